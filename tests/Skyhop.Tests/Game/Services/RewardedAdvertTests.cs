/*
 * Plays the revive offer on the result panel, from the button through the house advert's overlay
 * to the revive or the end of the game. KnockedOut brings a level to that panel with a chosen
 * stock of revives, and the small lookups below it fetch the advert component, the button and the
 * overlay from the running level. The tests then click or let time pass, and read the outcome from
 * GameManager, crossSceneData, the master volume and the log.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Game.Level;

namespace Skyhop.Tests.Game.Services;

public class RewardedAdvertTests
{
    /// <summary>A level knocked out to the result panel with the given stock of revives and the advert loaded.</summary>
    private static LevelFixture KnockedOut(int stock, Action? profile = null)
    {
        var level = new LevelFixture(profile: () =>
        {
            // Set in the profile callback so that the level starts with this stock; the caller's
            // own settings run after it and can override it.
            crossSceneData.CD_numofRevives = stock;
            profile?.Invoke();
        });
        level.SkipBoosterPanel();
        level.Manager.setCurrentHealth(10000, true);
        level.Frames(3);
        Assert.Equal(GameManager.ResultPanel, level.Manager.gameState);
        return level;
    }

    private static rewarded_ads_kelvo Advert(LevelFixture level) => level.Host.Get<rewarded_ads_kelvo>()!;
    private static Entity ReviveButton(LevelFixture level) => level.Manager.gameOverPanel!.FindChild("Revive")!;
    /// <summary>
    /// Searches anew at each call, and null means that no advert is on screen.
    /// </summary>
    private static Entity? Overlay(LevelFixture level) => level.Host.Runtime.Scenes.Find(HouseAdverts.OverlayName);

    [Fact]
    public void With_stored_revives_the_advert_is_never_shown()
    {
        using var level = KnockedOut(stock: 2);
        var advert = Advert(level);
        Assert.True(advert.rewardedAd!.CanShowAd());
        // Calls the advert directly first, then through the button. Neither opens the overlay
        // while revives are in stock, and the advert stays loaded for later.
        advert.ShowRewardedAd();
        level.Host.Click(ReviveButton(level));
        Assert.Null(Overlay(level));
        Assert.True(advert.rewardedAd.CanShowAd());
        Assert.Equal(1, crossSceneData.CD_numofRevives); // the click took the stored revive instead
        Assert.Equal(0, level.Manager.reviveCounter);
    }

    [Fact]
    public void Tapping_the_advert_with_seven_advert_revives_taken_does_nothing_and_disables_the_button()
    {
        using var level = KnockedOut(stock: 0);
        var advert = Advert(level);
        // Seven is where the offer ends. The button still looks usable after the count is set,
        // because it is the tap that checks the count and disables it.
        level.Manager.reviveCounter = 7;
        Assert.True(advert._showAdButton!.Interactable);
        advert.ShowRewardedAd();
        level.Frames(2);
        Assert.Null(Overlay(level));
        Assert.False(advert._showAdButton.Interactable);
        Assert.Equal((7, GameManager.ResultPanel, false), (level.Manager.reviveCounter, level.Manager.gameState, level.Manager.reviveFlag));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_advert_watched_to_the_end_revives_while_one_closed_early_grants_nothing(bool watched)
    {
        using var level = KnockedOut(stock: 0);
        var runtime = level.Host.Runtime;
        // The two volumes differ on purpose, so that the later checks can tell which one was put
        // back: the preference of 0.5 after a full view, or the previous master volume of 0.8
        // after an early close.
        runtime.Prefs.SetFloat(PreferenceKeys.MusicVolume, 0.5f);
        runtime.Audio.MasterVolume = 0.8f;
        level.Host.Click(ReviveButton(level));
        var overlay = Overlay(level)!;
        Assert.Equal(0f, runtime.Audio.MasterVolume);

        if (watched)
        {
            // Stops half a second before the end to show that the overlay is still up, then goes
            // 0.1 seconds past it.
            level.Host.Seconds(HouseAdverts.Seconds - 0.5f);
            Assert.NotNull(Overlay(level));
            level.Host.Seconds(0.6f);
        }
        else
        {
            level.Host.Seconds(2f);
            level.Host.Click(overlay.FindChild("Skip")!);
        }
        level.Frames(2);
        Assert.Null(Overlay(level));
        var gm = level.Manager;
        if (watched)
        {
            Assert.Equal((1, GameManager.Reviving), (gm.reviveCounter, gm.gameState));
            Assert.Equal(0.5f, runtime.Audio.MasterVolume);
            Assert.True(level.Host.RunUntil(() => gm.gameState == GameManager.Running, 5f));
            // The first line comes from the level's start and the second from the load that
            // follows a completed view. An advert closed early is not replaced, so the other
            // branch expects CanShowAd to be false.
            Assert.Equal(2, runtime.Log.Recent.Count(l => l == "Loading the rewarded ad."));
            Assert.True(Advert(level).rewardedAd!.CanShowAd());
        }
        else
        {
            Assert.Equal((0, false), (gm.reviveCounter, gm.reviveFlag));
            Assert.NotEqual(GameManager.Running, gm.gameState);
            Assert.Equal(0.8f, runtime.Audio.MasterVolume);
            Assert.False(Advert(level).rewardedAd!.CanShowAd());
            level.Frames(100);
            Assert.True(gm.GameOverFlag);
        }
    }

    [Fact]
    public void An_unknown_advert_unit_fails_to_load_and_leaves_the_button_alone()
    {
        // The preference has to be in place before the advert component reads it. The level
        // variable is not assigned yet at that point, so the callback goes through
        // Runtime.Current.
        using var level = KnockedOut(stock: 0, () => Runtime.Current!.Prefs.SetString(ServiceSettings.AdUnitIdKey, "somewhere/else"));
        var advert = Advert(level);
        Assert.Equal("somewhere/else", advert._adUnitId);
        Assert.Null(advert.rewardedAd);
        Assert.Contains(level.Host.Runtime.Log.Recent, l => l.StartsWith("Rewarded ad failed to load an ad with error : no fill for ad unit \"somewhere/else\"", StringComparison.Ordinal));
        level.Host.Click(ReviveButton(level));
        Assert.Null(Overlay(level));
    }
}
