namespace Skyhop.Game.Content;

/// <summary>
/// The three characters in every pose, all facing right. Each frame is painted once on first use and kept.
/// Sprites are <see cref="Width"/> × <see cref="Height"/> px at <see cref="PixelsPerUnit"/> with the pivot at
/// the feet-centre, so every pose of a character stands on the same point.
/// </summary>
public static class CharacterArt
{
    public const float PixelsPerUnit = 128f;
    public const int Width = 256;
    public const int Height = 176;

    public static int FrameCount(CharacterPose pose) => pose switch
    {
        CharacterPose.Run => 6,
        CharacterPose.Fly => 4,
        CharacterPose.Idle or CharacterPose.KO or CharacterPose.Revive or CharacterPose.Booster => 2,
        _ => 1,
    };

    /// <summary>How fast a pose's frames follow each other on the game clock.</summary>
    public static float FramesPerSecond(CharacterPose pose) => pose switch
    {
        CharacterPose.Run => 10f,
        CharacterPose.Fly => 12f,
        CharacterPose.Idle => 2.5f,
        CharacterPose.KO => 3f,
        CharacterPose.Revive => 8f,
        CharacterPose.Booster => 14f,
        _ => 1f,
    };

    /// <summary>A frame of a pose; frame numbers wrap around the pose's frame count.</summary>
    public static Sprite Pose(int character, CharacterPose pose, int frame)
    {
        var c = Math.Clamp(character, 0, 2);
        var n = FrameCount(pose);
        var f = (frame % n + n) % n;
        return ArtCache.Get(("pose", c, (int)pose, f), static k =>
            Ink.Sprite($"{CharacterName(k.A)}-{(CharacterPose)k.B}-{k.C}", Width, Height, PixelsPerUnit, new Vector2(0.5f, 0f),
                ink => CharacterPainter.Paint(ink, k.A, CharacterRig.For((CharacterPose)k.B, k.C))));
    }

    /// <summary>Paints every frame of a character now (e.g. while a level loads) so no pose is painted mid-run.</summary>
    public static void Warm(int character)
    {
        foreach (var pose in Enum.GetValues<CharacterPose>())
            for (var f = 0; f < FrameCount(pose); f++) Pose(character, pose, f);
    }

    private static string CharacterName(int c) => c switch { 0 => "shadow", 1 => "flame", _ => "lightning" };
}

/// <summary>One pose as joint angles (figure space: x forward, y up, pixels, origin at the feet-centre).</summary>
internal struct CharacterRig
{
    public CharacterPose Pose;
    public int Frame;
    /// <summary>0..1 through the pose's cycle, for flicker and flutter.</summary>
    public float Phase;
    public Vector2 Hip;
    /// <summary>Forward lean of the torso (radians).</summary>
    public float Lean;
    /// <summary>Head turn against the torso, positive tilts it back.</summary>
    public float HeadTilt;
    /// <summary>(angle from straight down, forward positive; knee or elbow bend).</summary>
    public Vector2 FrontLeg, BackLeg, FrontArm, BackArm;
    /// <summary>Whole-figure turn about the hip (radians, counter-clockwise).</summary>
    public float Turn;
    public float Wing;
    public FaceLook Face;

    public const float StandingHipY = 50f;

    public static CharacterRig For(CharacterPose pose, int frame)
    {
        var n = CharacterArt.FrameCount(pose);
        var r = new CharacterRig
        {
            Pose = pose, Frame = frame, Phase = frame / (float)n, Hip = new Vector2(0, StandingHipY), Face = FaceLook.Open,
        };
        switch (pose)
        {
            case CharacterPose.Run:
            {
                var phi = MathF.Tau * frame / n;
                r.FrontLeg = Stride(phi);
                r.BackLeg = Stride(phi + MathF.PI);
                r.FrontArm = new Vector2(-0.95f * MathF.Sin(phi), 1.5f);
                r.BackArm = new Vector2(0.95f * MathF.Sin(phi), 1.5f);
                r.Hip = new Vector2(0, StandingHipY - 3f + 3f * MathF.Abs(MathF.Cos(phi)));
                r.Lean = 0.2f;
                r.HeadTilt = 0.12f;
                break;
            }
            case CharacterPose.Idle:
                r.Hip = new Vector2(0, StandingHipY - frame);
                r.FrontLeg = new Vector2(0.1f, 0.06f);
                r.BackLeg = new Vector2(-0.08f, 0.04f);
                r.FrontArm = new Vector2(0.18f, 0.45f + 0.1f * frame);
                r.BackArm = new Vector2(-0.12f, 0.35f);
                r.Lean = 0.03f;
                break;
            case CharacterPose.Jump:
                r.Hip = new Vector2(0, 60f);
                r.FrontLeg = new Vector2(1.25f, 2.1f);
                r.BackLeg = new Vector2(0.75f, 1.9f);
                r.FrontArm = new Vector2(1.75f, 0.35f);
                r.BackArm = new Vector2(-2.3f, -0.3f);
                r.Lean = 0.12f;
                r.HeadTilt = 0.15f;
                break;
            case CharacterPose.Fly:
            {
                ReadOnlySpan<float> wing = [1.0f, 0.25f, -0.55f, 0.25f];
                ReadOnlySpan<float> bob = [-2f, 0f, 3f, 1f];
                r.Wing = wing[frame];
                r.Hip = new Vector2(4, 60f + bob[frame]);
                r.FrontLeg = new Vector2(-0.2f, 0.7f);
                r.BackLeg = new Vector2(-0.45f, 0.55f);
                r.FrontArm = new Vector2(1.0f, 0.9f);
                r.BackArm = new Vector2(0.55f, 1.1f);
                r.Lean = 0.32f;
                r.HeadTilt = 0.25f;
                break;
            }
            case CharacterPose.KO:
                // Sat down hard, legs out, head drooping.
                r.Hip = new Vector2(-16, 15f);
                r.FrontLeg = new Vector2(1.5f, 0.1f);
                r.BackLeg = new Vector2(1.2f, 0.6f);
                r.FrontArm = new Vector2(0.75f, 0.35f);
                r.BackArm = new Vector2(-0.7f, 0.1f);
                r.Lean = -0.18f;
                r.HeadTilt = -0.25f;
                r.Face = FaceLook.Knocked;
                break;
            case CharacterPose.Revive:
                r.Hip = new Vector2(0, 53f + 2f * frame);
                r.FrontLeg = new Vector2(0.22f, 0.15f);
                r.BackLeg = new Vector2(-0.2f, 0.1f);
                r.FrontArm = new Vector2(1.9f, 0.1f);
                r.BackArm = new Vector2(-2.1f, -0.2f);
                r.Lean = -0.05f;
                r.HeadTilt = 0.1f;
                r.Face = FaceLook.Shut;
                break;
            case CharacterPose.Booster:
                r.Turn = -1.45f;
                r.Hip = new Vector2(-24, 72f);
                r.FrontLeg = new Vector2(-0.05f, 0.2f);
                r.BackLeg = new Vector2(0.12f, 0.4f);
                r.FrontArm = new Vector2(2.6f, 0.05f);
                r.BackArm = new Vector2(0.35f, 0.5f);
                r.HeadTilt = 1.15f;
                r.Face = FaceLook.Fierce;
                break;
        }
        return r;
    }

    // A running leg: swings with the cycle and folds its knee while it comes forward.
    private static Vector2 Stride(float phi) =>
        new(0.72f * MathF.Sin(phi), 0.25f + 1.15f * MathF.Max(0f, MathF.Cos(phi)));
}

internal enum FaceLook { Open, Shut, Knocked, Fierce }

/// <summary>Paints a character from a rig: limbs, body and head shared, then each character's own look.</summary>
internal sealed class CharacterPainter
{
    private const float Line = 3f;
    private const float Thigh = 19f, Shin = 19f, FootLength = 9f;
    private const float UpperArm = 15f, Forearm = 14f;
    private const float TorsoLength = 34f, HeadRadius = 28f;

    private readonly Ink _ink;
    private readonly CharacterRig _r;
    private readonly int _c;
    private readonly Skin _s;
    private readonly Vector2 _pivot;

    // Joints in figure space.
    private readonly Vector2 _up, _side, _neck, _head, _frontHip, _backHip, _frontShoulder, _backShoulder;
    private readonly float _headAngle;

    private CharacterPainter(Ink ink, int character, CharacterRig rig)
    {
        _ink = ink;
        _r = rig;
        _c = character;
        _s = Skin.Of(character);
        _pivot = rig.Hip;
        _up = new Vector2(MathF.Sin(rig.Lean), MathF.Cos(rig.Lean));
        _side = new Vector2(_up.Y, -_up.X);
        _neck = rig.Hip + _up * TorsoLength;
        _headAngle = -rig.Lean + rig.HeadTilt;
        _head = _neck + Rot(new Vector2(2f, 21f), _headAngle);
        _frontHip = rig.Hip + _side * 2f - _up * 3f;
        _backHip = rig.Hip - _side * 3f - _up * 3f;
        _frontShoulder = rig.Hip + _up * 27f + _side * 2f;
        _backShoulder = rig.Hip + _up * 28f - _side * 3f;
    }

    public static void Paint(Ink ink, int character, CharacterRig rig) => new CharacterPainter(ink, character, rig).Paint();

    // ---- mapping ----

    /// <summary>Figure space to image pixels (the whole-figure turn is about the hip).</summary>
    private Vector2 P(Vector2 f)
    {
        var q = Rot(f - _pivot, _r.Turn) + _pivot;
        return new Vector2(_ink.Width / 2f + q.X, _ink.Height - q.Y);
    }

    /// <summary>Head-local point (u forward, v up) to image pixels.</summary>
    private Vector2 H(float u, float v) => P(_head + Rot(new Vector2(u, v), _headAngle));

    private float HeadImageAngle => -(_headAngle + _r.Turn);

    private static Vector2 Rot(Vector2 v, float a)
    {
        var (s, c) = MathF.SinCos(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static Vector2 Dir(float a) => new(MathF.Sin(a), -MathF.Cos(a));

    private Vector2[] HeadPoly(params float[] uv)
    {
        var pts = new Vector2[uv.Length / 2];
        for (var i = 0; i < pts.Length; i++) pts[i] = H(uv[2 * i], uv[2 * i + 1]);
        return pts;
    }

    // ---- the figure ----

    private void Paint()
    {
        BehindEffects();
        BackDecoration();
        Arm(_backShoulder, _r.BackArm, _s.LimbBack, _s.HandBack);
        Leg(_backHip, _r.BackLeg, _s.LimbBack, _s.FootBack);
        Leg(_frontHip, _r.FrontLeg, _s.Limb, _s.Foot);
        Torso();
        if (_c == 0) ScarfWrap();
        Head();
        Arm(_frontShoulder, _r.FrontArm, _s.Limb, _s.Hand);
        FrontEffects();
        // A faint violet aura keeps the dark figure legible over night skies.
        if (_c == 0) _ink.Halo(4, new Color(0.7f, 0.45f, 1f, 0.55f));
    }

    private void Leg(Vector2 hip, Vector2 angles, Tone limb, Tone foot)
    {
        var knee = hip + Dir(angles.X) * Thigh;
        var shinAngle = angles.X - angles.Y;
        var ankle = knee + Dir(shinAngle) * Shin;
        var toe = ankle + new Vector2(MathF.Cos(shinAngle), MathF.Sin(shinAngle)) * FootLength;
        _ink.Fill(Sdf.Union(Sdf.Capsule(P(hip), P(knee), 7.5f, 7f), Sdf.Capsule(P(knee), P(ankle), 7f, 6f)), limb, Line);
        _ink.Fill(Sdf.Capsule(P(ankle - Dir(shinAngle) * 1.5f), P(toe), 7f, 6f), foot, Line);
    }

    private void Arm(Vector2 shoulder, Vector2 angles, Tone limb, Tone hand)
    {
        var elbow = shoulder + Dir(angles.X) * UpperArm;
        var wrist = elbow + Dir(angles.X + angles.Y) * Forearm;
        _ink.Fill(Sdf.Union(Sdf.Capsule(P(shoulder), P(elbow), 6f, 5.5f), Sdf.Capsule(P(elbow), P(wrist), 5.5f, 5f)), limb, Line);
        _ink.Fill(Sdf.Circle(P(wrist + Dir(angles.X + angles.Y) * 2f), 7f), hand, Line);
    }

    private Sdf TorsoShape => Sdf.Ellipse(P(_r.Hip + _up * 15f), 17f, 22f, -(-_r.Lean + _r.Turn) + MathF.PI / 2f);

    private void Torso()
    {
        var torso = TorsoShape;
        _ink.Fill(torso, _s.Body, Line);
        var inner = torso.Grow(-0.5f);
        switch (_c)
        {
            case 0:
            {
                // Sash across the waist, knot at the back.
                var band = Sdf.Box(P(_r.Hip + _up * 7f), new Vector2(30f, 4.5f), 1f, -(-_r.Lean + _r.Turn));
                _ink.Fill(Sdf.Intersect(band, inner), _s.Accent, 0f);
                var knot = P(_r.Hip + _up * 7f - _side * 16f);
                _ink.Fill(Sdf.Circle(knot, 4.5f), _s.Accent, 2f);
                // Cross-over collar of the gi.
                _ink.Fill(Sdf.Intersect(Sdf.Segment(P(_r.Hip + _up * 33f - _side * 4f), P(_r.Hip + _up * 12f + _side * 12f), 3f), inner), _s.Body.Light);
                break;
            }
            case 1:
                _ink.Fill(Sdf.Intersect(Sdf.Ellipse(P(_r.Hip + _up * 13f + _side * 6f), 10f, 13f, -(-_r.Lean + _r.Turn) + MathF.PI / 2f), inner), _s.Accent, 0f);
                break;
            default:
            {
                // Navy shorts, then a bolt on the chest.
                var shorts = Sdf.Box(P(_r.Hip - _up * 2f), new Vector2(30f, 8f), 1f, -(-_r.Lean + _r.Turn));
                _ink.Fill(Sdf.Intersect(shorts, inner), _s.Foot, 0f);
                var o = _r.Hip + _up * 19f + _side * 5f;
                var bolt = new[] { o + F(-1, 9), o + F(5, 9), o + F(2, 2), o + F(6, 2), o + F(-3, -9), o + F(0, -1), o + F(-4, -1) };
                _ink.Fill(Sdf.Polygon(bolt.Select(P).ToArray()), _s.Accent, 2f);
                break;
            }
        }
    }

    /// <summary>A torso-local offset (x forward, y up) in figure space.</summary>
    private Vector2 F(float x, float y) => _side * x + _up * y;

    private void Head()
    {
        var skull = Sdf.Circle(H(0, 0), HeadRadius);
        switch (_c)
        {
            case 0:
            {
                var tip = Sdf.Polygon(HeadPoly(0, 27, -40, 39, -25, 6));
                var hood = Sdf.SmoothUnion(skull, tip, 6f);
                _ink.Fill(hood, _s.Body, Line);
                var slit = Sdf.Intersect(Sdf.Box(H(14, 2), new Vector2(18, 8.5f), 8f, HeadImageAngle), skull.Grow(-5f));
                _ink.Fill(slit, new Color(0.05f, 0.03f, 0.09f));
                ShadowEyes();
                break;
            }
            case 1:
                FlameCrest();
                _ink.Fill(skull, _s.Body, Line);
                FlameFace();
                break;
            default:
                BoltCrest();
                _ink.Fill(skull, _s.Body, Line);
                LightningFace();
                break;
        }
    }

    // ---- Shadow ----

    private void ShadowEyes()
    {
        var eyeGlow = new Color(0.72f, 0.4f, 1f, 0.55f);
        var eye = Color.FromHex("#eccbff");
        var a = HeadImageAngle;
        switch (_r.Face)
        {
            case FaceLook.Knocked:
                Cross(H(9, 2), 6f, eye, 3f);
                Cross(H(21, 2), 5.5f, eye, 3f);
                break;
            case FaceLook.Shut:
                _ink.Glow(H(15, 2), 16f, eyeGlow);
                Arc(H(9, 0), 4.5f, eye, 2.4f, true);
                Arc(H(21, 0), 4f, eye, 2.4f, true);
                break;
            default:
            {
                _ink.Glow(H(9, 2), 11f, eyeGlow);
                _ink.Glow(H(21, 2), 10f, eyeGlow);
                var slant = _r.Face == FaceLook.Fierce ? 0.35f : 0.18f;
                _ink.Fill(Sdf.Ellipse(H(9, 2), 5.2f, 3.2f, a + slant), eye);
                _ink.Fill(Sdf.Ellipse(H(21, 2), 4.4f, 3f, a - slant), eye);
                _ink.Fill(Sdf.Circle(H(10.5f, 2), 1.6f), Color.White);
                _ink.Fill(Sdf.Circle(H(22f, 2), 1.4f), Color.White);
                break;
            }
        }
    }

    /// <summary>The scarf's two tails stream from the neck with the wind of the pose.</summary>
    private void ScarfTails()
    {
        var root = P(_neck - _side * 11f - _up * 5f);
        var wind = _r.Pose switch
        {
            CharacterPose.Idle => new Vector2(-0.45f, 0.9f),
            CharacterPose.Jump => new Vector2(-0.5f, 0.85f),
            CharacterPose.Revive => new Vector2(-0.8f, -0.6f),
            CharacterPose.KO => new Vector2(-0.3f, 1f),
            CharacterPose.Fly => new Vector2(-1f, 0.15f),
            _ => new Vector2(-1f, 0.05f),
        };
        wind = Vector2.Normalize(wind);
        var normal = new Vector2(-wind.Y, wind.X);
        for (var tail = 1; tail >= 0; tail--)
        {
            var length = tail == 0 ? 58f : 48f;
            var pts = new Vector2[6];
            for (var i = 0; i < pts.Length; i++)
            {
                var t = i / (float)(pts.Length - 1);
                var wave = MathF.Sin(MathF.Tau * (_r.Phase + t * 0.8f + tail * 0.3f)) * 5f * t;
                pts[i] = root + wind * (length * t) + normal * (wave + (tail == 0 ? 0 : 6f * t));
            }
            var parts = new Sdf[pts.Length - 1];
            for (var i = 0; i < parts.Length; i++)
                parts[i] = Sdf.Capsule(pts[i], pts[i + 1], 6.5f - 3.5f * i / parts.Length, 6.5f - 3.5f * (i + 1) / parts.Length);
            _ink.Fill(Sdf.Union(parts), tail == 0 ? _s.Accent : _s.AccentBack, Line);
        }
    }

    private void ScarfWrap()
    {
        var a = P(_neck - _side * 12f - _up * 5f);
        var b = P(_neck + _side * 11f - _up * 7f);
        _ink.Fill(Sdf.Capsule(a, b, 6f, 6f), _s.Accent, Line);
    }

    // ---- Flame ----

    private void FlameCrest()
    {
        // Tongues rooted on the crown, leaning back; they flicker with the pose's phase.
        Span<(float U, float V, float Lean, float Length, float R)> tongues =
        [
            (10, 20, -0.15f, 20, 8), (-2, 24, -0.45f, 32, 10), (-14, 20, -0.8f, 30, 9.5f), (-22, 10, -1.15f, 24, 8),
        ];
        var outer = new Sdf[tongues.Length];
        var mid = new Sdf[tongues.Length];
        var core = new Sdf[tongues.Length];
        for (var i = 0; i < tongues.Length; i++)
        {
            var (u, v, lean, length, r) = tongues[i];
            var flicker = MathF.Sin(MathF.Tau * (_r.Phase * 2f + i * 0.37f));
            var len = length * (1f + 0.14f * flicker);
            var dir = new Vector2(MathF.Sin(lean + 0.08f * flicker), MathF.Cos(lean + 0.08f * flicker));
            var baseP = new Vector2(u, v);
            var tip = baseP + dir * len;
            outer[i] = Sdf.Capsule(H(baseP.X, baseP.Y), H(tip.X, tip.Y), r, 1.5f);
            var midTip = baseP + dir * (len * 0.72f);
            mid[i] = Sdf.Capsule(H(baseP.X, baseP.Y), H(midTip.X, midTip.Y), r * 0.62f, 1f);
            var coreTip = baseP + dir * (len * 0.42f);
            core[i] = Sdf.Capsule(H(baseP.X, baseP.Y), H(coreTip.X, coreTip.Y), r * 0.35f, 0.8f);
        }
        _ink.GlowAround(Sdf.Union(outer), 10f, _s.Accent.Fill.WithAlpha(0.45f));
        _ink.Fill(Sdf.Union(outer), _s.Flame, Line);
        _ink.Fill(Sdf.Union(mid), _s.Accent.Fill);
        _ink.Fill(Sdf.Union(core), _s.Accent.Light);
    }

    private void FlameFace()
    {
        var line = _s.Body.Line;
        var a = HeadImageAngle;
        var white = Color.FromHex("#fffbe8");
        switch (_r.Face)
        {
            case FaceLook.Knocked:
                Cross(H(8, 3), 6.5f, line, 3.2f);
                Cross(H(21, 3), 6f, line, 3.2f);
                _ink.Fill(Sdf.Ellipse(H(16, -12), 4f, 3f, a), line);
                return;
            case FaceLook.Shut:
                Arc(H(8, 2), 5f, line, 2.8f, true);
                Arc(H(21, 2), 4.5f, line, 2.8f, true);
                break;
            default:
            {
                var fierce = _r.Face == FaceLook.Fierce;
                var ry = fierce ? 6f : 8.5f;
                _ink.Fill(Sdf.Ellipse(H(8, 3), 6.5f, ry, a), white, 2f, line);
                _ink.Fill(Sdf.Ellipse(H(21, 3), 5.5f, ry - 0.5f, a), white, 2f, line);
                _ink.Fill(Sdf.Circle(H(10.5f, 2f), 3.6f), line);
                _ink.Fill(Sdf.Circle(H(23f, 2f), 3.2f), line);
                _ink.Fill(Sdf.Circle(H(11.5f, 3.5f), 1.3f), Color.White);
                _ink.Fill(Sdf.Circle(H(24f, 3.5f), 1.1f), Color.White);
                // Cheeky brows.
                _ink.Fill(Sdf.Segment(H(2, 14), H(12, fierce ? 9 : 12), 3f), line);
                _ink.Fill(Sdf.Segment(H(17, 12), H(25, fierce ? 9 : 13), 3f), line);
                break;
            }
        }
        // A grin with a fang.
        var grin = Sdf.Minus(Sdf.Circle(H(15, -7), 9f), Sdf.Circle(H(15, -2), 10f));
        _ink.Fill(Sdf.Intersect(grin, Sdf.Circle(H(0, 0), HeadRadius - 2f)), line);
        _ink.Fill(Sdf.Polygon(HeadPoly(17, -13.5f, 21, -13, 19, -9)), white);
    }

    // ---- Lightning ----

    private void BoltCrest()
    {
        var crest = Sdf.Polygon(HeadPoly(10, 22, 2, 46, -4, 30, -14, 44, -17, 27, -32, 34, -27, 16, -38, 14, -22, 2, -10, 10));
        _ink.GlowAround(crest, 8f, _s.Accent.Fill.WithAlpha(0.4f));
        _ink.Fill(crest, _s.Accent, Line);
    }

    private void LightningFace()
    {
        var a = HeadImageAngle;
        var band = Sdf.Intersect(Sdf.Box(H(13, 3), new Vector2(17, 7.5f), 6f, a), Sdf.Circle(H(0, 0), HeadRadius - 0.5f));
        _ink.Fill(band, new Tone(_s.Foot.Fill, _s.Foot.Shadow, _s.Foot.Light, _s.Body.Line), 2f);
        var lens = Color.FromHex("#e9fdff");
        var glow = new Color(0.45f, 0.95f, 1f, 0.6f);
        switch (_r.Face)
        {
            case FaceLook.Knocked:
                Cross(H(8, 3), 5f, lens, 2.8f);
                Cross(H(20, 3), 4.6f, lens, 2.8f);
                break;
            case FaceLook.Shut:
                _ink.Glow(H(14, 3), 14f, glow);
                Arc(H(8, 1.5f), 4f, lens, 2.2f, true);
                Arc(H(20, 1.5f), 3.6f, lens, 2.2f, true);
                break;
            default:
            {
                var ry = _r.Face == FaceLook.Fierce ? 2.6f : 3.8f;
                _ink.Glow(H(8, 3), 9f, glow);
                _ink.Glow(H(20, 3), 8f, glow);
                _ink.Fill(Sdf.Ellipse(H(8, 3), 5f, ry, a), lens);
                _ink.Fill(Sdf.Ellipse(H(20, 3), 4.2f, ry - 0.2f, a), lens);
                break;
            }
        }
        // A small confident smile.
        var smile = Sdf.Minus(Sdf.Circle(H(15, -9), 5.5f), Sdf.Circle(H(15, -5.5f), 6f));
        _ink.Fill(smile, _s.Body.Line);
    }

    // ---- pieces behind and in front ----

    private void BackDecoration()
    {
        switch (_c)
        {
            case 0:
                ScarfTails();
                break;
            case 1:
            {
                // A flame tail at the lower back.
                var root = _r.Hip + F(-12f, 8f);
                var flick = MathF.Sin(MathF.Tau * _r.Phase * 2f) * 0.15f;
                var tip = root + Rot(F(-24f, 10f), flick);
                var tail = Sdf.Capsule(P(root), P(tip), 7f, 1.5f);
                _ink.Fill(tail, _s.Flame, Line);
                _ink.Fill(Sdf.Capsule(P(root), P(root + (tip - root) * 0.6f), 3.5f, 1f), _s.Accent.Fill);
                break;
            }
            default:
            {
                var o = _r.Hip + F(-10f, 8f);
                var tail = new[] { o + F(0, 5), o + F(-12, 9), o + F(-10, 3), o + F(-24, 8), o + F(-14, -4), o + F(-16, 1), o + F(-2, -4) };
                _ink.Fill(Sdf.Polygon(tail.Select(P).ToArray()), _s.Accent, Line);
                break;
            }
        }
    }

    private void BehindEffects()
    {
        switch (_r.Pose)
        {
            case CharacterPose.Revive:
            {
                var centre = P(_r.Hip + _up * 30f);
                var rays = new Sdf[12];
                for (var i = 0; i < rays.Length; i++)
                {
                    var a = MathF.Tau * i / rays.Length + _r.Frame * 0.26f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var n = new Vector2(-d.Y, d.X);
                    rays[i] = Sdf.Polygon(centre + n * 5f, centre + d * (70f + 8f * (i % 2)), centre - n * 5f);
                }
                _ink.Fill(Sdf.Union(rays), _s.Glow.WithAlpha(0.35f));
                _ink.Glow(centre, 70f + 6f * _r.Frame, _s.Glow.WithAlpha(0.85f));
                _ink.Glow(centre, 34f, Color.White.WithAlpha(0.7f));
                break;
            }
            case CharacterPose.Booster:
                Jet();
                break;
            case CharacterPose.Fly:
                Wings();
                break;
        }
    }

    private void FrontEffects()
    {
        switch (_r.Pose)
        {
            case CharacterPose.KO:
            {
                // Dizzy stars circling over the head.
                var centre = P(_head) + new Vector2(0, -HeadRadius - 12f);
                for (var i = 0; i < 3; i++)
                {
                    var a = MathF.Tau * (i / 3f + _r.Frame / 6f);
                    var p = centre + new Vector2(MathF.Cos(a) * 26f, MathF.Sin(a) * 8f);
                    var size = 6.5f + 1.5f * MathF.Sin(a);
                    _ink.Fill(Sdf.Star(p, 5, size, size * 0.45f, a), new Tone(Color.FromHex("#ffe14a"), Color.FromHex("#f3a712"), Color.FromHex("#fff8c8"), Color.FromHex("#3a2a05")), 2f);
                }
                break;
            }
            case CharacterPose.Revive:
                for (var i = 0; i < 4; i++)
                {
                    var a = MathF.Tau * (i / 4f + 0.125f) + _r.Frame * 0.4f;
                    var p = P(_r.Hip + _up * 30f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (52f - 6f * (i % 2));
                    _ink.Fill(Sdf.Star(p, 4, 7f, 1.8f, 0f), Color.White);
                }
                break;
        }
    }

    private void Jet()
    {
        // From the soles backwards (left); two flicker lengths.
        var feet = (P(_frontHip + Dir(_r.FrontLeg.X) * (Thigh + Shin)) + P(_backHip + Dir(_r.BackLeg.X) * (Thigh + Shin))) / 2f;
        var length = _r.Frame == 0 ? 74f : 60f;
        var start = feet + new Vector2(-4f, 0);
        var end = new Vector2(Math.Max(2f, start.X - length), start.Y + 2f);
        _ink.Glow(start + new Vector2(-16f, 0), 34f, _s.Glow.WithAlpha(0.7f));
        _ink.Fill(Sdf.Capsule(start, end, 16f, 3f), _s.Jet.WithAlpha(0.92f), 2f, _s.Body.Line.WithAlpha(0.5f));
        _ink.Fill(Sdf.Capsule(start, start + (end - start) * 0.72f, 10.5f, 2f), _s.Glow);
        _ink.Fill(Sdf.Capsule(start, start + (end - start) * 0.4f, 6f, 1.5f), Color.White);
    }

    private void Wings()
    {
        var root = _r.Hip + _up * 24f - _side * 6f;
        for (var wing = 1; wing >= 0; wing--)
        {
            var angle = _r.Wing + (wing == 1 ? 0.3f : 0f);
            var r = root + (wing == 1 ? _side * 4f + _up * 2f : Vector2.Zero);
            Vector2 W(float x, float y) => P(r + Rot(new Vector2(x, y) * 1.3f, angle));
            var back = wing == 1;
            switch (_c)
            {
                case 0:
                {
                    // Bat-like membrane with a scalloped trailing edge.
                    var pts = new[] { W(4, 0), W(-8, 20), W(-30, 32), W(-60, 36), W(-52, 20), W(-44, 24), W(-38, 10), W(-28, 14), W(-22, 0), W(-12, 4) };
                    var tone = back ? new Tone(Color.FromHex("#24153f"), Color.FromHex("#170d29"), Color.FromHex("#3a2463"), _s.Body.Line)
                        : new Tone(Color.FromHex("#3d2466"), Color.FromHex("#2a1748"), Color.FromHex("#7a4fd0"), _s.Body.Line);
                    _ink.Fill(Sdf.Polygon(pts), tone, Line);
                    _ink.Fill(Sdf.Segment(W(2, 2), W(-30, 31), 3f), back ? _s.AccentBack.Fill : _s.Accent.Fill);
                    _ink.Fill(Sdf.Segment(W(-30, 31), W(-58, 35), 2f), back ? _s.AccentBack.Fill : _s.Accent.Fill);
                    break;
                }
                case 1:
                {
                    // Fire feathers fanning back.
                    var feathers = new Sdf[4];
                    var cores = new Sdf[4];
                    for (var i = 0; i < feathers.Length; i++)
                    {
                        var a = 0.35f + i * 0.38f;
                        var len = 50f - i * 8f + 4f * MathF.Sin(MathF.Tau * (_r.Phase + i * 0.25f));
                        var d = new Vector2(-MathF.Sin(a), MathF.Cos(a));
                        feathers[i] = Sdf.Capsule(W(0, 0), W(d.X * len, d.Y * len), 8f, 2f);
                        cores[i] = Sdf.Capsule(W(0, 0), W(d.X * len * 0.65f, d.Y * len * 0.65f), 4f, 1f);
                    }
                    if (!back) _ink.GlowAround(Sdf.Union(feathers), 8f, _s.Accent.Fill.WithAlpha(0.4f));
                    _ink.Fill(Sdf.Union(feathers), back ? _s.FlameBack : _s.Flame, Line);
                    _ink.Fill(Sdf.Union(cores), back ? _s.Flame.Fill : _s.Accent.Fill);
                    break;
                }
                default:
                {
                    // Jagged energy blades with a bolt inside.
                    var pts = new[] { W(4, 0), W(-14, 26), W(-20, 20), W(-40, 40), W(-40, 28), W(-62, 34), W(-44, 12), W(-50, 8), W(-24, 2) };
                    var edge = back ? new Color(0.35f, 0.75f, 0.95f, 0.85f) : Color.FromHex("#e8fdff");
                    _ink.GlowAround(Sdf.Polygon(pts), 7f, new Color(0.4f, 0.95f, 1f, back ? 0.3f : 0.5f));
                    _ink.Fill(Sdf.Polygon(pts), back ? new Color(0.2f, 0.6f, 0.85f, 0.85f) : new Color(0.5f, 0.93f, 1f, 0.92f), 2.5f, _s.Body.Line);
                    _ink.Fill(Sdf.Polyline(2.5f, W(-4, 4), W(-20, 14), W(-26, 8), W(-48, 24)), back ? edge : _s.Accent.Fill);
                    break;
                }
            }
        }
    }

    private void Cross(Vector2 c, float r, Color color, float width)
    {
        var a = HeadImageAngle + MathF.PI / 4f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        var n = new Vector2(-d.Y, d.X);
        _ink.Fill(Sdf.Union(Sdf.Segment(c - d, c + d, width), Sdf.Segment(c - n, c + n, width)), color);
    }

    /// <summary>A closed happy eye: an arc bulging upwards.</summary>
    private void Arc(Vector2 c, float r, Color color, float width, bool up)
    {
        var a = HeadImageAngle;
        var centre = c + Rot(new Vector2(0, up ? r * 0.45f : -r * 0.45f), -a);
        var ring = Sdf.Circle(centre, r * 1.15f).Shell(width);
        var half = Sdf.Box(centre + Rot(new Vector2(0, up ? -r * 0.85f : r * 0.85f), -a), new Vector2(r * 1.4f, r * 0.45f), 0f, a);
        _ink.Fill(Sdf.Intersect(ring, half), color);
    }
}

/// <summary>A character's colours.</summary>
internal sealed record Skin(Tone Body, Tone Limb, Tone LimbBack, Tone Hand, Tone HandBack, Tone Foot, Tone FootBack,
    Tone Accent, Tone AccentBack, Tone Flame, Tone FlameBack, Color Glow, Color Jet)
{
    public static Skin Of(int character) => character switch { 0 => ShadowSkin, 1 => FlameSkin, _ => LightningSkin };

    private static Tone T(string fill, string shadow, string light, string line) =>
        new(Color.FromHex(fill), Color.FromHex(shadow), Color.FromHex(light), Color.FromHex(line));

    private static readonly Skin ShadowSkin = new(
        Body: T("#3f2d66", "#2a1d46", "#7560b4", "#0b0614"),
        Limb: T("#4a3878", "#33255a", "#8470c8", "#0b0614"),
        LimbBack: T("#2c1f48", "#1d1433", "#463470", "#0b0614"),
        Hand: T("#231836", "#170f26", "#4a3870", "#0b0614"),
        HandBack: T("#1a1229", "#100a1c", "#30244c", "#0b0614"),
        Foot: T("#231836", "#170f26", "#4a3870", "#0b0614"),
        FootBack: T("#1a1229", "#100a1c", "#30244c", "#0b0614"),
        Accent: T("#a052ff", "#6d2fc8", "#d4a6ff", "#0b0614"),
        AccentBack: T("#7233c4", "#4f2090", "#9a66e0", "#0b0614"),
        Flame: T("#a052ff", "#6d2fc8", "#d4a6ff", "#0b0614"),
        FlameBack: T("#7233c4", "#4f2090", "#9a66e0", "#0b0614"),
        Glow: Color.FromHex("#d9a8ff"),
        Jet: Color.FromHex("#8a3cff"));

    private static readonly Skin FlameSkin = new(
        Body: T("#f0502c", "#b92f1b", "#ff8a57", "#3d0c06"),
        Limb: T("#e2462a", "#a8281a", "#ff7a4e", "#3d0c06"),
        LimbBack: T("#b8321d", "#862012", "#d44a30", "#3d0c06"),
        Hand: T("#a8281b", "#7a1a10", "#cf4230", "#3d0c06"),
        HandBack: T("#861d12", "#60140c", "#a82e20", "#3d0c06"),
        Foot: T("#a8281b", "#7a1a10", "#cf4230", "#3d0c06"),
        FootBack: T("#861d12", "#60140c", "#a82e20", "#3d0c06"),
        Accent: T("#ffc43a", "#f59a1a", "#fff3b8", "#3d0c06"),
        AccentBack: T("#e8a22a", "#c77a14", "#ffd77a", "#3d0c06"),
        Flame: T("#ff7a1c", "#e8501a", "#ffb04a", "#5a1206"),
        FlameBack: T("#e05518", "#b83a12", "#ff8a3a", "#5a1206"),
        Glow: Color.FromHex("#ffd27a"),
        Jet: Color.FromHex("#ff6a1a"));

    private static readonly Skin LightningSkin = new(
        Body: T("#38c8f5", "#1e8fc6", "#a6f0ff", "#08274a"),
        Limb: T("#30b6ea", "#1b7fb5", "#8ae6ff", "#08274a"),
        LimbBack: T("#2490c4", "#166894", "#4fb8e4", "#08274a"),
        Hand: T("#ffe53a", "#f2aa0a", "#fffbd0", "#08274a"),
        HandBack: T("#e0b820", "#b88a08", "#f7e27a", "#08274a"),
        Foot: T("#1e3f86", "#142c62", "#3f66b8", "#08274a"),
        FootBack: T("#172f66", "#0f2049", "#2c4c90", "#08274a"),
        Accent: T("#ffe53a", "#f2aa0a", "#fffbd0", "#08274a"),
        AccentBack: T("#e0b820", "#b88a08", "#f7e27a", "#08274a"),
        Flame: T("#ffe53a", "#f2aa0a", "#fffbd0", "#08274a"),
        FlameBack: T("#e0b820", "#b88a08", "#f7e27a", "#08274a"),
        Glow: Color.FromHex("#b8f6ff"),
        Jet: Color.FromHex("#36d6ff"));
}

/// <summary>Fill, shaded side, lit rim and outline of a painted part.</summary>
internal readonly record struct Tone(Color Fill, Color Shadow, Color Light, Color Line);

/// <summary>Sprites of the art kit, painted once under a lock and kept for the life of the process.</summary>
internal static class ArtCache
{
    private static readonly Dictionary<(string Kind, int A, int B, int C), Sprite> Sprites = new();

    public static Sprite Get((string Kind, int A, int B, int C) key, Func<(string Kind, int A, int B, int C), Sprite> make)
    {
        lock (Sprites)
        {
            if (Sprites.TryGetValue(key, out var sprite)) return sprite;
            sprite = make(key);
            Sprites[key] = sprite;
            return sprite;
        }
    }

    public static int ColorKey(Color c) => unchecked((int)c.Packed);

    public static Color FromKey(int key)
    {
        var p = unchecked((uint)key);
        return Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }
}

/// <summary>A shape as a signed distance in image pixels (negative inside) with its bounding box.</summary>
internal readonly struct Sdf
{
    public readonly Func<Vector2, float> Distance;
    public readonly float X0, Y0, X1, Y1;

    public Sdf(Func<Vector2, float> distance, float x0, float y0, float x1, float y1)
    {
        Distance = distance;
        X0 = x0; Y0 = y0; X1 = x1; Y1 = y1;
    }

    public static Sdf Circle(Vector2 c, float r) => new(p => Vector2.Distance(p, c) - r, c.X - r, c.Y - r, c.X + r, c.Y + r);

    /// <summary>An ellipse turned by <paramref name="angle"/> (image space, clockwise on screen).</summary>
    public static Sdf Ellipse(Vector2 c, float rx, float ry, float angle = 0f)
    {
        var (s, co) = MathF.SinCos(angle);
        var e = Math.Max(rx, ry);
        return new Sdf(p =>
        {
            var d = p - c;
            var x = d.X * co + d.Y * s;
            var y = -d.X * s + d.Y * co;
            // Distance estimate that stays even around the rim (k0 (k0 - 1) / k1).
            var k0 = MathF.Sqrt(x * x / (rx * rx) + y * y / (ry * ry));
            var k1 = MathF.Sqrt(x * x / (rx * rx * rx * rx) + y * y / (ry * ry * ry * ry));
            return k1 < 1e-6f ? -Math.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        }, c.X - e, c.Y - e, c.X + e, c.Y + e);
    }

    /// <summary>A capsule whose radius runs from <paramref name="ra"/> at a to <paramref name="rb"/> at b.</summary>
    public static Sdf Capsule(Vector2 a, Vector2 b, float ra, float rb)
    {
        var ab = b - a;
        var h = ab.LengthSquared();
        var r = Math.Max(ra, rb);
        var box = (Math.Min(a.X, b.X) - r, Math.Min(a.Y, b.Y) - r, Math.Max(a.X, b.X) + r, Math.Max(a.Y, b.Y) + r);
        if (MathF.Sqrt(h) <= MathF.Abs(ra - rb) + 1e-3f)
            return ra >= rb ? Circle(a, ra) : Circle(b, rb);
        var k = ra - rb;
        var cx = MathF.Sqrt(h - k * k);
        return new Sdf(p =>
        {
            var q = p - a;
            var qx = MathF.Abs(q.X * ab.Y - q.Y * ab.X) / h;
            var qy = (q.X * ab.X + q.Y * ab.Y) / h;
            var cross = cx * qy - k * qx;
            var dot = cx * qx + k * qy;
            var n = qx * qx + qy * qy;
            if (cross < 0f) return MathF.Sqrt(h * n) - ra;
            if (cross > cx) return MathF.Sqrt(h * (n + 1f - 2f * qy)) - rb;
            return dot - ra;
        }, box.Item1, box.Item2, box.Item3, box.Item4);
    }

    public static Sdf Segment(Vector2 a, Vector2 b, float width) => Capsule(a, b, width / 2f, width / 2f);

    public static Sdf Polyline(float width, params Vector2[] points)
    {
        var parts = new Sdf[points.Length - 1];
        for (var i = 0; i < parts.Length; i++) parts[i] = Segment(points[i], points[i + 1], width);
        return Union(parts);
    }

    /// <summary>A rounded box turned by <paramref name="angle"/>.</summary>
    public static Sdf Box(Vector2 c, Vector2 half, float radius, float angle = 0f)
    {
        var (s, co) = MathF.SinCos(angle);
        var e = half.Length();
        var r = Math.Min(radius, Math.Min(half.X, half.Y));
        return new Sdf(p =>
        {
            var d = p - c;
            var x = MathF.Abs(d.X * co + d.Y * s) - (half.X - r);
            var y = MathF.Abs(-d.X * s + d.Y * co) - (half.Y - r);
            var outside = MathF.Sqrt(MathF.Max(x, 0) * MathF.Max(x, 0) + MathF.Max(y, 0) * MathF.Max(y, 0));
            return outside + MathF.Min(MathF.Max(x, y), 0f) - r;
        }, c.X - e, c.Y - e, c.X + e, c.Y + e);
    }

    public static Sdf Polygon(params Vector2[] pts)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts)
        {
            x0 = Math.Min(x0, p.X); y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X); y1 = Math.Max(y1, p.Y);
        }
        return new Sdf(p =>
        {
            var d = float.MaxValue;
            var inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[j];
                var ab = pts[i] - a;
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
                d = Math.Min(d, (p - a - ab * t).LengthSquared());
                if ((a.Y > p.Y) != (pts[i].Y > p.Y) && p.X < (pts[i].X - a.X) * (p.Y - a.Y) / (pts[i].Y - a.Y) + a.X) inside = !inside;
            }
            d = MathF.Sqrt(d);
            return inside ? -d : d;
        }, x0, y0, x1, y1);
    }

    /// <summary>A star with <paramref name="points"/> tips between the outer and inner radius.</summary>
    public static Sdf Star(Vector2 c, int points, float outer, float inner, float angle)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = angle - MathF.PI / 2f + MathF.PI * i / points;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(pts);
    }

    public static Sdf Union(params Sdf[] parts)
    {
        if (parts.Length == 1) return parts[0];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var fs = new Func<Vector2, float>[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            fs[i] = parts[i].Distance;
            x0 = Math.Min(x0, parts[i].X0); y0 = Math.Min(y0, parts[i].Y0);
            x1 = Math.Max(x1, parts[i].X1); y1 = Math.Max(y1, parts[i].Y1);
        }
        return new Sdf(p =>
        {
            var d = float.MaxValue;
            foreach (var f in fs) d = Math.Min(d, f(p));
            return d;
        }, x0, y0, x1, y1);
    }

    /// <summary>A union whose seam is rounded over about <paramref name="k"/> pixels.</summary>
    public static Sdf SmoothUnion(Sdf a, Sdf b, float k)
    {
        var fa = a.Distance;
        var fb = b.Distance;
        return new Sdf(p =>
        {
            var da = fa(p);
            var db = fb(p);
            var h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
            return db + (da - db) * h - k * h * (1f - h);
        }, Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));
    }

    public static Sdf Intersect(Sdf a, Sdf b)
    {
        var fa = a.Distance;
        var fb = b.Distance;
        return new Sdf(p => Math.Max(fa(p), fb(p)), Math.Max(a.X0, b.X0), Math.Max(a.Y0, b.Y0), Math.Min(a.X1, b.X1), Math.Min(a.Y1, b.Y1));
    }

    public static Sdf Minus(Sdf a, Sdf b)
    {
        var fa = a.Distance;
        var fb = b.Distance;
        return new Sdf(p => Math.Max(fa(p), -fb(p)), a.X0, a.Y0, a.X1, a.Y1);
    }

    /// <summary>The shape grown (or shrunk, for negative amounts) by <paramref name="amount"/> pixels.</summary>
    public Sdf Grow(float amount)
    {
        var f = Distance;
        return new Sdf(p => f(p) - amount, X0 - amount, Y0 - amount, X1 + amount, Y1 + amount);
    }

    /// <summary>A band of the given width along the shape's edge.</summary>
    public Sdf Shell(float width)
    {
        var f = Distance;
        var w = width / 2f;
        return new Sdf(p => MathF.Abs(f(p)) - w, X0 - w, Y0 - w, X1 + w, Y1 + w);
    }
}

/// <summary>
/// Paints <see cref="Sdf"/> shapes into an image: flat fills, cel-shaded fills with an outline (the side away
/// from the light darker, a lit rim toward it) and soft glows. Straight alpha, source-over.
/// </summary>
internal sealed class Ink
{
    /// <summary>Towards the light: from above, a little from the front (image space, y down).</summary>
    private static readonly Vector2 LightDir = Vector2.Normalize(new Vector2(0.35f, -0.94f));
    private const float ShadeBand = 5f, LightBand = 2.5f;

    private readonly ImageData _image;

    public Ink(ImageData image) => _image = image;

    public int Width => _image.Width;
    public int Height => _image.Height;

    public static Sprite Sprite(string name, int width, int height, float pixelsPerUnit, Vector2 pivot, Action<Ink> draw)
    {
        var image = new ImageData(width, height);
        draw(new Ink(image));
        image.Touch();
        return new Sprite(image, pixelsPerUnit, pivot, name);
    }

    public static Sprite Sprite(string name, int size, float pixelsPerUnit, Action<Ink> draw) =>
        Sprite(name, size, size, pixelsPerUnit, new Vector2(0.5f, 0.5f), draw);

    /// <summary>A flat fill, optionally with an outline of the given width outside the shape.</summary>
    public void Fill(Sdf s, Color color, float line = 0f, Color lineColor = default)
    {
        var f = s.Distance;
        Scan(s, line, (p, x, y) =>
        {
            var d = f(p);
            var alpha = Math.Clamp(0.5f - (d - line), 0f, 1f);
            if (alpha <= 0f) return;
            var c = line > 0f ? Color.Lerp(lineColor, color, Math.Clamp(0.5f - d, 0f, 1f)) : color;
            Blend(x, y, c, alpha);
        });
    }

    /// <summary>A cel-shaded fill with an outline.</summary>
    public void Fill(Sdf s, Tone tone, float line)
    {
        var f = s.Distance;
        var shadeShift = LightDir * ShadeBand;
        var lightShift = LightDir * LightBand;
        Scan(s, line, (p, x, y) =>
        {
            var d = f(p);
            var alpha = Math.Clamp(0.5f - (d - line), 0f, 1f);
            if (alpha <= 0f) return;
            var shade = Math.Clamp(0.5f + f(p - shadeShift), 0f, 1f);
            var lit = Math.Clamp(0.5f + f(p + lightShift), 0f, 1f) * (1f - shade);
            var c = Color.Lerp(Color.Lerp(tone.Fill, tone.Shadow, shade), tone.Light, lit);
            if (line > 0f) c = Color.Lerp(tone.Line, c, Math.Clamp(0.5f - d, 0f, 1f));
            Blend(x, y, c, alpha);
        });
    }

    /// <summary>A fill coloured per pixel.</summary>
    public void Fill(Sdf s, Func<Vector2, Color> shader)
    {
        var f = s.Distance;
        Scan(s, 0f, (p, x, y) =>
        {
            var alpha = Math.Clamp(0.5f - f(p), 0f, 1f);
            if (alpha > 0f) Blend(x, y, shader(p), alpha);
        });
    }

    /// <summary>A soft round glow fading out over <paramref name="radius"/>.</summary>
    public void Glow(Vector2 c, float radius, Color color)
    {
        var box = new Sdf(_ => 0f, c.X - radius, c.Y - radius, c.X + radius, c.Y + radius);
        Scan(box, 0f, (p, x, y) =>
        {
            var t = Vector2.Distance(p, c) / radius;
            if (t >= 1f) return;
            Blend(x, y, color, (1f - t) * (1f - t));
        });
    }

    /// <summary>A glow around a shape, fading out over <paramref name="radius"/> pixels from its edge.</summary>
    public void GlowAround(Sdf s, float radius, Color color)
    {
        var f = s.Distance;
        Scan(s, radius, (p, x, y) =>
        {
            var t = Math.Max(0f, f(p)) / radius;
            if (t >= 1f) return;
            Blend(x, y, color, (1f - t) * (1f - t));
        });
    }

    /// <summary>A soft glow of <paramref name="color"/> behind everything painted so far, spreading about
    /// <paramref name="radius"/> pixels past its silhouette.</summary>
    public void Halo(int radius, Color color)
    {
        var w = Width;
        var h = Height;
        var a = new float[w * h];
        for (var i = 0; i < a.Length; i++) a[i] = (_image.Pixels[i] >> 24) / 255f;
        // Two box blurs each way come close to a gaussian.
        var tmp = new float[a.Length];
        for (var pass = 0; pass < 2; pass++)
        {
            BoxBlur(a, tmp, w, h, radius, 1, w);
            BoxBlur(tmp, a, h, w, radius, w, 1);
        }
        for (var i = 0; i < a.Length; i++)
        {
            var ga = Math.Min(1f, a[i] * 1.8f) * color.A;
            if (ga <= 0.004f) continue;
            ref var dst = ref _image.Pixels[i];
            var da = (dst >> 24) / 255f;
            if (da >= 0.999f) continue;
            var oa = da + ga * (1 - da);
            var under = ga * (1 - da);
            var r = ((dst & 0xFF) / 255f * da + color.R * under) / oa;
            var g = (((dst >> 8) & 0xFF) / 255f * da + color.G * under) / oa;
            var b = (((dst >> 16) & 0xFF) / 255f * da + color.B * under) / oa;
            dst = new Color(r, g, b, oa).Packed;
        }
    }

    // Blurs along one axis: 'lines' runs of 'length' samples, 'step' apart inside a run, 'stride' between runs.
    private static void BoxBlur(float[] src, float[] dst, int length, int lines, int radius, int step, int stride)
    {
        var norm = 1f / (2 * radius + 1);
        for (var line = 0; line < lines; line++)
        {
            var o = line * stride;
            var sum = 0f;
            for (var i = -radius; i <= radius; i++) sum += src[o + Math.Clamp(i, 0, length - 1) * step];
            for (var i = 0; i < length; i++)
            {
                dst[o + i * step] = sum * norm;
                sum += src[o + Math.Min(i + radius + 1, length - 1) * step] - src[o + Math.Max(i - radius, 0) * step];
            }
        }
    }

    private void Scan(Sdf s, float margin, Action<Vector2, int, int> pixel)
    {
        var xs = Math.Max(0, (int)MathF.Floor(s.X0 - margin - 1));
        var ys = Math.Max(0, (int)MathF.Floor(s.Y0 - margin - 1));
        var xe = Math.Min(Width - 1, (int)MathF.Ceiling(s.X1 + margin + 1));
        var ye = Math.Min(Height - 1, (int)MathF.Ceiling(s.Y1 + margin + 1));
        for (var y = ys; y <= ye; y++)
        for (var x = xs; x <= xe; x++)
            pixel(new Vector2(x + 0.5f, y + 0.5f), x, y);
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        ref var dst = ref _image.Pixels[y * Width + x];
        var sa = Math.Clamp(color.A, 0f, 1f) * coverage;
        if (sa <= 0f) return;
        var da = (dst >> 24) / 255f;
        var oa = sa + da * (1 - sa);
        if (oa <= 0f) return;
        var keep = da * (1 - sa);
        var r = (color.R * sa + (dst & 0xFF) / 255f * keep) / oa;
        var g = (color.G * sa + ((dst >> 8) & 0xFF) / 255f * keep) / oa;
        var b = (color.B * sa + ((dst >> 16) & 0xFF) / 255f * keep) / oa;
        dst = new Color(r, g, b, oa).Packed;
    }
}
