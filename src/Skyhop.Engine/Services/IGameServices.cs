namespace Skyhop.Engine;

public enum GameServicesAuthStatus { Authenticated, Unauthenticated, Failed }

/// <summary>The player the game services know.</summary>
public sealed record GameServicesPlayer(string Id, string DisplayName);

/// <summary>A change of the sign-in status: the status, the local player when signed in, an error text or null.</summary>
public sealed record GameServicesAuthResult(GameServicesAuthStatus Status, GameServicesPlayer? Player, string? Error);

/// <summary>An achievement as the backend holds it: progress in percent (0 to 100) and when it reached 100.</summary>
public sealed record AchievementProgress(string Id, double Percent, DateTime? UnlockedAt)
{
    public bool IsUnlocked => Percent >= 100.0;
}

/// <summary>One entry of a leaderboard; <see cref="Assisted"/> marks a run played with assists on.</summary>
public sealed record LeaderboardScore(long Value, DateTime Date, string PlayerName, bool Assisted = false);

public enum LeaderboardTimeScope { Today, Week, AllTime }

public enum GameServicesView { Achievements, Leaderboards }

/// <summary>
/// Achievements and leaderboards of a game services backend. Identifiers must be registered with the backend;
/// completions and events are raised on the main thread, between frames.
/// </summary>
public interface IGameServices
{
    bool IsAvailable { get; }

    /// <summary>Starts signing the local player in; <see cref="AuthenticationStatusChanged"/> reports the outcome.</summary>
    void Authenticate();

    event Action<GameServicesAuthResult>? AuthenticationStatusChanged;

    /// <summary>Reports progress in percent; the completion receives null or an error text.</summary>
    void ReportAchievementProgress(string achievementId, double percent, Action<string?> completed);

    /// <summary>
    /// Reports a score, marked <paramref name="assisted"/> when the run had assists on. With a <paramref name="runId"/>,
    /// later reports of the same run update that run's one entry (to the higher score) instead of adding another; a
    /// backend that keeps one best per player may ignore it.
    /// </summary>
    void ReportScore(string leaderboardId, long score, Action<string?> completed, string? runId = null, bool assisted = false);

    /// <summary>Every registered achievement with its progress (0 for those never reported).</summary>
    void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> loaded);

    /// <summary>The best scores of a leaderboard within the scope, best first.</summary>
    void LoadScores(string leaderboardId, LeaderboardTimeScope scope, Action<IReadOnlyList<LeaderboardScore>> loaded);

    /// <summary>Shows the backend's own achievements view.</summary>
    void ShowAchievements();

    /// <summary>Shows the backend's own leaderboards view.</summary>
    void ShowLeaderboards(LeaderboardTimeScope scope);
}
