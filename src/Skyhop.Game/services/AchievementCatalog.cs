namespace Skyhop.Game;

/// <summary>
/// Every achievement identifier the game reports, in the order the achievements view lists them, with the
/// key of its name in the "UI Texts" table, and the one leaderboard.
/// </summary>
public static class AchievementCatalog
{
    public const string Leaderboard = "highscore";

    /// <summary>The score achievements and the score each needs.</summary>
    public static readonly IReadOnlyList<(string Id, int Threshold)> ScoreAchievements =
        new[] { 3000, 5000, 8000, 10000, 15000, 20000, 25000, 30000, 35000, 40000, 50000, 60000 }
            .Select(t => ("Score " + (t / 1000) + ".000", t)).ToArray();

    public static readonly IReadOnlyList<int> CoinThresholds = new[] { 30, 50, 100, 200, 300, 500, 700, 1000, 1200, 1500, 2000, 2500, 3000, 3500, 4000 };

    private static readonly (int World, int[] Counts)[] EnemyCounts =
    {
        (1, new[] { 10, 20, 50, 90 }),
        (2, new[] { 50, 80, 120 }),
        (3, new[] { 50, 80, 140 }),
        (4, new[] { 30, 50, 80, 100 }),
    };

    public static readonly IReadOnlyList<string> Ids = BuildIds();

    /// <summary>The text key of an achievement's name: "ACH_" and the identifier in capitals, other characters as '_'.</summary>
    public static string NameKey(string id) =>
        "ACH_" + new string(id.Select(c => char.IsAsciiLetterOrDigit(c) ? char.ToUpperInvariant(c) : '_').ToArray());

    private static string[] BuildIds()
    {
        var ids = new List<string>();
        for (var w = 1; w <= 5; w++) ids.Add("FinishWorld" + w);
        ids.AddRange(CoinThresholds.Select(n => $"Collect {n} Coins"));
        ids.AddRange(ScoreAchievements.Select(s => s.Id));
        foreach (var (world, counts) in EnemyCounts) ids.AddRange(counts.Select(n => $"{n} Enemies World {world}"));
        ids.AddRange(new[]
        {
            "Use a Booster", "Use 10 Booster", "Use a Mega Booster", "Use 10 Mega Booster", "Use an Ultra Booster", "Use 10 Ultra Booster",
            "Unlock Flame", "Unlock Lightning", "Unlock a Shield", "Unlock a Skill", "Unlock a Gemini Mode", "Fill a Power Up completely",
        });
        return ids.ToArray();
    }
}
