/*
 * Builds the sprites for hits, power-ups and pickups, each requested from a shared art cache under
 * a name plus a colour or character key. The builder lambdas are static, so they cannot capture
 * the method's argument and read it back from the key instead. Most shapes are painted with ink in
 * layers, from wide soft glow to bright centre, so the order of fills matters. The light beam is
 * the exception and computes its pixels directly.
 */
namespace Skyhop.Game.Content;

/// <summary>Bursts, rings, auras, beams and bubbles, centred unless said otherwise.</summary>
public static class EffectArt
{
    /// <summary>
    /// Sprite size in pixels divided by this gives world units: 128 pixels make 1 unit and 256 make
    /// 2. The beam uses its own density of 32.
    /// </summary>
    public const float PixelsPerUnit = 128f;

    /// <summary>A burst of about 1 unit in shades of the tint.</summary>
    public static Sprite Explosion(Color tint) => ArtCache.Get(("explosion", ArtCache.ColorKey(tint), 0, 0), static k =>
        Ink.Sprite("explosion", 128, PixelsPerUnit, ink =>
        {
            // The tint is rebuilt from the key and forced opaque, so a translucent tint still
            // gives a solid burst.
            var tint = ArtCache.FromKey(k.A).WithAlpha(1f);
            var c = new Vector2(64, 64);
            var dark = Color.Lerp(tint, Color.Black, 0.45f);
            var light = Color.Lerp(tint, Color.White, 0.55f);
            ink.Glow(c, 63f, tint.WithAlpha(0.5f));
            // The fixed seed gives the same puffs for each tint. The draws are taken in the order
            // angle, distance, radius, so adding or reordering one reshapes the cloud.
            var rng = new RandomSource(7);
            var puffs = new Sdf[9];
            for (var i = 0; i < puffs.Length; i++)
            {
                // Nine puffs sit 0.70 radians apart and stray by at most 0.2, so they keep their
                // order round the circle. The furthest reach is 34 + 20 = 54, inside the 64
                // available.
                var a = MathF.Tau * i / puffs.Length + rng.Range(-0.2f, 0.2f);
                puffs[i] = Sdf.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rng.Range(26f, 34f), rng.Range(14f, 20f));
            }
            // The central disc closes the hole that the ring of puffs could leave, and the union
            // gives the cloud one outline.
            var cloud = Sdf.Union(Sdf.Union(puffs), Sdf.Circle(c, 32f));
            ink.Fill(cloud, new Tone(tint, dark, light, Color.Lerp(tint, Color.Black, 0.7f)), 2.5f);
            ink.Fill(Sdf.Star(c, 7, 34f, 18f, 0.3f), light);
            ink.Fill(Sdf.Circle(c, 14f), Color.White);
        }));

    /// <summary>A shock-wave ring of 1 unit in the colour.</summary>
    public static Sprite Ring(Color color) => ArtCache.Get(("ring", ArtCache.ColorKey(color), 0, 0), static k =>
        Ink.Sprite("ring", 128, PixelsPerUnit, ink =>
        {
            var color = ArtCache.FromKey(k.A);
            var c = new Vector2(64, 64);
            var band = Sdf.Circle(c, 52f).Shell(7f);
            ink.GlowAround(band, 10f, color.WithAlpha(color.A * 0.6f));
            ink.Fill(band, color);
            // The blend with white can alter alpha, so the ring's own alpha is put back; a
            // translucent ring stays translucent in its bright core.
            ink.Fill(Sdf.Circle(c, 52f).Shell(2.5f), Color.Lerp(color, Color.White, 0.6f).WithAlpha(color.A));
        }));

    /// <summary>Where a key or the pad aims: a bright crosshair with a dark rim, readable on any sky (1 unit).</summary>
    public static Sprite AimMarker() => ArtCache.Get(("aim-marker", 0, 0, 0), static _ =>
        Ink.Sprite("aim-marker", 128, PixelsPerUnit, ink =>
        {
            var c = new Vector2(64, 64);
            var ring = Sdf.Circle(c, 40f).Shell(5f);
            var ticks = Sdf.Union(
                Sdf.Box(new Vector2(64, 16), new Vector2(4f, 14f), 3f), Sdf.Box(new Vector2(64, 112), new Vector2(4f, 14f), 3f),
                Sdf.Box(new Vector2(16, 64), new Vector2(14f, 4f), 3f), Sdf.Box(new Vector2(112, 64), new Vector2(14f, 4f), 3f));
            var mark = Sdf.Union(ring, ticks, Sdf.Circle(c, 6f));
            // The same mark grown by 3 is laid underneath, so a dark rim of that width shows all
            // round once the bright copy covers it.
            ink.Fill(mark.Grow(3f), Palette.Navy.WithAlpha(0.8f));
            ink.Fill(mark, Color.FromHex("#ffe14d"));
        }));

    /// <summary>The multiplier flare around a character: flames of the character's colour around a glow (1 unit).</summary>
    public static Sprite FlameAura(int character) => ArtCache.Get(("aura", Math.Clamp(character, 0, 2), 0, 0), static k =>
        Ink.Sprite($"flame-aura-{k.A}", 128, PixelsPerUnit, ink =>
        {
            // The index was clamped to 0 to 2 when the key was made, so -1 shares the sprite of 0
            // and 5 that of 2.
            var e = Energy.Of(k.A);
            // Set 14 below the middle to leave room for the flames. The tallest tip is at 78 - 76
            // = 2 and the body ends at 78 + 44 = 122, so the shape just fits 128 pixels.
            var c = new Vector2(64, 78);
            // One flame envelope: a rounded body with tongues licking upwards, in nested layers.
            var parts = new List<Sdf> { Sdf.Ellipse(c, 40f, 44f) };
            ReadOnlySpan<(float X, float Y, float TipX, float TipY, float R)> tongues =
            [
                (-30, -10, -44, -52, 13), (-16, -26, -20, -72, 14), (0, -30, 2, -76, 15), (16, -26, 24, -70, 14), (30, -10, 44, -50, 13),
                (-38, 14, -56, -14, 9), (38, 14, 56, -14, 9),
            ];
            foreach (var t in tongues)
                parts.Add(Sdf.Capsule(c + new Vector2(t.X, t.Y), c + new Vector2(t.TipX, t.TipY), t.R, 1.5f));
            var flame = Sdf.Union(parts.ToArray());
            ink.GlowAround(flame, 8f, e.Main.WithAlpha(0.45f));
            ink.Fill(flame, e.Main.WithAlpha(0.85f));
            // Each inner layer is the same flame shrunk further. At 17 the inset exceeds the
            // largest tongue radius, 15, so the palest layer keeps only the rounded body.
            ink.Fill(flame.Grow(-8f), e.Light.WithAlpha(0.75f));
            ink.Fill(flame.Grow(-17f), Color.White.WithAlpha(0.45f));
        }));

    /// <summary>The blast flash around the character (2 units).</summary>
    public static Sprite BlastRing() => ArtCache.Get(("blast", 0, 0, 0), static _ =>
        Ink.Sprite("blast-ring", 256, PixelsPerUnit, ink =>
        {
            var c = new Vector2(128, 128);
            ink.Glow(c, 126f, Color.FromHex("#fff1a8").WithAlpha(0.7f));
            var band = Sdf.Circle(c, 104f).Shell(14f);
            ink.GlowAround(band, 14f, Palette.Amber.WithAlpha(0.7f));
            ink.Fill(band, Color.FromHex("#ffd84a"));
            ink.Fill(Sdf.Circle(c, 104f).Shell(5f), Color.White);
            // Painted last, but its radius of 70 stays inside the band, which begins around 90.
            ink.Glow(c, 70f, Color.White.WithAlpha(0.8f));
        }));

    /// <summary>A bright star burst (1 unit).</summary>
    public static Sprite ReviveBlast() => ArtCache.Get(("revive", 0, 0, 0), static _ =>
        Ink.Sprite("revive-blast", 128, PixelsPerUnit, ink =>
        {
            var c = new Vector2(64, 64);
            ink.Glow(c, 63f, Color.FromHex("#fff3a0").WithAlpha(0.8f));
            ink.Fill(Sdf.Star(c, 8, 62f, 14f, 0f), Color.FromHex("#ffe14a").WithAlpha(0.9f));
            // Turned by pi / 8, half the 45-degree spacing of eight points, so the white spikes
            // fall between the yellow ones.
            ink.Fill(Sdf.Star(c, 8, 42f, 10f, MathF.PI / 8f), Color.White);
            ink.Glow(c, 24f, Color.White);
        }));

    /// <summary>A tall light beam, 1.5 × 10 units, pivot at the bottom centre.</summary>
    public static Sprite Beam(int character) => ArtCache.Get(("beam", Math.Clamp(character, 0, 2), 0, 0), static k =>
    {
        var e = Energy.Of(k.A);
        // At 32 pixels per unit this makes 1.5 by 10 units. Changing a size or the density also
        // changes how the beam fits the world.
        const int w = 48, h = 320;
        var image = new ImageData(w, h);
        for (var y = 0; y < h; y++)
        {
            // Fades in at the top; faint bands travel along it.
            var top = Math.Clamp(y / (h * 0.2f), 0f, 1f);
            // Swings brightness between 0.8 and 1.0, repeating about every 33 rows.
            var band = 0.9f + 0.1f * MathF.Sin(y * 0.19f);
            for (var x = 0; x < w; x++)
            {
                // Distance from the centre line, 0 in the middle and 1 at the sides. The
                // half-pixel shift samples pixel centres, so columns 0 and 47 both give about 0.98
                // and the beam is symmetric.
                var u = MathF.Abs((x + 0.5f) / w * 2f - 1f);
                var edge = Math.Clamp(1f - u, 0f, 1f);
                // The white core is gone once u passes 1 / 2.2, about 0.45; beyond that only the
                // edge terms carry the beam.
                var core = MathF.Pow(Math.Clamp(1f - u * 2.2f, 0f, 1f), 1.5f);
                var col = Color.Lerp(e.Main, Color.White, core);
                // The weights add up to 1.25 on the centre line, so the clamp on the next line is
                // needed. At u = 0.5 the core is zero and the sum is about 0.21 before fading.
                var a = (0.35f * edge * edge + 0.65f * core + 0.25f * edge) * top * band;
                image.Pixels[y * w + x] = col.WithAlpha(Math.Clamp(a, 0f, 1f)).Packed;
            }
        }
        image.Touch();
        // A pivot y of 0 anchors the beam at its foot, while image row 0 is the faded top.
        return new Sprite(image, 32f, new Vector2(0.5f, 0f), $"beam-{k.A}");
    });

    /// <summary>A glowing disc on the ground where the beam lands (2 × 0.75 units).</summary>
    public static Sprite BeamImpact(int character) => ArtCache.Get(("impact", Math.Clamp(character, 0, 2), 0, 0), static k =>
        Ink.Sprite($"beam-impact-{k.A}", 256, 96, PixelsPerUnit, new Vector2(0.5f, 0.5f), ink =>
        {
            var e = Energy.Of(k.A);
            var c = new Vector2(128, 48);
            ink.Fill(Sdf.Ellipse(c, 126f, 46f), p =>
            {
                // Dividing by the radii turns the ellipse into a unit circle, so t is 0 at the
                // centre and 1 along the whole rim.
                var q = (p - c) / new Vector2(126f, 46f);
                var t = Math.Clamp(q.Length(), 0f, 1f);
                // Colour moves from white to the main shade while the power of 2.2 holds back the
                // fade: at t = 0.5 only about 22 percent of the way to transparent.
                return Color.Lerp(Color.Lerp(Color.White, e.Main, t * 1.4f), e.Main.WithAlpha(0f), MathF.Pow(t, 2.2f));
            });
            ink.Fill(Sdf.Ellipse(c, 80f, 26f).Shell(4f), e.Light.WithAlpha(0.85f));
        }));

    /// <summary>A translucent bubble of 1.6 units in the character's colour.</summary>
    public static Sprite ShieldBubble(int character) => ArtCache.Get(("shield", Math.Clamp(character, 0, 2), 0, 0), static k =>
        Ink.Sprite($"shield-{k.A}", 204, PixelsPerUnit, ink =>
        {
            var e = Energy.Of(k.A);
            var c = new Vector2(102, 102);
            const float r = 96f;
            // Clear in the middle, denser toward the rim.
            ink.Fill(Sdf.Circle(c, r), p =>
            {
                var t = Vector2.Distance(p, c) / r;
                // The fourth power keeps the middle clear: alpha is 0.12 at the centre, about 0.15
                // halfway out and 0.57 at the rim.
                return Color.Lerp(e.Main, e.Light, t * t).WithAlpha(0.12f + 0.45f * MathF.Pow(t, 4f));
            });
            // The dark band lies one unit outside the rim and the bright one, painted next, one
            // unit inside, so a thin dark edge remains visible around the light.
            ink.Fill(Sdf.Circle(c, r + 1f).Shell(6f), e.Dark.WithAlpha(0.55f));
            ink.Fill(Sdf.Circle(c, r - 1f).Shell(4f), Color.Lerp(e.Main, e.Light, 0.4f).WithAlpha(0.95f));
            // The tilted box cuts a short arc from an inner ring, giving a curved highlight at the
            // upper left.
            var gleam = Sdf.Intersect(Sdf.Circle(c, r - 12f).Shell(8f), Sdf.Box(c + new Vector2(-48, -52), new Vector2(40, 36), 0f, -0.6f));
            ink.Fill(gleam, Color.White.WithAlpha(0.7f));
            ink.Fill(Sdf.Circle(c + new Vector2(-40, -66), 6f), Color.White.WithAlpha(0.8f));
        }));

    /// <summary>A small four-pointed twinkle (0.5 units).</summary>
    public static Sprite Sparkle() => ArtCache.Get(("sparkle", 0, 0, 0), static _ =>
        Ink.Sprite("sparkle", 64, PixelsPerUnit, ink =>
        {
            var c = new Vector2(32, 32);
            ink.Glow(c, 30f, Color.FromHex("#fff6c0").WithAlpha(0.8f));
            ink.Fill(Sdf.Star(c, 4, 30f, 5f, 0f), Color.White);
            // Rotated by 45 degrees, so the shorter points sit between the four long ones.
            ink.Fill(Sdf.Star(c, 4, 14f, 3f, MathF.PI / 4f), Color.White.WithAlpha(0.8f));
        }));
}
