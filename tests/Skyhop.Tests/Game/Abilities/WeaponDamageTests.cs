using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Game.Level;
using Skyhop.Tests.Support;
using static Skyhop.Tests.Game.Abilities.AbilityTestKit;

namespace Skyhop.Tests.Game.Abilities;

public class WeaponDamageTests
{
    /// <summary>Shadow's weapon held in its acting state for as long as the test needs.</summary>
    private static void Slashing(LevelFixture level)
    {
        var gm = level.Manager;
        // The time is stretched only once acting has begun; 10000 seconds outlast every run here.
        gm.ActivateSpecialWeapon();
        level.FramesWhile(() => gm.shadowSpecState < GameManager.SpecActing);
        gm.specialWeaponTime = 10000f;
    }

    /// <summary>Runs and counts slashes: health drops are hits, tagged-out enemies are misses (put back to be tried again).</summary>
    private static (int Hits, int Misses, List<float> Drops) Count(LevelFixture level, List<Entity> enemies, int frames)
    {
        var hits = 0;
        var misses = 0;
        var drops = new List<float>();
        // Holds the last seen health of each enemy, so a drop is counted once, in the frame it
        // appears.
        var health = enemies.Select(Health).ToArray();
        for (var f = 0; f < frames; f++)
        {
            level.Frames(1);
            for (var i = 0; i < enemies.Count; i++)
            {
                // A miss leaves its mark in the tag, not in the health. Putting the tag back makes
                // the enemy a target again; otherwise each enemy could supply only one miss.
                if (enemies[i].CompareTag(Tags.EnemyTaggedOut))
                {
                    misses++;
                    enemies[i].Tag = Tags.Enemy;
                }
                var h = Health(enemies[i]);
                // Two hits on one enemy within a frame would be recorded as one larger drop, which
                // the damage checks on the drops would reveal.
                if (h < health[i])
                {
                    hits++;
                    drops.Add(health[i] - h);
                    health[i] = h;
                }
            }
        }
        return (hits, misses, drops);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void Slashes_strike_on_screen_enemies_with_the_levels_chance_and_damage(int specialLevel)
    {
        using var level = RunningLevel(0, () => crossSceneData.CD_Shadow_specialLevel = specialLevel);
        var enemies = new[] { -2f, 0f, 2f, 4f, 6f }.Select(x => Enemy(level.Host.Scene, new Vector2(x, 1))).ToList();
        Slashing(level);
        var (hits, misses, drops) = Count(level, enemies, 3000);
        // The tolerance below needs a large sample: with 400 rolls, the standard deviation of the
        // hit rate is at most 0.025, well under 0.06.
        Assert.True(hits + misses > 400, $"only {hits + misses} rolls");
        // The probability table holds percentages, hence the division by 100.
        Assert.InRange(hits / (float)(hits + misses), crossSceneData.Skill_Probability_Shadow[specialLevel] / 100f - 0.06f, crossSceneData.Skill_Probability_Shadow[specialLevel] / 100f + 0.06f);
        Assert.All(drops, d => Assert.Equal(crossSceneData.Skill_values_Shadow[specialLevel], d, 2));
    }

    [Fact]
    public void In_the_tutorial_every_slash_roll_hits()
    {
        using var level = RunningLevel(0, tutorial: true);
        var enemies = new[] { -1f, 3f }.Select(x => Enemy(level.Host.Scene, new Vector2(x, 1))).ToList();
        Slashing(level);
        // Unlike on a normal level, not one roll may miss, whatever the chance for the level says.
        var (hits, misses, _) = Count(level, enemies, 1000);
        Assert.True(hits > 100);
        Assert.Equal(0, misses);
    }

    [Fact]
    public void A_missed_enemy_is_tagged_out_for_good_and_a_due_slash_waits_for_an_enemy_on_screen()
    {
        // The seed fixes the course of the rolls, so the wait for a miss further down ends the
        // same way each run.
        using var level = RunningLevel(0, seed: 11);
        var enemy = Enemy(level.Host.Scene, new Vector2(8f, 1));
        Slashing(level);
        // At x = 8 the enemy is off screen, so two seconds pass without a roll, leaving tag and
        // health untouched.
        level.Frames(100);
        Assert.True(enemy.CompareTag(Tags.Enemy));
        Assert.Equal(100000f, Health(enemy));

        enemy.Position = new Vector3(2f, 1f, 0);
        // One frame is enough because the slash was already due and only lacked a target.
        level.Frames(1);
        Assert.True(enemy.CompareTag(Tags.EnemyTaggedOut) || Health(enemy) < 100000f, "the enemy on screen was not tried");
        // The enemy may lose health several times before this ends, since only a miss changes the
        // tag. Health is therefore read afterwards and must then hold still for 200 frames.
        level.FramesWhile(() => enemy.CompareTag(Tags.Enemy));
        var health = Health(enemy);
        level.Frames(200);
        Assert.Equal(health, Health(enemy));
    }

    [Fact]
    public void An_endboss_is_struck_rarely_for_half_the_damage()
    {
        using var level = RunningLevel(0, () => crossSceneData.CD_Shadow_specialLevel = 2, levelNumber: 3);
        var boss = Enemy(level.Host.Scene, new Vector2(4f, 0), tag: Tags.EnemyEndboss);
        Slashing(level);
        var (hits, _, drops) = Count(level, new List<Entity> { boss }, 3000);
        // The band is wide because strikes on a boss are rare: at least 5 in 3000 frames to have
        // drops to check, at most 150 to count as rare.
        Assert.InRange(hits, 5, 150);
        Assert.All(drops, d => Assert.Equal(crossSceneData.Skill_values_Shadow[2] / 2, d, 2));
    }

    // ---------------- lightning ----------------

    private static (EngineHost Host, Entity Bolt) BoltScene(int specialLevel)
    {
        crossSceneData.ResetToInitialValues();
        crossSceneData.CD_Lightning_specialLevel = specialLevel;
        Entity bolt = null!;
        var host = new EngineHost(scene =>
        {
            bolt = scene.Add(new Entity("Bolt") { Tag = Tags.Lightning });
            bolt.Add(new BoxCollider { Size = new Vector2(1, 8), IsTrigger = true });
            bolt.Add(new LightningCollision());
        });
        host.Frames(1);
        return (host, bolt);
    }

    /// <summary>
    /// Bosses and their parts take a sixth: 150 becomes 25 at level 0, and 900 becomes 150 at level
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(0, Tags.Enemy, 150)]
    [InlineData(2, Tags.Enemy, 450)]
    [InlineData(5, Tags.Enemy, 900)]
    [InlineData(0, Tags.EnemyEndboss, 25)]
    [InlineData(5, Tags.EnemyEndbossPart, 150)]
    public void A_bolt_burns_what_stays_in_it_per_second_by_level_and_less_for_endbosses(int specialLevel, string tag, float perSecond)
    {
        var (host, _) = BoltScene(specialLevel);
        try
        {
            var enemy = Enemy(host.Scene, Vector2.Zero, tag: tag);
            // Contact needs a moment to begin, so the starting health is read two frames in. The
            // 50 frames after it are one second, which makes the loss equal the rate per second.
            host.Frames(2);
            var before = Health(enemy);
            host.Frames(50);
            Assert.Equal(perSecond, before - Health(enemy), 1);
        }
        finally
        {
            host.Dispose();
            crossSceneData.ResetToInitialValues();
        }
    }

    [Fact]
    public void A_bolt_that_touched_an_endboss_keeps_the_reduced_damage()
    {
        var (host, bolt) = BoltScene(1);
        try
        {
            var boss = Enemy(host.Scene, Vector2.Zero, tag: Tags.EnemyEndboss);
            host.Frames(3);
            // The boss is gone before the ordinary enemy arrives, so any reduction still in force
            // was stored on the bolt.
            boss.Remove();
            var enemy = Enemy(host.Scene, Vector2.Zero);
            host.Frames(2);
            var before = Health(enemy);
            host.Frames(50);
            // Level 1 burns 300 per second and a boss divides that by 6. The ordinary enemy then
            // loses 50 in a second instead of 300.
            Assert.Equal(300 / 6, bolt.Get<LightningCollision>()!.damage);
            Assert.Equal(50f, before - Health(enemy), 1);
        }
        finally
        {
            host.Dispose();
            crossSceneData.ResetToInitialValues();
        }
    }

    [Theory]
    [InlineData(0, 1, 1f, false)]
    [InlineData(5, 3, 3.5f, true)]
    public void Lightning_strikes_lanes_in_waves_by_level(int specialLevel, int strikes, float period, bool laterLanesFavoured)
    {
        using var level = RunningLevel(2, () => crossSceneData.CD_Lightning_specialLevel = specialLevel, seed: 5);
        var gm = level.Manager;
        gm.ActivateSpecialWeapon();
        level.FramesWhile(() => gm.lightningSpecState < GameManager.SpecActing);
        gm.specialWeaponTime = 10000f;
        // The first four children of LightningGO are the lanes, in order.
        var lanes = Enumerable.Range(0, 4).Select(i => gm.LightningGO!.GetChild(i)).ToArray();
        var seen = new int[4];
        var most = 0;
        var waveFrames = new List<int>();
        var last = gm.changeLightningTime;
        // Runs for 60 periods at 50 frames a second: 3000 frames for a period of 1 second, 10500
        // for 3.5.
        for (var f = 0; f < 60 * period * 50; f++)
        {
            level.Frames(1);
            // The timer falls between waves and jumps up when a new one starts, so only a rise
            // marks a wave.
            if (gm.changeLightningTime <= last)
            {
                last = gm.changeLightningTime;
                continue;
            }
            last = gm.changeLightningTime;
            waveFrames.Add(f);
            var active = lanes.Select(l => l.ActiveSelf).ToArray();
            Assert.InRange(active.Count(a => a), 1, strikes);
            // A wave may light fewer lanes than allowed; the largest count seen must still reach
            // the limit.
            most = Math.Max(most, active.Count(a => a));
            for (var i = 0; i < 4; i++) if (active[i]) seen[i]++;
        }
        // Step-counted timers may run one step over.
        Assert.InRange((waveFrames[^1] - waveFrames[^2]) * 0.02f, period - 0.001f, period + 0.021f);
        Assert.InRange(waveFrames.Count, 59, 61);
        Assert.Equal(strikes, most);
        // At the high level the last lane must be lit over 1.4 times as often as the first. At
        // level 0, about 60 waves share four lanes, roughly 15 each, so 6 is a loose lower bound.
        if (laterLanesFavoured) Assert.True(seen[3] > 1.4f * seen[0], string.Join(",", seen));
        else Assert.All(seen, n => Assert.True(n >= 6, string.Join(",", seen)));
    }

    // ---------------- flame ----------------

    [Theory]
    [InlineData(0, 1, 2f, 1f)]
    [InlineData(1, 1, 1f, 1f)]
    [InlineData(2, 2, 1f, 1f)]
    [InlineData(3, 2, 0.5f, 1f)]
    [InlineData(4, 3, 0.5f, 1.5f)]
    [InlineData(5, 3, 0.5f, 2f)]
    [InlineData(6, 0, 1f, 1f)]
    public void The_fire_rain_sets_up_its_spawners_by_level(int specialLevel, int active, float interval, float speed)
    {
        crossSceneData.ResetToInitialValues();
        crossSceneData.CD_Flame_specialLevel = specialLevel;
        Entity rain = null!;
        using var host = new EngineHost(scene =>
        {
            rain = scene.Add(new Entity("FlameSpawner"));
            rain.Add(new FlameSpecWeapLVLHandler());
            for (var i = 0; i < 3; i++) rain.AddChild("Spawner" + i).Add(new FlameSpecWeapController());
            // The rain starts inactive and is switched on after a frame, so the set-up under test
            // is the one that activation triggers.
            rain.SetActive(false);
        });
        try
        {
            host.Frames(1);
            rain.SetActive(true);
            var on = rain.Children.Where(c => c.ActiveSelf).ToList();
            Assert.Equal(active, on.Count);
            // Spawners are switched on from the first child upwards, without gaps.
            Assert.Equal(Enumerable.Range(0, active).Select(i => "Spawner" + i), on.Select(c => c.Name));
            // With level 6 the list is empty, so this check and the next pass without looking at
            // interval or speed; that row rests on the count and the logged error.
            Assert.All(on, c => Assert.Equal(interval, c.Get<FlameSpecWeapController>()!.interval));
            Assert.All(on, c => Assert.Equal(speed, c.Get<FlameSpecWeapController>()!.speed));
            Assert.Equal(active == 0, host.Runtime.Log.Recent.Contains("Error, out of level range"));
        }
        finally
        {
            crossSceneData.ResetToInitialValues();
        }
    }

    /// <summary>
    /// Full damage is 80 at level 0 and 320 at level 3. The boss rows expect a quarter: 40 stands
    /// for 160 at level 1, and 120 for 480 at level 5.
    /// </summary>
    [Theory]
    [InlineData(0, Tags.Enemy, 80)]
    [InlineData(3, Tags.Enemy, 320)]
    [InlineData(1, Tags.EnemyEndboss, 40)]
    [InlineData(5, Tags.EnemyEndbossPart, 120)]
    public void A_flame_deals_its_levels_damage_once_and_a_quarter_to_endbosses(int specialLevel, string tag, float damage)
    {
        crossSceneData.ResetToInitialValues();
        crossSceneData.CD_Flame_specialLevel = specialLevel;
        using var host = new EngineHost(_ => { });
        try
        {
            host.Frames(1);
            var enemy = Enemy(host.Scene, new Vector2(0, -1));
            enemy.Tag = tag;
            var flame = host.Scene.Spawn(AbilityTemplates.Flame, new Vector3(0, 0.5f, 0));
            flame.Get<Rigidbody>()!.Velocity = new Vector2(0, -6);
            // The flame starts 1.5 above the enemy and falls at 6 units a second, so it arrives
            // within about 13 frames.
            host.Frames(20);
            Assert.Equal(100000f - damage, Health(enemy), 1);
            // The spent flame first loses its collider and picture, which keeps it from hitting
            // twice, and is removed only later.
            Assert.False(flame.Get<CircleCollider>()!.Enabled);
            Assert.False(flame.FindChild("Missle")!.ActiveSelf);
            host.Frames(30);
            Assert.True(flame.IsRemoved);
        }
        finally
        {
            crossSceneData.ResetToInitialValues();
        }
    }

    [Fact]
    public void A_flame_that_an_enemy_missile_survives_flies_on_without_its_picture()
    {
        crossSceneData.ResetToInitialValues();
        using var host = new EngineHost(_ => { });
        host.Frames(1);
        var missile = host.Scene.Add(new Entity("Missile") { Tag = Tags.EnemyBullet, LocalPosition = new Vector3(0, -1, 0) });
        missile.Add(new Rigidbody { GravityScale = 0 });
        missile.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        // With 500 health the missile survives the 80 damage of a level 0 flame and keeps 420.
        var controller = missile.Add(new collisionEnemyBullet_Controller { EnemyBulletHealth = 500 });
        var flame = host.Scene.Spawn(AbilityTemplates.Flame, new Vector3(0, 0.5f, 0));
        flame.Get<Rigidbody>()!.Velocity = new Vector2(0, -6);
        host.Frames(40);
        Assert.Equal(420f, controller.EnemyBulletHealth, 1);
        Assert.False(flame.IsRemoved);
        Assert.False(flame.FindChild("Missle")!.ActiveSelf);
        // In 40 frames the flame covers about 4.8 units, which takes it well past the missile at y
        // = -1.
        Assert.True(flame.Position.Y < -2f, "the flame stopped at the missile");
    }
}
