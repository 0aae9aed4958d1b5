/*
 * Checks the settings panel of the main menu: language, sound, vibration and the player's name.
 * For a toggle, the stored preference, the system it drives (locale, master volume or profile
 * flag) and the marker it shows have to agree. OpenSettings gives a host with the panel open, and
 * Marker reads which marker a toggle shows. The menu applies stored preferences when it is built,
 * so a test that wants other values needs them written before the scene is loaded.
 */
using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Tests.Game.Menus.Flow;

public class SettingsTests
{
    /// <summary>
    /// The caller disposes the returned host. Preferences can be written only once the host exists,
    /// and by then its menu has been built from the defaults, so the menu is loaded a second time
    /// to pick up the stored values.
    /// </summary>
    private static MenuHost OpenSettings(Action<PreferenceStore>? stored = null)
    {
        var h = new MenuHost();
        stored?.Invoke(h.Runtime.Prefs);
        if (stored != null)
        {
            h.Runtime.Scenes.Load(MainMenuScene.Name);
            h.Steps(1);
        }
        h.Click("SettingsButton");
        Assert.True(h.Named("SettingsPanel").ActiveSelf);
        return h;
    }

    /// <summary>
    /// For sound and vibration marker 1 means on and 0 off; for the language the number is one of
    /// the Language_controller constants.
    /// </summary>
    private static int Marker(MenuHost h, string toggle) => ToggleMarkers.Shown(h.Named(toggle));

    [Fact]
    public void On_first_launch_the_toggles_show_german_sound_on_and_vibration_on_and_apply_them_with_the_menu()
    {
        using var h = new MenuHost();
        Assert.False(h.Named("SettingsPanel").ActiveSelf);
        // The panel has not been opened yet, so these defaults must be applied by the menu itself
        // and not by showing the panel.
        Assert.Equal(0.5f, h.Runtime.Audio.MasterVolume);
        Assert.Equal(1, crossSceneData.CD_VibrationActive);
        // Named also finds hidden entities, so the markers can be read while the panel is closed.
        Assert.Equal(Language_controller.GermanMarker, Marker(h, "LanguageToggle"));
        Assert.Equal(1, Marker(h, "SoundToggle"));
        Assert.Equal(1, Marker(h, "VibrationToggle"));
        Assert.Equal(SceneNames.MainMenu, h.Active);
    }

    [Fact]
    public void The_name_row_shows_the_systems_name_and_a_typed_name_is_kept_for_the_best_scores()
    {
        using var h = OpenSettings();
        var name = h.Named("PlayerNameToggle").FindChild("Name")!;
        Assert.Equal(PlayerName.SystemName, MenuHost.LabelText(name));

        h.Click("PlayerNameToggle");
        // The system's name differs from machine to machine, so forty presses stand for "long
        // enough to empty the field"; presses on an empty field must do nothing.
        for (var i = 0; i < 40; i++) h.Host.TapKey(Key.Backspace);
        // The control character is dropped and the ë is kept, which leaves "Zoë W". The backspace
        // then takes the W and the Q makes it "Zoë Q".
        h.Host.TypeText("Zoë\u0007 W");
        h.Steps(1);
        h.Host.TapKey(Key.Backspace);
        h.Host.TypeText("Q");
        h.Host.TapKey(Key.Enter);
        Assert.Equal("Zoë Q", MenuHost.LabelText(name));
        Assert.Equal("Zoë Q", h.Runtime.Prefs.GetString(PlayerName.Key, ""));

        // Emptied and closed with the panel: back to the system's name.
        h.Click("PlayerNameToggle");
        // "Zoë Q" has five characters, so ten presses are sure to empty the field.
        for (var i = 0; i < 10; i++) h.Host.TapKey(Key.Backspace);
        // Done closes the panel without an Enter. An empty entry does not count as a name, so
        // Current falls back to the system's name.
        h.Click("Done");
        Assert.Equal(PlayerName.SystemName, PlayerName.Current(h.Runtime.Prefs));
    }

    [Fact]
    public void The_language_toggle_switches_every_visible_text_between_german_and_english_and_back()
    {
        using var h = OpenSettings();
        // One text lies inside the panel and two outside it, so a switch that reached the open
        // panel alone would be caught.
        var play = h.Named("Starttext").FindChild("Caption")!;
        var title = h.Named("SettingsPanel").FindChild("Title")!;
        var shop = h.Named("ShopButton").FindChild("Caption")!;
        Assert.Equal(("Spielen", "Einstellungen", "Booster"), (MenuHost.LabelText(play), MenuHost.LabelText(title), MenuHost.LabelText(shop)));

        h.Click("LanguageToggle");
        Assert.Equal("en", h.Runtime.Prefs.GetString("LANGID"));
        Assert.Equal("en", h.Runtime.Localization.CurrentLocale);
        Assert.Equal(Language_controller.EnglishMarker, Marker(h, "LanguageToggle"));
        Assert.Equal(("Play", "Settings", "Boosters"), (MenuHost.LabelText(play), MenuHost.LabelText(title), MenuHost.LabelText(shop)));

        // The toggle goes back and forth between two languages, so a second click has to restore
        // the first one everywhere.
        h.Click("LanguageToggle");
        Assert.Equal("de", h.Runtime.Prefs.GetString("LANGID"));
        Assert.Equal(Language_controller.GermanMarker, Marker(h, "LanguageToggle"));
        Assert.Equal(("Spielen", "Einstellungen", "Booster"), (MenuHost.LabelText(play), MenuHost.LabelText(title), MenuHost.LabelText(shop)));
    }

    [Fact]
    public void A_language_code_without_a_locale_selects_nothing_and_a_text_shown_later_is_in_the_new_language()
    {
        using var h = new MenuHost();
        var language = h.Named("LanguageToggle").Get<Language_controller>()!;
        // There is no locale for "fr", so the call has to leave the current language as it was.
        language.LoadLocale("fr");
        Assert.Equal("de", h.Runtime.Localization.CurrentLocale);

        // The quit question was hidden while the language changed.
        language.LoadLocale("en");
        h.Host.TapKey(Key.Escape);
        Assert.Equal("Quit Skyhop?", MenuHost.LabelText(h.Named("QuitPanel").FindChild("Question")!));
    }

    [Fact]
    public void The_sound_toggle_switches_between_half_volume_and_silence_and_a_later_scene_keeps_the_setting()
    {
        using var h = OpenSettings();
        h.Click("SoundToggle");
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal((0f, 0f, 0), (h.Runtime.Prefs.GetFloat("AUDIO_MUSIC_VOLUME", -1), h.Runtime.Audio.MasterVolume, Marker(h, "SoundToggle")));

        h.Click("SoundToggle");
        Assert.Equal((0.5f, 0.5f, 1), (h.Runtime.Prefs.GetFloat("AUDIO_MUSIC_VOLUME", -1), h.Runtime.Audio.MasterVolume, Marker(h, "SoundToggle")));

        // Silence again, so that the stored volume is 0 when the next scene opens.
        h.Click("SoundToggle");
        // Moves the volume away from the stored value by hand; the 0 expected below can then come
        // only from the preference being applied again.
        h.Runtime.Audio.MasterVolume = 1f;
        h.Runtime.Scenes.Load(IntroScene.Name);
        h.Steps(2);
        // The theme may still be being synthesised on a worker (slow while other tests fill the pool); the scene
        // starts it on the first frame it is ready.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (h.Runtime.Audio.Music == null && waited.Elapsed < TimeSpan.FromSeconds(60)) h.Steps(1);
        Assert.Equal(0f, h.Runtime.Audio.MasterVolume);
        // Silence is a volume of 0 and not stopped music: the theme is still the current piece.
        Assert.Same(Music.MenuTheme, h.Runtime.Audio.Music);
    }

    [Fact]
    public void The_vibration_toggle_switches_between_on_and_off_and_mirrors_it_into_the_profile_flag()
    {
        using var h = OpenSettings();
        // On the desktop the setting drives a gamepad's rumble and shows only while one is connected.
        h.Host.Push(InputEvent.PadConnected());
        // Gives the menu a frame to take in the gamepad before its toggle is clicked.
        h.Steps(1);
        h.Click("VibrationToggle");
        // Again -1 would show up a preference that was never written; the profile flag and the
        // marker have to turn in the same click.
        Assert.Equal((0, 0, 0), (h.Runtime.Prefs.GetInt("VIBRATION", -1), crossSceneData.CD_VibrationActive, Marker(h, "VibrationToggle")));

        h.Click("VibrationToggle");
        Assert.Equal((1, 1, 1), (h.Runtime.Prefs.GetInt("VIBRATION", -1), crossSceneData.CD_VibrationActive, Marker(h, "VibrationToggle")));
    }

    /// <summary>
    /// Each case gives the stored language, volume and vibration, then the marker expected for
    /// each. A volume of 0.5 shows sound marker 1 and a volume of 0 shows marker 0. The two cases
    /// differ in all three settings, so at least one of them departs from each default.
    /// </summary>
    [Theory]
    [InlineData("en", 0.5f, 0, Language_controller.EnglishMarker, 1, 0)]
    [InlineData("de", 0f, 1, Language_controller.GermanMarker, 0, 1)]
    public void Stored_settings_show_their_markers_when_the_menu_opens(string language, float volume, int vibration, int languageMarker, int soundMarker, int vibrationMarker)
    {
        using var h = OpenSettings(prefs =>
        {
            prefs.SetString("LANGID", language);
            prefs.SetFloat("AUDIO_MUSIC_VOLUME", volume);
            prefs.SetInt("VIBRATION", vibration);
        });
        Assert.Equal((languageMarker, soundMarker, vibrationMarker), (Marker(h, "LanguageToggle"), Marker(h, "SoundToggle"), Marker(h, "VibrationToggle")));
        // The stored values have to be in force as well, not merely shown by the markers.
        Assert.Equal((volume, vibration), (h.Runtime.Audio.MasterVolume, crossSceneData.CD_VibrationActive));
    }
}
