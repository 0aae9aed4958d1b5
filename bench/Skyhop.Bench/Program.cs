using Skyhop.Bench;

// Headless benchmarks: each scenario runs the engine for a number of 1/60 s frames and prints
// frames per second, how many times faster than real time that is, and bytes allocated per frame.
if (args.Length > 0 && FaultRuns.Names.Contains(args[0])) return FaultRuns.Run(args);

if (args.Length == 0 || args.Contains("--help"))
{
    Console.WriteLine(BenchOptions.Usage);
    Console.WriteLine("scenarios: " + string.Join(", ", Scenarios.Names));
    Console.WriteLine("fault runs: kill-during-save [--kills N] [--seed N], fuzz [--inputs N] [--seed N],");
    Console.WriteLine("  play --data-dir D --cloud-dir C [--set KEY=VALUE,...] [--show KEY,...],");
    Console.WriteLine("  replay-fuzz [--cases N] [--seed N], resimulate FILE");
    return args.Length == 0 ? 2 : 0;
}

var options = BenchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
var result = Scenarios.Run(options.Scenario, frames: options.Frames, warmup: options.Warmup, bodies: options.Bodies, crowd: options.Crowd);
result.Print();
return 0;
