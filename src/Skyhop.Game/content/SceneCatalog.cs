namespace Skyhop.Game.Content;

/// <summary>Every scene of the game by the name the game loads it with.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register("MainMenu", MainMenuScene.Build);
        scenes.Register("Level_Scene_Univ", LevelScene.Build);
        scenes.Register("Level_Scene_Tutorial", scene => LevelScene.Build(scene, tutorial: true));
        scenes.Register(FinishedScene.Name, FinishedScene.Build);
        scenes.Register(SplashScene.Name, SplashScene.Build);
        scenes.Register(SaveSerialScene.Name, SaveSerialScene.Build);
        ArtGalleryScene.Register(scenes);
    }
}
