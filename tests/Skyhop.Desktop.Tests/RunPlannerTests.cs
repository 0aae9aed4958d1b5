using Skyhop.Desktop.Rendering;

namespace Skyhop.Desktop.Tests;

public sealed class RunPlannerTests
{
    private const int Picture = 0, Text = 1;

    [Fact]
    public void Text_beside_the_pictures_it_follows_is_drawn_in_one_run_after_them()
    {
        var planner = new RunPlanner();
        // An icon, its counter to the right, the next icon, its counter: nothing overlaps.
        Assert.Equal(0, planner.Add(Picture, 0, 0, 40, 40));
        Assert.Equal(1, planner.Add(Text, 50, 0, 120, 40));
        Assert.Equal(0, planner.Add(Picture, 0, 50, 40, 90));
        Assert.Equal(1, planner.Add(Text, 50, 50, 120, 90));
        Assert.Equal(2, planner.Count);
        Assert.Equal(Picture, planner.StateOf(0));
        Assert.Equal(Text, planner.StateOf(1));
    }

    [Fact]
    public void A_quad_over_one_of_another_state_stays_after_it_and_what_follows_it_stays_after_it_too()
    {
        var planner = new RunPlanner();
        planner.Add(Picture, 0, 0, 100, 100);
        planner.Add(Text, 10, 10, 50, 30);
        // A picture over the text (a badge on a label): it may not move under the text.
        Assert.Equal(2, planner.Add(Picture, 40, 20, 60, 40));
        // Text over that badge comes after it; text elsewhere joins the first text run.
        Assert.Equal(3, planner.Add(Text, 45, 25, 55, 35));
        Assert.Equal(3, planner.Add(Text, 200, 0, 260, 20));
        Assert.Equal(new[] { Picture, Text, Picture, Text }, Enumerable.Range(0, planner.Count).Select(planner.StateOf));
    }

    [Theory]
    [InlineData(100f, 0f, 160f, 40f, 0)]   // touching at an edge shares no pixel: joins the first run
    [InlineData(99.5f, 0f, 160f, 40f, 2)]  // half a pixel over: after the text
    [InlineData(160f, 40f, 0f, 0f, 2)]     // corners given in any order
    public void Overlap_is_any_shared_area(float x0, float y0, float x1, float y1, int expectedRun)
    {
        var planner = new RunPlanner();
        planner.Add(Picture, 0, 0, 20, 20);
        planner.Add(Text, 40, 0, 100, 40);
        Assert.Equal(expectedRun, planner.Add(Picture, x0, y0, x1, y1));
    }

    [Fact]
    public void A_quad_looks_back_only_so_many_runs_and_a_new_frame_starts_empty()
    {
        var planner = new RunPlanner();
        planner.Add(Picture, 0, 0, 10, 10);
        for (var i = 0; i < RunPlanner.MaxLookBack; i++) planner.Add(100 + i, 20 * i + 20, 0, 20 * i + 30, 10);
        Assert.Equal(RunPlanner.MaxLookBack + 1, planner.Add(Picture, 0, 100, 10, 110));

        planner.Clear();
        Assert.Equal(0, planner.Count);
        Assert.Equal(0, planner.Add(Text, 0, 0, 10, 10));
    }
    [Fact]
    public void Planning_a_frame_like_the_last_allocates_nothing()
    {
        // Once over, so that the code is compiled before it is measured.
        var warm = new RunPlanner();
        PlanFrame(warm);
        warm.Clear();
        PlanFrame(warm);

        var planner = new RunPlanner();
        PlanFrame(planner);
        planner.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        PlanFrame(planner);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, planner.Count);
    }

    // A long run of pictures, then a text and a picture over it: runs of very different lengths.
    private static void PlanFrame(RunPlanner planner)
    {
        for (var i = 0; i < 300; i++) planner.Add(Picture, 2 * i, 0, 2 * i + 1, 10);
        planner.Add(Text, 0, 20, 10, 30);
        planner.Add(Picture, 0, 20, 10, 30);
    }
}
