/*
 * Paints the menu pictures from Sdf shapes. Each public method asks ArtCache for a sprite under a
 * tuple key and supplies a static factory that does the painting; as a static lambda cannot
 * capture arguments, a switch state or flag number travels in the key and is read back as k.A.
 * Icon wraps the square pictures, while Flag calls Ink.Sprite itself for its wider one. Fills are
 * painted in order, later ones covering earlier ones, so the order of statements matters.
 * Coordinates are picture pixels with y growing downwards, the opposite of the menu layout.
 */
namespace Skyhop.Game.Content;

/// <summary>Icons of the menus (128 × 128, or 192 × 128 for the flags), painted once and kept.</summary>
public static class MenuArt
{
    private const float Ppu = 100f;
    /// <summary>
    /// Tones carry this as their fourth colour, while fills with a plain colour pass it as a
    /// separate argument, so both kinds of shape end up with the same dark edge.
    /// </summary>
    private static readonly Color Ink0 = Color.FromHex("#0c1024");
    private static readonly Tone Steel = new(Color.FromHex("#e8edf7"), Color.FromHex("#a5b0c8"), Color.White, Ink0);
    private static readonly Tone Gold = new(Palette.HotGold, Palette.GoldShade, Palette.PaleGold, Palette.GoldLine);

    /// <summary>A cog wheel.</summary>
    public static Sprite Gear() => ArtCache.Get(("menu-gear", 0, 0, 0), static _ => Icon("menu-gear", ink =>
    {
        var c = new Vector2(64, 64);
        // Eight teeth plus one place for the disc, so that a single union holds the whole wheel.
        var teeth = new Sdf[9];
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8f;
            // Boxes take half sizes: a tooth reaches from radius 29 to 51 and is turned by its own
            // angle to point outwards. Its inner part disappears in the disc of radius 40. For i =
            // 2 the centre is (64, 104), the bottom tooth.
            teeth[i] = Sdf.Box(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 40f, new Vector2(11, 9), 3f, a);
        }
        teeth[8] = Sdf.Circle(c, 40f);
        // The hole is cut after the union; taken from the disc alone, it would have to be kept
        // clear of the teeth separately.
        var wheel = Sdf.Minus(Sdf.Union(teeth), Sdf.Circle(c, 15f));
        ink.Fill(wheel, Steel, 5f);
    }));

    /// <summary>A round button with an arrow pointing left.</summary>
    public static Sprite Back() => ArtCache.Get(("menu-back", 0, 0, 0), static _ => Icon("menu-back", ink =>
    {
        RoundButton(ink);
        // The head ends at x = 62 and the shaft starts at 52, so the two overlap and merge into
        // one outline.
        var arrow = Sdf.Union(
            Sdf.Polygon(new Vector2(30, 64), new Vector2(62, 36), new Vector2(62, 92)),
            Sdf.Box(new Vector2(74, 64), new Vector2(22, 11), 4f));
        ink.Fill(arrow, Color.White, 3f, Ink0);
    }));

    /// <summary>A loudspeaker, with sound waves when on and a cross when off.</summary>
    public static Sprite Speaker(bool on) => ArtCache.Get(("menu-speaker", on ? 1 : 0, 0, 0), static k => Icon(k.A == 1 ? "menu-speaker-on" : "menu-speaker-off", ink =>
    {
        var body = Sdf.Union(Sdf.Box(new Vector2(30, 64), new Vector2(12, 16), 3f),
            Sdf.Polygon(new Vector2(36, 50), new Vector2(62, 28), new Vector2(62, 100), new Vector2(36, 78)));
        ink.Fill(body, Steel, 4f);
        if (k.A == 1)
        {
            // Covers x from 72 to 144, past the picture's edge. Intersecting the rings around (62,
            // 64) with it leaves just the arcs on the right, clear of the speaker body, which ends
            // at x = 62.
            var right = Sdf.Box(new Vector2(108, 64), new Vector2(36, 60), 0f);
            ink.Fill(Sdf.Intersect(Sdf.Circle(new Vector2(62, 64), 22f).Shell(7f), right), Color.White, 3f, Ink0);
            ink.Fill(Sdf.Intersect(Sdf.Circle(new Vector2(62, 64), 42f).Shell(7f), right), Color.White, 3f, Ink0);
        }
        else Cross(ink, new Vector2(94, 64), 18f);
    }));

    /// <summary>A phone that shakes when on and is struck through when off.</summary>
    public static Sprite Vibration(bool on) => ArtCache.Get(("menu-vibration", on ? 1 : 0, 0, 0), static k => Icon(k.A == 1 ? "menu-vibration-on" : "menu-vibration-off", ink =>
    {
        var phone = Sdf.Box(new Vector2(64, 64), new Vector2(24, 42), 8f);
        ink.Fill(phone, Steel, 4f);
        // The screen spans y 32 to 88 inside a phone spanning 22 to 106, which leaves a deeper
        // border at the bottom (18) than at the top (10).
        ink.Fill(Sdf.Box(new Vector2(64, 60), new Vector2(16, 28), 3f), Color.FromHex("#3a4fa0"));
        if (k.A == 1)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The side's sign mirrors the zigzag: it swings between x = 104 and 112 on the
                // right, and between 24 and 16 on the left.
                var x = 64 + side * 40;
                ink.Fill(Sdf.Polyline(6f, new Vector2(x, 36), new Vector2(x + side * 8, 50), new Vector2(x, 64), new Vector2(x + side * 8, 78), new Vector2(x, 92)), Color.White, 2.5f, Ink0);
            }
        }
        else Cross(ink, new Vector2(64, 64), 40f);
    }));

    /// <summary>A golden cup.</summary>
    public static Sprite Trophy() => ArtCache.Get(("menu-trophy", 0, 0, 0), static _ => Icon("menu-trophy", ink =>
    {
        // The handles are whole rings; the cup painted afterwards hides their inner halves.
        ink.Fill(Sdf.Circle(new Vector2(30, 46), 18f).Shell(7f), Gold, 3f);
        ink.Fill(Sdf.Circle(new Vector2(98, 46), 18f).Shell(7f), Gold, 3f);
        var cup = Sdf.Union(Sdf.Box(new Vector2(64, 34), new Vector2(34, 16), 4f), Sdf.Ellipse(new Vector2(64, 52), 34f, 30f));
        ink.Fill(Sdf.Intersect(cup, Sdf.Box(new Vector2(64, 54), new Vector2(40, 36), 0f)), Gold, 4f);
        // The stem spans y 80 to 104, overlapping the cup's bottom at 82 and the foot's top at 102
        // so that no gap shows.
        ink.Fill(Sdf.Box(new Vector2(64, 92), new Vector2(7, 12), 2f), Gold, 3f);
        ink.Fill(Sdf.Box(new Vector2(64, 110), new Vector2(28, 8), 4f), Gold, 3f);
        ink.Fill(Sdf.Star(new Vector2(64, 52), 5, 15f, 7f, 0f), Color.FromHex("#fff6b8"));
    }));

    /// <summary>A round button with three joined dots (sharing).</summary>
    public static Sprite Share() => ArtCache.Get(("menu-share", 0, 0, 0), static _ => Icon("menu-share", ink =>
    {
        RoundButton(ink);
        Vector2 a = new(42, 64), b = new(84, 40), c = new(84, 88);
        // Both links form one shape, so no edge line runs between them where they meet at a. They
        // come before the dots, which cover their ends.
        ink.Fill(Sdf.Union(Sdf.Segment(a, b, 7f), Sdf.Segment(a, c, 7f)), Color.White, 2f, Ink0);
        ink.Fill(Sdf.Union(Sdf.Circle(a, 13f), Sdf.Circle(b, 13f), Sdf.Circle(c, 13f)), Color.White, 3f, Ink0);
    }));

    /// <summary>A round button with a winners' podium (the best scores).</summary>
    public static Sprite Podium() => ArtCache.Get(("menu-podium", 0, 0, 0), static _ => Icon("menu-podium", ink =>
    {
        RoundButton(ink);
        // The three steps share a bottom at y = 100 and touch side by side; their heights come
        // from the tops at 48, 68 and 76. Changing a half height means moving the centre too.
        ink.Fill(Sdf.Box(new Vector2(64, 74), new Vector2(14, 26), 2f), Gold, 3f);
        ink.Fill(Sdf.Box(new Vector2(36, 84), new Vector2(14, 16), 2f), Steel, 3f);
        ink.Fill(Sdf.Box(new Vector2(92, 88), new Vector2(14, 12), 2f), new Tone(Color.FromHex("#f0a060"), Color.FromHex("#b0602a"), Color.FromHex("#ffd0a0"), Ink0), 3f);
        ink.Fill(Sdf.Star(new Vector2(64, 34), 5, 14f, 6f, 0f), Gold, 2f);
    }));

    /// <summary>A round button with a medal (achievements).</summary>
    public static Sprite Medal() => ArtCache.Get(("menu-medal", 0, 0, 0), static _ => Icon("menu-medal", ink =>
    {
        RoundButton(ink);
        var ribbon = Color.FromHex("#ff4d6d");
        // The second strip mirrors the first about x = 64 (44 becomes 84, 70 becomes 58). The disc
        // painted next starts at y = 54 and hides the lower ends.
        ink.Fill(Sdf.Union(Sdf.Polygon(new Vector2(44, 24), new Vector2(60, 24), new Vector2(70, 58), new Vector2(56, 62)),
            Sdf.Polygon(new Vector2(84, 24), new Vector2(68, 24), new Vector2(58, 58), new Vector2(72, 62))), ribbon, 2f, Ink0);
        ink.Fill(Sdf.Circle(new Vector2(64, 78), 24f), Gold, 3f);
        ink.Fill(Sdf.Star(new Vector2(64, 78), 5, 13f, 6f, 0f), Color.FromHex("#fff6b8"));
    }));

    /// <summary>An arrow pointing up (upgrades).</summary>
    public static Sprite Upgrade() => ArtCache.Get(("menu-upgrade", 0, 0, 0), static _ => Icon("menu-upgrade", ink =>
    {
        var green = new Tone(Color.FromHex("#6dff8e"), Color.FromHex("#1fae4c"), Color.FromHex("#d4ffe0"), Ink0);
        // The shaft begins at y = 54, inside the head that ends at 62, so the union has no seam.
        var arrow = Sdf.Union(Sdf.Polygon(new Vector2(64, 10), new Vector2(112, 62), new Vector2(16, 62)), Sdf.Box(new Vector2(64, 84), new Vector2(20, 30), 5f));
        ink.Fill(arrow, green, 5f);
    }));

    /// <summary>A shopping bag with a coin on it (boosters).</summary>
    public static Sprite Bag() => ArtCache.Get(("menu-bag", 0, 0, 0), static _ => Icon("menu-bag", ink =>
    {
        var paper = new Tone(Color.FromHex("#ff9a4d"), Color.FromHex("#d5641c"), Color.FromHex("#ffd0a0"), Ink0);
        // Keeps the ring down to y = 46. The bag, painted later, starts at y = 38 and covers the
        // cut ends.
        var handle = Sdf.Intersect(Sdf.Circle(new Vector2(64, 42), 22f).Shell(9f), Sdf.Box(new Vector2(64, 26), new Vector2(40, 20), 0f));
        ink.Fill(handle, new Tone(Color.FromHex("#8a4a1a"), Color.FromHex("#5e2f0c"), Color.FromHex("#c07a40"), Ink0), 3f);
        ink.Fill(Sdf.Box(new Vector2(64, 78), new Vector2(44, 40), 8f), paper, 5f);
        CoinArt.PaintCoin(ink, new Vector2(64, 80), 24f, 1f);
    }));

    /// <summary>A flag: 0 the German colours, 1 a union flag for English.</summary>
    public static Sprite Flag(int which) => ArtCache.Get(("menu-flag", which, 0, 0), static k =>
        Ink.Sprite(k.A == 0 ? "menu-flag-de" : "menu-flag-en", 192, 128, Ppu, new Vector2(0.5f, 0.5f), ink =>
        {
            // Half sizes 88 and 56 leave a margin of 8 around the cloth for the dark glow. The
            // patterns below are intersected with this shape to keep its rounded corners.
            var cloth = Sdf.Box(new Vector2(96, 64), new Vector2(88, 56), 10f);
            ink.GlowAround(cloth, 5f, Color.Black.WithAlpha(0.35f));
            if (k.A == 0)
            {
                // The stripes span y 8 to 46, 45 to 83 and 82 to 120: together the full cloth,
                // with one pixel of overlap against gaps.
                ink.Fill(Sdf.Intersect(cloth, Sdf.Box(new Vector2(96, 27), new Vector2(90, 19), 0f)), Color.FromHex("#1a1a1a"));
                ink.Fill(Sdf.Intersect(cloth, Sdf.Box(new Vector2(96, 64), new Vector2(90, 19), 0f)), Color.FromHex("#dd1c1c"));
                ink.Fill(Sdf.Intersect(cloth, Sdf.Box(new Vector2(96, 101), new Vector2(90, 19), 0f)), Color.FromHex("#ffce00"));
            }
            else
            {
                ink.Fill(cloth, Color.FromHex("#1f3f8f"));
                // The angle of the cloth's own diagonal, about 32.5 degrees. The bars' half length
                // of 110 exceeds the 104.3 from centre to corner, so they run into the corners and
                // the intersection trims the rest.
                var diagonal = MathF.Atan2(56, 88);
                ink.Fill(Sdf.Intersect(cloth, Sdf.Box(new Vector2(96, 64), new Vector2(110, 13), 0f, diagonal)), Color.White);
                ink.Fill(Sdf.Intersect(cloth, Sdf.Box(new Vector2(96, 64), new Vector2(110, 13), 0f, -diagonal)), Color.White);
                ink.Fill(Sdf.Intersect(cloth, Sdf.Box(new Vector2(96, 64), new Vector2(110, 5), 0f, diagonal)), Color.FromHex("#d2202e"));
                ink.Fill(Sdf.Intersect(cloth, Sdf.Box(new Vector2(96, 64), new Vector2(110, 5), 0f, -diagonal)), Color.FromHex("#d2202e"));
                // The upright cross must follow the diagonals, since its white band cuts them off
                // around the centre. The red one after it is 8 narrower on each side, which leaves
                // the white border.
                ink.Fill(Sdf.Intersect(cloth, Sdf.Union(Sdf.Box(new Vector2(96, 64), new Vector2(100, 19), 0f), Sdf.Box(new Vector2(96, 64), new Vector2(19, 70), 0f))), Color.White);
                ink.Fill(Sdf.Intersect(cloth, Sdf.Union(Sdf.Box(new Vector2(96, 64), new Vector2(100, 11), 0f), Sdf.Box(new Vector2(96, 64), new Vector2(11, 70), 0f))), Color.FromHex("#d2202e"));
            }
            // Comes last for both flags, so the pale rim lies over the stripes and bars that reach
            // the edge.
            ink.Fill(cloth.Shell(3f), Color.White.WithAlpha(0.7f));
        }));

    /// <summary>A tick when on, a cross when off: the state of a switch, whatever its colour.</summary>
    public static Sprite Tick(bool on) => ArtCache.Get(("menu-tick", on ? 1 : 0, 0, 0), static k => Icon(k.A == 1 ? "menu-tick" : "menu-cross", ink =>
    {
        if (k.A == 1) ink.Fill(Sdf.Polyline(16f, new Vector2(28, 62), new Vector2(52, 88), new Vector2(100, 36)), Color.White, 3f, Ink0);
        else Cross(ink, new Vector2(64, 64), 26f);
    }));

    /// <summary>A gamepad: the controls page's column of pad buttons.</summary>
    public static Sprite Gamepad() => ArtCache.Get(("menu-gamepad", 0, 0, 0), static _ => Icon("menu-gamepad", ink =>
    {
        // The circles reach up to y = 34 while the box starts at 46, which gives the raised,
        // rounded ends.
        var body = Sdf.Union(Sdf.Box(new Vector2(64, 70), new Vector2(44, 24), 20f),
            Sdf.Circle(new Vector2(30, 56), 22f), Sdf.Circle(new Vector2(98, 56), 22f));
        ink.Fill(body, Steel, 4f);
        ink.Fill(Sdf.Union(Sdf.Box(new Vector2(34, 62), new Vector2(12, 4), 1f), Sdf.Box(new Vector2(34, 62), new Vector2(4, 12), 1f)), Ink0);
        ink.Fill(Sdf.Circle(new Vector2(92, 56), 6f), Color.FromHex("#ff4d6d"));
        ink.Fill(Sdf.Circle(new Vector2(104, 68), 6f), Color.FromHex("#34d17a"));
    }));

    /// <summary>
    /// Shared by the pictures that are 128 pixels square; shapes beyond 0 to 128 fall outside the
    /// picture.
    /// </summary>
    private static Sprite Icon(string name, Action<Ink> draw) => Ink.Sprite(name, 128, Ppu, draw);

    /// <summary>
    /// The strokes run half a unit count each way from c: with c = (94, 64) and half = 18, from
    /// (76, 46) to (112, 82) and across. They are joined before filling, so neither stroke's edge
    /// line crosses the other.
    /// </summary>
    private static void Cross(Ink ink, Vector2 c, float half)
    {
        var red = Color.FromHex("#ff3b4e");
        var a = Sdf.Segment(c + new Vector2(-half, -half), c + new Vector2(half, half), 11f);
        var b = Sdf.Segment(c + new Vector2(-half, half), c + new Vector2(half, -half), 11f);
        ink.Fill(Sdf.Union(a, b), red, 3f, Ink0);
    }

    /// <summary>
    /// Must be called before the symbol is painted, as it would cover it otherwise. The shadow,
    /// moved down by 4, ends at y = 126, just inside the picture, so a larger radius or offset
    /// would soon be cut off.
    /// </summary>
    private static void RoundButton(Ink ink)
    {
        var c = new Vector2(64, 64);
        ink.Fill(Sdf.Circle(c + new Vector2(0, 4), 58f), Ink0.WithAlpha(0.5f));
        ink.Fill(Sdf.Circle(c, 56f), new Tone(Color.FromHex("#3a4fa0"), Color.FromHex("#26346e"), Color.FromHex("#6f86e0"), Ink0), 4f);
        ink.Fill(Sdf.Circle(c, 50f).Shell(3f), Color.White.WithAlpha(0.35f));
    }
}
