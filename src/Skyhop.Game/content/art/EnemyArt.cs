namespace Skyhop.Game.Content;

/// <summary>
/// The enemies of every world in two frames of a flap or wiggle, and the glowing surface of the death layer.
/// Creatures face left (they come from the right) with a bold outline like the characters; each frame is
/// painted once on first use and kept. Ordinary creatures are 160 × 128 px, the unique ones 256 × 200 px.
/// </summary>
public static class EnemyArt
{
    public const float PixelsPerUnit = 128f;
    public const int Frames = 2;

    public static bool IsUnique(EnemyLook look) => look is EnemyLook.QueenBee or EnemyLook.Scorpion or EnemyLook.FrostDrake or EnemyLook.Phoenix;

    /// <summary>Size of a creature's sprite in world units.</summary>
    public static Vector2 Size(EnemyLook look) => IsUnique(look) ? new Vector2(2f, 200f / PixelsPerUnit) : new Vector2(1.25f, 1f);

    public static Sprite Frame(EnemyLook look, int frame)
    {
        var f = ((frame % Frames) + Frames) % Frames;
        return ArtCache.Get(("enemy", (int)look, f, 0), static k =>
        {
            var look = (EnemyLook)k.A;
            var unique = IsUnique(look);
            return Ink.Sprite($"enemy-{look}-{k.B}", unique ? 256 : 160, unique ? 200 : 128, PixelsPerUnit, new Vector2(0.5f, 0.5f),
                ink => new CreaturePainter(ink, k.B).Paint(look));
        });
    }

    public static Sprite[] FramesOf(EnemyLook look) => new[] { Frame(look, 0), Frame(look, 1) };

    /// <summary>
    /// The death layer's surface: a band that tiles sideways, glowing at its top edge in the world's hazard
    /// colour (swamp ooze, hot sand, frost, lava, arcane light). 256 × 160 px, pivot at the top centre.
    /// </summary>
    public static Sprite DeathLayer(int world) => ArtCache.Get(("deathlayer", Math.Clamp(world, 1, 5), 0, 0), static k =>
    {
        var (glow, top, deep) = DeathColours(k.A);
        const int w = 256, h = 160;
        const float surface = 34f;
        var image = new ImageData(w, h);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // A wavy surface (whole periods across the tile so it repeats) with a soft glow above it.
            var u = x / (float)w * MathF.Tau;
            var edge = surface + 5f * MathF.Sin(u * 3f) + 3f * MathF.Sin(u * 5f + 1.3f);
            Color c;
            if (y < edge)
            {
                var t = Math.Clamp((edge - y) / surface, 0f, 1f);
                c = glow.WithAlpha(0.75f * (1f - t) * (1f - t));
            }
            else
            {
                var depth = Math.Clamp((y - edge) / (h - surface), 0f, 1f);
                c = Color.Lerp(top, deep, MathF.Sqrt(depth));
                if (y - edge < 5f) c = Color.Lerp(Color.White, c, (y - edge) / 5f);
                // Slow bubbles and streaks inside.
                var ripple = MathF.Sin(u * 4f + y * 0.09f) * MathF.Sin(u * 7f - y * 0.05f);
                if (ripple > 0.55f) c = Color.Lerp(c, top, 0.55f);
            }
            image.Pixels[y * w + x] = c.Packed;
        }
        image.Touch();
        return new Sprite(image, 100f, new Vector2(0.5f, 1f), $"death-layer-{k.A}");
    });

    /// <summary>Glow, surface and depth colours of the death layer per world.</summary>
    public static (Color Glow, Color Top, Color Deep) DeathColours(int world) => world switch
    {
        1 => (Color.FromHex("#b6ff4a"), Color.FromHex("#7fdc2a"), Color.FromHex("#2a5a12")),
        2 => (Color.FromHex("#ffb03a"), Color.FromHex("#ff7a1a"), Color.FromHex("#6a2a08")),
        3 => (Color.FromHex("#9ff6ff"), Color.FromHex("#3fc8ff"), Color.FromHex("#123a7a")),
        4 => (Color.FromHex("#ffd23a"), Color.FromHex("#ff4a12"), Color.FromHex("#5a0a06")),
        _ => (Color.FromHex("#ff9af0"), Color.FromHex("#c24fff"), Color.FromHex("#2a0a5a")),
    };
}
