/*
 * Compares ShownNumber with .NET's own formatting, then checks when it hands back the same string,
 * how it reacts to culture changes and what labels read after Show. Several tests feed one
 * instance many values in a row, because a string remembered for one number must not leak into the
 * next. The culture tests swap CultureInfo.CurrentCulture and put it back in a finally block, so a
 * failed assertion does not leave a changed culture behind.
 */
using System.Globalization;
using Skyhop.Game;

namespace Skyhop.Tests.Game.Effects;

public sealed class ShownNumberTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.04f)]
    [InlineData(0.05f)]
    [InlineData(12.349f)]
    [InlineData(99.95f)]
    [InlineData(-3.25f)]
    [InlineData(123456.7f)]
    public void Reads_as_the_number_formatted_the_usual_way(float value)
    {
        Assert.Equal(string.Format(CultureInfo.CurrentCulture, "{0:0.#}", value) + " m", new ShownNumber("0.#", " m").Of(value));
        Assert.Equal(value.ToString("F0", CultureInfo.CurrentCulture), new ShownNumber("F0").Of(value));
        // The cast drops the fraction, so 12.349 is shown as 12 and -3.25 as -3.
        Assert.Equal(((int)value).ToString(CultureInfo.CurrentCulture), new ShownNumber().Of((int)value));
    }

    [Fact]
    public void A_number_that_reads_the_same_gives_the_same_string_again()
    {
        var shown = new ShownNumber("0.#", " m");
        var first = shown.Of(12.31f);
        // With one decimal 12.31 and 12.34 both read 12.3, so the string object itself must be
        // reused; Assert.Same compares references, not text. 12.36 rounds to 12.4 and needs a new
        // string.
        Assert.Same(first, shown.Of(12.34f));
        var next = shown.Of(12.36f);
        // The test runs under whatever culture is current, so a decimal comma is turned into a
        // point before comparing.
        Assert.Equal("12.4 m", next.Replace(',', '.'));
        Assert.Same(next, shown.Of(12.36f));

        var coins = new ShownNumber();
        Assert.Same(coins.Of(346), coins.Of(346));
        Assert.Equal("347", coins.Of(347));
    }

    [Fact]
    public void A_score_shown_whole_reads_as_formatted_at_every_step_across_the_halves()
    {
        var shown = new ShownNumber("F0");
        var steps = new List<float>();
        for (var v = -3f; v < 1200f; v += 0.0137f) steps.Add(v);
        // Puts values on and right beside each half, where rounding flips: for n = 0 these are
        // just under 0.5, 0.5 itself and the next float up, reached by adding 1 to its bits. The
        // jumps up and down would expose a string kept too long.
        for (var n = 0; n < 300; n++)
            steps.AddRange([n + 0.49999997f, n + 0.5f, BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(n + 0.5f) + 1), n + 0.5f, n - 0.5f, n + 1f]);
        // Extremes: from 16777216 (2^24) floats can no longer hold every whole number, the largest
        // values do not fit an int, and infinity and NaN have no digits. -0f and 0f stand side by
        // side because they compare equal although their formatted sign can differ.
        steps.AddRange([16777216f, 16777218f, 123456792f, 1e9f, 1e9f + 64f, 9.9999998e14f, 1e15f, 3.4e38f, float.PositiveInfinity, float.NaN, 0.4f, -0.4f, -0f, 0f, 0.6f, 0.5f, 1.5f, 2.5f]);
        foreach (var v in steps)
            Assert.Equal(v.ToString("F0", CultureInfo.CurrentCulture), shown.Of(v));
    }

    [Fact]
    public void The_same_number_reads_anew_when_the_culture_changes()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A clone of the invariant culture can be edited; the separator is the one thing
            // changed, so 12.5 must read "12,5".
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            var shown = new ShownNumber("0.#", " m");
            CultureInfo.CurrentCulture = CultureInfo.ReadOnly(comma);
            Assert.Equal("12,5 m", shown.Of(12.5f));
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal("12.5 m", shown.Of(12.5f));

            // A culture that can still be changed is never trusted to read as it did.
            var changing = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            CultureInfo.CurrentCulture = changing;
            Assert.Equal("12.5 m", shown.Of(12.5f));
            changing.NumberFormat.NumberDecimalSeparator = ",";
            Assert.Equal("12,5 m", shown.Of(12.5f));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    private static Entity TwoTextLabel()
    {
        var label = new Entity("label");
        label.AddChild("text").Add(new TextLabel());
        label.AddChild("copy").Add(new TextLabel());
        return label;
    }

    private static string[] Texts(Entity label) => [label.GetChild(0).Get<TextLabel>()!.Text, label.GetChild(1).Get<TextLabel>()!.Text];

    [Fact]
    public void A_label_shown_numbers_reads_the_last_one_on_both_texts_until_a_text_is_set()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            var distance = new ShownNumber("0.#", " m");
            var coins = new ShownNumber();
            var label = TwoTextLabel();
            var coinLabel = TwoTextLabel();
            // Nothing reads the labels between the five calls, so the last values must win: 5 ×
            // 1.5 = 7.5 and 5 × 7 = 35.
            for (var step = 1; step <= 5; step++)
            {
                distance.Show(label, step * 1.5f);
                coins.Show(coinLabel, step * 7);
            }
            Assert.Equal(["7.5 m", "7.5 m"], Texts(label));
            Assert.Equal(["35", "35"], Texts(coinLabel));
            Assert.Equal("7.5 m", Label.Get(label));

            Label.Set(label, "Ziel!");
            // The same ShownNumber now writes to another label; the first one must keep the text
            // set on it.
            distance.Show(TwoTextLabel(), 99f);
            Assert.Equal(["Ziel!", "Ziel!"], Texts(label));
            coins.Show(coinLabel, 36);
            Assert.Equal(["36", "36"], Texts(coinLabel));

            // A copy of a label reads as the label did when copied.
            var copy = coinLabel.Clone();
            coins.Show(coinLabel, 37);
            Assert.Equal(["36", "36"], Texts(copy));
            Assert.Equal(["37", "37"], Texts(coinLabel));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shown_number_reads_as_the_culture_it_was_shown_under_had_it(bool readOnly)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            // Covers both ways the culture can move on after Show: a read-only one is replaced as
            // the current culture, a writable one is edited in place.
            CultureInfo.CurrentCulture = readOnly ? CultureInfo.ReadOnly(comma) : comma;
            var label = TwoTextLabel();
            new ShownNumber("0.#", " m").Show(label, 12.5f);
            // Read later, under another culture or after this one was changed.
            if (readOnly) CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            else comma.NumberFormat.NumberDecimalSeparator = ".";
            Assert.Equal(["12,5 m", "12,5 m"], Texts(label));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
