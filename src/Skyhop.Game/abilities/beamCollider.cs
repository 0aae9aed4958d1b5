namespace Skyhop.Game;

/// <summary>The finish beam: the character that reaches it is held there while it fades out.</summary>
public sealed class beamCollider : Behaviour
{
    protected override void OnContactEnter(Contact contact) => Catch(contact.Other);

    protected override void OnTriggerEnter(Collider other) => Catch(other.Entity);

    private static void Catch(Entity other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var rb = other.Get<Rigidbody>();
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.Constraints = BodyConstraints.FreezeAll;
        }
        var gm = GameManager.singleton;
        if (!Singleton.IsAbsent(gm)) gm.finishedState = GameManager.FinishInBeam;
    }
}
