using Skyhop.Game.Content;

namespace Skyhop.Game;

/// <summary>Plays a replay again without a window, as fast as it goes, and says what the run ended with.</summary>
public static class ReplaySimulation
{
    /// <summary>
    /// Runs the replay in a runtime of its own (on <paramref name="dataDirectory"/>, which it writes nothing to but
    /// its log) through the game's level scene. The result of a run that never reached its end is the state after
    /// the last frame.
    /// </summary>
    public static ReplayResult Run(Replay replay, string dataDirectory)
    {
        using var runtime = new Runtime(new RuntimeOptions { DataDirectory = dataDirectory, Seed = 0, LogToConsole = false });
        SceneCatalog.RegisterAll(runtime.Scenes);
        UiTexts.Load(runtime.Localization);
        return Run(runtime, replay);
    }

    /// <summary>Runs the replay in a runtime set up with the game's scenes; leaves it in the level, the profile put back.</summary>
    public static ReplayResult Run(Runtime runtime, Replay replay)
    {
        ReplayWatch.Start(runtime, replay);
        try
        {
            var level = runtime.Scenes.ActiveScene.FindAll<LevelReplay>().First();
            var playback = runtime.Playback!;
            while (!playback.Finished) runtime.Frame(replay.FrameSeconds);
            return ResultOf(runtime, level, playback);
        }
        finally
        {
            ReplayWatch.Stop(runtime, loadReturnScene: false);
        }
    }

    /// <summary>What a watched run ended with: its result panel's, or the state where it stopped.</summary>
    public static ReplayResult ResultOf(Runtime runtime, LevelReplay level, InputPlayback playback)
    {
        if (level.WatchedResult is { } result) return result;
        var manager = GameManager.singleton!;
        return new ReplayResult(manager.globalScore, manager.globalCoins, manager.enemyCounter, playback.Frame, StateHash.Of(runtime, manager));
    }
}
