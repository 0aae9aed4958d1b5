namespace Skyhop.Game;

/// <summary>A gentle breathing of the scale, in real time, so it keeps going in slow motion.</summary>
public sealed class UiPulse : Behaviour
{
    /// <summary>Share of the rest scale it swells by.</summary>
    public float amount = 0.08f;
    /// <summary>Radians per second of real time.</summary>
    public float speed = 4f;
    private Vector3 _rest;
    private float _t;

    protected override void OnAwake() => _rest = Entity.LocalScale;

    protected override void OnEnable() => _t = 0;

    protected override void OnFrame()
    {
        _t += Time.UnscaledDeltaTime;
        Entity.LocalScale = _rest * (1f + amount * MathF.Sin(_t * speed));
    }
}
