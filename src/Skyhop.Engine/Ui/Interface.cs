using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Routes the primary press to interface buttons before the game sees it.</summary>
public sealed class Interface
{
    private Button? _pressed;

    /// <summary>The topmost interface element under a design screen point: a button or an input-blocking image.</summary>
    public Component? HitTest(Runtime runtime, Vector2 screenPoint)
    {
        Component? hit = null;
        foreach (var canvas in Canvases(runtime))
            Walk(canvas.Entity, canvas.Entity, Canvas.FromScreen(screenPoint), ref hit);
        return hit;
    }

    /// <summary>Canvases of the running scenes, in the order they are drawn.</summary>
    public static List<Canvas> Canvases(Runtime runtime)
    {
        var list = new List<Canvas>();
        foreach (var scene in runtime.Scenes.RunningScenes)
            foreach (var root in scene.Roots)
            {
                var c = root.Get<Canvas>();
                if (c != null && c.IsActiveAndEnabled) list.Add(c);
            }
        return list.OrderBy(c => c.SortOrder).ToList();
    }

    /// <summary>The rectangle of an interface element in canvas pixels (min corner, size).</summary>
    public static (Vector2 Min, Vector2 Size) RectOf(Entity e, Vector2 size, Vector2 pivot, Entity canvasRoot)
    {
        var scale = e.LossyScale / canvasRoot.LossyScale;
        var s = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
        var p = e.Position - canvasRoot.Position;
        return (new Vector2(p.X - s.X * pivot.X, p.Y - s.Y * pivot.Y), s);
    }

    internal void RouteInput(Runtime runtime)
    {
        var input = runtime.Input;
        if (input.PrimaryPressedRaw)
        {
            var hit = HitTest(runtime, input.PointerPosition);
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
            if (b == null) return;
            b.IsPressed = false;
            b.RaiseReleased();
            if (b.IsActiveAndEnabled && b.Interactable && HitTest(runtime, input.PointerPosition) == b) b.RaiseClicked();
        }
    }

    private static void Walk(Entity e, Entity canvasRoot, Vector2 point, ref Component? hit)
    {
        if (!e.ActiveInHierarchy) return;
        var button = e.Get<Button>();
        var image = e.Get<UiImage>();
        if (button is { Enabled: true })
        {
            var size = button.Size ?? image?.Size ?? new Vector2(100, 100);
            var pivot = button.Size.HasValue ? button.Pivot : image?.Pivot ?? button.Pivot;
            if (Contains(RectOf(e, size, pivot, canvasRoot), point)) hit = button;
        }
        else if (image is { Enabled: true, BlocksInput: true } && Contains(RectOf(e, image.Size, image.Pivot, canvasRoot), point))
        {
            hit = image;
        }
        foreach (var child in e.Children) Walk(child, canvasRoot, point, ref hit);
    }

    private static bool Contains((Vector2 Min, Vector2 Size) r, Vector2 p) =>
        p.X >= r.Min.X && p.Y >= r.Min.Y && p.X <= r.Min.X + r.Size.X && p.Y <= r.Min.Y + r.Size.Y;
}
