using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>
/// Everything at once: an ultra booster flight at time scale 5 raining coins, the screen held at the highest
/// enemy cap, Flame's fire rain at special level 5 and the partner, both firing as often as they can.
/// </summary>
public static class BusiestScenario
{
    public static Measurement Run(RuntimeOptions options, int frames, int warmup, int crowd = 1)
    {
        crossSceneData.ResetToInitialValues();
        new ZT_CloudSaving().setInitialData();
        AbilitiesScenario.FlameAtTheTop();
        using var host = FlightScenario.OpenUltraFlight(options, crowd);
        var gm = GameManager.singleton!;
        var enemies = new StandInEnemies(host.Scene, host.Runtime.Random, crowd);
        var trigger = new AbilitiesScenario.RapidFire(host, gm);
        gm.activatePartnerPlayer();
        gm.ActivateSpecialWeapon();
        var peakBodies = 0;
        var peakEntities = 0;

        void Drive()
        {
            enemies.TopUp();
            trigger.Frame();
        }

        void Sample(int i)
        {
            if ((i & 63) != 0) return;
            peakBodies = Math.Max(peakBodies, host.Scene.Physics.BodyCount);
            peakEntities = Math.Max(peakEntities, host.Scene.EntityCount);
        }

        var measured = Measurement.Of("busiest", frames, warmup, Drive, () =>
            $"time scale {host.Runtime.Time.TimeScale:F1}, fire rain state {gm.flameSpecState}, partner {(gm.isPartnerPlayer() ? "on" : "off")}, " +
            $"{enemies.Count} enemies, up to {peakBodies} bodies and {peakEntities} entities, {gm.enemyCounter} kills, {gm.globalCoins} coins", Sample);
        crossSceneData.ResetToInitialValues();
        return measured;
    }
}
