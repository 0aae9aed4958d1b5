/*
 * Runs boss fights in the headless game and checks the rules around them: arrival, reward and
 * removal, the revive pause, and the special attacks of bosses 4 and 6. Most tests start from
 * BossArena, which returns once the boss has walked in; the others set up a LevelFixture
 * themselves. They steer the game by writing health, timers and flags directly, then step frames
 * of 0.02 s and compare state. Time limits are therefore tested by stopping just before and just
 * after them.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Game.Level;

namespace Skyhop.Tests.Game.Endboss;

public class EndbossFightTests
{
    /// <summary>
    /// Gives the character so much health that boss attacks do not end a test early, and revives
    /// for the revive pause test.
    /// </summary>
    private static void Sturdy()
    {
        crossSceneData.CD_Shadow_playerHealth = 100000f;
        crossSceneData.CD_numofRevives = 3;
    }

    [Fact]
    public void The_full_bar_of_a_third_level_calls_the_boss_it_walks_in_and_the_bar_shows_its_health_while_distance_and_score_stand()
    {
        using var level = new LevelFixture(world: 1, level: 3);
        level.SkipBoosterPanel();
        var gm = level.Manager;
        level.Frames(100);
        // Filling the level bar to its maximum is what calls the boss.
        gm.setCurrentLevel(gm.global_maxLevel);
        level.Frames(2);
        Assert.True(gm.endbossSpawner!.ActiveSelf);
        var bosses = level.Host.Runtime.Scenes.FindAllWithTag(Tags.EnemyEndboss);
        var boss = Assert.Single(bosses);
        Assert.NotNull(boss.Get<Endboss1Controller>());
        Assert.True(boss.Position.X > 14f, "the boss should appear off screen to the right");
        var health = boss.Get<BulletEnemyCollision>()!;
        Assert.Equal(EndbossTemplates.Tuning(1, 1).Health, health.initHealth);
        // The bar is reused for the boss: its maximum is now the boss's health instead of the
        // level goal.
        Assert.Equal(health.initHealth, gm.global_maxLevel);

        var score = gm.globalScore;
        var travelled = gm.distanceTravelled;
        Assert.True(level.Host.RunUntil(() => boss.Position.X <= 7f, 3f), "the boss never reached its play position");
        level.Frames(1);
        // The boss stops on the first steps past 7. At speed 5 a step of 0.02 s covers 0.1, so it
        // ends slightly below 7.
        Assert.InRange(boss.Position.X, 6.8f, 7f);
        Assert.Equal(Vector2.Zero, boss.Get<Rigidbody>()!.Velocity);
        level.Frames(100);
        Assert.Equal(score, gm.globalScore);
        Assert.Equal(travelled, gm.distanceTravelled);
        Assert.Single(level.Host.Runtime.Scenes.FindAllWithTag(Tags.EnemyEndboss));

        // A quarter of the health must show as a quarter of the bar's original width.
        health.currentHealth = health.initHealth * 0.25f;
        level.Frames(1);
        Assert.Equal(health.initHealth * 0.25f, gm.global_currentLevelBar);
        Assert.Equal(0.25f * gm.originalScaleLevel, gm.GOLevelBarMain!.LocalScale.X, 3);
        Assert.Equal(GameManager.Running, gm.gameState);
    }

    [Theory]
    [MemberData(nameof(BossArena.EveryBoss), MemberType = typeof(BossArena))]
    public void A_beaten_boss_pays_half_its_health_completes_the_level_after_3_s_stands_frozen_and_goes_3_s_later(int number)
    {
        using var arena = new BossArena(number, profile: Sturdy);
        var gm = arena.Manager;
        var initHealth = arena.Health.initHealth;
        var score = gm.globalScore;
        var coins = gm.globalCoins;
        // Below zero on purpose: the reward is half the initial health, however far the last hit
        // overshoots.
        arena.Health.currentHealth = -3f;
        arena.Frames(1);

        Assert.Equal(score + initHealth * 0.5f, gm.globalScore, 2);
        Assert.Equal(coins + 100 * arena.Health.coinSpawnPlaces.Length, gm.globalCoins);
        Assert.Equal(GameManager.Won, gm.gameState);
        Assert.Equal(3f, gm.gameOverTimeOut, 3);
        Assert.Equal(BodyConstraints.FreezeAll, arena.Body.Constraints);
        if (arena.Animator != null) Assert.True(arena.Animator.GetBool("KO"));
        // The charger's controller stays on and idles; the others are switched off.
        Assert.Equal(number == 1, arena.Controller.Enabled);

        var at = arena.Boss.Position;
        // 2.9 s and then 0.2 s more stop on either side of the 3 s limit, with the boss still
        // there before it and gone after it.
        arena.Seconds(2.9f);
        Assert.False(arena.Boss.IsRemoved);
        Assert.Equal(at, arena.Boss.Position);
        Assert.Equal(GameManager.Won, gm.gameState);
        arena.Seconds(0.2f);
        Assert.True(arena.Boss.IsRemoved);
        Assert.NotEqual(GameManager.Won, gm.gameState);
    }

    [Fact]
    public void A_dead_charger_writes_no_velocity_even_with_its_body_free_again()
    {
        using var arena = new BossArena(1, profile: Sturdy);
        // Exactly zero already counts as beaten.
        arena.Health.currentHealth = 0f;
        arena.Frames(1);
        // Not in play and out of health: a living charger would walk out to the right now.
        arena.Body.Constraints = BodyConstraints.FreezeRotation;
        var at = arena.Boss.Position;
        arena.Frames(30);
        Assert.Equal(Vector2.Zero, arena.Body.Velocity);
        Assert.Equal(at, arena.Boss.Position);
    }

    [Theory]
    [MemberData(nameof(BossArena.EveryBoss), MemberType = typeof(BossArena))]
    public void In_a_revive_pause_a_living_boss_walks_out_past_14_and_stops_then_walks_back_in_at_speed_5(int number)
    {
        using var arena = new BossArena(number, profile: Sturdy);
        var gm = arena.Manager;
        // One more than full health is enough to take the game out of the running state, which
        // sends the living boss off to the right.
        gm.setCurrentHealth(gm.global_playerHealth + 1f, true);
        arena.Frames(5);
        Assert.NotEqual(GameManager.Running, gm.gameState);
        Assert.Equal(new Vector2(EndbossBehaviour.WalkSpeed, 0), arena.Body.Velocity);
        Assert.True(arena.RunUntil(() => arena.Body.Velocity == Vector2.Zero, 3f), "the boss never stopped");
        // Walking at 5 covers 0.1 a step, so the boss may pass 14 by a step or two before it
        // stops. The second check, one second later, shows that it does not drift.
        Assert.InRange(arena.Boss.Position.X, 14f, 14.2f);
        arena.Seconds(1f);
        Assert.InRange(arena.Boss.Position.X, 14f, 14.2f);

        gm.OnClickReviveButton();
        Assert.True(arena.RunUntil(() => gm.gameState == GameManager.Running, 5f), "the revive never ended");
        arena.Frames(1);
        Assert.Equal(new Vector2(-EndbossBehaviour.WalkSpeed, 0), arena.Body.Velocity);
        Assert.True(arena.RunUntil(() => arena.Boss.Position.X <= 7f, 2f), "the boss never walked back in");
        arena.Frames(2);
        // The lower bound leaves room for the steps made after crossing 7 and for small moves of
        // the boss's own attack behaviour.
        Assert.InRange(arena.Boss.Position.X, 5.9f, 7f);
    }

    [Fact]
    public void The_skill_caster_never_casts_while_the_second_area_of_its_last_cast_is_up_and_a_cast_drops_the_shot_of_its_roll()
    {
        using var arena = new BossArena(4, profile: Sturdy);
        var boss = (Endboss_4_controller)arena.Controller;
        var thrower = boss.enemyBulletSpawner!.Get<Endboss_4_Bullet_Spawner>()!;
        int casts = 0, refused = 0;
        // An attack is asked for once a second, as a successful roll would; the rolls themselves are held off.
        for (var second = 0; second < 45; second++)
        {
            // A high timer keeps the boss from rolling by itself, so the two flags set below are
            // the only requests. Both are set because a cast has to clear the bullet flag again.
            boss.behaviorTimer = 100f;
            // Read before the frame runs, since a cast in that frame starts a new set of areas.
            var upBefore = boss.skillSpawner[1].ActiveInHierarchy;
            var lastShot = thrower.bullet;
            boss.attackFlag = true;
            boss.bulletFlag = true;
            arena.Frames(1);
            if (arena.Animator!.GetBool("skill"))
            {
                casts++;
                Assert.False(upBefore, "cast while the last cast's areas were up");
                Assert.False(boss.bulletFlag);
                arena.Seconds(0.6f);
                Assert.True(boss.skillSpawner.All(s => s.ActiveInHierarchy), "the cast raised no areas");
                // Still the same bullet object as before the request, so the cast did not also
                // fire a shot.
                Assert.Same(lastShot, thrower.bullet);
                // Both branches add up to one second a round: 0.02 + 0.6 + 0.38 here and 0.02 +
                // 0.98 in the other.
                arena.Seconds(0.38f);
            }
            else
            {
                // A plain attack while no area is up is not counted, because nothing blocked a
                // cast then.
                if (upBefore) refused++;
                Assert.True(arena.Animator.GetBool("attack"));
                arena.Seconds(0.98f);
            }
        }
        Assert.InRange(casts, 2, 4);
        Assert.True(refused >= 20, $"only {refused} attacks came while areas were up");
    }

    [Fact]
    public void A_cast_area_warns_for_2_s_hurts_for_10_s_then_goes_with_its_explosions_and_frees_its_spawner()
    {
        using var level = new LevelFixture(world: 3, level: 3, profile: Sturdy);
        level.SkipBoosterPanel();
        // Switches the ordinary enemies off so they cannot disturb the scene.
        foreach (var group in level.Manager.enemySpawner) group.SetActive(false);
        var spawner = level.Host.Scene.Add(new Entity("SkillSpawner") { LocalPosition = new Vector3(level.Character.Position.X, -3f, 0) });
        // Inactive while the component is added, so the area appears at the SetActive(true) below
        // and the timing starts there.
        spawner.SetActive(false);
        spawner.Add(new Endboss_4_Skill_Spawner { bullet1 = EndbossTemplates.SkillArea(4, EndbossTemplates.Tuning(4, 3)) });
        spawner.SetActive(true);
        var area = level.Host.Find("FrostField")!;
        var skill = area.FindChild("Skill")!;
        var scenes = level.Host.Runtime.Scenes;

        // 1.96 s and then 0.06 s more stop on either side of the 2 s warning.
        level.Host.Seconds(1.96f);
        Assert.False(skill.ActiveSelf);
        level.Host.Seconds(0.06f);
        Assert.True(skill.ActiveSelf);
        level.Frames(2);
        // The character stands in it: the burst on it stays until the area goes.
        Assert.NotEmpty(scenes.FindAllWithTag(Tags.SkillExplosion));
        // About 2.06 s have passed, so this reaches 11.86 s and the next wait 12.16 s, on either
        // side of 2 + 10 = 12 s.
        level.Host.Seconds(9.8f);
        Assert.True(spawner.ActiveSelf);
        Assert.False(area.IsRemoved);
        level.Host.Seconds(0.3f);
        Assert.False(spawner.ActiveSelf);
        Assert.True(area.IsRemoved);
        Assert.Empty(scenes.FindAllWithTag(Tags.SkillExplosion));
    }

    [Fact]
    public void The_ghost_master_starts_a_ghost_attack_only_every_2_5_s_however_the_rolls_fall()
    {
        using var arena = new BossArena(6, profile: Sturdy);
        var boss = (Endboss_6_controller)arena.Controller;
        var orbit = boss.Ghosts[1].Get<RotateAround>()!;
        var normal = boss.initAngularSpeed;
        Assert.True(normal > 0f);
        var starts = new List<float>();
        for (var frame = 0; frame < 400; frame++)
        {
            // Holds off the boss's own rolls; the test calls Roll itself in every frame, so the
            // pause between attacks is all that limits them.
            boss.behaviorTimer = 100f;
            var ready = boss.spawnFlag;
            boss.Roll(0.1f);
            // The flag going from set to cleared within one Roll marks the start of an attack.
            if (ready && !boss.spawnFlag) starts.Add(frame * GameTime.FixedStep);
            // During an attack the ghosts circle at speed 5. The first and last 0.1 s are left
            // out, where the speed is just changing.
            if (starts.Count > 0 && frame * GameTime.FixedStep - starts[^1] is > 0.1f and < 2.4f) Assert.Equal(5f, orbit.angularSpeed);
            arena.Frames(1);
        }
        Assert.True(starts.Count >= 3, $"{starts.Count} ghost attacks");
        // The lower slack covers float rounding, the upper one two frames of delay.
        for (var i = 1; i < starts.Count; i++) Assert.InRange(starts[i] - starts[i - 1], 2.5f - 0.001f, 2.5f + 0.05f);
        // With the controller off no new attack begins, and after more than 2.5 s the orbit must
        // be back at its normal speed.
        boss.Enabled = false;
        arena.Seconds(2.6f);
        Assert.Equal(normal, orbit.angularSpeed);
    }

    [Theory]
    [InlineData(4, false, 150f)]
    [InlineData(4, true, 0f)]
    [InlineData(6, false, 150f)]
    [InlineData(6, true, 150f)]
    public void With_damage_100_a_second_and_a_half_in_a_skill_area_costs_150_health_and_only_boss_4s_spare_a_shield(int number, bool shield, float loss)
    {
        // 1000 health outlasts the 150 lost, so the character is not knocked out while the loss is
        // measured.
        using var level = new LevelFixture(world: 3, level: 3, profile: () => crossSceneData.CD_Shadow_playerHealth = 1000f);
        level.SkipBoosterPanel();
        var gm = level.Manager;
        foreach (var spawner in gm.enemySpawner) spawner.SetActive(false);
        var area = level.Host.Scene.Spawn(EndbossTemplates.SkillArea(number, EndbossTemplates.Tuning(number, 3)), Vector3.Zero, Quaternion.Identity);
        var feet = level.Character.Position;
        area.Position = new Vector3(feet.X, feet.Y + (number == 6 ? 0.6f : 0f), 0f);
        var skill = area.FindChild("Skill")!;
        // The two areas carry different collision components, so the setter is picked by whichever
        // one the skill child has.
        var damage = skill.Get<Endboss_4_skill_collision>() is { } ice ? (Action<int>)(d => ice.damage = d) : d => skill.Get<Endboss_6_skill_collision>()!.damage = d;
        damage(100);
        // Switched on by hand, which skips the warning time.
        skill.SetActive(true);
        gm.isShield = shield;
        // One frame lets the contact begin before the health is noted. The 75 frames after it last
        // 1.5 s, so 100 damage a second costs 150.
        level.Frames(1);
        var before = gm.global_currentHealth;
        level.Frames(75);
        Assert.Equal(loss, before - gm.global_currentHealth, 2);
    }
}
