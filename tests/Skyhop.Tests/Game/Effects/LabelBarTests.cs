/*
 * Checks how Label, Bar and Singleton treat ordinary and missing input, on entities built by hand
 * with no running host. LabelWith builds the labels that have text children, while the other cases
 * make their own entities.
 */
using Skyhop.Game;

namespace Skyhop.Tests.Game.Effects;

public class LabelBarTests
{
    private static Entity LabelWith(int textChildren)
    {
        var label = new Entity("Label");
        for (var i = 0; i < textChildren; i++) label.AddChild("Text" + i).Add(new TextLabel());
        return label;
    }

    [Fact]
    public void Label_writes_text_and_colour_into_both_children()
    {
        var label = LabelWith(2);
        // A third text child beyond the two that Label writes: "keep" must survive both calls.
        label.AddChild("Decoration").Add(new TextLabel { Text = "keep" });
        Label.Set(label, "42");
        Label.SetColor(label, Color.Red);
        Assert.All(label.Children.Take(2), c => Assert.Equal(("42", Color.Red), (c.Get<TextLabel>()!.Text, c.Get<TextLabel>()!.Color)));
        Assert.Equal("keep", label.GetChild(2).Get<TextLabel>()!.Text);
        Assert.Equal("42", Label.Get(label));
    }

    [Fact]
    public void Label_skips_what_is_missing()
    {
        var oneChild = LabelWith(1);
        Label.Set(oneChild, "7");
        Assert.Equal("7", Label.Get(oneChild));

        var noText = new Entity("Label");
        noText.AddChild("Plain");
        Label.Set(noText, "7");
        Label.Set(null, "7");
        Assert.Equal("", Label.Get(noText));
    }

    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(1.7f, 2f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Bar_fill_scales_x_from_the_rest_width_only(float fill, float expectedX)
    {
        var bar = new Entity("Bar") { LocalScale = new Vector3(2f, 0.3f, 4f) };
        var rest = Bar.RestWidth(bar);
        // Shrinks the bar to 0.2 first, so a fill taken from the current width would show: 0.25
        // must give 2 × 0.25 = 0.5, not 0.2 × 0.25 = 0.05. Fills outside 0 to 1 are clamped, and
        // NaN counts as 0.
        Bar.SetFill(bar, rest, 0.1f);
        Bar.SetFill(bar, rest, fill);
        Assert.Equal(new Vector3(expectedX, 0.3f, 4f), bar.LocalScale);
        Assert.Equal(2f, rest);
        Bar.SetFill(null, rest, fill);
    }

    [Fact]
    public void Singleton_counts_unset_and_removed_instances_as_absent()
    {
        Assert.True(Singleton.IsAbsent(null));
        var entity = new Entity("E");
        var label = entity.Add(new TextLabel());
        Assert.False(Singleton.IsAbsent(label));
        // The reference is still not null after this; removing its entity is what makes it count
        // as absent.
        entity.Remove();
        Assert.True(Singleton.IsAbsent(label));
    }
}
