namespace Skyhop.Game;

/// <summary>What a run ended with: enough to tell whether playing it again gave the same run.</summary>
public readonly record struct ReplayResult(float Score, int Coins, int Kills, int Frames, ulong StateHash)
{
    public override string ToString() => $"score {Score:F0}, coins {Coins}, kills {Kills}, frames {Frames}, state {StateHash:x16}";
}

/// <summary>
/// One level run as it can be played again: the state it started from (seed, clock, input, profile and
/// settings), every input event with the frame it acted in, and what the run ended with.
/// </summary>
public sealed record Replay
{
    /// <summary>The random source as the level was built: its seed and the numbers drawn from it before.</summary>
    public required int Seed { get; init; }
    public required long RandomDraws { get; init; }

    public required int World { get; init; }
    public required int Level { get; init; }
    public required int Character { get; init; }

    /// <summary>Real seconds of each of its frames.</summary>
    public required float FrameSeconds { get; init; }

    /// <summary>When it was recorded, Unix seconds (UTC).</summary>
    public required long RecordedAt { get; init; }

    /// <summary>The run's name in the best scores ("run 3"): the list's entry finds its replay by it.</summary>
    public required string RunId { get; init; }

    public required ClockReading Clock { get; init; }
    public required InputStart Input { get; init; }
    public required ProfileSnapshot Profile { get; init; }
    public required SettingsSnapshot Settings { get; init; }

    /// <summary>Frames the run took, from the first one of the level to the one its result came in.</summary>
    public required int Frames { get; init; }

    public required int[] EventFrames { get; init; }
    public required InputEvent[] Events { get; init; }

    public required ReplayResult Result { get; init; }

    public float Seconds => Frames * FrameSeconds;

    public InputPlayback Playback() => new(Clock, Input, EventFrames, Events, Frames, FrameSeconds);
}
