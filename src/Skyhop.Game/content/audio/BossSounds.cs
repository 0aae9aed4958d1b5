namespace Skyhop.Game.Content;

/// <summary>The endbosses' sounds, made once from oscillators. Played quietly: the fight is loud enough.</summary>
public static class BossSounds
{
    /// <summary>How loud the bosses are against the character's own sounds.</summary>
    public const float Volume = 0.3f;

    private static AudioClip? _roar, _spit, _volley, _throw, _cast, _eruption, _wail, _burst, _knockOut, _partBreak;

    /// <summary>A low growl that rises into a snort: the charger lowers its horns.</summary>
    public static AudioClip Roar => _roar ??= Synth.Clip("boss-roar", Synth.Mix(
        Synth.Tone(0.5f, 95, 150, Wave.Saw, 0.3f, attack: 0.04f, decay: 4),
        Synth.Tone(0.35f, 1800, 600, Wave.Noise, 0.12f, attack: 0.02f, decay: 7), 0.12f));

    /// <summary>A wet hiss: venom leaves the cobra's jaws.</summary>
    public static AudioClip Spit => _spit ??= Synth.Clip("boss-spit", Synth.Mix(
        Synth.Tone(0.22f, 4200, 1600, Wave.Noise, 0.16f, decay: 12),
        Synth.Tone(0.12f, 520, 260, Wave.Triangle, 0.2f, decay: 20)));

    /// <summary>Two quick thuds of needles let loose.</summary>
    public static AudioClip Volley => _volley ??= Synth.Clip("boss-volley", Synth.Mix(
        Synth.Tone(0.1f, 300, 120, Wave.Square, 0.18f, decay: 28),
        Synth.Tone(0.1f, 260, 110, Wave.Square, 0.15f, decay: 28), 0.07f));

    /// <summary>A heavy whoosh: a snowball or an ice shard is thrown.</summary>
    public static AudioClip Throw => _throw ??= Synth.Clip("boss-throw", Synth.Mix(
        Synth.Tone(0.25f, 900, 300, Wave.Noise, 0.14f, attack: 0.03f, decay: 10),
        Synth.Tone(0.18f, 180, 90, Wave.Sine, 0.22f, decay: 14)));

    /// <summary>A rising shimmer while a skill is cast.</summary>
    public static AudioClip Cast => _cast ??= Synth.Clip("boss-cast", Synth.Mix(
        Synth.Tone(0.7f, 330, 990, Wave.Triangle, 0.16f, attack: 0.1f, decay: 2.5f),
        Synth.Tone(0.7f, 495, 1485, Wave.Sine, 0.1f, attack: 0.15f, decay: 2.5f), 0.05f));

    /// <summary>A rumble and a crack: the ground area erupts.</summary>
    public static AudioClip Eruption => _eruption ??= Synth.Clip("boss-eruption", Synth.Mix(
        Synth.Tone(0.6f, 70, 40, Wave.Saw, 0.3f, attack: 0.02f, decay: 4),
        Synth.Tone(0.3f, 2500, 900, Wave.Noise, 0.16f, decay: 9), 0.03f));

    /// <summary>A wavering ghostly wail while the ghosts spin up.</summary>
    public static AudioClip Wail => _wail ??= Synth.Clip("boss-wail", Synth.Mix(
        Synth.Tone(1.2f, 440, 660, Wave.Sine, 0.14f, attack: 0.3f, decay: 1.6f),
        Synth.Tone(1.2f, 446, 620, Wave.Triangle, 0.08f, attack: 0.4f, decay: 1.6f)));

    /// <summary>A hollow pop as the ghosts burst into missiles.</summary>
    public static AudioClip Burst => _burst ??= Synth.Clip("boss-burst", Synth.Mix(
        Synth.Tone(0.3f, 700, 140, Wave.Square, 0.18f, decay: 10),
        Synth.Tone(0.25f, 3000, 1200, Wave.Noise, 0.1f, decay: 14), 0.02f));

    /// <summary>A long falling groan with a thump: the boss goes down.</summary>
    public static AudioClip KnockOut => _knockOut ??= Synth.Clip("boss-knockout", Synth.Mix(Synth.Mix(
        Synth.Tone(1.3f, 220, 55, Wave.Saw, 0.26f, attack: 0.02f, decay: 1.8f),
        Synth.Tone(1.1f, 330, 70, Wave.Square, 0.1f, decay: 2.2f), 0.1f),
        Synth.Tone(0.4f, 90, 40, Wave.Sine, 0.4f, decay: 8), 0.9f));

    /// <summary>A brittle crack: a part of the boss breaks off.</summary>
    public static AudioClip PartBreak => _partBreak ??= Synth.Clip("boss-part-break", Synth.Mix(
        Synth.Tone(0.18f, 3600, 1500, Wave.Noise, 0.2f, decay: 16),
        Synth.Tone(0.2f, 600, 200, Wave.Triangle, 0.18f, decay: 14)));
}
