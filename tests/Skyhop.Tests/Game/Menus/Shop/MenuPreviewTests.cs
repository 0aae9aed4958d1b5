/*
 * Runs the small figure routines of the menu, one per character, on a stage built by hand instead
 * of a game scene. Stage places a camera, a frozen figure and some enemies, and hangs the given
 * routine on the figure's child. The tests then start a special weapon and step the host until the
 * routine's state or a child's visibility changes, measuring the phases in game time. The first
 * frame has to run before a special weapon is started.
 */
using Skyhop.Game;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Menus.Shop;

public class MenuPreviewTests : IDisposable
{
    /// <summary>
    /// The spawned entity has only a tag, which lets the test count shots. With no component to
    /// move it, it also stays where it was created.
    /// </summary>
    private static readonly Template Marker = new("Marker", () => new Entity("Spawned") { Tag = Tags.Bullet });

    /// <summary>
    /// crossSceneData is static, so it is reset before and after each test to keep values from
    /// leaking between tests.
    /// </summary>
    public MenuPreviewTests() => crossSceneData.ResetToInitialValues();

    public void Dispose() => crossSceneData.ResetToInitialValues();

    /// <summary>A camera, a figure with the routine on its character child, and menu enemies that do not die.</summary>
    private static (EngineHost Host, List<BulletEnemyCollision_Menu> Enemies) Stage<T>(T routine, int enemies, Action<Entity>? dress = null) where T : MenuPlayerScheduler
    {
        var list = new List<BulletEnemyCollision_Menu>();
        var host = new EngineHost(s =>
        {
            var camera = s.Add(new Entity("Camera") { Tag = Tags.MainCamera, LocalPosition = new Vector3(0, 0, -10) });
            camera.Add(new Camera());
            var figure = s.Add(new Entity("Figure") { LocalPosition = new Vector3(-5, -2, 0) });
            // No gravity and frozen axes hold the figure in place. If it drifted, older shots
            // would no longer match the muzzle's position.
            figure.Add(new Rigidbody { GravityScale = 0, Constraints = BodyConstraints.FreezeAll });
            var character = figure.AddChild("Character");
            character.Add(new SpriteRenderer());
            // The children are added before the routine, so they are there and assigned when it
            // starts.
            dress?.Invoke(character);
            character.Add(routine);
            for (var i = 0; i < enemies; i++)
            {
                var enemy = s.Add(new Entity("Enemy_" + i) { Tag = Tags.Enemy, LocalPosition = new Vector3(i, 0, 0) });
                // A million health outlasts the hits of a test, and the amount lost tells how many
                // there were.
                list.Add(enemy.Add(new BulletEnemyCollision_Menu { currentHealth = 1e6f }));
            }
        });
        return (host, list);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shots_leave_the_muzzle_about_once_a_second_only_while_an_enemy_is_there(bool enemy)
    {
        var routine = new MenuPlayerScheduler_Flame { currentMissle = Marker };
        var (h, _) = Stage(routine, enemy ? 1 : 0, c => routine.bulletSpawner = c.AddChild("Muzzle", new Vector3(0.8f, 1f, 0)));
        using var hostScope = h;
        h.Frames(500);

        var shots = h.Runtime.Scenes.FindAllWithTag(Tags.Bullet);
        if (!enemy)
        {
            Assert.Empty(shots);
            return;
        }
        // The range is wide on purpose: the test pins a slow, repeated rhythm, not an exact number
        // of shots.
        Assert.InRange(shots.Count, 2, 10);
        Assert.All(shots, shot => Assert.Equal(routine.bulletSpawner!.Position, shot.Position));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Shadows_slash_strikes_the_first_enemy_found_every_0_to_0_2_s_while_its_figure_is_gone(int enemies)
    {
        var routine = new MenuPlayerScheduler_Shadow { shadowSlash = Marker };
        var (h, list) = Stage(routine, enemies, c =>
        {
            c.AddChild("ShadowBeamStatic_self").SetActive(false);
            c.AddChild("ShadowMeshGlow_self").SetActive(false);
            c.AddChild("ShadowExplosionSpecialWeapon").SetActive(false);
        });
        using var hostScope = h;
        h.Frames(1);
        routine.shootTimer = 100f;
        routine.setShadowWeaponActive();
        // RunUntil reports whether the condition came true within the limit, so a routine stuck in
        // an earlier phase fails here instead of hanging.
        Assert.True(h.Host.RunUntil(() => routine.shadowSpecState == MenuPlayerScheduler.SpecActing, 5f));
        Assert.Equal(0f, routine.figureSprite!.Alpha);
        Assert.True(routine.Entity.FindChild("ShadowMeshGlow_self")!.ActiveSelf);

        var start = h.Runtime.Time.Time;
        Assert.True(h.Host.RunUntil(() => routine.shadowSpecState != MenuPlayerScheduler.SpecActing, 6f));
        var active = h.Runtime.Time.Time - start;
        Assert.InRange(active, 3.9f, 4.1f);
        // Lost health divided by the damage of one slash gives the number of strikes.
        var hits = (1e6f - list[0].currentHealth) / MenuPlayerScheduler_Shadow.SlashDamage;
        // Gaps of at most 0.2 s over about 4 s mean at least 4 / 0.2 = 20 strikes. The upper
        // bound, 4 / 0.02 = 200, catches a routine that strikes without any gap.
        Assert.InRange(hits, active / 0.2f, active / 0.02f);
        // The slash keeps to the first enemy found, so the second must not have lost any health.
        if (enemies == 2) Assert.Equal(1e6f, list[1].currentHealth);

        Assert.True(h.Host.RunUntil(() => routine.shadowSpecState == MenuPlayerScheduler.SpecReady, 3f));
        Assert.Equal(1f, routine.figureSprite.Alpha);
        Assert.True(routine.shootFlag);
        Assert.All(routine.Entity.Children, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void Flames_fire_burns_for_8_s_between_its_dim_and_brighten_phases_with_shots_locked()
    {
        var routine = new MenuPlayerScheduler_Flame();
        var (h, _) = Stage(routine, 0, c =>
        {
            routine.flameSpawner = c.AddChild("Fire");
            routine.flameSpawner.SetActive(false);
        });
        using var hostScope = h;
        h.Frames(1);
        routine.setFlameSpecActive();
        // Shots are locked by the call itself, before another frame has run.
        Assert.False(routine.shootFlag);

        Assert.True(h.Host.RunUntil(() => routine.flameSpawner!.ActiveSelf, 3f));
        // The fire may start only when dimming has reached its lowest intensity.
        Assert.Equal(routine.minimum, routine.intensity);
        var on = h.Runtime.Time.Time;
        Assert.True(h.Host.RunUntil(() => !routine.flameSpawner!.ActiveSelf, 10f));
        Assert.InRange(h.Runtime.Time.Time - on, 7.95f, 8.05f);
        // The fire is out, but brightening is still to come, so shots stay locked until that phase
        // ends too.
        Assert.False(routine.shootFlag);
        Assert.True(h.Host.RunUntil(() => routine.shootFlag, 2f));
        // The timer must be back at 8, or the next use of the weapon would burn for a different
        // time.
        Assert.Equal((MenuPlayerScheduler.SpecReady, MenuPlayerScheduler.RestIntensity, 8f), (routine.flameSpecState, routine.intensity, routine.specialWeaponTime));
    }

    [Fact]
    public void Lightning_shows_one_of_its_three_bolts_at_a_time_switching_each_second_for_8_s()
    {
        var routine = new MenuPlayerScheduler_Lightning();
        var (h, _) = Stage(routine, 0, c =>
        {
            routine.LightningGO = c.AddChild("Lightning");
            for (var i = 0; i < 3; i++) routine.LightningGO.AddChild("Bolt_" + i).SetActive(false);
            routine.LightningGO.SetActive(false);
        });
        using var hostScope = h;
        h.Frames(1);
        routine.setLightningSpecActive();
        Assert.True(h.Host.RunUntil(() => routine.LightningGO!.ActiveSelf, 3f));

        var switches = 0;
        while (routine.lightningSpecState == MenuPlayerScheduler.SpecActing)
        {
            Assert.Single(routine.LightningGO!.Children, b => b.ActiveSelf);
            // A timer above 0.99 marks a switch. This counts each switch once as long as a frame
            // moves the timer by at least 0.01 s.
            if (routine.changeLightningTime > 0.99f) switches++;
            h.Frames(1);
        }
        // One switch a second for 8 s gives 8, and a ninth is allowed for one that falls on the
        // edge of the phase.
        Assert.InRange(switches, 8, 9);
        Assert.False(routine.LightningGO!.ActiveSelf);
    }
}
