namespace Skyhop.Game;

/// <summary>
/// Watching a replay: the level scene plays the recorded run while the profile and the settings wait aside. Nothing
/// of the player's changes meanwhile: no saves, no cloud writes, no best scores or achievements, and on leaving the
/// profile and settings are put back as they were.
/// </summary>
public static class ReplayWatch
{
    private static Replay? _pending;
    private static ProfileSnapshot? _before;
    private static ClockReading _clockBefore;
    private static double _watchBegan;
    private static Runtime? _runtime;

    /// <summary>A replay is being watched: every writer of the profile and the services leaves it alone.</summary>
    public static bool Active => _before != null;

    /// <summary>The scene the watcher goes back to.</summary>
    public static string ReturnScene { get; private set; } = SceneNames.MainMenu;

    /// <summary>Forgets a watch whose runtime has gone without leaving it (a fresh start, as in tests).</summary>
    public static void Forget()
    {
        _pending = null;
        _before = null;
        _runtime = null;
    }

    /// <summary>Starts watching: the level scene is loaded to play the replay.</summary>
    public static void Start(Runtime runtime, Replay replay, string returnScene = SceneNames.MainMenu)
    {
        if (!Active)
        {
            _before = ProfileSnapshot.Take();
            _clockBefore = runtime.Time.Read();
            runtime.Prefs.BeginSandbox();
        }
        _runtime = runtime;
        _pending = replay;
        _watchBegan = replay.Clock.UnscaledTime;
        ReturnScene = returnScene;
        runtime.Scenes.Load(SceneNames.Level);
    }

    /// <summary>The replay the level being built is to play (taken once).</summary>
    internal static Replay? TakePending()
    {
        var r = _pending;
        _pending = null;
        return r;
    }

    /// <summary>Leaves the replay: the profile, the settings and the clock's course come back, then the scene to return to.</summary>
    public static void Stop(Runtime runtime, bool loadReturnScene = true)
    {
        if (!Active || runtime != _runtime) return;
        var elapsed = runtime.Time.UnscaledTime - _watchBegan;
        runtime.Playback = null;
        runtime.Clock.Speed = 1f;
        _before!.Apply();
        _before = null;
        _pending = null;
        _runtime = null;
        runtime.Prefs.EndSandbox();
        // What the devices hold now, not what the replay's last frame held.
        runtime.Input.Restore(new InputStart(runtime.Input.Events.Latest, false, false, false, false, default));
        // The clock goes on from where the game left it: the replay's own clock was another run's.
        var c = _clockBefore;
        var on = Math.Max(0.0, elapsed);
        runtime.Time.Restore(c with { Time = c.Time + on, FixedTime = c.FixedTime + on, UnscaledTime = c.UnscaledTime + on, TimeScale = 1f });
        SkyhopGame.ApplyStoredSettings(runtime);
        if (loadReturnScene) runtime.Scenes.Load(ReturnScene);
    }
}
