using System.Collections;

namespace Skyhop.Game;

/// <summary>A satellite's trail shot: it expires a set time after it is spawned.</summary>
public sealed class CollisionPlayerBulletController_Satellite : Behaviour
{
    public float damage = 1f;
    public Entity? missle;
    private float _delay;

    public void setDelay(float time)
    {
        _delay = time;
        StartRoutine(Expire());
    }

    private IEnumerator Expire()
    {
        yield return Wait.ForSeconds(_delay);
        if (Entity.IsRemoved) yield break;
        CollisionPlayerBulletController.Consume(Entity, missle);
    }
}
