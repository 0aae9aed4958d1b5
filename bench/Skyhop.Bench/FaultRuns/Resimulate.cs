using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>
/// Plays a replay file again headless and prints what the run ended with: score, coins, kills, frames and the
/// hash of the final state, beside what the file says it ended with. Exits 0 when they agree, 1 when they do not,
/// 2 when the file is refused (with the reader's message).
/// </summary>
public static class Resimulate
{
    public const string Name = "resimulate";

    public static int Run(string path)
    {
        var replay = ReplayStore.Load(path, out var problem);
        if (replay == null)
        {
            Console.Error.WriteLine($"{path}: {problem}");
            return 2;
        }
        var dir = Path.Combine(Path.GetTempPath(), "skyhop-resimulate-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            Console.WriteLine($"replay: world {replay.World} level {replay.Level}, {Characters.Name(replay.Character)}, {replay.Seconds:F1} s, {replay.Events.Length} input events");
            var again = ReplaySimulation.Run(replay, dir);
            Console.WriteLine($"recorded:       {replay.Result}");
            Console.WriteLine($"re-simulated:   {again}");
            Console.WriteLine(again == replay.Result ? "the replay reproduces its run" : "the replay does NOT reproduce its run");
            return again == replay.Result ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
