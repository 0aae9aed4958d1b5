namespace Skyhop.Game;

/// <summary>Makes its entity breathe: the scale eases between its rest scale and <see cref="amplitude"/> times it, every frame.</summary>
public sealed class BreathEffect : Behaviour
{
    public bool breathFlag = true;
    /// <summary>Half breaths per second of game time.</summary>
    public float speed = 1f;
    /// <summary>Largest scale, as a multiple of the rest scale.</summary>
    public float amplitude = 7f;
    /// <summary>Breath time so far (seconds of game time × speed).</summary>
    public float timePassed;

    /// <summary>The scale it had when it first became active.</summary>
    public Vector3 restScale;

    protected override void OnStart() => restScale = Entity.LocalScale;

    public void setBreathFlag(bool state) => breathFlag = state;

    protected override void OnFrame()
    {
        if (!breathFlag)
        {
            Entity.LocalScale = restScale;
            return;
        }
        timePassed += Time.DeltaTime * speed;
        var p = PingPong(timePassed);
        var eased = p * p * (3f - 2f * p);
        Entity.LocalScale = restScale * (1f + (amplitude - 1f) * eased);
    }

    /// <summary>0 → 1 → 0 over a period of 2.</summary>
    private static float PingPong(float t)
    {
        var m = t % 2f;
        if (m < 0f) m += 2f;
        return 1f - MathF.Abs(m - 1f);
    }
}
