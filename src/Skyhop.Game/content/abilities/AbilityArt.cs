/*
 * Paints the ability pictures in code instead of loading them, and returns each as a Sprite. Every
 * method hands ArtCache a key and a static painter; a static lambda cannot capture arguments, so a
 * variant or character number has to travel inside the key. Painters work in pixels with y growing
 * downward, while a sprite's pivot is a fraction measured from the bottom. Later paint calls cover
 * earlier ones, so glow comes first and highlights last. Random details come from generators with
 * fixed seeds, so repainting gives the same picture. AbilityRig puts several of these sprites on
 * the entities it builds for a level.
 */
namespace Skyhop.Game.Content;

/// <summary>
/// The look of the abilities: slashes, storm and bolts, the fire rain, the shield wall, ghosts and trail pieces,
/// and the pick-ups. Everything that floats over the sky has a dark outline or a dark core and a bright glow,
/// so it reads over the pale meadow sky as well as over the black volcano sky.
/// </summary>
public static class AbilityArt
{
    /// <summary>
    /// Divides a picture's pixel size to give its size in the world: 256 pixels make 2 units. The
    /// wide or tall pictures (storm, bolts, flame sky, shield wall) pass their own, lower density.
    /// </summary>
    public const float PixelsPerUnit = 128f;

    private static readonly Color Ink0 = Color.FromHex("#1b1030");

    /// <summary>Two crossing sword swipes with a bright flash where they cross (1.6 × 1.6 units).</summary>
    public static Sprite Slash() => ArtCache.Get(("ab-slash", 0, 0, 0), static _ =>
        Ink.Sprite("ability-slash", 204, PixelsPerUnit, ink =>
        {
            // The number picks a character's colours: 0 is used for the shadow pictures, 1 for
            // flame and 2 for lightning.
            var e = Energy.Of(0);
            var c = new Vector2(102, 102);
            // A swipe: a thin crescent cut from two large circles, tapering to points at both ends.
            Sdf Swipe(Vector2 dir, float r, float bite) =>
                Sdf.Intersect(Sdf.Minus(Sdf.Circle(c - dir * r, r + 10f), Sdf.Circle(c - dir * (r + bite), r + 10f)), Sdf.Circle(c, 96f));
            // Along its direction the swipe runs from 16 pixels behind the centre to 10 in front,
            // so a bite of 26 is also its thickness there; the second swipe, with 20, is thinner.
            var a = Swipe(Vector2.Normalize(new Vector2(1, -1)), 120f, 26f);
            var b = Swipe(Vector2.Normalize(new Vector2(-1, -1)), 120f, 20f);
            var cut = Sdf.Union(a, b);
            ink.GlowAround(cut, 16f, e.Spark.WithAlpha(0.55f));
            ink.Fill(cut, e.Main, 3f, e.Dark);
            // Each negative Grow shrinks the shape, so the layers nest as coloured bands: the 26
            // pixel swipe keeps a 20 pixel light band and then a 14 pixel white core.
            ink.Fill(cut.Grow(-3f), e.Light);
            ink.Fill(cut.Grow(-6f), Color.White);
            ink.Glow(c, 34f, Color.White.WithAlpha(0.85f));
            ink.Fill(Sdf.Star(c, 4, 30f, 5f, 0.4f), Color.White);
        }));

    /// <summary>A column of swirling shadow the character sinks into (1.25 × 3 units, pivot at the bottom).</summary>
    public static Sprite ShadowPillar() => ArtCache.Get(("ab-pillar", 0, 0, 0), static _ =>
        Ink.Sprite("ability-shadow-pillar", 160, 384, PixelsPerUnit, new Vector2(0.5f, 0f), ink =>
        {
            var e = Energy.Of(0);
            // Centre, half size, corner radius. The column spans y 10 to 390 and so runs past the
            // image's 384 rows, which leaves no gap at the character's feet.
            var body = Sdf.Box(new Vector2(80, 200), new Vector2(58, 190), 40f);
            ink.Fill(body, p =>
            {
                // Runs from -1 at the column's left side to 1 at its right; v below runs from 0 at
                // the top to 1 at the bottom.
                var u = (p.X - 80f) / 58f;
                var v = p.Y / 384f;
                // About four dark-to-bright waves over the height; the share of u shifts the phase
                // across the width, which slants the bands so that they look like a swirl.
                var swirl = 0.5f + 0.5f * MathF.Sin(v * 26f + u * 5f);
                var col = Color.Lerp(e.Dark, e.Main, swirl * 0.7f);
                // Bright bands are denser, the top fades in until v reaches 0.625, and the sides
                // drop to half. On the middle line at y = 120 (v = 0.3125) a full band gives 0.7 ×
                // 0.5 = 0.35.
                var a = (0.25f + 0.45f * swirl) * Math.Clamp(v * 1.6f, 0f, 1f) * (1f - 0.5f * MathF.Abs(u));
                return col.WithAlpha(Math.Clamp(a, 0f, 0.85f));
            });
            // The pool at the foot is painted after the column, so the column seems to rise out of
            // it.
            ink.Fill(Sdf.Ellipse(new Vector2(80, 362), 70f, 16f), p => e.Dark.WithAlpha(0.75f));
            ink.Fill(Sdf.Ellipse(new Vector2(80, 362), 70f, 16f).Shell(3f), e.Spark.WithAlpha(0.9f));
        }));

    /// <summary>The outline glow of the hidden character (2 units).</summary>
    public static Sprite ShadowGlow() => ArtCache.Get(("ab-glow", 0, 0, 0), static _ =>
        Ink.Sprite("ability-shadow-glow", 256, PixelsPerUnit, ink =>
        {
            var e = Energy.Of(0);
            var c = new Vector2(128, 128);
            ink.Glow(c, 120f, e.Main.WithAlpha(0.45f));
            var ring = Sdf.Ellipse(c, 64f, 92f).Shell(5f);
            ink.GlowAround(ring, 12f, e.Spark.WithAlpha(0.6f));
            ink.Fill(ring, e.Light.WithAlpha(0.9f));
            ink.Fill(Sdf.Ellipse(c, 58f, 86f), e.Dark.WithAlpha(0.35f));
            // The seed and the order of the draws fix where the stars land; one more draw inside
            // the loop moves every star after it.
            var rng = new RandomSource(5);
            for (var i = 0; i < 9; i++)
            {
                var a = rng.Range(0f, MathF.Tau);
                // The stars sit on an ellipse about 10 pixels outside the ring. With the largest
                // star they reach y 17 to 239, so none is cut off by the 256 pixel image.
                var p = c + new Vector2(MathF.Cos(a) * 74f, MathF.Sin(a) * 100f);
                ink.Fill(Sdf.Star(p, 4, rng.Range(7f, 11f), 2f, 0f), Color.White);
            }
        }));

    /// <summary>A band of storm clouds for the top of the screen (18 × 2 units, pivot at the top).</summary>
    public static Sprite StormClouds() => ArtCache.Get(("ab-storm", 0, 0, 0), static _ =>
        Ink.Sprite("ability-storm", 1152, 128, 64f, new Vector2(0.5f, 1f), ink =>
        {
            var e = Energy.Of(2);
            var rng = new RandomSource(11);
            // A solid strip that overshoots the image at the left, right and top, so no outline
            // shows on those edges. It also closes gaps between puffs, whose spacing can reach 70
            // while the smallest is only 60 wide.
            var puffs = new List<Sdf> { Sdf.Box(new Vector2(576, 24), new Vector2(590, 30), 0f) };
            // The step is itself random, so the number of puffs depends on the draws; changing a
            // range here also moves the glows drawn later from the same generator. The lowest puff
            // ends at y 116, inside the 128 rows.
            for (var x = -20f; x < 1180f; x += rng.Range(46f, 70f))
                puffs.Add(Sdf.Circle(new Vector2(x, rng.Range(44f, 70f)), rng.Range(30f, 46f)));
            var cloud = Sdf.Union(puffs.ToArray());
            ink.GlowAround(cloud, 16f, e.Main.WithAlpha(0.45f));
            // The Tone colours are given as base, shade, highlight and outline.
            ink.Fill(cloud, new Tone(Color.FromHex("#3b4766"), Color.FromHex("#232b42"), Color.FromHex("#7d8fba"), Color.FromHex("#0d1122")), 3f);
            // Painted after the cloud, so these patches light it up from within instead of
            // vanishing behind it.
            for (var i = 0; i < 7; i++)
                ink.Glow(new Vector2(rng.Range(60f, 1090f), rng.Range(40f, 80f)), rng.Range(26f, 40f), e.Light.WithAlpha(0.35f));
        }));

    /// <summary>A jagged bolt from the clouds to the ground (1.2 × 8 units); three shapes to flicker between.</summary>
    public static Sprite Bolt(int variant) => ArtCache.Get(("ab-bolt", Math.Clamp(variant, 0, 2), 0, 0), static k =>
        Ink.Sprite($"ability-bolt-{k.A}", 96, 640, 80f, new Vector2(0.5f, 0.5f), ink =>
        {
            var e = Energy.Of(2);
            // Gives the seeds 23, 30 and 37 for the three variants, so each has its own zigzag.
            var rng = new RandomSource(23 + k.A * 7);
            var points = new List<Vector2>();
            // Walks down in uneven steps and pushes each point up to 22 pixels sideways, which
            // makes the jagged line.
            for (var y = 4f; y <= 636f; y += rng.Range(34f, 58f))
                points.Add(new Vector2(48f + rng.Range(-22f, 22f), y));
            // The random steps seldom land on the last row, so a fixed end point brings the bolt
            // to the ground at the middle, where the impact picture sits.
            points.Add(new Vector2(48f, 636f));
            var main = Sdf.Polyline(10f, points.ToArray());
            // With 12 to 20 points this picks the one with index 4 to 6, about a third of the way
            // down, and always leaves room for the 90 pixel branch below. The branch bends right
            // for variants 0 and 2, left for 1.
            var branchAt = points[points.Count / 3];
            var branch = Sdf.Polyline(5f, branchAt, branchAt + new Vector2(rng.Range(18f, 30f) * (k.A % 2 == 0 ? 1 : -1), 46f), branchAt + new Vector2(rng.Range(-6f, 6f), 90f));
            var bolt = Sdf.Union(main, branch);
            ink.GlowAround(bolt, 26f, e.Main.WithAlpha(0.55f));
            ink.Fill(bolt, e.Light, 2.5f, e.Dark);
            // Reuses the same points at a smaller width, so the white core stays inside the main
            // bolt; the side branch gets none and looks weaker.
            ink.Fill(Sdf.Polyline(3.5f, points.ToArray()), Color.White);
        }));

    /// <summary>Where a bolt meets the ground (1.5 × 0.5 units).</summary>
    public static Sprite BoltImpact() => ArtCache.Get(("ab-impact", 0, 0, 0), static _ =>
        Ink.Sprite("ability-bolt-impact", 192, 64, PixelsPerUnit, new Vector2(0.5f, 0.5f), ink =>
        {
            var e = Energy.Of(2);
            var c = new Vector2(96, 32);
            ink.Fill(Sdf.Ellipse(c, 94f, 30f), p =>
            {
                // Distance scaled by the ellipse's radii: 0 at the centre, 1 on the rim. At half
                // way the alpha is 1 - 0.25 = 0.75, and it reaches 0 at the rim, so the flash has
                // no hard edge.
                var t = Math.Clamp(((p - c) / new Vector2(94f, 30f)).Length(), 0f, 1f);
                return Color.Lerp(Color.White, e.Main, t).WithAlpha(1f - t * t);
            });
        }));

    /// <summary>A falling flame, pointing right (1 × 0.5 units); turned along its fall.</summary>
    public static Sprite Fireball() => ArtCache.Get(("ab-fireball", 0, 0, 0), static _ =>
        Ink.Sprite("ability-fireball", 128, 64, PixelsPerUnit, new Vector2(0.7f, 0.5f), ink =>
        {
            var e = Energy.Of(1);
            // Close to the pivot at 0.7 × 128 = 89.6, so turning the sprite along its flight
            // swings the tail and leaves the head in place.
            var head = new Vector2(92, 32);
            // Three tapering capsules: the main flame and two side tongues that spread toward the
            // tail. The body stays 10 pixels from the top, which is just the reach of the glow.
            var body = Sdf.Union(
                Sdf.Capsule(head, new Vector2(8, 32), 22f, 2f),
                Sdf.Capsule(head + new Vector2(-8, -10), new Vector2(22, 12), 12f, 1.5f),
                Sdf.Capsule(head + new Vector2(-8, 10), new Vector2(22, 52), 12f, 1.5f));
            ink.GlowAround(body, 10f, e.Spark.WithAlpha(0.55f));
            ink.Fill(body, new Tone(e.Main, e.Dark, e.Light, Color.FromHex("#5a1206")), 2.5f);
            ink.Fill(Sdf.Capsule(head, new Vector2(40, 32), 13f, 2f), e.Light);
            ink.Fill(Sdf.Circle(head + new Vector2(4, 0), 8f), Color.White);
        }));

    /// <summary>Rows of plain glow painted above the flame sky's top, so a camera shake never shows its edge.</summary>
    private const int FlameSkyMarginPixels = (int)(LevelBackdrop.ShakeMargin * 64f);

    /// <summary>
    /// A glow of heat with hanging flame tongues for the top of the screen while flames rain: 2.5 units from the pivot
    /// down, 21 units wide (the view and the shake margin on each side), with the margin's plain glow above the pivot.
    /// </summary>
    public static Sprite FlameSky() => ArtCache.Get(("ab-flamesky", 0, 0, 0), static _ =>
    {
        const int width = 1344, tongues = 160, height = tongues + FlameSkyMarginPixels;
        // The pivot lies on the line between margin and tongues. The cast to float matters, since
        // dividing the two whole numbers would give 0.
        return Ink.Sprite("ability-flame-sky", width, height, 64f, new Vector2(0.5f, tongues / (float)height), ink =>
        {
            var e = Energy.Of(1);
            ink.Fill(Sdf.Box(new Vector2(width / 2f, height / 2f), new Vector2(width / 2f, height / 2f), 0f), p =>
            {
                // Stays 0 in the margin rows, so they all get the same full glow, then grows to 1
                // at the tips of the longest tongues.
                var v = MathF.Max(0f, p.Y - FlameSkyMarginPixels) / tongues;
                // The product of two sines of different wavelength varies between 0 and 1 without
                // a plain repeating rhythm, so neighbouring tongues differ in length.
                var tongue = 0.5f + 0.5f * MathF.Sin(p.X * 0.045f) * MathF.Sin(p.X * 0.013f + 1f);
                // Fades to nothing at v = 0.35 to 1, so a tongue hangs 56 to 160 pixels below the
                // pivot. The 0.35 also keeps the divisor above zero.
                var a = Math.Clamp(1f - v / (0.35f + 0.65f * tongue), 0f, 1f);
                // The square root keeps the lower part of a tongue visible: a = 0.25 still gives
                // an alpha of 0.4.
                return Color.Lerp(e.Dark, e.Light, a).WithAlpha(MathF.Sqrt(a) * 0.8f);
            });
            var rng = new RandomSource(41);
            for (var i = 0; i < 28; i++)
                ink.Fill(Sdf.Circle(new Vector2(rng.Range(10f, width - 10f), FlameSkyMarginPixels + rng.Range(30f, 120f)), rng.Range(3f, 6f)), e.Spark, 1.5f, e.Dark);
        });
    });

    /// <summary>Lightning's shield wall along its length (x); 180 × 17 local units, worn at a scale of 0.05.</summary>
    public static Sprite LightningWall() => ArtCache.Get(("ab-wall", 0, 0, 0), static _ =>
    {
        var e = Energy.Of(2);
        // Painted pixel by pixel, because the strands need an offset for each column rather than a
        // fixed shape.
        const int w = 512, h = 48;
        var image = new ImageData(w, h);
        var rng = new RandomSource(31);
        // Two crackling strands weaving about the middle of a bright band.
        var zig = new float[2, w];
        for (var strand = 0; strand < 2; strand++)
        {
            var y0 = 0f;
            for (var x = 0; x < w; x++)
            {
                // Picks a new height to aim for every 10 columns in the first strand and every 16
                // in the second, so the two do not bend together. Column 0 always picks one.
                if (x % (10 + 6 * strand) == 0) y0 = rng.Range(-12f, 12f);
                // Moves 40% of the way to the target per column: from 0 toward 10 it goes 4, 6.4,
                // 7.84. Each column needs its left neighbour, so x must run upward; column 0 reads
                // its own initial 0.
                zig[strand, x] = zig[strand, Math.Max(x - 1, 0)] * 0.6f + y0 * 0.4f;
            }
        }
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Fades both ends over 24 pixels: 0 in the outermost column, 0.5 at x = 12.
                var end = Math.Clamp(Math.Min(x, w - 1 - x) / 24f, 0f, 1f);
                var dy = y - h / 2f;
                var core = 0f;
                for (var strand = 0; strand < 2; strand++)
                    core = Math.Max(core, Math.Clamp(1f - MathF.Abs(dy - zig[strand, x]) / 4.5f, 0f, 1f));
                var band = Math.Clamp(1f - MathF.Abs(dy) / (h / 2f), 0f, 1f);
                // Two thin lines, 15 pixels above and below the middle, that edge the wall; the
                // absolute value taken twice serves both sides.
                var rim = Math.Clamp(1f - MathF.Abs(MathF.Abs(dy) - 15f) / 2.5f, 0f, 1f);
                var col = Color.Lerp(Color.Lerp(e.Dark, e.Main, band), Color.White, Math.Max(core, rim * 0.5f));
                // Takes the strongest of strand, rim and band instead of their sum, so overlaps do
                // not build up. A middle pixel away from the strands gets 0.55.
                var a = Math.Max(Math.Max(core, rim * 0.9f), band * 0.55f) * end;
                image.Pixels[y * w + x] = col.WithAlpha(Math.Clamp(a, 0f, 1f)).Packed;
            }
        }
        // The loop writes straight into the pixel array, so this call belongs after the last
        // write.
        image.Touch();
        // 512 / 180 is about 2.84 pixels per local unit, which makes the wall 180 units long; at a
        // scale of 0.05 that is 9 world units.
        return new Sprite(image, w / 180f, new Vector2(0.5f, 0.5f), "ability-lightning-wall");
    });

    /// <summary>A little ghost circling a shot (0.6 units).</summary>
    public static Sprite Ghost() => ArtCache.Get(("ab-ghost", 0, 0, 0), static _ =>
        Ink.Sprite("ability-ghost", 80, PixelsPerUnit, ink =>
        {
            var e = Energy.Of(0);
            // Three circles on the body's lower edge, cut out of it below to leave a wavy hem.
            var hem = Sdf.Union(Sdf.Circle(new Vector2(26, 64), 7f), Sdf.Circle(new Vector2(40, 66), 7f), Sdf.Circle(new Vector2(54, 64), 7f));
            var body = Sdf.Minus(Sdf.Union(Sdf.Circle(new Vector2(40, 34), 22f), Sdf.Box(new Vector2(40, 50), new Vector2(22, 14), 4f)), hem);
            ink.GlowAround(body, 9f, e.Spark.WithAlpha(0.6f));
            ink.Fill(body, new Tone(Color.FromHex("#f3e8ff"), Color.FromHex("#c7a8f0"), Color.White, e.Dark), 3f);
            ink.Fill(Sdf.Ellipse(new Vector2(33, 32), 4f, 6f), Ink0);
            ink.Fill(Sdf.Ellipse(new Vector2(48, 32), 4f, 6f), Ink0);
        }));

    /// <summary>A short-lived ember of a flame shot's trail (0.4 units).</summary>
    public static Sprite Ember() => ArtCache.Get(("ab-ember", 0, 0, 0), static _ =>
        Ink.Sprite("ability-ember", 48, PixelsPerUnit, ink =>
        {
            var e = Energy.Of(1);
            var flame = Sdf.Union(Sdf.Circle(new Vector2(24, 30), 12f), Sdf.Capsule(new Vector2(24, 28), new Vector2(26, 4), 10f, 1f));
            ink.GlowAround(flame, 6f, e.Spark.WithAlpha(0.6f));
            ink.Fill(flame, e.Main, 2f, e.Dark);
            // Shrinking by 5 pixels leaves a rim of the main colour around the light heart.
            ink.Fill(flame.Grow(-5f), e.Light);
        }));

    /// <summary>The elixir: a red potion in a glowing halo (1 unit).</summary>
    public static Sprite Elixir() => ArtCache.Get(("ab-elixir", 0, 0, 0), static _ =>
        Ink.Sprite("ability-elixir", 128, PixelsPerUnit, ink =>
        {
            var c = new Vector2(64, 64);
            ink.Glow(c, 63f, Color.FromHex("#fff1a8").WithAlpha(0.7f));
            var flask = Sdf.Union(Sdf.Circle(new Vector2(64, 80), 32f), Sdf.Box(new Vector2(64, 40), new Vector2(11, 16), 3f));
            var line = Color.FromHex("#2a1030");
            ink.Fill(flask, Color.FromHex("#d8f3ff").WithAlpha(0.85f), 3.5f, line);
            // The circle is 3 pixels smaller than the flask, which leaves a wall of glass, and the
            // box starts at y 68, which gives the liquid a flat surface.
            var liquid = Sdf.Intersect(Sdf.Circle(new Vector2(64, 80), 29f), Sdf.Box(new Vector2(64, 96), new Vector2(40, 28), 0f));
            ink.Fill(liquid, new Tone(Color.FromHex("#ff3d6e"), Color.FromHex("#c21f4c"), Color.FromHex("#ff9ab3"), line), 0f);
            // Overlaps the top of the neck by 3 pixels and is painted after it, so the cork looks
            // pushed in.
            ink.Fill(Sdf.Box(new Vector2(64, 20), new Vector2(14, 7), 3f), new Tone(Color.FromHex("#c98a4a"), Color.FromHex("#8a5a2a"), Color.FromHex("#f0c088"), line), 3f);
            ink.Fill(Sdf.Union(Sdf.Box(new Vector2(64, 86), new Vector2(3.5f, 11), 1f), Sdf.Box(new Vector2(64, 86), new Vector2(11, 3.5f), 1f)), Color.White);
            ink.Fill(Sdf.Ellipse(new Vector2(50, 66), 5f, 9f, -0.5f), Color.White.WithAlpha(0.8f));
        }));

    /// <summary>The multiplier pick-up: a golden star badge with a cross (1 unit).</summary>
    public static Sprite Multiplier() => ArtCache.Get(("ab-multiplier", 0, 0, 0), static _ =>
        Ink.Sprite("ability-multiplier", 128, PixelsPerUnit, ink =>
        {
            var c = new Vector2(64, 64);
            var line = Color.FromHex("#3a1d00");
            ink.Glow(c, 63f, Color.FromHex("#fff1a8").WithAlpha(0.7f));
            // Ten shallow points, 54 out and 42 in, so a gold border stays visible around the red
            // disc of radius 30.
            ink.Fill(Sdf.Star(c, 10, 54f, 42f, 0f), new Tone(Color.FromHex("#ffc83a"), Color.FromHex("#d8901a"), Color.FromHex("#fff0a0"), line), 3.5f);
            ink.Fill(Sdf.Circle(c, 30f), new Tone(Color.FromHex("#ff4d3a"), Color.FromHex("#b8261a"), Color.FromHex("#ff9a80"), line), 3f);
            var cross = Sdf.Union(Sdf.Segment(c + new Vector2(-13, -13), c + new Vector2(13, 13), 9f), Sdf.Segment(c + new Vector2(13, -13), c + new Vector2(-13, 13), 9f));
            ink.Fill(cross, Color.White, 2f, line);
        }));

    /// <summary>The partner pick-up: an orb in the character's colour with two figures side by side (1 unit).</summary>
    public static Sprite PartnerToken(int character) => ArtCache.Get(("ab-partner", Math.Clamp(character, 0, 2), 0, 0), static k =>
        Ink.Sprite($"ability-partner-{k.A}", 128, PixelsPerUnit, ink =>
        {
            var e = Energy.Of(k.A);
            var c = new Vector2(64, 64);
            ink.Glow(c, 63f, Color.FromHex("#fff1a8").WithAlpha(0.65f));
            ink.Fill(Sdf.Circle(c, 44f), new Tone(e.Main, e.Dark, e.Light, Ink0), 3.5f);
            // A head above a body: the box keeps only the upper part of the body circle, so the
            // shoulders are round and the base is flat.
            Sdf Figure(float x, float y) => Sdf.Union(Sdf.Circle(new Vector2(x, y), 11f), Sdf.Intersect(Sdf.Circle(new Vector2(x, y + 30f), 17f), Sdf.Box(new Vector2(x, y + 22f), new Vector2(18f, 10f), 0f)));
            // The paler figure is painted first; the second stands 6 pixels lower and overlaps it,
            // so it seems to be in front.
            ink.Fill(Figure(50, 48), Color.White.WithAlpha(0.7f), 2.5f, Ink0);
            ink.Fill(Figure(78, 54), Color.White, 2.5f, Ink0);
            ink.Fill(Sdf.Ellipse(new Vector2(46, 38), 10f, 6f, -0.6f), Color.White.WithAlpha(0.7f));
        }));

    /// <summary>The special spawner: a small cloud with a golden gift star (1 unit).</summary>
    public static Sprite SpawnerCloud() => ArtCache.Get(("ab-spawner", 0, 0, 0), static _ =>
        Ink.Sprite("ability-spawner", 128, PixelsPerUnit, ink =>
        {
            var line = Color.FromHex("#3a2466");
            ink.Glow(new Vector2(64, 70), 60f, Palette.Caption.WithAlpha(0.45f));
            // The quarter turn points the first tip upward. The cloud is painted afterwards and
            // hides the star's lower half, so the gift peeks out from behind it.
            ink.Fill(Sdf.Star(new Vector2(64, 44), 5, 24f, 11f, -MathF.PI / 2f), new Tone(Palette.Gold, Color.FromHex("#e09a1a"), Color.FromHex("#fff3b0"), line), 3f);
            var cloud = Sdf.Union(Sdf.Circle(new Vector2(40, 80), 20f), Sdf.Circle(new Vector2(64, 70), 26f), Sdf.Circle(new Vector2(90, 82), 18f), Sdf.Box(new Vector2(64, 92), new Vector2(42, 10), 10f));
            ink.Fill(cloud, new Tone(Color.FromHex("#ffffff"), Color.FromHex("#cdbcf0"), Color.White, line), 3.5f);
        }));

    /// <summary>A green healing glow with rising crosses (2 units).</summary>
    public static Sprite HealGlow() => ArtCache.Get(("ab-heal", 0, 0, 0), static _ =>
        Ink.Sprite("ability-heal", 256, PixelsPerUnit, ink =>
        {
            var c = new Vector2(128, 128);
            var green = Color.FromHex("#4dff88");
            ink.Glow(c, 124f, green.WithAlpha(0.45f));
            ink.Fill(Sdf.Circle(c, 92f).Shell(5f), green.WithAlpha(0.85f));
            var rng = new RandomSource(3);
            for (var i = 0; i < 6; i++)
            {
                // Reaches 90 pixels up but only 40 down, which gathers the crosses toward the top
                // as if they were rising.
                var p = c + new Vector2(rng.Range(-80f, 80f), rng.Range(-90f, 40f));
                var s = rng.Range(7f, 12f);
                // Two crossed bars; s is half their length, so s = 10 gives arms 20 pixels long
                // and 7 thick.
                var cross = Sdf.Union(Sdf.Box(p, new Vector2(s * 0.35f, s), 1.5f), Sdf.Box(p, new Vector2(s, s * 0.35f), 1.5f));
                ink.Fill(cross, Color.White, 2f, Color.FromHex("#0c5a2a"));
            }
        }));

    /// <summary>A stand-in enemy for the development arena: a round grumpy critter (1 unit).</summary>
    public static Sprite ArenaDummy() => ArtCache.Get(("ab-dummy", 0, 0, 0), static _ =>
        Ink.Sprite("ability-arena-dummy", 128, PixelsPerUnit, ink =>
        {
            var line = Color.FromHex("#1a0b10");
            var body = Sdf.Union(Sdf.Circle(new Vector2(64, 68), 44f), Sdf.Polygon(new Vector2(34, 34), new Vector2(44, 6), new Vector2(56, 28)), Sdf.Polygon(new Vector2(94, 34), new Vector2(84, 6), new Vector2(72, 28)));
            ink.Fill(body, new Tone(Color.FromHex("#d8344a"), Color.FromHex("#8e1a2c"), Color.FromHex("#ff7a88"), line), 4f);
            ink.Fill(Sdf.Ellipse(new Vector2(48, 62), 9f, 11f), Color.White, 2f, line);
            ink.Fill(Sdf.Ellipse(new Vector2(80, 62), 9f, 11f), Color.White, 2f, line);
            // Both pupils sit 2 pixels left of and below their eye's centre, so the critter looks
            // to the left.
            ink.Fill(Sdf.Circle(new Vector2(46, 64), 4.5f), line);
            ink.Fill(Sdf.Circle(new Vector2(78, 64), 4.5f), line);
            // The middle point is higher than the ends, since y grows downward, and that turns the
            // mouth into a frown.
            ink.Fill(Sdf.Polyline(4f, new Vector2(48, 90), new Vector2(64, 84), new Vector2(80, 90)), line);
        }));
}
