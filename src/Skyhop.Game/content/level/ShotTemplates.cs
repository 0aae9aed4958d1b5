namespace Skyhop.Game.Content;

/// <summary>The six shots of each character, one per missile level. Levels 4 and 5 charge while held.</summary>
public static class ShotTemplates
{
    /// <summary>Damage per missile level; the charged levels start low and grow while held.</summary>
    private static readonly float[] Damage = { 5f, 6f, 8f, 10f, 8f, 12f };

    /// <summary>Collider radius per level, growing with the shot's art.</summary>
    private static readonly float[] Radius = { 0.16f, 0.18f, 0.2f, 0.23f, 0.26f, 0.3f };

    private static readonly Dictionary<(int, int), Template> Cache = new();

    public static Template[] For(int character) => Enumerable.Range(0, 6).Select(level => Shot(character, level)).ToArray();

    public static Template Shot(int character, int level)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((character, level), out var t)) return t;
            return Cache[(character, level)] = new Template($"Shot_{Characters.Name(character)}_{level}", () => Build(character, level));
        }
    }

    private static Entity Build(int character, int level)
    {
        var shot = new Entity($"Shot_{Characters.Name(character)}_{level}") { Tag = Tags.Bullet };
        shot.Add(new Rigidbody { GravityScale = 0f, IsBullet = true, Constraints = BodyConstraints.FreezeRotation });
        shot.Add(new CircleCollider { Radius = Radius[level], IsTrigger = true });

        var missle = shot.AddChild("Missle");
        missle.Add(new SpriteRenderer { Sprite = ShotArt.Shot(character, level), SortingOrder = 20 });
        var explosion = shot.AddChild("Explosion");
        explosion.Add(new SpriteRenderer { Sprite = ShotArt.HitFlash(character), SortingOrder = 22 });
        explosion.SetActive(false);
        // The charge glow must stay the third child: the shooter switches it by index.
        var glow = shot.AddChild("ChargeGlow");
        glow.Add(new SpriteRenderer { Sprite = ShotArt.ChargeGlow(character), SortingOrder = 19 });
        glow.SetActive(false);
        var launch = shot.AddChild("Launch");
        launch.Add(new SpriteRenderer { Sprite = ShotArt.LaunchFlash(character), SortingOrder = 21 });
        launch.Add(new HideAfter { seconds = 0.12f });
        launch.SetActive(false);

        shot.Add(new CollisionPlayerBulletController
        {
            damage = Damage[level],
            missle = missle,
            explosion = explosion,
            initexplosion = launch,
            unstoppableFlag = level is 3 or 5,
            hitSound = PlayerSounds.Hit,
        });
        ShotSatellites.Attach(shot, character, level);
        return shot;
    }
}
