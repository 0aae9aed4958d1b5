using System.Text.Json;

namespace Skyhop.Engine;

/// <summary>
/// Small settings by key: ints, floats and strings, kept in one JSON file in the data folder and written
/// (atomically) on every change. A file that cannot be read is set aside (".bad") with one log line and
/// counts as empty; a single value that cannot be read (a float too large to be finite, a string where a
/// number belongs) reads as its default, named in one log line. The next change writes a whole new file.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Far above any settings file; a larger one is not read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly string _path;
    private readonly Log _log;
    private readonly SortedDictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> _strings = new(StringComparer.Ordinal);
    private Sections? _beforeSandbox;

    public PreferenceStore(string path, Log log)
    {
        _path = path;
        _log = log;
        Load();
    }

    public string FilePath => _path;

    /// <summary>
    /// Writes and reads a file of one value of each type in memory, touching no file: the first use of the JSON code
    /// (loading and compiling it) otherwise falls on the main thread while the window opens. For a worker at start.
    /// </summary>
    public static void UseFileFormatOnce()
    {
        var values = new PreferenceFile.Values
        {
            Ints = new(StringComparer.Ordinal) { ["INT"] = 1 },
            Floats = new(StringComparer.Ordinal) { ["FLOAT"] = 0.5f },
            Strings = new(StringComparer.Ordinal) { ["STRING"] = "text" },
        };
        var file = JsonSerializer.Deserialize(JsonSerializer.SerializeToUtf8Bytes(values, PreferenceJson.Default.Values), PreferenceJson.Default.Sections);
        if (file?.Ints is { } ints) foreach (var json in ints.Values) _ = json.TryGetInt32(out _);
        if (file?.Floats is { } floats) foreach (var json in floats.Values) _ = json.TryGetSingle(out _);
        if (file?.Strings is { } strings) foreach (var json in strings.Values) _ = TryGetText(json, out _);
    }

    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => _floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => _strings.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ClearKey(key);
        _ints[key] = value;
        Save();
    }

    /// <summary>JSON holds no infinity or NaN: such a value is stored as 0.</summary>
    public void SetFloat(string key, float value)
    {
        ClearKey(key);
        _floats[key] = float.IsFinite(value) ? value : 0f;
        Save();
    }

    public void SetString(string key, string value)
    {
        ClearKey(key);
        _strings[key] = value ?? "";
        Save();
    }

    /// <summary>Changes stay in memory and are undone by <see cref="EndSandbox"/> (watching a replay changes nothing).</summary>
    public bool Sandboxed => _beforeSandbox != null;

    /// <summary>From now on changes are not written, and <see cref="EndSandbox"/> puts every value back as it is now.</summary>
    public void BeginSandbox() =>
        _beforeSandbox ??= new Sections(new(_ints, StringComparer.Ordinal), new(_floats, StringComparer.Ordinal), new(_strings, StringComparer.Ordinal));

    public void EndSandbox()
    {
        if (_beforeSandbox is not { } before) return;
        _beforeSandbox = null;
        Restore(_ints, before.Ints);
        Restore(_floats, before.Floats);
        Restore(_strings, before.Strings);
    }

    private static void Restore<T>(SortedDictionary<string, T> into, SortedDictionary<string, T> from)
    {
        into.Clear();
        foreach (var (k, v) in from) into[k] = v;
    }

    private sealed record Sections(SortedDictionary<string, int> Ints, SortedDictionary<string, float> Floats, SortedDictionary<string, string> Strings);

    public void DeleteKey(string key)
    {
        if (!HasKey(key)) return;
        ClearKey(key);
        Save();
    }

    // A key holds one type at a time, as in the stores the game was made for.
    private void ClearKey(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }

    private void Load()
    {
        PreferenceFile.Sections? file;
        string? problem;
        try
        {
            if (!File.Exists(_path)) return;
            if (new FileInfo(_path).Length > MaxFileBytes) (file, problem) = (null, "it is too large");
            else (file, problem) = (JsonSerializer.Deserialize(File.ReadAllBytes(_path), PreferenceJson.Default.Sections), "it holds no settings");
        }
        catch (JsonException e)
        {
            (file, problem) = (null, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Line($"Preferences file {_path} could not be read ({e.Message}); using defaults");
            return;
        }
        if (file == null)
        {
            SetAside(problem);
            return;
        }
        var unreadable = new List<string>();
        Take(file.Ints, _ints, (JsonElement e, out int v) => { v = 0; return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out v); }, unreadable);
        Take(file.Floats, _floats, (JsonElement e, out float v) => { v = 0; return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out v) && float.IsFinite(v); }, unreadable);
        Take(file.Strings, _strings, TryGetText, unreadable);
        if (unreadable.Count > 0)
            _log.Line($"Preferences in {_path}: {string.Join(", ", unreadable)} could not be read (not a value of its type); their defaults are used");
    }

    private delegate bool Reader<T>(JsonElement json, out T value);

    // A string whose bytes are not UTF-8 only fails when it is turned into text.
    private static bool TryGetText(JsonElement json, out string value)
    {
        value = "";
        if (json.ValueKind != JsonValueKind.String) return false;
        try
        {
            value = json.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void Take<T>(Dictionary<string, JsonElement>? section, SortedDictionary<string, T> into, Reader<T> read, List<string> unreadable)
    {
        if (section == null) return;
        foreach (var (key, json) in section)
        {
            if (read(json, out var value)) into[key] = value;
            else unreadable.Add(key);
        }
    }

    private void SetAside(string problem)
    {
        var aside = _path + ".bad";
        try { File.Move(_path, aside, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = $"(not moved aside: {e.Message})"; }
        _log.Line($"Preferences file {_path} could not be read ({problem}); using defaults, the file kept as {aside}");
    }

    private void Save()
    {
        if (Sandboxed) return;
        try
        {
            var file = new PreferenceFile.Values { Ints = _ints, Floats = _floats, Strings = _strings };
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(file, PreferenceJson.Default.Values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Line($"Preferences could not be written to {_path}: {e.Message}");
        }
    }
}
