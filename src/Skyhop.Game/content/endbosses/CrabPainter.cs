/*
 * Paints one frame of the crab boss onto a BossCanvas, from pose and frame number alone. Paint
 * works out a bob and a tilt, applies them to body points through the local function F, and draws
 * from back to front: far legs, shell with its crystals, eyes and mouth, near legs, arms. Leg
 * takes a phase so that the two rows can step out of time with each other, and Crystal draws a
 * single spike. The arms end at the wrists, since the claws are sprites made by BossPartArt.
 */
namespace Skyhop.Game.Content;

/// <summary>
/// The Glacier Crab: a broad ice-blue crab with frozen crystals on its shell. Its two great claws are separate
/// parts (<see cref="BossPartArt.Claw"/>) that can be shot off.
/// </summary>
internal static class CrabPainter
{
    /// <summary>
    /// Internal rather than private because BossPartArt.Claw paints with this tone and the next.
    /// </summary>
    internal static readonly Tone Shell = BossCanvas.T("#7fc8ff", "#3f86c8", "#d6f0ff", "#0e2a4a");
    internal static readonly Tone ShellBack = BossCanvas.T("#5aa6e0", "#2e6aa6", "#a6d8ff", "#0e2a4a");
    private static readonly Tone Belly = BossCanvas.T("#e6f4ff", "#b8d4ee", "#ffffff", "#0e2a4a");

    public static void Paint(BossCanvas c, EndbossPose pose, int frame)
    {
        var knocked = pose == EndbossPose.KO;
        // A quarter turn per frame while walking and 0 otherwise. The bob takes the absolute sine,
        // so the body rises twice per four-frame cycle.
        var walkPhase = pose == EndbossPose.Walk ? MathF.Tau * frame / 4f : 0f;
        var bob = pose switch
        {
            EndbossPose.Idle => -0.03f * frame,
            EndbossPose.Walk => 0.05f * MathF.Abs(MathF.Sin(walkPhase)),
            EndbossPose.KO => -0.35f,
            _ => 0f,
        };
        var tilt = knocked ? -0.12f : 0f;
        // The centre includes the bob, so the tilt turns the body about its own middle even when a
        // knockout has dropped it by 0.35.
        var centre = new Vector2(0, 1.35f + bob);
        Vector2 F(float x, float y) => BossCanvas.Rot(new Vector2(x, y + bob), centre, tilt);

        c.Fill(c.Ellipse(new Vector2(0, 0.04f), 2.4f, 0.15f), Color.Black.WithAlpha(0.22f));

        // Far legs, then the near ones over the shell's underside.
        for (var i = 0; i < 4; i++) Leg(c, F(-1.1f + 0.6f * i, 1.0f), i, walkPhase + MathF.PI, knocked, ShellBack, far: true);
        var shell = c.Ellipse(F(0, 1.4f), 1.95f, 0.95f);
        c.Fill(shell, Shell);
        // The belly patch reaches below the shell, so it is clipped to the shell shrunk by 3,
        // which leaves the outline intact.
        c.Fill(Sdf.Intersect(c.Ellipse(F(0.15f, 0.75f), 1.6f, 0.4f), shell.Grow(-3f)), Belly);
        // Ridge pattern and frozen crystals on the back.
        for (var i = 0; i < 4; i++)
            c.Fill(Sdf.Intersect(c.Ellipse(F(-1.0f + 0.65f * i, 1.75f), 0.32f, 0.2f).Shell(c.R(0.05f)), shell.Grow(-3f)), Shell.Shadow);
        // Crystals follow the shell so that their feet overlap it and appear to grow out of it.
        Crystal(c, F(-0.5f, 2.0f), 0.55f, 0.15f);
        Crystal(c, F(0.2f, 2.1f), 0.75f, -0.08f);
        Crystal(c, F(0.95f, 1.95f), 0.6f, -0.3f);
        Crystal(c, F(-1.15f, 1.8f), 0.4f, 0.35f);

        // Eyes on stalks, a frothing mouth.
        foreach (var (x, lean) in new[] { (1.25f, 0.12f), (1.6f, 0.2f) })
        {
            // On attack the eyes rise by 0.12 while the stalks' feet stay where they are, so the
            // stalks stretch.
            var top = F(x + lean, 2.55f + (pose == EndbossPose.Attack ? 0.12f : 0f));
            c.Fill(c.Capsule(F(x, 1.9f), top, 0.07f, 0.06f), Shell);
            if (knocked)
            {
                c.Fill(c.Circle(top, 0.16f), Belly);
                c.Eye(top, 0.1f, Color.White, Shell.Line, 0, true);
            }
            else
            {
                c.Ink.Fill(c.Circle(top, 0.16f), Color.White, 2.5f, Shell.Line);
                c.Fill(c.Circle(top + new Vector2(0.05f, -0.02f), 0.08f), Color.FromHex("#0a1424"));
                c.Fill(c.Capsule(top + new Vector2(-0.18f, 0.2f), top + new Vector2(0.16f, 0.12f), 0.04f, 0.03f), Shell.Line);
            }
        }
        var mouth = F(1.85f, 1.0f);
        c.Fill(c.Ellipse(mouth, 0.18f, pose == EndbossPose.Attack ? 0.16f : 0.08f), Color.FromHex("#0e2a4a"));
        for (var i = 0; i < 3; i++)
            c.Fill(c.Circle(mouth + new Vector2(0.05f + 0.08f * i, -0.12f - 0.05f * (i % 2)), 0.055f), Color.White.WithAlpha(0.85f));
        for (var i = 0; i < 4; i++) Leg(c, F(-1.3f + 0.6f * i, 0.85f), i, walkPhase, knocked, Shell, far: false);
        // Arms out to the claws, which are parts of their own.
        var reach = pose == EndbossPose.Attack ? 0.08f : 0f;
        c.Fill(c.Chain(0.17f, 0.13f, F(1.45f, 1.65f), F(1.95f + reach, 2.0f), F(2.2f + reach, 2.05f)), ShellBack);
        c.Fill(c.Chain(0.17f, 0.13f, F(1.55f, 0.95f), F(2.05f + reach, 0.75f), F(2.3f + reach, 0.72f)), Shell);
    }

    /// <summary>
    /// The half-width is 0.28 of the height, so a crystal 0.75 tall is 0.42 wide at its foot. The
    /// fourth point lies 0.1 below the foot and sinks into the shell. Lean is a sideways shift of
    /// the tip, not an angle.
    /// </summary>
    private static void Crystal(BossCanvas c, Vector2 foot, float height, float lean)
    {
        var tip = foot + new Vector2(lean, height);
        var w = height * 0.28f;
        var shape = c.Polygon(foot + new Vector2(-w, 0), tip, foot + new Vector2(w, 0), foot + new Vector2(0, -0.1f));
        c.Glow(tip, height * 0.45f, Palette.Ice.WithAlpha(0.35f));
        c.Ink.Fill(shape, Palette.Ice.WithAlpha(0.95f), 2.5f, Color.FromHex("#1d56a6"));
        c.Fill(c.Polygon(foot + new Vector2(-w * 0.4f, 0.05f), tip, foot + new Vector2(0, 0.05f)), Color.White.WithAlpha(0.7f));
    }

    private static void Leg(BossCanvas c, Vector2 hip, int index, float phase, bool knocked, Tone tone, bool far)
    {
        // Negative sine is cut to 0, which keeps a leg down for half of the cycle. Legs are a
        // quarter cycle apart: in walking frame 1, near leg 0 is at its full 0.18 while the other
        // three are down.
        var lift = MathF.Max(0, MathF.Sin(phase + index * MathF.PI / 2f)) * 0.18f;
        // Fans the legs out from the middle: -0.375, -0.125, 0.125 and 0.375 for indexes 0 to 3,
        // with the far row moved a further 0.15 toward negative x.
        var spread = (index - 1.5f) * 0.25f + (far ? -0.15f : 0f);
        Vector2 knee, tip;
        if (knocked)
        {
            // Knee and tip both lie above the hip, so the legs of a beaten crab curl upward.
            knee = hip + new Vector2(spread * 0.5f, 0.35f);
            tip = knee + new Vector2(0.2f, 0.2f);
        }
        else
        {
            knee = hip + new Vector2(spread + (index < 2 ? -0.35f : 0.35f), 0.25f + lift);
            // The height is measured from the ground, not from the hip, so the feet stay planted
            // while the body bobs above them.
            tip = new Vector2(knee.X + (index < 2 ? -0.15f : 0.15f), 0.05f + lift);
        }
        c.Fill(c.Chain(0.1f, 0.07f, hip, knee), tone);
        c.Fill(c.Capsule(knee, tip, 0.07f, 0.025f), tone);
    }
}
