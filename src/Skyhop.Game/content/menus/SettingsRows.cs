namespace Skyhop.Game.Content;

/// <summary>
/// The rows of the settings pages: a caption at the left and a control at the right, which is a toggle with two
/// markers, a slider, or a choice of a few values. States show by shape and text, never by colour alone.
/// </summary>
public static class SettingsRows
{
    public static readonly Color RowColor = new(1, 1, 1, 0.06f);
    public static readonly Color OnColor = Palette.ConfirmButton;
    public static readonly Color OffColor = Color.FromHex("#6b7390");
    public static readonly Color LanguageColor = Color.FromHex("#4a7bff");
    private static readonly Color ControlBack = new(0.03f, 0.04f, 0.1f, 0.6f);

    public const float RowWidth = 1400f, RowHeight = 104f;
    public const float ToggleWidth = 400f, ToggleHeight = 96f;

    /// <summary>Where a row's control is centred, and how wide a slider's track or a choice is.</summary>
    public const float ControlX = 300f, ControlWidth = 640f;

    /// <summary>A row with its caption; returns the toggle at the right, still without markers.</summary>
    public static Entity Toggle(Entity page, string name, float y, string captionEntry)
    {
        var row = Row(page, name, y, captionEntry);
        var toggle = row.AddChild(name + "Toggle", new Vector3(ControlX, 0, 0));
        toggle.Add(new UiImage { Size = new Vector2(ToggleWidth, ToggleHeight), Color = ControlBack, CornerRadius = ToggleHeight / 2f });
        return toggle;
    }

    /// <summary>One marker: a coloured pill with an icon and a caption (a "UI Texts" entry, or a fixed text).</summary>
    public static void Marker(Entity toggle, string name, Color color, Sprite icon, string? entry, string? fixedText)
    {
        var marker = toggle.AddChild(name);
        Ui.Image(marker, "Pill", Vector2.Zero, new Vector2(ToggleWidth - 12, ToggleHeight - 12), Color.White, HudArt.Button(color), 42);
        // Flags are wider than the square icons.
        var iconSize = icon.Image.Width > icon.Image.Height ? new Vector2(90, 60) : new Vector2(70, 70);
        Ui.Image(marker, "Icon", new Vector2(-ToggleWidth / 2f + 34 + iconSize.X / 2f, 2), iconSize, Color.White, icon);
        const float captionX = 50f;
        if (entry != null) MenuSceneKit.Text(marker, "Caption", new Vector2(captionX, 2), 42, entry, fitWidth: 220);
        else Ui.Label(marker, "Caption", new Vector2(captionX, 2), 42, fixedText ?? "", fitWidth: 220);
    }

    /// <summary>An on/off setting stored under <paramref name="key"/>, with the markers "Off" (a cross) and "On" (a tick).</summary>
    public static SettingSwitch Switch(Entity page, string name, float y, string captionEntry, string key, int defaultValue, Action<Runtime, bool>? apply)
    {
        var toggle = Toggle(page, name, y, captionEntry);
        Marker(toggle, "Off", OffColor, MenuArt.Tick(false), "SETTINGS_OFF", null);
        Marker(toggle, "On", OnColor, MenuArt.Tick(true), "SETTINGS_ON", null);
        toggle.Add(new Button());
        return toggle.Add(new SettingSwitch { key = key, defaultValue = defaultValue, apply = apply });
    }

    /// <summary>A percentage slider stored under <paramref name="key"/> (100 unless stored), its value written beside it.</summary>
    public static SettingSlider Slider(Entity page, string name, float y, string captionEntry, string key, Action<Runtime, int>? apply)
    {
        var row = Row(page, name, y, captionEntry);
        const float track = ControlWidth - 170f, height = 44f;
        var at = ControlX - 85f;
        var slider = row.AddChild(name + "Slider", new Vector3(at, 0, 0));
        slider.Add(new UiImage { Size = new Vector2(track, height), Color = ControlBack, CornerRadius = height / 2f });
        var fill = slider.AddChild("Fill", new Vector3(-track / 2f, 0, 0));
        fill.Add(new UiImage { Size = new Vector2(track, height - 12f), Color = OnColor, Pivot = new Vector2(0, 0.5f), CornerRadius = (height - 12f) / 2f });
        var knob = slider.AddChild("Knob", new Vector3(track / 2f, 0, 0));
        knob.Add(new UiImage { Size = new Vector2(height + 14f, height + 14f), Color = Color.White, Sprite = Shapes.Circle });
        // A button as tall as the row, so the track is easy to catch with the mouse.
        slider.Add(new Button { Size = new Vector2(track + 30f, RowHeight - 20f) });
        var value = Ui.Label(row, "Value", new Vector2(ControlX + ControlWidth / 2f - 70f, 0), 42, "", TextAlign.Center, fitWidth: 150);
        return slider.Add(new SettingSlider { key = key, trackWidth = track, fill = fill, knob = knob, valueLabel = value, apply = apply });
    }

    /// <summary>A choice between a few values stored under <paramref name="key"/>; the chosen one has a tick and a frame.</summary>
    public static SettingChoice Choice(Entity page, string name, float y, string captionEntry, string key, int[] values, Action<Runtime, int>? apply)
    {
        var row = Row(page, name, y, captionEntry);
        var width = (ControlWidth - 20f * (values.Length - 1)) / values.Length;
        var buttons = new Button[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var x = ControlX - ControlWidth / 2f + width / 2f + i * (width + 20f);
            var option = Ui.Image(row, name + "_" + values[i], new Vector2(x, 0), new Vector2(width, ToggleHeight), ControlBack, null, 30);
            var chosen = Ui.Image(option, "Chosen", Vector2.Zero, new Vector2(width, ToggleHeight), Color.White, HudArt.Button(OnColor), 30);
            Ui.Image(chosen, "Tick", new Vector2(-width / 2f + 30f, 0), new Vector2(40, 40), Color.White, MenuArt.Tick(true));
            chosen.SetActive(false);
            Ui.Label(option, "Caption", new Vector2(20, 2), 40, values[i] + " %", fitWidth: width - 70f);
            buttons[i] = option.Add(new Button());
        }
        return row.Add(new SettingChoice { key = key, values = values, buttons = buttons, apply = apply });
    }

    private static Entity Row(Entity page, string name, float y, string captionEntry)
    {
        var row = page.AddChild(name + "Row", new Vector3(0, y, 0));
        Ui.Image(row, "Back", Vector2.Zero, new Vector2(RowWidth, RowHeight), RowColor, null, 28);
        MenuSceneKit.Text(row, "Caption", new Vector2(-RowWidth / 2f + 40f, 0), 42, captionEntry, TextAlign.Left, fitWidth: 560);
        return row;
    }
}
