/*
 * Exercises LocalGameServices through its public calls: achievement progress, leaderboard scores,
 * and the JSON file that carries both across restarts. Results come back through actions that the
 * services hand to a queue, so the nested Store makes a call, drains the queue and only then
 * returns the answer. A restart is played by building a second Store on the same path, with its
 * own fixed clock. The second class feeds the services damaged files and checks that they set the
 * content aside and carry on.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Services;

public class LocalGameServicesTests
{
    private static readonly string[] Ids = { "A", "B" };

    /// <summary>
    /// Wraps one LocalGameServices as one run of the program. The time stays at the given value for
    /// the life of the Store, so a later moment needs a new Store on the same path.
    /// </summary>
    private sealed class Store
    {
        private readonly List<Action> _queue = new();

        public Store(string path, DateTime now) =>
            Services = new LocalGameServices(path, Ids, new[] { "board" }, _queue.Add, clock: () => now, playerName: "Ada");

        public LocalGameServices Services { get; }

        public string? Report(string id, double percent)
        {
            // A null error means success, so the variable starts with other text. Without that, a
            // callback that was never run would look like a report that was accepted.
            var error = "not called";
            Services.ReportAchievementProgress(id, percent, e => error = e);
            Drain();
            return error;
        }

        public string? Score(long score, string? run = null, bool assisted = false)
        {
            var error = "not called";
            Services.ReportScore("board", score, e => error = e, run, assisted);
            Drain();
            return error;
        }

        public Dictionary<string, AchievementProgress> Achievements()
        {
            IReadOnlyList<AchievementProgress>? list = null;
            Services.LoadAchievements(l => list = l);
            Drain();
            // The list is still null if the callback did not run, and ToDictionary then throws, as
            // it does when two entries share an Id.
            return list!.ToDictionary(a => a.Id);
        }

        public List<LeaderboardScore> Scores(LeaderboardTimeScope scope = LeaderboardTimeScope.AllTime)
        {
            IReadOnlyList<LeaderboardScore>? list = null;
            Services.LoadScores("board", scope, l => list = l);
            Drain();
            return list!.ToList();
        }

        private void Drain()
        {
            // Walks a copy, because an action may add to the queue while it runs, and changing a
            // list during its own foreach throws.
            foreach (var a in _queue.ToList()) a();
            _queue.Clear();
        }
    }

    [Fact]
    public void A_run_keeps_one_entry_that_only_rises_and_other_runs_and_plain_reports_add_their_own()
    {
        using var dir = new TempDir();
        var path = dir.File("gameservices.json");
        var store = new Store(path, new DateTime(2025, 3, 10, 18, 30, 0));
        // Run 1 goes from 400 to 700 and ignores 650, run 2 adds 500, and the two posts without a
        // run add 500 each although they are equal. That gives 700, 500, 500, 500, highest first.
        store.Score(400, "run 1");
        store.Score(700, "run 1");
        store.Score(650, "run 1");
        store.Score(500, "run 2");
        store.Score(500);
        store.Score(500);
        Assert.Equal(new long[] { 700, 500, 500, 500 }, store.Scores().Select(s => s.Value));

        // After a restart the old entries are plain ones: a run of the new process starts its own.
        var again = new Store(path, new DateTime(2025, 3, 11, 9, 0, 0));
        again.Score(800, "run 1");
        Assert.Equal(new long[] { 800, 700, 500, 500, 500 }, again.Scores().Select(s => s.Value));
    }

    [Fact]
    public void A_run_with_an_assisted_post_keeps_its_one_entry_marked_also_after_a_restart()
    {
        using var dir = new TempDir();
        var path = dir.File("gameservices.json");
        var store = new Store(path, new DateTime(2025, 3, 10, 18, 30, 0));
        // The first post is assisted and the higher one is not. The entry takes the new value of
        // 700 but keeps the mark, while run 2 stays unmarked.
        store.Score(400, "run 1", assisted: true);
        store.Score(700, "run 1");
        store.Score(600, "run 2");
        Assert.Equal(new[] { (700L, true), (600L, false) }, store.Scores().Select(s => (s.Value, s.Assisted)));
        // The time given here has no effect on the result, since the default scope is AllTime.
        Assert.Equal(new[] { (700L, true), (600L, false) }, new Store(path, DateTime.Now).Scores().Select(s => (s.Value, s.Assisted)));
    }

    [Fact]
    public void Progress_and_best_scores_are_never_lowered_and_survive_a_restart()
    {
        using var dir = new TempDir();
        var path = dir.File("gameservices.json");
        var monday = new DateTime(2025, 3, 10, 18, 30, 0);
        var first = new Store(path, monday);
        Assert.Null(first.Report("A", 60));
        Assert.Null(first.Report("A", 35));
        Assert.Null(first.Report("B", 100));
        Assert.Null(first.Report("B", 20));
        // These posts name no run, so they make three entries, not one rising entry.
        foreach (var s in new long[] { 500, 300, 900 }) Assert.Null(first.Score(s));

        // Eight days on is Tuesday of the following week, so the Monday scores fall outside the
        // Week scope but stay in the all-time list.
        var later = monday.AddDays(8);
        var second = new Store(path, later);
        var a = second.Achievements();
        // A stays at 60 after the report of 35 and has no unlock time, as it did not reach 100. B
        // keeps 100 and the time of that report after the lower 20.
        Assert.Equal((60.0, null), (a["A"].Percent, a["A"].UnlockedAt));
        Assert.Equal((100.0, (DateTime?)monday), (a["B"].Percent, a["B"].UnlockedAt));
        Assert.Equal(new long[] { 900, 500, 300 }, second.Scores().Select(s => s.Value));
        Assert.All(second.Scores(), s => Assert.Equal((monday, "Ada"), (s.Date, s.PlayerName)));
        Assert.Empty(second.Scores(LeaderboardTimeScope.Week));

        // A lower score joins the list but never displaces the best; only the ten best are kept.
        for (var i = 0; i < 12; i++) second.Score(10 + i);
        var kept = new Store(path, later).Scores();
        Assert.Equal(LocalGameServices.MaxScoresPerBoard, kept.Count);
        Assert.Equal(900, kept[0].Value);
        Assert.Equal(new long[] { 21, 20, 19, 18, 17, 16, 15 }, kept.Skip(3).Select(s => s.Value));
        Assert.Equal(7, second.Scores(LeaderboardTimeScope.Today).Count);
    }

    [Fact]
    public void Unregistered_identifiers_are_refused_and_an_unreadable_file_is_kept_aside()
    {
        using var dir = new TempDir();
        var path = dir.File("gameservices.json");
        var store = new Store(path, DateTime.Now);
        Assert.Contains("not registered", store.Report("Z", 100));
        Assert.Contains("not a number", store.Report("A", double.NaN));
        // Neither building the services nor a refused report creates the file.
        Assert.False(File.Exists(path));

        // Written after the first Store was built, so it is the next Store that meets the broken
        // text.
        File.WriteAllText(path, "{ this is not json");
        var fresh = new Store(path, DateTime.Now);
        Assert.Equal(0, fresh.Achievements()["A"].Percent);
        Assert.Equal("{ this is not json", File.ReadAllText(path + ".bad"));
        // Once the broken text is aside, the original path is free for a new file, which the last
        // line reads back through another Store.
        Assert.Null(fresh.Report("A", 50));
        Assert.Equal(50, new Store(path, DateTime.Now).Achievements()["A"].Percent);
    }
}

/// <summary>
/// Covers files that parse as JSON but hold a value of the wrong kind, a different failure from
/// text that is no JSON at all.
/// </summary>
public class LocalGameServicesFileTests
{
    /// <summary>
    /// The cases are a null date, text for a percentage, a null achievement, a date that is no
    /// date, an object where a list belongs, and 1e400, which is beyond the range of a double
    /// (about 1.8e308). One bad value is enough to have the whole file set aside.
    /// </summary>
    [Theory]
    [InlineData("""{"format":"skyhop-gameservices-1","achievements":{},"leaderboards":{"board":[{"score":5,"date":null,"player":"Ada"}]}}""")]
    [InlineData("""{"format":"skyhop-gameservices-1","achievements":{"A":{"percent":"lots"}},"leaderboards":{}}""")]
    [InlineData("""{"format":"skyhop-gameservices-1","achievements":{"A":null},"leaderboards":{}}""")]
    [InlineData("""{"format":"skyhop-gameservices-1","achievements":{},"leaderboards":{"board":[{"score":5,"date":"yesterday","player":"Ada"}]}}""")]
    [InlineData("""{"format":"skyhop-gameservices-1","achievements":{},"leaderboards":{"board":{"score":5}}}""")]
    [InlineData("""{"format":"skyhop-gameservices-1","achievements":{"A":{"percent":1e400}},"leaderboards":{}}""")]
    public void A_file_with_a_bad_value_is_set_aside_and_the_services_work_afresh(string content)
    {
        using var dir = new TempDir();
        var path = dir.File("gameservices.json");
        File.WriteAllText(path, content);
        var queue = new List<Action>();

        var services = new LocalGameServices(path, ["A"], ["board"], queue.Add, new Log(null, console: false));
        var error = "not called";
        services.ReportAchievementProgress("A", 50, e => error = e);
        // Runs the queue without a copy, so this loop would throw if one of the actions queued
        // another.
        foreach (var a in queue) a();

        Assert.True(services.IsAvailable);
        Assert.Null(error);
        Assert.Equal(content, File.ReadAllText(path + ".bad"));
    }
}
