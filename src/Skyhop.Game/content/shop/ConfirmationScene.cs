/*
 * Builds the page on which one offer is confirmed, for buying or for selling, from values held in
 * crossSceneData. Build reads the key, price, coins and active character while it lays out the
 * page, so they must be set before it runs. It asks OfferIcon for the picture and Change for the
 * before-and-after line, whose property texts come from Value. Texts and buttons are handed to the
 * menu manager, whose methods carry out the purchase, the sale and the scene changes.
 */
using System.Globalization;

namespace Skyhop.Game.Content;

/// <summary>
/// "UnlockScene" and "UnlockScene_downgrade": the chosen offer with its description, the character it concerns,
/// what it changes and its price, a way back, and the confirm button — or, while coins are short, the missing
/// amount and a way to the main menu to play for more.
/// </summary>
public static class ConfirmationScene
{
    public static readonly Vector2 CardAt = new(330, -40);
    public static readonly Vector2 CardSize = new(1120, 820);

    public static void BuildPurchase(Scene scene) => Build(scene, sale: false);

    public static void BuildSale(Scene scene) => Build(scene, sale: true);

    public static void Build(Scene scene, bool sale)
    {
        var key = crossSceneData.unlockkey ?? "";
        var active = crossSceneData.CD_activePlayerIdentifier;
        MenuSceneKit.Camera(scene);
        MenuSceneKit.Backdrop(scene, MenuSceneKit.World);
        // The figure follows currentPlayer, while the icon and the values further down use
        // CD_activePlayerIdentifier.
        var figure = MenuSceneKit.Figure(scene, "PlayerFigures", crossSceneData.currentPlayer, new Vector3(-6.6f, MenuSceneKit.GroundTop, 0), 1.7f);
        figure.Add(new loadTmpPlayer());

        // Declared before the assignment because the back callback captures the variable. It is
        // read when the callback runs, so Standard must have returned by then; until that moment
        // it is null.
        MenuSceneParts? parts = null;
        parts = MenuSceneKit.Standard(scene, 1, figures: false, back: () => parts!.Manager.LoadPowerUpScene());
        var m = parts.Manager;
        var canvas = parts.Canvas;
        var page = parts.PageRoots[0];
        parts.Pages.LocalPosition = new Vector3(CardAt, 0);
        ShopUi.Card(parts.Pages.GetChild(0), CardSize);

        MenuSceneKit.Text(page, "Question", new Vector2(0, 330), 40, sale ? "CONFIRM_SELL_TITLE" : "CONFIRM_BUY_TITLE", color: MenuSceneKit.CaptionColor, fitWidth: CardSize.X - 100);
        OfferIcon(page, new Vector2(-430, 210), key, active);
        m.descriptionText = page.AddChild("descriptionText", new Vector3(-330, 210, 0));
        MenuSceneKit.LabelTexts(m.descriptionText, Vector2.Zero, 56, TextAlign.Left, Palette.Gold, fitWidth: 830);
        m.descriptionTextDetail = page.AddChild("descriptionTextDetail", new Vector3(0, 55, 0));
        MenuSceneKit.LabelTexts(m.descriptionTextDetail, Vector2.Zero, 34, wrapWidth: CardSize.X - 140);

        // Null means there is nothing to compare, and the line is left out. Otherwise the
        // translated text gets the current value as {0} and the new one as {1}.
        var change = Change(key, active, sale);
        if (change != null)
            MenuSceneKit.Text(page, "Change", new Vector2(0, -70), 36, change.Value.Entry, color: ShopUi.HintColor, fitWidth: CardSize.X - 140,
                format: t => string.Format(CultureInfo.InvariantCulture, t, change.Value.Now, change.Value.Then));

        var price = page.AddChild("Price", new Vector3(30, -160, 0));
        Ui.Image(price, "Coin", new Vector2(-150, 0), new Vector2(84, 84), Color.White, HudArt.Coin());
        var amount = price.AddChild("Amount", new Vector3(-90, 0, 0));
        MenuSceneKit.LabelTexts(amount, Vector2.Zero, 72, TextAlign.Left, sale ? ShopUi.BuyColor : Color.White);
        amount.Add(new loadItemCosts { downgrade = sale });

        MenuSceneKit.Button(page, "BackToOffers", new Vector2(-250, -310), new Vector2(380, 120), Color.FromHex("#5a6bd8"), "SHOP_BACK", m.LoadPowerUpScene);
        // The sale flag picks caption, colour and action together; a mismatch would make a button
        // that says one thing and does the other.
        m.Unlockbutton = MenuSceneKit.Button(page, "Unlockbutton", new Vector2(250, -310), new Vector2(380, 120), sale ? ShopUi.SellColor : ShopUi.BuyColor,
            sale ? "CONFIRM_SELL" : "CONFIRM_BUY", sale ? m.decreasePowerUpLVL : m.test_increasePowerUpLVL);
        m.LoadMenuGO = page.AddChild("LoadMenuGO");
        // Worked out once at build time: a price of 2500 with 1800 coins gives 700, and enough
        // coins give 0 rather than a negative amount.
        var missing = Math.Max(0, crossSceneData.itemPrice - crossSceneData.CD_totalCoins);
        MenuSceneKit.Text(m.LoadMenuGO, "Hint", new Vector2(0, -232), 32, "COINS_SHORT", color: ShopUi.ShortColor, fitWidth: CardSize.X - 140,
            format: t => string.Format(CultureInfo.InvariantCulture, t, missing));
        // Has the same position and size as the confirm button, so the two cover each other if
        // both are active.
        MenuSceneKit.Button(m.LoadMenuGO, "EarnCoins", new Vector2(250, -310), new Vector2(380, 120), Palette.Tangerine, "COINS_EARN", m.LoadMainMenu);

        // Must follow the last addition to the canvas, since ChildCount - 1 is the last place only
        // until another child is added.
        parts.ButtonLock.SetSiblingIndex(canvas.ChildCount - 1);
    }

    private static void OfferIcon(Entity page, Vector2 at, string key, int character)
    {
        // Without a match FirstOrDefault gives a default element with a null Key, which the next
        // test uses to tell a hit from a miss.
        var booster = BoosterShopScene.Kinds.FirstOrDefault(k => k.Key == key);
        if (booster.Key != null) ShopUi.Picture(page, "Icon", at, 150, ShopArt.Booster(booster.Color));
        else if (MenuManager.IsCharacterKey(key)) ShopUi.Picture(page, "Icon", at, 150, HudArt.SpecialIcon(key == MenuManager.FlameUnlockKey ? Characters.Flame : Characters.Lightning));
        else ShopUi.PropertyIcon(page, at, 150, key, Characters.IsValid(character) ? character : Characters.Shadow);
    }

    /// <summary>What the offer changes, as (entry, now, then): a property's value before and after, or a pack's size.</summary>
    private static (string Entry, string Now, string Then)? Change(string key, int character, bool sale)
    {
        // A pack has a size instead of levels, so the third value stays empty.
        if (MenuManager.IsBoosterKey(key) && !sale)
            return ("CONFIRM_PACK", "×" + crossSceneData.CD_numofPurchasedBoosters.ToString(CultureInfo.InvariantCulture), "");
        var shop = MenuManager.FindShopProperty(key);
        // Also keeps an invalid character away from the level and table lookups below. Flying is
        // left out because its value never changes.
        if (shop == null || !Characters.IsValid(character) || key == MenuManager.LearnToFlyKey) return null;
        var level = MenuManager.LevelOf(shop, character);
        // The clamp keeps the index inside the levels: buying at MaxLevel or selling at 0 shows
        // the same value twice.
        var next = Math.Clamp(level + (sale ? -1 : 1), 0, MenuManager.MaxLevel);
        return ("CONFIRM_CHANGE", Value(shop, character, level), Value(shop, character, next));
    }

    /// <summary>A property's value at a level, in the units the player knows from the game.</summary>
    public static string Value(ShopProperty shop, int character, int level)
    {
        var p = shop.Property;
        // Integer properties show their step counted from one, so level 2 reads as 3 out of
        // MaxLevel + 1.
        if (p.IsInt) return (level + 1).ToString(CultureInfo.InvariantCulture) + "/" + (MenuManager.MaxLevel + 1).ToString(CultureInfo.InvariantCulture);
        // The level is used as an index unchecked, so callers must pass one that the table has.
        var v = UpgradeTables.FloatValues(p.Table, character)[level];
        // Picks the unit by table: a factor of 0.25 reads "25 %", speed and health are bare whole
        // numbers, and the rest are seconds, so 4.6 reads "5 s".
        return p.Table switch
        {
            "MAGICREDUCEFACTOR" => MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + " %",
            "MISSLEVELOCITY" or "PLAYERHEALTH" => v.ToString("0", CultureInfo.InvariantCulture),
            _ => v.ToString("0", CultureInfo.InvariantCulture) + " s",
        };
    }
}
