namespace Skyhop.Game;

/// <summary>Spawns the endboss each time it is switched on (the level controller switches it on once).</summary>
public sealed class endbossSpawner : Behaviour
{
    public Template? endbossGo;

    protected override void OnEnable()
    {
        if (endbossGo != null) Spawn(endbossGo, Entity.Position, Quaternion.Identity);
    }
}
