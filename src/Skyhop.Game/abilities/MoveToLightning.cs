namespace Skyhop.Game;

/// <summary>Flies towards the lightning bolt at a speed drawn when it first becomes active.</summary>
public sealed class MoveToLightning : Behaviour
{
    /// <summary>Bounds of the speed draw, units per second.</summary>
    public Vector2 setSpeed = new(2, 4);
    /// <summary>Units per second.</summary>
    public float speed;

    protected override void OnStart()
    {
        speed = Random.Range(setSpeed.X, setSpeed.Y);
        var target = FindWithTag(Tags.Lightning);
        var rb = Entity.Get<Rigidbody>();
        if (target == null || rb == null) return;
        var d = target.Position2 - Entity.Position2;
        rb.Velocity = d.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(d) * speed;
    }
}
