namespace Skyhop.Game.Content;

/// <summary>Turns its entity along the velocity of the body above it; <see cref="artAngle"/> is where the art points (0: right).</summary>
public sealed class AlignToFlight : Behaviour
{
    public float artAngle;
    private Rigidbody? _body;

    protected override void OnAwake()
    {
        for (var e = Entity; e != null && _body == null; e = e.Parent) _body = e.Get<Rigidbody>();
    }

    protected override void OnFrame()
    {
        if (_body == null) return;
        var v = _body.Velocity;
        if (v.LengthSquared() < 0.01f) return;
        Entity.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(v.Y, v.X) - artAngle * MathF.PI / 180f);
    }
}
