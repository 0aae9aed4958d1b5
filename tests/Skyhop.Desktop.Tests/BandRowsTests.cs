using Skyhop.Desktop.Rendering;
using Skyhop.Engine;

namespace Skyhop.Desktop.Tests;

public sealed class BandRowsTests
{
    // A slope of 8 × 8 texels: column x has solid pixels from row x down to the bottom.
    private static readonly ImageCoverage Slope = Coverage(8, 8, (x, y) => y >= x ? 0xFF336699u : 0u);

    private static ImageCoverage Coverage(int w, int h, Func<int, int, uint> pixel)
    {
        var image = new ImageData(w, h);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            image.Pixels[y * w + x] = pixel(x, y);
        return ImageCoverage.Of(image);
    }

    // Ten target pixels a texel down; across, the quad shows the picture from u0 at its left to u1 at its right.
    [Theory]
    // Column 3, with a texel either side for filtering (2–4): pixels from row 2 − 1, solid from row 4 + 1.
    [InlineData(0f, 1f, false, 30f, 40f, 10f, 50f)]
    // Mirrored, column 3 lies under the band at 40–50.
    [InlineData(1f, 0f, false, 40f, 50f, 10f, 50f)]
    // At the left edge of a single picture the columns are clamped, not wrapped: the steep end only.
    [InlineData(0f, 1f, false, 0f, 10f, 0f, 20f)]
    // Repeated twice: the band over the seam takes in columns 6, 7 and 0, so pixels from the top and no solid run.
    [InlineData(0f, 2f, true, 75f, 80f, 0f, float.PositiveInfinity)]
    public void A_band_covers_the_rows_of_the_columns_under_it(float u0, float u1, bool repeats, float left, float right, float top, float solidTop)
    {
        var quad = new AxisQuad(0f, 80f, 0f, 80f, u0, u1, 0f, 1f);
        var rows = BandRows.Of(Slope, 8, 8, quad, repeats, left, right);
        Assert.Equal(top, rows.Top, 3);
        Assert.Equal(80f, rows.Bottom, 3);
        Assert.Equal(solidTop, rows.SolidTop, 3);
    }

    [Fact]
    public void A_band_over_empty_columns_covers_nothing()
    {
        var rightHalf = Coverage(8, 4, (x, _) => x >= 4 ? 0xFF336699u : 0u);
        var rows = BandRows.Of(rightHalf, 8, 4, new AxisQuad(0f, 80f, 0f, 40f, 0f, 1f, 0f, 1f), false, 0f, 20f);
        Assert.True(rows.Empty);
        Assert.Equal(float.PositiveInfinity, rows.SolidTop);
    }

    [Fact]
    public void Rows_are_found_within_a_quad_trimmed_to_part_of_the_picture()
    {
        // Only picture rows 4–8 are drawn, over target rows 100–140: the solid run from row 6 lies at 120.
        var quad = new AxisQuad(0f, 80f, 100f, 140f, 0f, 1f, 0.5f, 1f);
        var rows = BandRows.Of(Slope, 8, 8, quad, false, 40f, 50f);
        Assert.Equal(100f, rows.Top, 3);
        Assert.Equal(140f, rows.Bottom, 3);
        Assert.Equal(120f, rows.SolidTop, 3);
    }
}
