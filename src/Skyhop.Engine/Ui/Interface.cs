using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Routes the primary press to interface buttons before the game sees it, and moves the keyboard and gamepad focus
/// between them (<see cref="Focus"/>).
/// </summary>
public sealed class Interface
{
    private readonly List<Canvas> _canvases = new();
    private Button? _pressed;

    public Interface() => Focus = new FocusNavigator(this);

    /// <summary>The button the keys and the pad act on.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>The topmost interface element under a design screen point: a button or an input-blocking image.</summary>
    public Component? HitTest(Runtime runtime, Vector2 screenPoint)
    {
        Component? hit = null;
        CanvasesInOrder(runtime, _canvases);
        foreach (var canvas in _canvases)
            Walk(canvas.Entity, canvas.Entity, Canvas.FromScreen(screenPoint), ref hit);
        return hit;
    }

    /// <summary>Whether a click at the button's centre would reach it now: shown, interactable, under no panel.</summary>
    public bool CanClick(Runtime runtime, Button button) =>
        button.IsAlive && button.IsActiveAndEnabled && button.Interactable
        && FocusNavigator.CentreOf(button) is { } centre && HitTest(runtime, centre) == button;

    /// <summary>Clicks a button the way the mouse would, if the mouse could reach it now; false if not.</summary>
    public bool ClickIfReachable(Runtime runtime, Button button)
    {
        if (!CanClick(runtime, button)) return false;
        button.Click();
        return true;
    }

    /// <summary>Canvases of the running scenes, in the order they are drawn.</summary>
    public static List<Canvas> Canvases(Runtime runtime)
    {
        var list = new List<Canvas>();
        CanvasesInOrder(runtime, list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> with the canvases in drawing order (no allocation once it has room).</summary>
    public static void CanvasesInOrder(Runtime runtime, List<Canvas> into)
    {
        into.Clear();
        Add(runtime.Scenes.Kept);
        Add(runtime.Scenes.ActiveScene);
        // A stable insertion sort by order: few canvases, and no comparer per call.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }

        void Add(Scene scene)
        {
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                var c = roots[i].Get<Canvas>();
                if (c != null && c.IsActiveAndEnabled) into.Add(c);
            }
        }
    }

    /// <summary>The rectangle of an interface element in canvas pixels (min corner, size).</summary>
    public static (Vector2 Min, Vector2 Size) RectOf(Entity e, Vector2 size, Vector2 pivot, Entity canvasRoot)
    {
        var p = e.Position - canvasRoot.Position;
        return Rect(new Vector2(p.X, p.Y), e.LossyScale / canvasRoot.LossyScale, size, pivot);
    }

    /// <summary>A button's rectangle in canvas pixels, as hit tests see it.</summary>
    public static (Vector2 Min, Vector2 Size) RectOf(Button button, Entity canvasRoot)
    {
        var (size, pivot) = ShapeOf(button);
        return RectOf(button.Entity, size, pivot, canvasRoot);
    }

    /// <summary>A button's size and pivot: its own, else its image's.</summary>
    internal static (Vector2 Size, Vector2 Pivot) ShapeOf(Button button)
    {
        var image = button.Entity.Get<UiImage>();
        var size = button.Size ?? image?.Size ?? new Vector2(100, 100);
        var pivot = button.Size.HasValue ? button.Pivot : image?.Pivot ?? button.Pivot;
        return (size, pivot);
    }

    /// <summary>The rectangle of an element at <paramref name="position"/> from the canvas's centre, scaled against the canvas.</summary>
    internal static (Vector2 Min, Vector2 Size) Rect(Vector2 position, Vector3 scale, Vector2 size, Vector2 pivot)
    {
        var s = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
        return (new Vector2(position.X - s.X * pivot.X, position.Y - s.Y * pivot.Y), s);
    }

    internal void RouteInput(Runtime runtime)
    {
        var input = runtime.Input;
        if (input.PrimaryPressedRaw)
        {
            var hit = HitTest(runtime, input.DevicePointer);
            if (hit != null)
            {
                input.ConsumePress();
                if (hit is Button b && b.Interactable)
                {
                    _pressed = b;
                    b.IsPressed = true;
                    b.RaisePressed();
                }
            }
        }
        if (input.PrimaryReleasedRaw && input.PressOwnedByInterface)
        {
            input.ConsumeRelease();
            var b = _pressed;
            _pressed = null;
            if (b != null)
            {
                b.IsPressed = false;
                b.RaiseReleased();
                if (b.IsActiveAndEnabled && b.Interactable && HitTest(runtime, input.DevicePointer) == b) b.RaiseClicked();
            }
        }
        Focus.Update(runtime);
    }

    private static void Walk(Entity e, Entity canvasRoot, Vector2 point, ref Component? hit)
    {
        if (!e.ActiveInHierarchy) return;
        var button = e.Get<Button>();
        var image = e.Get<UiImage>();
        if (button is { Enabled: true })
        {
            if (Contains(RectOf(button, canvasRoot), point)) hit = button;
        }
        else if (image is { Enabled: true, BlocksInput: true } && Contains(RectOf(e, image.Size, image.Pivot, canvasRoot), point))
        {
            hit = image;
        }
        for (var i = 0; i < e.ChildCount; i++) Walk(e.GetChild(i), canvasRoot, point, ref hit);
    }

    private static bool Contains((Vector2 Min, Vector2 Size) r, Vector2 p) =>
        p.X >= r.Min.X && p.Y >= r.Min.Y && p.X <= r.Min.X + r.Size.X && p.Y <= r.Min.Y + r.Size.Y;
}
