using System.Runtime.InteropServices;

namespace Skyhop.Engine;

/// <summary>
/// Flushes a folder's entries (a rename, a new file) to disk, where the platform lets a folder be opened
/// and synced (Linux, macOS). Windows has no such call for folders; there it does nothing.
/// </summary>
public static class FolderFlush
{
    private const int ReadOnly = 0;

    /// <summary>True when the folder was flushed.</summary>
    public static bool Flush(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return false;
        try
        {
            var fd = Open(folder, ReadOnly);
            if (fd < 0) return false;
            try { return Fsync(fd) == 0; }
            finally { Close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
