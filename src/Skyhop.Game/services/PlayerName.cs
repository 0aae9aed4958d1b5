namespace Skyhop.Game;

/// <summary>
/// The name the player's best scores are entered under: the one set in the settings (preference "PLAYER_NAME"),
/// else the system's name for the user (<see cref="OsUserName"/>).
/// </summary>
public static class PlayerName
{
    public const string Key = "PLAYER_NAME";

    public static string SystemName => OsUserName.Get();

    public static string Current(PreferenceStore prefs) => OsUserName.Clean(prefs.GetString(Key, "")) ?? SystemName;

    /// <summary>Stores a cleaned name; a blank one goes back to the system's name.</summary>
    public static void Set(PreferenceStore prefs, string? name) => prefs.SetString(Key, OsUserName.Clean(name) ?? "");
}
