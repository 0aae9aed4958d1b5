/*
 * Puts the files the engine keeps under faults and checks that it carries on: a data folder in
 * use, leftovers of broken writes, unreadable values, text that is not UTF-8 and a disk without
 * space. Most tests write the damaged file first, then open the runtime or store on it, and read
 * back both the surviving values and the log. Two further tests let button handlers throw and
 * check that the other handlers still run.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

/// <summary>The data folder under faults: a second process, a crashed earlier run, bad values, failing handlers.</summary>
public class StorageFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has a folder of its own
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each call opens the same folder, so a test that needs a second runtime must dispose the
    /// first one before.
    /// </summary>
    private Runtime NewRuntime() => new(new RuntimeOptions { DataDirectory = _dir.Path, LogToConsole = false });

    [Fact]
    public void A_second_runtime_on_the_same_data_folder_is_refused_until_the_first_has_ended()
    {
        using (NewRuntime())
        {
            var refused = Assert.ThrowsAny<IOException>(NewRuntime);
            Assert.Contains(_dir.Path, refused.Message);
            Assert.Contains("already", refused.Message);
        }
        // Works only if disposing the first runtime gave the folder up and the refused attempt
        // left no hold on it.
        using var again = NewRuntime();
        Assert.Equal(_dir.Path, again.DataDirectory);
    }

    [Fact]
    public void Temporary_files_of_writes_a_crash_interrupted_are_removed_at_start_and_finished_files_stay()
    {
        Directory.CreateDirectory(Path.Combine(_dir.Path, "cloud-local"));
        // The names share one form: a leading dot, the target's name, a number, eight hex digits
        // and ".tmp". "notes.tmp" below has only the ending, so it must stay.
        var leftovers = new[]
        {
            Path.Combine(_dir.Path, ".prefs.json.4242.0a1b2c3d.tmp"),
            Path.Combine(_dir.Path, ".tester_gameData.dat.77.ffee0011.tmp"),
            Path.Combine(_dir.Path, "cloud-local", ".tester.local.json.9.12345678.tmp"),
        };
        foreach (var f in leftovers) File.WriteAllText(f, "half");
        var kept = Path.Combine(_dir.Path, "notes.tmp");
        File.WriteAllText(kept, "not ours");

        using var rt = NewRuntime();
        // The third leftover lies in "cloud-local", so the cloud store is opened as well before
        // the check.
        FolderCloudStore.ForRuntime(rt);

        Assert.All(leftovers, f => Assert.False(File.Exists(f), f));
        Assert.True(File.Exists(kept));
    }

    [Fact]
    public void The_previous_runs_log_is_kept_beside_the_new_one()
    {
        // The braceless using ends the first runtime here, which frees the folder and finishes its
        // log before the second starts.
        using (var first = NewRuntime()) first.Log.Line("the first run ended badly");
        using var second = NewRuntime();
        second.Log.Line("second run");

        Assert.Contains("the first run ended badly", File.ReadAllText(Path.Combine(_dir.Path, "skyhop.log.1")));
        Assert.DoesNotContain("the first run ended badly", File.ReadAllText(Path.Combine(_dir.Path, "skyhop.log")));
    }

    [Theory]
    [InlineData("1e400")]
    [InlineData("-1e400")]
    [InlineData("1e39")]
    public void A_non_finite_preference_reads_as_its_default_is_logged_once_and_later_writes_work(string number)
    {
        var path = _dir.File("prefs.json");
        // The number goes in as a bare JSON literal. 1e400 is too large even for a double, while
        // 1e39 fits a double but not a float, whose largest value is about 3.4e38.
        File.WriteAllText(path, """{"ints":{"VIBRATION":0},"floats":{"AUDIO_MUSIC_VOLUME":NUMBER,"OTHER":0.25},"strings":{"LANGID":"en"}}""".Replace("NUMBER", number));
        var log = new Log(null, console: false);
        var prefs = new PreferenceStore(path, log);

        Assert.Equal(0.5f, prefs.GetFloat("AUDIO_MUSIC_VOLUME", 0.5f));
        Assert.Equal((0.25f, 0, "en"), (prefs.GetFloat("OTHER"), prefs.GetInt("VIBRATION", 1), prefs.GetString("LANGID")));
        Assert.Single(log.Recent, l => l.Contains("AUDIO_MUSIC_VOLUME"));

        prefs.SetInt("TotalCoins", 5);
        // A second store on the same path sees only what is in the file, so this shows that SetInt
        // wrote it and kept the good values.
        var again = new PreferenceStore(path, log);
        Assert.Equal((5, 0.25f, "en"), (again.GetInt("TotalCoins"), again.GetFloat("OTHER"), again.GetString("LANGID")));
    }

    [Fact]
    public void A_click_handler_that_throws_is_logged_and_the_game_goes_on()
    {
        var clicks = 0;
        Entity? broken = null, working = null;
        using var host = new EngineHost(scene =>
        {
            var canvas = scene.Add(new Entity("canvas"));
            canvas.Add(new Canvas());
            broken = canvas.AddChild("broken", new Vector3(-300, 0, 0));
            broken.Add(new UiImage { Size = new Vector2(200, 80) });
            // Two of its three handlers throw, one by OnClick and one by Pressed, with a working
            // one between them that must still be reached.
            var b = broken.Add(new Button());
            b.OnClick(() => throw new InvalidOperationException("restart failed"));
            b.OnClick(() => clicks++);
            b.Pressed += () => throw new ArgumentException("press failed");
            working = canvas.AddChild("working", new Vector3(300, 0, 0));
            working.Add(new UiImage { Size = new Vector2(200, 80) });
            working.Add(new Button()).OnClick(() => clicks += 10);
        }, throwOnErrors: false);

        host.Host.Click(broken!);
        host.Host.Click(working!);

        // 1 from the handler behind the failing one and 10 from the other button, each run once.
        Assert.Equal(11, clicks);
        Assert.Contains(host.Runtime.Errors, e => e.Contains("restart failed"));
        Assert.Contains(host.Runtime.Errors, e => e.Contains("press failed"));
    }

    [Fact]
    public void A_handler_that_throws_behind_the_focus_keys_is_logged_and_the_other_handlers_run()
    {
        var clicks = 0;
        var steps = 0;
        Button? button = null, slider = null;
        using var host = new EngineHost(scene =>
        {
            var canvas = scene.Add(new Entity("canvas"));
            canvas.Add(new Canvas());
            var e = canvas.AddChild("broken", new Vector3(0, 100, 0));
            e.Add(new UiImage { Size = new Vector2(200, 80) });
            button = e.Add(new Button());
            button.OnClick(() => throw new InvalidOperationException("click failed"));
            button.OnClick(() => clicks++);
            var s = canvas.AddChild("slider", new Vector3(0, -100, 0));
            s.Add(new UiImage { Size = new Vector2(200, 80) });
            slider = s.Add(new Button());
            // Calling a C# event as a whole stops at the first handler that throws, so the one
            // added after this is reached only if each is called on its own.
            slider.Adjusted += _ => throw new InvalidOperationException("step failed");
            slider.Adjusted += step => steps += step;
        }, throwOnErrors: false);
        var focus = host.Runtime.Interface.Focus;

        // The keys go to whatever has the focus: Enter clicks the button, and Left gives the
        // slider a step of -1.
        focus.Set(button);
        host.Host.TapKey(Key.Enter);
        focus.Set(slider);
        host.Host.TapKey(Key.Left);

        Assert.Equal((1, -1), (clicks, steps));
        Assert.Contains(host.Runtime.Errors, e => e.Contains("click failed"));
        Assert.Contains(host.Runtime.Errors, e => e.Contains("step failed"));
    }
}

public class FolderFlushTests
{
    [Fact]
    public void A_folder_is_flushed_where_the_platform_allows_and_a_missing_one_is_no_error()
    {
        using var dir = new TempDir();
        // The result tells whether a flush took place, so it is true on Linux and macOS and false
        // elsewhere.
        Assert.Equal(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), FolderFlush.Flush(dir.Path));
        // A missing folder gives false and no exception, on every platform.
        Assert.False(FolderFlush.Flush(Path.Combine(dir.Path, "missing")));
    }
}

public class BadTextTests : IDisposable
{
    /// <summary>
    /// In UTF-8 the byte 0xC3 must be followed by one from 0x80 to 0xBF, and 0x28 is not, so a
    /// strict decoder rejects the pair.
    /// </summary>
    private static readonly byte[] NotUtf8 = [0xC3, 0x28];
    private readonly TempDir _dir = new();
    private readonly Log _log = new(null, console: false);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Joins bytes and not strings, because encoding a string as UTF-8 could not produce the broken
    /// pair.
    /// </summary>
    private static byte[] With(string before, string after) => [.. System.Text.Encoding.UTF8.GetBytes(before), .. NotUtf8, .. System.Text.Encoding.UTF8.GetBytes(after)];

    [Fact]
    public void A_preference_whose_text_is_not_utf8_reads_as_its_default_and_the_others_stay()
    {
        var path = _dir.File("prefs.json");
        // Only the value of CLOUD_FOLDER is broken; the JSON around it is well formed, so LANGID
        // can still be read.
        File.WriteAllBytes(path, With("{\"strings\":{\"LANGID\":\"en\",\"CLOUD_FOLDER\":\"/media/", "\"}}"));

        var prefs = new PreferenceStore(path, _log);

        Assert.Equal(("en", "none"), (prefs.GetString("LANGID"), prefs.GetString("CLOUD_FOLDER", "none")));
        Assert.Single(_log.Recent, l => l.Contains("CLOUD_FOLDER"));
    }

    [Fact]
    public void A_cloud_file_whose_text_is_not_utf8_is_set_aside_and_the_next_sync_starts_a_clean_one()
    {
        var store = new FolderCloudStore(_dir.File("cloud"), _ => { }, _log, "alice", createFolder: true);
        var bad = With("{\"format\":\"skyhop-cloud-1\",\"user\":\"alice\",\"entries\":{\"N\":{\"type\":\"string\",\"value\":\"", "\",\"stamp\":1,\"writer\":\"w\"}}}");
        File.WriteAllBytes(store.FilePath, bad);
        // Gives the store a value of its own to sync against the damaged file.
        store.SetInt("COINS", 5);

        // The first sync reports failure and moves the file's exact bytes to ".bad"; with that
        // name free again, the second one succeeds.
        Assert.False(store.SynchronizeNow());
        Assert.Equal(bad, File.ReadAllBytes(store.FilePath + ".bad"));
        Assert.True(store.SynchronizeNow());
    }
}

public class FullDiskLogTests
{
    /// <summary>A file on a full disk: every write fails, and so does every flush once something waits to be written.</summary>
    private sealed class FullDisk : MemoryStream
    {
        private bool _waiting;

        /// <summary>
        /// Passes the array overload on to the span one, so a write fails whichever of the two the
        /// log's writer uses.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Set before the throw, so that after one failed write the later flushes fail too,
            // while a flush with nothing written still succeeds.
            _waiting = true;
            throw new IOException("No space left on device");
        }

        public override void Flush()
        {
            if (_waiting) throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void A_log_on_a_full_disk_keeps_its_lines_in_memory_and_closes_without_an_error()
    {
        var log = Log.IntoStream(new FullDisk());
        log.Line("the disk is full");

        // Closing may try to flush the stream, which throws by now; an exception getting out of
        // Dispose would fail the test.
        log.Dispose();

        // Asked after Dispose, so the line must come from memory, as the stream took none of it.
        Assert.True(log.Contains("the disk is full"));
    }
}
