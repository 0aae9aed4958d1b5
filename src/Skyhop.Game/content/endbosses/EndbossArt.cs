namespace Skyhop.Game.Content;

/// <summary>The drawn poses of an endboss; <see cref="EndbossFigure"/> picks one from the boss's state.</summary>
public enum EndbossPose
{
    Idle,
    Walk,
    Attack,
    Skill,
    KO,
}

/// <summary>
/// The six endbosses in every pose, painted once on first use and kept. Bosses face left (toward the character),
/// except the skill caster, which is painted facing right and turned by its controller. The pivot is the point
/// on the ground under the boss's middle (the middle of the body for the hovering ghost master).
/// </summary>
public static class EndbossArt
{
    public static int FrameCount(EndbossPose pose) => pose switch
    {
        EndbossPose.Idle => 2,
        EndbossPose.Walk => 4,
        _ => 1,
    };

    public static float FramesPerSecond(EndbossPose pose) => pose == EndbossPose.Walk ? 8f : 2f;

    /// <summary>
    /// Image extent in world units behind and ahead of the pivot and its height, pixels per unit, the pivot's
    /// height above the image bottom, and whether the boss faces right.
    /// </summary>
    internal static (float Back, float Front, float H, float Ppu, float Pivot, bool FacesRight) Layout(int boss) => boss switch
    {
        1 => (2.3f, 2.3f, 3.0f, 96f, 0.08f, false),
        2 => (2.6f, 4.3f, 7.5f, 80f, 0.1f, false),
        3 => (1.9f, 1.9f, 5.7f, 88f, 0.08f, false),
        4 => (2.1f, 2.1f, 5.0f, 88f, 0.08f, true),
        5 => (2.8f, 2.8f, 3.4f, 96f, 0.08f, false),
        _ => (1.8f, 1.8f, 4.6f, 96f, 2.3f, false),
    };

    /// <summary>The image's width in world units.</summary>
    internal static float Width(int boss)
    {
        var l = Layout(boss);
        return l.Back + l.Front;
    }

    public static Sprite Pose(int boss, EndbossPose pose, int frame)
    {
        var b = Math.Clamp(boss, 1, 6);
        var n = FrameCount(pose);
        var f = (frame % n + n) % n;
        return ArtCache.Get(("endboss", b, (int)pose, f), static k =>
        {
            var (back, front, h, ppu, pivot, right) = Layout(k.A);
            var w = back + front;
            var width = (int)MathF.Round(w * ppu);
            var height = (int)MathF.Round(h * ppu);
            // The pivot sits "back" units from the boss's rear edge, whichever way it faces.
            var pivotX = right ? back / w : front / w;
            return Ink.Sprite($"endboss-{k.A}-{(EndbossPose)k.B}-{k.C}", width, height, ppu, new Vector2(pivotX, pivot / h), ink =>
            {
                var c = new BossCanvas(ink, ppu, pivot, right ? 1 : -1, pivotX * width);
                var pose = (EndbossPose)k.B;
                switch (k.A)
                {
                    case 1: BeastPainter.Paint(c, pose, k.C); break;
                    case 2: CobraPainter.Paint(c, pose, k.C); break;
                    case 3: CactusPainter.Paint(c, pose, k.C); break;
                    case 4: YetiPainter.Paint(c, pose, k.C); break;
                    case 5: CrabPainter.Paint(c, pose, k.C); break;
                    default: WraithPainter.Paint(c, pose, k.C); break;
                }
            });
        });
    }

    /// <summary>Paints every pose of a boss now, so its first appearance does not stall a frame.</summary>
    public static void Warm(int boss)
    {
        foreach (var pose in Enum.GetValues<EndbossPose>())
            for (var f = 0; f < FrameCount(pose); f++) Pose(boss, pose, f);
        BossPartArt.Warm(boss);
    }
}

/// <summary>
/// Figure space over an image: x forward (toward the boss's face) and y up, in world units, the origin on the
/// ground under the boss's middle. Points, lengths and angles are mapped to image pixels.
/// </summary>
internal sealed class BossCanvas
{
    public readonly Ink Ink;
    private readonly float _ppu;
    private readonly float _pivot;
    private readonly int _dir;
    private readonly float _cx;

    public BossCanvas(Ink ink, float ppu, float pivot, int dir, float? pivotX = null)
    {
        Ink = ink;
        _ppu = ppu;
        _pivot = pivot;
        _dir = dir;
        _cx = pivotX ?? ink.Width / 2f;
    }

    /// <summary>Outline width in pixels.</summary>
    public float Line => 3.5f;

    public Vector2 P(float x, float y) => new(_cx + _dir * x * _ppu, Ink.Height - (y + _pivot) * _ppu);

    public Vector2 P(Vector2 f) => P(f.X, f.Y);

    public float R(float units) => units * _ppu;

    /// <summary>A figure-space angle (counter-clockwise from forward) as the image's angle.</summary>
    public float A(float radians) => -_dir * radians;

    public Sdf Circle(Vector2 c, float r) => Sdf.Circle(P(c), R(r));

    public Sdf Ellipse(Vector2 c, float rx, float ry, float angle = 0f) => Sdf.Ellipse(P(c), R(rx), R(ry), A(angle));

    public Sdf Capsule(Vector2 a, Vector2 b, float ra, float rb) => Sdf.Capsule(P(a), P(b), R(ra), R(rb));

    public Sdf Box(Vector2 c, Vector2 half, float radius, float angle = 0f) => Sdf.Box(P(c), new Vector2(R(half.X), R(half.Y)), R(radius), A(angle));

    public Sdf Polygon(params Vector2[] pts) => Sdf.Polygon(pts.Select(P).ToArray());

    /// <summary>A tapering limb through the points, its radius running from <paramref name="r0"/> to <paramref name="r1"/>.</summary>
    public Sdf Chain(float r0, float r1, params Vector2[] pts)
    {
        var parts = new Sdf[pts.Length - 1];
        for (var i = 0; i < parts.Length; i++)
        {
            var t0 = i / (float)parts.Length;
            var t1 = (i + 1) / (float)parts.Length;
            parts[i] = Capsule(pts[i], pts[i + 1], r0 + (r1 - r0) * t0, r0 + (r1 - r0) * t1);
        }
        return Sdf.Union(parts);
    }

    public void Fill(Sdf s, Tone tone) => Ink.Fill(s, tone, Line);

    public void Fill(Sdf s, Color color) => Ink.Fill(s, color);

    public void Glow(Vector2 c, float r, Color color) => Ink.Glow(P(c), R(r), color);

    /// <summary>Angry glowing eye: a bright iris under a heavy brow.</summary>
    public void Eye(Vector2 c, float r, Color iris, Color brow, float browTilt, bool knocked)
    {
        if (knocked)
        {
            var d = r * 0.8f;
            Fill(Capsule(c + new Vector2(-d, -d), c + new Vector2(d, d), r * 0.22f, r * 0.22f), brow);
            Fill(Capsule(c + new Vector2(-d, d), c + new Vector2(d, -d), r * 0.22f, r * 0.22f), brow);
            return;
        }
        Glow(c, r * 2.2f, iris.WithAlpha(0.55f));
        Ink.Fill(Circle(c, r), iris, 2.5f, brow);
        Fill(Circle(c + new Vector2(r * 0.25f, 0), r * 0.42f), Color.FromHex("#1a0a10"));
        Fill(Circle(c + new Vector2(-r * 0.1f, r * 0.35f), r * 0.22f), Color.White);
        var b0 = c + new Vector2(-r * 1.3f, r * (1.1f + browTilt));
        var b1 = c + new Vector2(r * 1.3f, r * (1.1f - browTilt));
        Fill(Capsule(b0, b1, r * 0.42f, r * 0.3f), brow);
    }

    public static Vector2 Rot(Vector2 p, Vector2 pivot, float a)
    {
        var (s, c) = MathF.SinCos(a);
        var d = p - pivot;
        return pivot + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    public static Tone T(string fill, string shadow, string light, string line) =>
        new(Color.FromHex(fill), Color.FromHex(shadow), Color.FromHex(light), Color.FromHex(line));
}
