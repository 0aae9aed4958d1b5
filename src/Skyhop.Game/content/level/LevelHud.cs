namespace Skyhop.Game.Content;

/// <summary>The entities of the level's interface that the level controller drives.</summary>
public sealed class LevelHudParts
{
    public Entity Canvas = null!;
    public Entity HealthBar = null!, LevelBar = null!, MagicBar = null!, ShieldBar = null!, SpecialBar = null!;
    public Entity LevelBarMain = null!, RuntimeSprites = null!;
    public Entity ShieldMain = null!, SpecialWeaponMain = null!, ShieldFullIndicator = null!, SpecialFullIndicator = null!;
    public Entity CoinLabel = null!, LevelScore = null!, DistanceLabel = null!, Highscore = null!;
    public Entity MultiplierPos = null!;
    public Entity PauseButton = null!;
}

/// <summary>
/// The heads-up display: health and magic at the top left, progress in the middle, coins and score at the top
/// right, the shield and special controls at the bottom right.
/// </summary>
public static class LevelHud
{
    public static readonly Color HealthColor = Color.FromHex("#ff4d6d");
    public static readonly Color MagicColor = Color.FromHex("#4dc9ff");
    public static readonly Color LevelColor = Palette.Gold;
    public static readonly Color ShieldColor = Color.FromHex("#7cf2c8");
    public static readonly Color SpecialColor = Color.FromHex("#c77dff");

    // The corners the interface size grows the corner pieces from, in canvas pixels.
    private static readonly Vector2 TopLeft = new(-Screen.Width / 2f, Screen.Height / 2f), TopRight = new(Screen.Width / 2f, Screen.Height / 2f);

    public static LevelHudParts Build(Scene scene, int character, Func<GameManager?> manager)
    {
        var hud = new LevelHudParts();
        var canvas = scene.Add(new Entity("HudCanvas"));
        canvas.Add(new Canvas { SortOrder = 0 });
        hud.Canvas = canvas;

        // Health and magic, top left.
        var vitals = canvas.AddChild("Vitals", new Vector3(-700, 470, 0));
        vitals.Add(new InterfaceScaled { anchor = TopLeft });
        // The object shake of the level: the elixir shakes the bars it refills; it runs on real time while the game
        // stands still. It sits on a child, so the shake and the interface size do not both place one entity.
        var bars = vitals.AddChild("Bars");
        bars.Add(new ObjectShake { shakeSaveDurationValue = 0.3f });
        Ui.Image(bars, "HeartIcon", new Vector2(-175, 0), new Vector2(64, 64), Color.White, HudArt.Heart());
        hud.HealthBar = Ui.Bar(bars, "HealthBar", new Vector2(40, 0), new Vector2(340, 30), HealthColor).Fill;
        // A drop, not only a colour, tells the magic bar from the health bar.
        Ui.Image(bars, "MagicIcon", new Vector2(-175, -58), new Vector2(50, 50), Color.White, ShopArt.MagicDrop());
        hud.MagicBar = Ui.Bar(bars, "MagicBar", new Vector2(40, -58), new Vector2(340, 18), MagicColor).Fill;

        // Level progress, top middle.
        hud.LevelBarMain = canvas.AddChild("LevelBarMain", new Vector3(0, 478, 0));
        // The grown corner pieces leave no room at the top: a larger progress bar sits at the bottom, over the ground.
        hud.LevelBarMain.Add(new InterfaceScaled { maxScale = 1.1f, largeAt = new Vector2(0, -Screen.Height / 2f + 120f) });
        hud.LevelBar = Ui.Bar(hud.LevelBarMain, "LevelBar", Vector2.Zero, new Vector2(520, 26), LevelColor).Fill;
        Ui.Image(hud.LevelBarMain, "Goal", new Vector2(290, 0), new Vector2(56, 56), Color.White, HudArt.Star(true));
        hud.DistanceLabel = Ui.Label(hud.LevelBarMain, "Distance", new Vector2(0, -62), 34, "0 m");

        // Coins, score and best score, top right, kept close together: the playfield below them is free.
        var coins = canvas.AddChild("Coins", new Vector3(620, 486, 0));
        coins.Add(new InterfaceScaled { anchor = TopRight });
        Ui.Image(coins, "CoinIcon", new Vector2(-80, 0), new Vector2(60, 60), Color.White, HudArt.Coin());
        hud.CoinLabel = Ui.Label(coins, "CoinLabel", new Vector2(-36, -20), 54, "0", TextAlign.Left);
        var doubling = Ui.Image(coins, "coinsDoubling", new Vector2(-124, 30), new Vector2(64, 40), Palette.ActionButton, null, 18);
        Ui.Text(doubling, "Text", new Vector2(0, -12), 30, "x2", bold: true);
        doubling.SetActive(false);
        var texts = scene.Runtime.Localization;
        // Captions come after a label's two texts, so they hide with it.
        hud.LevelScore = Ui.Label(canvas, "LevelScore", new Vector2(620, 424), 40, "0", TextAlign.Left);
        Ui.Text(hud.LevelScore, "Caption", new Vector2(-20, 2), 28, texts.Get(UiTexts.Table, "HUD_SCORE"), TextAlign.Right, Color.FromHex("#e6ecff"), bold: true);
        hud.Highscore = Ui.Label(canvas, "Highscore", new Vector2(620, 386), 26, "0", TextAlign.Left, Palette.Caption);
        hud.LevelScore.Add(new InterfaceScaled { anchor = TopRight });
        hud.Highscore.Add(new InterfaceScaled { anchor = TopRight });
        Ui.Text(hud.Highscore, "Caption", new Vector2(-20, 0), 24, texts.Get(UiTexts.Table, "HUD_BEST"), TextAlign.Right, Palette.Caption);

        hud.MultiplierPos = canvas.AddChild("MultiplierPos", new Vector3(-560, 120, 0));

        // Controls that wait for the booster panel to close: pause, shield, special.
        hud.RuntimeSprites = canvas.AddChild("runtimeSprites");
        hud.PauseButton = Ui.Image(hud.RuntimeSprites, "PauseButton", new Vector2(880, 478), new Vector2(96, 96), Color.White, HudArt.PauseIcon());
        // These have keys of their own; the focus stays away from them.
        hud.PauseButton.Add(new Button { Focusable = false }).OnClick(() => manager()?.requestPause());
        hud.PauseButton.Add(new InterfaceScaled { anchor = TopRight });

        (hud.ShieldMain, hud.ShieldBar, hud.ShieldFullIndicator) = AbilityControl(hud.RuntimeSprites, "ShieldMain", new Vector2(650, -430), ShieldColor, HudArt.ShieldIcon(),
            () => manager()?.setShieldActive());
        (hud.SpecialWeaponMain, hud.SpecialBar, hud.SpecialFullIndicator) = AbilityControl(hud.RuntimeSprites, "SpecialWeaponMain", new Vector2(830, -430), SpecialColor, HudArt.SpecialIcon(character),
            () => manager()?.ActivateSpecialWeapon());
        return hud;
    }

    /// <summary>A round control with "Locked" and "Unlocked" children; the unlocked one carries the charge bar and its full marker.</summary>
    private static (Entity Control, Entity Bar, Entity Full) AbilityControl(Entity parent, string name, Vector2 at, Color color, Sprite icon, Action press)
    {
        var control = parent.AddChild(name, new Vector3(at, 0));
        control.Add(new InterfaceScaled { anchor = new Vector2(Screen.Width / 2f, -Screen.Height / 2f) });
        var unlocked = control.AddChild("Unlocked");
        Ui.Image(unlocked, "Back", Vector2.Zero, new Vector2(150, 150), color.WithAlpha(0.35f), Shapes.Circle);
        Ui.Image(unlocked, "Icon", new Vector2(0, 8), new Vector2(96, 96), Color.White, icon);
        var bar = Ui.Bar(unlocked, "Charge", new Vector2(0, -92), new Vector2(130, 14), color).Fill;
        var full = Ui.Image(unlocked, "FilledBarIndicator", new Vector2(0, 0), new Vector2(170, 170), Color.White.WithAlpha(0.5f), EffectArt.Ring(color));
        unlocked.Add(new UiImage { Size = new Vector2(150, 150), Color = Color.Clear });
        unlocked.Add(new Button { Focusable = false }).OnClick(press);
        var locked = control.AddChild("Locked");
        Ui.Image(locked, "Back", Vector2.Zero, new Vector2(150, 150), new Color(0.2f, 0.2f, 0.25f, 0.6f), Shapes.Circle);
        Ui.Image(locked, "Icon", new Vector2(0, 8), new Vector2(80, 80), new Color(1, 1, 1, 0.35f), icon);
        Ui.Image(locked, "Lock", new Vector2(36, -36), new Vector2(56, 56), Color.White, HudArt.Lock());
        locked.SetActive(false);
        return (control, bar, full);
    }
}
