/*
 * Paints the level-select pictures from distance shapes (Sdf) and keeps each sprite under its kind
 * and world number. The public getters clamp the world to 1–4 and go through Cached, which runs
 * the matching Paint method on the first request; Warm calls the getters in parallel to fill the
 * cache ahead of use. Painters work in image pixels with y growing downwards, and later fills
 * cover earlier ones, so the order of the calls is the layering. Scattered details come from
 * random sources seeded with fixed numbers or the world, which keeps the painters independent of
 * each other and of the order they run in.
 */
using System.Collections.Concurrent;

namespace Skyhop.Game.Content;

/// <summary>
/// The pictures of the level-select map: a floating island per world in its palette (meadow, desert, glacier,
/// volcano), the level balls, the world plaque and the drifting cloud layer. Painted once and kept.
/// </summary>
public static class IslandArt
{
    /// <summary>
    /// Scale of the island and the plaque: 600 × 420 pixels become 6 × 4.2 units.
    /// </summary>
    public const float PixelsPerUnit = 100f;
    /// <summary>
    /// The height leaves 130 rows above the surface for decorations; the rock's lowest point is at
    /// 130 + 278 = 408, 12 rows above the bottom edge.
    /// </summary>
    public const int IslandWidth = 600, IslandHeight = 420;

    /// <summary>Image row of the island's walkable top: the sprite's pivot sits on it, in the middle.</summary>
    public const float SurfaceRow = 130f;

    private static readonly Color Outline = Color.FromHex("#1a1020");

    // Its own cache, so that the pictures can be painted side by side (the shared one paints one at a time).
    private static readonly ConcurrentDictionary<(string Kind, int N), Lazy<Sprite>> Cache = new();

    /// <summary>
    /// Two threads may both create a Lazy for a new key, but GetOrAdd hands both the stored one, so
    /// make runs once per key and the second thread waits for its result. An exception from make is
    /// kept too and thrown again on later calls. World getters clamp before they build the key, so
    /// world 5 shares the entry of world 4; pictures without a world use 0.
    /// </summary>
    private static Sprite Cached(string kind, int n, Func<int, Sprite> make) =>
        Cache.GetOrAdd((kind, n), k => new Lazy<Sprite>(() => make(k.N))).Value;

    /// <summary>Paints every picture of the map at once, on all cores; the islands alone take about a second one by one.</summary>
    public static void Warm()
    {
        // The returned sprites are dropped here on purpose: the calls matter because they fill the
        // cache.
        var jobs = new List<Action> { () => Clouds(), () => LockedBall(), () => Plaque() };
        for (var w = 1; w <= 4; w++)
        {
            // A copy per pass, because the lambdas would share the loop variable. They run after
            // the loop, when w is 5, which clamps to 4, so just world 4 would be painted.
            var world = w;
            jobs.Add(() => Island(world));
            jobs.Add(() => Sky(world));
            jobs.Add(() => Ball(world));
        }
        // Blocks until all 15 jobs have ended; exceptions from them arrive together as one
        // AggregateException.
        Parallel.Invoke(jobs.ToArray());
    }

    /// <summary>The colour of world 1–4's level balls.</summary>
    public static Color BallColor(int world) => world switch
    {
        1 => Color.FromHex("#53c93f"),
        2 => Color.FromHex("#ff9a1f"),
        3 => Color.FromHex("#3fc4ff"),
        _ => Color.FromHex("#ff4f2e"),
    };

    /// <summary>A floating island about 5.6 units wide; its pivot is the middle of its top surface.</summary>
    public static Sprite Island(int world) => Cached("island", Math.Clamp(world, 1, 4), static w =>
        Ink.Sprite($"island-{w}", IslandWidth, IslandHeight, PixelsPerUnit, new Vector2(0.5f, 1f - SurfaceRow / IslandHeight), ink => PaintIsland(ink, w)));

    /// <summary>A glossy level ball in the world's colour (1 unit).</summary>
    public static Sprite Ball(int world) => Cached("ball", Math.Clamp(world, 1, 4), static w =>
        Ink.Sprite($"level-ball-{w}", 128, 128f, ink => PaintBall(ink, BallColor(w))));

    /// <summary>The grey ball of a locked level (1 unit).</summary>
    public static Sprite LockedBall() => Cached("ball-locked", 0, static _ =>
        Ink.Sprite("level-ball-locked", 128, 128f, ink => PaintBall(ink, Color.FromHex("#6f7590"))));

    /// <summary>A wooden sign for the world's name (1.8 × 0.7 units).</summary>
    public static Sprite Plaque() => Cached("plaque", 0, static _ =>
        Ink.Sprite("world-plaque", 180, 70, PixelsPerUnit, new Vector2(0.5f, 0.5f), ink =>
        {
            // Tone takes the main, the darker, the lighter and the outline colour, in that order.
            var wood = new Tone(Color.FromHex("#b87a45"), Color.FromHex("#8a5630"), Color.FromHex("#e0a66a"), Color.FromHex("#3a2010"));
            // Sdf.Box takes a centre and half sizes: 84 × 29 around (90, 35) leaves a margin of 6
            // pixels on each side of the 180 × 70 picture for the outline.
            var board = Sdf.Box(new Vector2(90, 35), new Vector2(84, 29), 12f);
            ink.Fill(board, wood, 4f);
            // Shell turns the smaller box into a thin line along its edge, a carved groove about
            // 10 pixels inside the board.
            ink.Fill(Sdf.Box(new Vector2(90, 35), new Vector2(74, 20), 8f).Shell(2f), Color.FromHex("#6b4022").WithAlpha(0.6f));
            foreach (var x in new[] { 16f, 164f })
                ink.Fill(Sdf.Circle(new Vector2(x, 35), 4f), Color.FromHex("#3a2010"));
        }));

    /// <summary>The sky behind the map of a world: its gradient with a sun, or a moon and stars (a full view at scale 1).</summary>
    public static Sprite Sky(int world) => Cached("sky", Math.Clamp(world, 1, 4), static w =>
        Ink.Sprite($"map-sky-{w}", 480, 270, 27f, new Vector2(0.5f, 0.5f), ink => PaintSky(ink, w)));

    /// <summary>A seamless band of clouds over a cloud sea at the bottom, white on clear (a full view at scale 1).</summary>
    public static Sprite Clouds() => Cached("clouds", 0, static _ =>
        Ink.Sprite("map-clouds", 1024, 576, 57.6f, new Vector2(0.5f, 0.5f), PaintClouds));

    // ---------------- painting ----------------

    private static void PaintIsland(Ink ink, int world)
    {
        // Layers from back to front: rock, strata, stones, underside details, cap, decorations.
        // The cap hides the flat upper edge of the rock, and the decorations come last so that
        // their feet overlap the cap.
        var p = WorldPalette.Of(world);
        var top = SurfaceRow;
        var rock = new Tone(p.Ground, p.GroundDark, Color.Lerp(p.Ground, Color.White, 0.25f), Outline);

        // The rock body hangs from the rim in a ragged cone.
        var body = Sdf.Polygon(
            new Vector2(22, top + 14), new Vector2(578, top + 14), new Vector2(560, top + 60), new Vector2(522, top + 104),
            new Vector2(486, top + 128), new Vector2(448, top + 176), new Vector2(398, top + 196), new Vector2(352, top + 252),
            new Vector2(302, top + 278), new Vector2(262, top + 240), new Vector2(214, top + 212), new Vector2(168, top + 164),
            new Vector2(118, top + 130), new Vector2(74, top + 88), new Vector2(40, top + 52));
        ink.Fill(body, rock, 4f);
        // Strata and stones give the rock its depth.
        for (var i = 0; i < 3; i++)
        {
            // The strata lie at rows 188, 240 and 292, each 14 pixels thick.
            var y = top + 58 + i * 52;
            // Cutting with the body shrunk by 6 pixels keeps the band off the rock's outline.
            ink.Fill(Sdf.Intersect(body.Grow(-6f), Band(y, 7f)), p.GroundDark.WithAlpha(0.45f));
        }
        // Seeded by the world (world 1 gives 20), so an island gets the same stones each time. The
        // draws are taken in sequence, so an added or removed Range call changes all stones after
        // it.
        var rng = new RandomSource(world * 17 + 3);
        for (var i = 0; i < 14; i++)
        {
            var c = new Vector2(rng.Range(90f, 510f), rng.Range(top + 30, top + 200));
            // Centres are drawn from a rectangle, but the rock narrows downwards. The cut with the
            // shrunken body trims stones at the edge and drops those outside, so fewer than 14 may
            // show.
            ink.Fill(Sdf.Intersect(Sdf.Ellipse(c, rng.Range(6f, 14f), rng.Range(4f, 9f)), body.Grow(-8f)), Color.Lerp(p.GroundDark, p.Ground, rng.Range(0f, 0.5f)));
        }

        // Has to come before the cap, which covers the upper ends of the icicles at top + 30.
        PaintUnderside(ink, world, body, top);

        // The cap: the ground the character stands on, with a lip hanging over the rock.
        var capTone = new Tone(p.GroundTop, Color.Lerp(p.GroundTop, Color.Black, 0.25f), Color.Lerp(p.GroundTop, Color.White, 0.45f), Outline);
        var lip = new List<Sdf> { Sdf.Box(new Vector2(300, top + 14), new Vector2(290, 18), 16f) };
        // Fourteen round scallops along the rim; those at multiples of 80 have their centre 6
        // pixels lower, which makes the edge alternate.
        for (var x = 40f; x <= 560f; x += 40f)
            lip.Add(Sdf.Circle(new Vector2(x, top + 26 + (x % 80 == 0 ? 6 : 0)), 12f));
        var cap = Sdf.Union(lip.ToArray());
        // Keeps the union's distance function but sets the bounds by hand, the full width and rows
        // 124 to 170, as Band does for its flat shape.
        ink.Fill(new Sdf(cap.Distance, 0f, top - 6f, IslandWidth, top + 40f), capTone, 4f);

        PaintDecorations(ink, world, p, top);
    }

    private static void PaintUnderside(Ink ink, int world, Sdf body, float top)
    {
        switch (world)
        {
            // The roots are not cut to the body, so the outer ones hang free: the first ends at
            // top + 180, where the rock's edge is near top + 155.
            case 1:
                // Roots dangling from the earth.
                foreach (var (x, len) in new[] { (150f, 60f), (240f, 90f), (330f, 110f), (430f, 70f) })
                    ink.Fill(Sdf.Polyline(5f, new Vector2(x, top + 120), new Vector2(x - 8, top + 120 + len * 0.5f), new Vector2(x + 4, top + 120 + len)), Color.FromHex("#4a2c14"));
                break;
            // Unlike the roots, these bands are cut to the rock. They start at top + 40 and repeat
            // every 44 pixels, out of step with the strata's 52.
            case 2:
                // Sun-bleached sandstone bands.
                for (var i = 0; i < 4; i++)
                    ink.Fill(Sdf.Intersect(body.Grow(-5f), Band(top + 40 + i * 44, 5f)), Color.FromHex("#ffd9a0").WithAlpha(0.5f));
                break;
            case 3:
                // Icicles under the rim.
                for (var x = 70f; x <= 530f; x += 46f)
                {
                    // Varies the length without a random source: x = 70 gives 26 + 490 % 30 = 36,
                    // x = 116 gives 28. The result stays from 26 to below 56.
                    var len = 26f + (x * 7 % 30);
                    ink.Fill(Sdf.Polygon(new Vector2(x - 9, top + 30), new Vector2(x + 9, top + 30), new Vector2(x, top + 30 + len)), new Tone(Color.FromHex("#d8f4ff"), Color.FromHex("#9fd0ee"), Color.White, Color.FromHex("#3c6a90")), 2f);
                }
                break;
            default:
                // Glowing cracks of lava.
                var lava = Color.FromHex("#ff8a1a");
                ink.Fill(Sdf.Polyline(6f, new Vector2(150, top + 40), new Vector2(200, top + 90), new Vector2(190, top + 140), new Vector2(250, top + 190)), lava);
                ink.Fill(Sdf.Polyline(6f, new Vector2(420, top + 36), new Vector2(380, top + 100), new Vector2(400, top + 150), new Vector2(350, top + 220)), lava);
                // The hot core: the same two paths at half the thickness over the orange ones. A
                // moved point has to be changed in both fills.
                ink.Fill(Sdf.Polyline(3f, new Vector2(150, top + 40), new Vector2(200, top + 90), new Vector2(190, top + 140), new Vector2(250, top + 190)), Color.FromHex("#ffe27a"));
                ink.Fill(Sdf.Polyline(3f, new Vector2(420, top + 36), new Vector2(380, top + 100), new Vector2(400, top + 150), new Vector2(350, top + 220)), Color.FromHex("#ffe27a"));
                break;
        }
    }

    // Decorations stand at the island's ends only, so the middle stays free for the character and the balls.
    private static void PaintDecorations(Ink ink, int world, WorldPalette p, float top)
    {
        // Feet reach 4 to 6 pixels below the surface row, so no gap shows between a decoration and
        // the cap.
        switch (world)
        {
            case 1:
            {
                var trunk = new Tone(Color.FromHex("#8a5a32"), Color.FromHex("#5e3b1f"), Color.FromHex("#b07a48"), Outline);
                var leaves = new Tone(Color.FromHex("#3fae3a"), Color.FromHex("#2a7d2a"), Color.FromHex("#8fe070"), Outline);
                ink.Fill(Sdf.Capsule(new Vector2(70, top + 4), new Vector2(72, top - 44), 8f, 6f), trunk, 3f);
                // One union of three circles gets a single outline around the whole crown; three
                // separate fills would show outlines inside it.
                ink.Fill(Sdf.Union(Sdf.Circle(new Vector2(72, top - 70), 30f), Sdf.Circle(new Vector2(50, top - 52), 20f), Sdf.Circle(new Vector2(96, top - 50), 22f)), leaves, 3.5f);
                ink.Fill(Sdf.Capsule(new Vector2(540, top + 4), new Vector2(540, top - 26), 6f, 5f), trunk, 3f);
                ink.Fill(Sdf.Union(Sdf.Circle(new Vector2(540, top - 44), 22f), Sdf.Circle(new Vector2(524, top - 32), 14f), Sdf.Circle(new Vector2(558, top - 30), 15f)), leaves, 3.5f);
                ink.Fill(Sdf.Union(Sdf.Circle(new Vector2(488, top - 6), 14f), Sdf.Circle(new Vector2(504, top - 10), 12f)), leaves, 3f);
                var petals = new[] { Color.FromHex("#ff7ab8"), Color.FromHex("#fff06a"), Color.White };
                for (var i = 0; i < 7; i++)
                {
                    var x = 130f + i * 55f + (i % 2) * 12f;
                    // Keeps the middle free. The seven positions are 130, 197, 240, 307, 350, 417
                    // and 460; the three between 230 and 370 are skipped, which leaves four
                    // flowers. The colour follows i, so skipped ones still use up their turn.
                    if (x is > 230f and < 370f) continue;
                    ink.Fill(Sdf.Circle(new Vector2(x, top + 4), 5f), petals[i % 3], 1.5f, Outline);
                }
                break;
            }
            case 2:
            {
                var cactus = new Tone(Color.FromHex("#4fae52"), Color.FromHex("#2f7c3a"), Color.FromHex("#9be08a"), Outline);
                // Trunk and both bent arms are joined before filling, so the outline runs around
                // the whole cactus and not across the joints.
                ink.Fill(Sdf.Union(
                    Sdf.Capsule(new Vector2(74, top + 6), new Vector2(74, top - 70), 13f, 13f),
                    Sdf.Polyline(14f, new Vector2(74, top - 26), new Vector2(48, top - 26), new Vector2(48, top - 52)),
                    Sdf.Polyline(12f, new Vector2(74, top - 38), new Vector2(98, top - 38), new Vector2(98, top - 60))), cactus, 3.5f);
                var stone = new Tone(Color.FromHex("#f0c27a"), Color.FromHex("#c98e46"), Color.FromHex("#ffe3b0"), Outline);
                ink.Fill(Sdf.Polygon(new Vector2(470, top + 4), new Vector2(572, top + 4), new Vector2(521, top - 66)), stone, 3.5f);
                // The stone courses end just inside the slopes: at this height the triangle spans
                // about 485 to 557 and the line runs from 486 to 556. A resized pyramid needs new
                // end points here and in the next line.
                ink.Fill(Sdf.Polyline(3f, new Vector2(486, top - 16), new Vector2(556, top - 16)), Color.FromHex("#a56a2c"));
                ink.Fill(Sdf.Polyline(3f, new Vector2(500, top - 36), new Vector2(542, top - 36)), Color.FromHex("#a56a2c"));
                ink.Fill(Sdf.Box(new Vector2(521, top - 4), new Vector2(8, 10), 3f), Color.FromHex("#5a3410"));
                break;
            }
            case 3:
            {
                var ice = new Tone(Color.FromHex("#bfeaff"), Color.FromHex("#7fbde6"), Color.White, Color.FromHex("#2c5a84"));
                foreach (var (x, h, w) in new[] { (52f, 70f, 18f), (80f, 92f, 20f), (108f, 56f, 15f) })
                    ink.Fill(Sdf.Polygon(new Vector2(x - w, top + 6), new Vector2(x + w, top + 6), new Vector2(x + 3, top - h)), ice, 3f);
                var snow = new Tone(Color.White, Color.FromHex("#cfe2f5"), Color.White, Color.FromHex("#2c5a84"));
                // The circle's centre lies on the foot line, top + 4, and the box ends there, so
                // the cut leaves the upper half as a dome 40 pixels above the surface.
                var dome = Sdf.Intersect(Sdf.Circle(new Vector2(526, top + 4), 44f), Sdf.Box(new Vector2(526, top - 22), new Vector2(50, 26), 0f));
                ink.Fill(dome, snow, 3.5f);
                // The same cut on a thin ring of radius 28 gives an arch of snow blocks inside the
                // dome.
                ink.Fill(Sdf.Intersect(Sdf.Circle(new Vector2(526, top + 4), 28f).Shell(2f), Sdf.Box(new Vector2(526, top - 16), new Vector2(40, 20), 0f)), Color.FromHex("#9bb8d8"));
                ink.Fill(Sdf.Box(new Vector2(506, top - 8), new Vector2(10, 12), 8f), Color.FromHex("#2c4a70"));
                break;
            }
            default:
            {
                var ash = new Tone(Color.FromHex("#4a3a3a"), Color.FromHex("#2b2020"), Color.FromHex("#705858"), Outline);
                // Painted before the cone, so the glow rises from behind the crater.
                ink.Glow(new Vector2(84, top - 74), 40f, Color.FromHex("#ff9a2a").WithAlpha(0.6f));
                ink.Fill(Sdf.Polygon(new Vector2(24, top + 6), new Vector2(66, top - 68), new Vector2(104, top - 68), new Vector2(150, top + 6)), ash, 3.5f);
                // The glowing slab spans x 65 to 105 and so covers the cone's flat top, which runs
                // from 66 to 104; the lava stream below starts inside it.
                ink.Fill(Sdf.Box(new Vector2(85, top - 66), new Vector2(20, 5), 4f), Palette.Tangerine);
                ink.Fill(Sdf.Polyline(7f, new Vector2(92, top - 62), new Vector2(104, top - 30), new Vector2(98, top - 4)), Palette.Lava);
                foreach (var (x, h) in new[] { (500f, 46f), (528f, 66f), (556f, 40f) })
                    ink.Fill(Sdf.Polygon(new Vector2(x - 16, top + 6), new Vector2(x + 16, top + 6), new Vector2(x, top - h)), ash, 3f);
                break;
            }
        }
    }

    /// <summary>A horizontal band across the island with a tight bounding box (a box shape's would be square).</summary>
    private static Sdf Band(float y, float halfHeight) =>
        new(q => MathF.Abs(q.Y - y) - halfHeight, 0f, y - halfHeight, IslandWidth, y + halfHeight);

    /// <summary>
    /// Derives the shades from one colour, so the world balls and the grey locked ball share the
    /// same drawing.
    /// </summary>
    private static void PaintBall(Ink ink, Color color)
    {
        var c = new Vector2(64, 64);
        var tone = new Tone(color, Color.Lerp(color, Color.Black, 0.35f), Color.Lerp(color, Color.White, 0.5f), Color.Lerp(color, Color.Black, 0.75f));
        // A radius of 63 around the centre of a 128 pixel picture ends the glow just before the
        // edge, where it would otherwise be cut off square.
        ink.Glow(c, 63f, Color.Lerp(color, Color.White, 0.3f).WithAlpha(0.45f));
        // The white disc of radius 50 shows as a 7 pixel ring around the coloured one of radius 43
        // painted over it.
        ink.Fill(Sdf.Circle(c, 50f), Color.White, 5f, Outline);
        ink.Fill(Sdf.Circle(c, 43f), tone, 0f);
        ink.Fill(Sdf.Ellipse(c + new Vector2(-16, -20), 16f, 9f, -0.6f), Color.White.WithAlpha(0.65f));
    }

    /// <summary>
    /// At 27 pixels per unit the 480 × 270 picture covers about 17.8 × 10 units, the same area as
    /// the clouds.
    /// </summary>
    private static void PaintSky(Ink ink, int world)
    {
        var p = WorldPalette.Of(world);
        // The gradient is complete at row 230: row 115 is an even mix, and the last 40 rows keep
        // the bottom colour.
        ink.Fill(Sdf.Box(new Vector2(240, 135), new Vector2(240, 135), 0f), q => Color.Lerp(p.SkyTop, p.SkyBottom, Math.Clamp(q.Y / 230f, 0f, 1f)));
        // Just the stars of world 3 and the embers of the default case draw from it; worlds 1 and
        // 2 have no random details.
        var rng = new RandomSource(world * 5 + 1);
        switch (world)
        {
            case 1:
                ink.Glow(new Vector2(392, 58), 70f, Color.FromHex("#fff4b0").WithAlpha(0.7f));
                ink.Fill(Sdf.Circle(new Vector2(392, 58), 24f), Color.FromHex("#ffe45c"));
                break;
            case 2:
                ink.Glow(new Vector2(370, 92), 110f, Color.FromHex("#fff0c0").WithAlpha(0.75f));
                ink.Fill(Sdf.Circle(new Vector2(370, 92), 32f), Color.FromHex("#fff6d8"));
                break;
            case 3:
                // Stars stay in the upper 150 rows and are painted before the moon, so the moon
                // covers those behind it.
                for (var i = 0; i < 60; i++)
                    ink.Fill(Sdf.Circle(new Vector2(rng.Range(0f, 480f), rng.Range(0f, 150f)), rng.Range(0.6f, 1.6f)), Color.White.WithAlpha(rng.Range(0.4f, 0.95f)));
                ink.Glow(new Vector2(388, 54), 50f, Color.FromHex("#cfe6ff").WithAlpha(0.5f));
                // A crescent: the second circle, shifted right and up, is taken out of the first
                // and leaves the lower left side lit.
                ink.Fill(Sdf.Minus(Sdf.Circle(new Vector2(388, 54), 20f), Sdf.Circle(new Vector2(398, 48), 17f)), Color.FromHex("#f2f8ff"));
                break;
            default:
                ink.Glow(new Vector2(380, 74), 80f, Color.FromHex("#ff5a1a").WithAlpha(0.55f));
                ink.Fill(Sdf.Circle(new Vector2(380, 74), 26f), Color.FromHex("#ff8a3a").WithAlpha(0.9f));
                // Painted after the sun, so embers can drift in front of it, and they reach down
                // to row 250.
                for (var i = 0; i < 40; i++)
                    ink.Fill(Sdf.Circle(new Vector2(rng.Range(0f, 480f), rng.Range(20f, 250f)), rng.Range(0.6f, 1.5f)), Palette.Tangerine.WithAlpha(rng.Range(0.3f, 0.8f)));
                break;
        }
    }

    private static void PaintClouds(Ink ink)
    {
        // One source with a fixed seed serves both puff loops, so a change to the upper clouds
        // also moves the cloud sea.
        var rng = new RandomSource(29);
        const float w = 1024f;
        // Every puff is painted again one width to the left and right, so the band tiles without a seam.
        void Puff(Vector2 c, float r, float alpha)
        {
            foreach (var dx in new[] { -w, 0f, w })
            {
                var at = c + new Vector2(dx, 0);
                // Skips copies that cannot touch the picture; 2.2 r is more than the widest reach
                // of 1.6 r. A puff at x = 20 with r = 40 spans -44 to 84: its copy at 1044 paints
                // the missing part at the right edge, and the one at -1004 is skipped.
                if (at.X + r * 2.2f < 0 || at.X - r * 2.2f > w) continue;
                var cloud = Sdf.Union(Sdf.Ellipse(at, r * 1.6f, r * 0.7f), Sdf.Circle(at + new Vector2(-r * 0.5f, -r * 0.35f), r * 0.6f), Sdf.Circle(at + new Vector2(r * 0.45f, -r * 0.45f), r * 0.7f));
                // Shades from white at one r above the puff's centre to bluish at one r below. It
                // depends on y alone, so the copies match at the seam.
                ink.Fill(cloud, p => Color.Lerp(Color.White, Color.FromHex("#dfe8f5"), Math.Clamp((p.Y - at.Y + r) / (2 * r), 0f, 1f)).WithAlpha(alpha));
            }
        }
        // Seven puffs about 146 pixels apart, each shifted by up to 30, which breaks up the even
        // spacing.
        for (var i = 0; i < 7; i++)
            Puff(new Vector2(i * w / 7f + rng.Range(-30f, 30f), rng.Range(70f, 230f)), rng.Range(26f, 44f), rng.Range(0.45f, 0.7f));
        // The cloud sea the islands float over.
        for (var i = 0; i < 16; i++)
            Puff(new Vector2(i * w / 16f + rng.Range(-12f, 12f), rng.Range(500f, 530f)), rng.Range(40f, 58f), 0.92f);
        // Closes the bottom under the puffs from row 536 to beyond the last row, 575. The box
        // reaches past both sides, so no edge shows where the band repeats.
        ink.Fill(Sdf.Box(new Vector2(w / 2f, 560f), new Vector2(w, 24f), 0f), Color.White.WithAlpha(0.92f));
    }
}
