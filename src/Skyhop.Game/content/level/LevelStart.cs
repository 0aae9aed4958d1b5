/*
 * Builds the booster choice as a tree of UI entities and wires it to one boosterPanel component.
 * Build creates the component first, because the button clicks capture it, then makes the panel,
 * the wheels and the input layer, and stores the references on it before adding it to the root.
 * Kind 1 is activated straight from its click, while kinds 2 and 3 go through a wheel, whose spin
 * button calls allowCoroutine(true). Panel, wheels and input layer start inactive and have to be
 * activated before they show.
 */
namespace Skyhop.Game.Content;

/// <summary>
/// The booster panel the level opens with: three boosters with their stock, locks when a kind is out of stock,
/// the world and level, and the two wheels of fortune. The small booster's rain is fixed here:
/// 3 coins every half second of real time with the multiplier held at 2.
/// </summary>
public static class LevelStart
{
    public const int SmallBoosterCoins = 3;
    /// <summary>Real seconds between two coin-rain bursts of the small booster.</summary>
    public const float SmallBoosterInterval = 0.5f;
    public const int SmallBoosterMultiplier = 2;

    public static boosterPanel Build(Scene scene, LevelHudParts hud, Entity player, GameManager manager, bool tutorial)
    {
        var texts = scene.Runtime.Localization;
        string T(string key) => texts.Get(UiTexts.Table, key);

        var root = hud.Canvas.AddChild("BoosterPanel");
        var panelComponent = new boosterPanel
        {
            runtimeSprites = hud.RuntimeSprites,
            levelBar = hud.LevelBarMain,
            specialSpawner = manager.specialSpawner,
            global_player = player,
        };

        var panel = root.AddChild("boosterPanel");
        Ui.Image(panel, "Back", new Vector2(0, -20), new Vector2(1100, 560), new Color(0.09f, 0.1f, 0.2f, 0.9f), HudArt.Panel(), 40);
        var worldText = Ui.Text(panel, "WorldDescription", new Vector2(0, 200), 56, string.Format(T("LEVEL_WORLD"), crossSceneData.CD_activeWorld), bold: true);
        var levelText = Ui.Text(panel, "LevelDescription", new Vector2(0, 140), 40, string.Format(T("LEVEL_LEVEL"), crossSceneData.CD_activeLevel), color: Palette.Caption);

        // The kind is the array index plus one. The name also forms the text key, so "Small" is
        // looked up as BOOSTER_SMALL and a renamed entry needs a matching text.
        var kinds = new[] { ("Small", 1, Palette.Gold), ("Mega", 2, Color.FromHex("#3fd6ff")), ("Ultra", 3, Color.FromHex("#ff4fd8")) };
        var buttons = new Entity?[3];
        var labels = new Entity[3];
        for (var i = 0; i < 3; i++)
        {
            // Unpacked inside the loop so that each click captures its own kind; a captured i
            // would read 3 in all of them once the loop has ended.
            var (name, kind, color) = kinds[i];
            Action click = kind == 1
                ? () =>
                {
                    // The three settings are handed over before activateBooster(1) is called.
                    panelComponent.setCoin(SmallBoosterCoins);
                    panelComponent.setCoinInterval(SmallBoosterInterval);
                    panelComponent.setMultiplier(SmallBoosterMultiplier);
                    panelComponent.activateBooster(1);
                    manager.setBoosterScrollSpeed();
                }
                : () => panelComponent.activateWheelOfFortune(kind);
            // The centres fall at x = -330, 0 and 330; with a width of 280 that leaves 50 pixels
            // between neighbours.
            var button = Ui.Button(panel, "Booster_" + name, new Vector2(-330 + 330 * i, -60), new Vector2(280, 200), color, T("BOOSTER_" + name.ToUpperInvariant()), click, 40);
            buttons[i] = button;
            var badge = Ui.Image(button, "Count", new Vector2(110, 80), new Vector2(70, 70), Palette.Badge, HudArt.Badge());
            labels[i] = Ui.Label(badge, "Value", new Vector2(0, -14), 38, "0");
            var lockOverlay = Ui.Image(button, "Lock", Vector2.Zero, new Vector2(280, 200), new Color(0.05f, 0.05f, 0.1f, 0.7f), null, 60);
            Ui.Image(lockOverlay, "Icon", Vector2.Zero, new Vector2(90, 90), Color.White, HudArt.Lock());
            // The overlay is as large as the button, so while active it takes the clicks over the
            // whole button.
            lockOverlay.Get<UiImage>()!.BlocksInput = true;
            lockOverlay.SetActive(false);
            panelComponent.BoosterLock[i] = lockOverlay;
        }
        Ui.Text(panel, "Hint", new Vector2(0, -230), 32, T("BOOSTER_HINT"), color: Palette.Hint, wrapWidth: 1000);

        // Inside the panel, so the flight's first step hides the wheel along with the panel.
        var wheels = panel.AddChild("WheelOfFortune");
        // Wheel and spin button need each other: the wheel is built with its button, and the click
        // needs the wheel. The buttons therefore start with an empty click and get the real one
        // below.
        var spinMega = Ui.Button(wheels, "SpinButton_Mega", new Vector2(0, -400), new Vector2(300, 110), Color.FromHex("#3fd6ff"), T("WHEEL_SPIN"), () => { }, 44);
        var spinUltra = Ui.Button(wheels, "SpinButton_Ultra", new Vector2(0, -400), new Vector2(300, 110), Color.FromHex("#ff4fd8"), T("WHEEL_SPIN"), () => { }, 44);
        var mega = WheelArt.Wheel(wheels, "Wheel_Mega", 2, panelComponent, spinMega);
        var ultra = WheelArt.Wheel(wheels, "Wheel_Ultra", 3, panelComponent, spinUltra);
        spinMega.Get<Button>()!.OnClick(() => mega.Get<WheelOfFortune>()!.allowCoroutine(true));
        spinUltra.Get<Button>()!.OnClick(() => ultra.Get<WheelOfFortune>()!.allowCoroutine(true));
        // Hidden one by one as well as through their parent, so showing a wheel takes both the
        // parent and the wheel itself.
        foreach (var e in new[] { mega, ultra, spinMega, spinUltra }) e.SetActive(false);
        var explosions = Ui.Image(wheels, "Explosions", new Vector2(0, 60), new Vector2(700, 700), Color.White.WithAlpha(0.5f), EffectArt.Ring(Palette.Gold));
        wheels.SetActive(false);

        // Invisible but input-blocking over the full 1920 × 1080 design area. It hangs on the
        // root, so hiding the panel does not take it away.
        var lockLayer = Ui.Image(root, "lockLayer", Vector2.Zero, new Vector2(1920, 1080), Color.Clear);
        lockLayer.Get<UiImage>()!.BlocksInput = true;
        lockLayer.SetActive(false);
        // Just the child is hidden; the root, which carries the component, stays active.
        panel.SetActive(false);

        panelComponent.Booster = buttons;
        panelComponent.GO_numOfSmallBooster = labels[0];
        panelComponent.GO_numOfMegaBooster = labels[1];
        panelComponent.GO_numOfUltraBooster = labels[2];
        panelComponent.WheelOfFortune = wheels;
        panelComponent.Wheel_Mega = mega;
        panelComponent.Wheel_Ultra = ultra;
        panelComponent.SpinButton_Mega = spinMega;
        panelComponent.SpinButton_Ultra = spinUltra;
        panelComponent.Explosions = explosions;
        panelComponent.WorldDescription = worldText;
        panelComponent.LevelDescription = levelText;
        // Added last, when the references above are set, so the component does not join the scene
        // half filled.
        return root.Add(panelComponent);
    }
}
