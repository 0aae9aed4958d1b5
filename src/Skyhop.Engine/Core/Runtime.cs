namespace Skyhop.Engine;

/// <summary>Where a runtime keeps its files and how it draws its random numbers.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Folder for the save files, preferences and the log; default: the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A data folder the host has already claimed; the runtime takes it over and releases it when disposed.</summary>
    public DataFolderLock? DataFolder { get; init; }

    public int? Seed { get; init; }

    /// <summary>Rethrow exceptions from behaviours instead of logging them (tests).</summary>
    public bool ThrowOnErrors { get; init; }

    /// <summary>Echo log lines to the console.</summary>
    public bool LogToConsole { get; init; } = true;

    public string AppVersion { get; init; } = "1.0.0";

    /// <summary>
    /// Start a full collection in the background whenever a scene has loaded (the game and its benchmarks):
    /// what the old scene and the building left behind goes then, not minutes later in the middle of play.
    /// Off by default: a collection running beside a test that counts its allocations would upset the count.
    /// </summary>
    public bool CollectAtSceneLoads { get; init; }
}

/// <summary>
/// The engine as one object: scenes, time, input, physics stepping, stores and services.
/// A host (desktop window or headless) queues input events and calls <see cref="Frame"/> once per frame.
/// </summary>
public sealed class Runtime : IDisposable
{
    public const string LogFileName = "skyhop.log";

    /// <summary>How many error lines <see cref="Errors"/> keeps (the newest).</summary>
    public const int MaxKeptErrors = 1000;

    private readonly bool _throwOnErrors;
    private readonly DataFolderLock _dataFolder;

    /// <exception cref="DataDirectoryException">The data folder cannot be used, or another process holds it.</exception>
    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        _throwOnErrors = options.ThrowOnErrors;
        CollectAtSceneLoads = options.CollectAtSceneLoads;
        string? warning = null;
        _dataFolder = options.DataFolder ?? Engine.DataDirectory.Claim(options.DataDirectory, out warning);
        DataDirectory = _dataFolder.Folder;
        // Only this process writes here now, so whatever half-written file is left, nobody is still writing it.
        AtomicFile.RemoveLeftovers(DataDirectory);
        Log = new Log(Path.Combine(DataDirectory, LogFileName), options.LogToConsole);
        if (warning != null) Log.Line(warning);
        Random = new RandomSource(options.Seed ?? Environment.TickCount);
        Prefs = new PreferenceStore(Path.Combine(DataDirectory, "prefs.json"), Log);
        Platform = new PlatformServices(DataDirectory, options.AppVersion);
        Scenes = new SceneManager(this);
        Poses = new FramePoses(this);
        Current = this;
    }

    /// <summary>The runtime whose frame is running (or the last one made); for code that has no entity at hand.</summary>
    public static Runtime? Current { get; private set; }

    public string DataDirectory { get; }
    public GameTime Time { get; } = new();

    /// <summary>Turns a display's frames into the game's logic frames (<see cref="Advance"/>).</summary>
    public LogicClock Clock { get; } = new();

    /// <summary>Where drawing shows things between two logic frames.</summary>
    public FramePoses Poses { get; }
    public InputState Input { get; } = new();

    /// <summary>Set: every frame's input is noted in it.</summary>
    public InputRecording? Recording { get; set; }

    /// <summary>Set: frames take this recorded input instead of the devices' (a replay being watched or checked).</summary>
    public InputPlayback? Playback { get; set; }
    public SceneManager Scenes { get; }
    public RandomSource Random { get; }
    public Log Log { get; }
    public PreferenceStore Prefs { get; }
    public Localization Localization { get; } = new();
    public AudioSystem Audio { get; } = new();
    public PlatformServices Platform { get; }
    public MainThreadQueue MainThread { get; } = new();
    public Interface Interface { get; } = new();

    /// <summary>Errors raised by behaviours and logged, the newest <see cref="MaxKeptErrors"/> (kept so tests can see them).</summary>
    public List<string> Errors { get; } = new();

    internal bool InFrame { get; private set; }

    private bool _advancing;

    internal bool CollectAtSceneLoads { get; }

    /// <summary>
    /// What a window does once per refresh of <paramref name="realSeconds"/>: runs the logic frames of
    /// <see cref="LogicClock.FrameSeconds"/> that have come due (none, one or several) and notes the poses drawing
    /// glides between. So the game sees the same frames whatever the display does. Returns how many ran.
    /// </summary>
    public int Advance(float realSeconds)
    {
        Playback?.Controls?.Invoke(this);
        var frameSeconds = Playback?.FrameSeconds ?? LogicClock.FrameSeconds;
        var due = Clock.Advance(realSeconds, frameSeconds);
        // A replay that has run to its end holds its last picture.
        if (Playback != null) due = Math.Min(due, Playback.Frames - Playback.Frame);
        Scenes.CollectIfDue();
        _advancing = true;
        try
        {
            for (var i = 0; i < due; i++)
            {
                Frame(frameSeconds);
                // Drawing glides between the last two; earlier ones of a catch-up are never drawn.
                if (i >= due - 2) Poses.Capture();
            }
        }
        finally
        {
            _advancing = false;
        }
        return due;
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time (capped at a third of a second).</summary>
    public void Frame(float realDeltaSeconds)
    {
        Current = this;
        // Frame by frame (headless), a load's collections come at the starts of the new scene's second and third frames.
        if (!_advancing) Scenes.CollectIfDue();
        InFrame = true;
        try
        {
            Recording?.BeginFrame(Time, Input, realDeltaSeconds);
            Playback?.BeginFrame(Time, Input);
            MainThread.Drain(this);
            Time.BeginFrame(realDeltaSeconds);
            if (Playback != null) Input.BeginFrame(Playback.Next());
            else Input.BeginFrame();
            Recording?.Note(Input.FrameEvents);
            Interface.RouteInput(this);

            // Scene loads wait for the end of the frame, so these two stay the running scenes throughout.
            var kept = Scenes.Kept;
            var active = Scenes.ActiveScene;
            while (Time.NextStep())
            {
                try { Step(kept, active, notePoses: Time.IsLastStepOfFrame); }
                finally { Time.EndStep(); }
            }

            kept.RunPendingStarts();
            kept.RunFrames();
            active.RunPendingStarts();
            active.RunFrames();
            kept.Routines.RunFrameWaiters();
            active.Routines.RunFrameWaiters();
            kept.RunLateFrames();
            active.RunLateFrames();
            kept.RunDueRemovals();
            active.RunDueRemovals();
        }
        finally
        {
            InFrame = false;
        }
        Scenes.ProcessPending();
        Input.EndFrame();
        Time.EndFrame();
    }

    // Bodies' poses are noted before the step callbacks and after the contacts: whatever moves them in between
    // (physics or step code) is motion that drawing glides along; starts and frames happen outside and are not.
    // Drawing only glides along a frame's last step, and a note taken before it reads where the body stands then
    // whatever earlier steps noted, so the earlier steps of a frame note nothing.
    private static void Step(Scene kept, Scene active, bool notePoses)
    {
        kept.RunPendingStarts();
        if (notePoses && kept.HasPhysics) kept.Physics.BeginStepPoses();
        kept.RunSteps();
        active.RunPendingStarts();
        if (notePoses && active.HasPhysics) active.Physics.BeginStepPoses();
        active.RunSteps();
        kept.Routines.RunStepWaiters();
        active.Routines.RunStepWaiters();
        if (kept.HasPhysics) kept.Physics.Step(GameTime.FixedStep);
        if (active.HasPhysics) active.Physics.Step(GameTime.FixedStep);
        if (notePoses && kept.HasPhysics) kept.Physics.EndStepPoses();
        if (notePoses && active.HasPhysics) active.Physics.EndStepPoses();
    }

    internal void ReportError(object source, Exception e)
    {
        var line = $"Error in {source}: {e.GetType().Name}: {e.Message}";
        Errors.Add(line);
        if (Errors.Count > MaxKeptErrors) Errors.RemoveRange(0, Errors.Count - MaxKeptErrors);
        Log.Line(line);
        if (_throwOnErrors) throw new BehaviourException(line, e);
    }

    public void Dispose()
    {
        Scenes.ActiveScene.Unload();
        Scenes.Kept.Unload();
        Audio.Dispose();
        Log.Dispose();
        _dataFolder.Dispose();
        if (Current == this) Current = null;
    }
}

public sealed class BehaviourException(string message, Exception inner) : Exception(message, inner);
