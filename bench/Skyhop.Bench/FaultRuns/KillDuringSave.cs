using System.Diagnostics;
using System.Reflection;

namespace Skyhop.Bench;

/// <summary>
/// Starts a child that saves in a loop (<see cref="SaveLoop"/>) on one data folder and one cloud folder, and
/// kills it at a random moment, again and again. Each next start must find the profile whole (torn: a file
/// set aside), with at least the coins of the last save the killed child finished (lost), not replaced by a
/// new profile (fresh), and no temporary file of an interrupted write left (leftovers). A last start checks
/// what the last kill left.
/// </summary>
public static class KillDuringSave
{
    public const string Name = "kill-during-save";

    public static int Run(int kills, int seed)
    {
        var root = Path.Combine(Path.GetTempPath(), "skyhop-kills-" + Guid.NewGuid().ToString("N")[..8]);
        var data = Path.Combine(root, "data");
        var cloud = Path.Combine(root, "cloud");
        Directory.CreateDirectory(cloud);
        var random = new Random(seed);
        int torn = 0, lost = 0, fresh = 0, left = 0, leftovers = 0, lastSaved = 0, starts = 0;
        var savesPerRun = new List<int>();
        try
        {
            for (var run = 0; run <= kills; run++)
            {
                var child = StartChild(data, cloud);
                var started = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the saving child ended at start: " + child.StandardError.ReadToEnd());
                starts++;
                var found = Fields(started);
                if (found["torn"] == "True") torn++;
                if (found["fresh"] == "True") fresh++;
                if (int.Parse(found["coins"]) < lastSaved) lost++;
                left += int.Parse(found["left"]);
                leftovers += int.Parse(found["leftovers"]);
                if (found["leftovers"] != "0") Console.WriteLine("left after a start: " + started);
                if (run == kills)
                {
                    child.Kill();
                    child.WaitForExit();
                    break;
                }

                // Kill it at a random moment of its saving.
                var saves = 0;
                var reader = Task.Run(() =>
                {
                    while (child.StandardOutput.ReadLine() is { } line)
                        if (line.StartsWith(SaveLoop.SavedLine + " ", StringComparison.Ordinal))
                        {
                            Volatile.Write(ref lastSaved, int.Parse(line.AsSpan(SaveLoop.SavedLine.Length + 1)));
                            Interlocked.Increment(ref saves);
                        }
                });
                Thread.Sleep(random.Next(20, 400));
                child.Kill();
                child.WaitForExit();
                reader.Wait();
                savesPerRun.Add(saves);
            }
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }

        savesPerRun.Sort();
        Console.WriteLine($"kill-during-save: {kills} kills, {torn} torn, {lost} lost, {fresh} fresh profiles, "
                          + $"{leftovers} leftover temporary files after the next start "
                          + $"({left} left by the kills; {starts} starts; saves finished per run: median {savesPerRun[savesPerRun.Count / 2]}, "
                          + $"{savesPerRun[0]}–{savesPerRun[^1]}; last coins saved {lastSaved})");
        return torn + lost + fresh + leftovers == 0 ? 0 : 1;
    }

    private static Process StartChild(string data, string cloud)
    {
        var self = Assembly.GetExecutingAssembly().Location;
        var host = Environment.ProcessPath!;
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(self);
        foreach (var a in new[] { SaveLoop.Name, "--data-dir", data, "--cloud-dir", cloud }) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("the saving child did not start");
    }

    private static Dictionary<string, string> Fields(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1)
            .Select(f => f.Split('=', 2)).Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => p[1]);
}
