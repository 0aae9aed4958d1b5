using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Bench;

/// <summary>
/// The busiest moment of the abilities: Flame's fire rain at special level 5 with the partner shooting along,
/// shots at missile level 5 trailing embers, and the screen held at the game's highest enemy cap.
/// </summary>
public static class AbilitiesScenario
{
    public static Measurement Run(RuntimeOptions options, int frames, int warmup)
    {
        crossSceneData.ResetToInitialValues();
        new ZT_CloudSaving().setInitialData();
        crossSceneData.CD_activePlayerIdentifier = Characters.Flame;
        crossSceneData.CD_activeWorld = 1;
        crossSceneData.CD_activeLevel = 1;
        crossSceneData.CD_Flame_specialActivated = crossSceneData.CD_Flame_genemiActivated = crossSceneData.CD_Flame_shieldActivated = true;
        crossSceneData.CD_Flame_specialLevel = 5;
        crossSceneData.CD_Flame_missleDamage = 5;
        crossSceneData.CD_Flame_genemiTime = 100000f;
        crossSceneData.CD_Flame_specialTime = 100000f;
        crossSceneData.CD_Flame_playerHealth = 1e9f;

        using var host = LevelInPlay.Open(options);
        var gm = GameManager.singleton!;
        // The busiest moment goes on: the level is not allowed to end while it is measured.
        gm.global_maxLevel = 1e9f;
        var cap = LevelRecords.CreateConfig().WorldList.SelectMany(w => w.LevelList).Max(l => l.maxEnemiesonScreen);
        var enemies = new List<Entity>();
        gm.activatePartnerPlayer();
        gm.ActivateSpecialWeapon();

        var frame = 0;
        void Drive()
        {
            enemies.RemoveAll(e => e.IsRemoved);
            while (enemies.Count < cap) enemies.Add(Enemy(host.Scene, host.Runtime.Random));
            var muzzle = gm.local_Player!.FindChild("Muzzle")!.Position;
            var aim = new Vector2(muzzle.X + 5f, muzzle.Y + 2.5f);
            // Press and release five times a second: the character and its partner fire as often as the magic bar lets them.
            if (frame % 12 == 0) host.PressAtWorld(aim);
            else if (frame % 12 == 4) host.ReleaseAtWorld(aim);
            frame++;
            host.Frame();
        }

        var measured = Measurement.Of("abilities", frames, warmup, Drive, () =>
            $"after {warmup} warm-up frames: game state {gm.gameState}, fire rain state {gm.flameSpecState}, partner {(gm.isPartnerPlayer() ? "on" : "off")}, {enemies.Count} enemies, " +
            $"{host.Scene.Physics.BodyCount} bodies and {host.Scene.Roots.Count(r => r.Name == "FlameRain")} flames at the end, {gm.enemyCounter} kills");
        crossSceneData.ResetToInitialValues();
        return measured;
    }

    /// <summary>A stand-in enemy flying in from the right, as the level's spawners send them.</summary>
    private static Entity Enemy(Scene scene, RandomSource random)
    {
        var e = new Entity("BenchEnemy") { Tag = Tags.Enemy, LocalPosition = new Vector3(random.Range(9f, 11f), random.Range(-2.2f, 3.8f), 0) };
        e.Add(new Rigidbody { GravityScale = 0f, Constraints = BodyConstraints.FreezeRotation, Velocity = new Vector2(random.Range(-3.5f, -1.5f), 0) });
        e.Add(new CircleCollider { Radius = 0.45f, IsTrigger = true });
        e.Add(new SpriteRenderer { Sprite = Shapes.Circle, SortingOrder = 10 });
        e.Add(new BulletEnemyCollision { currentHealth = 120f });
        e.Add(new CollisionPlayerWithEnemy());
        return scene.Add(e);
    }
}
