/*
 * Draws the shop and menu pictures from distance-field shapes and hands them out as sprites. Each
 * public method asks ArtCache for a sprite under a key and passes a static callback that paints it
 * on an Ink canvas. A static callback can capture no arguments, so whatever varies the picture
 * (lit state, colour, variant) must travel in the key and is read back as k.A. Within a callback,
 * later calls paint over earlier ones, and pixel y grows downward.
 */
namespace Skyhop.Game.Content;

/// <summary>
/// Pictures of the shop and the menu previews: small badges for the property icons, the booster packs, the
/// menu enemy, Shadow's slash and Lightning's bolts. Interface pieces carry their own colours (show them with
/// a white image colour).
/// </summary>
public static class ShopArt
{
    /// <summary>
    /// Turns canvas pixels into world units: 128 pixels make 1 unit, the 256-pixel booster and
    /// slash 2 units, and the 1024-pixel bolt 8 units of height.
    /// </summary>
    private const float Ppu = 128f;
    /// <summary>
    /// Rim colour of the shapes, and also the solid fill of one clock hand, the clock hub and the
    /// imp's pupils and mouth, so changing it recolours those too.
    /// </summary>
    private static readonly Color Outline = Color.FromHex("#0c1024");

    /// <summary>A clock face: "lasts longer".</summary>
    public static Sprite Clock() => ArtCache.Get(("shop-clock", 0, 0, 0), static _ => Ink.Sprite("shop-clock", 128, Ppu, ink =>
    {
        var c = new Vector2(64, 64);
        ink.Fill(Sdf.Circle(c, 50f), new Tone(Color.FromHex("#fff6d6"), Color.FromHex("#e0cf9a"), Color.White, Outline), 7f);
        ink.Fill(Sdf.Segment(c, c + new Vector2(0, -32), 9f), Outline);
        ink.Fill(Sdf.Segment(c, c + new Vector2(24, 10), 9f), Color.FromHex("#e8402a"));
        // Painted after the hands so that it hides the joint where both start at the centre.
        ink.Fill(Sdf.Circle(c, 7f), Outline);
    }));

    /// <summary>A circular arrow: "recharges faster".</summary>
    public static Sprite Recharge() => ArtCache.Get(("shop-recharge", 0, 0, 0), static _ => Ink.Sprite("shop-recharge", 128, Ppu, ink =>
    {
        var c = new Vector2(64, 64);
        ink.Fill(Sdf.Circle(c, 54f), new Tone(Color.FromHex("#3fd6a0"), Color.FromHex("#1f9a70"), Color.FromHex("#a8ffd8"), Outline), 6f);
        // A ring around radius 34 with a wedge cut out at the upper right. The wedge starts at the
        // centre, so it opens the ring between the 45° diagonal and a line just above horizontal.
        var arc = Sdf.Minus(Sdf.Circle(c, 34f).Shell(12f), Sdf.Polygon(c, new Vector2(128, 0), new Vector2(128, 60)));
        ink.Fill(arc, Color.White);
        // The arrowhead sits on the upper end of the cut ring, near (88, 40), which is 34 pixels
        // from the centre along the 45° diagonal.
        ink.Fill(Sdf.Polygon(new Vector2(86, 16), new Vector2(112, 48), new Vector2(76, 54)), Color.White);
    }));

    /// <summary>Speed lines behind a shot: "flies faster".</summary>
    public static Sprite SpeedLines() => ArtCache.Get(("shop-speed", 0, 0, 0), static _ => Ink.Sprite("shop-speed", 128, Ppu, ink =>
    {
        for (var i = 0; i < 3; i++)
        {
            var y = 38f + i * 26f;
            // The middle line starts 16 pixels further left: the three run from x = 24, 8 and 24
            // at y = 38, 64 and 90, each 70 pixels long.
            var x0 = 8f + (i == 1 ? 0 : 16);
            ink.Fill(Sdf.Segment(new Vector2(x0, y), new Vector2(x0 + 70, y), 12f), Color.White.WithAlpha(0.95f), 3f, Outline);
        }
    }));

    /// <summary>A drop of magic: "uses less magic per shot".</summary>
    public static Sprite MagicDrop() => ArtCache.Get(("shop-magic", 0, 0, 0), static _ => Ink.Sprite("shop-magic", 128, Ppu, ink =>
    {
        // The smooth union rounds the seam between the round belly and the pointed top, so the
        // drop gets one continuous outline.
        var drop = Sdf.SmoothUnion(Sdf.Circle(new Vector2(64, 78), 38f), Sdf.Polygon(new Vector2(64, 6), new Vector2(30, 62), new Vector2(98, 62)), 8f);
        ink.Glow(new Vector2(64, 72), 62f, Color.FromHex("#4dc9ff").WithAlpha(0.45f));
        ink.Fill(drop, new Tone(Color.FromHex("#4dc9ff"), Color.FromHex("#1f7fcf"), Color.FromHex("#c8f0ff"), Outline), 5f);
        ink.Fill(Sdf.Ellipse(new Vector2(50, 70), 9f, 14f, 0.3f), Color.White.WithAlpha(0.8f));
        ink.Fill(Sdf.Star(new Vector2(74, 84), 4, 14f, 4f, 0f), Color.White);
    }));

    /// <summary>A wing: "can fly".</summary>
    public static Sprite Wing() => ArtCache.Get(("shop-wing", 0, 0, 0), static _ => Ink.Sprite("shop-wing", 128, Ppu, ink =>
    {
        // The feathers share the root (28, 92) and fan out to tips at (60, 22), (76, 36), (92, 50)
        // and (108, 64), while the tip size shrinks from 14 to 8.
        var feathers = new Sdf[4];
        for (var i = 0; i < feathers.Length; i++)
        {
            var a = new Vector2(28, 92);
            var b = new Vector2(60 + i * 16, 22 + i * 14);
            feathers[i] = Sdf.Capsule(a, b, 10f, 14f - i * 2);
        }
        // Joining the feathers before filling puts one rim around the whole wing; filling them
        // singly would draw rims across the overlaps.
        ink.Fill(Sdf.Union(feathers), new Tone(Color.White, Color.FromHex("#b9c8e8"), Color.White, Outline), 5f);
        ink.Fill(Sdf.Circle(new Vector2(28, 94), 14f), new Tone(Palette.Gold, Color.FromHex("#e09a10"), Palette.PaleGold, Outline), 4f);
    }));

    /// <summary>A filled circle for a lit level pip, or a dark socket for an unlit one.</summary>
    public static Sprite Pip(bool lit) => ArtCache.Get(("shop-pip", lit ? 1 : 0, 0, 0), static k => Ink.Sprite(k.A == 1 ? "shop-pip" : "shop-socket", 64, Ppu, ink =>
    {
        // k.A carries the lit flag from the key: 1 paints the glowing pip, 0 the socket. Both use
        // radius 20 around the same centre, so a pip covers its socket when laid over it.
        var c = new Vector2(32, 32);
        if (k.A == 1)
        {
            ink.Glow(c, 31f, Color.FromHex("#ffe066").WithAlpha(0.6f));
            ink.Fill(Sdf.Circle(c, 20f), new Tone(Palette.Gold, Color.FromHex("#f09a10"), Color.FromHex("#fff6b8"), Outline), 3f);
            ink.Fill(Sdf.Ellipse(c + new Vector2(-6, -7), 6f, 4f, -0.6f), Color.White.WithAlpha(0.8f));
        }
        else
        {
            ink.Fill(Sdf.Circle(c, 20f), Color.FromHex("#141a38").WithAlpha(0.9f), 3f, Color.FromHex("#4a5690"));
        }
    }));

    /// <summary>A rocket with its flame in the booster's colour.</summary>
    public static Sprite Booster(Color color) => ArtCache.Get(("shop-booster", ArtCache.ColorKey(color), 0, 0), static k => Ink.Sprite("shop-booster", 256, Ppu, ink =>
    {
        // The tint is rebuilt from the key, because the static callback cannot see the colour
        // argument, and is made opaque whatever alpha the key gives back.
        var tint = ArtCache.FromKey(k.A).WithAlpha(1f);
        // Shade and highlight follow from the tint, so one colour is enough to define a booster. A
        // channel of 0.8 becomes 0.44 here (45% toward black) and 0.92 in the light tone (60%
        // toward white).
        var dark = Color.Lerp(tint, Color.Black, 0.45f);
        var light = Color.Lerp(tint, Color.White, 0.6f);
        ink.Glow(new Vector2(128, 150), 120f, tint.WithAlpha(0.45f));
        // Flame and fins are painted before the body, which then covers the flame's top and the
        // inner edges of the fins.
        var flame = Sdf.SmoothUnion(Sdf.Circle(new Vector2(128, 186), 26f), Sdf.Polygon(new Vector2(100, 180), new Vector2(156, 180), new Vector2(128, 248)), 10f);
        ink.Fill(flame, new Tone(Palette.Tangerine, Color.FromHex("#ff5a1a"), Palette.PaleGold, Color.FromHex("#5a1a00")), 4f);
        ink.Fill(Sdf.Circle(new Vector2(128, 186), 12f), Color.FromHex("#fffbd0"));
        var finL = Sdf.Polygon(new Vector2(92, 120), new Vector2(60, 182), new Vector2(96, 170));
        var finR = Sdf.Polygon(new Vector2(164, 120), new Vector2(196, 182), new Vector2(160, 170));
        ink.Fill(Sdf.Union(finL, finR), new Tone(tint, dark, light, Outline), 5f);
        var body = Sdf.SmoothUnion(Sdf.Box(new Vector2(128, 120), new Vector2(38, 50), 18f), Sdf.Polygon(new Vector2(90, 90), new Vector2(166, 90), new Vector2(128, 14)), 18f);
        ink.Fill(body, new Tone(Color.FromHex("#f4f6ff"), Color.FromHex("#b8c0dc"), Color.White, Outline), 6f);
        ink.Fill(Sdf.Box(new Vector2(128, 150), new Vector2(38, 10), 4f), tint);
        ink.Fill(Sdf.Circle(new Vector2(128, 96), 20f), new Tone(tint, dark, light, Outline), 5f);
        ink.Fill(Sdf.Ellipse(new Vector2(121, 89), 7f, 5f, -0.6f), Color.White.WithAlpha(0.85f));
    }));

    /// <summary>The menu enemy: a round winged imp facing left, about 1 unit across.</summary>
    public static Sprite Imp(int variant) => ArtCache.Get(("shop-imp", Math.Clamp(variant, 0, 2), 0, 0), static k => Ink.Sprite($"shop-imp-{k.A}", 128, Ppu, ink =>
    {
        // The variant was clamped before it went into the key, so only 0 to 2 arrive here and the
        // last arm stands for 2. Imp(7) therefore shares the key of Imp(2), and Imp(-1) that of
        // Imp(0).
        var (fill, shadow, light) = k.A switch
        {
            0 => ("#9b5de5", "#6a2fb0", "#d4b0ff"),
            1 => ("#f15bb5", "#b02a7c", "#ffc0e4"),
            _ => ("#00bbf9", "#0077b6", "#a8ecff"),
        };
        var tone = new Tone(Color.FromHex(fill), Color.FromHex(shadow), Color.FromHex(light), Outline);
        var wings = Sdf.Union(
            Sdf.Polygon(new Vector2(60, 54), new Vector2(118, 18), new Vector2(106, 58), new Vector2(122, 70), new Vector2(70, 74)),
            Sdf.Polygon(new Vector2(68, 50), new Vector2(96, 8), new Vector2(100, 46)));
        // The wings take the body's shadow colour as their fill and go down first, so they read as
        // lying behind the body.
        ink.Fill(wings, new Tone(Color.FromHex(shadow), Color.Lerp(Color.FromHex(shadow), Color.Black, 0.3f), Color.FromHex(fill), Outline), 4f);
        // One horn is blended into the body outline; the other is a separate shape with its own
        // rim, painted on top.
        var body = Sdf.SmoothUnion(Sdf.Circle(new Vector2(58, 70), 36f), Sdf.Polygon(new Vector2(40, 40), new Vector2(48, 14), new Vector2(62, 38)), 6f);
        ink.Fill(body, tone, 5f);
        ink.Fill(Sdf.Polygon(new Vector2(70, 38), new Vector2(84, 16), new Vector2(84, 44)), tone, 4f);
        ink.Fill(Sdf.Ellipse(new Vector2(42, 64), 11f, 13f), Color.White, 3f, Outline);
        // The pupils sit 4 and 3 pixels left of their eye centres, which turns the look to the
        // left.
        ink.Fill(Sdf.Circle(new Vector2(38, 66), 6f), Outline);
        ink.Fill(Sdf.Ellipse(new Vector2(66, 64), 9f, 11f), Color.White, 3f, Outline);
        ink.Fill(Sdf.Circle(new Vector2(63, 66), 5f), Outline);
        ink.Fill(Sdf.Segment(new Vector2(40, 90), new Vector2(60, 88), 5f), Outline);
        ink.Fill(Sdf.Polygon(new Vector2(44, 89), new Vector2(48, 97), new Vector2(52, 89)), Color.White);
    }));

    /// <summary>Shadow's slash: two crossing strokes of violet light, about 2 units.</summary>
    public static Sprite Slash() => ArtCache.Get(("shop-slash", 0, 0, 0), static _ => Ink.Sprite("shop-slash", 256, Ppu, ink =>
    {
        var glow = Color.FromHex("#b57bff");
        ink.Glow(new Vector2(128, 128), 120f, glow.WithAlpha(0.35f));
        Stroke(ink, new Vector2(30, 200), new Vector2(226, 56), glow);
        Stroke(ink, new Vector2(46, 60), new Vector2(210, 214), glow);
        // The star hides the crossing of the strokes, which lies near (123, 132).
        ink.Fill(Sdf.Star(new Vector2(128, 132), 4, 34f, 8f, 0.4f), Color.White);
    }));

    /// <summary>
    /// Paints one tapering stroke, thin at a and thick at b, so the order of the two points sets
    /// its direction.
    /// </summary>
    private static void Stroke(Ink ink, Vector2 a, Vector2 b, Color glow)
    {
        // The wide coloured halo goes first and the narrow white core over it; in the other order
        // the halo would tint the core.
        ink.Fill(Sdf.Capsule(a, b, 2f, 14f).Grow(6f), glow.WithAlpha(0.6f));
        ink.Fill(Sdf.Capsule(a, b, 1f, 9f), Color.White);
    }

    /// <summary>A jagged lightning bolt from the top of the view to the ground (1 × 8 units); three shapes.</summary>
    public static Sprite Bolt(int variant) => ArtCache.Get(("shop-bolt", Math.Clamp(variant, 0, 2), 0, 0), static k => Ink.Sprite($"shop-bolt-{k.A}", 128, 1024, Ppu, new Vector2(0.5f, 0f), ink =>
    {
        // Each variant has its own fixed seed (11, 28 or 45), so its zigzag does not depend on
        // when it is drawn or on other random draws.
        var rng = new RandomSource(11 + k.A * 17);
        var points = new List<Vector2>();
        var x = 64f;
        // Steps of 64 are exact in float, so the loop includes y = 1024 and gives 17 points, from
        // the top edge to the bottom edge.
        for (var y = 0f; y <= 1024f; y += 64f)
        {
            points.Add(new Vector2(x, y));
            // Each point drifts at most 34 pixels sideways from the last, and the clamp keeps it
            // 20 pixels away from both sides of the 128-pixel canvas.
            x = Math.Clamp(x + rng.Range(-34f, 34f), 20f, 108f);
        }
        var bolt = Sdf.Polyline(14f, points.ToArray());
        ink.GlowAround(bolt, 26f, Color.FromHex("#7fe8ff").WithAlpha(0.7f));
        ink.Fill(bolt, Color.FromHex("#fff7b0"));
        ink.Fill(Sdf.Polyline(5f, points.ToArray()), Color.White);
        // The last point lies on the bottom edge, where the pivot is, so this glow marks the spot
        // the bolt strikes.
        ink.Glow(points[^1], 60f, Color.FromHex("#fffbd0").WithAlpha(0.8f));
    }));
}
