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

    /// <summary>Raised by <see cref="Vibrate"/>; desktop hosts shake the view, having no motor.</summary>
    public event Action? Vibrated;

    public int VibrationCount { get; private set; }

    public void Vibrate()
    {
        VibrationCount++;
        Vibrated?.Invoke();
    }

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
