namespace Skyhop.Game.Content;

/// <summary>What a kind of enemy does in a level; the spawn plan picks kinds by role.</summary>
public enum EnemyRole
{
    /// <summary>Fast, weak, bobbing on a wave.</summary>
    Flyer,
    /// <summary>Flies straight across.</summary>
    Straight,
    /// <summary>Drifts in and homes in on the character once close.</summary>
    Homer,
    /// <summary>Sets off at the character and flies straight on.</summary>
    Diver,
    /// <summary>Fires volleys of missiles.</summary>
    Shooter,
    /// <summary>Drops bombs that roll along the floor.</summary>
    Bomber,
    /// <summary>The world's one-at-a-time enemy ("MONOENEMYID").</summary>
    Unique,
}

/// <summary>
/// The enemies of each world. Health is counted in shots of the missile a player has by then (5 damage at the
/// start, 6, 8 and 10 after one, two and three upgrades; a little under one shot a second once the magic bar is
/// spent): flyers and divers take one, most kinds two, the heavies three and the unique enemy six. World 5
/// fights world 4's creatures, tougher and harder-hitting.
/// </summary>
public static class EnemyRoster
{
    /// <summary>Damage of a body contact, a missile or an obstacle in a world.</summary>
    public static float Damage(int world) => world switch { 1 or 2 => 10f, 3 or 4 => 15f, _ => 20f };

    /// <summary>Health multiplier of world 5 over world 4.</summary>
    private const float World5Toughness = 1.3f;

    public static readonly EnemyRole[] Roles = Enum.GetValues<EnemyRole>();

    private static readonly Dictionary<(int, EnemyRole), Template> Templates = new();
    private static readonly Dictionary<int, Template> Obstacles = new();

    public static Template Kind(int world, EnemyRole role)
    {
        var w = Math.Clamp(world, 1, 5);
        lock (Templates)
        {
            if (Templates.TryGetValue((w, role), out var t)) return t;
            var design = Design(w, role);
            return Templates[(w, role)] = new Template(design.Name, () => EnemyKit.Enemy(design, w));
        }
    }

    public static Template Obstacle(int world)
    {
        var w = Math.Clamp(world, 1, 5);
        lock (Obstacles)
        {
            if (Obstacles.TryGetValue(w, out var t)) return t;
            var speed = w switch { 1 => 4.5f, 2 => 5f, 3 => 5.5f, _ => 6f };
            return Obstacles[w] = new Template("Obstacle", () => EnemyKit.Obstacle(Damage(w), speed, w));
        }
    }

    public static EnemyDesign Design(int world, EnemyRole role)
    {
        if (world < 5) return BaseDesign(world, role);
        // World 5: the volcano's creatures with more health and bite.
        var s = BaseDesign(4, role);
        var d = Damage(5);
        var shooter = s.Shooter is { } sh ? sh with { Missile = sh.Missile with { Damage = d, Speed = sh.Missile.Speed * 1.1f } } : null;
        return s with
        {
            Health = MathF.Round(s.Health * World5Toughness),
            ContactDamage = s.ContactDamage + 5f,
            Shooter = shooter,
        };
    }

    private static EnemyDesign BaseDesign(int world, EnemyRole role)
    {
        var d = Damage(world);
        return (world, role) switch
        {
            // ---- meadow: bees, birds, slimes ----
            (1, EnemyRole.Flyer) => new("Bee", EnemyLook.Bee, 5, d, 1, () => new MoveSine_RandomMag { velocity = new Vector2(-6f, 0), maxMagnitude = 3f }, Radius: 0.36f),
            (1, EnemyRole.Straight) => new("Bird", EnemyLook.Bird, 10, d, 2, () => Straight(-3.6f, -2.6f)),
            (1, EnemyRole.Homer) => new("Slime", EnemyLook.Slime, 10, d, 2, () => SlowStart(1.8f, 2.6f, 0.25f, 0.4f), Radius: 0.42f),
            (1, EnemyRole.Diver) => new("DivingBee", EnemyLook.Bee, 5, d, 1, () => new MoveToPlayer { setSpeed = new Vector2(3.5f, 4.5f) }, Radius: 0.36f),
            (1, EnemyRole.Shooter) => new("SeedBird", EnemyLook.Bird, 10, d, 2, () => Straight(-2.8f, -2.2f),
                new VolleyDesign(new MissileDesign(MissileKind.Straight, d, 5, 6f), Pause: 2.5f, Between: 1.6f, Count: 2)),
            (1, EnemyRole.Bomber) => new("AcornBird", EnemyLook.Bird, 10, d, 2, () => Straight(-3f, -2.4f),
                new VolleyDesign(new MissileDesign(MissileKind.Bomb, d, 5, 2f), Pause: 2f, Between: 1.4f, Count: 2)),
            (1, EnemyRole.Unique) => new("QueenBee", EnemyLook.QueenBee, 30, 2 * d, 4, () => new MoveSine { velocity = new Vector2(-1.8f, -1.4f), magnitude = 1.4f },
                new VolleyDesign(new MissileDesign(MissileKind.Straight, d, 5, 6.5f), Pause: 2f, Between: 0.9f, Count: 3), Radius: 0.7f),

            // ---- desert: scarabs, vultures, sand worms ----
            (2, EnemyRole.Flyer) => new("ScarabGlider", EnemyLook.Scarab, 6, d, 2, () => new MoveSine_RandomMag { velocity = new Vector2(-6f, 0), maxMagnitude = 2.5f }),
            (2, EnemyRole.Straight) => new("Vulture", EnemyLook.Vulture, 12, d, 3, () => Straight(-3.2f, -2.4f), Radius: 0.44f),
            (2, EnemyRole.Homer) => new("SandWorm", EnemyLook.SandWorm, 12, d, 2, () => SlowStart(2f, 2.8f, 0.3f, 0.45f), Radius: 0.42f),
            (2, EnemyRole.Diver) => new("Scarab", EnemyLook.Scarab, 6, d, 2, () => new MoveToPlayer { setSpeed = new Vector2(3.5f, 4.5f) }),
            (2, EnemyRole.Shooter) => new("SpittingVulture", EnemyLook.Vulture, 12, d, 3, () => Straight(-2.8f, -2.2f),
                new VolleyDesign(new MissileDesign(MissileKind.Straight, d, 5, 6.5f), Pause: 2.2f, Between: 1.4f, Count: 2), Radius: 0.44f),
            (2, EnemyRole.Bomber) => new("BoneVulture", EnemyLook.Vulture, 12, d, 3, () => Straight(-2.8f, -2.0f),
                new VolleyDesign(new MissileDesign(MissileKind.Bomb, d, 5, 2.2f), Pause: 2f, Between: 1.4f, Count: 2), Radius: 0.44f),
            (2, EnemyRole.Unique) => new("GiantScorpion", EnemyLook.Scorpion, 36, 2 * d, 5, () => Straight(-1.6f, -1.2f),
                new VolleyDesign(new MissileDesign(MissileKind.Aimed, d, 10, 5f), Pause: 1.8f, Between: 1f, Count: 3), Radius: 0.75f),

            // ---- glacier: snow owls, ice bats, yetis ----
            (3, EnemyRole.Flyer) => new("IceBat", EnemyLook.IceBat, 8, d, 2, () => new MoveSine_RandomMag { velocity = new Vector2(-6.5f, 0), maxMagnitude = 3.5f }),
            (3, EnemyRole.Straight) => new("SnowOwl", EnemyLook.SnowOwl, 16, d, 3, () => Straight(-3.2f, -2.4f), Radius: 0.44f),
            (3, EnemyRole.Homer) => new("Yeti", EnemyLook.Yeti, 24, d, 3, () => SlowStart(1.8f, 2.4f, 0.3f, 0.45f), Radius: 0.46f),
            (3, EnemyRole.Diver) => new("DivingBat", EnemyLook.IceBat, 8, d, 2, () => new MoveToPlayer { setSpeed = new Vector2(4f, 5f) }),
            (3, EnemyRole.Shooter) => new("FrostOwl", EnemyLook.SnowOwl, 16, d, 3, () => Straight(-2.8f, -2.2f),
                new VolleyDesign(new MissileDesign(MissileKind.Straight, d, 10, 6.5f), Pause: 2.2f, Between: 1.2f, Count: 2), Radius: 0.44f),
            (3, EnemyRole.Bomber) => new("SnowballOwl", EnemyLook.SnowOwl, 16, d, 3, () => Straight(-3f, -2.2f),
                new VolleyDesign(new MissileDesign(MissileKind.Bomb, d, 10, 2.4f), Pause: 1.8f, Between: 1.3f, Count: 2), Radius: 0.44f),
            (3, EnemyRole.Unique) => new("FrostDrake", EnemyLook.FrostDrake, 48, 2 * d, 5, () => new MoveSine { velocity = new Vector2(-1.7f, -1.3f), magnitude = 1.2f },
                new VolleyDesign(new MissileDesign(MissileKind.Aimed, d, 10, 5.5f), Pause: 1.6f, Between: 0.8f, Count: 3), Radius: 0.75f),

            // ---- volcano: fire bats, lava imps, magma golems ----
            (_, EnemyRole.Flyer) => new("FireBat", EnemyLook.FireBat, 10, d, 2, () => new MoveSine_RandomMag { velocity = new Vector2(-7f, 0), maxMagnitude = 4f }),
            (_, EnemyRole.Straight) => new("MagmaGolem", EnemyLook.MagmaGolem, 30, d + 10f, 4, () => Straight(-1.8f, -1.4f), Radius: 0.48f),
            (_, EnemyRole.Homer) => new("LavaImp", EnemyLook.LavaImp, 20, d, 3, () => SlowStart(2.2f, 3f, 0.35f, 0.5f), Radius: 0.42f),
            (_, EnemyRole.Diver) => new("DivingFireBat", EnemyLook.FireBat, 10, d, 2, () => new MoveToPlayer { setSpeed = new Vector2(4.5f, 5.5f) }),
            (_, EnemyRole.Shooter) => new("FireImp", EnemyLook.LavaImp, 20, d, 3, () => Straight(-3.2f, -2.4f),
                new VolleyDesign(new MissileDesign(MissileKind.Aimed, d, 10, 5.5f), Pause: 2f, Between: 1.1f, Count: 2), Radius: 0.42f),
            (_, EnemyRole.Bomber) => new("EmberImp", EnemyLook.LavaImp, 20, d, 3, () => Straight(-3f, -2.4f),
                new VolleyDesign(new MissileDesign(MissileKind.Bomb, d, 10, 2.6f), Pause: 1.8f, Between: 1.2f, Count: 2), Radius: 0.42f),
            (_, _) => new("Phoenix", EnemyLook.Phoenix, 60, 2 * d, 6, () => new MoveSine { velocity = new Vector2(-2f, -1.6f), magnitude = 1.6f },
                new VolleyDesign(new MissileDesign(MissileKind.Bomb, d, 10, 2.4f), Pause: 1.5f, Between: 0.8f, Count: 3), Radius: 0.75f),
        };
    }

    private static moveStraightController Straight(float fastest, float slowest) => new() { velocity = new Vector2(fastest, slowest) };

    private static FollowPlayer_slowStart SlowStart(float speedMin, float speedMax, float followMin, float followMax) => new()
    {
        setSpeed = new Vector2(speedMin, speedMax),
        setFollowSpeed = new Vector2(followMin, followMax),
        setPlayerDistance = new Vector2(-3.5f, -3f),
    };

    /// <summary>Paints every sprite a world's fight needs, so nothing is painted in the middle of play.</summary>
    public static void Warm(int world)
    {
        var w = Math.Clamp(world, 1, 5);
        foreach (var role in Roles)
            _ = EnemyArt.FramesOf(Design(w, role).Look);
        _ = ShotArt.EnemyMissile(w);
        _ = ShotArt.GroundBomb(w);
        _ = ShotArt.Obstacle(w);
        _ = EffectArt.Explosion(CombatEffects.Tint(w));
        _ = EffectArt.Explosion(Color.Lerp(WorldPalette.Of(w).Ground, Color.White, 0.35f));
        _ = EffectArt.Explosion(EnemyArt.DeathColours(w).Glow);
        _ = EnemyArt.DeathLayer(w);
        _ = CoinArt.CoinFrames();
        _ = CoinArt.MegaCoin();
        _ = CoinArt.UltraCoin();
    }
}
