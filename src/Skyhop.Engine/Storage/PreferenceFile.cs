using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyhop.Engine;

/// <summary>
/// The preference file's shape: {"ints": {key: int}, "floats": {key: float}, "strings": {key: text}}. Read
/// as raw values so one bad value costs only its own key; written from the typed values, keys in order.
/// </summary>
internal static class PreferenceFile
{
    internal sealed class Sections
    {
        public Dictionary<string, JsonElement>? Ints { get; set; }
        public Dictionary<string, JsonElement>? Floats { get; set; }
        public Dictionary<string, JsonElement>? Strings { get; set; }
    }

    internal sealed class Values
    {
        public required SortedDictionary<string, int> Ints { get; init; }
        public required SortedDictionary<string, float> Floats { get; init; }
        public required SortedDictionary<string, string> Strings { get; init; }
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(PreferenceFile.Sections))]
[JsonSerializable(typeof(PreferenceFile.Values))]
internal sealed partial class PreferenceJson : JsonSerializerContext;
