namespace Skyhop.Game.Content;

/// <summary>One background per world under "BackgroundMain"; only the active world's is shown.</summary>
public static class LevelBackdrop
{
    public const float GroundTop = -3.0f;

    public static Entity Build(Scene scene, int activeWorld)
    {
        var main = scene.Add(new Entity("BackgroundMain"));
        for (var world = 1; world <= 5; world++)
        {
            var bg = main.AddChild("World_" + world);
            bg.SetActive(world == activeWorld);
            bg.AddChild("Sky", new Vector3(0, 0, 20)).Add(new SpriteRenderer { Sprite = WorldArt.Sky(world), Size = new Vector2(18.2f, 10.4f), SortingOrder = -100 });

            var ground = bg.AddChild("Groundlayer", new Vector3(0, GroundTop, 0));
            ground.Add(new SpriteRenderer { Sprite = WorldArt.Ground(world), Size = new Vector2(18.2f, 2.1f), Tiling = new Vector2(4.5f, 1), SortingOrder = -40 });
            var scroller = ground.Add(new scrollBackground());

            var far = bg.AddChild("FarRange", new Vector3(0, GroundTop - 0.1f, 10));
            far.Add(new SpriteRenderer { Sprite = WorldArt.FarRange(world), Size = new Vector2(18.2f, 3.6f), Tiling = new Vector2(2.3f, 1), SortingOrder = -90 });
            far.Add(new ScrollingLayer { follow = scroller, parallax = 0.12f });
            // Keep the ground last: children after it are drawn over the sky but under the ground strip.
            ground.SetSiblingIndex(bg.ChildCount - 1);
        }
        return main;
    }
}
