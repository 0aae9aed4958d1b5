using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>What a bot run ended with.</summary>
public sealed record BotResult(bool Won, bool KnockedOut, int Kills, int Coins, float Score, float Seconds, float LevelBarFill)
{
    public override string ToString() =>
        $"{(Won ? "won" : KnockedOut ? "knocked out" : "still running")} after {Seconds:F1} s: {Kills} kills, {Coins} coins, score {Score:F0}, level bar {LevelBarFill:P0}";
}

/// <summary>
/// Plays a level through the real input, one physics step per frame: it shoots ahead of the nearest enemy
/// (press, hold, release 2 units above the point it wants to hit) and jumps or flaps when something low comes
/// close or the floor is about to turn deadly. It plays the level of <see cref="GameManager.singleton"/> in its host.
/// </summary>
public sealed class Bot
{
    private const int HoldFrames = 2;
    /// <summary>Feet height to keep while the death layer runs: its surface stands at −2 when up.</summary>
    private const float AloftHeight = -1.35f;
    private const float GroundTop = -3f;

    private readonly HeadlessHost _host;
    private readonly Dictionary<Entity, Vector2> _lastSeen = new();
    private readonly Dictionary<Entity, Vector2> _velocity = new();
    private int _hold = -1;
    private bool _tapping;

    public Bot(HeadlessHost host) => _host = host;

    private static GameManager Manager => GameManager.singleton!;
    private static Entity Character => Manager.local_Player!;
    private static spawnBulletController Shooter => Character.Get<spawnBulletController>()!;
    private static Vector2 Muzzle => new(Shooter.bulletSpawner!.Position.X, Shooter.bulletSpawner.Position.Y);

    /// <summary>Called after every frame the bot plays (for ledgers that check the rules as the run goes).</summary>
    public Action? AfterFrame;

    public int ShotsFired { get; private set; }
    public int Jumps { get; private set; }

    public BotResult Play(float maxSeconds, bool idle = false)
    {
        var frames = (int)(maxSeconds / GameTime.FixedStep);
        var gm = Manager;
        var played = 0;
        for (; played < frames && gm.gameState == GameManager.Running; played++)
        {
            if (!idle) Decide();
            _host.Frame();
            AfterFrame?.Invoke();
        }
        return new BotResult(gm.gameState is GameManager.Won or GameManager.FinishSequence or GameManager.LevelComplete,
            gm.GameOverFlag || gm.gameState is GameManager.KnockedOut or GameManager.GameOverState or GameManager.ResultPanel,
            gm.enemyCounter, gm.globalCoins, gm.globalScore, played * GameTime.FixedStep, gm.global_currentLevelBar / gm.global_maxLevel);
    }

    private void Decide()
    {
        var host = _host;
        var shooter = Shooter;
        var muzzle = Muzzle;
        Track();

        if (_tapping)
        {
            host.ReleaseAtWorld(muzzle + new Vector2(-2, 0));
            _tapping = false;
            return;
        }
        var goUp = NeedsToGoUp();
        if (_hold >= 0)
        {
            // Fire early rather than lose the shot to a jump.
            if (_hold > 0 && !goUp) { _hold--; return; }
            _hold = -1;
            var aim = AimPoint(muzzle, shooter.missleVelocity);
            host.ReleaseAtWorld(aim ?? muzzle + new Vector2(4, 0));
            ShotsFired++;
            return;
        }
        if (goUp)
        {
            host.PressAtWorld(muzzle + new Vector2(-2, 0));
            _tapping = true;
            Jumps++;
            return;
        }
        if (!shooter.lockMissle && shooter.canFire && AimPoint(muzzle, shooter.missleVelocity) != null)
        {
            host.PressAtWorld(muzzle + new Vector2(3, 0));
            _hold = HoldFrames;
        }
    }

    /// <summary>Velocities of everything that can hurt, measured from frame to frame (homing movers do not show theirs on the body).</summary>
    private void Track()
    {
        var seen = new HashSet<Entity>();
        foreach (var tag in new[] { Tags.Enemy, Tags.EnemyBullet })
            foreach (var e in _host.Runtime.Scenes.FindAllWithTag(tag))
            {
                seen.Add(e);
                var p = Centre(e);
                _velocity[e] = _lastSeen.TryGetValue(e, out var last) ? (p - last) / GameTime.FixedStep : e.Get<Rigidbody>()?.Velocity ?? Vector2.Zero;
                _lastSeen[e] = p;
            }
        foreach (var gone in _lastSeen.Keys.Where(e => !seen.Contains(e)).ToList())
        {
            _lastSeen.Remove(gone);
            _velocity.Remove(gone);
        }
    }

    /// <summary>
    /// True when, doing nothing, the character would touch something it can get over within the next moment
    /// (its own fall included), or the floor is about to turn deadly and it is low.
    /// </summary>
    private bool NeedsToGoUp()
    {
        var character = Character;
        var feet = character.Position2;
        var rb = character.Get<Rigidbody>()!;
        var vy = rb.Velocity.Y;
        var grounded = feet.Y < GroundTop + 0.05f && MathF.Abs(vy) < 0.5f;
        var g = PhysicsWorld.DefaultGravity.Y * rb.GravityScale;
        var layer = Manager.Deathlayer?.Get<scheduleDeathLayer>();
        // A flap takes a couple of frames to act and only adds so much: look a quarter second ahead.
        const float ahead = 0.25f;
        if (layer is { interlocking: true } && vy < 2f && feet.Y + vy * ahead + 0.5f * g * ahead * ahead < AloftHeight) return true;
        var now = _host.Runtime.Time.Time;
        foreach (var (e, v) in _velocity)
        {
            if (e.IsRemoved) continue;
            var r = (e.Get<CircleCollider>()?.Radius ?? 0.4f) * e.LossyScale.X;
            for (var t = 0f; t <= 0.4f; t += 0.02f)
            {
                var y = (grounded ? feet.Y : Math.Max(feet.Y + vy * t + 0.5f * g * t * t, GroundTop)) + 0.6f;
                var p = Predict(e, Centre(e), v, t, now);
                if (MathF.Abs(p.X - feet.X) >= 0.45f + r || MathF.Abs(p.Y - y) >= 0.7f + r) continue;
                // Standing, a jump clears anything up to head height; in the air, only going up helps against what is below.
                if (grounded ? p.Y < feet.Y + 1.15f : p.Y <= y + 0.3f) return true;
                break;
            }
        }
        return false;
    }

    /// <summary>Where to hit the most urgent enemy (or low missile) given the shot's speed; null when nothing is worth a shot.</summary>
    private Vector2? AimPoint(Vector2 muzzle, float shotSpeed)
    {
        Vector2? best = null;
        var bestX = float.MaxValue;
        var now = _host.Runtime.Time.Time;
        foreach (var (e, v) in _velocity)
        {
            if (e.IsRemoved) continue;
            var enemy = e.CompareTag(Tags.Enemy);
            var missile = e.Get<collisionEnemyBullet_Controller>() != null;
            if (!enemy && !missile) continue;
            var p = Centre(e);
            if (p.X > 8.6f || p.Y > 4.8f || p.Y < -3.2f) continue;
            if (missile && (p.X > muzzle.X + 6f || p.Y > muzzle.Y + 1.5f)) continue;
            var hit = Intercept(e, p, v, muzzle, shotSpeed, now);
            if (hit.X < muzzle.X + 1.3f || hit.X > 9f) continue;
            if (p.X < bestX)
            {
                bestX = p.X;
                best = hit;
            }
        }
        return best;
    }

    private static Vector2 Intercept(Entity e, Vector2 p, Vector2 v, Vector2 muzzle, float speed, float now)
    {
        var t = Vector2.Distance(p, muzzle) / speed;
        var at = p;
        for (var i = 0; i < 5; i++)
        {
            at = Predict(e, p, v, t, now);
            t = Math.Max(0f, Vector2.Distance(at, muzzle) - 0.5f) / speed;
        }
        return at;
    }

    /// <summary>The middle of what can be hit: homing enemies carry their body above their own point.</summary>
    private static Vector2 Centre(Entity e) => e.Position2 + (e.Get<CircleCollider>()?.Offset ?? Vector2.Zero);

    /// <summary>Where something will be in <paramref name="t"/> seconds; wave movers' height follows the clock, not their velocity.</summary>
    private static Vector2 Predict(Entity e, Vector2 p, Vector2 v, float t, float now)
    {
        var at = p + v * t;
        if (e.Get<MoveSine>() is { } sine) at.Y = sine.startPos.Y + MathF.Sin((now + t) * sine.magnitude);
        else if (e.Get<MoveSine_RandomMag>() is { } wave) at.Y = wave.startPos.Y + MathF.Sin((now + t) * wave.magnitude);
        return at;
    }
}
