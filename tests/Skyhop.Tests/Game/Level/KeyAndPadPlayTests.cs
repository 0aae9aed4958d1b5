/*
 * Drives the level with simulated keyboard, mouse and pad input and checks what the character,
 * shots, level buttons and pause state do. Input goes through the host's event queue, and frames
 * of one physics step (0.02 s) then let the game act on it, so a frame count is also a time: 50
 * frames are one second. Most tests start from Playing, which hands over a calm level with shots
 * unlocked. Settings such as key bindings go in through its prefs callback, because they have to
 * be stored before the level loads.
 */
using Skyhop.Game;
using Skyhop.Tests.Game.Abilities;

namespace Skyhop.Tests.Game.Level;

public class KeyAndPadPlayTests
{
    /// <summary>The level in play past its booster panel, with nothing spawning and the magic bar full.</summary>
    private static LevelFixture Playing(Action<PreferenceStore>? prefs = null, Action? profile = null)
    {
        // The order matters: play begins only when the booster panel has closed, and the spawners
        // are silenced before the magic bar fills, since that wait lasts seconds in which enemies
        // could otherwise appear.
        var level = new LevelFixture(prefs: prefs, profile: profile);
        level.SkipBoosterPanel();
        level.Quiet();
        level.FillMagic();
        return level;
    }

    private static void ConnectPad(LevelFixture level) => level.Host.Push(InputEvent.PadConnected());

    /// <summary>
    /// Pushes one button event and runs a frame, so a press and its release reach the game in
    /// separate frames when this is called twice.
    /// </summary>
    private static void Pad(LevelFixture level, PadButton button, bool down)
    {
        level.Host.Push(down ? InputEvent.PadDown(button) : InputEvent.PadUp(button));
        level.Frames(1);
    }

    /// <summary>
    /// Direction of flight with length 1. The shot must already be moving: normalising a zero
    /// velocity gives NaN, which fails the comparisons, so call it after the release.
    /// </summary>
    private static Vector2 Heading(Entity shot) => Vector2.Normalize(shot.Get<Rigidbody>()!.Velocity);

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.W)]
    [InlineData(Key.Up)]
    public void A_jump_key_jumps_and_a_second_press_flaps_like_a_press_behind_the_character(Key key)
    {
        using var level = Playing();
        // Runs 0.6 s of play first, so that the rise below is measured from where the character
        // stands.
        level.Frames(30);
        var groundY = level.Character.Position.Y;
        level.Host.TapKey(key);
        Assert.True(level.Shooter.jumpFlag);
        Assert.Empty(level.Shots());
        level.Frames(5);
        Assert.True(level.Character.Position.Y > groundY + 0.3f);

        // Comes 0.1 s after the first press, with the character still in the air, which is what
        // makes it a flap.
        level.Host.TapKey(key);
        Assert.True(level.Character.Get<Animator>()!.GetBool("FLY"));
    }

    [Fact]
    public void A_fire_key_holds_a_shot_at_the_muzzle_and_releases_it_straight_ahead_along_the_lane()
    {
        using var level = Playing();
        // The key stays down, so the shot has to wait at the muzzle for all ten frames instead of
        // leaving.
        level.Host.HoldKey(Key.J);
        level.Frames(10);
        var shot = Assert.Single(level.Shots());
        Assert.Equal(spawnBulletController.ShotHeld, level.Shooter.bulletState);
        Assert.Equal(level.Muzzle.X, shot.Position.X, 3);

        level.Host.ReleaseKey(Key.J);
        level.Frames(1);
        Assert.Equal(spawnBulletController.ShotFired, level.Shooter.bulletState);
        // Heading has length 1, so an X of 1.00 after rounding also bounds Y: 0.995 or more means
        // less than 6 degrees off the lane.
        Assert.Equal(1f, Heading(shot).X, 2);
        Assert.False(level.Shooter.jumpFlag);
    }

    [Fact]
    public void The_aim_keys_turn_a_held_shot_up_and_down_and_do_not_jump_meanwhile()
    {
        using var level = Playing();
        // Fire goes down before Up because Up alone is a jump key; only while a shot is held does
        // it turn the aim.
        level.Host.HoldKey(Key.LeftControl);
        level.Frames(2);
        level.Host.HoldKey(Key.Up);
        level.Frames(20); // 0.4 s at 90 degrees a second
        var marker = level.Host.Find("AimMarker");
        Assert.NotNull(marker);
        var toMarker = marker!.Position2 - level.Muzzle;
        // 0.4 s times 90 degrees a second is 36 degrees. One frame turns the aim by 1.8 degrees,
        // so the range allows for a few frames more or less.
        Assert.InRange(MathF.Atan2(toMarker.Y, toMarker.X) * 180f / MathF.PI, 30f, 40f);
        level.Host.ReleaseKey(Key.Up);
        level.Host.ReleaseKey(Key.LeftControl);
        level.Frames(2);
        var shot = level.Shooter.bullet!;
        var degrees = MathF.Atan2(Heading(shot).Y, Heading(shot).X) * 180f / MathF.PI;
        Assert.False(level.Host.Find("AimMarker")?.ActiveSelf ?? false); // let go: the marker goes
        Assert.InRange(degrees, 30f, 40f); // the aim point is 6 units along the lane from the muzzle: the same angle
        Assert.False(level.Shooter.jumpFlag);

        level.Host.HoldKey(Key.J);
        level.Frames(2);
        level.Host.HoldKey(Key.Down);
        // 200 frames are 4 s, enough for 360 degrees at 90 a second, so the aim must have stopped
        // at its lower limit.
        level.Frames(200);
        level.Host.ReleaseKey(Key.J);
        level.Frames(2);
        var down = Heading(level.Shooter.bullet!);
        Assert.Equal(-KeyAndPadControl.MaxAimDegrees, MathF.Atan2(down.Y, down.X) * 180f / MathF.PI, 0);
    }

    [Fact]
    public void A_fire_key_aims_at_the_mouse_once_the_mouse_moved_and_never_jumps_when_the_mouse_is_behind()
    {
        using var level = Playing();
        var target = level.Muzzle + new Vector2(5, 3);
        // The pointer move gets a frame of its own, so that the mouse has taken over the aim
        // before the fire key is tapped.
        level.Host.PointerAtWorld(target);
        level.Frames(1);
        level.Host.TapKey(Key.J);
        var toMouse = Vector2.Normalize(target - level.Muzzle);
        Assert.Equal(toMouse.X, Heading(level.Shooter.bullet!).X, 2);
        Assert.Equal(toMouse.Y, Heading(level.Shooter.bullet!).Y, 2);

        // Three units behind the muzzle, where a press of the pointer would mean a jump. The fire
        // key must still fire, and falls back to straight ahead.
        level.Host.PointerAtWorld(level.Muzzle + new Vector2(-3, 0));
        level.Frames(1);
        level.Host.TapKey(Key.J);
        Assert.Equal(spawnBulletController.ShotFired, level.Shooter.bulletState);
        Assert.Equal(1f, Heading(level.Shooter.bullet!).X, 2);
        Assert.False(level.Shooter.jumpFlag);
    }

    [Fact]
    public void The_pad_aims_with_the_right_stick_shows_the_marker_there_and_fires_with_the_right_trigger()
    {
        using var level = Playing();
        ConnectPad(level);
        level.Host.Push(InputEvent.PadAim(new Vector2(0.7f, 0.7f)));
        level.Frames(1);
        var marker = level.Host.Find("AimMarker")!;
        Assert.True(marker.ActiveSelf);
        // Only the stick's direction counts: (0.7, 0.7) points along (0.707, 0.707), and the
        // marker sits the full AimReach from the muzzle in that direction.
        var expected = level.Muzzle + Vector2.Normalize(new Vector2(1, 1)) * KeyAndPadControl.AimReach;
        Assert.Equal(expected.X, marker.Position.X, 2);
        Assert.Equal(expected.Y, marker.Position.Y, 2);

        Pad(level, PadButton.RightTrigger, true);
        Assert.Equal(spawnBulletController.ShotHeld, level.Shooter.bulletState);
        Pad(level, PadButton.RightTrigger, false);
        Assert.Equal(Vector2.Normalize(new Vector2(1, 1)).Y, Heading(level.Shooter.bullet!).Y, 2);

        // A centred stick gives no direction, so the marker has to go.
        level.Host.Push(InputEvent.PadAim(Vector2.Zero));
        level.Frames(1);
        Assert.False(marker.ActiveSelf);

        Pad(level, PadButton.A, true);
        Pad(level, PadButton.A, false);
        Assert.True(level.Shooter.jumpFlag);
    }

    [Fact]
    public void The_shield_and_special_keys_and_shoulders_press_the_level_buttons_only_when_those_are_unlocked()
    {
        // The block disposes the first level before the second is built, because the fixture reads
        // its manager from the static GameManager.singleton.
        using (var locked = Playing())
        {
            locked.Host.TapKey(Key.LeftShift);
            Assert.Equal(GameManager.ShieldReady, locked.Manager.shieldState);
        }
        using var level = AbilityTestKit.RunningLevel(0);
        level.Frames(1);
        // Waits for both conditions: the shield state alone is also ready in the locked level
        // above, so the Unlocked child has to be showing too. A missing entity counts as not yet.
        Assert.True(level.Host.RunUntil(() => level.Manager.shieldState == GameManager.ShieldReady && level.Host.Find("ShieldMain")?.FindChild("Unlocked")?.ActiveSelf == true, 30f));
        level.Host.TapKey(Key.LeftShift);
        Assert.NotEqual(GameManager.ShieldReady, level.Manager.shieldState);

        Assert.Equal(GameManager.SpecReady, level.Manager.shadowSpecState);
        ConnectPad(level);
        Pad(level, PadButton.RightShoulder, true);
        Pad(level, PadButton.RightShoulder, false);
        Assert.NotEqual(GameManager.SpecReady, level.Manager.shadowSpecState);
    }

    [Fact]
    public void Pause_keys_and_start_pause_b_resumes_and_a_pad_unplugged_mid_level_pauses()
    {
        using var level = Playing();
        // Pausing with one key and resuming with the other shows that either key ends a pause the
        // other began.
        level.Host.TapKey(Key.P);
        Assert.Equal(GameManager.Paused, level.Manager.gameState);
        level.Host.TapKey(Key.Escape);
        Assert.Equal(GameManager.Running, level.Manager.gameState);

        ConnectPad(level);
        Pad(level, PadButton.Start, true);
        Pad(level, PadButton.Start, false);
        Assert.Equal(GameManager.Paused, level.Manager.gameState);
        Pad(level, PadButton.B, true);
        Pad(level, PadButton.B, false);
        Assert.Equal(GameManager.Running, level.Manager.gameState);

        // The trigger is still down when the pad goes, so the unplugging also interrupts a held
        // shot; it must pause without logging an error.
        level.Host.Push(InputEvent.PadDown(PadButton.RightTrigger));
        level.Frames(2);
        level.Host.Push(InputEvent.PadDisconnected());
        level.Frames(2);
        Assert.Equal(GameManager.Paused, level.Manager.gameState);
        Assert.Empty(level.Runtime.Errors);
    }

    [Fact]
    public void Remapped_keys_play_and_the_old_ones_no_longer_do()
    {
        using var level = Playing(prefs =>
        {
            var b = Bindings.Defaults();
            Assert.Null(b.BindKey(PlayAction.Fire, 0, Key.K));
            // Fire has two key slots. Rebinding slot 0 replaces J only, so without this the Left
            // Ctrl tap below would still fire.
            b.ClearKey(PlayAction.Fire, 1); // Left Ctrl
            Assert.Null(b.BindKey(PlayAction.Jump, 0, Key.F)); // in place of Space
            b.Save(prefs);
        });
        // The old keys come first, while no shot exists and no jump has happened, so that the
        // checks see their effect alone.
        level.Host.TapKey(Key.J);
        level.Host.TapKey(Key.LeftControl);
        level.Host.TapKey(Key.Space);
        Assert.Empty(level.Shots());
        Assert.False(level.Shooter.jumpFlag);

        level.Host.TapKey(Key.K);
        Assert.Equal(spawnBulletController.ShotFired, level.Shooter.bulletState);
        level.Host.TapKey(Key.F);
        Assert.True(level.Shooter.jumpFlag);
    }

    [Fact]
    public void Holding_jump_with_hold_to_fly_keeps_flapping_and_without_it_flaps_once()
    {
        // Height gained at the end of two seconds of held Space, not the peak. Both runs differ
        // only in the HoldToFly setting, and each disposes its level before the next starts.
        float Climb(bool assist)
        {
            using var level = Playing(prefs => prefs.SetInt(PreferenceKeys.HoldToFly, assist ? 1 : 0));
            level.Frames(30);
            var start = level.Character.Position.Y;
            level.Host.HoldKey(Key.Space);
            level.Frames(100); // two seconds
            return level.Character.Position.Y - start;
        }
        var held = Climb(true);
        var once = Climb(false);
        Assert.True(held > 2f, $"held jump climbed {held}");
        Assert.True(once < 0.5f, $"a single jump is back down after two seconds, at {once}");
    }

    [Fact]
    public void With_aim_assist_a_shot_fired_past_an_enemy_bends_to_it_and_without_it_flies_on()
    {
        bool Hits(bool assist)
        {
            using var level = Playing(prefs => prefs.SetInt(PreferenceKeys.AimAssist, assist ? 1 : 0));
            // 8 units ahead and 1.4 up, so a straight shot passes 1.4 units below the enemy's
            // position.
            var enemy = AbilityTestKit.Enemy(level.Host.Scene, level.Muzzle + new Vector2(8, 1.4f));
            var health = AbilityTestKit.Health(enemy);
            level.Host.TapKey(Key.J); // straight ahead: about 10 degrees under the enemy
            // 3 s for the shot to arrive; a hit shows as health below the value read before
            // firing.
            level.Frames(150);
            return AbilityTestKit.Health(enemy) < health;
        }
        Assert.True(Hits(true));
        Assert.False(Hits(false));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void A_hit_on_the_character_rumbles_the_pad_only_when_vibration_is_on(int vibration, int rumbles)
    {
        using var level = new LevelFixture();
        level.SkipBoosterPanel();
        // Set after the fixture is built, whose constructor starts a fresh profile, so the setting
        // has to be read when the hit lands.
        crossSceneData.CD_VibrationActive = vibration;
        var before = level.Runtime.Platform.RumbleCount;
        // The first call takes health away and the second does not. The expected count of 1 shows
        // that only one of them rumbles, and no frame runs in between that could bring another
        // hit.
        level.Manager.setCurrentHealth(10, true);
        level.Manager.setCurrentHealth(10, false);
        Assert.Equal(rumbles, level.Runtime.Platform.RumbleCount - before);
    }
}
