namespace Skyhop.Game.Content;

/// <summary>Sprites of the art kit, painted once under a lock and kept for the life of the process.</summary>
internal static class ArtCache
{
    private static readonly Dictionary<(string Kind, int A, int B, int C), Sprite> Sprites = new();

    public static Sprite Get((string Kind, int A, int B, int C) key, Func<(string Kind, int A, int B, int C), Sprite> make)
    {
        lock (Sprites)
        {
            if (Sprites.TryGetValue(key, out var sprite)) return sprite;
            sprite = make(key);
            Sprites[key] = sprite;
            return sprite;
        }
    }

    public static int ColorKey(Color c) => unchecked((int)c.Packed);

    public static Color FromKey(int key)
    {
        var p = unchecked((uint)key);
        return Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }
}
