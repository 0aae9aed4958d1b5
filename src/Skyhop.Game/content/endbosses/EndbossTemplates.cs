namespace Skyhop.Game.Content;

/// <summary>How hard one boss is in one world.</summary>
public readonly record struct EndbossTuning(float Health, float MissileDamage, float MissileHealth, float ContactDamage, int AreaDamage, int CoinPlaces, float PartHealth);

/// <summary>
/// The six endbosses as templates, tuned per world. A boss stands on the ground at x = 7 once it has walked in
/// (the ghost master hovers); its missile spawner, skill spawners and parts are its children.
/// </summary>
public static class EndbossTemplates
{
    public const int Count = 6;

    /// <summary>Where a boss appears: off screen to the right, at its own height.</summary>
    public static Vector3 SpawnPoint(int boss) => new(16f, boss switch
    {
        1 => -2f,
        2 => -0.2f,
        3 => -0.6f,
        4 => -0.8f,
        5 => -1.7f,
        _ => 0.1f,
    }, 0f);

    /// <summary>The world each boss belongs to; elsewhere (world 5) it is made harder by the distance.</summary>
    public static int HomeWorld(int boss) => boss switch { 1 => 1, 2 or 3 => 2, 4 or 5 => 3, _ => 4 };

    // Health at home. The starting shot does 5 a hit, and the magic bar holds it to about 0.8 shots a second,
    // so a player with the starting upgrades lands about 3 damage a second: a minute for the first boss, a
    // little longer in each later world. Upgrades shorten it a lot (the top shot charges while held).
    private static readonly float[] HomeHealth = { 0, 180, 220, 220, 190, 150, 180 };

    public static EndbossTuning Tuning(int boss, int world)
    {
        var b = Math.Clamp(boss, 1, Count);
        var w = Math.Clamp(world, 1, 5);
        var health = MathF.Round(HomeHealth[b] * (1f + 0.25f * (w - HomeWorld(b))) / 10f) * 10f;
        return new EndbossTuning(
            Health: health,
            MissileDamage: 4f + 2f * w,
            MissileHealth: w <= 2 ? 5f : 10f,
            ContactDamage: 10f + 4f * w,
            AreaDamage: 10 + 5 * w,
            CoinPlaces: w + 1,
            PartHealth: MathF.Round(health * 0.12f));
    }

    private static readonly Dictionary<(int, int), Template> Cache = new();

    public static Template For(int boss, int world)
    {
        var b = Math.Clamp(boss, 1, Count);
        var w = Math.Clamp(world, 1, 5);
        lock (Cache)
        {
            if (Cache.TryGetValue((b, w), out var t)) return t;
            return Cache[(b, w)] = new Template($"Endboss_{b}", () => Build(b, w));
        }
    }

    public static Entity Build(int boss, int world)
    {
        var t = Tuning(boss, world);
        return boss switch
        {
            1 => Beast(t),
            2 => Cobra(t, world),
            3 => Cactus(t),
            4 => Yeti(t),
            5 => Crab(t),
            _ => Wraith(t),
        };
    }

    // ---------------- the six bosses ----------------

    private static Entity Beast(EndbossTuning t)
    {
        // Built at half scale so the strike's collider sizes (5 × 4 at rest, 10 × 4 striking) are 2.5 × 2 and 5 × 2:
        // stopped 2.5 units short of the character, the strike reaches it exactly.
        var e = Root("Endboss_1", t, new Vector3(0, 2f, 0), new Vector3(0.5f, 0.5f, 1f));
        e.Add(new CapsuleCollider { Size = new Vector2(5, 4), IsTrigger = true });
        e.Add(new Animator());
        e.Add(new Endboss1Controller { chargeSound = BossSounds.Roar });
        // Drawn a little larger than its body: at the strike the horns reach the character.
        Figure(e, 1, new Vector3(0, -2f, 0), new Vector3(2.4f, 2.4f, 1f));
        return e;
    }

    private static Entity Cobra(EndbossTuning t, int world)
    {
        // At 0.8 of its painted size the raised hood stays under the HUD's top band.
        var e = Root("Endboss_2", t, new Vector3(0, 2.5f, 0), new Vector3(0.8f, 0.8f, 1f));
        // Shapes kept apart, so a shot never enters two of them in the same step.
        e.Add(new CapsuleCollider { Size = new Vector2(3.0f, 1.0f), Offset = new Vector2(0.2f, -3.0f), IsTrigger = true });
        e.Add(new CapsuleCollider { Size = new Vector2(1.3f, 3.0f), Offset = new Vector2(0f, -0.9f), IsTrigger = true });
        e.Add(new CircleCollider { Radius = 0.5f, Offset = new Vector2(-1.0f, 1.85f), IsTrigger = true });
        e.Add(new CircleCollider { Radius = 0.5f, Offset = new Vector2(-2.0f, 2.65f), IsTrigger = true });
        e.Add(new CircleCollider { Radius = 0.5f, Offset = new Vector2(-3.15f, 2.92f), IsTrigger = true });
        e.Add(new Animator());
        var spawner = MissileSpawner(e, Vector3.Zero);
        // The venom follows the character's height: from the jaws it reaches a character on the ground, from the
        // coils one flying high; a character in between is safe.
        var venom = Missile("Venom", BossPartArt.VenomOrb(), 0.2f, t, Color.FromHex("#9be23a"), BossSounds.Spit, m => m.Add(new Endboss_2_Missle_controller()));
        Muzzle(spawner, new Vector3(-3.55f, 2.8f, 0), venom);
        Muzzle(spawner, new Vector3(-1.4f, -3.0f, 0), venom);
        e.Add(new Endboss_2_controller { enemyBulletSpawner = spawner });
        Figure(e, 2, new Vector3(0, -3.5f, 0));
        return e;
    }

    private static Entity Cactus(EndbossTuning t)
    {
        var e = Root("Endboss_3", t, new Vector3(0, 1.5f, 0));
        e.Add(new CapsuleCollider { Size = new Vector2(1.7f, 4.6f), Offset = new Vector2(0, 0.25f), IsTrigger = true });
        e.Add(new CircleCollider { Radius = 0.45f, Offset = new Vector2(-1.4f, 0.9f), IsTrigger = true });
        e.Add(new Animator());
        var spawner = MissileSpawner(e, Vector3.Zero);
        var needles = Missile("Needles", BossPartArt.NeedleBall(), 0.22f, t, Color.FromHex("#8edb6a"), BossSounds.Volley,
            m => m.Add(new Endboss_4_Bullet_Controller { setSpeed = new Vector2(4.5f, 9f) }));
        Muzzle(spawner, new Vector3(-1.35f, 1.5f, 0), needles);
        e.Add(new Endboss_3_Controller { enemyBulletSpawner = spawner });
        Figure(e, 3, new Vector3(0, -2.4f, 0));
        Part(e, "Flower", new Vector3(-0.05f, 2.9f, 0), BossPartArt.Flower(), 0.35f, t);
        return e;
    }

    private static Entity Yeti(EndbossTuning t)
    {
        // Painted facing right: the controller turns it round when it starts, children and all.
        var e = Root("Endboss_4", t, new Vector3(0, 1.5f, 0));
        e.Add(new CapsuleCollider { Size = new Vector2(2.3f, 4.2f), IsTrigger = true });
        e.Add(new Animator());
        var spawner = e.AddChild("MissileSpawner", new Vector3(1.55f, 0.6f, 0));
        spawner.Add(new Endboss_4_Bullet_Spawner
        {
            bullet1 = Missile("Snowball", BossPartArt.Snowball(), 0.2f, t, Palette.Ice, BossSounds.Throw,
                m => m.Add(new Endboss_4_Bullet_Controller { setSpeed = new Vector2(5f, 8.5f) })),
        });
        spawner.SetActive(false);
        var cast = CastFlash(e, new Vector3(-1.12f, 2.2f, 0), Palette.Frost);
        var area = FrostField(t);
        // Ice breaks out under the character and on either side of it (local x mirrored by the turn).
        var spawners = new[] { 13f, 10.6f, 8.2f }.Select((x, i) => SkillSpawner(e, $"SkillSpawner_{i}", new Vector3(x, -2.2f, 0), area)).ToArray();
        e.Add(new Endboss_4_controller { enemyBulletSpawner = spawner, skillSpawnerExplosion = cast, skillSpawner = spawners });
        Figure(e, 4, new Vector3(0, -2.2f, 0));
        return e;
    }

    private static Entity Crab(EndbossTuning t)
    {
        var e = Root("Endboss_5", t, new Vector3(0, 1.2f, 0));
        e.Add(new CapsuleCollider { Size = new Vector2(3.9f, 1.9f), Offset = new Vector2(0, 0.1f), IsTrigger = true });
        e.Add(new Animator());
        var spawner = MissileSpawner(e, Vector3.Zero);
        var shard = Missile("IceShard", BossPartArt.IceShard(), 0.18f, t, Palette.Ice, BossSounds.Throw,
            m => m.Add(new moveStraightController { velocity = new Vector2(-6f, -9.5f) }));
        // One shard skims the ground, to be jumped; one rises from the crystals and reaches a character flying.
        Muzzle(spawner, new Vector3(-1.9f, -0.5f, 0), shard);
        Muzzle(spawner, new Vector3(-0.4f, 1.55f, 0), Missile("RisingShard", BossPartArt.IceShard(), 0.18f, t, Palette.Ice, BossSounds.Throw,
            m => m.Add(new moveVectorController { velocity = new Vector2(-7f, 1f) })));
        e.Add(new Endboss_5_controller { enemyBulletSpawner = spawner });
        Figure(e, 5, new Vector3(0, -1.3f, 0));
        // The claws guard the face; shot off, they leave it open.
        Part(e, "ClawUpper", new Vector3(-2.6f, 0.8f, 0), BossPartArt.Claw(), 0.55f, t);
        Part(e, "ClawLower", new Vector3(-2.7f, -0.6f, 0), BossPartArt.Claw(), 0.55f, t);
        return e;
    }

    private static Entity Wraith(EndbossTuning t)
    {
        var e = Root("Endboss_6", t, new Vector3(0, 1.6f, 0));
        e.Add(new CapsuleCollider { Size = new Vector2(1.7f, 3.4f), Offset = new Vector2(0, 0.2f), IsTrigger = true });
        var spawner = MissileSpawner(e, Vector3.Zero);
        // Two bolts a burst, a little weaker than other missiles: they come on top of the ghost fire.
        var bolt = Missile("GhostBolt", BossPartArt.GhostBolt(), 0.18f, t with { MissileDamage = MathF.Round(t.MissileDamage * 0.75f) }, Palette.GhostFire, BossSounds.Burst,
            m => m.Add(new Endboss_4_Bullet_Controller { setSpeed = new Vector2(4f, 7.5f) }));
        Muzzle(spawner, new Vector3(-1.5f, 0.7f, 0), bolt);
        Muzzle(spawner, new Vector3(-1.5f, -0.7f, 0), bolt);
        var ghosts = new Entity[4];
        for (var i = 0; i < ghosts.Length; i++)
        {
            var ghost = Part(e, "Ghost_" + i, Vector3.Zero, BossPartArt.Ghost(0), 0.38f, t with { PartHealth = MathF.Round(t.Health * 0.08f) });
            ghost.Add(new RotateAround { angularSpeed = 1.5f, radius = 2.1f, flatten = 0.5f, angleOffset = MathF.Tau * i / ghosts.Length });
            ghost.FindChild("Art")!.Add(new SpriteCycle { frames = new[] { BossPartArt.Ghost(0), BossPartArt.Ghost(1) }, framesPerSecond = 4f + i });
            ghosts[i] = ghost;
        }
        var cast = CastFlash(e, Vector3.Zero, Palette.GhostFire);
        var area = GhostFireArea(t);
        // Ghost fire fills the air above the character: it may hop, but not fly.
        var spawners = new[] { new Vector3(-10.6f, 1.5f, 0), new Vector3(-8.0f, 1.5f, 0) }.Select((p, i) => SkillSpawner(e, $"SkillSpawner_{i}", p, area)).ToArray();
        e.Add(new Endboss_6_controller
        {
            enemyBulletSpawner = spawner, Ghosts = ghosts, skillSpawnerExplosion = cast, skillSpawner = spawners,
            spinSound = BossSounds.Wail, burstSound = BossSounds.Burst,
        });
        Figure(e, 6, Vector3.Zero);
        return e;
    }

    // ---------------- shared pieces ----------------

    private static Entity Root(string name, EndbossTuning t, Vector3 coinHeight, Vector3? scale = null)
    {
        var e = new Entity(name) { Tag = Tags.EnemyEndboss };
        if (scale is { } s) e.LocalScale = s;
        e.Add(new Rigidbody { GravityScale = 0f, Mass = 20f, Constraints = BodyConstraints.FreezeRotation });
        var places = new Entity[t.CoinPlaces];
        for (var i = 0; i < places.Length; i++)
        {
            var spread = places.Length == 1 ? 0f : -35f + 70f * i / (places.Length - 1);
            var place = e.AddChild("CoinPlace_" + i, coinHeight);
            place.LocalEulerAngles = new Vector3(0, 0, spread);
            places[i] = place;
        }
        e.Add(new BulletEnemyCollision { currentHealth = t.Health, coinSpawnPlaces = places, goCoin = BurstCoin, minForce = 5f, maxForce = 9f });
        e.Add(new CollisionPlayerWithEndboss { EnemyDamage = t.ContactDamage });
        return e;
    }

    private static void Figure(Entity boss, int number, Vector3 at, Vector3? scale = null)
    {
        var figure = boss.AddChild("Figure", at);
        if (scale is { } s) figure.LocalScale = s;
        figure.Add(new SpriteRenderer { Sprite = EndbossArt.Pose(number, EndbossPose.Walk, 0), SortingOrder = 6 });
        figure.Add(new EndbossFigure { boss = number, knockOutSound = BossSounds.KnockOut });
    }

    /// <summary>A destructible part with its own health, coins and collider, drawn by its "Art" child.</summary>
    private static Entity Part(Entity boss, string name, Vector3 at, Sprite art, float radius, EndbossTuning t)
    {
        var part = boss.AddChild(new Entity(name) { Tag = Tags.EnemyEndbossPart, LocalPosition = at });
        part.AddChild("Art").Add(new SpriteRenderer { Sprite = art, SortingOrder = 7 });
        part.Add(new CircleCollider { Radius = radius, IsTrigger = true });
        part.Add(new PartBreakSound { sound = BossSounds.PartBreak });
        part.Add(new BulletEnemyCollision { currentHealth = t.PartHealth, coinSpawnPlaces = new[] { part }, goCoin = BurstCoin });
        part.Add(new PartFlash());
        return part;
    }

    private static Entity MissileSpawner(Entity boss, Vector3 at)
    {
        var spawner = boss.AddChild("MissileSpawner", at);
        spawner.SetActive(false);
        return spawner;
    }

    private static void Muzzle(Entity spawner, Vector3 at, Template missile) =>
        spawner.AddChild("Muzzle_" + spawner.ChildCount, at).Add(new spawnEndbossBulletController { bullet1 = missile });

    private static Entity CastFlash(Entity boss, Vector3 at, Color color)
    {
        var flash = boss.AddChild("CastFlash", at);
        flash.LocalScale = new Vector3(3.2f, 3.2f, 1f);
        flash.Add(new SpriteRenderer { Sprite = EffectArt.Ring(color), SortingOrder = 8 });
        flash.Add(new HideAfter { seconds = 0.45f });
        flash.Add(new AudioSource { Clip = BossSounds.Cast, Volume = BossSounds.Volume });
        flash.SetActive(false);
        return flash;
    }

    private static Entity SkillSpawner(Entity boss, string name, Vector3 at, Template area)
    {
        var spawner = boss.AddChild(name, at);
        spawner.Add(new Endboss_4_Skill_Spawner { bullet1 = area });
        spawner.SetActive(false);
        return spawner;
    }

    private static Template Missile(string name, Sprite art, float radius, EndbossTuning t, Color blast, AudioClip sound, Action<Entity> motion) =>
        new(name, () =>
        {
            var m = new Entity(name) { Tag = Tags.EnemyBullet };
            m.Add(new Rigidbody { GravityScale = 0f, IsBullet = true, Constraints = BodyConstraints.FreezeRotation });
            m.Add(new CircleCollider { Radius = radius, IsTrigger = true });
            var visible = m.AddChild("Missle");
            visible.Add(new SpriteRenderer { Sprite = art, SortingOrder = 18 });
            visible.Add(new FaceFlight());
            var explosion = m.AddChild("Explosion");
            explosion.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            explosion.Add(new SpriteRenderer { Sprite = EffectArt.Explosion(blast), SortingOrder = 21 });
            explosion.SetActive(false);
            var launch = m.AddChild("Launch");
            launch.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            launch.Add(new SpriteRenderer { Sprite = EffectArt.Ring(blast), SortingOrder = 17 });
            launch.Add(new HideAfter { seconds = 0.15f });
            launch.SetActive(false);
            m.Add(new collisionEnemyBullet_Controller
            {
                EnemyBulletDamage = t.MissileDamage, EnemyBulletHealth = t.MissileHealth,
                explosion = explosion, missle = visible, initexplosion = launch, shakeAmount = 0.4f,
            });
            motion(m);
            m.Add(new HaltWhenSpent { explosion = explosion });
            m.Add(new AudioSource { Clip = sound, Volume = BossSounds.Volume });
            return m;
        });

    /// <summary>The skill area of boss 4 or 6, as their skill spawners spawn it.</summary>
    internal static Template SkillArea(int boss, EndbossTuning t) => boss == 6 ? GhostFireArea(t) : FrostField(t);

    /// <summary>Frost on the ground for two seconds, then ice spikes that hurt (not through the shield).</summary>
    private static Template FrostField(EndbossTuning t) => new("FrostField", () =>
    {
        var area = new Entity("FrostField");
        area.AddChild("Warning", new Vector3(0, 0.1f, 0)).Add(new SpriteRenderer { Sprite = BossPartArt.FrostWarning(), SortingOrder = 2 });
        area.Add(new AudioSource { Clip = BossSounds.Cast, Volume = BossSounds.Volume * 0.6f });
        var skill = area.AddChild("Skill");
        // Behind the character, so a character caught in the spikes can still be seen.
        skill.Add(new SpriteRenderer { Sprite = BossPartArt.IceSpikes(), SortingOrder = 9, Color = Color.White.WithAlpha(0.92f) });
        skill.Add(new BoxCollider { Size = new Vector2(2.3f, 1.9f), Offset = new Vector2(0, 0.95f), IsTrigger = true });
        skill.Add(new Endboss_4_skill_collision { damage = t.AreaDamage, smallExplosion = SkillBurst("FrostBurst", Palette.Ice, 0.9f), explosion = SkillBurst("FrostBlast", Palette.Frost, 1.6f) });
        skill.Add(new AudioSource { Clip = BossSounds.Eruption, Volume = BossSounds.Volume });
        skill.SetActive(false);
        return area;
    });

    /// <summary>A ring of runes for two seconds, then a column of ghost fire that burns through the shield.</summary>
    private static Template GhostFireArea(EndbossTuning t) => new("GhostFire", () =>
    {
        var area = new Entity("GhostFire");
        // From above a hop's reach up to under the HUD's top band; a flyer has no room over it below the ceiling.
        area.Add(new HoldHeight { y = 2.3f });
        // A little low in the column, so the ring stays under the top band too.
        var runes = area.AddChild("Runes", new Vector3(0, -0.4f, 0));
        runes.Add(new SpriteRenderer { Sprite = BossPartArt.RuneRing(), SortingOrder = 2 });
        // Turns to 15° and goes as the fire rises.
        runes.Add(new Endboss_6_rotateSkill { rotSpeed = 7.5f });
        area.Add(new AudioSource { Clip = BossSounds.Cast, Volume = BossSounds.Volume * 0.6f });
        var skill = area.AddChild("Skill");
        skill.Add(new SpriteRenderer { Sprite = BossPartArt.GhostFire(0), SortingOrder = 12, Color = Color.White.WithAlpha(0.85f) });
        skill.Add(new SpriteCycle { frames = new[] { BossPartArt.GhostFire(0), BossPartArt.GhostFire(1) }, framesPerSecond = 7f });
        skill.Add(new BoxCollider { Size = new Vector2(2.3f, 2.3f), IsTrigger = true });
        skill.Add(new Endboss_6_skill_collision { damage = t.AreaDamage, smallExplosion = SkillBurst("GhostSpark", Palette.GhostFire, 0.5f), explosion = SkillBurst("GhostBlast", Color.FromHex("#b48ae6"), 1.4f) });
        skill.Add(new AudioSource { Clip = BossSounds.Wail, Volume = BossSounds.Volume * 0.7f });
        skill.SetActive(false);
        return area;
    });

    /// <summary>The burst on a character caught in a skill area; tagged so the skill's end (and the beam) can clear it.</summary>
    private static Template SkillBurst(string name, Color tint, float size) => new(name, () =>
    {
        var burst = new Entity(name) { Tag = Tags.SkillExplosion, LocalScale = new Vector3(size, size, 1f) };
        burst.Add(new SpriteRenderer { Sprite = EffectArt.Explosion(tint), SortingOrder = 16, Color = Color.White.WithAlpha(0.85f) });
        return burst;
    });

    /// <summary>The coins bursting out of a beaten boss or part: only for show, the coins are credited by count.</summary>
    private static readonly Template BurstCoin = new("BossCoin", () =>
    {
        var coin = new Entity("BossCoin");
        coin.Add(new Rigidbody { GravityScale = 1.2f, Constraints = BodyConstraints.FreezeRotation });
        coin.Add(new SpriteRenderer { Sprite = CoinArt.Coin(), SortingOrder = 19, Size = new Vector2(0.4f, 0.4f) });
        return coin;
    });
}
