using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyhop.Game;

/// <summary>The small record <see cref="ZT_CloudSaving"/> keeps as one JSON string in the cloud store.</summary>
public sealed class ZT_CloudData
{
    public int highScore;
    public bool hasRemoveAds;

    /// <summary>What another device's copy adds: the larger high score, and remove-ads if either has it.</summary>
    public void MergeFrom(ZT_CloudData other)
    {
        highScore = Math.Max(highScore, other.highScore);
        hasRemoveAds |= other.hasRemoveAds;
    }
}

/// <summary>The record of <see cref="QB_CloudSaving"/>: as <see cref="ZT_CloudData"/>, plus Shadow's health.</summary>
public sealed class QB_CloudData
{
    public int highScore;
    public bool hasRemoveAds;
    public float Shadow_PlayerHealth;

    public void MergeFrom(QB_CloudData other)
    {
        highScore = Math.Max(highScore, other.highScore);
        hasRemoveAds |= other.hasRemoveAds;
        Shadow_PlayerHealth = Math.Max(Shadow_PlayerHealth, other.Shadow_PlayerHealth);
    }
}

[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(ZT_CloudData))]
[JsonSerializable(typeof(QB_CloudData))]
internal sealed partial class CloudRecordJson : JsonSerializerContext;

/// <summary>The JSON form of the two records: members with exactly their names, numbers and true/false.</summary>
public static class CloudRecords
{
    public static string ToJson(ZT_CloudData data) => JsonSerializer.Serialize(data, CloudRecordJson.Default.ZT_CloudData);
    public static string ToJson(QB_CloudData data) => JsonSerializer.Serialize(data, CloudRecordJson.Default.QB_CloudData);

    /// <summary>The record in a stored string; an empty string (absent key) or a malformed one gives a fresh record.</summary>
    public static ZT_CloudData ParseZT(string json, Log? log) => Parse(json, CloudRecordJson.Default.ZT_CloudData, log) ?? new ZT_CloudData();

    public static QB_CloudData ParseQB(string json, Log? log) => Parse(json, CloudRecordJson.Default.QB_CloudData, log) ?? new QB_CloudData();

    private static T? Parse<T>(string json, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, Log? log) where T : class
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            return JsonSerializer.Deserialize(json, type);
        }
        catch (JsonException e)
        {
            log?.Line($"Cloud record {typeof(T).Name} could not be read ({e.Message}); using a fresh one");
            return null;
        }
    }
}

/// <summary>
/// The one cloud store of a runtime, shared by every component that needs it. By default the folder store
/// (see <see cref="FolderCloudStore.ForRuntime"/>); hosts and tests may put another in first.
/// </summary>
public static class CloudStores
{
    private static readonly ConditionalWeakTable<Runtime, ICloudKeyValueStore> Stores = new();

    public static ICloudKeyValueStore For(Runtime runtime) => Stores.GetValue(runtime, static rt => FolderCloudStore.ForRuntime(rt));

    public static void Use(Runtime runtime, ICloudKeyValueStore store) => Stores.AddOrUpdate(runtime, store);
}
