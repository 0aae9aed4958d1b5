namespace Skyhop.Game;

/// <summary>Flame's shield skill: a fan of flame bullets opening by half a unit per pair.</summary>
public sealed class Flame_ShieldBullet_Spawner : Behaviour
{
    public Template? bullet1;
    public Entity? bullet;
    public int numOfBullets = 10;
    /// <summary>Velocity of the next bullet of the fan, units per second.</summary>
    public Vector2 tmpVec = new(4, 0);
    public AudioClip? fanSound;

    public void ActivateBullets(int num)
    {
        numOfBullets = num;
        var spread = 0f;
        for (var i = 0; i < num; i++)
        {
            if (bullet1 != null)
            {
                bullet = Spawn(bullet1, Entity.Position, Quaternion.Identity);
                bullet.Get<moveVectorController>()?.setMoveVector(tmpVec);
            }
            if (i % 2 == 0)
            {
                tmpVec.Y = -tmpVec.Y;
            }
            else
            {
                spread += 0.5f;
                tmpVec.Y = spread;
            }
        }
        tmpVec = new Vector2(4, 0);
        if (num > 0) Audio.Play(fanSound, 0.35f);
    }
}
