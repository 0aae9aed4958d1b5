/*
 * Builds the booster shop from the Kinds table, where each entry yields a tab, a page with the
 * current stock, and its packs. MenuSceneKit.Standard supplies the manager, canvas, pages and
 * figures, and Build fills them in and gives the manager the tabs and page roots. A buy button
 * leaves price and pack size with the MenuManager and then asks it to load the unlock scene for
 * the booster's key. The ultra page also passes its last pack to Sale, which ties it to the
 * offer's timer.
 */
using System.Globalization;

namespace Skyhop.Game.Content;

/// <summary>
/// "Shop_Scene", the booster shop: one page per booster kind with the stock and its packs. The ultra page
/// carries the time-limited offer, which takes itself down once its deadline has passed.
/// </summary>
public static class BoosterShopScene
{
    public const string Name = SceneNames.Shop;

    public const float FocusX = -6.9f;

    /// <summary>The packs: unlock key, caption entries, colour, and (pack size, price in coins) per offer.</summary>
    public static readonly (string Key, string Kind, Color Color, (int Size, int Price)[] Packs)[] Kinds =
    {
        (MenuManager.SmallBoostersKey, "SMALL", Palette.Gold, [(3, 300), (10, 800)]),
        (MenuManager.MegaBoostersKey, "MEGA", Color.FromHex("#3fd6ff"), [(1, 400), (3, 1000)]),
        (MenuManager.UltraBoostersKey, "ULTRA", Color.FromHex("#ff4fd8"), [(1, 900)]),
    };

    public static void Build(Scene scene)
    {
        // An invalid saved player falls back to Shadow, because c is used as an index into the
        // figures below.
        var c = Characters.IsValid(crossSceneData.CD_activePlayerIdentifier) ? crossSceneData.CD_activePlayerIdentifier : Characters.Shadow;
        MenuSceneKit.Camera(scene);
        var light = scene.Add(new Entity("Directional Light")).Add(new SceneLight());
        MenuSceneKit.Backdrop(scene, MenuSceneKit.World);
        var parts = MenuSceneKit.Standard(scene, Kinds.Length, figures: true, focusX: FocusX);
        var m = parts.Manager;
        // Leaves only the chosen character's figure visible.
        for (var i = 0; i < parts.Figures.Length; i++) parts.Figures[i].SetActive(i == c);
        MenuPreview.Equip(parts.Figures[c].GetChild(c), c, light);
        MenuPreview.Enemies(scene, new Vector2(-4.6f, -1.5f), new Vector2(-3.4f, -1.2f), new Vector2(-4.0f, 0.7f));

        var canvas = parts.Canvas;
        var card = PowerUpScene.CardSize;
        MenuSceneKit.Title(canvas, "BOOSTERSHOP_TITLE", new Vector2(PowerUpScene.CardAt.X, 470), 72);
        parts.Pages.LocalPosition = new Vector3(PowerUpScene.CardAt, 0);
        ShopUi.Card(parts.Pages.GetChild(0), card);
        // The tabs built next take over from the page indicators, so their shared parent is
        // hidden. The length check covers a kit that made none.
        if (parts.Indicators.Length > 0) parts.Indicators[0].Parent?.SetActive(false);
        // Tabs, page roots and Kinds all share one order, so index i means the same booster in
        // each. The captions come from the kind, for example BOOSTER_SMALL.
        m.MenuIdentifier = ShopUi.Tabs(canvas, new Vector2(PowerUpScene.CardAt.X, 372), card.X - 40, Kinds.Select(k => "BOOSTER_" + k.Kind).ToArray(), m.scrollMenu);
        m.slideMenus = parts.PageRoots;

        for (var i = 0; i < Kinds.Length; i++)
        {
            var (key, kind, color, packs) = Kinds[i];
            var page = parts.PageRoots[i];
            // Read once per build. The header's format callback captures this number, so a
            // translated caption can be formatted again, but the count shown stays the one from
            // when the scene was built.
            var stock = Stock(key);
            MenuSceneKit.Text(page, "Header", new Vector2(-card.X / 2f + 50, 322), 36, "BOOSTERSHOP_STOCK", TextAlign.Left, MenuSceneKit.CaptionColor, fitWidth: card.X - 100,
                format: t => string.Format(CultureInfo.InvariantCulture, t, stock));
            ShopUi.Picture(page, "Booster", new Vector2(-290, 110), 300, ShopArt.Booster(color));
            MenuSceneKit.Text(page, "Name", new Vector2(-290, -90), 56, "BOOSTER_" + kind, color: color, fitWidth: 440);
            MenuSceneKit.Text(page, "Text", new Vector2(-290, -220), 30, "BOOSTERSHOP_" + kind + "_TEXT", color: ShopUi.HintColor, wrapWidth: 440);

            Entity? last = null;
            for (var p = 0; p < packs.Length; p++)
            {
                var (size, price) = packs[p];
                // Two packs sit at 120 and -160, which leaves 40 between cards 240 high. A single
                // pack is centred at 0 and ends at -120, leaving room for the sale ribbon whose
                // top is at -190. A third pack would land at -440.
                var y = packs.Length == 1 ? 0f : 120f - p * 280f;
                last = Pack(page, new Vector2(250, y), key, kind, color, size, price, m);
            }
            // The null-forgiving mark relies on the ultra entry having at least one pack; with an
            // empty list, last would still be null here.
            if (key == MenuManager.UltraBoostersKey) Sale(page, new Vector2(250, -250), last!);
        }
        // Done at the end because the title and tabs were added to the canvas after the kit made
        // the lock. As the last child it comes after them again.
        parts.ButtonLock.SetSiblingIndex(canvas.ChildCount - 1);
    }

    /// <summary>
    /// The last arm takes any key other than small and mega, so a new booster kind needs an arm of
    /// its own or it would show the ultra stock.
    /// </summary>
    private static int Stock(string key) => key switch
    {
        MenuManager.SmallBoostersKey => crossSceneData.CD_numOfSmallBooster,
        MenuManager.MegaBoostersKey => crossSceneData.CD_numOfMegaBooster,
        _ => crossSceneData.CD_numOfUltraBooster,
    };

    /// <summary>One pack: its size and its buy button, which hands price and size over to the confirmation.</summary>
    private static Entity Pack(Entity page, Vector2 at, string key, string kind, Color color, int size, int price, MenuManager m)
    {
        var pack = Ui.Image(page, $"Pack_{kind}_{size}", at, new Vector2(500, 240), ShopUi.RowColor, null, 30);
        Ui.Label(pack, "Size", new Vector2(-120, 40), 84, "×" + size.ToString(CultureInfo.InvariantCulture), color: color);
        ShopUi.Picture(pack, "Booster", new Vector2(120, 40), 110, ShopArt.Booster(color));
        ShopUi.PriceButton(pack, "Buy", new Vector2(0, -62), new Vector2(300, 100), ShopUi.BuyColor, () =>
        {
            // Cost and pack size are set before the unlock scene is requested, so that they are in
            // place when it loads. The key tells that scene which booster is being bought.
            m.setCosts(price);
            m.setPurchasedBooster(size);
            m.LoadUnlockScene(key);
        }, "- " + ShopUi.Coins(price), cost: price);
        return pack;
    }

    /// <summary>The time-limited offer: a ribbon with its countdown, and the pack breathing while it runs.</summary>
    private static void Sale(Entity page, Vector2 at, Entity pack)
    {
        pack.Add(new BreathEffect { amplitude = 1.04f, speed = 1.2f });
        var ribbon = Ui.Image(page, "Sale", at, new Vector2(420, 120), Color.White, HudArt.Button(Palette.Badge), 36);
        MenuSceneKit.Text(ribbon, "Caption", new Vector2(0, 24), 36, "BOOSTERSHOP_SALE", fitWidth: 380);
        var timer = Ui.Label(ribbon, "Timer", new Vector2(0, -22), 34, "", color: MenuSceneKit.CaptionColor, fitWidth: 380);
        // The timer gets both the ribbon and the pack, so the offer can be taken down as a whole.
        // It sits on the label inside the ribbon, which it also uses for the countdown text.
        timer.Add(new SetSaleTimer { timerText = timer, SaleProduct = ribbon, mainGO = pack });
    }
}
