using Microsoft.Xna.Framework.Graphics;
using Skyhop.Engine;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Textures of the game's images, uploaded once (premultiplied) and again when an image's version changes;
/// textures no frame has asked for in a while are released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int SweepEvery = 300;
    private const int KeepUnused = 600;

    private sealed class Entry
    {
        public required Texture2D Texture;
        public ImageCoverage Coverage;
        public int Version;
        public long LastUsed;
    }

    private readonly GraphicsDevice _device;
    private readonly Dictionary<ImageData, Entry> _images = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Texture2D> _discs = new();
    private readonly List<ImageData> _stale = new();
    private uint[] _scratch = Array.Empty<uint>();
    private long _frame;

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { 0xFFFFFFFFu });
    }

    /// <summary>A single white pixel, for plain colour rectangles.</summary>
    public Texture2D White { get; }

    public int Count => _images.Count;

    public Texture2D Get(ImageData image) => EntryOf(image).Texture;

    /// <summary>Where the image has pixels and where it is solid (worked out again when the image changes).</summary>
    public ImageCoverage Coverage(ImageData image) => EntryOf(image).Coverage;

    private Entry EntryOf(ImageData image)
    {
        if (_images.TryGetValue(image, out var entry))
        {
            entry.LastUsed = _frame;
            if (entry.Version != image.Version)
            {
                Upload(entry.Texture, image);
                entry.Coverage = ImageCoverage.Of(image);
                entry.Version = image.Version;
            }
            return entry;
        }
        var texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
        Upload(texture, image);
        entry = new Entry { Texture = texture, Coverage = ImageCoverage.Of(image), Version = image.Version, LastUsed = _frame };
        _images[image] = entry;
        return entry;
    }

    /// <summary>A white disc of the radius (pixels) in a 2r × 2r texture: the corners of rounded rectangles.</summary>
    public Texture2D Disc(int radius)
    {
        if (_discs.TryGetValue(radius, out var texture)) return texture;
        var image = Painter.Paint(radius * 2, radius * 2, p => p.FillCircle(radius, radius, radius, Color.White));
        texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
        Upload(texture, image);
        return _discs[radius] = texture;
    }

    /// <summary>Call once per drawn frame.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0) return;
        foreach (var pair in _images)
            if (_frame - pair.Value.LastUsed > KeepUnused) _stale.Add(pair.Key);
        foreach (var image in _stale)
        {
            _images[image].Texture.Dispose();
            _images.Remove(image);
        }
        _stale.Clear();
        if (_discs.Count > 64)
        {
            foreach (var t in _discs.Values) t.Dispose();
            _discs.Clear();
        }
    }

    private void Upload(Texture2D texture, ImageData image)
    {
        var pixels = image.Pixels;
        if (_scratch.Length < pixels.Length) _scratch = new uint[pixels.Length];
        Premultiply(pixels, _scratch);
        texture.SetData(_scratch, 0, pixels.Length);
    }

    /// <summary>Straight alpha (the engine's images) to premultiplied (what the blend state expects).</summary>
    internal static void Premultiply(ReadOnlySpan<uint> source, Span<uint> target)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var p = source[i];
            var a = p >> 24;
            if (a == 255) { target[i] = p; continue; }
            if (a == 0) { target[i] = 0; continue; }
            var r = ((p & 0xFF) * a + 127) / 255;
            var g = (((p >> 8) & 0xFF) * a + 127) / 255;
            var b = (((p >> 16) & 0xFF) * a + 127) / 255;
            target[i] = r | (g << 8) | (b << 16) | (a << 24);
        }
    }

    public void Dispose()
    {
        foreach (var e in _images.Values) e.Texture.Dispose();
        foreach (var t in _discs.Values) t.Dispose();
        _images.Clear();
        _discs.Clear();
        White.Dispose();
    }
}
