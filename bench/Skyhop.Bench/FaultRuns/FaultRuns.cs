using System.Globalization;

namespace Skyhop.Bench;

/// <summary>
/// Runs that put the saving code under faults rather than measure speed: killing a process that saves in a
/// loop, feeding the readers of the save file and the three JSON stores damaged files, and one session of
/// the game for a run over a real sync engine (scripts/two-devices.sh). Each exits non-zero when a fault got through.
/// </summary>
public static class FaultRuns
{
    public static readonly string[] Names = { KillDuringSave.Name, SaveLoop.Name, StoreFuzz.Name, PlaySession.Name, ReplayFuzz.Name, Resimulate.Name };

    public static int Run(IReadOnlyList<string> args)
    {
        try
        {
            var options = new RunOptions(args.Skip(1).ToList());
            return args[0] switch
            {
                KillDuringSave.Name => KillDuringSave.Run(options.Int("--kills", 200), options.Int("--seed", 1)),
                SaveLoop.Name => SaveLoop.Run(options.Text("--data-dir"), options.Text("--cloud-dir")),
                ReplayFuzz.Name => ReplayFuzz.Command(options.Int("--cases", 2000), options.Int("--seed", 1)),
                Resimulate.Name => Resimulate.Run(args.Count > 1 ? args[1] : throw new BadOptionException("the replay file is needed")),
                PlaySession.Name => PlaySession.Run(options.Text("--data-dir"), options.Text("--cloud-dir"), options.Text("--set", ""), options.Text("--show", "")),
                _ => StoreFuzz.Run(options.Int("--inputs", 10_000), options.Int("--seed", 1)),
            };
        }
        catch (Exception e) when (e is BadOptionException or ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine($"{args[0]}: {e.Message}");
            return 2;
        }
    }

    private sealed class BadOptionException(string message) : Exception(message);

    /// <summary>"--name value" pairs; a bad value is refused.</summary>
    private sealed class RunOptions(List<string> args)
    {
        public int Int(string name, int fallback)
        {
            var text = Find(name);
            if (text == null) return fallback;
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
                ? v
                : throw new BadOptionException($"{name} needs a whole number above 0, not \"{text}\"");
        }

        public string Text(string name) => Find(name) ?? throw new BadOptionException($"{name} is needed");

        public string Text(string name, string fallback) => Find(name) ?? fallback;

        private string? Find(string name)
        {
            for (var i = 0; i < args.Count; i += 2)
            {
                if (!args[i].StartsWith("--", StringComparison.Ordinal)) throw new BadOptionException($"unexpected \"{args[i]}\"");
                if (args[i] != name) continue;
                return i + 1 < args.Count ? args[i + 1] : throw new BadOptionException($"{name} needs a value");
            }
            return null;
        }
    }
}
