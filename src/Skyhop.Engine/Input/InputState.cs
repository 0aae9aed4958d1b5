using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Keys the game reacts to; the host maps its keyboard onto them.</summary>
public enum Key { Escape, P, Space, Enter, Left, Right, Up, Down, Backspace }

/// <summary>
/// Input as the game sees it in one frame: the primary press "Fire1" (left mouse button or a touch),
/// the pointer position in screen pixels of the design resolution (origin bottom left), and a few keys.
/// A press that lands on an interface button belongs to the button: "Fire1" does not report it.
/// </summary>
public sealed class InputState
{
    public const string PrimaryButton = "Fire1";

    private bool _down, _wasDown;
    private bool _pressConsumed, _releaseConsumed, _pressOwnedByInterface;
    private readonly HashSet<Key> _keysDown = new(), _keysPressed = new(), _scratch = new();

    /// <summary>Pointer position in design pixels (0..1920, 0..1080), y upwards.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Sets this frame's raw state; called by the host before the frame runs.</summary>
    public void Feed(Vector2 pointer, bool primaryDown, IEnumerable<Key>? keysDown = null)
    {
        PointerPosition = pointer;
        _wasDown = _down;
        _down = primaryDown;
        _pressConsumed = _releaseConsumed = false;
        _keysPressed.Clear();
        _scratch.Clear();
        if (keysDown != null) _scratch.UnionWith(keysDown);
        foreach (var k in _scratch)
            if (!_keysDown.Contains(k)) _keysPressed.Add(k);
        _keysDown.Clear();
        _keysDown.UnionWith(_scratch);
    }

    /// <summary>Text typed since the last frame, as the keyboard layout made it (control characters included).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Sets this frame's typed text; called by the host after <see cref="Feed"/>.</summary>
    public void FeedText(string text) => TypedText = text;

    /// <summary>Presses a key for this frame only (tests, scripted input).</summary>
    public void PressKey(Key key) => _keysPressed.Add(key);

    public bool PrimaryPressedRaw => _down && !_wasDown;
    public bool PrimaryReleasedRaw => !_down && _wasDown;
    public bool PrimaryHeld => _down;

    public bool GetButtonDown(string button) => button == PrimaryButton && PrimaryPressedRaw && !_pressConsumed;
    public bool GetButtonUp(string button) => button == PrimaryButton && PrimaryReleasedRaw && !_releaseConsumed;
    public bool GetButton(string button) => button == PrimaryButton && _down && !_pressOwnedByInterface;

    public bool GetKeyDown(Key key) => _keysPressed.Contains(key);
    public bool GetKey(Key key) => _keysDown.Contains(key);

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
        if (!_down) _pressOwnedByInterface = false;
        _keysPressed.Clear();
        TypedText = "";
        _wasDown = _down;
    }
}
