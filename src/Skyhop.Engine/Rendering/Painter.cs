/*
 * Paints shapes straight into an image's pixel array. Most shape methods hand Fill a bounding box
 * and a function giving the distance to the shape's edge, negative inside. Fill samples that at
 * pixel centres, turns it into coverage and lets Blend mix the colour in; RadialGlow and Speckle
 * run their own loops but end in Blend too. Later calls paint over earlier ones. Drawing leaves
 * the image's version alone: Paint raises it once at the end, and code that makes its own Painter
 * has to call Touch itself.
 */
using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Draws anti-aliased shapes into an <see cref="ImageData"/> (pixel coordinates, origin top left, y down).
/// Each shape is measured by its signed distance to the pixel centre, so edges are smooth at any size.
/// </summary>
public sealed class Painter
{
    private readonly ImageData _image;

    public Painter(ImageData image) => _image = image;

    public static ImageData Paint(int width, int height, Action<Painter> draw)
    {
        var image = new ImageData(width, height);
        draw(new Painter(image));
        image.Touch();
        return image;
    }

    public int Width => _image.Width;
    public int Height => _image.Height;

    /// <summary>
    /// Replaces every pixel, alpha included, with no blending, so a transparent colour erases the
    /// image.
    /// </summary>
    public void Clear(Color color)
    {
        Array.Fill(_image.Pixels, color.Packed);
    }

    public void FillRect(float x, float y, float w, float h, Color color) =>
        FillRoundedRect(x, y, w, h, 0f, color);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        var cx = x + w / 2f;
        var cy = y + h / 2f;
        var hx = w / 2f;
        var hy = h / 2f;
        // The radius is held to half the shorter side: a 40 by 20 box asked for radius 50 gets 10,
        // which makes its short ends half circles.
        var r = Math.Min(radius, Math.Min(hx, hy));
        Fill(x - 1, y - 1, x + w + 1, y + h + 1, color, (px, py) =>
        {
            // Measures from the box shrunk by r on each side, then takes r off again, which rounds
            // the corners. With w 40, h 20, r 5, a point 18 right of the centre has qx 3 and qy
            // -5, so the result is 3 + 0 - 5 = -2, two pixels inside.
            var qx = MathF.Abs(px - cx) - (hx - r);
            var qy = MathF.Abs(py - cy) - (hy - r);
            var outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
        });
    }

    public void FillCircle(float cx, float cy, float radius, Color color) =>
        Fill(cx - radius - 1, cy - radius - 1, cx + radius + 1, cy + radius + 1, color,
            (px, py) => MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - radius);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color)
    {
        if (rx <= 0 || ry <= 0) return;
        Fill(cx - rx - 1, cy - ry - 1, cx + rx + 1, cy + ry + 1, color, (px, py) =>
        {
            // Distance estimate: the implicit function divided by its gradient length.
            var nx = (px - cx) / rx;
            var ny = (py - cy) / ry;
            var f = nx * nx + ny * ny - 1f;
            var gx = 2 * nx / rx;
            var gy = 2 * ny / ry;
            var g = MathF.Sqrt(gx * gx + gy * gy);
            // At the centre the gradient vanishes, so the smaller radius stands in for the
            // quotient. Elsewhere the result is approximate: with both radii 10, a point 11 away
            // gives 0.21 / 0.22, about 0.95 instead of 1.
            return g < 1e-6f ? -Math.Min(rx, ry) : f / g;
        });
    }

    /// <summary>
    /// The radius runs along the middle of the band: radius 10 with thickness 4 covers 8 to 12.
    /// </summary>
    public void Ring(float cx, float cy, float radius, float thickness, Color color) =>
        Fill(cx - radius - thickness, cy - radius - thickness, cx + radius + thickness, cy + radius + thickness, color,
            (px, py) => MathF.Abs(MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - radius) - thickness / 2f);

    /// <summary>A line with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color color)
    {
        var r = width / 2f;
        var a = new Vector2(x0, y0);
        var ab = new Vector2(x1, y1) - a;
        // The floor keeps the division below defined when both ends coincide; the line then
        // becomes a dot of diameter width.
        var len2 = Math.Max(ab.LengthSquared(), 1e-9f);
        Fill(Math.Min(x0, x1) - r - 1, Math.Min(y0, y1) - r - 1, Math.Max(x0, x1) + r + 1, Math.Max(y0, y1) + r + 1, color, (px, py) =>
        {
            var ap = new Vector2(px, py) - a;
            var t = Math.Clamp(Vector2.Dot(ap, ab) / len2, 0f, 1f);
            return (ap - ab * t).Length() - r;
        });
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        // A lambda can't capture a span, so the points are copied to an array first.
        var pts = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts)
        {
            minX = Math.Min(minX, p.X); minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X); maxY = Math.Max(maxY, p.Y);
        }
        Fill(minX - 1, minY - 1, maxX + 1, maxY + 1, color, (px, py) => PolygonDistance(pts, new Vector2(px, py)));
    }

    public void FillPolygon(Color color, params Vector2[] points) => FillPolygon(points.AsSpan(), color);

    /// <summary>Fills the whole image top to bottom with a gradient.</summary>
    public void VerticalGradient(Color top, Color bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            // Overwrites whole rows, alpha included. An image one row high takes the top colour,
            // as the quotient would be 0 / 0.
            var c = Color.Lerp(top, bottom, Height == 1 ? 0 : y / (float)(Height - 1)).Packed;
            Array.Fill(_image.Pixels, c, y * Width, Width);
        }
    }

    /// <summary>Blends a gradient from the centre colour outwards over the given radius.</summary>
    public void RadialGlow(float cx, float cy, float radius, Color inner, Color outer)
    {
        for (var y = (int)Math.Max(0, cy - radius); y < Math.Min(Height, cy + radius + 1); y++)
        for (var x = (int)Math.Max(0, cx - radius); x < Math.Min(Width, cx + radius + 1); x++)
        {
            var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) / radius;
            // The glow stops at the radius without a softened edge, so it fades out smoothly only
            // if the outer colour is transparent.
            if (d > 1f) continue;
            Blend(x, y, Color.Lerp(inner, outer, d), 1f);
        }
    }

    /// <summary>Speckles the opaque part of the image with lighter and darker dots (texture for ground and rock).</summary>
    public void Speckle(int seed, int count, float maxRadius, Color color)
    {
        var rng = new RandomSource(seed);
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(0f, Width);
            var y = rng.Range(0f, Height);
            var r = rng.Range(0.6f, maxRadius);
            // All dots of one call share the given colour; light and dark speckles take separate
            // calls.
            FillCircleMasked(x, y, r, color);
        }
    }

    private void FillCircleMasked(float cx, float cy, float radius, Color color)
    {
        for (var y = (int)Math.Max(0, cy - radius - 1); y < Math.Min(Height, cy + radius + 1); y++)
        for (var x = (int)Math.Max(0, cx - radius - 1); x < Math.Min(Width, cx + radius + 1); x++)
        {
            var dst = _image.Pixels[y * Width + x];
            // Skips pixels with an alpha byte below 8, so dots don't spill onto the transparent
            // surroundings.
            if ((dst >> 24) < 8) continue;
            var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) - radius;
            var cover = Math.Clamp(0.5f - d, 0f, 1f);
            if (cover > 0) Blend(x, y, color, cover);
        }
    }

    private void Fill(float x0, float y0, float x1, float y1, Color color, Func<float, float, float> distance)
    {
        // Clipping here is what keeps Blend's index in range; a shape wholly outside the image
        // leaves an empty loop.
        var xs = Math.Max(0, (int)MathF.Floor(x0));
        var ys = Math.Max(0, (int)MathF.Floor(y0));
        var xe = Math.Min(Width - 1, (int)MathF.Ceiling(x1));
        var ye = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        for (var y = ys; y <= ye; y++)
        for (var x = xs; x <= xe; x++)
        {
            var d = distance(x + 0.5f, y + 0.5f);
            // Coverage falls from 1 to 0 over one pixel: distance -0.5 is full, 0 is half, 0.5 is
            // none. Callers widen their boxes to leave room for this ramp.
            var cover = Math.Clamp(0.5f - d, 0f, 1f);
            if (cover > 0f) Blend(x, y, color, cover);
        }
    }

    /// <summary>Source-over blend of one pixel with straight (not premultiplied) alpha.</summary>
    private void Blend(int x, int y, Color color, float coverage)
    {
        ref var dst = ref _image.Pixels[y * Width + x];
        var sa = Math.Clamp(color.A, 0f, 1f) * coverage;
        if (sa <= 0f) return;
        var dr = (dst & 0xFF) / 255f;
        var dg = ((dst >> 8) & 0xFF) / 255f;
        var db = ((dst >> 16) & 0xFF) / 255f;
        var da = (dst >> 24) / 255f;
        var oa = sa + da * (1 - sa);
        if (oa <= 0f) { dst = 0; return; }
        // Each colour is weighted by its alpha and divided by the resulting alpha. White at 0.5
        // over opaque black gives grey 0.5; over an empty pixel it stays white with alpha 0.5, not
        // darkened.
        var or = (color.R * sa + dr * da * (1 - sa)) / oa;
        var og = (color.G * sa + dg * da * (1 - sa)) / oa;
        var ob = (color.B * sa + db * da * (1 - sa)) / oa;
        dst = new Color(or, og, ob, oa).Packed;
    }

    private static float PolygonDistance(Vector2[] pts, Vector2 p)
    {
        var d = float.MaxValue;
        var inside = false;
        // j trails i and starts at the last point, so the outline closes itself.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
            d = Math.Min(d, (p - a - ab * t).Length());
            // Flips at each edge crossed to the right of p, so winding order doesn't matter and
            // doubly enclosed areas count as outside. The uneven comparison counts a shared corner
            // once and passes over horizontal edges, which would divide by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -d : d;
    }
}
