namespace Skyhop.Game;

/// <summary>Fires one copy of its missile each time it is switched on.</summary>
public sealed class spawnEnemyMissle_1_Controller : Behaviour
{
    public Template? missle;
    public Entity? bullet;

    protected override void OnEnable()
    {
        if (missle != null) bullet = Spawn(missle, Entity.Position);
    }
}
