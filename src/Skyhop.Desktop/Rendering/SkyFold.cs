using Microsoft.Xna.Framework.Graphics;
using Skyhop.Engine;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// A translucent wide picture over a solid wide one (the heat glow of a fire rain over the sky), painted over it once:
/// where nothing is drawn between the two, the blend of both is drawn as one solid quad instead of the sky and then
/// the glow over it, which halves the pixels filled there. It is painted on the glow's own texel grid, with the sky
/// sampled as the rasteriser would; where the sky changes sharply within a texel (a sun's rim) or anything is drawn
/// between the two, both are drawn as before, in cells of <see cref="CellRows"/> rows by a cover band.
/// </summary>
internal sealed class SkyFold : IDisposable
{
    public const int CellRows = 16;

    // A sky texel whose neighbours differ from it by more than this (of 255) along a line is not smooth enough to fold.
    private const int SharpStep = 3;

    private const int Border = 1;

    private readonly GraphicsDevice _device;
    private Texture2D? _texture;
    private ImageData? _under, _over;
    private int _underVersion, _overVersion;
    private float _ua, _ub, _va, _vb;
    // The painting under way on a worker, and what it is of.
    private Task<uint[]>? _painting;
    private (ImageData Under, ImageData Over, int UnderVersion, int OverVersion, float Ua, float Ub, float Va, float Vb) _paintingOf;
    private readonly Dictionary<ImageData, List<(int X, int Y)>> _sharp = new(ReferenceEqualityComparer.Instance);
    private bool[] _blocked = Array.Empty<bool>();
    private int _bands, _rows;
    private float _top;
    private AxisQuad _underQuad, _overQuad;
    private static readonly List<(float Top, float Bottom)> NoSpans = new();
    private List<(float Top, float Bottom)>[] _spans = Array.Empty<List<(float Top, float Bottom)>>();

    public SkyFold(GraphicsDevice device) => _device = device;

    /// <summary>The glow as it is (<see cref="Over"/>) and its blend with the sky (<see cref="Folded"/>), in one texture.</summary>
    public Texture2D? Texture => _texture;

    /// <summary>Where the glow itself lies in <see cref="Texture"/>: drawn from here, it shares the texture with the blend.</summary>
    public TextureAtlas.Region Over { get; private set; }

    /// <summary>Where the blend lies in <see cref="Texture"/>, on the glow's texel grid: sampled at the glow's coordinates.</summary>
    public TextureAtlas.Region Folded { get; private set; }

    /// <summary>The glow's image that <see cref="Over"/> holds, once painted.</summary>
    public ImageData? OverImage => _texture != null ? _over : null;

    /// <summary>Set by <see cref="Begin"/>: the fold is drawn this frame.</summary>
    public bool Active { get; private set; }

    /// <summary>
    /// Readies the frame's fold of <paramref name="over"/> (drawn by <paramref name="overQuad"/>) into
    /// <paramref name="under"/>; false when the two do not line up (then nothing is folded). Call before drawing.
    /// </summary>
    public bool Begin(ImageData under, in AxisQuad underQuad, ImageData over, in AxisQuad overQuad, CoverLine bands, float viewTop)
    {
        Active = false;
        // Sky texture coordinates as a function of the glow's: both are fixed in the world, so this only changes
        // when one of them is moved or resized.
        var ua = (underQuad.U1 - underQuad.U0) / (underQuad.X1 - underQuad.X0) * (overQuad.X1 - overQuad.X0) / (overQuad.U1 - overQuad.U0);
        var ub = underQuad.UAt(overQuad.X0) - ua * overQuad.U0;
        var va = (underQuad.V1 - underQuad.V0) / (underQuad.Y1 - underQuad.Y0) * (overQuad.Y1 - overQuad.Y0) / (overQuad.V1 - overQuad.V0);
        var vb = underQuad.VAt(overQuad.Y0) - va * overQuad.V0;
        if (!float.IsFinite(ua) || !float.IsFinite(ub) || !float.IsFinite(va) || !float.IsFinite(vb)) return false;
        if (!Ready(under, over, ua, ub, va, vb)) return false;
        _underQuad = underQuad;
        _overQuad = overQuad;
        _bands = bands.Count;
        _top = viewTop;
        _rows = Math.Max(1, (int)MathF.Ceiling((overQuad.Y1 - viewTop) / CellRows));
        if (_blocked.Length < _bands * _rows) _blocked = new bool[_bands * _rows];
        Array.Clear(_blocked, 0, _bands * _rows);
        if (_spans.Length < _bands)
        {
            var spans = new List<(float Top, float Bottom)>[_bands];
            for (var i = 0; i < spans.Length; i++) spans[i] = i < _spans.Length ? _spans[i] : new List<(float Top, float Bottom)>();
            _spans = spans;
        }
        for (var i = 0; i < _bands; i++) _spans[i].Clear();
        foreach (var (x, y) in SharpTexels(under))
        {
            // The texel's neighbourhood as the rasteriser filters it: a texel to each side.
            var x0 = XOfU(underQuad, (x - 1f) / under.Width);
            var x1 = XOfU(underQuad, (x + 2f) / under.Width);
            var y0 = YOfV(underQuad, (y - 1f) / under.Height);
            var y1 = YOfV(underQuad, (y + 2f) / under.Height);
            Block(bands, x0, y0, x1, y1);
        }
        Active = true;
        return true;
    }

    /// <summary>Something drawn between the two covers the box (target pixels): the cells under it are drawn as before.</summary>
    public void Block(CoverLine bands, float x0, float y0, float x1, float y1)
    {
        if (x1 < x0) (x0, x1) = (x1, x0);
        if (y1 < y0) (y0, y1) = (y1, y0);
        var firstRow = Math.Max(0, (int)MathF.Floor((y0 - _top) / CellRows));
        var lastRow = Math.Min(_rows - 1, (int)MathF.Floor((y1 - _top) / CellRows));
        var firstBand = Math.Max(0, (int)MathF.Floor((x0 - bands.Left) / CoverLine.BandWidth));
        var lastBand = Math.Min(_bands - 1, (int)MathF.Floor((x1 - bands.Left) / CoverLine.BandWidth));
        for (var row = firstRow; row <= lastRow; row++)
        for (var band = firstBand; band <= lastBand; band++)
            _blocked[row * _bands + band] = true;
    }

    /// <summary>
    /// Works out, per band, the rows drawn folded: within both pictures' rows there (<paramref name="under"/> and
    /// <paramref name="over"/>, as each is drawn), in cells nothing blocks. Call after every <see cref="Block"/>.
    /// </summary>
    public void Settle(int band, float bandLeft, float bandRight, BandRows under, float underBottom, BandRows over, float overBottom)
    {
        var spans = _spans[band];
        spans.Clear();
        if (!Active || bandLeft < _underQuad.X0 || bandRight > _underQuad.X1 || bandLeft < _overQuad.X0 || bandRight > _overQuad.X1) return;
        var top = Math.Max(Math.Max(under.Top, over.Top), _underQuad.Y0);
        var bottom = Math.Min(Math.Min(Math.Min(underBottom, under.Bottom), Math.Min(overBottom, over.Bottom)), _underQuad.Y1);
        if (bottom <= top) return;
        for (var row = 0; row < _rows; row++)
        {
            var y0 = Math.Max(top, _top + row * CellRows);
            var y1 = Math.Min(bottom, _top + (row + 1) * CellRows);
            if (y1 <= y0 || _blocked[row * _bands + band]) continue;
            if (spans.Count > 0 && spans[^1].Bottom == y0) spans[^1] = (spans[^1].Top, y1);
            else spans.Add((y0, y1));
        }
    }

    /// <summary>The rows of the band drawn folded, top to bottom: left out of both pictures, drawn from <see cref="Texture"/>.</summary>
    public IReadOnlyList<(float Top, float Bottom)> Spans(int band) => Active && band < _bands ? _spans[band] : NoSpans;

    public void End() => Active = false;

    private static bool Near(float a, float b, int texels) => MathF.Abs(a - b) * texels < 1e-3f;

    private static float XOfU(in AxisQuad q, float u) => q.X0 + (u - q.U0) / (q.U1 - q.U0) * (q.X1 - q.X0);

    private static float YOfV(in AxisQuad q, float v) => q.Y0 + (v - q.V0) / (q.V1 - q.V0) * (q.Y1 - q.Y0);

    // True when the texture holds this fold; otherwise starts painting it on a worker (a large picture: tens of
    // milliseconds) and uploads it in the first frame after it is done.
    private bool Ready(ImageData under, ImageData over, float ua, float ub, float va, float vb)
    {
        var key = (under, over, under.Version, over.Version, ua, ub, va, vb);
        if (_texture != null && Same((_under!, _over!, _underVersion, _overVersion, _ua, _ub, _va, _vb), key)) return true;
        if (_painting != null && Same(_paintingOf, key))
        {
            if (!_painting.IsCompleted) return false;
            Upload(_painting.Result, over.Width, over.Height);
            _painting = null;
            (_under, _over, _underVersion, _overVersion, _ua, _ub, _va, _vb) = key;
            return true;
        }
        if (_painting is { IsCompleted: false }) return false;
        _paintingOf = key;
        _painting = Task.Run(() => Paint(under, over, ua, ub, va, vb));
        return false;
    }

    private static bool Same((ImageData Under, ImageData Over, int UnderVersion, int OverVersion, float Ua, float Ub, float Va, float Vb) a,
        (ImageData Under, ImageData Over, int UnderVersion, int OverVersion, float Ua, float Ub, float Va, float Vb) b) =>
        ReferenceEquals(a.Under, b.Under) && ReferenceEquals(a.Over, b.Over) && a.UnderVersion == b.UnderVersion && a.OverVersion == b.OverVersion
        && Near(a.Ua, b.Ua, a.Under.Width) && Near(a.Ub, b.Ub, a.Under.Width) && Near(a.Va, b.Va, a.Under.Height) && Near(a.Vb, b.Vb, a.Under.Height);

    private void Upload(uint[] pixels, int w, int h)
    {
        int width = w + 2 * Border, height = 2 * (h + 2 * Border);
        if (_texture == null || _texture.Width != width || _texture.Height != height)
        {
            _texture?.Dispose();
            _texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        }
        _texture.SetData(pixels);
        Over = RegionAt(Border, w, h, width, height);
        Folded = RegionAt(h + 3 * Border, w, h, width, height);
    }

    private TextureAtlas.Region RegionAt(int top, int w, int h, int width, int height) =>
        new(_texture!, new Microsoft.Xna.Framework.Rectangle(0, top - Border, width, h + 2 * Border),
            new Microsoft.Xna.Framework.Vector2(Border / (float)width, top / (float)height),
            new Microsoft.Xna.Framework.Vector2(w / (float)width, h / (float)height));

    // The glow premultiplied as the texture cache makes it, and under it every texel of the glow blended over the sky
    // under its centre (filtered, clamped at the sky's edges); each with a border of its own edge texels.
    private static uint[] Paint(ImageData under, ImageData over, float ua, float ub, float va, float vb)
    {
        int w = over.Width, h = over.Height;
        var glow = new uint[w * h];
        TextureCache.Premultiply(over.Pixels.AsSpan(0, w * h), glow);
        var folded = new uint[w * h];
        for (var y = 0; y < h; y++)
        {
            var vSky = va * ((y + 0.5f) / h) + vb;
            for (var x = 0; x < w; x++)
            {
                var uSky = ua * ((x + 0.5f) / w) + ub;
                var (r, g, b) = Sample(under, uSky, vSky);
                var p = glow[y * w + x];
                var keep = 1f - (p >> 24) / 255f;
                folded[y * w + x] = Pack((p & 0xFF) / 255f + r * keep, ((p >> 8) & 0xFF) / 255f + g * keep, ((p >> 16) & 0xFF) / 255f + b * keep);
            }
        }
        int width = w + 2 * Border, half = h + 2 * Border;
        var pixels = new uint[width * 2 * half];
        Bordered(glow, w, h, pixels, width, 0);
        Bordered(folded, w, h, pixels, width, half);
        return pixels;
    }

    private static void Bordered(uint[] source, int w, int h, uint[] target, int width, int firstRow)
    {
        for (var y = 0; y < h + 2 * Border; y++)
        {
            var sy = Math.Clamp(y - Border, 0, h - 1);
            for (var x = 0; x < width; x++)
                target[(firstRow + y) * width + x] = source[sy * w + Math.Clamp(x - Border, 0, w - 1)];
        }
    }

    private static uint Pack(float r, float g, float b)
    {
        static uint Byte(float c) => (uint)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);
        return Byte(r) | (Byte(g) << 8) | (Byte(b) << 16) | 0xFF000000u;
    }

    // Bilinear, texel centres at half texels, clamped to the edge: as a clamped linear sampler reads it.
    private static (float R, float G, float B) Sample(ImageData image, float u, float v)
    {
        var fx = u * image.Width - 0.5f;
        var fy = v * image.Height - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        float r = 0f, g = 0f, b = 0f;
        for (var j = 0; j < 2; j++)
        for (var i = 0; i < 2; i++)
        {
            var weight = (i == 0 ? 1f - tx : tx) * (j == 0 ? 1f - ty : ty);
            var px = image.Pixels[Math.Clamp(y0 + j, 0, image.Height - 1) * image.Width + Math.Clamp(x0 + i, 0, image.Width - 1)];
            r += weight * (px & 0xFF);
            g += weight * ((px >> 8) & 0xFF);
            b += weight * ((px >> 16) & 0xFF);
        }
        return (r / 255f, g / 255f, b / 255f);
    }

    // Texels where the sky bends sharply (its rim of a sun): linear filtering of the blend there differs from the blend
    // of the filtered sky by more than a step.
    private List<(int X, int Y)> SharpTexels(ImageData image)
    {
        if (_sharp.TryGetValue(image, out var known)) return known;
        var sharp = new List<(int X, int Y)>();
        int w = image.Width, h = image.Height;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            if (Bend(image, x, y, 1, 0) > SharpStep || Bend(image, x, y, 0, 1) > SharpStep) sharp.Add((x, y));
        }
        _sharp[image] = sharp;
        return sharp;
    }

    private static int Bend(ImageData image, int x, int y, int dx, int dy)
    {
        int w = image.Width, h = image.Height;
        var a = image.Pixels[Math.Clamp(y - dy, 0, h - 1) * w + Math.Clamp(x - dx, 0, w - 1)];
        var m = image.Pixels[y * w + x];
        var b = image.Pixels[Math.Clamp(y + dy, 0, h - 1) * w + Math.Clamp(x + dx, 0, w - 1)];
        var most = 0;
        for (var shift = 0; shift < 24; shift += 8)
        {
            var bend = Math.Abs((int)((a >> shift) & 0xFF) - 2 * (int)((m >> shift) & 0xFF) + (int)((b >> shift) & 0xFF));
            most = Math.Max(most, bend);
        }
        return most;
    }

    public void Dispose() => _texture?.Dispose();
}
