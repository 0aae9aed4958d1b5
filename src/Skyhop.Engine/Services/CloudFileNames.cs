using System.Text.RegularExpressions;

namespace Skyhop.Engine;

/// <summary>What a file of a user's in the cloud folder is.</summary>
internal enum CloudFileKind
{
    /// <summary>"&lt;user&gt;.cloud.json": the one file every device shared before each had its own.</summary>
    Legacy,

    /// <summary>"&lt;user&gt;.&lt;device&gt;.cloud.json": written by that device alone.</summary>
    Device,

    /// <summary>A copy a sync engine left beside one of the two when it saw both sides change the file.</summary>
    ConflictCopy,
}

internal readonly record struct CloudFileName(string Path, CloudFileKind Kind, string? Device);

/// <summary>
/// The names of a user's files in the cloud folder. The user part is <see cref="DataDirectory.SafeFileName"/>'s,
/// which never holds a '.', so the parts of a name can be told apart. Conflict copies are recognised by the
/// names the common sync engines give them, each made from the original name:
/// Syncthing "name.sync-conflict-20261224-183005-ABCDEFG.json";
/// Dropbox "name (Laptop's conflicted copy 2026-12-24).json";
/// Nextcloud "name (conflicted copy 2026-12-24 183005).json";
/// ownCloud "name_conflict-20261224-183005.json".
/// A copy of a copy carries two such marks.
/// </summary>
internal static partial class CloudFileNames
{
    public const string Suffix = ".cloud.json";

    private const int DeviceIdLength = 12;

    public static string DeviceFile(string folder, string user, string device) =>
        Path.Combine(folder, DataDirectory.SafeFileName(user) + "." + device + Suffix);

    public static string LegacyFile(string folder, string user) => Path.Combine(folder, DataDirectory.SafeFileName(user) + Suffix);

    /// <summary>A new device id: random, short, and safe in a file name.</summary>
    public static string NewDeviceId() => Guid.NewGuid().ToString("N")[..DeviceIdLength];

    public static bool IsDeviceId(string? text) => text != null && DeviceId().IsMatch(text);

    /// <summary>Every file of the user's in the folder, in no particular order (other users' files are never listed).</summary>
    public static List<CloudFileName> OfUser(string folder, string user)
    {
        var prefix = DataDirectory.SafeFileName(user) + ".";
        var found = new List<CloudFileName>();
        foreach (var path in Directory.EnumerateFiles(folder, prefix + "*.json"))
        {
            var name = Path.GetFileName(path);
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (Classify(name[prefix.Length..]) is { } kind) found.Add(kind with { Path = path });
        }
        return found;
    }

    // What follows "<user>." in a name.
    private static CloudFileName? Classify(string rest)
    {
        if (!rest.EndsWith(".json", StringComparison.Ordinal)) return null;
        var stem = rest[..^".json".Length];
        var copy = false;
        for (var unmarked = Unmark(stem); unmarked != stem; unmarked = Unmark(stem))
        {
            stem = unmarked;
            copy = true;
        }
        string? device = null;
        if (stem != "cloud")
        {
            if (!stem.EndsWith(".cloud", StringComparison.Ordinal)) return null;
            device = stem[..^".cloud".Length];
            if (!IsDeviceId(device)) return null;
        }
        var kind = copy ? CloudFileKind.ConflictCopy : device == null ? CloudFileKind.Legacy : CloudFileKind.Device;
        return new CloudFileName("", kind, device);
    }

    private static string Unmark(string stem) => ConflictMark().Replace(stem, "", 1);

    // Both read names found in the shared folder: a time limit bounds what a crafted name could cost.
    [GeneratedRegex(@"^[A-Za-z0-9_-]{1,64}$", RegexOptions.None, matchTimeoutMilliseconds: 1000)]
    private static partial Regex DeviceId();

    [GeneratedRegex(@"(\.sync-conflict-[0-9]{8}-[0-9]{6}-[A-Za-z0-9]+| \([^()]*conflicted copy[^()]*\)|_conflict-[0-9]{8}-[0-9]{6})$", RegexOptions.ExplicitCapture, matchTimeoutMilliseconds: 1000)]
    private static partial Regex ConflictMark();
}
