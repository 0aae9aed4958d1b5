namespace Skyhop.Game;

/// <summary>Switches a shot's satellites on once the shot has left the place it was made at (the muzzle).</summary>
public sealed class activateSatellite_Missles : Behaviour
{
    public bool isActive;
    public Vector3 initPos;
    public Entity? Satellites;

    protected override void OnAwake() => initPos = Entity.Position;

    protected override void OnFrame()
    {
        if (isActive || (Entity.Position - initPos).LengthSquared() < 1e-10f) return;
        Satellites?.SetActive(true);
        isActive = true;
    }
}
