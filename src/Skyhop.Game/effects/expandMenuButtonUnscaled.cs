namespace Skyhop.Game;

/// <summary>
/// Grows an element into place every frame on unscaled time, so it also runs on a paused screen. The delay is
/// used up once: a second enable grows at once.
/// </summary>
public class expandMenuButtonUnscaled : GrowIntoPlace
{
    public expandMenuButtonUnscaled() : base(increaseVector: new Vector3(0.2f, 0.2f, 0.2f)) { }

    protected override void OnFrame()
    {
        // The armed delay stays armed: once used up it restarts growing on every frame, which holds the rest scale.
        if (delayFlag)
        {
            delay -= Time.FixedUnscaledDeltaTime;
            if (delay <= 0f) increaseFlag = true;
        }
        if (increaseFlag && Grow()) increaseFlag = false;
    }
}
