using Skyhop.Engine;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Where an image has pixels at all and where it is solid, so that drawing can leave out what nobody would see:
/// the fully transparent margins of a picture, and whatever lies under the solid bottom of a strip drawn later.
/// Rows and columns count from the top left. The same is kept for each column, so that a wide picture (a range of
/// peaks, hanging flames) can be drawn in narrow bands, each over its own rows only; and <see cref="Strips"/> of rows,
/// each over its own columns only, so that a round sprite is not drawn over its empty corners nor a ring over its
/// empty middle.
/// </summary>
internal readonly record struct ImageCoverage(int Left, int Top, int Right, int Bottom, int SolidFromRow, bool Opaque,
    int[] ColumnTop, int[] ColumnBottom, int[] ColumnSolidFrom, ImageCoverage.Strip[] Strips)
{
    /// <summary>How many strips of rows a picture is cut into (fewer when it is not that tall).</summary>
    public const int StripCount = 8;

    /// <summary>Empty columns within a strip narrower than this (texels) are drawn over rather than cut out.</summary>
    public const int MinGap = 8;

    /// <summary>Rows <see cref="Top"/> to <see cref="Bottom"/> (one past), drawn over columns <see cref="Left"/> to <see cref="Right"/>.</summary>
    public readonly record struct Strip(int Left, int Top, int Right, int Bottom);

    /// <summary>No pixel is even partly visible.</summary>
    public bool Empty => Right <= Left || Bottom <= Top;

    public static ImageCoverage Of(ImageData image)
    {
        var w = image.Width;
        var h = image.Height;
        var pixels = image.Pixels;
        int left = w, top = h, right = 0, bottom = 0;
        // The first row from which every row down to the bottom is solid; h when the last row is not.
        var solidFrom = h;
        var solidSoFar = true;
        // Per column: its first and one past its last row with pixels (h and 0 when it has none), and its solid run.
        var columnTop = new int[w];
        var columnBottom = new int[w];
        var columnSolidFrom = new int[w];
        var columnSolidSoFar = new bool[w];
        Array.Fill(columnTop, h);
        Array.Fill(columnSolidFrom, h);
        Array.Fill(columnSolidSoFar, true);
        for (var y = h - 1; y >= 0; y--)
        {
            var rowSolid = true;
            var row = y * w;
            for (var x = 0; x < w; x++)
            {
                var alpha = pixels[row + x] >> 24;
                if (alpha != 255)
                {
                    rowSolid = false;
                    columnSolidSoFar[x] = false;
                }
                else if (columnSolidSoFar[x]) columnSolidFrom[x] = y;
                if (alpha == 0) continue;
                if (x < left) left = x;
                if (x >= right) right = x + 1;
                if (y < top) top = y;
                if (y >= bottom) bottom = y + 1;
                columnTop[x] = y;
                if (columnBottom[x] == 0) columnBottom[x] = y + 1;
            }
            solidSoFar &= rowSolid;
            if (solidSoFar) solidFrom = y;
        }
        var strips = StripsOf(pixels, w, h, top, bottom);
        return new ImageCoverage(left, top, right, bottom, solidFrom, solidFrom == 0, columnTop, columnBottom, columnSolidFrom, strips);
    }

    // The rows with pixels, one more on each side (linear filtering reaches a texel out), cut into strips of about
    // equal height; each strip over the runs of columns its rows and the rows next to it have pixels in, a column more
    // on each side, where runs with a wide enough gap between them are drawn apart.
    private static Strip[] StripsOf(uint[] pixels, int w, int h, int top, int bottom)
    {
        if (bottom <= top) return Array.Empty<Strip>();
        int first = Math.Max(0, top - 1), last = Math.Min(h, bottom + 1);
        var count = Math.Min(StripCount, last - first);
        var strips = new List<Strip>();
        var seen = new bool[w];
        for (var i = 0; i < count; i++)
        {
            var r0 = first + (last - first) * i / count;
            var r1 = first + (last - first) * (i + 1) / count;
            Array.Clear(seen);
            for (var y = Math.Max(0, r0 - 1); y < Math.Min(h, r1 + 1); y++)
            for (var x = 0; x < w; x++)
                if (pixels[y * w + x] >> 24 != 0) seen[Math.Max(0, x - 1)] = seen[x] = seen[Math.Min(w - 1, x + 1)] = true;
            var start = -1;
            var end = -1;
            for (var x = 0; x <= w; x++)
            {
                if (x < w && seen[x])
                {
                    if (start < 0) start = x;
                    else if (x - end > MinGap)
                    {
                        strips.Add(new Strip(start, r0, end, r1));
                        start = x;
                    }
                    end = x + 1;
                }
            }
            if (start >= 0) strips.Add(new Strip(start, r0, end, r1));
        }
        return strips.ToArray();
    }
}
