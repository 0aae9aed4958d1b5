using System.Numerics;

namespace Skyhop.Engine;

/// <summary>A rectangle of the interface: a sprite stretched over it, or a plain colour when there is none.</summary>
public sealed class UiImage : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Size in design pixels at scale 1.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Point of the rectangle that sits on the entity's position (0..1 from the bottom left).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Corner rounding in pixels for plain-colour rectangles.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A press on this rectangle belongs to the interface (modal panels, input blockers).</summary>
    public bool BlocksInput { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
