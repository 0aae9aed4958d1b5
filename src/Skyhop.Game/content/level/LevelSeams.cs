namespace Skyhop.Game.Content;

/// <summary>The level's spawners and hazards: the enemy spawn groups (world → level → spawn points), coins,
/// the death layer, the specials, the elixir and the endboss.</summary>
public sealed class LevelSeamParts
{
    public Entity EnemySpawners = null!, CoinSpawner = null!, DeathLayer = null!, SpecialSpawner = null!, ElixirController = null!, EndbossSpawner = null!;
}

public static class LevelSeams
{
    /// <param name="tutorial">The tutorial brings its own enemies: its spawn groups stay empty.</param>
    public static LevelSeamParts Build(Scene scene, bool tutorial = false)
    {
        var activeWorld = crossSceneData.CD_activeWorld;
        var activeLevel = crossSceneData.CD_activeLevel;
        EnemyRoster.Warm(activeWorld);

        var parts = new LevelSeamParts();
        // The layer stays active: the level controller switches it off outside play and on after a revive.
        parts.DeathLayer = scene.Add(new Entity("Deathlayer") { LocalPosition = new Vector3(2.5f, -3f, 5f) });
        var layer = DeathLayerContent.Build(parts.DeathLayer, activeWorld);

        // The controller switches the whole group; only the active world and level inside it are on.
        parts.EnemySpawners = scene.Add(new Entity("EnemySpawners"));
        for (var w = 1; w <= 5; w++)
        {
            var world = parts.EnemySpawners.AddChild("World_" + w);
            world.SetActive(w == activeWorld);
            for (var l = 1; l <= 3; l++)
            {
                var level = world.AddChild("Level_" + l);
                level.SetActive(l == activeLevel);
                if (!tutorial) SpawnPlan.Fill(level, w, l);
            }
        }
        parts.EnemySpawners.SetActive(false);

        parts.CoinSpawner = scene.Add(new Entity("CoinSpawner"));
        CoinContent.Build(parts.CoinSpawner);

        parts.SpecialSpawner = scene.Add(new Entity("SpecialSpawner"));
        // The death layer's scheduler goes with the special spawner: both start with play, stop for a pause, a
        // booster flight and the ends of a run, and carry on through the endboss fight. The tutorial raises it itself.
        if (!tutorial)
        {
            var (interval, probability) = SpawnPlan.DeathLayerSchedule(activeWorld, activeLevel);
            parts.SpecialSpawner.AddChild("DeathLayerSchedule").Add(new SpawnDeathLayerController { deathLayer = layer, interval = interval, probability = probability });
        }
        parts.ElixirController = scene.Add(new Entity("Elexiercontroller"));
        parts.ElixirController.SetActive(false);
        parts.EndbossSpawner = scene.Add(new Entity("EndbossSpawner"));
        parts.EndbossSpawner.SetActive(false);
        return parts;
    }
}
