/*
 * Draws one frame of a horned, furry figure with a crystal-topped staff onto the given canvas.
 * Paint first turns pose and frame into a stride and a vertical bob, then layers shadow, staff,
 * back arm, legs, body, head and front arm, so each part overlaps those before it. Body points go
 * through the local helper F, which adds the bob, while the shadow, feet and fallen staff use
 * plain coordinates and stay on the ground.
 */
namespace Skyhop.Game.Content;

/// <summary>The Frost Shaman: a horned yeti with an ice-crystal staff, throwing snowballs and calling up ice spikes.</summary>
internal static class YetiPainter
{
    private static readonly Tone Fur = BossCanvas.T("#eaf4ff", "#a9c4e0", "#ffffff", "#15294d");
    private static readonly Tone FurBack = BossCanvas.T("#c8dcf2", "#8eaacb", "#e6f2ff", "#15294d");
    private static readonly Tone Face = BossCanvas.T("#5a8fd0", "#3a68a8", "#8ab8f0", "#15294d");
    private static readonly Tone Horn = BossCanvas.T("#4a5a7a", "#2e3a52", "#7a8cae", "#0e1426");
    private static readonly Tone Staff = BossCanvas.T("#6a4a8a", "#4a2e66", "#9a7ab8", "#1a0e2a");
    private static readonly Tone Snow = BossCanvas.T("#ffffff", "#c8dcf2", "#ffffff", "#15294d");
    private static readonly Color Crystal = Palette.Frost;

    public static void Paint(BossCanvas c, EndbossPose pose, int frame)
    {
        var knocked = pose == EndbossPose.KO;
        // Over walk frames 0 to 3 this gives 0, 1, 0 and -1, a four-frame cycle; other poses keep
        // the legs and front arm still.
        var step = pose == EndbossPose.Walk ? MathF.Sin(MathF.Tau * frame / 4f) : 0f;
        // The walking bob is 0.07 on even frames, when the stride is 0, and 0 on odd ones at full
        // stride, so the body dips as the feet reach their extremes. Idle sinks 0.04 further with
        // each frame number and does not wrap by itself.
        var bob = pose switch
        {
            EndbossPose.Idle => -0.04f * frame,
            EndbossPose.Walk => 0.07f * MathF.Abs(MathF.Cos(MathF.Tau * frame / 4f)),
            EndbossPose.KO => -0.75f,
            _ => 0f,
        };
        // Use this for anything that should rise and sink with the body; a point built without it
        // stays fixed while the body moves.
        Vector2 F(float x, float y) => new(x, y + bob);

        c.Fill(c.Ellipse(new Vector2(0.1f, 0.04f), 1.5f, 0.15f), Color.Black.WithAlpha(0.22f));

        // The staff, held in the back hand (raised high while casting, fallen when knocked out).
        Vector2 staffLow, staffTop;
        if (pose == EndbossPose.Skill) (staffLow, staffTop) = (F(-0.55f, 2.05f), F(-0.5f, 4.6f));
        else if (knocked) (staffLow, staffTop) = (new Vector2(-1.9f, 0.12f), new Vector2(0.9f, 0.12f));
        else (staffLow, staffTop) = (F(-1.0f, 0.15f), F(-1.12f, 4.15f));
        c.Fill(c.Capsule(staffLow, staffTop, 0.07f, 0.06f), Staff);
        // The gem sits 0.22 beyond the staff's tip along its own direction, so it follows a lying
        // staff too: knocked out, it lands at (1.12, 0.12). The two ends must differ, or the
        // normalised direction is undefined.
        var gem = staffTop + Vector2.Normalize(staffTop - staffLow) * 0.22f;
        var blaze = pose == EndbossPose.Skill ? 1.5f : 1f;
        c.Glow(gem, 0.5f * blaze, Crystal.WithAlpha(0.7f));
        c.Ink.Fill(c.Polygon(gem + new Vector2(0, 0.3f), gem + new Vector2(0.15f, 0), gem + new Vector2(0, -0.22f), gem + new Vector2(-0.15f, 0)), Crystal, 2.5f, Color.FromHex("#0e3a4a"));
        c.Fill(c.Polygon(gem + new Vector2(0, 0.22f), gem + new Vector2(0.06f, 0), gem + new Vector2(0, -0.12f)), Color.White.WithAlpha(0.8f));

        // Back arm to the staff.
        var backHand = knocked ? F(-1.1f, 1.0f) : Vector2.Lerp(staffLow, staffTop, pose == EndbossPose.Skill ? 0.15f : 0.55f);
        // The elbow is the midpoint of shoulder and hand, moved 0.2 to the left so that the arm
        // bends outward.
        c.Fill(c.Chain(0.27f, 0.22f, F(-0.6f, 2.85f), (F(-0.6f, 2.85f) + backHand) / 2f + new Vector2(-0.2f, 0), backHand), FurBack);
        c.Fill(c.Circle(backHand, 0.2f), Face);

        // Legs, then the shaggy body with its pale chest.
        if (!knocked)
        {
            // The feet move in opposite directions: a stride of 1 puts them at -0.75 and 0.75, and
            // -1 draws them in to -0.25 and 0.25. Hips bob but feet do not, so the legs stretch
            // slightly.
            Leg(c, F(-0.45f, 0.9f), new Vector2(-0.5f - 0.25f * step, 0.12f), FurBack);
            Leg(c, F(0.45f, 0.9f), new Vector2(0.5f + 0.25f * step, 0.12f), Fur);
        }
        else
        {
            Leg(c, F(0.2f, 1.0f), new Vector2(1.2f, 0.15f), FurBack);
            Leg(c, F(0.5f, 1.0f), new Vector2(1.55f, 0.2f), Fur);
        }
        var shag = new List<Vector2>();
        for (var i = 0; i < 28; i++)
        {
            var a = MathF.Tau * i / 28f;
            // Alternating radii make the tufts of fur; the point count must stay even, or two long
            // points would meet where the outline closes.
            var rad = i % 2 == 0 ? 1.0f : 0.88f;
            shag.Add(F(0, 2.05f) + new Vector2(MathF.Cos(a) * rad * 1.2f, MathF.Sin(a) * rad * 1.32f));
        }
        var body = Sdf.SmoothUnion(c.Ellipse(F(0, 2.05f), 1.1f, 1.25f), c.Polygon(shag.ToArray()), c.R(0.05f));
        c.Fill(body, Fur);
        // Intersecting with the shrunken body keeps the pale chest clear of the outline. The 3 is
        // passed directly, not converted through c.R like the blend radius above.
        c.Fill(Sdf.Intersect(c.Ellipse(F(0.35f, 1.85f), 0.62f, 0.85f), body.Grow(-3f)), Color.FromHex("#d6e8fa"));

        // Head: horns, fur, the blue face with glowing eyes and fangs.
        var h = knocked ? F(0.55f, 3.25f) : F(0.38f, 3.55f);
        var tiltHead = knocked ? -0.35f : 0f;
        // Places a point relative to the head centre and turns it about that centre, so horns,
        // eyes and fangs tilt together when knocked out.
        Vector2 Hd(float x, float y) => BossCanvas.Rot(h + new Vector2(x, y), h, tiltHead);
        c.Fill(c.Chain(0.16f, 0.05f, Hd(-0.15f, 0.35f), Hd(-0.55f, 0.65f), Hd(-0.78f, 0.35f), Hd(-0.6f, 0.1f)), Horn);
        c.Fill(c.Ellipse(Hd(0, 0), 0.64f, 0.56f), Fur);
        c.Fill(c.Chain(0.14f, 0.04f, Hd(0.15f, 0.38f), Hd(0.3f, 0.72f), Hd(0.08f, 0.9f)), Horn);
        var face = c.Ellipse(Hd(0.28f, -0.08f), 0.38f, 0.32f);
        c.Fill(face, Face);
        if (knocked)
        {
            c.Eye(Hd(0.4f, 0.06f), 0.07f, Crystal, Face.Line, 0, true);
            c.Eye(Hd(0.14f, 0.08f), 0.07f, Crystal, Face.Line, 0, true);
        }
        else
        {
            c.Eye(Hd(0.42f, 0.06f), 0.075f, Crystal, Face.Line, 0.5f, false);
            c.Eye(Hd(0.16f, 0.08f), 0.075f, Crystal, Face.Line, 0.5f, false);
        }
        var mouthOpen = pose is EndbossPose.Attack or EndbossPose.Skill ? 0.1f : 0.03f;
        // The mouth's vertical size is 0.15 while attacking or casting and 0.08 otherwise.
        c.Fill(c.Ellipse(Hd(0.33f, -0.24f), 0.17f, 0.05f + mouthOpen), Color.FromHex("#1a1030"));
        c.Fill(c.Polygon(Hd(0.22f, -0.2f), Hd(0.26f, -0.34f), Hd(0.3f, -0.2f)), Color.White);
        c.Fill(c.Polygon(Hd(0.38f, -0.2f), Hd(0.42f, -0.34f), Hd(0.46f, -0.2f)), Color.White);

        // Front arm: hanging, throwing, or raised to call the ice.
        Vector2[] arm = pose switch
        {
            EndbossPose.Attack => [F(0.7f, 2.85f), F(1.25f, 3.05f), F(1.6f, 2.85f)],
            EndbossPose.Skill => [F(0.7f, 2.85f), F(1.15f, 3.45f), F(1.3f, 4.1f)],
            EndbossPose.KO => [F(0.7f, 2.6f), F(1.2f, 2.0f), F(1.55f, 1.6f)],
            _ => [F(0.7f, 2.85f), F(1.05f + 0.05f * step, 2.15f), F(1.1f + 0.08f * step, 1.6f)],
        };
        // The last point of the arm is the hand; the palm, snowball and casting glow are all
        // placed from it, so a changed arm pose carries them along.
        c.Fill(c.Chain(0.3f, 0.24f, arm), Fur);
        c.Fill(c.Circle(arm[^1], 0.21f), Face);
        if (pose == EndbossPose.Attack) c.Fill(c.Circle(arm[^1] + new Vector2(0.12f, 0.12f), 0.24f), Snow);
        if (pose == EndbossPose.Skill)
        {
            c.Glow(arm[^1], 0.55f, Crystal.WithAlpha(0.6f));
            for (var i = 0; i < 5; i++)
            {
                // Five sparkles stand at 18, 54, 90, 126 and 162 degrees, an even arc over the
                // raised hand.
                var a = MathF.PI * (0.1f + 0.2f * i);
                var p = arm[^1] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.45f;
                c.Fill(Sdf.Star(c.P(p), 4, c.R(0.1f), c.R(0.025f), 0f), Color.White);
            }
        }
    }

    private static void Leg(BossCanvas c, Vector2 hip, Vector2 foot, Tone tone)
    {
        // The shin ends 0.15 above the foot point, and the foot is shifted 0.12 to the right, the
        // way the figure faces.
        c.Fill(c.Capsule(hip, foot + new Vector2(0, 0.15f), 0.32f, 0.28f), tone);
        c.Fill(c.Ellipse(foot + new Vector2(0.12f, 0.02f), 0.36f, 0.14f), Face);
    }
}
