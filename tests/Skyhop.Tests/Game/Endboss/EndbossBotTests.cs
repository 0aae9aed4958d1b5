/*
 * Plays one whole boss fight for each boss with BossBot at the controls and expects a win within
 * 240 seconds of game time. TopUpgrades is handed to BossArena as the profile, and the seed is
 * fixed so a run can be repeated. The result is written to the test output before the assertions,
 * so it is there for wins and losses alike.
 */
using Skyhop.Game;
using Xunit.Abstractions;

namespace Skyhop.Tests.Game.Endboss;

public class EndbossBotTests(ITestOutputHelper output)
{
    /// <summary>Shadow with every upgrade table at its top entry.</summary>
    private static void TopUpgrades()
    {
        // [^1] takes the last entry, so tables may grow without a change here.
        crossSceneData.CD_Shadow_missleDamage = crossSceneData.MISSLEDAMAGE_values_Shadow[^1];
        crossSceneData.CD_Shadow_missleVelocity = crossSceneData.MISSLEVELOCITY_values_Shadow[^1];
        crossSceneData.CD_Shadow_initMagicReduceFactor = crossSceneData.MAGICREDUCEFACTOR_values_Shadow[^1];
        crossSceneData.CD_Shadow_playerHealth = crossSceneData.PLAYERHEALTH_values_Shadow[^1];
        crossSceneData.CD_Shadow_learnToFlyLVL = crossSceneData.LEARNTOFLY_values_Shadow[^1];
    }

    [Theory]
    [MemberData(nameof(BossArena.EveryBoss), MemberType = typeof(BossArena))]
    public void A_bot_with_top_upgrades_beats_the_boss_of_its_world(int number)
    {
        using var arena = new BossArena(number, profile: TopUpgrades, seed: 11);
        var (won, seconds) = new BossBot(arena).Fight(240f);
        var health = arena.Manager.global_currentHealth / arena.Manager.global_playerHealth;
        output.WriteLine($"boss {number} in world {arena.World}: {(won ? "beaten" : "not beaten")} after {seconds:F1} s, {health:P0} health left");
        Assert.True(won, $"boss {number} was not beaten ({seconds:F1} s, {health:P0} health left)");
        // The win state holds for 3 s before the level moves on, so 4 s leaves a margin.
        Assert.True(arena.RunUntil(() => arena.Manager.gameState is GameManager.FinishSequence or GameManager.LevelComplete or GameManager.ResultPanel, 4f), "the level did not complete");
    }
}
