namespace Skyhop.Game;

/// <summary>
/// Every scene name the game loads or looks for. The intro scene is the first scene of the build and is never
/// loaded by name. (Named SceneNames, not Scenes: behaviours already reach the scene manager as Scenes.)
/// </summary>
public static class SceneNames
{
    /// <summary>Opens the profile and synchronises it, then leaves for <see cref="MainMenu"/>.</summary>
    public const string Splashscreen = "Splashscreen";
    public const string MainMenu = "MainMenu";
    public const string LevelSelect = "LevelSelect_Scene";
    public const string PlayerSelector = "PlayerSelectorNew";
    /// <summary>The upgrade shop.</summary>
    public const string PowerUp = "PowerUp_Scene";
    /// <summary>The booster shop.</summary>
    public const string Shop = "Shop_Scene";
    /// <summary>The confirmation of an upgrade, feature, character or booster offer.</summary>
    public const string Unlock = "UnlockScene";
    /// <summary>The confirmation of a downgrade.</summary>
    public const string UnlockDowngrade = "UnlockScene_downgrade";
    /// <summary>The level scene while the tutorial is pending.</summary>
    public const string TutorialLevel = "Level_Scene_Tutorial";
    /// <summary>The one level scene for every world and level.</summary>
    public const string Level = "Level_Scene_Univ";
    /// <summary>The closing scene after the last level of the last world.</summary>
    public const string Finished = "Level_Scene_Finished";

    // ---- loaded only by operations that nothing in the game calls; they are kept for buttons ----
    public const string LevelSelector = "LevelSelector";
    public const string PlayerSelectorOld = "PlayerSelector";
    public const string WeaponSelector = "WeaponSelector";
    public const string WeaponSelectorOne = "WeaponSelector 1";
    public const string WeaponSelectorTestScrollUp = "WeaponSelectorTestScrollUp 1";

    /// <summary>"Level_" followed by the level number.</summary>
    public static string NumberedLevel(int levelID) => "Level_" + levelID;

    /// <summary>"Level_" + the level number + "_Scene".</summary>
    public static string NumberedLevelScene(int levelID) => "Level_" + levelID + "_Scene";
}
