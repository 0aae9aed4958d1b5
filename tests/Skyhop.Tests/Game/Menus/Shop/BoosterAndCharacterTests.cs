/*
 * Plays the booster shop and the character selection through real scene loads, from a button click
 * to the stored profile. Each test seeds the static crossSceneData in the ShopFixture callback,
 * opens a scene and clicks entities found by name. A Buy click leaves key, price and count in
 * crossSceneData, and the confirm button of the unlock scene applies them and leads back. Because
 * that state is static, it outlives scene changes, so the seeding has to come before Open.
 */
using Skyhop.Game;

namespace Skyhop.Tests.Game.Menus.Shop;

public class BoosterAndCharacterTests
{
    [Fact]
    public void A_mega_pack_of_three_adds_three_charges_its_price_once_and_returns_to_the_booster_shop()
    {
        using var f = new ShopFixture(() =>
        {
            // With one booster owned and 1500 coins, a pack of three at 1000 must end at 1 + 3 = 4
            // boosters and 1500 - 1000 = 500 coins. Charging per piece would not fit into the
            // purse.
            crossSceneData.CD_totalCoins = 1500;
            crossSceneData.CD_numOfMegaBooster = 1;
        });
        f.Open(SceneNames.Shop);
        Assert.Equal(0, f.ShownPage());
        f.Click(f.Named("Tab_1"));
        f.Click(f.Named("Pack_MEGA_3").FindChild("Buy")!);
        // At this point nothing is bought yet: these three values are only the hand-over that the
        // confirm button reads in the next scene.
        Assert.Equal((MenuManager.MegaBoostersKey, 1000, 3), (crossSceneData.unlockkey, crossSceneData.itemPrice, crossSceneData.CD_numofPurchasedBoosters));

        f.Click(f.Manager.Unlockbutton!);

        Assert.Equal(SceneNames.Shop, f.SceneName);
        Assert.Equal(4, crossSceneData.CD_numOfMegaBooster);
        Assert.Equal(500, crossSceneData.CD_totalCoins);
    }

    [Fact]
    public void After_a_booster_purchase_the_main_menus_upgrades_button_opens_the_upgrade_shop()
    {
        using var f = new ShopFixture(() => crossSceneData.CD_totalCoins = 1500);
        f.Open(SceneNames.Shop);
        f.Click(f.Named("Tab_1"));
        f.Click(f.Named("Pack_MEGA_3").FindChild("Buy")!);
        f.Click(f.Manager.Unlockbutton!);
        Assert.Equal(SceneNames.Shop, f.SceneName);
        // The hand-over key must be empty once the purchase is done. Checking it here separates a
        // leftover key from a wrongly wired menu button in the steps below.
        Assert.Equal("", crossSceneData.unlockkey);

        f.Open(SceneNames.MainMenu);
        f.Click(f.Named("UpgradesButton"));
        Assert.Equal(SceneNames.PowerUp, f.SceneName);
    }

    [Fact]
    public void The_selection_opens_on_the_active_characters_page()
    {
        using var f = new ShopFixture(() =>
        {
            crossSceneData.CD_activePlayerIdentifier = Characters.Lightning;
            crossSceneData.CD_unlockedPlayers = 2;
        });
        f.Open(SceneNames.PlayerSelector);

        Assert.Equal(2, f.ShownPage());
        Assert.Equal(2, f.Manager.currentPlayer);
        Assert.Equal(2, f.Manager.RogueID);
        // Open returns only after the entry hop has ended, so the focus point can be compared
        // exactly with the anchor of character 2 and needs no tolerance.
        Assert.Equal(f.Manager.focusPoint!.Position, f.Manager.changePlayer[2].Position);
    }

    [Fact]
    public void With_world_2_the_first_extra_character_can_be_bought_while_the_second_shows_its_precondition()
    {
        using var f = new ShopFixture(() =>
        {
            crossSceneData.CD_unlockedWorld = 2;
            crossSceneData.CD_totalCoins = 9000;
        });
        f.Open(SceneNames.PlayerSelector);
        f.Click(f.Named("Tab_2"));
        var lightning = f.Page(2).FindChild("Action")!;
        Assert.True(lightning.FindChild("UnlockFeature")!.FindChild("PRECONDITION")!.ActiveSelf);
        // The marker covers the offer: a click on it opens nothing, and neither does the offer itself.
        f.Click(lightning.FindChild("UnlockFeature")!.FindChild("Buy")!);
        // Calling the manager directly goes round the covered button and proves that the world
        // condition is checked in LoadUnlockScene too. The frame after it gives a requested scene
        // change time to happen, as it does in the world 3 case of the last test.
        f.Manager.LoadUnlockScene(MenuManager.LightningUnlockKey);
        f.Host.Frame();
        Assert.Equal(SceneNames.PlayerSelector, f.SceneName);

        f.Click(f.Named("Tab_1"));
        var flame = f.Page(1).FindChild("Action")!;
        Assert.False(flame.FindChild("UnlockFeature")!.FindChild("PRECONDITION")!.ActiveSelf);
        Assert.False(flame.FindChild("Feature")!.ActiveSelf);
        f.Click(flame.FindChild("UnlockFeature")!.FindChild("Buy")!);
        Assert.Equal(SceneNames.Unlock, f.SceneName);
        Assert.Equal(Characters.Flame, crossSceneData.currentPlayer);
        Assert.True(f.Named("PlayerFigures").GetChild(Characters.Flame).ActiveSelf);

        f.Click(f.Manager.Unlockbutton!);
        Assert.Equal(SceneNames.PlayerSelector, f.SceneName);
        // Buying also makes the character active, so both identifiers become 1. The price follows
        // from the purse: 9000 - 6500 = 2500.
        Assert.Equal((1, 1, 6500), (crossSceneData.CD_activePlayerIdentifier, crossSceneData.CD_unlockedPlayers, crossSceneData.CD_totalCoins));
        Assert.Equal(["Unlock Flame"], f.Achievements);
        Assert.Equal(1, f.ShownPage());
        Assert.True(f.Page(1).FindChild("Action")!.FindChild("Feature")!.ActiveSelf);
    }

    [Fact]
    public void Showing_another_character_changes_nothing_until_select_stores_and_saves_it()
    {
        using var f = new ShopFixture(() =>
        {
            crossSceneData.CD_unlockedPlayers = 2;
            // Saving is switched on because the test compares the value in memory with the one in
            // the saved file. Both extra characters are already unlocked, so page 2 offers a
            // select button instead of a purchase.
            crossSceneData.CD_unlockedWorld = 3;
        }, saving: true);
        f.Open(SceneNames.PlayerSelector);
        f.Click(f.Named("Tab_2"));
        // RogueID follows the page on show, while the active character stays 0 in memory and in
        // the file until select is clicked.
        Assert.Equal(2, f.Manager.RogueID);
        Assert.Equal(0, crossSceneData.CD_activePlayerIdentifier);
        Assert.Equal(0, f.SavedProfile().GetInt32("SD_activePlayerIdentifier"));

        var select = f.Page(2).FindChild("Action")!.FindChild("Feature")!.FindChild("SelectButton")!;
        f.Click(select);

        Assert.Equal(2, crossSceneData.CD_activePlayerIdentifier);
        Assert.Equal(2, f.SavedProfile().GetInt32("SD_activePlayerIdentifier"));
        // The stored values are checked straight after the click, but the swap from button to
        // selected mark is given one more frame.
        f.Host.Frame();
        Assert.False(select.ActiveSelf);
        Assert.True(f.Page(2).FindChild("Action")!.FindChild("Feature")!.FindChild("Selected")!.ActiveSelf);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void The_lightning_offer_opens_its_confirmation_with_lightning_shown_once_world_3_is_reached(int world, bool opens)
    {
        using var f = new ShopFixture(() => crossSceneData.CD_unlockedWorld = world);
        f.Open(SceneNames.PlayerSelector);
        f.Manager.LoadUnlockScene(MenuManager.LightningUnlockKey);
        f.Host.Frame();

        Assert.Equal(opens ? SceneNames.Unlock : SceneNames.PlayerSelector, f.SceneName);
        if (!opens) return;
        // The scene was loaded without Open or Click, so the test has to wait for the entry hop
        // itself.
        f.Settle();
        var figures = f.Named("PlayerFigures");
        Assert.Equal([false, false, true], figures.Children.Select(c => c.ActiveSelf).ToArray());
        // The ending of the detail text follows the active character, not the one on offer: a
        // fresh profile plays character 0, so the Lightning offer uses the Shadow text.
        Assert.Equal(f.Runtime.Localization.Get("UI Texts", "LIGHTNING_UNLOCK_Shadow"), Label.Get(f.Manager.descriptionTextDetail));
    }
}
