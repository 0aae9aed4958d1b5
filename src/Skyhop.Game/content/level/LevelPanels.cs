namespace Skyhop.Game.Content;

/// <summary>The entities of the result and pause panel that the level controller drives.</summary>
public sealed class LevelPanelParts
{
    public Entity GameOverPanel = null!, MessagePanel = null!, RandomMessage = null!, StarsMain = null!;
    public Entity LevelCoins = null!, CalculatedCoins = null!, EnemyText = null!, GameOverScore = null!;
    public Entity ReviveBadge = null!, ReviveAdvert = null!;
}

/// <summary>
/// The panel shown on pause, knock-out and win. The level controller picks its buttons: "Resume" on pause,
/// "Revive" after a knock-out, "nextLVL" after a win; restart and main menu are always there. It has a canvas of
/// its own, drawn over the HUD, the booster panel and the tutorial's cards.
/// </summary>
public static class LevelPanels
{
    /// <summary>Above the HUD (0) and the tutorial (5), below the service overlays (60 and up).</summary>
    public const int CanvasSortOrder = 20;

    // Opaque: the level keeps moving behind the panel.
    private static readonly Color PanelColor = new(0.09f, 0.1f, 0.2f, 1f);

    public static LevelPanelParts Build(Scene scene, Func<GameManager?> manager)
    {
        var parts = new LevelPanelParts();
        var texts = scene.Runtime.Localization;
        string T(string key) => texts.Get(UiTexts.Table, key);
        var canvas = scene.Add(new Entity("PanelCanvas"));
        canvas.Add(new Canvas { SortOrder = CanvasSortOrder });

        var panel = canvas.AddChild("gameOverPanel");
        // The replay row stands under the panel and has to fit on the screen too.
        panel.Add(new InterfaceScaled { fitSize = new Vector2(900, 980) });
        parts.GameOverPanel = panel;
        var dim = Ui.Image(panel, "Dim", Vector2.Zero, new Vector2(1920, 1080), new Color(0, 0, 0, 0.45f));
        dim.Get<UiImage>()!.BlocksInput = true;
        // The panel art is translucent at its centre; a solid plate keeps the level behind from showing through.
        var plate = Ui.Image(panel, "Plate", new Vector2(0, 60), new Vector2(880, 820), PanelColor, null, 40);
        var back = Ui.Image(panel, "Back", new Vector2(0, 60), new Vector2(900, 840), PanelColor, HudArt.Panel(), 40);

        // One heading per thing the panel can show; the level controller shows the one that applies.
        var heading = panel.AddChild("Heading", new Vector3(0, 392, 0));
        Ui.Label(heading, GameManager.HeadingPause, Vector2.Zero, 64, T("PANEL_PAUSE"), color: Palette.Title);
        Ui.Label(heading, GameManager.HeadingKnockedOut, Vector2.Zero, 64, T("PANEL_KNOCKED_OUT"), color: Color.FromHex("#ff8fa3"));
        Ui.Label(heading, GameManager.HeadingLevelComplete, Vector2.Zero, 64, T("PANEL_LEVEL_COMPLETE"), color: Palette.Gold);

        var score = panel.AddChild("Score", new Vector3(0, 250, 0));
        Ui.Text(score, "Caption", new Vector2(0, 60), 40, T("RESULT_SCORE"), color: Palette.Caption, bold: true);
        parts.GameOverScore = Ui.Label(score, "Value", new Vector2(0, -30), 96, "0");
        // Shown only when the run set a new best score: bursts go off one by one, then the best score counts up.
        var explosions = score.AddChild("Explosions");
        for (var i = 0; i < 5; i++)
        {
            var burst = Ui.Image(explosions, "Burst_" + i, new Vector2(-320 + 160 * i, 10 + 40 * (i % 2)), new Vector2(180, 180), Color.White, EffectArt.Explosion(Palette.Gold));
            burst.Add(new HideAfter { seconds = 0.5f });
            burst.SetActive(false);
        }
        var best = Ui.Label(explosions, "NewBest", new Vector2(200, -36), 44, "0", TextAlign.Left, Palette.Gold);
        Ui.Text(best, "Caption", new Vector2(0, 48), 28, T("RESULT_NEW_BEST"), TextAlign.Left, Palette.Caption, bold: true);
        explosions.Add(new HighScoreExplosion_Handler { highscore = best.Add(new CountHighscore()) });
        explosions.SetActive(false);

        parts.StarsMain = panel.AddChild("Stars", new Vector3(0, 95, 0));
        for (var i = 0; i < 3; i++)
        {
            var star = parts.StarsMain.AddChild("Star_" + (i + 1), new Vector3(-150 + 150 * i, i == 1 ? 20 : 0, 0));
            Ui.Image(star, "Locked", Vector2.Zero, new Vector2(120, 120), Color.White, HudArt.Star(false));
            Ui.Image(star, "Unlocked", Vector2.Zero, new Vector2(120, 120), Color.White, HudArt.Star(true)).SetActive(false);
        }
        parts.StarsMain.SetActive(false);

        var stats = panel.AddChild("Stats", new Vector3(0, -20, 0));
        Ui.Image(stats, "CoinIcon", new Vector2(-300, 0), new Vector2(54, 54), Color.White, HudArt.Coin());
        parts.LevelCoins = Ui.Label(stats, "LevelCoins", new Vector2(-260, -18), 46, "0", TextAlign.Left);
        Ui.Text(stats, "KillsCaption", new Vector2(70, -14), 34, T("RESULT_KILLS"), TextAlign.Right, Palette.Hint);
        parts.EnemyText = Ui.Label(stats, "EnemyText", new Vector2(90, -18), 46, "0", TextAlign.Left);
        Ui.Text(stats, "TotalCaption", new Vector2(-40, -80), 30, T("RESULT_TOTAL"), TextAlign.Right, Palette.Hint);
        parts.CalculatedCoins = Ui.Label(stats, "calculatedCoins", new Vector2(-20, -82), 34, "0", TextAlign.Left, Palette.Caption);

        var restart = Ui.Button(panel, "Restart", new Vector2(-270, -250), new Vector2(240, 110), Color.FromHex("#4a7bff"), T("BUTTON_RESTART"), () => manager()?.OnClickRestartButton(), 38);
        var menu = Ui.Button(panel, "Menu", new Vector2(0, -250), new Vector2(240, 110), Color.FromHex("#7a5cff"), T("BUTTON_MENU"), () => manager()?.LoadMainMenu(), 38);
        // The right-hand button is the panel's main action; only one of the three shows at a time.
        var next = Ui.Button(panel, "nextLVL", new Vector2(270, -250), new Vector2(240, 110), Palette.ConfirmButton, T("BUTTON_NEXT"), () => manager()?.LoadNextLvlScene(), 38);
        next.Get<Button>()!.DefaultFocus = true;
        var revive = Ui.Button(panel, "Revive", new Vector2(270, -250), new Vector2(240, 110), Palette.ActionButton, T("BUTTON_REVIVE"), () => manager()?.OnClickReviveButton(), 38);
        revive.Get<Button>()!.DefaultFocus = true;
        // The stock badge hides itself at 0; the advert image (first child of its holder) shows instead.
        parts.ReviveBadge = Ui.Image(revive, "Badge", new Vector2(110, 50), new Vector2(64, 64), Palette.Badge, HudArt.Badge());
        Ui.LabelOn(parts.ReviveBadge, 34, "0", lift: -13);
        parts.ReviveBadge.Add(new loadRevives());
        var advert = revive.AddChild("Advert", new Vector3(-96, 46, 0));
        advert.Add(new loadRevives_AdsImage());
        parts.ReviveAdvert = Ui.Image(advert, "Image", Vector2.Zero, new Vector2(60, 60), Color.White, HudArt.PlayIcon());
        var resume = Ui.Button(panel, "Resume", new Vector2(270, -250), new Vector2(240, 110), Palette.ConfirmButton, T("BUTTON_RESUME"), () => manager()?.resumeGame(), 38);
        resume.Get<Button>()!.DefaultFocus = true;
        var replayRow = ReplayButtons.Build(panel, new Vector2(0, -398), texts, manager).Entity;
        panel.Add(new ResultPanelLayout { stars = parts.StarsMain, rowsBelow = new[] { stats, restart, menu, next, revive, resume, replayRow }, plates = new[] { plate, back } });
        panel.SetActive(false);

        parts.RandomMessage = TipPanel.Build(canvas, new Vector2(0, -490));
        parts.RandomMessage.SetActive(false);

        // Its two children are the two messages, shown one at a time; the panel draws the background itself.
        var message = canvas.AddChild("MessagePanel");
        message.Add(new UiImage { Size = new Vector2(760, 260), Color = PanelColor, Sprite = HudArt.Panel(), CornerRadius = 30, BlocksInput = true });
        Ui.Text(message, "Menu", new Vector2(0, 30), 40, T("MESSAGE_MENU"), wrapWidth: 680);
        Ui.Text(message, "Restart", new Vector2(0, 30), 40, T("MESSAGE_RESTART"), wrapWidth: 680);
        message.SetActive(false);
        parts.MessagePanel = message;
        return parts;
    }

    /// <summary>The floating "x2" / "x3" label spawned when the multiplier changes.</summary>
    public static readonly Template MultiplierLabel = new("Multiplier", () =>
    {
        var e = new Entity("Multiplier");
        e.Add(new TextLabel { Text = "x1", FontSize = 200, Bold = true, Color = Palette.Gold, Outline = 6 });
        e.Add(new MultiplierText());
        return e;
    });
}
