using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Skyhop.Engine;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Outlined labels painted once into the <see cref="LabelAtlas"/> and then drawn as one quad each, until their
/// text, size or colours change. A label is painted after it has looked the same for two frames (counters that
/// change every frame keep being drawn glyph by glyph), before the next frame starts drawing.
/// </summary>
internal sealed class OutlinedLabels : IDisposable
{
    private const int FramesBeforePainting = 2;

    /// <summary>Everything the painted picture depends on; the line offsets follow the label's rounding.</summary>
    public readonly record struct Look(string Text, int Px, bool Bold, float Outline, Microsoft.Xna.Framework.Color Fill,
        Microsoft.Xna.Framework.Color OutlineColor, int LineOffsets);

    /// <summary>What painting a look takes: the font and its scale, the lines with their offsets from the picture's corner.</summary>
    public sealed record Painting(SpriteFontBase Font, float Scale, string[] Lines, Vector2[] Offsets, Vector2[] OutlineDirections, int Width, int Height);

    private sealed class Entry
    {
        public Look Look;
        public int SameFrames;
        public Painting? Waiting;
        public Rectangle Place;
        /// <summary>Where in <see cref="Place"/> the painting has pixels (relative to its corner).</summary>
        public Rectangle Content;
        public int Generation = -1;
        public long LastUsed;
    }

    private readonly GraphicsDevice _device;
    private readonly Texture2D _white;
    private readonly LabelAtlas _atlas;
    private readonly Dictionary<TextLabel, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> _toPaint = new();
    private readonly List<TextLabel> _stale = new();
    private long _frame;

    /// <param name="white">A white pixel, to clear a place with.</param>
    public OutlinedLabels(GraphicsDevice device, Texture2D white)
    {
        _device = device;
        _white = white;
        _atlas = new LabelAtlas(device);
    }

    /// <summary>
    /// Draws the label's painted picture with its top left at the pixel, in the tint (premultiplied: a fade);
    /// false when there is none yet for this look.
    /// </summary>
    public bool TryDraw(QuadBatch batch, TextLabel label, in Look look, Vector2 topLeft, int width, int height, Microsoft.Xna.Framework.Color tint)
    {
        if (!_entries.TryGetValue(label, out var entry)) return false;
        entry.LastUsed = _frame;
        if (entry.Generation != _atlas.Generation || entry.Look != look || entry.Place.Width != width || entry.Place.Height != height) return false;
        // Only over the pixels the painting has: the rest of its place is transparent (and would overlap neighbours).
        var c = entry.Content;
        if (c.Width <= 0 || c.Height <= 0) return true;
        var p = entry.Place;
        var uv0 = new Vector2((p.X + c.X) / (float)LabelAtlas.Width, (p.Y + c.Y) / (float)LabelAtlas.Height);
        var uv1 = new Vector2((p.X + c.Right) / (float)LabelAtlas.Width, (p.Y + c.Bottom) / (float)LabelAtlas.Height);
        batch.DrawRect(_atlas.Texture, topLeft.X + c.X, topLeft.Y + c.Y, topLeft.X + c.Right, topLeft.Y + c.Bottom, uv0, uv1, tint);
        return true;
    }

    /// <summary>
    /// Notes a look that was drawn glyph by glyph; true once it has held still and should be painted: the caller
    /// then hands over what painting it takes (<see cref="Paint"/>).
    /// </summary>
    public bool Seen(TextLabel label, in Look look)
    {
        if (!_entries.TryGetValue(label, out var entry)) _entries[label] = entry = new Entry();
        entry.LastUsed = _frame;
        if (entry.Look == look) entry.SameFrames++;
        else
        {
            entry.Look = look;
            entry.SameFrames = 1;
            entry.Generation = -1;
        }
        return entry.SameFrames >= FramesBeforePainting && entry.Waiting == null;
    }

    /// <summary>Paints the label's look before the next frame.</summary>
    public void Paint(TextLabel label, Painting painting)
    {
        if (!_entries.TryGetValue(label, out var entry) || entry.Waiting != null) return;
        entry.Waiting = painting;
        _toPaint.Add(entry);
    }

    /// <summary>Paints the labels that are waiting; call before a frame starts drawing into its own target.</summary>
    public void PaintWaiting(QuadBatch batch)
    {
        if (_toPaint.Count == 0) return;
        var previous = _device.GetRenderTargets();
        _device.SetRenderTarget(_atlas.Texture);
        var full = new Rectangle(0, 0, LabelAtlas.Width, LabelAtlas.Height);
        batch.Begin(LabelAtlas.Width, LabelAtlas.Height, full);
        foreach (var entry in _toPaint)
        {
            var painting = entry.Waiting!;
            entry.Waiting = null;
            var place = _atlas.Reserve(painting.Width, painting.Height);
            if (place == null)
            {
                // Full: start again with an empty atlas; labels painted before are painted anew as they are seen.
                batch.End();
                _device.Clear(Microsoft.Xna.Framework.Color.Transparent);
                _atlas.Empty();
                batch.Begin(LabelAtlas.Width, LabelAtlas.Height, full);
                place = _atlas.Reserve(painting.Width, painting.Height);
                if (place == null) continue; // larger than the atlas: stays drawn glyph by glyph
            }
            entry.Content = PaintInto(batch, painting, place.Value, entry.Look, _white);
            entry.Place = place.Value;
            entry.Generation = _atlas.Generation;
        }
        batch.End();
        _toPaint.Clear();
        if (previous.Length == 0) _device.SetRenderTarget(null);
        else _device.SetRenderTargets(previous);
    }

    // Paints the label into its place and returns where in it the glyphs' quads reached (whole pixels, relative to it).
    private static Rectangle PaintInto(QuadBatch batch, Painting painting, Rectangle place, in Look look, Texture2D white)
    {
        var corner = new Vector2(place.X, place.Y);
        // Its place may hold an older label's pixels: cleared to transparent first.
        batch.Blend = BlendState.Opaque;
        batch.DrawRect(white, corner.X, corner.Y, corner.X + painting.Width, corner.Y + painting.Height,
            Vector2.Zero, Vector2.One, Microsoft.Xna.Framework.Color.Transparent);
        batch.Blend = BlendState.AlphaBlend;
        batch.ResetDrawnBounds();
        var scale = new Vector2(painting.Scale);
        for (var i = 0; i < painting.Lines.Length; i++)
            foreach (var direction in painting.OutlineDirections)
                painting.Font.DrawText(batch, painting.Lines[i], corner + painting.Offsets[i] + direction * look.Outline, look.OutlineColor, scale: scale);
        for (var i = 0; i < painting.Lines.Length; i++)
            painting.Font.DrawText(batch, painting.Lines[i], corner + painting.Offsets[i], look.Fill, scale: scale);
        return ContentOf(batch.DrawnBounds, place);
    }

    /// <summary>The drawn box in whole pixels relative to the place, with a pixel to spare, within the place.</summary>
    internal static Rectangle ContentOf((Vector2 Min, Vector2 Max) drawn, Rectangle place)
    {
        if (drawn.Max.X <= drawn.Min.X || drawn.Max.Y <= drawn.Min.Y) return Rectangle.Empty;
        var x0 = Math.Max(0, (int)MathF.Floor(drawn.Min.X) - 1 - place.X);
        var y0 = Math.Max(0, (int)MathF.Floor(drawn.Min.Y) - 1 - place.Y);
        var x1 = Math.Min(place.Width, (int)MathF.Ceiling(drawn.Max.X) + 1 - place.X);
        var y1 = Math.Min(place.Height, (int)MathF.Ceiling(drawn.Max.Y) + 1 - place.Y);
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : Rectangle.Empty;
    }

    /// <summary>Call once per drawn frame; forgets labels that are gone or no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 300 != 0) return;
        foreach (var pair in _entries)
            if (!pair.Key.IsAlive || _frame - pair.Value.LastUsed > 600) _stale.Add(pair.Key);
        foreach (var label in _stale) _entries.Remove(label);
        _stale.Clear();
    }

    public void Dispose() => _atlas.Dispose();
}
