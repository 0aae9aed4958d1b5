using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Bench;

/// <summary>
/// One bot run to record: where, as whom, from which seed, and what it tries besides shooting and jumping. "Top"
/// runs start from the top profile (every ability, boosters), so they use boosters, the wheel, the shield and the
/// special; "Revive" takes a revive on the result panel when it offers one.
/// </summary>
public sealed record BotRunPlan(int World, int Level, int Character, int Seed, bool Top, string? Booster, bool Revive)
{
    public override string ToString() =>
        $"w{World}l{Level} {Characters.Name(Character)} seed {Seed}{(Top ? " top" : "")}{(Booster != null ? " booster " + Booster : "")}{(Revive ? " revive" : "")}";
}

/// <summary>What a recorded bot run met on its way: the checks that the twenty runs cover what they are meant to.</summary>
public sealed class BotRunStats
{
    public bool BoosterChosen, BossMet, ShieldUsed, SpecialUsed;
    public int Revives;

    public override string ToString() =>
        string.Join(", ", new[] { BoosterChosen ? "booster" : null, BossMet ? "endboss" : null, ShieldUsed ? "shield" : null, SpecialUsed ? "special" : null, Revives > 0 ? $"{Revives} revive" : null }.Where(x => x != null));
}

/// <summary>
/// Bot runs through the real input in a headless level, each from a fresh profile, recorded as replays: what the
/// replay tests and the bench's "replays" scenario check re-simulation against.
/// </summary>
public static class BotRuns
{
    /// <summary>Frames the ability keys are tapped at, one after another.</summary>
    private const int AbilityTapFrames = 150;

    /// <summary>Seconds a bot that stopped playing waits to be knocked out, at most.</summary>
    private const float IdleSeconds = 120f;

    /// <summary>Twenty runs over the five worlds, every character, boosters, wheels, revives, bosses and abilities.</summary>
    public static readonly BotRunPlan[] Twenty = Enumerable.Range(0, 20).Select(i => new BotRunPlan(
        World: 1 + i % 5,
        Level: 1 + i / 5 % 3,
        Character: i % 3,
        Seed: 100 + i,
        Top: i % 2 == 0,
        Booster: (i % 4) switch { 0 => "Small", 2 => i % 8 == 2 ? "Mega" : "Ultra", _ => null },
        Revive: i % 3 != 1)).ToArray();

    /// <summary>
    /// Plays the run to its result panel (or <paramref name="maxSeconds"/> of play) and returns its replay; null
    /// if the run made none.
    /// </summary>
    public static Replay? Record(BotRunPlan plan, string dataDirectory, float frameSeconds, float maxSeconds) =>
        Record(plan, dataDirectory, frameSeconds, maxSeconds, new BotRunStats());

    public static Replay? Record(BotRunPlan plan, string dataDirectory, float frameSeconds, float maxSeconds, BotRunStats stats)
    {
        crossSceneData.ResetToInitialValues();
        ReplayWatch.Forget();
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dataDirectory, Seed = plan.Seed, LogToConsole = false }, rt =>
        {
            UiTexts.Load(rt.Localization);
            SceneCatalog.RegisterAll(rt.Scenes);
        });
        try
        {
            if (plan.Top)
            {
                new ZT_CloudSaving().setInitialData_test();
                var name = Characters.Name(plan.Character);
                foreach (var unlock in new[] { "shieldActivated", "specialActivated", "genemiActivated" })
                    typeof(crossSceneData).GetField($"CD_{name}_{unlock}")!.SetValue(null, true);
            }
            else new ZT_CloudSaving().setInitialData();
            crossSceneData.CD_activeWorld = plan.World;
            crossSceneData.CD_activeLevel = plan.Level;
            crossSceneData.CD_activePlayerIdentifier = plan.Character;
            crossSceneData.CD_numofRevives = plan.Revive ? 1 : 0;
            host.FrameTime = frameSeconds;
            host.Runtime.Scenes.Load(SceneNames.Level);
            host.Frames(1);
            stats.BoosterChosen = ChooseBooster(host, plan.Booster);
            Play(host, plan, maxSeconds, stats);
            return LevelReplay.LastFinished;
        }
        finally
        {
            crossSceneData.ResetToInitialValues();
        }
    }

    private static bool ChooseBooster(HeadlessHost host, string? booster)
    {
        var panel = host.Find("BoosterPanel");
        var chosen = false;
        // The buttons come up as the panel opens.
        if (booster != null && host.RunUntil(() => host.Find("Booster_" + booster) != null, 5f))
        {
            chosen = true;
            host.Click(host.Find("Booster_" + booster)!);
            if (booster != "Small" && host.RunUntil(() => host.Find("SpinButton_" + booster) != null, 5f))
                host.Click(host.Find("SpinButton_" + booster)!);
        }
        host.RunUntil(() => panel == null || !panel.ActiveSelf, 30f);
        return chosen;
    }

    private static void Play(HeadlessHost host, BotRunPlan plan, float maxSeconds, BotRunStats stats)
    {
        var gm = GameManager.singleton!;
        var frame = 0;
        var bot = new Bot(host);
        bot.AfterFrame = () =>
            {
                stats.BossMet |= gm.callEndbossFlag;
                stats.ShieldUsed |= gm.shieldState != GameManager.ShieldReady;
                stats.SpecialUsed |= gm.shadowSpecState != GameManager.SpecReady || gm.flameSpecState != GameManager.SpecReady || gm.lightningSpecState != GameManager.SpecReady;
                if (!plan.Top) return;
                // Shield, then special, tapped by their keys now and then.
                frame++;
                var key = frame / AbilityTapFrames % 2 == 0 ? Key.LeftShift : Key.E;
                if (frame % AbilityTapFrames == 0) host.HoldKey(key);
                else if (frame % AbilityTapFrames == 1) host.ReleaseKey(key);
            };
        var left = maxSeconds;
        var idle = false;
        while (true)
        {
            var result = bot.Play(idle ? IdleSeconds : Math.Max(left, 0f), idle);
            left -= result.Seconds;
            if (gm.gameState == GameManager.Running)
            {
                // Past its time the bot stops playing, so the run comes to its result panel.
                if (idle) return;
                idle = true;
                continue;
            }
            if (!host.RunUntil(() => gm.gameState == GameManager.ResultPanel, 20f)) return;
            var revive = gm.gameOverPanel?.FindChild("Revive");
            if (!plan.Revive || idle || revive is not { ActiveInHierarchy: true }) return;
            host.Click(revive);
            stats.Revives++;
            if (!host.RunUntil(() => gm.gameState == GameManager.Running, 20f)) return;
        }
    }
}
