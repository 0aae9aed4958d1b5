/*
 * Guards the on-disk formats of the preference, game services and cloud stores by loading saved
 * fixture files and checking the values one by one. Each test copies its fixtures into a temporary
 * folder, opens the current store class on the copy and compares what it reads. Where a store
 * reports trouble through the log or a .bad file beside the data, the test also checks that none
 * appeared.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

/// <summary>
/// Files of the three stores exactly as the game wrote them in December 2026 (Fixtures/stores-2026-12):
/// whatever reads them now must still take every value out of them.
/// </summary>
public class StoredFormatTests : IDisposable
{
    /// <summary>
    /// Resolved from the test program's own folder, so the working directory of the test run does
    /// not matter.
    /// </summary>
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures", "stores-2026-12");
    private readonly TempDir _dir = new();
    private readonly Log _log = new(null, console: false);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Gives the store a private copy, since opening or writing a store may change its file and the
    /// fixtures must stay as they are. Subfolders in the target are created first; an existing
    /// target makes File.Copy throw.
    /// </summary>
    private string Copy(string fixture, string to)
    {
        var path = Path.Combine(_dir.Path, to);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Copy(Path.Combine(Fixtures, fixture), path);
        return path;
    }

    [Fact]
    public void A_stored_preference_file_loads_every_value_with_its_type_and_a_rewrite_keeps_them()
    {
        var path = Copy("prefs.json", "prefs.json");
        // The array is built in full before the loop starts: the first store is constructed on the
        // untouched copy, then the second one writes NEW, and only then are both checked. The
        // reopened store after the loop reads the rewritten file.
        foreach (var prefs in new[] { new PreferenceStore(path, _log), new PreferenceStore(path, _log).Also(p => p.SetInt("NEW", 3)) })
        {
            Assert.Equal(0.5f, prefs.GetFloat("AUDIO_MUSIC_VOLUME"));
            Assert.Equal(7.25f, prefs.GetFloat("SHIELDTIMELVL_1"));
            // The default 1 differs from the stored 0, so a lost key would show.
            Assert.Equal(0, prefs.GetInt("VIBRATION", 1));
            Assert.Equal(1, prefs.GetInt("ATTENTIONW2"));
            Assert.Equal("en", prefs.GetString("LANGID"));
            Assert.Equal("/home/player/Sync/Skyhop", prefs.GetString("CLOUD_FOLDER"));
            Assert.Equal("Grüße \"quoted\"", prefs.GetString("UNLOCKKEY"));
        }
        Assert.Equal(3, new PreferenceStore(path, _log).GetInt("NEW"));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void A_stored_game_services_file_loads_progress_unlock_dates_and_scores()
    {
        var path = Copy("gameservices.json", "gameservices.json");
        var queue = new List<Action>();
        // Callbacks land in the queue and run only when the test drains it, so both results are
        // null until then. The injected clock is later than the stored dates, which proves that
        // those come from the file.
        var services = new LocalGameServices(path, ["achievement_a", "achievement_b"], ["highscore"], queue.Add, _log, () => new DateTime(2026, 12, 24), "Ada");
        IReadOnlyList<AchievementProgress>? achievements = null;
        IReadOnlyList<LeaderboardScore>? scores = null;
        services.LoadAchievements(a => achievements = a);
        services.LoadScores("highscore", LeaderboardTimeScope.AllTime, s => scores = s);
        foreach (var a in queue) a();

        var written = new DateTime(2026, 12, 20, 18, 30, 5);
        // An achievement short of 100 percent has no unlock date.
        Assert.Equal([("achievement_a", 100.0, (DateTime?)written), ("achievement_b", 42.5, null)],
            achievements!.Select(a => (a.Id, a.Percent, a.UnlockedAt)));
        Assert.Equal([(1234L, written, "Ada"), (99L, written, "Ada")], scores!.Select(s => (s.Value, s.Date, s.PlayerName)));
        Assert.False(File.Exists(path + ".bad"));
    }

    [Fact]
    public void A_stored_cloud_file_and_local_copy_load_every_typed_value()
    {
        Copy("player.cloud.json", Path.Combine("cloud", "player.cloud.json"));
        Copy("player.local.json", Path.Combine("local", "player.local.json"));
        // Reads its values from the local folder with no synchronising, whereas the next store has
        // no local folder given and gets them through SynchronizeNow.
        var fromLocalCopy = new FolderCloudStore(Path.Combine(_dir.Path, "cloud"), _ => { }, _log, "player", localFolder: Path.Combine(_dir.Path, "local"));
        var fromCloud = new FolderCloudStore(Path.Combine(_dir.Path, "cloud"), _ => { }, _log, "player");
        Assert.True(fromCloud.SynchronizeNow());

        foreach (var store in new[] { fromLocalCopy, fromCloud })
        {
            Assert.Equal(7, store.GetInt("CLOUDSAVINGCOUNTER"));
            Assert.Equal(999, store.GetInt("TOTALCOINS"));
            Assert.True(store.GetBool("INITIALIZATION"));
            Assert.Equal(321.5f, store.GetFloat("HIGHSCORE"));
            // 1L << 40 is 1,099,511,627,776, too large for an int, so a reader that narrows it
            // would fail here.
            Assert.Equal(1L << 40, store.GetLong("L"));
            Assert.Equal(2.25, store.GetDouble("D"));
            Assert.Equal("{\"highScore\":3,\"hasRemoveAds\":true}", store.GetString("ZT_CLOUDDATA"));
        }
        Assert.False(File.Exists(fromCloud.FilePath + ".bad"));
    }
}
