using System.Security.Cryptography;
using System.Text;

namespace Skyhop.Engine;

/// <summary>The folder where the game keeps its files: the user's data folder unless another is given.</summary>
public static class DataDirectory
{
    /// <summary>Longest file-name stem made from outside text; longer ones are cut and end in a hash of the whole.</summary>
    public const int MaxNameLength = 120;

    private const int HashLength = 16;

    public static string Default
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "skyhop-user");
            return Path.Combine(root, "Skyhop");
        }
    }

    /// <summary>Where a run keeps its files when the user's data folder cannot be used (no writable home).</summary>
    public static string TemporaryFallback => Path.Combine(Path.GetTempPath(), "Skyhop-" + SafeFileName(Environment.UserName));

    /// <summary>
    /// Makes sure the folder exists and can be written, and claims it for this process. A folder that was asked
    /// for and cannot be used is an error; when the user's own data folder cannot be used, a temporary one is
    /// taken instead and <paramref name="warning"/> says so.
    /// </summary>
    /// <exception cref="DataDirectoryException">The folder cannot be used, or another process holds it.</exception>
    public static DataFolderLock Claim(string? requested, out string? warning)
    {
        warning = null;
        if (!string.IsNullOrWhiteSpace(requested)) return DataFolderLock.Acquire(FullPath(requested));
        var preferred = FullPath(Default);
        try
        {
            return DataFolderLock.Acquire(preferred);
        }
        catch (DataDirectoryException e) when (!e.InUse)
        {
            var fallback = FullPath(TemporaryFallback);
            warning = $"{e.Message}; this run keeps its files in {fallback}, which the system may empty";
            return DataFolderLock.Acquire(fallback);
        }
    }

    private static string FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataDirectoryException($"The data folder \"{path}\" cannot be used: {e.Message}");
        }
    }

    /// <summary>
    /// A file name inside the folder built from a piece of outside text (a user id, say): its UTF-8 bytes, each
    /// that is not a letter, digit, '-' or '_' written as '%' and its hex code, so the name can neither leave the
    /// folder nor collide with another text's name. A name that would be longer than <see cref="MaxNameLength"/>
    /// is cut and ends in '~' and a hash of the whole text.
    /// </summary>
    public static string SafeFileName(string text)
    {
        if (string.IsNullOrEmpty(text)) return "%00";
        var bytes = Utf8Bytes(text);
        var sb = new StringBuilder(bytes.Count);
        foreach (var b in bytes)
        {
            if (b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9' or (byte)'-' or (byte)'_')
                sb.Append((char)b);
            else sb.Append('%').Append(b.ToString("X2"));
        }
        if (sb.Length <= MaxNameLength) return sb.ToString();
        var hash = Convert.ToHexString(SHA256.HashData(bytes.ToArray()))[..HashLength];
        var cut = sb.ToString(0, MaxNameLength - HashLength - 1);
        // Never end on half an escape.
        var percent = cut.LastIndexOf('%');
        if (percent >= 0 && percent > cut.Length - 3) cut = cut[..percent];
        return cut + "~" + hash;
    }

    // UTF-8, except that a lone surrogate (not valid text, but possible in an id) is written as its own
    // three-byte form instead of the replacement character every such id would share.
    private static List<byte> Utf8Bytes(string text)
    {
        var bytes = new List<byte>(text.Length);
        Span<byte> buffer = stackalloc byte[4];
        for (var i = 0; i < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used) == System.Buffers.OperationStatus.Done)
            {
                var n = rune.EncodeToUtf8(buffer);
                for (var k = 0; k < n; k++) bytes.Add(buffer[k]);
                i += used;
            }
            else
            {
                int unit = text[i++];
                bytes.Add((byte)(0xE0 | (unit >> 12)));
                bytes.Add((byte)(0x80 | ((unit >> 6) & 0x3F)));
                bytes.Add((byte)(0x80 | (unit & 0x3F)));
            }
        }
        return bytes;
    }
}
