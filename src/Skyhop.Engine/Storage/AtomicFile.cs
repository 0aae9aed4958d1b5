using System.Text.RegularExpressions;

namespace Skyhop.Engine;

/// <summary>
/// Writes files so that a crash mid-write leaves either the old or the new content, never a torn mix: the
/// bytes go to a temporary file beside the target (".name.pid.random.tmp"), are flushed to disk, and the
/// temporary file is renamed over the target. A crash can leave such a temporary file behind;
/// <see cref="RemoveLeftovers"/> clears them once nobody can still be writing them.
/// </summary>
public static partial class AtomicFile
{
    /// <param name="createFolder">Make the folder if it is missing; off for folders that must not appear by themselves (a chosen cloud folder).</param>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool createFolder = true)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        if (createFolder) Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            // The rename itself lives in the folder; without this a power cut can still bring back the old file.
            FolderFlush.Flush(dir);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Deletes the temporary files interrupted writes left in a folder (only those of <paramref name="target"/>
    /// when given). Call it only when no other writer can be at work on them: the data folder of the one
    /// process that holds it, or a cloud file under its lock. Returns how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string folder, string? target = null)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            var prefix = target == null ? "." : "." + Path.GetFileName(target) + ".";
            foreach (var path in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
            {
                var name = Path.GetFileName(path);
                if (!TempName().IsMatch(name) || (target != null && !name.StartsWith(prefix, StringComparison.Ordinal))) continue;
                try
                {
                    File.Delete(path);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    [GeneratedRegex(@"^\..+\.[0-9]+\.[0-9a-f]{8}\.tmp$", RegexOptions.None, matchTimeoutMilliseconds: 1000)]
    private static partial Regex TempName();
}
