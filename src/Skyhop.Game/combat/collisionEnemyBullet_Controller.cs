/*
 * Decides what a missile does when its trigger meets something, going by the other entity's tag; a
 * tag without a case has no effect. Player, shield, ground and fatal shots end it through
 * CombatRules.SpendMissile, while a wall removes the entity directly. EnemyBulletHealth carries
 * over between touches, so damage from several shots adds up.
 */
namespace Skyhop.Game;

/// <summary>
/// An enemy missile. It hurts the character (not through the shield), explodes on the ground (a ground bomb
/// rolls along it instead), takes damage from shots, and removes ordinary enemies it flies through.
/// </summary>
public sealed class collisionEnemyBullet_Controller : Behaviour
{
    public float EnemyBulletDamage = 10f;
    public float EnemyBulletHealth = 10f;
    public Entity? explosion;
    public Entity? missle;
    public Entity? initexplosion;
    /// <summary>Camera shake amount on a hit, units.</summary>
    public float shakeAmount = 0.7f;
    public bool groundBomb;

    protected override void OnEnable() => initexplosion?.SetActive(true);

    protected override void OnTriggerEnter(Collider other)
    {
        var gm = CombatRules.Manager;
        var o = other.Entity;
        switch (o.Tag)
        {
            case Tags.Player:
                CombatRules.SpendMissile(this);
                // With no manager the pattern also matches, and the null-conditional call then
                // does nothing.
                if (gm is not { isShield: true }) gm?.setCurrentHealth(EnemyBulletDamage, true);
                cameraShake.Shake(shakeAmount);
                break;
            case Tags.Shield:
                CombatRules.SpendMissile(this);
                cameraShake.Shake(shakeAmount);
                break;
            // Must stay ahead of the general ground case, which would otherwise spend the bomb;
            // DeathGround still spends it.
            case Tags.Ground when groundBomb:
                var rb = Entity.Get<Rigidbody>();
                if (rb != null)
                {
                    rb.Velocity = new Vector2(-5, 0);
                    // Or-ing keeps constraints already set.
                    rb.Constraints |= BodyConstraints.FreezePositionY;
                }
                break;
            case Tags.Ground or Tags.DeathGround:
                CombatRules.SpendMissile(this);
                break;
            case Tags.Bullet or Tags.BulletUnstoppable:
                var shot = o.Get<CollisionPlayerBulletController>();
                if (shot == null) return;
                EnemyBulletHealth -= shot.damage;
                // Read before AbsorbShot is handed the shot.
                var unstoppable = o.CompareTag(Tags.BulletUnstoppable);
                CombatRules.AbsorbShot(shot);
                // With health 10 and damage 4, the third shot leaves -2 and spends the missile; an
                // unstoppable one does so at once.
                if (EnemyBulletHealth <= 0 || unstoppable) CombatRules.SpendMissile(this);
                break;
            case Tags.Enemy or Tags.EnemyTaggedOut:
                explosion?.SetActive(true);
                o.Remove();
                break;
            case Tags.Wall:
                Entity.Remove();
                break;
        }
    }
}
