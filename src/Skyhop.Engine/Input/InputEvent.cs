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

    /// <summary>The window lost focus: everything held counts as released, the pointer stays where it was.</summary>
    ReleaseAll,
}

/// <summary>
/// One change of the player's input, as the host saw it. Positions are design pixels (0..1920, 0..1080, y up).
/// <see cref="Touch"/> marks a pointer event that came from a finger rather than a mouse.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = default, bool Touch = false)
{
    public static InputEvent Move(Vector2 position, bool touch = false) => new(InputEventKind.PointerMove, position, Touch: touch);
    public static InputEvent Down(Vector2 position, bool touch = false) => new(InputEventKind.PrimaryDown, position, Touch: touch);
    public static InputEvent Up(Vector2 position, bool touch = false) => new(InputEventKind.PrimaryUp, position, Touch: touch);
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, Key: key);
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, Key: key);
    public static InputEvent ReleaseAll() => new(InputEventKind.ReleaseAll);

    public bool HasPosition => Kind is InputEventKind.PointerMove or InputEventKind.PrimaryDown or InputEventKind.PrimaryUp;
}
