using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// Stands still for <see cref="initStandStillDuration"/>, then bobs around its start position for
/// <see cref="initShakeDuration"/>, and again. The countdowns take one fixed step per frame.
/// </summary>
public sealed class shakeObject : Behaviour
{
    public Vector3 startPos;
    /// <summary>Radians of the bob per second of game time.</summary>
    public float speed = 1f;
    /// <summary>Size of the bob, local units.</summary>
    public float amount = 1f;
    /// <summary>Seconds left to bob, counted 0.02 a frame.</summary>
    public float shakeDuration = 3f;
    /// <summary>Seconds of bobbing, counted 0.02 a frame.</summary>
    public float initShakeDuration = 3f;
    /// <summary>Seconds left to stand still, counted 0.02 a frame.</summary>
    public float standStillDuration = 2f;
    /// <summary>Seconds of standing still, counted 0.02 a frame.</summary>
    public float initStandStillDuration = 2f;
    public bool standStillFlag = true;
    public bool shakeFlag;

    protected override void OnStart() => startPos = Entity.LocalPosition;

    protected override void OnFrame()
    {
        if (standStillFlag)
        {
            Entity.LocalPosition = startPos;
            standStillDuration -= Time.FixedDeltaTime;
            if (standStillDuration <= 0f)
            {
                standStillDuration = initStandStillDuration;
                standStillFlag = false;
                shakeFlag = true;
            }
        }
        else if (shakeFlag)
        {
            var s = amount * MathF.Sin(Time.Time * speed);
            Entity.LocalPosition = startPos + new Vector3(s, s, 0f);
            shakeDuration -= Time.FixedDeltaTime;
            if (shakeDuration <= 0f)
            {
                shakeDuration = initShakeDuration;
                shakeFlag = false;
                standStillFlag = true;
            }
        }
    }

    /// <summary>Waits the shake time (scaled), then stands still; nothing starts it, the frame countdown drives the cycle.</summary>
    public IEnumerator Shake()
    {
        yield return Wait.ForSeconds(initShakeDuration);
        shakeFlag = false;
        standStillFlag = true;
    }

    /// <summary>Waits the rest time (scaled), then shakes.</summary>
    public IEnumerator standStill()
    {
        yield return Wait.ForSeconds(initStandStillDuration);
        standStillFlag = false;
        shakeFlag = true;
    }
}
