namespace Skyhop.Game;

/// <summary>
/// The settings a level's play follows (the assists, the interface scale its buttons are hit at, the key and pad
/// bindings), as stored when it was built. Watching puts them into the settings for a while (sandboxed, nothing
/// written) so the run plays as it was played.
/// </summary>
public sealed class SettingsSnapshot
{
    /// <summary>Every key whose value can change how a level plays.</summary>
    public static readonly string[] Keys =
    [
        PreferenceKeys.InterfaceScale, PreferenceKeys.GameSpeed, PreferenceKeys.ShakeStrength,
        PreferenceKeys.SoftFlashes, PreferenceKeys.AimAssist, PreferenceKeys.HoldToFly,
        .. Bindings.Actions.SelectMany(a => new[] { PreferenceKeys.KeyBinding(a), PreferenceKeys.PadBinding(a) }),
    ];

    public SettingsSnapshot(IReadOnlyList<(string Key, object Value)> values) => Values = values;

    /// <summary>The keys that were stored, with an int or a string each.</summary>
    public IReadOnlyList<(string Key, object Value)> Values { get; }

    public static SettingsSnapshot Take(PreferenceStore prefs)
    {
        var values = new List<(string, object)>();
        foreach (var key in Keys)
        {
            if (!prefs.HasKey(key)) continue;
            var text = prefs.GetString(key, "\0");
            values.Add(text != "\0" ? (key, text) : (key, prefs.GetInt(key)));
        }
        return new SettingsSnapshot(values);
    }

    /// <summary>Makes the store read these values and nothing else for the keys a level follows.</summary>
    public void Apply(PreferenceStore prefs)
    {
        foreach (var key in Keys) prefs.DeleteKey(key);
        foreach (var (key, value) in Values)
        {
            if (value is string text) prefs.SetString(key, text);
            else prefs.SetInt(key, (int)value);
        }
    }
}
