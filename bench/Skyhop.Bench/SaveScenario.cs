using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>
/// What one save of the profile costs the main thread: every frame saves the whole profile (the local file,
/// the store, a synchronisation on the worker) as the game does after a purchase or a level, then runs the frame.
/// </summary>
public static class SaveScenario
{
    public static Measurement Run(RuntimeOptions options, int frames, int warmup)
    {
        using var host = new HeadlessHost(options);
        var saving = ZT_CloudSaving.LoadProfileNow(host.Runtime);
        host.FrameTime = (float)Measurement.FrameSeconds;
        var measurement = Measurement.Of("save", frames, warmup, () =>
        {
            crossSceneData.CD_totalCoins++;
            ProfileSaving.SaveAll();
            host.Frame();
        }, () => "one whole-profile save per frame, ms/frame is the cost of a save");
        ((FolderCloudStore)saving.CloudStore).WaitForPendingSynchronizations(TimeSpan.FromSeconds(30));
        return measurement;
    }
}
