using Skyhop.Desktop.Platform;

namespace Skyhop.Desktop.Tests;

/// <summary>Where the window opens, as computed from the screens (no window is opened).</summary>
public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData(0, 0, 1920, 1080, 320, 180, 1280, 720)]  // fits: the default size, centred
    [InlineData(0, 0, 1280, 720, 0, 0, 1280, 720)]       // exactly fits
    [InlineData(0, 0, 1024, 768, 24, 109, 976, 549)]     // too small: scaled down with room for a frame
    [InlineData(0, 28, 1366, 740, 43, 38, 1280, 720)]    // a task bar at the top
    [InlineData(1920, 0, 800, 600, 1944, 88, 752, 423)]  // the main screen right of another
    public void The_first_window_fits_the_usable_area_and_is_centred(int ux, int uy, int uw, int uh, int x, int y, int w, int h)
    {
        var placed = WindowPlacement.First(new ScreenRect(ux, uy, uw, uh));
        Assert.Equal(new ScreenRect(x, y, w, h), placed);
        Assert.True(placed.Width * 9 == placed.Height * 16 || Math.Abs(placed.Width * 9 - placed.Height * 16) < 16);
    }

    [Fact]
    public void A_stored_window_on_a_screen_opens_where_it_was()
    {
        var screens = new[] { new ScreenRect(0, 0, 1920, 1080), new ScreenRect(1920, 0, 1280, 1024) };
        var stored = new ScreenRect(2100, 200, 1000, 600);
        Assert.Equal(stored, WindowPlacement.Restore(stored, screens[0], screens));
        // Mostly off the right edge, but its corner still shows enough to be caught.
        var edge = new ScreenRect(1700, 900, 1280, 720);
        Assert.Equal(edge, WindowPlacement.Restore(edge, screens[0], new[] { screens[0] }));
    }

    [Theory]
    [InlineData(5000, -3000)] // a screen that is gone
    [InlineData(-1270, 300)]  // just 10 pixels left on the left edge
    [InlineData(300, 1075)]   // only its top edge below the screen
    public void A_stored_window_off_every_screen_is_brought_back_to_the_middle(int x, int y)
    {
        var usable = new ScreenRect(0, 0, 1920, 1040);
        var placed = WindowPlacement.Restore(new ScreenRect(x, y, 1280, 720), usable, new[] { new ScreenRect(0, 0, 1920, 1080) });
        Assert.Equal(new ScreenRect(320, 160, 1280, 720), placed);
    }

    [Theory]
    [InlineData(4000, 3000, 1024, 740)] // larger than the screen: held to it
    [InlineData(10, -5, 320, 180)]      // nonsense from a hand-edited file: the smallest window
    public void A_stored_size_is_held_between_the_smallest_window_and_the_screen(int w, int h, int expectedW, int expectedH)
    {
        var usable = new ScreenRect(0, 28, 1024, 740);
        var placed = WindowPlacement.Restore(new ScreenRect(0, 28, w, h), usable, new[] { new ScreenRect(0, 0, 1024, 768) });
        Assert.Equal((expectedW, expectedH), (placed.Width, placed.Height));
    }
}
