namespace Skyhop.Game;

/// <summary>Holds its body at <see cref="velocity"/>: set when created and again every physics step.</summary>
public abstract class SteadyVelocityMover : Behaviour
{
    /// <summary>Units per second.</summary>
    public Vector2 velocity;
    private Rigidbody? _body;

    protected SteadyVelocityMover(Vector2 velocity) => this.velocity = velocity;

    protected override void OnAwake()
    {
        _body = Entity.Get<Rigidbody>();
        if (_body != null) _body.Velocity = velocity;
    }

    protected override void OnStep()
    {
        if (_body != null) _body.Velocity = velocity;
    }
}
