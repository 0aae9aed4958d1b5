using Skyhop.Desktop.Rendering;

namespace Skyhop.Desktop.Tests;

public sealed class CoverLineTests
{
    [Fact]
    public void The_bands_span_the_view_and_the_last_one_ends_at_its_edge()
    {
        var line = new CoverLine();
        line.Reset(10f, 1010f, 720f);
        Assert.Equal(63, line.Count);
        Assert.Equal(10f + 62 * CoverLine.BandWidth, line.BandLeft(62));
        Assert.Equal(1010f, line.BandRight(62));
        Assert.Equal(float.PositiveInfinity, line[0]);
        Assert.Equal(float.PositiveInfinity, line.Lowest);
    }

    [Fact]
    public void Only_solid_pictures_reaching_down_to_the_line_raise_it()
    {
        var line = new CoverLine();
        line.Reset(0f, 64f, 720f);
        line.Cover(0, 600f, 720f);   // the ground
        line.Cover(1, 500f, 650f);   // solid, but it ends above the bottom: what is under it still shows
        line.Cover(0, 400f, 620f);   // the far range standing on the ground
        line.Cover(2, 600f, 720f);
        line.Cover(2, 650f, 720f);   // lower than what already hides the band: no change
        Assert.Equal(400f, line[0]);
        Assert.Equal(float.PositiveInfinity, line[1]);
        Assert.Equal(600f, line[2]);
        Assert.Equal(float.PositiveInfinity, line.Lowest);

        line.Cover(1, 610f, 720f);
        line.Cover(3, 590f, 720f);
        Assert.Equal(610f, line.Lowest);

        var copy = new float[line.Count];
        line.CopyTo(copy);
        line.Reset(0f, 64f, 720f);
        Assert.Equal(400f, line.HiddenIn(copy, 0));
        Assert.Equal(float.PositiveInfinity, line[0]);
    }
}
