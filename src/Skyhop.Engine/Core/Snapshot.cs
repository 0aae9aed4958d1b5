using System.Buffers;
using System.Runtime.InteropServices;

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
        // Most spawned entities have no children: an empty list borrows nothing.
        if (Count == 0)
        {
            _items = [];
            return;
        }
        _items = ArrayPool<T>.Shared.Rent(Count);
        // A span copy skips the checks of the array copy, which cost more than the copy for the few items here.
        CollectionsMarshal.AsSpan(list).CopyTo(_items);
    }

    public int Count { get; }

    public T this[int index] => _items[index];

    public void Dispose()
    {
        if (Count == 0) return;
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
