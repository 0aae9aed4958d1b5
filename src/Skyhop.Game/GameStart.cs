namespace Skyhop.Game;

/// <summary>How the game is started: in its first scene, or straight in a given scene for development and automation.</summary>
public sealed record GameStart
{
    /// <summary>The scene to start in; null: the normal start-up chain.</summary>
    public string? Scene { get; init; }

    /// <summary>Active world (1–5), level (1–3) and character (0–2) to set before a direct start.</summary>
    public int? World { get; init; }
    public int? Level { get; init; }
    public int? Character { get; init; }

    /// <summary>A replay file to watch first (back to the main menu afterwards); one that is refused is named in the log.</summary>
    public string? WatchReplay { get; init; }

    /// <summary>Replace the profile by the test profile (everything at the top, plenty of coins) and save it.</summary>
    public bool TestProfile { get; init; }

    /// <summary>The system's language as a two-letter code ("de", "en", …); the first start follows it when the game has it.</summary>
    public string? SystemLanguage { get; init; }
}
