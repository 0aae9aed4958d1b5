namespace Skyhop.Game;

/// <summary>
/// An on/off setting of the desktop settings: a toggle whose children 0 (off) and 1 (on) are its markers, like the
/// written toggles. A click flips the stored value and applies it at once; the markers follow the store, so a change
/// made elsewhere (F11 for fullscreen) shows too.
/// </summary>
public sealed class SettingSwitch : Behaviour
{
    public string key = "";
    public int defaultValue;

    /// <summary>Applies the new value (true: on) at once; null: it is read where it acts.</summary>
    public Action<Runtime, bool>? apply;

    private int _shown = -1;

    public bool IsOn => Prefs.GetInt(key, defaultValue) != 0;

    protected override void OnStart() => Entity.Get<Button>()?.OnClick(Flip);

    protected override void OnFrame() => ShowMarker();

    public void Flip()
    {
        var on = !IsOn;
        Prefs.SetInt(key, on ? 1 : 0);
        apply?.Invoke(Runtime, on);
        ShowMarker();
    }

    private void ShowMarker()
    {
        var marker = IsOn ? 1 : 0;
        if (marker == _shown) return;
        _shown = marker;
        ToggleMarkers.HideBoth(Entity);
        ToggleMarkers.Show(Entity, marker);
    }
}
