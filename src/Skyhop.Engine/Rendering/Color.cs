namespace Skyhop.Engine;

/// <summary>An RGBA colour with float channels, normally 0..1. Values outside are kept and clamped only when drawn.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        // Read in place: content builds its colours from these while spawning.
        var h = hex.AsSpan().TrimStart('#');
        return FromBytes(HexByte(h, 0), HexByte(h, 2), HexByte(h, 4), h.Length >= 8 ? HexByte(h, 6) : (byte)255);
    }

    private static byte HexByte(ReadOnlySpan<char> hex, int at) =>
        byte.Parse(hex.Slice(at, 2), System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator *(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A);

    public Color Clamped() => new(C(R), C(G), C(B), C(A));

    /// <summary>Packed as R in the lowest byte, then G, B, A (the order textures take).</summary>
    public uint Packed
    {
        get
        {
            var c = Clamped();
            return (uint)(c.R * 255f + 0.5f) | ((uint)(c.G * 255f + 0.5f) << 8) | ((uint)(c.B * 255f + 0.5f) << 16) | ((uint)(c.A * 255f + 0.5f) << 24);
        }
    }

    private static float C(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
