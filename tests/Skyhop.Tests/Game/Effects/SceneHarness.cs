namespace Skyhop.Tests.Game.Effects;

/// <summary>A headless runtime in a temporary data folder with scenes built by the test; removes the folder on dispose.</summary>
internal sealed class SceneHarness : IDisposable
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "skyhop-test-" + Guid.NewGuid().ToString("N"));

    public SceneHarness(params (string Name, Action<Scene> Build)[] scenes)
    {
        Host = new HeadlessHost(
            new RuntimeOptions { DataDirectory = _dataDirectory, Seed = 1, ThrowOnErrors = true, LogToConsole = false },
            rt => { foreach (var (name, build) in scenes) rt.Scenes.Register(name, build); },
            scenes.Length > 0 ? scenes[0].Name : null);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, recursive: true);
    }
}
