/*
 * Checks how game time drives physics steps, frames and routines, using an EngineHost that is
 * advanced by hand. Each test's scene callback adds a StepCounter or a RoutineProbe and keeps a
 * reference to it; the test then sets the time scale or speed multiplier, runs frames of known
 * length and reads the fields the behaviour has filled. A step covers 0.02 game seconds, so
 * expected counts are real seconds times scale times multiplier times 50.
 */
using System.Collections;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

public class TimeAndRoutineTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.6f, 30)]
    [InlineData(1f, 50)]
    [InlineData(5f, 250)]
    public void Physics_steps_per_second_follow_the_time_scale(float scale, int expectedSteps)
    {
        StepCounter? counter = null;
        using var host = new EngineHost(scene => counter = scene.Add(new Entity("c")).Add(new StepCounter()));
        host.Runtime.Time.TimeScale = scale;
        // Sixty frames make one real second: at scale 0.6 that is 0.6 game seconds, or 30 steps of
        // 0.02.
        for (var i = 0; i < 60; i++) host.Frame(1f / 60f);
        // One step fewer is accepted because rounding in the summed frame times can leave the last
        // step just short of due.
        Assert.InRange(counter!.Steps, expectedSteps - 1, expectedSteps);
        // Frames keep coming at any scale, even at 0 where no step runs.
        Assert.Equal(60, counter.Frames);
    }

    [Fact]
    public void A_stalled_frame_counts_for_a_third_of_a_second_at_most()
    {
        StepCounter? counter = null;
        using var host = new EngineHost(scene => counter = scene.Add(new Entity("c")).Add(new StepCounter()));
        host.Frame(5f);
        // Five seconds are cut to a third of one: 0.333 / 0.02 = 16.7, hence 16 or 17 steps
        // instead of 250.
        Assert.InRange(counter!.Steps, 16, 17);
    }

    [Fact]
    public void Inside_a_step_delta_time_is_the_step_and_in_a_frame_it_is_the_scaled_frame()
    {
        StepCounter? counter = null;
        using var host = new EngineHost(scene => counter = scene.Add(new Entity("c")).Add(new StepCounter()));
        host.Runtime.Time.TimeScale = 0.5f;
        host.Frame(0.1f);
        // The 0.1 second frame is worth 0.05 game seconds at half scale. A step is still 0.02 game
        // seconds, which takes 0.02 / 0.5 = 0.04 real seconds.
        Assert.Equal(0.02f, counter!.LastStepDelta, 5);
        Assert.Equal(0.05f, counter.LastFrameDelta, 5);
        Assert.Equal(0.04f, counter.LastStepUnscaled, 5);
    }

    [Fact]
    public void Resuming_waiting_routines_allocates_nothing_per_frame()
    {
        using var host = new EngineHost(scene => scene.Add(new Entity("r")).Add(new RoutineProbe()));
        // The routines must have started and reached their waits before measuring, or their setup
        // would count as allocation.
        host.Frames(2);
        var routines = host.Scene.Routines;
        Assert.True(routines.Count >= 2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Called directly and not through host.Frame, so the measurement covers resuming
            // alone, not the rest of the frame.
            routines.RunFrameWaiters();
            routines.RunStepWaiters();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void While_paused_scaled_waits_stand_still_and_real_waits_go_on()
    {
        RoutineProbe? probe = null;
        using var host = new EngineHost(scene => probe = scene.Add(new Entity("r")).Add(new RoutineProbe()));
        host.Frames(1);
        host.Runtime.Time.TimeScale = 0;
        for (var i = 0; i < 100; i++) host.Frame(0.02f); // two real seconds
        Assert.True(probe!.RealDone);
        Assert.False(probe.ScaledDone);

        host.Runtime.Time.TimeScale = 1;
        // Sixty frames of 0.02 add 1.2 game seconds, enough to finish the one second wait that
        // stood still during the pause.
        for (var i = 0; i < 60; i++) host.Frame(0.02f);
        Assert.True(probe.ScaledDone);
    }

    [Fact]
    public void Step_waits_resume_once_per_physics_step_and_frame_waits_once_per_frame()
    {
        RoutineProbe? probe = null;
        using var host = new EngineHost(scene => probe = scene.Add(new Entity("r")).Add(new RoutineProbe()));
        host.Frames(1);
        // Baselines are taken after the first frame, so ticks from starting up do not enter the
        // differences.
        var stepsBefore = probe!.StepTicks;
        var framesBefore = probe.FrameTicks;
        host.Runtime.Time.TimeScale = 2;
        host.Frames(10);
        // Ten frames of 0.02 real seconds at scale 2 hold 0.4 game seconds: twenty steps, yet only
        // ten frame ticks.
        Assert.Equal(20, probe.StepTicks - stepsBefore);
        Assert.Equal(10, probe.FrameTicks - framesBefore);
    }

    [Fact]
    public void Deactivating_the_entity_stops_its_routines_but_disabling_the_behaviour_does_not()
    {
        RoutineProbe? probe = null;
        using var host = new EngineHost(scene => probe = scene.Add(new Entity("r")).Add(new RoutineProbe()));
        host.Frames(2);
        probe!.Enabled = false;
        var ticks = probe.FrameTicks;
        host.Frames(3);
        Assert.Equal(ticks + 3, probe.FrameTicks);

        probe.Entity.SetActive(false);
        // No frame runs between switching off and on, so the stop must happen at the moment of
        // deactivation, and reactivating must not bring the routine back.
        probe.Entity.SetActive(true);
        ticks = probe.FrameTicks;
        host.Frames(3);
        Assert.Equal(ticks, probe.FrameTicks);
    }

    [Theory]
    [InlineData(1f, 1f, 50)]
    [InlineData(1f, 0.7f, 35)]
    [InlineData(0.6f, 0.85f, 25)]
    [InlineData(5f, 0.7f, 175)]
    [InlineData(0f, 0.7f, 0)]
    public void The_speed_multiplier_slows_steps_under_every_time_scale_and_the_scale_reads_as_set(float scale, float speed, int expectedSteps)
    {
        StepCounter? counter = null;
        using var host = new EngineHost(scene => counter = scene.Add(new Entity("c")).Add(new StepCounter()));
        host.Runtime.Time.TimeScale = scale;
        host.Runtime.Time.SpeedMultiplier = speed;
        // Scale and multiplier combine by multiplication: 0.6 x 0.85 x 50 = 25.5, so 25 whole
        // steps fit into the second.
        for (var i = 0; i < 60; i++) host.Frame(1f / 60f);
        Assert.InRange(counter!.Steps, expectedSteps - 1, expectedSteps);
        Assert.Equal(scale, host.Runtime.Time.TimeScale);
        Assert.Equal(scale * speed / 60f, counter.LastFrameDelta, 5);
    }

    [Fact]
    public void A_slower_game_stretches_scaled_waits_but_not_real_ones()
    {
        RoutineProbe? probe = null;
        using var host = new EngineHost(scene => probe = scene.Add(new Entity("r")).Add(new RoutineProbe()));
        host.Runtime.Time.SpeedMultiplier = 0.7f;
        host.Frames(1);
        for (var i = 0; i < 52; i++) host.Frame(0.02f); // 1.06 real seconds: 0.74 game seconds
        Assert.True(probe!.RealDone);
        Assert.False(probe.ScaledDone);
        for (var i = 0; i < 20; i++) host.Frame(0.02f); // 1.46 real seconds: 1.02 game seconds
        Assert.True(probe.ScaledDone);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, GameTime.MinSpeedMultiplier)]
    [InlineData(100f, GameTime.MaxSpeedMultiplier)]
    public void A_speed_multiplier_out_of_range_is_held_in_range(float set, float expected)
    {
        var time = new GameTime { SpeedMultiplier = set };
        Assert.Equal(expected, time.SpeedMultiplier);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps, Frames;
        public float LastStepDelta, LastFrameDelta, LastStepUnscaled;

        /// <summary>
        /// The deltas are copied inside the hook because Time gives different values during a step
        /// and during a frame.
        /// </summary>
        protected override void OnStep()
        {
            Steps++;
            LastStepDelta = Time.DeltaTime;
            LastStepUnscaled = Time.UnscaledDeltaTime;
        }

        protected override void OnFrame()
        {
            Frames++;
            LastFrameDelta = Time.DeltaTime;
        }
    }

    private sealed class RoutineProbe : Behaviour
    {
        public bool ScaledDone, RealDone;
        public int StepTicks, FrameTicks;

        /// <summary>
        /// Each wait runs in a routine of its own, so a wait that stands still cannot hold up the
        /// others.
        /// </summary>
        protected override void OnStart()
        {
            StartRoutine(Scaled());
            StartRoutine(Real());
            StartRoutine(Steps());
            StartRoutine(Frames());
        }

        private IEnumerator Scaled()
        {
            yield return Wait.ForSeconds(1f);
            ScaledDone = true;
        }

        private IEnumerator Real()
        {
            yield return Wait.ForRealSeconds(1f);
            RealDone = true;
        }

        /// <summary>
        /// Has no end of its own, like Frames below; it runs until the engine stops it, which lets
        /// the tests compare tick counts over any stretch.
        /// </summary>
        private IEnumerator Steps()
        {
            while (true)
            {
                yield return Wait.NextStep;
                StepTicks++;
            }
        }

        private IEnumerator Frames()
        {
            while (true)
            {
                yield return null;
                FrameTicks++;
            }
        }
    }
}
