namespace Skyhop.Game;

/// <summary>As <see cref="MoveSine"/>, with its speed drawn up to −5 and its wave frequency drawn from 1 to <see cref="maxMagnitude"/>.</summary>
public sealed class MoveSine_RandomMag : Behaviour
{
    /// <summary>x: the fastest speed of the draw, units per second; after creation its velocity.</summary>
    public Vector2 velocity = new(-7, -5);
    /// <summary>Radians of the wave per second of game time.</summary>
    public float magnitude = 1f;
    /// <summary>Upper bound of the frequency draw, radians per second of game time.</summary>
    public float maxMagnitude = 1f;
    public Vector3 startPos;
    private Rigidbody? _body;

    protected override void OnAwake()
    {
        _body = Entity.Get<Rigidbody>();
        startPos = Entity.LocalPosition;
        velocity = new Vector2(Random.Range(velocity.X, -5f), 0);
        magnitude = Random.Range(1f, maxMagnitude);
    }

    protected override void OnStep() => MoveSineStep.Apply(Entity, _body, velocity, startPos, magnitude, Time.Time);
}
