namespace Skyhop.Game;

/// <summary>
/// Flame's special weapon: each time it is switched on it reads the special level and sets up one to three
/// flame spawners among its children, faster and stronger with the level.
/// </summary>
public sealed class FlameSpecWeapLVLHandler : Behaviour
{
    public int level;

    /// <summary>Per level 0–5: spawners switched on, seconds between attempts, speed (null keeps it).</summary>
    internal static readonly (int Spawners, float Interval, float? Speed)[] Table =
    {
        (1, 2f, null), (1, 1f, null), (2, 1f, null), (2, 0.5f, null), (3, 0.5f, 1.5f), (3, 0.5f, 2f),
    };

    protected override void OnEnable()
    {
        level = crossSceneData.CD_Flame_specialLevel;
        foreach (var child in Entity.Children) child.SetActive(false);
        if (level < 0 || level >= Table.Length)
        {
            Log.Line("Error, out of level range");
            return;
        }
        var (count, interval, speed) = Table[level];
        for (var i = 0; i < count && i < Entity.ChildCount; i++)
        {
            var child = Entity.GetChild(i);
            var spawner = child.Get<FlameSpecWeapController>();
            if (spawner != null)
            {
                spawner.setInterval(interval);
                if (speed is { } s) spawner.setSpeed(s);
            }
            child.SetActive(true);
        }
    }
}

/// <summary>One flame spawner: every interval, one chance in two to drop a flame steeply forward.</summary>
public sealed class FlameSpecWeapController : Behaviour
{
    public Template? flameGO;
    public Entity? flameInstanz;
    /// <summary>x: upper bound of the horizontal speed draw; y: lower bound of the vertical one.</summary>
    public Vector2 velRange = new(10, -15);
    public float interval = 1f;
    public float spawnTime;
    public float speed = 1f;

    public void setSpeed(float value) => speed = value;
    public void setInterval(float value) => interval = value;

    protected override void OnFrame()
    {
        spawnTime -= Time.DeltaTime;
        if (spawnTime >= 0) return;
        Attempt();
        spawnTime = interval;
    }

    private void Attempt()
    {
        if (Random.Value >= 0.5f || flameGO == null) return;
        flameInstanz = Spawn(flameGO, Entity.Position, Quaternion.Identity);
        var v = new Vector2(Random.Range(-1f, velRange.X) * speed, Random.Range(velRange.Y, -4f) * speed);
        var rb = flameInstanz.Get<Rigidbody>();
        if (rb != null) rb.Velocity = v;
        // The picture points along the fall; the body itself does not turn.
        var look = flameInstanz.FindChild("Missle");
        if (look != null) look.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI);
    }
}

/// <summary>A falling flame of Flame's special weapon; it bursts on what it meets and burns enemies and missiles.</summary>
public sealed class FlameSpecWeap : Behaviour
{
    public int initDamage = 80;
    public int startDamage;
    public float damage = 1f;
    public Entity? explosion;
    public Entity? missle;
    public int endbossDivider = 4;
    public AudioClip? burstSound;

    protected override void OnStart() => startDamage = (int)(damage = initDamage * (1 + crossSceneData.CD_Flame_specialLevel));

    protected override void OnContactEnter(Contact contact) => Hit(contact.Other, contact.OtherCollider);

    protected override void OnTriggerEnter(Collider other) => Hit(other.Entity, other);

    private void Hit(Entity other, Collider otherCollider)
    {
        switch (other.Tag)
        {
            case "Wall" or "Player" or "Player_invincible" or "Bullet" or "Ground" or "DeathGround":
                Burst();
                Stop();
                Entity.Remove(0.5f);
                break;
            case "Enemy" or "EnemyEndboss" or "EnemyEndboss_part":
                if (AbilityFeedback.IsBossTag(other.Tag)) damage = startDamage / endbossDivider;
                cameraShake.Shake(0.2f);
                Burst();
                LightningHits.Damage(other, Math.Max(damage, 0f));
                var circle = Entity.Get<CircleCollider>();
                if (circle != null) circle.Enabled = false;
                Stop();
                Entity.Remove(0.5f);
                break;
            case "EnemyBullet":
                var missile = other.Get<collisionEnemyBullet_Controller>();
                if (missile == null) return;
                missile.EnemyBulletHealth -= damage;
                cameraShake.Shake(0.2f);
                Burst();
                if (missile.EnemyBulletHealth > 0) return;
                CombatRules.Explode(other, missile.explosion, missile.missle);
                Entity.Remove(0.5f);
                break;
            case "Flylimit":
                var own = Entity.Get<Collider>();
                if (own != null) Scene?.Physics.IgnoreCollision(own, otherCollider);
                break;
        }
    }

    private void Burst()
    {
        explosion?.SetActive(true);
        missle?.SetActive(false);
        Audio.Play(burstSound, 0.18f);
    }

    // The burst plays where the flame struck instead of sliding on with it.
    private void Stop()
    {
        var rb = Entity.Get<Rigidbody>();
        if (rb != null) rb.Velocity = Vector2.Zero;
    }
}
