namespace Skyhop.Game.Content;

/// <summary>Slides the picture inside its renderer sideways (a flowing surface).</summary>
public sealed class TextureFlow : Behaviour
{
    public float speed = 0.05f;
    private SpriteRenderer? _renderer;

    protected override void OnAwake() => _renderer = Entity.Get<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (_renderer == null) return;
        var o = _renderer.TextureOffset;
        _renderer.TextureOffset = new Vector2((o.X + speed * Time.DeltaTime) % 1f, o.Y);
    }
}
