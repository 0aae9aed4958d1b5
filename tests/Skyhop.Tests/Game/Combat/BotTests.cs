/*
 * Plays whole levels with a bot to show that they can be won or lost and that kills, coins and
 * multiplier stay consistent. Start prepares the level, Bot.Play runs it to a result or the time
 * limit, and a RunLedger hooked in after each frame collects contradictions in Problems. The tests
 * then compare the bot's result with the ledger.
 */
using Skyhop.Bench;
using Skyhop.Game;
using Skyhop.Tests.Game.Level;
using Xunit.Abstractions;

namespace Skyhop.Tests.Game.Combat;

public class BotTests(ITestOutputHelper output)
{
    private const float LevelLimitSeconds = 600f;

    /// <summary>
    /// The fixed seed makes runs comparable, and the booster panel has to be skipped before play
    /// can begin.
    /// </summary>
    private static LevelFixture Start(int world, int level, Action? profile = null)
    {
        var fixture = new LevelFixture(world, level, seed: 11, profile: profile);
        fixture.SkipBoosterPanel();
        // The special pick-ups change the multiplier on their own; this run is about enemies and coins.
        fixture.Manager.specialSpawner!.Get<spawnSpecials>()!.Enabled = false;
        return fixture;
    }

    [Fact]
    public void A_bot_that_shoots_and_dodges_wins_world_1_level_1_with_the_starting_upgrades_and_every_count_adds_up()
    {
        using var level = Start(1, 1);
        var ledger = new RunLedger(level, world: 1);
        var gm = level.Manager;
        var bot = new Bot(level.Host);
        // Read before the first frame, so that the first score check has a valid starting point.
        int killsBefore = gm.enemyCounter, coinsBefore = gm.globalCoins;
        bot.AfterFrame = () =>
        {
            // The score check needs the counters as they stood a frame ago, so they are refreshed
            // only after both ledger calls.
            ledger.CheckScore(killsBefore, coinsBefore);
            ledger.AfterFrame();
            (killsBefore, coinsBefore) = (gm.enemyCounter, gm.globalCoins);
        };

        var result = bot.Play(LevelLimitSeconds);
        output.WriteLine($"world 1 level 1: {result}; {ledger.BurstCoins} coins from bursts, {ledger.PickedCoins} picked up, {ledger.MultiplierRises} multiplier rises");

        Assert.True(result.Won, result.ToString());
        Assert.Empty(ledger.Problems);
        Assert.Equal(result.Kills, ledger.Kills);
        Assert.True(ledger.BurstCoins >= result.Kills, "every kill bursts at least one coin");
    }

    [Fact]
    public void A_player_who_does_nothing_is_knocked_out_before_the_level_bar_fills()
    {
        // No ledger is needed here: the outcome and the unfilled level bar are all that matter.
        using var level = Start(1, 1);
        var result = new Bot(level.Host).Play(LevelLimitSeconds, idle: true);
        output.WriteLine($"idle in world 1 level 1: {result}");
        Assert.True(result.KnockedOut, result.ToString());
        Assert.True(result.LevelBarFill < 1f);
    }

    [Fact]
    public void The_bot_plays_world_4_level_2_to_an_end_with_consistent_counts()
    {
        // Upgrades a player who reached the volcano can have bought: missile, speed and health three steps up.
        using var level = Start(4, 2, () =>
        {
            // Damage takes the step number itself, while speed and health take the value found in
            // their tables at step 3.
            crossSceneData.CD_Shadow_missleDamage = 3;
            crossSceneData.CD_Shadow_missleVelocity = crossSceneData.MISSLEVELOCITY_values_Shadow[3];
            crossSceneData.CD_Shadow_playerHealth = crossSceneData.PLAYERHEALTH_values_Shadow[3];
        });
        var ledger = new RunLedger(level, world: 4);
        var bot = new Bot(level.Host) { AfterFrame = ledger.AfterFrame };
        var result = bot.Play(LevelLimitSeconds);
        output.WriteLine($"world 4 level 2: {result}; {ledger.BurstCoins} coins from bursts, {ledger.PickedCoins} picked up");
        // Winning and losing both pass; only a run that reaches neither within the time limit
        // fails here.
        Assert.True(result.Won || result.KnockedOut, result.ToString());
        Assert.True(ledger.Kills > 0);
        Assert.Empty(ledger.Problems);
    }
}
