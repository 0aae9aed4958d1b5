using Skyhop.Bench;

// Headless benchmarks: each scenario runs the engine for a number of 1/60 s frames and prints
// frames per second, how many times faster than real time that is, and bytes allocated per frame.
if (args.Length > 0 && FaultRuns.Names.Contains(args[0])) return FaultRuns.Run(args);

var args2 = args.ToList();
if (args2.Count == 0 || args2.Contains("--help"))
{
    Console.WriteLine("usage: Skyhop.Bench <scenario> [--frames N] [--bodies N] [--warmup N]");
    Console.WriteLine("scenarios: " + string.Join(", ", Scenarios.Names));
    Console.WriteLine("fault runs: kill-during-save [--kills N] [--seed N], fuzz [--inputs N] [--seed N]");
    return args2.Count == 0 ? 2 : 0;
}

int Option(string name, int fallback)
{
    var i = args2.IndexOf(name);
    return i >= 0 && i + 1 < args2.Count && int.TryParse(args2[i + 1], out var v) && v > 0 ? v : fallback;
}

var scenario = args2[0];
if (!Scenarios.Names.Contains(scenario))
{
    Console.Error.WriteLine($"unknown scenario '{scenario}'; known: {string.Join(", ", Scenarios.Names)}");
    return 2;
}
var result = Scenarios.Run(scenario, frames: Option("--frames", 3000), warmup: Option("--warmup", 300), bodies: Option("--bodies", 300));
result.Print();
return 0;
