using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>
/// The busiest moment of the abilities: Flame's fire rain at special level 5 with the partner shooting along,
/// shots at missile level 5 trailing embers, and the screen held at the game's highest enemy cap.
/// </summary>
public static class AbilitiesScenario
{
    public static Measurement Run(RuntimeOptions options, int frames, int warmup, int crowd = 1)
    {
        crossSceneData.ResetToInitialValues();
        new ZT_CloudSaving().setInitialData();
        crossSceneData.CD_activeWorld = 1;
        crossSceneData.CD_activeLevel = 1;
        FlameAtTheTop();

        using var host = LevelInPlay.Open(options);
        var gm = GameManager.singleton!;
        // The busiest moment goes on: the level is not allowed to end while it is measured.
        gm.global_maxLevel = 1e9f;
        var enemies = new StandInEnemies(host.Scene, host.Runtime.Random, crowd);
        var trigger = new RapidFire(host, gm);
        gm.activatePartnerPlayer();
        gm.ActivateSpecialWeapon();

        void Drive()
        {
            enemies.TopUp();
            trigger.Frame();
        }

        var measured = Measurement.Of("abilities", frames, warmup, Drive, () =>
            $"after {warmup} warm-up frames: game state {gm.gameState}, fire rain state {gm.flameSpecState}, partner {(gm.isPartnerPlayer() ? "on" : "off")}, {enemies.Count} enemies, " +
            $"{host.Scene.Physics.BodyCount} bodies and {host.Scene.Roots.Count(r => r.Name == "FlameRain")} flames at the end, {gm.enemyCounter} kills");
        crossSceneData.ResetToInitialValues();
        return measured;
    }

    /// <summary>Flame with the special weapon at level 5, the partner and the shield bought, and health that lasts.</summary>
    public static void FlameAtTheTop()
    {
        crossSceneData.CD_activePlayerIdentifier = Characters.Flame;
        crossSceneData.CD_Flame_specialActivated = crossSceneData.CD_Flame_genemiActivated = crossSceneData.CD_Flame_shieldActivated = true;
        crossSceneData.CD_Flame_specialLevel = 5;
        crossSceneData.CD_Flame_missleDamage = 5;
        crossSceneData.CD_Flame_genemiTime = 100000f;
        crossSceneData.CD_Flame_specialTime = 100000f;
        crossSceneData.CD_Flame_playerHealth = 1e9f;
    }

    /// <summary>Presses and releases five times a second: the character and its partner fire as often as the magic bar lets them.</summary>
    public sealed class RapidFire(HeadlessHost host, GameManager gm)
    {
        private int _frame;

        public void Frame()
        {
            var muzzle = gm.local_Player!.FindChild("Muzzle")!.Position;
            var aim = new Vector2(muzzle.X + 5f, muzzle.Y + 2.5f);
            if (_frame % 12 == 0) host.PressAtWorld(aim);
            else if (_frame % 12 == 4) host.ReleaseAtWorld(aim);
            _frame++;
            host.Frame();
        }
    }
}
