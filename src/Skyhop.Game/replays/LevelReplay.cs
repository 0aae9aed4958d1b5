namespace Skyhop.Game;

/// <summary>
/// The replay side of one level. Built for play, it notes the state the level starts from (the random source
/// where it stands, the profile, the settings; the clock and input as its first frame begins) and records the input; each time the run reaches its result panel it makes the replay of the run so
/// far (<see cref="LastFinished"/>; a revive plays on and makes a longer one), saved at once when the score is a new
/// best. Built for watching, it starts the level from the replay's state and notes what the replayed run ended with.
/// </summary>
public sealed class LevelReplay : Behaviour
{
    /// <summary>The latest run that reached its result panel: what the panel's "Watch" and "Save replay" take.</summary>
    public static Replay? LastFinished { get; private set; }

    private InputRecording? _recording;
    private int _seed;
    private long _draws;
    private ProfileSnapshot? _profile;
    private SettingsSnapshot? _settings;
    private string? _savedPath;

    /// <summary>The replay this level plays, when watching.</summary>
    public Replay? Watched { get; private set; }

    /// <summary>What the watched run ended with, once its last frame has run.</summary>
    public ReplayResult? WatchedResult { get; private set; }

    /// <summary>
    /// Sets up a level's run before anything of it is built: from the replay being watched, if any, else from the
    /// profile and a seed of its own, recording unless it is the guided first level.
    /// </summary>
    public static LevelReplay Begin(Scene scene, bool tutorial)
    {
        var runtime = scene.Runtime;
        var replay = scene.Add(new Entity("Replay")).Add(new LevelReplay());
        runtime.Recording = null;
        if (ReplayWatch.TakePending() is { } watched)
        {
            replay.Watched = watched;
            watched.Profile.Apply();
            watched.Settings.Apply(runtime.Prefs);
            runtime.Random.Restore(watched.Seed, watched.RandomDraws);
            // What the level reads of the clock as it is built must be what it read then, too; the first frame
            // begins from the same reading again.
            runtime.Time.Restore(watched.Clock);
            runtime.Input.Restore(watched.Input);
            runtime.Playback = watched.Playback();
            return replay;
        }
        runtime.Playback = null;
        if (tutorial) return replay;
        // After days of play the source starts afresh, so a replay never has to draw more numbers than a file allows.
        if (runtime.Random.Draws > ReplayFile.MaxRandomDraws) runtime.Random.Reseed(runtime.Random.Range(0, int.MaxValue));
        replay._seed = runtime.Random.Seed;
        replay._draws = runtime.Random.Draws;
        LastFinished = null;
        replay._profile = ProfileSnapshot.Take();
        replay._settings = SettingsSnapshot.Take(runtime.Prefs);
        runtime.Recording = replay._recording = new InputRecording();
        return replay;
    }

    /// <summary>The run has reached its result panel (called in the step that shows it).</summary>
    public void Ended(GameManager manager)
    {
        if (Watched != null)
        {
            // Only the last frame's panel is the end: an earlier one was followed by a revive.
            if (Runtime.Playback is { Finished: true } playback)
                WatchedResult = new ReplayResult(manager.globalScore, manager.globalCoins, manager.enemyCounter, playback.Frame, StateHash.Of(Runtime, manager));
            return;
        }
        if (_recording == null) return;
        if (_recording.Uneven)
        {
            Log.Line("This run had frames of different lengths; it cannot be replayed");
            return;
        }
        var result = new ReplayResult(manager.globalScore, manager.globalCoins, manager.enemyCounter, _recording.Frames, StateHash.Of(Runtime, manager));
        var replay = new Replay
        {
            Seed = _seed,
            RandomDraws = _draws,
            World = crossSceneData.CD_activeWorld,
            Level = crossSceneData.CD_activeLevel,
            Character = crossSceneData.CD_activePlayerIdentifier,
            FrameSeconds = _recording.FrameSeconds,
            RecordedAt = new DateTimeOffset(Runtime.Platform.Clock()).ToUnixTimeSeconds(),
            RunId = "run " + crossSceneData.runNumber,
            Clock = _recording.Clock,
            Input = _recording.Input,
            Profile = _profile!,
            Settings = _settings!,
            Frames = _recording.Frames,
            EventFrames = _recording.EventFrames.ToArray(),
            Events = _recording.Events.ToArray(),
            Result = result,
        };
        LastFinished = replay;
        if (manager.NewBestScore) Save(replay);
    }

    /// <summary>Saves the latest run's replay ("Save replay"); the same run saved again replaces its file.</summary>
    public static string? SaveLast(Runtime runtime)
    {
        var level = runtime.Scenes.ActiveScene.FindAll<LevelReplay>().FirstOrDefault();
        if (LastFinished == null) return null;
        if (level != null && level.Watched == null) return level.Save(LastFinished);
        return ReplayStore.Save(runtime, LastFinished, null);
    }

    private string? Save(Replay replay) => _savedPath = ReplayStore.Save(Runtime, replay, _savedPath);

    protected override void OnRemove()
    {
        if (Runtime.Recording == _recording) Runtime.Recording = null;
    }
}
