/*
 * Feeds FramePacer, FrameTimes and the command line with made-up values and checks what they
 * answer. WaitSeconds takes the length of a frame and returns how long to hold it back, Steadied
 * rounds a measured length to one refresh when it is close, and FrameTimes gathers lengths for
 * percentiles and counts. A pacer remembers earlier frames, so the tests build a new one for each
 * case and the order of calls within a test matters.
 */
using Skyhop.Desktop.Timing;

namespace Skyhop.Desktop.Tests;

/// <summary>The window's frame pacing, with frames of simulated lengths (no window, no clock).</summary>
public sealed class FramePacingTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(120)]
    [InlineData(144)]
    public void With_working_vertical_sync_the_display_paces_and_nothing_waits(int hz)
    {
        var pacer = new FramePacer(vsync: true, unthrottled: false, reportedRefreshHz: hz);
        // Each frame already lasts a full refresh, the sign that the display holds frames back, so
        // no wait is added.
        for (var i = 0; i < 600; i++) Assert.Equal(0, pacer.WaitSeconds(1.0 / hz));
        Assert.False(pacer.Pacing);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void When_vertical_sync_does_not_hold_frames_back_they_are_spaced_one_refresh_apart(int hz)
    {
        var pacer = new FramePacer(vsync: true, unthrottled: false, reportedRefreshHz: hz);
        var fast = 0.25 / hz;
        // The pacer only watches during this run of quick frames; even the last of them, which
        // turns pacing on, is not held back.
        for (var i = 0; i < FramePacer.FastFramesBeforePacing; i++) Assert.Equal(0, pacer.WaitSeconds(fast));
        Assert.True(pacer.Pacing);
        // The wait fills up the rest of the refresh: at 60 Hz a frame of 4.17 ms waits 12.5 ms.
        Assert.Equal(1.0 / hz - fast, pacer.WaitSeconds(fast), 9);
        Assert.Equal(0, pacer.WaitSeconds(2.0 / hz)); // a slow frame waits for nothing
    }

    [Theory]
    [InlineData(60, 0.0163, 1.0 / 60)]
    [InlineData(60, 0.0171, 1.0 / 60)]
    [InlineData(144, 0.0071, 1.0 / 144)]
    [InlineData(60, 0.0334, 0.0334)] // a dropped frame is owed in full
    [InlineData(60, 0.0080, 0.0080)]
    public void A_frame_about_one_refresh_long_counts_as_exactly_one_so_logic_frames_keep_in_step(int hz, double measured, double counted)
    {
        var pacer = new FramePacer(vsync: true, unthrottled: false, reportedRefreshHz: hz);
        // One refresh at 60 Hz is 16.67 ms, so 16.3 and 17.1 ms both count as that, while 33.4 and
        // 8.0 ms are too far off and pass through unchanged.
        Assert.Equal((float)counted, pacer.Steadied((float)measured));
        // An unthrottled pacer returns the measured length as it is, even close to a refresh.
        Assert.Equal((float)measured, new FramePacer(vsync: true, unthrottled: true, reportedRefreshHz: hz).Steadied((float)measured));
    }

    [Fact]
    public void A_single_quick_frame_among_slow_ones_does_not_start_pacing()
    {
        var pacer = new FramePacer(vsync: true, unthrottled: false, reportedRefreshHz: 60);
        // Every tenth frame lasts a full refresh and the nine between last 1 ms, so 90 quick
        // frames in broken runs must not turn pacing on.
        for (var i = 0; i < 100; i++) pacer.WaitSeconds(i % 10 == 0 ? 1.0 / 60 : 0.001);
        Assert.False(pacer.Pacing);
    }

    [Fact]
    public void Vertical_sync_off_paces_from_the_first_frame_and_measuring_never_waits()
    {
        var off = new FramePacer(vsync: false, unthrottled: false, reportedRefreshHz: 75);
        // With no sync to rely on there is no watching period: the first frame of 4 ms already
        // waits the remaining 9.33 ms.
        Assert.Equal(1.0 / 75 - 0.004, off.WaitSeconds(0.004), 9);
        var measuring = new FramePacer(vsync: true, unthrottled: true, reportedRefreshHz: 75);
        for (var i = 0; i < 100; i++) Assert.Equal(0, measuring.WaitSeconds(0.0001));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(100000)]
    public void A_display_that_reports_no_refresh_rate_is_taken_as_60_hz(int reported)
    {
        var pacer = new FramePacer(vsync: false, unthrottled: false, reportedRefreshHz: reported);
        Assert.Equal(FramePacer.FallbackRefreshHz, pacer.RefreshHz);
        // Shows the fallback in effect as well: a 1 ms frame waits out the rest of a sixtieth of a
        // second.
        Assert.Equal(1.0 / 60 - 0.001, pacer.WaitSeconds(0.001), 9);
    }

    [Fact]
    public void Frame_time_percentiles_are_nearest_ranks_over_every_frame()
    {
        var times = new FrameTimes();
        Assert.Equal(0, times.Percentile(0.5));
        // Added from longest to shortest, so a percentile that relied on the order of arrival
        // would come out wrong. The median is the 2500th smallest of 5000, 2.5 s.
        for (var ms = 5000; ms >= 1; ms--) times.Add(ms / 1000.0);
        Assert.Equal(2.5, times.Percentile(0.5), 9);
        Assert.Equal(4.75, times.Percentile(0.95), 9);
        Assert.Equal(4.95, times.Percentile(0.99), 9);
        Assert.Equal(5.0, times.Percentile(1), 9);
        Assert.Contains("median 2500.0 ms, 95th percentile 4750.0 ms, 99th percentile 4950.0 ms, max 5000.0 ms (5000 frames)", times.Summary());
    }

    [Fact]
    public void Frames_longer_than_a_length_are_counted_not_those_equal_to_it()
    {
        var times = new FrameTimes();
        Assert.Equal(0, times.CountOver(0.0167));
        foreach (var seconds in new[] { 0.010, 0.0167, 0.0168, 0.050, 0.0166 }) times.Add(seconds);
        // Only 0.0168 and 0.050 are counted; 0.0167 itself is not over the limit.
        Assert.Equal(2, times.CountOver(0.0167));
        Assert.Equal(0, times.CountOver(0.050));
        Assert.Equal(5, times.CountOver(0));
    }

    /// <summary>
    /// Naming --vsync is what matters, not its value: even "on" brings the throttle back while
    /// measuring.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--measure" }, true)]
    [InlineData(new[] { "--measure", "--vsync", "off" }, false)]
    [InlineData(new[] { "--measure", "--vsync", "on" }, false)]
    [InlineData(new[] { "--vsync", "off" }, false)]
    [InlineData(new string[0], false)]
    public void Measuring_is_unthrottled_unless_the_vertical_sync_is_named(string[] args, bool unthrottled) =>
        Assert.Equal(unthrottled, CommandLine.Parse(args).Unthrottled);

    [Fact]
    public void Vertical_sync_is_on_unless_turned_off()
    {
        Assert.True(CommandLine.Parse([]).Vsync);
        Assert.False(CommandLine.Parse(["--vsync", "off"]).Vsync);
        Assert.True(CommandLine.Parse(["--vsync=on"]).Vsync);
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--vsync", "sometimes"]));
    }
}
