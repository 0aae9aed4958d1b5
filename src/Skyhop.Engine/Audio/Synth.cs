namespace Skyhop.Engine;

public enum Wave { Sine, Square, Triangle, Saw, Noise }

/// <summary>Makes the game's sounds from oscillators and envelopes, so no recordings need to be shipped.</summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>A tone that slides from one pitch to another with a short attack and an exponential decay.</summary>
    public static float[] Tone(float seconds, float startHz, float endHz, Wave wave, float volume = 0.5f, float attack = 0.005f, float decay = 6f, int seed = 1)
    {
        var n = Math.Max(1, (int)(seconds * SampleRate));
        var samples = new float[n];
        var phase = 0.0;
        var rng = new Random(seed);
        var noiseHold = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var k = i / (float)n;
            var hz = startHz + (endHz - startHz) * k;
            phase += hz / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            var s = wave switch
            {
                Wave.Sine => MathF.Sin(p * 2 * MathF.PI),
                Wave.Square => p < 0.5f ? 1f : -1f,
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Wave.Saw => 2f * p - 1f,
                _ => (i % Math.Max(1, (int)(SampleRate / Math.Max(hz, 50f))) == 0 ? noiseHold = (float)(rng.NextDouble() * 2 - 1) : noiseHold),
            };
            var env = (t < attack ? t / attack : 1f) * MathF.Exp(-decay * t);
            samples[i] = s * env * volume;
        }
        return samples;
    }

    /// <summary>Adds b into a (a is lengthened as needed), starting at the given second.</summary>
    public static float[] Mix(float[] a, float[] b, float atSeconds = 0f)
    {
        var offset = (int)(atSeconds * SampleRate);
        var result = new float[Math.Max(a.Length, offset + b.Length)];
        a.CopyTo(result, 0);
        for (var i = 0; i < b.Length; i++) result[offset + i] += b[i];
        for (var i = 0; i < result.Length; i++) result[i] = Math.Clamp(result[i], -1f, 1f);
        return result;
    }

    public static AudioClip Clip(string name, float[] samples) => new(name, samples);

    /// <summary>A looping tune from note numbers (semitones above A3; int.MinValue rests), one note per beat.</summary>
    public static float[] Melody(int[] notes, float beatSeconds, Wave wave, float volume = 0.25f)
    {
        var parts = new float[(int)(notes.Length * beatSeconds * SampleRate) + 1];
        for (var i = 0; i < notes.Length; i++)
        {
            if (notes[i] == int.MinValue) continue;
            var hz = 220f * MathF.Pow(2f, notes[i] / 12f);
            var tone = Tone(beatSeconds * 0.95f, hz, hz, wave, volume, 0.01f, 2.5f);
            var offset = (int)(i * beatSeconds * SampleRate);
            for (var j = 0; j < tone.Length && offset + j < parts.Length; j++) parts[offset + j] += tone[j];
        }
        return parts;
    }
}
