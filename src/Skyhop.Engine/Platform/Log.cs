namespace Skyhop.Engine;

/// <summary>Plain log lines to the console and to a log file in the data folder (one file per run).</summary>
public sealed class Log : IDisposable
{
    private readonly StreamWriter? _file;
    private readonly bool _console;
    private readonly List<string> _recent = new();
    private readonly object _gate = new();

    public Log(string? path, bool console)
    {
        _console = console;
        if (path == null) return;
        try
        {
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another process holds it, or the folder is read-only: log to the console only.
            _file = null;
        }
    }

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
            try { _file?.WriteLine(message); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
        LineWritten?.Invoke(message);
    }

    public bool Contains(string fragment)
    {
        lock (_gate) return _recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        lock (_gate) _file?.Dispose();
    }
}
