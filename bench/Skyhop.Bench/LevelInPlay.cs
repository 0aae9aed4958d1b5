using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Bench;

/// <summary>The level scene of the game, started in a headless host and played past its booster panel.</summary>
public static class LevelInPlay
{
    public static HeadlessHost Open(RuntimeOptions options)
    {
        var host = new HeadlessHost(options, rt =>
        {
            UiTexts.Load(rt.Localization);
            rt.Scenes.Register(SceneNames.Level, LevelScene.Build);
        }, SceneNames.Level);
        try
        {
            host.FrameTime = (float)Measurement.FrameSeconds;
            var panel = host.Find("BoosterPanel");
            host.RunUntil(() => panel == null || !panel.ActiveSelf, 20f);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }
}
