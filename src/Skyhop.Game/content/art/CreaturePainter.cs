/*
 * Draws a single animation pose of an enemy by stacking filled distance shapes on an ink surface.
 * Paint picks a routine by look, and that routine lays down glows and far limbs first, then the
 * body, then the face and near limbs. Later fills cover earlier ones, so the order of calls is the
 * depth order and moving a line changes what hides what. The pose comes from the frame number
 * alone, and nothing but the ink changes between calls. Small helpers for eyes, wings and a crown
 * are shared, and some routines serve two looks through tones, a scale or a flag.
 */
namespace Skyhop.Game.Content;

/// <summary>Paints one creature frame. Image space: x right, y down; the creature looks toward x = 0.</summary>
internal sealed class CreaturePainter
{
    /// <summary>
    /// Outline width in image units. It is not multiplied by the scale of the larger looks, so a
    /// creature drawn at 1.5 keeps the same 3-unit outline as one drawn at 1.
    /// </summary>
    private const float Line = 3f;
    private readonly Ink _ink;
    /// <summary>
    /// Read in two ways: Up only tests for zero, while leg kicks use its parity and the worm
    /// multiplies it by pi. Frames 0 and 1 give two opposite poses; a frame of 2 would mix Up being
    /// false with the leg positions of frame 0.
    /// </summary>
    private readonly int _frame;

    public CreaturePainter(Ink ink, int frame)
    {
        _ink = ink;
        _frame = frame;
    }

    private bool Up => _frame == 0;

    /// <summary>
    /// Argument order is fill, shadow, light, line, matching the Tone constructor. Several routines
    /// build a darker variant by passing an existing tone's shadow as the new fill, so swapping the
    /// order here would upset those too.
    /// </summary>
    private static Tone T(string fill, string shadow, string light, string line) =>
        new(Color.FromHex(fill), Color.FromHex(shadow), Color.FromHex(light), Color.FromHex(line));

    private static Vector2 V(float x, float y) => new(x, y);

    public void Paint(EnemyLook look)
    {
        // There is no default branch, so a look without a case paints nothing and raises no error.
        // A new enemy look needs its own line here to become visible.
        switch (look)
        {
            case EnemyLook.Bee: Bee(1f, V(0, 0), T("#ffd23a", "#e8a012", "#fff3a0", "#2a1a05"), T("#2a2230", "#16121c", "#4a4058", "#0c0a10"), false); break;
            // Same routine as the plain bee at 1.5 times the size, shifted by (8, 14). The stinger
            // tip at (152, 74) lands at 8 + 228 = 236 and 14 + 111 = 125, so this look needs a
            // canvas wider than the small one does.
            case EnemyLook.QueenBee: Bee(1.5f, V(8, 14), T("#ffb02e", "#d9780e", "#ffe08a", "#2a1205"), T("#5a2a8a", "#3a1a5e", "#8a5ac8", "#12061f"), true); break;
            case EnemyLook.Bird: Bird(1f, V(0, 0), T("#ff5a4a", "#c8322a", "#ff9a8a", "#3a0a08"), T("#ffe2c8", "#f0b890", "#ffffff", "#3a0a08"), false); break;
            // The middle tail feather ends at (152, 54), which becomes (236, 97) after scaling by
            // 1.5 and shifting by (8, 16). Check such extremes before raising the scale or the
            // offset.
            case EnemyLook.Phoenix: Bird(1.5f, V(8, 16), T("#ff7a1a", "#d8460e", "#ffc06a", "#4a0a04"), T("#ffe14a", "#ffb01a", "#fff8c0", "#4a0a04"), true); break;
            case EnemyLook.Slime: Slime(); break;
            case EnemyLook.Scarab: Scarab(); break;
            case EnemyLook.Vulture: Vulture(); break;
            case EnemyLook.SandWorm: Worm(); break;
            case EnemyLook.Scorpion: Scorpion(); break;
            case EnemyLook.SnowOwl: Owl(); break;
            case EnemyLook.IceBat: Bat(T("#8fd8ff", "#4f9ad8", "#e6f8ff", "#10284f"), T("#5fb4f0", "#3a7ac0", "#b8e8ff", "#10284f"), false); break;
            case EnemyLook.FireBat: Bat(T("#e8402a", "#a82414", "#ff8a5a", "#2a0604"), T("#ff7a1a", "#c84a10", "#ffc06a", "#2a0604"), true); break;
            case EnemyLook.Yeti: Yeti(); break;
            case EnemyLook.FrostDrake: Drake(); break;
            case EnemyLook.LavaImp: Imp(); break;
            case EnemyLook.MagmaGolem: Golem(); break;
        }
    }

    // ---- shared parts ----

    /// <summary>A cartoon eye looking left; angry eyes get a slanted brow.</summary>
    private void Eye(Vector2 c, float r, bool angry, Color? sclera = null, Color? iris = null)
    {
        // Both colours are optional: null falls back to a warm white and a near-black iris.
        // Callers that recolour only the iris must pass null for the sclera first, because sclera
        // is the earlier parameter.
        var white = sclera ?? Color.FromHex("#fffdf4");
        _ink.Fill(Sdf.Circle(c, r), white, 2.5f, Color.FromHex("#140a0a"));
        // The pupil shifts toward x = 0 to give the leftward look. For r = 10 it sits 3.5 to the
        // left with radius 5.5, reaching 9 units out, so it stays inside the white.
        var pupil = c + V(-r * 0.35f, r * 0.05f);
        _ink.Fill(Sdf.Circle(pupil, r * 0.55f), iris ?? Color.FromHex("#1a1020"));
        // The highlight is placed relative to the pupil, not the eye, and is filled after it. With
        // r = 10 it is a dot of radius 2, up and to the left of the pupil's centre.
        _ink.Fill(Sdf.Circle(pupil + V(-r * 0.18f, -r * 0.22f), r * 0.2f), Color.White);
        // The brow goes on last so that it cuts across the top of the eye. With r = 10 its upper
        // edge runs from 10.5 above the centre on the left to 5 above on the right.
        if (angry)
            _ink.Fill(Sdf.Polygon(c + V(-r * 1.2f, -r * 1.05f), c + V(r * 1.2f, -r * 0.5f), c + V(r * 1.1f, -r * 0.1f), c + V(-r * 1.1f, -r * 0.55f)), Color.FromHex("#140a0a"));
    }

    /// <summary>
    /// Angles are radians with y pointing down, so negative values lift the wing. With root (92,
    /// 50), length 44 and angle -2.35 the tip falls near (61, 19). The ellipse is centred midway
    /// between root and tip with half the length as its radius, so it just touches both, while
    /// width is used as a radius and not halved.
    /// </summary>
    private void Wing(Vector2 root, float length, float width, float angle, Color fill, Color line)
    {
        var tip = root + V(MathF.Cos(angle), MathF.Sin(angle)) * length;
        var wing = Sdf.Ellipse((root + tip) / 2f, length / 2f, width, angle);
        _ink.Fill(wing, fill, 2.5f, line);
        // The vein is clipped against the wing shrunk by 3, so it ends before the outline instead
        // of crossing it.
        _ink.Fill(Sdf.Intersect(Sdf.Segment(root, tip, 2f), wing.Grow(-3f)), line.WithAlpha(0.35f));
    }

    /// <summary>
    /// A bird's wing from the shoulder out to <paramref name="angle"/>: a leading edge to the tip and a trailing
    /// edge of rounded flight feathers sweeping back toward the tail (+x, the creature faces left).
    /// </summary>
    private void FeatherWing(Vector2 root, float angle, float length, Tone tone, Tone tips)
    {
        // Root and tip span the leading edge. The callers pass roughly -1.3 for a raised wing and
        // 1.3 for a lowered one, which puts the tip above or below the shoulder and a little to
        // the right.
        var tip = root + V(MathF.Cos(angle), MathF.Sin(angle)) * length;
        // The heel is where the trailing edge rejoins the body. It lies 45 percent of the length
        // to the right of the shoulder whatever the angle, so the wing pivots while its rear
        // attachment stays put.
        var heel = root + V(length * 0.45f, 0);
        const int feathers = 4;
        var scallops = new Sdf[feathers];
        var edge = new Vector2[feathers];
        for (var i = 0; i < feathers; i++)
        {
            // Sampling at the middle of each quarter gives t = 0.125, 0.375, 0.625 and 0.875, so
            // no feather lands exactly on the tip or the heel.
            var t = (i + 0.5f) / feathers;
            // The trailing edge bows outward, away from the shoulder.
            var mid = Vector2.Lerp(tip, heel, t);
            // The sine makes the bulge vanish at both ends and peak in the middle. For a length of
            // 48 the four feathers move out by about 2.2, 5.3, 5.3 and 2.2. Normalize needs a
            // non-zero vector, so the line from tip to heel must not run a sample through the
            // root.
            var bow = Vector2.Normalize(mid - root) * (length * 0.12f * MathF.Sin(t * MathF.PI));
            edge[i] = mid + bow;
            // Radii fall 9, 8, 7, 6 from the tip inward. They do not depend on length, so a longer
            // wing gets wider gaps between its feathers, not larger feathers.
            scallops[i] = Sdf.Circle(edge[i], 9f - i);
        }
        // The points walk the boundary once: shoulder, tip, the bowed edge from tip to heel, then
        // the heel. The loop above must keep filling edge in that direction, or the polygon would
        // cross itself.
        var blade = Sdf.Polygon(new[] { root, tip }.Concat(edge).Append(heel).ToArray());
        // The feather circles are centred on the blade's edge and painted first. The blade then
        // hides their inner parts and leaves a scalloped rim in the tips tone.
        _ink.Fill(Sdf.Union(scallops), tips, Line);
        _ink.Fill(Sdf.SmoothUnion(blade, Sdf.Circle(tip, 6f), 6f), tone, Line);
        // Quill lines start 45 percent of the way from the shoulder and stop at the trailing edge.
        // Clipping to the blade shrunk by 2 keeps them off its outline.
        for (var i = 0; i < feathers; i++)
            _ink.Fill(Sdf.Intersect(Sdf.Segment(Vector2.Lerp(root, edge[i], 0.45f), edge[i], 2.5f), blade.Grow(-2f)), tone.Shadow);
    }

    private void Crown(Vector2 c, float s)
    {
        var gold = T("#ffd84a", "#e09a12", "#fff6b0", "#4a2a00");
        // Listed from the lower left over three spikes to the lower right, with the closing side
        // forming the flat base. At a scale of 1.5 the crown is 48 units wide.
        var pts = new[] { c + V(-14, 8) * s, c + V(-16, -10) * s, c + V(-7, -2) * s, c + V(0, -16) * s, c + V(7, -2) * s, c + V(16, -10) * s, c + V(14, 8) * s };
        _ink.Fill(Sdf.Polygon(pts), gold, Line);
        _ink.Fill(Sdf.Circle(c + V(0, 2) * s, 3.2f * s), Color.FromHex("#ff3a8a"));
    }

    // ---- meadow ----

    private void Bee(float s, Vector2 o, Tone body, Tone stripe, bool queen)
    {
        // Maps design coordinates to the image by scale and offset. It handles positions only:
        // radii, lengths and stroke widths must be multiplied by s at each use, or they stay small
        // on the queen.
        Vector2 P(float x, float y) => o + V(x, y) * s;
        var wingFill = Color.FromHex("#e8f6ff").WithAlpha(0.8f);
        var wingLine = Color.FromHex("#3a5a7a");
        // Both angles point above the body: -2.0 leans up and left, -0.9 up and right. Alternating
        // the frames therefore sweeps the wings back and forth rather than above and below.
        var flap = Up ? -2.0f : -0.9f;
        // The far wing is tilted 0.35 further than the near one so that both can be seen. It is
        // drawn before the abdomen, which hides its root, while the near wing follows after the
        // face.
        Wing(P(92, 50), 44 * s, 14 * s, flap - 0.35f, wingFill, wingLine);
        // Stinger, then the striped body, then the head.
        _ink.Fill(Sdf.Polygon(P(128, 66), P(152, 74), P(128, 84)), stripe, Line);
        var abdomen = Sdf.Ellipse(P(96, 74), 36 * s, 28 * s, 0.12f);
        _ink.Fill(abdomen, body, Line);
        // Each stripe is a box tilted by the same 0.12 as the abdomen and cut to its shape. The
        // half-unit inset and the zero line width keep the stripes from painting over the body's
        // outline.
        foreach (var x in new[] { 90f, 110f })
            _ink.Fill(Sdf.Intersect(Sdf.Box(P(x, 74), V(6 * s, 40 * s), 2f, 0.12f), abdomen.Grow(-0.5f)), stripe, 0f);
        for (var i = 0; i < 3; i++)
            _ink.Fill(Sdf.Segment(P(72 + i * 12, 96), P(66 + i * 12, 110), 4f * s), stripe.Line);
        // The head shape is made here but filled after the feelers, so that it covers the points
        // where they join.
        var head = Sdf.Circle(P(50, 66), 24 * s);
        _ink.Fill(Sdf.Polyline(3f * s, P(46, 44), P(40, 28), P(30, 22)), stripe.Line);
        _ink.Fill(Sdf.Polyline(3f * s, P(58, 44), P(58, 26), P(50, 18)), stripe.Line);
        _ink.Fill(Sdf.Circle(P(30, 22), 5 * s), stripe, 2f);
        _ink.Fill(Sdf.Circle(P(50, 18), 5 * s), stripe, 2f);
        _ink.Fill(head, body, Line);
        Eye(P(42, 62), 10 * s, queen);
        // The smile is one disc with a higher, larger one cut away. At scale 1 the lower disc ends
        // at y = 85 and the cutter at 81, leaving a crescent 4 units thick in the middle.
        _ink.Fill(Sdf.Minus(Sdf.Circle(P(40, 78), 7 * s), Sdf.Circle(P(40, 73), 8 * s)), stripe.Line);
        _ink.Fill(Sdf.Circle(P(58, 78), 4.5f * s), Color.FromHex("#ff8a8a").WithAlpha(0.6f));
        Wing(P(96, 48), 48 * s, 15 * s, flap, wingFill, wingLine);
        if (queen) Crown(P(52, 40), s);
    }

    private void Bird(float s, Vector2 o, Tone body, Tone belly, bool fire)
    {
        // Works as in the bee: only positions pass through here, so each size below carries its
        // own factor s.
        Vector2 P(float x, float y) => o + V(x, y) * s;
        var beak = T("#ffb52e", "#e07a10", "#ffe08a", "#3a1a00");
        if (fire) _ink.Glow(P(84, 66), 70 * s, Color.FromHex("#ffb01a").WithAlpha(0.45f));
        // Tail feathers fan out to the right.
        for (var i = -1; i <= 1; i++)
        {
            var tip = P(152, 54 + i * 14);
            // The three feathers share one base and end at y = 40, 54 and 68 before scaling. The
            // middle one takes the body tone and the outer two the belly tone, which keeps them
            // distinct where they overlap.
            _ink.Fill(Sdf.Capsule(P(112, 66), tip, 10 * s, 4 * s), i == 0 ? body : belly, Line);
            if (fire) _ink.Fill(Sdf.Capsule(P(118, 66), P(146, 56 + i * 14), 4 * s, 1.5f * s), Color.FromHex("#fff3a0"));
        }
        _ink.Fill(Sdf.Segment(P(78, 98), P(74, 112), 4f * s), beak.Line);
        _ink.Fill(Sdf.Segment(P(92, 98), P(92, 112), 4f * s), beak.Line);
        var torso = Sdf.Ellipse(P(82, 70), 42 * s, 32 * s, 0.1f);
        _ink.Fill(torso, body, Line);
        // The belly patch reaches beyond the torso and is trimmed to it, inset by half a unit so
        // that the torso's outline survives.
        _ink.Fill(Sdf.Intersect(Sdf.Ellipse(P(66, 84), 30 * s, 20 * s, 0.2f), torso.Grow(-0.5f)), belly, 0f);
        if (fire)
        {
            // A crest of flames on the head.
            var crest = Sdf.Union(Sdf.Capsule(P(52, 42), P(64, 10), 9 * s, 2 * s), Sdf.Capsule(P(62, 42), P(84, 14), 8 * s, 2 * s), Sdf.Capsule(P(44, 44), P(44, 18), 7 * s, 2 * s));
            // The three flames are merged before filling, so glow and outline follow their common
            // silhouette and no lines show where they overlap.
            _ink.GlowAround(crest, 8f, Palette.HotGold.WithAlpha(0.5f));
            _ink.Fill(crest, belly, Line);
        }
        else
            _ink.Fill(Sdf.Capsule(P(56, 42), P(64, 24), 5 * s, 2 * s), body, Line);
        _ink.Fill(Sdf.Polygon(P(40, 60), P(14, 70), P(40, 78)), beak, Line);
        _ink.Fill(Sdf.Segment(P(18, 70), P(40, 70), 1.5f * s), beak.Line);
        Eye(P(52, 56), 10 * s, fire);
        // The near wing beats up and down over the body.
        var wing = fire ? belly : body;
        // The feather tips use the wing tone moved one step darker: shadow serves as fill, line as
        // shadow and fill as light. The fiery bird passes its belly tone as the wing, so the wing
        // stands out against the torso. Angles of -1.25 and 1.3 put the tip above or below the
        // shoulder.
        FeatherWing(P(86, 62), Up ? -1.25f : 1.3f, 48f * s, wing, new Tone(wing.Shadow, wing.Line, wing.Fill, wing.Line));
    }

    private void Slime()
    {
        var tone = T("#6ee65a", "#3aa83a", "#c8ffb0", "#0e3a12");
        // Tall and narrow on frame 0, low and wide otherwise. Most later parts are placed from
        // these radii or the centre, so the face and the drip ride along with the bounce.
        var squash = Up ? V(50, 42) : V(58, 34);
        // The centre is derived from the height so that the bottom stays put: 72 + 42 and 80 + 34
        // both give 114. A fixed centre would make the slime sink into or lift off the ground.
        var c = V(82, 124 - squash.Y - 10);
        // A smaller ball up and to the left is blended in as the head. Its offset and radius
        // follow the squash height, putting its top near y = 19 when tall and 38 when flat.
        var body = Sdf.SmoothUnion(Sdf.Ellipse(c, squash.X, squash.Y), Sdf.Circle(c + V(-10, -squash.Y * 0.7f), squash.Y * 0.55f), 12f);
        _ink.Fill(body, tone.Fill.WithAlpha(0.35f));
        _ink.GlowAround(body, 6f, Color.FromHex("#d8ffc0").WithAlpha(0.4f));
        _ink.Fill(body, tone, Line);
        // Something swallowed floats inside.
        _ink.Fill(Sdf.Circle(c + V(22, 8), 7f), tone.Shadow);
        _ink.Fill(Sdf.Ellipse(c + V(-24, -squash.Y * 0.55f), 10f, 6f, -0.5f), Color.White.WithAlpha(0.75f));
        Eye(c + V(-28, -4), 10f, false);
        Eye(c + V(-4, -8), 9f, false);
        _ink.Fill(Sdf.Minus(Sdf.Circle(c + V(-22, 14), 8f), Sdf.Circle(c + V(-22, 9), 9f)), tone.Line);
        // Drips at the bottom.
        _ink.Fill(Sdf.Capsule(c + V(10, squash.Y - 6), c + V(12, squash.Y + (Up ? 6 : 3)), 5f, 3.5f), tone, 2f);
    }

    // ---- desert ----

    private void Scarab()
    {
        var shell = T("#2ec8b0", "#16887a", "#a0fff0", "#06201c");
        var dark = T("#2a3a40", "#16202a", "#4a6470", "#06101a");
        var gold = T("#ffd04a", "#d8940e", "#fff4b0", "#3a2200");
        var wingFill = Color.FromHex("#f4f0d8").WithAlpha(0.65f);
        // The far wing goes in before head and shell and the near one after them. Their angles
        // differ by 0.3 or 0.4, so the pair does not coincide in either pose.
        Wing(V(96, 44), 52, 13, Up ? -2.2f : -1.3f, wingFill, Color.FromHex("#5a4a20"));
        for (var i = 0; i < 3; i++)
        {
            var x = 64 + i * 20;
            // Neighbouring legs swing in opposite directions. On frame 0 the first and third move
            // 6 left and the second 6 right; on frame 1 the signs swap, which reads as walking.
            var kick = (i + _frame) % 2 == 0 ? -6 : 6;
            _ink.Fill(Sdf.Polyline(5f, V(x, 88), V(x - 8 + kick, 104), V(x - 14 + kick, 114)), dark.Line);
        }
        var head = Sdf.Circle(V(44, 78), 20);
        // The horn precedes the head, whose disc then covers the horn's base.
        _ink.Fill(Sdf.Polygon(V(38, 64), V(14, 36), V(26, 34), V(48, 62)), gold, Line);
        _ink.Fill(head, dark, Line);
        Eye(V(36, 76), 8, true, Palette.PaleGold, Color.FromHex("#3a0a0a"));
        var body = Sdf.Ellipse(V(92, 72), 50, 34, 0.05f);
        _ink.Fill(body, shell, Line);
        _ink.Fill(Sdf.Intersect(Sdf.Segment(V(60, 48), V(136, 78), 3f), body.Grow(-1f)), shell.Line);
        // The gold band is tilted by the same 0.05 as the shell and clipped to it, so it follows
        // the lower rim without covering the outline.
        _ink.Fill(Sdf.Intersect(Sdf.Box(V(92, 100), V(60, 6), 0f, 0.05f), body.Grow(-0.5f)), gold, 0f);
        _ink.Fill(Sdf.Ellipse(V(80, 54), 18, 8, -0.3f), Color.White.WithAlpha(0.55f));
        Wing(V(100, 42), 56, 14, Up ? -1.9f : -0.9f, wingFill, Color.FromHex("#5a4a20"));
    }

    private void Vulture()
    {
        var feathers = T("#7a5236", "#523420", "#a87a52", "#1e1006");
        var skin = T("#ff9a9a", "#d86a6a", "#ffd0c8", "#3a0e0e");
        var beak = T("#f0e0b0", "#c8b078", "#fffbe8", "#2a2010");
        // Makes the far wing recede by moving the tone one step darker: shadow becomes fill and
        // line becomes shadow. The near wing, drawn at the end, uses the unshifted tone.
        var far = new Tone(feathers.Shadow, feathers.Line, feathers.Fill, feathers.Line);
        FeatherWing(V(108, 60), Up ? -1.05f : 1.15f, 52, far, new Tone(feathers.Line, feathers.Line, feathers.Shadow, feathers.Line));
        _ink.Fill(Sdf.Polygon(V(118, 70), V(156, 60), V(150, 80), V(118, 86)), feathers, Line);
        var body = Sdf.Ellipse(V(96, 74), 38, 26, 0.15f);
        _ink.Fill(body, feathers, Line);
        _ink.Fill(Sdf.Segment(V(90, 96), V(88, 112), 4f), beak.Line);
        _ink.Fill(Sdf.Segment(V(104, 96), V(106, 112), 4f), beak.Line);
        // A bald head on a long neck, with a white ruff.
        _ink.Fill(Sdf.Capsule(V(72, 66), V(46, 50), 9, 7), skin, Line);
        _ink.Fill(Sdf.Ellipse(V(70, 66), 16, 12, 0.4f), Color.FromHex("#f4efe4"), Line, feathers.Line);
        // The head is filled after the beak: the beak's base is at x = 30, while the disc reaches
        // left to 25 and hides the seam.
        var head = Sdf.Circle(V(40, 46), 15);
        _ink.Fill(Sdf.Polygon(V(30, 40), V(8, 46), V(10, 56), V(18, 54), V(30, 52)), beak, Line);
        _ink.Fill(head, skin, Line);
        Eye(V(36, 42), 7, true);
        FeatherWing(V(96, 64), Up ? -1.3f : 1.35f, 58, feathers, new Tone(feathers.Shadow, feathers.Line, feathers.Fill, feathers.Line));
    }

    private void Worm()
    {
        var tone = T("#e8b870", "#b8844a", "#ffe4b0", "#3a2008");
        var belly = T("#f4d8a8", "#d8b47a", "#fff4dc", "#3a2008");
        // Adding pi flips the sign of the sine, so crests turn into troughs on the next frame. For
        // segment 1 the sine is 0.78, giving y = 79.4 on frame 0 and 60.6 on frame 1.
        var phase = _frame * MathF.PI;
        const int segments = 6;
        // Runs from the tail toward the head so that each segment overlaps the one behind it.
        // Index 0 is left out because the head is painted separately below. Segment 5 sits at x =
        // 136 with radius 13, segment 1 at x = 64 with radius 20.2.
        for (var i = segments - 1; i >= 1; i--)
        {
            var x = 46 + i * 18f;
            var y = 70 + 12 * MathF.Sin(i * 0.9f + phase);
            var r = 22 - i * 1.8f;
            _ink.Fill(Sdf.Circle(V(x, y), r), i % 2 == 0 ? tone : belly, Line);
            _ink.Fill(Sdf.Intersect(Sdf.Circle(V(x - 4, y - 4), r * 0.5f), Sdf.Circle(V(x, y), r - 3)), Color.White.WithAlpha(0.25f));
        }
        // The head gapes to the left, ringed with teeth.
        var c = V(42, 66 + 12 * MathF.Sin(phase));
        // The sine of a whole multiple of pi is practically zero, so the head stays at y = 66
        // while the body waves behind it.
        _ink.Fill(Sdf.Circle(c, 28), tone, Line);
        var mouth = Sdf.Ellipse(c + V(-12, 4), 12, Up ? 15 : 11);
        _ink.Fill(mouth, Color.FromHex("#4a0a14"), 2.5f, tone.Line);
        for (var i = 0; i < 5; i++)
        {
            // The angles go from -1.2 to 1.2 and the added pi turns them to the left, so the teeth
            // line the outer side of the mouth. Their radii, 11 and 14 or 10, are one less than
            // the mouth's 12 and 15 or 11; change both places together.
            var a = -1.2f + i * 0.6f;
            var p = c + V(-12, 4) + V(MathF.Cos(a + MathF.PI) * 11, MathF.Sin(a + MathF.PI) * (Up ? 14 : 10));
            _ink.Fill(Sdf.Circle(p, 3f), Color.FromHex("#fffbe8"));
        }
        Eye(c + V(6, -14), 8, true);
        _ink.Fill(Sdf.Capsule(c + V(12, -26), c + V(22, -36), 4, 2), tone, 2f);
    }

    private void Scorpion()
    {
        var shell = T("#c8482a", "#8a2a16", "#ff8a5a", "#2a0804");
        var dark = T("#5a1a10", "#3a0e08", "#8a3a24", "#1a0402");
        var sting = T("#ffd04a", "#d8940e", "#fff4b0", "#3a2200");
        // Legs, then the tail arching over the back to strike forward.
        for (var i = 0; i < 4; i++)
        {
            var x = 118 + i * 20;
            var kick = (i + _frame) % 2 == 0 ? -7 : 7;
            _ink.Fill(Sdf.Polyline(6f, V(x, 134), V(x - 12 + kick, 158), V(x - 20 + kick, 176)), dark.Line);
        }
        // Applied to the last tail joint and to all three stinger points. Leaving it out of either
        // would detach the stinger on the lowered frame.
        var sway = Up ? 0f : 8f;
        var tail = new[] { V(188, 124), V(216, 104), V(226, 72), V(214, 44), V(186, 28), V(154, 30 + sway) };
        // Joints are painted from base to tip, shrinking from radius 19 to 11.5, so the end of the
        // tail lies on top. The body comes later and covers part of the first joint.
        for (var i = 0; i < tail.Length; i++)
            _ink.Fill(Sdf.Circle(tail[i], 19 - i * 1.5f), i % 2 == 0 ? shell : dark, Line);
        _ink.Fill(Sdf.Polygon(V(148, 22 + sway), V(118, 40 + sway), V(140, 46 + sway)), sting, Line);
        var body = Sdf.Ellipse(V(140, 128), 56, 26, 0.05f);
        _ink.Fill(body, shell, Line);
        for (var i = 0; i < 3; i++)
            _ink.Fill(Sdf.Intersect(Sdf.Segment(V(110 + i * 24, 104), V(106 + i * 24, 152), 3f), body.Grow(-1f)), shell.Shadow);
        // Two claws reach forward.
        foreach (var (dy, open) in new[] { (-16f, Up ? 0.5f : 0.25f), (14f, Up ? 0.25f : 0.5f) })
        {
            // The claws move in opposition: dy places one higher and one lower, and open is 0.5
            // for one while it is 0.25 for the other. The elbow and claw both follow dy, so the
            // arm stays connected.
            var elbow = V(78, 122 + dy);
            _ink.Fill(Sdf.Capsule(V(100, 124 + dy * 0.5f), elbow, 9, 8), dark, Line);
            var claw = V(44, 118 + dy);
            _ink.Fill(Sdf.Capsule(elbow, claw, 12, 14), shell, Line);
            // The open value pushes the two jaw tips apart. At 0.5 they lie at -24 and 18, a gap
            // of 42; at 0.25 they lie at -19 and 14, a gap of 33.
            _ink.Fill(Sdf.Polygon(claw + V(-4, -10), claw + V(-34, -14 - open * 20), claw + V(-16, -2)), shell, Line);
            _ink.Fill(Sdf.Polygon(claw + V(-4, 8), claw + V(-32, 10 + open * 16), claw + V(-14, 0)), shell, Line);
        }
        var head = Sdf.Circle(V(96, 120), 22);
        _ink.Fill(head, shell, Line);
        Eye(V(86, 112), 9, true);
        Eye(V(102, 108), 7, true);
    }

    // ---- glacier ----

    private void Owl()
    {
        var plumage = T("#f6fbff", "#c8d8ec", "#ffffff", "#1a2a44");
        var spots = Color.FromHex("#8aa4c8");
        // Only the body and the wings are placed from this point. Face, ears, spots and legs use
        // fixed coordinates, so moving it alone would pull the owl apart.
        var c = V(84, 70);
        var farAngle = Up ? -2.4f : 2.3f;
        // The far wing points left in both poses, up at -2.4 and down at 2.3, whereas the near
        // wing leans right. The body is drawn next and hides the shoulder.
        _ink.Fill(Sdf.Capsule(c + V(14, -6), c + V(14, -6) + V(MathF.Cos(farAngle), MathF.Sin(farAngle)) * 50, 14, 5), plumage.Shadow, Line, plumage.Line);
        var body = Sdf.Ellipse(c + V(4, 6), 38, 40);
        _ink.Fill(body, plumage, Line);
        foreach (var p in new[] { V(90, 90), V(104, 76), V(80, 100), V(100, 100), V(112, 90) })
            _ink.Fill(Sdf.Intersect(Sdf.Polygon(p, p + V(6, 0), p + V(3, 5)), body), spots);
        // The face disk with big amber eyes and ear tufts.
        _ink.Fill(Sdf.Polygon(V(44, 36), V(40, 12), V(58, 30)), plumage, Line);
        _ink.Fill(Sdf.Polygon(V(82, 32), V(94, 10), V(96, 36)), plumage, Line);
        // Painted after the ear tufts so that the disk covers their lower corners.
        var face = Sdf.Ellipse(V(66, 56), 32, 26);
        _ink.Fill(face, T("#ffffff", "#e0ecf8", "#ffffff", "#1a2a44"), Line);
        // Amber is passed as the sclera, so it colours the whole eye around the default dark
        // pupil.
        Eye(V(54, 54), 11, false, Palette.Amber);
        Eye(V(78, 54), 10, false, Palette.Amber);
        _ink.Fill(Sdf.Polygon(V(60, 62), V(72, 62), V(64, 74)), T("#3a3a48", "#22222c", "#6a6a80", "#0a0a10"), 2f);
        _ink.Fill(Sdf.Segment(V(76, 108), V(72, 118), 4f), Color.FromHex("#ffb52e"));
        _ink.Fill(Sdf.Segment(V(92, 108), V(94, 118), 4f), Color.FromHex("#ffb52e"));
        FeatherWing(c + V(18, -4), Up ? -1.3f : 1.3f, 54, plumage, new Tone(Color.FromHex("#dbe6f4"), Color.FromHex("#aabfda"), Color.White, plumage.Line));
        _ink.Fill(Sdf.Circle(c + V(38, 14), 3.5f), spots);
    }

    private void Bat(Tone body, Tone membrane, bool fire)
    {
        var c = V(78, 66);
        if (fire) _ink.Glow(c, 70, Color.FromHex("#ff8a1a").WithAlpha(0.4f));
        else _ink.Glow(c, 64, Color.FromHex("#d8f6ff").WithAlpha(0.35f));
        foreach (var side in new[] { -1f, 1f })
        {
            // Wings stretch out behind (up) and in front (down) of the body.
            var spread = Up ? -1f : 0.35f;
            var root = c + V(side * 8, -4);
            var tipDir = new Vector2(side * 0.8f, spread);
            // Normalizing gives the same 70-unit reach in both poses: about (44, -55) from the
            // root when raised and (64, 28) when lowered, mirrored for the other side. The
            // direction cannot be zero because its x part is 0.8 either way.
            var tip = root + Vector2.Normalize(tipDir) * 70;
            var mid = root + Vector2.Normalize(tipDir + V(0, 0.9f)) * 46;
            var low = root + V(side * 18, 22);
            // The order goes along the leading edge to the tip and returns through the scalloped
            // lower edge, so the outline does not cross itself.
            var pts = new[] { root, tip, mid + V(side * 4, 8), (mid + low) / 2f + V(0, 6), low };
            var wing = Sdf.Polygon(pts);
            // The left wing uses the plain membrane tone. The right one takes the shadow as its
            // fill, which sets the two apart in depth.
            _ink.Fill(wing, side < 0 ? membrane : new Tone(membrane.Shadow, membrane.Shadow, membrane.Fill, membrane.Line), Line);
            _ink.Fill(Sdf.Intersect(Sdf.Union(Sdf.Segment(root, tip, 3f), Sdf.Segment(root, mid, 2.5f)), wing.Grow(-1f)), membrane.Line.WithAlpha(0.5f));
            if (fire) _ink.Fill(Sdf.Star(tip, 5, 9, 4, 0.2f), Color.FromHex("#ffe14a"));
            else _ink.Fill(Sdf.Polygon(tip + V(-3, -2), tip + V(3, -2), tip + V(0, 10)), Color.White.WithAlpha(0.85f));
        }
        var torso = Sdf.Ellipse(c + V(6, 8), 24, 22);
        _ink.Fill(torso, body, Line);
        var head = Sdf.Circle(c + V(-14, -4), 20);
        _ink.Fill(Sdf.Polygon(c + V(-26, -16), c + V(-30, -44), c + V(-14, -22)), body, Line);
        _ink.Fill(Sdf.Polygon(c + V(-8, -20), c + V(0, -46), c + V(4, -18)), body, Line);
        _ink.Fill(head, body, Line);
        // The icy variant passes null for both colours and so gets the default eye; the fiery one
        // gets a pale gold eye with a dark red iris.
        Eye(c + V(-22, -6), 8, true, fire ? Palette.PaleGold : null, fire ? Color.FromHex("#8a0a0a") : null);
        Eye(c + V(-6, -8), 7, true, fire ? Palette.PaleGold : null, fire ? Color.FromHex("#8a0a0a") : null);
        _ink.Fill(Sdf.Polygon(c + V(-24, 8), c + V(-21, 16), c + V(-18, 8)), Color.White);
        _ink.Fill(Sdf.Polygon(c + V(-14, 8), c + V(-11, 16), c + V(-8, 8)), Color.White);
    }

    private void Yeti()
    {
        var fur = T("#f4f8ff", "#c4d4ea", "#ffffff", "#1a2a48");
        var face = T("#6a8ad8", "#4a64a8", "#a8c0f4", "#101c3a");
        var c = V(84, 70);
        // Shaggy body: a union of tufts.
        var tufts = new List<Sdf> { Sdf.Ellipse(c + V(4, 6), 40, 40) };
        for (var i = 0; i < 9; i++)
        {
            // Nine tufts run from the left side over the top to just past the right, from about
            // -2.98 to 0.38 radians. Centred 38 out with radius 9, they reach 47, which is 7
            // beyond the body's 40.
            var a = -MathF.PI * 0.95f + i * 0.42f;
            tufts.Add(Sdf.Circle(c + V(4, 6) + V(MathF.Cos(a), MathF.Sin(a)) * 38, 9));
        }
        // Merged into one shape so that a single outline runs round the fur. Filling the tufts one
        // by one would draw lines across the body.
        var body = Sdf.Union(tufts.ToArray());
        // The sign shared by both arms. At -1 the far hand is at -32 and the near fist at 40
        // relative to the centre; at 1 they are at 20 and 0, so one rises as the other falls.
        var armUp = Up ? -1f : 1f;
        _ink.Fill(Sdf.Capsule(c + V(30, -6), c + V(50, -6 + armUp * 26), 11, 13), fur.Shadow, Line, fur.Line);
        _ink.Fill(body, fur, Line);
        _ink.Fill(Sdf.Capsule(c + V(18, 38), c + V(22, 50), 11, 12), fur, Line);
        _ink.Fill(Sdf.Capsule(c + V(-6, 38), c + V(-8, 50), 11, 12), fur, Line);
        var mask = Sdf.Ellipse(c + V(-18, -8), 22, 18, 0.1f);
        _ink.Fill(mask, face, Line);
        Eye(c + V(-28, -14), 7, true);
        Eye(c + V(-12, -16), 6.5f, true);
        var mouth = Sdf.Ellipse(c + V(-22, 2), 9, Up ? 5 : 7);
        _ink.Fill(mouth, Color.FromHex("#2a0a1a"), 2f, face.Line);
        _ink.Fill(Sdf.Polygon(c + V(-28, -2), c + V(-25, 4), c + V(-22, -2)), Color.White);
        _ink.Fill(Sdf.Polygon(c + V(-20, -2), c + V(-17, 4), c + V(-14, -2)), Color.White);
        // The near arm swings the other way.
        var fist = c + V(-30, 20 - armUp * 20);
        // The arm capsule ends at the fist, which gets its own disc on top. Both use the same
        // point, so the hand follows the swing, and the knuckles are placed from it as well.
        _ink.Fill(Sdf.Capsule(c + V(-6, 12), fist, 13, 15), fur, Line);
        _ink.Fill(Sdf.Circle(fist, 14), fur, Line);
        // Bare blue knuckles peek out of the fur.
        for (var i = -1; i <= 1; i++)
            _ink.Fill(Sdf.Circle(fist + V(-13, i * 7f), 4.5f), face, 2f);
    }

    private void Drake()
    {
        var scales = T("#5ab8ff", "#2a78d0", "#c0ecff", "#0a1e48");
        var belly = T("#d8f4ff", "#a0cce8", "#ffffff", "#0a1e48");
        var membrane = T("#9fe0ff", "#5aa4e0", "#e6f8ff", "#0a1e48");
        var ice = Color.FromHex("#e6fbff");
        _ink.Glow(V(130, 100), 110, Color.FromHex("#bff6ff").WithAlpha(0.35f));
        // Wing poses are picked as explicit points rather than by an angle. The tip and the
        // trailing corner of each wing switch together, so edit them as a set.
        var farTip = Up ? V(190, 8) : V(200, 150);
        _ink.Fill(Sdf.Polygon(V(140, 80), farTip, V(196, Up ? 50 : 120), V(176, 96)), membrane.Shadow, Line, membrane.Line);
        // Tail curling away to the right, tipped with an ice spike.
        var tail = Sdf.Union(Sdf.Capsule(V(160, 112), V(206, 124), 16, 10), Sdf.Capsule(V(206, 124), V(238, Up ? 104 : 112), 10, 5));
        // The two tail sections are joined before filling, which avoids an outline across the
        // bend. The end drops by 8 on the lowered frame, and the base corners of the ice spike
        // drop by the same 8 to stay attached.
        _ink.Fill(tail, scales, Line);
        _ink.Fill(Sdf.Polygon(V(236, Up ? 96 : 104), V(254, Up ? 94 : 112), V(240, Up ? 114 : 122)), new Tone(ice, Color.FromHex("#9fd8f0"), Color.White, scales.Line), Line);
        var body = Sdf.Ellipse(V(136, 110), 46, 32, 0.1f);
        _ink.Fill(body, scales, Line);
        _ink.Fill(Sdf.Intersect(Sdf.Ellipse(V(124, 128), 36, 16, 0.1f), body.Grow(-0.5f)), belly, 0f);
        _ink.Fill(Sdf.Capsule(V(120, 136), V(114, 160), 9, 8), scales, Line);
        _ink.Fill(Sdf.Capsule(V(150, 136), V(154, 160), 9, 8), scales, Line);
        // Neck and horned head reaching forward.
        _ink.Fill(Sdf.Capsule(V(108, 98), V(72, 80), 18, 14), scales, Line);
        _ink.Fill(Sdf.Polygon(V(66, 56), V(84, 26), V(82, 58)), new Tone(ice, Color.FromHex("#9fd8f0"), Color.White, scales.Line), Line);
        _ink.Fill(Sdf.Polygon(V(80, 60), V(104, 36), V(94, 66)), new Tone(ice, Color.FromHex("#9fd8f0"), Color.White, scales.Line), Line);
        // Skull and snout are blended into one silhouette. The horns are already painted, so the
        // skull hides where they begin, while nostril, eye and fang must come after it.
        var head = Sdf.SmoothUnion(Sdf.Circle(V(66, 78), 24), Sdf.Ellipse(V(38, 88), 24, 13, 0.15f), 8f);
        _ink.Fill(head, scales, Line);
        _ink.Fill(Sdf.Circle(V(22, 84), 3), scales.Line);
        Eye(V(62, 72), 10, true, null, Color.FromHex("#0a3a8a"));
        // Breath appears on frame 0 only, so it pulses with the wing beat.
        if (Up)
        {
            // Frost breath curling out of the jaws.
            _ink.Glow(V(10, 100), 18, ice.WithAlpha(0.8f));
            _ink.Fill(Sdf.Circle(V(14, 100), 5), Color.White.WithAlpha(0.8f));
        }
        _ink.Fill(Sdf.Polygon(V(32, 96), V(36, 104), V(40, 96)), Color.White);
        var nearTip = Up ? V(176, 2) : V(186, 168);
        // The near wing is painted last, over body and neck. Its first point is the shoulder,
        // which also starts the strut below, so move the two together.
        var wing = Sdf.Polygon(V(126, 86), nearTip, V(166, Up ? 46 : 134), V(170, Up ? 70 : 110), V(150, 100));
        _ink.Fill(wing, membrane, Line);
        _ink.Fill(Sdf.Intersect(Sdf.Segment(V(126, 86), nearTip, 3f), wing.Grow(-1f)), membrane.Line.WithAlpha(0.5f));
    }

    // ---- volcano ----

    private void Imp()
    {
        var skin = T("#e8342a", "#a81c14", "#ff7a5a", "#2a0604");
        var horn = T("#ffe8b0", "#d8b070", "#fffbe8", "#2a1404");
        var c = V(80, 64);
        _ink.Glow(c, 64, Color.FromHex("#ff8a1a").WithAlpha(0.35f));
        // Little bat wings, a pointed tail and a fireball held ready.
        var flap = Up ? -14f : 10f;
        // The wing tip takes the full flap and the lower corner half of it: the tip goes from -34
        // to -10 while the corner goes from -3 to 9, bending the wing instead of sliding it.
        _ink.Fill(Sdf.Polygon(c + V(14, -6), c + V(54, -20 + flap), c + V(46, 4 + flap * 0.5f), c + V(30, 2)), T("#8a1a30", "#5a0e1e", "#c83a5a", "#2a0604"), Line);
        _ink.Fill(Sdf.Polyline(4f, c + V(20, 30), c + V(46, 40), c + V(60, Up ? 24 : 34)), skin.Line);
        // The barb has its own frame-dependent heights because it must follow the tail's end,
        // which moves between 24 and 34.
        _ink.Fill(Sdf.Polygon(c + V(56, Up ? 16 : 26), c + V(70, Up ? 20 : 32), c + V(60, Up ? 30 : 42)), skin, 2f);
        _ink.Fill(Sdf.Capsule(c + V(4, 30), c + V(0, 46), 7, 8), skin, Line);
        _ink.Fill(Sdf.Capsule(c + V(16, 30), c + V(20, 46), 7, 8), skin, Line);
        _ink.Fill(Sdf.Ellipse(c + V(10, 18), 22, 20), skin, Line);
        var head = Sdf.Circle(c + V(-6, -12), 26);
        _ink.Fill(Sdf.Polygon(c + V(-24, -28), c + V(-40, -52), c + V(-14, -34)), horn, Line);
        _ink.Fill(Sdf.Polygon(c + V(4, -34), c + V(12, -58), c + V(16, -30)), horn, Line);
        _ink.Fill(head, skin, Line);
        Eye(c + V(-18, -16), 8, true, Color.FromHex("#fff6a0"), Color.FromHex("#4a0a04"));
        Eye(c + V(0, -18), 7, true, Color.FromHex("#fff6a0"), Color.FromHex("#4a0a04"));
        // A disc with a higher one cut out leaves a crescent from y = 2 to 7 at its middle. The
        // fang below spans exactly those heights, so resizing the grin means resizing the fang.
        var grin = Sdf.Minus(Sdf.Circle(c + V(-12, -4), 11), Sdf.Circle(c + V(-12, -10), 12));
        _ink.Fill(grin, skin.Line);
        _ink.Fill(Sdf.Polygon(c + V(-18, 2), c + V(-15, 7), c + V(-12, 2)), Color.White);
        var ball = c + V(-34, 22);
        _ink.Glow(ball, 20, Palette.HotGold.WithAlpha(0.8f));
        _ink.Fill(Sdf.Circle(ball, Up ? 10 : 8), Color.FromHex("#fff3a0"), 2f, Palette.Lava);
        // The arm comes after the fireball and ends at its right side, so the hand overlaps the
        // ball and seems to hold it.
        _ink.Fill(Sdf.Capsule(c + V(-2, 14), ball + V(6, -2), 6, 6), skin, Line);
    }

    private void Golem()
    {
        var rock = T("#4a3a3e", "#2e2426", "#7a6466", "#0e0809");
        var lava = Palette.Ember;
        var hot = Palette.HotGold;
        var c = V(82, 68);
        _ink.Glow(c, 74, Color.FromHex("#ff5a12").WithAlpha(0.4f));
        var armUp = Up ? -1f : 1f;
        _ink.Fill(Sdf.Capsule(c + V(30, -4), c + V(50, 10 + armUp * 12), 12, 15), rock.Shadow, Line, rock.Line);
        var body = Sdf.Polygon(c + V(-34, -40), c + V(6, -50), c + V(40, -30), c + V(46, 14), c + V(30, 44), c + V(-20, 46), c + V(-42, 14));
        _ink.Fill(body, rock, Line);
        // The second crack starts at the first one's bend and the third at the second one's, so
        // they form a single branching network. Moving a shared point means changing it in both
        // lines.
        var cracks = Sdf.Union(
            Sdf.Polyline(4f, c + V(-20, 30), c + V(-4, 10), c + V(10, 20), c + V(30, 4)),
            Sdf.Polyline(3.5f, c + V(-4, 10), c + V(2, -14), c + V(22, -24)),
            Sdf.Polyline(3f, c + V(2, -14), c + V(-18, -26)));
        // The glow is taken from the cracks cut to the body, so it does not start from parts that
        // stick out. The bright fill uses a body shrunk by 2 to spare the outline.
        _ink.GlowAround(Sdf.Intersect(cracks, body), 6f, lava.WithAlpha(0.8f));
        _ink.Fill(Sdf.Intersect(cracks, body.Grow(-2f)), hot);
        // A brow ridge over two burning eyes.
        _ink.Fill(Sdf.Box(c + V(-22, -22), V(18, 6), 3f, 0.15f), rock.Shadow, 2f, rock.Line);
        // The shared eye helper is not used: these eyes are plain glowing ellipses without pupil
        // or white, each painted over its own halo.
        foreach (var e in new[] { c + V(-30, -12), c + V(-12, -10) })
        {
            _ink.Glow(e, 12, lava.WithAlpha(0.9f));
            _ink.Fill(Sdf.Ellipse(e, 6, 4, 0.2f), hot);
        }
        _ink.Fill(Sdf.Box(c + V(-22, 8), V(10, 3), 1.5f), lava);
        // Opposite in sign to the far arm: with armUp at -1 this fist hangs at 46 while the far
        // hand is at -2, and at 1 they are at 6 and 22.
        var fist = c + V(-40, 26 - armUp * 20);
        _ink.Fill(Sdf.Capsule(c + V(-10, 18), fist, 13, 17), rock, Line);
        // The crack is clipped to radius 14 inside a fist of radius 17, leaving a 3-unit margin
        // equal to the outline width.
        _ink.Fill(Sdf.Intersect(Sdf.Segment(fist + V(-8, -6), fist + V(6, 6), 3f), Sdf.Circle(fist, 14)), hot);
    }
}
