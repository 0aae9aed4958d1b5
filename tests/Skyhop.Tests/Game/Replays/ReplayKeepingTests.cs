/*
 * Checks which replay files are in the store after runs end, and that watching a replay leaves
 * files, profile, settings and posted scores as they were. The first test plays a real level,
 * changes the profile, takes a snapshot, watches, stops and compares, in that order. The second
 * saves altered copies of one short recording, so it can set times and scores exactly.
 */
using Skyhop.Bench;
using Skyhop.Game;
using Skyhop.Tests.Game.Level;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Replays;

/// <summary>Which replays are kept, and watching one changes nothing of the player's.</summary>
public class ReplayKeepingTests
{
    private static Replay Played(LevelFixture level)
    {
        level.SkipBoosterPanel();
        new Bot(level.Host).Play(20f);
        new Bot(level.Host).Play(120f, idle: true);
        Assert.True(level.Host.RunUntil(() => level.Manager.gameState == GameManager.ResultPanel, 20f));
        return LevelReplay.LastFinished!;
    }

    /// <summary>
    /// Log and lock files are left out because they can change without the player's data changing.
    /// The ordinal sort lets two listings be compared position by position, and a missing folder
    /// counts as empty.
    /// </summary>
    private static string[] Files(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Where(f => Path.GetFileName(f) is not (Runtime.LogFileName or DataFolderLock.FileName) && !f.EndsWith(".lock", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray() : [];

    [Fact]
    public void A_run_ending_with_a_new_best_score_keeps_its_replay_and_watching_it_writes_nothing_and_changes_no_profile_value()
    {
        using var level = new LevelFixture(saving: true);
        var replay = Played(level);
        var runtime = level.Runtime;
        Assert.True(level.Manager.NewBestScore);
        var kept = Assert.Single(ReplayStore.List(runtime));
        // The list holds whole scores while the result keeps its fraction. MathF.Round takes
        // halves to the even number, so 100.5 is listed as 100.
        Assert.Equal((long)MathF.Round(replay.Result.Score), kept.Score);
        Assert.Equal(replay.Result, ReplayStore.Load(kept.Path, out _)!.Result);

        // The profile and settings move on after the run, so what the watched run would write differs from them.
        level.Manager.LoadMainMenu();
        crossSceneData.CD_totalCoins += 500;
        ProfileSaving.SaveAll();
        // Saving must be finished before the file bytes are read below, or a late write would look
        // like a change made by watching.
        level.WaitForCloud();
        runtime.Prefs.SetInt(PreferenceKeys.AimAssist, 1);
        var profile = ProfileSnapshot.Take();
        var files = Files(runtime.DataDirectory).Select(f => (Name: f, Bytes: File.ReadAllBytes(f))).ToArray();
        var posted = level.Services.Posted.Count;
        var reported = level.Services.Reported.Count;

        ReplayWatch.Start(runtime, replay);
        Assert.True(ReplayWatch.Active);
        Assert.Equal(0, runtime.Prefs.GetInt(PreferenceKeys.AimAssist)); // the run's own settings
        while (!runtime.Playback!.Finished) level.Host.Frame();
        Assert.Equal(GameManager.ResultPanel, GameManager.singleton!.gameState);
        Assert.True(GameManager.singleton.NewBestScore, "the watched run found the best score of its own time");
        ReplayWatch.Stop(runtime);
        // Waits again so that a write started by the watched run would be on disk before the
        // comparison.
        level.WaitForCloud();

        Assert.False(ReplayWatch.Active);
        Assert.True(profile.SameAs(ProfileSnapshot.Take()), "watching changed the profile");
        Assert.Equal(1, runtime.Prefs.GetInt(PreferenceKeys.AimAssist));
        Assert.Equal((posted, reported), (level.Services.Posted.Count, level.Services.Reported.Count));
        // Comparing names finds added or deleted files; the loop after it finds changed contents.
        Assert.Equal(files.Select(f => f.Name), Files(runtime.DataDirectory));
        foreach (var (file, bytes) in files) Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes), $"{file} was changed");
    }

    [Fact]
    public void Of_many_saved_replays_the_newest_ten_and_the_best_of_each_level_are_kept()
    {
        using var dir = new TempDir();
        var replay = BotRuns.Record(BotRuns.Twenty[0], dir.File("play"), GameTime.FixedStep, 20f)!;
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir.File("store"), LogToConsole = false });
        var start = replay.RecordedAt;
        // Fifteen runs of world 1 level 1, one a minute, the third the best; then one of world 2 level 3.
        for (var i = 0; i < 15; i++)
            ReplayStore.Save(host.Runtime, replay with { RecordedAt = start + 60 * i, Result = replay.Result with { Score = i == 2 ? 9000 : 100 + i } }, null);
        // Recorded long after the last of the fifteen, which lies at start + 840, so this is the
        // newest of them all.
        ReplayStore.Save(host.Runtime, replay with { RecordedAt = start + 5000, World = 2, Level = 3 }, null);

        var kept = ReplayStore.List(host.Runtime);
        // The newest ten are the world 2 run and runs 6 to 14. Run 2 is older but the best of its
        // level, which makes eleven.
        Assert.Equal(11, kept.Count);
        Assert.Contains(kept, e => e.Score == 9000);
        Assert.Equal(10, kept.Count(e => e.RecordedAt.ToUnixTimeSeconds() >= start + 60 * 6));
        Assert.All(kept, e => Assert.NotNull(ReplayStore.Load(e.Path, out _)));
    }
}
