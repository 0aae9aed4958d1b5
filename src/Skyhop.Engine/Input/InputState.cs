using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Input as the game sees it in one frame: the primary press "Fire1" (left mouse button or a touch), the pointer
/// position in screen pixels of the design resolution (origin bottom left), and the keys. The one place game code
/// reads input.
/// At the start of each frame it takes the waiting events from <see cref="Events"/> in order, but at most one change
/// of "Fire1" and of each key per frame: a press and release that both came between two frames are pressed in one
/// frame and released in the next, so even the shortest click fires, jumps or presses a button. The pointer is where
/// the frame's change of "Fire1" happened; later moves wait for the next frame.
/// A press that lands on an interface button belongs to the button: "Fire1" does not report it.
/// </summary>
public sealed class InputState
{
    public const string PrimaryButton = "Fire1";

    private readonly InputEvent[] _taken = new InputEvent[InputQueue.Capacity];
    private int _takenCount;
    private HeldInput _held, _frameStart;
    private bool _primaryChanged;
    private ulong _keysChanged;
    private bool _pressConsumed, _releaseConsumed, _pressOwnedByInterface;

    /// <summary>Where the host (or a test, or a recording) puts the events that arrive between frames.</summary>
    public InputQueue Events { get; } = new();

    /// <summary>The events this frame took, in order (what a recording keeps).</summary>
    public ReadOnlySpan<InputEvent> FrameEvents => _taken.AsSpan(0, _takenCount);

    /// <summary>Pointer position in design pixels (0..1920, 0..1080), y upwards.</summary>
    public Vector2 PointerPosition => _held.Pointer;

    /// <summary>The pointer is a finger on a touch screen, not a mouse.</summary>
    public bool PointerIsTouch => _held.Touch;

    /// <summary>
    /// Queues the devices' state as polled now, as the events that lead to it (for hosts that cannot see events).
    /// A press and release that both fall between two polls are not seen this way.
    /// </summary>
    public void Feed(Vector2 pointer, bool primaryDown, IEnumerable<Key>? keysDown = null)
    {
        ulong keys = 0;
        if (keysDown != null)
            foreach (var k in keysDown) keys |= HeldInput.Bit(k);
        var latest = Events.Latest;
        for (var k = 0; k < 64; k++)
        {
            var bit = 1UL << k;
            if ((keys & bit) != (latest.Keys & bit)) Events.Push((keys & bit) != 0 ? InputEvent.KeyDown((Key)k) : InputEvent.KeyUp((Key)k));
        }
        if (primaryDown != latest.Primary) Events.Push(primaryDown ? InputEvent.Down(pointer) : InputEvent.Up(pointer));
        else if (pointer != latest.Pointer) Events.Push(InputEvent.Move(pointer));
    }

    /// <summary>Text typed since the last frame, as the keyboard layout made it (control characters included).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Sets this frame's typed text; called by the host before the frame runs.</summary>
    public void FeedText(string text) => TypedText = text;

    public bool PrimaryPressedRaw => _held.Primary && !_frameStart.Primary;
    public bool PrimaryReleasedRaw => !_held.Primary && _frameStart.Primary;
    public bool PrimaryHeld => _held.Primary;

    public bool GetButtonDown(string button) => button == PrimaryButton && PrimaryPressedRaw && !_pressConsumed;
    public bool GetButtonUp(string button) => button == PrimaryButton && PrimaryReleasedRaw && !_releaseConsumed;
    public bool GetButton(string button) => button == PrimaryButton && _held.Primary && !_pressOwnedByInterface;

    public bool GetKeyDown(Key key) => _held.IsDown(key) && !_frameStart.IsDown(key);
    public bool GetKeyUp(Key key) => !_held.IsDown(key) && _frameStart.IsDown(key);
    public bool GetKey(Key key) => _held.IsDown(key);

    /// <summary>Takes this frame's events; called by the runtime as the frame begins.</summary>
    internal void BeginFrame()
    {
        _frameStart = _held;
        _primaryChanged = false;
        _keysChanged = 0;
        _pressConsumed = _releaseConsumed = false;
        _takenCount = 0;
        while (Events.TryPeek(out var e) && TryTake(e)) Events.Pop();
    }

    // An event is left for the next frame when it would change "Fire1" or a key a second time this frame,
    // or move the pointer away from where "Fire1" changed.
    private bool TryTake(in InputEvent e)
    {
        var next = _held.After(e);
        var primaryChange = next.Primary != _held.Primary;
        var keysChange = next.Keys ^ _held.Keys;
        var moves = next.Pointer != _held.Pointer || next.Touch != _held.Touch;
        if (_primaryChanged && (primaryChange || moves) || (keysChange & _keysChanged) != 0) return false;
        _primaryChanged |= primaryChange;
        _keysChanged |= keysChange;
        _held = next;
        _taken[_takenCount++] = e;
        return true;
    }

    internal void ConsumePress()
    {
        _pressConsumed = true;
        _pressOwnedByInterface = true;
    }

    internal bool PressOwnedByInterface => _pressOwnedByInterface;

    internal void ConsumeRelease()
    {
        _releaseConsumed = true;
        _pressOwnedByInterface = false;
    }

    internal void EndFrame()
    {
        if (!_held.Primary) _pressOwnedByInterface = false;
        TypedText = "";
    }
}
