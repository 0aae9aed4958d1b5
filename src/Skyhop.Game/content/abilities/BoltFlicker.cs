namespace Skyhop.Game.Content;

/// <summary>
/// Swaps between a few pictures and jitters their brightness, like a crackling bolt; with the softer-flashes assist
/// it swaps slowly and keeps its brightness steady.
/// </summary>
public sealed class BoltFlicker : Behaviour
{
    /// <summary>Seconds between two pictures at least, with the softer-flashes assist.</summary>
    public const float SoftInterval = 0.2f;
    /// <summary>Steady brightness with the softer-flashes assist.</summary>
    public const float SoftAlpha = 0.85f;

    public Sprite[] sprites = Array.Empty<Sprite>();
    public float interval = 0.05f;
    public float minAlpha = 0.7f;
    private SpriteRenderer? _renderer;
    private float _left;
    private int _index;
    private bool _soft;

    protected override void OnAwake() => _renderer = Entity.Get<SpriteRenderer>();

    protected override void OnEnable() => _soft = Assists.SoftFlashes(Prefs);

    protected override void OnFrame()
    {
        _left -= Time.DeltaTime;
        if (_left > 0 || _renderer == null) return;
        _left = _soft ? Math.Max(interval, SoftInterval) : interval;
        if (sprites.Length > 0) _renderer.Sprite = sprites[_index = (_index + 1) % sprites.Length];
        var alpha = Random.Range(minAlpha, 1f);
        _renderer.Alpha = _soft ? SoftAlpha : alpha;
    }
}
