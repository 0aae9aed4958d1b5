namespace Skyhop.Game;

/// <summary>
/// The assists of the settings, all off by default: a slower game, weaker screen shake, softer flashes, shots that
/// bend to a nearby enemy, and flapping while jump is held. A run with any of them on is marked in the best scores.
/// </summary>
public static class Assists
{
    public static int GameSpeedPercent(PreferenceStore prefs) => PreferenceKeys.ReadGameSpeed(prefs);

    /// <summary>How much of every screen shake is kept, 0..1.</summary>
    public static float ShakeScale(PreferenceStore prefs) => PreferenceKeys.ReadShakeStrength(prefs) / 100f;

    public static bool SoftFlashes(PreferenceStore prefs) => PreferenceKeys.ReadSwitch(prefs, PreferenceKeys.SoftFlashes);
    public static bool AimAssist(PreferenceStore prefs) => PreferenceKeys.ReadSwitch(prefs, PreferenceKeys.AimAssist);
    public static bool HoldToFly(PreferenceStore prefs) => PreferenceKeys.ReadSwitch(prefs, PreferenceKeys.HoldToFly);

    public static bool AnyOn(PreferenceStore prefs) =>
        GameSpeedPercent(prefs) != 100 || PreferenceKeys.ReadShakeStrength(prefs) != 100 || SoftFlashes(prefs) || AimAssist(prefs) || HoldToFly(prefs);

    /// <summary>Puts the stored game speed under every time scale the game sets.</summary>
    public static void ApplyGameSpeed(Runtime runtime) => runtime.Time.SpeedMultiplier = GameSpeedPercent(runtime.Prefs) / 100f;
}
