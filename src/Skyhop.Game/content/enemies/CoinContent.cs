namespace Skyhop.Game.Content;

/// <summary>
/// The coins of a level: four formations of collectable coins drifting toward the character, rarer single
/// gems, the spawners that send them in from the right, the border that clears what scrolled past, and the
/// purely visual coins that burst out of defeated enemies and out of the character.
/// </summary>
public static class CoinContent
{
    /// <summary>How fast collectable coins drift left (units per second).</summary>
    public const float DriftSpeed = -3f;

    /// <summary>Spacing of coins in a formation.</summary>
    public const float Spacing = 0.6f;

    public const float SpawnerX = 10.5f;
    public const float SpawnerY = -1.8f;
    public const float BorderX = -10f;

    /// <summary>Formation chance per attempt of the pattern spawner (one attempt every 3 s).</summary>
    public const float PatternProbability = 0.3f;

    private static Template? _line, _arc, _wave, _block, _ultra, _mega, _diamond, _ultraPair, _enemyBurst, _playerBurst;

    // ---- formations ----

    /// <summary>Seven coins in a row at running height.</summary>
    public static Template Line => _line ??= Pattern("CoinLine", root =>
    {
        for (var i = 0; i < 7; i++) AddCoin(root, new Vector3(i * Spacing, -0.4f, 0));
    });

    /// <summary>Nine coins in a rainbow arc: the top ones need a jump.</summary>
    public static Template Arc => _arc ??= Pattern("CoinArc", root =>
    {
        for (var i = 0; i < 9; i++)
        {
            var t = i / 8f;
            AddCoin(root, new Vector3(i * Spacing, -0.4f + 2.2f * 4f * t * (1f - t), 0));
        }
    });

    /// <summary>Twelve coins along a wave through running and jumping height.</summary>
    public static Template Wave => _wave ??= Pattern("CoinWave", root =>
    {
        for (var i = 0; i < 12; i++)
            AddCoin(root, new Vector3(i * Spacing, 0.6f + 1.1f * MathF.Sin(i * 0.7f), 0));
    });

    /// <summary>A 5 × 3 block with a mega coin in its middle.</summary>
    public static Template Block => _block ??= Pattern("CoinBlock", root =>
    {
        for (var x = 0; x < 5; x++)
        for (var y = 0; y < 3; y++)
        {
            var at = new Vector3(x * Spacing, -0.4f + y * Spacing, 0);
            if (x == 2 && y == 1) AddMega(root, at);
            else AddCoin(root, at);
        }
    });

    // ---- rare singles ----

    public static Template UltraSingle => _ultra ??= Pattern("CoinUltraSingle", root => AddUltra(root, new Vector3(0, 1.2f, 0)));

    public static Template MegaSingle => _mega ??= Pattern("CoinMegaSingle", root => AddMega(root, new Vector3(0, 0.2f, 0)));

    /// <summary>An ultra coin up high ringed by coins.</summary>
    public static Template Diamond => _diamond ??= Pattern("CoinDiamond", root =>
    {
        var c = new Vector3(0.9f, 1.5f, 0);
        AddUltra(root, c);
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8f;
            AddCoin(root, c + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.85f);
        }
    });

    /// <summary>Two ultra coins, one low and one high.</summary>
    public static Template UltraPair => _ultraPair ??= Pattern("CoinUltraPair", root =>
    {
        AddUltra(root, new Vector3(0, -0.3f, 0));
        AddUltra(root, new Vector3(1.8f, 2.2f, 0));
    });

    // ---- burst coins (visual only: the coins they stand for are credited by count) ----

    /// <summary>The coin that bursts out of a defeated enemy (removed by the enemy's health after 3 s).</summary>
    public static Template EnemyBurstCoin => _enemyBurst ??= new Template("BurstCoin", () => BurstCoin("BurstCoin", 1f, 1.6f, 2f));

    /// <summary>
    /// The coin of the character's coin burst (the booster panel's coin rain): light, so the burst's small
    /// impulses still throw it well up; removed by the burst after 6 s.
    /// </summary>
    public static Template PlayerBurstCoin => _playerBurst ??= new Template("PlayerBurstCoin", () => BurstCoin("PlayerBurstCoin", 0.3f, 1.2f, 4.5f));

    // ---- the level's coin spawner group and border ----

    /// <summary>Fills the level's "CoinSpawner" group: the formation spawner, the single-gem spawner and the left border.</summary>
    public static void Build(Entity group)
    {
        group.LocalPosition = Vector3.Zero;
        var patterns = group.AddChild("Patterns", new Vector3(SpawnerX, SpawnerY, 0));
        patterns.Add(new spawnCoins { coinPattern1 = Line, coinPattern2 = Arc, coinPattern3 = Wave, coinPattern4 = Block, interval = 3f, probability = PatternProbability });
        var singles = group.AddChild("Singles", new Vector3(SpawnerX, SpawnerY, 0));
        singles.Add(new spawnCoinsSingle { coinPattern1 = UltraSingle, coinPattern2 = MegaSingle, coinPattern3 = Diamond, coinPattern4 = UltraPair, interval = 3f });

        var border = group.AddChild("CoinBorder", new Vector3(BorderX, 0, 0));
        border.Add(new BoxCollider { Size = new Vector2(1f, 20f), IsTrigger = true });
        border.Add(new borderCollision());
    }

    // ---- pieces ----

    private static Template Pattern(string name, Action<Entity> fill) => new(name, () =>
    {
        var root = new Entity(name);
        fill(root);
        // Drifting at 3 units a second, every coin has left the screen long before this.
        root.Add(new RemoveAfter { seconds = 12f });
        return root;
    });

    private static Entity Collectable(Entity root, string tag, Vector3 at, float radius, Sprite[] frames, float fps, float size)
    {
        var coin = root.AddChild(new Entity(tag) { Tag = tag, LocalPosition = at });
        coin.Add(new Rigidbody { GravityScale = 0f, Constraints = BodyConstraints.FreezeRotation });
        coin.Add(new CircleCollider { Radius = radius, IsTrigger = true });
        coin.Add(new coinScript { initVelocity = new Vector2(DriftSpeed, 0) });
        var look = coin.AddChild("Sprite");
        look.LocalScale = new Vector3(size, size, 1);
        look.Add(new SpriteRenderer { Sprite = frames[0], SortingOrder = 11 });
        if (frames.Length > 1) look.Add(new SpriteFrames { frames = frames, framesPerSecond = fps });
        return coin;
    }

    private static void AddCoin(Entity root, Vector3 at) => Collectable(root, Tags.Coin, at, 0.22f, CoinArt.CoinFrames(), 8f, 1f);

    private static void AddMega(Entity root, Vector3 at) => Collectable(root, Tags.CoinMega, at, 0.3f, new[] { CoinArt.MegaCoin() }, 0f, 1f);

    private static void AddUltra(Entity root, Vector3 at)
    {
        var coin = Collectable(root, Tags.CoinUltra, at, 0.38f, new[] { CoinArt.UltraCoin() }, 0f, 1f);
        // A restless jitter marks the rarest coin.
        coin.FindChild("Sprite")!.Add(new CoinVibrate { IntensityBounces = new Vector2(0.06f, 0.12f), SpeedBounces = new Vector2(4, 7) });
    }

    // Burst coins come by the dozen: they share one list of the spin's frames, which nothing changes.
    private static Sprite[]? _burstFrames;

    private static Entity BurstCoin(string name, float mass, float gravity, float fadeStart)
    {
        var frames = _burstFrames ??= CoinArt.CoinFrames();
        var coin = new Entity(name);
        coin.Add(new Rigidbody { Mass = mass, GravityScale = gravity, Constraints = BodyConstraints.FreezeRotation });
        var look = coin.AddChild("Sprite");
        look.LocalScale = new Vector3(0.8f, 0.8f, 1);
        look.Add(new SpriteRenderer { Sprite = frames[0], SortingOrder = 26 });
        look.Add(new SpriteFrames { frames = frames, framesPerSecond = 12f });
        look.Add(new FadeLate { start = fadeStart, length = 1f });
        return coin;
    }
}
