namespace Skyhop.Engine;

/// <summary>Plays sounds on whatever device the host has (none: silent).</summary>
public interface IAudioBackend : IDisposable
{
    void Play(AudioClip clip, float volume, float pitch);
    void PlayMusic(AudioClip clip, float volume);
    void SetMusicVolume(float volume);
    void StopMusic();
}

/// <summary>
/// Sound playback, the listener's master volume, and the player's own levels for music and for effects under it.
/// Everything played is counted, so tests can see what would have been heard even without a device.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private IAudioBackend _backend = new SilentAudio();
    private float _master = 1f;
    private float _musicVolume = 0.6f;
    private float _musicLevel = 1f, _effectsLevel = 1f;
    private readonly Dictionary<string, int> _played = new(StringComparer.Ordinal);

    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? new SilentAudio();
    }

    /// <summary>Volume of everything, 0..1 (the listener volume).</summary>
    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            ApplyMusicVolume();
        }
    }

    /// <summary>The player's music level, 0..1, under the master volume.</summary>
    public float MusicLevel
    {
        get => _musicLevel;
        set
        {
            _musicLevel = Level(value);
            ApplyMusicVolume();
        }
    }

    /// <summary>The player's level for sound effects, 0..1, under the master volume.</summary>
    public float EffectsLevel
    {
        get => _effectsLevel;
        set => _effectsLevel = Level(value);
    }

    /// <summary>What the music plays at now: its own volume, the master volume and the music level.</summary>
    public float MusicOutputVolume => _musicVolume * _master * _musicLevel;

    private static float Level(float value) => Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);

    private void ApplyMusicVolume() => _backend.SetMusicVolume(MusicOutputVolume);

    public AudioClip? Music { get; private set; }

    public IReadOnlyDictionary<string, int> PlayCounts => _played;

    public void Play(AudioClip? clip, float volume = 1f, float pitch = 0f)
    {
        if (clip == null) return;
        _played[clip.Name] = _played.GetValueOrDefault(clip.Name) + 1;
        var v = Math.Clamp(volume, 0f, 1f) * _master * _effectsLevel;
        if (v <= 0f) return;
        _backend.Play(clip, v, Math.Clamp(pitch, -1f, 1f));
    }

    /// <summary>Loops a piece of music (the same one again does nothing).</summary>
    public void PlayMusic(AudioClip? clip, float volume = 0.6f)
    {
        _musicVolume = volume;
        if (clip == null) { StopMusic(); return; }
        if (Music == clip) { ApplyMusicVolume(); return; }
        Music = clip;
        _backend.PlayMusic(clip, MusicOutputVolume);
    }

    public void StopMusic()
    {
        Music = null;
        _backend.StopMusic();
    }

    public void Dispose() => _backend.Dispose();

    private sealed class SilentAudio : IAudioBackend
    {
        public void Play(AudioClip clip, float volume, float pitch) { }
        public void PlayMusic(AudioClip clip, float volume) { }
        public void SetMusicVolume(float volume) { }
        public void StopMusic() { }
        public void Dispose() { }
    }
}
