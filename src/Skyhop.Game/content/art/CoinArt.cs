/*
 * Paints the coin and gem sprites and hands them out through ArtCache, so each painter sits in a
 * callback behind a key. Coin, MegaCoin and UltraCoin give single sprites, and CoinFrames adds the
 * turning views to Coin's. PaintCoin and PaintGem do the drawing in layers from back to front,
 * with all measures scaled from a centre and radius in pixels.
 */
namespace Skyhop.Game.Content;

/// <summary>Coins and coin gems in the world.</summary>
public static class CoinArt
{
    /// <summary>
    /// World size is canvas pixels divided by this: 64 / 128 = 0.5 units for the coin. Changing it
    /// alone resizes every sprite here.
    /// </summary>
    public const float PixelsPerUnit = 128f;
    public const int SpinFrames = 4;

    private static readonly Tone Gold = new(Color.FromHex("#ffc928"), Palette.GoldShade, Palette.PaleGold, Color.FromHex("#5a3200"));

    /// <summary>A gold coin of 0.5 units.</summary>
    public static Sprite Coin() => ArtCache.Get(("coin", 0, 0, 0), static _ =>
        Ink.Sprite("coin", 64, PixelsPerUnit, ink => PaintCoin(ink, new Vector2(32, 32), 28f, 1f)));

    /// <summary>A silver-blue gem of 0.7 units.</summary>
    public static Sprite MegaCoin() => ArtCache.Get(("mega", 0, 0, 0), static _ =>
        Ink.Sprite("mega-coin", 90, PixelsPerUnit, ink =>
            PaintGem(ink, new Vector2(45, 45), 38f, new Tone(Color.FromHex("#9fd8ff"), Color.FromHex("#4f8fd8"), Color.FromHex("#f4fbff"), Color.FromHex("#10284f")), null)));

    /// <summary>A purple gem set in gold, 0.9 units.</summary>
    public static Sprite UltraCoin() => ArtCache.Get(("ultra", 0, 0, 0), static _ =>
        Ink.Sprite("ultra-coin", 116, PixelsPerUnit, ink =>
            PaintGem(ink, new Vector2(58, 58), 42f, new Tone(Color.FromHex("#c070ff"), Color.FromHex("#7a2fc8"), Color.FromHex("#f0d8ff"), Color.FromHex("#2a0a4a")), Gold)));

    /// <summary>A coin turning once, in <see cref="SpinFrames"/> frames.</summary>
    public static Sprite[] CoinFrames()
    {
        var frames = new Sprite[SpinFrames];
        // Frame 0 shares Coin's cache entry. The static callback cannot capture i, so the frame
        // number travels in the key as k.A. Raising SpinFrames needs more widths in the switch, as
        // every frame after 2 gets 0.6.
        for (var i = 0; i < frames.Length; i++)
            frames[i] = i == 0 ? Coin() : ArtCache.Get(("coin", i, 0, 0), static k =>
                Ink.Sprite($"coin-{k.A}", 64, PixelsPerUnit, ink => PaintCoin(ink, new Vector2(32, 32), 28f, k.A switch { 1 => 0.6f, 2 => 0.16f, _ => 0.6f }, k.A == 3)));
        return frames;
    }

    /// <summary>A gold coin squashed sideways to <paramref name="width"/> of its round shape (turning).</summary>
    internal static void PaintCoin(Ink ink, Vector2 c, float r, float width, bool back = false)
    {
        var line = Math.Max(2f, r * 0.09f);
        // The lower bound keeps an edge-on coin at least one line width to each side of its
        // centre.
        var rim = Sdf.Ellipse(c, Math.Max(r * width, line), r);
        ink.Fill(rim, new Tone(Gold.Shadow, Color.FromHex("#b86a08"), Gold.Fill, Gold.Line), line);
        // Frame 2, at 0.16, stops here and shows only the rim. The return also keeps tiny widths
        // away from the division below.
        if (width < 0.3f) return;
        var face = Sdf.Ellipse(c, r * width * 0.76f, r * 0.76f);
        ink.Fill(face, Gold, 0f);
        // A star embossed on the face; the back shows it mirrored and dimmer.
        var star = Sdf.Star(c, 5, r * 0.46f, r * 0.2f, 0f);
        // Squashes the star by stretching the query point instead: at width 0.6, a pixel 6 from
        // the centre is tested at 10. Multiplying by width afterwards keeps the stretched distance
        // from exceeding the true one.
        var squashed = new Sdf(p => star.Distance(new Vector2(c.X + (p.X - c.X) / width, p.Y)) * width, c.X - r, c.Y - r, c.X + r, c.Y + r);
        ink.Fill(squashed, back ? Gold.Shadow : Color.FromHex("#fff0a0"), r * 0.06f, Gold.Shadow);
        var shine = Sdf.Intersect(Sdf.Ellipse(c + new Vector2(-r * 0.3f * width, -r * 0.35f), r * 0.22f * width, r * 0.32f, 0.5f), face);
        ink.Fill(shine, Color.White.WithAlpha(0.75f));
    }

    /// <summary>A faceted round gem, optionally in a gold setting.</summary>
    private static void PaintGem(Ink ink, Vector2 c, float r, Tone gem, Tone? setting)
    {
        ink.Glow(c, r * 1.35f, gem.Light.WithAlpha(0.55f));
        // A null setting skips the gold star and disc, leaving the bare gem.
        if (setting is { } gold)
        {
            ink.Fill(Sdf.Star(c, 8, r * 1.25f, r * 0.95f, MathF.PI / 8f), gold, 3f);
            ink.Fill(Sdf.Circle(c, r * 1.02f), gold.Shadow, 0f);
        }
        var outline = Sdf.Polygon(Octagon(c, r));
        ink.Fill(outline, gem, 3f);
        // Facets: a table in the middle and wedges toward the rim.
        var table = Octagon(c + new Vector2(0, -r * 0.08f), r * 0.5f);
        var outer = Octagon(c, r);
        for (var i = 0; i < 8; i++)
        {
            // The corners go out along the rim and back along the table, so the quad does not
            // cross itself; % 8 joins the last wedge to the first.
            var facet = Sdf.Polygon(outer[i], outer[(i + 1) % 8], table[(i + 1) % 8], table[i]);
            // A sine round the gem stands in for a light: wedge 6 gets about 0.94 and is almost
            // fully light, while the opposite wedge 2 gets -0.94 and is almost fully shadow.
            var lit = MathF.Sin(MathF.Tau * (i + 0.5f) / 8f + 2.4f);
            ink.Fill(Sdf.Intersect(facet, outline.Grow(-1f)), Color.Lerp(gem.Shadow, gem.Light, 0.5f + 0.5f * lit).WithAlpha(0.8f));
        }
        ink.Fill(Sdf.Polygon(table), Color.Lerp(gem.Fill, gem.Light, 0.35f));
        ink.Fill(Sdf.Polygon(table).Shell(1.5f), gem.Line.WithAlpha(0.35f));
        ink.Fill(Sdf.Star(c + new Vector2(-r * 0.35f, -r * 0.4f), 4, r * 0.3f, r * 0.07f, 0f), Color.White);
    }

    private static Vector2[] Octagon(Vector2 c, float r)
    {
        var pts = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            // The extra eighth of pi puts flat edges, not corners, at the top, bottom and sides.
            var a = MathF.Tau * i / 8f + MathF.PI / 8f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }
}
