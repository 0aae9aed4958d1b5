namespace Skyhop.Engine;

/// <summary>
/// The name of the user running the game, for showing: the full name the system keeps for the account (on Linux
/// the first field of its passwd comment), else the login name. Read once; nothing here is trusted as it comes.
/// </summary>
public static class OsUserName
{
    public const int MaxLength = 32;

    /// <summary>The passwd file is a few kilobytes; anything far bigger is not read.</summary>
    private const long MaxPasswdBytes = 4 * 1024 * 1024;

    private static string? _name;

    /// <summary>The full name when the system has one, else the login name, else "Player".</summary>
    public static string Get() => _name ??= Clean(FullName()) ?? Clean(Environment.UserName) ?? "Player";

    private static string? FullName()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var file = new FileInfo("/etc/passwd");
            if (!file.Exists || file.Length > MaxPasswdBytes) return null;
            return FullNameFromPasswd(File.ReadLines(file.FullName), Environment.UserName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return null;
        }
    }

    /// <summary>The comment's first comma-separated field of the login's passwd line, cleaned; null when there is none.</summary>
    public static string? FullNameFromPasswd(IEnumerable<string> lines, string login)
    {
        foreach (var line in lines)
        {
            var fields = line.Split(':');
            if (fields.Length < 7 || fields[0] != login) continue;
            return Clean(fields[4].Split(',')[0]);
        }
        return null;
    }

    /// <summary>Control characters become spaces, runs of spaces one, the ends are trimmed and the length is capped; null if nothing is left.</summary>
    public static string? Clean(string? name)
    {
        if (name == null) return null;
        var chars = new System.Text.StringBuilder(Math.Min(name.Length, MaxLength));
        var space = false;
        foreach (var c in name)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                space = chars.Length > 0;
                continue;
            }
            if (space && chars.Length < MaxLength) chars.Append(' ');
            space = false;
            if (chars.Length >= MaxLength) break;
            chars.Append(c);
        }
        var text = chars.ToString().TrimEnd();
        return text.Length > 0 ? text : null;
    }
}
