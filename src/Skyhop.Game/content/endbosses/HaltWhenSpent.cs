namespace Skyhop.Game.Content;

/// <summary>Stops a missile where it burst, so its explosion does not sail on while it fades.</summary>
public sealed class HaltWhenSpent : Behaviour
{
    public Entity? explosion;
    private Rigidbody? _body;
    private bool _halted;

    protected override void OnStart() => _body = Entity.Get<Rigidbody>();

    protected override void OnStep()
    {
        if (_halted || explosion is not { ActiveSelf: true }) return;
        _halted = true;
        var straight = Entity.Get<moveStraightController>();
        if (straight != null) straight.Enabled = false;
        var vector = Entity.Get<moveVectorController>();
        if (vector != null) vector.Enabled = false;
        if (_body != null) _body.Velocity = Vector2.Zero;
    }
}
