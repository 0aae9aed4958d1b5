namespace Skyhop.Game;

/// <summary>A coin drifting at a constant velocity, normally toward the character.</summary>
public sealed class coinScript : Behaviour
{
    /// <summary>Units per second.</summary>
    public Vector2 velocity;
    /// <summary>Units per second, taken when created.</summary>
    public Vector2 initVelocity = new(-3, 0);
    private Rigidbody? _body;

    protected override void OnStart()
    {
        _body = Entity.Get<Rigidbody>();
        velocity = initVelocity;
    }

    protected override void OnFrame()
    {
        if (_body != null) _body.Velocity = velocity;
    }
}
