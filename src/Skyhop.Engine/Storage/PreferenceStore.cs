using System.Text.Json;

namespace Skyhop.Engine;

/// <summary>
/// Small settings by key: ints, floats and strings, kept in one JSON file in the data folder and written
/// (atomically) on every change. A file that cannot be read counts as empty: one log line, and the next
/// change replaces it.
/// </summary>
public sealed class PreferenceStore
{
    private readonly string _path;
    private readonly Log _log;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public PreferenceStore(string path, Log log)
    {
        _path = path;
        _log = log;
        Load();
    }

    public string FilePath => _path;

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

    // A key holds one type at a time, as in the stores the game was made for.
    private void ClearKey(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            Read(root, "ints", e => e.GetInt32(), _ints);
            Read(root, "floats", e => e.GetSingle(), _floats);
            Read(root, "strings", e => e.GetString() ?? "", _strings);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            _log.Line($"Preferences file {_path} could not be read ({e.GetType().Name}); using defaults");
        }
    }

    private static void Read<T>(JsonElement root, string name, Func<JsonElement, T> read, Dictionary<string, T> into)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        if (section.ValueKind != JsonValueKind.Object) throw new JsonException($"{name} is not an object");
        foreach (var p in section.EnumerateObject()) into[p.Name] = read(p.Value);
    }

    private void Save()
    {
        try
        {
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                Write(w, "ints", _ints, (wr, v) => wr.WriteNumberValue(v));
                Write(w, "floats", _floats, (wr, v) => wr.WriteNumberValue(v));
                Write(w, "strings", _strings, (wr, v) => wr.WriteStringValue(v));
                w.WriteEndObject();
            }
            AtomicFile.WriteAllBytes(_path, ms.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Line($"Preferences could not be written to {_path}: {e.Message}");
        }
    }

    private static void Write<T>(Utf8JsonWriter w, string name, Dictionary<string, T> values, Action<Utf8JsonWriter, T> write)
    {
        w.WriteStartObject(name);
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.WritePropertyName(k);
            write(w, v);
        }
        w.WriteEndObject();
    }
}
