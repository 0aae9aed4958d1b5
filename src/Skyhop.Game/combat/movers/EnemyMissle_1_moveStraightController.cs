namespace Skyhop.Game;

/// <summary>Flies at a constant velocity.</summary>
public sealed class EnemyMissle_1_moveStraightController : Behaviour
{
    public Vector2 velocity = new(-5, 0);
    private Rigidbody? _body;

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
