namespace Skyhop.Game.Content;

/// <summary>Plays a sound when the character or its shield takes the pick-up.</summary>
public sealed class PickupChime : Behaviour
{
    public AudioClip? sound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.CompareTag(Tags.Player) || other.Entity.CompareTag(Tags.Shield)) Audio.Play(sound, 0.35f);
    }
}
