namespace Skyhop.Game;

/// <summary>The three characters: their numbers index per-character children, their names suffix keys and fields.</summary>
public static class Characters
{
    public const int Shadow = 0;
    public const int Flame = 1;
    public const int Lightning = 2;
    public const int Count = 3;

    private static readonly string[] Names = ["Shadow", "Flame", "Lightning"];

    public static bool IsValid(int character) => character is >= 0 and < Count;

    /// <summary>"Shadow", "Flame" or "Lightning".</summary>
    public static string Name(int character) =>
        IsValid(character) ? Names[character] : throw new ArgumentOutOfRangeException(nameof(character), character, "characters are 0–2");
}
