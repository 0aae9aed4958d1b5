/*
 * Draws one frame of a hooded, robed figure onto the given canvas, with the pose choosing hand
 * positions, glow and eyes, and the frame number driving the sway. Paint works from back to front:
 * glow, far sleeve and hand, robe, cinders, hood and eyes, near sleeve and hand. That order
 * matters, because later fills cover earlier ones. Nothing is kept between calls beyond the fixed
 * colours.
 */
namespace Skyhop.Game.Content;

/// <summary>The Ember Wraith: a hooded phantom of smoke and cinders with burning green eyes and bony hands.</summary>
internal static class WraithPainter
{
    private static readonly Tone Robe = BossCanvas.T("#3b2a4a", "#241830", "#5e4478", "#0a0610");
    private static readonly Tone RobeBack = BossCanvas.T("#2c1f38", "#1a1224", "#463460", "#0a0610");
    private static readonly Tone Bone = BossCanvas.T("#e8dcc8", "#b8a88e", "#fffaf0", "#2a1a10");
    private static readonly Color EyeFire = Palette.GhostFire;

    public static void Paint(BossCanvas c, EndbossPose pose, int frame)
    {
        var knocked = pose == EndbossPose.KO;
        var raised = pose == EndbossPose.Attack;
        var n = EndbossArt.FrameCount(pose);
        // One full turn spread over the pose's frames, so the sine sways loop without a jump: with
        // 4 frames the phase steps by a quarter turn. The Max keeps a count of zero from dividing
        // by zero.
        var phase = MathF.Tau * frame / Math.Max(n, 1);
        var droop = knocked ? -0.5f : 0f;

        c.Glow(new Vector2(0, 0.2f), 2.0f, (raised ? EyeFire : Palette.Ember).WithAlpha(raised ? 0.35f : 0.22f));

        // Tattered hem trailing into smoke.
        var hem = new List<Vector2> { new(-0.95f, 0.4f + droop) };
        for (var i = 0; i <= 8; i++)
        {
            var x = -1.05f + 2.1f * i / 8f;
            // Even points hang to -1.95 and odd ones to -1.45, which makes the tatters. Adding i
            // to the phase lets the ripple run along the hem; a knocked-out robe has its hem
            // lifted by 0.9 while droop lowers the top, so it crumples.
            var y = (i % 2 == 0 ? -1.95f : -1.45f) + 0.12f * MathF.Sin(phase + i) + (knocked ? 0.9f : 0f);
            hem.Add(new Vector2(x + 0.1f * MathF.Sin(phase + i * 0.7f), y));
        }
        hem.Add(new Vector2(0.95f, 0.4f + droop));
        var lower = c.Polygon(hem.ToArray());

        // Back sleeve and hand behind the robe.
        var backHand = raised ? new Vector2(-1.35f, 1.55f) : knocked ? new Vector2(-0.9f, -0.6f) : new Vector2(-1.05f, -0.1f + 0.05f * MathF.Sin(phase));
        c.Fill(c.Chain(0.3f, 0.2f, new Vector2(-0.5f, 0.95f + droop), (new Vector2(-0.5f, 0.95f) + backHand) / 2f + new Vector2(-0.2f, 0.1f), backHand), RobeBack);
        Hand(c, backHand, raised ? 0.6f : -1.2f);

        var upper = c.Polygon(new Vector2(0.15f, 2.05f + droop), new Vector2(0.85f, 1.2f + droop), new Vector2(1.0f, 0.3f + droop), new Vector2(-1.0f, 0.3f + droop), new Vector2(-0.8f, 1.25f + droop));
        // Blending the torso, hem and hood into a single shape before filling lets the seam glow
        // below follow one common outline.
        var robe = Sdf.SmoothUnion(Sdf.SmoothUnion(upper, lower, c.R(0.15f)), c.Ellipse(new Vector2(0.15f, 1.3f + droop), 0.7f, 0.75f), c.R(0.15f));
        c.Fill(robe, Robe);
        // Smouldering seams and cinders.
        c.Fill(Sdf.Intersect(robe.Shell(c.R(0.05f)), c.Box(new Vector2(0, -1.2f), new Vector2(1.3f, 0.9f), 0f)), Palette.Ember.WithAlpha(0.8f));
        // The seed changes with the frame, so the cinders flicker from frame to frame. Each cinder
        // draws x, y and then radius; an extra draw would shift all that follow.
        var rng = new RandomSource(61 + frame);
        for (var i = 0; i < 9; i++)
        {
            var p = new Vector2(rng.Range(-1.2f, 1.2f), rng.Range(-2.1f, -0.6f));
            c.Glow(p, 0.12f, Palette.Ember.WithAlpha(0.8f));
            c.Fill(c.Circle(p, rng.Range(0.025f, 0.05f)), Color.FromHex("#ffd27a"));
        }

        // The hood's dark hollow and the eyes burning in it.
        var hollow = c.Ellipse(new Vector2(0.38f, 1.2f + droop * 1.2f), 0.42f, 0.5f, 0.15f);
        c.Fill(hollow, Color.FromHex("#07040a"));
        // The eyes use the same 1.2 droop factor as the hollow, so they stay inside it when it
        // sinks by 0.6 in the knockout.
        var eyes = new[] { new Vector2(0.5f, 1.25f + droop * 1.2f), new Vector2(0.22f, 1.28f + droop * 1.2f) };
        foreach (var e in eyes)
        {
            if (knocked)
            {
                c.Fill(c.Capsule(e + new Vector2(-0.07f, 0), e + new Vector2(0.07f, 0), 0.02f, 0.02f), EyeFire.WithAlpha(0.5f));
                continue;
            }
            c.Glow(e, raised ? 0.3f : 0.2f, EyeFire.WithAlpha(0.8f));
            c.Fill(c.Ellipse(e, 0.075f, 0.05f, -0.3f), EyeFire);
            c.Fill(c.Ellipse(e, 0.035f, 0.022f, -0.3f), Color.White);
        }

        // Near sleeve and clawed hand.
        var frontHand = raised ? new Vector2(1.4f, 1.6f) : knocked ? new Vector2(1.0f, -0.7f) : new Vector2(1.25f, 0.05f + 0.06f * MathF.Sin(phase + 1f));
        c.Fill(c.Chain(0.3f, 0.2f, new Vector2(0.65f, 0.95f + droop), (new Vector2(0.65f, 0.95f) + frontHand) / 2f + new Vector2(0.1f, -0.15f), frontHand), Robe);
        Hand(c, frontHand, raised ? 0.9f : -0.6f);
    }

    private static void Hand(BossCanvas c, Vector2 wrist, float angle)
    {
        c.Fill(c.Circle(wrist, 0.13f), Bone);
        for (var i = -1; i <= 1; i++)
        {
            // Three fingers fan out 0.35 radians apart: an angle of 0.6 gives 0.25, 0.6 and 0.95.
            var a = angle + i * 0.35f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The last joint is pushed 0.06 along the finger's perpendicular, which hooks the tip
            // into a claw.
            c.Fill(c.Chain(0.04f, 0.015f, wrist + d * 0.08f, wrist + d * 0.26f, wrist + d * 0.36f + new Vector2(-d.Y, d.X) * 0.06f), Bone);
        }
    }
}
