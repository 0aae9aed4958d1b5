using System.Globalization;

namespace Skyhop.Game.Content;

/// <summary>
/// "PlayerSelectorNew", the character selection: one page per character, reached through the tabs; each figure
/// shows off its shot and special weapon. A character not yet bought shows its offer, and before its world is
/// reached the offer's world condition.
/// </summary>
public static class CharacterSelectScene
{
    public const string Name = SceneNames.PlayerSelector;

    public const float FocusX = -5.6f;
    public static readonly Vector2 CardAt = new(430, -60);
    public static readonly Vector2 CardSize = new(1000, 780);

    /// <summary>Prices of the two extra characters and the world each needs first.</summary>
    public static readonly (string Key, int Price, int World)[] Offers =
    {
        (MenuManager.FlameUnlockKey, 2500, 2),
        (MenuManager.LightningUnlockKey, 5000, 3),
    };

    private static readonly Color[] NameColors = { Color.FromHex("#c9a8ff"), Color.FromHex("#ff8a4c"), Color.FromHex("#ffe53a") };

    public static void Build(Scene scene)
    {
        MenuSceneKit.Camera(scene);
        var light = scene.Add(new Entity("Directional Light")).Add(new SceneLight());
        MenuSceneKit.Backdrop(scene, MenuSceneKit.World);
        var parts = MenuSceneKit.Standard(scene, Characters.Count, figures: true, focusX: FocusX);
        var m = parts.Manager;

        // Figures wait far below the ground: the routines of the ones not shown keep running, out of sight
        // (bolts and fire included), and the one shown jumps up out of the ground.
        var start = new Vector3(-9.8f, MenuSceneKit.GroundTop - 12f, 0);
        parts.StartPoint!.LocalPosition = start;
        foreach (var figure in parts.Figures) figure.LocalPosition = start;
        MenuPreview.Equip(parts.Figures, light);
        MenuPreview.Enemies(scene, new Vector2(-3.2f, -1.5f), new Vector2(-2.0f, -1.2f), new Vector2(-2.6f, 0.7f));

        var canvas = parts.Canvas;
        MenuSceneKit.Title(canvas, "SELECT_TITLE", new Vector2(CardAt.X, 470), 72);
        parts.Pages.LocalPosition = new Vector3(CardAt, 0);
        ShopUi.Card(parts.Pages.GetChild(0), CardSize);
        if (parts.Indicators.Length > 0) parts.Indicators[0].Parent?.SetActive(false);
        m.MenuIdentifier = ShopUi.Tabs(canvas, new Vector2(CardAt.X, 362), CardSize.X - 40,
            Enumerable.Range(0, Characters.Count).Select(c => "CHAR_NAME" + MenuManager.CharacterSuffix(c)).ToArray(), m.scrollMenu);

        for (var c = 0; c < Characters.Count; c++) Page(parts.PageRoots[c], c, m);
        parts.ButtonLock.SetSiblingIndex(canvas.ChildCount - 1);
    }

    private static void Page(Entity page, int c, MenuManager m)
    {
        var suffix = MenuManager.CharacterSuffix(c);
        MenuSceneKit.Text(page, "Name", new Vector2(0, 290), 84, "CHAR_NAME" + suffix, color: NameColors[c], fitWidth: CardSize.X - 100);
        MenuSceneKit.Text(page, "Tagline", new Vector2(0, 215), 34, "CHAR_TAG" + suffix, color: MenuSceneKit.CaptionColor, fitWidth: CardSize.X - 100);

        ShopUi.Picture(page, "SpecialIcon", new Vector2(-370, 80), 130, HudArt.SpecialIcon(c));
        MenuSceneKit.Text(page, "Special", new Vector2(-285, 118), 42, "CHAR_SPECIAL" + suffix, TextAlign.Left, Palette.Gold, fitWidth: 720);
        MenuSceneKit.Text(page, "SpecialText", new Vector2(-285, 50), 28, "CHAR_SPECIAL_TEXT" + suffix, TextAlign.Left, ShopUi.HintColor, wrapWidth: 720);

        CharacterValues.TryRead(c, out var values);
        Fact(page, new Vector2(-230, -80), HudArt.Heart(), values.playerHealth.ToString("0", CultureInfo.InvariantCulture));
        Fact(page, new Vector2(0, -80), ShotArt.Shot(c, 2), values.missleVelocity.ToString("0", CultureInfo.InvariantCulture));
        Fact(page, new Vector2(230, -80), HudArt.ShieldIcon(), values.shieldTime.ToString("0", CultureInfo.InvariantCulture) + " s");

        var action = page.AddChild("Action", new Vector3(0, -250, 0));
        if (c == Characters.Shadow)
        {
            SelectArea(action.AddChild("Feature"), c, m);
            return;
        }
        var (key, price, world) = Offers[c - 1];
        action.Add(new UnlockFeature { featureID = c == Characters.Flame ? UnlockFeature.FirstExtraCharacter : UnlockFeature.SecondExtraCharacter });
        var offer = action.AddChild("UnlockFeature");
        MenuSceneKit.Text(offer, "Caption", new Vector2(0, 92), 32, "CHAR_OFFER", color: ShopUi.HintColor, fitWidth: CardSize.X - 120);
        ShopUi.PriceButton(offer, "Buy", Vector2.Zero, new Vector2(380, 130), ShopUi.BuyColor, () =>
        {
            m.setCosts(price);
            m.LoadUnlockScene(key);
        }, "- " + ShopUi.Coins(price), cost: price, textSize: 54);
        SelectArea(action.AddChild("Feature"), c, m);
        var condition = Ui.Image(offer, "PRECONDITION", Vector2.Zero, new Vector2(560, 140), Color.FromHex("#161c40"), null, 40);
        condition.Get<UiImage>()!.BlocksInput = true;
        Ui.Image(condition, "Lock", new Vector2(-220, 0), new Vector2(90, 90), Color.White, HudArt.Lock());
        MenuSceneKit.Text(condition, "Text", new Vector2(40, 0), 38, "CHAR_PRECONDITION", color: MenuSceneKit.CaptionColor, fitWidth: 420,
            format: t => string.Format(CultureInfo.InvariantCulture, t, world));
    }

    /// <summary>A small fact about the character: an icon and a value.</summary>
    private static void Fact(Entity page, Vector2 at, Sprite icon, string value)
    {
        var chip = Ui.Image(page, "Fact", at, new Vector2(210, 84), MenuSceneKit.PanelColor, null, 42);
        ShopUi.Picture(chip, "Icon", new Vector2(-62, 0), 62, icon);
        Ui.Label(chip, "Value", new Vector2(28, 0), 38, value, color: MenuSceneKit.CaptionColor, fitWidth: 120);
    }

    /// <summary>The select button, or the marker that says the character is the one played.</summary>
    private static void SelectArea(Entity area, int c, MenuManager m)
    {
        var select = MenuSceneKit.Button(area, "SelectButton", Vector2.Zero, new Vector2(380, 130), Palette.ActionButton, "CHAR_SELECT", m.safeRogueID, captionSize: 48);
        var selected = Ui.Image(area, "Selected", Vector2.Zero, new Vector2(380, 130), Color.White, HudArt.Button(ShopUi.BuyColor), 40);
        MenuSceneKit.Text(selected, "Caption", new Vector2(0, 2), 48, "CHAR_SELECTED", fitWidth: 320);
        area.Add(new ActiveCharacterMarker { character = c, selectButton = select, selectedMarker = selected });
    }
}

/// <summary>Shows the select button of a character page, or the "selected" marker while it is the active character.</summary>
public sealed class ActiveCharacterMarker : Behaviour
{
    public int character;
    public Entity? selectButton;
    public Entity? selectedMarker;

    protected override void OnEnable() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var active = crossSceneData.CD_activePlayerIdentifier == character;
        selectButton?.SetActive(!active);
        selectedMarker?.SetActive(active);
    }
}
