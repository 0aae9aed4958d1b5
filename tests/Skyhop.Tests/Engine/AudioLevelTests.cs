/*
 * Checks the volumes AudioSystem sends to its backend, using a recorder in place of real sound
 * output. Music and effects each multiply their own clip volume by the master volume and by their
 * own level, and levels outside 0 to 1 are brought into that range.
 */
namespace Skyhop.Tests.Engine;

public class AudioLevelTests
{
    private sealed class Recorder : IAudioBackend
    {
        /// <summary>
        /// The starting value -1 cannot come from volumes and levels of zero or more, so it shows
        /// that nothing was sent.
        /// </summary>
        public float LastEffect = -1, Music = -1;
        public void Play(AudioClip clip, float volume, float pitch) => LastEffect = volume;
        public void PlayMusic(AudioClip clip, float volume) => Music = volume;
        public void SetMusicVolume(float volume) => Music = volume;
        public void StopMusic() { }
        public void Dispose() { }
    }

    private static readonly AudioClip Clip = new("beep", new float[100], 22050);

    [Fact]
    public void Music_and_effects_levels_act_each_on_their_own_under_the_master_volume()
    {
        var backend = new Recorder();
        using var audio = new AudioSystem { Backend = backend, MasterVolume = 0.5f };
        audio.PlayMusic(Clip, 0.6f);
        // Changing the level while music plays must reach the backend without another PlayMusic
        // call: 0.6 * 0.5 * 0.4 = 0.12.
        audio.MusicLevel = 0.4f;
        Assert.Equal(0.6f * 0.5f * 0.4f, backend.Music, 5);

        audio.EffectsLevel = 0.2f;
        audio.Play(Clip, 0.8f);
        Assert.Equal(0.8f * 0.5f * 0.2f, backend.LastEffect, 5);
        Assert.Equal(0.6f * 0.5f * 0.4f, backend.Music, 5); // effects leave the music alone

        audio.MusicLevel = 1f;
        audio.EffectsLevel = 0f;
        backend.LastEffect = -1;
        audio.Play(Clip, 1f);
        Assert.Equal(-1, backend.LastEffect); // silent: not sent at all
        // The silent play is still counted: two plays of the clip make 2, less the first one
        // leaves 1.
        Assert.Equal(1, audio.PlayCounts["beep"] - 1);
        Assert.Equal(0.3f, backend.Music, 5);
    }

    /// <summary>
    /// NaN is neither below 0 nor above 1, so it is a case of its own and ends at full level.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Levels_out_of_range_are_held_in_range(float set, float expected)
    {
        using var audio = new AudioSystem { MusicLevel = set, EffectsLevel = set };
        Assert.Equal((expected, expected), (audio.MusicLevel, audio.EffectsLevel));
    }
}
