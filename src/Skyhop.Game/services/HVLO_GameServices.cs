namespace Skyhop.Game;

/// <summary>
/// Reports achievement progress and best scores to the game services and opens their views. Kept across scene
/// loads from start-up on; each time the main menu opens it runs its start-up again, as a component of that
/// menu would: signed in, it re-reports what the stored profile has earned (<see cref="checkLegacyAchievments"/>);
/// otherwise it signs in, or switches itself off when that cannot work.
/// </summary>
public sealed class HVLO_GameServices : Behaviour
{
    public static HVLO_GameServices? instance;

    /// <summary>The game services reported the local player as signed in.</summary>
    public static bool IsAthenticated;

    public static GameServicesPlayer? localplayer;

    /// <summary>The backend to use; null: the runtime's (<see cref="PlatformBackends.GameServices"/>).</summary>
    public IGameServices? Backend;

    /// <summary>How many reports <see cref="Reported"/> and <see cref="Posted"/> keep: the newest, so a long session does not grow them for ever.</summary>
    public const int MaxRecorded = 1000;

    /// <summary>The achievement reports that went to the backend in this run, in order (the newest <see cref="MaxRecorded"/>).</summary>
    public readonly List<(string Id, double Completion)> Reported = new();

    /// <summary>The scores that went to the backend in this run, in order (the newest <see cref="MaxRecorded"/>).</summary>
    public readonly List<(string Board, long Score)> Posted = new();

    private IGameServices? _services;
    private bool _subscribed;
    private Scene? _startedFor;

    public IGameServices? Services => _services;

    protected override void OnAwake()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        _services = Backend ?? PlatformBackends.GameServices(Runtime);
        Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnEnable()
    {
        if (_services == null || _subscribed) return;
        _services.AuthenticationStatusChanged += OnAuthenticationStatusChanged;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        _services!.AuthenticationStatusChanged -= OnAuthenticationStatusChanged;
        _subscribed = false;
    }

    protected override void OnStart() => StartUp();

    protected override void OnRemove()
    {
        if (instance != this) return;
        Scenes.SceneLoaded -= OnSceneLoaded;
        instance = null;
        // Sign-in belongs to this process's services; a new runtime signs in afresh.
        IsAthenticated = false;
        localplayer = null;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != SceneNames.MainMenu || instance != this || Entity.Scene != Scenes.Kept) return;
        if (!Entity.ActiveSelf) Entity.SetActive(true);
        StartUp();
    }

    /// <summary>What the component does when it first becomes active; at most once per loaded scene.</summary>
    private void StartUp()
    {
        if (instance != this || _services == null) return;
        var scene = Scenes.ActiveScene;
        if (ReferenceEquals(_startedFor, scene)) return;
        _startedFor = scene;
        if (IsAthenticated)
        {
            Log.Line("I'm in Main Menu now");
            checkLegacyAchievments();
        }
        else if (_services.IsAvailable && crossSceneData.CD_LoginSuccessful)
        {
            _services.Authenticate();
        }
        else
        {
            Entity.SetActive(false);
        }
    }

    private void OnAuthenticationStatusChanged(GameServicesAuthResult result)
    {
        if (result.Error != null || result.Status != GameServicesAuthStatus.Authenticated) return;
        IsAthenticated = true;
        localplayer = result.Player;
    }

    // ---------------- reporting ----------------

    /// <summary>Reports progress in percent; nothing at all unless the last cloud synchronisation succeeded.</summary>
    public void ReportAchivement(string achievementId, double percentageCompleted)
    {
        if (!crossSceneData.CD_LoginSuccessful || _services == null || ReplayWatch.Active) return;
        Record(Reported, (achievementId, percentageCompleted));
        var log = Log;
        _services.ReportAchievementProgress(achievementId, percentageCompleted, error =>
            log.Line(error == null
                ? "Request to submit progress finished successfully."
                : "Request to submit progress failed with error. Error: " + error));
    }

    /// <summary>
    /// Posts a score (marked when the run had assists on); the caller checks the sign-in, and the result is ignored.
    /// Posts naming the same run update that run's one entry.
    /// </summary>
    public void ReportLeaderboard(string leaderboardId, long score, string? runId = null, bool assisted = false)
    {
        if (_services == null || ReplayWatch.Active) return;
        Record(Posted, (leaderboardId, score));
        _services.ReportScore(leaderboardId, score, _ => { }, runId, assisted);
    }

    private static void Record<T>(List<T> record, T report)
    {
        record.Add(report);
        if (record.Count > MaxRecorded) record.RemoveAt(0);
    }

    /// <summary>Opens the achievements view (a button binding).</summary>
    public void DisplayDefaultAchivements() => _services?.ShowAchievements();

    /// <summary>Opens the leaderboards view, all-time scores (a button binding).</summary>
    public void DisplayDefaultLeaderboard() => _services?.ShowLeaderboards(LeaderboardTimeScope.AllTime);

    /// <summary>
    /// In the main menu only: reports again what the stored profile has earned — world progress, unlocked
    /// features and characters, and the score achievements up to the stored high score — for every unlocked world.
    /// </summary>
    public void checkLegacyAchievments()
    {
        if (Scenes.ActiveSceneName != SceneNames.MainMenu) return;
        var unlockedWorld = crossSceneData.CD_unlockedWorld;
        Log.Line("crossSceneData.CD_unlockedWorld " + unlockedWorld);
        for (var w = 1; w <= unlockedWorld; w++)
        {
            if (w is >= 1 and <= 5)
            {
                var level = UnlockedLevel(w);
                if (level == 3) ReportAchivement("FinishWorld" + w, 70);
                else if (level == 2) ReportAchivement("FinishWorld" + w, 35);
            }
            else
            {
                Log.Line("Error, out of world range");
            }
            if (w < unlockedWorld) ReportAchivement("FinishWorld" + w, 100);

            if (crossSceneData.CD_Shadow_shieldActivated || crossSceneData.CD_Flame_shieldActivated || crossSceneData.CD_Lightning_shieldActivated)
                ReportAchivement("Unlock a Shield", 100);
            if (crossSceneData.CD_Shadow_specialActivated || crossSceneData.CD_Flame_specialActivated || crossSceneData.CD_Lightning_specialActivated)
                ReportAchivement("Unlock a Skill", 100);
            if (crossSceneData.CD_Shadow_genemiActivated || crossSceneData.CD_Flame_genemiActivated || crossSceneData.CD_Lightning_genemiActivated)
                ReportAchivement("Unlock a Gemini Mode", 100);
            if (crossSceneData.CD_unlockedPlayers > 0) ReportAchivement("Unlock Flame", 100);
            if (crossSceneData.CD_unlockedPlayers > 1) ReportAchivement("Unlock Lightning", 100);
            foreach (var (id, threshold) in AchievementCatalog.ScoreAchievements)
                if (threshold <= crossSceneData.CD_globalHighScore) ReportAchivement(id, 100);
        }
    }

    private static int UnlockedLevel(int world) => world switch
    {
        1 => crossSceneData.CD_unlockedLevel_W1,
        2 => crossSceneData.CD_unlockedLevel_W2,
        3 => crossSceneData.CD_unlockedLevel_W3,
        4 => crossSceneData.CD_unlockedLevel_W4,
        _ => crossSceneData.CD_unlockedLevel_W5,
    };
}
