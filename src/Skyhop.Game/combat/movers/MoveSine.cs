namespace Skyhop.Game;

/// <summary>Flies left at a drawn speed while bobbing on a sine wave of height 1 (<see cref="magnitude"/> is its angular frequency).</summary>
public sealed class MoveSine : Behaviour
{
    /// <summary>Bounds of the speed draw, units per second; after creation its velocity.</summary>
    public Vector2 velocity = new(-7, -5);
    /// <summary>Radians of the wave per second of game time.</summary>
    public float magnitude = 1f;
    public Vector3 startPos;
    private Rigidbody? _body;

    protected override void OnAwake()
    {
        _body = Entity.Get<Rigidbody>();
        startPos = Entity.LocalPosition;
        velocity = new Vector2(Random.Range(velocity.X, velocity.Y), 0);
    }

    protected override void OnStep() => MoveSineStep.Apply(Entity, _body, velocity, startPos, magnitude, Time.Time);
}

/// <summary>The step both sine movers share.</summary>
internal static class MoveSineStep
{
    public static void Apply(Entity entity, Rigidbody? body, Vector2 velocity, Vector3 startPos, float magnitude, float time)
    {
        if (body != null) body.Velocity = velocity;
        var p = entity.LocalPosition;
        entity.LocalPosition = new Vector3(p.X, startPos.Y + MathF.Sin(time * magnitude), p.Z);
    }
}
