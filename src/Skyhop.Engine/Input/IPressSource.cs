using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Presses of "Fire1" that do not come from the pointer: a key or pad button held for an action, pressing at a point
/// the game chooses (ahead of the character to shoot, behind it to jump). <see cref="InputState"/> asks it once a
/// frame, after the frame's events are taken, so what it answers follows from the input events and the game's state
/// alone.
/// </summary>
public interface IPressSource
{
    /// <summary>
    /// Whether the source holds "Fire1" now, and the design screen point it presses at; the point is also read in
    /// the frame it lets go, as the release point.
    /// </summary>
    bool Holds(InputState input, out Vector2 at);
}
