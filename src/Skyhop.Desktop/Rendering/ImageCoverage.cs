using Skyhop.Engine;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Where an image has pixels at all and where it is solid, so that drawing can leave out what nobody would see:
/// the fully transparent margins of a picture, and whatever lies under the solid bottom of a strip drawn later.
/// Rows and columns count from the top left. The same is kept for each column, so that a wide picture (a range of
/// peaks, hanging flames) can be drawn in narrow bands, each over its own rows only.
/// </summary>
internal readonly record struct ImageCoverage(int Left, int Top, int Right, int Bottom, int SolidFromRow, bool Opaque,
    int[] ColumnTop, int[] ColumnBottom, int[] ColumnSolidFrom)
{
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
        return new ImageCoverage(left, top, right, bottom, solidFrom, solidFrom == 0, columnTop, columnBottom, columnSolidFrom);
    }
}
