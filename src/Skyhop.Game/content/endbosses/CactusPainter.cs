/*
 * Paints one frame of the cactus boss onto a BossCanvas, from pose and frame number alone, with no
 * state kept between calls. Paint first turns the pose into a step, a bob and a tilt, then sends
 * the body's points through the local function F, which applies bob and tilt together. It works
 * from back to front: shadow, back arm and foot, trunk, front foot, face, front arm. Arm and Foot
 * receive points that F has already placed.
 */
namespace Skyhop.Game.Content;

/// <summary>The Cactus Golem: a walking saguaro on root feet with a carved, glowing face and needle-throwing arms.</summary>
internal static class CactusPainter
{
    private static readonly Tone Skin = BossCanvas.T("#4fae4a", "#2f7d34", "#8edb6a", "#12301a");
    /// <summary>
    /// The same outline as Skin with darker colours, so the back arm recedes behind the trunk.
    /// </summary>
    private static readonly Tone SkinBack = BossCanvas.T("#3f9240", "#26682b", "#6fc25a", "#12301a");
    private static readonly Tone Root = BossCanvas.T("#8a6a3a", "#5e4424", "#b8925a", "#2a1a0a");
    private static readonly Color Rib = Color.FromHex("#2f7d34");
    private static readonly Color Spine = Color.FromHex("#fff6d8");
    private static readonly Color Ember = Color.FromHex("#ff4a2a");

    public static void Paint(BossCanvas c, EndbossPose pose, int frame)
    {
        var knocked = pose == EndbossPose.KO;
        var attack = pose == EndbossPose.Attack;
        // Over frames 0 to 3 this gives 0, 1, 0, -1: feet at rest, one stride, rest, the opposite
        // stride. The bob below uses the cosine, so the body is highest between strides and lowest
        // at full stride.
        var step = pose == EndbossPose.Walk ? MathF.Sin(MathF.Tau * frame / 4f) : 0f;
        var bob = pose switch
        {
            EndbossPose.Idle => -0.03f * frame,
            EndbossPose.Walk => 0.06f * MathF.Abs(MathF.Cos(MathF.Tau * frame / 4f)),
            _ => 0f,
        };
        // A knocked-out golem has toppled backwards.
        var tilt = knocked ? 0.6f : pose == EndbossPose.Walk ? -0.04f * step : 0f;
        var pivot = new Vector2(-0.5f, 0f);
        // Bob is added before the turn about the pivot. Offsets added to the result of F, as with
        // the spines, are not tilted.
        Vector2 F(float x, float y) => BossCanvas.Rot(new Vector2(x, y + bob), pivot, tilt);

        c.Fill(c.Ellipse(new Vector2(knocked ? -1.0f : 0f, 0.04f), knocked ? 1.9f : 1.2f, 0.14f), Color.Black.WithAlpha(0.22f));

        // Back arm, back foot, trunk, front foot, front arm.
        Arm(c, F(-0.55f, 2.2f), attack ? [F(-1.1f, 2.6f), F(-1.0f, 3.5f)] : [F(-1.25f, 2.05f), F(-1.3f, 3.1f)], SkinBack);
        // Positive step slides this foot back and lifts it by up to 0.12; the front foot uses
        // -step for its lift, so just one of them is raised at a time.
        Foot(c, F(-0.4f, 1.0f), F(-0.8f - 0.25f * step, 0.14f + 0.12f * MathF.Max(0, step)), knocked);
        // Kept in a variable because the ribs and spines are clipped against it.
        var trunk = c.Capsule(F(0, 1.15f), F(0, 4.55f), 0.8f, 0.78f);
        c.Fill(trunk, Skin);
        foreach (var x in new[] { -0.45f, 0f, 0.45f })
            c.Fill(Sdf.Intersect(c.Capsule(F(x, 0.4f), F(x * 0.8f, 5.2f), 0.04f, 0.04f), trunk.Grow(-3f)), Rib);
        for (var i = 0; i < 14; i++)
        {
            // The columns cycle through x -0.23, 0.22 and 0.67, beside the ribs rather than on
            // them, while y climbs by 0.26 per spine.
            var x = (i % 3 - 1) * 0.45f + 0.22f;
            var y = 1.3f + 0.26f * i;
            if (y > 4.9f) break;
            var p = F(x, y);
            c.Fill(Sdf.Intersect(c.Capsule(p, p + new Vector2(0.09f, 0.07f), 0.015f, 0.01f), trunk.Grow(2f)), Spine);
        }
        Foot(c, F(0.4f, 1.0f), F(0.8f + 0.25f * step, 0.14f + 0.12f * MathF.Max(0, -step)), knocked);

        // Carved face: brow ridge, two glowing eye holes and a jagged grin.
        var eyeA = F(0.45f, 3.72f);
        var eyeB = F(0.02f, 3.78f);
        if (knocked)
        {
            c.Eye(eyeA, 0.12f, Ember, Skin.Line, 0, true);
            c.Eye(eyeB, 0.12f, Ember, Skin.Line, 0, true);
        }
        else
        {
            foreach (var e in new[] { eyeA, eyeB })
            {
                c.Glow(e, 0.3f, Ember.WithAlpha(attack ? 0.9f : 0.6f));
                c.Fill(c.Ellipse(e, 0.13f, 0.1f), Color.FromHex("#2a0806"));
                c.Fill(c.Ellipse(e + new Vector2(0.02f, 0), 0.07f, 0.05f), Ember);
            }
            c.Fill(c.Capsule(F(-0.15f, 3.98f), F(0.62f, 3.9f), 0.07f, 0.06f), Skin.Shadow);
        }
        // The upper lip is added left to right and the lower one right to left, so the points form
        // one closed outline that does not cross itself. Opening the mouth lowers the bottom edge
        // alone: its first point drops from 3.14 to 3.05 on attack.
        var mouth = new List<Vector2>();
        var open = attack ? 0.14f : 0.05f;
        for (var i = 0; i <= 6; i++) mouth.Add(F(-0.05f + 0.1f * i, 3.3f + (i % 2 == 0 ? 0.05f : -0.04f)));
        for (var i = 6; i >= 0; i--) mouth.Add(F(-0.05f + 0.1f * i, 3.22f - open + (i % 2 == 0 ? -0.03f : 0.04f)));
        c.Fill(c.Polygon(mouth.ToArray()), Color.FromHex("#2a0806"));

        Arm(c, F(0.55f, 2.7f), attack ? [F(1.3f, 3.05f), F(1.7f, 3.55f)] : [F(1.3f, 2.55f), F(1.35f, 3.7f)], Skin);
    }

    /// <summary>
    /// Builds a limb from the shoulder through the points in rest; the last point is the hand that
    /// carries the spines.
    /// </summary>
    private static void Arm(BossCanvas c, Vector2 shoulder, Vector2[] rest, Tone tone)
    {
        var pts = new Vector2[rest.Length + 1];
        pts[0] = shoulder;
        rest.CopyTo(pts, 1);
        var arm = c.Chain(0.34f, 0.3f, pts);
        c.Fill(arm, tone);
        var tip = pts[^1];
        for (var i = 0; i < 3; i++)
            c.Fill(c.Capsule(tip + new Vector2(-0.15f + 0.15f * i, 0.25f), tip + new Vector2(-0.2f + 0.2f * i, 0.42f), 0.015f, 0.01f), Spine);
        // The rib is a straight line from shoulder to hand, so at a bent elbow it leaves the limb;
        // the clip removes that stretch.
        c.Fill(Sdf.Intersect(c.Capsule(pts[0], pts[^1], 0.04f, 0.04f), arm.Grow(-3f)), Rib);
    }

    private static void Foot(BossCanvas c, Vector2 hip, Vector2 toe, bool knocked)
    {
        // A fallen golem's feet ignore the walking position and stick out from the hip.
        if (knocked) toe = hip + new Vector2(0.6f, -0.1f);
        c.Fill(c.Chain(0.32f, 0.22f, hip, toe), Root);
        c.Fill(c.Capsule(toe, toe + new Vector2(0.28f, -0.06f), 0.1f, 0.06f), Root);
        c.Fill(c.Capsule(toe, toe + new Vector2(-0.22f, -0.08f), 0.09f, 0.05f), Root);
    }
}
