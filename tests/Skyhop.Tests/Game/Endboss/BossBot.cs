using Skyhop.Game;

namespace Skyhop.Tests.Game.Endboss;

/// <summary>
/// A simple player for boss fights: it presses ahead and releases aimed at the boss, and jumps or flaps when
/// a missile or the charger's strike is about to reach it, hovers over ground areas and the death layer and keeps
/// below air areas.
/// One decision per frame, through the same presses a player makes.
/// </summary>
internal sealed class BossBot
{
    private readonly BossArena _arena;
    private enum Hand { Up, Shot, Jump }
    private Hand _hand;
    private float _heldSince;
    private float _strikeSeen = -1f;

    private float Now => _arena.Level.Host.Runtime.Time.Time;

    public BossBot(BossArena arena) => _arena = arena;

    /// <summary>Seconds a charging shot (missile level 4 and up) is held before release.</summary>
    public float ChargeHold { get; init; } = 0.5f;

    /// <summary>Fights until the boss is beaten, the character is knocked out, or the time is up; returns the seconds it took.</summary>
    public (bool Won, float Seconds) Fight(float maxSeconds)
    {
        var host = _arena.Level.Host;
        var start = host.Runtime.Time.Time;
        while (host.Runtime.Time.Time - start < maxSeconds)
        {
            if (_arena.Health.currentHealth <= 0) return (true, host.Runtime.Time.Time - start);
            if (_arena.Manager.GameOverFlag) return (false, host.Runtime.Time.Time - start);
            Step();
        }
        return (false, maxSeconds);
    }

    /// <summary>One decision, then one frame.</summary>
    public void Step()
    {
        Decide();
        _arena.Level.Host.Frame();
    }

    private void Decide()
    {
        var host = _arena.Level.Host;
        var character = _arena.Level.Character;
        var shooter = _arena.Level.Shooter;
        var muzzle = _arena.Level.Muzzle;
        var now = host.Runtime.Time.Time;
        var behind = new Vector2(character.Position.X - 2f, character.Position.Y + 0.5f);
        var wantJump = Threatened(character, shooter);

        switch (_hand)
        {
            case Hand.Jump:
                host.ReleaseAtWorld(behind);
                _hand = Hand.Up;
                return;
            case Hand.Shot:
                if (wantJump)
                {
                    // Letting go behind the muzzle drops the held shot.
                    host.ReleaseAtWorld(behind);
                    _hand = Hand.Up;
                    return;
                }
                var hold = shooter.missleLevel >= 4 ? ChargeHold : 0f;
                if (now - _heldSince < hold) return;
                host.ReleaseAtWorld(Target());
                _hand = Hand.Up;
                return;
        }

        if (wantJump)
        {
            host.PressAtWorld(behind);
            _hand = Hand.Jump;
            return;
        }
        if (shooter.canFire && !shooter.lockMissle)
        {
            host.PressAtWorld(new Vector2(muzzle.X + 2.5f, muzzle.Y));
            _hand = Hand.Shot;
            _heldSince = now;
        }
    }

    /// <summary>The boss's middle, or a part guarding it.</summary>
    private Vector2 Target()
    {
        var boss = _arena.Boss;
        var p = boss.Position2;
        return _arena.Controller switch
        {
            Endboss_2_controller => p + new Vector2(0, -0.6f),
            Endboss_5_controller => p + new Vector2(0, 0.2f),
            // Aimed at the middle of its hover, a shot meets the ghost master wherever it has bobbed to.
            Endboss_6_controller ghostMaster => new Vector2(p.X, ghostMaster.startPos.Y),
            _ => p,
        };
    }

    private bool Threatened(Entity character, spawnBulletController shooter)
    {
        var feet = character.Position.Y;
        var velocity = character.Get<Rigidbody>()!.Velocity;
        // A character that can fly never reads as airborne to its controller, so look at the feet.
        var grounded = feet < -2.9f && MathF.Abs(velocity.Y) < 0.5f;
        var scenes = _arena.Level.Host.Runtime.Scenes;

        // The death layer runs through the boss fight too: while it is out, stay above it.
        var layer = _arena.Manager.Deathlayer?.Get<scheduleDeathLayer>();
        if (layer is { interlocking: true } && feet < -0.8f && velocity.Y <= 0.5f) return true;

        // Ghost fire fills the air: a jump stays beneath it, a flap would not.
        var airArea = _arena.Number == 6 && AreaUp();
        if (airArea && !grounded) return false;

        // Ice on the ground: keep flying above it.
        if (_arena.Number == 4 && AreaUp() && feet < -0.4f && velocity.Y <= 0.5f) return true;

        // The charger: jump just after it stops in front, so its strike passes beneath.
        if (_arena.Number == 1)
        {
            var striking = _arena.Animator!.GetBool("attack");
            if (!striking) _strikeSeen = -1f;
            else if (_strikeSeen < 0f) _strikeSeen = Now;
            if (grounded && striking && Now - _strikeSeen >= 0.1f) return true;
        }

        foreach (var missile in scenes.FindAllWithTag(Tags.EnemyBullet))
        {
            var body = missile.Get<Rigidbody>();
            if (body == null) continue;
            var v = body.Velocity;
            var gap = missile.Position.X - (character.Position.X + 0.6f);
            if (v.X >= -0.1f || gap < -0.8f) continue;
            var arrival = Math.Max(gap, 0f) / -v.X;
            if (arrival > 0.3f) continue;
            var y = missile.Position.Y + v.Y * arrival;
            if (y > feet - 0.3f && y < feet + 1.5f && (grounded || y > feet + 0.3f)) return true;
        }
        return false;
    }

    private bool AreaUp()
    {
        var spawners = _arena.Controller switch
        {
            Endboss_4_controller b4 => b4.skillSpawner,
            Endboss_6_controller b6 => b6.skillSpawner,
            _ => Array.Empty<Entity>(),
        };
        return spawners.Any(s => s.ActiveInHierarchy);
    }
}
