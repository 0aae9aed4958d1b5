/*
 * Runs the real main menu in a headless MenuHost and checks what it shows for a given profile and
 * where its buttons lead. The profile callback runs after the reset to a fresh profile and before
 * the host builds the scene, so the menu opens on the values a test writes there. Input then goes
 * through the host as clicks and presses, and the checks read labels, active flags and the active
 * scene's name. The profile lives in static fields, so a host has to be disposed to leave them
 * reset for the next test.
 */
using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Tests.Game.Menus.Flow;

public class MainMenuTests
{
    [Fact]
    public void The_menu_shows_the_balance_the_best_score_the_revives_and_the_version()
    {
        using var h = new MenuHost(profile: () =>
        {
            crossSceneData.CD_totalCoins = 12345;
            // The score is a float but its label shows a whole number: 5678.6 is rounded to 5679,
            // not cut to 5678.
            crossSceneData.CD_globalHighScore = 5678.6f;
            crossSceneData.CD_numofRevives = 3;
        });
        // The coin value is read directly from one text, while the other counters are labels of
        // two texts that LabelText also compares.
        Assert.Equal("12345", h.Named("Coins").FindChild("Value")!.Get<TextLabel>()!.Text);
        Assert.Equal("5679", MenuHost.LabelText(h.Named("Highscore")));
        Assert.Equal("3", MenuHost.LabelText(h.Named("Revives")));
        Assert.True(h.Named("Revives").ActiveSelf);
        Assert.Equal("Version " + h.Runtime.Platform.AppVersion, MenuHost.LabelText(h.Named("Version")));
    }

    [Fact]
    public void Without_revives_their_chip_is_gone_and_after_the_tutorial_the_chosen_level_is_named()
    {
        using var h = new MenuHost(profile: () =>
        {
            crossSceneData.CD_numofRevives = 0;
            crossSceneData.CD_Tutorial = false;
            crossSceneData.CD_activeWorld = 3;
            crossSceneData.CD_activeLevel = 2;
        });
        Assert.False(h.Named("Revives").ActiveSelf);
        // The expected text is German, the language of a first launch.
        Assert.Equal("Welt 3 · Level 2", MenuHost.LabelText(h.Named("Starttext").FindChild("Level")!));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_share_reward_shows_in_the_menus_coin_counter_at_once_and_its_badge_goes_wherever_it_was_shared(bool fromBestScores)
    {
        using var h = new MenuHost(profile: () =>
        {
            crossSceneData.CD_Tutorial = false;
            crossSceneData.CD_totalCoins = 40;
        });
        var pictures = Path.Combine(h.Runtime.DataDirectory, "pictures");
        // The writer reports success without touching the system clipboard, so the share can
        // complete on a machine that has none.
        h.Runtime.Platform.ClipboardWriter = _ => true;
        PlatformBackends.Use(h.Runtime, new DesktopShareSheetService(h.Runtime.Platform, () => pictures, h.Runtime.MainThread.Post, h.Runtime.Log));
        var menuBadge = h.Named("ShareButton").FindChild("ShareCoins")!;
        Assert.True(menuBadge.ActiveSelf);
        // The reward has to reach the menu from either place. The leaderboard view lies over the
        // menu and is removed again before the menu is checked.
        if (fromBestScores)
        {
            var view = GameServicesViews.Open(h.Runtime, GameServicesView.Leaderboards);
            h.Steps(2);
            h.Host.Click(view.FindDescendant("ShareLink")!);
            h.Steps(1);
            view.Remove();
            h.Steps(1);
        }
        else h.Click("ShareButton");
        // The 40 stored coins plus a reward of 500 give 540, and the counter follows without the
        // scene being loaded again.
        Assert.Equal(540, crossSceneData.CD_totalCoins);
        Assert.Equal("540", h.Named("Coins").FindChild("Value")!.Get<TextLabel>()!.Text);
        Assert.False(menuBadge.ActiveSelf);
    }

    [Theory]
    [InlineData("ShopButton", "Shop_Scene")]
    [InlineData("CharactersButton", "PlayerSelectorNew")]
    [InlineData("LevelsButton", "LevelSelect_Scene")]
    public void The_menu_buttons_lead_to_their_scenes(string button, string scene)
    {
        using var h = new MenuHost();
        // The flag has to be on first, or finding it off after the click would prove nothing.
        Assert.True(crossSceneData.CD_CanvasInteractions);
        h.Click(button);
        Assert.Equal(scene, h.Active);
        Assert.False(crossSceneData.CD_CanvasInteractions);
    }

    [Fact]
    public void A_button_brightens_while_it_is_held()
    {
        using var h = new MenuHost();
        var button = h.Named("ShopButton");
        var highlight = button.FindChild("Highlight")!;
        var at = HeadlessHost.ScreenPointOf(button);

        h.Host.PressAtScreen(at);
        h.Steps(1);
        Assert.True(highlight.ActiveSelf);
        // The release lands 400 away from the press, so it ends the hold without counting as a
        // click: the highlight goes off and the menu stays.
        h.Host.ReleaseAtScreen(at + new Vector2(0, 400));
        h.Steps(1);
        Assert.False(highlight.ActiveSelf);
        Assert.Equal(SceneNames.MainMenu, h.Active);
    }

    [Fact]
    public void A_second_menu_controller_removes_its_own_entity()
    {
        using var h = new MenuHost();
        // Kept before the second controller exists, because Manager reads the static singleton
        // afresh on each use.
        var first = h.Manager;
        var extra = new Entity("Extra");
        var second = extra.Add(new MenuManager());
        h.Host.Scene.Add(extra);

        Assert.Same(first, MenuManager.singleton);
        Assert.True(extra.IsRemoved);
        Assert.False(second.IsAlive);
    }
}
