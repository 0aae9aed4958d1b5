namespace Skyhop.Engine;

/// <summary>
/// Pairs of entity tags whose triggers never meet. Asked for every new overlap of two triggers' boxes, so a collider
/// keeps the number of the tag it was last seen with, and a tag's name is looked up only when it changes.
/// </summary>
internal sealed class PassingTags
{
    private readonly Dictionary<string, int> _numbers = new();
    private readonly HashSet<long> _pairs = new();
    // Unique across all worlds (a collider can move to another scene) and new whenever a pair is added, so numbers
    // kept on colliders are looked up again.
    private static int _lastVersion;
    private int _version = Interlocked.Increment(ref _lastVersion);

    public bool IsEmpty => _pairs.Count == 0;

    public void Add(string tagA, string tagB)
    {
        var a = NumberOf(tagA);
        var b = NumberOf(tagB);
        _pairs.Add(Key(a, b));
        _pairs.Add(Key(b, a));
        _version = Interlocked.Increment(ref _lastVersion);
    }

    public bool PassThrough(Collider a, Collider b)
    {
        var na = Number(a);
        if (na < 0) return false;
        var nb = Number(b);
        return nb >= 0 && _pairs.Contains(Key(na, nb));
    }

    private int Number(Collider c)
    {
        var tag = c.Entity.Tag;
        if (ReferenceEquals(tag, c.PassingTag) && c.PassingVersion == _version) return c.PassingNumber;
        c.PassingTag = tag;
        c.PassingVersion = _version;
        return c.PassingNumber = _numbers.TryGetValue(tag, out var n) ? n : -1;
    }

    private int NumberOf(string tag)
    {
        if (!_numbers.TryGetValue(tag, out var n)) _numbers[tag] = n = _numbers.Count;
        return n;
    }

    private static long Key(int a, int b) => ((long)a << 32) | (uint)b;
}
