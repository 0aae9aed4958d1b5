namespace Skyhop.Game;

/// <summary>Lightning's shield skill: each time it is switched on it releases one wall, then switches itself off.</summary>
public sealed class Lightning_ShieldBullet_Spawner : Behaviour
{
    public Template? bullet1;
    public Entity? bullet;

    protected override void OnEnable()
    {
        if (bullet1 != null) bullet = Spawn(bullet1, Entity.Position, Quaternion.Identity);
        Entity.SetActive(false);
    }
}
