/*
 * Checks when a pause is accepted and that a refused one leaves no trace. The tests bring the
 * level into a phase such as the booster panel, the wheel, a flight, the elixir or the finish,
 * press the pause inputs there, and then let the phase run to its end. Comparing the time scale
 * matters as much as the state, because panel, wheel and flight each set their own and a pause
 * with its resume would overwrite it. Several tests end with a pause in plain play, to show that
 * the refusal does not outlast its phase.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Game.Endboss;

namespace Skyhop.Tests.Game.Level;

/// <summary>Escape and P pause plain play only; every other phase refuses them and runs on untouched.</summary>
public class PauseTests
{
    private static boosterPanel Panel(LevelFixture level) => level.Host.Runtime.Scenes.Find("BoosterPanel")!.Get<boosterPanel>()!;

    /// <summary>Taps both keys a few times, then holds one for a while.</summary>
    private static void Hammer(LevelFixture level)
    {
        // Six taps could cancel out, since a second press resumes what the first paused. The held
        // P makes a seventh, so if the presses were accepted the game would be left paused and the
        // next check would notice.
        for (var i = 0; i < 3; i++)
        {
            level.Host.TapKey(Key.Escape);
            level.Host.TapKey(Key.P);
        }
        level.Host.HoldKey(Key.P);
        level.Frames(10);
        level.Host.ReleaseKey(Key.P);
        level.Frames(1);
    }

    /// <summary>
    /// Looks at the panel as well as the state, so a pause panel left open over running play also
    /// fails.
    /// </summary>
    private static void AssertNotPaused(GameManager gm)
    {
        Assert.Equal(GameManager.Running, gm.gameState);
        Assert.False(gm.gameOverPanel!.ActiveSelf, "the pause panel showed");
    }

    [Theory]
    [InlineData("opening")]
    [InlineData("open")]
    public void Pause_is_refused_while_the_booster_panel_shows_and_it_still_closes_into_play(string moment)
    {
        using var level = new LevelFixture();
        var gm = level.Manager;
        var panel = Panel(level);
        // The two cases are the panel fully open, marked by activeFlag, and ten frames after the
        // start, while it is still coming in.
        if (moment == "open") Assert.True(level.Host.RunUntil(() => panel.activeFlag, 5f));
        else level.Frames(10);
        // The panel chooses its own time scale, so the test keeps whatever it finds and expects it
        // unchanged.
        var scale = level.Host.Runtime.Time.TimeScale;

        Hammer(level);
        AssertNotPaused(gm);
        Assert.Equal(scale, level.Host.Runtime.Time.TimeScale);

        // A refused pause must not disturb the hand-over: the panel closes by itself, time returns
        // to normal, and the spawners and runtime sprites come on.
        level.SkipBoosterPanel();
        Assert.Equal(1f, level.Host.Runtime.Time.TimeScale);
        Assert.True(gm.enemySpawner[0].ActiveSelf);
        Assert.True(gm.runtimeSprites!.ActiveSelf);
    }

    [Fact]
    public void Pause_is_refused_while_the_wheel_spins_and_the_flight_it_starts_keeps_its_speed()
    {
        using var level = new LevelFixture();
        var gm = level.Manager;
        var panel = Panel(level);
        Assert.True(level.Host.RunUntil(() => panel.activeFlag, 5f));
        panel.activateWheelOfFortune(2);
        Hammer(level);
        AssertNotPaused(gm);
        // The wheel itself holds time at 0, just as a pause does, so the time scale cannot tell
        // them apart here; the state check above does.
        Assert.Equal(0f, level.Host.Runtime.Time.TimeScale);

        // Lets the wheel carry on to its result. The keys are pressed again, now on the way from
        // the wheel into the flight.
        panel.Wheel_Mega!.Get<WheelOfFortune>()!.allowCoroutine(true);
        Hammer(level);
        Assert.True(level.Host.RunUntil(() => panel.boosterState == boosterPanel.FlightRaining, 20f), "the wheel never launched the flight");
        AssertNotPaused(gm);
        // A resume sets the time scale to 1, so a flight still at 3 or more was never paused and
        // resumed.
        Assert.True(level.Host.Runtime.Time.TimeScale >= 3f);
    }

    [Fact]
    public void Pause_is_refused_during_a_flight_which_speeds_up_slows_down_and_hands_over_to_play_as_always()
    {
        using var level = new LevelFixture();
        var gm = level.Manager;
        var panel = Panel(level);
        var time = level.Host.Runtime.Time;
        Assert.True(level.Host.RunUntil(() => panel.activeFlag, 5f));
        panel.activateBooster(1);
        Assert.True(level.Host.RunUntil(() => panel.boosterState == boosterPanel.FlightRaining, 10f));
        // Taken once the raining phase has begun, so the range below measures that phase alone:
        // about 20 seconds of game time, neither cut short nor stretched by the keys.
        var start = time.Time;

        Hammer(level);
        AssertNotPaused(gm);
        Assert.True(time.TimeScale > 3f);
        Assert.True(level.Host.RunUntil(() => panel.boosterState != boosterPanel.FlightRaining, 30f));
        Assert.InRange(time.Time - start, 19.9f, 20.5f);

        // This round falls in the slowing-down phase between the raining and the end of the
        // flight, which has to finish at time scale 1.
        Hammer(level);
        Assert.True(level.Host.RunUntil(() => panel.boosterState == boosterPanel.FlightOver, 10f));
        AssertNotPaused(gm);
        Assert.Equal(1f, time.TimeScale);
        Assert.True(gm.enemySpawner[0].ActiveSelf);
        Assert.False(gm.boosterActive);

        // Back in plain play, the keys pause again.
        level.Host.TapKey(Key.Escape);
        // Shows that the refusal ended with the flight.
        Assert.Equal(GameManager.Paused, gm.gameState);
    }

    [Theory]
    [InlineData("panel", false)]
    [InlineData("flight", false)]
    [InlineData("flight", true)]
    public void A_pad_unplugged_while_pause_is_refused_leaves_the_panel_or_flight_alone_and_pauses_once_play_is_plain_unless_it_is_back(string phase, bool plugBackIn)
    {
        using var level = new LevelFixture();
        var gm = level.Manager;
        var panel = Panel(level);
        var time = level.Host.Runtime.Time;
        Assert.True(level.Host.RunUntil(() => panel.activeFlag, 5f));
        if (phase == "flight")
        {
            panel.activateBooster(1);
            Assert.True(level.Host.RunUntil(() => panel.boosterState == boosterPanel.FlightRaining, 10f));
        }
        var scale = time.TimeScale;
        // Each event that must be noticed gets its own frames: first the connection, then Start,
        // then the unplugging. Both Start and the unplugging ask for a pause, and both are refused
        // in this phase.
        level.Host.Push(InputEvent.PadConnected());
        level.Frames(1);
        level.Host.Push(InputEvent.PadDown(PadButton.Start));
        level.Frames(1);
        level.Host.Push(InputEvent.PadUp(PadButton.Start));
        level.Host.Push(InputEvent.PadDisconnected());
        level.Frames(5);
        AssertNotPaused(gm);
        // The panel keeps its slow motion, the flight its speed.
        if (phase == "panel") Assert.Equal(scale, time.TimeScale);
        else Assert.True(time.TimeScale >= 3f, $"the flight slowed to {time.TimeScale}");
        // A pad that is back before the phase ends cancels the pause that its unplugging left
        // waiting.
        if (plugBackIn) level.Host.Push(InputEvent.PadConnected());

        if (phase == "panel") level.SkipBoosterPanel();
        else Assert.True(level.Host.RunUntil(() => panel.boosterState == boosterPanel.FlightOver, 40f), "the flight did not end");
        // 0.6 s of plain play, in which a waiting pause has time to take effect, or to show that
        // it was dropped.
        level.Frames(30);
        if (plugBackIn) Assert.NotEqual(GameManager.Paused, gm.gameState);
        else Assert.Equal(GameManager.Paused, gm.gameState);
        Assert.Empty(level.Runtime.Errors);
    }

    [Fact]
    public void Pause_is_refused_while_the_elixir_holds_the_game_still()
    {
        using var level = new LevelFixture();
        level.SkipBoosterPanel();
        var gm = level.Manager;
        // Written straight to the field, so no hit is played, and the elixir is then started by
        // hand.
        gm.global_currentHealth = 1f;
        gm.activateElexiercontroller(true);
        level.Host.TapKey(Key.Escape);
        AssertNotPaused(gm);
        // The elixir must finish by itself despite the key; only then does the same key pause.
        Assert.True(level.Host.RunUntil(() => !gm.Elexiercontroller!.ActiveSelf, 2f));
        Assert.Equal(1f, level.Host.Runtime.Time.TimeScale);
        level.Host.TapKey(Key.Escape);
        Assert.Equal(GameManager.Paused, gm.gameState);
    }

    [Fact]
    public void A_pause_while_the_endboss_walks_in_holds_the_boss_and_resumes_without_waking_the_enemy_spawners()
    {
        // Without the walk-in the arena is handed over while the boss is still on its way, which
        // is the moment to pause.
        using var arena = new BossArena(1, walkIn: false);
        var gm = arena.Manager;
        var level = arena.Level;
        level.Frames(5);
        level.Host.TapKey(Key.Escape);
        Assert.Equal(GameManager.Paused, gm.gameState);
        var at = arena.Boss.Position;
        level.Frames(60);
        Assert.Equal(at, arena.Boss.Position);

        level.Host.TapKey(Key.P);
        // Looks at the spawner after each frame of the 1.2 s, because a short wake-up would be
        // missed by a single check at the end.
        for (var i = 0; i < 60; i++)
        {
            Assert.False(gm.enemySpawner[0].ActiveSelf, $"the enemy spawners woke up {i} frames after the resume");
            level.Frames(1);
        }
        Assert.Equal(GameManager.Running, gm.gameState);
        // The boss comes in from the right, so a smaller X means it has moved on since the pause.
        Assert.True(arena.Boss.Position.X < at.X, "the boss did not walk on");
        Assert.Empty(level.Host.Runtime.Scenes.FindAllWithTag(Tags.Enemy));
    }

    [Fact]
    public void After_a_revived_new_best_the_pause_panel_neither_replays_the_celebration_nor_shakes()
    {
        // One revive in the profile, for the revive button used below.
        using var level = new LevelFixture(profile: () => crossSceneData.CD_numofRevives = 1);
        level.SkipBoosterPanel();
        var gm = level.Manager;
        // Coins count towards the score, and the frame after this lets the score take them in, so
        // the run beats the best of a fresh profile before the knock-out.
        gm.setCoin(50);
        level.Frames(1);
        gm.setCurrentHealth(10000, true);
        // Two steps lead from the knock-out to the result panel, where the celebration starts.
        level.Frames(2);
        var celebration = gm.gameOverPanel!.FindChild("Score")!.FindChild("Explosions")!;
        Assert.True(celebration.ActiveSelf, "a new best should be celebrated");
        gm.OnClickReviveButton();
        Assert.True(level.Host.RunUntil(() => gm.gameState == GameManager.Running, 5f));

        level.Host.TapKey(Key.Escape);
        Assert.Equal(GameManager.Paused, gm.gameState);
        var camera = level.Host.Scene.MainCamera!.Entity;
        var rest = camera.Get<cameraShake>()!.originalPos;
        // Watches for 60 frames, since a replay or shake could start late. The celebration is
        // checked through its parents too, as the pause shows the same panel that held it.
        for (var i = 0; i < 60; i++)
        {
            level.Frames(1);
            Assert.False(celebration.ActiveInHierarchy, "the celebration came back on the pause panel");
            Assert.Equal(rest, camera.LocalPosition);
        }
    }

    [Theory]
    [InlineData(GameManager.KnockedOut)]
    [InlineData(GameManager.FinishSequence)]
    public void Pause_is_refused_after_a_knock_out_and_during_the_finish_hop(int phase)
    {
        using var level = new LevelFixture();
        level.SkipBoosterPanel();
        var gm = level.Manager;
        // The two phases are reached differently: the knock-out comes at once from a huge hit, the
        // finish hop only some time after the level bar is filled.
        if (phase == GameManager.KnockedOut) gm.setCurrentHealth(10000, true);
        else
        {
            gm.setCurrentLevel(gm.global_maxLevel);
            Assert.True(level.Host.RunUntil(() => gm.finishedState == GameManager.FinishHop, 3f));
        }
        Hammer(level);
        Assert.NotEqual(GameManager.Paused, gm.gameState);
        Assert.False(gm.gameOverPanel!.FindChild("Resume")!.ActiveInHierarchy);
        // The refused keys must not hold up the sequence, which still has to reach its result
        // panel.
        Assert.True(level.Host.RunUntil(() => gm.gameState == GameManager.ResultPanel, 10f));
    }

    [Fact]
    public void The_pause_and_result_panel_draws_above_the_booster_panel_and_the_tutorial_and_below_the_overlays()
    {
        using var level = new LevelFixture(tutorial: true);
        // The canvas sits on the topmost entity, so this climbs the parents to the root and reads
        // the order there. A root without a canvas would throw.
        static int SortOrderOf(Entity e)
        {
            while (e.Parent != null) e = e.Parent;
            return e.Get<Canvas>()!.SortOrder;
        }
        // Pause and result share this one panel, so its order covers both. The comparisons are
        // strict because equal orders would not settle which is drawn on top.
        var panels = SortOrderOf(level.Manager.gameOverPanel!);
        Assert.True(panels > SortOrderOf(Panel(level).Entity));
        Assert.True(panels > TutorialContent.CanvasSortOrder);
        Assert.True(panels < GameServicesViews.OverlaySortOrder);
    }
}
