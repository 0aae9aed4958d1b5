using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Tests.Game.Level;

public class EndsOfRunTests
{
    [Theory]
    [InlineData(2, 0, true)]  // stock left
    [InlineData(0, 5, true)]  // no stock, adverts left
    [InlineData(0, 6, false)] // six advert revives and no stock
    public void A_knock_out_offers_revive_by_stock_or_by_advert_count(int stock, int advertRevives, bool offered)
    {
        using var level = new LevelFixture(profile: () => crossSceneData.CD_numofRevives = stock);
        level.SkipBoosterPanel();
        level.Manager.reviveCounter = advertRevives;
        level.Manager.setCurrentHealth(10000, true);
        level.Frames(2);
        Assert.Equal(GameManager.ResultPanel, level.Manager.gameState);
        Assert.Equal(offered, level.Manager.gameOverPanel!.FindChild("Revive")!.ActiveSelf);
    }

    [Fact]
    public void A_revive_spends_one_stored_revive_saved_at_once_and_keeps_the_run()
    {
        using var level = new LevelFixture(saving: true, profile: () => crossSceneData.CD_numofRevives = 3);
        level.SkipBoosterPanel();
        var gm = level.Manager;
        gm.setCoin(17);
        gm.enemyCounter = 4;
        level.Frames(10);
        var bar = gm.global_currentLevelBar;
        gm.setCurrentHealth(10000, true);
        level.Frames(2);
        var score = gm.globalScore;

        gm.OnClickReviveButton();
        level.Frames(1);
        Assert.Equal(2, crossSceneData.CD_numofRevives);
        Assert.Equal(2, level.SavedProfile().GetInt32("SD_numofRevives"));
        Assert.Equal(GameManager.Reviving, gm.gameState);

        Assert.True(level.Host.RunUntil(() => gm.gameState == GameManager.Running, 5f));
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
        level.Frames(100);
        Assert.Equal(GameManager.Reviving, level.Manager.gameState);
        Assert.Equal(0, crossSceneData.CD_numofRevives);
    }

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
        level.Manager.saveUnlockedStars(1);
        Assert.Equal(3, crossSceneData.CD_numOfStars_W2L2);
        level.Manager.setStars(2);
        var lit = level.Manager.starsMain!.Children.Count(s => s.FindChild("Unlocked")!.ActiveSelf);
        Assert.Equal(2, lit);
    }

    [Theory]
    [InlineData(1, 35)]
    [InlineData(2, 70)]
    public void Finishing_level_1_or_2_always_reports_its_share_of_the_world(int levelNumber, double completion)
    {
        using var level = new LevelFixture(world: 3, level: levelNumber, profile: () => crossSceneData.CD_unlockedLevel_W3 = 3);
        level.Manager.unlockWorlds();
        level.Manager.unlockWorlds();
        Assert.Equal(2, level.Services.Reported.Count(r => r.Id == "FinishWorld3" && r.Completion == completion));
        Assert.Equal(3, crossSceneData.CD_unlockedLevel_W3);
    }

    [Fact]
    public void Finishing_a_third_level_unlocks_the_next_world_once()
    {
        using var level = new LevelFixture(world: 1, level: 3);
        level.Manager.unlockWorlds();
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
        Assert.Equal(3, crossSceneData.CD_activeWorld);
        Assert.Equal(1, crossSceneData.CD_activeLevel);
        Assert.Equal(1234, crossSceneData.CD_currentScore);
        Assert.Equal(150, crossSceneData.CD_totalCoins);
        level.Frames(1);
        Assert.Equal(SceneNames.Level, level.Host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(3, crossSceneData.CD_activeWorld);
    }

    [Fact]
    public void The_restart_button_clears_the_carried_score()
    {
        using var level = new LevelFixture(profile: () => crossSceneData.CD_currentScore = 500);
        Assert.Equal(500, level.Manager.globalInterimScore);
        level.Manager.OnClickRestartButton();
        level.Frames(1);
        Assert.Equal(0, crossSceneData.CD_currentScore);
        Assert.InRange(GameManager.singleton!.globalInterimScore, 0f, 0.01f); // one step of progress since the reload
    }
}
