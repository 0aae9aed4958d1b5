/*
 * Runs FolderCloudStore, in the role of several devices, against one temporary cloud folder and
 * checks which files and values are left. A device writes one file of its own and, when it
 * synchronises, merges the user's other files key by key, the later stamp winning. Tests set
 * values, call SynchronizeNow on the devices in a chosen order and often read the outcome through
 * a fresh store. That order matters, because a device learns of another's write only in a sync
 * that follows the writer's. CloudFileNameTests covers the step before the merge, deciding from a
 * file's name whether it belongs to the user and what kind it is.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

/// <summary>A cloud folder that a sync engine replicates: one file per device, conflict copies, the older one-file layout.</summary>
public class CloudFolderTests : IDisposable
{
    /// <summary>
    /// Stamps are the ticks of a UTC time, so offsets from one fixed instant give an exact order
    /// that does not depend on when the test runs.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    private readonly TempDir _dir = new();
    private readonly Log _log = new(null, console: false);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Stores make this folder through createFolder, so a test that plants a file before the first
    /// store exists has to create it itself.
    /// </summary>
    private string Cloud => _dir.File("cloud");

    /// <summary>
    /// Actions posted for the main thread are dropped here, so these tests use the blocking
    /// SynchronizeNow, and a local copy has to be written with FlushLocalCopy. Without a fixed
    /// clock the store reads the real time at each call.
    /// </summary>
    private FolderCloudStore Device(string device, string user = "alice", DateTime? clock = null, string? local = null) =>
        new(Cloud, _ => { }, _log, user, createFolder: true, localFolder: local, deviceId: device) { UtcClock = () => clock ?? DateTime.UtcNow };

    /// <summary>
    /// Has no local folder, so the values it returns can only have come from the cloud folder. Each
    /// call builds and synchronises another store.
    /// </summary>
    private FolderCloudStore Reader() => Device("reader").Also(s => Assert.True(s.SynchronizeNow()));

    /// <summary>A file as a device of <paramref name="user"/> would have written it, with its values stamped at <paramref name="at"/>.</summary>
    private static byte[] FileOf(string user, DateTime at, params (string Key, int Value)[] values) =>
        CloudFile.Serialize(user, values.ToDictionary(v => v.Key, v => new CloudEntry(CloudValue.Of(v.Value), at.Ticks, "w-" + v.Key)));

    /// <summary>
    /// Lock files are left out, but .tmp and .bad files are not, so comparing the whole list also
    /// proves that no such file was left behind. Ordinal order keeps the comparison independent of
    /// the file system and the culture.
    /// </summary>
    private string[] FilesInCloud() => Directory.GetFiles(Cloud).Select(Path.GetFileName).Where(n => !n!.EndsWith(".lock")).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void Each_device_writes_only_its_own_file_and_every_device_reads_all_of_them_per_key()
    {
        var desk = Device("desk");
        var laptop = Device("laptop");
        desk.SetInt("COINS", 100);
        Assert.True(desk.SynchronizeNow());
        laptop.SetInt("STARS", 3);
        Assert.True(laptop.SynchronizeNow());
        var deskBefore = File.ReadAllBytes(desk.FilePath);

        Assert.Equal(["alice.desk.cloud.json", "alice.laptop.cloud.json"], FilesInCloud());
        Assert.Equal((100, 3), (laptop.GetInt("COINS"), laptop.GetInt("STARS")));
        Assert.Equal(deskBefore, File.ReadAllBytes(desk.FilePath)); // the laptop never wrote the desk's file

        // The laptop's only sync both published STARS and took in COINS, but the desk had
        // synchronised before STARS existed and needs a second one. That sync also puts STARS into
        // the desk's file, which the deletion below relies on.
        Assert.True(desk.SynchronizeNow());
        Assert.Equal((100, 3), (desk.GetInt("COINS"), desk.GetInt("STARS")));
        // Each device's file holds the whole profile it knows, so any one of them is enough to start from.
        File.Delete(laptop.FilePath);
        Assert.Equal((100, 3), (Reader().GetInt("COINS"), Reader().GetInt("STARS")));
    }

    [Fact]
    public void The_device_id_is_made_once_per_data_folder_and_kept()
    {
        // Holds the id across three runtimes. Each is disposed before the next opens, so an id
        // that comes back must have been read from the data folder.
        string first;
        using (var rt = new Runtime(new RuntimeOptions { DataDirectory = _dir.File("data"), LogToConsole = false }))
        {
            first = FolderCloudStore.ForRuntime(rt).DeviceId;
            Assert.Equal(first, FolderCloudStore.ForRuntime(rt).DeviceId);
        }
        using (var rt = new Runtime(new RuntimeOptions { DataDirectory = _dir.File("data"), LogToConsole = false }))
            Assert.Equal(first, FolderCloudStore.ForRuntime(rt).DeviceId);
        using (var rt = new Runtime(new RuntimeOptions { DataDirectory = _dir.File("other"), LogToConsole = false }))
        {
            Assert.NotEqual(first, FolderCloudStore.ForRuntime(rt).DeviceId);
            // The id becomes part of a file name, as in alice.desk.cloud.json, so a stored value
            // with path characters must not be used. A new one of twelve lowercase hex digits
            // replaces it and is saved over the bad preference.
            rt.Prefs.SetString("CLOUD_DEVICE", "../../etc");
            var remade = FolderCloudStore.ForRuntime(rt);
            Assert.Matches("^[0-9a-f]{12}$", remade.DeviceId);
            Assert.Equal(remade.DeviceId, rt.Prefs.GetString("CLOUD_DEVICE"));
        }
    }

    /// <summary>
    /// The names cover several ways of marking a conflict copy. The fifth is a conflict copy of a
    /// conflict copy, and the last is a copy of the one-file layout, which has no device part.
    /// </summary>
    [Theory]
    [InlineData("alice.desk.cloud.sync-conflict-20261224-120501-ABCDEF7.json")]
    [InlineData("alice.desk.cloud (Laptop's conflicted copy 2026-12-24).json")]
    [InlineData("alice.desk.cloud (conflicted copy 2026-12-24 120501).json")]
    [InlineData("alice.desk.cloud_conflict-20261224-120501.json")]
    [InlineData("alice.desk.cloud.sync-conflict-20261224-120501-ABCDEF7.sync-conflict-20261225-080000-QRSTUV2.json")]
    [InlineData("alice.cloud.sync-conflict-20261224-120501-ABCDEF7.json")]
    public void A_conflict_copy_is_merged_per_key_and_removed(string copyName)
    {
        // Both of the desk's values get the stamp 12:00, which puts them between the copy's 12:05
        // and 11:55.
        var desk = Device("desk", clock: Noon);
        desk.SetInt("COINS", 100);
        desk.SetInt("STARS", 1);
        Assert.True(desk.SynchronizeNow());
        // The engine kept another version aside: newer coins, older stars.
        File.WriteAllBytes(Path.Combine(Cloud, copyName), CloudFile.Serialize("alice", new Dictionary<string, CloudEntry>
        {
            ["COINS"] = new(CloudValue.Of(250), Noon.AddMinutes(5).Ticks, "other"),
            ["STARS"] = new(CloudValue.Of(0), Noon.AddMinutes(-5).Ticks, "other"),
        }));

        // The copy carries the desk's name, yet another device takes it in: the merge does not
        // wait for the device whose file was in conflict.
        var laptop = Device("laptop");
        Assert.True(laptop.SynchronizeNow());

        // COINS from the copy (12:05) beats the desk's 12:00 and gives 250, while STARS from the
        // copy (11:55) loses and stays 1. Choosing one whole file over the other would get one of
        // the two wrong.
        Assert.Equal((250, 1), (laptop.GetInt("COINS"), laptop.GetInt("STARS")));
        Assert.Equal(["alice.desk.cloud.json", "alice.laptop.cloud.json"], FilesInCloud());
        Assert.Contains(_log.Recent, l => l.Contains("Took in and removed 1 conflict copy"));
        // By now the copy is gone, so the desk can learn the 250 only from the laptop's own file.
        Assert.True(desk.SynchronizeNow());
        Assert.Equal((250, 1), (desk.GetInt("COINS"), desk.GetInt("STARS")));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("another user")]
    [InlineData("a stamp past any date")]
    public void A_conflict_copy_that_cannot_be_taken_in_is_kept_aside_and_never_merged(string kind)
    {
        var desk = Device("desk", clock: Noon);
        desk.SetInt("COINS", 100);
        Assert.True(desk.SynchronizeNow());
        var copy = Path.Combine(Cloud, "alice.desk.cloud.sync-conflict-20261224-120501-ABCDEF7.json");
        // The last two kinds are well-formed and would win if merged. Bob's file is stamped an
        // hour after the desk's value, and long.MaxValue lies beyond the ticks of
        // DateTime.MaxValue, so no later write could ever beat it.
        var bytes = kind switch
        {
            "garbage" => [0x7B, 0xFF, 0x00, 0x13],
            "empty" => [],
            "another user" => FileOf("bob", Noon.AddHours(1), ("COINS", 5)),
            _ => CloudFile.Serialize("alice", new Dictionary<string, CloudEntry> { ["COINS"] = new(CloudValue.Of(5), long.MaxValue, "w") }),
        };
        File.WriteAllBytes(copy, bytes);

        Assert.True(desk.SynchronizeNow());

        Assert.Equal(100, desk.GetInt("COINS"));
        // The refused copy is renamed, not rewritten: its bytes stay the same under the added .bad
        // ending, a name that later syncs do not list.
        Assert.Equal(bytes, File.ReadAllBytes(copy + ".bad"));
        Assert.False(File.Exists(copy));
        Assert.Single(_log.Recent, l => l.Contains("1 conflict copy") && l.Contains("could not be read and was kept aside"));
        Assert.Equal(100, Reader().GetInt("COINS"));
    }

    [Fact]
    public void Hundreds_of_conflict_copies_are_all_taken_in_by_one_synchronisation_and_removed()
    {
        const int copies = 400;
        var desk = Device("desk", clock: Noon);
        desk.SetInt("SHARED", -1);
        Assert.True(desk.SynchronizeNow());
        for (var i = 0; i < copies; i++)
        {
            // Copy 2 is stamped 12:00:02 and copy 3 is stamped 11:59:57, so the order in which
            // files are listed says nothing about which value is newest.
            var at = Noon.AddSeconds(i % 2 == 0 ? i : -i); // every other copy is older than the desk's value
            // The time part repeats after 60 copies, and the four-digit DEV number keeps the names
            // unique.
            var copy = $"alice.desk.cloud.sync-conflict-20261224-{120000 + i % 60:000000}-DEV{i:0000}.json";
            File.WriteAllBytes(Path.Combine(Cloud, copy), FileOf("alice", at, ("SHARED", i), ($"K{i}", i)));
        }

        Assert.True(desk.SynchronizeNow());

        // The highest even index is 398, stamped 12:06:38. Copy 399 is odd and therefore the
        // oldest of them all.
        Assert.Equal(copies - 2, desk.GetInt("SHARED")); // the newest stamp of them all
        // Each K key exists in a single copy, so a copy that was removed without being merged
        // would show here.
        for (var i = 0; i < copies; i++) Assert.Equal(i, desk.GetInt($"K{i}"));
        Assert.Equal(["alice.desk.cloud.json"], FilesInCloud());
        Assert.Single(_log.Recent, l => l.Contains($"Took in and removed {copies} conflict copies"));
    }

    /// <summary>
    /// Unlike a conflict copy, this file belongs to a device that may still be writing or
    /// replicating it. It is therefore neither renamed nor removed, and a later sync tries it
    /// again.
    /// </summary>
    [Theory]
    [InlineData("half replicated")]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("another user")]
    [InlineData("too large")]
    public void Another_devices_file_that_cannot_be_read_is_skipped_for_now_and_read_once_it_is_whole(string kind)
    {
        var desk = Device("desk");
        desk.SetInt("COINS", 100);
        Assert.True(desk.SynchronizeNow());
        var phoneFile = Path.Combine(Cloud, "alice.phone.cloud.json");
        var whole = FileOf("alice", DateTime.UtcNow.AddMinutes(1), ("STARS", 3));
        // The half file is cut in mid-content, Bob's is well-formed but names the wrong user, and
        // the last is one byte over the size limit.
        var broken = kind switch
        {
            "half replicated" => whole[..(whole.Length / 2)],
            "empty" => [],
            "garbage" => [0x7B, 0xFF, 0x00, 0x13],
            "another user" => FileOf("bob", DateTime.UtcNow, ("STARS", 9)),
            _ => new byte[CloudFile.MaxBytes + 1],
        };
        File.WriteAllBytes(phoneFile, broken);

        desk.SetInt("COINS", 150);
        // Two syncs meet the same broken file, so the single log line expected below shows that
        // the message is not repeated on every sync.
        Assert.True(desk.SynchronizeNow());
        Assert.True(desk.SynchronizeNow());

        Assert.Equal((150, 0), (desk.GetInt("COINS"), desk.GetInt("STARS")));
        Assert.Equal(broken, File.ReadAllBytes(phoneFile)); // not ours to touch
        Assert.Single(_log.Recent, l => l.Contains(phoneFile) && l.Contains("skipped for now"));

        // Once the content is whole the same path is read again, so having been skipped does not
        // rule a file out for good.
        File.WriteAllBytes(phoneFile, whole);
        Assert.True(desk.SynchronizeNow());
        Assert.Equal((150, 3), (desk.GetInt("COINS"), desk.GetInt("STARS")));
    }

    [Fact]
    public void A_device_file_that_went_missing_costs_nothing_already_taken_in()
    {
        var phone = Device("phone");
        phone.SetInt("STARS", 3);
        Assert.True(phone.SynchronizeNow());
        var desk = Device("desk");
        // Here the desk takes in STARS. Its next write puts that value into its own file beside
        // COINS, so the reader finds 3 with the phone's file gone.
        Assert.True(desk.SynchronizeNow());

        File.Delete(phone.FilePath);
        desk.SetInt("COINS", 150);
        Assert.True(desk.SynchronizeNow());

        Assert.Equal((150, 3), (Reader().GetInt("COINS"), Reader().GetInt("STARS")));
    }

    [Fact]
    public void A_cloud_folder_replaced_by_an_older_backup_keeps_the_newer_local_values_and_puts_them_back()
    {
        // The restarted store opens this same folder. It is the only place outside the cloud where
        // the desk's newer values outlive the first store.
        var deskLocal = _dir.File("desk-local");
        var desk = Device("desk", local: deskLocal);
        var phone = Device("phone");
        desk.SetInt("COINS", 100);
        phone.SetInt("STARS", 1);
        Assert.True(desk.SynchronizeNow());
        Assert.True(phone.SynchronizeNow());
        // A second sync brings the phone's STARS to the desk, so the backup is taken when both
        // devices agree on 100 and 1.
        Assert.True(desk.SynchronizeNow());
        var backup = _dir.File("backup");
        CopyFolder(Cloud, backup);

        desk.SetInt("COINS", 900);
        phone.SetInt("STARS", 3);
        // The phone goes first so that the desk's sync can take in STARS 3. After that the desk's
        // local copy holds both newer values.
        Assert.True(phone.SynchronizeNow());
        Assert.True(desk.SynchronizeNow());
        // The store's own request to write the local copy goes to the main thread, which these
        // stores ignore. Without this call the restart would find no 900.
        desk.FlushLocalCopy();
        // CopyFolder overwrites but does not delete, so the folder has to go first to match the
        // backup exactly.
        Directory.Delete(Cloud, recursive: true);
        CopyFolder(backup, Cloud);

        var restarted = Device("desk", local: deskLocal);
        // The local 900 and 3 carry later stamps than the backup's 100 and 1, so they win the
        // merge and are written to the cloud again.
        Assert.True(restarted.SynchronizeNow());

        Assert.Equal((900, 3), (restarted.GetInt("COINS"), restarted.GetInt("STARS")));
        Assert.Equal((900, 3), (Reader().GetInt("COINS"), Reader().GetInt("STARS")));
        Assert.True(phone.SynchronizeNow());
        Assert.Equal((900, 3), (phone.GetInt("COINS"), phone.GetInt("STARS")));
    }

    [Fact]
    public void With_clocks_minutes_apart_a_write_made_after_seeing_another_still_wins_on_every_device()
    {
        var ahead = Device("ahead", clock: Noon.AddMinutes(7));
        var behind = Device("behind", clock: Noon);
        ahead.SetInt("COINS", 100);
        Assert.True(ahead.SynchronizeNow());
        // The slow device has to see the value stamped 12:07 first. Only then does its next write
        // count as a replacement of it.
        Assert.True(behind.SynchronizeNow());

        // Stamped by its own clock alone, this write would be 12:00 and lose to 12:07. To win, its
        // stamp has to pass that of the value it replaces.
        behind.SetInt("COINS", 40); // spent later, by a clock seven minutes behind
        Assert.True(behind.SynchronizeNow());
        Assert.True(ahead.SynchronizeNow());

        Assert.Equal((40, 40), (ahead.GetInt("COINS"), behind.GetInt("COINS")));
        // The same rule applies the other way round: this clock still says 12:07, which the stamp
        // of the 40 has already passed.
        ahead.SetInt("COINS", 45);
        Assert.True(ahead.SynchronizeNow());
        Assert.True(behind.SynchronizeNow());
        Assert.Equal((45, 45), (ahead.GetInt("COINS"), behind.GetInt("COINS")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_clocks_minutes_apart_two_writes_that_never_saw_each_other_end_the_same_on_both(bool aheadSyncsFirst)
    {
        var ahead = Device("ahead", clock: Noon.AddMinutes(7));
        var behind = Device("behind", clock: Noon.AddMinutes(1));
        ahead.SetInt("COINS", 100);
        behind.SetInt("COINS", 200);
        // The first device synchronises again at the end because its first sync ran before the
        // other had published anything.
        var order = aheadSyncsFirst ? new[] { ahead, behind, ahead } : new[] { behind, ahead, behind };
        foreach (var s in order) Assert.True(s.SynchronizeNow());

        // Neither saw the other: the wall clocks decide, and the same way everywhere.
        Assert.Equal((100, 100), (ahead.GetInt("COINS"), behind.GetInt("COINS")));
        Assert.Equal(100, Reader().GetInt("COINS"));
    }

    [Fact]
    public void A_file_of_the_one_file_layout_is_taken_in_moved_into_the_devices_own_file_and_removed()
    {
        var legacy = Path.Combine(Cloud, "alice.cloud.json");
        Directory.CreateDirectory(Cloud);
        File.WriteAllBytes(legacy, FileOf("alice", Noon, ("COINS", 777), ("STARS", 2)));
        // A temporary file of the old layout is cleared by the same sync, which the exact file
        // list below confirms.
        var leftover = Path.Combine(Cloud, ".alice.cloud.json.4242.0badf00d.tmp");
        File.WriteAllText(leftover, "{ half");
        // Bob's file has the old layout too, but a sync for alice must leave it where it is.
        File.WriteAllBytes(Path.Combine(Cloud, "bob.cloud.json"), FileOf("bob", Noon, ("COINS", 1)));

        // The clock is one minute past the old file's stamps, so the desk's STARS 3 beats the 2,
        // while COINS exists only in the old file.
        var desk = Device("desk", clock: Noon.AddMinutes(1));
        desk.SetInt("STARS", 3);
        Assert.True(desk.SynchronizeNow());

        Assert.Equal((777, 3), (desk.GetInt("COINS"), desk.GetInt("STARS")));
        Assert.Equal(["alice.desk.cloud.json", "bob.cloud.json"], FilesInCloud());
        Assert.Equal((777, 3), (Reader().GetInt("COINS"), Reader().GetInt("STARS")));
    }

    [Fact]
    public void A_file_of_the_one_file_layout_that_an_older_game_holds_locked_is_read_but_left_in_place()
    {
        var legacy = Path.Combine(Cloud, "alice.cloud.json");
        Directory.CreateDirectory(Cloud);
        File.WriteAllBytes(legacy, FileOf("alice", Noon, ("COINS", 777)));

        var desk = Device("desk");
        // FileShare.None makes any other attempt to open the lock file fail while this stream
        // lives. The sync may still read the old file, but must not delete it under a program that
        // could be writing it.
        using (new FileStream(legacy + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.True(desk.SynchronizeNow());
            Assert.Equal(777, desk.GetInt("COINS"));
            Assert.True(File.Exists(legacy));
        }
        // With the lock released, the next sync finishes the move and removes the old file.
        Assert.True(desk.SynchronizeNow());
        Assert.False(File.Exists(legacy));
    }

    /// <summary>
    /// Copies the top level only and overwrites files of the same name, leaving any others in the
    /// target.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }
}

public class CloudFileNameTests
{
    /// <summary>
    /// A null kind means that the name must not be listed. A null device with a kind means that the
    /// name has no device part. The refused names include a device with a dot in it, a user whose
    /// name merely starts with alice, and a conflict mark without its full date and time.
    /// </summary>
    [Theory]
    [InlineData("alice.cloud.json", "Legacy", null)]
    [InlineData("alice.desk-2.cloud.json", "Device", "desk-2")]
    [InlineData("alice.desk.cloud (Ada's conflicted copy 2026-12-24).json", "ConflictCopy", "desk")]
    [InlineData("alice.cloud_conflict-20261224-120501.json", "ConflictCopy", null)]
    [InlineData("alice.desk.cloud.json.bad", null, null)]
    [InlineData("alice.desk.cloud.json.lock", null, null)]
    [InlineData(".alice.desk.cloud.json.12.0badf00d.tmp", null, null)]
    [InlineData("alice.de.sk.cloud.json", null, null)]
    [InlineData("alice.desk.notes.json", null, null)]
    [InlineData("alicex.cloud.json", null, null)]
    [InlineData("alice.desk.cloud.sync-conflict-2026-ABC.json", null, null)]
    public void Only_the_users_own_files_are_listed_and_each_is_told_apart(string name, string? kind, string? device)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(name), "{}");

        var found = CloudFileNames.OfUser(dir.Path, "alice");

        // Single also fails if one file were listed twice, for instance both as a device file and
        // as a conflict copy.
        if (kind == null) Assert.Empty(found);
        else Assert.Equal((kind, device), (found.Single().Kind.ToString(), found.Single().Device));
    }
}
