namespace Skyhop.Game;

/// <summary>Circles its entity around a centre (its parent unless set) in the centre's local plane.</summary>
public sealed class RotateAround : Behaviour
{
    /// <summary>Radians per second; counter-clockwise when positive.</summary>
    public float angularSpeed = 1.5f;
    /// <summary>Units, in the centre's plane.</summary>
    public float radius = 2f;
    /// <summary>Where on the circle it starts (radians).</summary>
    public float angleOffset;
    /// <summary>The orbit is squeezed vertically by this factor, so it reads as a ring seen at a slant.</summary>
    public float flatten = 1f;
    /// <summary>Circled instead of the parent, if set.</summary>
    public Entity? centre;

    internal float angle;

    protected override void OnFrame()
    {
        angle += Time.DeltaTime * angularSpeed;
        if (angle >= MathF.Tau || angle <= -MathF.Tau) angle %= MathF.Tau;
        var (s, c) = MathF.SinCos(angle + angleOffset);
        var offset = new Vector3(c * radius, s * radius * flatten, 0);
        Entity.DrawnWith = centre;
        if (centre != null) Entity.Position = centre.Position + offset;
        else Entity.LocalPosition = new Vector3(offset.X, offset.Y, Entity.LocalPosition.Z);
    }
}
