namespace Skyhop.Game;

/// <summary>
/// Keeps a text in the current language: the entity's own text, or else both texts of its label, show an entry
/// of a localisation table, and are set again the moment the language changes.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public string table = Content.UiTexts.Table;
    public string entry = "";

    /// <summary>Turns the looked-up text into the shown one (fills in placeholders); null shows it as it is.</summary>
    public Func<string, string>? format;

    private Localization? _source;

    /// <summary>The text shown now.</summary>
    public string Text { get; private set; } = "";

    protected override void OnEnable()
    {
        _source = Localization;
        _source.LocaleChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnRemove() => Unsubscribe();

    public void SetEntry(string newEntry)
    {
        entry = newEntry;
        if (_source != null) Refresh();
    }

    public void Refresh()
    {
        var text = (_source ?? Localization).Get(table, entry);
        if (format != null) text = format(text);
        Text = text;
        var own = Entity.Get<TextLabel>();
        if (own != null) own.Text = text;
        else Label.Set(Entity, text);
    }

    private void Unsubscribe()
    {
        if (_source == null) return;
        _source.LocaleChanged -= Refresh;
        _source = null;
    }
}
