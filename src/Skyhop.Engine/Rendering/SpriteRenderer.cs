using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Draws a sprite at its entity's transform. In the world its size is the sprite's size in units (or
/// <see cref="Size"/>) times the entity's scale; under a canvas the same numbers are design pixels.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint and alpha; alpha 0 hides the sprite without disabling it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Higher orders are drawn on top; equal orders keep hierarchy order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Overrides the sprite's own size (world units, or pixels under a canvas).</summary>
    public Vector2? Size { get; set; }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>How often the image repeats across the sprite; used with <see cref="TextureOffset"/> for scrolling layers.</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;

    /// <summary>Offset of the image inside the sprite, in image widths and heights (wraps around).</summary>
    public Vector2 TextureOffset { get; set; }

    public Vector2 DrawSize => Size ?? Sprite?.Size ?? Vector2.One;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
