using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Bench;

/// <summary>Keeps the screen at the game's highest enemy cap with stand-in enemies flying in from the right.</summary>
public sealed class StandInEnemies(Scene scene, RandomSource random, int crowd = 1)
{
    private readonly List<Entity> _alive = new();

    /// <summary>The highest enemies-on-screen figure of any level (times the crowd).</summary>
    public int Cap { get; } = crowd * LevelRecords.CreateConfig().WorldList.SelectMany(w => w.LevelList).Max(l => l.maxEnemiesonScreen);

    public int Count => _alive.Count;

    /// <summary>Replaces the enemies that are gone, up to the cap.</summary>
    public void TopUp()
    {
        _alive.RemoveAll(e => e.IsRemoved);
        while (_alive.Count < Cap) _alive.Add(Enemy());
    }

    private Entity Enemy()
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
