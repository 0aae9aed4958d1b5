using Skyhop.Desktop.Rendering;
using Skyhop.Engine;

namespace Skyhop.Desktop.Tests;

public sealed class ImageCoverageTests
{
    private const uint Solid = 0xFF336699;
    private const uint HalfSeen = 0x80336699;

    private static ImageData Image(int w, int h, Func<int, int, uint> pixel)
    {
        var image = new ImageData(w, h);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            image.Pixels[y * w + x] = pixel(x, y);
        return image;
    }

    [Fact]
    public void The_bounds_leave_out_fully_transparent_margins_and_keep_faint_pixels()
    {
        // A 10 × 8 picture with pixels from column 2 to 6 and row 1 to 4; the faint one at (6, 4) still counts.
        var image = Image(10, 8, (x, y) => x is >= 2 and <= 5 && y is >= 1 and <= 3 ? Solid : x == 6 && y == 4 ? HalfSeen : 0u);
        var c = ImageCoverage.Of(image);
        Assert.Equal((2, 1, 7, 5), (c.Left, c.Top, c.Right, c.Bottom));
        Assert.False(c.Empty);
        Assert.False(c.Opaque);
        Assert.Equal(8, c.SolidFromRow);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    [InlineData(6, false)]
    public void The_solid_rows_are_those_from_which_every_row_down_to_the_bottom_is_solid(int firstSolidRow, bool opaque)
    {
        // Row 1 is solid too when the strip starts lower down, but a faint row below it breaks the run.
        var image = Image(4, 6, (x, y) => y >= firstSolidRow || y == 1 ? Solid : HalfSeen);
        var c = ImageCoverage.Of(image);
        Assert.Equal(firstSolidRow, c.SolidFromRow);
        Assert.Equal(opaque, c.Opaque);
    }

    [Fact]
    public void A_picture_with_no_visible_pixel_is_empty()
    {
        var c = ImageCoverage.Of(new ImageData(5, 5));
        Assert.True(c.Empty);
        Assert.Equal(5, c.SolidFromRow);
    }

    [Fact]
    public void Each_column_keeps_its_own_rows_with_pixels_and_its_own_solid_run()
    {
        // Column 0 is empty, column 1 a faint pixel over a solid run from row 3, column 2 solid but for a faint row 4.
        var image = Image(3, 6, (x, y) => x switch
        {
            1 => y == 1 ? HalfSeen : y >= 3 ? Solid : 0u,
            2 => y == 4 ? HalfSeen : Solid,
            _ => 0u,
        });
        var c = ImageCoverage.Of(image);
        Assert.Equal(new[] { 6, 1, 0 }, c.ColumnTop);
        Assert.Equal(new[] { 0, 6, 6 }, c.ColumnBottom);
        Assert.Equal(new[] { 6, 3, 5 }, c.ColumnSolidFrom);
    }

    [Fact]
    public void Strips_leave_out_the_empty_corners_of_a_disc_and_every_pixel_stays_in_one()
    {
        // A disc of radius 20 in a 48 × 48 picture.
        var image = Image(48, 48, (x, y) => (x - 24) * (x - 24) + (y - 24) * (y - 24) <= 400 ? Solid : 0u);
        var c = ImageCoverage.Of(image);
        Assert.Equal(ImageCoverage.StripCount, c.Strips.Length);
        Assert.True(c.Strips[0].Right - c.Strips[0].Left < 30);   // the top strip is narrow
        Assert.Equal((3, 46), (c.Strips[4].Left, c.Strips[4].Right)); // the middle one spans the disc, a texel to spare each side
        AssertEveryPixelInOneStrip(image, c);
    }

    [Fact]
    public void A_ring_is_drawn_as_its_two_sides_where_its_middle_is_wide_enough_and_as_one_where_it_is_not()
    {
        // A ring 4 texels thick: wide gaps in its middle rows, none at its top and bottom.
        var image = Image(64, 64, (x, y) =>
        {
            var d = (x - 32) * (x - 32) + (y - 32) * (y - 32);
            return d <= 30 * 30 && d >= 26 * 26 ? Solid : 0u;
        });
        var c = ImageCoverage.Of(image);
        var middle = c.Strips.Where(s => s.Top <= 32 && s.Bottom > 32).ToArray();
        Assert.Equal(2, middle.Length);
        Assert.True(middle[1].Left - middle[0].Right > ImageCoverage.MinGap);
        Assert.Single(c.Strips, s => s.Top == c.Strips[0].Top);
        AssertEveryPixelInOneStrip(image, c);
    }

    [Fact]
    public void An_empty_picture_has_no_strips()
    {
        Assert.Empty(ImageCoverage.Of(new ImageData(8, 8)).Strips);
    }

    // Every pixel with any alpha, and its neighbours (filtering reaches them), lies in exactly one strip.
    private static void AssertEveryPixelInOneStrip(ImageData image, ImageCoverage c)
    {
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var inStrips = c.Strips.Count(s => x >= s.Left && x < s.Right && y >= s.Top && y < s.Bottom);
            Assert.True(inStrips <= 1, $"({x}, {y}) in {inStrips} strips");
            if (image.Pixels[y * image.Width + x] >> 24 != 0) Assert.True(inStrips == 1, $"({x}, {y}) in no strip");
        }
    }
}
