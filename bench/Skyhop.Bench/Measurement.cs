using System.Diagnostics;

namespace Skyhop.Bench;

/// <summary>What one scenario run measured.</summary>
public sealed record Measurement(string Scenario, int Frames, double Seconds, long AllocatedBytes, Collections Collections, string Detail)
{
    public const double FrameSeconds = 1.0 / 60.0;

    public double FramesPerSecond => Frames / Seconds;
    public double TimesRealTime => Frames * FrameSeconds / Seconds;
    public double BytesPerFrame => AllocatedBytes / (double)Frames;
    public double MillisecondsPerFrame => Seconds * 1000 / Frames;

    public void Print()
    {
        Console.WriteLine($"scenario          {Scenario} ({Detail})");
        Console.WriteLine($"frames            {Frames} of 1/60 s");
        Console.WriteLine($"frames/second     {FramesPerSecond:F0}");
        Console.WriteLine($"ms/frame          {MillisecondsPerFrame:F3}");
        Console.WriteLine($"x real time       {TimesRealTime:F1}");
        Console.WriteLine($"bytes/frame       {BytesPerFrame:F0}");
        Console.WriteLine($"gen0/gen1/gen2    {Collections}");
    }

    /// <summary>Runs the frames on this thread and measures time and allocation of exactly those frames.</summary>
    public static Measurement Of(string scenario, string detail, HeadlessHost host, int frames, int warmup)
    {
        host.FrameTime = (float)FrameSeconds;
        return Of(scenario, frames, warmup, host.Frame, () => detail);
    }

    /// <summary>
    /// Runs the warm-up frames, then measures time, allocation and collections of exactly the measured ones;
    /// <paramref name="afterMeasuredFrame"/> sees each measured frame's index. The detail is read once they are done.
    /// </summary>
    public static Measurement Of(string scenario, int frames, int warmup, Action frame, Func<string> detail, Action<int>? afterMeasuredFrame = null)
    {
        for (var i = 0; i < warmup; i++) frame();
        // No collection is forced first: whatever start-up left behind is the run's to collect, as in a game.
        var collections = Collections.Start();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
            afterMeasuredFrame?.Invoke(i);
        }
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Measurement(scenario, frames, clock.Elapsed.TotalSeconds, allocated, collections.Since(), detail());
    }
}
