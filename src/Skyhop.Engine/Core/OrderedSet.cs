namespace Skyhop.Engine;

/// <summary>
/// Items in the order they were added, with removal in constant time: a removed item leaves a gap that walks
/// skip, and the gaps are closed once they make up half the list. Not to be changed while walked.
/// </summary>
internal sealed class OrderedSet<T> : IReadOnlyCollection<T> where T : class
{
    public static readonly OrderedSet<T> Empty = new();

    private const int LeastGapsToCompact = 16;

    private T?[] _slots = new T?[8];
    private readonly Dictionary<T, int> _slotOf;
    private int _used;

    public OrderedSet() : this(ReferenceEqualityComparer.Instance) { }

    /// <summary>A set whose items are told apart by the comparer, which must compare identity.</summary>
    public OrderedSet(IEqualityComparer<T> identity) => _slotOf = new Dictionary<T, int>(identity);

    public int Count => _slotOf.Count;

    public bool Contains(T item) => _slotOf.ContainsKey(item);

    public void Add(T item)
    {
        if (_slotOf.ContainsKey(item)) return;
        if (_used == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        _slotOf[item] = _used;
        _slots[_used++] = item;
    }

    public void Remove(T item)
    {
        if (!_slotOf.Remove(item, out var slot)) return;
        _slots[slot] = null;
        if (slot == _used - 1) _used--;
        var gaps = _used - _slotOf.Count;
        if (gaps >= LeastGapsToCompact && gaps * 2 >= _used) Compact();
    }

    public void Clear()
    {
        Array.Clear(_slots, 0, _used);
        _slotOf.Clear();
        _used = 0;
    }

    public T[] ToArray()
    {
        var result = new T[Count];
        var n = 0;
        foreach (var item in this) result[n++] = item;
        return result;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator()
    {
        foreach (var item in this) yield return item;
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => ((IEnumerable<T>)this).GetEnumerator();

    private void Compact()
    {
        var n = 0;
        for (var i = 0; i < _used; i++)
        {
            var item = _slots[i];
            if (item == null) continue;
            _slots[n] = item;
            _slotOf[item] = n++;
        }
        Array.Clear(_slots, n, _used - n);
        _used = n;
    }

    public struct Enumerator(OrderedSet<T> list)
    {
        private int _i = -1;

        public T Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (++_i < list._used)
            {
                var item = list._slots[_i];
                if (item == null) continue;
                Current = item;
                return true;
            }
            return false;
        }
    }
}
