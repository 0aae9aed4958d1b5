using Microsoft.Xna.Framework.Graphics;
using Skyhop.Engine;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// A translucent wide picture over a solid wide one (the heat glow of a fire rain over the sky), painted over it once:
/// where nothing is drawn between the two, the blend of both is drawn as one solid quad instead of the sky and then
/// the glow over it, which halves the pixels filled there. The blend is painted by the rasteriser itself, the sky and
/// then the glow over it on the glow's own texel grid, so each of its texels is what a frame would show there; where
/// the sky bends sharply within a texel (a sun's rim) or anything is drawn between the two, both are drawn as before,
/// in <see cref="FoldCells"/>.
/// </summary>
internal sealed class SkyFold : IDisposable
{
    // A sky texel whose neighbours differ from it by more than this (of 255) along a line is not smooth enough to fold.
    private const int SharpStep = 3;

    private const int Border = 1;

    // Target pixels kept clear of the sky's edges, where its filtering reaches past what the blend holds.
    private const float EdgePixels = 4f;

    /// <summary>What a painting is of: the two pictures and the sky's texture coordinates as a function of the glow's.</summary>
    private readonly record struct Key(ImageData Under, ImageData Over, int UnderVersion, int OverVersion, float Ua, float Ub, float Va, float Vb)
    {
        public bool Matches(in Key o) =>
            ReferenceEquals(Under, o.Under) && ReferenceEquals(Over, o.Over) && UnderVersion == o.UnderVersion && OverVersion == o.OverVersion
            && Near(Ua, o.Ua, Under.Width) && Near(Ub, o.Ub, Under.Width) && Near(Va, o.Va, Under.Height) && Near(Vb, o.Vb, Under.Height);
    }

    private readonly GraphicsDevice _device;
    private RenderTarget2D? _texture;
    private Key? _painted;
    // A painting asked for, done before the next frame draws (switching targets in a frame loses what it drew).
    private Key? _waiting;
    private TextureAtlas.Region _waitingUnder, _waitingOver;
    private readonly Dictionary<ImageData, List<(int X, int Y)>> _sharp = new(ReferenceEqualityComparer.Instance);
    private readonly FoldCells _cells = new();
    private AxisQuad _underQuad, _overQuad;

    public SkyFold(GraphicsDevice device) => _device = device;

    /// <summary>The glow as it is (<see cref="Over"/>) and its blend with the sky (<see cref="Folded"/>), in one texture.</summary>
    public Texture2D? Texture => _texture;

    /// <summary>Where the glow itself lies in <see cref="Texture"/>: drawn from here, it shares the texture with the blend.</summary>
    public TextureAtlas.Region Over { get; private set; }

    /// <summary>Where the blend lies in <see cref="Texture"/>, on the glow's texel grid: sampled at the glow's coordinates.</summary>
    public TextureAtlas.Region Folded { get; private set; }

    /// <summary>Set by <see cref="Begin"/>: the fold is drawn this frame.</summary>
    public bool Active { get; private set; }

    /// <summary>
    /// Readies the frame's fold of <paramref name="over"/> (drawn by <paramref name="overQuad"/> from
    /// <paramref name="overPicture"/>) into <paramref name="under"/>; false when the two do not line up or their blend
    /// is not painted yet (it is before the next frame). Call before drawing.
    /// </summary>
    public bool Begin(ImageData under, in AxisQuad underQuad, TextureAtlas.Region underPicture, ImageData over, in AxisQuad overQuad,
        TextureAtlas.Region overPicture, CoverLine bands, float viewTop)
    {
        Active = false;
        // Sky texture coordinates as a function of the glow's: both are fixed in the world, so this only changes
        // when one of them is moved or resized.
        var ua = (underQuad.U1 - underQuad.U0) / (underQuad.X1 - underQuad.X0) * (overQuad.X1 - overQuad.X0) / (overQuad.U1 - overQuad.U0);
        var ub = underQuad.UAt(overQuad.X0) - ua * overQuad.U0;
        var va = (underQuad.V1 - underQuad.V0) / (underQuad.Y1 - underQuad.Y0) * (overQuad.Y1 - overQuad.Y0) / (overQuad.V1 - overQuad.V0);
        var vb = underQuad.VAt(overQuad.Y0) - va * overQuad.V0;
        if (!float.IsFinite(ua) || !float.IsFinite(ub) || !float.IsFinite(va) || !float.IsFinite(vb)) return false;
        var key = new Key(under, over, under.Version, over.Version, ua, ub, va, vb);
        if (_painted is not { } painted || !painted.Matches(key))
        {
            (_waiting, _waitingUnder, _waitingOver) = (key, underPicture, overPicture);
            return false;
        }
        _underQuad = underQuad;
        _overQuad = overQuad;
        _cells.Reset(bands.Left, bands.Count, viewTop, overQuad.Y1);
        foreach (var (x, y) in SharpTexels(under))
        {
            // The texel's neighbourhood as the rasteriser filters it: a texel to each side.
            var x0 = underQuad.XAt((x - 1f) / under.Width);
            var x1 = underQuad.XAt((x + 2f) / under.Width);
            var y0 = YOfV(underQuad, (y - 1f) / under.Height);
            var y1 = YOfV(underQuad, (y + 2f) / under.Height);
            _cells.Block(x0, y0, x1, y1);
        }
        Active = true;
        return true;
    }

    /// <summary>Something drawn between the two covers the box (target pixels): the cells under it are drawn as before.</summary>
    public void Block(float x0, float y0, float x1, float y1) => _cells.Block(x0, y0, x1, y1);

    /// <summary>
    /// Works out, per band, the rows drawn folded: within both pictures' rows there (<paramref name="under"/> and
    /// <paramref name="over"/>, as each is drawn), in cells nothing blocks. Call after every <see cref="Block"/>.
    /// </summary>
    public void Settle(int band, float bandLeft, float bandRight, BandRows under, float underBottom, BandRows over, float overBottom)
    {
        // Clear of the sky's edges: the blend is painted within the sky only.
        var inside = Active && bandLeft >= _underQuad.X0 + EdgePixels && bandRight <= _underQuad.X1 - EdgePixels
                     && bandLeft >= _overQuad.X0 && bandRight <= _overQuad.X1;
        var top = Math.Max(Math.Max(under.Top, over.Top), _underQuad.Y0 + EdgePixels);
        var bottom = Math.Min(Math.Min(Math.Min(underBottom, under.Bottom), Math.Min(overBottom, over.Bottom)), _underQuad.Y1 - EdgePixels);
        _cells.Settle(band, top, inside ? bottom : top);
    }

    /// <summary>The rows of the band drawn folded, top to bottom: left out of both pictures, drawn from <see cref="Texture"/>.</summary>
    public IReadOnlyList<(float Top, float Bottom)> Spans(int band) => Active ? _cells.Spans(band) : NoSpans;

    private static readonly List<(float Top, float Bottom)> NoSpans = new();

    public void End() => Active = false;

    private static bool Near(float a, float b, int texels) => MathF.Abs(a - b) * texels < 1e-3f;


    private static float YOfV(in AxisQuad q, float v) => q.Y0 + (v - q.V0) / (q.V1 - q.V0) * (q.Y1 - q.Y0);

    /// <summary>Paints the blend asked for in the last frame; call before a frame starts drawing into its own target.</summary>
    public void PaintWaiting(QuadBatch batch)
    {
        if (_waiting is not { } key) return;
        _waiting = null;
        int w = key.Over.Width, h = key.Over.Height, width = w + 2 * Border, half = h + 2 * Border, height = 2 * half;
        if (_texture == null || _texture.Width != width || _texture.Height != height)
        {
            _texture?.Dispose();
            _texture = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        var previous = _device.GetRenderTargets();
        _device.SetRenderTarget(_texture);
        _device.Clear(Microsoft.Xna.Framework.Color.Transparent);
        batch.Begin(width, height, new Microsoft.Xna.Framework.Rectangle(0, 0, width, height));
        batch.Sampler = SamplerState.LinearClamp;
        batch.Blend = BlendState.Opaque;
        DrawGlow(batch, _waitingOver, 0f, w, h);
        DrawSky(batch, key, _waitingUnder, half, w, h);
        batch.Blend = BlendState.AlphaBlend;
        DrawGlow(batch, _waitingOver, half, w, h);
        batch.End();
        if (previous.Length == 0) _device.SetRenderTarget(null);
        else _device.SetRenderTargets(previous);
        _painted = key;
        Over = RegionAt(Border, w, h, width, height);
        Folded = RegionAt(half + Border, w, h, width, height);
    }

    // The glow texel for texel from the row, with a border of its edge texels (sampled past its edges, clamped).
    private static void DrawGlow(QuadBatch batch, TextureAtlas.Region glow, float top, int w, int h) =>
        batch.DrawRect(glow.Texture, 0f, top, w + 2f * Border, top + h + 2f * Border,
            glow.Map(new Microsoft.Xna.Framework.Vector2(-Border / (float)w, -Border / (float)h)),
            glow.Map(new Microsoft.Xna.Framework.Vector2(1f + Border / (float)w, 1f + Border / (float)h)), Microsoft.Xna.Framework.Color.White);

    // The sky where it lies under the glow's texels, from the row on, only within the sky.
    private static void DrawSky(QuadBatch batch, Key key, TextureAtlas.Region sky, float top, int w, int h)
    {
        // Target x of the glow's u, and the sky's u there; the same for rows.
        float XOf(float uSky) => Border + (uSky - key.Ub) / key.Ua * w;
        float YOf(float vSky) => top + Border + (vSky - key.Vb) / key.Va * h;
        var x0 = Math.Max(0f, Math.Min(XOf(0f), XOf(1f)));
        var x1 = Math.Min(w + 2f * Border, Math.Max(XOf(0f), XOf(1f)));
        var y0 = Math.Max(top, Math.Min(YOf(0f), YOf(1f)));
        var y1 = Math.Min(top + h + 2f * Border, Math.Max(YOf(0f), YOf(1f)));
        if (x1 <= x0 || y1 <= y0) return;
        float USky(float x) => key.Ua * ((x - Border) / w) + key.Ub;
        float VSky(float y) => key.Va * ((y - top - Border) / h) + key.Vb;
        batch.DrawRect(sky.Texture, x0, y0, x1, y1, sky.Map(new Microsoft.Xna.Framework.Vector2(USky(x0), VSky(y0))),
            sky.Map(new Microsoft.Xna.Framework.Vector2(USky(x1), VSky(y1))), Microsoft.Xna.Framework.Color.White);
    }

    private TextureAtlas.Region RegionAt(int top, int w, int h, int width, int height) =>
        new(_texture!, new Microsoft.Xna.Framework.Rectangle(0, top - Border, width, h + 2 * Border),
            new Microsoft.Xna.Framework.Vector2(Border / (float)width, top / (float)height),
            new Microsoft.Xna.Framework.Vector2(w / (float)width, h / (float)height));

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
