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
        var p = entry.Place;
        var uv0 = new Vector2(p.X / (float)LabelAtlas.Width, p.Y / (float)LabelAtlas.Height);
        var uv1 = new Vector2(p.Right / (float)LabelAtlas.Width, p.Bottom / (float)LabelAtlas.Height);
        batch.DrawRect(_atlas.Texture, topLeft.X, topLeft.Y, topLeft.X + width, topLeft.Y + height, uv0, uv1, tint);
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
            PaintInto(batch, painting, new Vector2(place.Value.X, place.Value.Y), entry.Look, _white);
            entry.Place = place.Value;
            entry.Generation = _atlas.Generation;
        }
        batch.End();
        _toPaint.Clear();
        if (previous.Length == 0) _device.SetRenderTarget(null);
        else _device.SetRenderTargets(previous);
    }

    private static void PaintInto(QuadBatch batch, Painting painting, Vector2 corner, in Look look, Texture2D white)
    {
        // Its place may hold an older label's pixels: cleared to transparent first.
        batch.Blend = BlendState.Opaque;
        batch.DrawRect(white, corner.X, corner.Y, corner.X + painting.Width, corner.Y + painting.Height,
            Vector2.Zero, Vector2.One, Microsoft.Xna.Framework.Color.Transparent);
        batch.Blend = BlendState.AlphaBlend;
        var scale = new Vector2(painting.Scale);
        for (var i = 0; i < painting.Lines.Length; i++)
            foreach (var direction in painting.OutlineDirections)
                painting.Font.DrawText(batch, painting.Lines[i], corner + painting.Offsets[i] + direction * look.Outline, look.OutlineColor, scale: scale);
        for (var i = 0; i < painting.Lines.Length; i++)
            painting.Font.DrawText(batch, painting.Lines[i], corner + painting.Offsets[i], look.Fill, scale: scale);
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
