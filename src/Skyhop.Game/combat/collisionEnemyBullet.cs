namespace Skyhop.Game;

/// <summary>A simple enemy shot: it hurts the character on contact, shield or not, and is gone.</summary>
public sealed class collisionEnemyBullet : Behaviour
{
    public float EnemyBulletDamage = 10f;

    protected override void OnContactEnter(Contact contact)
    {
        if (!contact.Other.CompareTag(Tags.Player)) return;
        CombatRules.Manager?.setCurrentHealth(EnemyBulletDamage, true);
        cameraShake.Shake(0.7f);
        Entity.Remove();
    }
}
