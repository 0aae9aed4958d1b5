using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Menus.Flow;

/// <summary>
/// The real intro and main menu in a headless host on a fresh profile, with empty stand-ins for the scenes they
/// lead to, and two small carousel scenes built with the menu kit. Frames are one physics step (0.02 s) long.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    /// <summary>A carousel with a figure per character; its first page is the active character's.</summary>
    public const string FigureCarousel = "FigureCarousel";

    public static readonly string[] StandIns =
    [
        "Level_Scene_Tutorial", "Level_Scene_Univ", "Splashscreen", "Shop_Scene", "PlayerSelectorNew", "LevelSelect_Scene",
    ];

    private readonly TempDir _dir = new();

    public MenuHost(string startScene = MainMenuScene.Name, Action? profile = null, bool withFigures = true)
    {
        crossSceneData.ResetToInitialValues();
        TestProfiles.Fresh();
        profile?.Invoke();
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = _dir.Path, Seed = 5, ThrowOnErrors = true, LogToConsole = false }, rt =>
        {
            UiTexts.Load(rt.Localization);
            rt.Scenes.Register(IntroScene.Name, IntroScene.Build);
            rt.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
            foreach (var name in StandIns) rt.Scenes.Register(name, _ => { });
            rt.Scenes.Register(FigureCarousel, s => Carousel(s, figures: withFigures));
            // The shop's own scene is not needed here: the carousel takes its name to run the shop variant.
            rt.Scenes.Register(SceneNames.PowerUp, s => Carousel(s, figures: false));
        }, startScene);
        Host.FrameTime = GameTime.FixedStep;
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public string Active => Runtime.Scenes.ActiveSceneName;
    public MenuManager Manager => MenuManager.singleton!;

    /// <summary>The pieces of the carousel scene last built.</summary>
    public static MenuSceneParts? Parts { get; private set; }

    public void Steps(int n) => Host.Frames(n);

    /// <summary>Runs until the condition holds, checking <paramref name="meanwhile"/> before every frame.</summary>
    public bool RunUntil(Func<bool> condition, float seconds, Action? meanwhile = null)
    {
        for (var i = 0; i < (int)(seconds / GameTime.FixedStep); i++)
        {
            if (condition()) return true;
            meanwhile?.Invoke();
            Host.Frame();
        }
        return condition();
    }

    /// <summary>An entity of the active scene by name, shown or not.</summary>
    public Entity Named(string name)
    {
        foreach (var root in Host.Scene.Roots)
        {
            if (root.Name == name) return root;
            var found = root.FindDescendant(name);
            if (found != null) return found;
        }
        throw new InvalidOperationException($"no entity \"{name}\" in {Active}");
    }

    public void Click(string name) => Host.Click(Named(name));

    /// <summary>The text both children of a label show (asserting they agree).</summary>
    public static string LabelText(Entity label)
    {
        var text = Label.Get(label);
        Assert.Equal(text, label.GetChild(1).Get<TextLabel>()!.Text);
        return text;
    }

    private static void Carousel(Scene scene, bool figures)
    {
        MenuSceneKit.Camera(scene);
        var parts = MenuSceneKit.Standard(scene, Characters.Count, figures);
        for (var i = 0; i < parts.PageRoots.Length; i++) Ui.Label(parts.PageRoots[i], "Caption", Vector2.Zero, 40, "Page " + i);
        Parts = parts;
    }

    public void Dispose()
    {
        Host.Dispose();
        _dir.Dispose();
        crossSceneData.ResetToInitialValues();
        Parts = null;
    }
}
