namespace Skyhop.Game.Content;

/// <summary>Turns this entity to point along its parent body's flight (projectile art points right).</summary>
public sealed class FaceFlight : Behaviour
{
    private Rigidbody? _body;

    protected override void OnStart() => _body = Parent?.Get<Rigidbody>();

    protected override void OnFrame()
    {
        var v = _body?.Velocity ?? Vector2.Zero;
        if (v.LengthSquared() < 1e-6f) return;
        Entity.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI);
    }
}
