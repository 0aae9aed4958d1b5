namespace Skyhop.Game;

/// <summary>
/// The grow-into-place family: an element shown at <see cref="nullVector"/> that, once its delay has run out,
/// grows by <see cref="increaseVector"/> a tick up to the scale it was designed with. Each member picks its tick,
/// its clock and what a used-up delay means.
/// </summary>
public abstract class GrowIntoPlace : Behaviour
{
    /// <summary>Seconds before it grows; each member says on which clock.</summary>
    public float delay;
    public Vector3 nullVector = Vector3.Zero;
    public Vector3 initScale;
    /// <summary>Scale added every tick while it grows.</summary>
    public Vector3 increaseVector;
    public Vector3 currentVector;
    public bool increaseFlag;
    public bool delayFlag;

    protected GrowIntoPlace(Vector3 increaseVector) => this.increaseVector = increaseVector;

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

    /// <summary>
    /// One growing step. True once the scale had reached the designed one plus <paramref name="overshoot"/>:
    /// the element then stands at exactly the designed scale.
    /// </summary>
    protected bool Grow(float overshoot = 0f)
    {
        currentVector = Entity.LocalScale;
        if (currentVector.X >= initScale.X + overshoot)
        {
            Entity.LocalScale = initScale;
            return true;
        }
        Entity.LocalScale = currentVector + increaseVector;
        return false;
    }
}
