using System.Diagnostics;
using System.Text.Json;

namespace Skyhop.Engine;

/// <summary>
/// A cloud key-value store whose "cloud" is a folder: by default &lt;data dir&gt;/cloud, or any folder the player
/// keeps in sync between machines (preference "CLOUD_FOLDER"). Each user has one JSON file there.
///
/// Values live in memory until <see cref="Synchronize"/>, which merges them with the user's file on a worker
/// thread and reports back on the main thread. Merge rule, per key: the newer write wins. Every write carries
/// a stamp (UTC ticks, but always above every stamp this store has seen, so a write made after a
/// synchronisation beats what it brought in even on a machine whose clock is behind) and the id of the store
/// that made it, which breaks ties. Keys are never deleted.
///
/// The local copy is kept in a folder of its own (normally in the data folder), written at the start of the
/// frame after a change, so values set but not yet synchronised survive a restart as on a phone.
///
/// Several processes may share the folder: a synchronisation holds an exclusive lock on the user's lock file
/// while it reads, merges and writes, and the file is replaced by rename, so readers never see a torn file.
/// A file that cannot be read is moved aside (".bad"), logged, and that synchronisation fails.
/// </summary>
public sealed class FolderCloudStore : ICloudKeyValueStore
{
    /// <summary>Preference key of a folder chosen by the player; empty or absent: the default folder.</summary>
    public const string FolderPreferenceKey = "CLOUD_FOLDER";

    private const string Format = "skyhop-cloud-1";
    private const long MaxFileBytes = 8 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<Task> _running = new();
    private readonly Action<Action> _post;
    private readonly Log? _log;
    private readonly string _writer = Guid.NewGuid().ToString("N");
    private readonly string? _localFolder;
    private long _clock;
    private string _userId;
    private bool _flushPosted;

    /// <param name="folder">The cloud folder. It must exist unless <paramref name="createFolder"/> is set.</param>
    /// <param name="postToMainThread">How completions reach the main thread (the runtime's main-thread queue).</param>
    /// <param name="userId">The active user; default: the operating-system user.</param>
    /// <param name="localFolder">Where the local copy is kept between runs; null: in memory only.</param>
    public FolderCloudStore(string folder, Action<Action> postToMainThread, Log? log = null, string? userId = null, bool createFolder = false, string? localFolder = null)
    {
        Folder = Path.GetFullPath(folder);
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
            localFolder: Path.Combine(runtime.DataDirectory, "cloud-local"));
    }

    public string Folder { get; }

    public string UserId
    {
        get { lock (_gate) return _userId; }
    }

    /// <summary>The user's file in the cloud folder.</summary>
    public string FilePath => FileFor(UserId);

    /// <summary>How long a synchronisation waits for another process's lock before it fails.</summary>
    public TimeSpan LockTimeout { get; init; } = TimeSpan.FromSeconds(10);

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
    public string GetString(string key) => TryGet(key, out var v) && v.Kind == Kind.String ? v.Text ?? "" : "";

    public void SetBool(string key, bool value) => Put(key, new Value(Kind.Bool, value ? 1 : 0, 0, null));
    public void SetInt(string key, int value) => Put(key, new Value(Kind.Int, value, 0, null));
    public void SetLong(string key, long value) => Put(key, new Value(Kind.Long, value, 0, null));
    public void SetFloat(string key, float value) => Put(key, new Value(Kind.Float, 0, Finite(value), null));
    public void SetDouble(string key, double value) => Put(key, new Value(Kind.Double, 0, Finite(value), null));
    public void SetString(string key, string value) => Put(key, new Value(Kind.String, 0, 0, value ?? ""));

    private bool TryGet(string key, out Value value)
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

    private void Put(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _clock = Math.Max(DateTime.UtcNow.Ticks, _clock + 1);
            _entries[key] = new Entry(value, _clock, _writer);
        }
        RequestLocalFlush();
    }

    // JSON has no NaN or infinity; such a value is stored as 0.
    private static double Finite(double v) => double.IsFinite(v) ? v : 0d;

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

    private (string User, Dictionary<string, Entry> Entries) Snapshot()
    {
        lock (_gate) return (_userId, new Dictionary<string, Entry>(_entries, StringComparer.Ordinal));
    }

    /// <summary>The worker part: merge the snapshot into the user's file. Null when it failed.</summary>
    private Dictionary<string, Entry>? Exchange(string user, Dictionary<string, Entry> local)
    {
        try
        {
            if (!FolderUsable())
            {
                _log?.Line($"Cloud folder {Folder} is not available; synchronisation failed");
                return null;
            }
            var file = FileFor(user);
            using var held = AcquireLock(file + ".lock");
            if (held == null)
            {
                _log?.Line($"Cloud file {file} stayed locked by another process for {LockTimeout.TotalSeconds:0} s; synchronisation failed");
                return null;
            }
            var remote = ReadFile(file);
            if (remote == null) return null;

            var merged = new Dictionary<string, Entry>(remote, StringComparer.Ordinal);
            var changed = false;
            foreach (var (key, mine) in local)
            {
                if (merged.TryGetValue(key, out var theirs) && !Newer(mine, theirs)) continue;
                merged[key] = mine;
                changed = true;
            }
            if (changed || !File.Exists(file)) AtomicFile.WriteAllBytes(file, Serialize(user, merged));
            return merged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Line($"Cloud synchronisation with {Folder} failed: {e.Message}");
            return null;
        }
    }

    /// <summary>The main-thread part: take in what is newer, then tell the listeners.</summary>
    private void Finish(string user, Dictionary<string, Entry>? merged)
    {
        var changedKeys = new List<string>();
        if (merged != null)
        {
            lock (_gate)
            {
                // A user switch while the worker ran makes its result belong to someone else.
                if (user == _userId)
                {
                    foreach (var (key, entry) in merged)
                    {
                        _clock = Math.Max(_clock, entry.Stamp);
                        var had = _entries.TryGetValue(key, out var current);
                        if (had && !Newer(entry, current)) continue;
                        _entries[key] = entry;
                        if (!had || current.Value != entry.Value) changedKeys.Add(key);
                    }
                }
            }
        }
        if (changedKeys.Count > 0) RequestLocalFlush();
        if (changedKeys.Count > 0) SavedDataChanged?.Invoke(changedKeys.ToArray());
        SynchronizeCompleted?.Invoke(merged != null);
    }

    private static bool Newer(Entry a, Entry b) =>
        a.Stamp != b.Stamp ? a.Stamp > b.Stamp : string.CompareOrdinal(a.Writer, b.Writer) > 0;

    private string FileFor(string user) => Path.Combine(Folder, DataDirectory.SafeFileName(user) + ".cloud.json");

    private bool FolderUsable()
    {
        if (!Directory.Exists(Folder)) return false;
        try
        {
            var probe = Path.Combine(Folder, $".probe.{Environment.ProcessId}.{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // An exclusive open of the lock file; the operating system drops it if the process dies, so no lock goes stale.
    private FileStream? AcquireLock(string path)
    {
        var clock = Stopwatch.StartNew();
        var pause = 2;
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (clock.Elapsed < LockTimeout)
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

    // ---------------- the local copy ----------------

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
            AtomicFile.WriteAllBytes(Path.Combine(_localFolder, DataDirectory.SafeFileName(user) + ".local.json"), Serialize(user, entries));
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
            var entries = ReadFile(path);
            if (entries == null) return;
            lock (_gate)
            {
                foreach (var (key, entry) in entries)
                {
                    _entries[key] = entry;
                    _clock = Math.Max(_clock, entry.Stamp);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Line($"Local cloud copy {path} could not be read: {e.Message}");
        }
    }

    // ---------------- the file ----------------

    /// <summary>The user's entries in the folder (empty when there is no file yet); null when the file is corrupt.</summary>
    private Dictionary<string, Entry>? ReadFile(string file)
    {
        if (!File.Exists(file)) return new Dictionary<string, Entry>(StringComparer.Ordinal);
        string? problem;
        Dictionary<string, Entry>? entries = null;
        try
        {
            if (new FileInfo(file).Length > MaxFileBytes) problem = "it is too large";
            else entries = Parse(File.ReadAllBytes(file), out problem);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            problem = e.Message;
        }
        if (entries != null) return entries;

        var aside = file + ".bad";
        try { File.Move(file, aside, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not be moved aside: " + e.Message + ")"; }
        _log?.Line($"Cloud file {file} could not be read ({problem}); kept aside as {aside}");
        return null;
    }

    private static Dictionary<string, Entry>? Parse(byte[] bytes, out string? problem)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        problem = null;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format
            || !root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
        {
            problem = "not a cloud file of this game";
            return null;
        }
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var p in list.EnumerateObject())
        {
            var e = p.Value;
            if (e.ValueKind != JsonValueKind.Object
                || !e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
                || !e.TryGetProperty("value", out var value)
                || !e.TryGetProperty("stamp", out var stamp) || !stamp.TryGetInt64(out var ticks)
                || !e.TryGetProperty("writer", out var writer) || writer.ValueKind != JsonValueKind.String
                || !TryReadValue(type.GetString(), value, out var v))
            {
                problem = $"entry \"{p.Name}\" is malformed";
                return null;
            }
            entries[p.Name] = new Entry(v, ticks, writer.GetString()!);
        }
        return entries;
    }

    private static bool TryReadValue(string? type, JsonElement json, out Value value)
    {
        value = default;
        switch (type)
        {
            case "bool" when json.ValueKind is JsonValueKind.True or JsonValueKind.False:
                value = new Value(Kind.Bool, json.GetBoolean() ? 1 : 0, 0, null);
                return true;
            case "int" when json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i):
                value = new Value(Kind.Int, i, 0, null);
                return true;
            case "long" when json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var l):
                value = new Value(Kind.Long, l, 0, null);
                return true;
            case "float" or "double" when json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out var d) && double.IsFinite(d):
                value = new Value(type == "float" ? Kind.Float : Kind.Double, 0, d, null);
                return true;
            case "string" when json.ValueKind == JsonValueKind.String:
                value = new Value(Kind.String, 0, 0, json.GetString());
                return true;
            default:
                return false;
        }
    }

    private static byte[] Serialize(string user, Dictionary<string, Entry> entries)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteString("user", user);
            w.WriteStartObject("entries");
            foreach (var (key, e) in entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                w.WriteString("type", e.Value.Kind.ToString().ToLowerInvariant());
                w.WritePropertyName("value");
                switch (e.Value.Kind)
                {
                    case Kind.Bool: w.WriteBooleanValue(e.Value.Integer != 0); break;
                    case Kind.Int or Kind.Long: w.WriteNumberValue(e.Value.Integer); break;
                    case Kind.Float or Kind.Double: w.WriteNumberValue(e.Value.Real); break;
                    default: w.WriteStringValue(e.Value.Text ?? ""); break;
                }
                w.WriteNumber("stamp", e.Stamp);
                w.WriteString("writer", e.Writer);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    // ---------------- values ----------------

    private enum Kind { Bool, Int, Long, Float, Double, String }

    // Integers and flags in Integer, floats and doubles in Real; a get of another numeric type converts.
    private readonly record struct Value(Kind Kind, long Integer, double Real, string? Text)
    {
        public bool AsBool() => Kind switch
        {
            Kind.Float or Kind.Double => Real != 0,
            Kind.String => false,
            _ => Integer != 0,
        };

        public long AsLong() => Kind switch
        {
            Kind.Float or Kind.Double => (long)Math.Clamp(Math.Truncate(Real), long.MinValue, long.MaxValue),
            Kind.String => 0L,
            _ => Integer,
        };

        public int AsInt() => (int)Math.Clamp(AsLong(), int.MinValue, int.MaxValue);

        public double AsDouble() => Kind switch
        {
            Kind.Float or Kind.Double => Real,
            Kind.String => 0d,
            _ => Integer,
        };
    }

    private readonly record struct Entry(Value Value, long Stamp, string Writer);
}
