namespace Skyhop.Game;

/// <summary>Sets off once toward an enemy at a speed drawn from <see cref="setSpeed"/>, then flies straight on.</summary>
public sealed class MoveToEnemy : Behaviour
{
    public Vector2 setSpeed = new(3, 5);
    public float speed;

    protected override void OnAwake()
    {
        speed = Random.Range(setSpeed.X, setSpeed.Y);
        var target = FindWithTag("Enemy");
        var body = Entity.Get<Rigidbody>();
        if (target != null && body != null) body.Velocity = Movers.Toward(Entity.Position, target.Position) * speed;
    }
}
