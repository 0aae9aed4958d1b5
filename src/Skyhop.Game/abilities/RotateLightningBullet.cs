namespace Skyhop.Game;

/// <summary>Spins a lightning shot about its depth axis, one degree every hundredth of a second.</summary>
public sealed class RotateLightningBullet : Behaviour
{
    /// <summary>Spin about z, degrees; one more at every turn.</summary>
    public float rot = 1.5f;
    /// <summary>Seconds of game time between two turns.</summary>
    public float initTimeLeft = 0.01f;
    /// <summary>Seconds of game time until the next turn.</summary>
    public float timeLeft;

    protected override void OnStart() => Entity.LocalEulerAngles = new Vector3(70, 0, rot);

    protected override void OnFrame()
    {
        timeLeft -= Time.DeltaTime;
        if (timeLeft > 0) return;
        Entity.LocalEulerAngles = new Vector3(70, 0, rot);
        rot += 1f;
        timeLeft = initTimeLeft;
    }
}
