using Microsoft.Xna.Framework.Audio;
using Skyhop.Engine;

namespace Skyhop.Desktop.Audio;

/// <summary>The engine's sounds through MonoGame: each clip becomes a 16-bit sound effect once; music is a looped instance.</summary>
internal sealed class MonoGameAudio : IAudioBackend
{
    private readonly Dictionary<AudioClip, SoundEffect?> _effects = new(ReferenceEqualityComparer.Instance);
    private readonly Log _log;
    private SoundEffectInstance? _music;

    private MonoGameAudio(Log log) => _log = log;

    /// <summary>A backend over the sound device, or null when there is none (the game then runs silent).</summary>
    public static MonoGameAudio? TryCreate(Log log)
    {
        try
        {
            // Opening the device happens on the first sound effect; a short silent one tells whether there is one.
            new SoundEffect(new byte[64], 22050, AudioChannels.Mono).Dispose();
            return new MonoGameAudio(log);
        }
        catch (NoAudioHardwareException)
        {
            log.Line("No sound device: running silent");
        }
        catch (Exception e)
        {
            log.Line($"Sound could not start ({e.GetType().Name}: {e.Message}): running silent");
        }
        return null;
    }

    public void Play(AudioClip clip, float volume, float pitch)
    {
        var effect = EffectOf(clip);
        if (effect == null) return;
        try { effect.Play(Math.Clamp(volume, 0f, 1f), Math.Clamp(pitch, -1f, 1f), 0f); }
        catch (InstancePlayLimitException) { } // too many sounds at once: this one is dropped
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
        StopMusic();
        var effect = EffectOf(clip);
        if (effect == null) return;
        try
        {
            _music = effect.CreateInstance();
            _music.IsLooped = true;
            _music.Volume = Math.Clamp(volume, 0f, 1f);
            _music.Play();
        }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException)
        {
            _log.Line($"Music {clip.Name} could not play: {e.Message}");
            _music = null;
        }
    }

    public void SetMusicVolume(float volume)
    {
        if (_music != null) _music.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void StopMusic()
    {
        if (_music == null) return;
        _music.Stop();
        _music.Dispose();
        _music = null;
    }

    private SoundEffect? EffectOf(AudioClip clip)
    {
        if (_effects.TryGetValue(clip, out var effect)) return effect;
        effect = null;
        if (clip.Samples.Length > 0 && clip.SampleRate is >= 8000 and <= 48000)
        {
            try { effect = new SoundEffect(ToPcm16(clip.Samples), clip.SampleRate, AudioChannels.Mono); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                _log.Line($"Sound {clip.Name} could not be made: {e.Message}");
            }
        }
        return _effects[clip] = effect;
    }

    /// <summary>Float samples in -1..1 as little-endian signed 16-bit PCM.</summary>
    internal static byte[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = float.IsFinite(samples[i]) ? samples[i] : 0f;
            var v = (short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var e in _effects.Values) e?.Dispose();
        _effects.Clear();
    }
}
