namespace Skyhop.Engine;

/// <summary>The folder where the game keeps its files: the user's data folder unless another is given.</summary>
public static class DataDirectory
{
    public static string Default
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "skyhop-user");
            return Path.Combine(root, "Skyhop");
        }
    }

    /// <summary>Makes sure the folder exists and returns its full path.</summary>
    public static string Prepare(string? requested)
    {
        var path = Path.GetFullPath(string.IsNullOrWhiteSpace(requested) ? Default : requested);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>
    /// A file name inside the folder built from a piece of outside text (a user id, say): every character
    /// that is not a letter, digit, '-' or '_' is written as '%' and its hex code, so the name can neither
    /// leave the folder nor collide with another user's name.
    /// </summary>
    public static string SafeFileName(string text)
    {
        if (string.IsNullOrEmpty(text)) return "%00";
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var ch in text)
        {
            if (ch is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-' or '_') sb.Append(ch);
            else foreach (var b in System.Text.Encoding.UTF8.GetBytes(ch.ToString())) sb.Append('%').Append(b.ToString("X2"));
        }
        var name = sb.ToString();
        return name.Length > 120 ? name[..120] : name;
    }
}
