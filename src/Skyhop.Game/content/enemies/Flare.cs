namespace Skyhop.Game.Content;

/// <summary>Pulses while switched on: the warning bursts along the floor.</summary>
public sealed class Flare : Behaviour
{
    public float period = 0.45f;
    private SpriteRenderer? _renderer;
    private Vector3 _scale = Vector3.One;
    private float _age;
    private float _throb = 0.35f;

    protected override void OnAwake()
    {
        _renderer = Entity.Get<SpriteRenderer>();
        _scale = Entity.LocalScale;
    }

    protected override void OnEnable()
    {
        _age = 0;
        // The softer-flashes assist keeps the warning's brightness nearly steady.
        _throb = Assists.SoftFlashes(Prefs) ? 0.08f : 0.35f;
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        var t = _age / period % 1f;
        // The first burst swells in; after that it throbs.
        var grow = Math.Min(1f, _age / 0.15f);
        Entity.LocalScale = _scale * (0.4f + 0.6f * grow) * (0.85f + 0.25f * MathF.Sin(t * MathF.Tau));
        if (_renderer != null) _renderer.Alpha = 1f - _throb + _throb * MathF.Cos(t * MathF.Tau);
    }
}
