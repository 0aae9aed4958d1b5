/*
 * Checks the grid that records which cells of each vertical band are free. The order of calls
 * matters: Reset lays out the grid, Block marks cells, Settle works out a band's free spans
 * between two heights, and Spans reads them.
 */
using Skyhop.Desktop.Rendering;

namespace Skyhop.Desktop.Tests;

public sealed class FoldCellsTests
{
    private static FoldCells FourBandsFourRows()
    {
        var cells = new FoldCells();
        cells.Reset(0f, 4, 0f, 4 * FoldCells.Rows);
        return cells;
    }

    [Fact]
    public void Free_cells_of_a_band_make_one_span_within_the_rows_given()
    {
        var cells = FourBandsFourRows();
        cells.Settle(0, 5f, 60f);
        Assert.Equal(new[] { (5f, 60f) }, cells.Spans(0));
    }

    [Fact]
    public void A_sprite_between_blocks_the_cells_it_touches_and_only_those()
    {
        var cells = FourBandsFourRows();
        // A coin across the edge of bands 1 and 2, over rows 1 and 2 (corners given the other way round).
        cells.Block(40f, 40f, 20f, 17f);
        cells.Settle(1, 5f, 60f);
        cells.Settle(2, 5f, 60f);
        cells.Settle(3, 5f, 60f);
        // Heights 17 to 40 touch rows 16–32 and 32–48, so 16 to 48 is lost whole and 5 to 60 keeps
        // only its two ends.
        Assert.Equal(new[] { (5f, 16f), (48f, 60f) }, cells.Spans(1));
        Assert.Equal(new[] { (5f, 16f), (48f, 60f) }, cells.Spans(2));
        Assert.Equal(new[] { (5f, 60f) }, cells.Spans(3));
    }

    [Fact]
    public void Boxes_off_the_grid_block_nothing_and_empty_rows_have_no_span()
    {
        var cells = FourBandsFourRows();
        cells.Block(-50f, -50f, -10f, -10f);
        cells.Block(500f, 0f, 600f, 64f);
        cells.Settle(0, 0f, 64f);
        cells.Settle(3, 30f, 30f);
        Assert.Equal(new[] { (0f, 64f) }, cells.Spans(0));
        Assert.Empty(cells.Spans(3));
        // Band 7 is beyond the four laid out and reads as empty instead of throwing.
        Assert.Empty(cells.Spans(7));

        cells.Block(0f, 0f, 64f, 64f);
        cells.Settle(0, 0f, 64f);
        Assert.Empty(cells.Spans(0));
        // Reset drops the blocks of the previous layout, so the band is whole again.
        cells.Reset(0f, 4, 0f, 64f);
        cells.Settle(0, 0f, 64f);
        Assert.Equal(new[] { (0f, 64f) }, cells.Spans(0));
    }
}
