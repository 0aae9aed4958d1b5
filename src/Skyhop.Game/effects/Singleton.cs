using System.Diagnostics.CodeAnalysis;

namespace Skyhop.Game;

/// <summary>
/// The rule every static <c>singleton</c> / <c>instance</c> field follows: the first instance wins, a later
/// duplicate removes its own entity, and an instance removed with its scene counts as absent.
/// </summary>
public static class Singleton
{
    /// <summary>True when the slot was never set or its instance has been removed.</summary>
    public static bool IsAbsent([NotNullWhen(false)] Component? instance) => instance is null || !instance.IsAlive;

    /// <summary>
    /// Takes the slot for <paramref name="candidate"/> when it is absent. Otherwise a different candidate
    /// removes its own entity. Returns whether the candidate holds the slot.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T candidate) where T : Component
    {
        if (IsAbsent(slot))
        {
            slot = candidate;
            return true;
        }
        if (ReferenceEquals(slot, candidate)) return true;
        candidate.Entity.Remove();
        return false;
    }
}
