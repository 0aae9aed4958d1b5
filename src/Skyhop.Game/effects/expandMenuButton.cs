namespace Skyhop.Game;

/// <summary>
/// An interface element that grows into place each time it is shown: from <see cref="nullVector"/> back to the
/// scale it was designed with, after <see cref="delay"/> seconds. Runs in physics steps on scaled time, so it
/// waits while the game is paused.
/// </summary>
public sealed class expandMenuButton : Behaviour
{
    public float delay;
    public Vector3 nullVector = Vector3.Zero;
    public Vector3 initScale;
    public Vector3 increaseVector = new(0.08f, 0.08f, 0.08f);
    public Vector3 currentVector;
    public bool increaseFlag;
    public bool delayFlag;

    /// <summary>The running copy of <see cref="delay"/>, reloaded on every enable.</summary>
    public float intDelay;

    protected override void OnAwake()
    {
        initScale = Entity.LocalScale;
        Entity.LocalScale = nullVector;
    }

    protected override void OnEnable()
    {
        Entity.LocalScale = nullVector;
        delayFlag = true;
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
        if (!increaseFlag) return;
        currentVector = Entity.LocalScale;
        if (currentVector.X >= initScale.X)
        {
            Entity.LocalScale = initScale;
            increaseFlag = false;
        }
        else
        {
            Entity.LocalScale = currentVector + increaseVector;
        }
    }
}
