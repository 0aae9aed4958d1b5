using System.Numerics;

namespace Skyhop.Engine;

/// <summary>An image as it is placed in the world: pixels per world unit and the pivot (0..1 from the bottom left).</summary>
public sealed class Sprite
{
    public Sprite(ImageData image, float pixelsPerUnit = 100f, Vector2? pivot = null, string name = "sprite")
    {
        Image = image;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Name = name;
    }

    public string Name { get; }
    public ImageData Image { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Image.Width / PixelsPerUnit, Image.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
