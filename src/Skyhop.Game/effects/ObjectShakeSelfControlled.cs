using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// Rattles its entity about the world z axis for a moment, rests 2 s of real time, and rattles again, for ever.
/// Runs on unscaled time, so it keeps going while the game is paused.
/// </summary>
public sealed class ObjectShakeSelfControlled : Behaviour
{
    /// <summary>The entity that rattles; its own when not set.</summary>
    public Entity? GOTransform;

    /// <summary>Remaining rattle; counts down by real frame time × decreaseFactor.</summary>
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    /// <summary>How many times faster than real time the rattle runs out.</summary>
    public float decreaseFactor = 10f;
    public float shakeSaveDurationValue;

    /// <summary>Rest rotation, taken each time this is enabled.</summary>
    public Quaternion originalPos = Quaternion.Identity;

    /// <summary>True while the 2 s rest runs.</summary>
    public bool interlocking;

    /// <summary>Seconds of real time between two rattles.</summary>
    public const float RestSeconds = 2f;

    private Entity Target => GOTransform ?? Entity;

    protected override void OnEnable()
    {
        originalPos = Target.LocalRotation;
        // A rest cut short while switched off starts over.
        interlocking = false;
    }

    protected override void OnDisable() => StopAllRoutines();

    protected override void OnFrame()
    {
        if (shakeDuration > 0f)
        {
            Target.Rotate(new Vector3(0f, 0f, Triangle(Time.UnscaledTime)), worldSpace: true);
            shakeDuration -= Time.UnscaledDeltaTime * decreaseFactor;
            return;
        }
        Target.LocalRotation = originalPos;
        if (!interlocking) StartRoutine(Rest());
    }

    private IEnumerator Rest()
    {
        interlocking = true;
        yield return Wait.ForRealSeconds(RestSeconds);
        interlocking = false;
        shakeDuration = shakeSaveDurationValue;
    }

    /// <summary>−15° … +15° and back over 60 s.</summary>
    private static float Triangle(float t)
    {
        var m = t % 60f;
        return (m < 30f ? m : 60f - m) - 15f;
    }
}
