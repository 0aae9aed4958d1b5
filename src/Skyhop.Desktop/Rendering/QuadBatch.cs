using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Draws textured quads with free corners and float texture coordinates (SpriteBatch only takes whole-pixel
/// source rectangles, which makes slowly scrolling tiled layers jump). Text goes through the same batch, so
/// sprites and labels keep one draw order. Colours are premultiplied, like the textures. Quads are held until
/// <see cref="End"/> and drawn in runs of one state (<see cref="RunPlanner"/>): quads that overlap keep their order.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 4096;

    private readonly record struct State(Texture2D Texture, BlendState Blend, SamplerState Sampler);

    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly RunPlanner _planner = new();
    private readonly List<State> _states = new();
    // The frame's quads in the order drawn, with the run of each; sorted by run into the second array at End. Both are
    // reused and grow only past the most quads a frame has had, so drawing allocates nothing once it has run a while.
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private VertexPositionColorTexture[] _sorted = new VertexPositionColorTexture[MaxQuads * 4];
    private int[] _quadRun = new int[MaxQuads];
    private int _quadCount;
    private int[] _runStart = new int[64];
    private readonly BasicEffect _effect;
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private SamplerState _sampler = SamplerState.LinearClamp;
    private BlendState _blend = BlendState.AlphaBlend;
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

    /// <summary>Number of draw calls from <see cref="Begin"/> to <see cref="End"/> (for measurements).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>How often the texture changed between draw calls from <see cref="Begin"/> to <see cref="End"/>.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>Pixels the quads since <see cref="Begin"/> cover inside the scissor (overlaps counted each time).</summary>
    public double FilledPixels { get; private set; }

    /// <summary>The box around the quads since <see cref="ResetDrawnBounds"/> (target pixels; Min beyond Max when there were none).</summary>
    public (Vector2 Min, Vector2 Max) DrawnBounds => (new Vector2(_drawnX0, _drawnY0), new Vector2(_drawnX1, _drawnY1));

    private float _drawnX0, _drawnY0, _drawnX1, _drawnY1;

    public void ResetDrawnBounds() => (_drawnX0, _drawnY0, _drawnX1, _drawnY1) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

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
        _scissor = scissor;
        _planner.Clear();
        _states.Clear();
        _quadCount = 0;
        DrawCalls = 0;
        TextureSwitches = 0;
        FilledPixels = 0;
    }

    /// <summary>Sampling of the next quads.</summary>
    public SamplerState Sampler
    {
        get => _sampler;
        set => _sampler = value;
    }

    /// <summary>Blending of the next quads: solid pictures drawn solid skip reading what is under them.</summary>
    public BlendState Blend
    {
        get => _blend;
        set => _blend = value;
    }

    /// <summary>One quad; corners in target pixels, texture coordinates in texture sizes (may leave 0..1 to repeat).</summary>
    public void Draw(Texture2D texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector2 bottomRight,
        Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        var (vertices, v) = Reserve(texture, topLeft, topRight, bottomLeft, bottomRight);
        CountPixels(topLeft, topRight, bottomLeft);
        vertices[v] = new VertexPositionColorTexture(new Vector3(topLeft, 0), color, uvTopLeft);
        vertices[v + 1] = new VertexPositionColorTexture(new Vector3(topRight, 0), color, new Vector2(uvBottomRight.X, uvTopLeft.Y));
        vertices[v + 2] = new VertexPositionColorTexture(new Vector3(bottomLeft, 0), color, new Vector2(uvTopLeft.X, uvBottomRight.Y));
        vertices[v + 3] = new VertexPositionColorTexture(new Vector3(bottomRight, 0), color, uvBottomRight);
    }

    /// <summary>An axis-aligned rectangle in target pixels.</summary>
    public void DrawRect(Texture2D texture, float x0, float y0, float x1, float y1, Vector2 uv0, Vector2 uv1, Color color) =>
        Draw(texture, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x0, y1), new Vector2(x1, y1), uv0, uv1, color);

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var a = new Vector2(topLeft.Position.X, topLeft.Position.Y);
        var b = new Vector2(topRight.Position.X, topRight.Position.Y);
        var c = new Vector2(bottomLeft.Position.X, bottomLeft.Position.Y);
        var (vertices, v) = Reserve(texture, a, b, c, new Vector2(bottomRight.Position.X, bottomRight.Position.Y));
        CountPixels(a, b, c);
        vertices[v] = topLeft;
        vertices[v + 1] = topRight;
        vertices[v + 2] = bottomLeft;
        vertices[v + 3] = bottomRight;
    }

    /// <summary>Draws the quads held since <see cref="Begin"/>, run by run.</summary>
    public void End()
    {
        SortByRun();
        Texture2D? previous = null;
        for (var run = 0; run < _planner.Count; run++)
        {
            var state = _states[_planner.StateOf(run)];
            if (previous != null && !ReferenceEquals(previous, state.Texture)) TextureSwitches++;
            previous = state.Texture;
            _effect.Texture = state.Texture;
            _effect.CurrentTechnique.Passes[0].Apply();
            GraphicsDevice.SamplerStates[0] = state.Sampler;
            GraphicsDevice.BlendState = state.Blend;
            for (var first = _runStart[run]; first < _runStart[run + 1]; first += MaxQuads)
            {
                var quads = Math.Min(MaxQuads, _runStart[run + 1] - first);
                GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _sorted, first * 4, quads * 4, _indices, 0, quads * 2);
                DrawCalls++;
            }
        }
        _planner.Clear();
        _states.Clear();
        _quadCount = 0;
    }

    // Counts the quads of each run, then copies them run by run into the sorted array, each run's in the order drawn.
    private void SortByRun()
    {
        var runs = _planner.Count;
        if (_runStart.Length < runs + 1) _runStart = new int[Math.Max(runs + 1, _runStart.Length * 2)];
        Array.Clear(_runStart, 0, runs + 1);
        for (var q = 0; q < _quadCount; q++) _runStart[_quadRun[q] + 1]++;
        for (var run = 0; run < runs; run++) _runStart[run + 1] += _runStart[run];
        if (_sorted.Length < _vertices.Length) _sorted = new VertexPositionColorTexture[_vertices.Length];
        // The next free place of each run, counted up from its start; put back to the starts after.
        for (var q = 0; q < _quadCount; q++)
        {
            var to = _runStart[_quadRun[q]]++ * 4;
            Array.Copy(_vertices, q * 4, _sorted, to, 4);
        }
        for (var run = runs; run > 0; run--) _runStart[run] = _runStart[run - 1];
        _runStart[0] = 0;
    }

    // The place for the next quad's four vertices, in drawing order; the planner gives it its run.
    private (VertexPositionColorTexture[] Vertices, int First) Reserve(Texture2D texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        (_drawnX0, _drawnY0, _drawnX1, _drawnY1) = (MathF.Min(_drawnX0, x0), MathF.Min(_drawnY0, y0), MathF.Max(_drawnX1, x1), MathF.Max(_drawnY1, y1));
        var run = _planner.Add(StateIndex(new State(texture, _blend, _sampler)), x0, y0, x1, y1);
        if (_quadCount == _quadRun.Length)
        {
            Array.Resize(ref _quadRun, _quadRun.Length * 2);
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }
        _quadRun[_quadCount] = run;
        return (_vertices, _quadCount++ * 4);
    }

    private int StateIndex(State state)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (ReferenceEquals(s.Texture, state.Texture) && ReferenceEquals(s.Blend, state.Blend) && ReferenceEquals(s.Sampler, state.Sampler)) return i;
        }
        _states.Add(state);
        return _states.Count - 1;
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

    public void Dispose()
    {
        _effect.Dispose();
        _rasterizer.Dispose();
    }
}
