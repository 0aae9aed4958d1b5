using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// The hovering ghost master. It bobs up and down; an attack roll spins its ghosts up, and 1.5 s later they burst
/// into missiles; the same roll usually casts its areas as well. A new ghost attack can start only once the last
/// one has ended, 2.5 s after it began.
/// </summary>
public sealed class Endboss_6_controller : EndbossBehaviour, IEndbossController
{
    /// <summary>The ghosts orbiting the boss.</summary>
    public Entity[] Ghosts = Array.Empty<Entity>();
    public Entity? skillSpawnerExplosion;
    public Entity[] skillSpawner = Array.Empty<Entity>();
    /// <summary>Angular frequency of the hover.</summary>
    public float magnitude = 1f;
    /// <summary>Played when the ghosts spin up, and when they burst.</summary>
    public AudioClip? spinSound, burstSound;
    public float soundVolume = 0.3f;

    internal float initAngularSpeed;
    internal bool spawnFlag;
    internal Vector3 startPos;

    /// <summary>The ghosts' orbit speed while the boss spins, radians per second of game time.</summary>
    private const float SpinSpeed = 5f;

    public Endboss_6_controller() : base(behaviourInterval: 1f, shotDelay: 0.1f) { }

    protected override void OnEnable() => spawnFlag = true;

    protected override void OnDisable() => EndbossSkills.Stop(skillSpawner);

    protected override void OnStart()
    {
        base.OnStart();
        spawnFlag = true;
        initAngularSpeed = Ghosts.Length > 1 ? Ghosts[1].Get<RotateAround>()?.angularSpeed ?? 0f : 0f;
        startPos = Entity.LocalPosition;
    }

    protected override void Tick(float dt)
    {
        if (!InPlay)
        {
            if (!HasHealth) return;
            velocity = X <= OutsideScreenPositionX ? new Vector2(WalkSpeed, 0) : Vector2.Zero;
            WriteVelocity();
            return;
        }
        var p = Entity.LocalPosition;
        Entity.LocalPosition = new Vector3(p.X, startPos.Y + MathF.Sin(Time.Time * magnitude), p.Z);
        if (X > PlayPositionX) velocity = new Vector2(-WalkSpeed, 0);
        else Fight(dt);
        WriteVelocity();
    }

    protected internal override void Roll(float r)
    {
        var hit = r < 0.65f;
        if (hit)
        {
            // While the last ghost attack runs, a hit changes nothing at all.
            if (!spawnFlag) return;
            StartRoutine(GhostAttack());
        }
        RollAttack(hit);
    }

    /// <summary>Its missiles come from the ghost attack, so a shot that falls due fires nothing.</summary>
    protected override void HandleShot(float dt) => ShotDue(dt);

    protected override void HandleAttack(float dt)
    {
        velocity = Vector2.Zero;
        if (!attackFlag) return;
        var previousCastUp = skillSpawner.Length > 0 && ActiveInScene(skillSpawner[0]);
        if (!previousCastUp && Random.Range(0f, 100f) < 80f) StartRoutine(EndbossSkills.Cast(skillSpawnerExplosion, skillSpawner));
        attackFlag = false;
    }

    private IEnumerator GhostAttack()
    {
        spawnFlag = false;
        SetGhostSpeed(SpinSpeed);
        Audio.Play(spinSound, soundVolume);
        yield return Wait.ForSeconds(1.5f);
        enemyBulletSpawner?.SetActive(true);
        Audio.Play(burstSound, soundVolume);
        cameraShake.Shake(0.5f);
        yield return Wait.ForSeconds(1f);
        SetGhostSpeed(initAngularSpeed);
        enemyBulletSpawner?.SetActive(false);
        spawnFlag = true;
    }

    private void SetGhostSpeed(float speed)
    {
        foreach (var ghost in Ghosts)
        {
            if (ghost is not { IsRemoved: false }) continue;
            var orbit = ghost.Get<RotateAround>();
            if (orbit != null) orbit.angularSpeed = speed;
        }
    }
}
