namespace Skyhop.Game;

/// <summary>The lethal surface of the death layer: the character dies at once on touching it.</summary>
public sealed class DeathLayerCollsion : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => Touch(other.Entity);

    protected override void OnContactEnter(Contact contact) => Touch(contact.Other);

    private void Touch(Entity other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        CombatRules.Manager?.setCurrentHealth(10000, true);
        Entity.SetActive(false);
    }
}
