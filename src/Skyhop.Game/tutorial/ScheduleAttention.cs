using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// A slow-motion prompt: when shown, the game runs at half speed while its first child (the warning) shows;
/// after 2 s of game time its second child (what to do) appears, the warning goes and normal speed returns.
/// Hidden early, it restores normal speed at once.
/// </summary>
public sealed class ScheduleAttention : Behaviour
{
    public const float SlowScale = 0.5f;
    /// <summary>Seconds of game time (at the slow scale) before the hint shows.</summary>
    public const float WarningSeconds = 2f;
    /// <summary>Seconds of game time the warning and the hint show together.</summary>
    public const float OverlapSeconds = 0.2f;

    private Routine? _routine;

    protected override void OnEnable()
    {
        Time.TimeScale = SlowScale;
        _routine = StartRoutine(Run());
    }

    protected override void OnDisable()
    {
        StopRoutine(_routine);
        _routine = null;
        Time.TimeScale = 1;
    }

    private IEnumerator Run()
    {
        yield return Wait.ForSeconds(WarningSeconds);
        if (Entity.ChildCount > 1) Entity.GetChild(1).SetActive(true);
        yield return Wait.ForSeconds(OverlapSeconds);
        if (Entity.ChildCount > 0) Entity.GetChild(0).SetActive(false);
        Time.TimeScale = 1;
    }
}
