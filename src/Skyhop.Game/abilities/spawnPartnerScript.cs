namespace Skyhop.Game;

/// <summary>The partner pick-up: brings the partner in unless it is already there; taken by the shield it is used up.</summary>
public sealed class spawnPartnerScript : Behaviour
{
    public AudioClip? pickSound;

    protected override void OnTriggerEnter(Collider other)
    {
        var byShield = other.Entity.CompareTag(Tags.Shield);
        if (!byShield && !other.Entity.CompareTag(Tags.Player)) return;
        var gm = CombatRules.Manager;
        if (gm == null || gm.isPartnerPlayer()) return;
        cameraShake.Shake(0.7f);
        Audio.Play(pickSound, 0.35f);
        gm.activatePartnerPlayer();
        if (byShield) Entity.Remove();
    }
}
