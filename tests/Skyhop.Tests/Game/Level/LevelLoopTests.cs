/*
 * Checks the rules of a level run through GameManager: losing, winning, the endboss call, score,
 * multiplier, coins, achievements, pausing and the clamping of the chosen level. The tests call
 * the manager directly instead of playing, then step the host and read its state back. Some
 * effects show inside the call itself and others only after a further physics step, so the number
 * of frames between the checks is part of what is tested. The world, level and profile values live
 * in the static crossSceneData, which the fixture sets before it loads the scene.
 */
using Skyhop.Game;

namespace Skyhop.Tests.Game.Level;

public class LevelLoopTests
{
    [Fact]
    public void Health_at_zero_reaches_the_result_panel_in_two_physics_steps()
    {
        using var level = new LevelFixture();
        level.SkipBoosterPanel();
        var gm = level.Manager;
        // 40 more than full health, so the bar has to stop at a scale of 0 instead of turning
        // negative.
        gm.setCurrentHealth(gm.global_playerHealth + 40, true);
        Assert.Equal(GameManager.KnockedOut, gm.gameState);
        Assert.Equal(0f, gm.GOhealthBarMain!.LocalScale.X);
        Assert.True(level.Character.Get<Animator>()!.GetBool("KO"));
        // The knock-out is already set inside the call above. Each of the two steps then moves the
        // state on by one: KnockedOut, GameOverState, ResultPanel.
        level.Frames(1);
        Assert.Equal(GameManager.GameOverState, gm.gameState);
        level.Frames(1);
        Assert.Equal(GameManager.ResultPanel, gm.gameState);
        Assert.True(gm.gameOverPanel!.ActiveSelf);
        // After a loss the panel offers a revive but no next level.
        Assert.False(gm.gameOverPanel.FindChild("nextLVL")!.ActiveSelf);
        Assert.True(gm.gameOverPanel.FindChild("Revive")!.ActiveSelf);
    }

    [Fact]
    public void A_full_level_bar_wins_and_the_character_hops_into_the_beam_then_the_result_panel_shows()
    {
        // World 2, level 1, to match the unlock and star fields of that world read at the end.
        using var level = new LevelFixture(world: 2, level: 1);
        level.SkipBoosterPanel();
        var gm = level.Manager;
        gm.setCurrentLevel(gm.global_maxLevel);
        Assert.Equal(GameManager.Won, gm.gameState);
        // Each wait starts where the last one ended, so the phases must come in this order and
        // each within its own limit of game play.
        Assert.True(level.Host.RunUntil(() => gm.gameState == GameManager.FinishSequence, 2f));
        Assert.True(level.Host.RunUntil(() => gm.finishedState == GameManager.FinishInBeam, 3f), "the character never reached the beam");
        Assert.True(level.Host.RunUntil(() => gm.gameState == GameManager.ResultPanel, 2f));
        Assert.False(level.Character.ActiveSelf);
        Assert.True(gm.gameOverPanel!.FindChild("nextLVL")!.ActiveSelf);
        Assert.Equal(2, crossSceneData.CD_unlockedLevel_W2);
        Assert.Equal(1, crossSceneData.CD_numOfStars_W2L1);
    }

    [Fact]
    public void In_a_third_level_the_full_bar_calls_the_endboss_and_freezes_distance_and_score()
    {
        using var level = new LevelFixture(world: 1, level: 3);
        level.SkipBoosterPanel();
        var gm = level.Manager;
        gm.setCurrentLevel(gm.global_maxLevel);
        // Unlike in level 1, the full bar does not win here: play goes on and only the flag is
        // set. The spawner follows one step later.
        Assert.Equal(GameManager.Running, gm.gameState);
        Assert.True(gm.callEndbossFlag);
        level.Frames(1);
        Assert.True(gm.endbossSpawner!.ActiveSelf);
        var score = gm.globalScore;
        var bar = gm.global_currentLevelBar;
        // One second of play, in which the score would normally grow with each step.
        level.Frames(50);
        Assert.Equal(score, gm.globalScore);
        Assert.Equal(bar, gm.global_currentLevelBar);
        Assert.Equal(GameManager.Running, gm.gameState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_score_adds_the_level_bar_over_700_times_the_multiplier_twice_each_step_plus_kills_and_coins(int multiplier)
    {
        using var level = new LevelFixture(world: 3);
        level.SkipBoosterPanel();
        var gm = level.Manager;
        gm.global_multiplier = multiplier;
        gm.enemyCounter = 2;
        gm.globalCoins = 7;
        // Read before the step, while the level bar in the formula is read after it, since the
        // step adds the new bar value. With a bar of 70 and a multiplier of 3 the step would add
        // 70 / 700 * 3 * 2 = 0.6.
        var interim = gm.globalInterimScore;
        level.Frames(1);
        var expected = interim + gm.global_currentLevelBar / 700f * multiplier * 2f;
        Assert.Equal(expected, gm.globalInterimScore, 3);
        // The two kills count 2 * 3 * 30 = 180 and the coins 7. The 3 is the same in both cases,
        // so it is not the multiplier; it equals the world set above.
        Assert.Equal(gm.globalInterimScore + 2 * 3 * 30 + 7, gm.globalScore, 3);
    }

    [Fact]
    public void Every_third_kill_raises_the_multiplier_up_to_three_and_a_booster_flight_holds_it()
    {
        using var level = new LevelFixture();
        level.SkipBoosterPanel();
        var gm = level.Manager;
        var seen = new List<int>();
        // The multiplier rises at kills 3 and 6. Twelve kills also cover the 9th and 12th, where
        // it must stay at 3.
        for (var i = 0; i < 12; i++)
        {
            gm.increaseMultiplier(1);
            seen.Add(gm.global_multiplier);
        }
        Assert.Equal(new[] { 1, 1, 2, 2, 2, 3, 3, 3, 3, 3, 3, 3 }, seen);
        Assert.True(gm.local_Player!.FindChild("Flame")!.ActiveSelf);

        // A reset during a booster flight leaves the multiplier and flame alone; the same call
        // afterwards takes both back.
        gm.boosterActive = true;
        gm.resetMultiplier();
        Assert.Equal(3, gm.global_multiplier);
        gm.boosterActive = false;
        gm.resetMultiplier();
        Assert.Equal(1, gm.global_multiplier);
        Assert.False(gm.local_Player.FindChild("Flame")!.ActiveSelf);
        // Setting the value directly is not held to the limit of three that applies to kills.
        gm.setMultiplier(7);
        Assert.Equal(7, gm.global_multiplier);
    }

    [Theory]
    [InlineData(false, 1, 5, 6)]
    [InlineData(true, 2, 10, 12)]
    public void Coin_doubling_doubles_pick_ups_and_drops(bool doubling, int pickUp, int drop, int expectedTotalOfBoth)
    {
        // The profile callback runs before the scene loads, which is why the coinsDoubling entity
        // can depend on it.
        using var level = new LevelFixture(profile: () => crossSceneData.CD_coinDoubling = doubling);
        var gm = level.Manager;
        gm.increaseCoin(1);
        Assert.Equal(pickUp, gm.globalCoins);
        // Adds to the total instead of replacing it: 1 + 5 = 6, or with doubling 2 + 10 = 12.
        gm.setCoin(5);
        Assert.Equal(pickUp + drop, gm.globalCoins);
        Assert.Equal(expectedTotalOfBoth, gm.globalCoins);
        Assert.Equal(doubling, level.Host.Runtime.Scenes.Find("coinsDoubling") != null);
    }

    [Fact]
    public void Achievements_are_reported_once_per_level_and_never_in_the_tutorial()
    {
        using (var level = new LevelFixture())
        {
            var gm = level.Manager;
            gm.setCoin(40);
            // The total goes from 40 to 80, which passes 50 for the first time and is above 30 for
            // the second time, so a repeated report of 30 would show here.
            gm.setCoin(40);
            for (var i = 0; i < 10; i++) gm.increaseEnemyCounter();
            Assert.Equal(1, level.Services.Reported.Count(r => r.Id == "Collect 30 Coins"));
            Assert.Equal(1, level.Services.Reported.Count(r => r.Id == "Collect 50 Coins"));
            Assert.Contains(level.Services.Reported, r => r.Id == "10 Enemies World 1" && r.Completion == 100);
        }
        using (var tutorial = new LevelFixture(tutorial: true))
        {
            var gm = tutorial.Manager;
            // Far more coins than the achievements above need. The final coin check shows that
            // they were counted, so the empty list is not due to ignored coins.
            gm.setCoin(400);
            for (var i = 0; i < 10; i++) gm.increaseEnemyCounter();
            gm.globalScore = 9000;
            tutorial.Frames(3);
            Assert.Empty(tutorial.Services.Reported);
            Assert.Equal(400, gm.globalCoins);
        }
    }

    [Fact]
    public void Pause_stops_physics_steps_until_resume_game()
    {
        using var level = new LevelFixture();
        level.SkipBoosterPanel();
        var gm = level.Manager;
        // Only asks for the pause; the next frame turns the request into Paused and stops the time
        // scale.
        gm.setGameStateWithoutTime(GameManager.PauseRequested);
        level.Frames(1);
        Assert.Equal(GameManager.Paused, gm.gameState);
        Assert.Equal(0f, level.Host.Runtime.Time.TimeScale);
        var steps = level.Host.Runtime.Time.StepCount;
        var bar = gm.global_currentLevelBar;
        // Frames still run while paused, but at time scale 0 they bring no physics steps, so the
        // step count and the level bar stand still.
        level.Frames(100);
        Assert.Equal(steps, level.Host.Runtime.Time.StepCount);
        Assert.Equal(bar, gm.global_currentLevelBar);
        Assert.True(gm.gameOverPanel!.FindChild("Resume")!.ActiveSelf);

        level.Host.TapKey(Key.Escape);
        Assert.Equal(1f, level.Host.Runtime.Time.TimeScale);
        level.Frames(2);
        Assert.Equal(GameManager.Running, gm.gameState);
        Assert.True(gm.global_currentLevelBar > bar);
        Assert.False(gm.gameOverPanel.ActiveSelf);
    }

    [Fact]
    public void An_active_world_out_of_range_is_clamped_with_a_log_line_before_the_level_builds()
    {
        // Each value moves to the nearest end of its range, 9 to 5 and 0 to 1. It happens while
        // the constructor loads the scene, so the level is already running when the checks begin.
        using var level = new LevelFixture(world: 9, level: 0);
        Assert.Equal(5, crossSceneData.CD_activeWorld);
        Assert.Equal(1, crossSceneData.CD_activeLevel);
        Assert.True(level.Host.Runtime.Log.Contains("out of range"));
        Assert.Equal(GameManager.Running, level.Manager.gameState);
    }
}
