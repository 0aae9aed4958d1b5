/*
 * Checks two small components, each attached to a new entity in a one-scene headless engine. The
 * price component is judged by the labels under a ButtonText child, the level component by what
 * its setters leave in the preferences. Every test builds its own host, so labels and stored
 * levels do not carry over.
 */
using Skyhop.Game;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.State;

public class SmallComponentsTests
{
    [Fact]
    public void GetPowerUpCosts_writes_1000_into_both_texts_each_time_it_is_enabled()
    {
        Entity offer = null!;
        using var harness = new EngineHost(("T", scene =>
        {
            offer = scene.Add(new Entity("Offer"));
            var text = offer.AddChild("ButtonText");
            text.AddChild("Text").Add(new TextLabel { Text = "?" });
            text.AddChild("Shadow").Add(new TextLabel { Text = "?" });
            offer.Add(new GetPowerUpCosts());
        }));
        harness.Host.Frames(1);
        var texts = offer.FindChild("ButtonText")!.Children.Select(c => c.Get<TextLabel>()!).ToArray();
        Assert.All(texts, t => Assert.Equal("1000", t.Text));

        // Blanking the labels first proves that the second 1000 comes from the new enable, and
        // that switching off writes nothing.
        foreach (var t in texts) t.Text = "?";
        offer.SetActive(false);
        Assert.All(texts, t => Assert.Equal("?", t.Text));
        offer.SetActive(true);
        Assert.All(texts, t => Assert.Equal("1000", t.Text));
    }

    [Fact]
    public void GetPowerUpCosts_without_a_ButtonText_child_does_nothing()
    {
        using var harness = new EngineHost(("T", scene => scene.Add(new Entity("Offer")).Add(new GetPowerUpCosts())));
        harness.Host.Frames(1);
        Assert.Empty(harness.Host.Runtime.Errors);
    }

    [Fact]
    public void DummyManager_stores_each_level_under_its_preference_key()
    {
        DummyManager dummy = null!;
        using var harness = new EngineHost(("T", scene => dummy = scene.Add(new Entity("Dummy")).Add(new DummyManager())));
        dummy.setMissleLevel(1);
        dummy.setShieldLevel(2);
        dummy.setSpecialLevel(3);
        dummy.setPlayerLevel(4);
        var prefs = harness.Host.Runtime.Prefs;
        // Four different values expose a setter that writes to another's key, and the default of
        // -1 marks a key that was not stored.
        Assert.Equal([1, 2, 3, 4], new[] { "MISSLELEVEL", "SHIELDLEVEL", "SPECIALLEVEL", "PLAYERLEVEL" }.Select(k => prefs.GetInt(k, -1)));
    }
}
