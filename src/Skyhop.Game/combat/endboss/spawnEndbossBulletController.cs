namespace Skyhop.Game;

/// <summary>A missile muzzle of an endboss: each time it is switched on it spawns one missile.</summary>
public sealed class spawnEndbossBulletController : Behaviour
{
    public Template? bullet1;
    /// <summary>The last missile spawned.</summary>
    public Entity? bullet;

    protected override void OnEnable()
    {
        if (bullet1 != null) bullet = Spawn(bullet1, Entity.Position, Quaternion.Identity);
    }
}
