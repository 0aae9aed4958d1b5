/*
 * Assembles the live preview shown beside the menu pages: armed figures, their shots and effects,
 * and the enemies they hit. Equip gives a character its muzzle, its effect children and the
 * scheduler that drives them, taking the projectile from Shot. Enemies adds a spawner that creates
 * targets from EnemyTemplate, which in turn refers to CoinTemplate. Fireballs and lightning bolts
 * do their damage through MenuEffectDamage, which lowers the health set on the enemy. Shot
 * templates are cached per character and level and shared by all scenes.
 */
namespace Skyhop.Game.Content;

/// <summary>
/// The moving parts of the menu previews: the character figures with their preview routines, the menu enemies
/// they fire at (kept topped up by <see cref="MenuEnemySpawner"/>), and the shots and special effects.
/// </summary>
public static class MenuPreview
{
    private static readonly Color ShadowViolet = Color.FromHex("#b57bff");

    // ---------------- figures ----------------

    /// <summary>
    /// Gives every figure of a menu scene its preview routine (figure i shows character i, as the menu
    /// controller expects): a muzzle, the routine, and the children its special weapon switches.
    /// </summary>
    public static void Equip(Entity[] figures, SceneLight? light)
    {
        // Figure c must have a child at index c, and that child is the one equipped. The loop
        // stops at the shorter of the two counts, so surplus figures stay without a routine.
        for (var c = 0; c < figures.Length && c < Characters.Count; c++) Equip(figures[c].GetChild(c), c, light);
    }

    /// <summary>Equips one character of a figure. Children are placed in world units whatever the figure's scale.</summary>
    public static void Equip(Entity character, int c, SceneLight? light)
    {
        // Only X is read, so the figure is taken to be scaled evenly in X and Y. It is a divisor
        // below and must not be zero.
        var scale = character.LossyScale.X;
        Entity Child(string name, Vector2 at, float size)
        {
            // Dividing cancels the parent's scale: at scale 1.7 a height of 1.0 becomes 0.59
            // locally and 1.0 again in the world.
            var e = character.AddChild(name, new Vector3(at / scale, 0));
            e.LocalScale = new Vector3(size / scale, size / scale, 1);
            return e;
        }

        // Multiplying by the scale undoes the division in Child, so the muzzle keeps its spot on
        // the body and moves out as the figure grows: at 1.7 it lies 0.94 across and 1.19 up.
        var muzzle = Child("Muzzle", new Vector2(0.55f, 0.7f) * scale, 1f);
        var shot = Shot(c, ShotLevel(c));
        switch (c)
        {
            case Characters.Shadow:
            {
                // Beam, glow and burst start inactive and are not passed to the scheduler as the
                // muzzle and the slash are, so treat their names and order as fixed when changing
                // this block.
                var beam = Child("ShadowBeamStatic_self", new Vector2(0, -0.2f), 1f);
                beam.Add(new SpriteRenderer { Sprite = EffectArt.Beam(0), Size = new Vector2(1.6f, 8f), SortingOrder = 12, Color = Color.White.WithAlpha(0.85f) });
                beam.SetActive(false);
                var glow = Child("ShadowMeshGlow_self", new Vector2(0, 1.0f), 3.2f);
                glow.Add(new SpriteRenderer { Sprite = Shapes.SoftCircle, Color = ShadowViolet.WithAlpha(0.55f), SortingOrder = 9 });
                glow.SetActive(false);
                var burst = Child("ShadowExplosionSpecialWeapon", new Vector2(0, 1.0f), 2.6f);
                burst.Add(new SpriteRenderer { Sprite = EffectArt.Explosion(ShadowViolet), SortingOrder = 13 });
                burst.SetActive(false);
                // Added after the children, so they already exist when the routine begins.
                character.Add(new MenuPlayerScheduler_Shadow { bulletSpawner = muzzle, currentMissle = shot, shadowSlash = SlashTemplate, dirLight = light });
                break;
            }
            case Characters.Flame:
            {
                var fire = Child("FlameSpecial", Vector2.Zero, 1f);
                // Nested children need no division: their parent was created with size 1, which
                // already brings its world scale back to 1.
                var aura = fire.AddChild("Aura", new Vector3(0, 1.0f, 0));
                aura.LocalScale = new Vector3(3.2f, 3.2f, 1);
                aura.Add(new SpriteRenderer { Sprite = EffectArt.FlameAura(1), SortingOrder = 9, Color = Color.White.WithAlpha(0.85f) });
                var rain = fire.AddChild("FireRain", new Vector3(0.4f, 3.4f, 0));
                // Its timer resets whenever it is enabled, so the first fireball comes on the
                // first frame after the special is switched on.
                rain.Add(new MenuFireRain { fireball = FireballTemplate });
                fire.SetActive(false);
                character.Add(new MenuPlayerScheduler_Flame { bulletSpawner = muzzle, currentMissle = shot, flameSpawner = fire, dirLight = light });
                break;
            }
            default:
            {
                var lightning = Child("LightningSpecial", Vector2.Zero, 1f);
                for (var i = 0; i < 3; i++)
                {
                    // The bolts stand at 2.1, 2.9 and 3.7. Their colliders are 0.7 wide, which
                    // leaves gaps of 0.1, but an enemy of radius 0.4 can touch two at once and
                    // then takes damage from both.
                    var bolt = lightning.AddChild("Bolt_" + i, new Vector3(2.1f + 0.8f * i, -0.2f, 0));
                    bolt.Add(new SpriteRenderer { Sprite = ShopArt.Bolt(i), Size = new Vector2(1.1f, 8.8f), SortingOrder = 14 });
                    bolt.Add(new BoxCollider { Size = new Vector2(0.7f, 8f), Offset = new Vector2(0, 4f), IsTrigger = true });
                    // At 30 per second, one bolt uses up an enemy's 10 health in about a third of
                    // a second.
                    bolt.Add(new MenuEffectDamage { damagePerSecond = 30f });
                    // Each bolt is inactive in its own right, so activating the parent alone shows
                    // none of them.
                    bolt.SetActive(false);
                }
                lightning.SetActive(false);
                character.Add(new MenuPlayerScheduler_Lightning { bulletSpawner = muzzle, currentMissle = shot, LightningGO = lightning, dirLight = light });
                break;
            }
        }
    }

    /// <summary>The shot the figure fires: the look of its current missile level.</summary>
    private static int ShotLevel(int c) =>
        CharacterValues.TryRead(c, out var v) ? Math.Clamp(v.missleDamage, 0, ShotArt.MaxMissileLevel) : 0;

    // ---------------- shots and effects ----------------

    private static readonly Dictionary<(int, int), Template> Shots = new();

    /// <summary>A menu shot: it flies straight and hits the menu enemies by contact (their hit handler counts contacts only).</summary>
    public static Template Shot(int character, int level)
    {
        // Dictionary does not support concurrent writes; the lock also ensures that two callers
        // asking for the same pair get the same template.
        lock (Shots)
        {
            if (Shots.TryGetValue((character, level), out var t)) return t;
            return Shots[(character, level)] = new Template($"MenuShot_{character}_{level}", () =>
            {
                var shot = new Entity($"MenuShot_{Characters.Name(character)}") { Tag = Tags.Bullet };
                shot.Add(new Rigidbody { GravityScale = 0f, IsBullet = true, Constraints = BodyConstraints.FreezeRotation, Mass = 0.2f });
                // A solid collider, not a trigger, because the enemy's handler counts contacts
                // only.
                shot.Add(new CircleCollider { Radius = 0.2f });
                var missle = shot.AddChild("Missle");
                missle.Add(new SpriteRenderer { Sprite = ShotArt.Shot(character, level), SortingOrder = 20 });
                var explosion = shot.AddChild("Explosion");
                explosion.Add(new SpriteRenderer { Sprite = ShotArt.HitFlash(character), SortingOrder = 22 });
                explosion.SetActive(false);
                var launch = shot.AddChild("Launch");
                launch.Add(new SpriteRenderer { Sprite = ShotArt.LaunchFlash(character), SortingOrder = 21 });
                launch.Add(new HideAfter { seconds = 0.12f });
                launch.SetActive(false);
                shot.Add(new CollisionPlayerBulletController { damage = 6f, missle = missle, explosion = explosion, initexplosion = launch });
                shot.Add(new moveStraightController { velocity = new Vector2(9f, 9f) });
                // Limits the life of a shot that hits nothing.
                shot.Add(new TimedRemoval { seconds = 2.5f });
                return shot;
            });
        }
    }

    /// <summary>
    /// The slash of Shadow's routine. It is a picture only, without body, collider or damage, so
    /// anything more is up to the routine that spawns it.
    /// </summary>
    public static readonly Template SlashTemplate = new("ShadowSlash", () =>
    {
        var slash = new Entity("ShadowSlash");
        slash.LocalScale = new Vector3(1.3f, 1.3f, 1);
        slash.Add(new SpriteRenderer { Sprite = ShopArt.Slash(), SortingOrder = 25 });
        return slash;
    });

    public static readonly Template FireballTemplate = new("MenuFireball", () =>
    {
        var ball = new Entity("MenuFireball");
        ball.Add(new Rigidbody { GravityScale = 0.4f, Constraints = BodyConstraints.FreezeRotation, Mass = 0.2f });
        // A trigger, so the ball reaches MenuEffectDamage without pushing the enemy.
        ball.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        ball.Add(new SpriteRenderer { Sprite = ShotArt.Shot(Characters.Flame, 4), SortingOrder = 21 });
        // The 10 damage equals an enemy's starting health, so one ball is enough, and it is
        // removed on that hit.
        ball.Add(new MenuEffectDamage { hitDamage = 10f, spentOnHit = true });
        ball.Add(new TimedRemoval { seconds = 2f });
        return ball;
    });

    /// <summary>
    /// Has a body but no collider, so coins fall past everything and cannot be collected.
    /// </summary>
    private static readonly Template CoinTemplate = new("MenuCoin", () =>
    {
        var coin = new Entity("MenuCoin");
        coin.Add(new Rigidbody { GravityScale = 1.5f, Constraints = BodyConstraints.FreezeRotation, Mass = 0.1f });
        coin.Add(new SpriteRenderer { Sprite = CoinArt.Coin(), Size = new Vector2(0.45f, 0.45f), SortingOrder = 18 });
        return coin;
    });

    // ---------------- enemies ----------------

    private static int _variant;

    /// <summary>A menu enemy: bursts three coins when its health runs out; nothing is credited.</summary>
    public static readonly Template EnemyTemplate = new("MenuEnemy", () =>
    {
        var enemy = new Entity("MenuEnemy") { Tag = Tags.Enemy };
        // With no gravity and far more mass than a 0.2 shot, the enemy is hardly moved by hits,
        // and MenuEnemyHover sets its velocity anew each step anyway.
        enemy.Add(new Rigidbody { GravityScale = 0f, Constraints = BodyConstraints.FreezeRotation, Mass = 4f });
        enemy.Add(new CircleCollider { Radius = 0.4f });
        var body = enemy.AddChild("Body");
        // The shared counter moves on with each build, giving pictures 0, 1, 2, 0 and so on across
        // scenes.
        body.Add(new SpriteRenderer { Sprite = ShopArt.Imp(_variant++ % 3), Size = new Vector2(1.1f, 1.1f), SortingOrder = 16 });
        var places = new Entity[3];
        for (var i = 0; i < places.Length; i++)
        {
            places[i] = enemy.AddChild("CoinPlace_" + i);
            // Fans the three places out around Z by -0.5, 0 and 0.5 radians, about 29 degrees to
            // either side.
            places[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (i - 1) * 0.5f);
        }
        enemy.Add(new BulletEnemyCollision_Menu { coinSpawnPlaces = places, goCoin = CoinTemplate, minForce = 0.4f, maxForce = 0.8f, currentHealth = 10f });
        // Looks up the Rigidbody when it awakes, so the body has to be added first. The spawner
        // fills in its place and phase after spawning.
        enemy.Add(new MenuEnemyHover());
        return enemy;
    });

    /// <summary>The spawner that keeps one enemy at each of the given places.</summary>
    public static MenuEnemySpawner Enemies(Scene scene, params Vector2[] places)
    {
        var spawner = scene.Add(new Entity("MenuEnemies"));
        // The places are set before the spawner starts, because it sizes its arrays from them
        // once; a longer list assigned later would run past those arrays.
        return spawner.Add(new MenuEnemySpawner { enemy = EnemyTemplate, places = places });
    }
}
