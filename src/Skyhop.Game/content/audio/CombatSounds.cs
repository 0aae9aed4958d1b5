namespace Skyhop.Game.Content;

/// <summary>The enemies' sounds, made once from oscillators. Short and soft: there are many of them.</summary>
public static class CombatSounds
{
    /// <summary>How loud enemy sounds play against the character's own.</summary>
    public const float Volume = 0.22f;

    private static AudioClip? _shot, _bomb, _explosion, _pop, _crash, _warning;

    /// <summary>A soft falling "pew" as an enemy missile leaves.</summary>
    public static AudioClip EnemyShot => _shot ??= Synth.Clip("enemy-shot", Synth.Mix(
        Synth.Tone(0.14f, 720, 360, Wave.Triangle, 0.22f, decay: 16),
        Synth.Tone(0.1f, 1440, 700, Wave.Sine, 0.08f, decay: 22)));

    /// <summary>A short whistle going down as a bomb is dropped.</summary>
    public static AudioClip BombDrop => _bomb ??= Synth.Clip("bomb-drop", Synth.Tone(0.28f, 1300, 500, Wave.Sine, 0.12f, attack: 0.02f, decay: 6));

    /// <summary>A round thump with a little crackle.</summary>
    public static AudioClip Explosion => _explosion ??= Synth.Clip("explosion", Synth.Mix(
        Synth.Tone(0.35f, 140, 45, Wave.Sine, 0.4f, decay: 9),
        Synth.Tone(0.25f, 2400, 600, Wave.Noise, 0.14f, decay: 14), 0.01f));

    /// <summary>A bright pop as an enemy is shot down.</summary>
    public static AudioClip EnemyPop => _pop ??= Synth.Clip("enemy-pop", Synth.Mix(
        Synth.Tone(0.12f, 520, 1040, Wave.Triangle, 0.24f, decay: 18),
        Synth.Tone(0.22f, 160, 60, Wave.Sine, 0.3f, decay: 12), 0.02f));

    /// <summary>Rubble: a falling rock breaking up.</summary>
    public static AudioClip Crash => _crash ??= Synth.Clip("crash", Synth.Mix(
        Synth.Tone(0.3f, 900, 200, Wave.Noise, 0.16f, decay: 10),
        Synth.Tone(0.2f, 110, 60, Wave.Square, 0.08f, decay: 14), 0.02f));

    /// <summary>A deep rumble: the floor is about to turn deadly.</summary>
    public static AudioClip Warning => _warning ??= Synth.Clip("floor-warning", Synth.Mix(
        Synth.Tone(0.3f, 70, 55, Wave.Saw, 0.18f, attack: 0.02f, decay: 7),
        Synth.Tone(0.2f, 600, 200, Wave.Noise, 0.06f, decay: 12), 0.03f));
}
