using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Game.Level;

namespace Skyhop.Tests.Game.Combat;

/// <summary>Plain stand-ins for enemies and shots, and a level with nothing of its own spawning.</summary>
internal static class CombatHelpers
{
    /// <summary>A target tagged as given, with health, coin places and the level's burst coin.</summary>
    public static Entity Target(Entity root, Vector3 at, float health = 10f, int places = 2, string tag = Tags.Enemy, bool trigger = true)
    {
        root.Tag = tag;
        root.LocalPosition = at;
        root.Add(new Rigidbody { GravityScale = 0f, Constraints = BodyConstraints.FreezeRotation });
        root.Add(new CircleCollider { Radius = 0.4f, IsTrigger = trigger });
        var spots = new Entity[places];
        for (var i = 0; i < places; i++) spots[i] = root.AddChild("CoinPlace_" + i);
        root.Add(new BulletEnemyCollision { currentHealth = health, coinSpawnPlaces = spots, goCoin = CoinContent.EnemyBurstCoin });
        return root;
    }

    public static Entity Target(Scene scene, Vector3 at, float health = 10f, int places = 2, string tag = Tags.Enemy, bool trigger = true) =>
        Target(scene.Add(new Entity("Target")), at, health, places, tag, trigger);

    /// <summary>A character's starting shot, already flying.</summary>
    public static Entity Shot(Scene scene, Vector3 at, Vector2 velocity, float damage = 5f, bool piercing = false)
    {
        var shot = scene.Spawn(ShotTemplates.Shot(0, 0), at);
        var c = shot.Get<CollisionPlayerBulletController>()!;
        c.damage = damage;
        c.unstoppableFlag = piercing;
        shot.Get<Rigidbody>()!.Velocity = velocity;
        return shot;
    }

    public static bool IsSpent(Entity shot) => shot.IsRemoved || shot.Get<CircleCollider>() is { Enabled: false };

    public static int CountNamed(Scene scene, string name) => scene.Index.All.Count(e => e.Name == name && !e.IsRemoved);

    /// <summary>A running level with its own spawners, coins, specials and death layer switched off.</summary>
    public static LevelFixture QuietLevel(int world = 1, int level = 1, Action? profile = null)
    {
        var fixture = new LevelFixture(world, level, profile: profile);
        fixture.SkipBoosterPanel();
        var gm = fixture.Manager;
        gm.activateEnemySpawner(false);
        gm.coinSpawner?.SetActive(false);
        gm.specialSpawner?.SetActive(false);
        gm.activateDeathLayer(false);
        return fixture;
    }
}
