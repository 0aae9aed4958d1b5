namespace Skyhop.Game.Content;

/// <summary>Builders for interface pieces in design pixels (origin at the screen centre, y up).</summary>
public static class Ui
{
    public static readonly Color TextColor = Color.White;
    public static readonly Color ShadowColor = new(0, 0, 0, 0.55f);

    /// <summary>A label: an entity with two text children that always show the same string (a shadow, then the text).</summary>
    public static Entity Label(Entity parent, string name, Vector2 at, float size, string text = "", TextAlign align = TextAlign.Center, Color? color = null, bool bold = true, float fitWidth = 0)
    {
        var label = parent.AddChild(name, new Vector3(at, 0));
        LabelOn(label, size, text, align, color, bold, fitWidth);
        return label;
    }

    /// <summary>Gives an existing entity the two text children of a label; <paramref name="lift"/> moves the text up or down.</summary>
    public static Entity LabelOn(Entity label, float size, string text = "", TextAlign align = TextAlign.Center, Color? color = null, bool bold = true, float fitWidth = 0, float lift = 0)
    {
        var shadow = label.AddChild("Shadow", new Vector3(size * 0.04f, lift - size * 0.05f, 0));
        shadow.Add(new TextLabel { Text = text, FontSize = size, Color = ShadowColor, Align = align, Bold = bold, FitWidth = fitWidth });
        var main = label.AddChild("Text", new Vector3(0, lift, 0));
        main.Add(new TextLabel { Text = text, FontSize = size, Color = color ?? TextColor, Align = align, Bold = bold, FitWidth = fitWidth, Outline = size > 40 ? 2 : 0 });
        return label;
    }

    /// <summary>A single text line (no shadow copy), for texts nothing else writes.</summary>
    public static Entity Text(Entity parent, string name, Vector2 at, float size, string text, TextAlign align = TextAlign.Center, Color? color = null, bool bold = false, float wrapWidth = 0)
    {
        var e = parent.AddChild(name, new Vector3(at, 0));
        e.Add(new TextLabel { Text = text, FontSize = size, Color = color ?? TextColor, Align = align, Bold = bold, WrapWidth = wrapWidth, Outline = 1.5f });
        return e;
    }

    public static Entity Image(Entity parent, string name, Vector2 at, Vector2 size, Color color, Sprite? sprite = null, float corner = 0, Vector2? pivot = null)
    {
        var e = parent.AddChild(name, new Vector3(at, 0));
        e.Add(new UiImage { Size = size, Color = color, Sprite = sprite, CornerRadius = corner, Pivot = pivot ?? new Vector2(0.5f, 0.5f) });
        return e;
    }

    /// <summary>A button with a background and a centred caption (the caption is a label, see <see cref="Label(Entity, string, Vector2, float, string, TextAlign, Color?, bool, float)"/>).</summary>
    public static Entity Button(Entity parent, string name, Vector2 at, Vector2 size, Color color, string caption, Action onClick, float captionSize = 44)
    {
        // The button art carries its colour already; the image only passes it through.
        var e = Image(parent, name, at, size, Color.White, HudArt.Button(color), size.Y * 0.3f);
        Label(e, "Caption", new Vector2(0, -captionSize * 0.35f), captionSize, caption, fitWidth: size.X * 0.86f);
        e.Add(new Button()).OnClick(onClick);
        return e;
    }

    /// <summary>A bar: a dark track and a fill entity whose x scale shows the fill, shrinking toward its left end.</summary>
    public static (Entity Track, Entity Fill) Bar(Entity parent, string name, Vector2 at, Vector2 size, Color fill)
    {
        var track = Image(parent, name, at, size + new Vector2(10, 10), new Color(0.05f, 0.05f, 0.12f, 0.75f), null, (size.Y + 10) / 2f);
        var bar = track.AddChild("Fill", new Vector3(-size.X / 2f, 0, 0));
        bar.Add(new UiImage { Size = size, Color = fill, Pivot = new Vector2(0, 0.5f), CornerRadius = size.Y / 2f });
        return (track, bar);
    }
}
