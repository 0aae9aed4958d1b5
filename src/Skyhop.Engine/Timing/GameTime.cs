namespace Skyhop.Engine;

/// <summary>
/// Frame and step times. Physics steps are 0.02 s of game time each; how many run in a frame follows
/// the time scale (0: none, 5: five times as many) times <see cref="SpeedMultiplier"/>. Read inside a step,
/// <see cref="DeltaTime"/> and <see cref="Time"/> give the step's length and time, so code reads the same in either
/// callback.
/// </summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    /// <summary>A stalled frame never counts for more than this much real time.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private double _time;
    private double _fixedTime;
    private double _unscaledTime;
    /// <summary>The slowest and fastest <see cref="SpeedMultiplier"/>.</summary>
    public const float MinSpeedMultiplier = 0.1f, MaxSpeedMultiplier = 4f;

    private float _timeScale = 1f;
    private float _speedMultiplier = 1f;

    /// <summary>The game's time scale as it sets it (pause 0, slow motion, a fast flight).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>
    /// A factor under every time scale the game sets (a slower game for players who need one): steps and scaled
    /// timers follow it, real time does not, and <see cref="TimeScale"/> still reads what the game set.
    /// </summary>
    public float SpeedMultiplier
    {
        get => _speedMultiplier;
        set => _speedMultiplier = float.IsFinite(value) ? Math.Clamp(value, MinSpeedMultiplier, MaxSpeedMultiplier) : 1f;
    }

    /// <summary>Game seconds per real second: the time scale times the speed multiplier.</summary>
    public float EffectiveTimeScale => _timeScale * _speedMultiplier;

    /// <summary>Scaled seconds of the current frame, or <see cref="FixedStep"/> inside a step.</summary>
    public float DeltaTime => InStep ? FixedStep : FrameDeltaTime;

    /// <summary>Real seconds of the current frame, or of one step inside a step.</summary>
    public float UnscaledDeltaTime => InStep ? FixedUnscaledDeltaTime : UnscaledFrameDeltaTime;

    public float FixedDeltaTime => FixedStep;

    /// <summary>Real seconds one step stands for at the current scale (0.02 while paused).</summary>
    public float FixedUnscaledDeltaTime => EffectiveTimeScale > 0f ? FixedStep / EffectiveTimeScale : FixedStep;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledFrameDeltaTime { get; private set; }

    /// <summary>Game clock in seconds (scaled), or the step's time inside a step.</summary>
    public float Time => (float)(InStep ? _fixedTime : _time);

    public float FixedTime => (float)_fixedTime;

    /// <summary>How far the game clock is past the last physics step, in steps (0 to 1); drawing glides bodies by it.</summary>
    public float StepFraction => (float)Math.Clamp((_time - _fixedTime) / FixedStep, 0.0, 1.0);
    public float UnscaledTime => (float)_unscaledTime;
    public float RealtimeSinceStartup => (float)_unscaledTime;
    public long FrameCount { get; private set; }
    public long StepCount { get; private set; }
    public bool InStep { get; private set; }

    /// <summary>Every clock value the game's behaviour can follow, as it stands now.</summary>
    public ClockReading Read() => new(_time, _fixedTime, _unscaledTime, FrameCount, StepCount, _timeScale, _speedMultiplier);

    /// <summary>Sets the clock to a reading (a replay starts where its run started); only between frames.</summary>
    public void Restore(in ClockReading reading)
    {
        if (InStep) throw new InvalidOperationException("The clock cannot be set inside a step");
        _time = reading.Time;
        _fixedTime = reading.FixedTime;
        _unscaledTime = reading.UnscaledTime;
        FrameCount = reading.FrameCount;
        StepCount = reading.StepCount;
        TimeScale = reading.TimeScale;
        SpeedMultiplier = reading.SpeedMultiplier;
    }

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(float.IsFinite(realDelta) ? realDelta : 0f, 0f, MaxFrameTime);
        UnscaledFrameDeltaTime = realDelta;
        FrameDeltaTime = realDelta * EffectiveTimeScale;
        _unscaledTime += realDelta;
        _time += FrameDeltaTime;
    }

    /// <summary>True when one more step is due; advances the step clock.</summary>
    internal bool NextStep()
    {
        if (!StepDue) return false;
        _fixedTime += FixedStep;
        StepCount++;
        InStep = true;
        return true;
    }

    /// <summary>Inside a step: no other step follows it in this frame (the frame's game clock is fixed before its steps).</summary>
    internal bool IsLastStepOfFrame => !StepDue;

    private bool StepDue => _fixedTime + FixedStep <= _time + 1e-7;

    internal void EndStep() => InStep = false;

    internal void EndFrame() => FrameCount++;
}
