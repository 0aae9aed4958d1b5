namespace Skyhop.Game.Content;

/// <summary>
/// Development scenes for looking at the abilities without buying them: "AbilityArena" + one of
/// <see cref="Shows"/> builds the level with the abilities unlocked at their top levels, keeps some stand-in
/// enemies on screen and sets the ability off shortly after the start. They change only the profile in memory.
/// "AbilityArenaBusiest" is everything at once, for measuring: an ultra booster flight raining coins at time
/// scale 5, the screen at the highest enemy cap, Flame's fire rain and the partner, both firing.
/// </summary>
public static class AbilityArenaScene
{
    public const string Prefix = "AbilityArena";

    public static readonly string[] Shows = { "Slash", "FlameRain", "Lightning", "ShockWave", "FlameFan", "LightningWall", "Partner", "Pickups", "Busiest" };

    public static void Register(SceneManager scenes)
    {
        foreach (var show in Shows)
        {
            var s = show;
            scenes.Register(Prefix + s, scene => Build(scene, s));
        }
    }

    public static int CharacterOf(string show) => show switch
    {
        "Slash" or "ShockWave" => Characters.Shadow,
        "FlameRain" or "FlameFan" or "Pickups" or "Busiest" => Characters.Flame,
        "Lightning" or "LightningWall" => Characters.Lightning,
        _ => Characters.IsValid(crossSceneData.CD_activePlayerIdentifier) ? crossSceneData.CD_activePlayerIdentifier : 0,
    };

    private static void Build(Scene scene, string show)
    {
        var c = CharacterOf(show);
        crossSceneData.CD_activePlayerIdentifier = c;
        DevOptions.UnlockAbilities = true;
        void Set<T>(string suffix, T value) => StateField.OfCharacter(c, suffix, typeof(T)).Set(value);
        Set("specialLevel", 5);
        Set("shieldSpecialLVL", 5);
        Set("missleDamage", 5);
        Set("shieldTime", 1.2f);
        Set("specialTime", 30f);
        Set("genemiTime", 30f);
        Set("playerHealth", 100000f);
        var gm = LevelScene.Build(scene, tutorial: false);
        scene.Add(new Entity("AbilityArenaDriver")).Add(new AbilityArenaDriver { show = show, manager = gm });
    }
}

/// <summary>Runs an arena: skips the booster panel, keeps stand-in enemies coming and sets the ability off.</summary>
public sealed class AbilityArenaDriver : Behaviour
{
    public string show = "";
    public GameManager? manager;
    public float startAt = 0.4f;

    private readonly List<Entity> _enemies = new();
    private float _clock;
    private float _nextShot;
    private bool _started;

    protected override void OnStart()
    {
        var panel = Find("BoosterPanel");
        // The busiest arena flies a booster: its panel stays up until the flight starts.
        if (show != "Busiest") panel?.SetActive(false);
        Time.TimeScale = 1;
        var gm = manager;
        if (gm == null) return;
        gm.runtimeSprites?.SetActive(true);
        gm.levelBarMain?.SetActive(true);
        gm.activateEnemySpawner(true);
        GameManager.ShooterOf(gm.local_Player)?.setLockState(false);
        if (show == "Pickups") gm.specialSpawner?.SetActive(true);
    }

    protected override void OnStep()
    {
        var gm = manager;
        if (gm == null) return;
        _clock += Time.DeltaTime;
        if (show != "Pickups") KeepEnemies();
        if (!_started && show == "Busiest" && Find("BoosterPanel")?.Get<boosterPanel>() is not { activeFlag: true }) return;
        if (!_started && _clock >= startAt)
        {
            _started = true;
            Begin(gm);
        }
        if (_started && show is "Partner" or "Busiest" && _clock >= _nextShot)
        {
            _nextShot = _clock + 0.35f;
            Fire(gm.local_Player);
            if (gm.isPartnerPlayer()) Fire(gm.local_Partner);
        }
        if (gm.specialWeaponTime < 5f) gm.specialWeaponTime = 20f;
    }

    private void Begin(GameManager gm)
    {
        switch (show)
        {
            case "Slash" or "FlameRain" or "Lightning":
                gm.ActivateSpecialWeapon();
                break;
            case "ShockWave" or "FlameFan" or "LightningWall":
                gm.setShieldActive();
                break;
            case "Partner":
                gm.activatePartnerPlayer();
                break;
            case "Busiest":
                FlyUltraBooster(gm);
                gm.ActivateSpecialWeapon();
                gm.activatePartnerPlayer();
                break;
            case "Pickups":
                var at = gm.local_Player!.Position + new Vector3(2.2f, 1.6f, 0);
                var templates = new[] { AbilityTemplates.ElixirPickup, AbilityTemplates.MultiplierPickup, AbilityTemplates.PartnerPickup(gm.global_activePlayerIdentifier) };
                for (var i = 0; i < templates.Length; i++)
                {
                    var p = Spawn(templates[i], at + new Vector3(1.8f * i, 0.6f * (i % 2), 0));
                    p.Get<PickupFloat>()!.velocity = new Vector2(-0.3f, 0);
                }
                break;
        }
    }

    // An ultra flight raining twelve coins every 0.2 s that lasts as long as anyone watches.
    private void FlyUltraBooster(GameManager gm)
    {
        var panel = Find("BoosterPanel")?.Get<boosterPanel>();
        if (panel == null) return;
        gm.global_maxLevel = 1e9f;
        panel.setCoin(12);
        panel.setCoinInterval(0.2f);
        panel.setMultiplier(3);
        panel.boosterTime = 1e6f;
        panel.activateBooster(3);
    }

    private void Fire(Entity? character)
    {
        var shooter = character?.Get<spawnBulletController>();
        if (shooter == null || shooter.currentMissle.Length == 0) return;
        var level = Math.Clamp(shooter.missleLevel, 0, shooter.currentMissle.Length - 1);
        var muzzle = (shooter.bulletSpawner ?? character!).Position;
        var shot = Spawn(shooter.currentMissle[level], muzzle + new Vector3(0.3f, 0, 0));
        var rb = shot.Get<Rigidbody>();
        if (rb != null) rb.Velocity = new Vector2(9f, 0.6f);
    }

    private static readonly Vector2[] Slots = { new(1.5f, 2.2f), new(3.5f, -1.6f), new(5f, 1f), new(6.5f, 3f), new(7.5f, -0.8f) };

    // As many as the most crowded level lets on screen (nine).
    private static readonly Vector2[] BusiestSlots = Slots.Concat(new Vector2[] { new(2.5f, 0.2f), new(4.2f, 3.4f), new(6f, -2f), new(8f, 2f) }).ToArray();

    private void KeepEnemies()
    {
        // An enemy the slash missed is never tried again; in the arena it makes room for a fresh one.
        foreach (var e in _enemies)
            if (e.CompareTag(Tags.EnemyTaggedOut)) e.Remove(0.4f);
        _enemies.RemoveAll(e => e.IsRemoved || e.CompareTag(Tags.EnemyTaggedOut));
        var slots = show == "Busiest" ? BusiestSlots : Slots;
        while (_enemies.Count < slots.Length)
        {
            var at = slots[(_enemies.Count + (int)(_clock * 3f)) % slots.Length];
            var e = new Entity("ArenaEnemy") { Tag = Tags.Enemy, LocalPosition = new Vector3(at.X + 1.5f, at.Y, 0) };
            e.Add(new Rigidbody { GravityScale = 0f, Constraints = BodyConstraints.FreezeRotation, Velocity = new Vector2(-0.5f, 0) });
            e.Add(new CircleCollider { Radius = 0.45f, IsTrigger = true });
            e.Add(new SpriteRenderer { Sprite = AbilityArt.ArenaDummy(), SortingOrder = 10 });
            e.Add(new BulletEnemyCollision { currentHealth = 600f });
            e.Add(new CollisionPlayerWithEnemy());
            _enemies.Add(Scene!.Add(e));
        }
    }
}
