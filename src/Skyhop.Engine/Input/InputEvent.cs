using System.Numerics;

namespace Skyhop.Engine;

public enum InputEventKind : byte
{
    /// <summary>The pointer (mouse or finger) moved to the event's position.</summary>
    PointerMove,

    /// <summary>The primary press "Fire1" went down at the event's position.</summary>
    PrimaryDown,

    PrimaryUp,
    KeyDown,
    KeyUp,

    /// <summary>The window lost focus: the press and the keys count as released, the pointer stays where it was.</summary>
    ReleaseAll,

    PadDown,
    PadUp,

    /// <summary>The gamepad's right stick moved; the event's position is its direction, each axis -1..1, y up.</summary>
    PadAim,

    PadConnected,

    /// <summary>The gamepad went away: its buttons count as released and its aim as centred.</summary>
    PadDisconnected,
}

/// <summary>
/// One change of the player's input, as the host saw it. Positions are design pixels (0..1920, 0..1080, y up).
/// <see cref="Touch"/> marks a pointer event that came from a finger rather than a mouse.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = default, bool Touch = false, PadButton Button = default)
{
    public static InputEvent Move(Vector2 position, bool touch = false) => new(InputEventKind.PointerMove, position, Touch: touch);
    public static InputEvent Down(Vector2 position, bool touch = false) => new(InputEventKind.PrimaryDown, position, Touch: touch);
    public static InputEvent Up(Vector2 position, bool touch = false) => new(InputEventKind.PrimaryUp, position, Touch: touch);
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, Key: key);
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, Key: key);
    public static InputEvent ReleaseAll() => new(InputEventKind.ReleaseAll);
    public static InputEvent PadDown(PadButton button) => new(InputEventKind.PadDown, Button: button);
    public static InputEvent PadUp(PadButton button) => new(InputEventKind.PadUp, Button: button);
    public static InputEvent PadAim(Vector2 direction) => new(InputEventKind.PadAim, direction);
    public static InputEvent PadConnected() => new(InputEventKind.PadConnected);
    public static InputEvent PadDisconnected() => new(InputEventKind.PadDisconnected);

    public bool HasPosition => Kind is InputEventKind.PointerMove or InputEventKind.PrimaryDown or InputEventKind.PrimaryUp;
}
