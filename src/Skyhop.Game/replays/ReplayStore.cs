using System.Globalization;
using System.Text.RegularExpressions;

namespace Skyhop.Game;

/// <summary>A saved replay as its file name tells it (no need to open the file to list it).</summary>
public sealed record ReplayEntry(string Path, DateTimeOffset RecordedAt, int World, int Level, long Score);

/// <summary>
/// The replay files, in the "replays" folder beside the save files, named when-world-level-score
/// (e.g. "20261225-093000_w1l2_1234.skyreplay"). Each is written atomically; after every save only the newest
/// <see cref="KeptNewest"/> and the best of each level stay.
/// </summary>
public static partial class ReplayStore
{
    public const string FolderName = "replays";
    public const int KeptNewest = 10;

    /// <summary>Far beyond any replay; a larger file is not read.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    [GeneratedRegex(@"^(?<when>\d{8}-\d{6})_w(?<world>[1-5])l(?<level>[1-3])_(?<score>\d{1,12})(_\d+)?\.skyreplay$", RegexOptions.ExplicitCapture, matchTimeoutMilliseconds: 1000)]
    private static partial Regex NamePattern();

    public static string Folder(Runtime runtime) => System.IO.Path.Combine(runtime.DataDirectory, FolderName);

    /// <summary>Writes the replay and prunes the folder; <paramref name="replaces"/> is an earlier file of the same run. Null when it could not be written.</summary>
    public static string? Save(Runtime runtime, Replay replay, string? replaces)
    {
        var folder = Folder(runtime);
        var when = DateTimeOffset.FromUnixTimeSeconds(replay.RecordedAt).UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = $"{when}_w{replay.World}l{replay.Level}_{(long)MathF.Round(replay.Result.Score)}";
        var path = System.IO.Path.Combine(folder, name + ReplayFile.Extension);
        for (var n = 2; File.Exists(path) && path != replaces; n++) path = System.IO.Path.Combine(folder, $"{name}_{n}{ReplayFile.Extension}");
        try
        {
            AtomicFile.WriteAllBytes(path, ReplayFile.Write(replay));
            if (replaces != null && replaces != path) File.Delete(replaces);
            Prune(runtime);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Line($"The replay could not be saved: {e.Message}");
            return null;
        }
    }

    /// <summary>The saved replays, newest first.</summary>
    public static List<ReplayEntry> List(Runtime runtime)
    {
        var entries = new List<ReplayEntry>();
        var folder = Folder(runtime);
        if (!Directory.Exists(folder)) return entries;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*" + ReplayFile.Extension))
                if (Parse(path) is { } entry) entries.Add(entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Line($"The replays could not be listed: {e.Message}");
        }
        entries.Sort((a, b) => b.RecordedAt != a.RecordedAt ? b.RecordedAt.CompareTo(a.RecordedAt) : string.CompareOrdinal(b.Path, a.Path));
        return entries;
    }

    /// <summary>The replay of a best-score entry: the same score, recorded nearest its time (within a day).</summary>
    public static ReplayEntry? ForScore(IEnumerable<ReplayEntry> kept, long score, DateTimeOffset when) =>
        kept.Where(e => e.Score == score && (e.RecordedAt - when).Duration() < TimeSpan.FromDays(1))
            .OrderBy(e => (e.RecordedAt - when).Duration()).FirstOrDefault();

    /// <summary>Reads a replay file; null with the reason when it cannot be read or is refused.</summary>
    public static Replay? Load(string path, out string problem) => Load(path, out problem, out _);

    public static Replay? Load(string path, out string problem, out ReplayRefusal refusal)
    {
        refusal = ReplayRefusal.Unreadable;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxFileBytes)
            {
                problem = "This file is far too large to be a Skyhop replay.";
                refusal = ReplayRefusal.NotAReplay;
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"The replay could not be read: {e.Message}";
            return null;
        }
        return ReplayFile.Read(bytes, out problem, out refusal);
    }

    private static void Prune(Runtime runtime)
    {
        var entries = List(runtime);
        var keep = new HashSet<string>(entries.Take(KeptNewest).Select(e => e.Path), StringComparer.Ordinal);
        foreach (var best in entries.GroupBy(e => (e.World, e.Level)).Select(g => g.OrderByDescending(e => e.Score).ThenByDescending(e => e.RecordedAt).First()))
            keep.Add(best.Path);
        foreach (var e in entries)
        {
            if (keep.Contains(e.Path)) continue;
            try { File.Delete(e.Path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { runtime.Log.Line($"An old replay could not be removed: {ex.Message}"); }
        }
    }

    private static ReplayEntry? Parse(string path)
    {
        var m = NamePattern().Match(System.IO.Path.GetFileName(path));
        if (!m.Success) return null;
        if (!DateTime.TryParseExact(m.Groups["when"].Value, "yyyyMMdd-HHmmss", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var when)) return null;
        return new ReplayEntry(path, new DateTimeOffset(when, TimeSpan.Zero), m.Groups["world"].Value[0] - '0', m.Groups["level"].Value[0] - '0', long.Parse(m.Groups["score"].Value, CultureInfo.InvariantCulture));
    }
}
