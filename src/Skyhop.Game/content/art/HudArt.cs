/*
 * Paints the interface sprites in code and keeps them in ArtCache. Each public method passes a key
 * and a static callback; a static callback cannot capture arguments, so a variant such as the
 * star's state, the character or the button colour travels in the key and is read back from k.A.
 * Square icons go through Icon, while bars, panel, button and badge give their own canvas size.
 * Inside a callback the calls run from back to front, because Ink blends each fill over what is
 * already there.
 */
namespace Skyhop.Game.Content;

/// <summary>
/// Interface pieces for <see cref="UiImage"/>: each is stretched over the image's size, so only the proportions
/// matter. The bar pieces are white and take the image's colour; everything else carries its own colours
/// (show it with a white image colour).
/// </summary>
public static class HudArt
{
    private const float Ppu = 100f;
    /// <summary>
    /// Lower end of the panel's gradient. Its value differs from Palette.Navy, so changing one
    /// leaves the other as it is.
    /// </summary>
    private static readonly Color Navy = Color.FromHex("#1b2448");
    /// <summary>
    /// Shares its name with the painter type, so in expressions here Ink means this colour and the
    /// painter's static methods must be reached as Content.Ink.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#0c1024");
    // Read once: the panel's gradient asks for it at every pixel, and parsing it there made strings by the megabyte.
    private static readonly Color PanelTop = Color.FromHex("#2e3c78");

    /// <summary>The outline of a bar: a white rim around a faint track (512 × 48).</summary>
    public static Sprite BarFrame() => ArtCache.Get(("bar-frame", 0, 0, 0), static _ =>
        Content.Ink.Sprite("bar-frame", 512, 48, Ppu, new Vector2(0.5f, 0.5f), ink =>
        {
            // The corner radius equals the half height of 21, which makes the ends full half
            // circles.
            var bar = Sdf.Box(new Vector2(256, 24), new Vector2(252, 21), 21f);
            ink.Fill(bar, Color.White.WithAlpha(0.3f));
            ink.Fill(bar.Shell(5f).Grow(-0.5f), Color.White);
        }));

    /// <summary>A white rounded bar with a soft sheen (512 × 48), its pivot at the left middle.</summary>
    public static Sprite BarFill() => ArtCache.Get(("bar-fill", 0, 0, 0), static _ =>
        Content.Ink.Sprite("bar-fill", 512, 48, Ppu, new Vector2(0f, 0.5f), ink =>
        {
            var bar = Sdf.Box(new Vector2(256, 24), new Vector2(254, 22), 22f);
            // White down to y = 20, then shading to light grey at y = 44; at y = 32 the mix is
            // half, about 0.89.
            ink.Fill(bar, p => Color.Lerp(Color.White, new Color(0.78f, 0.78f, 0.8f), Math.Clamp((p.Y - 20f) / 24f, 0f, 1f)));
            ink.Fill(Sdf.Box(new Vector2(256, 12), new Vector2(236, 4f), 4f), Color.White.WithAlpha(0.9f));
        }));

    public static Sprite Heart() => ArtCache.Get(("heart", 0, 0, 0), static _ => Icon("heart", ink =>
    {
        var heart = HeartShape(new Vector2(64, 66), 1f);
        // The highlight must follow this fill, or the opaque red would cover it.
        ink.Fill(heart, new Tone(Color.FromHex("#ff3b5c"), Color.FromHex("#c41f3e"), Color.FromHex("#ff8fa3"), Color.FromHex("#3d0612")), 6f);
        ink.Fill(Sdf.Ellipse(new Vector2(42, 46), 11f, 7f, -0.7f), Color.White.WithAlpha(0.8f));
    }));

    public static Sprite Coin() => ArtCache.Get(("hud-coin", 0, 0, 0), static _ => Icon("hud-coin", ink => CoinArt.PaintCoin(ink, new Vector2(64, 64), 56f, 1f)));

    /// <summary>
    /// The flag becomes 1 or 0 in the key, so the two states are cached as separate sprites.
    /// </summary>
    public static Sprite Star(bool unlocked) => ArtCache.Get(("hud-star", unlocked ? 1 : 0, 0, 0), static k => Icon(k.A == 1 ? "star" : "star-locked", ink =>
    {
        // Pulls the edge in by 4 px; the 5 px outline then grows outwards and ends about 1 px
        // beyond the unshrunk star.
        var rounded = Sdf.Star(new Vector2(64, 68), 5, 58f, 26f, 0f).Grow(-4f);
        if (k.A == 1)
        {
            // Painted first so that it stays behind the star. The glow falls off with the square
            // of the distance left: halfway out, its strength is 0.45 × 0.25, about 0.11.
            ink.Glow(new Vector2(64, 66), 64f, Palette.PaleGold.WithAlpha(0.45f));
            ink.Fill(rounded, new Tone(Palette.HotGold, Color.FromHex("#f09a10"), Color.FromHex("#fff6b8"), Color.FromHex("#5a3200")), 5f);
            ink.Fill(Sdf.Star(new Vector2(64, 68), 5, 30f, 13f, 0f), Color.FromHex("#ffe77a"));
            ink.Fill(Sdf.Ellipse(new Vector2(50, 48), 7f, 4f, -0.6f), Color.White.WithAlpha(0.85f));
        }
        else
        {
            ink.Fill(rounded, new Tone(Color.FromHex("#4a5378"), Color.FromHex("#353c5c"), Color.FromHex("#6a759e"), Color.FromHex("#141830")), 5f);
        }
    }));

    public static Sprite ShieldIcon() => ArtCache.Get(("hud-shield", 0, 0, 0), static _ => Icon("hud-shield", ink =>
    {
        var shield = ShieldShape(new Vector2(64, 64), 1f);
        ink.Fill(shield, new Tone(Color.FromHex("#d8e4f2"), Color.FromHex("#98a8c0"), Color.White, Ink), 5f);
        // The same shape at 0.78 leaves a steel rim, about 11 px wide at the sides. With a line
        // width of 0 the tone's outline colour is not used.
        ink.Fill(ShieldShape(new Vector2(64, 64), 0.78f), new Tone(Color.FromHex("#2f8cff"), Color.FromHex("#1c5fc4"), Color.FromHex("#8cc4ff"), Ink), 0f);
        ink.Fill(Sdf.Star(new Vector2(64, 60), 5, 20f, 9f, 0f), Color.White);
    }));

    /// <summary>The special weapon's icon: a shuriken, a meteor or a bolt.</summary>
    public static Sprite SpecialIcon(int character) => ArtCache.Get(("hud-special", Math.Clamp(character, 0, 2), 0, 0), static k => Icon($"hud-special-{k.A}", ink =>
    {
        // The character was clamped before it entered the key, so 7 paints as 2 and -3 as 0, and
        // the default case below is reached only by 2.
        var e = Energy.Of(k.A);
        var c = new Vector2(64, 64);
        switch (k.A)
        {
            case 0:
            {
                ink.Glow(c, 62f, e.Main.WithAlpha(0.5f));
                var blades = Sdf.Star(c, 4, 56f, 16f, 0.3f);
                ink.Fill(blades, new Tone(Color.FromHex("#d7d0e8"), Color.FromHex("#8f84ad"), Color.White, Ink), 5f);
                // Uses the same angle of 0.3 as the blades, so the coloured inlay lines up with
                // them; change both together.
                ink.Fill(Sdf.Star(c, 4, 40f, 8f, 0.3f), e.Main);
                ink.Fill(Sdf.Circle(c, 10f), Ink);
                ink.Fill(Sdf.Circle(c, 5f), e.Light);
                break;
            }
            case 1:
            {
                ink.Glow(c, 62f, e.Main.WithAlpha(0.5f));
                var head = new Vector2(80, 48);
                // Three tapering streaks share the head and are joined before filling, so one
                // outline runs round the whole shape instead of crossing it where they overlap.
                var tail = Sdf.Union(
                    Sdf.Capsule(head, new Vector2(14, 112), 26f, 4f),
                    Sdf.Capsule(head, new Vector2(30, 118), 20f, 3f),
                    Sdf.Capsule(head, new Vector2(10, 92), 18f, 3f));
                ink.Fill(tail, new Tone(e.Main, e.Dark, e.Light, Color.FromHex("#3d0c06")), 5f);
                ink.Fill(Sdf.Capsule(head, new Vector2(34, 96), 17f, 2f), Palette.Amber);
                ink.Fill(Sdf.Circle(head + new Vector2(4, -3), 12f), Color.FromHex("#fff6c8"));
                break;
            }
            default:
            {
                ink.Glow(c, 62f, e.Main.WithAlpha(0.55f));
                // Spans y = 6 to 122, so the 5 px outline just fits the 128 px canvas.
                var bolt = Sdf.Polygon(new Vector2(76, 6), new Vector2(34, 70), new Vector2(60, 70), new Vector2(46, 122), new Vector2(96, 50), new Vector2(68, 50), new Vector2(88, 6));
                ink.Fill(bolt, new Tone(e.Spark, Color.FromHex("#f2aa0a"), Color.FromHex("#fffbd0"), Color.FromHex("#08274a")), 5f);
                ink.Fill(Sdf.Polygon(new Vector2(74, 16), new Vector2(50, 60), new Vector2(58, 60)), Color.White.WithAlpha(0.8f));
                break;
            }
        }
    }));

    public static Sprite PauseIcon() => ArtCache.Get(("hud-pause", 0, 0, 0), static _ => Icon("hud-pause", ink =>
    {
        // The disc is the background and has to come before the bars.
        RoundButton(ink);
        ink.Fill(Sdf.Box(new Vector2(50, 64), new Vector2(9, 28), 4f), Color.White, 3f, Ink);
        ink.Fill(Sdf.Box(new Vector2(78, 64), new Vector2(9, 28), 4f), Color.White, 3f, Ink);
    }));

    public static Sprite PlayIcon() => ArtCache.Get(("hud-play", 0, 0, 0), static _ => Icon("hud-play", ink =>
    {
        RoundButton(ink);
        // The corners average x = 64.7, so the triangle's weight sits near the disc's centre
        // although its box lies to the right. Growing it by 3 px rounds the corners.
        var tri = Sdf.Polygon(new Vector2(50, 34), new Vector2(94, 64), new Vector2(50, 94)).Grow(3f);
        ink.Fill(tri, Color.White, 3f, Ink);
    }));

    public static Sprite Lock() => ArtCache.Get(("hud-lock", 0, 0, 0), static _ => Icon("hud-lock", ink =>
    {
        var steel = new Tone(Color.FromHex("#c4cad8"), Color.FromHex("#8a92a8"), Color.White, Ink);
        var shackle = Sdf.Minus(Sdf.Box(new Vector2(64, 44), new Vector2(28, 32), 28f), Sdf.Box(new Vector2(64, 48), new Vector2(16, 24), 16f));
        // Cuts the ring at y = 64, which removes its closed bottom and leaves two legs. The body
        // starts at y = 52 and is painted afterwards, so it hides the cut ends and their outline.
        ink.Fill(Sdf.Intersect(shackle, Sdf.Box(new Vector2(64, 34), new Vector2(40, 30), 0f)), steel, 5f);
        var body = Sdf.Box(new Vector2(64, 84), new Vector2(40, 32), 10f);
        ink.Fill(body, new Tone(Color.FromHex("#ffc928"), Palette.GoldShade, Palette.PaleGold, Palette.GoldLine), 5f);
        ink.Fill(Sdf.Union(Sdf.Circle(new Vector2(64, 78), 8f), Sdf.Capsule(new Vector2(64, 80), new Vector2(64, 98), 4f, 4f)), Palette.GoldLine);
    }));

    /// <summary>A rounded navy panel with a soft light border (384 × 256); looks right stretched up to about 3:1.</summary>
    public static Sprite Panel() => ArtCache.Get(("hud-panel", 0, 0, 0), static _ =>
        Content.Ink.Sprite("hud-panel", 384, 256, Ppu, new Vector2(0.5f, 0.5f), ink =>
        {
            var outer = Sdf.Box(new Vector2(192, 128), new Vector2(188, 124), 28f);
            // Reaches exactly to the canvas edge, 4 px outside the panel. The glow has full
            // strength inside the shape too, so it also darkens slightly what shows through the
            // 0.94 fill.
            ink.GlowAround(outer, 4f, Color.Black.WithAlpha(0.35f));
            ink.Fill(outer, p => Color.Lerp(PanelTop, Navy, Math.Clamp(p.Y / 256f, 0f, 1f)).WithAlpha(0.94f));
            ink.Fill(outer.Grow(-3f).Shell(5f), Color.FromHex("#9fb4ff").WithAlpha(0.85f));
            ink.Fill(outer.Grow(-10f).Shell(3f), Color.White.WithAlpha(0.12f));
        }));

    /// <summary>A glossy rounded button in the colour (256 × 96).</summary>
    public static Sprite Button(Color color) => ArtCache.Get(("hud-button", ArtCache.ColorKey(color), 0, 0), static k =>
        Content.Ink.Sprite("hud-button", 256, 96, Ppu, new Vector2(0.5f, 0.5f), ink =>
        {
            // Alpha is forced to 1, so a translucent colour still paints a solid button.
            var color = ArtCache.FromKey(k.A).WithAlpha(1f);
            var dark = Color.Lerp(color, Color.Black, 0.45f);
            var outline = Color.Lerp(color, Color.Black, 0.7f);
            var lip = Sdf.Box(new Vector2(128, 50), new Vector2(124, 44), 30f);
            ink.Fill(lip, dark, 3f, outline);
            // Ends at y = 82 while the lip below it goes on to 94, so 12 px of the dark colour
            // stay visible as the button's thickness.
            var face = Sdf.Box(new Vector2(128, 44), new Vector2(121, 38), 27f);
            // Starts 28 % towards white at y = 8, is at 14 % by y = 38 and reaches the plain
            // colour at y = 68.
            ink.Fill(face, p => Color.Lerp(Color.Lerp(color, Color.White, 0.28f), color, Math.Clamp((p.Y - 8f) / 60f, 0f, 1f)));
            var gloss = Sdf.Box(new Vector2(128, 25), new Vector2(110, 14), 14f);
            // Fades from 0.45 at the top to about 0.03 at the gloss's lower edge, y = 39, so no
            // hard border shows there.
            ink.Fill(gloss, p => Color.White.WithAlpha(0.45f * Math.Clamp(1f - (p.Y - 11f) / 30f, 0f, 1f)));
        }));

    /// <summary>A small red counter badge with a white rim.</summary>
    public static Sprite Badge() => ArtCache.Get(("hud-badge", 0, 0, 0), static _ =>
        Content.Ink.Sprite("hud-badge", 64, 64, Ppu, new Vector2(0.5f, 0.5f), ink =>
        {
            var c = new Vector2(32, 32);
            ink.Fill(Sdf.Circle(c, 26f), Color.FromHex("#ff3b4e"), 4f, Color.White);
            // The red disc and its rim end at radius 30; this thin dark ring around radius 31 sets
            // the white rim off from a pale background.
            ink.Fill(Sdf.Circle(c, 31f).Shell(2f), Ink.WithAlpha(0.6f));
            ink.Fill(Sdf.Ellipse(c + new Vector2(-8, -11), 8f, 4f, -0.5f), Color.White.WithAlpha(0.5f));
        }));

    /// <summary>
    /// Fixes a 128 px square with a central pivot. The icons' coordinates are written for that
    /// size, with the middle at (64, 64), so they do not follow a change of it.
    /// </summary>
    private static Sprite Icon(string name, Action<Ink> draw) => Content.Ink.Sprite(name, 128, Ppu, draw);

    private static void RoundButton(Ink ink)
    {
        var c = new Vector2(64, 64);
        // A shadow 4 px lower: it reaches y = 126 and the outlined disc y = 124, so only a thin
        // crescent shows below.
        ink.Fill(Sdf.Circle(c + new Vector2(0, 4), 58f), Ink.WithAlpha(0.5f));
        ink.Fill(Sdf.Circle(c, 56f), new Tone(Color.FromHex("#3a4fa0"), Color.FromHex("#26346e"), Color.FromHex("#6f86e0"), Ink), 4f);
        ink.Fill(Sdf.Circle(c, 50f).Shell(3f), Color.White.WithAlpha(0.35f));
    }

    private static Sdf HeartShape(Vector2 c, float scale)
    {
        var s = 44f * scale;
        // The lobes are joined with a hard union, which keeps the notch between them crisp; only
        // their join with the point is softened. At scale 1 they sit 22 px either side with a
        // radius of 24.6, so they overlap.
        return Sdf.SmoothUnion(
            Sdf.Union(Sdf.Circle(c + new Vector2(-s * 0.5f, -s * 0.35f), s * 0.56f), Sdf.Circle(c + new Vector2(s * 0.5f, -s * 0.35f), s * 0.56f)),
            Sdf.Polygon(c + new Vector2(-s * 1.0f, -s * 0.12f), c + new Vector2(s * 1.0f, -s * 0.12f), c + new Vector2(0, s * 1.1f)), 6f);
    }

    private static Sdf ShieldShape(Vector2 c, float scale)
    {
        var s = 50f * scale;
        // Image y runs down, so negative offsets lie above the centre. At scale 1 the box ends
        // 13.5 px below it and the triangle starts 10 px above, an overlap that avoids a gap. The
        // 8 px blend does not scale, so smaller shields look rounder in proportion.
        return Sdf.SmoothUnion(
            Sdf.Box(c + new Vector2(0, -s * 0.35f), new Vector2(s, s * 0.62f), s * 0.2f),
            Sdf.Polygon(c + new Vector2(-s, -s * 0.2f), c + new Vector2(s, -s * 0.2f), c + new Vector2(0, s * 1.08f)), 8f);
    }
}
