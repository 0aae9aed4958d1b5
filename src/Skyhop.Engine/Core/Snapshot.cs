using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skyhop.Engine;

/// <summary>
/// A copy of a list to walk while callbacks change the list itself: a few items are kept on the stack, more in a
/// borrowed array. Dispose it (with <c>using</c>) when the walk is done.
/// </summary>
internal ref struct Snapshot<T> where T : class
{
    // Most entities have one to four components and fewer children: those lists need no borrowing.
    private const int OnStack = 8;

    private Few _few;
    private readonly T[]? _items;

    public Snapshot(List<T> list)
    {
        Count = list.Count;
        var items = CollectionsMarshal.AsSpan(list);
        if (Count <= OnStack)
        {
            items.CopyTo(_few);
            return;
        }
        _items = ArrayPool<T>.Shared.Rent(Count);
        items.CopyTo(_items);
    }

    public int Count { get; }

    public readonly T this[int index] => _items == null ? _few[index] : _items[index];

    public readonly void Dispose()
    {
        if (_items == null) return;
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }

    [InlineArray(OnStack)]
    private struct Few
    {
        private T _first;
    }
}
