/*
 * Plays combat frame by frame and checks that enemy missiles which have been destroyed leave the
 * scene instead of staying behind as disabled entities. Two tests build a bare missile with the
 * same helper and hit it, once with a falling flame and once by calling the lightning hit
 * directly. The third runs a whole level for five simulated minutes and compares the peak counts
 * of later minutes with earlier ones. A missile counts as spent while its circle collider is off,
 * the state between the hit and the removal.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Game.Abilities;
using Skyhop.Tests.Support;
using Xunit.Abstractions;

namespace Skyhop.Tests.Game.Combat;

/// <summary>What is spent is removed: nothing hidden and switched off lingers in the world.</summary>
public class SpentObjectTests(ITestOutputHelper output)
{
    /// <summary>
    /// Without gravity the missile stays at (0, -1), so a test knows where to aim.
    /// </summary>
    private static Entity Missile(Scene scene, float health)
    {
        var missile = scene.Add(new Entity("Missile") { Tag = Tags.EnemyBullet, LocalPosition = new Vector3(0, -1, 0) });
        missile.Add(new Rigidbody { GravityScale = 0 });
        missile.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        var look = missile.AddChild("Look");
        missile.Add(new collisionEnemyBullet_Controller { EnemyBulletHealth = health, missle = look });
        return missile;
    }

    [Fact]
    public void An_enemy_missile_burnt_by_a_flame_of_the_fire_rain_is_removed_after_its_burst()
    {
        // These values are static and outlive a scene, so another test's leftovers could otherwise
        // change the flame's effect.
        crossSceneData.ResetToInitialValues();
        using var host = new EngineHost(_ => { });
        host.Frames(1);
        var missile = Missile(host.Scene, health: 10);
        var flame = host.Scene.Spawn(AbilityTemplates.Flame, new Vector3(0, 0.5f, 0));
        // The flame starts 1.5 units above the missile. At 6 units per second, 20 frames of 0.02 s
        // carry it 2.4 units, enough to reach it.
        flame.Get<Rigidbody>()!.Velocity = new Vector2(0, -6);
        host.Frames(20);
        Assert.False(missile.Get<CircleCollider>()!.Enabled);
        host.Frames(30);
        Assert.True(missile.IsRemoved);
        Assert.True(flame.IsRemoved);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(50f, false)]
    public void An_enemy_missile_struck_by_lightning_is_removed_once_its_health_is_gone(float health, bool spent)
    {
        using var host = new EngineHost(_ => { });
        host.Frames(1);
        var missile = Missile(host.Scene, health);
        // A strike of 20 uses up a health of 5 but not one of 50.
        LightningHits.EnemyBullet(missile, 20f);
        host.Frames(30);
        Assert.Equal(spent, missile.IsRemoved);
        if (!spent) Assert.True(missile.Get<CircleCollider>()!.Enabled);
    }

    [Theory]
    [InlineData(Characters.Flame)]
    [InlineData(Characters.Lightning)]
    public void Five_minutes_of_the_special_weapon_and_the_partner_keep_bodies_and_entities_bounded(int character)
    {
        // One minute at 0.02 s per frame.
        const int framesPerMinute = 3000;
        using var level = AbilityTestKit.RunningLevel(character, () =>
        {
            AbilityTestKit.Set(character, "specialLevel", 5);
            AbilityTestKit.Set(character, "specialTime", 100000f);
            AbilityTestKit.Set(character, "playerHealth", 1e9f);
        }, levelNumber: 3);
        var gm = level.Manager;
        gm.global_maxLevel = 1e9f;
        gm.activateEnemySpawner(true);
        gm.activatePartnerPlayer();
        gm.ActivateSpecialWeapon();
        var scene = level.Host.Scene;
        var mostBodies = new int[5];
        var mostEntities = new int[5];
        var mostSpent = 0;
        for (var minute = 0; minute < 5; minute++)
        {
            for (var i = 0; i < framesPerMinute; i++)
            {
                // Topped up before each frame so that the special weapon does not run out during
                // the measurement.
                if (gm.specialWeaponTime < 5f) gm.specialWeaponTime = 100000f;
                level.Frames(1);
                // Samples one frame in 50, which gives 60 samples a minute.
                if (i % 50 != 0) continue;
                mostBodies[minute] = Math.Max(mostBodies[minute], scene.Physics.BodyCount);
                mostEntities[minute] = Math.Max(mostEntities[minute], scene.EntityCount);
                mostSpent = Math.Max(mostSpent, SpentMissiles(scene));
            }
        }
        output.WriteLine($"most bodies per minute {string.Join(", ", mostBodies)}; entities {string.Join(", ", mostEntities)}; spent missiles at once {mostSpent}");
        // The level warms up over the first two minutes; after that nothing may pile up.
        Assert.True(mostBodies[4] <= mostBodies[2] * 1.25 + 5, $"bodies grew: {string.Join(", ", mostBodies)}");
        // Compares the fifth minute with the third: a peak of 200 entities then allows 240 now.
        Assert.True(mostEntities[4] <= mostEntities[2] * 1.1 + 20, $"entities grew: {string.Join(", ", mostEntities)}");
        Assert.True(mostSpent <= 10, $"{mostSpent} spent missiles were still in the world at once");
    }

    /// <summary>
    /// An entity without a circle collider fails the pattern and is not counted.
    /// </summary>
    private static int SpentMissiles(Scene scene)
    {
        var n = 0;
        foreach (var e in scene.Runtime.Scenes.FindAllWithTag(Tags.EnemyBullet))
            if (e.Get<CircleCollider>() is { Enabled: false }) n++;
        return n;
    }
}
