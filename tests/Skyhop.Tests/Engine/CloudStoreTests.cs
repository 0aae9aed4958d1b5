/*
 * Tests the behaviour of FolderCloudStore that a game relies on: typed values, synchronising,
 * events, user switches, restarts and damaged files. Setting a value changes only the store in
 * hand, and a sync then merges it with the cloud folder by stamp. Work meant for the main thread
 * lands in a queue that the first class drains by hand, which lets a test look at the state before
 * and after a frame. The later classes ignore that queue and cover merging per key, leftover
 * temporary files and clocks that run backwards. Many checks end by reading through a new store,
 * which knows only what reached the folder.
 */
using System.Collections.Concurrent;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

public class CloudStoreTests : IDisposable
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// Plays the game's main thread: the store posts actions here and none runs until
    /// DrainMainThread. It is a concurrent queue because a background sync may post from another
    /// thread.
    /// </summary>
    private readonly ConcurrentQueue<Action> _mainThread = new();
    private readonly Log _log = new(null, console: false);

    public void Dispose() => _dir.Dispose();

    private string CloudFolder => Path.Combine(_dir.Path, "cloud");

    /// <summary>
    /// Only the default folder may be created. A folder passed in is left as found, which the tests
    /// of missing folders depend on.
    /// </summary>
    private FolderCloudStore NewStore(string user = "alice", string? folder = null, string? device = null) =>
        new(folder ?? CloudFolder, _mainThread.Enqueue, _log, user, createFolder: folder == null, deviceId: device);

    /// <summary>
    /// Runs until the queue is empty, including actions that were posted by the ones just run.
    /// </summary>
    private void DrainMainThread()
    {
        while (_mainThread.TryDequeue(out var a)) a();
    }

    [Fact]
    public void Typed_values_read_back_absent_keys_read_empty_and_numbers_convert()
    {
        var store = NewStore();
        store.SetBool("b", true);
        store.SetInt("i", -7);
        // 1L << 40 does not fit in an int, so a long stored in 32 bits would be caught.
        store.SetLong("l", 1L << 40);
        store.SetFloat("f", 1.2f);
        store.SetDouble("d", 2.5);
        store.SetString("s", "text");

        Assert.True(store.GetBool("b"));
        Assert.Equal(-7, store.GetInt("i"));
        Assert.Equal(1L << 40, store.GetLong("l"));
        Assert.Equal(1.2f, store.GetFloat("f"));
        Assert.Equal(2.5, store.GetDouble("d"));
        Assert.Equal("text", store.GetString("s"));
        // Widening keeps the float's exact value, about 1.20000005, so the expected number is
        // (double)1.2f and not 1.2.
        Assert.Equal((double)1.2f, store.GetDouble("f"));
        Assert.Equal(-7f, store.GetFloat("i"));

        Assert.False(store.GetBool("none"));
        Assert.Equal(0, store.GetInt("none"));
        Assert.Equal(0L, store.GetLong("none"));
        Assert.Equal(0f, store.GetFloat("none"));
        Assert.Equal(0d, store.GetDouble("none"));
        Assert.Equal("", store.GetString("none"));
    }

    [Fact]
    public void Values_stay_local_until_synchronised_then_the_newer_write_wins_on_every_device()
    {
        var a = NewStore();
        var b = NewStore();
        var changedOnB = new List<string[]>();
        b.SavedDataChanged += keys => changedOnB.Add(keys);

        a.SetInt("COINS", 5);
        a.SetString("NAME", "first");
        // This sync runs before a has published anything, so b must still read the empty value and
        // raise no change event.
        Assert.True(b.SynchronizeNow());
        Assert.Equal(0, b.GetInt("COINS"));

        Assert.True(a.SynchronizeNow());
        Assert.True(b.SynchronizeNow());
        Assert.Equal(5, b.GetInt("COINS"));
        // Single requires both keys to arrive in one event. They are sorted because the order of
        // keys within it is not part of the test.
        Assert.Equal(["COINS", "NAME"], changedOnB.Single().Order(StringComparer.Ordinal));

        // b writes later than a; whichever syncs first, b's value must survive.
        a.SetInt("COINS", 6);
        b.SetInt("COINS", 7);
        // b publishes 7 first, so a arrives with its older 6 when the newer value is already in
        // the folder. a's sync has to take the 7 in instead of covering it.
        Assert.True(b.SynchronizeNow());
        Assert.True(a.SynchronizeNow());
        Assert.True(b.SynchronizeNow());
        Assert.Equal(7, a.GetInt("COINS"));
        Assert.Equal(7, b.GetInt("COINS"));
        Assert.Equal("first", a.GetString("NAME"));
        Assert.Single(changedOnB); // b's own value coming back is no remote change
    }

    [Fact]
    public void A_background_synchronisation_completes_only_on_the_main_thread()
    {
        var store = NewStore();
        var results = new List<bool>();
        store.SynchronizeCompleted += results.Add;
        store.SetInt("X", 1);

        store.Synchronize();
        // Waits for the background work, not for its completion event, and returns false if the
        // ten seconds run out.
        Assert.True(store.WaitForPendingSynchronizations(TimeSpan.FromSeconds(10)));
        // The work is done, but its result still sits in the queue, so no handler may have run
        // yet.
        Assert.Empty(results);

        DrainMainThread();
        Assert.Equal([true], results);
        Assert.Equal(1, NewStore().Also(s => s.SynchronizeNow()).GetInt("X"));
    }

    [Fact]
    public void Switching_user_raises_the_change_and_keeps_each_users_values_apart()
    {
        var store = NewStore("alice");
        store.SetInt("X", 1);
        Assert.True(store.SynchronizeNow());
        CloudUser? reported = null;
        // A switch that reports an error leaves null here, so the check below fails for an error
        // as well as for a missing event.
        store.UserChanged += (user, error) => reported = error == null ? user : null;

        store.SwitchUser("bob");
        DrainMainThread();

        Assert.Equal("bob", reported?.Id);
        Assert.True(store.SynchronizeNow());
        // A value of alice's carried over by the switch would read 1 here and would have been
        // published under bob by the sync above.
        Assert.Equal(0, store.GetInt("X"));
        Assert.Equal(1, NewStore("alice").Also(s => s.SynchronizeNow()).GetInt("X"));
    }

    [Fact]
    public void Values_set_but_not_yet_synchronised_survive_a_restart_when_kept_in_a_local_folder()
    {
        var local = Path.Combine(_dir.Path, "local");
        var store = new FolderCloudStore(CloudFolder, _mainThread.Enqueue, _log, "alice", createFolder: true, localFolder: local);
        store.SetInt("COINS", 5);
        store.SetFloat("HEALTH", 50f);
        DrainMainThread(); // the local copy is written at the start of the next frame

        // Opens the same local folder as a new process would. It can do without createFolder
        // because the other stores here have made the cloud folder by the time it synchronises.
        var restarted = new FolderCloudStore(CloudFolder, _mainThread.Enqueue, _log, "alice", localFolder: local);
        Assert.Equal(5, restarted.GetInt("COINS"));
        Assert.Equal(50d, restarted.GetDouble("HEALTH"));
        // Checked before the restarted store synchronises, which shows that the 5 came back from
        // the local folder and not from the cloud.
        Assert.Equal(0, NewStore().Also(s => s.SynchronizeNow()).GetInt("COINS")); // nothing reached the cloud yet
        Assert.True(restarted.SynchronizeNow());
        Assert.Equal(5, NewStore().Also(s => s.SynchronizeNow()).GetInt("COINS"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("a file")]
    public void A_missing_or_unusable_folder_makes_the_store_unavailable(string kind)
    {
        var folder = Path.Combine(_dir.Path, "elsewhere");
        // With a file at that path the folder cannot be opened, and the store must report this
        // like a missing one.
        if (kind == "a file") File.WriteAllText(folder, "not a folder");
        var store = NewStore(folder: folder);
        var results = new List<bool>();
        store.SynchronizeCompleted += results.Add;
        store.SetInt("X", 3);

        Assert.False(store.IsAvailable);
        Assert.False(store.SynchronizeNow());
        // SynchronizeNow raises its completion before it returns: the result is here although the
        // queue was not drained.
        Assert.Equal([false], results);
        Assert.Equal(3, store.GetInt("X"));
    }

    [Fact]
    public void The_runtime_store_uses_the_chosen_folder_or_makes_its_own()
    {
        using (var rt = new Runtime(new RuntimeOptions { DataDirectory = _dir.Path, LogToConsole = false }))
        {
            // With no folder chosen, the store uses "cloud" inside the data folder and may create
            // it.
            var own = FolderCloudStore.ForRuntime(rt);
            Assert.Equal(Path.Combine(_dir.Path, "cloud"), own.Folder);
            Assert.True(own.IsAvailable);

            var chosen = Path.Combine(_dir.Path, "synced");
            rt.Prefs.SetString("CLOUD_FOLDER", chosen);
            // The preference is read when a store is made, so the new folder shows in this second
            // store.
            var configured = FolderCloudStore.ForRuntime(rt);
            Assert.Equal(chosen, configured.Folder);
            Assert.False(configured.IsAvailable); // a chosen folder is never made: it may be an unplugged drive
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("wrong shape")]
    public void A_corrupt_cloud_file_is_kept_aside_logged_and_fails_the_sync_without_losing_local_values(string kind)
    {
        // The device's own file: another device's is only skipped (see CloudFolderTests).
        var writer = NewStore(device: "laptop");
        writer.SetInt("X", 1);
        writer.SynchronizeNow();
        var good = File.ReadAllBytes(writer.FilePath);
        // The last kind is valid JSON whose int entry holds a string, so it is caught only if
        // values are checked against their declared type.
        var bad = kind switch
        {
            "garbage" => [0xFF, 0x00, 0x13, 0x37],
            "truncated" => good[..(good.Length / 2)],
            _ => System.Text.Encoding.UTF8.GetBytes("""{"format":"skyhop-cloud-1","entries":{"X":{"type":"int","value":"one","stamp":1,"writer":"w"}}}"""),
        };
        File.WriteAllBytes(writer.FilePath, bad);

        var store = NewStore(device: "laptop");
        store.SetInt("Y", 2);
        // The sync that finds the damage fails, even though it moves the file aside, so the caller
        // hears of it once.
        Assert.False(store.SynchronizeNow());

        Assert.Equal(bad, File.ReadAllBytes(store.FilePath + ".bad"));
        Assert.Single(_log.Recent, l => l.Contains(store.FilePath, StringComparison.Ordinal) && l.Contains("could not be read"));
        Assert.Equal(2, store.GetInt("Y"));
        Assert.True(store.SynchronizeNow()); // the next one starts a clean file from what this device has
        Assert.Equal(2, NewStore().Also(s => s.SynchronizeNow()).GetInt("Y"));
    }

    [Fact]
    public void Two_stores_saving_into_one_folder_at_once_lose_nothing_and_never_tear_the_file()
    {
        const int rounds = 150;
        var stores = new[] { NewStore(), NewStore() };
        var failures = 0;
        // The threads write three sorts of key: K keys that only one store ever sets, a LAST key
        // that one store keeps overwriting, and SHARED, which both fight over.
        var threads = stores.Select((store, n) => new Thread(() =>
        {
            for (var i = 0; i < rounds; i++)
            {
                store.SetInt($"K{n}_{i}", i);
                store.SetInt($"LAST{n}", i);
                store.SetString("SHARED", $"{n}:{i}");
                // Both threads may count a failure at the same moment, so a plain increment could
                // lose one.
                if (!store.SynchronizeNow()) Interlocked.Increment(ref failures);
            }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Equal(0, failures);
        // A .bad file would mean that one store had read a file the other had half written.
        Assert.False(File.Exists(stores[0].FilePath + ".bad"));
        var reader = NewStore();
        Assert.True(reader.SynchronizeNow());
        for (var n = 0; n < 2; n++)
        {
            Assert.Equal(rounds - 1, reader.GetInt($"LAST{n}"));
            for (var i = 0; i < rounds; i++) Assert.Equal(i, reader.GetInt($"K{n}_{i}"));
        }
        // Either thread may write last, so 0:149 and 1:149 are both right. An earlier round would
        // mean that an old stamp had beaten a newer one.
        Assert.Contains(reader.GetString("SHARED"), new[] { $"0:{rounds - 1}", $"1:{rounds - 1}" });
    }
}

internal static class StoreTestExtensions
{
    /// <summary>
    /// Lets a store be made, synchronised and read in one expression. The result of act is dropped,
    /// so a failed sync shows only in the value read afterwards.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}

public class CloudStoreMergeTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly Log _log = new(null, console: false);

    public void Dispose() => _dir.Dispose();

    private FolderCloudStore NewStore(string user = "alice") => new(Path.Combine(_dir.Path, "cloud"), _ => { }, _log, user, createFolder: true);

    [Fact]
    public void Setting_a_key_to_the_value_it_holds_keeps_its_stamp_so_two_full_saves_merge_per_key()
    {
        var a = NewStore();
        var b = NewStore();
        foreach (var s in new[] { a, b })
        {
            s.SetInt("COINS", 100);
            s.SetInt("STARS", 0);
        }
        Assert.True(a.SynchronizeNow());
        Assert.True(b.SynchronizeNow());

        // Each writes its whole profile again, one key changed on each side.
        a.SetInt("COINS", 150);
        a.SetInt("STARS", 0);
        // This comes after a's 150. If setting an unchanged value renewed its stamp, b's 100 would
        // be the newer one and undo the 150.
        b.SetInt("COINS", 100);
        b.SetInt("STARS", 3);
        Assert.True(a.SynchronizeNow());
        Assert.True(b.SynchronizeNow());
        // a published before b's STARS 3 existed, so it needs this last sync to receive it.
        Assert.True(a.SynchronizeNow());

        foreach (var s in new[] { a, b }) Assert.Equal((150, 3), (s.GetInt("COINS"), s.GetInt("STARS")));
    }

    [Fact]
    public void Temporary_files_an_interrupted_write_left_beside_the_users_cloud_file_are_removed_by_the_next_sync()
    {
        var store = NewStore();
        store.SetInt("X", 1);
        Assert.True(store.SynchronizeNow());
        var folder = Path.Combine(_dir.Path, "cloud");
        // The name is a dot, the store's own file name and a .tmp ending. The user's file name
        // inside it is what ties the leftover to this user.
        var leftover = Path.Combine(folder, $".{Path.GetFileName(store.FilePath)}.31337.0badf00d.tmp");
        var othersFile = Path.Combine(folder, ".bob.cloud.json.31337.0badf00d.tmp");
        File.WriteAllText(leftover, "{ half");
        File.WriteAllText(othersFile, "{ half");

        // A changed value gives the next sync something to write.
        store.SetInt("X", 2);
        Assert.True(store.SynchronizeNow());

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(othersFile)); // bob's own sync clears it, under bob's lock
        Assert.Equal(2, NewStore().Also(s => s.SynchronizeNow()).GetInt("X"));
    }
}

public class CloudStoreClockTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_write_after_the_clock_jumped_back_still_beats_the_value_it_replaces_also_after_a_restart()
    {
        var now = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
        var cloud = Path.Combine(_dir.Path, "cloud");
        var local = Path.Combine(_dir.Path, "local");
        // Each store gets a clock that stands still, so its stamps move on only where the store
        // itself has to push them past an earlier one.
        FolderCloudStore Store(string folder, DateTime clock) => new(cloud, _ => { }, null, "alice", createFolder: true, localFolder: folder) { UtcClock = () => clock };

        var other = Store(Path.Combine(_dir.Path, "other"), now);
        other.SetInt("COINS", 1);
        Assert.True(other.SynchronizeNow());

        var mine = Store(local, now.AddHours(-3));
        // mine must see the value stamped 12:00 before replacing it, since its own clock says
        // 09:00.
        Assert.True(mine.SynchronizeNow());
        mine.SetInt("COINS", 2);
        // Writes the 2 to the local folder together with its stamp, which the restarted store
        // needs.
        mine.FlushLocalCopy();
        // This clock is at noon of the day before. Had the restart lost the stamp of the 2, the 3
        // would be dated a day early and lose to the 1 that other published.
        var restarted = Store(local, now.AddDays(-1));
        restarted.SetInt("COINS", 3);
        Assert.True(restarted.SynchronizeNow());

        Assert.True(other.SynchronizeNow());
        Assert.Equal(3, other.GetInt("COINS"));
    }
}
