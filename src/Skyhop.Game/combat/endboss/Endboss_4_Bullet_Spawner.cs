namespace Skyhop.Game;

/// <summary>Boss 4's muzzle: each time it is switched on it spawns one to three shots.</summary>
public sealed class Endboss_4_Bullet_Spawner : Behaviour
{
    public Template? bullet1;
    public Entity? bullet;

    protected override void OnEnable()
    {
        if (bullet1 == null) return;
        // The bound is drawn anew before every test, so two shots are likelier than one or three.
        for (var i = 0; i < Random.Range(1, 4); i++)
            bullet = Spawn(bullet1, Entity.Position, Quaternion.Identity);
    }
}
