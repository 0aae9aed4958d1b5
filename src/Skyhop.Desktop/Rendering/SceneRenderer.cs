using Microsoft.Xna.Framework.Graphics;
using Skyhop.Engine;
using Color = Skyhop.Engine.Color;
using Vector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Draws what the running scenes describe: first the world through the main camera (sprites and labels
/// sorted by order, then hierarchy), then every canvas on top in hierarchy order. Everything is drawn between its
/// poses after the last two logic frames (<see cref="FramePoses"/>), bodies gliding between their steps.
/// </summary>
internal sealed class SceneRenderer
{
    private static readonly Color PressedTint = new(0.8f, 0.8f, 0.8f, 1f);

    // The keyboard and pad focus: a bright frame with a dark edge, so it shows on light and dark buttons alike.
    private static readonly Color FocusColor = Color.FromHex("#ffe14d");
    private static readonly Color FocusEdgeColor = new(0.05f, 0.05f, 0.12f, 0.85f);
    private const float FocusGap = 6f, FocusWidth = 6f, FocusEdgeWidth = 3f; // design pixels

    private static readonly SamplerState WrapU = new()
    {
        Filter = TextureFilter.Linear, AddressU = TextureAddressMode.Wrap, AddressV = TextureAddressMode.Clamp, AddressW = TextureAddressMode.Clamp,
    };

    private static readonly SamplerState WrapV = new()
    {
        Filter = TextureFilter.Linear, AddressU = TextureAddressMode.Clamp, AddressV = TextureAddressMode.Wrap, AddressW = TextureAddressMode.Clamp,
    };

    private enum Look { Normal, Pressed, Greyed }

    private readonly record struct WorldItem(Component Component, int Order, int Sequence);

    // A cached delegate: sorting through an IComparer would allocate one per call.
    private static readonly Comparison<WorldItem> WorldOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    /// <summary>A space drawn into: target = centre + perUnit × (p − origin), with y flipped.</summary>
    private readonly record struct Space(Vector2 Origin, float PerUnit, Vector2 Centre, Vector2 RootScale)
    {
        public XnaVector2 ToTarget(Vector2 p) =>
            new(Centre.X + PerUnit * (p.X - Origin.X), Centre.Y - PerUnit * (p.Y - Origin.Y));
    }

    private readonly QuadBatch _batch;
    private readonly TextureCache _textures;
    private readonly TextRenderer _text;
    private readonly List<WorldItem> _items = new(256);
    private readonly List<Canvas> _canvases = new();
    private SceneLight? _light;
    private Button? _focused;
    private ViewMapping _view;
    private FramePoses _poses = null!;

    public SceneRenderer(QuadBatch batch, TextureCache textures, TextRenderer text)
    {
        _batch = batch;
        _textures = textures;
        _text = text;
    }

    public void Draw(Runtime runtime, in ViewMapping view)
    {
        _view = view;
        _poses = runtime.Poses;
        _focused = runtime.Interface.Focus.Current;
        var scenes = runtime.Scenes;
        var camera = scenes.ActiveScene.MainCamera;
        ClearWithBars(view, Colors.Opaque(camera?.Background ?? Color.Black));
        _batch.Begin(view.TargetWidth, view.TargetHeight, view.Letterbox);

        DrawWorld(scenes, camera, view);
        DrawInterface(runtime, view);

        _batch.End();
        _textures.EndFrame();
        _text.EndFrame();
    }

    // Clears are far cheaper than a full-screen quad under software rendering; MonoGame clears the viewport only.
    private void ClearWithBars(in ViewMapping view, Microsoft.Xna.Framework.Color background)
    {
        var device = _batch.GraphicsDevice;
        var full = new Viewport(0, 0, view.TargetWidth, view.TargetHeight);
        device.RasterizerState = _batch.Rasterizer;
        if (view.Letterbox.Width < view.TargetWidth || view.Letterbox.Height < view.TargetHeight)
        {
            device.Viewport = full;
            device.Clear(Microsoft.Xna.Framework.Color.Black);
            device.Viewport = new Viewport(view.Letterbox);
        }
        device.Clear(background);
        device.Viewport = full;
    }

    // ---------------- world ----------------

    private void DrawWorld(SceneManager scenes, Camera? camera, in ViewMapping view)
    {
        _items.Clear();
        _light = null;
        CollectRoots(scenes.Kept, lightCounts: false);
        CollectRoots(scenes.ActiveScene, lightCounts: true);
        _items.Sort(WorldOrder);

        var tint = _light?.Tint ?? Color.White;
        var pixelsPerUnit = camera?.PixelsPerUnit ?? Screen.Height / 10f;
        var origin = camera != null ? _poses.Position2(camera.Entity) : Vector2.Zero;
        var space = new Space(origin, view.Scale * pixelsPerUnit, view.Centre, Vector2.One);
        foreach (var item in _items)
        {
            if (item.Component is SpriteRenderer sprite) DrawSprite(sprite, space, sprite.Color * tint);
            else if (item.Component is TextLabel label)
            {
                var e = label.Entity;
                var unit = space.PerUnit / 100f * MathF.Abs(_poses.LossyScale(e).Y);
                _text.Draw(_batch, label, space.ToTarget(_poses.Position2(e)), unit, label.Color * tint, OutlineOf(label) * tint);
            }
        }
    }

    private void CollectRoots(Scene scene, bool lightCounts)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], lightCounts);
    }

    private void Collect(Entity e, bool lightCounts)
    {
        if (!e.ActiveInHierarchy) return;
        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Canvas) return; // drawn in the interface pass
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer s when s.IsActiveAndEnabled:
                    _items.Add(new WorldItem(s, s.SortingOrder, _items.Count));
                    break;
                case TextLabel t when t.IsActiveAndEnabled:
                    _items.Add(new WorldItem(t, t.SortingOrder, _items.Count));
                    break;
                case SceneLight l when lightCounts && _light == null && l.IsActiveAndEnabled:
                    _light = l;
                    break;
            }
        }
        for (var i = 0; i < e.ChildCount; i++) Collect(e.GetChild(i), lightCounts);
    }

    private void DrawSprite(SpriteRenderer renderer, in Space space, Color shade)
    {
        var color = Colors.Premultiplied(shade);
        if (color.A == 0) return;
        var m = _poses.WorldMatrix(renderer.Entity);

        // The world matrix's 2D axes as rotation, scale and mirror; skew is dropped.
        var ax = new Vector2(m.M11, m.M12) / space.RootScale.X;
        var ay = new Vector2(m.M21, m.M22) / space.RootScale.Y;
        var sx = ax.Length();
        var sy = ay.Length();
        if (sx < 1e-6f || sy < 1e-6f) return;
        var dir = ax / sx;
        if (ax.X * ay.Y - ax.Y * ay.X < 0) sy = -sy;
        var ex = dir * sx;
        var ey = new Vector2(-dir.Y, dir.X) * sy;

        var sprite = renderer.Sprite;
        var size = renderer.DrawSize;
        var pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        var x0 = -pivot.X * size.X;
        var x1 = (1 - pivot.X) * size.X;
        var y0 = -pivot.Y * size.Y;
        var y1 = (1 - pivot.Y) * size.Y;
        var p = new Vector2(m.M41, m.M42);
        var tl = space.ToTarget(p + ex * x0 + ey * y1);
        var tr = space.ToTarget(p + ex * x1 + ey * y1);
        var bl = space.ToTarget(p + ex * x0 + ey * y0);
        var br = space.ToTarget(p + ex * x1 + ey * y0);
        if (OffView(tl, tr, bl, br)) return;

        var tiling = renderer.Tiling;
        var offset = _poses.TextureOffset(renderer);
        float u0 = offset.X, u1 = offset.X + tiling.X;
        float vTop = 1f - offset.Y - tiling.Y, vBottom = 1f - offset.Y;
        if (renderer.FlipX) (u0, u1) = (u1, u0);
        if (renderer.FlipY) (vTop, vBottom) = (vBottom, vTop);
        // Wrap only along axes that repeat: clamping keeps the edges of single images clean.
        var wrapU = tiling.X != 1f || offset.X != 0f;
        var wrapV = tiling.Y != 1f || offset.Y != 0f;
        _batch.Sampler = wrapU ? wrapV ? SamplerState.LinearWrap : WrapU : wrapV ? WrapV : SamplerState.LinearClamp;
        var texture = sprite != null ? _textures.Get(sprite.Image) : _textures.White;
        _batch.Draw(texture, tl, tr, bl, br, new XnaVector2(u0, vTop), new XnaVector2(u1, vBottom), color);
    }

    private bool OffView(XnaVector2 a, XnaVector2 b, XnaVector2 c, XnaVector2 d)
    {
        var box = _view.Letterbox;
        var margin = 16f * _view.Scale; // room for the shake
        return Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X)) < box.Left - margin
               || Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X)) > box.Right + margin
               || Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y)) < box.Top - margin
               || Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y)) > box.Bottom + margin;
    }

    // ---------------- interface ----------------

    private void DrawInterface(Runtime runtime, in ViewMapping view)
    {
        Interface.CanvasesInOrder(runtime, _canvases);
        _batch.Sampler = SamplerState.LinearClamp;
        foreach (var canvas in _canvases)
        {
            var root = canvas.Entity;
            var lossy = _poses.LossyScale(root);
            var rootScale = new Vector2(lossy.X, lossy.Y);
            if (MathF.Abs(rootScale.X) < 1e-6f || MathF.Abs(rootScale.Y) < 1e-6f) continue;
            var space = new Space(_poses.Position2(root), view.Scale, view.Centre, rootScale);
            DrawCanvasTree(root, root, space, Look.Normal);
        }
    }

    private void DrawCanvasTree(Entity e, Entity root, in Space space, Look look)
    {
        if (!e.ActiveInHierarchy) return;
        var button = e.Get<Button>();
        if (button is { Enabled: true })
        {
            if (!button.Interactable) look = Look.Greyed;
            else if (button.IsPressed && look == Look.Normal) look = Look.Pressed;
        }
        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiImage image when image.IsActiveAndEnabled:
                    DrawImage(image, root, space, look);
                    break;
                case SpriteRenderer sprite when sprite.IsActiveAndEnabled:
                    DrawSprite(sprite, space, Shade(sprite.Color, look));
                    break;
                case TextLabel label when label.IsActiveAndEnabled:
                {
                    var relative = MathF.Abs(_poses.LossyScale(e).Y / space.RootScale.Y);
                    _text.Draw(_batch, label, space.ToTarget(_poses.Position2(e)), space.PerUnit * relative,
                        Shade(label.Color, look), Shade(OutlineOf(label), look));
                    break;
                }
            }
        }
        for (var i = 0; i < e.ChildCount; i++) DrawCanvasTree(e.GetChild(i), root, space, look);
        if (button != null && button == _focused) DrawFocus(button, root, space);
    }

    private void DrawFocus(Button button, Entity root, in Space space)
    {
        var (min, size) = _poses.RectOf(button, root);
        var x0 = space.Centre.X + space.PerUnit * (min.X - FocusGap);
        var x1 = space.Centre.X + space.PerUnit * (min.X + size.X + FocusGap);
        var y0 = space.Centre.Y - space.PerUnit * (min.Y + size.Y + FocusGap);
        var y1 = space.Centre.Y - space.PerUnit * (min.Y - FocusGap);
        Frame(x0, y0, x1, y1, space.PerUnit * (FocusWidth + FocusEdgeWidth), Colors.Premultiplied(FocusEdgeColor));
        var inset = space.PerUnit * FocusEdgeWidth;
        Frame(x0 + inset, y0 + inset, x1 - inset, y1 - inset, space.PerUnit * FocusWidth, Colors.Premultiplied(FocusColor));
    }

    private void Frame(float x0, float y0, float x1, float y1, float width, Microsoft.Xna.Framework.Color color)
    {
        if (x1 - x0 < 2 * width || y1 - y0 < 2 * width) return;
        var white = _textures.White;
        _batch.DrawRect(white, x0, y0, x1, y0 + width, XnaVector2.Zero, XnaVector2.One, color);
        _batch.DrawRect(white, x0, y1 - width, x1, y1, XnaVector2.Zero, XnaVector2.One, color);
        _batch.DrawRect(white, x0, y0 + width, x0 + width, y1 - width, XnaVector2.Zero, XnaVector2.One, color);
        _batch.DrawRect(white, x1 - width, y0 + width, x1, y1 - width, XnaVector2.Zero, XnaVector2.One, color);
    }

    private void DrawImage(UiImage image, Entity root, in Space space, Look look)
    {
        var color = Colors.Premultiplied(Shade(image.Color, look));
        if (color.A == 0) return;
        var (min, size) = _poses.RectOf(image.Entity, image.Size, image.Pivot, root);
        var x0 = space.Centre.X + space.PerUnit * min.X;
        var x1 = x0 + space.PerUnit * size.X;
        var y1 = space.Centre.Y - space.PerUnit * min.Y;
        var y0 = y1 - space.PerUnit * size.Y;
        if (x1 - x0 < 0.01f || y1 - y0 < 0.01f) return;
        _batch.Sampler = SamplerState.LinearClamp;
        if (image.Sprite != null)
        {
            _batch.DrawRect(_textures.Get(image.Sprite.Image), x0, y0, x1, y1, XnaVector2.Zero, XnaVector2.One, color);
            return;
        }
        var elementScale = Math.Min(size.X / Math.Max(image.Size.X, 1e-6f), size.Y / Math.Max(image.Size.Y, 1e-6f));
        var radius = image.CornerRadius * elementScale * space.PerUnit;
        var r = (int)MathF.Round(Math.Min(radius, Math.Min(x1 - x0, y1 - y0) / 2f));
        if (r < 1)
        {
            _batch.DrawRect(_textures.White, x0, y0, x1, y1, XnaVector2.Zero, XnaVector2.One, color);
            return;
        }
        // Nine slices: the disc's quarters make the corners, its middle row and column stretch along the edges.
        var disc = _textures.Disc(r);
        Span<float> xs = stackalloc float[] { x0, x0 + r, x1 - r, x1 };
        Span<float> ys = stackalloc float[] { y0, y0 + r, y1 - r, y1 };
        Span<float> uv = stackalloc float[] { 0f, 0.5f, 0.5f, 1f };
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            if (xs[col + 1] - xs[col] <= 0f || ys[row + 1] - ys[row] <= 0f) continue;
            _batch.DrawRect(disc, xs[col], ys[row], xs[col + 1], ys[row + 1],
                new XnaVector2(uv[col], uv[row]), new XnaVector2(uv[col + 1], uv[row + 1]), color);
        }
    }

    // An outline fades with its label.
    private static Color OutlineOf(TextLabel label) => label.OutlineColor with { A = label.OutlineColor.A * label.Color.A };

    private static Color Shade(Color c, Look look)
    {
        switch (look)
        {
            case Look.Pressed:
                return c * PressedTint;
            case Look.Greyed:
            {
                var grey = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
                var g = Color.Lerp(c, new Color(grey, grey, grey, c.A), 0.8f) * 0.85f;
                return g with { A = c.A * 0.75f };
            }
            default:
                return c;
        }
    }
}
