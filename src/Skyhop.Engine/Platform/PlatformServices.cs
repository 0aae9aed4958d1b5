namespace Skyhop.Engine;

/// <summary>What the game asks of the machine it runs on: version, folders, vibration, clipboard.</summary>
public sealed class PlatformServices
{
    internal PlatformServices(string dataDirectory, string appVersion)
    {
        DataDirectory = dataDirectory;
        AppVersion = appVersion;
    }

    public string AppVersion { get; }

    /// <summary>The local date and time; tests set a fixed clock.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    public DateTime Now => Clock();
    public string DataDirectory { get; }

    /// <summary>Where screenshots and shared pictures go (the user's pictures folder, else the data folder).</summary>
    public string PicturesDirectory
    {
        get
        {
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (string.IsNullOrEmpty(pictures))
            {
                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                pictures = string.IsNullOrEmpty(home) ? DataDirectory : Path.Combine(home, "Pictures");
            }
            return Path.Combine(pictures, "Skyhop");
        }
    }

    /// <summary>Raised by <see cref="Vibrate"/>; desktop hosts rumble a connected gamepad, else shake the view.</summary>
    public event Action? Vibrated;

    public int VibrationCount { get; private set; }

    public void Vibrate()
    {
        VibrationCount++;
        Vibrated?.Invoke();
    }

    /// <summary>Raised by <see cref="Rumble"/> with its strength (0..1) and seconds.</summary>
    public event Action<float, float>? RumbleRequested;

    public int RumbleCount { get; private set; }

    /// <summary>Rumbles a connected gamepad (nothing without one): strength 0..1 for some seconds.</summary>
    public void Rumble(float strength, float seconds)
    {
        RumbleCount++;
        RumbleRequested?.Invoke(Math.Clamp(float.IsFinite(strength) ? strength : 0f, 0f, 1f), Math.Clamp(float.IsFinite(seconds) ? seconds : 0f, 0f, 2f));
    }

    /// <summary>Raised when the stored display settings changed (fullscreen, vertical sync); a window host applies them.</summary>
    public event Action? DisplaySettingsChanged;

    public void ApplyDisplaySettings() => DisplaySettingsChanged?.Invoke();

    /// <summary>Puts text on the clipboard; hosts set the handler. Returns false when there is none.</summary>
    public Func<string, bool>? ClipboardWriter { get; set; }

    public string? LastClipboardText { get; private set; }

    public bool CopyToClipboard(string text)
    {
        LastClipboardText = text;
        return ClipboardWriter?.Invoke(text) ?? false;
    }

    /// <summary>Saves the last drawn frame as PNG; hosts that draw set it. Returns the path or null.</summary>
    public Func<string, string?>? ScreenshotWriter { get; set; }

    /// <summary>Raised when the player's own screenshot key has saved a picture: its path, or null when that failed.</summary>
    public event Action<string?>? ScreenshotTaken;

    /// <summary>Called by the host, on the main thread, after the screenshot key.</summary>
    public void ReportScreenshot(string? path) => ScreenshotTaken?.Invoke(path);

    /// <summary>Raised when the game asks to quit.</summary>
    public event Action? QuitRequested;

    public void Quit() => QuitRequested?.Invoke();
}
