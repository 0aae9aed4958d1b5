using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Skyhop.Engine;
using Color = Microsoft.Xna.Framework.Color;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// One page that the wide pictures of a backdrop (sky, far range, ground) are copied into, so that the layers drawn one
/// after another share a texture: they are too large for the picture atlas, and the far range and ground repeat,
/// which a page does by drawing each repeat as a quad of its own. Each copy keeps a border of one texel: for a picture
/// that repeats sideways its other edge (as a wrapping sampler reads it), otherwise its own edge (as clamping does).
/// A picture is copied before the frame after the one that first asks for it; until then it is drawn as before.
/// </summary>
internal sealed class WidePictures : IDisposable
{
    public const int PageWidth = 2048, PageHeight = 1024;
    private const int Border = 1;

    private readonly record struct Key(ImageData Image, int Version, bool RepeatsU);

    private static readonly SamplerState WrapU = new()
    {
        Filter = TextureFilter.Linear, AddressU = TextureAddressMode.Wrap, AddressV = TextureAddressMode.Clamp, AddressW = TextureAddressMode.Clamp,
    };

    private readonly GraphicsDevice _device;
    private readonly ShelfPacker _places = new(PageWidth, PageHeight);
    private readonly Dictionary<Key, TextureAtlas.Region?> _copies = new();
    private readonly List<Key> _waiting = new();
    private RenderTarget2D? _page;

    public WidePictures(GraphicsDevice device) => _device = device;

    /// <summary>Where the picture's copy lies in the page; null when it has none yet (it is made before the next frame) or no room.</summary>
    public TextureAtlas.Region? Find(ImageData image, bool repeatsU)
    {
        var key = new Key(image, image.Version, repeatsU);
        if (_copies.TryGetValue(key, out var region)) return region;
        if (!_waiting.Contains(key)) _waiting.Add(key);
        return null;
    }

    /// <summary>Copies the pictures asked for into the page; call before a frame starts drawing into its own target.</summary>
    public void PaintWaiting(QuadBatch batch, TextureCache textures)
    {
        if (_waiting.Count == 0) return;
        var previous = _device.GetRenderTargets();
        if (_page == null)
        {
            _page = new RenderTarget2D(_device, PageWidth, PageHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            _device.SetRenderTarget(_page);
            _device.Clear(Color.Transparent);
        }
        else _device.SetRenderTarget(_page);
        batch.Begin(PageWidth, PageHeight, new Rectangle(0, 0, PageWidth, PageHeight));
        batch.Blend = BlendState.Opaque;
        foreach (var key in _waiting)
        {
            var image = key.Image;
            var place = _places.Reserve(image.Width + 2 * Border, image.Height + 2 * Border);
            _copies[key] = place is { } p ? Copy(batch, textures, key, p) : null;
        }
        batch.End();
        _waiting.Clear();
        if (previous.Length == 0) _device.SetRenderTarget(null);
        else _device.SetRenderTargets(previous);
    }

    // Texel for texel into the place, the border sampled one texel past the edges: wrapped sideways for a repeating
    // picture, clamped otherwise.
    private TextureAtlas.Region Copy(QuadBatch batch, TextureCache textures, in Key key, Rectangle place)
    {
        var image = key.Image;
        float w = image.Width, h = image.Height;
        var uv0 = new Vector2(-Border / w, -Border / h);
        var uv1 = new Vector2(1f + Border / w, 1f + Border / h);
        if (key.RepeatsU)
        {
            batch.Sampler = WrapU;
            batch.DrawRect(textures.Get(image), place.Left, place.Top, place.Right, place.Bottom, uv0, uv1, Color.White);
        }
        else
        {
            batch.Sampler = SamplerState.LinearClamp;
            var source = textures.Region(image);
            batch.DrawRect(source.Texture, place.Left, place.Top, place.Right, place.Bottom, source.Map(uv0), source.Map(uv1), Color.White);
        }
        return new TextureAtlas.Region(_page!, place, new Vector2((place.X + Border) / (float)PageWidth, (place.Y + Border) / (float)PageHeight),
            new Vector2(w / PageWidth, h / PageHeight));
    }

    public void Dispose() => _page?.Dispose();
}
