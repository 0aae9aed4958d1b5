namespace Skyhop.Bench;

/// <summary>
/// A display refreshing at some rate, driving the game the way the window does: each refresh runs the logic
/// frames that have come due (<see cref="Runtime.Advance"/>) and drawing glides between the last two. With
/// <see cref="FramePerRefresh"/> it drives it the way the window did before logic frames, one frame as long as
/// the refresh, kept as the reference the input delay is compared with.
/// </summary>
public sealed class DisplayLoop(HeadlessHost host, Func<double> refreshSeconds, bool framePerRefresh = false)
{
    /// <summary>Real time at the end of the last refresh, from the loop's start.</summary>
    public double Now { get; private set; }

    public bool FramePerRefresh => framePerRefresh;

    public HeadlessHost Host => host;

    /// <summary>Length of the next refresh, drawn ahead so that input can be placed inside it.</summary>
    public double Next { get; private set; } = refreshSeconds();

    /// <summary>Runs one refresh: whatever was queued since the last one is taken by its first frame.</summary>
    public void Refresh()
    {
        var seconds = (float)Next;
        if (framePerRefresh) host.Frame(seconds);
        else host.Runtime.Advance(seconds);
        Now += Next;
        Next = refreshSeconds();
    }

    public void Refresh(int count)
    {
        for (var i = 0; i < count; i++) Refresh();
    }

    public void Seconds(double seconds)
    {
        var until = Now + seconds;
        while (Now < until) Refresh();
    }

    /// <summary>Refreshes until the condition holds; false if it did not within the limit.</summary>
    public bool RefreshUntil(Func<bool> condition, double maxSeconds = 10)
    {
        var until = Now + maxSeconds;
        while (!condition())
        {
            if (Now >= until) return false;
            Refresh();
        }
        return true;
    }

    /// <summary>Where the window would draw the entity after this refresh.</summary>
    public Vector2 Drawn(Entity e)
    {
        var m = host.Runtime.Poses.WorldMatrix(e);
        return new Vector2(m.M41, m.M42);
    }

    /// <summary>Refreshes of a steady display at <paramref name="hz"/>.</summary>
    public static Func<double> Steady(int hz) => () => 1.0 / hz;

    /// <summary>Refreshes of a jittery display: each between <paramref name="shortest"/> and <paramref name="longest"/> seconds.</summary>
    public static Func<double> Jittery(Random random, double shortest, double longest) =>
        () => shortest + (longest - shortest) * random.NextDouble();
}
