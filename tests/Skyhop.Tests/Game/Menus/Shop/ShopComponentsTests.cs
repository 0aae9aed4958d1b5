/*
 * Checks the small display components of the shop one at a time, each on a few entities built for
 * it in a bare host. The tests set the static crossSceneData, or the host's preferences and clock,
 * then build the entities, run one frame and read which children are on and what the labels say.
 * Values have to be set before that frame, because it is the only one the components get.
 * Constructor and Dispose reset the static state around each test.
 */
using Skyhop.Game;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Menus.Shop;

public class ShopComponentsTests : IDisposable
{
    public ShopComponentsTests()
    {
        crossSceneData.ResetToInitialValues();
        TestProfiles.Fresh();
    }

    public void Dispose() => crossSceneData.ResetToInitialValues();

    /// <summary>
    /// Builds the smallest tree UnlockFeature is tested on: it switches these three children by
    /// name, so the names must match exactly. The children are added before the component.
    /// </summary>
    private static Entity Lockable(Scene scene, int featureID)
    {
        var e = scene.Add(new Entity("Offer"));
        e.AddChild("UnlockFeature");
        e.AddChild("Feature");
        e.AddChild("PRECONDITION");
        e.Add(new UnlockFeature { featureID = featureID });
        return e;
    }

    private static (bool Offer, bool Feature, bool Precondition) Shown(Entity e) =>
        (e.FindChild("UnlockFeature")!.ActiveSelf, e.FindChild("Feature")!.ActiveSelf, e.FindChild("PRECONDITION")!.ActiveSelf);

    /// <summary>
    /// Number 0 stands for the shield, 1 for the special weapon and 2 for the partner. The unlisted
    /// 9 is treated like the shield. The last two rows set a flag that belongs to another number,
    /// which must leave the offer up.
    /// </summary>
    [Theory]
    [InlineData(0, "shield", true)]
    [InlineData(9, "shield", true)]
    [InlineData(1, "special", true)]
    [InlineData(2, "partner", true)]
    [InlineData(1, "shield", false)]
    [InlineData(2, "special", false)]
    public void A_feature_shows_its_offer_until_the_active_characters_flag_is_set(int featureID, string flag, bool unlocks)
    {
        crossSceneData.CD_activePlayerIdentifier = Characters.Flame;
        switch (flag)
        {
            case "shield": crossSceneData.CD_Flame_shieldActivated = true; break;
            case "special": crossSceneData.CD_Flame_specialActivated = true; break;
            // This arm takes the partner rows, and also any mistyped flag name in a new row.
            default: crossSceneData.CD_Flame_genemiActivated = true; break;
        }
        Entity? offer = null;
        using var h = new EngineHost(s => offer = Lockable(s, featureID));
        h.Frames(1);
        Assert.Equal((!unlocks, unlocks), (Shown(offer!).Offer, Shown(offer!).Feature));
    }

    /// <summary>
    /// Number 3 is the first extra character and needs world 2, number 4 is the second and needs
    /// world 3. Owning counts by number: with one character unlocked, 4 is still on offer. The
    /// condition shows only together with an offer, never on a character already bought.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1, true, false, true)]
    [InlineData(3, 0, 2, true, false, false)]
    [InlineData(3, 2, 3, false, true, false)]
    [InlineData(4, 1, 2, true, false, true)]
    [InlineData(4, 1, 3, true, false, false)]
    [InlineData(4, 2, 3, false, true, false)]
    public void A_character_shows_its_offer_until_bought_and_its_world_condition_until_reached(int featureID, int unlockedPlayers, int world, bool offer, bool feature, bool precondition)
    {
        crossSceneData.CD_unlockedPlayers = unlockedPlayers;
        crossSceneData.CD_unlockedWorld = world;
        Entity? e = null;
        using var h = new EngineHost(s => e = Lockable(s, featureID));
        h.Frames(1);
        Assert.Equal((offer, feature, precondition), Shown(e!));
    }

    [Fact]
    public void Price_labels_show_the_hand_over_price_and_the_price_list_entry_with_their_signs()
    {
        // The hand-over labels read this price, while the other two look theirs up by ID in the
        // price list.
        crossSceneData.itemPrice = 750;
        Entity? buy = null, refund = null, pay = null, back = null;
        using var h = new EngineHost(s =>
        {
            // Such a button carries its text twice, in children 0 and 1, and the component has to
            // fill both.
            Entity Priced(string name, string id, bool upgrade)
            {
                var e = s.Add(new Entity(name));
                var text = e.AddChild("ButtonText");
                text.AddChild("0").Add(new TextLabel());
                text.AddChild("1").Add(new TextLabel());
                e.Add(new loadItemPowerupCosts { ID = id, upgrade = upgrade });
                return text;
            }
            Entity Handed(string name, bool downgrade)
            {
                var e = s.Add(new Entity(name));
                e.Add(new TextLabel());
                e.Add(new loadItemCosts { downgrade = downgrade });
                return e;
            }
            buy = Priced("Buy", "SHIELDTIMELVL_Flame_UP_3", upgrade: true);
            refund = Priced("Refund", "SHIELDTIMELVL_Flame_DOWN_4", upgrade: false);
            pay = Handed("Pay", downgrade: false);
            back = Handed("Back", downgrade: true);
        });
        h.Frames(1);

        // Child 1 is read separately, so a component that fills just one of the two labels fails.
        string Both(Entity label) => Label.Get(label) + "|" + label.GetChild(1).Get<TextLabel>()!.Text;
        // The expected prices come from the same list the component reads, so the test checks
        // lookup and sign and survives a change of prices.
        var up = crossSceneData.powerUpCosts["SHIELDTIMELVL_Flame_UP_3"];
        var down = crossSceneData.powerUpCosts["SHIELDTIMELVL_Flame_DOWN_4"];
        Assert.Equal($"- {up}|- {up}", Both(buy!));
        Assert.Equal($"+ {down}|+ {down}", Both(refund!));
        // The hand-over labels put the sign right before the number, unlike the price list labels
        // with their space.
        Assert.Equal("-750", pay!.Get<TextLabel>()!.Text);
        Assert.Equal("+750", back!.Get<TextLabel>()!.Text);
    }

    /// <summary>
    /// The rows fix the deadline at 2023-09-09 09:09:09: 04:06:02 plus 5h 3min 7s gives just that.
    /// Hours are not turned into days, so two days read 48h. Zero hours are left out, but zero
    /// minutes after hours stay. At the deadline itself the offer is already down, and the tutorial
    /// hides it at any time.
    /// </summary>
    [Theory]
    [InlineData("2023-09-09T04:06:02", false, "5h 3min 7s")]
    [InlineData("2023-09-07T09:09:08", false, "48h 0min 1s")]
    [InlineData("2023-09-09T09:06:02", false, "3min 7s")]
    [InlineData("2023-09-09T09:09:09", false, null)]
    [InlineData("2025-01-01T00:00:00", false, null)]
    [InlineData("2023-09-09T04:06:02", true, null)]
    public void The_sale_timer_counts_down_to_its_deadline_and_then_takes_the_offer_down(string now, bool tutorial, string? shown)
    {
        crossSceneData.CD_Tutorial = tutorial;
        Entity? timer = null, product = null;
        BreathEffect? breath = null;
        using var h = new EngineHost(s =>
        {
            var offer = s.Add(new Entity("Offer"));
            breath = offer.Add(new BreathEffect());
            product = s.Add(new Entity("Product"));
            timer = product.AddChild("Timer");
            timer.AddChild("0").Add(new TextLabel());
            timer.AddChild("1").Add(new TextLabel());
            // A fixed clock makes the remaining time the same on every run, and the invariant
            // culture keeps the parsing independent of the machine.
            timer.Add(new SetSaleTimer { timerText = timer, SaleProduct = product, mainGO = offer });
        }, install: rt => rt.Platform.Clock = () => DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        h.Frames(1);

        Assert.Equal(shown != null, product!.ActiveSelf);
        Assert.Equal(shown != null, timer!.ActiveSelf);
        // The flag sits on the separate offer entity, so the timer has to stop that effect as well
        // as hide its own product.
        Assert.Equal(shown != null, breath!.breathFlag);
        if (shown != null) Assert.Equal(shown, Label.Get(timer));
    }

    /// <summary>
    /// The number at the end of the tag is compared with the stored one: 2 matches PlayerSel_2 but
    /// not PlayerSel_1, so a higher stored number does not unlock the lower ones. With nothing
    /// stored, 0 counts.
    /// </summary>
    [Theory]
    [InlineData(null, "PlayerSel_0", true)]
    [InlineData(2, "PlayerSel_2", true)]
    [InlineData(2, "PlayerSel_1", false)]
    public void The_preference_driven_character_button_shows_its_unlocked_face_only_for_the_stored_number(int? stored, string tag, bool unlocked)
    {
        Entity? on = null, off = null;
        using var h = new EngineHost(s =>
        {
            var button = s.Add(new Entity("Button") { Tag = tag });
            on = button.AddChild("Unlocked");
            off = button.AddChild("Locked");
            // The null row leaves the key unset instead of writing 0, which is what tests the
            // default.
            button.Add(new loadSelectedPlayer { buttonUnlocked = on, buttonLocked = off });
        }, install: rt => { if (stored is { } n) rt.Prefs.SetInt("PlayerLevel", n); });
        h.Frames(1);
        Assert.Equal((unlocked, !unlocked), (on!.ActiveSelf, off!.ActiveSelf));
    }

    [Theory]
    [InlineData(typeof(loadPlayer), 2)]
    [InlineData(typeof(loadTmpPlayer), 1)]
    public void Figure_displays_show_only_the_child_of_their_character(Type display, int expected)
    {
        // The two sources get different numbers, so a display that reads the wrong one shows the
        // wrong child: loadPlayer follows the active character, loadTmpPlayer the one handed over.
        crossSceneData.CD_activePlayerIdentifier = 2;
        crossSceneData.currentPlayer = 1;
        Entity? figures = null;
        using var h = new EngineHost(s =>
        {
            figures = s.Add(new Entity("Figures"));
            for (var c = 0; c < 3; c++) figures.AddChild("C" + c);
            figures.Add((Behaviour)Activator.CreateInstance(display)!);
        });
        h.Frames(1);
        Assert.Equal(Enumerable.Range(0, 3).Select(c => c == expected).ToArray(), figures!.Children.Select(c => c.ActiveSelf).ToArray());
    }
}
