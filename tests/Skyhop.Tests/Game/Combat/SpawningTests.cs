/*
 * Checks when spawn points release enemies: the cap on living enemies, the wait for a unique
 * enemy, the shrinking intervals and the choice of the active world and level. The first two rules
 * run in a bare host with points made by Point, whose spawned enemies are counted by name. The
 * others use a real level from Started and read the points out of the manager's spawner tree,
 * which is ordered by world and then by level.
 */
using Skyhop.Game;
using Skyhop.Tests.Game.Level;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Combat;

public class SpawningTests
{
    /// <summary>
    /// The name makes the spawned entities countable, and the Enemy tag makes them count towards
    /// the cap.
    /// </summary>
    private static Template Named(string name) => new(name, () => new Entity(name) { Tag = Tags.Enemy });

    /// <summary>
    /// An interval of 0.05 s gives a point many chances within 100 frames (2 s), so a count of 0
    /// means it was held back. The high default cap keeps that rule out of tests that are not about
    /// it.
    /// </summary>
    private static SpawnMonstersController Point(Scene scene, string spawns, bool checkId = false, int cap = 100) =>
        scene.Add(new Entity("Point_" + spawns) { LocalPosition = new Vector3(10, 0, 0) })
            .Add(new SpawnMonstersController { monster2 = Named(spawns), interval = 0.05f, maxEnemies = cap, checkID = checkId });

    /// <summary>
    /// Two tagged enemies fill the cap of 2 from the start, so nothing spawns. Tagged-out ones
    /// leave it empty, and the point then stops after 2 of its own, which do carry the tag.
    /// </summary>
    [Theory]
    [InlineData(Tags.Enemy, 0)]
    [InlineData(Tags.EnemyTaggedOut, 2)]
    public void The_cap_counts_enemies_tagged_Enemy_and_not_those_tagged_out(string present, int spawned)
    {
        using var host = new EngineHost(scene =>
        {
            for (var i = 0; i < 2; i++) scene.Add(new Entity("Present") { Tag = present });
            Point(scene, "Spawned", cap: 2);
        });
        host.Frames(200);
        Assert.Equal(spawned, CombatHelpers.CountNamed(host.Scene, "Spawned"));
    }

    /// <summary>
    /// The three tags show that the block comes from the marker child and not from the tag. The
    /// point without checkID proves that spawning works in the meantime.
    /// </summary>
    [Theory]
    [InlineData(Tags.Enemy)]
    [InlineData(Tags.EnemyTaggedOut)]
    [InlineData(Tags.EnemyBullet)]
    public void One_living_unique_enemy_blocks_every_checkID_spawn_point_until_it_is_gone(string tag)
    {
        Entity? unique = null;
        using var host = new EngineHost(scene =>
        {
            unique = scene.Add(new Entity("Unique") { Tag = tag });
            unique.AddChild(SpawnMonstersController.UniqueMarker);
            Point(scene, "A", checkId: true);
            Point(scene, "B", checkId: true);
            Point(scene, "Free");
        });
        host.Frames(100);
        Assert.Equal(0, CombatHelpers.CountNamed(host.Scene, "A") + CombatHelpers.CountNamed(host.Scene, "B"));
        Assert.True(CombatHelpers.CountNamed(host.Scene, "Free") > 0);

        // Spawned enemies carry no marker, so once this one is gone A and B do not block each
        // other.
        unique!.Remove();
        host.Frames(100);
        Assert.True(CombatHelpers.CountNamed(host.Scene, "A") > 0);
        Assert.True(CombatHelpers.CountNamed(host.Scene, "B") > 0);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(4, 2)]
    public void The_difficulty_step_shortens_intervals_to_no_less_than_0_8_seconds_and_leaves_the_fixed_ones(int world, int level)
    {
        using var fixture = Started(world, level);
        // Worlds and levels count from 1 but children from 0: world 4, level 2 is GetChild(3) and
        // then GetChild(1).
        var group = fixture.Manager.enemySpawner[0].GetChild(world - 1).GetChild(level - 1);
        var points = group.Children.Select(c => c.Get<SpawnMonstersController>()).OfType<SpawnMonstersController>().ToList();
        var before = points.ToDictionary(p => p, p => p.interval);
        // 60 steps are enough to bring the shrinking intervals down to their lower limit, where
        // they must stop.
        for (var i = 0; i < 60; i++) fixture.Manager.increaseEnemyInterval();
        // Without at least one fixed point the else branch below would check nothing.
        Assert.Contains(points, p => !p.reduceInterval);
        foreach (var p in points)
        {
            if (p.reduceInterval) Assert.InRange(p.interval, 0.8f - 1e-4f, 1f);
            else Assert.Equal(before[p], p.interval);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    public void Only_the_active_world_and_level_spawn_and_their_enemies_enter_from_the_right(int world, int level)
    {
        using var level0 = Started(world, level);
        var groups = level0.Manager.enemySpawner[0];
        var running = groups.GetAllInChildren<SpawnMonstersController>().Where(p => p.IsActiveAndEnabled).ToList();
        Assert.NotEmpty(running);
        Assert.All(running, p => Assert.Equal($"World_{world}/Level_{level}", $"{p.Entity.Parent!.Parent!.Name}/{p.Entity.Parent.Name}"));
        Assert.True(level0.Host.RunUntil(() => level0.Host.Runtime.Scenes.CountWithTag(Tags.Enemy) > 0, 20f));
        // Looked at as soon as the first enemy exists, before it can travel into the view, which
        // ends at about 8.9.
        Assert.All(level0.Host.Runtime.Scenes.FindAllWithTag(Tags.Enemy), e => Assert.True(e.Position.X > 8.9f, $"{e.Name} appeared on screen at {e.Position}"));
    }

    /// <summary>
    /// Skips the booster panel so that play can begin. The caller owns the fixture and disposes it.
    /// </summary>
    private static LevelFixture Started(int world, int level)
    {
        var fixture = new LevelFixture(world, level);
        fixture.SkipBoosterPanel();
        return fixture;
    }
}
