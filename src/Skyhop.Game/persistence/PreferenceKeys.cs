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
    public static int ReadVibration(PreferenceStore prefs) => prefs.GetInt(Vibration, VibrationDefault);
    public static string ReadLanguage(PreferenceStore prefs) => prefs.GetString(Language, LanguageDefault);
    public static string ReadCloudFolder(PreferenceStore prefs) => prefs.GetString(CloudFolder, CloudFolderDefault);
    public static int ReadAttention(PreferenceStore prefs, string key) => prefs.GetInt(key, AttentionDefault);
    public static int ReadCurrentSelectedLevel(PreferenceStore prefs) => prefs.GetInt(CurrentSelectedLevel, CurrentSelectedLevelDefault);
    public static int ReadPlayerLevel(PreferenceStore prefs) => prefs.GetInt(PlayerLevel, PlayerLevelDefault);
}
