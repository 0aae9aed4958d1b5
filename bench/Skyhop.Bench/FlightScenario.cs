using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Bench;

/// <summary>
/// A booster flight at its fastest: an ultra flight (time scale rising to 5, so about five physics steps a frame)
/// raining twelve coins every 0.2 s. The spawners stay off, as they do in a real flight.
/// </summary>
public static class FlightScenario
{
    public static Measurement Run(RuntimeOptions options, int frames, int warmup, int crowd = 1)
    {
        crossSceneData.ResetToInitialValues();
        new ZT_CloudSaving().setInitialData();
        using var host = OpenUltraFlight(options, crowd);
        var gm = GameManager.singleton!;
        var most = 0;
        var peakBodies = 0;

        void Sample(int i)
        {
            if ((i & 63) != 0) return;
            most = Math.Max(most, host.Runtime.Scenes.CountWithTag(Tags.Coin));
            peakBodies = Math.Max(peakBodies, host.Scene.Physics.BodyCount);
        }

        var measured = Measurement.Of("flight", frames, warmup, host.Frame, () =>
            $"time scale {host.Runtime.Time.TimeScale:F1}, up to {most} coins in the air and {peakBodies} bodies, " +
            $"{gm.globalCoins} coins rained", Sample);
        crossSceneData.ResetToInitialValues();
        return measured;
    }

    /// <summary>
    /// World 4 level 2 with the profile set up by the caller, flying an ultra booster that rains coins at time scale 5
    /// (twelve a rain, times the crowd) and lasts as long as anyone measures.
    /// </summary>
    public static HeadlessHost OpenUltraFlight(RuntimeOptions options, int crowd = 1)
    {
        crossSceneData.CD_activeWorld = 4;
        crossSceneData.CD_activeLevel = 2;
        crossSceneData.CD_numOfUltraBooster = 1000;
        var host = new HeadlessHost(options, rt =>
        {
            UiTexts.Load(rt.Localization);
            rt.Scenes.Register(SceneNames.Level, LevelScene.Build);
        }, SceneNames.Level);
        try
        {
            host.FrameTime = (float)Measurement.FrameSeconds;
            var panel = host.Find("BoosterPanel")!.Get<boosterPanel>()!;
            host.RunUntil(() => panel.activeFlag, 10f);
            // A flight this long would otherwise fill the level bar and call the endboss.
            GameManager.singleton!.global_maxLevel = 1e9f;
            panel.setCoin(12 * crowd);
            panel.setCoinInterval(0.2f);
            panel.setMultiplier(3);
            panel.boosterTime = 1e6f;
            panel.activateBooster(3);
            host.RunUntil(() => panel.boosterState == boosterPanel.FlightRaining && host.Runtime.Time.TimeScale >= 5f, 60f);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }
}
