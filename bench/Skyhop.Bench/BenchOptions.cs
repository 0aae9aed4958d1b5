using System.Globalization;

namespace Skyhop.Bench;

/// <summary>
/// The command line of the benchmark: a scenario, then any of --frames N, --warmup N, --bodies N and --crowd N
/// (N times the enemy cap and the coins of each rain, in the scenarios that have them).
/// </summary>
public sealed record BenchOptions(string Scenario, int Frames = 3000, int Warmup = 300, int Bodies = 300, int Crowd = 1)
{
    public const string Usage = "usage: Skyhop.Bench <scenario> [--frames N] [--bodies N] [--warmup N] [--crowd N]";

    /// <summary>Reads the arguments; a wrong one gives null and says what is wrong, nothing falls back silently.</summary>
    public static BenchOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        if (args.Count == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            error = "the first argument names the scenario; known: " + string.Join(", ", Scenarios.Names);
            return null;
        }
        if (!Scenarios.Names.Contains(args[0]))
        {
            error = $"unknown scenario '{args[0]}'; known: {string.Join(", ", Scenarios.Names)}";
            return null;
        }
        var options = new BenchOptions(args[0]);
        var seen = new HashSet<string>();
        for (var i = 1; i < args.Count; i += 2)
        {
            var name = args[i];
            if (name is not ("--frames" or "--warmup" or "--bodies" or "--crowd"))
            {
                error = $"unknown option '{name}'";
                return null;
            }
            if (!seen.Add(name))
            {
                error = $"{name} is given twice";
                return null;
            }
            // A warm-up may be left out (0); frames and bodies need at least one.
            var least = name == "--warmup" ? 0 : 1;
            if (i + 1 >= args.Count || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < least)
            {
                error = $"{name} needs a whole number of at least {least}";
                return null;
            }
            options = name switch
            {
                "--frames" => options with { Frames = value },
                "--warmup" => options with { Warmup = value },
                "--crowd" => options with { Crowd = value },
                _ => options with { Bodies = value },
            };
        }
        return options;
    }
}
