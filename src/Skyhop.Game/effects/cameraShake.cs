namespace Skyhop.Game;

/// <summary>
/// Shakes the camera it sits on. Callers only pass the amount: <c>cameraShake.Shake(0.7f)</c>.
/// While not shaking it holds the camera at the position it had when enabled.
/// </summary>
public sealed class cameraShake : Behaviour
{
    public static cameraShake? instance;

    /// <summary>Remaining shake; counts down by frame time × <see cref="decreaseFactor"/>.</summary>
    public float shakeDuration;

    /// <summary>Largest offset from the rest position, units.</summary>
    public float shakeAmount = 0.7f;
    /// <summary>How many times faster than game time the shake runs out.</summary>
    public float decreaseFactor = 10f;

    /// <summary>The duration each shake starts with (per scene).</summary>
    public float shakeSaveDurationValue = 0.2f;

    /// <summary>
    /// Longest reach of a shake, units (per scene): the margin its backdrop is drawn beyond the view, so the edges
    /// never show. A stronger shake is drawn with this reach.
    /// </summary>
    public float maxOffset = float.PositiveInfinity;

    /// <summary>Rest position of the camera, taken each time this is enabled.</summary>
    public Vector3 originalPos;

    /// <summary>Shakes the live camera, if the scene has one.</summary>
    public static void Shake(float amount)
    {
        if (!Singleton.IsAbsent(instance)) instance.startShake(amount);
    }

    public void startShake(float amount)
    {
        shakeAmount = amount;
        shakeDuration = shakeSaveDurationValue;
    }

    public void stopShake()
    {
        shakeDuration = 0f;
        Entity.LocalPosition = originalPos;
    }

    protected override void OnAwake() => Singleton.Claim(ref instance, this);

    protected override void OnEnable() => originalPos = Entity.LocalPosition;

    protected override void OnFrame()
    {
        if (shakeDuration > 0f)
        {
            // The screen-shake assist scales every shake (the draw is made all the same, so the random sequence
            // stays); the margin caps what is left of it.
            Entity.LocalPosition = originalPos + Random.InsideUnitSphere * MathF.Min(shakeAmount * Assists.ShakeScale(Prefs), maxOffset);
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            Entity.LocalPosition = originalPos;
        }
    }

    protected override void OnRemove()
    {
        // Let the old scene go; the next scene's camera claims the slot anyway.
        if (instance == this) instance = null;
    }
}
