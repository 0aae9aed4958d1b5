namespace Skyhop.Game.Content;

public enum MissileKind
{
    /// <summary>Flies straight left at its speed.</summary>
    Straight,
    /// <summary>Sets off toward the character once and flies on.</summary>
    Aimed,
    /// <summary>Drops under gravity and rolls along the floor.</summary>
    Bomb,
}

public sealed record MissileDesign(MissileKind Kind, float Damage, float Health, float Speed);

/// <summary>A volley: <see cref="Count"/> missiles <see cref="Between"/> seconds apart, then <see cref="Pause"/>.</summary>
public sealed record VolleyDesign(MissileDesign Missile, float Pause, float Between, int Count);

/// <summary>One kind of enemy: its look, toughness, coins, mover and optional volleys.</summary>
public sealed record EnemyDesign(string Name, EnemyLook Look, float Health, float ContactDamage, int CoinPlaces, Func<Behaviour> Mover,
    VolleyDesign? Shooter = null, float Radius = 0.4f);

/// <summary>Builds enemies, their missiles and the falling obstacles from their designs.</summary>
public static class EnemyKit
{
    public const int EnemyOrder = 12;

    /// <summary>Height of a homing enemy's body over the point it steers (about half the character's height).</summary>
    public const float HomingLift = 0.55f;
    public const int MissileOrder = 13;

    /// <summary>An enemy: tagged "Enemy", health with coin places, body contact, hit flash, sprite, one mover,
    /// and for shooters a missile spawner child. Unique kinds carry the "MONOENEMYID" marker child.</summary>
    public static Entity Enemy(EnemyDesign design, int world)
    {
        var e = new Entity(design.Name) { Tag = Tags.Enemy };
        var mover = design.Mover();
        // Homing movers steer the entity's own point at the character's feet; the body sits above that point so
        // it meets the character's body instead of skimming into the floor.
        var lift = mover is FollowPlayer or FollowPlayer_slowStart or MoveToPlayer ? HomingLift : 0f;
        e.Add(new Rigidbody { GravityScale = 0f, Constraints = BodyConstraints.FreezeRotation });
        e.Add(new CircleCollider { Radius = design.Radius, IsTrigger = true, Offset = new Vector2(0, lift) });
        e.Add(new Animator());

        var unique = EnemyArt.IsUnique(design.Look);
        var look = e.AddChild("Sprite", new Vector3(0, lift, 0));
        look.Add(new SpriteRenderer { Sprite = EnemyArt.Frame(design.Look, 0), SortingOrder = EnemyOrder });
        look.Add(new SpriteFrames { frames = EnemyArt.FramesOf(design.Look), framesPerSecond = unique ? 5f : 7f });
        var flash = e.AddChild(CombatEffects.HitFlash(design.Radius * 2.6f));
        flash.LocalPosition = new Vector3(0, lift, 0);

        var places = new Entity[design.CoinPlaces];
        for (var i = 0; i < places.Length; i++)
        {
            // Fanned out upwards so a burst sprays like a fountain.
            var angle = places.Length == 1 ? 0f : -40f + 80f * i / (places.Length - 1);
            places[i] = e.AddChild("CoinPlace_" + (i + 1), new Vector3(0, lift + design.Radius * 0.3f, 0));
            places[i].LocalEulerAngles = new Vector3(0, 0, angle);
        }
        if (unique) e.AddChild(SpawnMonstersController.UniqueMarker);

        e.Add(new BulletEnemyCollision { currentHealth = design.Health, coinSpawnPlaces = places, goCoin = CoinContent.EnemyBurstCoin, minForce = 4f, maxForce = 7f });
        e.Add(new CollisionPlayerWithEnemy { EnemyDamage = design.ContactDamage });
        e.Add(new spawnExplosionController { explosion = flash });
        e.Add(new KillBurst { effect = CombatEffects.Explosion(world) });
        e.Add(mover);

        if (design.Shooter is { } shooter)
        {
            // Outside the enemy's own collider: a missile touching an enemy removes it, its shooter included.
            var r = design.Radius;
            var at = shooter.Missile.Kind switch
            {
                MissileKind.Bomb => new Vector3(0.1f, -(r + 0.4f), 0),
                MissileKind.Aimed => new Vector3(-(r + 0.3f), -0.35f, 0),
                _ => new Vector3(-(r + 0.3f), -0.1f, 0),
            };
            var spawner = e.AddChild("MissleSpawner", at + new Vector3(0, lift, 0));
            spawner.Add(new spawnEnemyMissle_1_Controller { missle = MissileTemplate(shooter.Missile, world) });
            spawner.SetActive(false);
            e.Add(new EnemyShootController
            {
                missleSpawner = spawner,
                initBehaviourTime = shooter.Pause,
                timeBetweenShoot = shooter.Between,
                numOfShoots = shooter.Count,
            });
        }
        return e;
    }

    private static readonly Dictionary<(MissileDesign, int), Template> Missiles = new();

    public static Template MissileTemplate(MissileDesign design, int world)
    {
        lock (Missiles)
        {
            if (Missiles.TryGetValue((design, world), out var t)) return t;
            return Missiles[(design, world)] = new Template(design.Kind == MissileKind.Bomb ? "GroundBomb" : "EnemyMissile", () => Missile(design, world));
        }
    }

    /// <summary>An enemy missile (tag "EnemyBullet"): straight, aimed, or a ground bomb that rolls on the floor.</summary>
    public static Entity Missile(MissileDesign design, int world)
    {
        var bomb = design.Kind == MissileKind.Bomb;
        var e = new Entity(bomb ? "GroundBomb" : "EnemyMissile") { Tag = Tags.EnemyBullet };
        e.Add(new Rigidbody
        {
            GravityScale = bomb ? 1f : 0f,
            Constraints = BodyConstraints.FreezeRotation,
            Velocity = bomb ? new Vector2(-design.Speed, 0) : Vector2.Zero,
        });
        e.Add(new CircleCollider { Radius = bomb ? 0.26f : 0.18f, IsTrigger = true });

        var look = e.AddChild("Missle");
        look.Add(new SpriteRenderer { Sprite = bomb ? ShotArt.GroundBomb(world) : ShotArt.EnemyMissile(world), SortingOrder = MissileOrder });
        // A rolling ball turns about 10 times a second at 5 units a second.
        if (bomb) look.Add(new Spin { degreesPerSecond = 900f });
        else look.Add(new AlignToFlight());
        var impact = e.AddChild(CombatEffects.ImpactChild(world, bomb ? 1.2f : 0.9f, CombatSounds.Explosion));
        var launch = e.AddChild("Launch");
        launch.Add(new SpriteRenderer { Sprite = EffectArt.Sparkle(), SortingOrder = MissileOrder + 1 });
        launch.Add(new HideAfter { seconds = 0.12f });
        launch.SetActive(false);

        e.Add(new collisionEnemyBullet_Controller
        {
            EnemyBulletDamage = design.Damage,
            EnemyBulletHealth = design.Health,
            explosion = impact,
            missle = look,
            initexplosion = launch,
            shakeAmount = 0.4f,
            groundBomb = bomb,
        });
        switch (design.Kind)
        {
            case MissileKind.Straight:
                e.Add(new EnemyMissle_1_moveStraightController { velocity = new Vector2(-design.Speed, 0) });
                break;
            case MissileKind.Aimed:
                e.Add(new MoveToPlayer { setSpeed = new Vector2(design.Speed * 0.9f, design.Speed * 1.1f) });
                break;
        }
        e.Add(new PlaySoundOnEnable { clip = bomb ? CombatSounds.BombDrop : CombatSounds.EnemyShot, volume = CombatSounds.Volume });
        return e;
    }

    /// <summary>
    /// Something falling out of the sky at the character (tag "EnemyBullet", so it is swept with the missiles):
    /// shots cannot break it; it clears enemies and missiles in its way and breaks on the floor.
    /// </summary>
    public static Entity Obstacle(float damage, float speed, int world)
    {
        var e = new Entity("Obstacle") { Tag = Tags.EnemyBullet };
        e.Add(new Rigidbody { GravityScale = 0f, Constraints = BodyConstraints.FreezeRotation });
        e.Add(new CircleCollider { Radius = 0.36f, IsTrigger = true });
        var look = e.AddChild("Missle");
        look.Add(new SpriteRenderer { Sprite = ShotArt.Obstacle(world), SortingOrder = MissileOrder });
        // The icicle falls tip first; everything else tumbles.
        if (world == 3) look.Add(new AlignToFlight { artAngle = -90f });
        else look.Add(new Spin { degreesPerSecond = 160f });
        e.Add(new collisionWorldObstacle_Controller { EnemyBulletDamage = damage, explosion = CombatEffects.Blast(world), missle = look, shakeAmount = 0.5f });
        e.Add(new BreakPuff { visible = look, effect = CombatEffects.Puff(world) });
        e.Add(new MoveToPlayer { setSpeed = new Vector2(speed * 0.9f, speed * 1.1f) });
        return e;
    }
}
