namespace Skyhop.Game;

/// <summary>
/// Sets off once toward the first entity with <see cref="TargetTag"/> at a speed drawn from <see cref="setSpeed"/>,
/// then flies straight on.
/// </summary>
public abstract class SetOffTowardTag : Behaviour
{
    /// <summary>Bounds of the speed draw, units per second.</summary>
    public Vector2 setSpeed = new(3, 5);
    /// <summary>Units per second.</summary>
    public float speed;

    protected abstract string TargetTag { get; }

    protected override void OnAwake()
    {
        speed = Random.Range(setSpeed.X, setSpeed.Y);
        var target = FindWithTag(TargetTag);
        var body = Entity.Get<Rigidbody>();
        if (target != null && body != null) body.Velocity = Movers.Toward(Entity.Position, target.Position) * speed;
    }
}
