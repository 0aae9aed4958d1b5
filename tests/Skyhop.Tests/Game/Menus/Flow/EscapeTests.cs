using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Tests.Game.Menus.Flow;

public class EscapeTests
{
    [Fact]
    public void Escape_in_another_menu_scene_goes_back_to_the_main_menu()
    {
        using var h = new MenuHost(MenuHost.FigureCarousel);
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
        h.Host.TapKey(Key.Escape);
        Assert.False(settings.ActiveSelf);
        Assert.False(question.ActiveSelf);

        h.Host.TapKey(Key.Escape);
        Assert.True(question.ActiveSelf);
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
}
