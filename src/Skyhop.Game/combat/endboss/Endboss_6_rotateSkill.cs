namespace Skyhop.Game;

/// <summary>Turns slowly about the depth axis and removes itself once it has turned to 15°.</summary>
public sealed class Endboss_6_rotateSkill : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotSpeed = 5f;

    protected override void OnFrame()
    {
        Entity.RotateZ(Time.DeltaTime * rotSpeed, worldSpace: true);
        if (Entity.LocalEulerAngles.Z >= 15f) Entity.Remove();
    }
}
