/*
 * Chooses the font files for drawing text: a regular face, and a bold one when it can be found.
 * Find asks fontconfig for both through the fc-match program, then walks a fixed list of known
 * file pairs to fill whatever is still missing. Without a regular face it returns null, and
 * MissingMessage holds the text to show the player. A bold face from the list is accepted only
 * from the folder of the regular one.
 */
using System.Diagnostics;

namespace Skyhop.Desktop.Rendering;

/// <summary>The TrueType files text is drawn with; <see cref="Bold"/> is null when only a regular face exists.</summary>
internal sealed record FontFiles(string Regular, string? Bold);

/// <summary>Finds a system font: through fontconfig first, then at the usual places of Linux, Windows and macOS.</summary>
internal static class FontLocator
{
    public const string DebianPackage = "fonts-dejavu-core";

    public static string MissingMessage =>
        "Skyhop found no TrueType font to draw its text with. Install one, for example DejaVu Sans "
        + $"(Debian/Ubuntu: sudo apt-get install {DebianPackage}).";

    private static readonly (string Regular, string Bold)[] KnownPairs = BuildKnownPairs();

    public static FontFiles? Find()
    {
        // Both asked at once: each fc-match is a process of its own, 15-30 ms before the window can open.
        var askedBold = Task.Run(() => FromFontconfig("DejaVu Sans:bold"));
        var regular = FromFontconfig("DejaVu Sans");
        string? bold = null;
        if (regular != null)
        {
            // Waited for only when there is a regular face; otherwise the bold answer is dropped
            // and the list supplies both.
            bold = askedBold.GetAwaiter().GetResult();
            // Fontconfig answers with its nearest match, so on a system without a bold face it can
            // name the regular file again. That counts as no bold.
            if (bold == regular) bold = null;
        }
        // Also walked when fontconfig gave only a regular face. With
        // /usr/share/fonts/TTF/DejaVuSans.ttf the pairs in other folders are passed over until
        // DejaVuSans-Bold.ttf in that same folder is reached, if it exists.
        foreach (var (r, b) in KnownPairs)
        {
            if (regular == null && File.Exists(r)) regular = r;
            if (regular != null && bold == null && File.Exists(b) && SameFolder(regular, b)) bold = b;
            if (regular != null && bold != null) break;
        }
        return regular == null ? null : new FontFiles(regular, bold);
    }

    /// <summary>
    /// Compares folders only, ignoring case, not font families.
    /// </summary>
    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.GetDirectoryName(a), Path.GetDirectoryName(b), StringComparison.OrdinalIgnoreCase);

    private static string? FromFontconfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            // Makes fc-match print just the path of the matched file. Each argument is added
            // separately, so the space in "DejaVu Sans" needs no quoting.
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null) return null;
            // Read to the end before waiting for the exit, because a process blocked on a full
            // output pipe would not finish.
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) return null;
            // The exit code is not looked at; the output counts only if it names an existing .ttf
            // or .otf file.
            return IsUsable(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this system
        }
    }

    // stb_truetype reads TrueType and OpenType files; collections and bitmap fonts are left to the fallbacks.
    private static bool IsUsable(string path) =>
        path.Length > 0 && File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The order is the order of preference, since Find takes the first regular file that exists.
    /// Paths of other systems may stay in the list, as they fail the existence check.
    /// </summary>
    private static (string, string)[] BuildKnownPairs()
    {
        var list = new List<(string, string)>
        {
            ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
            ("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
            ("/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf"),
            ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
            ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
            ("/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf"),
            ("/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf", "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf"),
            ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
            ("/usr/share/fonts/noto/NotoSans-Regular.ttf", "/usr/share/fonts/noto/NotoSans-Bold.ttf"),
            ("/usr/share/fonts/google-noto/NotoSans-Regular.ttf", "/usr/share/fonts/google-noto/NotoSans-Bold.ttf"),
        };
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (string.IsNullOrEmpty(windows) && OperatingSystem.IsWindows())
            windows = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
        // With an empty folder Path.Combine would return the bare file name, which would then be
        // looked for in the working directory.
        if (!string.IsNullOrEmpty(windows))
        {
            list.Add((Path.Combine(windows, "segoeui.ttf"), Path.Combine(windows, "segoeuib.ttf")));
            list.Add((Path.Combine(windows, "arial.ttf"), Path.Combine(windows, "arialbd.ttf")));
        }
        list.Add(("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"));
        list.Add(("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"));
        return list.ToArray();
    }
}
