namespace Skyhop.Game.Content;

/// <summary>Swaps between a few pictures and jitters their brightness, like a crackling bolt.</summary>
public sealed class BoltFlicker : Behaviour
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    public float interval = 0.05f;
    public float minAlpha = 0.7f;
    private SpriteRenderer? _renderer;
    private float _left;
    private int _index;

    protected override void OnAwake() => _renderer = Entity.Get<SpriteRenderer>();

    protected override void OnFrame()
    {
        _left -= Time.DeltaTime;
        if (_left > 0 || _renderer == null) return;
        _left = interval;
        if (sprites.Length > 0) _renderer.Sprite = sprites[_index = (_index + 1) % sprites.Length];
        _renderer.Alpha = Random.Range(minAlpha, 1f);
    }
}
