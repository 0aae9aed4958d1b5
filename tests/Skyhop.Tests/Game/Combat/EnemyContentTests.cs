/*
 * Checks the enemy content of the five worlds as data, without running a level. The first test
 * builds each role's template from EnemyRoster and looks at the components, and for shooters at
 * the missile their spawner would fire. The second reads the spawn points SpawnPlan gives for the
 * three levels of a world and compares them with each other.
 */
using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Tests.Game.Combat;

public class EnemyContentTests
{
    /// <summary>
    /// Movers and unique enemies are collected over the roles of a world and judged after the loop,
    /// since they are rules for the world and not for a single enemy.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_kind_of_a_world_is_a_complete_enemy_and_the_world_mixes_movers(int world)
    {
        var movers = new HashSet<Type>();
        var uniques = 0;
        foreach (var role in EnemyRoster.Roles)
        {
            var e = EnemyRoster.Kind(world, role).Build();
            Assert.Equal(Tags.Enemy, e.Tag);
            var health = e.Get<BulletEnemyCollision>()!;
            Assert.True(health.currentHealth > 0);
            Assert.NotEmpty(health.coinSpawnPlaces);
            Assert.All(health.coinSpawnPlaces, p => Assert.Same(e, p.Parent));
            // Burst coins are counted, not collected: the copy carries no coin tag.
            Assert.Equal(Entity.Untagged, health.goCoin!.Build().Tag);
            Assert.NotNull(e.Get<CollisionPlayerWithEnemy>());
            var flash = e.Get<spawnExplosionController>()!.explosion!;
            Assert.Same(e, flash.Parent);
            Assert.NotNull(e.GetInChildren<SpriteRenderer>(includeInactive: true));
            // Single throws when there is no match or more than one, so this also demands exactly
            // one of these movers per enemy. Two of them would both steer the same body.
            movers.Add(e.Components.Single(c => c is moveStraightController or MoveSine or MoveSine_RandomMag or FollowPlayer or FollowPlayer_slowStart or MoveToPlayer).GetType());
            if (e.FindChild(SpawnMonstersController.UniqueMarker) != null) uniques++;

            var shooter = e.Get<EnemyShootController>();
            // Kinds without a shooter end here; what follows concerns missiles only.
            if (shooter == null) continue;
            Assert.False(shooter.missleSpawner!.ActiveSelf, "a spawner that starts on would fire at once");
            var missile = shooter.missleSpawner.Get<spawnEnemyMissle_1_Controller>()!.missle!.Build();
            Assert.Equal(Tags.EnemyBullet, missile.Tag);
            var hit = missile.Get<collisionEnemyBullet_Controller>()!;
            var flies = missile.Get<EnemyMissle_1_moveStraightController>() != null || missile.Get<MoveToPlayer>() != null;
            // A ground bomb has no mover: it drops and then rolls.
            Assert.Equal(hit.groundBomb, !flies);
            Assert.Equal(hit.groundBomb, missile.Get<Rigidbody>()!.GravityScale > 0);
            if (role == EnemyRole.Bomber) Assert.True(hit.groundBomb);
            // Fired from outside the shooter's own body, which its missile would otherwise clear away.
            var body = e.Get<CircleCollider>()!;
            // Two circles touch when their centres are no further apart than the sum of their
            // radii. With radii of 0.5 and 0.2, for example, the spawner has to sit more than 0.7
            // from the body's centre, which is shifted by its offset.
            var reach = body.Radius + missile.Get<CircleCollider>()!.Radius;
            Assert.True((shooter.missleSpawner.LocalPosition - new Vector3(body.Offset, 0)).Length() > reach, $"{e.Name} would shoot itself");
        }
        Assert.True(movers.Count >= 3, $"world {world} moves in only {movers.Count} ways");
        Assert.Equal(1, uniques);

        var obstacle = EnemyRoster.Obstacle(world).Build();
        Assert.Equal(Tags.EnemyBullet, obstacle.Tag);
        Assert.NotNull(obstacle.Get<collisionWorldObstacle_Controller>()!.explosion);
    }

    /// <summary>
    /// Spawn points without a role are counted in the totals but left out of the position check.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_level_of_a_world_adds_spawn_points_off_the_right_edge_and_the_unique_ones_wait_their_turn(int world)
    {
        var counts = new List<int>();
        for (var level = 1; level <= 3; level++)
        {
            var points = SpawnPlan.For(world, level);
            counts.Add(points.Count);
            // The view ends at about 8.9, so enemies from this range start out of sight but close
            // to the edge.
            Assert.All(points.Where(p => p.Role != null), p => Assert.InRange(p.At.X, 9.5f, 10.5f));
            // Unique points have to check for a living unique enemy and keep their interval when
            // the difficulty rises.
            Assert.All(points.Where(p => p.Role == EnemyRole.Unique), p => Assert.True(p.CheckId && !p.Reduce));
            // Compares two truths, so level 3 must have a unique point and levels 1 and 2 must
            // have none.
            Assert.Equal(level == 3, points.Any(p => p.Role == EnemyRole.Unique));
        }
        Assert.True(counts[0] < counts[1] && counts[1] < counts[2]);
    }
}
