/*
 * Builds each of the character's sounds when its property is first read and keeps the clip in a
 * static field, so later reads return the same object. A sound is either a single Synth tone or a
 * mix of two, wrapped by Synth.Clip under its own name.
 */
namespace Skyhop.Game.Content;

/// <summary>The character's sounds, made once from oscillators.</summary>
public static class PlayerSounds
{
    /// <summary>
    /// Null until first used, which means the first read of each sound also bears the cost of
    /// synthesising it.
    /// </summary>
    private static AudioClip? _shot, _hit, _coin, _jump, _flap, _knockOut;

    /// <summary>A short bright zap.</summary>
    public static AudioClip Shot => _shot ??= Synth.Clip("shot", Synth.Mix(
        Synth.Tone(0.12f, 1100, 420, Wave.Square, 0.22f, decay: 22),
        Synth.Tone(0.08f, 2200, 900, Wave.Sine, 0.12f, decay: 30)));

    /// <summary>A dull thump with a crackle.</summary>
    public static AudioClip Hit => _hit ??= Synth.Clip("hit", Synth.Mix(
        Synth.Tone(0.14f, 220, 90, Wave.Triangle, 0.35f, decay: 18),
        Synth.Tone(0.09f, 3000, 3000, Wave.Noise, 0.12f, decay: 35)));

    /// <summary>Two rising chimes.</summary>
    public static AudioClip Coin => _coin ??= Synth.Clip("coin", Synth.Mix(
        Synth.Tone(0.09f, 1318, 1318, Wave.Sine, 0.18f, decay: 14),
        Synth.Tone(0.16f, 1760, 1760, Wave.Sine, 0.18f, decay: 12), 0.06f));

    /// <summary>
    /// A single tone sliding up from 330 to 700.
    /// </summary>
    public static AudioClip Jump => _jump ??= Synth.Clip("jump", Synth.Tone(0.16f, 330, 700, Wave.Triangle, 0.25f, decay: 10));

    /// <summary>
    /// Also a rising tone, but shorter, higher and with a steeper decay than Jump.
    /// </summary>
    public static AudioClip Flap => _flap ??= Synth.Clip("flap", Synth.Tone(0.1f, 500, 820, Wave.Triangle, 0.16f, decay: 18));

    /// <summary>A falling wobble.</summary>
    public static AudioClip KnockOut => _knockOut ??= Synth.Clip("knockout", Synth.Mix(
        Synth.Tone(0.7f, 440, 110, Wave.Saw, 0.22f, decay: 3),
        Synth.Tone(0.5f, 300, 80, Wave.Square, 0.1f, decay: 4), 0.08f));
}
