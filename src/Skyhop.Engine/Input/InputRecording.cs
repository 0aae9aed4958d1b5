namespace Skyhop.Engine;

/// <summary>
/// The input events every frame took, each with its frame (counted from the first frame recorded), kept while
/// <see cref="Runtime.Recording"/> is set, and the clock and input as the first frame found them. Frames are the
/// moments input acts in, so these and the rest of the state the run started from give the run again. Storage grows by doubling from room for a long run: steady play allocates
/// nothing.
/// </summary>
public sealed class InputRecording
{
    /// <summary>Events room is made for at once: several minutes of busy play.</summary>
    public const int InitialCapacity = 8192;

    private int[] _frames = new int[InitialCapacity];
    private InputEvent[] _events = new InputEvent[InitialCapacity];
    private bool _started;

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Real seconds of the first frame; every later one had the same, or <see cref="Uneven"/> is set.</summary>
    public float FrameSeconds { get; private set; }

    /// <summary>A frame of another length came: the run cannot be given again frame by frame.</summary>
    public bool Uneven { get; private set; }

    public int Count { get; private set; }

    /// <summary>The clock as the first frame began.</summary>
    public ClockReading Clock { get; private set; }

    /// <summary>The input as the first frame began, before it took its events.</summary>
    public InputStart Input { get; private set; }

    public ReadOnlySpan<int> EventFrames => _frames.AsSpan(0, Count);
    public ReadOnlySpan<InputEvent> Events => _events.AsSpan(0, Count);

    /// <summary>A frame of <paramref name="realSeconds"/> begins (before the clock moves or input is taken).</summary>
    internal void BeginFrame(GameTime time, InputState input, float realSeconds)
    {
        if (!_started)
        {
            _started = true;
            Clock = time.Read();
            Input = input.Snapshot();
            FrameSeconds = realSeconds;
        }
        else if (realSeconds != FrameSeconds) Uneven = true;
        Frames++;
    }

    /// <summary>The events the frame just begun has taken.</summary>
    internal void Note(ReadOnlySpan<InputEvent> taken)
    {
        var frame = Frames - 1;
        if (Count + taken.Length > _events.Length)
        {
            var size = Math.Max(_events.Length * 2, Count + taken.Length);
            Array.Resize(ref _frames, size);
            Array.Resize(ref _events, size);
        }
        foreach (var e in taken)
        {
            _frames[Count] = frame;
            _events[Count++] = e;
        }
    }
}
