namespace Skyhop.Game.Content;

/// <summary>Leaves a puff behind when its projectile's visible part is hidden (a rock shattering on the ground).</summary>
public sealed class BreakPuff : Behaviour
{
    public Entity? visible;
    public Template? effect;
    private bool _done;

    protected override void OnFrame()
    {
        if (_done || visible == null || visible.ActiveSelf) return;
        _done = true;
        if (effect != null) Spawn(effect, Entity.Position);
    }
}
