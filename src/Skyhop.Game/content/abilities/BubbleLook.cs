/*
 * Sets the sprite's alpha each frame from how far the entity's X scale has gone from initShield's
 * starting scale to its maximum.
 */
namespace Skyhop.Game.Content;

/// <summary>The bubble thins out as it swells into a shock wave.</summary>
public sealed class BubbleLook : Behaviour
{
    private initShield? _bubble;
    private SpriteRenderer? _renderer;

    protected override void OnAwake()
    {
        _bubble = Entity.Get<initShield>();
        _renderer = Entity.Get<SpriteRenderer>();
    }

    protected override void OnFrame()
    {
        if (_bubble == null || _renderer == null) return;
        if (!_bubble.expansionFlag)
        {
            _renderer.Alpha = 1f;
            return;
        }
        // The 0.01 floor keeps the division valid when the maximum is not above the starting
        // scale.
        var span = Math.Max(_bubble.maxExpansionVector.X - _bubble.initScale.X, 0.01f);
        var t = Math.Clamp((Entity.LocalScale.X - _bubble.initScale.X) / span, 0f, 1f);
        // Falls from 1 through 0.625 halfway to 0.25 at full size.
        _renderer.Alpha = 1f - 0.75f * t;
    }
}
