namespace Skyhop.Game.Content;

/// <summary>Plays a clip each time its entity is switched on (a missile leaving, an explosion going off).</summary>
public sealed class PlaySoundOnEnable : Behaviour
{
    public AudioClip? clip;
    public float volume = 0.25f;

    protected override void OnEnable() => Audio.Play(clip, volume);
}
