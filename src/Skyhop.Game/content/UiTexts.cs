using System.Reflection;

namespace Skyhop.Game.Content;

/// <summary>The "UI Texts" table in German and English, read from the JSON files in content/text.</summary>
public static class UiTexts
{
    public const string Table = "UI Texts";
    public static readonly string[] Locales = { "de", "en" };

    public static void Load(Localization localization)
    {
        var assembly = typeof(UiTexts).Assembly;
        foreach (var locale in Locales)
        {
            using var stream = assembly.GetManifestResourceStream($"text/ui-texts.{locale}.json")
                               ?? throw new InvalidOperationException($"the {locale} texts are missing from the build");
            using var reader = new StreamReader(stream);
            localization.AddTableJson(Table, locale, reader.ReadToEnd());
        }
        localization.CurrentLocale = "de";
    }
}
