namespace Skyhop.Game;

/// <summary>
/// A label is an entity with two text children, a text and its copy (children 0 and 1), that always show
/// the same string. Missing children or entities are skipped.
/// </summary>
public static class Label
{
    public static void Set(Entity? label, string text)
    {
        var first = TextOf(label, 0);
        if (first != null) first.Text = text;
        var second = TextOf(label, 1);
        if (second != null) second.Text = text;
    }

    /// <summary>Both texts show what the source reads, until a text is set.</summary>
    public static void ShowFrom(Entity? label, ITextSource source)
    {
        TextOf(label, 0)?.ShowFrom(source);
        TextOf(label, 1)?.ShowFrom(source);
    }

    public static void SetColor(Entity? label, Color color)
    {
        var first = TextOf(label, 0);
        if (first != null) first.Color = color;
        var second = TextOf(label, 1);
        if (second != null) second.Color = color;
    }

    /// <summary>The text of child 0, or "" when there is none.</summary>
    public static string Get(Entity? label) => TextOf(label, 0)?.Text ?? "";

    private static TextLabel? TextOf(Entity? label, int child) =>
        label != null && child < label.ChildCount ? label.GetChild(child).Get<TextLabel>() : null;
}
