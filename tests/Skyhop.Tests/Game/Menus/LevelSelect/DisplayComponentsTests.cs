/*
 * Tests the small display behaviours of the level select: those that show one child of a row,
 * chosen by a stored number, and one that turns a globe. Row builds an entity with hidden children
 * and adds the behaviour, the host runs a frame, and Shown reads back which child is on. The
 * profile fields are static and xUnit makes a new instance of the class per test, so the
 * constructor and Dispose reset them around each one.
 */
using Skyhop.Game;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Menus.LevelSelect;

public class DisplayComponentsTests : IDisposable
{
    public DisplayComponentsTests() => crossSceneData.ResetToInitialValues();

    public void Dispose() => crossSceneData.ResetToInitialValues();

    /// <summary>
    /// The children start hidden and are there before the behaviour is added, so a child found
    /// active later was switched on by it.
    /// </summary>
    private static Entity Row(Scene scene, string name, int children, Behaviour display)
    {
        var row = scene.Add(new Entity(name));
        for (var i = 0; i < children; i++) row.AddChild("Child_" + i).SetActive(false);
        row.Add(display);
        return row;
    }

    /// <summary>The one child shown, or -1 when none is.</summary>
    private static int Shown(Entity row)
    {
        var shown = row.Children.Where(c => c.ActiveSelf).ToList();
        // Two shown children fail at once, which catches a behaviour that does not hide the
        // previous child.
        Assert.True(shown.Count <= 1, $"{shown.Count} children of {row.Name} are shown");
        return shown.Count == 0 ? -1 : row.Children.ToList().IndexOf(shown[0]);
    }

    [Fact]
    public void World_and_level_displays_show_the_active_ones_again_each_time_they_are_enabled()
    {
        crossSceneData.CD_activeWorld = 3;
        crossSceneData.CD_activeLevel = 2;
        Entity worlds = null!, levels = null!;
        using var host = new EngineHost(s =>
        {
            worlds = Row(s, "Worlds", 4, new loadWorldID());
            levels = Row(s, "Levels", 3, new loadLevelID());
        });
        host.Frames(1);
        // Worlds and levels count from 1 and children from 0, so world 3 is child 2 and level 2 is
        // child 1.
        Assert.Equal((2, 1), (Shown(worlds), Shown(levels)));

        crossSceneData.CD_activeWorld = 1;
        crossSceneData.CD_activeLevel = 3;
        // No frame runs between here and the check, so the new values have to be read in the
        // enabling itself.
        worlds.SetActive(false);
        levels.SetActive(false);
        worlds.SetActive(true);
        levels.SetActive(true);
        Assert.Equal((0, 2), (Shown(worlds), Shown(levels)));
    }

    /// <summary>
    /// A stored 3 means child 2, and a missing key means the first child. An 11 would be child 10,
    /// past the end of both rows: the background then shows child 0 and the identifier shows none.
    /// </summary>
    [Theory]
    // stored "CURRENTSELECTEDLVL" (null: never written), child the background shows, child the identifier shows (-1: none)
    [InlineData(null, 0, 0)]
    [InlineData(3, 2, 2)]
    [InlineData(11, 0, -1)]
    public void The_selected_level_loaders_read_their_key_and_the_background_falls_back_to_the_first(int? stored, int background, int identifier)
    {
        Entity backgrounds = null!, identifiers = null!;
        using var host = new EngineHost(s =>
        {
            // Written before the behaviours are added, so they find the key when they start.
            if (stored is { } v) s.Runtime.Prefs.SetInt("CURRENTSELECTEDLVL", v);
            backgrounds = Row(s, "Backgrounds", 10, new LoadCurrentBackground());
            // A child left on beforehand has to be switched off by the loader.
            backgrounds.GetChild(5).SetActive(true);
            identifiers = Row(s, "Identifiers", 3, new LoadLevelIdentifier());
        });
        host.Frames(1);
        Assert.Equal((background, identifier), (Shown(backgrounds), Shown(identifiers)));
    }

    [Fact]
    public void A_world_globe_turns_ten_degrees_a_second_about_the_vertical_axis()
    {
        Entity globe = null!;
        using var host = new EngineHost(s =>
        {
            globe = s.Add(new Entity("Globe"));
            globe.Add(new rotateWorld());
        });
        // At ten degrees a second these 100 frames, two seconds in all, make 20 degrees.
        host.Frames(100);
        var turned = Vector3.Transform(Vector3.UnitX, globe.Rotation);
        // A positive turn about Y carries the X axis towards negative Z, so Z is negated to get a
        // positive angle.
        var degrees = MathF.Atan2(-turned.Z, turned.X) * 180f / MathF.PI;
        Assert.Equal(20f, degrees, 1);
    }
}
