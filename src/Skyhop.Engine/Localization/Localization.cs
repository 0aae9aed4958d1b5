using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyhop.Engine;

/// <summary>
/// String tables by locale: a table name, an entry key, and one text per locale. Changing the current
/// locale raises <see cref="LocaleChanged"/> so every visible text can be set again at once.
/// </summary>
public sealed class Localization
{
    private readonly Dictionary<string, Dictionary<string, Dictionary<string, string>>> _tables = new(StringComparer.Ordinal);
    private readonly List<string> _locales = new();
    private string _current = "en";

    public IReadOnlyList<string> Locales => _locales;

    public string CurrentLocale
    {
        get => _current;
        set
        {
            if (string.IsNullOrEmpty(value) || _current == value) return;
            _current = value;
            LocaleChanged?.Invoke();
        }
    }

    public event Action? LocaleChanged;

    /// <summary>Adds texts to one table and locale; an entry already there is replaced.</summary>
    public void AddTable(string table, string locale, IReadOnlyDictionary<string, string> entries)
    {
        if (!_tables.TryGetValue(table, out var byLocale)) _tables[table] = byLocale = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        if (!byLocale.TryGetValue(locale, out var existing)) byLocale[locale] = existing = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, text) in entries) existing[key] = text;
        if (!_locales.Contains(locale)) _locales.Add(locale);
    }

    /// <summary>Reads a JSON object of key to text for one table and locale.</summary>
    public void AddTableJson(string table, string locale, string json)
    {
        var entries = JsonSerializer.Deserialize(json, LocalizationJson.Default.DictionaryStringString)
                      ?? throw new FormatException($"table {table}/{locale} is empty");
        AddTable(table, locale, entries);
    }

    /// <summary>The text for the current locale; falls back to English, then to the key itself.</summary>
    public string Get(string table, string key) => TryGet(table, key, _current) ?? TryGet(table, key, "en") ?? key;

    public string? TryGet(string table, string key, string locale) =>
        _tables.TryGetValue(table, out var byLocale) && byLocale.TryGetValue(locale, out var entries) && entries.TryGetValue(key, out var text)
            ? text
            : null;

    public IEnumerable<string> Keys(string table, string locale) =>
        _tables.TryGetValue(table, out var byLocale) && byLocale.TryGetValue(locale, out var entries) ? entries.Keys : Enumerable.Empty<string>();
}

[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class LocalizationJson : JsonSerializerContext;
