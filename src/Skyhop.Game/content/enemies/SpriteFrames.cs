namespace Skyhop.Game.Content;

/// <summary>Cycles the sprite of its renderer through a few frames on the game clock (wing beats, wiggles, spins).</summary>
public sealed class SpriteFrames : Behaviour
{
    public Sprite[] frames = Array.Empty<Sprite>();
    public float framesPerSecond = 8f;

    private SpriteRenderer? _renderer;
    private float _phase;
    private int _shown = -1;

    protected override void OnAwake()
    {
        _renderer = Entity.Get<SpriteRenderer>();
        // Copies spawned together should not beat in step.
        _phase = Random.Range(0f, 1f);
    }

    protected override void OnFrame()
    {
        if (_renderer == null || frames.Length == 0) return;
        var frame = (int)MathF.Floor(Time.Time * framesPerSecond + _phase * frames.Length) % frames.Length;
        if (frame == _shown) return;
        _shown = frame;
        _renderer.Sprite = frames[frame];
    }
}
