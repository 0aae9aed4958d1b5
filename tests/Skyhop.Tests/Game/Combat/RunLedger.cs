using Skyhop.Game;
using Skyhop.Tests.Game.Level;

namespace Skyhop.Tests.Game.Combat;

/// <summary>
/// Watches a level frame by frame and keeps its own account of kills, coin bursts, pick-ups and the multiplier
/// from what it sees happen; any difference to the level controller's counters is recorded as a problem.
/// </summary>
internal sealed class RunLedger
{
    private readonly LevelFixture _level;
    private readonly int _world;
    private readonly Dictionary<Entity, BulletEnemyCollision> _enemies = new();
    private readonly Dictionary<Entity, (int Value, Vector2 At)> _coins = new();
    private int _kills, _coinTotal, _counter, _multiplier = 1;

    public RunLedger(LevelFixture level, int world)
    {
        _level = level;
        _world = world;
        var gm = level.Manager;
        (_kills, _coinTotal, _counter, _multiplier) = (gm.enemyCounter, gm.globalCoins, gm.global_multiplierCounter, gm.global_multiplier);
        Snapshot();
    }

    public List<string> Problems { get; } = new();
    public int Kills { get; private set; }
    public int BurstCoins { get; private set; }
    public int PickedCoins { get; private set; }
    public int MultiplierRises { get; private set; }

    public void AfterFrame()
    {
        var gm = _level.Manager;
        // Enemies that slipped past reset the multiplier during the physics steps, before any death of the frame.
        var slipped = _enemies.Keys.Where(e => e.IsRemoved && !_enemies[e].destroyFlag && e.Position.X < -10.5f).ToList();
        if (slipped.Count > 0) (_counter, _multiplier) = (0, 1);

        var bursts = 0;
        foreach (var (e, health) in _enemies)
        {
            if (!e.IsRemoved || !health.destroyFlag) continue;
            bursts += health.coinSpawnPlaces.Length * _multiplier;
            _kills++;
            Kills++;
            _counter++;
            if (_counter % 3 == 0)
            {
                _multiplier = Math.Min(_multiplier + 1, 3);
                MultiplierRises++;
            }
        }
        var body = _level.Character.Position2 + new Vector2(0, 0.6f);
        // A coin's last place is taken from the frame before: once removed it no longer has its parent's frame.
        var picked = _coins.Where(c => c.Key.IsRemoved && Vector2.Distance(c.Value.At, body) < 1.6f).Sum(c => c.Value.Value);
        BurstCoins += bursts;
        PickedCoins += picked;
        _coinTotal += bursts + picked;

        Check(gm.enemyCounter == _kills, $"kills {gm.enemyCounter}, seen {_kills}");
        Check(gm.globalCoins == _coinTotal, $"coins {gm.globalCoins}, bursts and pick-ups seen {_coinTotal}");
        Check(gm.global_multiplierCounter == _counter && gm.global_multiplier == _multiplier,
            $"multiplier {gm.global_multiplier} (counter {gm.global_multiplierCounter}), expected {_multiplier} ({_counter})");
        Snapshot();
    }

    /// <summary>The score rule, checked after the level's step has used the counters of the frame before.</summary>
    public void CheckScore(int killsBefore, int coinsBefore)
    {
        var gm = _level.Manager;
        if (gm.gameState != GameManager.Running || gm.callEndbossFlag) return;
        var expected = gm.globalInterimScore + killsBefore * _world * 30 + coinsBefore;
        Check(MathF.Abs(gm.globalScore - expected) <= 1e-3f * Math.Max(1f, expected), $"score {gm.globalScore}, expected {expected}");
    }

    private void Check(bool ok, string problem)
    {
        if (!ok && Problems.Count < 20) Problems.Add($"{_level.Host.Runtime.Time.Time:F2} s: {problem}");
    }

    private void Snapshot()
    {
        _enemies.Clear();
        foreach (var e in _level.Host.Runtime.Scenes.FindAllWithTag(Tags.Enemy))
            if (e.Get<BulletEnemyCollision>() is { } h) _enemies[e] = h;
        _coins.Clear();
        foreach (var (tag, value) in new[] { (Tags.Coin, 1), (Tags.CoinMega, 50), (Tags.CoinUltra, 100) })
            foreach (var c in _level.Host.Runtime.Scenes.FindAllWithTag(tag)) _coins[c] = (value, c.Position2);
    }
}
