/*
 * Places the entity at the target's position plus the offset, on enable and again each late frame.
 */
namespace Skyhop.Game.Content;

/// <summary>Stays on a target's position with an offset.</summary>
public sealed class StayOnTarget : Behaviour
{
    public Entity? target;
    public Vector3 offset;

    protected override void OnEnable() => Follow();
    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        // Also runs for a null target, which clears the link while the position stays put.
        Entity.DrawnWith = target;
        if (target != null) Entity.Position = target.Position + offset;
    }
}
