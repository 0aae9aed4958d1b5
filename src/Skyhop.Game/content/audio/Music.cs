/*
 * Turns tables of notes into two looping clips. The first read of Menu or Level queues a render,
 * which fills a Track of its own through Note and Drum, has Finish filter and scale the sum, and
 * passes the samples to Synth.Clip. Callers either take the task and wait in their own way, or
 * read MenuTheme or LevelTheme, which block the calling thread. Times in the tables are in beats
 * and pitches are MIDI note numbers; only Track converts them to samples and hertz.
 */
namespace Skyhop.Game.Content;

/// <summary>
/// The two themes: a calm menu theme in C major and a brisker level theme in A minor with drums. Both are
/// seamless loops; notes that ring past the end continue at the start. Each is synthesised once, on a worker
/// thread (it takes a few hundred milliseconds), and a scene starts its music when the theme is ready.
/// </summary>
public static class Music
{
    /// <summary>
    /// The Lazy makes sure one task is started however many callers ask, and the task keeps its
    /// outcome. A render that throws is therefore not tried again: later readers get the same
    /// failed task.
    /// </summary>
    private static readonly Lazy<Task<AudioClip>> Menu = new(() => Task.Run(() => Synth.Clip("menu-theme", RenderMenuTheme())));
    private static readonly Lazy<Task<AudioClip>> Level = new(() => Task.Run(() => Synth.Clip("level-theme", RenderLevelTheme())));

    /// <summary>Starts synthesising both themes, the menu's first, without waiting for them.</summary>
    public static void Prepare()
    {
        // Reading Value is what queues the work; the task itself is not needed here. The two
        // renders may overlap in time, which works because each writes to its own Track.
        _ = Menu.Value;
        _ = Level.Value;
    }

    public static Task<AudioClip> MenuThemeReady => Menu.Value;
    public static Task<AudioClip> LevelThemeReady => Level.Value;

    /// <summary>The menu theme, waiting for it if it is still being synthesised.</summary>
    public static AudioClip MenuTheme => Menu.Value.GetAwaiter().GetResult();

    /// <summary>The level theme, waiting for it if it is still being synthesised.</summary>
    public static AudioClip LevelTheme => Level.Value.GetAwaiter().GetResult();

    /// <summary>Adds the scene's music: the stored sound setting applied to the listener, then the theme once it is ready.</summary>
    public static Entity AddTo(Scene scene, Task<AudioClip>? theme)
    {
        var e = scene.Add(new Entity("Music"));
        e.Add(new AudioListerner_Controller());
        // The task is handed over unfinished, so adding music never holds up the building of a
        // scene.
        e.Add(new SceneMusic { theme = theme });
        return e;
    }

    // ---------------- the menu theme: 8 bars at 96 beats a minute ----------------

    private static float[] RenderMenuTheme()
    {
        // A beat lasts 60 / 96 = 0.625 s, so the 32 beats give a loop of 20 s. Each row of the
        // melody below is one bar, and its beats count from the start of the loop.
        var track = new Track(bpm: 96, beats: 32);
        (float Beat, float Length, int Note)[] melody =
        [
            (0, 1, 76), (1, .5f, 79), (1.5f, .5f, 76), (2, 1, 74), (3, 1, 72),
            (4, 1, 69), (5, .5f, 72), (5.5f, .5f, 76), (6, 2, 74),
            (8, 1, 72), (9, .5f, 77), (9.5f, .5f, 76), (10, 1, 74), (11, 1, 72),
            (12, 1, 71), (13, 1, 74), (14, 2, 79),
            (16, 1, 76), (17, .5f, 79), (17.5f, .5f, 81), (18, 1, 79), (19, 1, 76),
            (20, 1, 79), (21, .5f, 76), (21.5f, .5f, 74), (22, 2, 71),
            (24, 1, 72), (25, 1, 74), (26, 1, 76), (27, 1, 74),
            (28, 3, 72), (31, 1, 67),
        ];
        foreach (var (beat, length, note) in melody) track.Note(beat, length, note, Voice.Bell, 0.34f);

        // One chord per bar (two in bar 7): (first beat, beats, root of the bass, chord notes).
        (float Beat, float Length, int Bass, int[] Chord)[] chords =
        [
            (0, 4, 48, [60, 64, 67]), (4, 4, 45, [57, 60, 64]), (8, 4, 41, [57, 60, 65]), (12, 4, 43, [55, 59, 62]),
            (16, 4, 48, [60, 64, 67]), (20, 4, 40, [55, 59, 64]), (24, 2, 41, [57, 60, 65]), (26, 2, 43, [55, 59, 62]),
            (28, 4, 48, [55, 60, 64]),
        ];
        // The arpeggio at the end of this loop counts half beats and plays the odd ones. In a
        // four-beat chord i = 1, 3, 5, 7 picks chord notes 0, 1, 2, 0, each an octave up.
        foreach (var (beat, length, bass, chord) in chords)
        {
            foreach (var n in chord) track.Note(beat, length, n, Voice.Pad, 0.09f);
            track.Note(beat, Math.Min(2, length), bass, Voice.Bass, 0.3f);
            if (length >= 4)
            {
                // The fifth (7 semitones) and then the octave (12) fill beats 3 and 4 of a full
                // bar. The two-beat chords skip this, since these notes would sound over the next
                // chord's bass.
                track.Note(beat + 2, 1, bass + 7, Voice.Bass, 0.22f);
                track.Note(beat + 3, 1, bass + 12, Voice.Bass, 0.2f);
            }
            // A soft arpeggio on the off-beats keeps the calm theme moving.
            for (var i = 0; i < (int)(length * 2); i++)
                if (i % 2 == 1) track.Note(beat + i * 0.5f, 0.5f, chord[i / 2 % chord.Length] + 12, Voice.Pluck, 0.07f);
        }
        return track.Finish(peak: 0.6f, cutoffHz: 3200);
    }

    // ---------------- the level theme: 8 bars at 132 beats a minute ----------------

    private static float[] RenderLevelTheme()
    {
        // At 132 beats a minute the same 32 beats last about 14.5 s.
        var track = new Track(bpm: 132, beats: 32);
        (float Beat, float Length, int Note)[] melody =
        [
            (0, .5f, 76), (.5f, .5f, 72), (1, .5f, 69), (1.5f, .5f, 72), (2, .5f, 76), (2.5f, .5f, 79), (3, 1, 77),
            (4, .5f, 77), (4.5f, .5f, 76), (5, .5f, 72), (5.5f, .5f, 69), (6, 1, 72), (7, 1, 74),
            (8, .5f, 76), (8.5f, .5f, 79), (9, .5f, 84), (9.5f, .5f, 79), (10, 1, 76), (11, .5f, 74), (11.5f, .5f, 72),
            (12, 1.5f, 74), (13.5f, .5f, 71), (14, 2, 67),
            (16, .5f, 81), (16.5f, .5f, 79), (17, .5f, 76), (17.5f, .5f, 79), (18, 1, 81), (19, 1, 84),
            (20, .5f, 84), (20.5f, .5f, 81), (21, .5f, 77), (21.5f, .5f, 81), (22, 2, 79),
            (24, .5f, 76), (24.5f, .5f, 79), (25, 1, 84), (26, .5f, 83), (26.5f, .5f, 79), (27, 1, 76),
            (28, 1, 74), (29, 1, 79), (30, 2, 76),
        ];
        // Shortening to nine tenths starts each note's fade before the next note enters: a
        // half-beat note is 0.227 s long but begins to fade at 0.205 s, which keeps fast runs
        // distinct.
        foreach (var (beat, length, note) in melody) track.Note(beat, length * 0.9f, note, Voice.Lead, 0.22f);

        (int Bass, int[] Chord)[] bars =
        [
            (45, [57, 60, 64]), (41, [57, 60, 65]), (48, [55, 60, 64]), (43, [55, 59, 62]),
            (45, [57, 60, 64]), (41, [57, 60, 65]), (48, [55, 60, 64]), (43, [55, 59, 62]),
        ];
        // Semitones above the bar's bass note, one per half beat: 0 is the root, 7 the fifth, 12
        // the octave. The loop below reads exactly eight entries.
        int[] bassPattern = [0, 0, 12, 0, 0, 0, 7, 12];
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var (bass, chord) = bars[bar];
            var b0 = bar * 4f;
            // Even steps fall on the beat and are played louder, which gives the bass line its
            // pulse.
            for (var i = 0; i < 8; i++) track.Note(b0 + i * 0.5f, 0.42f, bass + bassPattern[i], Voice.Bass, i % 2 == 0 ? 0.3f : 0.22f);
            // Stabs on the off-beats of beats 2 and 4.
            foreach (var n in chord)
            {
                track.Note(b0 + 1.5f, 0.3f, n, Voice.Pluck, 0.06f);
                track.Note(b0 + 3.5f, 0.3f, n, Voice.Pluck, 0.06f);
            }
            for (var beat = 0; beat < 4; beat++)
            {
                // Counting from 0, the kick takes beats 0 and 2 and the snare 1 and 3. The hat
                // sounds on every half beat, stronger between the beats than on them.
                if (beat % 2 == 0) track.Drum(b0 + beat, Kit.Kick, 0.5f);
                else track.Drum(b0 + beat, Kit.Snare, 0.22f);
                track.Drum(b0 + beat + 0.5f, Kit.Hat, 0.1f);
                track.Drum(b0 + beat, Kit.Hat, 0.05f);
            }
            // An extra kick in every second bar breaks up the repeat and leads into the next pair.
            if (bar % 2 == 1) track.Drum(b0 + 2.5f, Kit.Kick, 0.35f);
        }
        return track.Finish(peak: 0.62f, cutoffHz: 4200);
    }

    // ---------------- the little synthesiser ----------------

    private enum Voice { Bell, Pad, Bass, Pluck, Lead }

    /// <summary>
    /// Hat has no case of its own in Drum but uses the default branches, so a new member would
    /// sound like a hat until it gets its own length and waveform.
    /// </summary>
    private enum Kit { Kick, Snare, Hat }

    /// <summary>
    /// A loop-long mono buffer into which sounds are summed. Notes and drums can be added in any
    /// order, but Finish must come last and only once: it changes the buffer in place and returns
    /// that same array.
    /// </summary>
    private sealed class Track
    {
        /// <summary>
        /// Seconds a note takes to fade after its length. Note uses it to decide how many samples
        /// to write and Envelope to shape the fade, so both must agree or notes would be cut off
        /// with a click. The pad's 0.5 s is likewise written in both places.
        /// </summary>
        private const float Release = 0.08f;
        private readonly float[] _samples;
        private readonly float _beat;
        /// <summary>
        /// A fixed seed gives the same drum noise on each run.
        /// </summary>
        private readonly Random _noise = new(11);

        public Track(float bpm, int beats)
        {
            _beat = 60f / bpm;
            _samples = new float[(int)(beats * _beat * Synth.SampleRate)];
        }

        public void Note(float beat, float beats, int midi, Voice voice, float volume)
        {
            // MIDI note 69 is 440 Hz and 12 steps double the frequency, so 81 gives 880 Hz.
            var hz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
            var length = beats * _beat;
            var total = length + (voice == Voice.Pad ? 0.5f : Release);
            var start = (int)(beat * _beat * Synth.SampleRate);
            var n = (int)(total * Synth.SampleRate);
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)Synth.SampleRate;
                var s = Sample(voice, hz, t) * Envelope(voice, t, length) * volume;
                // The modulo carries a tail past the end round to the start, which makes the loop
                // seamless. The menu melody's last note starts at 19.375 s and lasts 0.705 s with
                // its release, so its final 0.08 s lands at the beginning. Beats must not be
                // negative, as the index would be too.
                _samples[(start + i) % _samples.Length] += s;
            }
        }

        public void Drum(float beat, Kit drum, float volume)
        {
            var start = (int)(beat * _beat * Synth.SampleRate);
            // Each length leaves the drum's exponential decay at a few percent or less of its
            // start, so stopping there is barely heard.
            var seconds = drum switch { Kit.Kick => 0.35f, Kit.Snare => 0.2f, _ => 0.05f };
            var n = (int)(seconds * Synth.SampleRate);
            var phase = 0.0;
            var held = 0f;
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)Synth.SampleRate;
                float s;
                switch (drum)
                {
                    case Kit.Kick:
                        // The pitch drops from 140 Hz towards 50 Hz, so the phase is summed sample
                        // by sample; multiplying the current frequency by t would give the wrong
                        // pitch during the slide.
                        phase += (50f + 90f * MathF.Exp(-t * 30f)) / Synth.SampleRate;
                        s = MathF.Sin((float)(phase * 2 * Math.PI)) * MathF.Exp(-t * 9f);
                        break;
                    case Kit.Snare:
                        // Holding each random value for two samples makes the snare's noise duller
                        // than the hat's, which draws a new one per sample.
                        if (i % 2 == 0) held = (float)(_noise.NextDouble() * 2 - 1);
                        s = (held * 0.7f + 0.3f * MathF.Sin(t * 2 * MathF.PI * 190f)) * MathF.Exp(-t * 22f);
                        break;
                    default:
                        s = (float)(_noise.NextDouble() * 2 - 1) * MathF.Exp(-t * 70f);
                        break;
                }
                _samples[(start + i) % _samples.Length] += s * volume;
            }
        }

        /// <summary>Softens the top, scales to the peak, and returns the loop.</summary>
        public float[] Finish(float peak, float cutoffHz)
        {
            // Coefficient of a one-pole low-pass filter, between 0 and 1: a higher cutoff brings
            // it nearer 1 and lets more treble through.
            var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Synth.SampleRate);
            var y = 0f;
            // Two passes so the filter enters the loop's start as it leaves its end.
            for (var pass = 0; pass < 2; pass++)
            {
                var last = pass == 1;
                for (var i = 0; i < _samples.Length; i++)
                {
                    y += a * (_samples[i] - y);
                    // The first pass only settles y. Writing then as well would filter the sound
                    // twice.
                    if (last) _samples[i] = y;
                }
            }
            // The small floor avoids a division by zero for a silent track. The peak is measured
            // after filtering because the filter changes it: a maximum of 1.2 with a peak of 0.6
            // gives a gain of 0.5.
            var max = 1e-6f;
            foreach (var s in _samples) max = Math.Max(max, MathF.Abs(s));
            var gain = peak / max;
            for (var i = 0; i < _samples.Length; i++) _samples[i] *= gain;
            return _samples;
        }

        private static float Sample(Voice voice, float hz, float t)
        {
            // Phase in whole cycles, as the wave helpers below expect. The bell's overtones die
            // faster than its base tone, the pad's second sine is slightly sharp so the two beat
            // slowly, and Lead takes the default branch.
            var p = hz * t;
            return voice switch
            {
                Voice.Bell => 0.75f * Sin(p) + 0.2f * Sin(2 * p) * MathF.Exp(-t * 6f) + 0.08f * Sin(3.01f * p) * MathF.Exp(-t * 9f),
                Voice.Pad => 0.5f * Sin(p) + 0.3f * Sin(p * 1.004f) + 0.2f * Triangle(p * 0.5f),
                Voice.Bass => 0.85f * Sin(p) + 0.15f * Sin(2 * p),
                Voice.Pluck => 0.7f * Triangle(p) + 0.3f * Sin(2 * p),
                _ => 0.55f * Pulse(p, 0.3f) + 0.45f * Triangle(p),
            };
        }

        private static float Envelope(Voice voice, float t, float length)
        {
            var (attack, decay) = voice switch
            {
                Voice.Bell => (0.006f, 2.2f),
                Voice.Pad => (0.25f, 0.25f),
                Voice.Bass => (0.008f, 2.5f),
                Voice.Pluck => (0.004f, 9f),
                _ => (0.006f, 3f),
            };
            // The level climbs linearly to 1 during the attack, and only then does the decay
            // start, so the two parts meet without a jump.
            var env = (t < attack ? t / attack : 1f) * MathF.Exp(-decay * Math.Max(0f, t - attack));
            if (t > length)
            {
                var release = voice == Voice.Pad ? 0.5f : Release;
                // The fade multiplies whatever level the decay has reached: with a release of 0.08
                // s, a note is at half that level 0.04 s after its length and silent at the end.
                env *= Math.Max(0f, 1f - (t - length) / release);
            }
            return env;
        }

        private static float Sin(float cycles) => MathF.Sin(cycles * 2f * MathF.PI);
        /// <summary>
        /// Runs from 1 at the start of a cycle to -1 at its middle and back.
        /// </summary>
        private static float Triangle(float cycles) => 4f * MathF.Abs(cycles - MathF.Floor(cycles) - 0.5f) - 1f;
        private static float Pulse(float cycles, float width) => cycles - MathF.Floor(cycles) < width ? 1f : -1f;
    }
}
