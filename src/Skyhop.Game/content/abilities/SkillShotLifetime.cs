namespace Skyhop.Game.Content;

/// <summary>A skill shot leaves at the walls or after its time is up.</summary>
public sealed class SkillShotLifetime : Behaviour
{
    public float life = 5f;

    protected override void OnStart() => Entity.Remove(life);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.CompareTag(Tags.Wall)) Entity.Remove();
    }
}
