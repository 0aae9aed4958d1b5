namespace Skyhop.Engine;

/// <summary>
/// A cloud key-value store whose "cloud" is a folder: by default &lt;data dir&gt;/cloud, or any folder the player
/// keeps in sync between computers with a sync engine (preference "CLOUD_FOLDER"). Each device (a data folder,
/// its id kept in the preference "CLOUD_DEVICE") writes only its own file per user there, and reads every
/// device's (<see cref="CloudFolderExchange"/>); the file form is <see cref="CloudFile"/>'s.
///
/// Values live in memory until <see cref="Synchronize"/>, which merges them with the folder on a worker
/// thread and reports back on the main thread. The merge rule (per key, the newer write wins; a key's stamp
/// is renewed only when its value changes) is <see cref="CloudMerge"/>'s.
///
/// The local copy is kept in a folder of its own (normally in the data folder), written at the start of the
/// frame after a change, so values set but not yet synchronised survive a restart as on a phone.
///
/// Files are replaced by rename, so readers never see a torn one. A folder that is missing is never made
/// again by a synchronisation (it may be an unplugged drive): that synchronisation fails instead.
/// </summary>
public sealed class FolderCloudStore : ICloudKeyValueStore
{
    /// <summary>Preference key of a folder chosen by the player; empty or absent: the default folder.</summary>
    public const string FolderPreferenceKey = "CLOUD_FOLDER";

    /// <summary>Preference key of this data folder's device id, made at the first start and kept.</summary>
    public const string DevicePreferenceKey = "CLOUD_DEVICE";

    private readonly Lock _gate = new();
    private readonly Dictionary<string, CloudEntry> _entries = new(StringComparer.Ordinal);
    private readonly List<Task> _running = new();
    private readonly Action<Action> _post;
    private readonly Log? _log;
    private readonly string _writer = Guid.NewGuid().ToString("N");
    private readonly string? _localFolder;
    private readonly CloudFolderExchange _exchange;
    private long _clock;
    private string _userId;
    private bool _flushPosted;

    /// <param name="folder">The cloud folder. It must exist unless <paramref name="createFolder"/> is set.</param>
    /// <param name="postToMainThread">How completions reach the main thread (the runtime's main-thread queue).</param>
    /// <param name="userId">The active user; default: the operating-system user.</param>
    /// <param name="localFolder">Where the local copy is kept between runs; null: in memory only.</param>
    /// <param name="deviceId">This device's id (letters, digits, '-' and '_'); null: a new device.</param>
    public FolderCloudStore(string folder, Action<Action> postToMainThread, Log? log = null, string? userId = null, bool createFolder = false,
        string? localFolder = null, string? deviceId = null)
    {
        if (deviceId != null && !CloudFileNames.IsDeviceId(deviceId)) throw new ArgumentException($"\"{deviceId}\" cannot be a device id", nameof(deviceId));
        Folder = Path.GetFullPath(folder);
        DeviceId = deviceId ?? CloudFileNames.NewDeviceId();
        _post = postToMainThread;
        _log = log;
        _userId = string.IsNullOrWhiteSpace(userId) ? OperatingSystemUser() : userId;
        _localFolder = localFolder == null ? null : Path.GetFullPath(localFolder);
        if (createFolder)
        {
            try { Directory.CreateDirectory(Folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log?.Line($"Cloud folder {Folder} could not be created: {e.Message}");
            }
        }
        // The local folder belongs to one data folder, and so to this process alone.
        if (_localFolder != null) AtomicFile.RemoveLeftovers(_localFolder);
        _exchange = new CloudFolderExchange(Folder, _log, LockTimeout);
        LoadLocalCopy();
    }

    /// <summary>The store the game uses in a runtime: the player's folder when set, else &lt;data dir&gt;/cloud.</summary>
    public static FolderCloudStore ForRuntime(Runtime runtime, string? userId = null)
    {
        var chosen = runtime.Prefs.GetString(FolderPreferenceKey, "");
        var useDefault = string.IsNullOrWhiteSpace(chosen);
        var folder = useDefault ? Path.Combine(runtime.DataDirectory, "cloud") : chosen;
        // Only our own default folder is made; a chosen one that is missing (an unplugged drive) means unavailable.
        return new FolderCloudStore(folder, runtime.MainThread.Post, runtime.Log, userId, createFolder: useDefault,
            localFolder: Path.Combine(runtime.DataDirectory, "cloud-local"), deviceId: DeviceOf(runtime));
    }

    // One id per data folder, so two computers never write one file, whatever the player calls them.
    private static string DeviceOf(Runtime runtime)
    {
        var kept = runtime.Prefs.GetString(DevicePreferenceKey, "");
        if (CloudFileNames.IsDeviceId(kept)) return kept;
        var made = CloudFileNames.NewDeviceId();
        runtime.Prefs.SetString(DevicePreferenceKey, made);
        return made;
    }

    public string Folder { get; }

    public string UserId
    {
        get { lock (_gate) return _userId; }
    }

    /// <summary>The device this store writes as: its file in the cloud folder is the only one it writes.</summary>
    public string DeviceId { get; }

    /// <summary>This device's file of the active user in the cloud folder.</summary>
    public string FilePath => CloudFileNames.DeviceFile(Folder, UserId, DeviceId);

    /// <summary>How long a synchronisation waits for another process's lock before it fails.</summary>
    public TimeSpan LockTimeout { get; } = TimeSpan.FromSeconds(10);

    /// <summary>The clock write stamps start from (UTC); tests turn it back.</summary>
    public Func<DateTime> UtcClock { get; init; } = () => DateTime.UtcNow;

    public event Action<bool>? SynchronizeCompleted;
    public event Action<CloudUser?, string?>? UserChanged;
    public event Action<string[]>? SavedDataChanged;

    public bool IsAvailable => FolderUsable();

    // ---------------- typed values ----------------

    public bool GetBool(string key) => TryGet(key, out var v) && v.AsBool();
    public int GetInt(string key) => TryGet(key, out var v) ? v.AsInt() : 0;
    public long GetLong(string key) => TryGet(key, out var v) ? v.AsLong() : 0L;
    public float GetFloat(string key) => TryGet(key, out var v) ? (float)v.AsDouble() : 0f;
    public double GetDouble(string key) => TryGet(key, out var v) ? v.AsDouble() : 0d;
    public string GetString(string key) => TryGet(key, out var v) ? v.AsString() : "";

    public void SetBool(string key, bool value) => Put(key, CloudValue.Of(value));
    public void SetInt(string key, int value) => Put(key, CloudValue.Of(value));
    public void SetLong(string key, long value) => Put(key, CloudValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, CloudValue.Of(value));
    public void SetDouble(string key, double value) => Put(key, CloudValue.Of(value));
    public void SetString(string key, string value) => Put(key, CloudValue.Of(value));

    private bool TryGet(string key, out CloudValue value)
    {
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out var e))
            {
                value = e.Value;
                return true;
            }
        }
        value = default;
        return false;
    }

    private void Put(string key, CloudValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out var current) && current.Value == value) return;
            _clock = CloudMerge.NextStamp(_clock, UtcClock());
            _entries[key] = new CloudEntry(value, _clock, _writer);
        }
        RequestLocalFlush();
    }

    // ---------------- users ----------------

    /// <summary>Makes another user the active one: their values start empty until the next synchronisation.</summary>
    public void SwitchUser(string userId)
    {
        if (string.IsNullOrWhiteSpace(userId)) throw new ArgumentException("a user id is needed", nameof(userId));
        lock (_gate)
        {
            _userId = userId;
            _entries.Clear();
        }
        LoadLocalCopy();
        _post(() => UserChanged?.Invoke(new CloudUser(userId), null));
    }

    private static string OperatingSystemUser()
    {
        try
        {
            var name = Environment.UserName;
            return string.IsNullOrWhiteSpace(name) ? "user" : name;
        }
        catch (Exception e) when (e is InvalidOperationException or PlatformNotSupportedException)
        {
            return "user";
        }
    }

    // ---------------- synchronisation ----------------

    public void Synchronize()
    {
        var (user, snapshot) = Snapshot();
        var task = Task.Run(() =>
        {
            var outcome = Exchange(user, snapshot);
            _post(() => Finish(user, outcome));
        });
        lock (_running)
        {
            _running.RemoveAll(t => t.IsCompleted);
            _running.Add(task);
        }
    }

    public bool SynchronizeNow()
    {
        var (user, snapshot) = Snapshot();
        var outcome = Exchange(user, snapshot);
        Finish(user, outcome);
        return outcome != null;
    }

    /// <summary>Waits until the worker part of every requested synchronisation has ended (their completions are then queued).</summary>
    public bool WaitForPendingSynchronizations(TimeSpan timeout)
    {
        Task[] tasks;
        lock (_running) tasks = _running.ToArray();
        return Task.WaitAll(tasks, timeout);
    }

    private (string User, Dictionary<string, CloudEntry> Entries) Snapshot()
    {
        lock (_gate) return (_userId, new Dictionary<string, CloudEntry>(_entries, StringComparer.Ordinal));
    }

    /// <summary>The worker part: merge the snapshot with the cloud folder. Null when it failed.</summary>
    private Dictionary<string, CloudEntry>? Exchange(string user, Dictionary<string, CloudEntry> local)
    {
        try
        {
            if (!FolderUsable())
            {
                _log?.Line($"Cloud folder {Folder} is not available; synchronisation failed");
                return null;
            }
            return _exchange.Run(user, DeviceId, local);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Line($"Cloud synchronisation with {Folder} failed: {e.Message}");
            return null;
        }
        // On the worker thread nothing else would see it, and the completion must still come.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log?.Line($"Cloud synchronisation with {Folder} failed unexpectedly: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>The main-thread part: take in what is newer, then tell the listeners.</summary>
    private void Finish(string user, Dictionary<string, CloudEntry>? merged)
    {
        var changedKeys = new List<string>();
        if (merged != null)
        {
            lock (_gate)
            {
                // A user switch while the worker ran makes its result belong to someone else.
                if (user == _userId)
                {
                    _clock = Math.Max(_clock, CloudMerge.HighestStamp(merged.Values));
                    CloudMerge.TakeNewer(_entries, merged, changedKeys);
                }
            }
        }
        if (changedKeys.Count > 0) RequestLocalFlush();
        if (changedKeys.Count > 0) SavedDataChanged?.Invoke(changedKeys.ToArray());
        SynchronizeCompleted?.Invoke(merged != null);
    }

    private bool FolderUsable()
    {
        if (!Directory.Exists(Folder)) return false;
        try
        {
            // Named as a temporary file of the user's, so that if a crash leaves it, the next sync clears it.
            var probe = Path.Combine(Folder, $".{Path.GetFileName(FilePath)}.{Environment.ProcessId}.{Guid.NewGuid().ToString("N")[..8]}.tmp");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // ---------------- the local copy ----------------

    /// <summary>
    /// Writes and reads a file of one value of each type in memory, touching no file: the first use of the file
    /// form (its JSON code loading) otherwise costs the main thread 13-18 ms when the local copy is first read or
    /// written at the start. Safe on any thread.
    /// </summary>
    public static void UseFileFormatOnce()
    {
        const string user = "warm-up";
        var values = new[] { CloudValue.Of(true), CloudValue.Of(1), CloudValue.Of(2L), CloudValue.Of(0.5f), CloudValue.Of(0.25), CloudValue.Of("text") };
        var entries = new Dictionary<string, CloudEntry>(StringComparer.Ordinal);
        for (var i = 0; i < values.Length; i++) entries["KEY" + i] = new CloudEntry(values[i], i + 1, user);
        CloudFile.Parse(CloudFile.Serialize(user, entries), user, out _);
    }

    /// <summary>The file the active user's local copy is kept in, or null when it is kept in memory only.</summary>
    public string? LocalFilePath => _localFolder == null ? null : Path.Combine(_localFolder, DataDirectory.SafeFileName(UserId) + ".local.json");

    // One write per frame however many keys changed.
    private void RequestLocalFlush()
    {
        if (_localFolder == null) return;
        lock (_gate)
        {
            if (_flushPosted) return;
            _flushPosted = true;
        }
        _post(FlushLocalCopy);
    }

    /// <summary>Writes the local copy now (it is also written by itself at the start of the frame after a change).</summary>
    public void FlushLocalCopy()
    {
        if (_localFolder == null) return;
        lock (_gate) _flushPosted = false;
        var (user, entries) = Snapshot();
        try
        {
            AtomicFile.WriteAllBytes(Path.Combine(_localFolder, DataDirectory.SafeFileName(user) + ".local.json"), CloudFile.Serialize(user, entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Line($"Local cloud copy could not be written to {_localFolder}: {e.Message}");
        }
    }

    private void LoadLocalCopy()
    {
        var path = LocalFilePath;
        if (path == null || !File.Exists(path)) return;
        try
        {
            var entries = CloudFile.Read(path, UserId, _log);
            if (entries == null) return;
            lock (_gate)
            {
                foreach (var (key, entry) in entries) _entries[key] = entry;
                _clock = Math.Max(_clock, CloudMerge.HighestStamp(entries.Values));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Line($"Local cloud copy {path} could not be read: {e.Message}");
        }
    }
}
