/*
 * Draws the small separate sprites that go with the endbosses and requests them through ArtCache.
 * A public method passes a tuple key and a static lambda that paints the sprite; such a lambda
 * cannot capture locals, so the animated parts read their frame back from the key. Painting goes
 * through Make, which sizes the sprite and supplies a BossCanvas with its origin at the centre;
 * IceSpikes alone calls Ink.Sprite itself, because it stands on the ground. Shapes are laid down
 * back to front, so the order of the fills decides what covers what. Warm requests the parts of
 * one boss together.
 */
namespace Skyhop.Game.Content;

/// <summary>The endbosses' separate pieces: the crab's claws, the cactus flower, the wraith's ghosts, their missiles and skill areas.</summary>
public static class BossPartArt
{
    /// <summary>
    /// Turns a size in units into pixels by rounding: the claw's 1.7 × 1.3 at 96 per unit becomes
    /// 163 × 125. The pivot is the middle and the canvas gets h / 2 as its ground height, so the
    /// two agree and painters can use coordinates that run from -w/2 to w/2 and -h/2 to h/2.
    /// Anything drawn beyond those bounds has no pixels to land on.
    /// </summary>
    private static Sprite Make(string name, float w, float h, float ppu, Action<BossCanvas> draw) =>
        Ink.Sprite(name, (int)MathF.Round(w * ppu), (int)MathF.Round(h * ppu), ppu, new Vector2(0.5f, 0.5f),
            ink => draw(new BossCanvas(ink, ppu, h / 2f, -1)));

    /// <summary>A great ice-tipped pincer, open toward the left (1.7 × 1.3 units).</summary>
    public static Sprite Claw() => ArtCache.Get(("boss-claw", 0, 0, 0), static _ => Make("boss-claw", 1.7f, 1.3f, 96f, c =>
    {
        // The tones come from CrabPainter, so recolouring the crab's shell recolours its claws
        // too.
        var tone = CrabPainter.Shell;
        // The wrist and lower pincer use the darker back tone and go first, so that the palm hides
        // the ends where they join it.
        c.Fill(c.Capsule(new Vector2(-0.35f, -0.02f), new Vector2(-0.78f, -0.1f), 0.17f, 0.14f), CrabPainter.ShellBack);
        c.Fill(c.Chain(0.2f, 0.05f, new Vector2(-0.05f, -0.1f), new Vector2(0.38f, -0.32f), new Vector2(0.7f, -0.14f)), CrabPainter.ShellBack);
        var palm = c.Ellipse(new Vector2(-0.18f, 0.02f), 0.45f, 0.38f);
        c.Fill(palm, tone);
        var finger = c.Chain(0.24f, 0.05f, new Vector2(0.0f, 0.14f), new Vector2(0.42f, 0.38f), new Vector2(0.76f, 0.14f));
        c.Fill(finger, tone);
        // Three teeth hang from the upper finger. A step moves 0.14 along and 0.03 down to follow
        // its slope, so the last one spans x 0.58 to 0.70 with its point at y 0.
        for (var i = 0; i < 3; i++)
            c.Fill(c.Polygon(new Vector2(0.3f + 0.14f * i, 0.2f - 0.03f * i), new Vector2(0.36f + 0.14f * i, 0.06f - 0.03f * i), new Vector2(0.42f + 0.14f * i, 0.2f - 0.03f * i)), Color.White);
        c.Fill(c.Polygon(new Vector2(0.62f, 0.22f), new Vector2(0.83f, 0.12f), new Vector2(0.64f, 0.08f)), Palette.Ice);
        // The highlight is cut to the palm shrunk by 3, which keeps it off the palm's outline if
        // either shape is moved.
        c.Fill(Sdf.Intersect(c.Ellipse(new Vector2(-0.25f, 0.15f), 0.25f, 0.12f), palm.Grow(-3f)), tone.Light);
    }));

    /// <summary>The pink bloom on the cactus's crown (0.9 units).</summary>
    public static Sprite Flower() => ArtCache.Get(("boss-flower", 0, 0, 0), static _ => Make("boss-flower", 0.9f, 0.9f, 96f, c =>
    {
        var centre = Vector2.Zero;
        // Sdf.Star is called directly rather than through the canvas, so its centre and radii must
        // be converted with c.P and c.R first; raw units would give a tiny star in the wrong
        // place.
        c.Ink.Fill(Sdf.Star(c.P(centre), 6, c.R(0.42f), c.R(0.24f), 0.2f), BossCanvas.T("#ff6fae", "#d83a80", "#ffb8d8", "#4a0e28"), c.Line);
        c.Ink.Fill(Sdf.Star(c.P(centre), 6, c.R(0.26f), c.R(0.14f), 0.7f), Color.FromHex("#ffb8d8"));
        c.Ink.Fill(c.Circle(centre, 0.1f), Palette.Gold, 2f, Color.FromHex("#4a0e28"));
    }));

    /// <summary>A little green ghost with a wavy tail (1 unit).</summary>
    public static Sprite Ghost(int frame) => ArtCache.Get(("boss-ghost", frame & 1, 0, 0), static k => Make($"boss-ghost-{k.A}", 1f, 1f, 96f, c =>
    {
        // The frame is masked with & 1 in the key, so any counter works: frame 2 gives the same
        // ghost as frame 0. The name also carries k.A to keep the two apart.
        var glow = Palette.GhostFire;
        c.Glow(new Vector2(0, 0.05f), 0.48f, glow.WithAlpha(0.5f));
        // The outline starts at the left shoulder, runs along the hem and ends at the right
        // shoulder; its closing edge is hidden inside the head circle.
        var tail = new List<Vector2> { new(-0.28f, 0.05f) };
        for (var i = 0; i <= 4; i++)
        {
            // Even hem points hang at -0.42 and odd ones at -0.32, which makes the wave. Only the
            // odd ones shift sideways between frames: point 1 sits at x -0.09 in frame 0 and -0.19
            // in frame 1, while the outer corners stay put.
            var y = -0.42f + (i % 2 == 0 ? 0f : 0.1f);
            tail.Add(new Vector2(-0.28f + 0.56f * i / 4f + (k.A == 0 ? 0.05f : -0.05f) * (i % 2), y));
        }
        tail.Add(new Vector2(0.28f, 0.05f));
        var body = Sdf.SmoothUnion(c.Circle(new Vector2(0, 0.12f), 0.3f), c.Polygon(tail.ToArray()), c.R(0.05f));
        c.Fill(body, BossCanvas.T("#e8ffe0", "#9ee88a", "#ffffff", "#1a4a22"));
        c.Fill(c.Ellipse(new Vector2(0.12f, 0.16f), 0.05f, 0.08f), Color.FromHex("#0a1a0c"));
        c.Fill(c.Ellipse(new Vector2(-0.04f, 0.17f), 0.05f, 0.08f), Color.FromHex("#0a1a0c"));
        c.Fill(c.Ellipse(new Vector2(0.05f, 0.0f), 0.05f, 0.06f), Color.FromHex("#0a1a0c"));
    }));

    // ---------------- missiles (pointing right; the flight turns them) ----------------

    public static Sprite VenomOrb() => ArtCache.Get(("boss-venom", 0, 0, 0), static _ => Make("boss-venom", 0.7f, 0.7f, 96f, c =>
    {
        var venom = Color.FromHex("#9be23a");
        c.Glow(Vector2.Zero, 0.34f, venom.WithAlpha(0.6f));
        // The taper runs toward negative x, so it trails behind the drop once the flight turns the
        // sprite.
        c.Fill(Sdf.SmoothUnion(c.Circle(new Vector2(0.05f, 0), 0.17f), c.Capsule(new Vector2(0.05f, 0), new Vector2(-0.28f, 0.02f), 0.12f, 0.02f), c.R(0.05f)), BossCanvas.T("#9be23a", "#5a9e1a", "#d8ff8a", "#1a3a06"));
        c.Fill(c.Circle(new Vector2(0.1f, 0.06f), 0.05f), Color.White.WithAlpha(0.8f));
    }));

    public static Sprite NeedleBall() => ArtCache.Get(("boss-needles", 0, 0, 0), static _ => Make("boss-needles", 0.7f, 0.7f, 96f, c =>
    {
        // The star goes first and the green ball of radius 0.19 covers its inner radius of 0.16,
        // leaving just the points visible as needles.
        c.Ink.Fill(Sdf.Star(c.P(Vector2.Zero), 10, c.R(0.32f), c.R(0.16f), 0.1f), Color.FromHex("#fff6d8"), 2f, Color.FromHex("#12301a"));
        c.Fill(c.Circle(Vector2.Zero, 0.19f), BossCanvas.T("#4fae4a", "#2f7d34", "#8edb6a", "#12301a"));
        c.Fill(c.Circle(new Vector2(0.06f, 0.05f), 0.05f), Color.FromHex("#ff6fae"));
    }));

    public static Sprite Snowball() => ArtCache.Get(("boss-snowball", 0, 0, 0), static _ => Make("boss-snowball", 0.6f, 0.6f, 96f, c =>
    {
        c.Glow(Vector2.Zero, 0.3f, Palette.Frost.WithAlpha(0.4f));
        c.Fill(c.Circle(Vector2.Zero, 0.2f), BossCanvas.T("#ffffff", "#b8d4ee", "#ffffff", "#15294d"));
        c.Fill(c.Circle(new Vector2(-0.06f, -0.05f), 0.05f), Color.FromHex("#d6e8fa"));
        c.Fill(c.Circle(new Vector2(0.07f, 0.03f), 0.035f), Color.FromHex("#d6e8fa"));
    }));

    public static Sprite IceShard() => ArtCache.Get(("boss-shard", 0, 0, 0), static _ => Make("boss-shard", 0.9f, 0.5f, 96f, c =>
    {
        var ice = Palette.Ice;
        c.Glow(new Vector2(0.05f, 0), 0.28f, ice.WithAlpha(0.5f));
        // The long point lies at x 0.42 and the blunt end at -0.38, so the shard leads with its
        // tip when flying along positive x.
        c.Ink.Fill(c.Polygon(new Vector2(0.42f, 0), new Vector2(-0.05f, 0.14f), new Vector2(-0.38f, 0.05f), new Vector2(-0.38f, -0.05f), new Vector2(-0.05f, -0.14f)), ice, 2.5f, Color.FromHex("#1d56a6"));
        c.Fill(c.Polygon(new Vector2(0.36f, 0.01f), new Vector2(-0.05f, 0.1f), new Vector2(-0.2f, 0.02f)), Color.White.WithAlpha(0.85f));
    }));

    public static Sprite GhostBolt() => ArtCache.Get(("boss-bolt", 0, 0, 0), static _ => Make("boss-bolt", 0.8f, 0.5f, 96f, c =>
    {
        var glow = Palette.GhostFire;
        c.Glow(new Vector2(0.1f, 0), 0.26f, glow.WithAlpha(0.7f));
        // Both tails are joined into one shape before filling; filled one by one, the translucent
        // colour would be darker where they overlap.
        c.Fill(Sdf.Union(c.Capsule(new Vector2(0.15f, 0), new Vector2(-0.36f, 0.08f), 0.13f, 0.02f), c.Capsule(new Vector2(0.12f, 0), new Vector2(-0.3f, -0.09f), 0.1f, 0.02f)), Color.FromHex("#b48ae6").WithAlpha(0.85f));
        c.Fill(c.Circle(new Vector2(0.15f, 0), 0.12f), BossCanvas.T("#e8ffe0", "#7dff6a", "#ffffff", "#1a4a22"));
    }));

    // ---------------- skill areas ----------------

    /// <summary>Frost spreading over the ground where ice will break out (2.8 × 0.8 units).</summary>
    public static Sprite FrostWarning() => ArtCache.Get(("boss-frost-warn", 0, 0, 0), static _ => Make("boss-frost-warn", 2.8f, 0.8f, 96f, c =>
    {
        var ice = Palette.Frost;
        // This ellipse has the same 1.35 half-width as the one at the foot of IceSpikes, and both
        // sprites are 2.8 units wide. Change them together, or the warning no longer shows the
        // ground the ice will cover.
        c.Fill(c.Ellipse(Vector2.Zero, 1.35f, 0.3f), ice.WithAlpha(0.45f));
        c.Fill(c.Ellipse(Vector2.Zero, 1.35f, 0.3f).Shell(c.R(0.06f)), Color.White.WithAlpha(0.9f));
        // A fixed seed gives the same cracks whenever the sprite is built.
        var rng = new RandomSource(5);
        for (var i = 0; i < 7; i++)
        {
            var a = rng.Range(0f, MathF.Tau);
            // The crack ends lie on a 1.1 × 0.22 ellipse, inside the 1.35 × 0.3 patch, so the
            // white lines stay off its rim.
            var d = new Vector2(MathF.Cos(a) * 1.1f, MathF.Sin(a) * 0.22f);
            c.Fill(c.Chain(0.025f, 0.01f, d * 0.2f, d * 0.6f + new Vector2(0.05f, 0.02f), d), Color.White.WithAlpha(0.85f));
        }
    }));

    /// <summary>A cluster of ice spikes broken out of the ground (2.8 × 2.4 units, pivot at the bottom centre).</summary>
    public static Sprite IceSpikes() => ArtCache.Get(("boss-spikes", 0, 0, 0), static _ =>
        Ink.Sprite("boss-spikes", (int)(2.8f * 96), (int)(2.4f * 96), 96f, new Vector2(0.5f, 0.05f), ink =>
        {
            // The ground height has to match the pivot passed above: 0.05 of 2.4 units is 0.12.
            // With both equal, y = 0 is the ground line, and the tallest spike ends at 2.32 of the
            // 2.4 units available.
            var c = new BossCanvas(ink, 96f, 0.12f, -1);
            var ice = Palette.Ice;
            c.Glow(new Vector2(0, 0.6f), 1.3f, Palette.Frost.WithAlpha(0.35f));
            (float X, float H, float Lean, float W)[] spikes = [(-1.0f, 1.3f, -0.2f, 0.28f), (0.95f, 1.45f, 0.25f, 0.3f), (-0.45f, 1.9f, -0.08f, 0.36f), (0.4f, 2.05f, 0.1f, 0.38f), (0f, 2.2f, 0f, 0.42f)];
            // The array order is the drawing order: the short outer spikes come first and the
            // tallest, central one last, so it stands in front.
            foreach (var (x, h, lean, w) in spikes)
            {
                var foot = new Vector2(x, 0);
                var tip = foot + new Vector2(lean, h);
                c.Ink.Fill(c.Polygon(foot + new Vector2(-w, 0), tip, foot + new Vector2(w, 0)), ice.WithAlpha(0.95f), 3f, Color.FromHex("#1d56a6"));
                c.Fill(c.Polygon(foot + new Vector2(-w * 0.45f, 0.05f), tip, foot + new Vector2(-w * 0.05f, 0.05f)), Color.White.WithAlpha(0.75f));
            }
            // Drawn last to cover the flat feet of the spikes with a band of frost.
            c.Fill(c.Ellipse(new Vector2(0, 0.04f), 1.35f, 0.12f), Color.White.WithAlpha(0.8f));
        }));

    /// <summary>A ring of green runes marking where ghost fire will rise (2.4 units).</summary>
    public static Sprite RuneRing() => ArtCache.Get(("boss-runes", 0, 0, 0), static _ => Make("boss-runes", 2.4f, 2.4f, 96f, c =>
    {
        var glow = Palette.GhostFire;
        c.Fill(c.Circle(Vector2.Zero, 1.1f).Shell(c.R(0.05f)), glow.WithAlpha(0.85f));
        c.Fill(c.Circle(Vector2.Zero, 0.85f).Shell(c.R(0.03f)), glow.WithAlpha(0.6f));
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8f;
            // Radius 0.98 puts the eight marks about midway between the rings at 1.1 and 0.85.
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.98f;
            c.Fill(c.Box(p, new Vector2(0.07f, 0.03f), 0.01f, a + 0.6f), glow);
            c.Fill(c.Circle(p + new Vector2(MathF.Cos(a + 0.4f), MathF.Sin(a + 0.4f)) * 0.03f, 0.025f), Color.White);
        }
        c.Ink.Fill(Sdf.Star(c.P(Vector2.Zero), 5, c.R(0.8f), c.R(0.32f), 0f).Shell(c.R(0.03f)), glow.WithAlpha(0.5f));
    }));

    /// <summary>A curtain of green ghost fire hanging in the air (2.6 × 2.4 units), two flickering frames.</summary>
    public static Sprite GhostFire(int frame) => ArtCache.Get(("boss-ghostfire", frame & 1, 0, 0), static k => Make($"boss-ghostfire-{k.A}", 2.6f, 2.4f, 96f, c =>
    {
        var glow = Palette.GhostFire;
        c.Glow(Vector2.Zero, 1.25f, glow.WithAlpha(0.4f));
        // The seed depends on the frame, so the two frames differ from each other but come out the
        // same on each build. The tongues draw from one sequence, so adding or reordering a Range
        // call reshapes those that follow.
        var rng = new RandomSource(11 + k.A);
        var outer = new List<Sdf>();
        var inner = new List<Sdf>();
        for (var i = 0; i < 9; i++)
        {
            // Nine roots spaced 0.25 apart, from -1 to 1.
            var x = -1.0f + 2.0f * i / 8f;
            var root = new Vector2(x, -0.45f + rng.Range(-0.1f, 0.1f));
            // Tongues lick up, wisps trail down: it hangs in the air rather than burning on the ground.
            var tip = new Vector2(x + rng.Range(-0.2f, 0.2f), rng.Range(0.45f, 1.1f));
            var wisp = new Vector2(x + rng.Range(-0.15f, 0.15f), rng.Range(-1.1f, -0.8f));
            outer.Add(c.Capsule(root, tip, 0.24f, 0.03f));
            outer.Add(c.Capsule(root, wisp, 0.2f, 0.04f));
            // The pale core stops 60% of the way to the tip, leaving the ends of the tongues
            // green.
            inner.Add(c.Capsule(root, Vector2.Lerp(root, tip, 0.6f), 0.12f, 0.02f));
        }
        // This ellipse bridges the gaps between the roots, so the union below reads as one
        // curtain. Joining before the fill also keeps the 0.75 alpha even across overlaps.
        outer.Add(c.Ellipse(new Vector2(0, -0.45f), 1.15f, 0.32f));
        c.Fill(Sdf.Union(outer.ToArray()), Color.FromHex("#3fd84a").WithAlpha(0.75f));
        c.Fill(Sdf.Union(inner.ToArray()), Color.FromHex("#e8ffe0").WithAlpha(0.85f));
        c.Fill(c.Ellipse(new Vector2(0, -0.45f), 0.9f, 0.14f), Color.FromHex("#e8ffe0").WithAlpha(0.6f));
    }));

    /// <summary>
    /// Calls the methods for their effect on ArtCache and drops the sprites they return. Animated
    /// parts are requested once per frame, since the frame belongs to the key. A number without a
    /// case does nothing, and a new part has to be added here to be included.
    /// </summary>
    internal static void Warm(int boss)
    {
        switch (boss)
        {
            case 2: VenomOrb(); break;
            case 3: Flower(); NeedleBall(); break;
            case 4: Snowball(); FrostWarning(); IceSpikes(); break;
            case 5: Claw(); IceShard(); break;
            case 6: Ghost(0); Ghost(1); GhostBolt(); RuneRing(); GhostFire(0); GhostFire(1); break;
        }
    }
}
