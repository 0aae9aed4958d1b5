using System.Collections.Concurrent;

namespace Skyhop.Engine;

/// <summary>Completions of background work, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    internal void Drain(Runtime runtime)
    {
        while (_queue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { runtime.ReportError("main-thread completion", e); }
        }
    }
}
