namespace Skyhop.Game;

/// <summary>Takes the velocity it is given once and keeps it (companion shots).</summary>
public sealed class moveStraightController_y : Behaviour
{
    private Rigidbody? _body;

    protected override void OnAwake() => _body = Entity.Get<Rigidbody>();

    public void setVelocity(Vector2 vel)
    {
        _body ??= Entity.Get<Rigidbody>();
        if (_body != null) _body.Velocity = vel;
    }
}
