using System.Buffers;

namespace Skyhop.Game.Content;

/// <summary>
/// Paints <see cref="Sdf"/> shapes into an image: flat fills, cel-shaded fills with an outline (the side away
/// from the light darker, a lit rim toward it) and soft glows. Straight alpha, source-over.
/// </summary>
internal sealed class Ink
{
    /// <summary>Towards the light: from above, a little from the front (image space, y down).</summary>
    private static readonly Vector2 LightDir = Vector2.Normalize(new Vector2(0.35f, -0.94f));
    private const float ShadeBand = 5f, LightBand = 2.5f;

    private readonly ImageData _image;

    public Ink(ImageData image) => _image = image;

    public int Width => _image.Width;
    public int Height => _image.Height;

    public static Sprite Sprite(string name, int width, int height, float pixelsPerUnit, Vector2 pivot, Action<Ink> draw)
    {
        var image = new ImageData(width, height);
        draw(new Ink(image));
        image.Touch();
        return new Sprite(image, pixelsPerUnit, pivot, name);
    }

    public static Sprite Sprite(string name, int size, float pixelsPerUnit, Action<Ink> draw) =>
        Sprite(name, size, size, pixelsPerUnit, new Vector2(0.5f, 0.5f), draw);

    /// <summary>A flat fill, optionally with an outline of the given width outside the shape.</summary>
    public void Fill(Sdf s, Color color, float line = 0f, Color lineColor = default)
    {
        var f = s.Distance;
        Scan(s, line, (p, x, y) =>
        {
            var d = f(p);
            var alpha = Math.Clamp(0.5f - (d - line), 0f, 1f);
            if (alpha <= 0f) return;
            var c = line > 0f ? Color.Lerp(lineColor, color, Math.Clamp(0.5f - d, 0f, 1f)) : color;
            Blend(x, y, c, alpha);
        });
    }

    /// <summary>A cel-shaded fill with an outline.</summary>
    public void Fill(Sdf s, Tone tone, float line)
    {
        var f = s.Distance;
        var shadeShift = LightDir * ShadeBand;
        var lightShift = LightDir * LightBand;
        Scan(s, line, (p, x, y) =>
        {
            var d = f(p);
            var alpha = Math.Clamp(0.5f - (d - line), 0f, 1f);
            if (alpha <= 0f) return;
            var shade = Math.Clamp(0.5f + f(p - shadeShift), 0f, 1f);
            var lit = Math.Clamp(0.5f + f(p + lightShift), 0f, 1f) * (1f - shade);
            var c = Color.Lerp(Color.Lerp(tone.Fill, tone.Shadow, shade), tone.Light, lit);
            if (line > 0f) c = Color.Lerp(tone.Line, c, Math.Clamp(0.5f - d, 0f, 1f));
            Blend(x, y, c, alpha);
        });
    }

    /// <summary>A fill coloured per pixel.</summary>
    public void Fill(Sdf s, Func<Vector2, Color> shader)
    {
        var f = s.Distance;
        Scan(s, 0f, (p, x, y) =>
        {
            var alpha = Math.Clamp(0.5f - f(p), 0f, 1f);
            if (alpha > 0f) Blend(x, y, shader(p), alpha);
        });
    }

    /// <summary>A soft round glow fading out over <paramref name="radius"/>.</summary>
    public void Glow(Vector2 c, float radius, Color color)
    {
        var box = new Sdf(_ => 0f, c.X - radius, c.Y - radius, c.X + radius, c.Y + radius);
        Scan(box, 0f, (p, x, y) =>
        {
            var t = Vector2.Distance(p, c) / radius;
            if (t >= 1f) return;
            Blend(x, y, color, (1f - t) * (1f - t));
        });
    }

    /// <summary>A glow around a shape, fading out over <paramref name="radius"/> pixels from its edge.</summary>
    public void GlowAround(Sdf s, float radius, Color color)
    {
        var f = s.Distance;
        Scan(s, radius, (p, x, y) =>
        {
            var t = Math.Max(0f, f(p)) / radius;
            if (t >= 1f) return;
            Blend(x, y, color, (1f - t) * (1f - t));
        });
    }

    /// <summary>A soft glow of <paramref name="color"/> behind everything painted so far, spreading about
    /// <paramref name="radius"/> pixels past its silhouette.</summary>
    public void Halo(int radius, Color color)
    {
        var w = Width;
        var h = Height;
        var n = w * h;
        // Borrowed: large pictures need large scratch arrays, and start-up paints many of them.
        var a = ArrayPool<float>.Shared.Rent(n);
        var tmp = ArrayPool<float>.Shared.Rent(n);
        try
        {
            for (var i = 0; i < n; i++) a[i] = (_image.Pixels[i] >> 24) / 255f;
            // Two box blurs each way come close to a gaussian.
            for (var pass = 0; pass < 2; pass++)
            {
                BoxBlur(a, tmp, w, h, radius, 1, w);
                BoxBlur(tmp, a, h, w, radius, w, 1);
            }
            Spread(a, n, color);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(a);
            ArrayPool<float>.Shared.Return(tmp);
        }
    }

    private void Spread(float[] a, int n, Color color)
    {
        for (var i = 0; i < n; i++)
        {
            var ga = Math.Min(1f, a[i] * 1.8f) * color.A;
            if (ga <= 0.004f) continue;
            ref var dst = ref _image.Pixels[i];
            var da = (dst >> 24) / 255f;
            if (da >= 0.999f) continue;
            var oa = da + ga * (1 - da);
            var under = ga * (1 - da);
            var r = ((dst & 0xFF) / 255f * da + color.R * under) / oa;
            var g = (((dst >> 8) & 0xFF) / 255f * da + color.G * under) / oa;
            var b = (((dst >> 16) & 0xFF) / 255f * da + color.B * under) / oa;
            dst = new Color(r, g, b, oa).Packed;
        }
    }

    // Blurs along one axis: 'lines' runs of 'length' samples, 'step' apart inside a run, 'stride' between runs.
    private static void BoxBlur(float[] src, float[] dst, int length, int lines, int radius, int step, int stride)
    {
        var norm = 1f / (2 * radius + 1);
        for (var line = 0; line < lines; line++)
        {
            var o = line * stride;
            var sum = 0f;
            for (var i = -radius; i <= radius; i++) sum += src[o + Math.Clamp(i, 0, length - 1) * step];
            for (var i = 0; i < length; i++)
            {
                dst[o + i * step] = sum * norm;
                sum += src[o + Math.Min(i + radius + 1, length - 1) * step] - src[o + Math.Max(i - radius, 0) * step];
            }
        }
    }

    private void Scan(Sdf s, float margin, Action<Vector2, int, int> pixel)
    {
        var xs = Math.Max(0, (int)MathF.Floor(s.X0 - margin - 1));
        var ys = Math.Max(0, (int)MathF.Floor(s.Y0 - margin - 1));
        var xe = Math.Min(Width - 1, (int)MathF.Ceiling(s.X1 + margin + 1));
        var ye = Math.Min(Height - 1, (int)MathF.Ceiling(s.Y1 + margin + 1));
        for (var y = ys; y <= ye; y++)
        for (var x = xs; x <= xe; x++)
            pixel(new Vector2(x + 0.5f, y + 0.5f), x, y);
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        ref var dst = ref _image.Pixels[y * Width + x];
        var sa = Math.Clamp(color.A, 0f, 1f) * coverage;
        if (sa <= 0f) return;
        var da = (dst >> 24) / 255f;
        var oa = sa + da * (1 - sa);
        if (oa <= 0f) return;
        var keep = da * (1 - sa);
        var r = (color.R * sa + (dst & 0xFF) / 255f * keep) / oa;
        var g = (color.G * sa + ((dst >> 8) & 0xFF) / 255f * keep) / oa;
        var b = (color.B * sa + ((dst >> 16) & 0xFF) / 255f * keep) / oa;
        dst = new Color(r, g, b, oa).Packed;
    }
}
