namespace Skyhop.Game.Content;

/// <summary>
/// The "UI Texts" table in German and English, read from the JSON files in content/text: one file per area
/// of the game and locale, named "area.locale.json", all merged into the one table.
/// </summary>
public static class UiTexts
{
    public const string Table = "UI Texts";
    public static readonly string[] Locales = { "de", "en" };

    public static void Load(Localization localization)
    {
        var assembly = typeof(UiTexts).Assembly;
        foreach (var locale in Locales)
        {
            var suffix = $".{locale}.json";
            var names = assembly.GetManifestResourceNames().Where(n => n.StartsWith("text/", StringComparison.Ordinal) && n.EndsWith(suffix, StringComparison.Ordinal)).ToList();
            if (names.Count == 0) throw new InvalidOperationException($"the {locale} texts are missing from the build");
            foreach (var name in names.Order(StringComparer.Ordinal))
            {
                using var stream = assembly.GetManifestResourceStream(name)!;
                using var reader = new StreamReader(stream);
                localization.AddTableJson(Table, locale, reader.ReadToEnd());
            }
        }
        localization.CurrentLocale = "de";
    }
}
