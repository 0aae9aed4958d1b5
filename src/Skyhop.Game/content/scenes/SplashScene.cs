namespace Skyhop.Game.Content;

/// <summary>
/// "Splashscreen": a calm sky with the title and a loading bar while the saving component opens the profile
/// and synchronises. The saving component leaves for <see cref="SceneNames.MainMenu"/> on its own.
/// </summary>
public static class SplashScene
{
    public const string Name = SceneNames.Splashscreen;

    public const float BarWidth = 760f;
    public const float BarHeight = 34f;

    public static void Build(Scene scene)
    {
        var camera = scene.Add(new Entity("Main Camera") { Tag = Tags.MainCamera, LocalPosition = new Vector3(0, 0, -10) });
        camera.Add(new Camera { OrthographicSize = 5f, Background = Palette.Navy });

        var sky = scene.Add(new Entity("Sky"));
        sky.Add(new SpriteRenderer { Sprite = WorldArt.Sky(1), Size = new Vector2(20, 11), SortingOrder = -100 });
        foreach (var (x, y, w, a) in new[] { (-6.5f, 2.6f, 4.2f, 0.35f), (5.8f, 3.3f, 3.4f, 0.3f), (1.2f, -2.9f, 5.5f, 0.22f) })
        {
            var cloud = scene.Add(new Entity("Cloud") { LocalPosition = new Vector3(x, y, 0) });
            cloud.Add(new SpriteRenderer { Sprite = Shapes.SoftCircle, Size = new Vector2(w, w * 0.45f), Color = Color.White.WithAlpha(a), SortingOrder = -90 });
        }

        var canvas = scene.Add(new Entity("Canvas"));
        canvas.Add(new Canvas());
        Ui.Label(canvas, "Title", new Vector2(0, 150), 170, SkyhopGame.Title, color: Palette.Title);

        BuildLoadingBar(canvas, new Vector2(0, -250));

        scene.Add(new Entity("CloudSaving")).Add(new ZT_CloudSaving());
    }

    /// <summary>
    /// The bar the saving component drives, found by its tag. Child order matters: 2 the fill (scaled on x from
    /// its left end), 3 the icon (brightens), 5 the full indicator (shown when full).
    /// </summary>
    public static Entity BuildLoadingBar(Entity parent, Vector2 at)
    {
        var bar = parent.AddChild("LoadingBar", new Vector3(at, 0));
        bar.Tag = Tags.LoadingBar;
        var left = -BarWidth / 2f;

        bar.AddChild("Frame").Add(new UiImage { Size = new Vector2(BarWidth + 16, BarHeight + 16), Color = new Color(0.04f, 0.05f, 0.12f, 0.8f), CornerRadius = (BarHeight + 16) / 2f });
        bar.AddChild("Track").Add(new UiImage { Size = new Vector2(BarWidth, BarHeight), Color = new Color(0.16f, 0.2f, 0.36f), CornerRadius = BarHeight / 2f });
        bar.AddChild("Fill", new Vector3(left, 0, 0)).Add(new UiImage { Size = new Vector2(BarWidth, BarHeight), Color = Palette.ActionButton, Pivot = new Vector2(0f, 0.5f), CornerRadius = BarHeight / 2f });
        bar.AddChild("Icon", new Vector3(left - 60, 0, 0)).Add(new UiImage { Size = new Vector2(64, 64), Sprite = Shapes.Circle, Color = new Color(0.3f, 0.25f, 0.2f) });
        bar.AddChild("Shine", new Vector3(0, BarHeight * 0.22f, 0)).Add(new UiImage { Size = new Vector2(BarWidth - 24, BarHeight * 0.22f), Color = Color.White.WithAlpha(0.12f), CornerRadius = 4 });
        var full = bar.AddChild("Full");
        full.Add(new UiImage { Size = new Vector2(BarWidth + 34, BarHeight + 34), Color = Palette.Title.WithAlpha(0.35f), CornerRadius = (BarHeight + 34) / 2f });
        full.SetActive(false);
        return bar;
    }
}
