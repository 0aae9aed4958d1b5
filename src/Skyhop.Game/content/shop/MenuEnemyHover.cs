namespace Skyhop.Game.Content;

/// <summary>A menu enemy hovers at its place with a gentle bob; it flies there from where it appeared.</summary>
public sealed class MenuEnemyHover : Behaviour
{
    /// <summary>Units of the bob up and down; seconds per bob.</summary>
    public float bobHeight = 0.25f;
    public float bobPeriod = 2.4f;
    /// <summary>Seconds to close the gap to the hover point (smaller is snappier).</summary>
    public float follow = 0.35f;
    public float maxSpeed = 5f;
    public Vector2 place;
    public float phase;

    private Rigidbody? _body;

    protected override void OnAwake() => _body = Entity.Get<Rigidbody>();

    protected override void OnStep()
    {
        if (_body == null) return;
        var t = Time.Time * MathF.Tau / bobPeriod + phase;
        var target = place + new Vector2(MathF.Sin(t * 0.5f) * 0.1f, MathF.Sin(t) * bobHeight);
        var p = new Vector2(Entity.Position.X, Entity.Position.Y);
        var v = (target - p) / follow;
        if (v.Length() > maxSpeed) v = Vector2.Normalize(v) * maxSpeed;
        _body.Velocity = v;
    }
}
