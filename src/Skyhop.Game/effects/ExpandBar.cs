namespace Skyhop.Game;

/// <summary>
/// A bar that pops into place: it grows past its designed scale by <see cref="overshoot"/>, snaps back and settles.
/// Runs every frame; the delay counts scaled time.
/// </summary>
public sealed class ExpandBar : Behaviour
{
    public float delay;
    public Vector3 nullVector = Vector3.Zero;
    public Vector3 initScale;
    public Vector3 increaseVector = new(20f, 20f, 20f);
    public Vector3 decreaseVector = new(20f, 20f, 20f);
    public Vector3 currentVector;
    public bool increaseFlag;
    public bool decreaseFlag;
    public bool delayFlag;
    public float overshoot = 0.2f;

    protected override void OnAwake()
    {
        initScale = Entity.LocalScale;
        Entity.LocalScale = nullVector;
    }

    protected override void OnEnable()
    {
        Entity.LocalScale = nullVector;
        increaseFlag = false;
        decreaseFlag = false;
        delayFlag = true;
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
            currentVector = Entity.LocalScale;
            if (currentVector.X >= initScale.X + overshoot)
            {
                Entity.LocalScale = initScale;
                increaseFlag = false;
                delayFlag = false;
                decreaseFlag = true;
            }
            else
            {
                Entity.LocalScale = currentVector + increaseVector;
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
