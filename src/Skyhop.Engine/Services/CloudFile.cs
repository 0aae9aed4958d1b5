using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyhop.Engine;

/// <summary>
/// A user's cloud entries as a JSON file (the file in the cloud folder, and the local copy): {"format":
/// "skyhop-cloud-1", "user": id, "entries": {key: {"type": "int", "value": 5, "stamp": ticks, "writer": id}}},
/// the type one of bool, int, long, float, double and string. A file that is not exactly of this form, or
/// names another user, is never half read.
/// </summary>
internal static class CloudFile
{
    public const string Format = "skyhop-cloud-1";

    /// <summary>Far above any profile; a larger file is set aside unread.</summary>
    public const long MaxBytes = 8 * 1024 * 1024;

    /// <summary>
    /// The entries in a file of this store's own (none when there is no file yet); null when it could not be
    /// read, and it is then set aside and logged. A failure to reach the file (an I/O error) is thrown.
    /// </summary>
    public static Dictionary<string, CloudEntry>? Read(string path, string user, Log? log)
    {
        if (!File.Exists(path)) return new Dictionary<string, CloudEntry>(StringComparer.Ordinal);
        var entries = TryRead(path, user, out var problem);
        if (entries != null) return entries;
        log?.Line($"Cloud file {path} could not be read ({problem}); kept aside as {SetAside(path)}");
        return null;
    }

    /// <summary>The entries in a file, or null with the reason; touches nothing. A failure to reach the file is thrown.</summary>
    public static Dictionary<string, CloudEntry>? TryRead(string path, string user, out string problem)
    {
        try
        {
            if (new FileInfo(path).Length > MaxBytes)
            {
                problem = "it is too large";
                return null;
            }
            return Parse(File.ReadAllBytes(path), user, out problem);
        }
        // Text that is not UTF-8 only fails when a value is turned into a string.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Moves a file that could not be read out of the way (".bad"); returns where it went, or why it stayed.</summary>
    public static string SetAside(string path)
    {
        var aside = path + ".bad";
        try
        {
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "(could not be moved aside: " + e.Message + ")";
        }
    }

    /// <summary>The entries of a file's bytes; null with the reason when they are not a cloud file of this game and user.</summary>
    public static Dictionary<string, CloudEntry>? Parse(byte[] bytes, string user, out string problem)
    {
        problem = "";
        var file = JsonSerializer.Deserialize(bytes, CloudFileJson.Default.Document);
        if (file == null || file.Format != Format || file.Entries == null)
        {
            problem = "not a cloud file of this game";
            return null;
        }
        if (file.User != user)
        {
            problem = "it belongs to another user";
            return null;
        }
        var entries = new Dictionary<string, CloudEntry>(StringComparer.Ordinal);
        foreach (var (key, e) in file.Entries)
        {
            if (e is not { Stamp: { } stamp, Writer: { } writer } || stamp is < 0 or > CloudMerge.MaxStamp || !TryReadValue(e.Type, e.Value, out var value))
            {
                problem = $"entry \"{key}\" is malformed";
                return null;
            }
            entries[key] = new CloudEntry(value, stamp, writer);
        }
        return entries;
    }

    public static byte[] Serialize(string user, IReadOnlyDictionary<string, CloudEntry> entries)
    {
        var file = new Document
        {
            Format = Format,
            User = user,
            Entries = entries.OrderBy(p => p.Key, StringComparer.Ordinal).ToDictionary(p => p.Key, p => (Entry?)new Entry
            {
                Type = p.Value.Value.Kind.ToString().ToLowerInvariant(),
                Value = ToJson(p.Value.Value),
                Stamp = p.Value.Stamp,
                Writer = p.Value.Writer,
            }),
        };
        return JsonSerializer.SerializeToUtf8Bytes(file, CloudFileJson.Default.Document);
    }

    private static JsonElement ToJson(CloudValue v) => v.Kind switch
    {
        CloudValueKind.Bool => JsonSerializer.SerializeToElement(v.Integer != 0, CloudFileJson.Default.Boolean),
        CloudValueKind.Int or CloudValueKind.Long => JsonSerializer.SerializeToElement(v.Integer, CloudFileJson.Default.Int64),
        CloudValueKind.Float or CloudValueKind.Double => JsonSerializer.SerializeToElement(v.Real, CloudFileJson.Default.Double),
        _ => JsonSerializer.SerializeToElement(v.Text ?? "", CloudFileJson.Default.String),
    };

    private static bool TryReadValue(string? type, JsonElement json, out CloudValue value)
    {
        value = default;
        switch (type)
        {
            case "bool" when json.ValueKind is JsonValueKind.True or JsonValueKind.False:
                value = CloudValue.Of(json.GetBoolean());
                return true;
            case "int" when json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i):
                value = CloudValue.Of(i);
                return true;
            case "long" when json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var l):
                value = CloudValue.Of(l);
                return true;
            case "float" or "double" when json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out var d) && double.IsFinite(d):
                value = new CloudValue(type == "float" ? CloudValueKind.Float : CloudValueKind.Double, 0, d, null);
                return true;
            case "string" when json.ValueKind == JsonValueKind.String:
                value = CloudValue.Of(json.GetString());
                return true;
            default:
                return false;
        }
    }

    internal sealed class Document
    {
        public string? Format { get; set; }
        public string? User { get; set; }
        public Dictionary<string, Entry?>? Entries { get; set; }
    }

    internal sealed class Entry
    {
        public string? Type { get; set; }
        public JsonElement Value { get; set; }
        public long? Stamp { get; set; }
        public string? Writer { get; set; }
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(CloudFile.Document))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(string))]
internal sealed partial class CloudFileJson : JsonSerializerContext;
