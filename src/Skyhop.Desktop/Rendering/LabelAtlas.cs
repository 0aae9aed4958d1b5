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

    private readonly ShelfPacker _places = new(Width, Height);

    public LabelAtlas(GraphicsDevice device)
    {
        Texture = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    public RenderTarget2D Texture { get; }

    /// <summary>Bumped whenever the atlas is emptied: places handed out before are no longer valid.</summary>
    public int Generation { get; private set; }

    /// <summary>A free place of the size, or null when there is no room left for it.</summary>
    public Rectangle? Reserve(int width, int height) => _places.Reserve(width, height);

    /// <summary>Forgets every place; the caller clears the texture before painting into it again.</summary>
    public void Empty()
    {
        _places.Empty();
        Generation++;
    }

    public void Dispose() => Texture.Dispose();
}
