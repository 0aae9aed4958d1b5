/*
 * Keeps achievement progress and leaderboard scores in two dictionaries, filled from the file once
 * by the constructor and written back whole after a change. A report checks its identifier,
 * changes memory, saves, and puts memory back when the save returns an error. Loads build their
 * result list at once, so a later report does not alter what the callback receives. Completions,
 * sign-in results and view requests go out through the delegate given to the constructor. Nothing
 * here takes a lock, so calls must not overlap on different threads.
 */
using System.Globalization;
using System.Text.Json;

namespace Skyhop.Engine;

/// <summary>
/// Game services kept on this machine: achievement progress and the best scores of each leaderboard in one
/// JSON file (written atomically on every change), with the views shown by whoever sets <see cref="ViewPresenter"/>.
/// Progress is never lowered, and a leaderboard keeps its <see cref="MaxScoresPerBoard"/> best scores, so its
/// best can only rise; a run reported several times keeps one entry. Only registered identifiers are accepted,
/// as a real backend does.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const int MaxScoresPerBoard = 10;

    /// <summary>Far above any file of ours; a larger one is set aside unread.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;
    /// <summary>
    /// Compared exactly on loading: changing it makes files already written count as unreadable,
    /// and they are moved aside.
    /// </summary>
    private const string Format = "skyhop-gameservices-1";
    /// <summary>
    /// Whole seconds and no time zone, so a date read back may be up to a second earlier than the
    /// one that was held in memory.
    /// </summary>
    private const string DateFormat = "yyyy-MM-ddTHH:mm:ss";

    private readonly HashSet<string> _achievementIds;
    /// <summary>
    /// Gives LoadAchievements its order; the set above answers the lookups.
    /// </summary>
    private readonly List<string> _achievementOrder;
    private readonly HashSet<string> _boards;
    private readonly Action<Action> _post;
    private readonly Log? _log;
    private readonly Func<DateTime> _clock;
    /// <summary>
    /// May also hold identifiers from the file that are not registered now; they are not listed,
    /// but Save writes them back.
    /// </summary>
    private readonly Dictionary<string, (double Percent, DateTime? UnlockedAt)> _progress = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<LeaderboardScore>> _scores = new(StringComparer.Ordinal);
    // The entry of each run reported in this process; a run does not outlive it, so this is not saved.
    private readonly Dictionary<(string Board, string Run), LeaderboardScore> _runEntries = new();

    /// <param name="path">The file the progress lives in.</param>
    /// <param name="postToMainThread">How completions reach the main thread.</param>
    public LocalGameServices(string path, IEnumerable<string> achievementIds, IEnumerable<string> leaderboardIds,
        Action<Action> postToMainThread, Log? log = null, Func<DateTime>? clock = null, string? playerName = null)
    {
        FilePath = Path.GetFullPath(path);
        // Repeats are dropped, so an identifier passed twice is listed once.
        _achievementOrder = achievementIds.Distinct(StringComparer.Ordinal).ToList();
        _achievementIds = new HashSet<string>(_achievementOrder, StringComparer.Ordinal);
        _boards = new HashSet<string>(leaderboardIds, StringComparer.Ordinal);
        _post = postToMainThread;
        _log = log;
        _clock = clock ?? (() => DateTime.Now);
        // The given name wins, then the system user name, then a fixed word. The player's Id is
        // built from the same name, so it changes along with it.
        var name = string.IsNullOrWhiteSpace(playerName) ? Environment.UserName : playerName;
        if (string.IsNullOrWhiteSpace(name)) name = "Player";
        Player = new GameServicesPlayer("local:" + name, name);
        // Must follow the assignments above, because both this call and Load use the path and the
        // log. A failure here does not stop later reports from trying to save.
        IsAvailable = PrepareFolder();
        Load();
    }

    public string FilePath { get; }
    public GameServicesPlayer Player { get; }
    public bool IsAvailable { get; }

    /// <summary>The name a new score is entered under (asked at every report); null or blank: <see cref="Player"/>'s.</summary>
    public Func<string?>? DisplayName { get; set; }

    /// <summary>Shows the in-game views; without one a request is only logged.</summary>
    public Action<GameServicesView, LeaderboardTimeScope>? ViewPresenter { get; set; }

    public event Action<GameServicesAuthResult>? AuthenticationStatusChanged;

    public void Authenticate()
    {
        var result = IsAvailable
            ? new GameServicesAuthResult(GameServicesAuthStatus.Authenticated, Player, null)
            : new GameServicesAuthResult(GameServicesAuthStatus.Failed, null, $"the folder of {FilePath} cannot be written");
        // The event is read when the posted action runs, so a handler added after this call but
        // before that moment still hears the result.
        _post(() => AuthenticationStatusChanged?.Invoke(result));
    }

    /// <summary>
    /// Stores the value only if it is higher than the one held. With 40 stored, a report of 30
    /// writes nothing and still completes with null, as a success.
    /// </summary>
    public void ReportAchievementProgress(string achievementId, double percent, Action<string?> completed)
    {
        string? error = null;
        if (!_achievementIds.Contains(achievementId)) error = $"achievement \"{achievementId}\" is not registered";
        else if (!double.IsFinite(percent)) error = $"progress {percent} of \"{achievementId}\" is not a number";
        else
        {
            // When nothing is stored, old is (0, null), which the lines below rely on.
            var had = _progress.TryGetValue(achievementId, out var old);
            var value = Math.Clamp(percent, 0.0, 100.0);
            // Without the first test a first report of 0 would not be stored, since 0 is not above
            // the default 0.
            if (!had || value > old.Percent)
            {
                // The first unlock time is kept once set. A report of 150 is clamped to 100 and
                // gets the current time; 99.9 gets none.
                var unlocked = old.UnlockedAt ?? (value >= 100.0 ? _clock() : null);
                _progress[achievementId] = (value, unlocked);
                error = Save();
                if (error != null)
                {
                    // A failed write leaves the progress as it was.
                    if (had) _progress[achievementId] = old;
                    else _progress.Remove(achievementId);
                }
            }
        }
        _post(() => completed(error));
    }

    /// <summary>
    /// Adds the score, or updates the run's existing entry, then sorts, trims and saves. A score
    /// too low for a full board is no error: the completion gets null.
    /// </summary>
    public void ReportScore(string leaderboardId, long score, Action<string?> completed, string? runId = null, bool assisted = false)
    {
        string? error = null;
        if (!_boards.Contains(leaderboardId)) error = $"leaderboard \"{leaderboardId}\" is not registered";
        else
        {
            if (!_scores.TryGetValue(leaderboardId, out var list)) _scores[leaderboardId] = list = new List<LeaderboardScore>();
            // Serves twice: to tell whether anything changed, and to restore the list after a
            // failed save.
            var before = list.ToList();
            var entry = new LeaderboardScore(score, _clock(), EntryName(), assisted);
            // The entry is found by reference, because records compare by value and two runs could
            // have equal ones. An entry that was trimmed away gives −1, so the run's next report
            // is added as new.
            var run = runId == null ? -1 : RunEntryIndex(list, leaderboardId, runId);
            if (run < 0) list.Add(entry);
            // A run that had assists on for any of its posts stays marked.
            else if (score >= list[run].Value) list[run] = entry = entry with { Assisted = assisted || list[run].Assisted };
            else entry = list[run];
            // Sorting has to come before the cut, which removes from the end. If the tenth score
            // is 500 and a later run also makes 500, the newcomer lands eleventh and is dropped.
            Sort(list);
            if (list.Count > MaxScoresPerBoard) list.RemoveRange(MaxScoresPerBoard, list.Count - MaxScoresPerBoard);
            // Compares the records by value, so a report that left the board as it was costs no
            // write.
            if (!list.SequenceEqual(before))
            {
                error = Save();
                if (error != null)
                {
                    // The same list object is refilled with the same records, so the references
                    // held in _runEntries still match.
                    list.Clear();
                    list.AddRange(before);
                }
            }
            // Remembered only after success; after a failed save the run keeps pointing at its
            // former entry, which is back in the list.
            if (runId != null && error == null) _runEntries[(leaderboardId, runId)] = entry;
        }
        _post(() => completed(error));
    }

    /// <summary>Where the run's entry is in the list, or −1 (never reported, or no longer among the best).</summary>
    private int RunEntryIndex(List<LeaderboardScore> list, string board, string runId) =>
        _runEntries.TryGetValue((board, runId), out var entry) ? list.FindIndex(s => ReferenceEquals(s, entry)) : -1;

    /// <summary>
    /// Entries already in a list keep their name; a run that matches or beats its score takes the
    /// current one.
    /// </summary>
    private string EntryName()
    {
        var name = DisplayName?.Invoke();
        return string.IsNullOrWhiteSpace(name) ? Player.DisplayName : name;
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> loaded)
    {
        // Goes by the registered identifiers, and ToList runs the query now rather than when the
        // callback is called.
        var list = _achievementOrder.Select(id => _progress.TryGetValue(id, out var p)
            ? new AchievementProgress(id, p.Percent, p.UnlockedAt)
            : new AchievementProgress(id, 0, null)).ToList();
        _post(() => loaded(list));
    }

    public void LoadScores(string leaderboardId, LeaderboardTimeScope scope, Action<IReadOnlyList<LeaderboardScore>> loaded)
    {
        var now = _clock();
        // Week means today and the six days before it: on the 10th it starts at midnight on the
        // 4th.
        var from = scope switch
        {
            LeaderboardTimeScope.Today => now.Date,
            LeaderboardTimeScope.Week => now.Date.AddDays(-6),
            _ => DateTime.MinValue,
        };
        // Filters the scores that were kept, so a run from today that missed the overall best is
        // absent from Today too. An unknown board gives an empty list.
        var list = _scores.TryGetValue(leaderboardId, out var all) ? all.Where(s => s.Date >= from).ToList() : new List<LeaderboardScore>();
        _post(() => loaded(list));
    }

    public void ShowAchievements() => Show(GameServicesView.Achievements, LeaderboardTimeScope.AllTime);

    public void ShowLeaderboards(LeaderboardTimeScope scope) => Show(GameServicesView.Leaderboards, scope);

    private void Show(GameServicesView view, LeaderboardTimeScope scope)
    {
        // Captured here, so replacing ViewPresenter before the posted action runs does not affect
        // this request.
        var presenter = ViewPresenter;
        if (presenter == null)
        {
            _log?.Line($"Game services: no {view} view to show");
            return;
        }
        _post(() => presenter(view, scope));
    }

    /// <summary>Best first; equal scores keep the earlier one ahead.</summary>
    private static void Sort(List<LeaderboardScore> list)
    {
        // Copied out before the list is cleared, as the query reads from it. The sort is stable:
        // entries with equal score and date stay in their present order.
        var ordered = list.OrderByDescending(s => s.Value).ThenBy(s => s.Date).ToList();
        list.Clear();
        list.AddRange(ordered);
    }

    // ---------------- the file ----------------

    private bool PrepareFolder()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Line($"Game services folder for {FilePath} could not be made: {e.Message}");
            return false;
        }
    }

    private void Load()
    {
        string? problem;
        try
        {
            if (!File.Exists(FilePath)) return;
            // The length is checked before the bytes are read, so an oversized file is not pulled
            // into memory.
            problem = new FileInfo(FilePath).Length > MaxFileBytes
                ? "it is too large"
                : Take(JsonSerializer.Deserialize(File.ReadAllBytes(FilePath), GameServicesJson.Default.GameServicesFile));
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        // Reached with null only when Take accepted the whole file; a missing file has already
        // returned.
        if (problem == null) return;
        // Take fills the dictionaries as it goes, so a fault halfway through leaves part of the
        // file in them.
        _progress.Clear();
        _scores.Clear();
        // Kept aside rather than overwritten, so nothing is lost for good.
        var aside = FilePath + ".bad";
        // An earlier .bad file is replaced. If the move fails, the unreadable file stays in place
        // until the next save overwrites it.
        try { File.Move(FilePath, aside, overwrite: true); }
        catch (Exception m) when (m is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
        _log?.Line($"Game services file {FilePath} could not be read ({problem}); starting afresh, old file {aside}");
    }

    /// <summary>Takes in a file's progress and scores; null when all went in, else what is wrong with it.</summary>
    private string? Take(GameServicesFile? file)
    {
        if (file == null || file.Format != Format) return "not a game services file";
        foreach (var (id, a) in file.Achievements ?? [])
        {
            // One bad entry rejects the whole file, but a finite percent out of range is only
            // clamped: 140 becomes 100.
            if (a?.Percent is not { } percent || !double.IsFinite(percent)) return $"achievement \"{id}\" has no progress";
            DateTime? unlocked = null;
            if (a.Unlocked != null)
            {
                if (!TryParseDate(a.Unlocked, out var at)) return $"achievement \"{id}\" has a bad date";
                unlocked = at;
            }
            _progress[id] = (Math.Clamp(percent, 0.0, 100.0), unlocked);
        }
        foreach (var (board, entries) in file.Leaderboards ?? [])
        {
            var list = new List<LeaderboardScore>();
            foreach (var s in entries ?? [])
            {
                // An absent field arrives as null and counts as incomplete, except the assisted
                // mark, where absence means false.
                if (s?.Score is not { } score || s.Player == null || s.Date == null || !TryParseDate(s.Date, out var date))
                    return $"a score of \"{board}\" is incomplete";
                list.Add(new LeaderboardScore(score, date, s.Player, s.Assisted == true));
            }
            // The file's order and length are not relied on: of twelve entries, the ten best
            // remain.
            Sort(list);
            _scores[board] = list.Take(MaxScoresPerBoard).ToList();
        }
        return null;
    }

    /// <summary>
    /// Accepts only the exact format; a fraction of a second or a zone suffix is refused, and with
    /// it the whole file.
    /// </summary>
    private static bool TryParseDate(string text, out DateTime date) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    /// <summary>
    /// The invariant culture keeps the user's calendar and separators out of the file, which
    /// TryParseDate would refuse.
    /// </summary>
    private static string FormatDate(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Writes everything; returns null or the error text.</summary>
    private string? Save()
    {
        // Builds the file from all that is in memory, with keys in ordinal order so that the order
        // of reports does not decide the layout.
        var file = new GameServicesFile
        {
            Format = Format,
            Achievements = _progress.OrderBy(p => p.Key, StringComparer.Ordinal).ToDictionary(p => p.Key, p =>
                (GameServicesFile.AchievementEntry?)new GameServicesFile.AchievementEntry
                {
                    Percent = p.Value.Percent,
                    Unlocked = p.Value.UnlockedAt is { } at ? FormatDate(at) : null,
                }),
            Leaderboards = _scores.OrderBy(p => p.Key, StringComparer.Ordinal).ToDictionary(p => p.Key, p =>
                (List<GameServicesFile.ScoreEntry?>?)p.Value.Select(s => (GameServicesFile.ScoreEntry?)new GameServicesFile.ScoreEntry
                {
                    Score = s.Value,
                    Date = FormatDate(s.Date),
                    Player = s.PlayerName,
                    Assisted = s.Assisted ? true : null,
                }).ToList()),
        };
        try
        {
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(file, GameServicesJson.Default.GameServicesFile));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Returned rather than thrown, so the reporting method can undo its change and hand
            // the text to the completion.
            return $"could not be saved: {e.Message}";
        }
    }
}
