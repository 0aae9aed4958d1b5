using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// One render target that finished outlined labels are painted into, side by side on shelves, so that drawing
/// one is a single quad from a texture shared with the other labels. When it is full it is emptied and the
/// labels still on screen are painted again.
/// </summary>
internal sealed class LabelAtlas : IDisposable
{
    public const int Width = 2048;
    public const int Height = 1024;

    private readonly List<(int Top, int Height, int Used)> _shelves = new();
    private int _shelvesBottom;

    public LabelAtlas(GraphicsDevice device)
    {
        Texture = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    public RenderTarget2D Texture { get; }

    /// <summary>Bumped whenever the atlas is emptied: places handed out before are no longer valid.</summary>
    public int Generation { get; private set; }

    /// <summary>A free place of the size, or null when it is too big ever to fit.</summary>
    public Rectangle? Reserve(int width, int height)
    {
        if (width > Width || height > Height) return null;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var (top, shelfHeight, used) = _shelves[i];
            // A shelf takes labels up to its own height, and not much smaller ones, so little room is wasted.
            if (height > shelfHeight || height < shelfHeight * 3 / 4 || used + width > Width) continue;
            _shelves[i] = (top, shelfHeight, used + width);
            return new Rectangle(used, top, width, height);
        }
        if (_shelvesBottom + height > Height) return null;
        _shelves.Add((_shelvesBottom, height, width));
        var place = new Rectangle(0, _shelvesBottom, width, height);
        _shelvesBottom += height;
        return place;
    }

    /// <summary>Forgets every place; the caller clears the texture before painting into it again.</summary>
    public void Empty()
    {
        _shelves.Clear();
        _shelvesBottom = 0;
        Generation++;
    }

    public void Dispose() => Texture.Dispose();
}
