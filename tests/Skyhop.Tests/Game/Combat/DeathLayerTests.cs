/*
 * Checks the death layer, a band that warns, rises over the floor, stays up and sinks again.
 * Timing and geometry are tested on a bare host that Arena fills with nothing but the layer and
 * what a test adds, while contact, tutorial and boss behaviour run in full levels. Time advances
 * only through the frames a test asks for, each GameTime.FixedStep long, so durations are counted
 * in frames. layer.interlocking is the sign that a cycle is running, and Rest is the place the
 * layer has to return to after one.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Game.Endboss;
using Skyhop.Tests.Game.Level;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Combat;

public class DeathLayerTests
{
    /// <summary>
    /// The layer's place while down. A cycle lifts Y from -3 to about -1, so 2 units in 200 steps
    /// make 0.01 per step, and the tests that raise the layer by hand use Y = -1 for the same
    /// reason.
    /// </summary>
    private static readonly Vector3 Rest = new(2.5f, -3f, 5f);

    /// <summary>
    /// Builds the layer inside the host's scene callback and hands it out through a captured
    /// variable, so the callback has to run before the constructor returns. The extra step comes
    /// after the layer is built and can therefore refer to it. The caller disposes the host.
    /// </summary>
    private static (EngineHost Host, scheduleDeathLayer Layer) Arena(Action<Scene, scheduleDeathLayer>? extra = null)
    {
        scheduleDeathLayer? layer = null;
        var host = new EngineHost(scene =>
        {
            layer = DeathLayerContent.Build(scene.Add(new Entity("Deathlayer") { LocalPosition = Rest }), 1);
            extra?.Invoke(scene, layer);
        });
        return (host, layer!);
    }

    /// <summary>
    /// Records the height and the number of lit warnings after each frame of one cycle, then
    /// derives the phases from the two lists instead of asking the layer which phase it is in.
    /// </summary>
    [Fact]
    public void A_cycle_runs_the_warnings_then_rises_in_200_steps_stays_up_10_seconds_and_sinks_in_200_steps()
    {
        var (host, layer) = Arena();
        using var _ = host;
        var warnings = layer.Explosions!.Children;
        layer.enableDeathLayer();
        var heights = new List<float>();
        var litWhenRising = -1;
        var lit = new List<int>();
        // interlocking must already be true when enableDeathLayer returns, or no frame would be
        // recorded. The cap of 3000 frames (60 s) ends the loop if a cycle never finishes.
        while (layer.interlocking && heights.Count < 3000)
        {
            host.Frames(1);
            heights.Add(layer.Entity.LocalPosition.Y);
            lit.Add(warnings.Count(w => w.ActiveSelf));
            // Keeps the lit count of the first frame above the resting height only; -1 means the
            // layer has not risen yet.
            if (litWhenRising < 0 && heights[^1] > -3f) litWhenRising = lit[^1];
        }

        Assert.Equal(warnings.Count, litWhenRising);
        // One warning every 0.3 s (15 frames of 0.02 s), in order.
        var firstAll = lit.IndexOf(warnings.Count);
        // The first warning lights at about index 0, so the last of n lights near 15 * (n - 1).
        // With 5 warnings that would be index 60, give or take one frame.
        Assert.InRange(firstAll, 15 * (warnings.Count - 1) - 1, 15 * (warnings.Count - 1) + 1);
        // Pairs each height with the next one and counts the steps upward. The margin of 1e-5
        // hides rounding noise and is far below a real step of about 0.01.
        var ups = heights.Zip(heights.Skip(1)).Count(p => p.Second > p.First + 1e-5f);
        var downs = heights.Zip(heights.Skip(1)).Count(p => p.Second < p.First - 1e-5f);
        // The longest stretch without movement is the time up.
        int run = 0, longest = 0;
        for (var i = 1; i < heights.Count; i++)
        {
            // run grows by one for each pair of equal heights and falls back to 0 on movement. The
            // height check below leaves out the wait at the bottom during the warnings, which
            // stands still as well.
            run = MathF.Abs(heights[i] - heights[i - 1]) < 1e-5f ? run + 1 : 0;
            if (run > longest && heights[i] > -2f) longest = run;
        }
        Assert.InRange(ups, 199, 202);
        Assert.InRange(downs, 199, 202);
        Assert.InRange(heights.Max(), -1.001f, -0.98f);
        // A run counts the gaps between equal frames, so one is added to get frames: 500 equal
        // heights give a run of 499, and 500 * 0.02 s is 10 s.
        Assert.InRange((longest + 1) * GameTime.FixedStep, 9.95f, 10.1f);
        // Compared exactly, because a small remainder after each cycle would add up and let the
        // layer drift.
        Assert.Equal(Rest, layer.Entity.LocalPosition);
        Assert.All(warnings, w => Assert.False(w.ActiveSelf));
        Assert.False(layer.interlocking);
    }

    /// <summary>
    /// With probability 1 a start depends only on the 5 s pause and the state of the layer. The
    /// 2500 frames are 50 s: a first start at 5 s, about 18 s of movement and standing plus the
    /// warnings, and another 5 s pause leave room for the second start.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_scheduler_waits_while_a_cycle_runs_and_never_starts_one_on_an_inactive_layer(bool layerActive)
    {
        SpawnDeathLayerController? scheduler = null;
        var (host, layer) = Arena((scene, l) =>
            scheduler = scene.Add(new Entity("Schedule")).Add(new SpawnDeathLayerController { deathLayer = l, interval = 5f, probability = 1f }));
        using var _ = host;
        layer.Entity.SetActive(layerActive);
        var starts = new List<float>();
        var ends = new List<float>();
        var frozen = true;
        var was = false;
        for (var frame = 1; frame <= 2500; frame++)
        {
            // Read before the frame so that the comparison afterwards shows whether this very
            // frame changed the pause. The frame in which a cycle starts is left out through was,
            // since the scheduler may set a new pause there.
            var pause = scheduler!.spawnTime;
            host.Frames(1);
            var t = frame * GameTime.FixedStep;
            if (layer.interlocking && !was) starts.Add(t);
            if (!layer.interlocking && was) ends.Add(t);
            if (layer.interlocking && was && scheduler.spawnTime != pause) frozen = false;
            was = layer.interlocking;
        }

        if (!layerActive)
        {
            Assert.Empty(starts);
            // On an inactive layer the countdown has to stay in its normal range and not sink
            // further and further below zero.
            Assert.InRange(scheduler!.spawnTime, -0.05f, 5f);
            return;
        }
        Assert.True(frozen, "the pause counted down during a cycle");
        Assert.True(starts.Count >= 2 && ends.Count >= 1);
        Assert.InRange(starts[0], 4.95f, 5.1f);
        // Measured from the end of the first cycle, not from its start: the whole interval has to
        // pass again after the layer is down.
        Assert.InRange(starts[1] - ends[0], 4.95f, 5.1f);
    }

    [Fact]
    public void Switching_the_layer_off_mid_cycle_puts_it_back_down_with_the_warnings_off_and_it_comes_back_idle()
    {
        using var level = CombatHelpers.QuietLevel();
        var gm = level.Manager;
        gm.activateDeathLayer(true);
        var layer = gm.Deathlayer!.Get<scheduleDeathLayer>()!;
        layer.enableDeathLayer();
        // Y = -2 is halfway up between -3 and -1, so the layer is caught while still rising.
        Assert.True(level.Host.RunUntil(() => gm.Deathlayer.LocalPosition.Y > -2f, 10f));

        gm.activateDeathLayer(false);
        // No frame runs between the switch-off and these checks, so the reset has to happen within
        // the call itself.
        Assert.Equal(Rest, gm.Deathlayer.LocalPosition);
        Assert.All(layer.Explosions!.Children, w => Assert.False(w.ActiveSelf));
        Assert.False(gm.Deathlayer.ActiveSelf);

        gm.activateDeathLayer(true);
        Assert.False(layer.interlocking);
        // Anything left over from the broken-off cycle would move the layer during these 100
        // frames (2 s).
        level.Frames(100);
        Assert.Equal(Rest, gm.Deathlayer.LocalPosition);
    }

    /// <summary>
    /// The layer is put up by hand, without a cycle, so that the outcome depends on the contact
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Standing_in_the_raised_layer_knocks_the_character_out_except_in_the_tutorial(bool tutorial)
    {
        using var level = new LevelFixture(tutorial: tutorial);
        var gm = level.Manager;
        level.Frames(30);
        var health = gm.global_currentHealth;
        var ground = gm.Deathlayer!.FindChild("DeathGround")!;
        // The surface can be switched off and on again within the 20 frames, which ActiveSelf
        // would not show at the end. The counter keeps a trace of it.
        var switches = ground.Add(new CountsSwitchOffs());
        gm.Deathlayer.LocalPosition = Rest with { Y = -1f };
        level.Frames(20);
        Assert.True(switches.Count > 0, "the surface switches itself off on contact");
        if (tutorial)
        {
            Assert.Equal(health, gm.global_currentHealth);
            Assert.True(ground.ActiveSelf, "and is back on while play goes on");
        }
        else
        {
            Assert.True(gm.global_currentHealth <= 0);
            Assert.True(gm.GameOverFlag);
        }
    }

    /// <summary>
    /// Takes the height of the drawn band at the moment the game leaves the running state, which
    /// ties the knock-out to what the player can see.
    /// </summary>
    [Fact]
    public void A_standing_character_is_knocked_out_only_once_the_drawn_band_stands_visibly_over_the_floor()
    {
        using var level = CombatHelpers.QuietLevel();
        var gm = level.Manager;
        gm.activateDeathLayer(true);
        var layer = gm.Deathlayer!.Get<scheduleDeathLayer>()!;
        var surface = gm.Deathlayer.FindChild("Surface")!;
        layer.enableDeathLayer();
        // NaN stands for not seen yet. If the band never came into sight, the time difference at
        // the end would be NaN too, and its comparison would fail the test.
        var firstSeen = float.NaN;
        // The condition also does the measuring: each time it is evaluated it looks for the first
        // visible moment before it tells whether to stop.
        Assert.True(level.Host.RunUntil(() =>
        {
            // The drawn band's surface line: above the ground strip it can be seen.
            var line = gm.Deathlayer.Position.Y - DeathLayerContent.SurfaceBelow;
            if (float.IsNaN(firstSeen) && line > LevelBackdrop.GroundTop && surface.ActiveInHierarchy) firstSeen = level.Host.Runtime.Time.Time;
            return gm.gameState != GameManager.Running;
        }, 15f), "the raised layer never knocked the standing character out");
        var killedAt = gm.Deathlayer.Position.Y - DeathLayerContent.SurfaceBelow;
        // The tolerance of 0.02 is two steps of the rise, at about 0.01 per step.
        Assert.True(killedAt >= LevelBackdrop.GroundTop + DeathLayerContent.KillInset - 0.02f,
            $"the band's surface line was at {killedAt}, the floor at {LevelBackdrop.GroundTop}, when it killed");
        // 0.4 s are 20 frames, in which the layer climbs about 0.2 units.
        Assert.True(level.Host.Runtime.Time.Time - firstSeen >= 0.4f, "the band was not in sight long enough before it killed");
    }

    [Fact]
    public void The_death_layer_keeps_its_schedule_in_the_endboss_fight()
    {
        using var arena = new BossArena(1);
        var scheduler = arena.Level.Host.Get<SpawnDeathLayerController>()!;
        var layer = arena.Manager.Deathlayer!.Get<scheduleDeathLayer>()!;
        Assert.True(arena.Manager.callEndbossFlag);
        // The normal enemy spawner is off in this fight, so the scheduler must not depend on it.
        Assert.False(arena.Manager.enemySpawner[0].ActiveSelf);
        scheduler.probability = 1f;
        // Shortens the current pause, and with probability 1 the next decision is a start, so 2 s
        // are enough to see one.
        scheduler.spawnTime = 0.1f;
        Assert.True(arena.RunUntil(() => layer.interlocking, 2f), "no cycle started while the boss fight ran");
    }

    [Fact]
    public void The_tutorial_raises_the_layer_once_with_a_card_that_explains_it()
    {
        using var level = new LevelFixture(tutorial: true);
        var tut = level.Host.Get<TutorialController>()!;
        var layer = level.Manager.Deathlayer!.Get<scheduleDeathLayer>()!;
        var card = level.Host.Get<TutorialDeathLayer>()!.card!;
        Assert.False(card.ActiveSelf);
        TutorialContent.SkipBooster(level.Manager, level.Host.Get<boosterPanel>()!);
        // Jumps straight to the state that raises the layer instead of playing through the earlier
        // panels.
        tut.tutState = TutorialController.ClosePanel4;
        level.Frames(2);
        Assert.True(layer.interlocking, "the tutorial did not raise the layer");
        Assert.True(card.ActiveSelf);
        Assert.True(level.Host.RunUntil(() => tut.tutState == TutorialController.ShowPanel5, 10f));
        level.Frames(2);
        Assert.False(card.ActiveSelf);
        Assert.True(level.Host.RunUntil(() => !layer.interlocking, 25f));
        // Enters the same state again, but only after the first cycle has ended. Before that,
        // interlocking would still be true and could not tell a second rise from the first.
        tut.tutState = TutorialController.ClosePanel4;
        level.Frames(20);
        Assert.False(layer.interlocking, "the layer rose a second time");
    }

    /// <summary>
    /// Counts through OnDisable, so a switch-off is still known after the entity is back on.
    /// </summary>
    private sealed class CountsSwitchOffs : Behaviour
    {
        public int Count;

        protected override void OnDisable() => Count++;
    }

    [Fact]
    public void Down_the_surface_is_below_the_floor_and_up_it_covers_where_the_character_stands()
    {
        var (host, layer) = Arena();
        using var _ = host;
        var box = layer.deathground!.Get<BoxCollider>()!;
        // Local functions, so each call reads the current position and the same formulas serve
        // before and after the move. The position is taken as the middle of the box, with half its
        // height on either side.
        float Top() => layer.deathground.Position.Y + box.Size.Y / 2f;
        float Bottom() => layer.deathground.Position.Y - box.Size.Y / 2f;
        Assert.True(Top() < LevelBackdrop.GroundTop, "hidden and harmless while down");
        layer.Entity.LocalPosition = Rest with { Y = -1f };
        Assert.True(Top() > LevelBackdrop.GroundTop + 0.5f && Bottom() < LevelBackdrop.GroundTop, "up, it reaches over the feet of a standing character");
        var halfWidth = box.Size.X / 2f;
        // Both edges are checked separately because the layer rests at X = 2.5 and its box need
        // not be centred on the view, which reaches from -8.9 to 8.9.
        Assert.True(layer.deathground.Position.X - halfWidth < -8.9f && layer.deathground.Position.X + halfWidth > 8.9f, "from edge to edge of the view");
        Assert.Equal(Tags.DeathGround, layer.deathground.Tag);
    }
}
