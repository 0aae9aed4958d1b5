namespace Skyhop.Game.Content;

/// <summary>The sounds of the shield, the special weapons, the partner and the pick-ups; soft, so they sit under the shots.</summary>
public static class AbilitySounds
{
    private static AudioClip? _shieldUp, _shieldReady, _shockWave, _flameFan, _wallBurst, _shieldHit;
    private static AudioClip? _shadowStart, _flameStart, _lightningStart, _slash, _thunder, _flameBurst, _specialReady;
    private static AudioClip? _partnerArrive, _partnerLeave, _pickUp, _heal;

    /// <summary>A rising shimmer.</summary>
    public static AudioClip ShieldUp => _shieldUp ??= Synth.Clip("shield-up", Synth.Mix(
        Synth.Tone(0.35f, 300, 900, Wave.Sine, 0.2f, 0.02f, 5),
        Synth.Tone(0.3f, 600, 1800, Wave.Triangle, 0.08f, 0.02f, 7), 0.04f));

    /// <summary>Two soft bells.</summary>
    public static AudioClip ShieldReady => _shieldReady ??= Synth.Clip("shield-ready", Synth.Mix(
        Synth.Tone(0.25f, 880, 880, Wave.Sine, 0.12f, 0.005f, 9),
        Synth.Tone(0.3f, 1320, 1320, Wave.Sine, 0.1f, 0.005f, 8), 0.08f));

    /// <summary>A deep whoomp that swells.</summary>
    public static AudioClip ShockWave => _shockWave ??= Synth.Clip("shock-wave", Synth.Mix(
        Synth.Tone(0.6f, 160, 50, Wave.Sine, 0.35f, 0.01f, 4),
        Synth.Tone(0.4f, 1200, 400, Wave.Noise, 0.08f, 0.01f, 6)));

    /// <summary>A roaring burst of fire.</summary>
    public static AudioClip FlameFan => _flameFan ??= Synth.Clip("flame-fan", Synth.Mix(
        Synth.Tone(0.45f, 2500, 900, Wave.Noise, 0.18f, 0.01f, 5),
        Synth.Tone(0.35f, 220, 120, Wave.Saw, 0.08f, 0.01f, 6)));

    /// <summary>An electric crackle that bursts.</summary>
    public static AudioClip WallBurst => _wallBurst ??= Synth.Clip("wall-burst", Synth.Mix(
        Synth.Tone(0.35f, 4000, 2000, Wave.Noise, 0.2f, 0.002f, 9),
        Synth.Tone(0.4f, 140, 60, Wave.Square, 0.1f, 0.002f, 7)));

    /// <summary>A short pop when the bubble swallows an enemy.</summary>
    public static AudioClip ShieldHit => _shieldHit ??= Synth.Clip("shield-hit", Synth.Tone(0.12f, 700, 250, Wave.Triangle, 0.2f, 0.002f, 20));

    /// <summary>A dark falling sweep.</summary>
    public static AudioClip ShadowStart => _shadowStart ??= Synth.Clip("shadow-start", Synth.Mix(
        Synth.Tone(0.6f, 500, 110, Wave.Saw, 0.12f, 0.02f, 4),
        Synth.Tone(0.6f, 250, 55, Wave.Sine, 0.2f, 0.02f, 4)));

    /// <summary>A rising roar.</summary>
    public static AudioClip FlameStart => _flameStart ??= Synth.Clip("flame-start", Synth.Mix(
        Synth.Tone(0.7f, 800, 2600, Wave.Noise, 0.15f, 0.05f, 3),
        Synth.Tone(0.6f, 110, 220, Wave.Saw, 0.08f, 0.05f, 4)));

    /// <summary>Far rolling thunder.</summary>
    public static AudioClip LightningStart => _lightningStart ??= Synth.Clip("lightning-start", Synth.Mix(
        Synth.Tone(0.9f, 300, 200, Wave.Noise, 0.22f, 0.05f, 3),
        Synth.Tone(0.8f, 70, 45, Wave.Sine, 0.2f, 0.05f, 3)));

    /// <summary>A quick swish.</summary>
    public static AudioClip Slash => _slash ??= Synth.Clip("slash", Synth.Tone(0.14f, 5000, 1500, Wave.Noise, 0.16f, 0.003f, 16));

    /// <summary>A sharp crack.</summary>
    public static AudioClip Thunder => _thunder ??= Synth.Clip("thunder", Synth.Mix(
        Synth.Tone(0.25f, 6000, 3000, Wave.Noise, 0.2f, 0.001f, 14),
        Synth.Tone(0.5f, 90, 50, Wave.Triangle, 0.16f, 0.01f, 5), 0.02f));

    /// <summary>A small fiery puff.</summary>
    public static AudioClip FlameBurst => _flameBurst ??= Synth.Clip("flame-burst", Synth.Tone(0.18f, 1800, 600, Wave.Noise, 0.14f, 0.003f, 14));

    /// <summary>A bright ding when the special bar is full again.</summary>
    public static AudioClip SpecialReady => _specialReady ??= Synth.Clip("special-ready", Synth.Mix(
        Synth.Tone(0.2f, 1046, 1046, Wave.Sine, 0.12f, 0.005f, 10),
        Synth.Tone(0.3f, 1568, 1568, Wave.Sine, 0.1f, 0.005f, 8), 0.07f));

    /// <summary>Three rising notes.</summary>
    public static AudioClip PartnerArrive => _partnerArrive ??= Synth.Clip("partner-arrive", Synth.Mix(Synth.Mix(
        Synth.Tone(0.12f, 523, 523, Wave.Triangle, 0.16f, 0.005f, 10),
        Synth.Tone(0.12f, 659, 659, Wave.Triangle, 0.16f, 0.005f, 10), 0.08f),
        Synth.Tone(0.2f, 784, 784, Wave.Triangle, 0.16f, 0.005f, 8), 0.16f));

    /// <summary>Two falling notes.</summary>
    public static AudioClip PartnerLeave => _partnerLeave ??= Synth.Clip("partner-leave", Synth.Mix(
        Synth.Tone(0.14f, 659, 659, Wave.Triangle, 0.14f, 0.005f, 10),
        Synth.Tone(0.22f, 440, 440, Wave.Triangle, 0.14f, 0.005f, 8), 0.1f));

    /// <summary>A sparkling pick-up chime.</summary>
    public static AudioClip PickUp => _pickUp ??= Synth.Clip("pick-up", Synth.Mix(
        Synth.Tone(0.1f, 988, 988, Wave.Sine, 0.16f, 0.003f, 12),
        Synth.Tone(0.18f, 1976, 1976, Wave.Sine, 0.12f, 0.003f, 10), 0.05f));

    /// <summary>A warm rising hum while health refills.</summary>
    public static AudioClip Heal => _heal ??= Synth.Clip("heal", Synth.Mix(
        Synth.Tone(0.5f, 330, 660, Wave.Sine, 0.16f, 0.02f, 3),
        Synth.Tone(0.5f, 495, 990, Wave.Sine, 0.08f, 0.02f, 3)));
}
