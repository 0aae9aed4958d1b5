/*
 * Paints the player's shots and their effects per character, and the enemy missiles, bombs and
 * falling obstacles per world. Each public method clamps its arguments, builds an ArtCache key
 * from them and passes a static lambda that reads the choices back from that key, so whatever
 * changes a picture has to be part of its key. Shot hands the drawing to Blade, Fireball or Bolt,
 * which scale their parts from the image size of the level. Layers go from back to front, so the
 * order of the ink calls decides what covers what.
 */
namespace Skyhop.Game.Content;

/// <summary>
/// Shots and their flashes, and the enemies' missiles, bombs and falling obstacles. Every projectile points
/// right (+x); the shooter turns it, and enemy fire flying left is turned (or flipped) the same way.
/// </summary>
public static class ShotArt
{
    public const float PixelsPerUnit = 128f;
    /// <summary>
    /// This is also the last index of ShotSize, so raising it needs another size there.
    /// </summary>
    public const int MaxMissileLevel = 5;

    /// <summary>Image size per missile level: the shots grow and glow more with the level.</summary>
    private static readonly int[] ShotSize = { 56, 68, 80, 96, 112, 128 };

    public static Sprite Shot(int character, int missileLevel)
    {
        // Clamping comes before the key is built, so out-of-range values share the sprite of the
        // nearest valid one and the ShotSize index stays valid. Shot(7, 9) uses character 2 and
        // level 5, named "shot-2-5" at 128 px.
        var c = Math.Clamp(character, 0, 2);
        var level = Math.Clamp(missileLevel, 0, MaxMissileLevel);
        return ArtCache.Get(("shot", c, level, 0), static k => Ink.Sprite($"shot-{k.A}-{k.B}", ShotSize[k.B], PixelsPerUnit, ink =>
        {
            var e = Energy.Of(k.A);
            switch (k.A)
            {
                case 0: Blade(ink, e, k.B); break;
                case 1: Fireball(ink, e, k.B); break;
                default: Bolt(ink, e, k.B); break;
            }
        }));
    }

    /// <summary>A halo around a shot being charged (1 unit).</summary>
    public static Sprite ChargeGlow(int character) => ArtCache.Get(("charge", Math.Clamp(character, 0, 2), 0, 0), static k =>
        Ink.Sprite($"charge-{k.A}", 128, PixelsPerUnit, ink =>
        {
            var e = Energy.Of(k.A);
            var c = new Vector2(64, 64);
            ink.Glow(c, 62f, e.Main.WithAlpha(0.55f));
            ink.Fill(Sdf.Circle(c, 44f).Shell(3f), e.Light.WithAlpha(0.8f));
            ink.GlowAround(Sdf.Circle(c, 44f).Shell(3f), 8f, e.Main.WithAlpha(0.5f));
            for (var i = 0; i < 6; i++)
            {
                // Six sparkles sit 60° apart on the middle line of the ring, whose radius of 44 is
                // repeated here and must follow any change to it.
                var a = MathF.Tau * i / 6f + 0.3f;
                var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 44f;
                ink.Fill(Sdf.Star(p, 4, 7f, 1.8f, 0f), Color.White);
            }
        }));

    /// <summary>The flash at the muzzle when a shot leaves (0.75 units, pointing right).</summary>
    public static Sprite LaunchFlash(int character) => ArtCache.Get(("launch", Math.Clamp(character, 0, 2), 0, 0), static k =>
        Ink.Sprite($"launch-{k.A}", 96, PixelsPerUnit, ink =>
        {
            var e = Energy.Of(k.A);
            // The centre lies left of the middle to make room for the forward ray, which ends at
            // 40 + 52 + 1.5 = 93.5 of 96 px.
            var c = new Vector2(40, 48);
            ink.Glow(c, 44f, e.Main.WithAlpha(0.6f));
            // Pairs of angle and length: 0 points right, the others come in mirrored pairs and get
            // shorter the further they turn from the flight direction.
            var rays = new[] { (0f, 52f), (-0.6f, 30f), (0.6f, 30f), (-1.3f, 20f), (1.3f, 20f) };
            var shapes = rays.Select(r => Sdf.Capsule(c, c + new Vector2(MathF.Cos(r.Item1), MathF.Sin(r.Item1)) * r.Item2, 9f, 1.5f)).ToArray();
            ink.Fill(Sdf.Union(shapes), e.Main);
            // Shrinking by 4 px takes the ray's root from 9 to 5 px but removes the 1.5 px tip
            // altogether, so the light core stops short of the coloured ends.
            ink.Fill(Sdf.Union(shapes).Grow(-4f), e.Light);
            ink.Fill(Sdf.Circle(c, 10f), Color.White);
        }));

    /// <summary>The burst where a shot hits (1 unit).</summary>
    public static Sprite HitFlash(int character) => ArtCache.Get(("hit", Math.Clamp(character, 0, 2), 0, 0), static k =>
        Ink.Sprite($"hit-{k.A}", 128, PixelsPerUnit, ink =>
        {
            var e = Energy.Of(k.A);
            var c = new Vector2(64, 64);
            ink.Glow(c, 62f, e.Main.WithAlpha(0.6f));
            var burst = Sdf.Star(c, 8, 56f, 22f, 0.2f);
            ink.Fill(burst, e.Main, 2.5f, e.Dark);
            // Uses the same angle and tip count as the burst, so the light tips lie inside the
            // coloured ones.
            ink.Fill(Sdf.Star(c, 8, 38f, 16f, 0.2f), e.Light);
            ink.Fill(Sdf.Circle(c, 13f), Color.White);
            // The seed depends only on the character. Angle, distance and size are drawn in that
            // order for each spark, so an added or moved draw changes the sparks after it.
            var rng = new RandomSource(17 + k.A);
            for (var i = 0; i < 7; i++)
            {
                var a = rng.Range(0f, MathF.Tau);
                // A spark reaches at most 58 + 4.5 = 62.5 px from the centre, within the 64 px
                // half image.
                var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rng.Range(40f, 58f);
                ink.Fill(Sdf.Circle(p, rng.Range(2.5f, 4.5f)), e.Light, 1.5f, e.Dark);
            }
        }));

    /// <summary>An enemy rocket in the world's colours (0.75 × 0.375 units, pointing right).</summary>
    public static Sprite EnemyMissile(int world) => ArtCache.Get(("missile", Math.Clamp(world, 1, 5), 0, 0), static k =>
        Ink.Sprite($"enemy-missile-{k.A}", 96, 48, PixelsPerUnit, new Vector2(0.5f, 0.5f), ink =>
        {
            var h = Hazard.Of(k.A);
            // Exhaust at the back, then fins, body, band and nose.
            ink.Glow(new Vector2(16, 24), 16f, Color.FromHex("#ffb23a").WithAlpha(0.7f));
            ink.Fill(Sdf.Capsule(new Vector2(22, 24), new Vector2(3, 24), 7f, 1.5f), Palette.Ember);
            ink.Fill(Sdf.Capsule(new Vector2(22, 24), new Vector2(10, 24), 4f, 1f), Color.FromHex("#fff0a0"));
            // The two fins mirror each other about the middle row y = 24, so a change to one needs
            // the matching change to the other. They come before the body, which covers their
            // roots.
            ink.Fill(Sdf.Polygon(new Vector2(26, 24), new Vector2(22, 7), new Vector2(40, 17)), h.Trim, 2.5f);
            ink.Fill(Sdf.Polygon(new Vector2(26, 24), new Vector2(22, 41), new Vector2(40, 31)), h.Trim, 2.5f);
            var body = Sdf.Capsule(new Vector2(28, 24), new Vector2(72, 24), 9f, 9f);
            ink.Fill(body, h.Body, 2.5f);
            // The band is taller than the body, 12 against a radius of 9, and the intersection
            // cuts it to the body's curve. The half pixel of shrinking holds it off the body's
            // edge.
            ink.Fill(Sdf.Intersect(Sdf.Box(new Vector2(54, 24), new Vector2(4, 12), 0f), body.Grow(-0.5f)), h.Trim, 0f);
            // The nose base spans 15 to 33, the full 18 px height of the body, and overlaps its
            // rounded front so that no gap shows.
            ink.Fill(Sdf.Polygon(new Vector2(70, 15), new Vector2(92, 24), new Vector2(70, 33)), h.Trim, 2.5f);
            ink.Fill(Sdf.Capsule(new Vector2(32, 20), new Vector2(66, 20), 2f, 2f), Color.White.WithAlpha(0.45f));
        }));

    /// <summary>A round bomb with a lit fuse in the world's colours (0.6 units, centred).</summary>
    public static Sprite GroundBomb(int world) => ArtCache.Get(("bomb", Math.Clamp(world, 1, 5), 0, 0), static k =>
        Ink.Sprite($"ground-bomb-{k.A}", 80, PixelsPerUnit, ink =>
        {
            var h = Hazard.Of(k.A);
            // The ball sits low and left of the image middle at (40, 40), which leaves the upper
            // right corner for the neck, fuse and spark.
            var c = new Vector2(38, 46);
            var dark = new Tone(Color.FromHex("#2b2b3a"), Color.FromHex("#17171f"), Color.FromHex("#5a5a78"), Color.FromHex("#07070c"));
            // Painted before the ball, which then covers the lower end of the neck.
            ink.Fill(Sdf.Box(new Vector2(50, 22), new Vector2(7, 6), 2f, 0.7f), dark, 2.5f);
            ink.Fill(Sdf.Polyline(3f, new Vector2(53, 18), new Vector2(58, 11), new Vector2(64, 10)), Color.FromHex("#c9a16a"));
            ink.Glow(new Vector2(66, 9), 11f, Palette.HotGold.WithAlpha(0.9f));
            ink.Fill(Sdf.Star(new Vector2(66, 9), 5, 7f, 2.5f, 0.3f), Color.FromHex("#fff5b0"));
            var ball = Sdf.Circle(c, 25f);
            ink.Fill(ball, dark, 2.5f);
            // The tilted band is 30 px long to each side, more than the ball's radius of 25, so
            // its ends are always cut by the ball and not by the box.
            ink.Fill(Sdf.Intersect(Sdf.Box(c + new Vector2(0, 4), new Vector2(30, 5), 0f, -0.35f), ball.Grow(-0.5f)), h.Trim, 0f);
            ink.Fill(Sdf.Ellipse(c + new Vector2(-9, -10), 7f, 4.5f, -0.6f), Color.White.WithAlpha(0.55f));
        }));

    /// <summary>Something that falls in the world: boulder, sandstone, ice shard, lava rock, castle stone (0.9 units).</summary>
    public static Sprite Obstacle(int world) => ArtCache.Get(("obstacle", Math.Clamp(world, 1, 5), 0, 0), static k =>
        Ink.Sprite($"obstacle-{k.A}", 112, PixelsPerUnit, ink =>
        {
            var c = new Vector2(56, 56);
            // The key holds a world from 1 to 5, so the default case is world 5.
            switch (k.A)
            {
                case 1:
                {
                    // The numbers are pairs of radius and angle for P. The angles must keep
                    // rising, or the outline would cross itself; the uneven radii make the rock
                    // look rough.
                    var rock = Sdf.Polygon(P(c, 44, 0.1f, 40, 0.9f, 46, 1.7f, 38, 2.5f, 44, 3.3f, 40, 4.1f, 46, 4.9f, 42, 5.6f));
                    ink.Fill(rock, new Tone(Color.FromHex("#8d8a96"), Color.FromHex("#5f5c6a"), Color.FromHex("#c3c0cc"), Color.FromHex("#23212b")), 3f);
                    // The circle's centre is 40 px above the rock's, so only its lower part
                    // overlaps and forms a cap on top.
                    ink.Fill(Sdf.Intersect(Sdf.Circle(c + new Vector2(-6, -40), 26f), rock.Grow(-1f)), new Tone(Color.FromHex("#5fbf4a"), Color.FromHex("#3d8c32"), Color.FromHex("#9be27d"), Color.FromHex("#23212b")), 0f);
                    ink.Fill(Sdf.Segment(c + new Vector2(-10, 8), c + new Vector2(12, 18), 3f), Color.FromHex("#5f5c6a"));
                    break;
                }
                case 2:
                {
                    var rock = Sdf.Polygon(P(c, 46, 0.3f, 36, 1.2f, 44, 2.0f, 40, 2.9f, 46, 3.9f, 36, 4.8f, 44, 5.7f));
                    ink.Fill(rock, new Tone(Color.FromHex("#e0a25a"), Color.FromHex("#b0733a"), Color.FromHex("#ffd08a"), Color.FromHex("#4a2a10")), 3f);
                    // The three layers start 18 and 4 px above and 10 px below the centre, and
                    // each drops 10 px from left to right. They run past the rock on both sides
                    // and are cut 2 px inside its edge.
                    for (var i = -1; i <= 1; i++)
                        ink.Fill(Sdf.Intersect(Sdf.Segment(c + new Vector2(-50, i * 14 - 4), c + new Vector2(50, i * 14 + 6), 3.5f), rock.Grow(-2f)), Color.FromHex("#b0733a"));
                    break;
                }
                case 3:
                {
                    // An icicle pointing down: it falls tip first.
                    var shard = Sdf.Polygon(new Vector2(30, 8), new Vector2(82, 8), new Vector2(72, 30), new Vector2(58, 106), new Vector2(46, 40));
                    ink.GlowAround(shard, 8f, Color.FromHex("#bff6ff").WithAlpha(0.45f));
                    ink.Fill(shard, new Tone(Color.FromHex("#a9e4ff"), Color.FromHex("#6fb4e8"), Color.FromHex("#f2fdff"), Color.FromHex("#16406e")), 3f);
                    ink.Fill(Sdf.Polygon(new Vector2(44, 12), new Vector2(54, 12), new Vector2(56, 80)), Color.White.WithAlpha(0.7f));
                    // Spans x 30 to 82, the same as the shard's top edge, so the two have to be
                    // changed together.
                    ink.Fill(Sdf.Box(new Vector2(56, 10), new Vector2(26, 4), 2f), Color.White);
                    break;
                }
                case 4:
                {
                    var rock = Sdf.Polygon(P(c, 44, 0.2f, 38, 1.0f, 45, 1.8f, 37, 2.6f, 44, 3.5f, 39, 4.3f, 45, 5.2f));
                    ink.GlowAround(rock, 10f, Palette.Lava.WithAlpha(0.5f));
                    ink.Fill(rock, new Tone(Color.FromHex("#3b2a2e"), Color.FromHex("#241a1d"), Color.FromHex("#6a4a4a"), Color.FromHex("#0e0809")), 3f);
                    // The branches start at points of earlier lines, (-8, -4) and (-2, 18), so the
                    // cracks join up; moving one of these points means moving its copy.
                    var cracks = Sdf.Union(
                        Sdf.Polyline(4f, c + new Vector2(-30, -12), c + new Vector2(-8, -4), c + new Vector2(4, -20), c + new Vector2(26, -14)),
                        Sdf.Polyline(3.5f, c + new Vector2(-8, -4), c + new Vector2(-2, 18), c + new Vector2(18, 28)),
                        Sdf.Polyline(3f, c + new Vector2(-2, 18), c + new Vector2(-24, 24)));
                    ink.GlowAround(Sdf.Intersect(cracks, rock), 5f, Color.FromHex("#ff8a1a").WithAlpha(0.8f));
                    // The cracks are cut 2 px inside the rock, while their glow above may reach
                    // its edge.
                    ink.Fill(Sdf.Intersect(cracks, rock.Grow(-2f)), Palette.HotGold);
                    break;
                }
                default:
                {
                    var block = Sdf.Box(c, new Vector2(40, 34), 8f, 0.2f);
                    ink.Fill(block, new Tone(Color.FromHex("#c7b3ea"), Color.FromHex("#9276c4"), Color.FromHex("#f1e8ff"), Color.FromHex("#3a2466")), 3f);
                    var (s, co) = MathF.SinCos(0.2f);
                    // Turns an offset in the block's own axes into image space. The angle must
                    // equal the one given to the box, or the joints would lie askew: B(38, 0)
                    // lands about 37.2 px right of and 7.5 px below the centre.
                    Vector2 B(float x, float y) => c + new Vector2(x * co - y * s, x * s + y * co);
                    // One joint runs along the middle, and the upright ones above and below it are
                    // set apart, at -6 and 14, as in laid bricks.
                    var joints = Sdf.Union(Sdf.Segment(B(-38, 0), B(38, 0), 3f), Sdf.Segment(B(-6, -32), B(-6, 0), 3f), Sdf.Segment(B(14, 0), B(14, 32), 3f));
                    ink.Fill(Sdf.Intersect(joints, block.Grow(-3f)), Color.FromHex("#7a5eae"));
                    ink.Fill(Sdf.Star(B(26, -18), 4, 8f, 2f, 0f), Color.White.WithAlpha(0.9f));
                    break;
                }
            }
        }));

    // ---- the three shot families ----

    private static void Blade(Ink ink, Energy e, int level)
    {
        var s = ShotSize[level];
        var c = new Vector2(s * 0.56f, s / 2f);
        // The radius grows faster than the image, from 11.2 px of 56 at level 0 to about 33.3 px
        // of 128 at level 5.
        var r = s * (0.2f + 0.012f * level);
        // The second limit ends the glow 1 px before the right edge, as the centre is right of the
        // middle and a larger halo would be cut off there.
        ink.Glow(c, Math.Min(s * 0.48f, s - c.X - 1f), e.Main.WithAlpha(0.35f + 0.08f * level));
        // Wisps trailing behind.
        var trail = Sdf.Union(
            Sdf.Capsule(c, new Vector2(s * 0.06f, c.Y - r * 0.5f), r * 0.5f, 1f),
            Sdf.Capsule(c, new Vector2(s * 0.1f, c.Y + r * 0.55f), r * 0.45f, 1f));
        ink.Fill(trail, e.Dark.WithAlpha(0.75f));
        ink.Fill(Sdf.Circle(c, r * 0.62f), new Tone(e.Dark, Color.FromHex("#1a0a33"), e.Main, Color.FromHex("#12061f")), 2f);
        ink.Glow(c, r * 0.7f, e.Light.WithAlpha(0.7f));
        // Levels 0 and 1 get one crescent, 2 and 3 get two, 4 and 5 get three.
        var blades = level switch { < 2 => 1, < 4 => 2, _ => 3 };
        for (var i = 0; i < blades; i++)
        {
            // Each further crescent is larger by 0.32 r, sits 0.35 r further back and is painted
            // over the ones before it.
            var br = r * (1.15f + 0.32f * i);
            var cc = c + new Vector2(-i * r * 0.35f, 0);
            // Cutting away a slightly smaller circle that is moved left leaves a crescent bulging
            // to the right, half of br thick at its front.
            var moon = Sdf.Minus(Sdf.Circle(cc, br), Sdf.Circle(cc - new Vector2(br * 0.42f, 0), br * 0.92f));
            ink.Fill(moon, new Tone(e.Main, e.Dark, e.Light, Color.FromHex("#12061f")), 2f);
            ink.Fill(moon.Grow(-br * 0.09f), e.Light);
        }
        if (level >= 3) ink.Fill(Sdf.Star(c + new Vector2(r * 0.1f, 0), 4, r * 0.55f, r * 0.14f, 0.4f), Color.White);
    }

    private static void Fireball(Ink ink, Energy e, int level)
    {
        var s = ShotSize[level];
        var c = new Vector2(s * 0.62f, s / 2f);
        var r = s * (0.2f + 0.01f * level);
        ink.Glow(c, Math.Min(s * 0.46f, s - c.X - 1f), e.Main.WithAlpha(0.4f + 0.08f * level));
        // Integer division adds a tongue at every second level: 3, 3, 4, 4, 5, 5.
        var tongues = 3 + level / 2;
        // Slot 0 holds the round body and the tongues follow from 1, so one union gives a single
        // outline around the whole flame.
        var outer = new Sdf[tongues + 1];
        var inner = new Sdf[tongues + 1];
        outer[0] = Sdf.Circle(c, r);
        inner[0] = Sdf.Circle(c + new Vector2(r * 0.1f, 0), r * 0.72f);
        for (var i = 0; i < tongues; i++)
        {
            var t = tongues == 1 ? 0f : i / (float)(tongues - 1) - 0.5f;
            // t runs from -0.5 to 0.5 and pi points left, so the tongues fan out by up to 0.65
            // radians to either side of straight back.
            var a = MathF.PI + t * 1.3f;
            // Length falls from 2.3 r in the middle to 1.2 r at the outer tongues, and odd ones
            // gain 0.3 r. Three tongues come out at 1.2, 2.6 and 1.2 r.
            var len = r * (2.3f - 1.1f * MathF.Abs(t) * 2f) + (i % 2) * r * 0.3f;
            // The cap holds the tip at least 3 px from the left edge of the image.
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * Math.Min(len, c.X - 3f);
            outer[i + 1] = Sdf.Capsule(c, tip, r * 0.72f, 1.5f);
            inner[i + 1] = Sdf.Capsule(c, c + (tip - c) * 0.6f, r * 0.45f, 1f);
        }
        ink.Fill(Sdf.Union(outer), new Tone(e.Main, e.Dark, e.Light, Color.FromHex("#4a0f05")), 2.5f);
        ink.Fill(Sdf.Union(inner), Palette.Amber);
        ink.Fill(Sdf.Circle(c + new Vector2(r * 0.2f, 0), r * 0.42f), Color.FromHex("#fff6c8"));
        if (level >= 4) ink.Fill(Sdf.Circle(c + new Vector2(r * 0.2f, 0), r * 0.6f).Shell(2f), Color.White.WithAlpha(0.8f));
    }

    private static void Bolt(Ink ink, Energy e, int level)
    {
        var s = ShotSize[level];
        // The centre is further right than in the other two families, which leaves about two
        // thirds of the image for the tails.
        var c = new Vector2(s * 0.68f, s / 2f);
        var r = s * (0.16f + 0.008f * level);
        ink.Glow(c, Math.Min(s * 0.45f, s - c.X - 1f), e.Main.WithAlpha(0.4f + 0.08f * level));
        // Crackling tails fan out behind the spark and taper away.
        var bolts = level switch { < 2 => 1, < 4 => 2, _ => 3 };
        // The seed depends only on the level. Each tail draws four numbers, none for its last
        // step, so another step count also changes the tails after it.
        var rng = new RandomSource(41 + level);
        var width = 4.5f + level * 1.1f;
        for (var b = 0; b < bolts; b++)
        {
            // Spreads the tails evenly around straight back: 0 for one, -0.25 and 0.25 for two,
            // -0.5, 0 and 0.5 for three.
            var fan = (b - (bolts - 1) / 2f) * 0.5f;
            var dir = new Vector2(-MathF.Cos(fan), MathF.Sin(fan));
            var normal = new Vector2(-dir.Y, dir.X);
            // The tail at index bolts / 2 is the main one, at full length and width. That is the
            // middle of three, but the second of two.
            var length = (c.X - s * 0.06f) * (b == bolts / 2 ? 1f : 0.7f);
            var steps = 5;
            var parts = new Sdf[steps];
            var prev = c;
            for (var i = 1; i <= steps; i++)
            {
                var t = i / (float)steps;
                // Steps swing to alternate sides of the axis, and the last returns to it so the
                // tail ends in line with its direction.
                var side = i == steps ? 0f : (i % 2 == 0 ? 1f : -1f) * r * rng.Range(0.3f, 0.45f);
                var next = c + dir * (length * t) + normal * side;
                // The width tapers from full to 40 percent. w1 of one step equals w0 of the next,
                // so the pieces meet without a ledge; Capsule takes radii, hence the halves below.
                var w0 = width * (1f - 0.6f * (i - 1) / steps) * (b == bolts / 2 ? 1f : 0.75f);
                var w1 = width * (1f - 0.6f * i / steps) * (b == bolts / 2 ? 1f : 0.75f);
                parts[i - 1] = Sdf.Capsule(prev, next, w0 / 2f, w1 / 2f);
                prev = next;
            }
            var bolt = Sdf.Union(parts);
            // Filling the union and not the single pieces keeps outlines from showing at the
            // joints inside a tail.
            ink.Fill(bolt, Spark(e), 2f);
            ink.Fill(bolt.Grow(-width * 0.22f), Color.White);
        }
        // The spark is painted after the tails and covers the point where they all start.
        ink.GlowAround(Sdf.Circle(c, r), r * 0.9f, e.Light.WithAlpha(0.85f));
        ink.Fill(Sdf.Circle(c, r), new Tone(e.Main, e.Dark, e.Light, Color.FromHex("#08274a")), 2.5f);
        ink.Fill(Sdf.Circle(c, r * 0.55f), Color.FromHex("#e8fdff"));
        ink.Fill(Sdf.Star(c, 8, r * 0.8f, r * 0.4f, 0.2f), Color.White);
        // Does nothing up to level 2, then adds one, two and three small stars. Image y runs down,
        // so the first angle, -1.2, is above the front.
        for (var i = 0; i < level - 2; i++)
        {
            var a = -1.2f + i * 1.2f;
            ink.Fill(Sdf.Star(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 1.3f, 4, r * 0.4f, r * 0.1f, 0f), e.Spark);
        }
    }

    /// <summary>
    /// Only the fill comes from the character's energy; shade, rim and outline are fixed, so a
    /// change of e.Spark needs a look at these three.
    /// </summary>
    private static Tone Spark(Energy e) => new(e.Spark, Color.FromHex("#f2aa0a"), Color.FromHex("#fffbd0"), Color.FromHex("#08274a"));

    /// <summary>Polygon points around a centre from (radius, angle) pairs.</summary>
    private static Vector2[] P(Vector2 c, params float[] ra)
    {
        // An unpaired last number is dropped by the integer division. Angles are in radians and
        // run clockwise on screen.
        var pts = new Vector2[ra.Length / 2];
        for (var i = 0; i < pts.Length; i++)
            pts[i] = c + new Vector2(MathF.Cos(ra[2 * i + 1]), MathF.Sin(ra[2 * i + 1])) * ra[2 * i];
        return pts;
    }
}
