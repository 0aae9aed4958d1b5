/*
 * Turns a pose and a frame number into the joint angles and hip position that CharacterPainter
 * draws from. For fills in shared defaults, using CharacterArt.FrameCount for the cycle length,
 * and then one case per pose overwrites what differs; Run takes its legs from Stride. Nothing is
 * drawn or stored here: the rig is a plain value, and the painter gives the angles their meaning,
 * subtracting a knee bend and adding an elbow bend.
 */
namespace Skyhop.Game.Content;

/// <summary>One pose as joint angles (figure space: x forward, y up, pixels, origin at the feet-centre).</summary>
internal struct CharacterRig
{
    public CharacterPose Pose;
    /// <summary>
    /// Zero-based step in the pose's cycle. The painter also uses it directly, to turn rays and
    /// stars and to choose the jet's length.
    /// </summary>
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
    /// <summary>
    /// Counter-clockwise wing rotation in radians; larger values press the backward-reaching wing
    /// down. Fly is the only pose that sets it.
    /// </summary>
    public float Wing;
    public FaceLook Face;

    public const float StandingHipY = 50f;

    /// <summary>
    /// The frame must lie between 0 and FrameCount(pose) - 1: Phase then stays below 1, and Fly's
    /// four-entry tables throw outside 0 to 3. Fields that a case leaves alone stay zero, meaning
    /// no turn, lean or tilt.
    /// </summary>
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
                // The legs run half a cycle apart. At phi = 0 the front leg gets (0, 1.4), folded
                // as it passes under the hip, while the back leg gets (0, 0.25), nearly straight.
                r.FrontLeg = Stride(phi);
                r.BackLeg = Stride(phi + MathF.PI);
                // Each arm swings against the leg on its own side: at a quarter cycle the front
                // leg is 0.72 forward and the front arm 0.95 back.
                r.FrontArm = new Vector2(-0.95f * MathF.Sin(phi), 1.5f);
                r.BackArm = new Vector2(0.95f * MathF.Sin(phi), 1.5f);
                // The absolute value gives two bobs per cycle: the hip is at 50 when the legs pass
                // each other and at 47 when they are furthest apart.
                r.Hip = new Vector2(0, StandingHipY - 3f + 3f * MathF.Abs(MathF.Cos(phi)));
                r.Lean = 0.2f;
                r.HeadTilt = 0.12f;
                break;
            }
            case CharacterPose.Idle:
                // The leg angles do not change with the frame, so this lowers the whole figure,
                // feet included, by one pixel per frame.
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
                // Both tables are read with the same frame and must stay equally long. Entry 0 has
                // the wings low and the hip at 58; entry 2 has them high and the hip at 63.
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
                // About 83 degrees clockwise, which lays the figure almost flat. The large
                // HeadTilt below works against it: 1.15 - 1.45 = -0.30, so the face still looks
                // nearly straight ahead.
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
