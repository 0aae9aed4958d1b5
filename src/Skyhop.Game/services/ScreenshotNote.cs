namespace Skyhop.Game;

/// <summary>
/// A short note at the bottom of the screen after the screenshot key: where the picture went, or that it could not
/// be saved. It stays <see cref="Seconds"/> of real time, over every scene.
/// </summary>
public sealed class ScreenshotNote : Behaviour
{
    /// <summary>Real seconds the note stays up.</summary>
    public const float Seconds = 3.5f;

    /// <summary>The note's panel and its label (two texts).</summary>
    public Entity? panel, label;

    private float _left;
    private PlatformServices? _platform;

    protected override void OnAwake()
    {
        _platform = Platform;
        _platform.ScreenshotTaken += Show;
        panel?.SetActive(false);
    }

    protected override void OnRemove()
    {
        if (_platform != null) _platform.ScreenshotTaken -= Show;
    }

    public void Show(string? path)
    {
        var text = path != null
            ? string.Format(Localization.Get(Content.UiTexts.Table, "SCREENSHOT_SAVED"), path)
            : Localization.Get(Content.UiTexts.Table, "SCREENSHOT_FAILED");
        Label.Set(label, text);
        panel?.SetActive(true);
        _left = Seconds;
    }

    protected override void OnFrame()
    {
        if (_left <= 0) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0) panel?.SetActive(false);
    }
}
