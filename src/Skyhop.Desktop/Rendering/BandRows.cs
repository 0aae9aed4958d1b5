namespace Skyhop.Desktop.Rendering;

/// <summary>
/// The target rows a picture covers within a band of target columns: from <see cref="Top"/> to <see cref="Bottom"/>
/// it has pixels, and from <see cref="SolidTop"/> down to its bottom it is solid (+∞ where it is not).
/// </summary>
internal readonly record struct BandRows(float Top, float Bottom, float SolidTop)
{
    public bool Empty => Bottom <= Top;

    /// <summary>
    /// The rows of the picture drawn by <paramref name="quad"/> between target columns <paramref name="left"/> and
    /// <paramref name="right"/>. One texel more on every side is taken in: linear filtering blends the edge texels
    /// into their neighbours.
    /// </summary>
    public static BandRows Of(in ImageCoverage coverage, int width, int height, in AxisQuad quad, bool repeatsU, float left, float right)
    {
        var ua = quad.UAt(left) * width;
        var ub = quad.UAt(right) * width;
        var first = (int)MathF.Floor(MathF.Min(ua, ub)) - 1;
        var last = (int)MathF.Ceiling(MathF.Max(ua, ub)) + 1;
        int top = height, bottom = 0, solid = 0;
        if (repeatsU && last - first >= width) (first, last) = (0, width);
        for (var column = first; column < last; column++)
        {
            var x = repeatsU ? ((column % width) + width) % width : Math.Clamp(column, 0, width - 1);
            top = Math.Min(top, coverage.ColumnTop[x]);
            bottom = Math.Max(bottom, coverage.ColumnBottom[x]);
            solid = Math.Max(solid, coverage.ColumnSolidFrom[x]);
        }
        if (bottom <= top) return new BandRows(quad.Y0, quad.Y0, float.PositiveInfinity);
        var solidRow = solid + 1;
        var solidTop = solidRow < height && solidRow < quad.V1 * height ? quad.YAt(solidRow / (float)height) : float.PositiveInfinity;
        return new BandRows(quad.YAt((top - 1) / (float)height), quad.YAt((bottom + 1) / (float)height), solidTop);
    }
}
