/*
 * Draws one frame of a bull-like boss facing right, with y pointing up from the ground. Paint
 * first turns the pose and frame into a Rig of offsets and angles, then draws shapes from back to
 * front, so later ones cover earlier ones. Body parts are placed through the local function B,
 * which adds the shared lift, and head parts through H, which also turns them about the neck. Leg
 * draws each of the four legs from its hip and swing.
 */
namespace Skyhop.Game.Content;

/// <summary>Thornhorn, the charger: a shaggy bull with great ivory horns and a gold nose ring.</summary>
internal static class BeastPainter
{
    private static readonly Tone Fur = BossCanvas.T("#7b4a3a", "#54302a", "#a8705a", "#1e0f0c");
    private static readonly Tone FurBack = BossCanvas.T("#5e372c", "#3f231d", "#7e5242", "#1e0f0c");
    private static readonly Tone Mane = BossCanvas.T("#4a2b26", "#301a17", "#6e4237", "#1e0f0c");
    private static readonly Tone Muzzle = BossCanvas.T("#c9a27c", "#a07c5a", "#e8c8a2", "#1e0f0c");
    private static readonly Tone Horn = BossCanvas.T("#f3e6c4", "#c9b48a", "#fffaf0", "#2a1a0c");
    private static readonly Tone HornBack = BossCanvas.T("#d8c59c", "#a8936a", "#ecdcb8", "#2a1a0c");
    private static readonly Tone Hoof = BossCanvas.T("#2e2626", "#1a1414", "#4e4444", "#0c0808");
    private static readonly Color EyeGlow = Color.FromHex("#ffcc33");

    /// <summary>
    /// Everything starts at zero, which is the plain standing bull, so each pose sets only what
    /// differs. Leg values are swing angles in radians, Head is the turn about the neck, and Bob,
    /// Lunge and Crouch are distances.
    /// </summary>
    private struct Rig
    {
        public float Bob, Lunge, Head, Crouch;
        public float FrontNear, FrontFar, BackNear, BackFar;
        public bool Knocked, Snort;
    }

    public static void Paint(BossCanvas c, EndbossPose pose, int frame)
    {
        var r = new Rig();
        switch (pose)
        {
            case EndbossPose.Idle:
                r.Bob = -0.03f * frame;
                r.Head = -0.04f * frame;
                r.Snort = frame == 1;
                break;
            case EndbossPose.Walk:
            {
                // Four frames make one stride, so frame 4 would repeat frame 0. Near front and far
                // back legs swing together against the other pair: the sine gives 0, 0.45, 0,
                // -0.45. The bob uses the cosine, so the body is highest when the legs are upright
                // and lowest when they are spread.
                var phi = MathF.Tau * frame / 4f;
                r.FrontNear = 0.45f * MathF.Sin(phi);
                r.BackFar = 0.45f * MathF.Sin(phi);
                r.FrontFar = -0.45f * MathF.Sin(phi);
                r.BackNear = -0.45f * MathF.Sin(phi);
                r.Bob = 0.05f * MathF.Abs(MathF.Cos(phi));
                r.Head = -0.12f;
                r.Snort = true;
                break;
            }
            case EndbossPose.Attack:
                r.Head = -0.38f;
                r.Lunge = 0.12f;
                // Positive swings reach forward and negative ones back, which stretches the bull
                // into a gallop.
                r.FrontNear = 0.55f;
                r.FrontFar = 0.35f;
                r.BackNear = -0.5f;
                r.BackFar = -0.35f;
                r.Bob = -0.05f;
                r.Snort = true;
                break;
            // Any pose not handled above is drawn as knocked out.
            default:
                r.Knocked = true;
                r.Crouch = 0.42f;
                r.Head = -0.28f;
                break;
        }

        var lift = new Vector2(r.Lunge, r.Bob - r.Crouch);
        // The pivot gets the same lift as the points that H turns around it, so the head stays
        // attached when the body bobs, lunges or sinks.
        var neck = new Vector2(0.95f, 1.3f) + lift;
        Vector2 B(float x, float y) => new Vector2(x, y) + lift;
        Vector2 H(float x, float y) => BossCanvas.Rot(new Vector2(x, y) + lift, neck, r.Head);

        // Ground shadow.
        c.Fill(c.Ellipse(new Vector2(0.05f, 0.02f), 1.55f, 0.12f), Color.Black.WithAlpha(0.22f));

        // Far legs and far horn sit behind everything.
        Leg(c, B(-0.72f, 0.95f), r.BackFar, r, FurBack);
        Leg(c, B(0.62f, 0.9f), r.FrontFar, r, FurBack);
        c.Fill(c.Chain(0.12f, 0.035f, H(1.05f, 1.42f), H(1.02f, 1.82f), H(1.28f, 2.08f), H(1.52f, 2.02f)), HornBack);

        // Tail with a tuft.
        var tailTip = B(-1.55f, 0.78f + (r.Knocked ? -0.4f : 0f));
        // Drawn before the body, which hides the root of the tail. When knocked out, the tip drops
        // a further 0.4 and ends near the ground.
        c.Fill(c.Chain(0.06f, 0.04f, B(-1.08f, 1.4f), B(-1.42f, 1.2f), tailTip), Mane);
        c.Fill(c.Ellipse(tailTip + new Vector2(0, -0.05f), 0.09f, 0.14f), Mane);

        // Body, belly and the shaggy mane over the shoulders.
        var body = c.Ellipse(B(-0.15f, 1.15f), 1.05f, 0.62f);
        c.Fill(body, Fur);
        // Cutting the belly patch with a slightly shrunken body keeps it from painting over the
        // body's outline.
        c.Fill(Sdf.Intersect(c.Ellipse(B(-0.1f, 0.75f), 0.85f, 0.28f), body.Grow(-2f)), Muzzle.Fill.WithAlpha(0.55f));
        // Eleven points run along an arc from right to left with the radius switching between 0.72
        // and 0.56, giving ragged tufts. The two lower points then close the shape from left to
        // right; swapping them would make the outline cross itself.
        var shag = new List<Vector2>();
        for (var i = 0; i <= 10; i++)
        {
            var a = MathF.PI * (0.05f + 0.9f * i / 10f);
            var rad = i % 2 == 0 ? 0.72f : 0.56f;
            shag.Add(B(0.4f, 1.35f) + new Vector2(MathF.Cos(a) * rad * 1.05f, MathF.Sin(a) * rad));
        }
        shag.Add(B(-0.15f, 1.0f));
        shag.Add(B(0.95f, 1.0f));
        c.Fill(Sdf.SmoothUnion(c.Ellipse(B(0.4f, 1.45f), 0.62f, 0.55f), c.Polygon(shag.ToArray()), c.R(0.06f)), Mane);
        for (var i = 0; i < 4; i++)
            c.Fill(c.Capsule(B(0.05f + 0.18f * i, 1.7f - 0.05f * i), B(0.2f + 0.18f * i, 1.45f - 0.05f * i), 0.025f, 0.015f), Mane.Light);

        // The near legs come after the body so that they overlap it.
        Leg(c, B(-0.82f, 0.95f), r.BackNear, r, Fur);
        Leg(c, B(0.5f, 0.92f), r.FrontNear, r, Fur);

        // Head: skull, ear, muzzle with nostrils and the gold ring, the eye, then the near horn.
        c.Fill(c.Ellipse(H(1.08f, 1.48f), 0.2f, 0.09f, 0.7f), Mane);
        c.Fill(c.Ellipse(H(1.3f, 1.08f), 0.44f, 0.37f, -0.35f), Fur);
        var snout = c.Ellipse(H(1.62f, 0.86f), 0.31f, 0.23f, -0.25f);
        c.Fill(snout, Muzzle);
        c.Fill(c.Ellipse(H(1.76f, 0.9f), 0.05f, 0.035f, -0.3f), Color.FromHex("#3a1e18"));
        c.Fill(c.Ellipse(H(1.62f, 0.92f), 0.045f, 0.03f, -0.3f), Color.FromHex("#3a1e18"));
        // Shell leaves only a band along the circle, so the muzzle shows through the ring.
        c.Ink.Fill(c.Circle(H(1.78f, 0.71f), 0.1f).Shell(c.R(0.035f)), Palette.Gold, 2f, Color.FromHex("#5a3a06"));
        if (r.Snort && !r.Knocked)
            for (var i = 0; i < 3; i++)
                c.Fill(c.Circle(H(2.0f + 0.08f * i, 0.9f - 0.05f * i), 0.05f - 0.01f * i), Color.White.WithAlpha(0.6f));
        if (r.Knocked)
            c.Fill(c.Capsule(H(1.62f, 0.68f), H(1.7f, 0.5f), 0.05f, 0.05f), Color.FromHex("#e86a7a"));
        c.Eye(H(1.34f, 1.2f), 0.085f, EyeGlow, Mane.Line, 0.45f, r.Knocked);
        // Drawn after the skull and eye, so the near horn lies over the head, while the far one is
        // behind the body.
        c.Fill(c.Chain(0.14f, 0.035f, H(1.22f, 1.38f), H(1.38f, 1.76f), H(1.66f, 1.96f), H(1.9f, 1.8f)), Horn);
        c.Fill(c.Chain(0.03f, 0.02f, H(1.3f, 1.52f), H(1.47f, 1.82f)), Horn.Light);

        // Dust puffs trail off behind, shrinking from 0.14 to 0.08. They use plain coordinates
        // instead of B, so they stay on the ground while the body lunges.
        if (pose == EndbossPose.Attack)
            for (var i = 0; i < 4; i++)
                c.Fill(c.Circle(new Vector2(-0.9f - 0.25f * i, 0.1f + 0.06f * (i % 2)), 0.14f - 0.02f * i), Color.FromHex("#c9b08a").WithAlpha(0.75f));
    }

    private static void Leg(BossCanvas c, Vector2 hip, float swing, Rig r, Tone tone)
    {
        if (r.Knocked)
        {
            // Folded under the body.
            var knee = hip + new Vector2(0.32f, -0.18f);
            c.Fill(c.Capsule(hip, knee, 0.2f, 0.16f), tone);
            c.Fill(c.Box(knee + new Vector2(0.12f, -0.02f), new Vector2(0.12f, 0.08f), 0.04f), Hoof);
            return;
        }
        // The length follows the hip's height, so an unswung foot stays at 0.1 however the body
        // bobs. A hip at 0.95 with a swing of 0.45 puts the foot about 0.37 forward and lifts it
        // to about 0.19.
        var len = hip.Y - 0.1f;
        var foot = hip + new Vector2(MathF.Sin(swing) * len, -MathF.Cos(swing) * len);
        // Moving the midpoint back a little bends the leg at the knee.
        var mid = (hip + foot) / 2f + new Vector2(-0.05f, 0);
        c.Fill(c.Chain(0.21f, 0.14f, hip, mid, foot), tone);
        // The hoof tilts against the swing by half its angle and is drawn over the end of the leg.
        c.Fill(c.Box(foot + new Vector2(0.02f, -0.02f), new Vector2(0.15f, 0.09f), 0.04f, -swing * 0.5f), Hoof);
    }
}
