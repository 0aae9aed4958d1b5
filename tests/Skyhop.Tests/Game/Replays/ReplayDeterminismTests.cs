/*
 * Records bot runs, or loads a stored one, plays the input again and compares the results.
 * BotRuns.Record makes a replay together with its result, and ReplaySimulation.Run plays it
 * headless. The window test instead drives ReplayWatch through Runtime.Advance with uneven time
 * steps. Two tests check the limits: input moved by one frame must change the run, and a replay
 * must leave the player's profile as it was. Game state is static, so tests reset it between
 * recording and playing where leftovers would matter.
 */
using Skyhop.Bench;
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Support;
using Xunit.Abstractions;

namespace Skyhop.Tests.Game.Replays;

/// <summary>A run is its start and its input: playing the recording again, headless or in the window's loop, gives the same run.</summary>
public class ReplayDeterminismTests(ITestOutputHelper output)
{
    /// <summary>Seconds each bot plays before it stops and waits for its end (the runs stay short for the suite).</summary>
    private const float PlaySeconds = 120f;

    [Fact]
    public void Twenty_bot_runs_over_the_worlds_are_reproduced_exactly_by_re_simulation()
    {
        using var dir = new TempDir();
        var met = new List<BotRunStats>();
        // Differences are collected and asserted after the loop, so one failure lists every run
        // that differs, not just the first.
        var differ = new List<string>();
        foreach (var plan in BotRuns.Twenty)
        {
            var stats = new BotRunStats();
            var replay = BotRuns.Record(plan, Path.Combine(dir.Path, "play" + plan.Seed), GameTime.FixedStep, PlaySeconds, stats);
            Assert.True(replay != null, $"{plan} made no replay");
            met.Add(stats);
            var again = ReplaySimulation.Run(replay, Path.Combine(dir.Path, "again" + plan.Seed));
            output.WriteLine($"{plan} [{stats}]: {replay.Result}, {ReplayFile.Write(replay).Length} bytes{(again == replay.Result ? "" : "; again " + again)}");
            if (again != replay.Result) differ.Add($"{plan}: recorded {replay.Result}, re-simulated {again}");
        }
        Assert.Empty(differ);
        // The runs cover what they are meant to.
        Assert.Contains(met, s => s.BoosterChosen);
        Assert.Contains(met, s => s.BossMet);
        Assert.Contains(met, s => s.Revives > 0);
        Assert.Contains(met, s => s.ShieldUsed && s.SpecialUsed);
    }

    public static TheoryData<string> Displays => new() { "60", "75", "120", "144", "jittery at 1x, 2x and 4x" };

    [Theory]
    [MemberData(nameof(Displays))]
    public void A_run_replayed_through_the_window_loop_at_any_refresh_pattern_ends_the_same(string display)
    {
        using var dir = new TempDir();
        var replay = BotRuns.Record(BotRuns.Twenty[2], Path.Combine(dir.Path, "play"), LogicClock.FrameSeconds, PlaySeconds)!;
        Assert.NotNull(replay);

        // Recording played in this same process and left its state in the static fields, so they
        // are cleared before the replay starts.
        crossSceneData.ResetToInitialValues();
        using var runtime = GameRuntime(Path.Combine(dir.Path, "watch"));
        ReplayWatch.Start(runtime, replay);
        var level = runtime.Scenes.ActiveScene.FindAll<LevelReplay>().Single();
        var playback = runtime.Playback!;
        // The fixed seed repeats the same jitter on each test run.
        var random = new Random(9);
        var refreshes = 0;
        while (!playback.Finished)
        {
            if (display.StartsWith("jittery", StringComparison.Ordinal))
            {
                // The speed changes every 500 refreshes in the order 1, 2, 4 and round again:
                // refresh 1000 gives 1000 / 500 % 3 = 2, so 4x. Each step lasts between 4 and 22
                // ms.
                if (refreshes % 500 == 0) runtime.Clock.Speed = new[] { 1f, 2f, 4f }[refreshes / 500 % 3];
                runtime.Advance(0.004f + 0.018f * (float)random.NextDouble());
            }
            else runtime.Advance(1f / int.Parse(display, System.Globalization.CultureInfo.InvariantCulture));
            refreshes++;
        }
        // The result is read from the level and the playback before Stop ends the watching.
        var result = ReplaySimulation.ResultOf(runtime, level, playback);
        ReplayWatch.Stop(runtime, loadReturnScene: false);
        output.WriteLine($"{display}: {refreshes} refreshes, {result}");
        Assert.Equal(replay.Result, result);
    }

    [Fact]
    public void A_run_played_by_hand_in_the_window_is_reproduced_headless()
    {
        // Ninety seconds of world 2 level 1 in a 60 Hz window: a knock-out, a revive, 42 enemies, the level won.
        // When a change of the game's rules makes it play otherwise, raise ReplayFile.RulesVersion and record a new one.
        using var dir = new TempDir();
        var replay = ReplayStore.Load(Path.Combine(AppContext.BaseDirectory, "Fixtures", "replays", "w2l1-window-run.skyreplay"), out var problem);
        Assert.True(replay != null, problem);
        Assert.Equal(replay.Result, ReplaySimulation.Run(replay, dir.Path));
        // The line above only compares the recording with its own stored result; these numbers
        // also tie the test to this particular run. The score is a float, so it is rounded first.
        Assert.Equal((4076f, 461, 42), (MathF.Round(replay.Result.Score), replay.Result.Coins, replay.Result.Kills));
    }

    [Fact]
    public void A_replay_whose_input_is_moved_by_one_frame_plays_a_different_run()
    {
        using var dir = new TempDir();
        var replay = BotRuns.Record(BotRuns.Twenty[0], Path.Combine(dir.Path, "play"), GameTime.FixedStep, PlaySeconds)!;
        var frames = replay.EventFrames.ToArray();
        // Takes the first press that is alone in its frame. Moving one of several events in a
        // frame could put it behind a later one and break their order. If there is no such press
        // the index is -1 and the next line throws.
        var press = Array.FindIndex(replay.Events, e => e.Kind == InputEventKind.PrimaryDown && frames.Count(f => f == frames[Array.IndexOf(replay.Events, e)]) == 1);
        frames[press]++;
        var moved = replay with { EventFrames = frames };
        // Only the state hash is compared, since score or coins could happen to be equal in two
        // different runs.
        Assert.NotEqual(replay.Result.StateHash, ReplaySimulation.Run(moved, Path.Combine(dir.Path, "again")).StateHash);
    }

    [Fact]
    public void A_replay_of_a_world_and_character_this_profile_has_not_unlocked_plays_from_its_own_snapshot_and_leaves_the_profile()
    {
        using var dir = new TempDir();
        var plan = BotRuns.Twenty[14]; // world 5, Lightning
        var replay = BotRuns.Record(plan, Path.Combine(dir.Path, "play"), GameTime.FixedStep, PlaySeconds)!;
        // Has to follow the recording, which changes the static profile. The fresh one has only
        // world 1 unlocked, while the replay is from world 5.
        TestProfiles.Fresh();
        var before = ProfileSnapshot.Take();
        Assert.Equal(1, crossSceneData.CD_unlockedWorld);

        var again = ReplaySimulation.Run(replay, Path.Combine(dir.Path, "again"));

        Assert.Equal(replay.Result, again);
        Assert.True(before.SameAs(ProfileSnapshot.Take()), "watching changed the profile");
        crossSceneData.ResetToInitialValues();
    }

    /// <summary>
    /// The caller owns the runtime and disposes it. Scenes and texts are registered here because
    /// ReplayWatch starts a real level on it.
    /// </summary>
    private static Runtime GameRuntime(string folder)
    {
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = folder, Seed = 0, LogToConsole = false });
        SceneCatalog.RegisterAll(runtime.Scenes);
        UiTexts.Load(runtime.Localization);
        return runtime;
    }
}
