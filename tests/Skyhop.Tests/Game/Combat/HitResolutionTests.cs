/*
 * Checks what happens when shots, enemies, missiles, the character and the floor touch each other.
 * Simple hits run in a bare scene from Arena, while cases that involve health, coins or kill
 * counters need the level manager and use QuietLevel. The tests place bodies with Target and Shot,
 * give them a speed, let a number of frames pass and compare the counters with values read
 * beforehand. Distances, speeds and frame counts belong together, so changing one of them can make
 * a body miss its contact.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Support;
using static Skyhop.Tests.Game.Combat.CombatHelpers;

namespace Skyhop.Tests.Game.Combat;

public class HitResolutionTests
{
    /// <summary>
    /// Adds the main camera before the test's own entities, so that a scene without a level still
    /// has one.
    /// </summary>
    private static EngineHost Arena(Action<Scene> build) => new(scene =>
    {
        scene.Add(new Entity("Main Camera") { Tag = Tags.MainCamera, LocalPosition = new Vector3(0, 0, -10) }).Add(new Camera());
        build(scene);
    });

    /// <summary>
    /// The shot needs at most 3 units to reach the target, which it covers in 15 frames (0.3 s) at
    /// speed 10. A spent shot hides its missile and shows its explosion first, and is removed only
    /// some frames later.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_shot_without_positive_damage_does_no_harm_but_is_spent_on_the_hit(float damage)
    {
        Entity? target = null, shot = null;
        using var host = Arena(scene =>
        {
            target = Target(scene, new Vector3(2, 0, 0));
            shot = Shot(scene, new Vector3(-1, 0, 0), new Vector2(10, 0), damage);
        });
        host.Frames(15);
        Assert.Equal(10f, target!.Get<BulletEnemyCollision>()!.currentHealth);
        Assert.True(IsSpent(shot!));
        Assert.False(shot!.FindChild("Missle")!.ActiveSelf);
        Assert.True(shot.FindChild("Explosion")!.ActiveSelf);
        host.Frames(30);
        Assert.True(shot.IsRemoved);
    }

    /// <summary>
    /// Moving right through normal enemies, the shot passes two and is spent on the third, so three
    /// are hurt. Moving left, or against either endboss tag, the first one stops it. Only the
    /// leftward shot ends up with the plain bullet tag.
    /// </summary>
    [Theory]
    [InlineData(1, Tags.Enemy, 3, Tags.BulletUnstoppable)]
    [InlineData(-1, Tags.Enemy, 1, Tags.Bullet)]
    [InlineData(1, Tags.EnemyEndbossPart, 1, Tags.BulletUnstoppable)]
    [InlineData(1, Tags.EnemyEndboss, 1, Tags.BulletUnstoppable)]
    public void A_piercing_shot_passes_two_enemies_moving_right_only_and_stops_on_any_endboss(int direction, string tag, int hurt, string shotTag)
    {
        var targets = new List<Entity>();
        Entity? shot = null;
        using var host = Arena(scene =>
        {
            // The targets stand 1.5 apart, the last at a distance of 6. In 50 frames (1 s) at
            // speed 12 the shot could pass all four, so it is the hits that stop it and not the
            // time.
            for (var i = 1; i <= 4; i++) targets.Add(Target(scene, new Vector3(direction * 1.5f * i, 0, 0), health: 100f, tag: tag));
            shot = Shot(scene, Vector3.Zero, new Vector2(direction * 12f, 0), piercing: true);
        });
        host.Frames(50);
        var hurtCount = targets.Count(t => t.Get<BulletEnemyCollision>()!.currentHealth < 100f);
        Assert.Equal(hurt, hurtCount);
        // Together with the count above this shows that the nearest targets were hurt, each by a
        // single hit of 5.
        Assert.All(targets.Take(hurt), t => Assert.Equal(95f, t.Get<BulletEnemyCollision>()!.currentHealth));
        Assert.True(IsSpent(shot!));
        Assert.Equal(shotTag, shot!.Tag);
    }

    /// <summary>
    /// A normal enemy bursts its 2 places times the multiplier: 2 * 3 = 6 coins, credited as 12
    /// with doubling, and none at multiplier 0. The endboss tags burst 4 whatever the multiplier
    /// is, worth 50 each for the boss (200) and 5 each for a part (20).
    /// </summary>
    [Theory]
    [InlineData(Tags.Enemy, 3, false, 6, 6)]
    [InlineData(Tags.Enemy, 3, true, 6, 12)]
    [InlineData(Tags.Enemy, 1, false, 2, 2)]
    [InlineData(Tags.Enemy, 0, false, 0, 0)]
    [InlineData(Tags.EnemyEndboss, 1, false, 4, 200)]
    [InlineData(Tags.EnemyEndbossPart, 3, false, 4, 20)]
    public void A_death_bursts_coins_per_place_and_multiplier_and_credits_them_by_count(string tag, int multiplier, bool doubling, int burst, int credited)
    {
        using var level = QuietLevel(profile: () => crossSceneData.CD_coinDoubling = doubling);
        var gm = level.Manager;
        var target = Target(level.Host.Scene, new Vector3(3, 2, 0), health: 10f, places: 2, tag: tag);
        level.Frames(2);
        gm.global_multiplier = multiplier;
        var coins = gm.globalCoins;
        // Emptying the health directly leaves the death to the next frame and keeps shots out of
        // the count.
        target.Get<BulletEnemyCollision>()!.currentHealth = 0;
        level.Frames(1);
        Assert.Equal(burst, CountNamed(level.Host.Scene, "BurstCoin"));
        Assert.Equal(credited, gm.globalCoins - coins);
        // The burst coins are only a picture: none of them can be picked up.
        Assert.DoesNotContain(level.Host.Scene.Index.All, e => e.Name == "BurstCoin" && e.Tag != Entity.Untagged);
    }

    /// <summary>
    /// One shot of 5 is enough for a target with health 5. The other two arrive in the same place
    /// at the same time and must not count another kill or pay again.
    /// </summary>
    [Fact]
    public void Several_hits_in_one_frame_kill_once()
    {
        using var level = QuietLevel();
        var gm = level.Manager;
        var scene = level.Host.Scene;
        var target = Target(scene, new Vector3(3, 2, 0), health: 5f, places: 2);
        level.Frames(2);
        var (kills, counter, coins) = (gm.enemyCounter, gm.global_multiplierCounter, gm.globalCoins);
        for (var i = 0; i < 3; i++) Shot(scene, new Vector3(3, 2, 0), Vector2.Zero);
        level.Frames(3);
        Assert.True(target.IsRemoved);
        Assert.Equal(kills + 1, gm.enemyCounter);
        Assert.Equal(counter + 1, gm.global_multiplierCounter);
        // Two places at multiplier 1 pay 2 coins; three deaths would have paid 6.
        Assert.Equal(coins + 2, gm.globalCoins);
    }

    /// <summary>
    /// An enemy removed by its own side's projectile must leave kills, multiplier counter and coins
    /// as they were, and must not burst.
    /// </summary>
    [Theory]
    [InlineData("missile")]
    [InlineData("obstacle")]
    public void Enemy_missiles_and_obstacles_clear_enemies_in_their_way_without_a_kill(string what)
    {
        using var level = QuietLevel();
        var gm = level.Manager;
        var scene = level.Host.Scene;
        var target = Target(scene, new Vector3(3, 2, 0));
        level.Frames(2);
        var (kills, counter, coins) = (gm.enemyCounter, gm.global_multiplierCounter, gm.globalCoins);
        var projectile = what == "missile"
            ? scene.Spawn(EnemyKit.MissileTemplate(new MissileDesign(MissileKind.Straight, 10, 5, 6f), 1), new Vector3(5, 2, 0))
            : scene.Spawn(EnemyRoster.Obstacle(1), new Vector3(5, 2, 0));
        // At 6 units per second, 30 frames (0.6 s) cover 3.6 units, enough to get from x = 5 past
        // the target at x = 3.
        projectile.Get<Rigidbody>()!.Velocity = new Vector2(-6, 0);
        level.Frames(30);
        Assert.True(target.IsRemoved);
        Assert.Equal((kills, counter, coins), (gm.enemyCounter, gm.global_multiplierCounter, gm.globalCoins));
        Assert.Equal(0, CountNamed(scene, "BurstCoin"));
        Assert.False(projectile.IsRemoved, "it flies on");
    }

    /// <summary>
    /// Without a shield the contact costs 10 and removes the enemy, whether it is a trigger or
    /// solid. With the shield up it costs nothing, and only a solid enemy is removed while a
    /// trigger passes through.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f, true)]
    [InlineData(true, true, 0f, false)]
    [InlineData(false, false, 10f, true)]
    [InlineData(false, true, 10f, true)]
    public void A_body_contact_hurts_unless_the_shield_is_up_and_the_shield_removes_the_enemy_on_collision_only(bool shield, bool trigger, float cost, bool removed)
    {
        using var level = QuietLevel();
        var gm = level.Manager;
        gm.isShield = shield;
        var health = gm.global_currentHealth;
        // The character's position lies below the middle of its body, so the enemy is aimed 0.6
        // higher.
        var body = level.Character.Position + new Vector3(0, 0.6f, 0);
        var enemy = Target(level.Host.Scene, body + new Vector3(3, 0, 0), trigger: trigger);
        enemy.Add(new CollisionPlayerWithEnemy { EnemyDamage = 10 });
        enemy.Add(new moveStraightController { velocity = new Vector2(-6, -6) });
        // The second condition ends the run for an enemy that survives the contact and has left
        // the character behind.
        Assert.True(level.Host.RunUntil(() => enemy.IsRemoved || enemy.Position.X < body.X - 1.5f, 3f));
        Assert.Equal(health - cost, gm.global_currentHealth);
        Assert.Equal(removed, enemy.IsRemoved);
    }

    /// <summary>
    /// The enemy carries the tagged-out tag and survives the contact, so one and the same enemy can
    /// touch the character twice. The cost has to be 10 after the first pass and 20 after the
    /// second.
    /// </summary>
    [Fact]
    public void An_enemy_that_stays_on_contact_costs_its_damage_once_per_touch_not_once_per_character_collider()
    {
        using var level = QuietLevel();
        var gm = level.Manager;
        var health = gm.global_currentHealth;
        var body = level.Character.Position + new Vector3(0, 0.6f, 0);
        var enemy = Target(level.Host.Scene, body + new Vector3(3, 0, 0), tag: Tags.EnemyTaggedOut);
        enemy.Add(new CollisionPlayerWithEnemy { EnemyDamage = 10 });
        var rb = enemy.Get<Rigidbody>()!;
        for (var pass = 1; pass <= 2; pass++)
        {
            // Putting the enemy back at its start ends the old touch and makes the next pass a new
            // one.
            enemy.Position = body + new Vector3(3, 0, 0);
            rb.Velocity = new Vector2(-6, 0);
            Assert.True(level.Host.RunUntil(() => enemy.Position.X < body.X - 2f, 3f), "the enemy did not pass");
            Assert.False(enemy.IsRemoved);
            Assert.Equal(health - 10 * pass, gm.global_currentHealth);
        }
    }

    [Theory]
    [InlineData(Tags.Enemy, true)]
    [InlineData(Tags.EnemyBullet, true)]
    [InlineData(Tags.Coin, false)]
    public void The_character_flashes_for_a_moment_when_an_enemy_or_an_enemy_missile_touches_it(string tag, bool flashes)
    {
        using var level = QuietLevel();
        var flash = level.Character.Get<spawnExplosionController>()!.explosion!;
        Assert.False(flash.ActiveSelf);
        var body = level.Character.Position + new Vector3(0, 0.6f, 0);
        var other = Target(level.Host.Scene, body + new Vector3(2, 0, 0), tag: tag);
        other.Get<Rigidbody>()!.Velocity = new Vector2(-8, 0);
        var seen = false;
        // The flash is short, so it is looked for after each frame and remembered. At speed 8 the
        // 2 units take about 13 frames, which places the contact well inside these 30.
        for (var i = 0; i < 30; i++)
        {
            level.Frames(1);
            seen |= flash.ActiveSelf;
        }
        Assert.Equal(flashes, seen);
        level.Frames(15);
        Assert.False(flash.ActiveSelf, "the flash stayed on");
    }

    /// <summary>
    /// The same bomb falls on two floors that differ in tag and in being a trigger. On solid ground
    /// it has to survive and roll; on the death layer it has to be gone.
    /// </summary>
    [Theory]
    [InlineData(Tags.Ground, true)]
    [InlineData(Tags.DeathGround, false)]
    public void A_ground_bomb_rolls_left_along_the_floor_but_explodes_on_the_death_layer(string floorTag, bool rolls)
    {
        Entity? bomb = null;
        using var host = Arena(scene =>
        {
            // The box is 1 high and centred at -3.5, so its top lies at -3 and the bomb falls from
            // 0 onto it.
            var floor = scene.Add(new Entity("Floor") { Tag = floorTag, LocalPosition = new Vector3(0, -3.5f, 0) });
            floor.Add(new BoxCollider { Size = new Vector2(40, 1), IsTrigger = floorTag == "DeathGround" });
            bomb = scene.Spawn(EnemyKit.MissileTemplate(new MissileDesign(MissileKind.Bomb, 10, 5, 2f), 1), new Vector3(4, 0, 0));
        });
        host.Frames(100);
        Assert.Equal(rolls, !bomb!.IsRemoved);
        if (!rolls) return;
        var rb = bomb.Get<Rigidbody>()!;
        // An unchanged height over the next 20 frames shows that the bomb rolls and neither
        // bounces nor sinks in.
        var y = bomb.Position.Y;
        host.Frames(20);
        Assert.Equal(-5f, rb.Velocity.X, 3);
        Assert.Equal(y, bomb.Position.Y, 3);
        Assert.True(bomb.FindChild("Missle")!.ActiveSelf);
    }
}
