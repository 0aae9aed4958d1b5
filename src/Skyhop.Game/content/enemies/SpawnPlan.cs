namespace Skyhop.Game.Content;

/// <summary>
/// The spawn points of every world and level, placed just off the right edge at different heights. Each level
/// adds points, kinds and pressure to the one before: level 1 has the world's plain kinds, level 2 adds a
/// shooter and a diver, level 3 adds the world's unique enemy and a bomber. Later worlds start shorter intervals.
/// </summary>
public static class SpawnPlan
{
    /// <param name="Role">The kind spawned; none for the world's falling obstacle.</param>
    /// <param name="SineHeight">When above 0 the point itself moves up and down by this much.</param>
    public readonly record struct Point(EnemyRole? Role, Vector2 At, float Interval, float SineHeight = 0f, bool CheckId = false, bool Reduce = true);

    private static float Pace(int world) => 1f - 0.05f * (Math.Clamp(world, 1, 5) - 1);

    public static IReadOnlyList<Point> For(int world, int level)
    {
        var points = new List<Point>
        {
            new(EnemyRole.Flyer, new Vector2(10f, 0.2f), 3.2f, SineHeight: 2f),
            new(EnemyRole.Straight, new Vector2(10.5f, -2.0f), 4f),
            // Golems are too heavy for the high lane: there the volcano sends its bats.
            new(world >= 4 ? EnemyRole.Flyer : EnemyRole.Straight, new Vector2(10.5f, 2.6f), 4.8f),
            new(EnemyRole.Homer, new Vector2(10f, -1.2f), 5.5f),
        };
        var obstacleInterval = 9f;
        if (level >= 2)
        {
            points.Add(new(EnemyRole.Shooter, new Vector2(10.5f, 1.0f), 5f, SineHeight: 3f));
            points.Add(new(world == 1 ? EnemyRole.Flyer : EnemyRole.Diver, new Vector2(10f, 3.6f), 4.5f));
            obstacleInterval = 7.5f;
        }
        if (level >= 3)
        {
            // The unique enemy and the bomber wait for each other: one of them at a time.
            points.Add(new(EnemyRole.Unique, new Vector2(10.5f, 0.8f), 12f, CheckId: true, Reduce: false));
            points.Add(new(EnemyRole.Bomber, new Vector2(10.5f, 3.4f), 6f, CheckId: true));
            obstacleInterval = 6f;
        }
        var pace = Pace(world);
        for (var i = 0; i < points.Count; i++) points[i] = points[i] with { Interval = points[i].Interval * pace };
        points.Add(new(null, new Vector2(9.5f, 6.5f), obstacleInterval * pace, Reduce: false));
        return points;
    }

    /// <summary>Pause bound and chance of the death layer's scheduler: rarer in the first levels of a world.</summary>
    public static (float Interval, float Probability) DeathLayerSchedule(int world, int level)
    {
        var w = Math.Clamp(world, 1, 5) - 1;
        var l = Math.Clamp(level, 1, 3) - 1;
        return (20f - 4f * l - w, 0.25f + 0.1f * l + 0.03f * w);
    }

    /// <summary>Puts the spawn points of one world and level under its group.</summary>
    public static void Fill(Entity levelGroup, int world, int level)
    {
        var n = 0;
        foreach (var p in For(world, level))
        {
            var name = p.Role is { } role ? $"Spawn_{role}_{++n}" : $"Spawn_Obstacle_{++n}";
            var point = levelGroup.AddChild(name, new Vector3(p.At, 0));
            point.Add(new SpawnMonstersController
            {
                monster2 = p.Role is { } r ? EnemyRoster.Kind(world, r) : EnemyRoster.Obstacle(world),
                interval = p.Interval,
                checkID = p.CheckId,
                moveSine = p.SineHeight > 0,
                magnitude = p.SineHeight > 0 ? p.SineHeight : 4f,
                reduceInterval = p.Reduce,
            });
        }
    }
}
