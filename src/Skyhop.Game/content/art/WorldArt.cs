namespace Skyhop.Game.Content;

/// <summary>Backgrounds and ground of each world, painted once and kept.</summary>
public static class WorldArt
{
    private static readonly Dictionary<(string, int), Sprite> Cache = new();

    private static Sprite Cached(string kind, int world, Func<WorldPalette, Sprite> make)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((kind, world), out var s)) return s;
            return Cache[(kind, world)] = make(WorldPalette.Of(world));
        }
    }

    /// <summary>The sky: a vertical gradient with a sun or moon.</summary>
    public static Sprite Sky(int world) => Cached("sky", world, p => new Sprite(Painter.Paint(192, 108, g =>
    {
        g.VerticalGradient(p.SkyTop, p.SkyBottom);
        g.RadialGlow(150, 24, 26, p.Accent.WithAlpha(0.9f), p.Accent.WithAlpha(0f));
        g.FillCircle(150, 24, 9, p.Accent);
    }), 10f, null, $"sky-{world}"));

    /// <summary>
    /// The sky's gradient alone, grown by <paramref name="margin"/> of its height above and below (flat top and bottom
    /// colours there), to lie behind the sky where a shaking view looks past it. Painted once per world: the level
    /// asks with one margin.
    /// </summary>
    public static Sprite SkyEdge(int world, float margin) => Cached("sky-edge", world, p => new Sprite(Painter.Paint(4, 128, g =>
    {
        for (var y = 0; y < g.Height; y++)
        {
            // Where this row lies on the sky's own gradient, 0 at its top and 1 at its bottom.
            var t = Math.Clamp(((y + 0.5f) / g.Height * (1f + 2f * margin) - margin), 0f, 1f);
            g.FillRect(0, y, g.Width, 1, Color.Lerp(p.SkyTop, p.SkyBottom, t));
        }
    }), 10f, null, $"sky-edge-{world}"));

    /// <summary>A far range of hills or peaks that tiles sideways (1 unit = 64 px).</summary>
    public static Sprite FarRange(int world) => Cached("far", world, p => new Sprite(Painter.Paint(512, 160, g =>
    {
        var peaks = world switch { 3 => 7, 4 => 5, _ => 4 };
        var pts = new List<Vector2> { new(0, 160) };
        for (var i = 0; i <= peaks * 2; i++)
        {
            var x = i * 512f / (peaks * 2);
            var high = i % 2 == 1;
            var y = high ? (world == 2 ? 70 : 30 + 25 * (i % 3)) : 120;
            pts.Add(new Vector2(x, y));
        }
        pts.Add(new Vector2(512, 160));
        g.FillPolygon(pts.ToArray(), p.Far);
        if (world == 3)
            for (var i = 1; i < peaks * 2; i += 2)
            {
                var x = i * 512f / (peaks * 2);
                var y = 30 + 25 * (i % 3);
                g.FillPolygon(Color.White.WithAlpha(0.85f), new Vector2(x, y), new Vector2(x + 14, y + 18), new Vector2(x - 14, y + 18));
            }
    }), 64f, new Vector2(0.5f, 0f), $"far-{world}"));

    /// <summary>The ground strip: a lit top edge over earth, tiling sideways (1 unit = 64 px).</summary>
    public static Sprite Ground(int world) => Cached("ground", world, p => new Sprite(Painter.Paint(256, 128, g =>
    {
        g.FillRect(0, 18, 256, 110, p.Ground);
        g.Speckle(world * 31 + 7, 90, 5f, p.GroundDark.WithAlpha(0.6f));
        g.FillRect(0, 0, 256, 22, p.GroundTop);
        for (var x = 0; x < 256; x += 16)
            g.FillCircle(x + 8, 22, 8, p.GroundTop);
        if (world == 4)
            for (var x = 20; x < 256; x += 64) g.Line(x, 40, x + 18, 110, 4, p.GroundTop.WithAlpha(0.7f));
    }), 64f, new Vector2(0.5f, 1f), $"ground-{world}"));
}
