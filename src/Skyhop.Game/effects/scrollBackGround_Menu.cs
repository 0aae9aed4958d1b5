namespace Skyhop.Game;

/// <summary>Scrolls a menu background's image sideways; the speed eases towards <see cref="setSpeed"/>.</summary>
public sealed class scrollBackGround_Menu : Behaviour
{
    /// <summary>Image widths per second to settle at.</summary>
    public float setSpeed = 0.2f;

    /// <summary>Image widths per second of game time.</summary>
    public float speed;

    private SpriteRenderer? _renderer;

    protected override void OnAwake() => _renderer = Entity.Get<SpriteRenderer>();

    protected override void OnFrame()
    {
        speed += (setSpeed - speed) * 0.001f;
        if (_renderer == null) return;
        var offset = _renderer.TextureOffset;
        // The image wraps, so only the fraction matters; keeping it small keeps it precise.
        _renderer.TextureOffset = new Vector2((offset.X + speed * Time.DeltaTime) % 1f, offset.Y);
    }
}
