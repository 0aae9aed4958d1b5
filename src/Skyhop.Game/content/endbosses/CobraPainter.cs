/*
 * Paints one frame of the snake boss onto a BossCanvas, from pose and frame number alone. Paint
 * chooses a list of spine points for the pose, and the body, belly, scale lines and back pattern
 * are derived from it, with Front telling which side of the curve is the belly. The drawing order
 * makes the depth: back coil and tail, hood, body, front coil, then the head. Head is placed by
 * its own centre and angle, which must be kept in line with the end of the spine.
 */
namespace Skyhop.Game.Content;

/// <summary>The Dune Cobra: a towering sand snake reared up from its coils, hood spread, spitting venom.</summary>
internal static class CobraPainter
{
    private static readonly Tone Scale = BossCanvas.T("#e3b35b", "#b07f36", "#ffd98c", "#3a2410");
    private static readonly Tone ScaleBack = BossCanvas.T("#c49440", "#946628", "#e0b868", "#3a2410");
    private static readonly Tone Belly = BossCanvas.T("#f6e2b0", "#d8bd84", "#fff6dc", "#3a2410");
    private static readonly Tone Hood = BossCanvas.T("#d9a24e", "#a8742e", "#f5c878", "#3a2410");
    private static readonly Color Pattern = Color.FromHex("#7a3b9e");
    private static readonly Color Venom = Color.FromHex("#9be23a");
    private static readonly Color EyeColor = Color.FromHex("#c6ff3a");

    public static void Paint(BossCanvas c, EndbossPose pose, int frame)
    {
        var knocked = pose == EndbossPose.KO;
        var attack = pose == EndbossPose.Attack;
        // Idle flips between 0.05 and -0.05; walking gives 0, 0.14, 0, -0.14 over four frames.
        var sway = pose switch
        {
            EndbossPose.Idle => 0.05f * (frame == 0 ? 1 : -1),
            EndbossPose.Walk => 0.14f * MathF.Sin(MathF.Tau * frame / 4f),
            _ => 0f,
        };
        // The head and the last spine point take the full lunge and the point before them half,
        // which stretches the neck smoothly. Sway likewise has weights of 0.4, 1, 0.7 and 0.3 on
        // the inner points and none at the ends, so the base and the head hold still while the
        // neck swings.
        var lunge = attack ? new Vector2(0.14f, -0.1f) : Vector2.Zero;

        // Reared up from the coils, the neck arched forward so the head hangs well ahead of the body.
        Vector2[] spine = knocked
            ? [new(0.15f, 0.75f), new(0.8f, 1.45f), new(1.75f, 1.3f), new(2.55f, 0.62f)]
            : [new(0.15f, 0.7f), new(-0.15f + sway * 0.4f, 2.4f), new(0.2f + sway, 4.0f), new(1.0f + sway * 0.7f, 5.35f), new(2.0f + sway * 0.3f + lunge.X * 0.5f, 6.15f + lunge.Y * 0.5f), new(2.8f + lunge.X, 6.4f + lunge.Y)];
        // The head centre sits just past the last spine point, (3.12, 6.42) against (2.8, 6.4).
        // Move both together, or the head comes away from the neck.
        var headCentre = knocked ? new Vector2(2.95f, 0.45f) : new Vector2(3.12f, 6.42f) + lunge;
        var headAngle = knocked ? -0.15f : -0.18f;

        c.Fill(c.Ellipse(new Vector2(0.05f, 0.04f), 2.2f, 0.16f), Color.Black.WithAlpha(0.22f));

        // Coils on the sand, the back one behind the rising body.
        c.Fill(c.Ellipse(new Vector2(-0.25f, 0.66f), 1.45f, 0.5f).Shell(c.R(0.58f)), ScaleBack);
        c.Fill(c.Chain(0.24f, 0.05f, new Vector2(-1.5f, 0.45f), new Vector2(-2.05f, 0.3f), new Vector2(-2.45f, 0.6f + sway)), ScaleBack);
        if (!knocked)
        {
            // The hood goes down before the body, so the neck runs in front of it. It follows the
            // sway at 0.3, like the neck point next to it.
            var hoodCentre = new Vector2(2.25f + sway * 0.3f, 6.3f) + lunge;
            var hood = c.Ellipse(hoodCentre, 0.95f, 1.05f, 0.3f);
            c.Fill(hood, Hood);
            c.Fill(Sdf.Intersect(c.Ellipse(hoodCentre + new Vector2(0.12f, -0.05f), 0.6f, 0.85f, 0.35f), hood.Grow(-2f)), Belly.Fill.WithAlpha(0.7f));
            for (var i = 0; i < 2; i++)
            {
                var spot = hoodCentre + new Vector2(-0.22f + 0.1f * i, 0.35f - 0.55f * i);
                c.Ink.Fill(c.Circle(spot, 0.17f).Shell(c.R(0.07f)), Pattern);
                c.Fill(c.Circle(spot, 0.07f), Pattern);
            }
        }

        var body = c.Chain(0.78f, 0.42f, spine);
        c.Fill(body, Scale);
        // Violet diamonds along the back, a pale belly along the front.
        for (var i = 1; i < spine.Length - 1; i++)
        {
            // Diamonds sit on the inner spine points, pushed 0.3 away from the belly side: four
            // when upright, two when knocked out. The clip to the shrunken body trims the corners
            // that would stick out.
            var back = spine[i] - Front(spine, i) * 0.3f;
            var diamond = c.Box(back, new Vector2(0.2f, 0.2f), 0.02f, MathF.PI / 4f);
            c.Fill(Sdf.Intersect(diamond, body.Grow(-3f)), Pattern.WithAlpha(0.85f));
        }
        // The belly is a thinner copy of the body moved 0.4 toward its front, then cut to the body
        // so that it cannot spill over the outline.
        var belly = Sdf.Intersect(c.Chain(0.45f, 0.24f, spine.Select((p, i) => p + Front(spine, i) * 0.4f).ToArray()), body.Grow(-2f));
        c.Fill(belly, Belly);
        for (var i = 0; i < spine.Length - 1; i++)
            for (var k = 1; k <= 3; k++)
            {
                // Lines are placed at a quarter, half and three quarters of a segment, leaving out
                // the joints, where lines from two segments would meet. The whole segment uses the
                // direction at its starting point.
                var p = Vector2.Lerp(spine[i], spine[i + 1], k / 4f) + Front(spine, i) * 0.4f;
                var n = Front(spine, i);
                c.Fill(Sdf.Intersect(c.Capsule(p - n * 0.3f, p + n * 0.3f, 0.018f, 0.018f), belly), Belly.Shadow);
            }

        // The front coil wraps over the base of the body.
        c.Fill(c.Ellipse(new Vector2(0.35f, 0.44f), 1.5f, 0.32f).Shell(c.R(0.56f)), Scale);
        // Repeats the coil's ellipse with a thinner ring and keeps just the low part inside the
        // box, as a pale underside. Its centre and radii must match the line above.
        c.Fill(Sdf.Intersect(c.Ellipse(new Vector2(0.35f, 0.44f), 1.5f, 0.32f).Shell(c.R(0.16f)), c.Box(new Vector2(0.35f, 0.1f), new Vector2(2.0f, 0.22f), 0f)), Belly.Fill);

        Head(c, headCentre, headAngle, attack, knocked, frame);
    }

    /// <summary>
    /// Returns the unit vector on the belly side at point i. The direction is taken between the two
    /// neighbours, clamped at the ends, and turned a quarter clockwise: a spine running straight
    /// up, (0, 1), gives (1, 0). The neighbours must differ, since normalizing a zero vector yields
    /// NaN.
    /// </summary>
    private static Vector2 Front(Vector2[] spine, int i)
    {
        var a = spine[Math.Max(i - 1, 0)];
        var b = spine[Math.Min(i + 1, spine.Length - 1)];
        var d = Vector2.Normalize(b - a);
        return new Vector2(d.Y, -d.X);
    }

    private static void Head(BossCanvas c, Vector2 h, float angle, bool attack, bool knocked, int frame)
    {
        // Q turns positions but not the shapes themselves, so the ellipses and boxes below are
        // given the angle as well.
        Vector2 Q(float x, float y) => BossCanvas.Rot(h + new Vector2(x, y), h, angle);
        // Jaw, fangs and tongue are drawn before the skull, which then covers their roots.
        if (attack)
        {
            // Jaw dropped open: mouth, fangs, a drip of venom.
            var hinge = Q(-0.2f, -0.12f);
            // The jaw's centre is swung -0.45 about the hinge, and the same amount is added to its
            // own angle; changing one without the other would twist it out of its socket.
            var jaw = c.Ellipse(BossCanvas.Rot(Q(0.2f, -0.22f), hinge, -0.45f), 0.45f, 0.16f, angle - 0.45f);
            c.Fill(c.Ellipse(Q(0.22f, -0.16f), 0.4f, 0.24f, angle - 0.2f), Color.FromHex("#6e1a24"));
            c.Fill(jaw, Scale);
            c.Fill(c.Polygon(Q(0.5f, -0.08f), Q(0.44f, -0.36f), Q(0.38f, -0.08f)), Color.White);
            c.Fill(c.Polygon(Q(0.3f, -0.08f), Q(0.25f, -0.3f), Q(0.2f, -0.08f)), Color.White);
            c.Glow(Q(0.62f, -0.2f), 0.35f, Venom.WithAlpha(0.8f));
            c.Fill(c.Circle(Q(0.62f, -0.2f), 0.11f), Venom);
        }
        else if (!knocked && frame == 1)
        {
            c.Fill(c.Chain(0.025f, 0.02f, Q(0.5f, -0.1f), Q(0.78f, -0.12f)), Color.FromHex("#e8334a"));
            c.Fill(c.Chain(0.02f, 0.012f, Q(0.78f, -0.12f), Q(0.9f, -0.04f)), Color.FromHex("#e8334a"));
            c.Fill(c.Chain(0.02f, 0.012f, Q(0.78f, -0.12f), Q(0.9f, -0.2f)), Color.FromHex("#e8334a"));
        }
        // The smooth union blends the snout into the skull, so the outline shows no notch between
        // them.
        var skull = Sdf.SmoothUnion(c.Ellipse(Q(0f, 0f), 0.66f, 0.44f, angle), c.Ellipse(Q(0.4f, -0.05f), 0.34f, 0.25f, angle), c.R(0.1f));
        c.Fill(skull, Scale);
        c.Fill(Sdf.Intersect(c.Ellipse(Q(0.1f, -0.2f), 0.5f, 0.14f, angle), skull.Grow(-2f)), Belly.Fill);
        c.Fill(c.Box(Q(-0.05f, 0.2f), new Vector2(0.22f, 0.07f), 0.03f, angle), Pattern.WithAlpha(0.9f));
        c.Fill(c.Circle(Q(0.55f, 0.05f), 0.035f), Scale.Line);
        if (knocked)
        {
            c.Eye(Q(0.12f, 0.1f), 0.1f, EyeColor, Scale.Line, 0f, true);
            c.Fill(c.Chain(0.03f, 0.02f, Q(0.5f, -0.15f), Q(0.62f, -0.4f)), Color.FromHex("#e8334a"));
            // Leaving here skips the glow, the slit pupil and the brow, which belong to an open
            // eye.
            return;
        }
        c.Glow(Q(0.12f, 0.1f), 0.26f, EyeColor.WithAlpha(0.6f));
        c.Ink.Fill(c.Ellipse(Q(0.12f, 0.1f), 0.11f, 0.08f, angle), EyeColor, 2.5f, Scale.Line);
        c.Fill(c.Ellipse(Q(0.13f, 0.1f), 0.022f, 0.07f, angle), Color.FromHex("#140a04"));
        c.Fill(c.Capsule(Q(-0.08f, 0.2f), Q(0.3f, 0.14f), 0.05f, 0.035f), Scale.Line);
    }
}
