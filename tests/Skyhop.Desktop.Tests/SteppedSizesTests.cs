using Skyhop.Desktop.Rendering;

namespace Skyhop.Desktop.Tests;

/// <summary>Large text and large rounded corners are painted at a few sizes and drawn scaled down to their own.</summary>
public sealed class SteppedSizesTests
{
    public static TheoryData<string, int, float> Rules => new()
    {
        { "text", 64, 1.08f },
        { "corner", 8, 1.25f },
    };

    private static int Stepped(string kind, int size) => kind == "text" ? TextRenderer.Stepped(size) : TextureCache.DiscRadius(size);

    [Theory]
    [MemberData(nameof(Rules))]
    public void Small_sizes_stay_exact_and_large_ones_round_up_by_less_than_a_step(string kind, int exactUpTo, float step)
    {
        for (var size = 1; size <= exactUpTo; size++) Assert.Equal(size, Stepped(kind, size));
        for (var size = exactUpTo + 1; size <= 700; size++)
        {
            var painted = Stepped(kind, size);
            Assert.InRange(painted, size, (int)MathF.Ceiling(size * step) + 1);
            // Every size between the painted one and this one is painted the same: the steps do not overlap.
            Assert.Equal(painted, Stepped(kind, painted));
        }
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void Something_growing_a_pixel_a_frame_is_painted_at_a_few_sizes_only(string kind, int exactUpTo, float step)
    {
        _ = step;
        var from = exactUpTo * 2;
        var sizes = Enumerable.Range(from, from).Select(size => Stepped(kind, size)).Distinct().Count();
        // Doubling takes a handful of steps, not one per pixel.
        Assert.InRange(sizes, 2, 12);
    }
}
