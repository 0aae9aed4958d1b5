namespace Skyhop.Game;

/// <summary>As <see cref="MoveSine"/>, with its speed drawn up to −5 and its wave frequency drawn from 1 to <see cref="maxMagnitude"/>.</summary>
public sealed class MoveSine_RandomMag : Behaviour
{
    public Vector2 velocity = new(-7, -5);
    public float magnitude = 1f;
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
