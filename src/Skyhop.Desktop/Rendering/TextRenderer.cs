using FontStashSharp;
using Skyhop.Engine;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using Color = Skyhop.Engine.Color;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Draws text labels with FontStashSharp at the target's real pixel size. Line breaks, wrapping and the
/// shrink-to-fit size are worked out once per change of text or size and kept per label.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    private const int MaxPixels = 600;

    // Large text is rasterised at sizes a step apart and drawn scaled down to its own: a title that grows a pixel a
    // frame would otherwise rasterise all of its glyphs anew every frame (and fill the font's texture with them).
    private const int SteppedFromPixels = 64;
    private const float PixelStep = 1.08f;

    private sealed class Layout
    {
        public string Text = "";
        public int BasePx, WrapPx, FitPx, Px;
        /// <summary>The size the glyphs are rasterised at, and the scale from it down to <see cref="Px"/>.</summary>
        public int RasterPx;
        public float Scale = 1f;
        public bool Bold;
        /// <summary>The glyphs of these lines are in the font's texture.</summary>
        public bool GlyphsReady;
        public long LastUsed;
        public readonly List<string> Lines = new();
        public readonly List<float> Widths = new();
    }

    private static readonly Vector2[] OutlineDirections = MakeDirections(16);
    // Fewer directions suffice for thin outlines.
    private static readonly Vector2[] ThinOutline = OutlineDirections.Where((_, i) => i % 2 == 0).ToArray();

    private readonly FontSystem _regular;
    private readonly FontSystem? _bold;
    private readonly Dictionary<TextLabel, Layout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextLabel> _stale = new();
    private GlyphWarmer? _warmer;
    private long _frame;

    /// <summary>Where outlined labels are kept painted; without it they are drawn glyph by glyph every frame.</summary>
    public OutlinedLabels? Outlined { get; init; }

    public TextRenderer(FontFiles files)
    {
        _regular = Load(files.Regular);
        if (files.Bold != null) _bold = Load(files.Bold);
    }

    private static FontSystem Load(string path)
    {
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 1024, TextureHeight = 1024 });
        system.AddFont(File.ReadAllBytes(path));
        return system;
    }

    /// <summary>
    /// Draws a label centred vertically on <paramref name="anchor"/> (target pixels); <paramref name="unit"/> is
    /// target pixels per unit of the label's font size.
    /// </summary>
    public void Draw(QuadBatch batch, TextLabel label, Vector2 anchor, float unit, Color fill, Color outlineColor)
    {
        var text = label.Text;
        if (string.IsNullOrEmpty(text) || fill.A <= 0f) return;
        var layout = LayoutOf(label, unit);
        if (layout == null) return;

        var font = FontFor(layout.Bold).GetFont(layout.RasterPx);
        var lineHeight = font.LineHeight * layout.Scale;
        var scale = new Vector2(layout.Scale);
        var top = anchor.Y - lineHeight * layout.Lines.Count / 2f;
        batch.Sampler = Microsoft.Xna.Framework.Graphics.SamplerState.LinearClamp;

        var outline = label.Outline * unit * layout.Px / layout.BasePx;
        var color = Colors.Premultiplied(fill);
        if (outline > 0.25f && outlineColor.A > 0f)
        {
            var outlineXna = Colors.Premultiplied(outlineColor);
            if (Outlined != null && DrawPainted(batch, label, layout, font, anchor.X, top, lineHeight, outline, fill, outlineColor)) return;
            var directions = outline <= 2f ? ThinOutline : OutlineDirections;
            for (var i = 0; i < layout.Lines.Count; i++)
            {
                var pos = LinePosition(layout, i, anchor.X, top, lineHeight, label.Align);
                foreach (var d in directions) font.DrawText(batch, layout.Lines[i], pos + d * outline, outlineXna, scale: scale);
            }
        }
        for (var i = 0; i < layout.Lines.Count; i++)
            font.DrawText(batch, layout.Lines[i], LinePosition(layout, i, anchor.X, top, lineHeight, label.Align), color, scale: scale);
    }

    /// <summary>
    /// Rasterises the glyphs the label lacks at the size it will be drawn at; call before a frame starts drawing.
    /// <paramref name="unit"/> is as for <see cref="Draw"/>.
    /// </summary>
    public void Prepare(QuadBatch batch, TextLabel label, float unit)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        var layout = LayoutOf(label, unit);
        if (layout == null || layout.GlyphsReady) return;
        layout.GlyphsReady = true;
        _warmer ??= new GlyphWarmer(batch.GraphicsDevice);
        var font = FontFor(layout.Bold).GetFont(layout.RasterPx);
        foreach (var line in layout.Lines) font.DrawText(_warmer, line, Vector2.Zero, Microsoft.Xna.Framework.Color.White);
    }

    /// <summary>Paints the outlined labels that held still; call before drawing a frame.</summary>
    public void PaintWaitingLabels(QuadBatch batch) => Outlined?.PaintWaiting(batch);

    // The label's painted picture from the atlas when there is one for exactly this look; otherwise false, after
    // noting the look so that it is painted once it holds still. A fading label is painted solid and drawn faded.
    private bool DrawPainted(QuadBatch batch, TextLabel label, Layout layout, SpriteFontBase font, float anchorX, float top, float lineHeight,
        float outline, Color fill, Color outlineColor)
    {
        var fade = fill.A;
        var solidFill = Colors.Premultiplied(fill with { A = 1f });
        var solidOutline = Colors.Premultiplied(outlineColor with { A = Math.Min(1f, outlineColor.A / fade) });
        var lines = layout.Lines.Count;
        var left = float.MaxValue;
        for (var i = 0; i < lines; i++) left = Math.Min(left, LinePosition(layout, i, anchorX, top, lineHeight, label.Align).X);
        // The lines' places relative to the first, as rounded this frame, are part of the look.
        var offsets = 17;
        for (var i = 0; i < lines; i++)
        {
            var at = LinePosition(layout, i, anchorX, top, lineHeight, label.Align);
            offsets = (offsets * 31 + (int)(at.X - left)) * 31 + (int)(at.Y - MathF.Round(top));
        }
        var pad = (int)MathF.Ceiling(outline) + 2;
        var widest = 0f;
        for (var i = 0; i < lines; i++) widest = Math.Max(widest, LinePosition(layout, i, anchorX, top, lineHeight, label.Align).X - left + layout.Widths[i]);
        var width = (int)MathF.Ceiling(widest) + 2 * pad;
        var height = (int)MathF.Ceiling(lineHeight * lines) + 2 * pad;
        var look = new OutlinedLabels.Look(layout.Text, layout.Px, layout.Bold, outline, solidFill, solidOutline, offsets);
        var corner = new Vector2(left - pad, MathF.Round(top) - pad);
        if (Outlined!.TryDraw(batch, label, look, corner, width, height, Colors.Premultiplied(Color.White.WithAlpha(fade)))) return true;
        if (!Outlined.Seen(label, look)) return false;
        var texts = layout.Lines.ToArray();
        var offsetsFromCorner = new Vector2[lines];
        for (var i = 0; i < lines; i++) offsetsFromCorner[i] = LinePosition(layout, i, anchorX, top, lineHeight, label.Align) - corner;
        Outlined.Paint(label, new OutlinedLabels.Painting(font, layout.Scale, texts, offsetsFromCorner, outline <= 2f ? ThinOutline : OutlineDirections, width, height));
        return false;
    }

    private static Vector2 LinePosition(Layout layout, int line, float anchorX, float top, float lineHeight, TextAlign align)
    {
        var w = layout.Widths[line];
        var x = align switch
        {
            TextAlign.Left => anchorX,
            TextAlign.Right => anchorX - w,
            _ => anchorX - w / 2f,
        };
        return new Vector2(MathF.Round(x), MathF.Round(top + line * lineHeight));
    }

    private FontSystem FontFor(bool bold) => bold && _bold != null ? _bold : _regular;

    private Layout? LayoutOf(TextLabel label, float unit)
    {
        var basePx = (int)MathF.Round(label.FontSize * unit);
        if (basePx < 1) return null;
        basePx = Math.Min(basePx, MaxPixels);
        var wrapPx = label.WrapWidth > 0 ? Math.Max(1, (int)MathF.Round(label.WrapWidth * unit)) : 0;
        var fitPx = label.FitWidth > 0 ? Math.Max(1, (int)MathF.Round(label.FitWidth * unit)) : 0;
        if (!_layouts.TryGetValue(label, out var layout)) _layouts[label] = layout = new Layout();
        layout.LastUsed = _frame;
        if (layout.Px > 0 && string.Equals(layout.Text, label.Text, StringComparison.Ordinal) && layout.BasePx == basePx && layout.WrapPx == wrapPx
            && layout.FitPx == fitPx && layout.Bold == label.Bold)
            return layout;

        layout.Text = label.Text;
        layout.BasePx = basePx;
        layout.WrapPx = wrapPx;
        layout.FitPx = fitPx;
        layout.Bold = label.Bold;
        layout.GlyphsReady = false;
        var system = FontFor(label.Bold);
        var px = basePx;
        for (var attempt = 0; ; attempt++)
        {
            var font = system.GetFont(px);
            BreakLines(layout, font, wrapPx);
            var widest = 0f;
            foreach (var w in layout.Widths) widest = Math.Max(widest, w);
            if (fitPx == 0 || widest <= fitPx + 0.5f || px == 1 || attempt == 4) break;
            px = Math.Clamp((int)MathF.Floor(px * fitPx / widest), 1, px - 1);
        }
        layout.Px = px;
        layout.RasterPx = Stepped(px);
        layout.Scale = px / (float)layout.RasterPx;
        if (layout.RasterPx != px)
        {
            // Measured as drawn: at the rasterised size, scaled.
            BreakLines(layout, system.GetFont(layout.RasterPx), wrapPx / layout.Scale);
            for (var i = 0; i < layout.Widths.Count; i++) layout.Widths[i] *= layout.Scale;
        }
        return layout;
    }

    /// <summary>The size large text is rasterised at: the next step at or above <paramref name="px"/>.</summary>
    internal static int Stepped(int px)
    {
        if (px <= SteppedFromPixels) return px;
        var step = (float)SteppedFromPixels;
        while ((int)MathF.Round(step) < px) step *= PixelStep;
        return (int)MathF.Round(step);
    }

    private static void BreakLines(Layout layout, SpriteFontBase font, float wrapPx)
    {
        layout.Lines.Clear();
        layout.Widths.Clear();
        // Most labels are one unwrapped line (counters change every few frames): no splitting, no new strings.
        if (wrapPx == 0 && !layout.Text.Contains('\n'))
        {
            Add(layout, font, layout.Text);
            return;
        }
        foreach (var raw in layout.Text.Replace("\r\n", "\n").Split('\n'))
        {
            if (wrapPx == 0)
            {
                Add(layout, font, raw);
                continue;
            }
            var line = "";
            foreach (var word in raw.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && font.MeasureString(candidate).X > wrapPx)
                {
                    Add(layout, font, line);
                    line = word;
                }
                else line = candidate;
            }
            Add(layout, font, line);
        }
    }

    private static void Add(Layout layout, SpriteFontBase font, string line)
    {
        layout.Lines.Add(line);
        layout.Widths.Add(line.Length == 0 ? 0f : font.MeasureString(line).X);
    }

    /// <summary>Call once per drawn frame; forgets the layouts of labels that are gone.</summary>
    public void EndFrame()
    {
        Outlined?.EndFrame();
        _frame++;
        if (_frame % 300 != 0) return;
        foreach (var pair in _layouts)
            if (!pair.Key.IsAlive || _frame - pair.Value.LastUsed > 600) _stale.Add(pair.Key);
        foreach (var label in _stale) _layouts.Remove(label);
        _stale.Clear();
    }

    private static Vector2[] MakeDirections(int n)
    {
        var result = new Vector2[n];
        for (var i = 0; i < n; i++) result[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return result;
    }

    public void Dispose()
    {
        Outlined?.Dispose();
        _regular.Dispose();
        _bold?.Dispose();
    }
}
