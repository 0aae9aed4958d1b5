namespace Skyhop.Game.Content;

/// <summary>The main menu: title, the character on a hill, and the play button.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var camera = scene.Add(new Entity("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) });
        camera.Add(new Camera { OrthographicSize = 5f, Background = Color.FromHex("#1d2b53") });

        var sky = scene.Add(new Entity("Sky"));
        sky.Add(new SpriteRenderer { Sprite = WorldArt.Sky(1), Size = new Vector2(20, 11), SortingOrder = -100 });

        var hill = scene.Add(new Entity("Hill") { LocalPosition = new Vector3(0, -4.2f, 0) });
        hill.Add(new SpriteRenderer { Sprite = Shapes.Circle, Size = new Vector2(24, 4), Color = Color.FromHex("#2f6b3a"), SortingOrder = -10 });

        var canvas = scene.Add(new Entity("Canvas"));
        canvas.Add(new Canvas());

        var title = canvas.AddChild("Title", new Vector3(0, 330, 0));
        title.Add(new TextLabel { Text = SkyhopGame.Title, FontSize = 150, Bold = true, Color = Color.FromHex("#ffec27"), Outline = 6 });

        var play = canvas.AddChild("PlayButton", new Vector3(0, -300, 0));
        play.Add(new UiImage { Size = new Vector2(420, 130), Color = Color.FromHex("#ff7b1c"), CornerRadius = 40 });
        var label = play.AddChild("Text");
        var text = label.Add(new TextLabel { Text = "Play", FontSize = 64, Bold = true });
        var button = play.Add(new Button());
        var clicks = 0;
        button.OnClick(() =>
        {
            clicks++;
            text.Text = clicks == 1 ? "Go!" : $"Go! x{clicks}";
            scene.Runtime.Scenes.Load("Level_Scene_Univ");
        });
    }
}
