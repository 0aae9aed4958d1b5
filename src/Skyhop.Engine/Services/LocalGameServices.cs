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
    private const string Format = "skyhop-gameservices-1";
    private const string DateFormat = "yyyy-MM-ddTHH:mm:ss";

    private readonly HashSet<string> _achievementIds;
    private readonly List<string> _achievementOrder;
    private readonly HashSet<string> _boards;
    private readonly Action<Action> _post;
    private readonly Log? _log;
    private readonly Func<DateTime> _clock;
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
        _achievementOrder = achievementIds.Distinct(StringComparer.Ordinal).ToList();
        _achievementIds = new HashSet<string>(_achievementOrder, StringComparer.Ordinal);
        _boards = new HashSet<string>(leaderboardIds, StringComparer.Ordinal);
        _post = postToMainThread;
        _log = log;
        _clock = clock ?? (() => DateTime.Now);
        var name = string.IsNullOrWhiteSpace(playerName) ? Environment.UserName : playerName;
        if (string.IsNullOrWhiteSpace(name)) name = "Player";
        Player = new GameServicesPlayer("local:" + name, name);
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
        _post(() => AuthenticationStatusChanged?.Invoke(result));
    }

    public void ReportAchievementProgress(string achievementId, double percent, Action<string?> completed)
    {
        string? error = null;
        if (!_achievementIds.Contains(achievementId)) error = $"achievement \"{achievementId}\" is not registered";
        else if (!double.IsFinite(percent)) error = $"progress {percent} of \"{achievementId}\" is not a number";
        else
        {
            var had = _progress.TryGetValue(achievementId, out var old);
            var value = Math.Clamp(percent, 0.0, 100.0);
            if (!had || value > old.Percent)
            {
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

    public void ReportScore(string leaderboardId, long score, Action<string?> completed, string? runId = null)
    {
        string? error = null;
        if (!_boards.Contains(leaderboardId)) error = $"leaderboard \"{leaderboardId}\" is not registered";
        else
        {
            if (!_scores.TryGetValue(leaderboardId, out var list)) _scores[leaderboardId] = list = new List<LeaderboardScore>();
            var before = list.ToList();
            var entry = new LeaderboardScore(score, _clock(), EntryName());
            var run = runId == null ? -1 : RunEntryIndex(list, leaderboardId, runId);
            if (run < 0) list.Add(entry);
            else if (score >= list[run].Value) list[run] = entry;
            else entry = list[run];
            Sort(list);
            if (list.Count > MaxScoresPerBoard) list.RemoveRange(MaxScoresPerBoard, list.Count - MaxScoresPerBoard);
            if (!list.SequenceEqual(before))
            {
                error = Save();
                if (error != null)
                {
                    list.Clear();
                    list.AddRange(before);
                }
            }
            if (runId != null && error == null) _runEntries[(leaderboardId, runId)] = entry;
        }
        _post(() => completed(error));
    }

    /// <summary>Where the run's entry is in the list, or −1 (never reported, or no longer among the best).</summary>
    private int RunEntryIndex(List<LeaderboardScore> list, string board, string runId) =>
        _runEntries.TryGetValue((board, runId), out var entry) ? list.FindIndex(s => ReferenceEquals(s, entry)) : -1;

    private string EntryName()
    {
        var name = DisplayName?.Invoke();
        return string.IsNullOrWhiteSpace(name) ? Player.DisplayName : name;
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> loaded)
    {
        var list = _achievementOrder.Select(id => _progress.TryGetValue(id, out var p)
            ? new AchievementProgress(id, p.Percent, p.UnlockedAt)
            : new AchievementProgress(id, 0, null)).ToList();
        _post(() => loaded(list));
    }

    public void LoadScores(string leaderboardId, LeaderboardTimeScope scope, Action<IReadOnlyList<LeaderboardScore>> loaded)
    {
        var now = _clock();
        var from = scope switch
        {
            LeaderboardTimeScope.Today => now.Date,
            LeaderboardTimeScope.Week => now.Date.AddDays(-6),
            _ => DateTime.MinValue,
        };
        var list = _scores.TryGetValue(leaderboardId, out var all) ? all.Where(s => s.Date >= from).ToList() : new List<LeaderboardScore>();
        _post(() => loaded(list));
    }

    public void ShowAchievements() => Show(GameServicesView.Achievements, LeaderboardTimeScope.AllTime);

    public void ShowLeaderboards(LeaderboardTimeScope scope) => Show(GameServicesView.Leaderboards, scope);

    private void Show(GameServicesView view, LeaderboardTimeScope scope)
    {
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
        if (!File.Exists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var f) || f.GetString() != Format)
                throw new JsonException("not a game services file");
            if (root.TryGetProperty("achievements", out var achievements))
                foreach (var a in achievements.EnumerateObject())
                {
                    var percent = Math.Clamp(a.Value.GetProperty("percent").GetDouble(), 0.0, 100.0);
                    DateTime? unlocked = a.Value.TryGetProperty("unlocked", out var u) && u.ValueKind == JsonValueKind.String ? ParseDate(u.GetString()!) : null;
                    _progress[a.Name] = (percent, unlocked);
                }
            if (root.TryGetProperty("leaderboards", out var boards))
                foreach (var b in boards.EnumerateObject())
                {
                    var list = b.Value.EnumerateArray()
                        .Select(s => new LeaderboardScore(s.GetProperty("score").GetInt64(), ParseDate(s.GetProperty("date").GetString()!), s.GetProperty("player").GetString() ?? ""))
                        .ToList();
                    Sort(list);
                    _scores[b.Name] = list.Take(MaxScoresPerBoard).ToList();
                }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException or IOException or UnauthorizedAccessException)
        {
            _progress.Clear();
            _scores.Clear();
            // Kept aside rather than overwritten, so nothing is lost for good.
            var aside = FilePath + ".bad";
            try { File.Move(FilePath, aside, overwrite: true); }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
            _log?.Line($"Game services file {FilePath} could not be read ({e.GetType().Name}); starting afresh, old file {aside}");
        }
    }

    private static DateTime ParseDate(string text) => DateTime.ParseExact(text, DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Writes everything; returns null or the error text.</summary>
    private string? Save()
    {
        try
        {
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteString("format", Format);
                w.WriteStartObject("achievements");
                foreach (var (id, p) in _progress.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    w.WriteStartObject(id);
                    w.WriteNumber("percent", p.Percent);
                    if (p.UnlockedAt is { } at) w.WriteString("unlocked", at.ToString(DateFormat, CultureInfo.InvariantCulture));
                    w.WriteEndObject();
                }
                w.WriteEndObject();
                w.WriteStartObject("leaderboards");
                foreach (var (board, list) in _scores.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    w.WriteStartArray(board);
                    foreach (var s in list)
                    {
                        w.WriteStartObject();
                        w.WriteNumber("score", s.Value);
                        w.WriteString("date", s.Date.ToString(DateFormat, CultureInfo.InvariantCulture));
                        w.WriteString("player", s.PlayerName);
                        w.WriteEndObject();
                    }
                    w.WriteEndArray();
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            AtomicFile.WriteAllBytes(FilePath, ms.ToArray());
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not be saved: {e.Message}";
        }
    }
}
