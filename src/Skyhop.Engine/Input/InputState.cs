using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Input as the game sees it in one frame: the primary press "Fire1" (left mouse button, a touch, or a key or pad
/// button through <see cref="PressSource"/>), the pointer position in screen pixels of the design resolution
/// (origin bottom left), the keys and the gamepad. The one place game code reads input.
/// At the start of each frame it takes the waiting events from <see cref="Events"/> in order, but at most one change
/// of "Fire1", of each key and of each pad button per frame: a press and release that both came between two frames
/// are pressed in one frame and released in the next, so even the shortest click fires, jumps or presses a button.
/// The pointer is where the frame's change of "Fire1" happened; later moves wait for the next frame.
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
    private uint _padsChanged;
    private bool _pressConsumed, _releaseConsumed, _pressOwnedByInterface;

    // "Fire1" held by the press source: it started while the pointer was up, and the pointer's own press and
    // release are not "Fire1" until the source lets go.
    private bool _sourceHolds, _sourceAsked, _pointerIgnored;
    private int _sourceChange; // +1 pressed this frame, -1 released this frame
    private Vector2 _sourcePoint;

    /// <summary>Where the host (or a test, or a recording) puts the events that arrive between frames.</summary>
    public InputQueue Events { get; } = new();

    /// <summary>Presses of "Fire1" made by keys or pad buttons (the game sets it while a level runs); null: none.</summary>
    public IPressSource? PressSource { get; set; }

    /// <summary>
    /// Set while something reads the next key or pad button itself (choosing a binding): the interface's focus keys
    /// are off and the menus' Escape waits. Null otherwise.
    /// </summary>
    public object? KeyCapture { get; set; }

    /// <summary>The events this frame took, in order (what a recording keeps).</summary>
    public ReadOnlySpan<InputEvent> FrameEvents => _taken.AsSpan(0, _takenCount);

    /// <summary>
    /// Where "Fire1" points, in design pixels (0..1920, 0..1080), y upwards: the pointer, or while the press source
    /// holds "Fire1" (and in the frame it lets go) the point it presses at.
    /// </summary>
    public Vector2 PointerPosition => SourceHasFire ? _sourcePoint : _held.Pointer;

    /// <summary>Where the mouse or finger is, whatever holds "Fire1".</summary>
    public Vector2 DevicePointer => _held.Pointer;

    /// <summary>The mouse or finger moved this frame (its first position, when the window first learns it, is no move).</summary>
    public bool DevicePointerMoved => _frameStart.PointerKnown && _held.Pointer != _frameStart.Pointer;

    /// <summary>The pointer is a finger on a touch screen, not a mouse.</summary>
    public bool PointerIsTouch => !SourceHasFire && _held.Touch;

    /// <summary>"Fire1" of this frame comes from the press source, not the pointer.</summary>
    public bool PressFromSource => SourceHasFire;

    private bool SourceHasFire => _sourceHolds || _sourceChange < 0;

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

    private string _typedSinceFrame = "";

    /// <summary>Text typed since the last frame, as the keyboard layout made it (control characters included).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Adds text typed since the last frame; the next frame receives it.</summary>
    public void FeedText(string text) => _typedSinceFrame += text;

    /// <summary>The pointer's own press went down this frame (whether or not a button or the press source has it).</summary>
    public bool PrimaryPressedRaw => _held.Primary && !_frameStart.Primary;
    public bool PrimaryReleasedRaw => !_held.Primary && _frameStart.Primary;
    public bool PrimaryHeld => _held.Primary;

    public bool GetButtonDown(string button) =>
        button == PrimaryButton && (_sourceChange > 0 || PrimaryPressedRaw && !_pressConsumed && !_pointerIgnored);

    public bool GetButtonUp(string button) =>
        button == PrimaryButton && (_sourceChange < 0 || PrimaryReleasedRaw && !_releaseConsumed && !_pointerIgnored);

    public bool GetButton(string button) =>
        button == PrimaryButton && (_sourceHolds || _held.Primary && !_pressOwnedByInterface && !_pointerIgnored);

    public bool GetKeyDown(Key key) => _held.IsDown(key) && !_frameStart.IsDown(key);
    public bool GetKeyUp(Key key) => !_held.IsDown(key) && _frameStart.IsDown(key);
    public bool GetKey(Key key) => _held.IsDown(key);

    /// <summary>Either shift key is held.</summary>
    public bool ShiftHeld => _held.IsDown(Key.LeftShift) || _held.IsDown(Key.RightShift);

    /// <summary>The first key that went down this frame, if any (for choosing a binding).</summary>
    public bool TryGetKeyPressed(out Key key)
    {
        var pressed = _held.Keys & ~_frameStart.Keys;
        key = pressed != 0 ? (Key)BitOperations.TrailingZeroCount(pressed) : default;
        return pressed != 0;
    }

    public bool PadConnected => _held.PadConnected;

    /// <summary>The gamepad went away this frame.</summary>
    public bool PadDisconnectedThisFrame => !_held.PadConnected && _frameStart.PadConnected;

    /// <summary>The right stick's direction, each axis -1..1, y up; zero when centred or without a pad.</summary>
    public Vector2 PadAim => _held.PadAim;

    public bool GetPadDown(PadButton button) => _held.IsDown(button) && !_frameStart.IsDown(button);
    public bool GetPadUp(PadButton button) => !_held.IsDown(button) && _frameStart.IsDown(button);
    public bool GetPad(PadButton button) => _held.IsDown(button);

    /// <summary>The first pad button that went down this frame, if any.</summary>
    public bool TryGetPadPressed(out PadButton button)
    {
        var pressed = _held.Pads & ~_frameStart.Pads;
        button = pressed != 0 ? (PadButton)BitOperations.TrailingZeroCount(pressed) : default;
        return pressed != 0;
    }

    /// <summary>Takes this frame's events; called by the runtime as the frame begins.</summary>
    internal void BeginFrame()
    {
        StartFrame();
        while (Events.TryPeek(out var e) && TryTake(e)) Events.Pop();
        AskPressSource();
    }

    /// <summary>
    /// Takes a recorded frame's events instead of the queue's (which is left to whoever reads it). They are what
    /// that frame took, so every one is taken again; one that could not be (a damaged recording) is dropped.
    /// </summary>
    internal void BeginFrame(ReadOnlySpan<InputEvent> recorded)
    {
        StartFrame();
        foreach (var e in recorded) TryTake(e);
        AskPressSource();
    }

    private void StartFrame()
    {
        _frameStart = _held;
        _primaryChanged = false;
        _keysChanged = 0;
        _padsChanged = 0;
        _pressConsumed = _releaseConsumed = false;
        _takenCount = 0;
        TypedText = _typedSinceFrame;
        _typedSinceFrame = "";
    }

    /// <summary>What is held and who holds "Fire1" between two frames: where a recording starts.</summary>
    public InputStart Snapshot() =>
        new(_held, _pressOwnedByInterface, _pointerIgnored, _sourceHolds, _sourceAsked, _sourcePoint);

    /// <summary>Puts the input where a recording started (between frames).</summary>
    public void Restore(in InputStart start)
    {
        _held = _frameStart = start.Held;
        _pressOwnedByInterface = start.PressOwnedByInterface;
        _pointerIgnored = start.PointerIgnored;
        _sourceHolds = start.SourceHolds;
        _sourceAsked = start.SourceAsked;
        _sourcePoint = start.SourcePoint;
        _sourceChange = 0;
        _takenCount = 0;
    }

    private void AskPressSource()
    {
        _sourceChange = 0;
        var at = _sourcePoint;
        var holds = PressSource?.Holds(this, out at) ?? false;
        // Only a fresh hold starts a press: one that began while the pointer held "Fire1" waits to be let go.
        var fresh = holds && !_sourceAsked;
        _sourceAsked = holds;
        if (_sourceHolds)
        {
            _sourcePoint = at;
            if (!holds)
            {
                _sourceHolds = false;
                _sourceChange = -1;
            }
        }
        else if (fresh && !_held.Primary && !_frameStart.Primary)
        {
            _sourceHolds = true;
            _sourceChange = 1;
            _sourcePoint = at;
        }
        if (PrimaryPressedRaw && SourceHasFire) _pointerIgnored = true;
    }

    // An event is left for the next frame when it would change "Fire1", a key or a pad button a second time this
    // frame, or move the pointer away from where "Fire1" changed.
    private bool TryTake(in InputEvent e)
    {
        var next = _held.After(e);
        var primaryChange = next.Primary != _held.Primary;
        var keysChange = next.Keys ^ _held.Keys;
        var padsChange = next.Pads ^ _held.Pads;
        var moves = next.Pointer != _held.Pointer || next.Touch != _held.Touch;
        if (_primaryChanged && (primaryChange || moves) || (keysChange & _keysChanged) != 0 || (padsChange & _padsChanged) != 0) return false;
        _primaryChanged |= primaryChange;
        _keysChanged |= keysChange;
        _padsChanged |= padsChange;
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
        TypedText = "";
        if (_held.Primary) return;
        _pressOwnedByInterface = false;
        _pointerIgnored = false;
    }
}
