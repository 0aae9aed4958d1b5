using Skyhop.Desktop.Tests.Support;

namespace Skyhop.Desktop.Tests;

/// <summary>Runs scenes in a real window and checks the saved pictures show what the scenes hold.</summary>
public sealed class ScreenshotTests
{
    private static Png Shoot(TempFolder temp, string scene, int frames)
    {
        var png = temp.File("shot.png");
        var result = DesktopApp.Run("--scene", scene, "--frames", frames.ToString(), "--screenshot", png, "--data-dir", temp.File("data"), "--seed", "7");
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var image = Png.Read(png);
        Assert.Equal((1920, 1080), (image.Width, image.Height));
        return image;
    }

    // After one frame too: a scene is first drawn once its starts have hidden what they hide (the settings pages).
    [Theory]
    [InlineData(30)]
    [InlineData(1)]
    public void Main_menu_shows_the_title_above_the_play_button(int frames)
    {
        using var temp = new TempFolder();
        var image = Shoot(temp, "MainMenu", frames);

        Assert.True(DistinctColours(image) >= 16, "the picture is nearly blank");
        var titleYellow = Count(image, 660, 130, 1260, 300, 0xffec27);
        Assert.True(titleYellow >= 3000, $"title yellow in the upper middle: {titleYellow} pixels");
        var buttonOrange = Count(image, 760, 790, 1160, 890, 0xff7b1c);
        Assert.True(buttonOrange >= 20000, $"button orange in the lower middle: {buttonOrange} pixels");
        Assert.True(Count(image, 660, 130, 1260, 300, 0xff7b1c) == 0, "the button colour turns up where the title is");
    }

    [Fact]
    public void Level_shows_sky_above_grass_above_earth()
    {
        using var temp = new TempFolder();
        var image = Shoot(temp, "Level_Scene_Univ", 30);

        var width = image.Width;
        Assert.True(Count(image, 0, 870, width, 895, 0x5fcf4a) >= width * 25 * 9 / 10, "the grass edge along the ground's top");
        Assert.True(Count(image, 0, 1000, width, 1080, 0x8a5a32, tolerance: 48) >= width * 80 * 6 / 10, "earth along the bottom");
        var skyRow = 0;
        for (var x = 0; x < width; x++)
        {
            var (r, _, b) = image[x, 20];
            if (b > r + 60) skyRow++;
        }
        Assert.True(skyRow >= width * 9 / 10, "blue sky along the top");
    }

    [Fact]
    public void The_result_panel_over_a_level_whose_last_drawn_sprite_is_solid_is_blended_over_the_dimmed_level()
    {
        // Once the finish hop has put the character away, the last world sprite drawn is the solid ground: the panel's
        // dim, its pictures and its labels drawn after it must still be blended, not painted as boxes over a flat screen.
        using var temp = new TempFolder();
        var image = Shoot(temp, "PreviewWin", 1200);

        var skyLeftOfPanel = 0;
        for (var y = 100; y < 500; y++)
        {
            var (r, _, b) = image[120, y];
            if (b > r + 30) skyLeftOfPanel++;
        }
        Assert.True(skyLeftOfPanel >= 350, $"the dimmed sky shows left of the panel on {skyLeftOfPanel} of 400 rows");
        // Beside the middle star, inside its picture's square, the panel's navy must show through.
        var (sr, sg, sb) = image[905, 370];
        Assert.True(sb > sr + 10 && sr < 60 && sg < 60, $"beside the middle star: ({sr}, {sg}, {sb}), not the panel's navy");
    }

    private static int Count(Png image, int x0, int y0, int x1, int y1, int rgb, int tolerance = 36)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var (r, g, b) = image[x, y];
            if (Math.Abs(r - (rgb >> 16)) <= tolerance && Math.Abs(g - ((rgb >> 8) & 0xFF)) <= tolerance && Math.Abs(b - (rgb & 0xFF)) <= tolerance) n++;
        }
        return n;
    }

    private static int DistinctColours(Png image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 8)
        for (var x = 0; x < image.Width; x += 8)
        {
            var (r, g, b) = image[x, y];
            seen.Add(r << 16 | g << 8 | b);
        }
        return seen.Count;
    }
}
