/*
 * Tests the tips of the tip panel, first the choice alone and then the built panel.
 * showRandomMessage.Pick turns a draw into one of four tips and says whether it applies to the
 * named character; the panel shows the tip in two texts or hides both. Upgrade prepares the static
 * profile for either outcome, and the tests reset it at their end because other tests share those
 * fields.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Menus.Flow;

public class TipPanelTests
{
    /// <summary>
    /// The panel makes its own draw, so a test can check only that its entry is one of these.
    /// </summary>
    private static readonly string[] Tips = ["LEARNTOFLY_message", "SHIELD_message", "SKILL_message", "HEALTH_message"];

    /// <summary>A fresh profile whose Shadow and Flame miss every upgrade the tips name, or have them all.</summary>
    private static void Upgrade(bool fully)
    {
        crossSceneData.ResetToInitialValues();
        TestProfiles.Fresh();
        if (!fully)
        {
            // On a fresh profile the other upgrades are missing already; flying has to be taken
            // away by hand.
            crossSceneData.CD_Shadow_learnToFlyLVL = crossSceneData.CD_Flame_learnToFlyLVL = 0;
            return;
        }
        crossSceneData.CD_Shadow_shieldActivated = crossSceneData.CD_Flame_shieldActivated = true;
        crossSceneData.CD_Shadow_specialActivated = crossSceneData.CD_Flame_specialActivated = true;
        // The last value of each table is the full health, at which the health tip no longer
        // applies.
        crossSceneData.CD_Shadow_playerHealth = crossSceneData.PLAYERHEALTH_values_Shadow[^1];
        crossSceneData.CD_Flame_playerHealth = crossSceneData.PLAYERHEALTH_values_Flame[^1];
    }

    /// <summary>
    /// The draws are tested at both ends of each range: 0 to 25, 26 to 50, 51 to 75 and 76 to 99. A
    /// bound that is off by one fails, as 25 still means flying and 26 already the shield.
    /// </summary>
    [Theory]
    [InlineData(0, "LEARNTOFLY_message")]
    [InlineData(25, "LEARNTOFLY_message")]
    [InlineData(26, "SHIELD_message")]
    [InlineData(50, "SHIELD_message")]
    [InlineData(51, "SKILL_message")]
    [InlineData(75, "SKILL_message")]
    [InlineData(76, "HEALTH_message")]
    [InlineData(99, "HEALTH_message")]
    public void Each_draw_picks_its_tip_which_applies_only_while_the_upgrade_is_missing(int n, string entry)
    {
        Upgrade(fully: false);
        Assert.Equal((entry, true), showRandomMessage.Pick(n, "flame"));

        Upgrade(fully: true);
        // The draw still names the same tip; no other is picked in its place, and just the second
        // value turns false.
        Assert.Equal((entry, false), showRandomMessage.Pick(n, "flame"));
        // Without a name the tips look at Shadow, who can fly from the start but misses the rest.
        crossSceneData.CD_Shadow_shieldActivated = crossSceneData.CD_Shadow_specialActivated = false;
        crossSceneData.CD_Shadow_playerHealth = crossSceneData.PLAYERHEALTH_values_Shadow[0];
        Assert.Equal(entry != "LEARNTOFLY_message", showRandomMessage.Pick(n, null).Applies);
        crossSceneData.ResetToInitialValues();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_panel_shows_a_tip_in_both_texts_or_stays_empty_for_a_fully_upgraded_character(bool fully)
    {
        Upgrade(fully);
        Entity? tip = null;
        using var host = new EngineHost(scene =>
        {
            var canvas = scene.Add(new Entity("Canvas"));
            canvas.Add(new Canvas());
            tip = TipPanel.Build(canvas, Vector2.Zero);
        }, install: rt => UiTexts.Load(rt.Localization));

        // Repeated to cover showing the panel again after it was hidden. No frame runs in between,
        // so the texts have to be right as soon as the panel is active.
        for (var shown = 0; shown < 6; shown++)
        {
            tip!.SetActive(true);
            var entry = tip.Get<showRandomMessage>()!.localizedText.Entry;
            // The entry is set even for a fully upgraded character, whose two texts are merely
            // hidden.
            Assert.Contains(entry, Tips);
            Assert.Equal(!fully, tip.GetChild(0).ActiveSelf);
            Assert.Equal(!fully, tip.GetChild(1).ActiveSelf);
            if (!fully) Assert.Equal(host.Runtime.Localization.Get("UI Texts", entry), MenuHost.LabelText(tip));
            tip.SetActive(false);
        }
        crossSceneData.ResetToInitialValues();
    }
}
