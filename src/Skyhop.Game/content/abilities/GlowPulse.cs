namespace Skyhop.Game.Content;

/// <summary>Breathes the scale around the scale it was made with.</summary>
public sealed class GlowPulse : Behaviour
{
    public float amount = 0.08f;
    public float speed = 6f;
    private Vector3 _rest;

    protected override void OnAwake() => _rest = Entity.LocalScale;

    protected override void OnFrame() => Entity.LocalScale = _rest * (1f + amount * MathF.Sin(Time.Time * speed));
}
