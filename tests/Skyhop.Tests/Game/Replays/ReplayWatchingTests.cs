/*
 * Follows the player's ways into a replay, from the result panel and from the best-score list, and
 * the controls while it plays. Each test starts from Played, which leaves a finished run on its
 * result panel with its replay kept. While watching, time moves through runtime.Advance, and
 * playback.Frame tells how many recorded frames have been played. ReplayWatch.Active shows whether
 * a watch has begun or ended.
 */
using Skyhop.Bench;
using Skyhop.Game;
using Skyhop.Tests.Game.Level;

namespace Skyhop.Tests.Game.Replays;

/// <summary>"Watch" and "Save replay" on the result panel and in the best-score list, and the controls while watching.</summary>
public class ReplayWatchingTests
{
    /// <summary>A run played by the bot to its result panel, with a new best score (so its replay is kept).</summary>
    private static LevelFixture Played(string locale = "en")
    {
        var level = new LevelFixture(saving: true);
        level.Runtime.Localization.CurrentLocale = locale;
        level.SkipBoosterPanel();
        new Bot(level.Host).Play(20f);
        new Bot(level.Host).Play(120f, idle: true);
        Assert.True(level.Host.RunUntil(() => level.Manager.gameState == GameManager.ResultPanel, 20f));
        level.Frames(2);
        return level;
    }

    /// <summary>A click the way the window gives it while watching: both events, then one refresh.</summary>
    private static void ClickWhileWatching(LevelFixture level, Entity e)
    {
        var at = HeadlessHost.ScreenPointOf(e);
        level.Host.PressAtScreen(at);
        level.Host.ReleaseAtScreen(at);
        // Uses the replay's frame length while one is loaded and the logic clock's otherwise, so
        // the helper also works when there is no playback.
        level.Runtime.Advance(level.Runtime.Playback?.FrameSeconds ?? LogicClock.FrameSeconds);
    }

    /// <summary>
    /// Press and release come with no frame between them, so a key must count even though it is up
    /// again at the next Advance.
    /// </summary>
    private static void Tap(LevelFixture level, Key key)
    {
        level.Host.HoldKey(key);
        level.Host.ReleaseKey(key);
    }

    [Fact]
    public void The_result_panel_saves_the_replay_and_watch_plays_the_run_after_banking_its_coins()
    {
        using var level = Played();
        var panel = level.Manager.gameOverPanel!;
        var watch = panel.FindDescendant("Watch")!;
        var save = panel.FindDescendant("SaveReplay")!;
        Assert.True(watch.ActiveInHierarchy && save.ActiveInHierarchy, "the replay row is not shown on the result");

        level.Host.Click(save);
        Assert.Equal("Replay saved", Label.Get(save.FindChild("Caption")));
        Assert.Single(ReplayStore.List(level.Runtime)); // the run's own file, replaced, not a second one

        // Worked out before the click, because Watch leaves the result and banks the run's coins:
        // 200 in the profile and 30 from the run must give 230. The profile is read only after
        // Stop, when it is the player's own again.
        var banked = crossSceneData.CD_totalCoins + level.Manager.globalCoins;
        level.Host.Click(watch);
        Assert.True(ReplayWatch.Active);
        Assert.NotNull(level.Host.Get<WatchControls>());
        ReplayWatch.Stop(level.Runtime);
        Assert.Equal(banked, crossSceneData.CD_totalCoins);
    }

    [Fact]
    public void While_watching_the_watchers_keys_and_clicks_pause_speed_up_and_leave_and_never_reach_the_level()
    {
        using var level = Played();
        var replay = LevelReplay.LastFinished!;
        ReplayWatch.Start(level.Runtime, replay);
        var runtime = level.Runtime;
        var playback = runtime.Playback!;
        var frame = replay.FrameSeconds;
        runtime.Advance(frame);
        Assert.Equal(1, playback.Frame);

        // Space pauses: the two refreshes that follow leave playback at frame 1.
        Tap(level, Key.Space);
        runtime.Advance(frame);
        runtime.Advance(frame);
        Assert.Equal(1, playback.Frame);

        // D4 ends the pause and plays four recorded frames per refresh, so one Advance goes from 1
        // to 5.
        Tap(level, Key.D4);
        runtime.Advance(frame);
        Assert.Equal(5, playback.Frame);

        // The level's own pause button, clicked by the watcher once play has begun: the replayed run does not pause.
        Assert.True(runtime.Advance(frame) > 0);
        while (level.Host.Find("PauseButton") == null) runtime.Advance(0.1f);
        ClickWhileWatching(level, level.Host.Find("PauseButton")!);
        // Thirty more refreshes give a pause time to show, had the click reached the level.
        for (var i = 0; i < 30; i++) runtime.Advance(frame);
        Assert.NotEqual(GameManager.Paused, GameManager.singleton!.gameState);

        // The same kind of click does work on the watch controls: it ends the watch, drops the
        // playback and returns to the main menu.
        ClickWhileWatching(level, level.Host.Get<WatchControls>()!.menuButton);
        Assert.False(ReplayWatch.Active);
        Assert.Null(runtime.Playback);
        Assert.Equal(SceneNames.MainMenu, runtime.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("en", "This replay is damaged and cannot be watched.")]
    [InlineData("de", "Dieses Replay ist beschädigt und kann nicht angesehen werden.")]
    public void The_best_score_list_offers_watch_for_a_kept_replay_and_says_why_a_damaged_one_cannot_be_watched(string locale, string message)
    {
        using var level = Played(locale);
        var kept = Assert.Single(ReplayStore.List(level.Runtime));
        level.Services.DisplayDefaultLeaderboard();
        level.Frames(3);
        var board = level.Host.Get<LeaderboardView>()!;
        var row = board.rows[0];
        // The row groups thousands with dots, so they are removed before comparing: "4.500"
        // becomes "4500".
        Assert.Equal(kept.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), row.Score.Text.Replace(".", "", StringComparison.Ordinal));
        Assert.True(row.Watch!.ActiveInHierarchy);
        // Only one run has a kept replay, so the second row must not offer Watch.
        Assert.False(board.rows[1].Watch!.ActiveInHierarchy);

        // The file is damaged while the list is already open, so the fault can only be found when
        // Watch is clicked.
        var bytes = File.ReadAllBytes(kept.Path);
        bytes[bytes.Length / 2] ^= 0x40;
        File.WriteAllBytes(kept.Path, bytes);
        level.Host.Click(row.Watch);
        Assert.False(ReplayWatch.Active);
        Assert.True(board.replayMessage!.ActiveInHierarchy);
        Assert.Equal(message, Label.Get(board.replayMessage));

        // With good bytes back at the same path, the same row works again without reopening the
        // list.
        File.WriteAllBytes(kept.Path, ReplayFile.Write(LevelReplay.LastFinished!));
        level.Host.Click(row.Watch);
        Assert.True(ReplayWatch.Active);
        ReplayWatch.Stop(level.Runtime);
    }
}
