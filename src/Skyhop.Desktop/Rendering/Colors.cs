using XnaColor = Microsoft.Xna.Framework.Color;
using Color = Skyhop.Engine.Color;

namespace Skyhop.Desktop.Rendering;

internal static class Colors
{
    /// <summary>An engine colour clamped and premultiplied, as the blend state expects.</summary>
    public static XnaColor Premultiplied(Color c)
    {
        var a = Clamp(c.A);
        return new XnaColor(Clamp(c.R) * a, Clamp(c.G) * a, Clamp(c.B) * a, a);
    }

    public static XnaColor Opaque(Color c) => new(Clamp(c.R), Clamp(c.G), Clamp(c.B), 1f);

    private static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
