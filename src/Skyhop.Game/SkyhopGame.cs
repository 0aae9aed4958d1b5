using Skyhop.Game.Content;

namespace Skyhop.Game;

/// <summary>Puts the game into a runtime: its scenes, texts and settings, then the first scene.</summary>
public static class SkyhopGame
{
    public const string Title = "Skyhop";

    /// <summary>The scene the normal start-up chain begins with.</summary>
    public const string FirstScene = "MainMenu";

    public static void Install(Runtime runtime, GameStart? start = null)
    {
        start ??= new GameStart();
        SceneCatalog.RegisterAll(runtime.Scenes);
        UiTexts.Load(runtime.Localization);
        var scene = start.Scene ?? FirstScene;
        if (!runtime.Scenes.Exists(scene))
        {
            runtime.Log.Line($"Scene \"{scene}\" is not part of the game; starting in \"{FirstScene}\"");
            scene = FirstScene;
        }
        runtime.Scenes.Load(scene);
    }
}
