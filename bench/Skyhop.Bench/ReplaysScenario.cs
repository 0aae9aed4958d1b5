using System.Diagnostics;
using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>
/// Records the twenty seeded bot runs in 1/60 s frames, as the window plays, re-simulates each from its replay
/// file and says which reproduce exactly (score, coins, kills, frames and state hash), with the files' sizes.
/// The measured frames are the re-simulation's.
/// </summary>
public static class ReplaysScenario
{
    /// <summary>Seconds each bot plays before it stops and waits for its end: about the length of a real run.</summary>
    public const float PlaySeconds = 180f;

    public static Measurement Run(RuntimeOptions options)
    {
        var reproduced = 0;
        var frames = 0;
        long allocated = 0, largestPerThreeMinutes = 0;
        var collections = new Collections();
        var seconds = 0.0;
        foreach (var plan in BotRuns.Twenty)
        {
            var replay = BotRuns.Record(plan, Path.Combine(options.DataDirectory!, "play" + plan.Seed), LogicClock.FrameSeconds, PlaySeconds);
            if (replay == null)
            {
                Console.WriteLine($"{plan}: no replay made");
                continue;
            }
            var file = ReplayFile.Write(replay);
            var read = ReplayFile.Read(file, out var problem) ?? throw new InvalidDataException(problem);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var counted = Collections.Start();
            var clock = Stopwatch.StartNew();
            var again = ReplaySimulation.Run(read, Path.Combine(options.DataDirectory!, "again" + plan.Seed));
            seconds += clock.Elapsed.TotalSeconds;
            collections += counted.Since();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            frames += again.Frames;
            var same = again == replay.Result;
            if (same) reproduced++;
            largestPerThreeMinutes = Math.Max(largestPerThreeMinutes, (long)(file.Length * 180f / replay.Seconds));
            Console.WriteLine($"{plan}: {replay.Seconds,5:F0} s, {replay.Events.Length,5} events, {file.Length,6} bytes; {replay.Result}{(same ? "" : $"; re-simulated {again}")}");
        }
        Console.WriteLine($"largest file for three minutes of play at its rate: {largestPerThreeMinutes / 1024.0:F1} KB");
        Console.WriteLine($"{reproduced} of {BotRuns.Twenty.Length} replays reproduce");
        return new Measurement("replays", Math.Max(frames, 1), Math.Max(seconds, 1e-9), allocated, collections,
            $"re-simulation of {BotRuns.Twenty.Length} seeded bot runs of up to {PlaySeconds:F0} s of play each");
    }
}
