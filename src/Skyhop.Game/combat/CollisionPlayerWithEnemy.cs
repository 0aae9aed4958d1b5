namespace Skyhop.Game;

/// <summary>An enemy's body: touching the character hurts it (not through the shield); reaching a wall removes the enemy.</summary>
public sealed class CollisionPlayerWithEnemy : Behaviour
{
    public float EnemyDamage = 10f;

    // The character has two colliders, and an enemy tagged "Enemy_taggedOut" stays on contact: a touch lasts from
    // the first of a character's colliders coming in to the last going out, and costs once.
    private Dictionary<Entity, int>? _touches;

    protected override void OnTriggerEnter(Collider other)
    {
        var gm = CombatRules.Manager;
        switch (other.Entity.Tag)
        {
            case Tags.Player:
                if (!TouchBegins(other.Entity) || gm is { isShield: true }) return;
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
            if (!TouchBegins(contact.Other)) return;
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

    protected override void OnTriggerExit(Collider other) => TouchEnds(other.Entity);

    protected override void OnContactExit(Contact contact) => TouchEnds(contact.Other);

    private bool TouchBegins(Entity character)
    {
        _touches ??= new Dictionary<Entity, int>();
        var colliders = _touches.GetValueOrDefault(character);
        _touches[character] = colliders + 1;
        return colliders == 0;
    }

    private void TouchEnds(Entity character)
    {
        if (_touches == null || !_touches.TryGetValue(character, out var colliders)) return;
        if (colliders <= 1) _touches.Remove(character);
        else _touches[character] = colliders - 1;
    }

    private void RemoveIfEnemy()
    {
        if (Entity.CompareTag(Tags.Enemy)) Entity.Remove();
    }
}
