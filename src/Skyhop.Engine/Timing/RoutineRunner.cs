/*
 * Keeps each waiting routine in one of five lists, by what it waits for: a frame, a step, game
 * seconds, real seconds or another routine. Advance runs a body to its next yield and files it by
 * the yielded value; Drain later hands the due ones back to Advance. Stopping a routine only sets
 * its flag, so it stays listed, and counted, until its list is next drained or cleared.
 */
using System.Collections;

namespace Skyhop.Engine;

/// <summary>Resumes the routines of one scene at the points of the frame their waits ask for.</summary>
internal sealed class RoutineRunner
{
    private readonly Runtime _runtime;
    private List<Routine> _frame = new(), _step = new(), _scaled = new(), _real = new(), _nested = new();
    /// <summary>
    /// Shared by all five lists, so one Drain must not run inside another.
    /// </summary>
    private List<Routine> _swap = new();

    public RoutineRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _frame.Count + _step.Count + _scaled.Count + _real.Count + _nested.Count;

    public void Start(Routine routine) => Advance(routine);

    /// <summary>Routines waiting for a physics step, resumed inside the step after the step callbacks.</summary>
    public void RunStepWaiters() => Drain(ref _step, static (_, _) => true, 0);

    /// <summary>
    /// The order matters: a frame waiter that yields zero game seconds is filed in time to resume
    /// again in this same call, and nested waits come last so that a routine finishing earlier in
    /// the call releases its waiter at once.
    /// </summary>
    public void RunFrameWaiters()
    {
        var time = (double)_runtime.Time.Time;
        var real = (double)_runtime.Time.UnscaledTime;
        // The clocks are passed in, not captured: a capturing lambda would allocate every frame.
        Drain(ref _frame, static (_, _) => true, 0);
        Drain(ref _scaled, static (r, now) => r.DueTime <= now + 1e-6, time);
        Drain(ref _real, static (r, now) => r.DueTime <= now + 1e-6, real);
        Drain(ref _nested, static (r, _) => r.WaitingFor == null || r.WaitingFor.IsFinished, 0);
    }

    /// <summary>
    /// DueTime and WaitingFor travel with the routine, so its wait goes on unchanged. The target
    /// must be another runner: moving within one list would never end.
    /// </summary>
    public void MoveOwnedBy(Behaviour owner, RoutineRunner target)
    {
        Move(_frame, target._frame);
        Move(_step, target._step);
        Move(_scaled, target._scaled);
        Move(_real, target._real);
        Move(_nested, target._nested);

        void Move(List<Routine> from, List<Routine> to)
        {
            for (var i = 0; i < from.Count; i++)
            {
                if (from[i].Owner != owner) continue;
                to.Add(from[i]);
                from.RemoveAt(i--);
            }
        }
    }

    public void Clear()
    {
        foreach (var list in new[] { _frame, _step, _scaled, _real, _nested })
        {
            foreach (var r in list) r.Finish();
            list.Clear();
        }
    }

    private void Drain(ref List<Routine> list, Func<Routine, double, bool> isDue, double now)
    {
        if (list.Count == 0) return;
        var current = list;
        // Routines that wait again are added here, not to the list being walked, so each resumes
        // at most once per drain.
        list = _swap;
        _swap = current;
        foreach (var r in current)
        {
            if (r.IsFinished) continue;
            if (isDue(r, now)) Advance(r);
            else list.Add(r);
        }
        current.Clear();
    }

    private void Advance(Routine r)
    {
        if (r.IsFinished) return;
        var owner = r.Owner;
        // An inactive owner ends the routine for good; it does not pause it.
        if (!owner.IsAlive || !owner.Entity.ActiveInHierarchy)
        {
            r.Finish();
            owner.ForgetRoutine(r);
            return;
        }
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e)
        {
            _runtime.ReportError(owner, e);
            more = false;
        }
        // The body may have stopped its own routine while it ran; what it yielded is then ignored.
        if (!more || r.IsFinished)
        {
            r.Finish();
            owner.ForgetRoutine(r);
            return;
        }
        switch (r.Body.Current)
        {
            case null:
                _frame.Add(r);
                break;
            case Wait w when w.What == Wait.Kind.Frame:
                _frame.Add(r);
                break;
            case Wait w when w.What == Wait.Kind.Step:
                _step.Add(r);
                break;
            case Wait w when w.What == Wait.Kind.ScaledSeconds:
                // Inside a step this counts from the step's time: at 2.5, a wait of 0.5 is due at
                // 3.0.
                r.DueTime = _runtime.Time.Time + (double)w.Seconds;
                _scaled.Add(r);
                break;
            case Wait w:
                r.DueTime = _runtime.Time.UnscaledTime + (double)w.Seconds;
                _real.Add(r);
                break;
            case Routine other:
                r.WaitingFor = other;
                _nested.Add(r);
                break;
            case IEnumerator inner:
                r.WaitingFor = owner.StartRoutine(inner);
                _nested.Add(r);
                break;
            default:
                _frame.Add(r);
                break;
        }
    }
}
