namespace Skyhop.Game;

/// <summary>
/// A percentage setting (0–100) as a slider: the mouse sets it where it presses and drags on the track; with the
/// focus, Left and Right step it by <see cref="KeyStep"/>. The stored value is applied at once and when it starts.
/// </summary>
public sealed class SettingSlider : Behaviour
{
    /// <summary>Percent one press of Left or Right moves the slider.</summary>
    public const int KeyStep = 10;
    /// <summary>Percent the mouse's value is rounded to.</summary>
    public const int MouseStep = 5;

    public string key = "";
    public int defaultValue = 100;

    /// <summary>Design pixels of the track's length, centred on the entity.</summary>
    public float trackWidth = 500f;

    /// <summary>The fill (its x scale shows the value, growing from its left end), the knob at its end, the value's label.</summary>
    public Entity? fill, knob, valueLabel;

    public Action<Runtime, int>? apply;

    private Button? _button;
    private int _shown = -1;

    public int Value => PreferenceKeys.Percent(Prefs.GetInt(key, defaultValue));

    protected override void OnStart()
    {
        _button = Entity.Get<Button>();
        if (_button != null) _button.Adjusted += step => Set(Value + step * KeyStep);
        apply?.Invoke(Runtime, Value);
        Show();
    }

    protected override void OnFrame()
    {
        if (_button is { IsPressed: true }) Set(ValueAt(Input.DevicePointer));
        Show();
    }

    public void Set(int percent)
    {
        percent = PreferenceKeys.Percent(percent);
        if (percent == Value && Prefs.HasKey(key)) return;
        Prefs.SetInt(key, percent);
        apply?.Invoke(Runtime, percent);
        Show();
    }

    private int ValueAt(Vector2 screen)
    {
        var left = Canvas.ToScreen(Vector2.Zero).X + Entity.Position.X - RootX() - trackWidth * Entity.LossyScale.X / 2f;
        var t = (screen.X - left) / Math.Max(1f, trackWidth * Entity.LossyScale.X);
        return (int)MathF.Round(Math.Clamp(t, 0f, 1f) * 100f / MouseStep) * MouseStep;
    }

    private float RootX()
    {
        var root = Entity;
        while (root.Parent != null) root = root.Parent;
        return root.Position.X;
    }

    private void Show()
    {
        var value = Value;
        if (value == _shown) return;
        _shown = value;
        if (fill != null) fill.LocalScale = new Vector3(value / 100f, 1f, 1f);
        if (knob != null) knob.LocalPosition = new Vector3(trackWidth * (value / 100f - 0.5f), 0, 0);
        if (valueLabel != null) Label.Set(valueLabel, string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Get(Content.UiTexts.Table, "SETTINGS_PERCENT"), value));
    }
}
