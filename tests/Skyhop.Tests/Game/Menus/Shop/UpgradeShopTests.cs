/*
 * Walks through the upgrade shop, its buy and sell confirmations and the ways back, using the
 * game's own scenes. A test seeds crossSceneData through ShopFixture, opens a scene, clicks row
 * buttons found by their unlock key and confirms with the manager's button. Some tests write
 * unlockkey and itemPrice themselves and open the confirmation directly, which skips the shop but
 * must leave the same hand-over. Results are read from crossSceneData, from the preferences and
 * from what the reopened shop shows. The last two tests check that the texts exist in both
 * languages.
 */
using Skyhop.Game;
using Skyhop.Game.Content;

namespace Skyhop.Tests.Game.Menus.Shop;

public class UpgradeShopTests
{
    /// <summary>
    /// Rows are named after their unlock key. A missing row throws in Named, but a missing Buy
    /// child comes back as null and fails only where it is used.
    /// </summary>
    private static Entity BuyButtonOf(ShopFixture f, string unlockKey) => f.Named("Row_" + unlockKey).FindChild("Buy")!;

    /// <summary>
    /// Named also finds entities that are switched off, so the array has six entries at any level.
    /// Level 0 lights the first pip alone and level 5 lights all six.
    /// </summary>
    private static bool[] Pips(ShopFixture f, string label) =>
        Enumerable.Range(0, 6).Select(i => f.Named(label + i).ActiveSelf).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_fresh_profile_opens_on_the_first_page_with_level_0_pips_and_full_flying_pips(int character)
    {
        using var f = new ShopFixture(() => crossSceneData.CD_activePlayerIdentifier = character);
        f.Open(SceneNames.PowerUp);

        Assert.Equal(0, f.ShownPage());
        // In this scene currentPlayer counts the page, so it is 0 for each of the three
        // characters. The character is in global_activeRogueIdentifier.
        Assert.Equal(0, f.Manager.currentPlayer);
        Assert.Equal(character, f.Manager.global_activeRogueIdentifier);
        Assert.Equal([true, false, false, false, false, false], Pips(f, "MissleDamageLVL"));
        Assert.All(Pips(f, "LearnToFlyLVL"), Assert.True);
        Assert.Equal(5, f.Manager.global_learnToFly);
        Assert.Equal(0, f.Manager.global_PlayerHealthLVL);
        // Flying is at the top already: no price, and nothing to sell.
        Assert.NotNull(f.Named("Row_LEARNTOFLYLVL").FindChild("Max"));
        Assert.Null(f.Named("Row_LEARNTOFLYLVL").FindChild("Sell"));
    }

    [Fact]
    public void Filling_Flames_missile_damage_from_level_4_reports_it_stores_5_and_charges_the_step_price()
    {
        using var f = new ShopFixture(() =>
        {
            crossSceneData.CD_activePlayerIdentifier = Characters.Flame;
            // Level 4 is one step below the top, so a single purchase fills the row and triggers
            // the report.
            crossSceneData.CD_Flame_missleDamage = 4;
            crossSceneData.CD_totalCoins = 5000;
        });
        f.Open(SceneNames.PowerUp);
        Assert.Equal(4, f.Manager.global_missleDamageLVL);
        Assert.Equal("- 3500", Label.Get(BuyButtonOf(f, "MISSLEDAMAGELVL").FindChild("ButtonText")));

        f.Click(BuyButtonOf(f, "MISSLEDAMAGELVL"));
        Assert.Equal(SceneNames.Unlock, f.SceneName);
        Assert.Equal(3500, crossSceneData.itemPrice);
        // The shop's label and the confirmation's label show the same price, one with a space
        // after the sign and one without.
        Assert.Equal("-3500", Label.Get(f.Named("Amount")));
        f.Click(f.Manager.Unlockbutton!);

        Assert.Equal(SceneNames.PowerUp, f.SceneName);
        Assert.Equal(5, crossSceneData.CD_Flame_missleDamage);
        // The preference key ends in the character's number, here 1 for Flame. It must agree with
        // the value in crossSceneData.
        Assert.Equal(5, f.Runtime.Prefs.GetInt("MISSLEDAMAGELVL_1"));
        // 5000 - 3500 = 1500.
        Assert.Equal(1500, crossSceneData.CD_totalCoins);
        Assert.Equal(["Fill a Power Up completely"], f.Achievements);
        Assert.All(Pips(f, "MissleDamageLVL"), Assert.True);
        Assert.NotNull(f.Named("Row_MISSLEDAMAGELVL").FindChild("Max"));
    }

    [Fact]
    public void A_value_outside_its_table_shows_level_0_and_the_next_purchase_moves_it_to_entry_1()
    {
        using var f = new ShopFixture(() =>
        {
            // Without the shield the page would show its offer instead of the upgrade rows, and
            // there would be no buy button to click.
            crossSceneData.CD_Shadow_shieldActivated = true;
            // 7.5 is not an entry of the shield time table, so the shop cannot find a level for it
            // and falls back to 0.
            crossSceneData.CD_Shadow_shieldTime = 7.5f;
            crossSceneData.CD_totalCoins = 1000;
        });
        f.Open(SceneNames.PowerUp);
        Assert.Equal(0, f.Manager.global_shieldTimeLVL);
        Assert.Equal([true, false, false, false, false, false], Pips(f, "ShieldTimeLVL"));

        f.Click(f.Named("Tab_1"));
        Assert.Equal(1, f.ShownPage());
        f.Click(BuyButtonOf(f, "SHIELDTIMELVL"));
        Assert.Equal(crossSceneData.powerUpCosts["SHIELDTIMELVL_Shadow_UP_1"], crossSceneData.itemPrice);
        f.Click(f.Manager.Unlockbutton!);

        // The purchase stores entry 1 of the table, 8 s, instead of adding a step to the odd 7.5.
        Assert.Equal(8f, crossSceneData.CD_Shadow_shieldTime);
        Assert.Equal(8f, f.Runtime.Prefs.GetFloat("SHIELDTIMELVL_0"));
        Assert.Equal(1, f.Manager.global_shieldTimeLVL);
        // Only a completely filled row is reported, and this one has reached just level 1.
        Assert.Empty(f.Achievements);
    }

    [Fact]
    public void Selling_a_step_lowers_the_value_and_refunds_the_price_of_its_sell_button()
    {
        using var f = new ShopFixture(() =>
        {
            // 16 lies above the lowest entry, so the row has a sell button. One step down is 13.
            crossSceneData.CD_Lightning_missleVelocity = 16f;
            crossSceneData.CD_activePlayerIdentifier = Characters.Lightning;
            crossSceneData.CD_totalCoins = 10;
        });
        f.Open(SceneNames.PowerUp);
        var sell = f.Named("Row_MISSLEVELOCITYLVL").FindChild("Sell")!;
        Assert.Equal("+ 300", Label.Get(sell.FindChild("ButtonText")));

        f.Click(sell);
        Assert.Equal(SceneNames.UnlockDowngrade, f.SceneName);
        // The confirm button is there although 10 coins would not cover 300: a sale pays out, so
        // the purse does not matter.
        Assert.True(f.Manager.Unlockbutton!.ActiveSelf);
        Assert.False(f.Manager.LoadMenuGO!.ActiveSelf);
        f.Click(f.Manager.Unlockbutton);

        Assert.Equal(SceneNames.PowerUp, f.SceneName);
        Assert.Equal(13f, crossSceneData.CD_Lightning_missleVelocity);
        Assert.Equal(13f, f.Runtime.Prefs.GetFloat("MISSLEVELOCITYLVL_2"));
        // 10 + 300 = 310.
        Assert.Equal(310, crossSceneData.CD_totalCoins);
    }

    [Theory]
    [InlineData("Buy")]
    [InlineData("Sell")]
    public void After_a_buy_or_a_sell_the_shop_opens_on_the_page_it_was_on_and_the_menu_opens_it_on_the_first(string button)
    {
        using var f = new ShopFixture(() =>
        {
            // Entry 2 lies in the middle of the table, so the row offers both a step up and a step
            // down and one setup serves both cases.
            crossSceneData.CD_Shadow_playerHealth = crossSceneData.PLAYERHEALTH_values_Shadow[2];
            crossSceneData.CD_totalCoins = 20000;
        });
        f.Open(SceneNames.PowerUp);
        f.Click(f.Named("Tab_3"));
        Assert.Equal(3, f.ShownPage());
        f.Click(f.Named("Row_PLAYERHEALTHLVL").FindChild(button)!);
        f.Click(f.Manager.Unlockbutton!);
        Assert.Equal(SceneNames.PowerUp, f.SceneName);
        // The scene was loaded anew on the way back, so page 3 must have been remembered across
        // the load.
        Assert.Equal(3, f.ShownPage());
        Assert.True(f.Named("Tabs").GetChild(3).FindChild("Current")!.ActiveSelf);

        // Coming from the main menu has to drop the remembered page, or the shop would open in the
        // middle.
        f.Open(SceneNames.MainMenu);
        f.Click(f.Named("UpgradesButton"));
        Assert.Equal(0, f.ShownPage());
    }

    [Fact]
    public void The_sell_button_says_sell_with_its_refund_and_an_offer_the_coins_do_not_cover_is_muted()
    {
        using var f = new ShopFixture(() =>
        {
            // Level 2 gives the row a sell button, and 10 coins are too few for its next step.
            crossSceneData.CD_Shadow_missleDamage = 2;
            crossSceneData.CD_totalCoins = 10;
        });
        // The language is set before the scene opens, because the caption is compared with the
        // English word.
        f.Runtime.Localization.CurrentLocale = "en";
        f.Open(SceneNames.PowerUp);
        var row = f.Named("Row_MISSLEDAMAGELVL");
        var sell = row.FindChild("Sell")!;
        Assert.Equal("Sell", Label.Get(sell.FindChild("Caption")));
        Assert.StartsWith("+ ", Label.Get(sell.FindChild("ButtonText")));
        var buy = row.FindChild("Buy")!;
        // Same compares references, so this relies on HudArt.Button handing out one shared sprite
        // for each colour.
        Assert.Same(HudArt.Button(ShopUi.ShortButtonColor), buy.Get<UiImage>()!.Sprite);
        Assert.Equal(ShopUi.ShortColor, buy.FindChild("ButtonText")!.GetChild(1).Get<TextLabel>()!.Color);
    }

    [Fact]
    public void Selling_the_shield_clears_it_refunds_the_price_and_locks_its_page_again()
    {
        using var f = new ShopFixture(() =>
        {
            crossSceneData.CD_Shadow_shieldActivated = true;
            crossSceneData.CD_totalCoins = 50;
            // The key and price a sell click would leave are written by hand, so the test can
            // begin at the confirmation.
            crossSceneData.unlockkey = MenuManager.ShieldActivatedKey;
            crossSceneData.itemPrice = 100;
        });
        f.Open(SceneNames.UnlockDowngrade);
        f.Click(f.Manager.Unlockbutton!);

        Assert.False(crossSceneData.CD_Shadow_shieldActivated);
        // 50 + 100 = 150: the refund is the price handed over, not one looked up again.
        Assert.Equal(150, crossSceneData.CD_totalCoins);
        Assert.Equal(SceneNames.PowerUp, f.SceneName);
        f.Click(f.Named("Tab_1"));
        Assert.True(f.Page(1).FindChild("UnlockFeature")!.ActiveSelf);
        Assert.False(f.Page(1).FindChild("Feature")!.ActiveSelf);
    }

    /// <summary>
    /// The two rows sit on either side of the price of 500, so having exactly the price must be
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void The_confirm_button_is_offered_only_when_the_coins_suffice(int coins, bool offered)
    {
        using var f = new ShopFixture(() =>
        {
            crossSceneData.CD_activePlayerIdentifier = Characters.Flame;
            crossSceneData.CD_totalCoins = coins;
            crossSceneData.unlockkey = "SHIELDTIMELVL";
            crossSceneData.itemPrice = 500;
        });
        f.Open(SceneNames.Unlock);

        Assert.Equal(offered, f.Manager.Unlockbutton!.ActiveSelf);
        // Confirm button and earn-coins panel exclude each other: just one of them is shown.
        Assert.Equal(!offered, f.Manager.LoadMenuGO!.ActiveSelf);
        var texts = f.Runtime.Localization;
        Assert.Equal(texts.Get("UI Texts", "SHIELDTIMELVL_DESCR"), Label.Get(f.Manager.descriptionText));
        // The general text depends on the key alone, while the detail text adds the active
        // character's name, here Flame.
        Assert.Equal(texts.Get("UI Texts", "SHIELDTIMELVL_Flame"), Label.Get(f.Manager.descriptionTextDetail));
        if (offered) return;

        // Coins short: the way offered leads to the main menu, where levels earn coins; nothing is charged.
        f.Click(f.Manager.LoadMenuGO.FindChild("EarnCoins")!);
        Assert.Equal(SceneNames.MainMenu, f.SceneName);
        Assert.Equal(coins, crossSceneData.CD_totalCoins);
    }

    [Fact]
    public void Buying_the_shield_on_its_locked_page_unlocks_the_page_and_reports_it()
    {
        using var f = new ShopFixture(() => crossSceneData.CD_totalCoins = 600);
        f.Open(SceneNames.PowerUp);
        f.Click(f.Named("Tab_1"));
        var offer = f.Page(1).FindChild("UnlockFeature")!;
        Assert.True(offer.ActiveSelf);

        f.Click(offer.FindChild("Buy")!);
        Assert.Equal(500, crossSceneData.itemPrice);
        f.Click(f.Manager.Unlockbutton!);

        Assert.True(crossSceneData.CD_Shadow_shieldActivated);
        // 600 - 500 = 100.
        Assert.Equal(100, crossSceneData.CD_totalCoins);
        Assert.Equal(["Unlock a Shield"], f.Achievements);
        // The tab is clicked again so that the check does not depend on the page the shop came
        // back to.
        f.Click(f.Named("Tab_1"));
        Assert.True(f.Page(1).FindChild("Feature")!.ActiveSelf);
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void The_direct_shield_purchase_needs_the_full_price(int coins, bool bought)
    {
        using var f = new ShopFixture(() =>
        {
            crossSceneData.CD_activePlayerIdentifier = Characters.Lightning;
            crossSceneData.CD_totalCoins = coins;
        });
        f.Open(SceneNames.PowerUp);
        // This path takes the price as an argument and buys on the spot, without a confirmation
        // scene or a hand-over, so it needs its own check of the purse.
        f.Manager.unlockShield(500);

        Assert.Equal(bought, crossSceneData.CD_Lightning_shieldActivated);
        // The shield belongs to the active character, so buying it for Lightning must leave
        // Shadow's flag alone.
        Assert.False(crossSceneData.CD_Shadow_shieldActivated);
        Assert.Equal(bought ? 0 : coins, crossSceneData.CD_totalCoins);
    }

    [Fact]
    public void Buying_flying_again_changes_nothing_and_reports_nothing()
    {
        using var f = new ShopFixture(() =>
        {
            crossSceneData.CD_totalCoins = 500;
            // The hand-over is written by hand because the flying row is already at its top and
            // offers no step to click.
            crossSceneData.unlockkey = MenuManager.LearnToFlyKey;
            crossSceneData.itemPrice = 500;
        });
        f.Open(SceneNames.Unlock);
        f.Click(f.Manager.Unlockbutton!);

        Assert.Equal(1, crossSceneData.CD_Shadow_learnToFlyLVL);
        Assert.Empty(f.Achievements);
        Assert.Equal(0, crossSceneData.CD_totalCoins);
    }

    /// <summary>
    /// The key decides which scene the way back leads to. Shop and character selection come back
    /// with the key cleared, while the upgrade shop keeps it.
    /// </summary>
    [Theory]
    [InlineData("NUMOFSMALLBOOSTERS", SceneNames.Shop, "")]
    [InlineData("FLAME_UNLOCK", SceneNames.PlayerSelector, "")]
    [InlineData("GENEMILVL", SceneNames.PowerUp, "GENEMILVL")]
    public void The_way_back_returns_to_the_scene_of_the_offer(string key, string scene, string keptKey)
    {
        using var f = new ShopFixture(() =>
        {
            crossSceneData.unlockkey = key;
            crossSceneData.itemPrice = 100;
            // The coins would cover the price, so an unchanged purse shows that going back does
            // not buy.
            crossSceneData.CD_totalCoins = 100;
        });
        f.Open(SceneNames.Unlock);
        f.Click(f.Named("BackToOffers"));

        Assert.Equal(scene, f.SceneName);
        Assert.Equal(keptKey, crossSceneData.unlockkey);
        Assert.Equal(100, crossSceneData.CD_totalCoins);
    }

    [Theory]
    [InlineData(SceneNames.PowerUp)]
    [InlineData(SceneNames.Shop)]
    [InlineData(SceneNames.PlayerSelector)]
    [InlineData(SceneNames.Unlock)]
    [InlineData(SceneNames.UnlockDowngrade)]
    public void Every_text_of_the_shop_scenes_exists_in_both_languages(string scene)
    {
        // The two confirmation scenes take their texts from the key, so it must name an offer
        // before they open.
        using var f = new ShopFixture(() => crossSceneData.unlockkey = "GENEMILVL");
        f.Open(scene);
        var entries = f.Runtime.Scenes.ActiveScene.Roots
            .SelectMany(r => r.Descendants().Prepend(r))
            .SelectMany(e => e.GetAll<LocalizedText>())
            .Select(t => t.entry)
            .Distinct()
            .ToList();
        // Without this an empty scene would pass, since no entries also means none missing.
        Assert.NotEmpty(entries);
        // Each locale is asked for by name, so the language currently set plays no part, and a
        // failure lists the locale with the entry.
        var missing = entries.SelectMany(e => new[] { "de", "en" }.Where(l => f.Runtime.Localization.TryGet("UI Texts", e, l) == null).Select(l => $"{l}: {e}")).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_offer_text_exists_in_both_languages()
    {
        using var f = new ShopFixture();
        var texts = f.Runtime.Localization;
        var missing = new List<string>();
        // Each key needs a description and three character texts, each also in a downgrade form: 8
        // entries in 2 languages, so 16 lookups per key.
        foreach (var key in MenuManager.UnlockKeys)
        foreach (var entry in new[] { "_DESCR", "_DESCR_downgrade" }.Concat(new[] { "_Shadow", "_Flame", "_Lightning" }.SelectMany(s => new[] { s, s + "_downgrade" })))
        foreach (var locale in new[] { "de", "en" })
            if (string.IsNullOrWhiteSpace(texts.TryGet("UI Texts", key + entry, locale))) missing.Add($"{locale}: {key}{entry}");
        Assert.Empty(missing);
        // The fixed count keeps the loop from passing on an empty list. It has to be changed along
        // with the list of keys.
        Assert.Equal(20, MenuManager.UnlockKeys.Count());
    }
}
