namespace Skyhop.Desktop.Rendering;

/// <summary>
/// The cells of a <see cref="SkyFold"/>: cover bands across, <see cref="Rows"/> target rows down from the view's top.
/// Cells that something drawn between the sky and its glow touches are blocked; per band, the rows of the cells left
/// free (within the rows both pictures have there) are the spans drawn folded.
/// </summary>
internal sealed class FoldCells
{
    public const int Rows = 16;

    private static readonly List<(float Top, float Bottom)> NoSpans = new();

    private bool[] _blocked = Array.Empty<bool>();
    private List<(float Top, float Bottom)>[] _spans = Array.Empty<List<(float Top, float Bottom)>>();
    private int _bands, _rows;
    private float _left, _top;

    /// <summary>Starts a frame: bands from <paramref name="left"/> on, rows from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    public void Reset(float left, int bands, float top, float bottom)
    {
        _left = left;
        _top = top;
        _bands = bands;
        _rows = Math.Max(1, (int)MathF.Ceiling((bottom - top) / Rows));
        if (_blocked.Length < _bands * _rows) _blocked = new bool[_bands * _rows];
        Array.Clear(_blocked, 0, _bands * _rows);
        if (_spans.Length < _bands)
        {
            var spans = new List<(float Top, float Bottom)>[_bands];
            for (var i = 0; i < spans.Length; i++) spans[i] = i < _spans.Length ? _spans[i] : new List<(float Top, float Bottom)>();
            _spans = spans;
        }
        for (var i = 0; i < _bands; i++) _spans[i].Clear();
    }

    /// <summary>Blocks every cell the box touches (target pixels, corners in any order).</summary>
    public void Block(float x0, float y0, float x1, float y1)
    {
        if (x1 < x0) (x0, x1) = (x1, x0);
        if (y1 < y0) (y0, y1) = (y1, y0);
        var firstRow = Math.Max(0, (int)MathF.Floor((y0 - _top) / Rows));
        var lastRow = Math.Min(_rows - 1, (int)MathF.Floor((y1 - _top) / Rows));
        var firstBand = Math.Max(0, (int)MathF.Floor((x0 - _left) / CoverLine.BandWidth));
        var lastBand = Math.Min(_bands - 1, (int)MathF.Floor((x1 - _left) / CoverLine.BandWidth));
        for (var row = firstRow; row <= lastRow; row++)
        for (var band = firstBand; band <= lastBand; band++)
            _blocked[row * _bands + band] = true;
    }

    /// <summary>The band's spans: its free cells' rows between <paramref name="top"/> and <paramref name="bottom"/>, neighbours joined.</summary>
    public void Settle(int band, float top, float bottom)
    {
        var spans = _spans[band];
        spans.Clear();
        for (var row = 0; row < _rows && bottom > top; row++)
        {
            var y0 = Math.Max(top, _top + row * Rows);
            var y1 = Math.Min(bottom, _top + (row + 1) * Rows);
            if (y1 <= y0 || _blocked[row * _bands + band]) continue;
            if (spans.Count > 0 && spans[^1].Bottom == y0) spans[^1] = (spans[^1].Top, y1);
            else spans.Add((y0, y1));
        }
    }

    /// <summary>The band's spans, top to bottom, as last settled; none before.</summary>
    public IReadOnlyList<(float Top, float Bottom)> Spans(int band) => band >= 0 && band < _bands ? _spans[band] : NoSpans;
}
