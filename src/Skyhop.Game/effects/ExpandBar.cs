namespace Skyhop.Game;

/// <summary>
/// A bar that pops into place: it grows past its designed scale by <see cref="overshoot"/>, snaps back and settles.
/// Runs every frame; the delay counts scaled time.
/// </summary>
public sealed class ExpandBar : GrowIntoPlace
{
    /// <summary>Scale taken away every frame while it settles back.</summary>
    public Vector3 decreaseVector = new(20f, 20f, 20f);
    public bool decreaseFlag;
    /// <summary>How far past the designed x scale it grows.</summary>
    public float overshoot = 0.2f;

    public ExpandBar() : base(increaseVector: new Vector3(20f, 20f, 20f)) { }

    protected override void OnEnable()
    {
        base.OnEnable();
        increaseFlag = false;
        decreaseFlag = false;
    }

    protected override void OnFrame()
    {
        if (delayFlag)
        {
            delay -= Time.DeltaTime;
            if (delay <= 0f) increaseFlag = true;
        }
        if (increaseFlag)
        {
            if (Grow(overshoot))
            {
                increaseFlag = false;
                delayFlag = false;
                decreaseFlag = true;
            }
            return;
        }
        if (!decreaseFlag) return;
        currentVector = Entity.LocalScale;
        if (currentVector.X <= initScale.X)
        {
            Entity.LocalScale = initScale;
            decreaseFlag = false;
        }
        else
        {
            Entity.LocalScale = currentVector - decreaseVector;
        }
    }
}
