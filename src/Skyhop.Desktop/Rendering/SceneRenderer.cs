using Microsoft.Xna.Framework.Graphics;
using Skyhop.Engine;
using Color = Skyhop.Engine.Color;
using Vector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Draws what the running scenes describe: first the world through the main camera (sprites and labels
/// sorted by order, then hierarchy), then every canvas on top in hierarchy order. Everything is drawn between
/// its poses after the last two logic frames (<see cref="FramePoses"/>), bodies gliding between their steps.
/// </summary>
internal sealed class SceneRenderer : IDisposable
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

    // The corners of a sprite's quad in target pixels and the texture coordinates at its top left and bottom right.
    private struct Quad
    {
        public XnaVector2 TopLeft, TopRight, BottomLeft, BottomRight, UvTopLeft, UvBottomRight;
    }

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
    // Per world item: the target row below which solid pictures drawn later hide it (+∞ where nothing does).
    private readonly List<float> _hiddenBelow = new(256);
    // Wide pictures are drawn in bands of columns, each over its own rows and down to where the line hides it then:
    // per world item the index of its copy of the line, -1 for the others.
    private readonly CoverLine _cover = new();
    private readonly List<float[]> _coverCopies = new();
    private readonly List<int> _coverCopyOf = new(256);
    // The sky and the glow over it drawn as one where nothing lies between them: their indexes in the world items.
    private readonly SkyFold _fold;
    private readonly WidePictures _wide;
    private readonly PicturesAhead _ahead = new();
    private readonly List<(float X0, float X1, float U0, float U1)> _repeats = new();
    private int _foldUnder = -1, _foldOver = -1;
    private SceneLight? _light;
    private Button? _focused;
    private ViewMapping _view;
    private long _framesDrawn;
    private FramePoses _poses = null!;

    public SceneRenderer(QuadBatch batch, TextureCache textures, TextRenderer text)
    {
        _batch = batch;
        _textures = textures;
        _text = text;
        _fold = new SkyFold(batch.GraphicsDevice);
        _wide = new WidePictures(batch.GraphicsDevice);
    }

    public void Draw(Runtime runtime, in ViewMapping view)
    {
        _view = view;
        _poses = runtime.Poses;
        // Into the label atlas first: switching targets in the middle of the frame would lose what is drawn.
        _text.PaintWaitingLabels(_batch);
        _fold.PaintWaiting(_batch);
        _wide.PaintWaiting(_batch, _textures);
        _focused = runtime.Interface.Focus.Current;
        var scenes = runtime.Scenes;
        var camera = scenes.ActiveScene.MainCamera;
        CollectWorld(scenes);
        Interface.CanvasesInOrder(runtime, _canvases);
        // Textures are made or refreshed before the first quad: changing one the frame already draws with would
        // make the software rasteriser finish everything queued first.
        UploadPictures(camera, view);
        // After the frame's own pictures are made, so that a new scene's worker readies only what it hides and does not
        // make what this frame already made, on the cores this frame is drawn with.
        _ahead.Follow(runtime.Scenes, _textures);
        // After the frame's own: those it shows now come first.
        _ahead.UploadSome(_textures);
        if (_framesDrawn++ > 0) ReadyAtlasPage(view);
        ClearWithBars(view, Colors.Opaque(camera?.Background ?? Color.Black));
        _batch.Begin(view.TargetWidth, view.TargetHeight, view.Letterbox);
        _textures.Drawing = true;

        DrawWorld(camera, view);
        DrawInterface(view);

        _batch.End();
        _textures.Drawing = false;
        _textures.EndFrame();
        _text.EndFrame();
    }

    /// <summary>
    /// Makes the pictures and glyphs the running scenes would draw now, without drawing anything: the window does this
    /// before its first frame, which has the most of them to make.
    /// </summary>
    internal void Prepare(Runtime runtime, in ViewMapping view)
    {
        _poses = runtime.Poses;
        CollectWorld(runtime.Scenes);
        Interface.CanvasesInOrder(runtime, _canvases);
        UploadPictures(runtime.Scenes.ActiveScene.MainCamera, view);
        // What it hides is readied from here on.
        _ahead.Follow(runtime.Scenes, _textures);
    }

    /// <summary>Pictures readied ahead and uploaded before they showed, since the start (for measurements).</summary>
    public int UploadedAhead => _ahead.Uploaded;

    // One quad, fully transparent and drawn before the clear, with an atlas page nothing has drawn with yet. Not in the
    // first frame, which has enough to do already (the window readies the first page before it).
    internal void ReadyAtlasPage(in ViewMapping view)
    {
        if (_textures.TakePageToReady() is not { } page) return;
        _batch.Begin(view.TargetWidth, view.TargetHeight, view.Letterbox);
        _batch.DrawRect(page, 0f, 0f, 1f, 1f, XnaVector2.Zero, XnaVector2.One, Microsoft.Xna.Framework.Color.Transparent);
        _batch.End();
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

    private void CollectWorld(SceneManager scenes)
    {
        _items.Clear();
        _light = null;
        CollectRoots(scenes.Kept, lightCounts: false);
        CollectRoots(scenes.ActiveScene, lightCounts: true);
        _items.Sort(WorldOrder);
    }

    // The glyphs of every label drawn are rasterised here too, at the sizes they are drawn at.
    private void UploadPictures(Camera? camera, in ViewMapping view)
    {
        var world = WorldSpace(camera, view);
        foreach (var item in _items)
        {
            if (item.Component is SpriteRenderer { Sprite: { } sprite } renderer) Upload(sprite, renderer);
            else if (item.Component is TextLabel label) _text.Prepare(_batch, label, WorldUnit(label, world));
        }
        foreach (var canvas in _canvases)
        {
            var root = canvas.Entity;
            var rootScale = _poses.LossyScale(root).Y;
            if (MathF.Abs(rootScale) < 1e-6f) continue;
            UploadCanvasTree(root, root, view.Scale, view.Scale / MathF.Abs(rootScale));
        }
    }

    private void UploadCanvasTree(Entity e, Entity root, float perUnit, float perUnitOverRootScale)
    {
        if (!e.ActiveInHierarchy) return;
        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case TextLabel text when text.IsActiveAndEnabled:
                    _text.Prepare(_batch, text, perUnitOverRootScale * MathF.Abs(_poses.LossyScale(e).Y));
                    break;
                case UiImage { Sprite: { } picture } image when image.IsActiveAndEnabled:
                    _textures.Region(picture.Image);
                    break;
                case UiImage image when image.IsActiveAndEnabled && CornerPixels(image, root, perUnit) is var r and >= 1:
                    _textures.Disc(r);
                    break;
                case SpriteRenderer { Sprite: { } sprite } renderer when renderer.IsActiveAndEnabled:
                    Upload(sprite, renderer);
                    break;
            }
        }
        for (var i = 0; i < e.ChildCount; i++) UploadCanvasTree(e.GetChild(i), root, perUnit, perUnitOverRootScale);
    }

    private void Upload(Sprite sprite, SpriteRenderer renderer)
    {
        if (Repeats(renderer)) _textures.Get(sprite.Image);
        else _textures.Region(sprite.Image);
    }

    internal static bool Repeats(SpriteRenderer renderer) => renderer.Tiling != Vector2.One || renderer.TextureOffset != Vector2.Zero;

    private void DrawWorld(Camera? camera, in ViewMapping view)
    {
        var tint = _light?.Tint ?? Color.White;
        var space = WorldSpace(camera, view);
        FindHiddenRows(space, tint);
        PlanFold(space, tint);
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var fold = i == _foldUnder ? FoldRole.Under : i == _foldOver ? FoldRole.Over : FoldRole.None;
            if (item.Component is SpriteRenderer sprite) DrawSprite(sprite, space, sprite.Color * tint, _hiddenBelow[i], _coverCopyOf[i], fold);
            else if (item.Component is TextLabel label)
            {
                _batch.Blend = BlendState.AlphaBlend;
                var e = label.Entity;
                var unit = WorldUnit(label, space);
                _text.Draw(_batch, label, space.ToTarget(_poses.Position2(e)), unit, label.Color * tint, OutlineOf(label) * tint);
            }
        }
        _fold.End();
    }

    private enum FoldRole { None, Under, Over }

    /// <summary>
    /// Finds the first solid wide picture drawn in bands (the sky) and the first translucent one after it (a glow over
    /// the sky), and readies their fold: cells of the glow that nothing drawn between the two touches are drawn once,
    /// from the blend of both, instead of twice.
    /// </summary>
    private void PlanFold(in Space space, Color tint)
    {
        _foldUnder = _foldOver = -1;
        if (tint.A < 1f) return;
        int under = -1, over = -1;
        for (var i = 0; i < _items.Count && over < 0; i++)
        {
            if (_coverCopyOf[i] < 0 || _items[i].Component is not SpriteRenderer { Sprite: { } sprite } renderer) continue;
            if (renderer.Color != Color.White || Repeats(renderer)) continue;
            // The sky is the last solid one before the glow: what lies behind it is hidden there anyway.
            if (_textures.Coverage(sprite.Image).Opaque) under = i;
            else if (under >= 0) over = i;
        }
        if (over < 0) return;
        var underRenderer = (SpriteRenderer)_items[under].Component;
        var overRenderer = (SpriteRenderer)_items[over].Component;
        if (!Wide(underRenderer, space, out var underQuad) || !Wide(overRenderer, space, out var overQuad)) return;
        var underImage = underRenderer.Sprite!.Image;
        var overImage = overRenderer.Sprite!.Image;
        if (!_fold.Begin(underImage, underQuad, _textures.Region(underImage), overImage, overQuad, _textures.Region(overImage), _cover,
                _view.Letterbox.Top)) return;
        for (var i = under + 1; i < over; i++)
        {
            // A world label's extent is not known before it is drawn: nothing is folded under one.
            if (_items[i].Component is TextLabel)
            {
                _fold.End();
                return;
            }
            if (_items[i].Component is not SpriteRenderer between || !QuadOf(between, space, out var q, out _)) continue;
            _fold.Block(Math.Min(Math.Min(q.TopLeft.X, q.TopRight.X), Math.Min(q.BottomLeft.X, q.BottomRight.X)) - 1f,
                Math.Min(Math.Min(q.TopLeft.Y, q.TopRight.Y), Math.Min(q.BottomLeft.Y, q.BottomRight.Y)) - 1f,
                Math.Max(Math.Max(q.TopLeft.X, q.TopRight.X), Math.Max(q.BottomLeft.X, q.BottomRight.X)) + 1f,
                Math.Max(Math.Max(q.TopLeft.Y, q.TopRight.Y), Math.Max(q.BottomLeft.Y, q.BottomRight.Y)) + 1f);
        }
        var underCoverage = _textures.Coverage(underImage);
        var overCoverage = _textures.Coverage(overImage);
        for (var band = 0; band < _cover.Count; band++)
        {
            float left = _cover.BandLeft(band), right = _cover.BandRight(band);
            var underRows = BandRows.Of(underCoverage, underImage.Width, underImage.Height, underQuad, false,
                Math.Max(left, underQuad.X0), Math.Min(right, underQuad.X1));
            var overRows = BandRows.Of(overCoverage, overImage.Width, overImage.Height, overQuad, false,
                Math.Max(left, overQuad.X0), Math.Min(right, overQuad.X1));
            _fold.Settle(band, left, right, underRows, _cover.HiddenIn(_coverCopies[_coverCopyOf[under]], band),
                overRows, _cover.HiddenIn(_coverCopies[_coverCopyOf[over]], band));
        }
        _foldUnder = under;
        _foldOver = over;
    }

    private Space WorldSpace(Camera? camera, in ViewMapping view)
    {
        var pixelsPerUnit = camera?.PixelsPerUnit ?? Screen.Height / 10f;
        var origin = camera != null ? _poses.Position2(camera.Entity) : Vector2.Zero;
        return new Space(origin, view.Scale * pixelsPerUnit, view.Centre, Vector2.One);
    }

    // A world label's font size counts in hundredths of a unit.
    private float WorldUnit(TextLabel label, in Space space) => space.PerUnit / 100f * MathF.Abs(_poses.LossyScale(label.Entity).Y);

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

    /// <summary>
    /// Walks the world back to front: solid pictures wide across the view that reach down to the line (the ground,
    /// then the body of the far range on it) lower it to their solid top, column band by column band; everything drawn
    /// before them is left out below it, so the sky is not filled under the ground or behind the peaks.
    /// </summary>
    private void FindHiddenRows(in Space space, Color tint)
    {
        _hiddenBelow.Clear();
        _coverCopyOf.Clear();
        var box = _view.Letterbox;
        _cover.Reset(box.Left, box.Right, box.Bottom);
        for (var i = 0; i < _items.Count; i++)
        {
            _hiddenBelow.Add(float.PositiveInfinity);
            _coverCopyOf.Add(-1);
        }
        var copies = 0;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            _hiddenBelow[i] = _cover.Lowest;
            if (_items[i].Component is not SpriteRenderer s || !Wide(s, space, out var quad)) continue;
            if (copies == _coverCopies.Count) _coverCopies.Add(new float[_cover.Count]);
            if (_coverCopies[copies].Length < _cover.Count) _coverCopies[copies] = new float[_cover.Count];
            _cover.CopyTo(_coverCopies[copies]);
            _coverCopyOf[i] = copies++;
            if ((s.Color * tint).A >= 1f) CoverWith(s, quad);
        }
    }

    // A picture at least half as wide as the view, upright and not repeated up or down: drawn in column bands.
    private bool Wide(SpriteRenderer renderer, in Space space, out AxisQuad quad)
    {
        quad = default;
        if (renderer.Sprite == null || renderer.FlipY || renderer.Tiling.Y != 1f || renderer.TextureOffset.Y != 0f) return false;
        if (!QuadOf(renderer, space, out var q, out var axisAligned) || !axisAligned) return false;
        if (q.TopRight.X - q.TopLeft.X < _view.Letterbox.Width / 2f) return false;
        quad = new AxisQuad(q.TopLeft.X, q.TopRight.X, q.TopLeft.Y, q.BottomLeft.Y, q.UvTopLeft.X, q.UvBottomRight.X, q.UvTopLeft.Y, q.UvBottomRight.Y);
        return true;
    }

    private void CoverWith(SpriteRenderer renderer, in AxisQuad quad)
    {
        var image = renderer.Sprite!.Image;
        var coverage = _textures.Coverage(image);
        if (coverage.SolidFromRow >= image.Height && !HasSolidColumn(coverage, image.Height)) return;
        var repeatsU = Repeats(renderer);
        for (var band = 0; band < _cover.Count; band++)
        {
            float left = _cover.BandLeft(band), right = _cover.BandRight(band);
            if (left < quad.X0 || right > quad.X1) continue;
            var rows = BandRows.Of(coverage, image.Width, image.Height, quad, repeatsU, left, right);
            if (!float.IsPositiveInfinity(rows.SolidTop)) _cover.Cover(band, rows.SolidTop, quad.Y1);
        }
    }

    private static bool HasSolidColumn(in ImageCoverage coverage, int height)
    {
        foreach (var row in coverage.ColumnSolidFrom)
            if (row < height) return true;
        return false;
    }

    /// <summary>The sprite's quad in target pixels; false when it has no area. Axis-aligned: not turned or mirrored vertically.</summary>
    private bool QuadOf(SpriteRenderer renderer, in Space space, out Quad q, out bool axisAligned)
    {
        q = default;
        axisAligned = false;
        var m = _poses.WorldMatrix(renderer.Entity);

        // The world matrix's 2D axes as rotation, scale and mirror; skew is dropped.
        var ax = new Vector2(m.M11, m.M12) / space.RootScale.X;
        var ay = new Vector2(m.M21, m.M22) / space.RootScale.Y;
        var sx = ax.Length();
        var sy = ay.Length();
        if (sx < 1e-6f || sy < 1e-6f) return false;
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
        var tiling = renderer.Tiling;
        var offset = _poses.TextureOffset(renderer);
        float u0 = offset.X, u1 = offset.X + tiling.X;
        float vTop = 1f - offset.Y - tiling.Y, vBottom = 1f - offset.Y;
        if (renderer.FlipX) (u0, u1) = (u1, u0);
        if (renderer.FlipY) (vTop, vBottom) = (vBottom, vTop);

        // A picture is drawn only over its pixels, along each axis it does not repeat: its transparent margins are left out.
        var repeatsU = tiling.X != 1f || offset.X != 0f;
        var repeatsV = tiling.Y != 1f || offset.Y != 0f;
        if (sprite != null && (!repeatsU || !repeatsV))
        {
            var c = _textures.Coverage(sprite.Image);
            if (c.Empty) return false;
            float w = sprite.Image.Width, h = sprite.Image.Height;
            // One texel more on each side: linear filtering blends the edge texels into their neighbours.
            var l = repeatsU ? 0f : Math.Max(0, c.Left - 1) / w;
            var r = repeatsU ? 1f : Math.Min(w, c.Right + 1) / w;
            var t = repeatsV ? 0f : Math.Max(0, c.Top - 1) / h;
            var b = repeatsV ? 1f : Math.Min(h, c.Bottom + 1) / h;
            var (left, right) = renderer.FlipX ? (1f - r, 1f - l) : (l, r);
            var (top, bottom) = renderer.FlipY ? (1f - b, 1f - t) : (t, b);
            var nx0 = x0 + (x1 - x0) * left;
            var nx1 = x0 + (x1 - x0) * right;
            var ny1 = y1 - (y1 - y0) * top;
            var ny0 = y1 - (y1 - y0) * bottom;
            var nu0 = u0 + (u1 - u0) * left;
            var nu1 = u0 + (u1 - u0) * right;
            var nvTop = vTop + (vBottom - vTop) * top;
            var nvBottom = vTop + (vBottom - vTop) * bottom;
            (x0, x1, y0, y1, u0, u1, vTop, vBottom) = (nx0, nx1, ny0, ny1, nu0, nu1, nvTop, nvBottom);
        }

        q.TopLeft = space.ToTarget(p + ex * x0 + ey * y1);
        q.TopRight = space.ToTarget(p + ex * x1 + ey * y1);
        q.BottomLeft = space.ToTarget(p + ex * x0 + ey * y0);
        q.BottomRight = space.ToTarget(p + ex * x1 + ey * y0);
        q.UvTopLeft = new XnaVector2(u0, vTop);
        q.UvBottomRight = new XnaVector2(u1, vBottom);
        axisAligned = MathF.Abs(dir.Y) < 1e-6f && dir.X > 0f && sy > 0f;
        return true;
    }

    private void DrawSprite(SpriteRenderer renderer, in Space space, Color shade, float hiddenBelow = float.PositiveInfinity, int coverCopy = -1,
        FoldRole fold = FoldRole.None)
    {
        var color = Colors.Premultiplied(shade);
        if (color.A == 0) return;
        if (!QuadOf(renderer, space, out var q, out var axisAligned)) return;
        if (axisAligned && q.BottomLeft.Y > hiddenBelow)
        {
            // Under a solid strip drawn later: only the part above its solid top is filled.
            if (q.TopLeft.Y >= hiddenBelow) return;
            var kept = (hiddenBelow - q.TopLeft.Y) / (q.BottomLeft.Y - q.TopLeft.Y);
            var v = q.UvTopLeft.Y + (q.UvBottomRight.Y - q.UvTopLeft.Y) * kept;
            q.BottomLeft.Y = q.BottomRight.Y = hiddenBelow;
            q.UvBottomRight.Y = v;
        }
        if (OffView(q.TopLeft, q.TopRight, q.BottomLeft, q.BottomRight)) return;

        var sprite = renderer.Sprite;
        // Wrap only along axes that repeat: clamping keeps the edges of single images clean.
        var wrapU = renderer.Tiling.X != 1f || renderer.TextureOffset.X != 0f;
        var wrapV = renderer.Tiling.Y != 1f || renderer.TextureOffset.Y != 0f;
        _batch.Sampler = wrapU ? wrapV ? SamplerState.LinearWrap : WrapU : wrapV ? WrapV : SamplerState.LinearClamp;
        var solid = sprite != null && color.A == 255 && _textures.Coverage(sprite.Image).Opaque;
        _batch.Blend = solid ? BlendState.Opaque : BlendState.AlphaBlend;
        if (coverCopy >= 0 && sprite != null)
        {
            var quad = new AxisQuad(q.TopLeft.X, q.TopRight.X, q.TopLeft.Y, q.BottomLeft.Y, q.UvTopLeft.X, q.UvBottomRight.X, q.UvTopLeft.Y, q.UvBottomRight.Y);
            if (fold != FoldRole.Over && _wide.Find(sprite.Image, wrapU) is { } copy)
            {
                // From the page the other backdrop layers are drawn from too: no texture switch between them.
                _batch.Sampler = SamplerState.LinearClamp;
                DrawInBands(renderer, quad, _coverCopies[coverCopy], copy.Texture, copy, color, fold, tiled: wrapU);
            }
            else if (wrapU) DrawInBands(renderer, quad, _coverCopies[coverCopy], _textures.Get(sprite.Image), null, color, fold);
            else
            {
                // The glow of a fold comes from the fold's texture, which also holds the blend drawn beside it.
                var picture = fold == FoldRole.Over ? _fold.Over : _textures.Region(sprite.Image);
                DrawInBands(renderer, quad, _coverCopies[coverCopy], picture.Texture, picture, color, fold);
            }
        }
        else if (sprite == null)
        {
            var plain = _textures.Plain;
            _batch.Draw(plain.Texture, q.TopLeft, q.TopRight, q.BottomLeft, q.BottomRight, plain.Map(TextureCache.PlainUv), plain.Map(TextureCache.PlainUv), color);
        }
        else if (wrapU || wrapV)
            _batch.Draw(_textures.Get(sprite.Image), q.TopLeft, q.TopRight, q.BottomLeft, q.BottomRight, q.UvTopLeft, q.UvBottomRight, color);
        else
        {
            // Drawn once: from the atlas, where the pictures before and after it most likely are too.
            var region = _textures.Region(sprite.Image);
            // Strips only upright: the edges strips share must snap to the same rows, or pixels on them would be lost.
            if (solid || !axisAligned) _batch.Draw(region.Texture, q.TopLeft, q.TopRight, q.BottomLeft, q.BottomRight, region.Map(q.UvTopLeft), region.Map(q.UvBottomRight), color);
            else DrawInStrips(q, region, _textures.Coverage(sprite.Image), sprite.Image.Width, sprite.Image.Height, color);
        }
    }

    // A blended picture strip by strip, each over its own columns: the empty corners of a round one are not filled.
    private void DrawInStrips(in Quad q, TextureAtlas.Region region, in ImageCoverage coverage, int width, int height,
        Microsoft.Xna.Framework.Color color)
    {
        float du = q.UvBottomRight.X - q.UvTopLeft.X, dv = q.UvBottomRight.Y - q.UvTopLeft.Y;
        var across = q.TopRight - q.TopLeft;
        var down = q.BottomLeft - q.TopLeft;
        foreach (var strip in coverage.Strips)
        {
            // The strip's edges as fractions across and down the quad; a mirrored quad runs its u or v backwards.
            var (s0, s1) = Fractions(strip.Left / (float)width, strip.Right / (float)width, q.UvTopLeft.X, du);
            var (t0, t1) = Fractions(strip.Top / (float)height, strip.Bottom / (float)height, q.UvTopLeft.Y, dv);
            if (s1 <= s0 || t1 <= t0) continue;
            var uv0 = new XnaVector2(q.UvTopLeft.X + du * s0, q.UvTopLeft.Y + dv * t0);
            var uv1 = new XnaVector2(q.UvTopLeft.X + du * s1, q.UvTopLeft.Y + dv * t1);
            _batch.Draw(region.Texture, q.TopLeft + across * s0 + down * t0, q.TopLeft + across * s1 + down * t0,
                q.TopLeft + across * s0 + down * t1, q.TopLeft + across * s1 + down * t1, region.Map(uv0), region.Map(uv1), color);
        }
    }

    private static (float From, float To) Fractions(float a, float b, float start, float length)
    {
        var fa = Math.Clamp((a - start) / length, 0f, 1f);
        var fb = Math.Clamp((b - start) / length, 0f, 1f);
        return fa < fb ? (fa, fb) : (fb, fa);
    }

    // A wide picture band by band across the view: each band from its first row with pixels down to its last, or to
    // where the line hides it. Neighbouring bands with the same rows make one quad.
    private void DrawInBands(SpriteRenderer renderer, in AxisQuad quad, float[] hidden, Texture2D texture, TextureAtlas.Region? picture,
        Microsoft.Xna.Framework.Color color, FoldRole fold, bool tiled = false)
    {
        var image = renderer.Sprite!.Image;
        var coverage = _textures.Coverage(image);
        var repeatsU = Repeats(renderer);
        float runLeft = 0f, runRight = 0f, runTop = 0f, runBottom = 0f;
        for (var band = 0; band < _cover.Count; band++)
        {
            var left = Math.Max(_cover.BandLeft(band), quad.X0);
            var right = Math.Min(_cover.BandRight(band), quad.X1);
            if (right <= left) continue;
            var rows = BandRows.Of(coverage, image.Width, image.Height, quad, repeatsU, left, right);
            var bottom = Math.Min(rows.Bottom, _cover.HiddenIn(hidden, band));
            var top = bottom > rows.Top ? rows.Top : bottom;
            if (fold != FoldRole.None && _fold.Spans(band) is { Count: > 0 } spans)
            {
                // Folded rows are left out of both pictures; the glow's pass draws the blend there.
                DrawBand(quad, runLeft, runRight, runTop, runBottom, texture, picture, color, tiled);
                var from = top;
                // By index: a foreach over the list's interface would box its enumerator, once per band and frame.
                for (var i = 0; i < spans.Count; i++)
                {
                    var (spanTop, spanBottom) = spans[i];
                    DrawBand(quad, left, right, from, Math.Min(spanTop, bottom), texture, picture, color, tiled);
                    if (fold == FoldRole.Over)
                    {
                        // The blend is solid: drawn without reading what is under it, like the sky it replaces.
                        var blend = _batch.Blend;
                        _batch.Blend = BlendState.Opaque;
                        DrawBand(quad, left, right, spanTop, spanBottom, _fold.Texture!, _fold.Folded, color);
                        _batch.Blend = blend;
                    }
                    from = Math.Max(from, spanBottom);
                }
                DrawBand(quad, left, right, from, bottom, texture, picture, color, tiled);
                (runLeft, runRight, runTop, runBottom) = (right, right, 0f, 0f);
                continue;
            }
            if (runRight == left && runTop == top && runBottom == bottom)
            {
                runRight = right;
                continue;
            }
            DrawBand(quad, runLeft, runRight, runTop, runBottom, texture, picture, color, tiled);
            (runLeft, runRight, runTop, runBottom) = (left, right, top, bottom);
        }
        DrawBand(quad, runLeft, runRight, runTop, runBottom, texture, picture, color, tiled);
    }

    private void DrawBand(in AxisQuad quad, float left, float right, float top, float bottom, Texture2D texture, TextureAtlas.Region? picture,
        Microsoft.Xna.Framework.Color color, bool tiled = false)
    {
        if (right <= left || bottom <= top) return;
        if (tiled && picture is { } tile)
        {
            DrawRepeats(quad, left, right, top, bottom, tile, color);
            return;
        }
        var uv0 = new XnaVector2(quad.UAt(left), quad.VAt(top));
        var uv1 = new XnaVector2(quad.UAt(right), quad.VAt(bottom));
        if (picture is { } p) (uv0, uv1) = (p.Map(uv0), p.Map(uv1));
        _batch.DrawRect(texture, left, top, right, bottom, uv0, uv1, color);
    }

    // A picture repeated sideways from a page: each repeat a quad of its own, from u 0 to 1 of its place there.
    private void DrawRepeats(in AxisQuad quad, float left, float right, float top, float bottom, TextureAtlas.Region tile,
        Microsoft.Xna.Framework.Color color)
    {
        float v0 = quad.VAt(top), v1 = quad.VAt(bottom);
        quad.Repeats(left, right, _repeats);
        foreach (var (x0, x1, u0, u1) in _repeats)
            _batch.DrawRect(tile.Texture, x0, top, x1, bottom, tile.Map(new XnaVector2(u0, v0)), tile.Map(new XnaVector2(u1, v1)), color);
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

    public void Dispose()
    {
        _fold.Dispose();
        _wide.Dispose();
    }

    // ---------------- interface ----------------

    private void DrawInterface(in ViewMapping view)
    {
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
                    _batch.Blend = BlendState.AlphaBlend;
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
        _batch.Blend = BlendState.AlphaBlend;
        // From the atlas, like the buttons it frames: no texture switch of its own.
        var plain = _textures.Plain;
        var uv = plain.Map(TextureCache.PlainUv);
        _batch.DrawRect(plain.Texture, x0, y0, x1, y0 + width, uv, uv, color);
        _batch.DrawRect(plain.Texture, x0, y1 - width, x1, y1, uv, uv, color);
        _batch.DrawRect(plain.Texture, x0, y0 + width, x0 + width, y1 - width, uv, uv, color);
        _batch.DrawRect(plain.Texture, x1 - width, y0 + width, x1, y1 - width, uv, uv, color);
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
        // Only a solid sprite switches blending off, and it may be the last thing drawn before this image.
        _batch.Blend = BlendState.AlphaBlend;
        if (image.Sprite != null)
        {
            var picture = _textures.Region(image.Sprite.Image);
            _batch.DrawRect(picture.Texture, x0, y0, x1, y1, picture.Map(XnaVector2.Zero), picture.Map(XnaVector2.One), color);
            return;
        }
        var r = CornerPixels(image, size, space.PerUnit);
        if (r < 1)
        {
            var plain = _textures.Plain;
            _batch.DrawRect(plain.Texture, x0, y0, x1, y1, plain.Map(TextureCache.PlainUv), plain.Map(TextureCache.PlainUv), color);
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
            _batch.DrawRect(disc.Texture, xs[col], ys[row], xs[col + 1], ys[row + 1],
                disc.Map(new XnaVector2(uv[col], uv[row])), disc.Map(new XnaVector2(uv[col + 1], uv[row + 1])), color);
        }
    }

    /// <summary>The radius in target pixels of a plain image's rounded corners, at most half its shorter side; 0 for none.</summary>
    private int CornerPixels(UiImage image, Entity root, float perUnit) =>
        image.CornerRadius <= 0f ? 0 : CornerPixels(image, _poses.RectOf(image.Entity, image.Size, image.Pivot, root).Size, perUnit);

    private static int CornerPixels(UiImage image, Vector2 size, float perUnit)
    {
        var elementScale = Math.Min(size.X / Math.Max(image.Size.X, 1e-6f), size.Y / Math.Max(image.Size.Y, 1e-6f));
        var radius = image.CornerRadius * elementScale * perUnit;
        return (int)MathF.Round(Math.Min(radius, Math.Min(size.X, size.Y) * perUnit / 2f));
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
