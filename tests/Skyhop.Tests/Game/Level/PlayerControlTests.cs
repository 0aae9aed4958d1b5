using Skyhop.Game;

namespace Skyhop.Tests.Game.Level;

public class PlayerControlTests
{
    [Fact]
    public void A_press_ahead_holds_a_shot_and_the_release_fires_it_toward_a_point_two_units_below()
    {
        using var level = new LevelFixture();
        level.SkipBoosterPanel();
        level.Quiet();
        level.FillMagic();
        var muzzle = level.Muzzle;

        level.PressAt(muzzle + new Vector2(3, 0));
        var shot = Assert.Single(level.Shots());
        Assert.Equal(spawnBulletController.ShotHeld, level.Shooter.bulletState);
        level.Frames(3);
        Assert.Equal(level.Muzzle.X, shot.Position.X, 3); // held at the muzzle

        var release = level.Muzzle + new Vector2(4, 5);
        level.ReleaseAt(release);
        var d = Vector2.Normalize(new Vector2(4, 3));
        var velocity = shot.Get<Rigidbody>()!.Velocity;
        Assert.Equal(spawnBulletController.ShotFired, level.Shooter.bulletState);
        Assert.Equal(d.X * level.Manager.global_missleVelocity, velocity.X, 2);
        Assert.Equal(d.Y * level.Manager.global_missleVelocity, velocity.Y, 2);
        Assert.Equal(MathF.Atan2(d.Y, d.X) * 180 / MathF.PI, shot.LocalEulerAngles.Z, 1);
    }

    [Theory]
    [InlineData(1f, true)]    // exactly one unit ahead: neither fires nor cancels
    [InlineData(0.5f, false)] // behind the line: the held shot is cancelled
    public void A_release_at_or_behind_the_line_does_not_fire(float ahead, bool stillHeld)
    {
        using var level = new LevelFixture();
        level.SkipBoosterPanel();
        level.Quiet();
        level.FillMagic();
        level.PressAt(level.Muzzle + new Vector2(3, 0));
        var shot = level.Shots().Single();

        level.ReleaseAtExactWorldX(level.Muzzle.X + ahead);
        Assert.Equal(stillHeld, !shot.IsRemoved);
        Assert.Equal(stillHeld ? spawnBulletController.ShotHeld : spawnBulletController.NoShot, level.Shooter.bulletState);
        Assert.Equal(Vector2.Zero, stillHeld ? shot.Get<Rigidbody>()!.Velocity : Vector2.Zero);
    }

    [Fact]
    public void A_press_behind_jumps_then_flaps_and_landing_on_the_ground_resets()
    {
        using var level = new LevelFixture();
        level.SkipBoosterPanel();
        level.Quiet();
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
        Assert.Equal(4, level.Shots().Count(s => s.Get<Rigidbody>()!.Velocity != Vector2.Zero));
        level.Frames(1);
        Assert.True(level.Shooter.lockMissle);

        var steps = 0;
        while (level.Shooter.lockMissle && steps < 200)
        {
            level.Frames(1);
            steps++;
        }
        // From −0.8 + the steps already run back above 0.04 s of fill: about 0.84 s minus the few steps of the burst.
        Assert.InRange(steps * GameTime.FixedStep, 0.6f, 0.86f);

        level.PressAt(level.Muzzle + new Vector2(3, 0));
        Assert.Equal(spawnBulletController.ShotHeld, level.Shooter.bulletState);
    }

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
        Assert.InRange(shot.damage, start + 1.0f, start + 1.2f);
        Assert.True(shot.Entity.GetChild(2).ActiveSelf);

        level.Frames(2000);
        Assert.InRange(shot.damage, 150f, 150.1f);
        level.ReleaseAt(level.Muzzle + new Vector2(6, 2));
        Assert.False(shot.Entity.GetChild(2).ActiveSelf);
        Assert.InRange(shot.damage, 150f, 150.1f);
    }

    [Fact]
    public void Presses_are_ignored_while_the_spawner_is_locked_but_a_held_shot_follows_the_muzzle()
    {
        using var level = new LevelFixture();
        level.SkipBoosterPanel();
        level.Quiet();
        level.FillMagic();
        level.PressAt(level.Muzzle + new Vector2(3, 0));
        level.Shooter.setLockState(true);
        level.ReleaseAt(level.Muzzle + new Vector2(6, 2));
        var shot = level.Shots().Single();
        Assert.Equal(spawnBulletController.ShotHeld, level.Shooter.bulletState);
        level.Frames(5);
        Assert.Equal(level.Muzzle.Y, shot.Position.Y, 3);
    }
}
