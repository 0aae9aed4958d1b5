using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Draws textured quads with free corners and float texture coordinates (SpriteBatch only takes whole-pixel
/// source rectangles, which makes slowly scrolling tiled layers jump). Text goes through the same batch, so
/// sprites and labels keep one draw order. Colours are premultiplied, like the textures.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 4096;

    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly BasicEffect _effect;
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private Texture2D? _texture;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private BlendState _blend = BlendState.AlphaBlend;
    private int _quads;
    private Rectangle _scissor;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0, i = 0, v = 0; q < MaxQuads; q++, i += 6, v += 4)
        {
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)(v + 1);
            _indices[i + 4] = (short)(v + 3);
            _indices[i + 5] = (short)(v + 2);
        }
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>No culling (mirrored quads turn around), scissored to the design screen.</summary>
    public RasterizerState Rasterizer => _rasterizer;

    /// <summary>Number of draw calls since <see cref="Begin"/> (for measurements).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>How often the texture changed between quads since <see cref="Begin"/>.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>Pixels the quads since <see cref="Begin"/> cover inside the scissor (overlaps counted each time).</summary>
    public double FilledPixels { get; private set; }

    public void Begin(int targetWidth, int targetHeight, Rectangle scissor)
    {
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, targetWidth, targetHeight, 0, 0, -1);
        _blend = BlendState.AlphaBlend;
        GraphicsDevice.BlendState = _blend;
        GraphicsDevice.DepthStencilState = DepthStencilState.None;
        GraphicsDevice.RasterizerState = _rasterizer;
        GraphicsDevice.ScissorRectangle = scissor;
        _sampler = SamplerState.LinearClamp;
        _texture = null;
        _quads = 0;
        _scissor = scissor;
        DrawCalls = 0;
        TextureSwitches = 0;
        FilledPixels = 0;
    }

    public SamplerState Sampler
    {
        get => _sampler;
        set
        {
            if (ReferenceEquals(value, _sampler)) return;
            Flush();
            _sampler = value;
        }
    }

    /// <summary>Blending of the next quads: solid pictures drawn solid skip reading what is under them.</summary>
    public BlendState Blend
    {
        get => _blend;
        set
        {
            if (ReferenceEquals(value, _blend)) return;
            Flush();
            _blend = value;
        }
    }

    /// <summary>One quad; corners in target pixels, texture coordinates in texture sizes (may leave 0..1 to repeat).</summary>
    public void Draw(Texture2D texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector2 bottomRight,
        Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        var v = Reserve(texture);
        CountPixels(topLeft, topRight, bottomLeft);
        _vertices[v] = new VertexPositionColorTexture(new Vector3(topLeft, 0), color, uvTopLeft);
        _vertices[v + 1] = new VertexPositionColorTexture(new Vector3(topRight, 0), color, new Vector2(uvBottomRight.X, uvTopLeft.Y));
        _vertices[v + 2] = new VertexPositionColorTexture(new Vector3(bottomLeft, 0), color, new Vector2(uvTopLeft.X, uvBottomRight.Y));
        _vertices[v + 3] = new VertexPositionColorTexture(new Vector3(bottomRight, 0), color, uvBottomRight);
    }

    /// <summary>An axis-aligned rectangle in target pixels.</summary>
    public void DrawRect(Texture2D texture, float x0, float y0, float x1, float y1, Vector2 uv0, Vector2 uv1, Color color) =>
        Draw(texture, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x0, y1), new Vector2(x1, y1), uv0, uv1, color);

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var v = Reserve(texture);
        CountPixels(new Vector2(topLeft.Position.X, topLeft.Position.Y), new Vector2(topRight.Position.X, topRight.Position.Y),
            new Vector2(bottomLeft.Position.X, bottomLeft.Position.Y));
        _vertices[v] = topLeft;
        _vertices[v + 1] = topRight;
        _vertices[v + 2] = bottomLeft;
        _vertices[v + 3] = bottomRight;
    }

    public void End() => Flush();

    private int Reserve(Texture2D texture)
    {
        if (!ReferenceEquals(texture, _texture) || _quads == MaxQuads)
        {
            Flush();
            if (_texture != null && !ReferenceEquals(texture, _texture)) TextureSwitches++;
            _texture = texture;
        }
        return _quads++ * 4;
    }

    // A quad is a parallelogram: its area, scaled by how much of its bounding box lies inside the scissor.
    private void CountPixels(Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft)
    {
        var bottomRight = topRight + bottomLeft - topLeft;
        var ex = topRight - topLeft;
        var ey = bottomLeft - topLeft;
        var area = MathF.Abs(ex.X * ey.Y - ex.Y * ey.X);
        if (area <= 0f) return;
        var x0 = MathF.Min(MathF.Min(topLeft.X, topRight.X), MathF.Min(bottomLeft.X, bottomRight.X));
        var x1 = MathF.Max(MathF.Max(topLeft.X, topRight.X), MathF.Max(bottomLeft.X, bottomRight.X));
        var y0 = MathF.Min(MathF.Min(topLeft.Y, topRight.Y), MathF.Min(bottomLeft.Y, bottomRight.Y));
        var y1 = MathF.Max(MathF.Max(topLeft.Y, topRight.Y), MathF.Max(bottomLeft.Y, bottomRight.Y));
        var box = (x1 - x0) * (y1 - y0);
        var inside = MathF.Max(0f, MathF.Min(x1, _scissor.Right) - MathF.Max(x0, _scissor.Left))
                     * MathF.Max(0f, MathF.Min(y1, _scissor.Bottom) - MathF.Max(y0, _scissor.Top));
        FilledPixels += box > 0f ? area * inside / box : 0f;
    }

    private void Flush()
    {
        if (_quads == 0 || _texture == null) return;
        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        GraphicsDevice.SamplerStates[0] = _sampler;
        GraphicsDevice.BlendState = _blend;
        GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        DrawCalls++;
        _quads = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _rasterizer.Dispose();
    }
}
