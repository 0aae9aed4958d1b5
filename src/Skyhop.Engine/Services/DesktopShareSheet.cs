/*
 * Gathers what a game wants to share, then copies its text to the clipboard and writes its
 * pictures as files. Create returns a sheet whose Add methods only collect; the work happens in
 * Show, which passes the lists to Perform on the calling thread. Perform carries on past the
 * failures it handles, noting them in the result, which is added to History and logged. The result
 * then goes to Confirmation, if one is set, and the sheet's callback is posted once that reports
 * closed.
 */
using System.Globalization;

namespace Skyhop.Engine;

/// <summary>Tells the player what a share did; calls <c>closed</c> when the player has seen it.</summary>
public interface IShareConfirmation
{
    /// <summary>
    /// The sheet's completion callback is posted only from closed, so an implementation that drops
    /// it leaves the caller waiting.
    /// </summary>
    void Confirm(ShareSheetResult result, Action closed);
}

/// <summary>
/// The desktop's share sheet: text and links go to the clipboard, screenshots and images are saved as PNG files
/// in the pictures folder (never overwriting one), and a confirmation tells the player where everything went.
/// </summary>
public sealed class DesktopShareSheetService : IShareSheetService
{
    private readonly PlatformServices _platform;
    private readonly Func<string> _folder;
    private readonly Action<Action> _post;
    private readonly Log? _log;

    /// <param name="picturesFolder">Where pictures are saved (asked at every share: the folder may change).</param>
    /// <param name="postToMainThread">How the completion reaches the main thread.</param>
    public DesktopShareSheetService(PlatformServices platform, Func<string> picturesFolder, Action<Action> postToMainThread, Log? log = null, IShareConfirmation? confirmation = null)
    {
        _platform = platform;
        _folder = picturesFolder;
        _post = postToMainThread;
        _log = log;
        Confirmation = confirmation;
    }

    /// <summary>
    /// Read at each Show after the share is performed; when null, the completion is posted without
    /// waiting for the player.
    /// </summary>
    public IShareConfirmation? Confirmation { get; set; }

    /// <summary>Every share shown so far, last one last (what tests and the developer panel look at).</summary>
    public List<ShareSheetResult> History { get; } = new();

    public IShareSheet Create() => new Sheet(this);

    private ShareSheetResult Perform(List<string> texts, List<string> urls, bool screenshot, List<(string Name, ImageData Image)> images)
    {
        var problems = new List<string>();
        var saved = new List<string>();
        // Texts come before links whatever order they were added in, and blank ones are dropped.
        // If nothing remains, text is null and the clipboard is left as it was, with no problem
        // reported.
        var lines = texts.Concat(urls).Where(t => !string.IsNullOrWhiteSpace(t)).ToList();
        var text = lines.Count > 0 ? string.Join("\n", lines) : null;
        var copied = false;
        if (text != null)
        {
            copied = _platform.CopyToClipboard(text);
            if (!copied) problems.Add("the clipboard is not available");
        }

        var missing = false;
        if (screenshot)
        {
            var path = FreePath("screenshot");
            var writer = _platform.ScreenshotWriter;
            // The writer's returned path is what gets recorded, and null from it counts as a
            // failed screenshot.
            var written = path == null || writer == null ? null : writer(path);
            if (written != null) saved.Add(written);
            else
            {
                missing = true;
                problems.Add(writer == null ? "this build cannot take screenshots" : "the screenshot could not be saved");
            }
        }

        foreach (var (name, image) in images)
        {
            // Asked for inside the loop, after the previous picture was written, so two images of
            // the same name in one share get different files.
            var path = FreePath(Slug(name));
            if (path == null)
            {
                problems.Add($"no folder for the picture \"{name}\"");
                continue;
            }
            try
            {
                AtomicFile.WriteAllBytes(path, PngFile.Encode(image));
                saved.Add(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add($"the picture \"{name}\" could not be saved: {e.Message}");
            }
        }

        // The missing flag concerns the screenshot alone; a failed image shows up only in the
        // problems.
        var result = new ShareSheetResult(text, copied, saved, missing, problems);
        History.Add(result);
        _log?.Line($"Share: {(copied ? "text on the clipboard" : "no clipboard")}, {saved.Count} file(s) saved{(saved.Count > 0 ? " (" + string.Join(", ", saved) + ")" : "")}"
                   + (problems.Count > 0 ? "; " + string.Join("; ", problems) : ""));
        return result;
    }

    /// <summary>A new file name in the pictures folder, or null when the folder cannot be made.</summary>
    private string? FreePath(string kind)
    {
        string folder;
        try
        {
            folder = _folder();
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _log?.Line($"Share: the pictures folder could not be made: {e.Message}");
            return null;
        }
        // The invariant culture keeps the digits and calendar of the file name the same under
        // every system locale.
        var stamp = _platform.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        // The first free name wins: with Skyhop-cat-20300102-030405.png present, the next is the
        // same name ending in -2.png.
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, n == 1 ? $"Skyhop-{kind}-{stamp}.png" : $"Skyhop-{kind}-{stamp}-{n}.png");
            if (!File.Exists(path)) return path;
        }
    }

    /// <summary>
    /// Keeps only ASCII letters, digits, '-' and '_', at most 40, so separators and dots cannot
    /// alter the path: "My cat #1" gives "Mycat1", and a name with none of these gives "picture".
    /// </summary>
    private static string Slug(string name)
    {
        var chars = name.Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_').Take(40).ToArray();
        return chars.Length > 0 ? new string(chars) : "picture";
    }

    private sealed class Sheet(DesktopShareSheetService service) : IShareSheet
    {
        private readonly List<string> _texts = new(), _urls = new();
        private readonly List<(string, ImageData)> _images = new();
        private bool _screenshot, _shown;
        private Action<ShareSheetResult>? _completed;

        public IShareSheet AddText(string text)
        {
            _texts.Add(text);
            return this;
        }

        public IShareSheet AddScreenshot()
        {
            _screenshot = true;
            return this;
        }

        public IShareSheet AddImage(string name, ImageData image)
        {
            _images.Add((name, image));
            return this;
        }

        public IShareSheet AddUrl(string url)
        {
            _urls.Add(url);
            return this;
        }

        public IShareSheet SetCallback(Action<ShareSheetResult> completed)
        {
            _completed = completed;
            return this;
        }

        public void Show()
        {
            // A sheet shares once; a second Show does nothing and brings no second callback.
            if (_shown) return;
            _shown = true;
            var result = service.Perform(_texts, _urls, _screenshot, _images);
            // Taken now, so a SetCallback made while the confirmation is open does not change who
            // hears of this share.
            var completed = _completed;
            void Done() => service._post(() => completed?.Invoke(result));
            if (service.Confirmation != null) service.Confirmation.Confirm(result, Done);
            else Done();
        }
    }
}
