namespace Skyhop.Game;

internal static class LightningHits
{
    /// <summary>Health off an enemy, or off a menu preview's enemy.</summary>
    public static void Damage(Entity enemy, float amount)
    {
        var health = enemy.Get<BulletEnemyCollision>();
        if (health != null) health.currentHealth -= amount;
        var menu = enemy.Get<BulletEnemyCollision_Menu>();
        if (menu != null) menu.currentHealth -= amount;
    }

    /// <summary>An enemy missile loses health; at none left it bursts and is removed after its burst.</summary>
    public static void EnemyBullet(Entity other, float damage)
    {
        if (!other.CompareTag(Tags.EnemyBullet)) return;
        var missile = other.Get<collisionEnemyBullet_Controller>();
        if (missile == null) return;
        missile.EnemyBulletHealth -= damage;
        cameraShake.Shake(0.2f);
        if (missile.EnemyBulletHealth > 0) return;
        CombatRules.SpendMissile(missile);
    }
}
