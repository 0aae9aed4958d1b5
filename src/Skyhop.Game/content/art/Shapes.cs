namespace Skyhop.Game.Content;

/// <summary>Plain shapes shared by all content: made once, tinted by the renderer's colour.</summary>
public static class Shapes
{
    private static Sprite? _square, _circle, _roundedBar, _leftBar, _softCircle;

    /// <summary>A white 1 × 1 unit square (100 px), centred.</summary>
    public static Sprite Square => _square ??= new Sprite(Painter.Paint(16, 16, p => p.Clear(Color.White)), 16f, null, "square");

    /// <summary>A white disc of diameter 1 unit.</summary>
    public static Sprite Circle => _circle ??= new Sprite(Painter.Paint(128, 128, p => p.FillCircle(64, 64, 63, Color.White)), 128f, null, "circle");

    /// <summary>A soft round glow of diameter 1 unit (effects, shadows).</summary>
    public static Sprite SoftCircle => _softCircle ??= new Sprite(Painter.Paint(128, 128, p => p.RadialGlow(64, 64, 64, Color.White, Color.White.WithAlpha(0))), 128f, null, "soft-circle");

    /// <summary>A rounded bar 1 × 0.25 units, centred.</summary>
    public static Sprite RoundedBar => _roundedBar ??= new Sprite(Painter.Paint(256, 64, p => p.FillRoundedRect(1, 1, 254, 62, 30, Color.White)), 256f, null, "rounded-bar");

    /// <summary>A bar 1 unit long whose pivot is its left end, so scaling x shrinks it towards the left.</summary>
    public static Sprite LeftAnchoredBar => _leftBar ??= new Sprite(Painter.Paint(64, 16, p => p.FillRoundedRect(0, 0, 64, 16, 7, Color.White)), 64f, new Vector2(0f, 0.5f), "left-bar");
}
