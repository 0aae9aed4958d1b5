namespace Skyhop.Game.Content;

/// <summary>
/// Scrolls a background layer's image for depth. With a ground layer to follow it moves at a share of the
/// ground's speed and stops when the ground stops; without one it drifts at its own speed.
/// </summary>
public sealed class ScrollingLayer : Behaviour
{
    /// <summary>Image widths per second when there is nothing to follow.</summary>
    public float speed = 0.02f;

    /// <summary>The ground layer whose speed this layer takes a share of.</summary>
    public scrollBackground? follow;

    /// <summary>Share of the followed layer's speed (far layers move slower).</summary>
    public float parallax = 0.3f;

    private SpriteRenderer? _renderer;

    protected override void OnAwake() => _renderer = Entity.Get<SpriteRenderer>();

    protected override void OnStep()
    {
        if (_renderer == null) return;
        float v;
        if (follow != null)
        {
            if (!follow.IsActiveAndEnabled) return;
            v = follow.scrollSpeed * parallax;
        }
        else v = speed;
        var o = _renderer.TextureOffset;
        _renderer.TextureOffset = new Vector2((o.X + v * Time.DeltaTime) % 1f, o.Y);
    }
}
