/*
 * Drives scale and alpha from one age counter that restarts on enable, so switching the entity off
 * and on replays the effect.
 */
namespace Skyhop.Game.Content;

/// <summary>Fades out (and grows a little) over its life each time it is switched on.</summary>
public sealed class EffectFade : Behaviour
{
    public float life = 0.6f;
    public float grow = 0.6f;
    private SpriteRenderer? _renderer;
    private Vector3 _rest;
    private float _age;

    protected override void OnAwake()
    {
        _renderer = Entity.Get<SpriteRenderer>();
        // Read once, so growth does not build up over replays.
        _rest = Entity.LocalScale;
    }

    protected override void OnEnable()
    {
        _age = 0;
        Entity.LocalScale = _rest;
        if (_renderer != null) _renderer.Alpha = 1f;
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        var t = Math.Clamp(_age / life, 0f, 1f);
        Entity.LocalScale = _rest * (1f + grow * t);
        // Squaring holds the picture bright early on: at half its life alpha is still 0.75.
        if (_renderer != null) _renderer.Alpha = 1f - t * t;
    }
}
