using System.Collections.Concurrent;

namespace Skyhop.Game.Content;

/// <summary>
/// Sprites of the art kit, painted once per key and kept for the life of the process. Each key has its own
/// entry, painted outside any shared lock: a caller waits only while its own picture is being painted (by
/// itself or by another thread, such as the warm-up), never for someone else's.
/// </summary>
internal static class ArtCache
{
    private static readonly ConcurrentDictionary<(string Kind, int A, int B, int C), Lazy<Sprite>> Sprites = new();

    [ThreadStatic] private static List<(string Kind, int A, int B, int C)>? _paintedHere;

    /// <summary>The keys this thread has painted itself (not found painted), in order: what a warm-up missed.</summary>
    public static IReadOnlyList<(string Kind, int A, int B, int C)> PaintedOnThisThread =>
        _paintedHere ?? (IReadOnlyList<(string, int, int, int)>)Array.Empty<(string, int, int, int)>();

    public static Sprite Get((string Kind, int A, int B, int C) key, Func<(string Kind, int A, int B, int C), Sprite> make)
    {
        var entry = Sprites.TryGetValue(key, out var known) ? known : Add(key, make);
        try
        {
            return entry.Value;
        }
        catch
        {
            // A failed painting is not kept: the next caller paints again.
            Sprites.TryRemove(new KeyValuePair<(string, int, int, int), Lazy<Sprite>>(key, entry));
            throw;
        }
    }

    // Apart from Get: a lambda there would allocate its closure on every call, found or not.
    private static Lazy<Sprite> Add((string Kind, int A, int B, int C) key, Func<(string Kind, int A, int B, int C), Sprite> make) =>
        Sprites.GetOrAdd(key, k => new Lazy<Sprite>(() =>
        {
            (_paintedHere ??= new List<(string, int, int, int)>()).Add(k);
            return make(k);
        }, LazyThreadSafetyMode.ExecutionAndPublication));

    public static int ColorKey(Color c) => unchecked((int)c.Packed);

    public static Color FromKey(int key)
    {
        var p = unchecked((uint)key);
        return Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }
}
