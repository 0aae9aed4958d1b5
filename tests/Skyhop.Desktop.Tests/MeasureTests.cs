using System.Text.RegularExpressions;
using Skyhop.Desktop.Tests.Support;

namespace Skyhop.Desktop.Tests;

public sealed class MeasureTests
{
    [Fact]
    public void Measuring_prints_the_frame_rate_and_the_frame_time_percentiles()
    {
        using var temp = new TempFolder();
        var result = DesktopApp.Run("--scene", "Level_Scene_Univ", "--frames", "40", "--measure", "--data-dir", temp.File("data"));
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Matches(@"measure: \d+ frames in [\d.]+ s = [\d.]+ frames per second", result.Output);
        var times = Regex.Match(result.Output,
            @"measure: frame time median ([\d.]+) ms, 95th percentile ([\d.]+) ms, 99th percentile ([\d.]+) ms, max ([\d.]+) ms \((\d+) frames\)");
        Assert.True(times.Success, result.Output);
        var ms = Enumerable.Range(1, 4).Select(i => double.Parse(times.Groups[i].Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.True(ms[0] > 0 && ms[0] <= ms[1] && ms[1] <= ms[2] && ms[2] <= ms[3], result.Output);
        Assert.InRange(int.Parse(times.Groups[5].Value), 30, 40);

        var cost = Regex.Match(result.Output,
            @"measure: per frame ([\d.]+) draw calls, ([\d.]+) texture switches, ([\d.]+) screens of pixels filled by quads");
        Assert.True(cost.Success, result.Output);
        var (calls, switches, screens) = (Number(cost.Groups[1]), Number(cost.Groups[2]), Number(cost.Groups[3]));
        // A level fills its whole picture at least once (the sky) and switches textures fewer times than it calls.
        Assert.True(calls >= 1 && switches < calls && screens >= 0.9 && screens < 10, result.Output);
        Assert.Matches(@"measure: collections gen0/gen1/gen2 \d+/\d+/\d+", result.Output);
        // Every picture is made before a frame starts drawing: one made in the middle stalls the rasteriser.
        Assert.Contains("measure: pictures made while a frame was drawing 0", result.Output);
    }

    [Fact]
    public void Measuring_with_the_vertical_sync_named_paces_the_frames_as_played()
    {
        using var temp = new TempFolder();
        // The virtual screen reports no refresh rate, so frames are spaced as at 60 Hz.
        var result = DesktopApp.Run("--scene", "Level_Scene_Univ", "--frames", "40", "--measure", "--vsync", "off", "--data-dir", temp.File("data"));
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var rate = Regex.Match(result.Output, @"measure: \d+ frames in [\d.]+ s = ([\d.]+) frames per second");
        Assert.True(rate.Success, result.Output);
        Assert.InRange(Number(rate.Groups[1]), 1, 61);
    }

    [Fact]
    public void A_scenes_hidden_pictures_are_readied_before_they_first_show()
    {
        using var temp = new TempFolder();
        // Paced, 300 frames are at least five seconds of play: the fire rain and its glow, hidden at the start, show
        // after about two and a half. The glow is too large for the atlas; were it not readied, play would make it.
        var result = DesktopApp.Run("--scene", "AbilityArenaBusiest", "--frames", "300", "--measure", "--vsync", "off", "--data-dir", temp.File("data"));
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var made = Regex.Match(result.Output,
            @"measure: pictures readied ahead (\d+), made when first shown after the first level frame (\d+), the largest (\d+)x(\d+)");
        Assert.True(made.Success, result.Output);
        Assert.True(Number(made.Groups[1]) >= 1, result.Output);
        Assert.True(Number(made.Groups[3]) <= 384 && Number(made.Groups[4]) <= 384, result.Output);
    }

    private static double Number(Group g) => double.Parse(g.Value, System.Globalization.CultureInfo.InvariantCulture);
}
