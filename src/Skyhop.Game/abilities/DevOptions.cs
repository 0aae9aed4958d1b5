namespace Skyhop.Game;

/// <summary>
/// Switches for trying the game out, set by the desktop command line before the first scene loads
/// (<c>--unlock-abilities</c> sets <see cref="UnlockAbilities"/>). Normal play leaves them all off.
/// </summary>
public static class DevOptions
{
    /// <summary>
    /// When true, every level (not the tutorial) treats the active character's shield, special weapon and partner
    /// as bought: the two controls show "Unlocked" and partner pick-ups are offered. The profile itself is not
    /// changed, so nothing of this is ever saved. The "AbilityArena…" development scenes switch it on as well.
    /// </summary>
    public static bool UnlockAbilities;
}
