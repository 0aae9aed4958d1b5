/*
 * Draws one frame of one character onto an Ink canvas from a CharacterRig. The static Paint builds
 * a short-lived painter whose constructor solves the trunk and head joints once; the private Paint
 * then lays the parts down from back to front, so its call order decides what covers what. Leg and
 * Arm solve their own joints by walking from hip or shoulder along the rig's angles. Geometry is
 * worked out in figure space (x forward, y up) or head-local space and goes through P or H to
 * image pixels (y down). The character index selects the look: 0, 1, or any other value.
 */
namespace Skyhop.Game.Content;

/// <summary>Paints a character from a rig: limbs, body and head shared, then each character's own look.</summary>
internal sealed class CharacterPainter
{
    private const float Line = 3f;
    /// <summary>
    /// Thigh plus Shin must agree with CharacterRig.StandingHipY. The hip joints sit 3 below the
    /// hip, so an upright stance leaves the ankle at 50 - 3 - 38 = 9 above the ground, just enough
    /// for the 7-pixel foot capsule. Longer legs without a higher hip push the feet through the
    /// bottom of the image.
    /// </summary>
    private const float Thigh = 19f, Shin = 19f, FootLength = 9f;
    private const float UpperArm = 15f, Forearm = 14f;
    private const float TorsoLength = 34f, HeadRadius = 28f;

    private readonly Ink _ink;
    private readonly CharacterRig _r;
    private readonly int _c;
    private readonly Skin _s;
    /// <summary>
    /// Equal to the rig's hip, so Turn spins the figure around that point and the hip keeps its
    /// pixel at any turn.
    /// </summary>
    private readonly Vector2 _pivot;

    // Joints in figure space.
    private readonly Vector2 _up, _side, _neck, _head, _frontHip, _backHip, _frontShoulder, _backShoulder;
    /// <summary>
    /// Counter-clockwise head angle in figure space. Turn is left out because P adds it to every
    /// point later.
    /// </summary>
    private readonly float _headAngle;

    private CharacterPainter(Ink ink, int character, CharacterRig rig)
    {
        _ink = ink;
        _r = rig;
        _c = character;
        _s = Skin.Of(character);
        _pivot = rig.Hip;
        // Unit axes of the leaning torso: _up runs from hip to neck, and _side is _up turned a
        // quarter clockwise, so it points forward. Lean 0 gives (0, 1) and (1, 0); lean 0.2 gives
        // about (0.20, 0.98) and (0.98, -0.20). The joints below are offsets along these axes, so
        // the axes must be set first.
        _up = new Vector2(MathF.Sin(rig.Lean), MathF.Cos(rig.Lean));
        _side = new Vector2(_up.Y, -_up.X);
        _neck = rig.Hip + _up * TorsoLength;
        // Lean is positive forward, which is clockwise with y up, while Rot counts
        // counter-clockwise; hence the minus. In the KO pose, lean -0.18 and tilt -0.25 give 0.18
        // - 0.25 = -0.07, so the head nods slightly forward although the torso leans back.
        _headAngle = -rig.Lean + rig.HeadTilt;
        // The offset turns with the head angle, so tilting the head swings the skull's centre
        // around the neck instead of spinning it in place.
        _head = _neck + Rot(new Vector2(2f, 21f), _headAngle);
        // Front and back joints lie 5 pixels apart along _side, so the far limb shows beside the
        // near one and both follow the lean.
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
        // Lean and head tilt are already contained in f, so this last rotation turns the finished
        // figure as one rigid body.
        var q = Rot(f - _pivot, _r.Turn) + _pivot;
        // Centres x on the canvas and flips y, because image rows grow downwards: with no turn,
        // figure point (0, 50) lands at (Width / 2, Height - 50), and y = 0 is the bottom edge.
        return new Vector2(_ink.Width / 2f + q.X, _ink.Height - q.Y);
    }

    /// <summary>Head-local point (u forward, v up) to image pixels.</summary>
    private Vector2 H(float u, float v) => P(_head + Rot(new Vector2(u, v), _headAngle));

    /// <summary>
    /// The sign flips along with the y axis. Ellipses and boxes on the head need this angle of
    /// their own, since H only places their centres.
    /// </summary>
    private float HeadImageAngle => -(_headAngle + _r.Turn);

    private static Vector2 Rot(Vector2 v, float a)
    {
        // Counter-clockwise while y points up: a quarter turn takes (1, 0) to (0, 1).
        var (s, c) = MathF.SinCos(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>
    /// Unit vector for a limb angle measured from straight down, positive forward: 0 gives (0, -1),
    /// a quarter turn gives (1, 0). Angles past a quarter turn raise the limb above its joint, as
    /// Jump does with its arms.
    /// </summary>
    private static Vector2 Dir(float a) => new(MathF.Sin(a), -MathF.Cos(a));

    private Vector2[] HeadPoly(params float[] uv)
    {
        // Expects u, v pairs in one flat list; the integer halving silently drops an unpaired last
        // value.
        var pts = new Vector2[uv.Length / 2];
        for (var i = 0; i < pts.Length; i++) pts[i] = H(uv[2 * i], uv[2 * i + 1]);
        return pts;
    }

    // ---- the figure ----

    private void Paint()
    {
        // Wings, jet and revive rays come first so that the body hides where they start. The back
        // arm and leg then end up under the torso, and the front arm follows the head so that a
        // raised hand passes in front of the face.
        BehindEffects();
        BackDecoration();
        Arm(_backShoulder, _r.BackArm, _s.LimbBack, _s.HandBack);
        Leg(_backHip, _r.BackLeg, _s.LimbBack, _s.FootBack);
        Leg(_frontHip, _r.FrontLeg, _s.Limb, _s.Foot);
        Torso();
        // Placed between torso and head: the wrap covers the roots of the tails drawn earlier, and
        // the hood then overlaps the wrap.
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
        // The knee bend is subtracted, so a positive bend folds the shin backwards, whereas Arm
        // adds its bend and folds the forearm forwards. Jump's front leg (1.25, 2.1) has its thigh
        // at 1.25 and its shin at -0.85, tucked behind the knee.
        var shinAngle = angles.X - angles.Y;
        var ankle = knee + Dir(shinAngle) * Shin;
        // The foot stands at a right angle to the shin with the toes forward: shin angle 0 gives
        // (1, 0). There is no separate ankle angle, so a pose steers the foot only through the
        // shin.
        var toe = ankle + new Vector2(MathF.Cos(shinAngle), MathF.Sin(shinAngle)) * FootLength;
        // Thigh and shin are united before the fill, so one outline runs round the limb instead of
        // crossing it at the knee. Both capsules have radius 7 there, which avoids a step.
        _ink.Fill(Sdf.Union(Sdf.Capsule(P(hip), P(knee), 7.5f, 7f), Sdf.Capsule(P(knee), P(ankle), 7f, 6f)), limb, Line);
        _ink.Fill(Sdf.Capsule(P(ankle - Dir(shinAngle) * 1.5f), P(toe), 7f, 6f), foot, Line);
    }

    private void Arm(Vector2 shoulder, Vector2 angles, Tone limb, Tone hand)
    {
        var elbow = shoulder + Dir(angles.X) * UpperArm;
        var wrist = elbow + Dir(angles.X + angles.Y) * Forearm;
        _ink.Fill(Sdf.Union(Sdf.Capsule(P(shoulder), P(elbow), 6f, 5.5f), Sdf.Capsule(P(elbow), P(wrist), 5.5f, 5f)), limb, Line);
        // The hand sits 2 pixels past the wrist along the forearm and is filled after the arm,
        // hiding the arm's rounded end.
        _ink.Fill(Sdf.Circle(P(wrist + Dir(angles.X + angles.Y) * 2f), 7f), hand, Line);
    }

    /// <summary>
    /// Rebuilt on each read, so Torso reads it once and keeps the result. The angle combines lean
    /// and turn but not head tilt, negated for image pixels.
    /// </summary>
    private Sdf TorsoShape => Sdf.Ellipse(P(_r.Hip + _up * 15f), 17f, 22f, -(-_r.Lean + _r.Turn) + MathF.PI / 2f);

    private void Torso()
    {
        var torso = TorsoShape;
        _ink.Fill(torso, _s.Body, Line);
        // Clothing is intersected with this slightly smaller torso, so bands and boxes can be
        // drawn wider than the body and still end along its curve.
        var inner = torso.Grow(-0.5f);
        switch (_c)
        {
            case 0:
            {
                // Sash across the waist, knot at the back.
                var band = Sdf.Box(P(_r.Hip + _up * 7f), new Vector2(30f, 4.5f), 1f, -(-_r.Lean + _r.Turn));
                _ink.Fill(Sdf.Intersect(band, inner), _s.Accent, 0f);
                // Filled without the torso clip, so the knot is free to cross the edge of the
                // back.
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
                // Corners are offsets from o along the torso axes, listed in order round the
                // outline. The bolt therefore leans with the chest, and P adds the turn.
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
        // Head-local (0, 0) is the skull's centre, so a feature must stay within HeadRadius of it
        // to lie on the face.
        var skull = Sdf.Circle(H(0, 0), HeadRadius);
        switch (_c)
        {
            case 0:
            {
                var tip = Sdf.Polygon(HeadPoly(0, 27, -40, 39, -25, 6));
                // The smooth join softens the crease where the backward tip meets the skull, and
                // filling the joined shape once gives the hood a single outline.
                var hood = Sdf.SmoothUnion(skull, tip, 6f);
                _ink.Fill(hood, _s.Body, Line);
                // Clipping to the skull shrunk by 5 keeps at least 5 pixels of hood around the
                // opening, however long the box is.
                var slit = Sdf.Intersect(Sdf.Box(H(14, 2), new Vector2(18, 8.5f), 8f, HeadImageAngle), skull.Grow(-5f));
                _ink.Fill(slit, new Color(0.05f, 0.03f, 0.09f));
                ShadowEyes();
                break;
            }
            case 1:
                // The crest goes down before the skull, which hides its roots, and the face needs
                // the finished skull beneath it. The default look keeps the same order.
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
                // Apart from this slant, Fierce is drawn like the open look. It enters with
                // opposite signs, so the two eyes tilt against each other.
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
        // From here on the method works in image pixels, so a wind of x = -1 blows to the left and
        // positive y hangs down. Turn moves the root but does not rotate the streaming direction.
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
        // The directions above differ in length; without this step the tails would stretch or
        // shrink from pose to pose.
        wind = Vector2.Normalize(wind);
        var normal = new Vector2(-wind.Y, wind.X);
        // Tail 1, shorter and in the back colours, is filled first so that tail 0 covers it.
        for (var tail = 1; tail >= 0; tail--)
        {
            var length = tail == 0 ? 58f : 48f;
            var pts = new Vector2[6];
            for (var i = 0; i < pts.Length; i++)
            {
                var t = i / (float)(pts.Length - 1);
                // The factor t pins the wave at the neck and lets it grow to 5 pixels at the tip.
                // Phase adds one whole turn per cycle, so the last frame leads back into the first
                // without a jump, while the tail term keeps the two out of step.
                var wave = MathF.Sin(MathF.Tau * (_r.Phase + t * 0.8f + tail * 0.3f)) * 5f * t;
                pts[i] = root + wind * (length * t) + normal * (wave + (tail == 0 ? 0 : 6f * t));
            }
            var parts = new Sdf[pts.Length - 1];
            // Six points make five capsules. Each ends with the radius the next one starts with,
            // so the ribbon narrows without steps: 6.5 to 5.8, 5.8 to 5.1, and so on down to 3.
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
            // Two whole flickers fit in one pose cycle, so the loop closes; the i term shifts each
            // tongue against its neighbour. The second tongue, 32 long, ranges from 32 * 0.86 =
            // 27.5 to 32 * 1.14 = 36.5.
            var flicker = MathF.Sin(MathF.Tau * (_r.Phase * 2f + i * 0.37f));
            var len = length * (1f + 0.14f * flicker);
            // Measured from the head's own up direction, so the negative leans in the table point
            // backwards.
            var dir = new Vector2(MathF.Sin(lean + 0.08f * flicker), MathF.Cos(lean + 0.08f * flicker));
            var baseP = new Vector2(u, v);
            var tip = baseP + dir * len;
            outer[i] = Sdf.Capsule(H(baseP.X, baseP.Y), H(tip.X, tip.Y), r, 1.5f);
            // The inner flames reuse the tongue's base and direction at 0.72 and 0.42 of its
            // length, so they flicker with it and stay inside its outline.
            var midTip = baseP + dir * (len * 0.72f);
            mid[i] = Sdf.Capsule(H(baseP.X, baseP.Y), H(midTip.X, midTip.Y), r * 0.62f, 1f);
            var coreTip = baseP + dir * (len * 0.42f);
            core[i] = Sdf.Capsule(H(baseP.X, baseP.Y), H(coreTip.X, coreTip.Y), r * 0.35f, 0.8f);
        }
        // Glow first, then the layers from widest to narrowest; any other order would bury the
        // bright core.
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
                // Returns before the grin at the end of the method, because the open mouth just
                // drawn takes its place.
                return;
            case FaceLook.Shut:
                Arc(H(8, 2), 5f, line, 2.8f, true);
                Arc(H(21, 2), 4.5f, line, 2.8f, true);
                break;
            default:
            {
                var fierce = _r.Face == FaceLook.Fierce;
                // Fierce flattens the eyes from 8.5 to 6 and, below, lowers the forward end of
                // both brows to 9.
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
        // The grin is what remains of a circle after a larger, higher one is cut away. At its
        // lowest it spans v from -16 to -12, so it is 4 pixels thick there and thins out towards
        // the sides.
        _ink.Fill(Sdf.Intersect(grin, Sdf.Circle(H(0, 0), HeadRadius - 2f)), line);
        _ink.Fill(Sdf.Polygon(HeadPoly(17, -13.5f, 21, -13, 19, -9)), white);
    }

    // ---- Lightning ----

    private void BoltCrest()
    {
        // The first point and the last two lie about 24, 22 and 14 from the skull's centre, inside
        // its radius of 28, so the skull painted afterwards hides the crest's base.
        var crest = Sdf.Polygon(HeadPoly(10, 22, 2, 46, -4, 30, -14, 44, -17, 27, -32, 34, -27, 16, -38, 14, -22, 2, -10, 10));
        _ink.GlowAround(crest, 8f, _s.Accent.Fill.WithAlpha(0.4f));
        _ink.Fill(crest, _s.Accent, Line);
    }

    private void LightningFace()
    {
        var a = HeadImageAngle;
        // The clip makes the band's ends follow the head's curve, half a pixel inside its edge.
        var band = Sdf.Intersect(Sdf.Box(H(13, 3), new Vector2(17, 7.5f), 6f, a), Sdf.Circle(H(0, 0), HeadRadius - 0.5f));
        // Foot colours with the body's line colour: changing the skin's foot tone recolours this
        // band, and the shorts in Torso too.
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
        // Drawn for every face, Knocked included, since no case above returns early as one does in
        // FlameFace. The crescent is 3 pixels thick at its lowest, from v = -14.5 to -11.5.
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
                // Two whole beats per cycle swing the tip by at most 0.15 radians. Only the offset
                // is rotated, so the root stays fixed to the back.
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
        // Run, Idle, Jump and KO match no case and put nothing behind the body here.
        switch (_r.Pose)
        {
            case CharacterPose.Revive:
            {
                var centre = P(_r.Hip + _up * 30f);
                var rays = new Sdf[12];
                for (var i = 0; i < rays.Length; i++)
                {
                    // Rays stand 30 degrees apart and each frame turns them by 0.26 radians, about
                    // 15 degrees, so a frame's rays fall into the gaps of the one before.
                    var a = MathF.Tau * i / rays.Length + _r.Frame * 0.26f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var n = new Vector2(-d.Y, d.X);
                    // A triangle in image pixels with a 10-pixel base at the centre; the tips
                    // alternate between 70 and 78 out.
                    rays[i] = Sdf.Polygon(centre + n * 5f, centre + d * (70f + 8f * (i % 2)), centre - n * 5f);
                }
                // United into one fill, because twelve separate translucent fills would build up
                // where the rays overlap at the centre.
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
                    // Three stars 120 degrees apart advance 60 degrees per frame, so the same
                    // places are occupied again every second frame.
                    var a = MathF.Tau * (i / 3f + _r.Frame / 6f);
                    var p = centre + new Vector2(MathF.Cos(a) * 26f, MathF.Sin(a) * 8f);
                    // With y down, a positive sine is the lower half of the flat orbit, which
                    // reads as nearer: stars grow to 8 there and shrink to 5 at the top.
                    var size = 6.5f + 1.5f * MathF.Sin(a);
                    _ink.Fill(Sdf.Star(p, 5, size, size * 0.45f, a), new Tone(Color.FromHex("#ffe14a"), Color.FromHex("#f3a712"), Color.FromHex("#fff8c8"), Color.FromHex("#3a2a05")), 2f);
                }
                break;
            }
            case CharacterPose.Revive:
                for (var i = 0; i < 4; i++)
                {
                    var a = MathF.Tau * (i / 4f + 0.125f) + _r.Frame * 0.4f;
                    // Centred on the same point as the rays in BehindEffects, so move both
                    // together. The radius alternates between 52 and 46.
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
        // The clamp keeps the flame's end point on the canvas, and the inner layers shorten with
        // it because they use fractions of end - start. Pointing left relies on Booster's turn,
        // which lays the figure down with its head to the right.
        var end = new Vector2(Math.Max(2f, start.X - length), start.Y + 2f);
        _ink.Glow(start + new Vector2(-16f, 0), 34f, _s.Glow.WithAlpha(0.7f));
        _ink.Fill(Sdf.Capsule(start, end, 16f, 3f), _s.Jet.WithAlpha(0.92f), 2f, _s.Body.Line.WithAlpha(0.5f));
        _ink.Fill(Sdf.Capsule(start, start + (end - start) * 0.72f, 10.5f, 2f), _s.Glow);
        _ink.Fill(Sdf.Capsule(start, start + (end - start) * 0.4f, 6f, 1.5f), Color.White);
    }

    private void Wings()
    {
        var root = _r.Hip + _up * 24f - _side * 6f;
        // The far wing (1) goes first so that the near one covers it.
        for (var wing = 1; wing >= 0; wing--)
        {
            // A wing reaches backwards, so the extra counter-clockwise 0.3 drops the far one below
            // the near one and keeps it visible.
            var angle = _r.Wing + (wing == 1 ? 0.3f : 0f);
            // W scales wing-local points by 1.3, rotates them about this root and maps them to
            // pixels: W(-60, 36) starts as (-78, 46.8) from the root. Lean moves the root but does
            // not enter the wing's angle.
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
                        // Feathers fan from the wing's up axis towards the back at 0.35, 0.73,
                        // 1.11 and 1.49 radians, each 8 shorter than the last. The quarter-cycle
                        // lag below makes the 4-pixel ripple run from feather to feather.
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
        // Each stroke reaches r to both sides of c, so r = 6 gives strokes 12 long. Including the
        // head's angle lets the X tilt with the face.
        var a = HeadImageAngle + MathF.PI / 4f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        var n = new Vector2(-d.Y, d.X);
        _ink.Fill(Sdf.Union(Sdf.Segment(c - d, c + d, width), Sdf.Segment(c - n, c + n, width)), color);
    }

    /// <summary>A closed happy eye: an arc bulging upwards.</summary>
    private void Arc(Vector2 c, float r, Color color, float width, bool up)
    {
        var a = HeadImageAngle;
        // Each caller passes up as true. On a level head the circle's centre then drops by 0.45r
        // while its radius is 1.15r, so the arc peaks 0.7r above c: 3.5 pixels for r = 5.
        var centre = c + Rot(new Vector2(0, up ? r * 0.45f : -r * 0.45f), -a);
        var ring = Sdf.Circle(centre, r * 1.15f).Shell(width);
        var half = Sdf.Box(centre + Rot(new Vector2(0, up ? -r * 0.85f : r * 0.85f), -a), new Vector2(r * 1.4f, r * 0.45f), 0f, a);
        _ink.Fill(Sdf.Intersect(ring, half), color);
    }
}
