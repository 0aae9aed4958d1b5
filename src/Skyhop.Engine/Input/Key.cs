namespace Skyhop.Engine;

/// <summary>
/// Keys the game reacts to; the host maps its keyboard onto them (letters by their label in the player's layout).
/// At most 64, as held keys are kept as bits. New keys go at the end: recordings keep the numbers.
/// </summary>
public enum Key
{
    Escape, P, Space, Enter, Left, Right, Up, Down, Backspace,
    Tab, LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
}
