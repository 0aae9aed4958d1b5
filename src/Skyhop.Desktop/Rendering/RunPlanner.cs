namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Sorts a frame's quads into runs that each draw with one state (texture, blending, sampling), without changing
/// the picture: a quad joins the latest run of its state unless a quad of a later run overlaps it, because only
/// quads that share no pixel may swap places. Text drawn between pictures it does not touch thus goes with the
/// other text, and a frame needs a draw call per run rather than per change of texture in drawing order.
/// </summary>
internal sealed class RunPlanner
{
    /// <summary>How many runs back a quad looks for its own state: bounds the work per quad in crowded frames.</summary>
    public const int MaxLookBack = 12;

    private readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public bool Overlaps(in Box o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
    }

    private sealed class Run
    {
        public int State;
        public Box Bounds;
        public readonly List<Box> Boxes = new();
    }

    private readonly List<Run> _runs = new();
    private readonly List<Run> _spare = new();

    public int Count => _runs.Count;

    /// <summary>The state of run <paramref name="run"/>, in drawing order.</summary>
    public int StateOf(int run) => _runs[run].State;

    /// <summary>
    /// The run a quad of the state covering the box (target pixels, any corner order) is drawn in; a new run at the
    /// end when no earlier one can take it.
    /// </summary>
    public int Add(int state, float x0, float y0, float x1, float y1)
    {
        var box = new Box(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
        var stop = Math.Max(0, _runs.Count - MaxLookBack);
        for (var i = _runs.Count - 1; i >= stop; i--)
        {
            var run = _runs[i];
            if (run.State == state)
            {
                Append(run, box);
                return i;
            }
            if (Overlaps(run, box)) break;
        }
        var added = _spare.Count > 0 ? Take() : new Run();
        added.State = state;
        added.Bounds = box;
        added.Boxes.Add(box);
        _runs.Add(added);
        return _runs.Count - 1;
    }

    public void Clear()
    {
        foreach (var run in _runs)
        {
            run.Boxes.Clear();
            _spare.Add(run);
        }
        _runs.Clear();
    }

    private Run Take()
    {
        var run = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        return run;
    }

    private static void Append(Run run, in Box box)
    {
        run.Boxes.Add(box);
        var b = run.Bounds;
        run.Bounds = new Box(MathF.Min(b.X0, box.X0), MathF.Min(b.Y0, box.Y0), MathF.Max(b.X1, box.X1), MathF.Max(b.Y1, box.Y1));
    }

    private static bool Overlaps(Run run, in Box box)
    {
        if (!run.Bounds.Overlaps(box)) return false;
        foreach (var b in run.Boxes)
            if (b.Overlaps(box)) return true;
        return false;
    }
}
