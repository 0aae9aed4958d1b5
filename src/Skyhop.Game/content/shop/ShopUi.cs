namespace Skyhop.Game.Content;

/// <summary>Interface pieces of the shop scenes, in design pixels: tabs, offer rows, price buttons, level pips.</summary>
public static class ShopUi
{
    public static readonly Color BuyColor = Palette.ConfirmButton;
    public static readonly Color SellColor = Palette.ActionButton;
    public static readonly Color HintColor = Palette.Hint;
    public static readonly Color ShortColor = Color.FromHex("#ff8a8a");
    /// <summary>A price button the balance does not cover: muted, with its price in <see cref="ShortColor"/>.</summary>
    public static readonly Color ShortButtonColor = Color.FromHex("#5a5f78");
    public static readonly Color RowColor = new(1f, 1f, 1f, 0.07f);

    /// <summary>The card behind a scene's pages; it goes into the container's fixed child, so it slides with them.</summary>
    public static Entity Card(Entity parent, Vector2 size) =>
        Ui.Image(parent, "Card", Vector2.Zero, size, Color.White, HudArt.Panel(), 40);

    /// <summary>
    /// A row of page tabs above a card: tab i calls <paramref name="open"/> with i. Returns the highlight of each
    /// tab, which is the page indicator of the menu controller.
    /// </summary>
    public static Entity[] Tabs(Entity canvas, Vector2 at, float width, string[] entries, Action<int> open)
    {
        var row = canvas.AddChild("Tabs", new Vector3(at, 0));
        var highlights = new Entity[entries.Length];
        var tabWidth = width / entries.Length;
        for (var i = 0; i < entries.Length; i++)
        {
            var index = i;
            var x = (i - (entries.Length - 1) / 2f) * tabWidth;
            var tab = Ui.Image(row, "Tab_" + i, new Vector2(x, 0), new Vector2(tabWidth - 14, 84), MenuSceneKit.PanelColor, null, 26);
            highlights[i] = Ui.Image(tab, "Current", Vector2.Zero, new Vector2(tabWidth - 14, 84), Color.White, HudArt.Button(Palette.Gold), 26);
            highlights[i].SetActive(i == 0);
            MenuSceneKit.Text(tab, "Caption", new Vector2(0, 2), 40, entries[i], fitWidth: tabWidth - 44);
            tab.Add(new Button()).OnClick(() => open(index));
        }
        return highlights;
    }

    /// <summary>An image that keeps the sprite's proportions inside a square box.</summary>
    public static Entity Picture(Entity parent, string name, Vector2 at, float box, Sprite sprite, Color? color = null)
    {
        var s = sprite.Size;
        var k = box / Math.Max(s.X, s.Y);
        return Ui.Image(parent, name, at, new Vector2(s.X * k, s.Y * k), color ?? Color.White, sprite);
    }

    /// <summary>The icon of a property for a character: a picture with a small badge saying how it improves.</summary>
    public static Entity PropertyIcon(Entity parent, Vector2 at, float size, string unlockKey, int character)
    {
        var icon = parent.AddChild("Icon", new Vector3(at, 0));
        Ui.Image(icon, "Disc", Vector2.Zero, new Vector2(size, size), Color.White.WithAlpha(0.1f), Shapes.Circle);
        var (main, badge) = IconParts(unlockKey, character);
        // A character pose fills only part of its sprite, so it is drawn larger.
        var poseScale = unlockKey is "GENEMILVL" or "GENEMIACTIVATED" ? 1.5f : 1f;
        Picture(icon, "Main", Vector2.Zero, size * 0.78f * poseScale, main);
        if (badge != null) Picture(icon, "Badge", new Vector2(size * 0.3f, -size * 0.3f), size * 0.46f, badge);
        return icon;
    }

    private static (Sprite Main, Sprite? Badge) IconParts(string unlockKey, int c) => unlockKey switch
    {
        "MISSLEDAMAGELVL" => (ShotArt.Shot(c, 3), HudArt.Star(true)),
        "MISSLEVELOCITYLVL" => (ShotArt.Shot(c, 1), ShopArt.SpeedLines()),
        "MAGICREDUCEFACTOR" => (ShopArt.MagicDrop(), null),
        "SHIELDTIMELVL" => (HudArt.ShieldIcon(), ShopArt.Clock()),
        "SHIELDSPECIALLVL" => (HudArt.ShieldIcon(), HudArt.Star(true)),
        "SHIELDCHARGETIME" => (HudArt.ShieldIcon(), ShopArt.Recharge()),
        "SPECIALTIMELVL" => (HudArt.SpecialIcon(c), ShopArt.Clock()),
        "SPECIALPRECLVL" => (HudArt.SpecialIcon(c), HudArt.Star(true)),
        "SPECIALCHARGETIMELVL" => (HudArt.SpecialIcon(c), ShopArt.Recharge()),
        "PLAYERHEALTHLVL" => (HudArt.Heart(), null),
        "LEARNTOFLYLVL" => (ShopArt.Wing(), null),
        "GENEMILVL" => (CharacterArt.Pose(c, CharacterPose.Fly, 0), ShopArt.Clock()),
        "SHIELDACTIVATED" => (HudArt.ShieldIcon(), HudArt.Lock()),
        "SPECIALACTIVATED" => (HudArt.SpecialIcon(c), HudArt.Lock()),
        "GENEMIACTIVATED" => (CharacterArt.Pose(c, CharacterPose.Fly, 0), HudArt.Lock()),
        _ => (HudArt.Coin(), null),
    };

    /// <summary>
    /// Six level pips named <paramref name="label"/> + 0 … 5 (the level display finds them by name), each over a
    /// dark socket that shows when the pip is off. Built lit up to <paramref name="level"/>.
    /// </summary>
    public static Entity Pips(Entity parent, Vector2 at, string label, int level, float spacing = 56f, float size = 44f)
    {
        var row = parent.AddChild("Pips", new Vector3(at, 0));
        for (var i = 0; i <= MenuManager.MaxLevel; i++)
            Ui.Image(row, "Socket_" + i, new Vector2(i * spacing, 0), new Vector2(size, size), Color.White, ShopArt.Pip(false));
        for (var i = 0; i <= MenuManager.MaxLevel; i++)
        {
            var pip = Ui.Image(row, label + i, new Vector2(i * spacing, 0), new Vector2(size, size), Color.White, ShopArt.Pip(true));
            pip.SetActive(i <= level);
        }
        return row;
    }

    /// <summary>
    /// A button with a coin and a price: its child "ButtonText" is the price label (written by a price
    /// component or by <paramref name="price"/>). While the balance is short of <paramref name="cost"/> the button
    /// is muted, the price red and its coin crossed; it still opens the offer, which says what is missing.
    /// </summary>
    public static Entity PriceButton(Entity parent, string name, Vector2 at, Vector2 size, Color color, Action onClick, string price = "", int? cost = null, float textSize = 44f, string? glyph = null)
    {
        var short_ = cost is { } c && crossSceneData.CD_totalCoins < c;
        var e = Ui.Image(parent, name, at, size, Color.White, HudArt.Button(short_ ? ShortButtonColor : color), size.Y * 0.3f);
        var highlight = Ui.Image(e, "Highlight", new Vector2(0, 3), size - new Vector2(14, 16), Color.White.WithAlpha(0.28f), null, size.Y * 0.28f);
        highlight.SetActive(false);
        var iconSize = size.Y * 0.6f;
        var left = -size.X / 2f + 16f + iconSize / 2f;
        if (glyph != null) Ui.Label(e, "Glyph", new Vector2(left, 4), size.Y * 0.7f, glyph);
        else Ui.Image(e, "Coin", new Vector2(left, 2), new Vector2(iconSize, iconSize), Color.White, HudArt.Coin());
        var text = e.AddChild("ButtonText", new Vector3((left + iconSize / 2f + size.X / 2f - 12f) / 2f, 2, 0));
        // Short of coins shows by a cross over the coin as well as by the muted button and the colour of the price.
        if (short_ && glyph == null) Ui.Image(e, "Short", new Vector2(left + iconSize * 0.3f, 2 - iconSize * 0.28f), new Vector2(iconSize * 0.75f, iconSize * 0.75f), Color.White, MenuArt.Tick(false));
        MenuSceneKit.LabelTexts(text, Vector2.Zero, textSize, color: short_ ? ShortColor : Color.White, fitWidth: size.X / 2f - 12f - (left + iconSize / 2f));
        if (price.Length > 0) Label.Set(text, price);
        e.Add(new Button()).OnClick(onClick);
        e.Add(new MyButton { highlightBackground = highlight });
        return e;
    }

    /// <summary>A price of the price list on a button: "- 500" to pay or "+ 100" back.</summary>
    public static Entity PriceListButton(Entity parent, string name, Vector2 at, Vector2 size, Color color, string costKey, bool upgrade, Action onClick, float textSize = 44f, string? glyph = null)
    {
        crossSceneData.powerUpCosts.TryGetValue(costKey, out var cost);
        var e = PriceButton(parent, name, at, size, color, onClick, cost: upgrade ? cost : null, textSize: textSize, glyph: glyph);
        e.Add(new loadItemPowerupCosts { ID = costKey, upgrade = upgrade });
        return e;
    }

    /// <summary>
    /// The sell button of a property row: "Sell" over the refund of the price list ("+ 40", written by its price
    /// component into the child "ButtonText").
    /// </summary>
    public static Entity SellButton(Entity parent, Vector2 at, Vector2 size, string costKey, Action onClick)
    {
        var e = Ui.Image(parent, "Sell", at, size, Color.White, HudArt.Button(SellColor), size.Y * 0.3f);
        var highlight = Ui.Image(e, "Highlight", new Vector2(0, 3), size - new Vector2(14, 16), Color.White.WithAlpha(0.28f), null, size.Y * 0.28f);
        highlight.SetActive(false);
        MenuSceneKit.Text(e, "Caption", new Vector2(0, 12), 28, "SHOP_SELL", fitWidth: size.X - 24);
        var text = e.AddChild("ButtonText", new Vector3(0, -28, 0));
        MenuSceneKit.LabelTexts(text, Vector2.Zero, 34, fitWidth: size.X - 24);
        e.Add(new loadItemPowerupCosts { ID = costKey, upgrade = false });
        e.Add(new Button()).OnClick(onClick);
        e.Add(new MyButton { highlightBackground = highlight });
        return e;
    }

    /// <summary>The marker in place of the buy button once a property is at its top level.</summary>
    public static Entity MaxMarker(Entity parent, Vector2 at, Vector2 size)
    {
        var marker = Ui.Image(parent, "Max", at, size, Color.White, HudArt.Button(Color.FromHex("#8a6cff")), size.Y * 0.3f);
        MenuSceneKit.Text(marker, "Caption", new Vector2(0, 2), 46, "SHOP_MAX", fitWidth: size.X - 40);
        return marker;
    }

    /// <summary>A coin amount as shown: plain decimal.</summary>
    public static string Coins(int amount) => amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
