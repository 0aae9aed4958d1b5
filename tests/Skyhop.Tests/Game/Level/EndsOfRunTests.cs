/*
 * Drives a level to its ends, by knock-out, win, pause, revive, restart or the next level, and
 * checks what the player sees and what is carried over. Most tests skip the booster panel, force
 * the end through the GameManager, let a few frames pass for the panel to come up, and then read
 * the manager's state. What outlives the level is read from the static crossSceneData, and with
 * saving on also from the stored profile. Star ratings and heading texts are checked without a
 * level.
 */
using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Tests.Game.Level;

public class EndsOfRunTests
{
    /// <summary>
    /// Stock is enough by itself; without it, the advert counter decides, and 5 still passes where
    /// 6 does not.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true)]  // stock left
    [InlineData(0, 5, true)]  // no stock, adverts left
    [InlineData(0, 6, false)] // six advert revives and no stock
    public void A_knock_out_offers_revive_by_stock_or_by_advert_count(int stock, int advertRevives, bool offered)
    {
        using var level = new LevelFixture(profile: () => crossSceneData.CD_numofRevives = stock);
        level.SkipBoosterPanel();
        // Set before the knock-out, because the panel decides on the revive button when it comes
        // up.
        level.Manager.reviveCounter = advertRevives;
        level.Manager.setCurrentHealth(10000, true);
        level.Frames(2);
        Assert.Equal(GameManager.ResultPanel, level.Manager.gameState);
        Assert.Equal(offered, level.Manager.gameOverPanel!.FindChild("Revive")!.ActiveSelf);
    }

    [Fact]
    public void A_knock_out_puts_out_the_multiplier_flame_and_keeps_the_muzzle_for_after_a_revive()
    {
        using var level = new LevelFixture(profile: () => crossSceneData.CD_numofRevives = 1);
        level.SkipBoosterPanel();
        var gm = level.Manager;
        // Raising the multiplier lights the flame, so its going out later can be put down to the
        // knock-out.
        for (var i = 0; i < 3; i++) gm.increaseMultiplier(1);
        var flame = level.Character.FindChild("Flame")!;
        Assert.True(flame.ActiveSelf);
        gm.setCurrentHealth(10000, true);
        level.Frames(1);
        Assert.False(flame.ActiveSelf);
        Assert.True(level.Shooter.bulletSpawner!.ActiveSelf, "the knock-out hid the muzzle");
        level.Frames(1);
        gm.OnClickReviveButton();
        Assert.True(level.Host.RunUntil(() => gm.gameState == GameManager.Running, 5f));
        // The muzzle is checked on both sides of the revive: if it were hidden at the knock-out,
        // something would have to switch it on again for the player to shoot.
        Assert.True(level.Shooter.bulletSpawner.ActiveSelf);
    }

    [Fact]
    public void The_result_panels_total_is_the_balance_with_this_levels_coins_which_every_exit_banks()
    {
        using var level = new LevelFixture(profile: () => crossSceneData.CD_totalCoins = 100);
        level.SkipBoosterPanel();
        var gm = level.Manager;
        gm.setCoin(35);
        gm.setCurrentHealth(10000, true);
        level.Frames(2);
        Assert.Equal(GameManager.ResultPanel, gm.gameState);
        // The panel already shows 100 + 35 = 135, while the balance itself is checked after
        // leaving through LoadMainMenu.
        Assert.Equal("135", Label.Get(gm.calculatedCoins));
        gm.LoadMainMenu();
        Assert.Equal(135, crossSceneData.CD_totalCoins);
    }

    /// <summary>
    /// A third level leads to level 1 of the next world, so (1, 3) gives (2, 1). Nothing follows
    /// (4, 3), which stays the one to play.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 2)]
    [InlineData(1, 3, 2, 1)]
    [InlineData(4, 3, 4, 3)]
    public void Leaving_a_won_level_for_the_menu_makes_the_next_level_the_one_to_play(int world, int levelNumber, int nextWorld, int nextLevel)
    {
        using var level = new LevelFixture(world, levelNumber);
        level.SkipBoosterPanel();
        var gm = level.Manager;
        // Both endboss flags are lowered before the level is set to its maximum, so the run can go
        // on to the result panel.
        gm.callEndbossFlag = false;
        gm.endbossFlag = false;
        gm.setCurrentLevel(gm.global_maxLevel);
        Assert.True(level.Host.RunUntil(() => gm.gameState == GameManager.ResultPanel, 10f));
        gm.LoadMainMenu();
        Assert.Equal((nextWorld, nextLevel), (crossSceneData.CD_activeWorld, crossSceneData.CD_activeLevel));
        // The next level starts from the menu with no carried score, unlike a direct move through
        // LoadNextLvlScene.
        Assert.Equal(0f, crossSceneData.CD_currentScore);
    }

    [Fact]
    public void Leaving_a_lost_level_for_the_menu_keeps_it_the_one_to_play()
    {
        using var level = new LevelFixture(2, 2);
        level.SkipBoosterPanel();
        level.Manager.setCurrentHealth(10000, true);
        level.Frames(2);
        level.Manager.LoadMainMenu();
        Assert.Equal((2, 2), (crossSceneData.CD_activeWorld, crossSceneData.CD_activeLevel));
    }

    [Theory]
    [InlineData("pause", GameManager.HeadingPause, false)]
    [InlineData("knock-out", GameManager.HeadingKnockedOut, false)]
    [InlineData("win", GameManager.HeadingLevelComplete, true)]
    public void Each_panel_has_its_heading_and_without_stars_the_rows_close_up(string end, string heading, bool stars)
    {
        using var level = new LevelFixture();
        level.SkipBoosterPanel();
        var gm = level.Manager;
        switch (end)
        {
            case "pause": level.Host.TapKey(Key.Escape); break;
            case "knock-out": gm.setCurrentHealth(10000, true); break;
            default: gm.setCurrentLevel(gm.global_maxLevel); break;
        }
        // The three ends take different times to bring up the panel, so the test waits for the
        // state instead of a fixed number of frames.
        Assert.True(level.Host.RunUntil(() => gm.gameOverPanel!.ActiveSelf && gm.gameState is GameManager.Paused or GameManager.ResultPanel, 10f));
        level.Frames(1);
        var headings = gm.gameOverPanel!.FindChild("Heading")!.Children;
        // Comparing the whole list of active headings also catches a second one left showing.
        Assert.Equal(new[] { heading }, headings.Where(h => h.ActiveSelf).Select(h => h.Name));
        Assert.Equal(stars, gm.starsMain!.ActiveSelf);
        // The totals sit where the stars are when there are none, and under them when there are.
        var totals = gm.gameOverPanel.FindChild("Stats")!.LocalPosition.Y;
        // One comparison covers both layouts: the totals must lie more than 50 below the stars
        // when there are stars, and must not when there are none.
        Assert.Equal(stars, totals < gm.starsMain.LocalPosition.Y - 50f);
    }

    [Theory]
    [InlineData("de", "Pause", "K.o.", "Level geschafft!")]
    [InlineData("en", "Pause", "Knocked out", "Level complete!")]
    public void The_headings_read_in_both_languages(string locale, string pause, string knockedOut, string won)
    {
        var texts = new Localization();
        Skyhop.Game.Content.UiTexts.Load(texts);
        texts.CurrentLocale = locale;
        Assert.Equal((pause, knockedOut, won), (texts.Get(Skyhop.Game.Content.UiTexts.Table, "PANEL_PAUSE"), texts.Get(Skyhop.Game.Content.UiTexts.Table, "PANEL_KNOCKED_OUT"), texts.Get(Skyhop.Game.Content.UiTexts.Table, "PANEL_LEVEL_COMPLETE")));
    }

    [Fact]
    public void A_revive_spends_one_stored_revive_saved_at_once_and_keeps_the_run()
    {
        // Saving is on so that the stored profile can be compared with the one in memory.
        using var level = new LevelFixture(saving: true, profile: () => crossSceneData.CD_numofRevives = 3);
        level.SkipBoosterPanel();
        var gm = level.Manager;
        gm.setCoin(17);
        gm.enemyCounter = 4;
        level.Frames(10);
        var bar = gm.global_currentLevelBar;
        gm.setCurrentHealth(10000, true);
        level.Frames(2);
        // Score and bar are noted before the revive as lower limits; both may grow again once the
        // run goes on, hence the >= below.
        var score = gm.globalScore;

        gm.OnClickReviveButton();
        level.Frames(1);
        Assert.Equal(2, crossSceneData.CD_numofRevives);
        // Read one frame after the click, while the manager is still Reviving: the spent revive is
        // stored before play resumes.
        Assert.Equal(2, level.SavedProfile().GetInt32("SD_numofRevives"));
        Assert.Equal(GameManager.Reviving, gm.gameState);

        Assert.True(level.Host.RunUntil(() => gm.gameState == GameManager.Running, 5f));
        // Checked again after the revive has finished, since a second deduction at that point
        // would go unnoticed above.
        Assert.Equal(2, crossSceneData.CD_numofRevives);
        Assert.Equal(gm.global_playerHealth, gm.global_currentHealth);
        Assert.Equal(17, gm.globalCoins);
        Assert.Equal(4, gm.enemyCounter);
        Assert.True(gm.global_currentLevelBar >= bar);
        Assert.True(gm.globalScore >= score);
        Assert.False(gm.GameOverFlag);
        Assert.True(gm.Deathlayer!.ActiveSelf);
    }

    [Fact]
    public void Reviving_with_no_stock_and_no_advert_waits_with_the_panel_up()
    {
        using var level = new LevelFixture(profile: () => crossSceneData.CD_numofRevives = 0);
        level.SkipBoosterPanel();
        level.Manager.setCurrentHealth(10000, true);
        level.Frames(2);
        level.Manager.OnClickReviveButton();
        // With neither stock nor advert nothing completes the revive, so the state has to hold for
        // all 100 frames and the stock must not drop below 0.
        level.Frames(100);
        Assert.Equal(GameManager.Reviving, level.Manager.gameState);
        Assert.Equal(0, crossSceneData.CD_numofRevives);
    }

    /// <summary>
    /// Both thresholds are inclusive: with 10 and 20, 9 defeated give one star, 10 give two and 20
    /// give three. Even 0 defeated earn one star.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 20, 1)]
    [InlineData(10, 10, 20, 2)]
    [InlineData(19, 10, 20, 2)]
    [InlineData(20, 10, 20, 3)]
    [InlineData(12, 12, 12, 3)] // equal thresholds give three stars at once
    [InlineData(0, 10, 20, 1)]
    public void Stars_follow_the_defeated_enemies(int defeated, int two, int three, int expected)
    {
        var record = new Skyhop.Game.Level { EnemiesTwoStar = two, EnemiesThreeStar = three };
        Assert.Equal(expected, GameManager.StarsFor(record, defeated));
    }

    [Fact]
    public void A_worse_run_keeps_the_better_rating()
    {
        using var level = new LevelFixture(world: 2, level: 2, profile: () => crossSceneData.CD_numOfStars_W2L2 = 3);
        // One star is saved over a stored three, and the stored rating has to win.
        level.Manager.saveUnlockedStars(1);
        Assert.Equal(3, crossSceneData.CD_numOfStars_W2L2);
        // The stars lit on the panel follow the number passed in, not the stored best of 3.
        level.Manager.setStars(2);
        var lit = level.Manager.starsMain!.Children.Count(s => s.FindChild("Unlocked")!.ActiveSelf);
        Assert.Equal(2, lit);
    }

    [Theory]
    [InlineData(1, 35)]
    [InlineData(2, 70)]
    public void Finishing_level_1_or_2_always_reports_its_share_of_the_world(int levelNumber, double completion)
    {
        // All three levels of the world are already unlocked, so the report can't depend on
        // unlocking something new.
        using var level = new LevelFixture(world: 3, level: levelNumber, profile: () => crossSceneData.CD_unlockedLevel_W3 = 3);
        level.Manager.unlockWorlds();
        // The repeated call stands for finishing the level again: it reports a second time but
        // leaves the unlocked level at 3.
        level.Manager.unlockWorlds();
        Assert.Equal(2, level.Services.Reported.Count(r => r.Id == "FinishWorld3" && r.Completion == completion));
        Assert.Equal(3, crossSceneData.CD_unlockedLevel_W3);
    }

    [Fact]
    public void Finishing_a_third_level_unlocks_the_next_world_once()
    {
        using var level = new LevelFixture(world: 1, level: 3);
        level.Manager.unlockWorlds();
        // In contrast to levels 1 and 2, the second call must neither report again nor raise the
        // unlocked world past 2.
        level.Manager.unlockWorlds();
        Assert.Equal(2, crossSceneData.CD_unlockedWorld);
        Assert.Single(level.Services.Reported, r => r.Id == "FinishWorld1");
    }

    [Fact]
    public void The_next_level_after_world_4_level_3_is_the_closing_scene_and_the_levels_coins_are_stored_first()
    {
        using var level = new LevelFixture(world: 4, level: 3, profile: () => crossSceneData.CD_totalCoins = 100, saving: true);
        level.Manager.setCoin(50);
        level.Manager.LoadNextLvlScene();
        // The scene change takes effect in the next frame, so the active scene is only read after
        // it.
        level.Frames(1);
        Assert.Equal(FinishedScene.Name, level.Host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(150, crossSceneData.CD_totalCoins);
        Assert.Equal(150, level.SavedProfile().GetInt32("SD_totalCoins"));
    }

    [Fact]
    public void The_next_level_carries_the_score_and_moves_to_the_next_world_after_a_third_level()
    {
        using var level = new LevelFixture(world: 2, level: 3, profile: () => crossSceneData.CD_totalCoins = 100);
        level.Manager.setCoin(50);
        level.Manager.globalScore = 1234;
        level.Manager.LoadNextLvlScene();
        // World, level, score and coins are read before a frame has passed: they must be in place
        // when the next scene loads and reads them.
        Assert.Equal(3, crossSceneData.CD_activeWorld);
        Assert.Equal(1, crossSceneData.CD_activeLevel);
        Assert.Equal(1234, crossSceneData.CD_currentScore);
        Assert.Equal(150, crossSceneData.CD_totalCoins);
        level.Frames(1);
        Assert.Equal(SceneNames.Level, level.Host.Runtime.Scenes.ActiveSceneName);
        // Read once more after the load, which must not move the world on a second time.
        Assert.Equal(3, crossSceneData.CD_activeWorld);
    }

    [Fact]
    public void The_restart_button_clears_the_carried_score()
    {
        using var level = new LevelFixture(profile: () => crossSceneData.CD_currentScore = 500);
        // Shows that the carried score did reach the level; otherwise the zero after the restart
        // would prove nothing.
        Assert.Equal(500, level.Manager.globalInterimScore);
        level.Manager.OnClickRestartButton();
        level.Frames(1);
        Assert.Equal(0, crossSceneData.CD_currentScore);
        Assert.InRange(GameManager.singleton!.globalInterimScore, 0f, 0.01f); // one step of progress since the reload
    }
}
