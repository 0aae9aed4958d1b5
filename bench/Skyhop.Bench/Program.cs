using Skyhop.Bench;

// Headless benchmarks: each scenario runs the engine for a number of 1/60 s frames and prints
// frames per second, how many times faster than real time that is, and bytes allocated per frame.
if (args.Length == 0 || args.Contains("--help"))
{
    Console.WriteLine(BenchOptions.Usage);
    Console.WriteLine("scenarios: " + string.Join(", ", Scenarios.Names));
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
