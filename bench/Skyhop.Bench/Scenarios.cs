/*
 * Runs one benchmark by name in a fresh temporary data directory, which is deleted afterwards even
 * when the scenario throws.
 */
namespace Skyhop.Bench;

public static class Scenarios
{
    /// <summary>
    /// Physics has no arm in the switch below: it is the default, so a name missing there runs
    /// physics instead of failing.
    /// </summary>
    public static readonly string[] Names = { "physics", "abilities", "level", "flight", "busiest", "motion", "save", "replays" };

    public static Measurement Run(string name, int frames, int warmup, int bodies, int crowd = 1)
    {
        var dir = Path.Combine(Path.GetTempPath(), "skyhop-bench-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var options = new RuntimeOptions { DataDirectory = dir, Seed = 7, LogToConsole = false, CollectAtSceneLoads = true };
            return name switch
            {
                "abilities" => AbilitiesScenario.Run(options, frames, warmup, crowd),
                "level" => LevelScenario.Run(options, frames, warmup),
                "flight" => FlightScenario.Run(options, frames, warmup, crowd),
                "busiest" => BusiestScenario.Run(options, frames, warmup, crowd),
                "motion" => MotionScenario.Run(options),
                "save" => SaveScenario.Run(options, frames, warmup),
                "replays" => ReplaysScenario.Run(options),
                _ => PhysicsScenario.Run(options, frames, warmup, bodies),
            };
        }
        finally
        {
            // A missing directory or a file still in use raises an IOException; swallowing it
            // keeps the measurement, or the scenario's own exception, from being replaced.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
