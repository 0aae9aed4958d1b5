namespace Skyhop.Game;

/// <summary>A falling world obstacle: it hurts the character (not through the shield), breaks on the ground,
/// swallows shots without harm and clears enemies and missiles in its way.</summary>
public sealed class collisionWorldObstacle_Controller : Behaviour
{
    public float EnemyBulletDamage = 10f;
    /// <summary>Effect spawned where it clears an enemy.</summary>
    public Template? explosion;
    public Entity? missle;
    /// <summary>Camera shake amount on a hit, units.</summary>
    public float shakeAmount = 0.7f;

    protected override void OnTriggerEnter(Collider other)
    {
        var gm = CombatRules.Manager;
        var o = other.Entity;
        switch (o.Tag)
        {
            case Tags.Player:
                Break();
                if (gm is not { isShield: true }) gm?.setCurrentHealth(EnemyBulletDamage, true);
                cameraShake.Shake(shakeAmount);
                Entity.Remove(0.5f);
                break;
            case Tags.Shield:
                Break();
                cameraShake.Shake(shakeAmount);
                Entity.Remove(0.5f);
                break;
            case Tags.Ground or Tags.DeathGround:
                Break();
                Entity.Remove(0.5f);
                break;
            case Tags.Bullet or Tags.BulletUnstoppable:
                var shot = o.Get<CollisionPlayerBulletController>();
                if (shot != null) CombatRules.AbsorbShot(shot);
                break;
            case Tags.Enemy or Tags.EnemyBullet or Tags.EnemyTaggedOut:
                if (explosion != null)
                {
                    var effect = Spawn(explosion, o.Position);
                    effect.SetActive(true);
                }
                o.Remove();
                break;
            case Tags.Wall:
                Entity.Remove();
                break;
        }
    }

    private void Break()
    {
        missle?.SetActive(false);
        var circle = Entity.Get<CircleCollider>();
        if (circle != null) circle.Enabled = false;
    }
}
