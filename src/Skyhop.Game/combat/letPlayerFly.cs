namespace Skyhop.Game;

/// <summary>A hovering bob on the parent's vertical axis, between −0.9 and +0.9.</summary>
public sealed class letPlayerFly : Behaviour
{
    private const float speed = 5f;
    private const float height = 0.9f;

    protected override void OnFrame()
    {
        var p = Entity.LocalPosition;
        // The whole vector is scaled, so the entity is meant to sit at local x = 0 and depth 0.
        Entity.LocalPosition = new Vector3(p.X, MathF.Sin(Time.Time * speed), p.Z) * height;
    }
}
