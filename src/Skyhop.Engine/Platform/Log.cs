namespace Skyhop.Engine;

/// <summary>
/// Plain log lines to the console and to a log file in the data folder: one file per run, the previous run's
/// kept beside it with ".1" added (so the log of a run that crashed survives the next start).
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>A run's log file stops growing here (a fault repeating every frame would otherwise fill the disk).</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private StreamWriter? _file;
    private bool _fileFull;
    private readonly bool _console;
    private readonly List<string> _recent = new();
    private readonly Lock _gate = new();

    public Log(string? path, bool console)
    {
        _console = console;
        if (path == null) return;
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept or not, this run still logs.
        }
        try
        {
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder cannot be written (or the name is taken by a folder): log to the console only.
            _file = null;
        }
    }

    /// <summary>A log into a stream of the caller's (tests that make writing fail).</summary>
    internal static Log IntoStream(Stream file) => new(null, console: false) { _file = new StreamWriter(file) { AutoFlush = true } };

    /// <summary>Lines written in this run (the last thousand), for tests and the developer panel.</summary>
    public IReadOnlyList<string> Recent
    {
        get { lock (_gate) return _recent.ToArray(); }
    }

    public event Action<string>? LineWritten;

    public void Line(string message)
    {
        lock (_gate)
        {
            _recent.Add(message);
            if (_recent.Count > 1000) _recent.RemoveAt(0);
            if (_console) Console.WriteLine(message);
            WriteToFile(message);
        }
        LineWritten?.Invoke(message);
    }

    private void WriteToFile(string message)
    {
        if (_file == null || _fileFull) return;
        try
        {
            if (_file.BaseStream.Length > MaxFileBytes)
            {
                _fileFull = true;
                _file.WriteLine($"(the log file reached {MaxFileBytes / (1024 * 1024)} MB; later lines go to the console only)");
                return;
            }
            _file.WriteLine(message);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    public bool Contains(string fragment)
    {
        lock (_gate) return _recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        lock (_gate)
        {
            // On a full disk the last flush fails too; the file is closed all the same, and quitting goes on.
            try { _file?.Dispose(); }
            catch (IOException) { }
        }
    }
}
