using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>
/// The busiest ordinary level: world 4 level 3 before its endboss, its own spawners held at the enemy cap with
/// shooters, bombers, obstacles, the death layer and the coin formations, while a shooter fires at the nearest
/// enemy as often as the magic bar lets it and flaps over the death layer.
/// </summary>
public static class LevelScenario
{
    public const int World = 4;
    public const int Level = 3;

    public static Measurement Run(RuntimeOptions options, int frames, int warmup)
    {
        crossSceneData.ResetToInitialValues();
        new ZT_CloudSaving().setInitialData();
        crossSceneData.CD_activeWorld = World;
        crossSceneData.CD_activeLevel = Level;
        crossSceneData.CD_activePlayerIdentifier = Characters.Shadow;
        crossSceneData.CD_Shadow_missleDamage = 3;
        crossSceneData.CD_Shadow_missleVelocity = 10f;
        crossSceneData.CD_Shadow_playerHealth = 1e9f;

        using var host = LevelInPlay.Open(options);
        var gm = GameManager.singleton!;
        // The level must neither end nor call its endboss while it is measured.
        gm.global_maxLevel = 1e9f;
        var shooter = new Shooter(host, gm);
        var most = 0;
        var peakBodies = 0;

        void Sample(int i)
        {
            if ((i & 63) != 0) return;
            most = Math.Max(most, host.Runtime.Scenes.CountWithTag(Tags.Enemy));
            peakBodies = Math.Max(peakBodies, host.Scene.Physics.BodyCount);
        }

        var measured = Measurement.Of("level", frames, warmup, shooter.Frame, () =>
            $"world {World} level {Level}, game state {gm.gameState}, up to {most} enemies (cap {gm.getMaxLevelEnemies()}) and {peakBodies} bodies, " +
            $"{gm.enemyCounter} kills, {gm.globalCoins} coins, {shooter.Shots} shots", Sample);
        crossSceneData.ResetToInitialValues();
        return measured;
    }

    /// <summary>Presses ahead of the nearest enemy and releases on it; flaps while the floor is deadly.</summary>
    private sealed class Shooter(HeadlessHost host, GameManager gm)
    {
        private int _phase;
        public int Shots;

        public void Frame()
        {
            var player = gm.local_Player!;
            var spawner = player.Get<spawnBulletController>()!;
            var muzzle = spawner.bulletSpawner!.Position2;
            var layer = gm.Deathlayer?.Get<scheduleDeathLayer>();
            var rb = player.Get<Rigidbody>()!;
            switch (_phase)
            {
                case 0 when layer is { interlocking: true } && player.Position.Y < -1.2f && rb.Velocity.Y < 0f:
                    host.PressAtWorld(muzzle + new Vector2(-2, 0));
                    _phase = 10;
                    break;
                case 0 when !spawner.lockMissle && Nearest(muzzle) is { } target:
                    host.PressAtWorld(muzzle + new Vector2(3, 0));
                    _target = target;
                    _phase = 1;
                    break;
                case 3:
                    host.ReleaseAtWorld(_target);
                    Shots++;
                    _phase = 0;
                    break;
                case 10:
                    host.ReleaseAtWorld(muzzle + new Vector2(-2, 0));
                    _phase = 0;
                    break;
                case > 0:
                    _phase++;
                    break;
            }
            host.Frame();
        }

        private Vector2 _target;

        private Vector2? Nearest(Vector2 muzzle)
        {
            Vector2? best = null;
            foreach (var e in host.Runtime.Scenes.FindAllWithTag(Tags.Enemy))
            {
                var p = e.Position2;
                if (p.X < muzzle.X + 1.5f || p.X > 8.8f) continue;
                if (best == null || p.X < best.Value.X) best = p;
            }
            return best;
        }
    }
}
