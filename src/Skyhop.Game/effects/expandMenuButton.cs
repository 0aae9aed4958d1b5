namespace Skyhop.Game;

/// <summary>
/// An interface element that grows into place each time it is shown: from <see cref="GrowIntoPlace.nullVector"/> back to the
/// scale it was designed with, after <see cref="GrowIntoPlace.delay"/> seconds. Runs in physics steps on scaled time, so it
/// waits while the game is paused.
/// </summary>
public sealed class expandMenuButton : GrowIntoPlace
{
    /// <summary>The running copy of <see cref="GrowIntoPlace.delay"/>, reloaded on every enable.</summary>
    public float intDelay;

    public expandMenuButton() : base(increaseVector: new Vector3(0.08f, 0.08f, 0.08f)) { }

    protected override void OnEnable()
    {
        base.OnEnable();
        intDelay = delay;
    }

    protected override void OnStep()
    {
        if (delayFlag)
        {
            intDelay -= Time.DeltaTime;
            if (intDelay <= 0f)
            {
                increaseFlag = true;
                delayFlag = false;
            }
        }
        if (increaseFlag && Grow()) increaseFlag = false;
    }
}
