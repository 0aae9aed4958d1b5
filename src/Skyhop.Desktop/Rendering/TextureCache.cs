using Microsoft.Xna.Framework.Graphics;
using Skyhop.Engine;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Textures of the game's images, uploaded once (premultiplied) and again when an image's version changes:
/// a texture of its own for pictures that repeat, a place in the <see cref="TextureAtlas"/> for small ones
/// drawn once. Textures of their own that no frame has asked for in a while are released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int SweepEvery = 300;
    private const int KeepUnused = 600;

    private sealed class Entry
    {
        public Texture2D? Texture;
        public TextureAtlas.Region? InAtlas;
        public bool AtlasTried;
        public ImageCoverage Coverage;
        public int Version;
        public long LastUsed;
        // Readied ahead and not asked for yet: kept through sweeps until the scene it was readied for ends.
        public bool Held;
    }

    private readonly GraphicsDevice _device;
    private readonly Dictionary<ImageData, Entry> _images = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, ImageData> _discs = new();
    private readonly TextureAtlas _atlas;
    private readonly List<ImageData> _stale = new();
    private uint[] _scratch = Array.Empty<uint>();
    private long _frame;

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
        _atlas = new TextureAtlas(device);
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { 0xFFFFFFFFu });
        // In the atlas from the start: plain rectangles turn up in the middle of frames.
        _ = Region(_plain);
    }

    /// <summary>A single white pixel, for plain colour rectangles.</summary>
    public Texture2D White { get; }

    /// <summary>White in the atlas, for plain colour rectangles between pictures: sample it at <see cref="PlainUv"/>.</summary>
    public TextureAtlas.Region Plain => Region(_plain);

    public static readonly Microsoft.Xna.Framework.Vector2 PlainUv = new(0.5f, 0.5f);

    private readonly ImageData _plain = Painter.Paint(4, 4, p => p.FillRect(0, 0, 4, 4, Color.White));

    public int Count => _images.Count;

    /// <summary>Set while a frame draws: pictures made or refreshed then are counted (they stall the rasteriser).</summary>
    public bool Drawing { get; set; }

    /// <summary>Pictures made or refreshed while a frame was drawing, since the start (for measurements).</summary>
    public long MadeWhileDrawing { get; private set; }

    /// <summary>Pictures the cache made itself when first asked for (not readied ahead), since <see cref="CountMadeFromNow"/>.</summary>
    public int MadeWhenAsked { get; private set; }

    /// <summary>The largest of those, by pixels.</summary>
    public (int Width, int Height) LargestMadeWhenAsked { get; private set; }

    public void CountMadeFromNow()
    {
        MadeWhenAsked = 0;
        LargestMadeWhenAsked = default;
    }

    /// <summary>A texture of the image's own, for drawing it repeated (wrapped).</summary>
    public Texture2D Get(ImageData image)
    {
        var entry = EntryOf(image);
        if (entry.Texture == null)
        {
            if (Drawing) MadeWhileDrawing++;
            entry.Texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
            entry.Texture.SetData(Premultiplied(image), 0, image.Pixels.Length);
        }
        return entry.Texture;
    }

    /// <summary>Where to find the image for drawing it once (not repeated): in the atlas when it fits there.</summary>
    public TextureAtlas.Region Region(ImageData image)
    {
        var entry = EntryOf(image);
        if (!entry.AtlasTried)
        {
            if (Drawing) MadeWhileDrawing++;
            entry.AtlasTried = true;
            if (TextureAtlas.Fits(image)) entry.InAtlas = _atlas.Add(image, Premultiplied(image).AsSpan(0, image.Pixels.Length));
        }
        if (entry.InAtlas is { } region) return region;
        var texture = Get(image);
        return new TextureAtlas.Region(texture, texture.Bounds, Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Vector2.One);
    }

    /// <summary>The image has a texture or a place in the atlas, or is being drawn already.</summary>
    public bool Has(ImageData image) => _images.ContainsKey(image);

    /// <summary>
    /// Takes a picture readied elsewhere, as <see cref="Get"/> or <see cref="Region"/> would make it, unless the cache
    /// has it already or the image changed since. Returns whether it was taken.
    /// </summary>
    public bool Adopt(PicturesAhead.Prepared picture)
    {
        var image = picture.Image;
        if (_images.ContainsKey(image) || picture.Version != image.Version) return false;
        var entry = new Entry { Coverage = picture.Coverage, Version = picture.Version, LastUsed = _frame, Held = true };
        _images[image] = entry;
        var pixels = picture.Premultiplied.AsSpan(0, image.Pixels.Length);
        if (!picture.Repeats)
        {
            entry.AtlasTried = true;
            if (TextureAtlas.Fits(image)) entry.InAtlas = _atlas.Add(image, pixels);
            if (entry.InAtlas != null) return true;
        }
        entry.Texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
        entry.Texture.SetData(picture.Premultiplied, 0, image.Pixels.Length);
        return true;
    }

    /// <summary>Pictures readied ahead that never showed are swept like any other from now on.</summary>
    public void StopHolding()
    {
        foreach (var entry in _images.Values)
        {
            if (!entry.Held) continue;
            entry.Held = false;
            entry.LastUsed = _frame;
        }
    }

    /// <summary>Where the image has pixels and where it is solid (worked out again when the image changes).</summary>
    public ImageCoverage Coverage(ImageData image) => EntryOf(image).Coverage;

    private Entry EntryOf(ImageData image)
    {
        if (_images.TryGetValue(image, out var entry))
        {
            entry.LastUsed = _frame;
            entry.Held = false;
            if (entry.Version != image.Version)
            {
                if (Drawing) MadeWhileDrawing++;
                var pixels = Premultiplied(image);
                entry.Texture?.SetData(pixels, 0, image.Pixels.Length);
                if (entry.InAtlas is { } region) _atlas.Upload(region, image, pixels.AsSpan(0, image.Pixels.Length));
                entry.Coverage = ImageCoverage.Of(image);
                entry.Version = image.Version;
            }
            return entry;
        }
        entry = new Entry { Coverage = ImageCoverage.Of(image), Version = image.Version, LastUsed = _frame };
        _images[image] = entry;
        MadeWhenAsked++;
        if (image.Pixels.Length > LargestMadeWhenAsked.Width * LargestMadeWhenAsked.Height) LargestMadeWhenAsked = (image.Width, image.Height);
        return entry;
    }

    /// <summary>
    /// A white disc for corners of the radius (pixels), to be drawn at that radius: the corners of rounded rectangles.
    /// Above <see cref="ExactDiscRadius"/> the disc is painted at the next of a few steps, so that a panel that grows
    /// or shrinks does not add a disc to the atlas every frame.
    /// </summary>
    public TextureAtlas.Region Disc(int radius)
    {
        radius = DiscRadius(radius);
        if (!_discs.TryGetValue(radius, out var image)) _discs[radius] = image = PaintDisc(radius);
        return Region(image);
    }

    // Apart from Disc: a lambda capturing the radius there would allocate its closure on every call, painted or not.
    private static ImageData PaintDisc(int radius) =>
        Painter.Paint(radius * 2, radius * 2, p => p.FillCircle(radius, radius, radius, Color.White));

    private const int ExactDiscRadius = 8;
    private const float DiscRadiusStep = 1.25f;

    internal static int DiscRadius(int radius)
    {
        if (radius <= ExactDiscRadius) return radius;
        var step = (float)ExactDiscRadius;
        while ((int)MathF.Round(step) < radius) step *= DiscRadiusStep;
        return (int)MathF.Round(step);
    }

    /// <inheritdoc cref="TextureAtlas.TakePageToReady"/>
    public Texture2D? TakePageToReady() => _atlas.TakePageToReady();

    /// <summary>Call once per drawn frame.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0) return;
        // A place in the atlas is kept for good (the pictures live as long as the game), a texture of its own is not.
        foreach (var pair in _images)
            if (_frame - pair.Value.LastUsed > KeepUnused && pair.Value.InAtlas == null && !pair.Value.Held) _stale.Add(pair.Key);
        foreach (var image in _stale)
        {
            _images[image].Texture?.Dispose();
            _images.Remove(image);
        }
        _stale.Clear();
    }

    // The image's pixels premultiplied, in a scratch array that the next call reuses.
    private uint[] Premultiplied(ImageData image)
    {
        var pixels = image.Pixels;
        if (_scratch.Length < pixels.Length) _scratch = new uint[pixels.Length];
        Premultiply(pixels, _scratch);
        return _scratch;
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
        foreach (var e in _images.Values) e.Texture?.Dispose();
        _images.Clear();
        _discs.Clear();
        _atlas.Dispose();
        White.Dispose();
    }
}
