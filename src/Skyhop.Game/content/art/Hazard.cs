/*
 * Pairs two four-colour tones for a world, building both from hex text on each call.
 */
namespace Skyhop.Game.Content;

/// <summary>Colours of the enemies' hardware per world.</summary>
internal readonly record struct Hazard(Tone Body, Tone Trim)
{
    /// <summary>
    /// The order follows Tone: fill, shadow, light, outline.
    /// </summary>
    private static Tone T(string fill, string shadow, string light, string line) =>
        new(Color.FromHex(fill), Color.FromHex(shadow), Color.FromHex(light), Color.FromHex(line));

    /// <summary>
    /// World 5 is the fallback arm, so 0 or 9 also gets the pink-trimmed set; nothing is clamped to
    /// the nearest world.
    /// </summary>
    public static Hazard Of(int world) => world switch
    {
        1 => new(T("#e9e4ee", "#b3aac0", "#ffffff", "#2a1f33"), T("#e8433a", "#a82620", "#ff8a7a", "#2a1f33")),
        2 => new(T("#f1e3c8", "#c9ad82", "#fffaf0", "#3a2410"), T("#7a3b9e", "#52236e", "#b27ad8", "#3a2410")),
        3 => new(T("#e6f4ff", "#a9c4e0", "#ffffff", "#15294d"), T("#2f7fe0", "#1d56a6", "#7ab8ff", "#15294d")),
        4 => new(T("#4a3a40", "#2e2428", "#7a6470", "#0e0809"), T("#ff7a1a", "#c74a10", "#ffc06a", "#0e0809")),
        _ => new(T("#fff4fb", "#d8bfe6", "#ffffff", "#3a2466"), T("#e04fb8", "#a8308a", "#ff9ae0", "#3a2466")),
    };
}
