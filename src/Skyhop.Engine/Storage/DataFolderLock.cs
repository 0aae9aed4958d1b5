namespace Skyhop.Engine;

/// <summary>
/// One process per data folder: an exclusively opened lock file in the folder, held until disposed. Two
/// processes saving into one folder would each rewrite the other's files; the second start is refused
/// instead. The operating system drops the lock when the process ends, however it ends, so it never goes stale.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "skyhop.lock";

    private readonly FileStream _held;

    private DataFolderLock(string folder, FileStream held)
    {
        Folder = folder;
        _held = held;
    }

    /// <summary>The folder's full path.</summary>
    public string Folder { get; }

    /// <exception cref="DataDirectoryException">The folder cannot be made or written, or another process holds it.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (File.Exists(full)) throw new DataDirectoryException($"The data folder {full} cannot be used: it is a file");
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException($"The data folder {full} cannot be used: {e.Message}");
        }
        var path = Path.Combine(full, FileName);
        try
        {
            return new DataFolderLock(full, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataDirectoryException($"The data folder {full} cannot be used: it cannot be written ({e.Message})");
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new DataDirectoryException($"Skyhop is already running with the data folder {full}; only one game at a time can use it", inUse: true);
        }
        catch (IOException e)
        {
            throw new DataDirectoryException($"The data folder {full} cannot be used: {e.Message}");
        }
    }

    public void Dispose() => _held.Dispose();
}
