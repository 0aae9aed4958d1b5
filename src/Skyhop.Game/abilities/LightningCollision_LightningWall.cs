/*
 * Trigger and contact entries both lead to Enter, which takes health from an enemy once per entry,
 * with no damage for staying inside, and hands everything else to LightningHits.EnemyBullet, where
 * only missiles lose health.
 */
namespace Skyhop.Game;

/// <summary>The damage of Lightning's shield wall: a heavy blow on every enemy it reaches, no endboss reduction.</summary>
public sealed class LightningCollision_LightningWall : Behaviour
{
    public int initDamage = 1000;
    public int startDamage;
    public int damage;
    public int endbossDivider = 1;
    public Template? explosion;
    public Template? smallExplosion;
    public Entity? tmpExplosion;

    protected override void OnStart() => startDamage = damage = initDamage;

    protected override void OnContactEnter(Contact contact) => Enter(contact.Other);
    protected override void OnTriggerEnter(Collider other) => Enter(other.Entity);

    private void Enter(Entity other)
    {
        if (AbilityFeedback.IsEnemyTag(other.Tag))
        {
            // Divides startDamage, not damage, so repeated boss hits do not compound; the result
            // also holds for later targets. At divider 1, 1000 / 1 stays 1000; zero would throw.
            if (AbilityFeedback.IsBossTag(other.Tag)) damage = startDamage / endbossDivider;
            LightningHits.Damage(other, damage);
            // A null result keeps the previous effect in tmpExplosion.
            tmpExplosion = AbilityFeedback.Effect(Scene, smallExplosion, other.Position) ?? tmpExplosion;
            cameraShake.Shake(0.2f);
            AbilityFeedback.Vibrate();
        }
        else
        {
            LightningHits.EnemyBullet(other, damage);
        }
    }
}
