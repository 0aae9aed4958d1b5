using Microsoft.Xna.Framework;
using Skyhop.Desktop.Rendering;

namespace Skyhop.Desktop.Tests;

public sealed class ShelfPackerTests
{
    [Fact]
    public void Places_fit_inside_never_overlap_and_run_out_until_emptied()
    {
        var packer = new ShelfPacker(100, 60);
        var sizes = new[] { (40, 20), (50, 18), (30, 20), (60, 30), (45, 28), (20, 10), (10, 5) };
        var places = new List<Rectangle>();
        foreach (var (w, h) in sizes)
            if (packer.Reserve(w, h) is { } place)
            {
                Assert.Equal((w, h), (place.Width, place.Height));
                places.Add(place);
            }
        Assert.All(places, p => Assert.True(p.Left >= 0 && p.Top >= 0 && p.Right <= 100 && p.Bottom <= 60, p.ToString()));
        for (var i = 0; i < places.Count; i++)
        for (var j = i + 1; j < places.Count; j++)
            Assert.False(places[i].Intersects(places[j]), $"{places[i]} overlaps {places[j]}");
        // Two 20-high shelves took the first three; the 30 and 28 high ones found no room below them; the small ones
        // were too small for those shelves and started their own; then nothing 11 high fits anywhere.
        Assert.Equal(5, places.Count);
        Assert.Null(packer.Reserve(20, 11));

        packer.Empty();
        Assert.Equal(new Rectangle(0, 0, 100, 60), packer.Reserve(100, 60));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(101, 10)]
    [InlineData(10, 61)]
    public void A_size_that_cannot_ever_fit_gets_no_place(int w, int h) => Assert.Null(new ShelfPacker(100, 60).Reserve(w, h));
}
