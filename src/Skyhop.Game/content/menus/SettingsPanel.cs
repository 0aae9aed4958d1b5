namespace Skyhop.Game.Content;

/// <summary>
/// The settings panel and the quit question of the main menu, both modal panels over a dimmed screen. The settings
/// have four pages behind tabs: general (language, sound, music and effects levels, the player's name for the best
/// scores, rumble with a pad), display (fullscreen, vertical sync, interface size), assists, and controls (every
/// binding, remappable). Every setting is stored and applied the moment it changes.
/// </summary>
public static class SettingsPanel
{
    private static readonly Color Dim = new(0, 0, 0, 0.55f);
    private static readonly Color PlateColor = new(0.09f, 0.1f, 0.2f, 1f);

    public static readonly Vector2 Size = new(1640, 1040);

    /// <summary>Heights of the rows of a page, top first.</summary>
    private static readonly float[] RowY = { 231, 115, -1, -117, -233, -349 };

    /// <summary>
    /// The panel, built shown so that its toggles start with the scene (they apply the stored settings), and
    /// hidden again before the first picture is drawn.
    /// </summary>
    public static Entity Build(Entity canvas)
    {
        var panel = Modal(canvas, "SettingsPanel", Size);
        MenuSceneKit.Text(panel, "Title", new Vector2(0, 450), 68, "SETTINGS_TITLE", color: Palette.Title, fitWidth: 900);

        var pages = panel.AddChild("Pages");
        var general = General(pages);
        var display = Display(pages);
        var assists = AssistsPage(pages);
        var controls = ControlsPage.Build(pages);
        var tabs = Tabs(panel, "SETTINGS_TAB_GENERAL", "SETTINGS_TAB_DISPLAY", "SETTINGS_TAB_ASSISTS", "SETTINGS_TAB_CONTROLS");
        panel.Add(new SettingsPages { pages = [general, display, assists, controls], tabs = tabs });

        MenuSceneKit.Button(panel, "Done", new Vector2(0, -458), new Vector2(360, 92), Palette.ActionButton, "SETTINGS_DONE", () => panel.SetActive(false));
        panel.Add(new HideAfterStart());
        panel.Add(new InterfaceScaled { fitSize = Size });
        return panel;
    }

    /// <summary>"Quit Skyhop?" with a way to quit and a way to stay; hidden until asked.</summary>
    public static Entity BuildQuitQuestion(Entity canvas, Action quit)
    {
        var panel = Modal(canvas, "QuitPanel", new Vector2(880, 440));
        MenuSceneKit.Text(panel, "Question", new Vector2(0, 90), 64, "QUIT_QUESTION", color: Palette.Title, fitWidth: 780);
        MenuSceneKit.Button(panel, "Quit", new Vector2(-200, -80), new Vector2(340, 110), Color.FromHex("#ff4d6d"), "QUIT_YES", quit);
        MenuSceneKit.Button(panel, "Stay", new Vector2(200, -80), new Vector2(340, 110), Palette.ConfirmButton, "QUIT_NO", () => panel.SetActive(false))
            .Get<Button>()!.DefaultFocus = true;
        panel.Add(new InterfaceScaled { fitSize = new Vector2(880, 440) });
        panel.SetActive(false);
        return panel;
    }

    private static Entity General(Entity pages)
    {
        var page = pages.AddChild("GeneralPage");
        var language = SettingsRows.Toggle(page, "Language", RowY[0], "SETTINGS_LANGUAGE");
        SettingsRows.Marker(language, "English", SettingsRows.LanguageColor, MenuArt.Flag(1), null, "English");
        SettingsRows.Marker(language, "Deutsch", SettingsRows.LanguageColor, MenuArt.Flag(0), null, "Deutsch");
        var languageToggle = language.Add(new Language_controller { ToggleButton = language });
        language.Add(new Button()).OnClick(languageToggle.onClickChangeLanguage);

        // Under the language, in line with the toggles: Up and Down pass through every row on the way to Done.
        var name = SettingsRows.Toggle(page, "PlayerName", RowY[1], "SETTINGS_NAME");
        var nameField = name.Add(new PlayerNameField { label = Ui.Label(name, "Name", Vector2.Zero, 42, "", fitWidth: SettingsRows.ToggleWidth - 40) });
        name.Add(new Button()).OnClick(nameField.beginEditing);

        var sound = SettingsRows.Toggle(page, "Sound", RowY[2], "SETTINGS_SOUND");
        SettingsRows.Marker(sound, "Off", SettingsRows.OffColor, MenuArt.Speaker(false), "SETTINGS_OFF", null);
        SettingsRows.Marker(sound, "On", SettingsRows.OnColor, MenuArt.Speaker(true), "SETTINGS_ON", null);
        var soundToggle = sound.Add(new Music_controller { ToggleButton = sound });
        sound.Add(new Button()).OnClick(soundToggle.onClickToggleVolume);

        SettingsRows.Slider(page, "Music", RowY[3], "SETTINGS_MUSIC", PreferenceKeys.MusicLevel, (rt, v) => rt.Audio.MusicLevel = v / 100f);
        SettingsRows.Slider(page, "Effects", RowY[4], "SETTINGS_EFFECTS", PreferenceKeys.EffectsLevel, (rt, v) => rt.Audio.EffectsLevel = v / 100f);

        // The written vibration setting, under its desktop name: it drives a gamepad's rumble. Last, as it shows
        // only with a pad.
        var vibration = SettingsRows.Toggle(page, "Vibration", RowY[5], "SETTINGS_RUMBLE");
        SettingsRows.Marker(vibration, "Off", SettingsRows.OffColor, MenuArt.Vibration(false), "SETTINGS_OFF", null);
        SettingsRows.Marker(vibration, "On", SettingsRows.OnColor, MenuArt.Vibration(true), "SETTINGS_ON", null);
        var vibrationToggle = vibration.Add(new Vibration_controller { ToggleButton = vibration });
        vibration.Add(new Button()).OnClick(vibrationToggle.onClickToggleVibration);
        page.Add(new ShowWithPad { target = vibration.Parent });
        return page;
    }

    private static Entity Display(Entity pages)
    {
        var page = pages.AddChild("DisplayPage");
        SettingsRows.Switch(page, "Fullscreen", RowY[0], "SETTINGS_FULLSCREEN", PreferenceKeys.Fullscreen, PreferenceKeys.FullscreenDefault,
            (rt, _) => rt.Platform.ApplyDisplaySettings());
        SettingsRows.Switch(page, "Vsync", RowY[1], "SETTINGS_VSYNC", PreferenceKeys.Vsync, PreferenceKeys.VsyncDefault,
            (rt, _) => rt.Platform.ApplyDisplaySettings());
        SettingsRows.Choice(page, "InterfaceScale", RowY[2], "SETTINGS_UI_SCALE", PreferenceKeys.InterfaceScale, PreferenceKeys.InterfaceScales, null);
        MenuSceneKit.Text(page, "Note", new Vector2(0, RowY[4]), 32, "SETTINGS_DISPLAY_NOTE", color: Palette.Caption, fitWidth: 1400);
        return page;
    }

    private static Entity AssistsPage(Entity pages)
    {
        var page = pages.AddChild("AssistsPage");
        SettingsRows.Choice(page, "GameSpeed", RowY[0], "SETTINGS_GAME_SPEED", PreferenceKeys.GameSpeed, PreferenceKeys.GameSpeeds, (rt, _) => Assists.ApplyGameSpeed(rt));
        SettingsRows.Slider(page, "Shake", RowY[1], "SETTINGS_SHAKE", PreferenceKeys.ShakeStrength, null);
        SettingsRows.Switch(page, "SoftFlashes", RowY[2], "SETTINGS_SOFT_FLASHES", PreferenceKeys.SoftFlashes, 0, null);
        SettingsRows.Switch(page, "AimAssist", RowY[3], "SETTINGS_AIM_ASSIST", PreferenceKeys.AimAssist, 0, null);
        SettingsRows.Switch(page, "HoldToFly", RowY[4], "SETTINGS_HOLD_TO_FLY", PreferenceKeys.HoldToFly, 0, null);
        MenuSceneKit.Text(page, "Note", new Vector2(0, -352), 30, "SETTINGS_ASSISTS_NOTE", color: Palette.Caption, fitWidth: 1400);
        return page;
    }

    /// <summary>The tab row under the title: each tab shows its "Current" child (a brighter plate and an underline) when open.</summary>
    private static Button[] Tabs(Entity panel, params string[] entries)
    {
        var row = panel.AddChild("Tabs", new Vector3(0, 348, 0));
        var buttons = new Button[entries.Length];
        const float width = 360f, height = 80f;
        for (var i = 0; i < entries.Length; i++)
        {
            var x = (i - (entries.Length - 1) / 2f) * (width + 20f);
            var tab = Ui.Image(row, "Tab_" + i, new Vector2(x, 0), new Vector2(width, height), MenuSceneKit.PanelColor, null, 24);
            var current = Ui.Image(tab, "Current", Vector2.Zero, new Vector2(width, height), Color.White, HudArt.Button(Palette.Gold), 24);
            Ui.Image(current, "Underline", new Vector2(0, -height / 2f - 10f), new Vector2(width - 60f, 8f), Color.White, null, 4);
            current.SetActive(false);
            MenuSceneKit.Text(tab, "Caption", new Vector2(0, 2), 38, entries[i], fitWidth: width - 40);
            buttons[i] = tab.Add(new Button());
        }
        return buttons;
    }

    private static Entity Modal(Entity canvas, string name, Vector2 size)
    {
        var panel = canvas.AddChild(name);
        var dim = Ui.Image(panel, "Dim", Vector2.Zero, new Vector2(Screen.Width, Screen.Height) * 2f, Dim);
        dim.Get<UiImage>()!.BlocksInput = true;
        // The panel art is translucent at its centre; a solid plate keeps the menu behind from showing through.
        Ui.Image(panel, "Plate", Vector2.Zero, size - new Vector2(30, 30), PlateColor, null, 40);
        Ui.Image(panel, "Back", Vector2.Zero, size, Color.White, HudArt.Panel(), 40);
        return panel;
    }
}

/// <summary>Hides its entity on its first frame, after everything below it has started.</summary>
public sealed class HideAfterStart : Behaviour
{
    private bool _done;

    protected override void OnFrame()
    {
        if (_done) return;
        _done = true;
        Entity.SetActive(false);
    }
}
