namespace Skyhop.Game.Content;

/// <summary>Every scene of the game by the name the game loads it with.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register("MainMenu", MainMenuScene.Build);
        scenes.Register("Level_Scene_Univ", LevelScene.Build);
    }
}
