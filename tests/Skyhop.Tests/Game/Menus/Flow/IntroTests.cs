/*
 * Times the intro from its first step to the splash screen, both undisturbed and cut short by a
 * key, and checks that it restores the stored language. A helper steps the scene and notes when
 * the video square is fully visible, when the video starts and when the scene is left. The tests
 * compare those times with narrow ranges, so a change to a delay or fade in the intro shows up
 * here.
 */
using Skyhop.Game.Content;

namespace Skyhop.Tests.Game.Menus.Flow;

public class IntroTests
{
    private sealed class Watch
    {
        /// <summary>
        /// Times in seconds on the game clock; null means that it has not happened within the run.
        /// </summary>
        public float? SquareShown, VideoStarted, Left;
    }

    /// <summary>
    /// Steps until the intro is left or the given seconds are over. The optional callback runs on
    /// each step before the times are noted, so a test can add checks that must hold along the way.
    /// </summary>
    private static Watch RunIntro(MenuHost h, float seconds, Action<float>? at = null)
    {
        var w = new Watch();
        var square = h.Named("VideoSquare").Get<SpriteRenderer>()!;
        var video = h.Named("Video").Get<TitleSequence>()!;
        var time = h.Runtime.Time;
        h.RunUntil(() => h.Active != IntroScene.Name, seconds, () =>
        {
            var t = time.Time;
            at?.Invoke(t);
            // Only the first moment counts: once set, the time is not overwritten by later steps.
            if (w.SquareShown == null && square.Alpha >= 1f) w.SquareShown = t;
            if (w.VideoStarted == null && video.IsPlaying) w.VideoStarted = t;
        });
        if (h.Active != IntroScene.Name) w.Left = time.Time;
        return w;
    }

    /// <summary>
    /// The square stays invisible for the first second and is full at about 1.25 s, in the same
    /// step as the video starts. The overlay begins at 6 s, one plus five, and the scene changes
    /// about half a second later when it is opaque.
    /// </summary>
    [Fact]
    public void The_video_fades_in_after_a_second_and_the_overlay_leads_to_the_splash_screen_after_five_more()
    {
        using var h = new MenuHost(IntroScene.Name);
        var square = h.Named("VideoSquare").Get<SpriteRenderer>()!;
        var overlay = h.Named("Overlay").Get<SpriteRenderer>()!;
        var w = RunIntro(h, 10f, t =>
        {
            // The limits sit just under 1 and 6 seconds, so the step on which a fade begins is not
            // tested by accident.
            if (t < 0.99f) Assert.Equal(0f, square.Alpha);
            if (t < 5.99f) Assert.Equal(0f, overlay.Alpha);
        });

        Assert.InRange(w.SquareShown!.Value, 1.2f, 1.3f);
        Assert.Equal(w.SquareShown, w.VideoStarted);
        Assert.Equal(1f, overlay.Alpha);
        Assert.Equal("Splashscreen", h.Active);
        Assert.InRange(w.Left!.Value, 6.45f, 6.58f);
    }

    [Fact]
    public void Before_it_plays_the_video_shows_its_second_frame_and_a_key_leaves_early_through_the_fade()
    {
        using var h = new MenuHost(IntroScene.Name);
        var video = h.Named("Video").Get<TitleSequence>()!;
        Assert.False(video.IsPlaying);
        // The still picture is set by time: two frame lengths into the sequence, while nothing
        // plays yet.
        Assert.Equal(2f / TitleSequence.FramesPerSecond, video.VideoTime);

        h.Steps(100);
        h.Host.TapKey(Key.Escape);
        var w = RunIntro(h, 2f);
        Assert.Equal("Splashscreen", h.Active);
        // The key does not cut straight to the splash screen but starts the closing fade, so the
        // scene ends at about 2.5 s instead of about 6.5 s.
        Assert.InRange(w.Left!.Value, 2.4f, 2.6f);
    }

    [Fact]
    public void The_intro_restores_the_language_chosen_last_time()
    {
        using var h = new MenuHost();
        // The preference is written while another scene is active and the intro loaded afterwards,
        // so the locale and the English tagline can only come from the intro reading the store.
        h.Runtime.Prefs.SetString("LANGID", "en");
        h.Runtime.Scenes.Load(IntroScene.Name);
        h.Steps(1);

        Assert.Equal("en", h.Runtime.Localization.CurrentLocale);
        Assert.Equal("Hop. Aim. Fly.", h.Named("Tagline").Get<TextLabel>()!.Text);
    }
}
