/*
 * Points the picture along the body's velocity each frame, without turning the body itself.
 */
namespace Skyhop.Game.Content;

/// <summary>Turns a picture child along its body's flight.</summary>
public sealed class TurnWithFlight : Behaviour
{
    public Entity? picture;
    private Rigidbody? _body;

    protected override void OnAwake() => _body = Entity.Get<Rigidbody>();

    protected override void OnFrame()
    {
        var v = _body?.Velocity ?? Vector2.Zero;
        // Below this speed the last angle stays, as Atan2 would give 0 for a zero vector; velocity
        // (0, 2) gives 90 degrees.
        if (picture != null && v.LengthSquared() > 1e-6f) picture.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI);
    }
}
