using Microsoft.Xna.Framework;
using Skyhop.Desktop.Rendering;

namespace Skyhop.Desktop.Tests;

public sealed class OutlinedLabelsTests
{
    private static readonly Rectangle Place = new(100, 200, 80, 40);

    [Theory]
    // Glyph quads at fractional places: widened to whole pixels with one to spare, relative to the place.
    [InlineData(110.4f, 205.6f, 150.2f, 230.1f, 9, 4, 43, 28)]
    // Quads reaching past the place (an outline at its padding) are cut at its edges.
    [InlineData(99.5f, 199f, 190f, 245f, 0, 0, 80, 40)]
    public void A_painted_label_is_drawn_over_the_pixels_its_glyphs_reached(float x0, float y0, float x1, float y1, int x, int y, int width, int height)
    {
        var content = OutlinedLabels.ContentOf((new Vector2(x0, y0), new Vector2(x1, y1)), Place);
        Assert.Equal(new Rectangle(x, y, width, height), content);
    }

    [Fact]
    public void A_painting_without_glyphs_has_no_content()
    {
        Assert.Equal(Rectangle.Empty, OutlinedLabels.ContentOf((new Vector2(float.MaxValue), new Vector2(float.MinValue)), Place));
        Assert.Equal(Rectangle.Empty, OutlinedLabels.ContentOf((new Vector2(300f, 300f), new Vector2(310f, 310f)), Place));
    }
}
