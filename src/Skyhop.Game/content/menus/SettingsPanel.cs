namespace Skyhop.Game.Content;

/// <summary>
/// The settings panel (language, sound, vibration, the player's name for the best scores) and the quit question of
/// the main menu, both modal panels over a dimmed screen. Each toggle is a button whose children 0 and 1 are its two markers.
/// </summary>
public static class SettingsPanel
{
    private static readonly Color Dim = new(0, 0, 0, 0.55f);
    private static readonly Color RowColor = new(1, 1, 1, 0.06f);
    private static readonly Color OnColor = Palette.ConfirmButton;
    private static readonly Color OffColor = Color.FromHex("#6b7390");
    private static readonly Color LanguageColor = Color.FromHex("#4a7bff");

    public const float ToggleWidth = 400f, ToggleHeight = 110f;

    /// <summary>
    /// The panel, built shown so that its toggles start with the scene (they apply the stored settings), and
    /// hidden again before the first picture is drawn.
    /// </summary>
    public static Entity Build(Entity canvas)
    {
        var panel = Modal(canvas, "SettingsPanel", new Vector2(1040, 860));
        MenuSceneKit.Text(panel, "Title", new Vector2(0, 330), 72, "SETTINGS_TITLE", color: Palette.Title, fitWidth: 900);

        var language = Row(panel, "Language", 190, "SETTINGS_LANGUAGE");
        Marker(language, "English", LanguageColor, MenuArt.Flag(1), null, "English");
        Marker(language, "Deutsch", LanguageColor, MenuArt.Flag(0), null, "Deutsch");
        var languageToggle = language.Add(new Language_controller { ToggleButton = language });
        language.Add(new Button()).OnClick(languageToggle.onClickChangeLanguage);

        var sound = Row(panel, "Sound", 50, "SETTINGS_SOUND");
        Marker(sound, "Off", OffColor, MenuArt.Speaker(false), "SETTINGS_OFF", null);
        Marker(sound, "On", OnColor, MenuArt.Speaker(true), "SETTINGS_ON", null);
        var soundToggle = sound.Add(new Music_controller { ToggleButton = sound });
        sound.Add(new Button()).OnClick(soundToggle.onClickToggleVolume);

        var vibration = Row(panel, "Vibration", -90, "SETTINGS_VIBRATION");
        Marker(vibration, "Off", OffColor, MenuArt.Vibration(false), "SETTINGS_OFF", null);
        Marker(vibration, "On", OnColor, MenuArt.Vibration(true), "SETTINGS_ON", null);
        var vibrationToggle = vibration.Add(new Vibration_controller { ToggleButton = vibration });
        vibration.Add(new Button()).OnClick(vibrationToggle.onClickToggleVibration);

        var name = Row(panel, "PlayerName", -230, "SETTINGS_NAME");
        var nameField = name.Add(new PlayerNameField { label = Ui.Label(name, "Name", new Vector2(0, -16), 42, "", fitWidth: ToggleWidth - 40) });
        name.Add(new Button()).OnClick(nameField.beginEditing);

        MenuSceneKit.Button(panel, "Done", new Vector2(0, -350), new Vector2(360, 110), Palette.ActionButton, "SETTINGS_DONE", () => panel.SetActive(false));
        panel.Add(new HideAfterStart());
        return panel;
    }

    /// <summary>"Quit Skyhop?" with a way to quit and a way to stay; hidden until asked.</summary>
    public static Entity BuildQuitQuestion(Entity canvas, Action quit)
    {
        var panel = Modal(canvas, "QuitPanel", new Vector2(880, 440));
        MenuSceneKit.Text(panel, "Question", new Vector2(0, 90), 64, "QUIT_QUESTION", color: Palette.Title, fitWidth: 780);
        MenuSceneKit.Button(panel, "Quit", new Vector2(-200, -80), new Vector2(340, 110), Color.FromHex("#ff4d6d"), "QUIT_YES", quit);
        MenuSceneKit.Button(panel, "Stay", new Vector2(200, -80), new Vector2(340, 110), Palette.ConfirmButton, "QUIT_NO", () => panel.SetActive(false));
        panel.SetActive(false);
        return panel;
    }

    private static Entity Modal(Entity canvas, string name, Vector2 size)
    {
        var panel = canvas.AddChild(name);
        var dim = Ui.Image(panel, "Dim", Vector2.Zero, new Vector2(Screen.Width, Screen.Height), Dim);
        dim.Get<UiImage>()!.BlocksInput = true;
        Ui.Image(panel, "Back", Vector2.Zero, size, Color.White, HudArt.Panel(), 40);
        return panel;
    }

    /// <summary>A row with its caption at the left; returns the toggle at the right, still without markers.</summary>
    private static Entity Row(Entity panel, string name, float y, string captionEntry)
    {
        var row = panel.AddChild(name + "Row", new Vector3(0, y, 0));
        Ui.Image(row, "Back", Vector2.Zero, new Vector2(900, 124), RowColor, null, 30);
        MenuSceneKit.Text(row, "Caption", new Vector2(-410, 0), 46, captionEntry, TextAlign.Left, fitWidth: 380);
        var toggle = row.AddChild(name + "Toggle", new Vector3(210, 0, 0));
        toggle.Add(new UiImage { Size = new Vector2(ToggleWidth, ToggleHeight), Color = new Color(0.03f, 0.04f, 0.1f, 0.6f), CornerRadius = ToggleHeight / 2f });
        return toggle;
    }

    /// <summary>One marker: a coloured pill with an icon and a caption (a "UI Texts" entry, or a fixed text).</summary>
    private static void Marker(Entity toggle, string name, Color color, Sprite icon, string? entry, string? fixedText)
    {
        var marker = toggle.AddChild(name);
        Ui.Image(marker, "Pill", Vector2.Zero, new Vector2(ToggleWidth - 12, ToggleHeight - 12), Color.White, HudArt.Button(color), 44);
        // Flags are wider than the square icons.
        var iconSize = icon.Image.Width > icon.Image.Height ? new Vector2(96, 64) : new Vector2(76, 76);
        Ui.Image(marker, "Icon", new Vector2(-ToggleWidth / 2f + 34 + iconSize.X / 2f, 2), iconSize, Color.White, icon);
        const float captionX = 50f;
        if (entry != null) MenuSceneKit.Text(marker, "Caption", new Vector2(captionX, 2), 44, entry, fitWidth: 220);
        else Ui.Label(marker, "Caption", new Vector2(captionX, 2), 44, fixedText ?? "", fitWidth: 220);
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
