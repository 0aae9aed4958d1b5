using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>
/// The child of <see cref="KillDuringSave"/>: starts on a data folder the way the game does (the saving
/// component's first synchronisation, on this thread), reports what it found, then saves the whole profile
/// in a loop through the real saving code, one coin more each time, until it is killed.
/// </summary>
public static class SaveLoop
{
    public const string Name = "save-loop";

    /// <summary>Printed once the start-up is done: "started coins=N fresh=B torn=B left=N leftovers=N" (temporary files before and after it).</summary>
    public const string StartedLine = "started";

    /// <summary>Printed after each save that reached the file: "saved N".</summary>
    public const string SavedLine = "saved";

    public static int Run(string dataDirectory, string cloudDirectory)
    {
        var left = Leftovers(dataDirectory, cloudDirectory);
        using var runtime = new Runtime(new RuntimeOptions { DataDirectory = dataDirectory, Seed = 1, LogToConsole = false });
        runtime.Prefs.SetString(FolderCloudStore.FolderPreferenceKey, cloudDirectory);
        var hadProfile = Directory.GetFiles(dataDirectory, "*_gameData.dat").Length > 0;
        var saving = ZT_CloudSaving.LoadProfileNow(runtime);
        var store = (FolderCloudStore)saving.CloudStore;
        var torn = runtime.Log.Contains("is not a valid save record") || runtime.Log.Contains("could not be read");
        var fresh = hadProfile && crossSceneData.CD_totalCoins == 0;
        // The start may have sent the winning copy on to the cloud: its own write in flight is no leftover.
        store.WaitForPendingSynchronizations(TimeSpan.FromSeconds(10));
        Console.WriteLine($"{StartedLine} coins={crossSceneData.CD_totalCoins} fresh={fresh} torn={torn} left={left} leftovers={Leftovers(dataDirectory, cloudDirectory)} {string.Join(",", LeftoverNames(dataDirectory, cloudDirectory))}");

        var random = new Random(Environment.ProcessId);
        while (true)
        {
            crossSceneData.CD_totalCoins++;
            ProfileSaving.SaveAll();
            if (saving.LastSaveFailure == null) Console.WriteLine($"{SavedLine} {crossSceneData.CD_totalCoins}");
            runtime.Frame(1f / 60f); // completions, and the store's local copy
            if (random.Next(4) == 0) store.WaitForPendingSynchronizations(TimeSpan.FromSeconds(5));
        }
    }

    /// <summary>Temporary files of interrupted writes in the data folder, the local copy's folder and the cloud folder.</summary>
    public static int Leftovers(string dataDirectory, string cloudDirectory) => LeftoverNames(dataDirectory, cloudDirectory).Count();

    public static IEnumerable<string> LeftoverNames(string dataDirectory, string cloudDirectory) =>
        new[] { dataDirectory, Path.Combine(dataDirectory, "cloud-local"), cloudDirectory }
            .Where(Directory.Exists)
            .SelectMany(d => Directory.GetFiles(d, ".*.tmp"))
            .Select(Path.GetFileName)!;
}
