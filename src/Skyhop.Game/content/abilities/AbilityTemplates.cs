namespace Skyhop.Game.Content;

/// <summary>The spawned pieces of the abilities: effects, flames, skill shots, the wall, satellites and pick-ups.</summary>
public static class AbilityTemplates
{
    private static readonly Dictionary<string, Template> Cache = new();

    private static Template Cached(string name, Func<Entity> build)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var t)) return t;
            return Cache[name] = new Template(name, build);
        }
    }

    private static Entity Picture(Entity parent, string name, Sprite sprite, int order, float scale = 1f, Color? color = null)
    {
        var e = parent.AddChild(name);
        e.LocalScale = new Vector3(scale, scale, 1);
        e.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = order, Color = color ?? Color.White });
        return e;
    }

    // Triggers take no part in continuous collision, so none of these is marked as a fast mover.
    private static Entity Flyer(string name, string tag, float radius)
    {
        var e = new Entity(name) { Tag = tag };
        e.Add(new Rigidbody { GravityScale = 0f, Constraints = BodyConstraints.FreezeRotation });
        e.Add(new CircleCollider { Radius = radius, IsTrigger = true });
        return e;
    }

    /// <summary>A burst that fades out, in a character's colours.</summary>
    public static Template Burst(int character, float scale = 1f) => Cached($"Burst_{character}_{scale}", () =>
    {
        var e = new Entity("Burst");
        e.LocalScale = new Vector3(scale, scale, 1);
        e.Add(new SpriteRenderer { Sprite = EffectArt.Explosion(Energy.Of(character).Main), SortingOrder = 26 });
        e.Add(new EffectFade { life = 0.55f, grow = 0.5f });
        return e;
    });

    public static Template ShadowSlash => Cached("ShadowSlash", () =>
    {
        var e = new Entity("ShadowSlash");
        var look = Picture(e, "Picture", AbilityArt.Slash(), 27, 1.2f);
        look.Add(new RandomTilt());
        look.Add(new EffectFade { life = 0.8f, grow = 0.3f });
        return e;
    });

    /// <summary>The pictures a flame of the fire rain shows: the rig has them painted as the level is built, not by the first flame in play.</summary>
    public static (Sprite Missle, Sprite Explosion) FlamePictures() => (AbilityArt.Fireball(), EffectArt.Explosion(Energy.Of(1).Main));

    /// <summary>One flame of Flame's fire rain.</summary>
    public static Template Flame => Cached("FlameRain", () =>
    {
        var e = Flyer("FlameRain", Entity.Untagged, 0.24f);
        var pictures = FlamePictures();
        var missle = Picture(e, "Missle", pictures.Missle, 21, 1.6f);
        var explosion = Picture(e, "Explosion", pictures.Explosion, 23, 1.3f);
        explosion.Add(new EffectFade { life = 0.5f, grow = 0.6f });
        explosion.SetActive(false);
        e.Add(new FlameSpecWeap { explosion = explosion, missle = missle, burstSound = AbilitySounds.FlameBurst });
        return e;
    });

    /// <summary>A bullet of Flame's shield fan: it sweeps away the enemies and missiles it passes.</summary>
    public static Template FlameFanBullet => Cached("FlameFanBullet", () =>
    {
        var e = Flyer("FlameFanBullet", Entity.Untagged, 0.22f);
        var look = Picture(e, "Missle", ShotArt.Shot(1, 2), 21, 0.9f);
        e.Add(new moveVectorController { velocity = new Vector2(4, 0) });
        e.Add(new initSkillCollision { explosion = Burst(1, 0.7f) });
        e.Add(new SkillShotLifetime { life = 6f });
        e.Add(new TurnWithFlight { picture = look });
        return e;
    });

    /// <summary>Lightning's shield wall: a long electric band worn at a twentieth of its size and stood upright.</summary>
    public static Template LightningWall => Cached("LightningWall", () =>
    {
        var e = new Entity("LightningWall") { Tag = Tags.LightningWall };
        e.LocalScale = new Vector3(0.05f, 0.05f, 0.05f);
        e.Add(new Rigidbody { GravityScale = 0f, Constraints = BodyConstraints.FreezeRotation });
        e.Add(new BoxCollider { Size = new Vector2(180, 16), IsTrigger = true });
        e.Add(new SpriteRenderer { Sprite = AbilityArt.LightningWall(), SortingOrder = 24 });
        e.Add(new BoltFlicker { interval = 0.04f, minAlpha = 0.75f });
        e.Add(new Lightning_ShieldWall_Controller { velocity = new Vector2(3f, 6f), smallExplosion = Burst(2, 0.8f), burstSound = AbilitySounds.WallBurst });
        e.Add(new LightningCollision_LightningWall { smallExplosion = Burst(2, 0.6f) });
        return e;
    });

    /// <summary>A ghost circling a Shadow shot; struck by another shot it makes more of itself.</summary>
    public static Template Ghost => Cached("Ghost", () =>
    {
        var e = new Entity("Ghost");
        e.Add(new Rigidbody { GravityScale = 0f, Constraints = BodyConstraints.FreezeRotation });
        e.Add(new CircleCollider { Radius = 0.22f, IsTrigger = true });
        var look = Picture(e, "Missle", AbilityArt.Ghost(), 21);
        look.Add(new GlowPulse { amount = 0.1f, speed = 9f });
        e.Add(new RotateAround_ghost { rotationRadius = 0.85f, angularSpeed = 5f, ghost = Ghost });
        e.Add(new CollisionPlayerBulletController { damage = 3f, missle = look });
        return e;
    });

    /// <summary>A piece of a flame shot's trail; it lives a tenth of a second.</summary>
    public static Template Ember => Cached("Ember", () =>
    {
        // Embers stay where they are dropped: a collider without a body is enough, and the ember is its own picture.
        var e = new Entity("Ember") { Tag = Tags.BulletUnstoppable };
        e.Add(new CircleCollider { Radius = 0.16f, IsTrigger = true });
        e.Add(new SpriteRenderer { Sprite = AbilityArt.Ember(), SortingOrder = 19 });
        e.Add(new CollisionPlayerBulletController { damage = 2f, missle = e });
        e.Add(new CollisionPlayerBulletController_Satellite { damage = 2f, missle = e });
        return e;
    });

    /// <summary>The companion bolt flying beside a Lightning shot.</summary>
    public static Template Companion => Cached("Companion", () =>
    {
        var e = Flyer("Companion", Tags.Bullet, 0.14f);
        var look = Picture(e, "Missle", ShotArt.Shot(2, 1), 20, 0.75f);
        var hit = Picture(e, "Explosion", ShotArt.HitFlash(2), 22, 0.6f);
        hit.SetActive(false);
        e.Add(new moveStraightController_y());
        e.Add(new CollisionPlayerBulletController { damage = 4f, missle = look, explosion = hit });
        e.Add(new TurnWithFlight { picture = look });
        return e;
    });

    private static Entity Pickup(string name, Sprite sprite)
    {
        var e = new Entity(name);
        e.Add(new Rigidbody { GravityScale = 0f, Constraints = BodyConstraints.FreezeRotation });
        e.Add(new CircleCollider { Radius = 0.45f, IsTrigger = true });
        var back = Picture(e, "Glow", Shapes.SoftCircle, 17, 1.5f, Color.FromHex("#fff6c8").WithAlpha(0.55f));
        back.Add(new GlowPulse { amount = 0.12f, speed = 5f });
        var look = Picture(e, "Picture", sprite, 18, 0.9f);
        e.Add(new PickupFloat { picture = look });
        e.Add(new OneTouchPerCharacter());
        e.Add(new PickupChime { sound = AbilitySounds.PickUp });
        return e;
    }

    public static Template ElixirPickup => Cached("ElixirPickup", () =>
    {
        var e = Pickup("Elixir", AbilityArt.Elixir());
        e.Add(new ElexirScript());
        return e;
    });

    public static Template MultiplierPickup => Cached("MultiplierPickup", () =>
    {
        var e = Pickup("MultiplierPickup", AbilityArt.Multiplier());
        e.Add(new IncreaseMultiplierScript());
        return e;
    });

    public static Template PartnerPickup(int character) => Cached($"PartnerPickup_{character}", () =>
    {
        var e = Pickup("PartnerPickup", AbilityArt.PartnerToken(character));
        e.Add(new spawnPartnerScript());
        return e;
    });
}
