namespace Skyhop.Game;

/// <summary>
/// The camera shake for any entity: jitters <see cref="GOTransform"/> (its own entity if unset) around its rest
/// position. Counts down on unscaled frame time, so it also shakes a paused screen.
/// </summary>
public sealed class ObjectShake : Behaviour
{
    public static ObjectShake? instance;

    /// <summary>The entity that shakes; its own when not set.</summary>
    public Entity? GOTransform;

    /// <summary>Remaining shake; counts down by real frame time × decreaseFactor.</summary>
    public float shakeDuration;
    /// <summary>Largest offset from the rest position, local units.</summary>
    public float shakeAmount = 0.7f;
    /// <summary>How many times faster than real time the shake runs out.</summary>
    public float decreaseFactor = 10f;
    public float shakeSaveDurationValue;

    /// <summary>Rest position, taken each time this is enabled.</summary>
    public Vector3 originalPos;

    protected override void OnAwake()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        GOTransform ??= Entity;
    }

    protected override void OnEnable() => originalPos = (GOTransform ?? Entity).LocalPosition;

    public void startShake(float amount)
    {
        shakeAmount = amount;
        shakeDuration = shakeSaveDurationValue;
    }

    public void stopShake()
    {
        shakeDuration = 0f;
        (GOTransform ?? Entity).LocalPosition = originalPos;
    }

    protected override void OnFrame()
    {
        var target = GOTransform ?? Entity;
        if (shakeDuration > 0f)
        {
            target.LocalPosition = originalPos + Random.InsideUnitSphere * shakeAmount;
            shakeDuration -= Time.UnscaledDeltaTime * decreaseFactor;
        }
        else
        {
            target.LocalPosition = originalPos;
        }
    }

    protected override void OnRemove()
    {
        if (instance == this) instance = null;
    }
}
