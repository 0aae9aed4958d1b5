namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Across the view in bands of target columns: the row below which solid pictures drawn later hide everything, so
/// that what lies under them (the sky under the ground and under the body of the far range) is not filled.
/// </summary>
internal sealed class CoverLine
{
    /// <summary>Target pixels per band: narrow enough to follow a slope of peaks, wide enough to stay few quads.</summary>
    public const float BandWidth = 16f;

    private float[] _rows = Array.Empty<float>();
    private float _bottom;

    public float Left { get; private set; }
    public float Right { get; private set; }
    public int Count { get; private set; }

    private float _lowest;
    private bool _lowestKnown;

    /// <summary>The lowest row of the line: nothing is hidden above it in any band (+∞ where nothing is hidden).</summary>
    public float Lowest
    {
        get
        {
            if (!_lowestKnown)
            {
                var lowest = 0f;
                for (var i = 0; i < Count; i++) lowest = Math.Max(lowest, _rows[i]);
                _lowest = lowest < _bottom ? lowest : float.PositiveInfinity;
                _lowestKnown = true;
            }
            return _lowest;
        }
    }

    public void Reset(float left, float right, float bottom)
    {
        Left = left;
        Right = right;
        _bottom = bottom;
        Count = Math.Max(1, (int)MathF.Ceiling((right - left) / BandWidth));
        if (_rows.Length < Count) _rows = new float[Count];
        Array.Fill(_rows, bottom, 0, Count);
        _lowestKnown = false;
    }

    public float BandLeft(int band) => Left + band * BandWidth;

    public float BandRight(int band) => Math.Min(Right, Left + (band + 1) * BandWidth);

    /// <summary>The row from which everything in the band is hidden; +∞ where nothing is.</summary>
    public float this[int band] => _rows[band] < _bottom ? _rows[band] : float.PositiveInfinity;

    /// <summary>A solid picture over the band reaching down to the line: from its solid top on, the band is hidden.</summary>
    public void Cover(int band, float solidTop, float solidBottom)
    {
        if (solidBottom < _rows[band] || solidTop >= _rows[band]) return;
        _rows[band] = solidTop;
        _lowestKnown = false;
    }

    public void CopyTo(float[] rows) => Array.Copy(_rows, rows, Count);

    /// <summary>The row from which band <paramref name="band"/> of a copy made by <see cref="CopyTo"/> is hidden.</summary>
    public float HiddenIn(float[] rows, int band) => rows[band] < _bottom ? rows[band] : float.PositiveInfinity;
}
