/*
 * Contacts and triggers both end in one tag switch, which decides whether the flame bursts, deals
 * damage or passes through. Damage is fixed once at start from the special level, and the hit
 * cases read it later. After a burst the entity stays briefly so that its explosion child can be
 * seen.
 */
namespace Skyhop.Game;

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

    /// <summary>
    /// Grows linearly with the level: level 2 gives 80 * (1 + 2) = 240 in both fields.
    /// </summary>
    protected override void OnStart() => startDamage = (int)(damage = initDamage * (1 + crossSceneData.CD_Flame_specialLevel));

    protected override void OnContactEnter(Contact contact) => Hit(contact.Other, contact.OtherCollider);

    protected override void OnTriggerEnter(Collider other) => Hit(other.Entity, other);

    /// <summary>
    /// A tag outside these cases has no effect, so the flame carries on.
    /// </summary>
    private void Hit(Entity other, Collider otherCollider)
    {
        switch (other.Tag)
        {
            case Tags.Wall or Tags.Player or Tags.PlayerInvincible or Tags.Bullet or Tags.Ground or Tags.DeathGround:
                Burst();
                Stop();
                Entity.Remove(0.5f);
                break;
            case Tags.Enemy or Tags.EnemyEndboss or Tags.EnemyEndbossPart:
                // Divides the untouched start value, so repeated boss hits don't shrink it
                // further; 240 / 4 = 60, in whole numbers.
                if (AbilityFeedback.IsBossTag(other.Tag)) damage = startDamage / endbossDivider;
                cameraShake.Shake(0.2f);
                Burst();
                LightningHits.Damage(other, Math.Max(damage, 0f));
                var circle = Entity.Get<CircleCollider>();
                // The entity lives on for half a second, and an enabled circle could hit again
                // meanwhile.
                if (circle != null) circle.Enabled = false;
                Stop();
                Entity.Remove(0.5f);
                break;
            case Tags.EnemyBullet:
                var missile = other.Get<collisionEnemyBullet_Controller>();
                if (missile == null) return;
                missile.EnemyBulletHealth -= damage;
                cameraShake.Shake(0.2f);
                Burst();
                if (missile.EnemyBulletHealth > 0) return;
                CombatRules.SpendMissile(missile);
                Entity.Remove(CombatRules.SpentEffectSeconds);
                break;
            case Tags.Flylimit:
                var own = Entity.Get<Collider>();
                // Ignores just this pair of colliders, so the flame can cross the limit and still
                // hit everything else.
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
