namespace Skyhop.Game;

/// <summary>A pick-up drifting towards the character with a gentle bob; it leaves at the walls or after a while.</summary>
public sealed class PickupFloat : Behaviour
{
    /// <summary>Drift, units per second.</summary>
    public Vector2 velocity = new(-2.6f, 0);
    /// <summary>Vertical speed of the bob at its fastest, units per second.</summary>
    public float bob = 0.6f;
    /// <summary>Radians of the bob per second of game time.</summary>
    public float bobSpeed = 3f;
    /// <summary>Seconds of game time before it leaves on its own.</summary>
    public float lifeTime = 14f;
    public Entity? picture;

    private Rigidbody? _body;
    private float _age;

    protected override void OnAwake() => _body = Entity.Get<Rigidbody>();

    protected override void OnStep()
    {
        _age += Time.DeltaTime;
        if (_body != null) _body.Velocity = velocity + new Vector2(0, bob * MathF.Cos(_age * bobSpeed));
        if (_age >= lifeTime) Entity.Remove();
    }

    protected override void OnFrame()
    {
        if (picture != null) picture.LocalEulerAngles = new Vector3(0, 0, 8f * MathF.Sin(_age * 2.2f));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.CompareTag(Tags.Wall)) Entity.Remove();
    }
}
