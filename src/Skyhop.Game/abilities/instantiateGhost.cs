namespace Skyhop.Game;

/// <summary>Looks at what enters it and leaves it at that.</summary>
public sealed class instantiateGhost : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => _ = other.Entity.CompareTag(Tags.Player);
}
