namespace Skyhop.Game.Content;

/// <summary>Damage of a menu special effect to the menu enemies it touches: once per hit, or per second while touching.</summary>
public sealed class MenuEffectDamage : Behaviour
{
    public float hitDamage;
    public float damagePerSecond;
    /// <summary>The effect is gone after its first hit (a fireball).</summary>
    public bool spentOnHit;

    protected override void OnTriggerEnter(Collider other)
    {
        var health = other.Entity.Get<BulletEnemyCollision_Menu>();
        if (health == null || hitDamage <= 0f) return;
        health.currentHealth -= hitDamage;
        if (spentOnHit) Entity.Remove();
    }

    protected override void OnTriggerStay(Collider other)
    {
        var health = other.Entity.Get<BulletEnemyCollision_Menu>();
        if (health != null) health.currentHealth -= damagePerSecond * Time.FixedDeltaTime;
    }
}
