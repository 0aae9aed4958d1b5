namespace Skyhop.Game;

/// <summary>
/// Turns a flying shot toward its target a little every physics step, keeping its speed; it lets go once the target
/// is gone or behind the shot.
/// </summary>
public sealed class BendTowardTarget : Behaviour
{
    /// <summary>Degrees per second of game time the shot may turn.</summary>
    public const float TurnDegreesPerSecond = 240f;

    public Entity? target;

    protected override void OnStep()
    {
        var body = Entity.Get<Rigidbody>();
        if (body == null || target == null || target.IsRemoved || !target.ActiveInHierarchy)
        {
            Enabled = false;
            return;
        }
        var velocity = body.Velocity;
        var speed = velocity.Length();
        var toTarget = target.Position2 - Entity.Position2;
        if (speed < 1e-4f || toTarget.LengthSquared() < 1e-6f) return;
        var heading = MathF.Atan2(velocity.Y, velocity.X);
        var wanted = MathF.Atan2(toTarget.Y, toTarget.X);
        var off = MathF.IEEERemainder(wanted - heading, MathF.Tau);
        if (MathF.Abs(off) > MathF.PI / 2f)
        {
            Enabled = false;
            return;
        }
        var most = TurnDegreesPerSecond * MathF.PI / 180f * Time.DeltaTime;
        heading += Math.Clamp(off, -most, most);
        body.Velocity = new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * speed;
        Entity.LocalEulerAngles = new Vector3(0, 0, heading * 180f / MathF.PI);
    }
}
