using System.Globalization;

namespace Skyhop.Game;

/// <summary>One line of the leaderboard view.</summary>
public sealed class LeaderboardRow
{
    public Entity Root = null!;
    public TextLabel Rank = null!, Score = null!, Date = null!, Player = null!;

    /// <summary>Shown when a saved replay has this score from about this time.</summary>
    public Entity? Watch;
}

/// <summary>
/// The leaderboard view: the best scores of "highscore" with their dates, for today, this week or all time. A score
/// whose replay is kept has a "Watch" button; a replay that cannot be watched says why.
/// </summary>
public sealed class LeaderboardView : Behaviour
{
    public LeaderboardRow[] rows = Array.Empty<LeaderboardRow>();
    public Entity? emptyLabel;
    /// <summary>Says why a replay cannot be watched.</summary>
    public Entity? replayMessage;
    public Button[] scopeButtons = Array.Empty<Button>();
    /// <summary>One per scope button, shown under the chosen one.</summary>
    public Entity[] scopeMarkers = Array.Empty<Entity>();
    public LeaderboardTimeScope scope = LeaderboardTimeScope.AllTime;
    public string leaderboardId = AchievementCatalog.Leaderboard;
    public Action? close;

    /// <summary>The backend asked; null: the services of <see cref="HVLO_GameServices.instance"/>, else the runtime's.</summary>
    public IGameServices? Backend;

    public IReadOnlyList<LeaderboardScore> Scores { get; private set; } = Array.Empty<LeaderboardScore>();
    public bool Loaded { get; private set; }

    private int _request;
    private readonly string?[] _replays = new string?[10];

    protected override void OnEnable() => Localization.LocaleChanged += Show;

    protected override void OnDisable() => Localization.LocaleChanged -= Show;

    protected override void OnStart() => setScope((int)scope);

    /// <summary>Shows the scores of a scope: 0 today, 1 this week, 2 all time.</summary>
    public void setScope(int which)
    {
        scope = (LeaderboardTimeScope)Math.Clamp(which, 0, 2);
        // The chosen tab stays a live button (a greyed one reads as "not available"); its marker shows the choice.
        for (var i = 0; i < scopeMarkers.Length; i++) scopeMarkers[i].SetActive(i == (int)scope);
        var request = ++_request;
        var services = Backend ?? HVLO_GameServices.instance?.Services ?? PlatformBackends.GameServices(Runtime);
        services.LoadScores(leaderboardId, scope, list =>
        {
            // A slower answer for a scope no longer chosen is dropped.
            if (!IsAlive || request != _request) return;
            Scores = list;
            Loaded = true;
            Show();
        });
        Show();
    }

    public void Close() => close?.Invoke();

    /// <summary>Plays the replay of row <paramref name="row"/>, or says why it cannot.</summary>
    public void Watch(int row)
    {
        if (row < 0 || row >= _replays.Length || _replays[row] is not { } path) return;
        var replay = ReplayStore.Load(path, out var problem, out var refusal);
        if (replay == null)
        {
            Log.Line($"Replay {path} refused: {problem}");
            Label.Set(replayMessage, Localization.Get(Content.UiTexts.Table, "REPLAY_REFUSED_" + refusal switch
            {
                ReplayRefusal.OtherVersion => "VERSION",
                ReplayRefusal.OtherRules => "RULES",
                ReplayRefusal.Damaged => "DAMAGED",
                ReplayRefusal.NotAReplay => "NOT_A_REPLAY",
                _ => "UNREADABLE",
            }));
            replayMessage?.SetActive(true);
            return;
        }
        ReplayWatch.Start(Runtime, replay);
    }

    private void Show()
    {
        emptyLabel?.SetActive(Loaded && Scores.Count == 0);
        var kept = Loaded ? ReplayStore.List(Runtime) : [];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (!Loaded || i >= Scores.Count)
            {
                row.Root.SetActive(false);
                continue;
            }
            var s = Scores[i];
            if (i < _replays.Length) _replays[i] = ReplayStore.ForScore(kept, s.Value, new DateTimeOffset(s.Date))?.Path;
            row.Watch?.SetActive(i < _replays.Length && _replays[i] != null);
            row.Root.SetActive(true);
            row.Rank.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            row.Score.Text = s.Value.ToString("N0", CultureInfo.InvariantCulture).Replace(",", Localization.Get(Content.UiTexts.Table, "NUMBER_GROUP"), StringComparison.Ordinal);
            row.Date.Text = AchievementsView.FormatDate(Localization, s.Date) + " " + s.Date.ToString("HH:mm", CultureInfo.InvariantCulture);
            row.Player.Text = s.Assisted ? s.PlayerName + " · " + Localization.Get(Content.UiTexts.Table, "LEADERBOARD_ASSISTED") : s.PlayerName;
        }
    }
}
