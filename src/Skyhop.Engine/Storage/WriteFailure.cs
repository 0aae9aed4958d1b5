namespace Skyhop.Engine;

/// <summary>Why a file could not be written, as far as the player needs to know.</summary>
public enum WriteFailure { DiskFull, NotWritable, Other }

public static class WriteFailures
{
    // Error numbers the runtime puts into an IOException's HResult: ENOSPC and EDQUOT (Linux, macOS), EROFS,
    // and Windows' disk-full codes.
    private const int NoSpace = 28, QuotaLinux = 122, QuotaMac = 69, ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);

    public static WriteFailure Of(Exception e) => e switch
    {
        UnauthorizedAccessException => WriteFailure.NotWritable,
        IOException { HResult: NoSpace or QuotaLinux or QuotaMac or WindowsDiskFull or WindowsHandleDiskFull } => WriteFailure.DiskFull,
        IOException { HResult: ReadOnlyFileSystem } => WriteFailure.NotWritable,
        _ => WriteFailure.Other,
    };
}
