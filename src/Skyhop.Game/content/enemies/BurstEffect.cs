namespace Skyhop.Game.Content;

/// <summary>
/// A burst that swells and fades each time it is switched on. A spawned effect removes itself
/// (<see cref="removeAfter"/>); one that is a child of a projectile is just switched off when done.
/// </summary>
public sealed class BurstEffect : Behaviour
{
    public float life = 0.5f;
    public float startScale = 0.6f;
    public float endScale = 1.4f;
    /// <summary>Seconds until the effect's entity is removed; 0 keeps it (it is switched off instead).</summary>
    public float removeAfter;

    /// <summary>How bright a burst starts with the softer-flashes assist on, against 1.</summary>
    public const float SoftAlpha = 0.45f;

    private SpriteRenderer? _renderer;
    private Vector3 _scale = Vector3.One;
    private float _age;
    private float _brightness = 1f;

    protected override void OnAwake()
    {
        _renderer = Entity.Get<SpriteRenderer>();
        _scale = Entity.LocalScale;
    }

    protected override void OnEnable()
    {
        _age = 0;
        _brightness = Assists.SoftFlashes(Prefs) ? SoftAlpha : 1f;
        Apply();
        if (removeAfter > 0) Entity.Remove(removeAfter);
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        if (_age >= life && removeAfter <= 0)
        {
            Entity.SetActive(false);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        var t = Math.Clamp(_age / life, 0f, 1f);
        Entity.LocalScale = _scale * (startScale + (endScale - startScale) * (1f - (1f - t) * (1f - t)));
        if (_renderer != null) _renderer.Alpha = (1f - t * t) * _brightness;
    }
}
