namespace Skyhop.Game.Content;

/// <summary>The level's spawners and hazards: the enemy spawn groups (world → level → spawn points), coins,
/// the death layer, the specials, the elixir and the endboss.</summary>
public sealed class LevelSeamParts
{
    public Entity EnemySpawners = null!, CoinSpawner = null!, DeathLayer = null!, SpecialSpawner = null!, ElixirController = null!, EndbossSpawner = null!;
}

public static class LevelSeams
{
    public static LevelSeamParts Build(Scene scene)
    {
        var parts = new LevelSeamParts();
        parts.EnemySpawners = scene.Add(new Entity("EnemySpawners"));
        for (var w = 1; w <= 5; w++)
        {
            var world = parts.EnemySpawners.AddChild("World_" + w);
            for (var l = 1; l <= 3; l++) world.AddChild("Level_" + l);
        }
        parts.EnemySpawners.SetActive(false);

        parts.CoinSpawner = scene.Add(new Entity("CoinSpawner"));
        parts.DeathLayer = scene.Add(new Entity("Deathlayer"));
        parts.DeathLayer.AddChild("Explosions");
        parts.DeathLayer.SetActive(false);
        parts.SpecialSpawner = scene.Add(new Entity("SpecialSpawner"));
        parts.ElixirController = scene.Add(new Entity("Elexiercontroller"));
        parts.ElixirController.SetActive(false);
        parts.EndbossSpawner = scene.Add(new Entity("EndbossSpawner"));
        parts.EndbossSpawner.SetActive(false);
        return parts;
    }
}
