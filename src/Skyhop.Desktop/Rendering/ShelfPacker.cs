using Microsoft.Xna.Framework;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Hands out places in a fixed area, row by row: a shelf is as tall as the first thing put on it and takes
/// things up to its height but not much smaller, so little room is wasted. Nothing is given back until
/// <see cref="Empty"/>.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    private readonly List<(int Top, int Height, int Used)> _shelves = new();
    private int _bottom;

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>A free place of the size, or null when there is no room left for it.</summary>
    public Rectangle? Reserve(int w, int h)
    {
        if (w <= 0 || h <= 0 || w > Width || h > Height) return null;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var (top, shelfHeight, used) = _shelves[i];
            if (h > shelfHeight || h < shelfHeight * 3 / 4 || used + w > Width) continue;
            _shelves[i] = (top, shelfHeight, used + w);
            return new Rectangle(used, top, w, h);
        }
        if (_bottom + h > Height) return null;
        _shelves.Add((_bottom, h, w));
        var place = new Rectangle(0, _bottom, w, h);
        _bottom += h;
        return place;
    }

    public void Empty()
    {
        _shelves.Clear();
        _bottom = 0;
    }
}
