namespace Skyhop.Game;

/// <summary>The language toggle: German or English. Marker 1 stands for German, marker 0 for English.</summary>
public sealed class Language_controller : Behaviour
{
    public const int GermanMarker = 1;
    public const int EnglishMarker = 0;

    public Entity? ToggleButton;

    protected override void OnStart()
    {
        ToggleMarkers.HideBoth(ToggleButton);
        ToggleMarkers.Show(ToggleButton, MarkerOf(PreferenceKeys.ReadLanguage(Prefs)));
    }

    public void onClickChangeLanguage()
    {
        ToggleMarkers.HideBoth(ToggleButton);
        var language = PreferenceKeys.ReadLanguage(Prefs) == "en" ? "de" : "en";
        ToggleMarkers.Show(ToggleButton, MarkerOf(language));
        Prefs.SetString(PreferenceKeys.Language, language);
        LoadLocale(language);
    }

    /// <summary>Selects the available locale with this code; an unknown code changes nothing.</summary>
    public void LoadLocale(string languageIdentifier)
    {
        foreach (var locale in Localization.Locales)
        {
            if (locale != languageIdentifier) continue;
            Localization.CurrentLocale = locale;
            return;
        }
    }

    /// <summary>
    /// On the very first start (nothing stored yet): stores the system's language when it is one the game has,
    /// else the default, so the toggle and the texts agree from the start.
    /// </summary>
    public static void ChooseAtFirstStart(Runtime runtime, string? systemLanguage)
    {
        if (runtime.Prefs.HasKey(PreferenceKeys.Language)) return;
        var language = systemLanguage != null && runtime.Localization.Locales.Contains(systemLanguage) ? systemLanguage : PreferenceKeys.LanguageDefault;
        runtime.Prefs.SetString(PreferenceKeys.Language, language);
    }

    /// <summary>At start-up: selects the language chosen last time, so the toggle and the texts agree.</summary>
    public static void RestoreStored(Runtime runtime)
    {
        var language = PreferenceKeys.ReadLanguage(runtime.Prefs);
        if (runtime.Localization.Locales.Contains(language)) runtime.Localization.CurrentLocale = language;
    }

    private static int MarkerOf(string language) => language == "de" ? GermanMarker : EnglishMarker;
}
