/*
 * Turns menu actions into scene loads and stored selections. The loads go straight to the scene
 * system, while the selections pass through a static helper that writes them to the preference
 * store, so components sharing it use the same keys.
 */
namespace Skyhop.Game;

/// <summary>The second navigation component of the menus. Unlike <see cref="MenuManager"/> it never touches the interaction flag.</summary>
public sealed class MenuScipt : Behaviour
{
    public void LoadLvl(int levelID) => Scenes.Load(SceneNames.NumberedLevel(levelID));
    public void LoadLvlSelector() => Scenes.Load(SceneNames.LevelSelector);
    public void LoadPlayerSelector() => Scenes.Load(SceneNames.PlayerSelectorOld);
    public void LoadWeaponSelector() => Scenes.Load(SceneNames.WeaponSelector);

    public void LoadMainMenu()
    {
        // Set before the load so that the main menu runs at normal speed even if the scene being
        // left had slowed or stopped game time; the other loads here keep the current scale.
        Time.TimeScale = 1f;
        Scenes.Load(SceneNames.MainMenu);
    }

    public void PlayerSelect(int playerLvl) => MenuSelections.PlayerSelect(Prefs, playerLvl);
    public void BulletSelect(int bulletLvl) => MenuSelections.BulletSelect(Prefs, bulletLvl);
    public void BulletDamageSelect(float bulletDamage) => MenuSelections.BulletDamageSelect(Prefs, bulletDamage);
    public void selectPlayerHealth(int health) => MenuSelections.SelectPlayerHealth(Prefs, health);
    /// <summary>
    /// Hides the entity this component sits on, whichever level is passed, and stores nothing.
    /// </summary>
    public void unlockPlayer(int playerLvl) => Entity.SetActive(false);
    public void unlockUpgrade(Entity lockImage) => lockImage?.SetActive(false);
}

/// <summary>The selection buttons' preference writes, shared by the menu components.</summary>
public static class MenuSelections
{
    /// <summary>
    /// Each selection has one key, so a new choice replaces the previous one; the value is stored
    /// as passed.
    /// </summary>
    public static void PlayerSelect(PreferenceStore prefs, int playerLvl) => prefs.SetInt(PreferenceKeys.PlayerLevel, playerLvl);
    public static void BulletSelect(PreferenceStore prefs, int bulletLvl) => prefs.SetInt(PreferenceKeys.BulletLevel, bulletLvl);
    public static void BulletDamageSelect(PreferenceStore prefs, float bulletDamage) => prefs.SetFloat(PreferenceKeys.BulletDamage, bulletDamage);
    public static void SelectPlayerHealth(PreferenceStore prefs, int health) => prefs.SetInt(PreferenceKeys.PlayerHealth, health);
}
