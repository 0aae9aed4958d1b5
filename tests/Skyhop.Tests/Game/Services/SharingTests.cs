/*
 * Drives the share buttons against a real profile and a desktop share sheet whose pictures land in
 * a temporary folder. ShareHost builds the engine, the scene and the services; the tests call the
 * Sharing methods and then look at the coins, the saved profile, the clipboard text, the sheet's
 * history and the confirmation overlay. The profile values live in the static crossSceneData, so
 * ShareHost resets them both before and after use. The last test needs only preferences and checks
 * which store addresses are accepted.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Services;

public class SharingTests
{
    /// <summary>A menu screen with the share row, the real saving component and a share sheet writing into a temp folder.</summary>
    private sealed class ShareHost : IDisposable
    {
        private readonly TempDir _pictures = new();

        public ShareHost(bool tutorialPending, bool rewardTaken = false)
        {
            // Static values left by an earlier test would otherwise reach this one.
            crossSceneData.ResetToInitialValues();
            Engine = new EngineHost(scene =>
            {
                scene.Add(new Entity("Main Camera") { Tag = Tags.MainCamera }).Add(new Camera());
                var canvas = scene.Add(new Entity("Canvas"));
                canvas.Add(new Canvas());
                Sharing = ShareButtons.Build(canvas, Vector2.Zero, scene.Runtime.Localization);
            }, install: rt =>
            {
                UiTexts.Load(rt.Localization);
                rt.Localization.CurrentLocale = "en";
                // The store goes in before the profile is loaded, and its folder lies inside this
                // engine's own data directory, apart from other tests.
                CloudStores.Use(rt, new FolderCloudStore(Path.Combine(rt.DataDirectory, "cloud"), rt.MainThread.Post, rt.Log, "tester", createFolder: true));
                Saving = ZT_CloudSaving.LoadProfileNow(rt);
                // These follow LoadProfileNow so that nothing the load writes into crossSceneData
                // can replace the values of the test case.
                crossSceneData.CD_Tutorial = tutorialPending;
                crossSceneData.CD_ShareCoinsReceived = rewardTaken;
                crossSceneData.CD_totalCoins = 40;
                // Reports success without touching the system clipboard; the tests read the text
                // from LastClipboardText.
                rt.Platform.ClipboardWriter = text => true;
                // Writes a small file in place of a screen grab, so that the path it returns does
                // exist. The bytes are no picture, which is why only the image and link shares are
                // checked for a PNG header.
                rt.Platform.ScreenshotWriter = path =>
                {
                    File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
                    return path;
                };
                Sheets = new DesktopShareSheetService(rt.Platform, () => _pictures.Path, rt.MainThread.Post, rt.Log, new ShareConfirmation.Presenter(rt));
                PlatformBackends.Use(rt, Sheets);
            });
            Engine.Frames(2);
        }

        public EngineHost Engine { get; }
        public Sharing Sharing { get; private set; } = null!;
        public ZT_CloudSaving Saving { get; private set; } = null!;
        public DesktopShareSheetService Sheets { get; private set; } = null!;
        public string Pictures => _pictures.Path;
        public Entity Badge => Sharing.sharecoins!;

        /// <summary>
        /// Reads the profile back from disk, to show that the reward was saved and not just counted
        /// in memory. Single throws unless exactly one profile file exists.
        /// </summary>
        public SerialData SavedProfile()
        {
            var file = Directory.GetFiles(Engine.DataDirectory, "*_gameData.dat").Single();
            return SerialData.FromBytes(File.ReadAllBytes(file), out var problem) ?? throw new InvalidDataException(problem);
        }

        /// <summary>
        /// The engine goes first, as its share sheet writes into the pictures folder that is
        /// deleted next.
        /// </summary>
        public void Dispose()
        {
            Engine.Dispose();
            _pictures.Dispose();
            crossSceneData.ResetToInitialValues();
        }
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]  // tutorial pending
    [InlineData(false, true, false)]  // taken before
    public void The_share_reward_comes_once_per_profile_when_the_sheet_opens_and_never_during_the_tutorial(bool tutorial, bool taken, bool rewarded)
    {
        using var host = new ShareHost(tutorial, taken);
        Assert.Equal(rewarded, host.Badge.ActiveSelf);

        host.Sharing.shareURL();
        // The reward is 500 coins on top of the 40 set by ShareHost.
        Assert.Equal(rewarded ? 540 : 40, crossSceneData.CD_totalCoins);
        // With the tutorial pending the flag stays false, so that share does not use up the
        // reward.
        Assert.Equal(rewarded || taken, crossSceneData.CD_ShareCoinsReceived);
        Assert.False(host.Badge.ActiveSelf);
        Assert.Equal((rewarded ? 540 : 40).ToString(), host.Engine.Scene.Find("Coins")!.Get<TextLabel>()!.Text);
        if (rewarded)
        {
            Assert.True(host.SavedProfile().GetBoolean("SD_ShareCoinsReceived"));
            Assert.Equal(540, host.SavedProfile().GetInt32("SD_totalCoins"));
        }

        // A second share opens the sheet again, without coins.
        host.Engine.Frames(2);
        host.Sharing.shareURL();
        Assert.Equal(rewarded ? 540 : 40, crossSceneData.CD_totalCoins);
        Assert.Equal(2, host.Sheets.History.Count);
    }

    private const string StorePage = "https://games.example.org/skyhop";

    /// <summary>
    /// The columns are the share, whether its text reaches the clipboard, whether the text ends
    /// with the store page, and the number of files saved. The image share copies no text, and the
    /// link share does all three.
    /// </summary>
    [Theory]
    [InlineData("text", true, false, 0)]
    [InlineData("screenshot", true, false, 1)]
    [InlineData("image", false, false, 1)]
    [InlineData("link", true, true, 1)]
    public void Each_share_copies_its_text_saves_its_pictures_and_says_where(string share, bool copiesText, bool copiesLink, int files)
    {
        using var host = new ShareHost(tutorialPending: false);
        host.Engine.Runtime.Prefs.SetString(ServiceSettings.StoreUrlKey, StorePage);
        var s = host.Sharing;
        Action act = share switch
        {
            "text" => s.ShareText,
            "screenshot" => s.ShareTextWithScreenshot,
            "image" => s.ShareImage,
            _ => s.shareURL,
        };
        act();
        var result = host.Sheets.History.Single();
        var shareText = host.Engine.Runtime.Localization.Get(UiTexts.Table, "SHARE_TEXT");
        // LastClipboardText may be null when nothing was copied; comparing with true turns that
        // null into false.
        Assert.Equal(copiesText, host.Engine.Runtime.Platform.LastClipboardText?.Contains(shareText) == true);
        Assert.Equal(copiesLink, result.Text?.EndsWith("\n" + StorePage) == true);
        Assert.Equal(files, result.SavedFiles.Count);
        Assert.All(result.SavedFiles, f => Assert.Equal(host.Pictures, Path.GetDirectoryName(f)));
        // These four bytes open the signature of a PNG file.
        if (share is "image" or "link")
            Assert.Equal(new byte[] { 137, 80, 78, 71 }, File.ReadAllBytes(result.SavedFiles[0]).Take(4));

        var confirmation = host.Engine.Scene.Find(ShareConfirmation.OverlayName)!;
        var shown = confirmation.GetAllInChildren<TextLabel>().Select(t => t.Text).ToList();
        Assert.All(result.SavedFiles, f => Assert.Contains(f, shown));
        host.Engine.Host.Click(confirmation.FindChild("OK")!);
        Assert.Null(host.Engine.Scene.Find(ShareConfirmation.OverlayName));
    }

    [Fact]
    public void With_no_page_set_the_link_share_sends_the_text_alone_and_still_pays_the_reward()
    {
        using var host = new ShareHost(tutorialPending: false);
        // ShareHost sets no store address, so the text must go out without a link or a trailing
        // line break.
        host.Sharing.shareURL();
        var result = host.Sheets.History.Single();
        var shareText = host.Engine.Runtime.Localization.Get(UiTexts.Table, "SHARE_TEXT");
        Assert.Equal(shareText, result.Text);
        Assert.DoesNotContain("http", host.Engine.Runtime.Platform.LastClipboardText);
        Assert.Equal(540, crossSceneData.CD_totalCoins);
    }

    /// <summary>
    /// Null means that no link is shared. The empty setting and the javascript and file addresses
    /// all give null, and only the web page comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData(StorePage, StorePage)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    public void The_store_link_is_a_setting_that_only_takes_web_addresses(string setting, string? shared)
    {
        using var host = new EngineHost(_ => { });
        host.Runtime.Prefs.SetString(ServiceSettings.StoreUrlKey, setting);
        Assert.Equal(shared, ServiceSettings.StoreUrl(host.Runtime.Prefs));
    }
}
