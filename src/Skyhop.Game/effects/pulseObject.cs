namespace Skyhop.Game;

/// <summary>Rocks its entity about z with a triangle wave of the game clock: 0° up to <see cref="length"/> × <see cref="factor"/> and back.</summary>
public sealed class pulseObject : Behaviour
{
    /// <summary>Seconds of swing time from rest to the widest angle; swing time is game time × timeFactor.</summary>
    public float length = 2f;
    /// <summary>Degrees gained per second of swing time.</summary>
    public float factor = 50f;
    /// <summary>How many times faster than game time it swings.</summary>
    public float timeFactor = 1f;

    protected override void OnFrame()
    {
        var t = timeFactor * Time.Time % (2f * length);
        var angle = (length - MathF.Abs(t - length)) * factor;
        var euler = Entity.LocalEulerAngles;
        Entity.LocalEulerAngles = new Vector3(euler.X, euler.Y, angle);
    }
}
