namespace Skyhop.Game.Content;

/// <summary>Steps its renderer through a few sprites on the game clock (flames, ghosts).</summary>
public sealed class SpriteCycle : Behaviour
{
    public Sprite[] frames = Array.Empty<Sprite>();
    public float framesPerSecond = 6f;
    private SpriteRenderer? _renderer;

    protected override void OnStart() => _renderer = Entity.Get<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (_renderer == null || frames.Length == 0) return;
        _renderer.Sprite = frames[(int)MathF.Floor(Time.Time * framesPerSecond) % frames.Length];
    }
}
