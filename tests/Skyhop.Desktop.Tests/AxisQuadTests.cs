/*
 * Checks how AxisQuad splits a textured band at its repeats and finds x from u; Pieces collects
 * each split in a fresh list.
 */
using Skyhop.Desktop.Rendering;

namespace Skyhop.Desktop.Tests;

public sealed class AxisQuadTests
{
    private static List<(float X0, float X1, float U0, float U1)> Pieces(AxisQuad quad, float left, float right)
    {
        var pieces = new List<(float X0, float X1, float U0, float U1)>();
        quad.Repeats(left, right, pieces);
        return pieces;
    }

    [Fact]
    public void A_band_across_repeats_is_cut_where_each_repeat_begins()
    {
        // Three repeats of 100 target pixels each, scrolled by a quarter.
        var quad = new AxisQuad(0f, 300f, 0f, 50f, 0.25f, 3.25f, 0f, 1f);
        // Here u is 0.25 + x / 100, so whole numbers fall at x = 75 and 175; each piece's u
        // restarts from 0 there.
        Assert.Equal(new[] { (50f, 75f, 0.75f, 1f), (75f, 175f, 0f, 1f), (175f, 250f, 0f, 0.75f) }, Pieces(quad, 50f, 250f));
        Assert.Equal(new[] { (87.5f, 100f, 0.125f, 0.25f) }, Pieces(quad, 87.5f, 100f));
    }

    [Fact]
    public void A_mirrored_repeat_runs_its_u_backwards_and_its_pieces_stay_left_to_right()
    {
        var quad = new AxisQuad(0f, 200f, 0f, 50f, 2f, 0f, 0f, 1f);
        // With u = 2 - x / 100, each repeat runs from 1 down to 0.
        Assert.Equal(new[] { (0f, 100f, 1f, 0f), (100f, 200f, 1f, 0f) }, Pieces(quad, 0f, 200f));
        Assert.Equal(150f, quad.XAt(0.5f));
    }
}
