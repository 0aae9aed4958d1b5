namespace Skyhop.Game;

/// <summary>
/// A tiny immediate-mode interface over the engine's canvas for developer panels: every frame the owner calls
/// <see cref="Button"/> and <see cref="Label"/> in the same order. Elements are made on first use and reused by
/// their call position; a button answers true in the frame its click arrived.
/// </summary>
public sealed class ImmediateGui
{
    private readonly Entity _root;
    private readonly List<(Entity Entity, bool IsButton)> _items = new();
    private readonly HashSet<int> _clicked = new();
    private int _next;

    public ImmediateGui(Scene scene, int sortOrder = 100)
    {
        _root = scene.Add(new Entity("ImmediateGui"));
        _root.Add(new Canvas { SortOrder = sortOrder });
    }

    public Entity Root => _root;

    public void Begin() => _next = 0;

    /// <summary>Hides the elements not drawn this frame.</summary>
    public void End()
    {
        for (var i = _next; i < _items.Count; i++) _items[i].Entity.SetActive(false);
    }

    /// <summary>A button centred at a canvas point (pixels, origin at the screen centre); true when it was clicked.</summary>
    public bool Button(Vector2 at, Vector2 size, string text)
    {
        var index = _next;
        var e = Item(index, isButton: true, () =>
        {
            var b = new Entity("Button");
            b.Add(new UiImage { Size = size, Color = new Color(0.25f, 0.3f, 0.45f, 0.95f), CornerRadius = 8 });
            b.AddChild("Text").Add(new TextLabel { FontSize = size.Y * 0.45f, Color = Color.White });
            b.Add(new Button()).OnClick(() => _clicked.Add(index));
            return b;
        });
        Place(e, at);
        e.Get<UiImage>()!.Size = size;
        e.GetChild(0).LocalPosition = new Vector3(0, -size.Y * 0.16f, 0);
        e.GetChild(0).Get<TextLabel>()!.Text = text;
        return _clicked.Remove(index);
    }

    /// <summary>A line of text whose left end sits at a canvas point.</summary>
    public void Label(Vector2 at, string text, float fontSize = 34)
    {
        var e = Item(_next, isButton: false, () =>
        {
            var l = new Entity("Label");
            l.Add(new TextLabel { Align = TextAlign.Left, Color = Color.White });
            return l;
        });
        Place(e, at);
        var label = e.Get<TextLabel>()!;
        label.FontSize = fontSize;
        label.Text = text;
    }

    private Entity Item(int index, bool isButton, Func<Entity> make)
    {
        _next++;
        if (index < _items.Count && _items[index].IsButton == isButton)
        {
            _items[index].Entity.SetActive(true);
            return _items[index].Entity;
        }
        var e = make();
        _root.AddChild(e);
        if (index < _items.Count)
        {
            _items[index].Entity.Remove();
            _items[index] = (e, isButton);
        }
        else
        {
            _items.Add((e, isButton));
        }
        return e;
    }

    private static void Place(Entity e, Vector2 at) => e.LocalPosition = new Vector3(at, 0);
}
