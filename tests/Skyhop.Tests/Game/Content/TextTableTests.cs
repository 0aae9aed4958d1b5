/*
 * Checks the wording of the interface texts in German and English. Each test loads the table into
 * a fresh localisation, then either scans all texts of a locale for touch screen words or looks up
 * single adverts.
 */
using System.Text.RegularExpressions;
using Skyhop.Game.Content;

namespace Skyhop.Tests.Game.Content;

public class TextTableTests
{
    private static Localization Texts()
    {
        var texts = new Localization();
        UiTexts.Load(texts);
        return texts;
    }

    // "Tipp:" is German for a hint and stays; tapping, fingers and "tippen" belong to a touch screen.
    private static readonly Regex TouchWords = new(@"\b(tap|taps|tapping|finger|fingers|tippe|tippen|antippen|berühre den bildschirm)\b", RegexOptions.IgnoreCase | RegexOptions.ExplicitCapture);

    [Theory]
    [InlineData("de")]
    [InlineData("en")]
    public void No_text_asks_for_a_touch_screen(string locale)
    {
        var texts = Texts();
        // A key without a text counts as empty and cannot match. Hits are kept as "key: text", so
        // a failure names the entries to reword.
        var touchy = texts.Keys(UiTexts.Table, locale)
            .Select(k => (Key: k, Text: texts.TryGet(UiTexts.Table, k, locale) ?? ""))
            .Where(e => TouchWords.IsMatch(e.Text))
            .Select(e => $"{e.Key}: {e.Text}")
            .ToList();
        Assert.Empty(touchy);
    }

    [Theory]
    [InlineData("de", "Welt 2", "Welt 3")]
    [InlineData("en", "World 2", "World 3")]
    public void The_adverts_for_the_characters_name_the_world_that_unlocks_each(string locale, string flameWorld, string lightningWorld)
    {
        var texts = Texts();
        // Both adverts must contain the world's name in the locale's own wording.
        Assert.Contains(flameWorld, texts.TryGet(UiTexts.Table, "AD_CHAR_1_TEXT", locale));
        Assert.Contains(lightningWorld, texts.TryGet(UiTexts.Table, "AD_CHAR_2_TEXT", locale));
    }
}
