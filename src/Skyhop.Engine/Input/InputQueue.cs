namespace Skyhop.Engine;

/// <summary>
/// The input events that arrived since the last frame, in order, waiting for <see cref="InputState"/> to take them
/// at the start of a frame. The host pushes what the devices report; tests and recordings push the same events.
/// Nothing here allocates after construction. A flood is bounded: past <see cref="Capacity"/> waiting events new ones
/// are dropped, and when there is room again the queue first restores what the dropped ones left held (a release,
/// a key let go), so no button stays stuck.
/// </summary>
public sealed class InputQueue
{
    /// <summary>Far more than a player makes in the longest frame (a third of a second); a flood beyond it is dropped.</summary>
    public const int Capacity = 128;

    private readonly InputEvent[] _ring = new InputEvent[Capacity];
    private int _first, _count;
    private HeldInput _tail;   // after every queued event
    private HeldInput _latest; // after every pushed event, dropped ones included

    public int Count => _count;

    /// <summary>Events dropped because the queue was full.</summary>
    public long Dropped { get; private set; }

    /// <summary>What is held once every event pushed so far has been taken.</summary>
    public HeldInput Latest => _latest;

    public void Push(in InputEvent e)
    {
        var before = _latest;
        _latest = before.After(e);
        if (_tail != before && !CatchUp(before))
        {
            Dropped++;
            return;
        }
        // Only where the pointer (or the stick) ended up matters between two other events.
        if (e.Kind is (InputEventKind.PointerMove or InputEventKind.PadAim) && _count > 0 && _ring[Index(_count - 1)].Kind == e.Kind)
        {
            _ring[Index(_count - 1)] = e;
            _tail = _latest;
            return;
        }
        if (_count == Capacity)
        {
            Dropped++;
            return;
        }
        Add(e);
    }

    /// <summary>Takes the oldest waiting event (for whoever reads the devices while a replay has the frames).</summary>
    public bool TryTake(out InputEvent e)
    {
        if (!TryPeek(out e)) return false;
        Pop();
        return true;
    }

    internal bool TryPeek(out InputEvent e)
    {
        e = _count > 0 ? _ring[_first] : default;
        return _count > 0;
    }

    internal void Pop()
    {
        if (_count == 0) return;
        _first = (_first + 1) % Capacity;
        _count--;
    }

    private void Add(in InputEvent e)
    {
        _ring[Index(_count)] = e;
        _count++;
        _tail = _tail.After(e);
    }

    private int Index(int i) => (_first + i) % Capacity;

    // Queues the changes from what the queued events leave held to what the dropped ones left, if they fit with
    // one more event after them.
    private bool CatchUp(HeldInput target)
    {
        if (Capacity - _count < Changes(target, add: false) + 1) return false;
        Changes(target, add: true);
        return true;
    }

    // Counts (or queues) the events that lead from the queued events' end state to the target.
    private int Changes(HeldInput target, bool add)
    {
        var n = 0;
        void Emit(in InputEvent e)
        {
            n++;
            if (add) Add(e);
        }

        var from = _tail;
        if (from.PadConnected != target.PadConnected)
        {
            Emit(target.PadConnected ? InputEvent.PadConnected() : InputEvent.PadDisconnected());
            from = from.After(target.PadConnected ? InputEvent.PadConnected() : InputEvent.PadDisconnected());
        }
        var keys = from.Keys ^ target.Keys;
        for (var k = 0; keys != 0; k++, keys >>= 1)
        {
            if ((keys & 1) == 0) continue;
            Emit((target.Keys & (1UL << k)) != 0 ? InputEvent.KeyDown((Key)k) : InputEvent.KeyUp((Key)k));
        }
        var pads = from.Pads ^ target.Pads;
        for (var b = 0; pads != 0; b++, pads >>= 1)
        {
            if ((pads & 1) == 0) continue;
            Emit((target.Pads & (1U << b)) != 0 ? InputEvent.PadDown((PadButton)b) : InputEvent.PadUp((PadButton)b));
        }
        if (from.PadAim != target.PadAim) Emit(InputEvent.PadAim(target.PadAim));
        if (from.Primary != target.Primary)
            Emit(target.Primary ? InputEvent.Down(target.Pointer, target.Touch) : InputEvent.Up(target.Pointer, target.Touch));
        else if (from.Pointer != target.Pointer || from.Touch != target.Touch || from.PointerKnown != target.PointerKnown)
            Emit(InputEvent.Move(target.Pointer, target.Touch));
        return n;
    }
}
