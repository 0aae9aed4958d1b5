namespace Skyhop.Game;

/// <summary>Flies at its vector, re-applied every step; spawners replace the vector.</summary>
public sealed class moveVectorController : Behaviour
{
    public Vector2 velocity = new(1, 1);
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

    public void setMoveVector(Vector2 vec) => velocity = vec;
}
