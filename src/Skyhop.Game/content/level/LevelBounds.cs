/*
 * Fences the level with two solid boxes, floor and ceiling, and four trigger walls further out
 * that report contact without blocking.
 */
namespace Skyhop.Game.Content;

/// <summary>The floor, the ceiling the character flies up to, and the walls that clear what leaves the play area.</summary>
public static class LevelBounds
{
    public static void Build(Scene scene)
    {
        // The centre lies half the box's height below GroundTop, so the top face meets it exactly;
        // a new height needs a new offset.
        var floor = scene.Add(new Entity("Ground") { Tag = Tags.Ground, LocalPosition = new Vector3(0, LevelBackdrop.GroundTop - 0.5f, 0) });
        floor.Add(new BoxCollider { Size = new Vector2(40, 1f), Friction = 0f });

        var ceiling = scene.Add(new Entity("Flylimit") { Tag = Tags.Flylimit, LocalPosition = new Vector3(0, 5.0f, 0) });
        ceiling.Add(new BoxCollider { Size = new Vector2(40, 0.6f), Friction = 0f });

        // Inner faces stand at x -11 and 12.5, y 8 and -8; SpawnPlan's points, up to x 10.5 and y
        // 6.5, must stay inside them.
        Wall(scene, "WallLeft", new Vector3(-11.5f, 0, 0), new Vector2(1, 30));
        Wall(scene, "WallRight", new Vector3(13f, 0, 0), new Vector2(1, 30));
        Wall(scene, "WallTop", new Vector3(0, 8.5f, 0), new Vector2(30, 1));
        Wall(scene, "WallBottom", new Vector3(0, -8.5f, 0), new Vector2(30, 1));
    }

    private static void Wall(Scene scene, string name, Vector3 at, Vector2 size)
    {
        var wall = scene.Add(new Entity(name) { Tag = Tags.Wall, LocalPosition = at });
        wall.Add(new BoxCollider { Size = size, IsTrigger = true });
    }
}
