using Microsoft.Xna.Framework;
using Screen = Skyhop.Engine.Screen;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Where the 1920 × 1080 design screen sits in a render target of any size: scaled to fit and centred,
/// with black bars on the remaining sides. Target pixels run from the top left, y down.
/// </summary>
internal readonly struct ViewMapping
{
    public ViewMapping(int targetWidth, int targetHeight, System.Numerics.Vector2 shake = default)
    {
        TargetWidth = Math.Max(1, targetWidth);
        TargetHeight = Math.Max(1, targetHeight);
        Scale = Math.Min(TargetWidth / (float)Screen.Width, TargetHeight / (float)Screen.Height);
        var w = (int)MathF.Round(Screen.Width * Scale);
        var h = (int)MathF.Round(Screen.Height * Scale);
        Letterbox = new Rectangle((TargetWidth - w) / 2, (TargetHeight - h) / 2, w, h);
        OffsetX = Letterbox.X + shake.X * Scale;
        OffsetY = Letterbox.Y - shake.Y * Scale;
    }

    public int TargetWidth { get; }
    public int TargetHeight { get; }

    /// <summary>Target pixels per design pixel.</summary>
    public float Scale { get; }

    /// <summary>The design screen's rectangle, without any shake.</summary>
    public Rectangle Letterbox { get; }

    public float OffsetX { get; }
    public float OffsetY { get; }

    /// <summary>Target point of the design screen's centre (shake included).</summary>
    public System.Numerics.Vector2 Centre => new(OffsetX + Screen.Width / 2f * Scale, OffsetY + Screen.Height / 2f * Scale);

    /// <summary>A window point (top left origin) as a design point (bottom left origin, y up), clamped to the design screen.</summary>
    public System.Numerics.Vector2 WindowToDesign(float x, float y)
    {
        var dx = (x - Letterbox.X) / Scale;
        var dy = Screen.Height - (y - Letterbox.Y) / Scale;
        return new System.Numerics.Vector2(Math.Clamp(dx, 0f, Screen.Width), Math.Clamp(dy, 0f, Screen.Height));
    }
}
