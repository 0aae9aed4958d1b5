namespace Skyhop.Game;

/// <summary>Switches its children on as soon as the shot above it flies forward or back.</summary>
public sealed class Flame_setSatallitesActive : Behaviour
{
    protected override void OnFrame()
    {
        var rb = Parent?.Get<Rigidbody>();
        if (rb == null || rb.Velocity.X == 0) return;
        foreach (var child in Entity.Children) child.SetActive(true);
    }
}
