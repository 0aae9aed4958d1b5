namespace Skyhop.Game.Content;

/// <summary>Self-removing effects of the fight, tinted per world, and the flash an enemy shows when hit.</summary>
public static class CombatEffects
{
    private static readonly Dictionary<(string, int), Template> Cache = new();

    /// <summary>The colour of fire and bursts in a world.</summary>
    public static Color Tint(int world) => world switch
    {
        1 => Color.FromHex("#ffc23a"),
        2 => Color.FromHex("#ff9a3a"),
        3 => Color.FromHex("#8fe8ff"),
        4 => Color.FromHex("#ff5a1a"),
        _ => Color.FromHex("#e07aff"),
    };

    /// <summary>The burst an enemy leaves when shot down, with its pop (gone after 1 s).</summary>
    public static Template Explosion(int world) => Cached("explosion", world, w =>
    {
        var e = Burst("Explosion", EffectArt.Explosion(Tint(w)), 1.3f, 0.45f);
        e.Add(new PlaySoundOnEnable { clip = CombatSounds.EnemyPop, volume = CombatSounds.Volume });
        return e;
    });

    /// <summary>The blast where an obstacle clears an enemy or a missile out of its way (gone after 1 s).</summary>
    public static Template Blast(int world) => Cached("blast", world, w =>
    {
        var e = Burst("Blast", EffectArt.Explosion(Tint(w)), 1.1f, 0.4f);
        e.Add(new PlaySoundOnEnable { clip = CombatSounds.Explosion, volume = CombatSounds.Volume });
        return e;
    });

    /// <summary>Dust and shards where a falling obstacle breaks up (gone after 1 s).</summary>
    public static Template Puff(int world) => Cached("puff", world, w =>
    {
        var e = Burst("Puff", EffectArt.Explosion(Color.Lerp(WorldPalette.Of(w).Ground, Color.White, 0.35f)), 1f, 0.5f);
        e.Add(new PlaySoundOnEnable { clip = CombatSounds.Crash, volume = CombatSounds.Volume });
        return e;
    });

    /// <summary>The ring an enemy flashes when a shot or a bolt touches it (switched by its hit flash).</summary>
    public static Entity HitFlash(float size)
    {
        var flash = new Entity("HitFlash") { LocalScale = new Vector3(size, size, 1) };
        flash.Add(new SpriteRenderer { Sprite = EffectArt.Ring(Color.White.WithAlpha(0.9f)), SortingOrder = 23 });
        flash.Add(new BurstEffect { life = 0.2f, startScale = 0.7f, endScale = 1.15f });
        flash.SetActive(false);
        return flash;
    }

    /// <summary>A projectile's own burst, switched on where it hits; the projectile is removed soon after.</summary>
    public static Entity ImpactChild(int world, float size, AudioClip? sound)
    {
        var e = new Entity("Explosion") { LocalScale = new Vector3(size, size, 1) };
        e.Add(new SpriteRenderer { Sprite = EffectArt.Explosion(Tint(world)), SortingOrder = 24 });
        e.Add(new BurstEffect { life = 0.45f, startScale = 0.5f, endScale = 1.3f });
        if (sound != null) e.Add(new PlaySoundOnEnable { clip = sound, volume = CombatSounds.Volume });
        e.SetActive(false);
        return e;
    }

    private static Entity Burst(string name, Sprite sprite, float size, float life)
    {
        var e = new Entity(name) { LocalScale = new Vector3(size, size, 1) };
        e.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = 24 });
        e.Add(new BurstEffect { life = life, startScale = 0.5f, endScale = 1.3f, removeAfter = 1f });
        return e;
    }

    private static Template Cached(string kind, int world, Func<int, Entity> build)
    {
        var w = Math.Clamp(world, 1, 5);
        lock (Cache)
        {
            if (Cache.TryGetValue((kind, w), out var t)) return t;
            return Cache[(kind, w)] = new Template($"{kind}_{w}", () => build(w));
        }
    }
}
