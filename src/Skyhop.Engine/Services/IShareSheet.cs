namespace Skyhop.Engine;

/// <summary>
/// How a share ended: the text (and links) offered, whether it reached the clipboard, the files saved, whether a
/// requested screenshot is missing, and the problems met (plain text for the log).
/// </summary>
public sealed record ShareSheetResult(string? Text, bool Copied, IReadOnlyList<string> SavedFiles, bool ScreenshotMissing, IReadOnlyList<string> Problems)
{
    public bool Shared => Copied || SavedFiles.Count > 0;
}

/// <summary>One share: its parts are added, then the sheet is shown once.</summary>
public interface IShareSheet
{
    IShareSheet AddText(string text);

    /// <summary>A picture of the current screen, taken when the sheet is shown.</summary>
    IShareSheet AddScreenshot();

    IShareSheet AddImage(string name, ImageData image);

    IShareSheet AddUrl(string url);

    IShareSheet SetCallback(Action<ShareSheetResult> completed);

    void Show();
}

/// <summary>The platform's share sheet.</summary>
public interface IShareSheetService
{
    IShareSheet Create();
}
