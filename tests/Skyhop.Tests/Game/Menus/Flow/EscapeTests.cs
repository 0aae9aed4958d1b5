/*
 * Checks what Escape, or B on a gamepad, does in the menus, where one press must close only the
 * topmost thing. An open view goes first, then the settings panel, then the quit question; with
 * nothing open in the main menu the question appears, and in another menu scene the key leads back
 * to the main menu. The tests read the panels' active state and count the platform's quit
 * requests.
 */
using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Tests.Game.Menus.Flow;

public class EscapeTests
{
    [Fact]
    public void Escape_in_another_menu_scene_goes_back_to_the_main_menu()
    {
        using var h = new MenuHost(MenuHost.FigureCarousel);
        // Stopped time must not keep the key from working, and leaving the scene has to set the
        // scale back to 1.
        h.Runtime.Time.TimeScale = 0f;
        h.Host.TapKey(Key.Escape);

        Assert.Equal(SceneNames.MainMenu, h.Active);
        Assert.Equal(1f, h.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Escape_in_the_main_menu_closes_the_settings_first_then_asks_before_quitting()
    {
        using var h = new MenuHost();
        var quits = 0;
        h.Runtime.Platform.QuitRequested += () => quits++;
        var settings = h.Named("SettingsPanel");
        var question = h.Named("QuitPanel");

        h.Click("SettingsButton");
        // This press closes the settings and must not also raise the question; that takes the next
        // one.
        h.Host.TapKey(Key.Escape);
        Assert.False(settings.ActiveSelf);
        Assert.False(question.ActiveSelf);

        h.Host.TapKey(Key.Escape);
        Assert.True(question.ActiveSelf);
        // With the question open, Escape means no, just like the Stay button: it closes and no
        // quit is requested.
        h.Host.TapKey(Key.Escape);
        Assert.False(question.ActiveSelf);
        Assert.Equal(0, quits);

        h.Host.TapKey(Key.Escape);
        h.Click("Stay");
        Assert.False(question.ActiveSelf);
        h.Host.TapKey(Key.Escape);
        h.Click("Quit");
        Assert.Equal(1, quits);
        Assert.Equal(SceneNames.MainMenu, h.Active);
    }

    /// <summary>
    /// The start runs over several steps before the level loads. Escape during that time must
    /// neither open the question nor stop the run from reaching the tutorial level.
    /// </summary>
    [Fact]
    public void Escape_is_ignored_once_a_run_is_starting()
    {
        using var h = new MenuHost();
        h.Manager.initGameStart();
        h.Steps(3);
        h.Host.TapKey(Key.Escape);

        Assert.False(h.Named("QuitPanel").ActiveSelf);
        Assert.True(h.RunUntil(() => h.Active == "Level_Scene_Tutorial", 4f));
    }

    /// <summary>
    /// Closes one view by key and another by gamepad. The quit question staying hidden shows that
    /// the same press was not handled a second time by the menu below.
    /// </summary>
    [Fact]
    public void Escape_or_pad_b_closes_an_open_view_before_anything_else()
    {
        using var h = new MenuHost();
        h.Host.Frames(2);
        GameServicesViews.Open(h.Runtime, GameServicesView.Achievements);
        h.Host.Frames(2);
        Assert.NotNull(h.Runtime.Scenes.Find(GameServicesViews.OverlayName));
        h.Host.TapKey(Key.Escape);
        Assert.Null(h.Runtime.Scenes.Find(GameServicesViews.OverlayName));
        Assert.False(h.Named("QuitPanel").ActiveSelf);

        GameServicesViews.Open(h.Runtime, GameServicesView.Leaderboards);
        h.Host.Frames(2);
        h.Host.Push(InputEvent.PadConnected());
        h.Host.Push(InputEvent.PadDown(PadButton.B));
        h.Host.Frames(2);
        Assert.Null(h.Runtime.Scenes.Find(GameServicesViews.OverlayName));
        Assert.False(h.Named("QuitPanel").ActiveSelf);
    }
}
