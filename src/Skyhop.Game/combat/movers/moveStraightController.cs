namespace Skyhop.Game;

/// <summary>Flies straight along x at a speed drawn once from <see cref="velocity"/> (a range: min in x, max in y).</summary>
public sealed class moveStraightController : Behaviour
{
    /// <summary>Units per second: the bounds of the draw, then the velocity.</summary>
    public Vector2 velocity = new(0, -4);
    private Rigidbody? _body;

    protected override void OnAwake()
    {
        _body = Entity.Get<Rigidbody>();
        velocity = new Vector2(Random.Range(velocity.X, velocity.Y), 0);
        if (_body != null) _body.Velocity = velocity;
    }

    protected override void OnStep()
    {
        if (_body != null) _body.Velocity = velocity;
    }

    public void setVelocity(float vel)
    {
        velocity = new Vector2(vel, 0);
        if (_body != null) _body.Velocity = velocity;
    }
}
