using System.Buffers;

namespace Skyhop.Engine;

/// <summary>
/// A copy of a list to walk while callbacks change the list itself, in a borrowed array: dispose it (with
/// <c>using</c>) when the walk is done.
/// </summary>
internal readonly ref struct Snapshot<T> where T : class
{
    private readonly T[] _items;

    public Snapshot(List<T> list)
    {
        Count = list.Count;
        _items = ArrayPool<T>.Shared.Rent(Math.Max(1, Count));
        list.CopyTo(_items);
    }

    public int Count { get; }

    public T this[int index] => _items[index];

    public void Dispose()
    {
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
