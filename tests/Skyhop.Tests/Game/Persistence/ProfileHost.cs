using Skyhop.Game;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Persistence;

/// <summary>
/// A headless runtime in a fresh data folder (or the one given, which then outlives the host, for a second
/// start) with a real folder cloud store (&lt;data&gt;/cloud unless the test gives none, then the runtime's
/// own default store), and a fresh global state.
/// </summary>
internal sealed class ProfileHost : IDisposable
{
    public const string User = "tester";

    private readonly TempDir? _dir;

    /// <param name="beforeStart">Puts files into the data folder before the runtime starts on it.</param>
    public ProfileHost(Action<Runtime>? install = null, bool ownStore = true, string user = User, string? dataDirectory = null, Action<string>? beforeStart = null)
    {
        crossSceneData.ResetToInitialValues();
        if (dataDirectory == null) _dir = new TempDir();
        DataDirectory = dataDirectory ?? _dir!.Path;
        Directory.CreateDirectory(DataDirectory);
        beforeStart?.Invoke(DataDirectory);
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = DataDirectory, Seed = 1, ThrowOnErrors = true, LogToConsole = false }, rt =>
        {
            if (ownStore) CloudStores.Use(rt, new FolderCloudStore(Path.Combine(rt.DataDirectory, "cloud"), rt.MainThread.Post, rt.Log, user, createFolder: true));
            rt.Scenes.Register("Empty", _ => { });
            install?.Invoke(rt);
        });
        Host.FrameTime = 0.02f;
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public string DataDirectory { get; }
    public FolderCloudStore Store => (FolderCloudStore)CloudStores.For(Runtime);

    public string SaveFile(string user = User) => Path.Combine(DataDirectory, Skyhop.Engine.DataDirectory.SafeFileName(user) + "_gameData.dat");

    /// <summary>Another device of the same user, sharing the cloud folder.</summary>
    public FolderCloudStore OtherDevice() => new(Store.Folder, _ => { }, null, Store.UserId);

    /// <summary>Puts a profile into the cloud folder as another device would.</summary>
    public void CloudHasProfile(int counter, int coins)
    {
        var other = OtherDevice();
        other.SetInt("CLOUDSAVINGCOUNTER", counter);
        other.SetInt("TOTALCOINS", coins);
        other.SetBool("INITIALIZATION", true);
        Assert.True(other.SynchronizeNow());
    }

    /// <summary>Writes a local save file as an earlier run would have.</summary>
    public void LocalFileHas(int counter, int coins, string user = User)
    {
        var data = new SerialData { SD_LocalSavingCounter = counter, SD_initialization = true };
        data["SD_totalCoins"] = coins;
        File.WriteAllBytes(SaveFile(user), data.ToBytes());
    }

    /// <summary>Lets requested background synchronisations finish and delivers their completions.</summary>
    public void FinishSynchronizations()
    {
        Assert.True(Store.WaitForPendingSynchronizations(TimeSpan.FromSeconds(20)));
        Host.Frame();
    }

    /// <summary>Runs frames, letting each requested background synchronisation finish, until the condition holds.</summary>
    public bool RunUntilSynchronized(Func<bool> condition, float maxRealSeconds)
    {
        for (var t = 0f; t < maxRealSeconds; t += Host.FrameTime)
        {
            if (condition()) return true;
            Assert.True(Store.WaitForPendingSynchronizations(TimeSpan.FromSeconds(20)));
            Host.Frame();
        }
        return condition();
    }

    public ZT_CloudSaving StartSaving() => ZT_CloudSaving.LoadProfileNow(Runtime);

    public void Dispose()
    {
        Store.WaitForPendingSynchronizations(TimeSpan.FromSeconds(20));
        Host.Dispose();
        _dir?.Dispose();
        crossSceneData.ResetToInitialValues();
    }
}
