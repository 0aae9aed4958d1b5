namespace Skyhop.Game;

/// <summary>Small shared pieces of the hit rules.</summary>
public static class CombatRules
{
    /// <summary>The running level's controller, or null outside a level.</summary>
    public static GameManager? Manager => Singleton.IsAbsent(GameManager.singleton) ? null : GameManager.singleton;

    /// <summary>Shows the hit effect, hides the projectile and switches off its circle collider.</summary>
    public static void Explode(Entity missile, Entity? explosion, Entity? visible)
    {
        explosion?.SetActive(true);
        visible?.SetActive(false);
        var circle = missile.Get<CircleCollider>();
        if (circle != null) circle.Enabled = false;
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
