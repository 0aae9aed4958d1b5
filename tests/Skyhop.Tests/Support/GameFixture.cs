using Skyhop.Game;

namespace Skyhop.Tests.Support;

/// <summary>
/// What the fixtures around the game's own scenes share: a headless host in a fresh data folder, started on a
/// fresh global state, the real saving component when a test asks for it, and the global state reset on dispose.
/// </summary>
internal abstract class GameFixture : IDisposable
{
    private readonly TempDir _dir = new();
    private FolderCloudStore? _store;

    public HeadlessHost Host { get; private set; } = null!;
    public Runtime Runtime => Host.Runtime;

    /// <summary>The first step of every fixture: a fresh global state, then the host.</summary>
    protected void StartHost(int seed, Action<Runtime> install)
    {
        crossSceneData.ResetToInitialValues();
        ReplayWatch.Forget();
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = _dir.Path, Seed = seed, ThrowOnErrors = true, LogToConsole = false }, install);
    }

    /// <summary>Puts the real saving component behind the profile: a local save file and a local cloud folder.</summary>
    protected ZT_CloudSaving StartSaving()
    {
        _store = new FolderCloudStore(Path.Combine(_dir.Path, "cloud"), Runtime.MainThread.Post, Runtime.Log, "tester", createFolder: true);
        CloudStores.Use(Runtime, _store);
        return ZT_CloudSaving.LoadProfileNow(Runtime);
    }

    /// <summary>Waits until the cloud folder's background synchronisations are done.</summary>
    public void WaitForCloud() => _store?.WaitForPendingSynchronizations(TimeSpan.FromSeconds(20));

    /// <summary>The profile as the local save file holds it now.</summary>
    public SerialData SavedProfile()
    {
        var file = Directory.GetFiles(_dir.Path, "*_gameData.dat").Single();
        return SerialData.FromBytes(File.ReadAllBytes(file), out var problem) ?? throw new InvalidDataException(problem);
    }

    public void Dispose()
    {
        _store?.WaitForPendingSynchronizations(TimeSpan.FromSeconds(20));
        Host.Dispose();
        _dir.Dispose();
        crossSceneData.ResetToInitialValues();
        ReplayWatch.Forget();
    }
}
