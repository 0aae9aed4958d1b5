/*
 * Follows the shield from activation through its time up, the effect that ends it and the
 * recharge, and checks which hazards it stops. Each test sets times and skill level through
 * ShieldLevel, raises the shield on the GameManager and steps frames of 0.02 s until shieldState
 * leaves ShieldUp. With skill level 0 the bubble just disappears; above that, character 0 gets a
 * shock wave, character 1 a fan of bullets and character 2 a moving wall. These effects are looked
 * for only after one further frame.
 */
using Skyhop.Game;
using Skyhop.Tests.Game.Level;
using static Skyhop.Tests.Game.Abilities.AbilityTestKit;

namespace Skyhop.Tests.Game.Abilities;

public class ShieldTests
{
    /// <summary>
    /// The values are written by the profile callback, after the abilities are unlocked. The
    /// defaults, 1.5 s up and 2 s of charging, are 75 and 100 frames.
    /// </summary>
    private static LevelFixture ShieldLevel(int character, int skillLevel = 0, float shieldTime = 1.5f, float chargeTime = 2f) =>
        RunningLevel(character, () =>
        {
            Set(character, "shieldTime", shieldTime);
            Set(character, "shieldChargeTime", chargeTime);
            Set(character, "shieldSpecialLVL", skillLevel);
        });

    /// <summary>
    /// Builds a weightless hazard whose tag, collider and collision script depend on the kind. Any
    /// name not listed, such as "shot", gets the untagged simple shot, whose collider is not made a
    /// trigger, so a misspelt kind would pass silently as that one.
    /// </summary>
    private static Entity Hazard(Scene scene, string kind, Vector3 at)
    {
        var e = new Entity("Hazard_" + kind) { LocalPosition = at };
        e.Add(new Rigidbody { GravityScale = 0f });
        switch (kind)
        {
            case "missile":
                e.Tag = Tags.EnemyBullet;
                e.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
                e.Add(new collisionEnemyBullet_Controller());
                break;
            case "obstacle":
                e.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
                e.Add(new collisionWorldObstacle_Controller());
                break;
            case "body":
                e.Tag = Tags.Enemy;
                e.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
                e.Add(new CollisionPlayerWithEnemy());
                break;
            default:
                e.Add(new CircleCollider { Radius = 0.2f });
                e.Add(new collisionEnemyBullet());
                break;
        }
        return scene.Add(e);
    }

    [Theory]
    [InlineData("missile", true, false)]
    [InlineData("missile", false, true)]
    [InlineData("obstacle", true, false)]
    [InlineData("obstacle", false, true)]
    [InlineData("body", true, false)]
    [InlineData("body", false, true)]
    [InlineData("shot", true, true)]
    [InlineData("shot", false, true)]
    public void The_shield_blocks_missiles_obstacles_and_enemy_bodies_but_not_the_simple_enemy_shot(string kind, bool shieldUp, bool hurts)
    {
        // Five seconds are 250 frames, so the shield cannot end during the few frames of this
        // test.
        using var level = ShieldLevel(0, shieldTime: 5f);
        var gm = level.Manager;
        if (shieldUp)
        {
            gm.setShieldActive();
            level.Frames(1);
            Assert.True(gm.isShieldActive());
        }
        // Read after the shield is up and just before the hazard appears, so that only the
        // hazard's effect is compared.
        var health = gm.global_currentHealth;
        Hazard(level.Host.Scene, kind, level.Character.Position + new Vector3(0.1f, 0.6f, 0));
        level.Frames(5);
        Assert.Equal(hurts, gm.global_currentHealth < health);
    }

    [Fact]
    public void The_shield_lasts_its_time_then_recharges_over_the_charge_time_and_ignores_presses_meanwhile()
    {
        using var level = ShieldLevel(1, skillLevel: 0, shieldTime: 1f, chargeTime: 2f);
        var gm = level.Manager;
        var bubble = level.Character.GetChild(0);
        // Placed within the bubble's reach before activation; it must be gone by the time the
        // shield ends.
        var enemy = Enemy(level.Host.Scene, new Vector2(level.Character.Position.X + 0.3f, level.Character.Position.Y + 0.6f));

        gm.setShieldActive();
        Assert.Equal(GameManager.ShieldUp, gm.shieldState);
        Assert.True(bubble.ActiveSelf);
        Assert.False(gm.filledBarIndicator_shield!.ActiveSelf);
        var up = level.FramesWhile(() => gm.shieldState == GameManager.ShieldUp);
        Assert.InRange(up, 49, 51);
        Assert.True(enemy.IsRemoved, "the bubble did not destroy the enemy inside it");
        Assert.Equal(0, gm.enemyCounter);
        Assert.False(gm.isShield);

        // The loop stops as soon as the state is no longer ShieldUp; the recharging state and the
        // hidden bubble are required only one frame later.
        level.Frames(1);
        Assert.Equal(GameManager.ShieldRecharging, gm.shieldState);
        Assert.False(bubble.ActiveSelf);
        // Fifty frames are 1 s of the 2 s charge, so the bar must stand at half its full scale.
        // The press in between must neither raise the shield nor restart the charge.
        level.Frames(50);
        gm.setShieldActive();
        Assert.Equal(GameManager.ShieldRecharging, gm.shieldState);
        Assert.Equal(0.5f * gm.originalShieldBarScale, gm.GOShieldBar!.LocalScale.X, 2);
        // The 50 frames already stepped are added back, which gives about 100 for the full 2 s.
        var recharge = 50 + level.FramesWhile(() => gm.shieldState == GameManager.ShieldRecharging);
        Assert.InRange(recharge, 99, 101);
        Assert.True(gm.filledBarIndicator_shield.ActiveSelf);
        gm.setShieldActive();
        Assert.Equal(GameManager.ShieldUp, gm.shieldState);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void With_skill_level_0_the_bubble_just_vanishes_when_the_shield_time_ends(int character)
    {
        using var level = ShieldLevel(character, skillLevel: 0);
        var gm = level.Manager;
        var bubble = level.Character.GetChild(0);
        gm.setShieldActive();
        level.FramesWhile(() => gm.shieldState == GameManager.ShieldUp);
        level.Frames(1);
        Assert.False(bubble.ActiveSelf);
        Assert.Equal(GameManager.ShieldRecharging, gm.shieldState);
        // Leaves 60 frames for a late fan or wall to show up before checking that there is none.
        level.Frames(60);
        Assert.Empty(Roots(level.Host.Scene, "FlameFanBullet"));
        Assert.Null(level.Host.FindWithTag(Tags.LightningWall));
    }

    [Theory]
    [InlineData(1, 0.04f, 1.5f)]
    [InlineData(5, 0.106f, 4f)]
    public void Shadows_shock_wave_swells_by_its_level_and_sweeps_the_enemies_away(int skillLevel, float step, float max)
    {
        using var level = ShieldLevel(0, skillLevel);
        var gm = level.Manager;
        var bubble = level.Character.GetChild(0);
        var centre = bubble.Position;
        // Out of the bubble's reach at rest, within it at full swell (bubble radius 0.8 per unit of scale, enemy 0.4).
        var near = Enemy(level.Host.Scene, new Vector2(centre.X + (1.3f + 0.8f * max + 0.4f) / 2f, centre.Y));
        // Beyond the full swell: with max 1.5 the bubble reaches 1.2 and touches an enemy within
        // 1.6, so this one at 2.1 survives while the near one at 1.45 is hit. With max 4 the limit
        // is 3.6, and the two stand at 4.1 and 2.45.
        var far = Enemy(level.Host.Scene, new Vector2(centre.X + 0.8f * max + 0.9f, centre.Y));
        gm.setShieldActive();
        level.FramesWhile(() => gm.shieldState == GameManager.ShieldUp);
        Assert.False(near.IsRemoved);
        level.Frames(1);
        // Measured one frame after the shield ends, when the swelling is under way, so the next
        // frame's growth is exactly one step.
        var before = bubble.LocalScale.X;
        level.Frames(1);
        Assert.Equal(step, bubble.LocalScale.X - before, 4);
        // The leading 1 is the frame already spent on measuring the step.
        var swelling = 1 + level.FramesWhile(() => bubble.ActiveSelf);
        // The remaining growth divided by the step gives the frames needed. If the scale stood at
        // 1.1 on the way to 1.5 in steps of 0.04, that would be 10 to 12 frames.
        Assert.InRange(swelling, (max - before) / step, (max - before) / step + 2);
        Assert.True(near.IsRemoved);
        Assert.False(far.IsRemoved);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Flames_fan_fires_four_bullets_per_level_opening_by_half_a_unit_per_pair(int skillLevel)
    {
        using var level = ShieldLevel(1, skillLevel);
        var gm = level.Manager;
        gm.setShieldActive();
        level.FramesWhile(() => gm.shieldState == GameManager.ShieldUp);
        level.Frames(1);
        Assert.False(level.Character.GetChild(0).ActiveSelf);
        var fan = Roots(level.Host.Scene, "FlameFanBullet").Select(b => b.Get<moveVectorController>()!.velocity).ToList();
        // Two bullets fly straight, then each pair opens 0.5 further. Level 1 gives 0, 0, 0.5 and
        // -0.5; level 3 gives twelve bullets, out to 2.5 either way. The lists are compared in
        // order, so the spawning order counts too.
        var expected = new List<Vector2> { new(4, 0), new(4, 0) };
        for (var k = 1; expected.Count < 4 * skillLevel; k++)
        {
            expected.Add(new Vector2(4, 0.5f * k));
            expected.Add(new Vector2(4, -0.5f * k));
        }
        Assert.Equal(expected, fan);
        level.Frames(5);
        // The controller's velocity must also have reached the rigid bodies, and the forward speed
        // must still be 4 after five frames.
        Assert.All(Roots(level.Host.Scene, "FlameFanBullet"), b => Assert.Equal(fan[0].X, b.Get<Rigidbody>()!.Velocity.X, 3));
    }

    [Theory]
    [InlineData(1, 0.8f)]
    [InlineData(5, 2.0f)]
    public void Lightnings_wall_sweeps_forward_and_bursts_into_seven_explosions_after_its_lifetime(int skillLevel, float lifeTime)
    {
        using var level = ShieldLevel(2, skillLevel);
        var gm = level.Manager;
        var bubble = level.Character.GetChild(0);
        gm.setShieldActive();
        level.FramesWhile(() => gm.shieldState == GameManager.ShieldUp);
        level.Frames(1);
        var wall = level.Host.FindWithTag(Tags.LightningWall)!;
        var controller = wall.Get<Lightning_ShieldWall_Controller>()!;
        // The wall starts with a lifetime of 100 or more until its real one is set, so the test
        // waits for that before reading lifeTime or velocity.
        level.FramesWhile(() => controller.lifeTime >= 100f);
        Assert.Equal(lifeTime, controller.lifeTime);
        Assert.False(bubble.ActiveSelf);
        // The speed is checked only as a range, so the distance below is worked out from the value
        // this wall actually has.
        Assert.InRange(controller.velocity.X, 3f, 6f);
        var start = wall.Position.X;
        var end = start;
        var lived = 0;
        while (!wall.IsRemoved)
        {
            // Read before each step, so that end keeps the last position the wall had while it was
            // still in the scene.
            end = wall.Position.X;
            level.Frames(1);
            lived++;
        }
        // A lifetime of 0.8 s is 40 frames, so 39 to 43 pass; 2.0 s allows 99 to 103.
        Assert.InRange(lived, lifeTime / 0.02f - 1, lifeTime / 0.02f + 3);
        // Distance is speed times lifetime: at speed 4 for 0.8 s the wall must cover 3.2, give or
        // take 0.3.
        Assert.InRange(end - start, controller.velocity.X * lifeTime - 0.3f, controller.velocity.X * lifeTime + 0.3f);
        var bursts = Roots(level.Host.Scene, "Burst");
        Assert.Equal(7, bursts.Count);
        // Only the outermost bursts are compared: the seven must span 6 units in height, whatever
        // the spacing between them.
        Assert.Equal(6f, bursts.Max(b => b.Position.Y) - bursts.Min(b => b.Position.Y), 3);
    }
}
