using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// The interface's focus: the one button the keyboard and the gamepad act on. The arrow keys, the d-pad and the left
/// stick move it to the nearest button that way, Tab (Shift+Tab back) through them in reading order; Enter or pad A
/// clicks it, through the same click the mouse makes. Only buttons the mouse could click now count (shown,
/// interactable, <see cref="Button.Focusable"/>, not under a modal panel). A mouse moving over a button focuses it,
/// so hover and focus look the same. When the focused button goes away, the focus goes back to the one before it,
/// else to the screen's main action (<see cref="Button.DefaultFocus"/>), else to the first button in reading order.
/// A new scene starts with its main action focused.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Frames after a scene load in which its main action is looked for (panels built shown hide in their first frame).</summary>
    public const int DefaultSearchFrames = 30;

    /// <summary>Buttons remembered to go back to, most recent last.</summary>
    private const int HistoryLength = 8;

    /// <summary>Design pixels within which two buttons count as one row for Tab.</summary>
    private const float RowTolerance = 40f;

    /// <summary>How much sideways distance counts against a button, against distance straight ahead.</summary>
    private const float SidewaysWeight = 2f;

    /// <summary>
    /// The same among buttons in line: little, so the next row of a column wins over a farther one that only sits
    /// more squarely in line.
    /// </summary>
    private const float InLineSidewaysWeight = 0.25f;

    /// <summary>A button in line with the focused one (their sides overlap across the way) wins over any that is not.</summary>
    private const float OutOfLinePenalty = 100000f;

    /// <summary>A button out of line counts only within this many pixels sideways per pixel ahead (about 63 degrees).</summary>
    private const float MaxSlope = 2f;

    private readonly Interface _interface;
    private readonly List<Button> _history = new();
    private readonly List<(Button Button, Vector2 Centre, Vector2 Half)> _reachable = new();
    private readonly List<Canvas> _canvases = new();
    private Scene? _scene;
    private int _defaultSearchLeft;

    internal FocusNavigator(Interface owner) => _interface = owner;

    /// <summary>The focused button, or null.</summary>
    public Button? Current { get; private set; }

    public void Set(Button? button)
    {
        if (Current == button) return;
        Current = button;
        if (button == null) return;
        _history.Remove(button);
        _history.Add(button);
        if (_history.Count > HistoryLength) _history.RemoveAt(0);
    }

    internal void Update(Runtime runtime)
    {
        var input = runtime.Input;
        if (_scene != runtime.Scenes.ActiveScene)
        {
            _scene = runtime.Scenes.ActiveScene;
            _defaultSearchLeft = DefaultSearchFrames;
        }
        if (Current != null && !IsReachable(runtime, Current)) Current = Fallback(runtime);
        if (Current == null && _defaultSearchLeft > 0)
        {
            _defaultSearchLeft--;
            var main = MainAction(runtime);
            if (main != null)
            {
                Set(main);
                _defaultSearchLeft = 0;
            }
        }
        if (input.DevicePointerMoved && !input.PointerIsTouch && _interface.HitTest(runtime, input.DevicePointer) is Button hovered && CanFocus(hovered))
            Set(hovered);

        if (input.KeyCapture != null) return;
        var direction = Direction(input);
        var tab = input.GetKeyDown(Key.Tab);
        var press = input.GetKeyDown(Key.Enter) || input.GetPadDown(PadButton.A);
        if (direction == Vector2.Zero && !tab && !press) return;
        if (Current == null)
        {
            // The first key shows where the focus is; it does not yet act.
            Set(Fallback(runtime));
            return;
        }
        if (press)
        {
            Current.Click();
            return;
        }
        if (direction.Y == 0 && direction != Vector2.Zero && Current.Adjustable)
        {
            Current.Adjust(direction.X > 0 ? 1 : -1);
            return;
        }
        var next = tab ? Tabbed(runtime, input.ShiftHeld ? -1 : 1) : Nearest(runtime, direction);
        if (next != null) Set(next);
    }

    private static Vector2 Direction(InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetPadDown(PadButton.DPadUp) || input.GetPadDown(PadButton.LeftStickUp)) return Vector2.UnitY;
        if (input.GetKeyDown(Key.Down) || input.GetPadDown(PadButton.DPadDown) || input.GetPadDown(PadButton.LeftStickDown)) return -Vector2.UnitY;
        if (input.GetKeyDown(Key.Left) || input.GetPadDown(PadButton.DPadLeft) || input.GetPadDown(PadButton.LeftStickLeft)) return -Vector2.UnitX;
        if (input.GetKeyDown(Key.Right) || input.GetPadDown(PadButton.DPadRight) || input.GetPadDown(PadButton.LeftStickRight)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    private static bool CanFocus(Button b) => b.IsActiveAndEnabled && b.Interactable && b.Focusable;

    private bool IsReachable(Runtime runtime, Button b) => b.Focusable && _interface.CanClick(runtime, b);

    private Button? Fallback(Runtime runtime)
    {
        for (var i = _history.Count - 1; i >= 0; i--)
        {
            var b = _history[i];
            if (!b.IsAlive) _history.RemoveAt(i);
            else if (IsReachable(runtime, b)) return b;
        }
        var main = MainAction(runtime);
        if (main != null) return main;
        CollectReachable(runtime);
        return _reachable.Count > 0 ? ReadingOrderFirst() : null;
    }

    private Button? MainAction(Runtime runtime)
    {
        CollectReachable(runtime);
        foreach (var (b, _, _) in _reachable)
            if (b.DefaultFocus) return b;
        return null;
    }

    private Button ReadingOrderFirst()
    {
        var best = _reachable[0];
        foreach (var r in _reachable)
            if (ReadingOrder(r.Centre, best.Centre) < 0) best = r;
        return best.Button;
    }

    private Button? Nearest(Runtime runtime, Vector2 direction)
    {
        if (CentreOf(Current!) is not { } from) return null;
        var fromHalf = HalfSizeOf(Current!);
        CollectReachable(runtime);
        Button? best = null;
        var bestScore = float.MaxValue;
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        foreach (var (b, centre, half) in _reachable)
        {
            if (b == Current) continue;
            var v = centre - from;
            var ahead = Vector2.Dot(v, direction);
            if (ahead < 1f) continue;
            var sideways = MathF.Abs(Vector2.Dot(v, across));
            var inLine = sideways < Vector2.Dot(half + fromHalf, across);
            if (!inLine && sideways > ahead * MaxSlope) continue;
            var score = inLine ? ahead + InLineSidewaysWeight * sideways : ahead + SidewaysWeight * sideways + OutOfLinePenalty;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private Button? Tabbed(Runtime runtime, int step)
    {
        CollectReachable(runtime);
        if (_reachable.Count == 0) return null;
        _reachable.Sort((a, b) => ReadingOrder(a.Centre, b.Centre));
        var at = -1;
        for (var i = 0; i < _reachable.Count && at < 0; i++)
            if (_reachable[i].Button == Current) at = i;
        var next = at < 0 ? 0 : (at + step + _reachable.Count) % _reachable.Count;
        return _reachable[next].Button;
    }

    // Top to bottom, then left to right; buttons about level with each other make one row.
    private static int ReadingOrder(Vector2 a, Vector2 b) =>
        MathF.Abs(a.Y - b.Y) > RowTolerance ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X);

    private void CollectReachable(Runtime runtime)
    {
        _reachable.Clear();
        Interface.CanvasesInOrder(runtime, _canvases);
        foreach (var canvas in _canvases) Collect(runtime, canvas.Entity);
    }

    private void Collect(Runtime runtime, Entity e)
    {
        if (!e.ActiveInHierarchy) return;
        var b = e.Get<Button>();
        if (b != null && CanFocus(b) && CentreOf(b) is { } centre && _interface.HitTest(runtime, centre) == b) _reachable.Add((b, centre, HalfSizeOf(b)));
        for (var i = 0; i < e.ChildCount; i++) Collect(runtime, e.GetChild(i));
    }

    private static Vector2 HalfSizeOf(Button b)
    {
        var root = b.Entity;
        while (root.Parent != null) root = root.Parent;
        return Interface.RectOf(b, root).Size / 2f;
    }

    /// <summary>The design screen point at the centre of a button, or null when it is on no canvas.</summary>
    public static Vector2? CentreOf(Button b)
    {
        var root = b.Entity;
        while (root.Parent != null) root = root.Parent;
        if (root.Get<Canvas>() == null) return null;
        var (min, size) = Interface.RectOf(b, root);
        return Canvas.ToScreen(min + size / 2f);
    }
}
