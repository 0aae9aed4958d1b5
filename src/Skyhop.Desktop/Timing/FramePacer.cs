namespace Skyhop.Desktop.Timing;

/// <summary>
/// How long the window waits after showing a frame. With vertical sync the display paces the frames and nothing
/// waits, unless the frames keep coming far faster than the display refreshes (a virtual screen, or a driver that
/// ignores the request); then, as with vertical sync off, frames are spaced one refresh period apart.
/// Unthrottled (<c>--measure</c>) never waits.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Assumed when the display reports no refresh rate.</summary>
    public const int FallbackRefreshHz = 60;

    /// <summary>Frames in a row shorter than half a refresh period that show vertical sync is not pacing.</summary>
    public const int FastFramesBeforePacing = 30;

    /// <summary>A frame this close to the refresh period (a share of it) is taken as exactly one period.</summary>
    public const double SteadyTolerance = 0.07;

    private readonly bool _unthrottled;
    private int _fastFrames;

    public FramePacer(bool vsync, bool unthrottled, int reportedRefreshHz)
    {
        _unthrottled = unthrottled;
        RefreshHz = reportedRefreshHz is > 0 and <= 1000 ? reportedRefreshHz : FallbackRefreshHz;
        Pacing = !vsync && !unthrottled;
    }

    public int RefreshHz { get; }

    public double PeriodSeconds => 1.0 / RefreshHz;

    /// <summary>The pacer spaces frames itself (vertical sync off, or not working).</summary>
    public bool Pacing { get; private set; }

    /// <summary>
    /// The real time a frame stands for. While frames are paced (by the display or here), one that took about a
    /// refresh period took exactly one: what varies is the clock's reading, and steady lengths keep the game's logic
    /// frames in step with the refreshes, so drawing can show the newest one. Unthrottled frames are as measured.
    /// </summary>
    public float Steadied(float seconds) =>
        !_unthrottled && Math.Abs(seconds - PeriodSeconds) <= SteadyTolerance * PeriodSeconds ? (float)PeriodSeconds : seconds;

    /// <summary>Seconds to wait now, given the seconds since the frame before began.</summary>
    public double WaitSeconds(double sinceFrameBegan)
    {
        if (_unthrottled) return 0;
        if (!Pacing)
        {
            _fastFrames = sinceFrameBegan < PeriodSeconds / 2 ? _fastFrames + 1 : 0;
            Pacing = _fastFrames >= FastFramesBeforePacing;
            return 0;
        }
        return Math.Max(0, PeriodSeconds - sinceFrameBegan);
    }
}
