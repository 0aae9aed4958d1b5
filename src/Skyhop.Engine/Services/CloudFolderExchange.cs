using System.Diagnostics;

namespace Skyhop.Engine;

/// <summary>
/// The worker part of a synchronisation with a cloud folder that a sync engine may replicate between
/// computers. Each device writes only its own file of the user's (so no engine ever has to choose between
/// two versions of one file), and that file holds the whole profile as the device knows it. One exchange:
/// <list type="number">
/// <item>holds this device's lock file (it orders two processes on one computer; across computers nothing is locked);</item>
/// <item>reads this device's file: one that cannot be read is set aside and the exchange fails, as for a damaged save;</item>
/// <item>merges in every other device's file per key (<see cref="CloudMerge"/>); one that is half replicated,
///   unreadable, of another user or gone again is skipped this time, logged once, and never fails the exchange;</item>
/// <item>merges in the conflict copies an engine left of any of the user's files, and the file of the layout
///   before devices had their own, then removes them once their values are safe in this device's file;
///   a conflict copy that cannot be read (garbage, empty, of another user) is set aside, never merged;</item>
/// <item>merges in the store's own values and writes this device's file when anything in it changed.</item>
/// </list>
/// </summary>
internal sealed class CloudFolderExchange
{
    /// <summary>How long the exchange waits for an older game on this computer that holds the shared file's lock; it then reads without migrating.</summary>
    private static readonly TimeSpan LegacyLockWait = TimeSpan.FromMilliseconds(500);

    /// <summary>Skips logged so far, so a device file that stays unreadable is named once, not at every save.</summary>
    private const int MaxRememberedSkips = 256;

    private readonly string _folder;
    private readonly Log? _log;
    private readonly TimeSpan _lockTimeout;
    private readonly HashSet<string> _loggedSkips = new(StringComparer.Ordinal);

    public CloudFolderExchange(string folder, Log? log, TimeSpan lockTimeout)
    {
        _folder = folder;
        _log = log;
        _lockTimeout = lockTimeout;
    }

    /// <summary>The merged entries, or null when the exchange failed (it has logged why). I/O errors are thrown.</summary>
    public Dictionary<string, CloudEntry>? Run(string user, string device, IReadOnlyDictionary<string, CloudEntry> local)
    {
        var own = CloudFileNames.DeviceFile(_folder, user, device);
        using var held = AcquireLock(own + ".lock", _lockTimeout);
        if (held == null)
        {
            _log?.Line($"Cloud file {own} stayed locked by another process for {_lockTimeout.TotalSeconds:0} s; synchronisation failed");
            return null;
        }
        AtomicFile.RemoveLeftovers(_folder, own);
        var merged = CloudFile.Read(own, user, _log);
        if (merged == null) return null;
        var hadFile = File.Exists(own);

        var taken = 0;
        var copies = new List<string>();
        var badCopies = new List<string>();
        FileStream? legacyLock = null;
        string? legacy = null;
        try
        {
            foreach (var file in CloudFileNames.OfUser(_folder, user))
            {
                if (file.Kind == CloudFileKind.Device && file.Device == device) continue;
                if (file.Kind == CloudFileKind.Legacy)
                {
                    // Migrated only while no older game on this computer can be writing it.
                    legacyLock = AcquireLock(file.Path + ".lock", LegacyLockWait);
                    if (legacyLock != null)
                    {
                        AtomicFile.RemoveLeftovers(_folder, file.Path);
                        legacy = file.Path;
                    }
                }
                var entries = TryRead(file.Path, user, out var problem);
                if (entries != null)
                {
                    taken += CloudMerge.TakeNewer(merged, entries);
                    if (file.Kind == CloudFileKind.ConflictCopy) copies.Add(file.Path);
                    continue;
                }
                if (file.Kind == CloudFileKind.Legacy) legacy = null;
                if (problem == null) continue; // gone again: another device took it in first, or its engine is replacing it
                if (file.Kind == CloudFileKind.ConflictCopy) badCopies.Add(file.Path);
                else LogSkipOnce(file.Path, problem);
            }
            taken += CloudMerge.TakeNewer(merged, local);
            if (taken > 0 || !hadFile) AtomicFile.WriteAllBytes(own, CloudFile.Serialize(user, merged), createFolder: false);

            // Only now are their values safe in this device's file.
            foreach (var copy in copies) Remove(copy);
            if (legacy != null) Remove(legacy);
        }
        finally
        {
            legacyLock?.Dispose();
        }
        if (copies.Count > 0) _log?.Line($"Took in and removed {copies.Count} conflict cop{(copies.Count == 1 ? "y" : "ies")} of {user}'s cloud files");
        if (legacy != null) _log?.Line($"Cloud file {legacy} moved into {own}, this device's own");
        if (badCopies.Count > 0)
        {
            foreach (var bad in badCopies) CloudFile.SetAside(bad);
            var one = badCopies.Count == 1;
            _log?.Line($"{badCopies.Count} conflict cop{(one ? "y" : "ies")} of {user}'s cloud files could not be read and {(one ? "was" : "were")} kept aside as .bad, e.g. {badCopies[0]}");
        }
        return merged;
    }

    // Another device's file, a copy or the old shared file; null with no problem when it went away in between.
    private static Dictionary<string, CloudEntry>? TryRead(string path, string user, out string? problem)
    {
        try
        {
            var entries = CloudFile.TryRead(path, user, out var reason);
            problem = entries == null ? reason : null;
            return entries;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = null;
            return null;
        }
        // An engine replacing it just now (where the system refuses a read then), or a file we may not read.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private void LogSkipOnce(string path, string problem)
    {
        FileInfo info = new(path);
        var what = $"{path}|{problem}|{(info.Exists ? info.Length : -1)}|{(info.Exists ? info.LastWriteTimeUtc.Ticks : 0)}";
        lock (_loggedSkips)
        {
            if (_loggedSkips.Count >= MaxRememberedSkips) _loggedSkips.Clear();
            if (!_loggedSkips.Add(what)) return;
        }
        _log?.Line($"Cloud file {path} skipped for now ({problem}); it is read again at the next synchronisation");
    }

    private static void Remove(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // An exclusive open of the lock file; the operating system drops it if the process dies, so no lock goes stale.
    private FileStream? AcquireLock(string path, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        var pause = 2;
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (clock.Elapsed < timeout && Directory.Exists(_folder))
            {
                Thread.Sleep(pause);
                pause = Math.Min(pause * 2, 50);
            }
            catch (IOException)
            {
                return null;
            }
        }
    }
}
