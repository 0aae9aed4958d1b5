/*
 * Pairs scene names with the builder methods that fill a scene, handing each pair to the scene
 * manager directly or letting a scene class add its own entries through its Register method.
 */
namespace Skyhop.Game.Content;

/// <summary>Every scene of the game by the name the game loads it with.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(IntroScene.Name, IntroScene.Build);
        scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        scenes.Register(SceneNames.Level, LevelScene.Build);
        // The same builder as the normal level under a second name; the lambda is there to pass
        // the tutorial flag.
        scenes.Register(SceneNames.TutorialLevel, scene => LevelScene.Build(scene, tutorial: true));
        scenes.Register(FinishedScene.Name, FinishedScene.Build);
        scenes.Register(SplashScene.Name, SplashScene.Build);
        scenes.Register(SaveSerialScene.Name, SaveSerialScene.Build);
        ArtGalleryScene.Register(scenes);
        // Adds one scene per entry of its Shows array, so "Slash" becomes "AbilityArenaSlash";
        // their builder overwrites the active character and ability levels.
        AbilityArenaScene.Register(scenes);
        EndbossArenaScene.Register(scenes);
        scenes.Register(PowerUpScene.Name, PowerUpScene.Build);
        scenes.Register(BoosterShopScene.Name, BoosterShopScene.Build);
        // Buying and selling share one class, so their names come from SceneNames.
        scenes.Register(SceneNames.Unlock, ConfirmationScene.BuildPurchase);
        scenes.Register(SceneNames.UnlockDowngrade, ConfirmationScene.BuildSale);
        scenes.Register(CharacterSelectScene.Name, CharacterSelectScene.Build);
        scenes.Register(LevelSelectScene.Name, LevelSelectScene.Build);
        GameServicesViews.Register(scenes);
        ServicesGallery.Register(scenes);
        TutorialGallery.Register(scenes);
        LevelEndsPreviewScene.Register(scenes);
    }
}
