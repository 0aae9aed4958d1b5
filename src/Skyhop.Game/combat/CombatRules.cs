namespace Skyhop.Game;

/// <summary>Small shared pieces of the hit rules.</summary>
public static class CombatRules
{
    /// <summary>The running level's controller, or null outside a level.</summary>
    public static GameManager? Manager => Singleton.IsAbsent(GameManager.singleton) ? null : GameManager.singleton;

    /// <summary>How long a spent projectile stays for its hit effect before it is removed, seconds.</summary>
    public const float SpentEffectSeconds = 0.5f;

    /// <summary>Shows the hit effect, hides the projectile and switches off its circle collider.</summary>
    private static void Explode(Entity missile, Entity? explosion, Entity? visible)
    {
        explosion?.SetActive(true);
        visible?.SetActive(false);
        var circle = missile.Get<CircleCollider>();
        if (circle != null) circle.Enabled = false;
    }

    /// <summary>An enemy missile that is spent: its burst shows, it hits nothing more, and it is gone once the burst has played.</summary>
    public static void SpendMissile(collisionEnemyBullet_Controller missile)
    {
        Explode(missile.Entity, missile.explosion, missile.missle);
        missile.Entity.Remove(SpentEffectSeconds);
    }

    /// <summary>A shot that hit a missile or obstacle: its hit effect shows; a non-piercing one is spent.</summary>
    public static void AbsorbShot(CollisionPlayerBulletController shot)
    {
        shot.explosion?.SetActive(true);
        if (shot.Entity.CompareTag(Tags.BulletUnstoppable)) return;
        shot.Satellite?.SetActive(false);
        CollisionPlayerBulletController.Consume(shot.Entity, shot.missle);
    }
}
