namespace Skyhop.Game;

/// <summary>
/// Every key the game keeps in the preference store, with its stored type and the value a read falls back to.
/// The profile itself never lives here (it is in the save file and the cloud store). No key is ever deleted.
/// </summary>
public static class PreferenceKeys
{
    // ---- settings ----

    /// <summary>float: music volume, only 0.5 (on) or 0 (off) are stored.</summary>
    public const string MusicVolume = "AUDIO_MUSIC_VOLUME";
    public const float MusicVolumeDefault = 0.5f;

    /// <summary>int: 1 vibration on, 0 off; mirrored into <c>CD_VibrationActive</c>.</summary>
    public const string Vibration = "VIBRATION";
    public const int VibrationDefault = 1;

    /// <summary>string: interface language, "de" or "en".</summary>
    public const string Language = "LANGID";
    public const string LanguageDefault = "de";

    // ---- desktop settings (beside the written ones; every read holds the value in its range) ----

    /// <summary>int: music level in percent (0–100) under the sound setting; 100 is as loud as the sound setting alone.</summary>
    public const string MusicLevel = "MUSIC_LEVEL";
    /// <summary>int: sound-effects level in percent (0–100) under the sound setting.</summary>
    public const string EffectsLevel = "EFFECTS_LEVEL";
    public const int LevelDefault = 100;

    /// <summary>int: 1 fullscreen, 0 in a window.</summary>
    public const string Fullscreen = "FULLSCREEN";
    public const int FullscreenDefault = 0;

    /// <summary>int: 1 frames wait for the display's refresh, 0 they do not.</summary>
    public const string Vsync = "VSYNC";
    public const int VsyncDefault = 1;

    /// <summary>ints: the window's last position and size in screen pixels; absent until the first window closed.</summary>
    public const string WindowX = "WINDOW_X", WindowY = "WINDOW_Y", WindowWidth = "WINDOW_WIDTH", WindowHeight = "WINDOW_HEIGHT";

    /// <summary>int: interface scale in percent, one of <see cref="InterfaceScales"/>.</summary>
    public const string InterfaceScale = "UI_SCALE";
    public static readonly int[] InterfaceScales = [100, 125, 150];

    /// <summary>int: game speed in percent, one of <see cref="GameSpeeds"/>; below 100 the whole game runs slower.</summary>
    public const string GameSpeed = "ASSIST_GAME_SPEED";
    public static readonly int[] GameSpeeds = [100, 85, 70];

    /// <summary>int: screen-shake strength in percent (0–100).</summary>
    public const string ShakeStrength = "ASSIST_SHAKE";

    /// <summary>ints, 1 on and 0 off: softer flashes, shots bending to a nearby enemy, flapping while jump is held.</summary>
    public const string SoftFlashes = "ASSIST_SOFT_FLASHES", AimAssist = "ASSIST_AIM", HoldToFly = "ASSIST_HOLD_TO_FLY";

    /// <summary>strings: the keys and the pad buttons of an action, names separated by spaces, e.g. KEYS_JUMP "Space W Up".</summary>
    public static string KeyBinding(PlayAction action) => "KEYS_" + action.ToString().ToUpperInvariant();
    public static string PadBinding(PlayAction action) => "PAD_" + action.ToString().ToUpperInvariant();

    /// <summary>string: a folder the player syncs between machines, used as the cloud; empty: the data folder's own.</summary>
    public const string CloudFolder = FolderCloudStore.FolderPreferenceKey;
    public const string CloudFolderDefault = "";

    /// <summary>string: the cloud user id the save file is named after, remembered for starts without the cloud.</summary>
    public const string CloudUser = "CLOUD_USER";

    /// <summary>string: this data folder's id among the devices that share the cloud folder, made once.</summary>
    public const string CloudDevice = FolderCloudStore.DevicePreferenceKey;

    // ---- interface markers ----

    /// <summary>int: 1 once a world's or level's attention marker was dismissed.</summary>
    public const int AttentionDefault = 0;

    /// <summary>"ATTENTIONW" + world, e.g. ATTENTIONW2.</summary>
    public static string AttentionWorld(int world) => "ATTENTIONW" + world;

    /// <summary>"ATTENTIONW" + world + "L" + level, e.g. ATTENTIONW2L3.</summary>
    public static string AttentionLevel(int world, int level) => "ATTENTIONW" + world + "L" + level;

    /// <summary>int: level number for the level background and label; nothing writes it, so it reads 1.</summary>
    public const string CurrentSelectedLevel = "CURRENTSELECTEDLVL";
    public const int CurrentSelectedLevelDefault = 1;

    /// <summary>int: character chosen by the character buttons.</summary>
    public const string PlayerLevel = "PlayerLevel";
    public const int PlayerLevelDefault = 0;

    // ---- write-only mirrors (never read) ----

    /// <summary>string: the shop's chosen upgrade or unlock key.</summary>
    public const string UnlockKey = "UNLOCKKEY";

    /// <summary>int: the coin total, written with <c>CD_totalCoins</c>.</summary>
    public const string TotalCoins = "TotalCoins";

    /// <summary>int.</summary>
    public const string BulletLevel = "BulletLevel";

    /// <summary>float.</summary>
    public const string BulletDamage = "BulletDamage";

    /// <summary>int.</summary>
    public const string PlayerHealth = "PlayerHealth";

    /// <summary>int: the four levels of the test manager.</summary>
    public const string DummyMissleLevel = "MISSLELEVEL";
    public const string DummyShieldLevel = "SHIELDLEVEL";
    public const string DummySpecialLevel = "SPECIALLEVEL";
    public const string DummyPlayerLevel = "PLAYERLEVEL";

    /// <summary>Property keys whose upgrade mirror is stored as an int; the other eight are floats.</summary>
    public static readonly IReadOnlyList<string> IntUpgradeKeys = ["MISSLEDAMAGELVL", "SHIELDSPECIALLVL", "SPECIALPRECLVL", "LEARNTOFLYLVL"];

    public static readonly IReadOnlyList<string> FloatUpgradeKeys =
        ["MISSLEVELOCITYLVL", "MAGICREDUCEFACTOR", "SHIELDTIMELVL", "SHIELDCHARGETIME", "SPECIALTIMELVL", "SPECIALCHARGETIMELVL", "PLAYERHEALTHLVL", "GENEMILVL"];

    /// <summary>The upgrade mirror of a property for a character number, e.g. ("SHIELDTIMELVL", 1) → SHIELDTIMELVL_1.</summary>
    public static string UpgradeValue(string propertyKey, int character) => propertyKey + "_" + character;

    /// <summary>Whether an upgrade mirror of this property key is stored as an int (else as a float).</summary>
    public static bool IsIntUpgradeKey(string propertyKey) => IntUpgradeKeys.Contains(propertyKey);

    // ---- reads with their defaults ----

    public static float ReadMusicVolume(PreferenceStore prefs) => prefs.GetFloat(MusicVolume, MusicVolumeDefault);
    public static int ReadMusicLevel(PreferenceStore prefs) => Percent(prefs.GetInt(MusicLevel, LevelDefault));
    public static int ReadEffectsLevel(PreferenceStore prefs) => Percent(prefs.GetInt(EffectsLevel, LevelDefault));
    public static bool ReadFullscreen(PreferenceStore prefs) => prefs.GetInt(Fullscreen, FullscreenDefault) != 0;
    public static bool ReadVsync(PreferenceStore prefs) => prefs.GetInt(Vsync, VsyncDefault) != 0;
    public static int ReadInterfaceScale(PreferenceStore prefs) => Nearest(prefs.GetInt(InterfaceScale, InterfaceScales[0]), InterfaceScales);
    public static int ReadGameSpeed(PreferenceStore prefs) => Nearest(prefs.GetInt(GameSpeed, GameSpeeds[0]), GameSpeeds);
    public static int ReadShakeStrength(PreferenceStore prefs) => Percent(prefs.GetInt(ShakeStrength, LevelDefault));
    public static bool ReadSwitch(PreferenceStore prefs, string key) => prefs.GetInt(key, 0) != 0;

    /// <summary>A stored percentage held to 0–100.</summary>
    public static int Percent(int value) => Math.Clamp(value, 0, 100);

    /// <summary>The allowed value nearest to a stored one (the first of two as near).</summary>
    public static int Nearest(int value, int[] allowed)
    {
        var best = allowed[0];
        foreach (var a in allowed)
            if (Math.Abs((long)a - value) < Math.Abs((long)best - value)) best = a;
        return best;
    }
    public static int ReadVibration(PreferenceStore prefs) => prefs.GetInt(Vibration, VibrationDefault);
    public static string ReadLanguage(PreferenceStore prefs) => prefs.GetString(Language, LanguageDefault);
    public static string ReadCloudFolder(PreferenceStore prefs) => prefs.GetString(CloudFolder, CloudFolderDefault);
    public static int ReadAttention(PreferenceStore prefs, string key) => prefs.GetInt(key, AttentionDefault);
    public static int ReadCurrentSelectedLevel(PreferenceStore prefs) => prefs.GetInt(CurrentSelectedLevel, CurrentSelectedLevelDefault);
    public static int ReadPlayerLevel(PreferenceStore prefs) => prefs.GetInt(PlayerLevel, PlayerLevelDefault);
}
