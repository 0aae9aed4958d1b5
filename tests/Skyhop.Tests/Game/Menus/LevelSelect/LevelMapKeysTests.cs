/*
 * Checks the keyboard and gamepad control of the level map, where a ring marks the level ball that
 * Enter will choose. Map opens the level select on world 1 with world 2 unlocked as well, so there
 * is an island to hop to. Key and pad events go through the host, and the results are read from
 * the ring's position, the manager, the profile and the active scene.
 */
using Skyhop.Game;

namespace Skyhop.Tests.Game.Menus.LevelSelect;

public class LevelMapKeysTests
{
    private static LevelSelectHost Map(int levelsOfWorld1) => new(() =>
    {
        crossSceneData.CD_unlockedWorld = 2;
        UnlockedLevels.Set(1, levelsOfWorld1);
        UnlockedLevels.Set(2, 1);
        crossSceneData.CD_activeWorld = 1;
    });

    private static Entity Ring(LevelSelectHost h) => h.Host.Scene.Roots.Single(r => r.Name == "LevelFocus");

    [Fact]
    public void Up_and_tab_ring_the_open_level_balls_and_enter_chooses_the_ringed_one()
    {
        using var h = Map(levelsOfWorld1: 2);
        h.Host.Frames(20);
        // The ring stays hidden until a key asks for it.
        Assert.False(Ring(h).ActiveSelf);
        h.Host.TapKey(Key.Up);
        Assert.True(Ring(h).ActiveSelf);
        Assert.Equal(h.Level(1, 1).Position.X, Ring(h).Position.X, 3);
        h.Host.TapKey(Key.Tab);
        Assert.Equal(h.Level(1, 2).Position.X, Ring(h).Position.X, 3);
        h.Host.TapKey(Key.Up); // level 3 is locked: round again to level 1
        Assert.Equal(h.Level(1, 1).Position.X, Ring(h).Position.X, 3);
        // With two open levels Down from level 1 goes round to level 2, which Enter then stores.
        h.Host.TapKey(Key.Down);
        h.Host.TapKey(Key.Enter);
        h.Host.Frame();
        Assert.Equal((1, 2), (crossSceneData.CD_activeWorld, crossSceneData.CD_activeLevel));
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
    }

    [Fact]
    public void The_pad_hops_to_the_next_open_island_with_the_dpad_and_goes_back_with_b()
    {
        using var h = Map(levelsOfWorld1: 3);
        h.Host.Push(InputEvent.PadConnected());
        h.Host.Push(InputEvent.PadDown(PadButton.DPadRight));
        h.Host.Frame();
        h.Host.Push(InputEvent.PadUp(PadButton.DPadRight));
        // The frame after the press has already begun the hop; without it the map would still be
        // idle and this would return at once, on world 1.
        Assert.True(h.RunUntilIdle());
        Assert.Equal(2, h.Manager.currentWorld);
        h.Host.Push(InputEvent.PadDown(PadButton.B));
        h.Host.Frames(2);
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
    }
}
