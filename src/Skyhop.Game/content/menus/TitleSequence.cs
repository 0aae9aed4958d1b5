/*
 * Derives the whole intro picture from one clock: Pose works out positions, scales and alphas
 * afresh from _time and the square's alpha, so any moment can be shown directly. Prepare sets the
 * clock from a frame number and poses at once, while Play lets OnFrame advance it by the frame's
 * delta. OnFrame poses while stopped too, so a fade of the square still reaches the pictures.
 */
namespace Skyhop.Game.Content;

/// <summary>
/// The intro's film, drawn by the game: the three characters run in over a scrolling meadow, the title drops
/// in with a bounce, they hop, and the tagline appears. Its pictures fade with the video square's alpha.
/// </summary>
public sealed class TitleSequence : Behaviour, IVideoPlayer
{
    public const float FramesPerSecond = 30f;

    /// <summary>The square the film is shown on; its alpha fades every picture.</summary>
    public SpriteRenderer? square;

    public SpriteRenderer? far, ground, earth;
    public TextLabel? title, tagline;
    /// <summary>
    /// The index decides both the start delay and the standing place, so reordering the array
    /// changes who leads.
    /// </summary>
    public Entity[] runners = Array.Empty<Entity>();
    public Entity[] sparkles = Array.Empty<Entity>();
    public float groundTop = -3f;

    private float _time;
    private bool _playing;

    public bool IsPlaying => _playing;

    /// <summary>Seconds into the film.</summary>
    public float VideoTime => _time;

    /// <summary>
    /// Seeks without starting or stopping playback: frame 45 puts the clock at 1.5 s.
    /// </summary>
    public void Prepare(int frame)
    {
        _time = frame / FramesPerSecond;
        Pose();
    }

    public void Play() => _playing = true;

    protected override void OnFrame()
    {
        if (_playing) _time += Time.DeltaTime;
        Pose();
    }

    private void Pose()
    {
        var t = _time;
        var a = square?.Alpha ?? 1f;
        if (far != null)
        {
            far.TextureOffset = new Vector2(t * 0.03f % 1f, 0);
            far.Alpha = a;
        }
        if (earth != null) earth.Alpha = a;
        if (ground != null)
        {
            ground.TextureOffset = new Vector2(t * 0.4f % 1f, 0);
            ground.Alpha = a;
        }

        for (var i = 0; i < runners.Length; i++)
        {
            var runner = runners[i];
            // Each runner sets off 0.22 s after the one before and runs for 1.1 s, so runner 2
            // moves from 0.59 s to 1.69 s.
            var arrive = Ease(Math.Clamp((t - 0.15f - 0.22f * i) / 1.1f, 0f, 1f));
            var x = -12f + (TargetX(i) + 12f) * arrive;
            var hop = Math.Clamp((t - 2.2f - 0.18f * i) / 0.7f, 0f, 1f);
            // A parabola that is zero at both ends of the hop and peaks 1.3 units above groundTop
            // at its middle.
            var y = groundTop + 4f * 1.3f * hop * (1f - hop);
            runner.LocalPosition = new Vector3(x, y, 0);
            runner.Get<Animator>()?.SetBool("Jump", hop is > 0f and < 1f);
            var sprite = runner.Get<SpriteRenderer>();
            if (sprite != null) sprite.Alpha = a;
        }

        if (title != null)
        {
            var drop = Math.Clamp((t - 0.8f) / 0.8f, 0f, 1f);
            title.Entity.LocalPosition = new Vector3(0, 2.4f + 6f * (1f - Bounce(drop)), 0);
            // The pulse waits for the drop to end at 1.6 s; the sine starts from 0 there, so the
            // scale doesn't jump.
            var pulse = 1f + 0.03f * MathF.Sin(Math.Max(0f, t - 1.6f) * 3f);
            title.Entity.LocalScale = new Vector3(pulse, pulse, 1);
            title.Color = title.Color with { A = a };
        }
        if (tagline != null) tagline.Color = tagline.Color with { A = a * Math.Clamp((t - 2.0f) / 0.6f, 0f, 1f) };

        for (var i = 0; i < sparkles.Length; i++)
        {
            var s = sparkles[i];
            var phase = t * 4f + i * 1.7f;
            var shown = Math.Clamp((t - 1.55f - 0.1f * i) / 0.3f, 0f, 1f);
            var size = (0.5f + 0.5f * MathF.Abs(MathF.Sin(phase))) * shown;
            s.LocalScale = new Vector3(size, size, 1);
            var sprite = s.Get<SpriteRenderer>();
            if (sprite != null) sprite.Alpha = a * shown;
        }
    }

    private static float TargetX(int i) => -4.6f + 4.6f * i;

    private static float Ease(float x) => 1f - (1f - x) * (1f - x) * (1f - x);

    private static float Bounce(float x)
    {
        const float n = 7.5625f, d = 2.75f;
        if (x < 1f / d) return n * x * x;
        // The assignment shifts x before the second factor reads it, so the shifted value is
        // squared: 0.5 becomes about -0.045 and gives about 0.766.
        if (x < 2f / d) return n * (x -= 1.5f / d) * x + 0.75f;
        if (x < 2.5f / d) return n * (x -= 2.25f / d) * x + 0.9375f;
        return n * (x -= 2.625f / d) * x + 0.984375f;
    }
}
