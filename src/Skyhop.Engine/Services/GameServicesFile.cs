using System.Text.Json.Serialization;

namespace Skyhop.Engine;

/// <summary>
/// The local game-services file: {"format": "skyhop-gameservices-1", "achievements": {id: {"percent": n,
/// "unlocked": date?}}, "leaderboards": {board: [{"score": n, "date": date, "player": name, "assisted": true?}]}}, dates as
/// "yyyy-MM-ddTHH:mm:ss" local time.
/// </summary>
internal sealed class GameServicesFile
{
    public string? Format { get; set; }
    public Dictionary<string, AchievementEntry?>? Achievements { get; set; }
    public Dictionary<string, List<ScoreEntry?>?>? Leaderboards { get; set; }

    internal sealed class AchievementEntry
    {
        public double? Percent { get; set; }

        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public string? Unlocked { get; set; }
    }

    internal sealed class ScoreEntry
    {
        public long? Score { get; set; }
        public string? Date { get; set; }
        public string? Player { get; set; }

        /// <summary>True for a run played with assists on; left out otherwise.</summary>
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public bool? Assisted { get; set; }
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(GameServicesFile))]
internal sealed partial class GameServicesJson : JsonSerializerContext;
