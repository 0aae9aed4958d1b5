using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Skyhop.Engine;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Pages of small pictures side by side, so that sprites and interface images one after another share a
/// texture and the batch need not switch. Each picture keeps a border of its own edge pixels, so sampling at
/// its edges looks as it does on a texture of its own (clamped).
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;
    /// <summary>Pictures larger than this on either side keep a texture of their own.</summary>
    public const int MaxSide = 384;
    private const int MaxPages = 3;
    private const int Border = 1;

    private readonly GraphicsDevice _device;
    private readonly List<(Texture2D Texture, ShelfPacker Places)> _pages = new();
    private int _pagesDrawnWith;
    private uint[] _scratch = Array.Empty<uint>();

    public TextureAtlas(GraphicsDevice device)
    {
        _device = device;
        // The first page is made at start-up: making one costs a frame's worth of time.
        AddPage();
    }

    private (Texture2D Texture, ShelfPacker Places) AddPage()
    {
        var page = (new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color), new ShelfPacker(PageSize, PageSize));
        _pages.Add(page);
        return page;
    }

    /// <summary>
    /// A page nothing has been drawn with yet, or null. The software rasteriser readies a texture this large the first
    /// time it is drawn with (tens of milliseconds): the renderer draws once with each new page, invisibly, in a frame
    /// of its own choosing rather than in the one that first shows a picture from it.
    /// </summary>
    public Texture2D? TakePageToReady() => _pagesDrawnWith < _pages.Count ? _pages[_pagesDrawnWith++].Texture : null;

    /// <summary>Where a picture sits in a page: the texture and its texture coordinates (offset, scale of 0..1).</summary>
    public readonly record struct Region(Texture2D Texture, Rectangle Place, Vector2 UvOffset, Vector2 UvScale)
    {
        public Vector2 Map(Vector2 uv) => UvOffset + uv * UvScale;
    }

    /// <summary>The picture is small enough for a page.</summary>
    public static bool Fits(ImageData image) => image.Width <= MaxSide && image.Height <= MaxSide;

    /// <summary>Places the picture (premultiplied pixels) in a page, or null when it is too big or every page is full.</summary>
    public Region? Add(ImageData image, ReadOnlySpan<uint> premultiplied)
    {
        if (!Fits(image)) return null;
        var w = image.Width + 2 * Border;
        var h = image.Height + 2 * Border;
        Rectangle? place = null;
        Texture2D? texture = null;
        foreach (var (t, places) in _pages)
        {
            place = places.Reserve(w, h);
            if (place == null) continue;
            texture = t;
            break;
        }
        if (place == null)
        {
            if (_pages.Count == MaxPages) return null;
            var page = AddPage();
            place = page.Places.Reserve(w, h);
            texture = page.Texture;
        }
        var region = RegionOf(texture!, place!.Value, image);
        Upload(region, image, premultiplied);
        return region;
    }

    /// <summary>Writes the picture's pixels into its place again (after the picture changed).</summary>
    public void Upload(Region region, ImageData image, ReadOnlySpan<uint> premultiplied)
    {
        var w = image.Width + 2 * Border;
        var h = image.Height + 2 * Border;
        if (_scratch.Length < w * h) _scratch = new uint[w * h];
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp(y - Border, 0, image.Height - 1);
            for (var x = 0; x < w; x++)
            {
                var sx = Math.Clamp(x - Border, 0, image.Width - 1);
                _scratch[y * w + x] = premultiplied[sy * image.Width + sx];
            }
        }
        region.Texture.SetData(0, region.Place, _scratch, 0, w * h);
    }

    private static Region RegionOf(Texture2D texture, Rectangle place, ImageData image)
    {
        var offset = new Vector2((place.X + Border) / (float)PageSize, (place.Y + Border) / (float)PageSize);
        var scale = new Vector2(image.Width / (float)PageSize, image.Height / (float)PageSize);
        return new Region(texture, place, offset, scale);
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _pages) texture.Dispose();
        _pages.Clear();
    }
}
