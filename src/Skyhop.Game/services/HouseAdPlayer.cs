using System.Globalization;

namespace Skyhop.Game;

/// <summary>
/// Plays a house advert: a countdown in real time (it runs on in a paused game), with the game's sound off
/// meanwhile. At the end the advert counts as watched and closes; closing it early counts as not watched.
/// Either way the sound comes back as it was.
/// </summary>
public sealed class HouseAdPlayer : Behaviour
{
    /// <summary>Seconds of real time the advert runs.</summary>
    public float seconds = 5f;
    /// <summary>Seconds of real time left.</summary>
    public float remaining;
    public TextLabel? countdownLabel;
    /// <summary>A bar that empties with the countdown.</summary>
    public Entity? countdownBar;
    public string countdownKey = "AD_COUNTDOWN";
    /// <summary>Told whether the advert was watched to the end.</summary>
    public Action<bool>? finished;
    public bool done;

    private float _volume;

    protected override void OnAwake()
    {
        remaining = seconds;
        _volume = Audio.MasterVolume;
        Audio.MasterVolume = 0;
        Show();
    }

    protected override void OnFrame()
    {
        if (done) return;
        remaining -= Time.UnscaledDeltaTime;
        Show();
        if (remaining <= 0) End(true);
    }

    /// <summary>The close button: no reward.</summary>
    public void Skip() => End(false);

    // Removed with its scene mid-advert: not watched.
    protected override void OnRemove() => End(false);

    private void End(bool watched)
    {
        if (done) return;
        done = true;
        Audio.MasterVolume = _volume;
        if (!Entity.IsRemoved) Entity.Remove();
        finished?.Invoke(watched);
    }

    private void Show()
    {
        var left = (int)MathF.Ceiling(Math.Max(remaining, 0));
        if (countdownLabel != null) countdownLabel.Text = string.Format(Localization.Get(Content.UiTexts.Table, countdownKey), left.ToString(CultureInfo.InvariantCulture));
        Bar.SetFill(countdownBar, 1f, seconds > 0 ? remaining / seconds : 0);
    }
}
