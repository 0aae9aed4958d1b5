namespace Skyhop.Game.Content;

/// <summary>
/// One background per world under "BackgroundMain"; only the active world's is shown. Each is drawn
/// <see cref="ShakeMargin"/> beyond the view on every side, so the strongest camera shake never shows its edges.
/// </summary>
public static class LevelBackdrop
{
    public const float GroundTop = -3.0f;

    /// <summary>Units drawn beyond the view on each side: the level's strongest shake (a multiplier rise) reaches 1.5.</summary>
    public const float ShakeMargin = 1.5f;

    /// <summary>The view at rest, units: 16:9 with an orthographic size of 5.</summary>
    private const float ViewWidth = 10f * 16f / 9f, ViewHeight = 10f;

    private const float Width = ViewWidth + 2f * ShakeMargin;
    /// <summary>How many ground and far-range images span <see cref="Width"/>, at their painted scale.</summary>
    private const float GroundTiles = Width / 4.04f, FarTiles = Width / 7.9f;
    private const float GroundHeight = 2.1f;
    /// <summary>The sky with its sun, a little larger than the view; its plain edge lies behind it out to the margin.</summary>
    private static readonly Vector2 SkySize = new(18.2f, 10.4f);
    /// <summary>Earth under the ground strip, down to the margin under the view.</summary>
    private const float BedrockHeight = -GroundTop + ViewHeight / 2f + ShakeMargin - GroundHeight;

    public static Entity Build(Scene scene, int activeWorld)
    {
        var main = scene.Add(new Entity("BackgroundMain"));
        for (var world = 1; world <= 5; world++)
        {
            var bg = main.AddChild("World_" + world);
            bg.SetActive(world == activeWorld);
            bg.AddChild("Sky", new Vector3(0, 0, 20)).Add(new SpriteRenderer { Sprite = WorldArt.Sky(world), Size = new Vector2(SkySize.X, SkySize.Y), SortingOrder = -100 });
            bg.AddChild("SkyEdge", new Vector3(0, 0, 21)).Add(new SpriteRenderer
            {
                Sprite = WorldArt.SkyEdge(world, ShakeMargin / SkySize.Y),
                Size = new Vector2(Width, SkySize.Y + 2f * ShakeMargin),
                SortingOrder = -101,
            });

            var ground = bg.AddChild("Groundlayer", new Vector3(0, GroundTop, 0));
            ground.Add(new SpriteRenderer { Sprite = WorldArt.Ground(world), Size = new Vector2(Width, GroundHeight), Tiling = new Vector2(GroundTiles, 1), SortingOrder = -40 });
            var scroller = ground.Add(new scrollBackground());
            // Plain earth: it only shows while the view shakes down.
            ground.AddChild("Bedrock", new Vector3(0, -GroundHeight - BedrockHeight / 2f, 0))
                .Add(new SpriteRenderer { Sprite = Shapes.Square, Size = new Vector2(Width, BedrockHeight), Color = WorldPalette.Of(world).Ground, SortingOrder = -40 });

            var far = bg.AddChild("FarRange", new Vector3(0, GroundTop - 0.1f, 10));
            far.Add(new SpriteRenderer { Sprite = WorldArt.FarRange(world), Size = new Vector2(Width, 3.6f), Tiling = new Vector2(FarTiles, 1), SortingOrder = -90 });
            far.Add(new ScrollingLayer { follow = scroller, parallax = 0.12f });
            // Keep the ground last: children after it are drawn over the sky but under the ground strip.
            ground.SetSiblingIndex(bg.ChildCount - 1);
        }
        return main;
    }
}
