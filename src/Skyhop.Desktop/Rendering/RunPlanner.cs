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

    private struct Run
    {
        public int State;
        public Box Bounds;
        // The run's latest box; each box links to the run's box before it (-1 at its first).
        public int LastBox;
    }

    // Flat arrays reused frame after frame, grown only past the most quads a frame has had: planning allocates
    // nothing once the game has run a while.
    private Run[] _runs = new Run[64];
    private int _count;
    private Box[] _boxes = new Box[InitialBoxes];
    private int[] _boxBefore = new int[InitialBoxes];
    private int _boxCount;

    private const int InitialBoxes = 4096;

    public int Count => _count;

    /// <summary>The state of run <paramref name="run"/>, in drawing order.</summary>
    public int StateOf(int run) => _runs[run].State;

    /// <summary>
    /// The run a quad of the state covering the box (target pixels, any corner order) is drawn in; a new run at the
    /// end when no earlier one can take it.
    /// </summary>
    public int Add(int state, float x0, float y0, float x1, float y1)
    {
        var box = new Box(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
        var stop = Math.Max(0, _count - MaxLookBack);
        for (var i = _count - 1; i >= stop; i--)
        {
            ref var run = ref _runs[i];
            if (run.State == state)
            {
                var b = run.Bounds;
                run.Bounds = new Box(MathF.Min(b.X0, box.X0), MathF.Min(b.Y0, box.Y0), MathF.Max(b.X1, box.X1), MathF.Max(b.Y1, box.Y1));
                run.LastBox = AddBox(box, run.LastBox);
                return i;
            }
            if (Overlaps(run, box)) break;
        }
        if (_count == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_count] = new Run { State = state, Bounds = box, LastBox = AddBox(box, -1) };
        return _count++;
    }

    public void Clear()
    {
        _count = 0;
        _boxCount = 0;
    }

    private int AddBox(in Box box, int before)
    {
        if (_boxCount == _boxes.Length)
        {
            Array.Resize(ref _boxes, _boxes.Length * 2);
            Array.Resize(ref _boxBefore, _boxBefore.Length * 2);
        }
        _boxes[_boxCount] = box;
        _boxBefore[_boxCount] = before;
        return _boxCount++;
    }

    private bool Overlaps(in Run run, in Box box)
    {
        if (!run.Bounds.Overlaps(box)) return false;
        for (var b = run.LastBox; b >= 0; b = _boxBefore[b])
            if (_boxes[b].Overlaps(box)) return true;
        return false;
    }
}
