namespace Skyhop.Engine;

/// <summary>Keys the game reacts to; the host maps its keyboard onto them. At most 64, as held keys are kept as bits.</summary>
public enum Key { Escape, P, Space, Enter, Left, Right, Up, Down, Backspace }
