namespace Skyhop.Engine;

/// <summary>Plays its clip when enabled (once, or as the scene's music when <see cref="Loop"/> is set).</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; } = true;

    public void Play()
    {
        var audio = Runtime.Audio;
        if (Loop) audio.PlayMusic(Clip, Volume);
        else audio.Play(Clip, Volume);
    }

    internal override void EngineEnable()
    {
        if (PlayOnEnable) Play();
    }
}
