namespace Skyhop.Game;

/// <summary>An enemy's body: touching the character hurts it (not through the shield); reaching a wall removes the enemy.</summary>
public sealed class CollisionPlayerWithEnemy : Behaviour
{
    public float EnemyDamage = 10f;

    protected override void OnTriggerEnter(Collider other)
    {
        var gm = CombatRules.Manager;
        switch (other.Entity.Tag)
        {
            case Tags.Player:
                if (gm is { isShield: true }) return;
                gm?.setCurrentHealth(EnemyDamage, true);
                cameraShake.Shake(0.7f);
                RemoveIfEnemy();
                break;
            case Tags.Shield:
                cameraShake.Shake(0.7f);
                RemoveIfEnemy();
                break;
            case Tags.Wall:
                Entity.Remove();
                gm?.resetMultiplier();
                break;
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        var gm = CombatRules.Manager;
        if (contact.Other.CompareTag(Tags.Player))
        {
            if (gm is not { isShield: true }) gm?.setCurrentHealth(EnemyDamage, true);
            cameraShake.Shake(0.7f);
            RemoveIfEnemy();
        }
        else if (contact.Other.CompareTag(Tags.Wall))
        {
            Entity.Remove();
            gm?.resetMultiplier();
        }
    }

    private void RemoveIfEnemy()
    {
        if (Entity.CompareTag(Tags.Enemy)) Entity.Remove();
    }
}
