namespace Skyhop.Game;

/// <summary>
/// How keys, pad buttons and actions are named on screen: the "UI Texts" entry "KEY_" / "PAD_" / "ACTION_" + name
/// where there is one (arrows, modifier keys, the pad's short names), else the key's own letter or digit.
/// </summary>
public static class ControlNames
{
    public static string Of(Localization texts, Key key)
    {
        var entry = Text(texts, "KEY_" + key);
        if (entry != null) return entry;
        var name = key.ToString();
        return name.Length == 2 && name[0] == 'D' && char.IsDigit(name[1]) ? name[1..] : name;
    }

    public static string Of(Localization texts, PadButton button) => Text(texts, "PAD_" + button) ?? button.ToString();

    public static string Of(Localization texts, PlayAction action) => Text(texts, "ACTION_" + action) ?? action.ToString();

    private static string? Text(Localization texts, string entry) =>
        texts.TryGet(Content.UiTexts.Table, entry, texts.CurrentLocale) ?? texts.TryGet(Content.UiTexts.Table, entry, "en");
}
