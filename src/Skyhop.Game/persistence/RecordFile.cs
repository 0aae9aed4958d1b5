namespace Skyhop.Game;

/// <summary>How reading a record file went.</summary>
public enum RecordFileResult { Loaded, Missing, Rejected }

/// <summary>
/// Reading and writing one record file. A write goes to a temporary file that is then renamed over the old
/// one, so a crash mid-write leaves the old file whole. A file that is not exactly a record of the expected
/// class is renamed to ".bad" and logged in one line; the caller's state is not touched.
/// </summary>
public static class RecordFile
{
    public static RecordFileResult TryRead(string path, NrbfClassFormat format, Log log, out object?[] values)
    {
        values = [];
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return RecordFileResult.Missing;
            var length = new FileInfo(path).Length;
            if (length > NrbfClassFormat.MaxBytes) return Reject(path, $"{length} bytes is too large", log);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Save file {path} could not be read: {e.Message}");
            return RecordFileResult.Rejected;
        }
        if (format.TryRead(bytes, out values, out var problem)) return RecordFileResult.Loaded;
        return Reject(path, problem, log);
    }

    /// <summary>Writes the record file; returns why it failed (logged), or null when it was written.</summary>
    public static WriteFailure? Write(string path, byte[] bytes, Log log)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Save file {path} could not be written: {e.Message}");
            return WriteFailures.Of(e);
        }
    }

    private static RecordFileResult Reject(string path, string problem, Log log)
    {
        var aside = path + ".bad";
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = $"(not moved aside: {e.Message})";
        }
        log.Line($"Save file {path} is not a valid save record ({problem}); kept aside as {aside}");
        return RecordFileResult.Rejected;
    }
}
