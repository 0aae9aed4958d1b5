/*
 * Contact and trigger events, on entry and while touching, all lead to Pass, which makes physics
 * ignore that one pair of colliders.
 */
namespace Skyhop.Game;

/// <summary>A bolt lets the character and its shots pass through it.</summary>
public sealed class collisionLightning : Behaviour
{
    protected override void OnContactEnter(Contact contact) => Pass(contact.Collider, contact.OtherCollider);
    protected override void OnContactStay(Contact contact) => Pass(contact.Collider, contact.OtherCollider);
    /// <summary>
    /// A trigger event brings only the other collider, so the bolt's own is looked up; without one,
    /// Pass does nothing.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => Pass(Entity.Get<Collider>(), other);
    protected override void OnTriggerStay(Collider other) => Pass(Entity.Get<Collider>(), other);

    private void Pass(Collider? own, Collider other)
    {
        if (own == null || !(other.Entity.CompareTag(Tags.Player) || other.Entity.CompareTag(Tags.Bullet))) return;
        // Covers this pair only, so each new shot needs its own call.
        Scene?.Physics.IgnoreCollision(own, other);
    }
}
