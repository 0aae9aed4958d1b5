namespace Skyhop.Game;

/// <summary>
/// A lightning bolt of Lightning's special weapon. It burns what stays in it: its damage per second grows with
/// the special level and is cut for endbosses (and stays cut for the rest of the bolt's life).
/// </summary>
public sealed class LightningCollision : Behaviour
{
    public int initDamage = 150;
    public int startDamage;
    public int damage;
    public int endbossDivider = 6;
    public Template? explosion;
    public Template? smallExplosion;
    public Entity? tmpExplosion;

    protected override void OnStart() => startDamage = damage = initDamage * (1 + crossSceneData.CD_Lightning_specialLevel);

    protected override void OnContactEnter(Contact contact) => Enter(contact.Other);
    protected override void OnTriggerEnter(Collider other) => Enter(other.Entity);
    protected override void OnContactStay(Contact contact) => Stay(contact.Other);
    protected override void OnTriggerStay(Collider other) => Stay(other.Entity);

    private void Enter(Entity other)
    {
        if (AbilityFeedback.IsEnemyTag(other.Tag))
        {
            if (AbilityFeedback.IsBossTag(other.Tag)) damage = startDamage / endbossDivider;
            tmpExplosion = AbilityFeedback.Effect(Scene, explosion, other.Position) ?? tmpExplosion;
        }
        else
        {
            LightningHits.EnemyBullet(other, damage);
        }
    }

    private void Stay(Entity other)
    {
        if (!AbilityFeedback.IsEnemyTag(other.Tag)) return;
        if (AbilityFeedback.IsBossTag(other.Tag)) damage = startDamage / endbossDivider;
        LightningHits.Damage(other, Time.FixedDeltaTime * damage);
        tmpExplosion = AbilityFeedback.Effect(Scene, smallExplosion, other.Position) ?? tmpExplosion;
        cameraShake.Shake(0.2f);
        AbilityFeedback.Vibrate();
    }
}
