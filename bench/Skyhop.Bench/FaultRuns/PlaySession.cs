using System.Globalization;
using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>
/// One session of the game on one computer, headless, for the two-devices run: starts on a data folder and a
/// cloud folder the way the game does (the saving component's start-up and first synchronisation), sets
/// profile keys in the game's state, saves the profile through the game's own saving code (local file, cloud
/// store, synchronisation), waits for that synchronisation, and prints the profile as the session ends with it:
/// <code>
/// device 1a2b3c4d5e6f
/// file /path/to/cloud/alice.1a2b3c4d5e6f.cloud.json
/// synced true
/// saved 639337804879544878    (UTC ticks of the save; only when something was set)
/// TOTALCOINS=1111
/// </code>
/// Exits 1 when a synchronisation failed.
/// </summary>
public static class PlaySession
{
    public const string Name = "play";

    private static readonly TimeSpan SyncWait = TimeSpan.FromSeconds(30);

    /// <param name="sets">"KEY=VALUE" pairs of profile keys, comma-separated; empty: a start that saves nothing.</param>
    /// <param name="shows">Profile keys to print, comma-separated.</param>
    public static int Run(string dataDirectory, string cloudDirectory, string sets, string shows)
    {
        var changes = Parse(sets);
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dataDirectory, Seed = 1, LogToConsole = false });
        host.Runtime.Prefs.SetString(FolderCloudStore.FolderPreferenceKey, cloudDirectory);
        var saving = ZT_CloudSaving.LoadProfileNow(host.Runtime);
        var store = (FolderCloudStore)saving.CloudStore;
        var synced = crossSceneData.CD_LoginSuccessful;
        Finish(host, store); // what the start sent on to the cloud

        if (changes.Count > 0)
        {
            foreach (var (key, value) in changes) key.Field.Set(value);
            ProfileSaving.SaveAll();
            Console.WriteLine($"saved {DateTime.UtcNow.Ticks}");
            Finish(host, store);
            synced &= crossSceneData.CD_LoginSuccessful;
        }

        Console.WriteLine($"device {store.DeviceId}");
        Console.WriteLine($"file {store.FilePath}");
        Console.WriteLine($"synced {(synced ? "true" : "false")}");
        foreach (var name in shows.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            Console.WriteLine($"{name}={Text(CloudKeys.Get(name).Field.Get())}");
        foreach (var line in host.Runtime.Log.Recent) Console.Error.WriteLine("log: " + line);
        return synced ? 0 : 1;
    }

    // The synchronisation on the worker, its completion on the main thread, then the store's local copy.
    private static void Finish(HeadlessHost host, FolderCloudStore store)
    {
        store.WaitForPendingSynchronizations(SyncWait);
        host.Frame();
        store.WaitForPendingSynchronizations(SyncWait);
        host.Frame();
        store.FlushLocalCopy();
    }

    private static List<(CloudKey Key, object Value)> Parse(string sets)
    {
        var changes = new List<(CloudKey, object)>();
        foreach (var pair in sets.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var at = pair.IndexOf('=');
            var key = CloudKeys.Find(at > 0 ? pair[..at] : pair) ?? throw new FormatException($"\"{pair}\" does not set a profile key");
            var text = pair[(at + 1)..];
            object value = key.Type switch
            {
                CloudValueType.Bool => bool.Parse(text),
                CloudValueType.Int => int.Parse(text, CultureInfo.InvariantCulture),
                _ => float.Parse(text, CultureInfo.InvariantCulture),
            };
            changes.Add((key, value));
        }
        return changes;
    }

    private static string Text(object? value) => value switch
    {
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
