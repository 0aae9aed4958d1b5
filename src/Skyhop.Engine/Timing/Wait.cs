namespace Skyhop.Engine;

/// <summary>What a routine waits for when it yields. Yielding null waits one frame.</summary>
public sealed class Wait
{
    internal enum Kind { Frame, Step, ScaledSeconds, RealSeconds }

    internal Kind What { get; }
    internal float Seconds { get; }

    private Wait(Kind what, float seconds)
    {
        What = what;
        Seconds = seconds;
    }

    public static readonly Wait NextFrame = new(Kind.Frame, 0);
    public static readonly Wait NextStep = new(Kind.Step, 0);

    /// <summary>Seconds of game time: stands still while the time scale is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(Kind.ScaledSeconds, seconds);

    /// <summary>Seconds of real time: runs on while the game is paused.</summary>
    public static Wait ForRealSeconds(float seconds) => new(Kind.RealSeconds, seconds);
}
