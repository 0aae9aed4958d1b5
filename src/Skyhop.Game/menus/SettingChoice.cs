namespace Skyhop.Game;

/// <summary>
/// A setting with a few fixed values (interface size, game speed): one button per value side by side; the chosen
/// one shows its "Chosen" child (a tick and a frame, not only a colour). A click stores and applies it at once.
/// </summary>
public sealed class SettingChoice : Behaviour
{
    public string key = "";
    public int[] values = [];
    public Button[] buttons = [];
    public Action<Runtime, int>? apply;

    private int _shown = int.MinValue;

    public int Value => PreferenceKeys.Nearest(Prefs.GetInt(key, values[0]), values);

    protected override void OnStart()
    {
        for (var i = 0; i < buttons.Length && i < values.Length; i++)
        {
            var value = values[i];
            buttons[i].OnClick(() => Choose(value));
        }
        Show();
    }

    protected override void OnFrame() => Show();

    public void Choose(int value)
    {
        Prefs.SetInt(key, PreferenceKeys.Nearest(value, values));
        apply?.Invoke(Runtime, Value);
        Show();
    }

    private void Show()
    {
        var value = Value;
        if (value == _shown) return;
        _shown = value;
        for (var i = 0; i < buttons.Length && i < values.Length; i++)
            buttons[i].Entity.FindChild("Chosen")?.SetActive(values[i] == value);
    }
}
