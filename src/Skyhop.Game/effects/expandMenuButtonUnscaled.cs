namespace Skyhop.Game;

/// <summary>
/// Grows an element into place every frame on unscaled time, so it also runs on a paused screen. The delay is
/// used up once: a second enable grows at once.
/// </summary>
public class expandMenuButtonUnscaled : Behaviour
{
    public float delay;
    public Vector3 nullVector = Vector3.Zero;
    public Vector3 initScale;
    public Vector3 increaseVector = new(0.2f, 0.2f, 0.2f);
    public Vector3 currentVector;
    public bool increaseFlag;
    public bool delayFlag;

    protected override void OnAwake()
    {
        initScale = Entity.LocalScale;
        Entity.LocalScale = nullVector;
    }

    protected override void OnEnable()
    {
        Entity.LocalScale = nullVector;
        delayFlag = true;
    }

    protected override void OnFrame()
    {
        // The armed delay stays armed: once used up it restarts growing on every frame, which holds the rest scale.
        if (delayFlag)
        {
            delay -= Time.FixedUnscaledDeltaTime;
            if (delay <= 0f) increaseFlag = true;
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
