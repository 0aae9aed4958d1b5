namespace Skyhop.Game;

/// <summary>The closing scene after the last level: its button leads back to the main menu.</summary>
public sealed class GameFinished_Controller : Behaviour
{
    public void loadMainMenuScene() => Scenes.Load(SceneNames.MainMenu);
}
