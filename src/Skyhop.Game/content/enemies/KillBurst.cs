namespace Skyhop.Game.Content;

/// <summary>An enemy that was shot down leaves an explosion behind; one cleared any other way does not.</summary>
public sealed class KillBurst : Behaviour
{
    public Template? effect;
    private BulletEnemyCollision? _health;

    protected override void OnAwake() => _health = Entity.Get<BulletEnemyCollision>();

    protected override void OnRemove()
    {
        if (effect == null || _health is not { destroyFlag: true } || Scene is not { IsLoaded: true }) return;
        Spawn(effect, Entity.Position);
    }
}
