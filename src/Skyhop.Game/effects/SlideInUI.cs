namespace Skyhop.Game;

/// <summary>
/// A panel that slides in from the left screen edge (or, with <see cref="reverse"/>, from the right) to the
/// position it was designed at, once, after <see cref="delay"/> seconds of game time. Moves in physics steps.
/// </summary>
public sealed class SlideInUI : Behaviour
{
    /// <summary>Seconds of game time before it starts to slide.</summary>
    public float delay;
    public bool reverse;
    /// <summary>Where it starts, interface units.</summary>
    public Vector3 nullPos = new(-1450f, 0f, 0f);
    /// <summary>Distance moved every physics step, interface units.</summary>
    public Vector3 incresePos = new(50f, 0f, 0f);

    /// <summary>The designed position, taken when created.</summary>
    public Vector3 initPos;

    /// <summary>Shown when a forward slide has arrived.</summary>
    public Entity? startButton;

    public bool slideFlag;

    protected override void OnAwake() => initPos = Entity.LocalPosition;

    protected override void OnStart()
    {
        if (reverse) nullPos = new Vector3(Screen.Width, initPos.Y, initPos.Z);
        Entity.LocalPosition = nullPos;
        slideFlag = true;
    }

    protected override void OnStep()
    {
        if (!slideFlag) return;
        if (delay > 0f)
        {
            delay -= Time.DeltaTime;
            return;
        }
        if (reverse)
        {
            Entity.LocalPosition -= incresePos;
            if (Entity.LocalPosition.X > initPos.X) return;
        }
        else
        {
            Entity.LocalPosition += incresePos;
            if (Entity.LocalPosition.X < initPos.X) return;
        }
        // Arrived: settle on the designed spot rather than up to one step past it.
        Entity.LocalPosition = initPos;
        slideFlag = false;
        if (!reverse) startButton?.SetActive(true);
    }
}
