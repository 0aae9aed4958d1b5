using System.Collections;

namespace Skyhop.Engine;

/// <summary>A running routine (a timed sequence written as an iterator). Ends by itself or by <see cref="Stop"/>.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Body { get; }
    internal Routine? WaitingFor { get; set; }
    internal double DueTime { get; set; }

    public bool IsRunning => !IsFinished;
    public bool IsFinished { get; private set; }

    public void Stop() => IsFinished = true;

    internal void Finish() => IsFinished = true;
}
