namespace Skyhop.Game;

/// <summary>The elixir pick-up: it starts the elixir effect; taken by the shield it is used up.</summary>
public sealed class ElexirScript : Behaviour
{
    public AudioClip? pickSound;

    protected override void OnTriggerEnter(Collider other)
    {
        var byShield = other.Entity.CompareTag(Tags.Shield);
        if (!byShield && !other.Entity.CompareTag(Tags.Player)) return;
        cameraShake.Shake(0.7f);
        Audio.Play(pickSound, 0.35f);
        CombatRules.Manager?.activateElexiercontroller(true);
        if (byShield) Entity.Remove();
    }
}
