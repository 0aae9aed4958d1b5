namespace Skyhop.Game.Content;

/// <summary>The pictures the share feature can attach, by name (painted when first asked for).</summary>
public static class ShareImages
{
    /// <summary>A 1200 × 630 card: the three heroes over the meadow under a rain of coins.</summary>
    public const string Card = "ShareCard";

    private static ImageData? _card;
    private static readonly Lock Gate = new();

    public static ImageData? Get(string name)
    {
        if (name != Card) return null;
        lock (Gate) return _card ??= PaintCard();
    }

    private static ImageData PaintCard()
    {
        const int w = 1200, h = 630;
        var palette = WorldPalette.Of(1);
        var image = new ImageData(w, h);
        var p = new Painter(image);
        p.VerticalGradient(palette.SkyTop, palette.SkyBottom);
        p.RadialGlow(1010, 120, 150, palette.Accent.WithAlpha(0.9f), palette.Accent.WithAlpha(0f));
        p.FillCircle(1010, 120, 52, palette.Accent);
        foreach (var (x, y, r) in new[] { (180f, 110f, 60f), (260f, 95f, 45f), (640f, 70f, 50f), (700f, 82f, 36f) })
            p.FillEllipse(x, y, r * 1.6f, r * 0.7f, Color.White.WithAlpha(0.75f));

        // Hills, then the ground strip along the bottom.
        var hills = new List<Vector2> { new(0, h) };
        for (var i = 0; i <= 12; i++) hills.Add(new Vector2(i * w / 12f, i % 2 == 0 ? 430 : 360 + 20 * (i % 3)));
        hills.Add(new Vector2(w, h));
        p.FillPolygon(hills.ToArray(), palette.Far);
        p.FillRect(0, 520, w, 110, palette.Ground);
        // Speckles of earth, in the ground only (the painter's own speckle covers every opaque pixel, sky included).
        var rng = new RandomSource(17);
        for (var i = 0; i < 260; i++) p.FillCircle(rng.Range(0f, w), rng.Range(535f, h), rng.Range(1f, 6f), palette.GroundDark.WithAlpha(0.6f));
        p.FillRect(0, 505, w, 24, palette.GroundTop);
        for (var x = 0; x < w; x += 24) p.FillCircle(x + 12, 529, 12, palette.GroundTop);

        // An arc of coins over the heroes.
        var coin = CoinArt.Coin().Image;
        for (var i = 0; i < 9; i++)
        {
            var t = i / 8f;
            var x = 250 + 700 * t;
            var y = 250 - 160 * 4 * t * (1 - t);
            Blit(image, coin, x, y, 0.9f);
        }

        Blit(image, CharacterArt.Pose(0, CharacterPose.Run, 0).Image, 300, 410, 1.35f);
        Blit(image, CharacterArt.Pose(1, CharacterPose.Fly, 0).Image, 610, 330, 1.45f);
        Blit(image, CharacterArt.Pose(2, CharacterPose.Booster, 0).Image, 910, 380, 1.35f);
        image.Touch();
        return image;
    }

    /// <summary>Draws <paramref name="src"/> centred on (x, y), scaled, blending by its alpha (bilinear).</summary>
    private static void Blit(ImageData dst, ImageData src, float cx, float cy, float scale)
    {
        var dw = src.Width * scale;
        var dh = src.Height * scale;
        var x0 = (int)MathF.Floor(cx - dw / 2);
        var y0 = (int)MathF.Floor(cy - dh / 2);
        for (var y = Math.Max(0, y0); y < Math.Min(dst.Height, y0 + dh); y++)
        for (var x = Math.Max(0, x0); x < Math.Min(dst.Width, x0 + dw); x++)
        {
            var sx = (x + 0.5f - x0) / scale - 0.5f;
            var sy = (y + 0.5f - y0) / scale - 0.5f;
            var c = Sample(src, sx, sy);
            if (c.A <= 0.002f) continue;
            ref var d = ref dst.Pixels[y * dst.Width + x];
            var under = Color.FromBytes((byte)d, (byte)(d >> 8), (byte)(d >> 16), (byte)(d >> 24));
            var a = c.A;
            d = new Color(c.R * a + under.R * (1 - a), c.G * a + under.G * (1 - a), c.B * a + under.B * (1 - a), Math.Max(under.A, a)).Packed;
        }
    }

    private static Color Sample(ImageData img, float x, float y)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        Color At(int px, int py) => px < 0 || py < 0 || px >= img.Width || py >= img.Height ? Color.Clear : img.GetPixel(px, py);
        // Weighted by alpha so transparent neighbours do not darken the edges.
        float r = 0, g = 0, b = 0, a = 0;
        void Add(Color c, float wgt)
        {
            var k = c.A * wgt;
            r += c.R * k;
            g += c.G * k;
            b += c.B * k;
            a += k;
        }
        Add(At(ix, iy), (1 - fx) * (1 - fy));
        Add(At(ix + 1, iy), fx * (1 - fy));
        Add(At(ix, iy + 1), (1 - fx) * fy);
        Add(At(ix + 1, iy + 1), fx * fy);
        return a <= 0 ? Color.Clear : new Color(r / a, g / a, b / a, a);
    }
}
