namespace Skyhop.Engine;

/// <summary>
/// Gives recorded input to the frames instead of the devices' (<see cref="Runtime.Playback"/>): the first frame
/// begins from the recorded clock and input, frame n takes the events recorded for frame n, for <see cref="Frames"/> frames, then the playback is finished and the window runs
/// no more frames. The devices' events stay in <see cref="InputState.Events"/> for <see cref="Controls"/>.
/// </summary>
public sealed class InputPlayback
{
    private readonly int[] _frames;
    private readonly InputEvent[] _events;
    private readonly ClockReading _clock;
    private readonly InputStart _input;
    private int _next;

    /// <param name="frames">Frame of each event, not decreasing, each below <paramref name="frameCount"/>.</param>
    public InputPlayback(ClockReading clock, InputStart input, int[] frames, InputEvent[] events, int frameCount, float frameSeconds)
    {
        if (!(frameSeconds > 0f && frameSeconds <= GameTime.MaxFrameTime)) throw new ArgumentOutOfRangeException(nameof(frameSeconds));
        FrameSeconds = frameSeconds;
        _clock = clock;
        _input = input;
        if (frames.Length != events.Length) throw new ArgumentException("One frame for each event", nameof(events));
        for (var i = 0; i < frames.Length; i++)
            if (frames[i] < 0 || frames[i] >= frameCount || i > 0 && frames[i] < frames[i - 1])
                throw new ArgumentException($"Event {i} is out of order or past the last frame", nameof(frames));
        _frames = frames;
        _events = events;
        Frames = frameCount;
    }

    public int Frames { get; }

    /// <summary>Real seconds of each frame, as recorded.</summary>
    public float FrameSeconds { get; }

    /// <summary>Frames given so far (the next frame's number).</summary>
    public int Frame { get; private set; }

    public bool Finished => Frame >= Frames;

    /// <summary>Share of the frames given, 0..1.</summary>
    public float Progress => Frames == 0 ? 1f : (float)Frame / Frames;

    /// <summary>
    /// Called once per display refresh before any frame (the watcher's own controls: pause, speed, leaving), outside
    /// the frames so it acts even while nothing runs. It reads the devices' events from the input's queue.
    /// </summary>
    public Action<Runtime>? Controls { get; set; }

    /// <summary>A frame begins: the first one from the recorded start.</summary>
    internal void BeginFrame(GameTime time, InputState input)
    {
        if (Frame != 0) return;
        time.Restore(_clock);
        input.Restore(_input);
    }

    /// <summary>The events of the next frame (none once finished).</summary>
    internal ReadOnlySpan<InputEvent> Next()
    {
        var first = _next;
        while (_next < _frames.Length && _frames[_next] == Frame) _next++;
        Frame++;
        return _events.AsSpan(first, _next - first);
    }
}
