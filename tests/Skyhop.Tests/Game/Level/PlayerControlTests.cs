/*
 * Drives the level through simulated mouse, touch and quick-click input and checks how a press
 * becomes a held shot, a fired shot, a jump or a flap. Where a press lands relative to the muzzle
 * decides its meaning: ahead of it takes a shot in hand, behind it jumps. Each test builds its own
 * LevelFixture, gets past the booster panel and quiets spawning before the first press, then steps
 * frames and reads the shooter's state, the shots and the character's body. Positions are given as
 * offsets from the muzzle, so the tests do not depend on where the character stands.
 */
using Skyhop.Game;

namespace Skyhop.Tests.Game.Level;

public class PlayerControlTests
{
    /// <summary>The level in play past its booster panel, with nothing spawning and the magic bar full.</summary>
    private static LevelFixture Playing()
    {
        // The booster panel has to go before any press is meant for play. The caller owns the
        // returned level and disposes it.
        var level = new LevelFixture();
        level.SkipBoosterPanel();
        level.Quiet();
        level.FillMagic();
        return level;
    }

    /// <summary>
    /// With touch on, the aim point lies two units below the finger. A release at muzzle + (4, 5)
    /// therefore aims along (4, 3), which normalizes to (0.8, 0.6) and turns the shot to about 36.9
    /// degrees.
    /// </summary>
    [Fact]
    public void A_press_ahead_holds_a_shot_and_a_finger_lifted_fires_it_toward_a_point_two_units_below()
    {
        using var level = Playing();
        level.Host.Touch = true;
        var muzzle = level.Muzzle;

        level.PressAt(muzzle + new Vector2(3, 0));
        var shot = Assert.Single(level.Shots());
        Assert.Equal(spawnBulletController.ShotHeld, level.Shooter.bulletState);
        level.Frames(3);
        Assert.Equal(level.Muzzle.X, shot.Position.X, 3); // held at the muzzle

        // The muzzle is read again here, so the offset is measured from where it is after the
        // three frames rather than from the first press.
        var release = level.Muzzle + new Vector2(4, 5);
        level.ReleaseAt(release);
        var d = Vector2.Normalize(new Vector2(4, 3));
        var velocity = shot.Get<Rigidbody>()!.Velocity;
        Assert.Equal(spawnBulletController.ShotFired, level.Shooter.bulletState);
        Assert.Equal(d.X * level.Manager.global_missleVelocity, velocity.X, 2);
        Assert.Equal(d.Y * level.Manager.global_missleVelocity, velocity.Y, 2);
        Assert.Equal(MathF.Atan2(d.Y, d.X) * 180 / MathF.PI, shot.LocalEulerAngles.Z, 1);
    }

    /// <summary>
    /// Without touch there is no two-unit drop: the shot heads along (5, 3) from the muzzle,
    /// straight at the pointer. The direction is checked first, then the flown path.
    /// </summary>
    [Fact]
    public void A_mouse_release_fires_the_shot_straight_through_the_pointer()
    {
        using var level = Playing();
        level.PressAt(level.Muzzle + new Vector2(3, 0));
        var shot = level.Shots().Single();
        var pointer = level.Muzzle + new Vector2(5, 3);
        level.ReleaseAt(pointer);

        var d = Vector2.Normalize(pointer - level.Muzzle);
        var velocity = Vector2.Normalize(shot.Get<Rigidbody>()!.Velocity);
        Assert.Equal(d.X, velocity.X, 3);
        Assert.Equal(d.Y, velocity.Y, 3);
        var closest = float.MaxValue;
        // Follows the shot until it is removed, is one unit past the pointer or 100 frames have
        // gone by, keeping the smallest distance seen. The distance is sampled once per frame,
        // which is why the limit below is 0.25 and not zero.
        for (var i = 0; i < 100 && !shot.IsRemoved && shot.Position.X < pointer.X + 1; i++)
        {
            closest = Math.Min(closest, Vector2.Distance(shot.Position2, pointer));
            level.Frames(1);
        }
        Assert.True(closest < 0.25f, $"the shot passed {closest} units from the pointer");
    }

    /// <summary>
    /// Frames of 1/60 s need not line up with the fixed steps, so both poses are compared as drawn,
    /// at the same step fraction. Comparing plain positions would miss a shot that trails the
    /// muzzle only between steps.
    /// </summary>
    [Fact]
    public void A_held_shot_is_drawn_at_the_muzzle_while_the_character_jumps()
    {
        using var level = Playing();
        var host = level.Host;
        host.FrameTime = 1f / 60;
        // The click behind the muzzle starts the jump, and the press ahead is never released, so
        // the shot stays in hand during the climb.
        host.QuickClickAtWorld(level.Muzzle + new Vector2(-2, 0));
        host.PressAtWorld(level.Muzzle + new Vector2(3, 0));
        host.Frames(2);
        var shot = level.Shooter.bullet!;
        var apart = 0f;
        for (var i = 0; i < 40; i++)
        {
            host.Frame();
            var f = host.Runtime.Time.StepFraction;
            apart = Math.Max(apart, Vector2.Distance(DrawPose.Position2(shot, f), DrawPose.Position2(level.Shooter.bulletSpawner!, f)));
        }
        // The character must still be in its jump after the 40 frames; otherwise part of the
        // comparison would have been made on the ground.
        Assert.True(level.Shooter.jumpFlag);
        Assert.Equal(spawnBulletController.ShotHeld, level.Shooter.bulletState);
        Assert.True(apart < 1e-4f, $"drawn {apart} units from the muzzle");
    }

    /// <summary>
    /// Press and release both arrive before the next frame, so input that only looked at the
    /// button's state once per frame would miss the click. One frame afterwards the effect must be
    /// there.
    /// </summary>
    [Theory]
    [InlineData("shoot")]
    [InlineData("jump")]
    [InlineData("pause")]
    public void A_click_shorter_than_a_frame_still_fires_jumps_or_presses_the_button(string what)
    {
        using var level = Playing();
        level.Frames(30);
        var shotsBefore = level.Shots().Count;
        var host = level.Host;
        switch (what)
        {
            case "shoot": host.QuickClickAtWorld(level.Muzzle + new Vector2(4, 1)); break;
            case "jump": host.QuickClickAtWorld(level.Muzzle + new Vector2(-2, 0)); break;
            default: host.QuickClickAtScreen(HeadlessHost.ScreenPointOf(host.Find("PauseButton")!)); break;
        }
        host.Frame();
        switch (what)
        {
            case "shoot":
                Assert.Equal(shotsBefore + 1, level.Shots().Count);
                Assert.Equal(spawnBulletController.ShotFired, level.Shooter.bulletState);
                Assert.NotEqual(Vector2.Zero, level.Shooter.bullet!.Get<Rigidbody>()!.Velocity);
                break;
            case "jump":
                Assert.True(level.Shooter.jumpFlag);
                break;
            default:
                // The click must pause and do nothing else: an unchanged shot count and no jump
                // show that the button kept it from the playing field.
                Assert.Equal(GameManager.Paused, level.Manager.gameState);
                Assert.Equal(shotsBefore, level.Shots().Count);
                Assert.False(level.Shooter.jumpFlag);
                break;
        }
    }

    /// <summary>
    /// The distance ahead of the muzzle at release decides the outcome. At 0.5 the shot is removed
    /// and the state returns to NoShot; at exactly 1 it stays held with zero velocity.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]    // exactly one unit ahead: neither fires nor cancels
    [InlineData(0.5f, false)] // behind the line: the held shot is cancelled
    public void A_release_at_or_behind_the_line_does_not_fire(float ahead, bool stillHeld)
    {
        using var level = Playing();
        level.PressAt(level.Muzzle + new Vector2(3, 0));
        var shot = level.Shots().Single();

        level.ReleaseAtExactWorldX(level.Muzzle.X + ahead);
        Assert.Equal(stillHeld, !shot.IsRemoved);
        Assert.Equal(stillHeld ? spawnBulletController.ShotHeld : spawnBulletController.NoShot, level.Shooter.bulletState);
        Assert.Equal(Vector2.Zero, stillHeld ? shot.Get<Rigidbody>()!.Velocity : Vector2.Zero);
    }

    /// <summary>
    /// The first press behind the muzzle sets Jump, a second one in the air sets FLY and switches
    /// the body to the flying gravity, and touching the ground restores the running gravity and
    /// clears both flags.
    /// </summary>
    [Fact]
    public void A_press_behind_jumps_then_flaps_and_landing_on_the_ground_resets()
    {
        using var level = new LevelFixture();
        level.SkipBoosterPanel();
        level.Quiet();
        // Lets the character come to rest first, so that groundY is its standing height and canFly
        // is already set.
        level.Frames(30);
        var shooter = level.Shooter;
        var body = level.Character.Get<Rigidbody>()!;
        var groundY = level.Character.Position.Y;
        Assert.True(shooter.canFly);

        level.PressAt(level.Muzzle + new Vector2(-2, 0));
        level.ReleaseAt(level.Muzzle + new Vector2(-2, 0));
        Assert.True(shooter.jumpFlag);
        Assert.True(level.Character.Get<Animator>()!.GetBool("Jump"));
        Assert.False(level.Character.Get<Animator>()!.GetBool("FLY"));
        level.Frames(5);
        Assert.True(level.Character.Position.Y > groundY + 0.3f);

        level.PressAt(level.Muzzle + new Vector2(-2, 0));
        level.ReleaseAt(level.Muzzle + new Vector2(-2, 0));
        Assert.True(level.Character.Get<Animator>()!.GetBool("FLY"));
        Assert.Equal(shooter.flyGravityScale, body.GravityScale);

        // Landing is recognized by jumpFlag clearing; ten seconds is only the upper limit for the
        // wait.
        Assert.True(level.Host.RunUntil(() => !shooter.jumpFlag, 10f));
        Assert.Equal(shooter.runGravityScale, body.GravityScale);
        Assert.False(level.Character.Get<Animator>()!.GetBool("FLY"));
        Assert.True(shooter.isGrounded);
    }

    [Fact]
    public void Four_quick_shots_empty_shadows_magic_and_lock_shooting_for_about_0_84_seconds()
    {
        using var level = new LevelFixture(character: 0);
        level.SkipBoosterPanel();
        level.Quiet();
        level.FillMagic();
        for (var i = 0; i < 4; i++)
        {
            level.PressAt(level.Muzzle + new Vector2(3, 0));
            level.ReleaseAt(level.Muzzle + new Vector2(6, 2));
        }
        // A held shot has zero velocity, so counting the moving ones proves that all four were
        // really fired.
        Assert.Equal(4, level.Shots().Count(s => s.Get<Rigidbody>()!.Velocity != Vector2.Zero));
        level.Frames(1);
        Assert.True(level.Shooter.lockMissle);

        var steps = 0;
        // Counts the frames until the lock opens. The limit of 200 keeps a lock that never opens
        // from hanging the test; the range check then fails.
        while (level.Shooter.lockMissle && steps < 200)
        {
            level.Frames(1);
            steps++;
        }
        // From −0.8 + the steps already run back above 0.04 s of fill: about 0.84 s minus the few steps of the burst.
        Assert.InRange(steps * GameTime.FixedStep, 0.6f, 0.86f);

        // Once the lock is open, a press ahead must take a shot in hand again.
        level.PressAt(level.Muzzle + new Vector2(3, 0));
        Assert.Equal(spawnBulletController.ShotHeld, level.Shooter.bulletState);
    }

    /// <summary>
    /// Damage is stable during the first 0.2 s of holding, then rises by 0.1 per frame to a ceiling
    /// of 150. The missile level goes in through the profile callback handed to the fixture, ahead
    /// of the first press.
    /// </summary>
    [Fact]
    public void A_charged_shot_at_missile_level_4_grows_by_0_1_per_frame_after_0_2_seconds_up_to_150()
    {
        using var level = new LevelFixture(character: 0, profile: () => crossSceneData.CD_Shadow_missleDamage = 4);
        level.SkipBoosterPanel();
        level.Quiet();
        level.FillMagic();
        level.PressAt(level.Muzzle + new Vector2(3, 0));
        var shot = level.Shots().Single().Get<CollisionPlayerBulletController>()!;
        var start = shot.damage;
        level.Frames(9); // the first 0.2 s of holding: nothing yet
        Assert.Equal(start, shot.damage, 3);
        level.Frames(11);
        // Eleven frames at 0.1 each add about 1.1; the range leaves room for the charge to begin a
        // frame earlier or later.
        Assert.InRange(shot.damage, start + 1.0f, start + 1.2f);
        Assert.True(shot.Entity.GetChild(2).ActiveSelf);

        // 2000 frames at 0.1 would add roughly 200, so the ceiling must have been reached. The
        // upper bound of 150.1 allows for one last step across it.
        level.Frames(2000);
        Assert.InRange(shot.damage, 150f, 150.1f);
        level.ReleaseAt(level.Muzzle + new Vector2(6, 2));
        // The release switches off the child that was active while charging but keeps the damage
        // gained.
        Assert.False(shot.Entity.GetChild(2).ActiveSelf);
        Assert.InRange(shot.damage, 150f, 150.1f);
    }

    /// <summary>
    /// The lock is set after the press, so the release is what gets ignored: the shot neither fires
    /// nor is cancelled.
    /// </summary>
    [Fact]
    public void Presses_are_ignored_while_the_spawner_is_locked_but_a_held_shot_follows_the_muzzle()
    {
        using var level = Playing();
        level.PressAt(level.Muzzle + new Vector2(3, 0));
        level.Shooter.setLockState(true);
        level.ReleaseAt(level.Muzzle + new Vector2(6, 2));
        var shot = level.Shots().Single();
        Assert.Equal(spawnBulletController.ShotHeld, level.Shooter.bulletState);
        level.Frames(5);
        // The shot still takes the muzzle's height after five locked frames, so following does not
        // depend on input being accepted.
        Assert.Equal(level.Muzzle.Y, shot.Position.Y, 3);
    }
}
