namespace Skyhop.Game.Content;

/// <summary>
/// "PowerUp_Scene", the upgrade shop of the active character: four pages (shot, shield, special weapon, hero)
/// of three properties each, with the shield, the special weapon and the partner locked until bought. Each row
/// shows the level pips, the price of the next step and, above level 0, a sell button.
/// </summary>
public static class PowerUpScene
{
    public const string Name = SceneNames.PowerUp;

    public const float FocusX = -6.9f;
    public static readonly Vector2 CardAt = new(330, -70);
    public static readonly Vector2 CardSize = new(1120, 790);

    private const float RowWidth = 1060, RowHeight = 196;
    private static readonly float[] RowY = { 175, -35, -245 };

    /// <summary>The pages: tab caption, header line, the properties, and the unlock that gates the page.</summary>
    private static readonly (string Tab, string Header, string[] Keys, Gate? Gate)[] PageList =
    {
        ("TAB_SHOT", "PAGE_SHOT", ["MISSLEDAMAGELVL", "MISSLEVELOCITYLVL", "MAGICREDUCEFACTOR"], null),
        ("TAB_SHIELD", "PAGE_SHIELD", ["SHIELDTIMELVL", "SHIELDSPECIALLVL", "SHIELDCHARGETIME"], new Gate(0, MenuManager.ShieldActivatedKey, "SHIELDACTIVATED", "UNLOCK_SHIELD")),
        ("TAB_SPECIAL", "PAGE_SPECIAL", ["SPECIALTIMELVL", "SPECIALPRECLVL", "SPECIALCHARGETIMELVL"], new Gate(UnlockFeature.SpecialWeapon, MenuManager.SpecialActivatedKey, "SKILLACTIVATED", "UNLOCK_SPECIAL")),
        ("TAB_HERO", "PAGE_HERO", ["PLAYERHEALTHLVL", MenuManager.LearnToFlyKey, "GENEMILVL"], null),
    };

    /// <summary>A one-time unlock: its feature id, unlock key, price name and text entries.</summary>
    private sealed record Gate(int FeatureId, string UnlockKey, string PriceName, string TextEntry);

    private static readonly Gate PartnerGate = new(UnlockFeature.Partner, MenuManager.GenemiActivatedKey, "GENEMIACTIVATED", "UNLOCK_PARTNER");

    public static void Build(Scene scene)
    {
        var c = Characters.IsValid(crossSceneData.CD_activePlayerIdentifier) ? crossSceneData.CD_activePlayerIdentifier : Characters.Shadow;
        MenuSceneKit.Camera(scene);
        var light = scene.Add(new Entity("Directional Light")).Add(new SceneLight());
        MenuSceneKit.Backdrop(scene, MenuSceneKit.World);
        var parts = MenuSceneKit.Standard(scene, PageList.Length, figures: true, focusX: FocusX);
        var m = parts.Manager;

        // Only the active character takes part here; the others would fire from off screen.
        for (var i = 0; i < parts.Figures.Length; i++) parts.Figures[i].SetActive(i == c);
        MenuPreview.Equip(parts.Figures[c].GetChild(c), c, light);
        MenuPreview.Enemies(scene, new Vector2(-4.6f, -1.5f), new Vector2(-3.4f, -1.2f), new Vector2(-4.0f, 0.7f));

        var canvas = parts.Canvas;
        MenuSceneKit.Title(canvas, "SHOP_TITLE", new Vector2(CardAt.X, 470), 72);
        MenuSceneKit.Text(canvas, "CharacterName", new Vector2(FocusX * 108f, -420), 52, "CHAR_NAME" + MenuManager.CharacterSuffix(c), color: Palette.Gold, fitWidth: 520);

        parts.Pages.LocalPosition = new Vector3(CardAt, 0);
        ShopUi.Card(parts.Pages.GetChild(0), CardSize);
        if (parts.Indicators.Length > 0) parts.Indicators[0].Parent?.SetActive(false);
        m.MenuIdentifier = ShopUi.Tabs(canvas, new Vector2(CardAt.X, 372), CardSize.X - 40, PageList.Select(p => p.Tab).ToArray(), m.scrollMenu);
        m.slideMenus = parts.PageRoots;

        for (var i = 0; i < PageList.Length; i++)
        {
            var (_, header, keys, gate) = PageList[i];
            var page = parts.PageRoots[i];
            MenuSceneKit.Text(page, "Header", new Vector2(-CardSize.X / 2f + 50, 322), 36, header, TextAlign.Left, MenuSceneKit.CaptionColor, fitWidth: CardSize.X - 100);
            var rows = page;
            if (gate != null)
            {
                page.Add(new UnlockFeature { featureID = gate.FeatureId });
                GateOffer(page.AddChild("UnlockFeature"), gate, c, m);
                rows = page.AddChild("Feature");
            }
            for (var r = 0; r < keys.Length; r++)
            {
                var shop = MenuManager.FindShopProperty(keys[r])!;
                if (shop.UnlockKey == "GENEMILVL")
                {
                    var partner = rows.AddChild("Partner", new Vector3(0, RowY[r], 0));
                    partner.Add(new UnlockFeature { featureID = PartnerGate.FeatureId });
                    GateRow(partner.AddChild("UnlockFeature"), PartnerGate, c, m);
                    Row(partner.AddChild("Feature"), shop, c, 0, m);
                }
                else Row(rows, shop, c, RowY[r], m);
            }
        }
        parts.ButtonLock.SetSiblingIndex(canvas.ChildCount - 1);
    }

    /// <summary>A property row: icon, name and hint, level pips, the sell button above level 0 and the price of the next step (or MAX).</summary>
    private static void Row(Entity parent, ShopProperty shop, int c, float y, MenuManager m)
    {
        var key = shop.UnlockKey;
        var level = MenuManager.LevelOf(shop, c);
        var row = Ui.Image(parent, "Row_" + key, new Vector2(0, y), new Vector2(RowWidth, RowHeight), ShopUi.RowColor, null, 30);
        ShopUi.PropertyIcon(row, new Vector2(-455, 0), 130, key, c);
        MenuSceneKit.Text(row, "Name", new Vector2(-370, 50), 42, "PROP_" + key, TextAlign.Left, fitWidth: 420);
        MenuSceneKit.Text(row, "Hint", new Vector2(-370, 6), 27, "PROP_" + key + "_HINT", TextAlign.Left, ShopUi.HintColor, fitWidth: 420);
        ShopUi.Pips(row, new Vector2(-348, -52), shop.PipLabel, level);

        var price = shop.Property.PriceName;
        // Flying never changes its value, so selling it would only hand out coins.
        if (level > 0 && key != MenuManager.LearnToFlyKey)
        {
            var down = UpgradeTables.DownKey(price, c, level + 1);
            ShopUi.SellButton(row, new Vector2(160, 0), new Vector2(190, 104), down, () =>
            {
                m.setCostsPowerUps(down);
                m.LoadUnlockScene_downgrade(key);
            });
        }
        if (level < MenuManager.MaxLevel)
        {
            var up = UpgradeTables.UpKey(price, c, level + 1);
            ShopUi.PriceListButton(row, "Buy", new Vector2(395, 0), new Vector2(240, 110), ShopUi.BuyColor, up, upgrade: true, () =>
            {
                m.setCostsPowerUps(up);
                m.LoadUnlockScene(key);
            });
        }
        else ShopUi.MaxMarker(row, new Vector2(395, 0), new Vector2(240, 110));
    }

    /// <summary>The offer that fills a locked page: the feature's picture, what it does and its price.</summary>
    private static void GateOffer(Entity offer, Gate gate, int c, MenuManager m)
    {
        var cost = gate.PriceName + "_" + Characters.Name(c);
        ShopUi.PropertyIcon(offer, new Vector2(0, 140), 220, gate.UnlockKey, c);
        MenuSceneKit.Text(offer, "Title", new Vector2(0, -20), 54, gate.TextEntry + "_TITLE", color: Palette.Gold, fitWidth: CardSize.X - 120);
        MenuSceneKit.Text(offer, "Text", new Vector2(0, -112), 32, gate.TextEntry + MenuManager.CharacterSuffix(c), color: ShopUi.HintColor, wrapWidth: CardSize.X - 200);
        ShopUi.PriceListButton(offer, "Buy", new Vector2(0, -262), new Vector2(340, 120), ShopUi.BuyColor, cost, upgrade: true, () =>
        {
            m.setCostsPowerUps(cost);
            m.LoadUnlockScene(gate.UnlockKey);
        }, textSize: 50);
    }

    /// <summary>A locked row: the partner offer in one row.</summary>
    private static void GateRow(Entity offer, Gate gate, int c, MenuManager m)
    {
        var cost = gate.PriceName + "_" + Characters.Name(c);
        var row = Ui.Image(offer, "Row_" + gate.UnlockKey, Vector2.Zero, new Vector2(RowWidth, RowHeight), ShopUi.RowColor, null, 30);
        ShopUi.PropertyIcon(row, new Vector2(-455, 0), 130, gate.UnlockKey, c);
        MenuSceneKit.Text(row, "Name", new Vector2(-370, 30), 42, gate.TextEntry + "_TITLE", TextAlign.Left, Palette.Gold, fitWidth: 580);
        MenuSceneKit.Text(row, "Hint", new Vector2(-370, -22), 27, gate.TextEntry + "_SHORT", TextAlign.Left, ShopUi.HintColor, fitWidth: 580);
        ShopUi.PriceListButton(row, "Buy", new Vector2(395, 0), new Vector2(240, 110), ShopUi.BuyColor, cost, upgrade: true, () =>
        {
            m.setCostsPowerUps(cost);
            m.LoadUnlockScene(gate.UnlockKey);
        });
    }
}
