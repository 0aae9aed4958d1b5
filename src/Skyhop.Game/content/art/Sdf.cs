/*
 * Describes flat shapes as functions from a point to its distance from the edge, each paired with
 * a box worked out when the shape is made. The basic factories capture their sizes in a closure,
 * and the combining methods wrap the closures of their inputs, so a composed shape is a chain of
 * delegates that runs again for each sampled point. Grow and Shell only shift or fold the returned
 * number, so they depend on the wrapped function being close to a real distance near the edge.
 */
namespace Skyhop.Game.Content;

/// <summary>A shape as a signed distance in image pixels (negative inside) with its bounding box.</summary>
internal readonly struct Sdf
{
    public readonly Func<Vector2, float> Distance;
    public readonly float X0, Y0, X1, Y1;

    public Sdf(Func<Vector2, float> distance, float x0, float y0, float x1, float y1)
    {
        Distance = distance;
        X0 = x0; Y0 = y0; X1 = x1; Y1 = y1;
    }

    public static Sdf Circle(Vector2 c, float r) => new(p => Vector2.Distance(p, c) - r, c.X - r, c.Y - r, c.X + r, c.Y + r);

    /// <summary>An ellipse turned by <paramref name="angle"/> (image space, clockwise on screen).</summary>
    public static Sdf Ellipse(Vector2 c, float rx, float ry, float angle = 0f)
    {
        // The closure turns the point back by the angle into the ellipse's own axes, and the box
        // uses the larger radius so it holds at any angle.
        var (s, co) = MathF.SinCos(angle);
        var e = Math.Max(rx, ry);
        return new Sdf(p =>
        {
            var d = p - c;
            var x = d.X * co + d.Y * s;
            var y = -d.X * s + d.Y * co;
            // Distance estimate that stays even around the rim (k0 (k0 - 1) / k1).
            var k0 = MathF.Sqrt(x * x / (rx * rx) + y * y / (ry * ry));
            var k1 = MathF.Sqrt(x * x / (rx * rx * rx * rx) + y * y / (ry * ry * ry * ry));
            // At the centre k0 and k1 are both 0 and the division would give NaN, so the smaller
            // radius is returned as depth. With rx 10, ry 5 and a point 12 px along x, k0 is 1.2,
            // k1 is 0.12 and the result is 2.
            return k1 < 1e-6f ? -Math.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        }, c.X - e, c.Y - e, c.X + e, c.Y + e);
    }

    /// <summary>A capsule whose radius runs from <paramref name="ra"/> at a to <paramref name="rb"/> at b.</summary>
    public static Sdf Capsule(Vector2 a, Vector2 b, float ra, float rb)
    {
        var ab = b - a;
        var h = ab.LengthSquared();
        var r = Math.Max(ra, rb);
        var box = (Math.Min(a.X, b.X) - r, Math.Min(a.Y, b.Y) - r, Math.Max(a.X, b.X) + r, Math.Max(a.Y, b.Y) + r);
        // When the length is no more than the difference in radii, one end circle covers the
        // other, so the larger circle is the whole shape. This also keeps h above zero for the
        // divisions and h - k * k positive for the root below.
        if (MathF.Sqrt(h) <= MathF.Abs(ra - rb) + 1e-3f)
            return ra >= rb ? Circle(a, ra) : Circle(b, rb);
        var k = ra - rb;
        var cx = MathF.Sqrt(h - k * k);
        return new Sdf(p =>
        {
            var q = p - a;
            // qx is the sideways offset, made positive because both sides mirror each other, and
            // qy runs from 0 at a to 1 at b. Both are fractions of the length.
            var qx = MathF.Abs(q.X * ab.Y - q.Y * ab.X) / h;
            var qy = (q.X * ab.X + q.Y * ab.Y) / h;
            var cross = cx * qy - k * qx;
            var dot = cx * qx + k * qy;
            var n = qx * qx + qy * qy;
            // Before the sloped side starts the nearest part is the cap at a, past its end the cap
            // at b, and between them the side itself. With length 10, both radii 2 and a point 5
            // px beside the middle, dot is 5 and the distance 3.
            if (cross < 0f) return MathF.Sqrt(h * n) - ra;
            if (cross > cx) return MathF.Sqrt(h * (n + 1f - 2f * qy)) - rb;
            return dot - ra;
        }, box.Item1, box.Item2, box.Item3, box.Item4);
    }

    public static Sdf Segment(Vector2 a, Vector2 b, float width) => Capsule(a, b, width / 2f, width / 2f);

    public static Sdf Polyline(float width, params Vector2[] points)
    {
        // Needs at least two points, as n points make n - 1 segments; the round segment ends close
        // the joints.
        var parts = new Sdf[points.Length - 1];
        for (var i = 0; i < parts.Length; i++) parts[i] = Segment(points[i], points[i + 1], width);
        return Union(parts);
    }

    /// <summary>A rounded box turned by <paramref name="angle"/>.</summary>
    public static Sdf Box(Vector2 c, Vector2 half, float radius, float angle = 0f)
    {
        var (s, co) = MathF.SinCos(angle);
        var e = half.Length();
        // The radius is capped at the shorter half side, so the inner box that gets rounded never
        // has a negative size.
        var r = Math.Min(radius, Math.Min(half.X, half.Y));
        return new Sdf(p =>
        {
            var d = p - c;
            var x = MathF.Abs(d.X * co + d.Y * s) - (half.X - r);
            var y = MathF.Abs(-d.X * s + d.Y * co) - (half.Y - r);
            var outside = MathF.Sqrt(MathF.Max(x, 0) * MathF.Max(x, 0) + MathF.Max(y, 0) * MathF.Max(y, 0));
            // The first term measures outside the inner box and the second is the negative depth
            // within it; taking off r then rounds the corners. With half size (4, 12) and r 0, the
            // centre gives -4 and a point 6 px to the right gives 2.
            return outside + MathF.Min(MathF.Max(x, y), 0f) - r;
        }, c.X - e, c.Y - e, c.X + e, c.Y + e);
    }

    public static Sdf Polygon(params Vector2[] pts)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts)
        {
            x0 = Math.Min(x0, p.X); y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X); y1 = Math.Max(y1, p.Y);
        }
        return new Sdf(p =>
        {
            var d = float.MaxValue;
            var inside = false;
            // j trails i and starts at the last point, which closes the outline without repeating
            // the first point. The closure reads pts itself, so the array must stay unchanged
            // while the shape is in use.
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[j];
                var ab = pts[i] - a;
                // Clamping t keeps the nearest point on the edge, and the small floor avoids a
                // division by zero when two neighbouring points are equal.
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
                d = Math.Min(d, (p - a - ab * t).LengthSquared());
                // Each edge crossed to the right of p flips the flag, so an odd count means
                // inside. The first test fails for level edges, which keeps the division from
                // running with a zero height.
                if ((a.Y > p.Y) != (pts[i].Y > p.Y) && p.X < (pts[i].X - a.X) * (p.Y - a.Y) / (pts[i].Y - a.Y) + a.X) inside = !inside;
            }
            d = MathF.Sqrt(d);
            return inside ? -d : d;
        }, x0, y0, x1, y1);
    }

    /// <summary>A star with <paramref name="points"/> tips between the outer and inner radius.</summary>
    public static Sdf Star(Vector2 c, int points, float outer, float inner, float angle)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // The quarter turn puts the first tip at the top for angle 0. Tips and notches
            // alternate, so 4 tips make 8 corners 45° apart.
            var a = angle - MathF.PI / 2f + MathF.PI * i / points;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(pts);
    }

    public static Sdf Union(params Sdf[] parts)
    {
        if (parts.Length == 1) return parts[0];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var fs = new Func<Vector2, float>[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            fs[i] = parts[i].Distance;
            x0 = Math.Min(x0, parts[i].X0); y0 = Math.Min(y0, parts[i].Y0);
            x1 = Math.Max(x1, parts[i].X1); y1 = Math.Max(y1, parts[i].Y1);
        }
        return new Sdf(p =>
        {
            var d = float.MaxValue;
            foreach (var f in fs) d = Math.Min(d, f(p));
            return d;
        }, x0, y0, x1, y1);
    }

    /// <summary>A union whose seam is rounded over about <paramref name="k"/> pixels.</summary>
    public static Sdf SmoothUnion(Sdf a, Sdf b, float k)
    {
        var fa = a.Distance;
        var fb = b.Distance;
        return new Sdf(p =>
        {
            var da = fa(p);
            var db = fb(p);
            // h is 1 where a is nearer by k or more and 0 where b is, which leaves the plain
            // distance there. Where both are equal the result drops by k / 4: with k 8 and both at
            // 1 it is -1. k must be above zero because it divides.
            var h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
            return db + (da - db) * h - k * h * (1f - h);
        }, Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));
    }

    public static Sdf Intersect(Sdf a, Sdf b)
    {
        var fa = a.Distance;
        var fb = b.Distance;
        return new Sdf(p => Math.Max(fa(p), fb(p)), Math.Max(a.X0, b.X0), Math.Max(a.Y0, b.Y0), Math.Min(a.X1, b.X1), Math.Min(a.Y1, b.Y1));
    }

    public static Sdf Minus(Sdf a, Sdf b)
    {
        var fa = a.Distance;
        var fb = b.Distance;
        // Negating b turns its inside out, so only points in a and outside b stay negative.
        // Cutting cannot enlarge a, so its box is kept.
        return new Sdf(p => Math.Max(fa(p), -fb(p)), a.X0, a.Y0, a.X1, a.Y1);
    }

    /// <summary>The shape grown (or shrunk, for negative amounts) by <paramref name="amount"/> pixels.</summary>
    public Sdf Grow(float amount)
    {
        var f = Distance;
        return new Sdf(p => f(p) - amount, X0 - amount, Y0 - amount, X1 + amount, Y1 + amount);
    }

    /// <summary>A band of the given width along the shape's edge.</summary>
    public Sdf Shell(float width)
    {
        var f = Distance;
        var w = width / 2f;
        // Half the width lies on each side of the old edge: a circle of radius 44 with width 3
        // becomes a ring from 42.5 to 45.5.
        return new Sdf(p => MathF.Abs(f(p)) - w, X0 - w, Y0 - w, X1 + w, Y1 + w);
    }
}
