/*
 * Builds the overlay that reports the outcome of a share. Open first removes an earlier
 * confirmation, then stacks lines of text downwards, with the fields of the result deciding which
 * lines appear. The OK button and the back action share one Close function, which removes the
 * overlay and then tells the caller.
 */
namespace Skyhop.Game.Content;

/// <summary>The on-screen confirmation of a share: what is on the clipboard and where the pictures were saved.</summary>
public static class ShareConfirmation
{
    public const string OverlayName = "ShareConfirmation";
    public const int OverlaySortOrder = 80;

    /// <summary>Shows the confirmation over the active scene.</summary>
    public sealed class Presenter(Runtime runtime) : IShareConfirmation
    {
        public void Confirm(ShareSheetResult result, Action closed) => Open(runtime, result, closed);
    }

    /// <summary>Opens the confirmation over <paramref name="scene"/> (default: the active scene).</summary>
    public static Entity Open(Runtime runtime, ShareSheetResult result, Action closed, Scene? scene = null)
    {
        var texts = runtime.Localization;
        string T(string key) => texts.Get(UiTexts.Table, key);
        scene ??= runtime.Scenes.ActiveScene;
        foreach (var old in scene.Roots.Where(r => r.Name == OverlayName).ToList()) old.Remove();

        var root = new Entity(OverlayName);
        root.Add(new Canvas { SortOrder = OverlaySortOrder });
        var dim = Ui.Image(root, "Dim", Vector2.Zero, new Vector2(1920, 1080), new Color(0, 0, 0, 0.55f));
        dim.Get<UiImage>()!.BlocksInput = true;
        Ui.Image(root, "Back", new Vector2(0, 10), new Vector2(1240, 640), Color.White, HudArt.Panel(), 40);
        Ui.Text(root, "Title", new Vector2(0, 255), 60, T(result.Shared ? "SHARE_TITLE" : "SHARE_NOTHING"), bold: true, wrapWidth: 1100);

        // Texts are centred on their point: each line is placed by an estimate of its wrapped height.
        var y = 190f;
        // Places a line below the previous one and moves y down for the next. The estimate takes a
        // character as half the font size wide: 100 characters at size 30 are 1500 units, which
        // makes 2 lines of 1080 and a height of 72. Starting from y = 190, the text is centred at
        // 154 and the next line begins at 108.
        void Line(string name, string text, float size, Color color, bool bold = false, bool oneLine = false)
        {
            // At least one line is counted, so an empty text still takes up its row.
            var lines = oneLine ? 1 : Math.Max(1, (int)MathF.Ceiling(text.Length * size * 0.5f / 1080f));
            var height = lines * size * 1.2f;
            var e = Ui.Text(root, name, new Vector2(0, y - height / 2f), size, text, color: color, bold: bold, wrapWidth: oneLine ? 0 : 1080);
            // File paths are fitted to a width instead of wrapped, so each takes one row however
            // long it is.
            if (oneLine) e.Get<TextLabel>()!.FitWidth = 1120;
            y -= height + 10;
        }
        if (result.Text != null)
        {
            Line("Clipboard", T(result.Copied ? "SHARE_COPIED" : "SHARE_NO_CLIPBOARD"), 32, Palette.Hint);
            Line("Text", result.Text, 30, Palette.Caption);
            y -= 16;
        }
        if (result.SavedFiles.Count > 0)
        {
            Line("SavedCaption", T("SHARE_SAVED"), 32, Palette.Hint);
            foreach (var file in result.SavedFiles) Line("SavedFile", file, 28, Color.White, bold: true, oneLine: true);
        }
        if (result.ScreenshotMissing) Line("NoScreenshot", T("SHARE_NO_SCREENSHOT"), 30, Color.FromHex("#ff8fa3"));

        // Guards against OK and back both arriving: the callback runs once at most. The overlay is
        // removed before the callback, so whatever the caller does next no longer finds it on
        // screen.
        var done = false;
        void Close()
        {
            if (done) return;
            done = true;
            root.Remove();
            closed();
        }
        Ui.Button(root, "OK", new Vector2(0, -240), new Vector2(260, 100), Palette.ConfirmButton, T("SHARE_OK"), Close, 44).Get<Button>()!.DefaultFocus = true;
        root.Add(new CloseOnBack { close = Close });
        return scene.Add(root);
    }
}
