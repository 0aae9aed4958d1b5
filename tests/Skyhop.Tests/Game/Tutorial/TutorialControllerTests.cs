/*
 * Drives the tutorial's step counter and the attention prompt in small hand-built scenes, without
 * the real level. The Sequencer supplies seven bare panels, a controller and a trigger; tests
 * press, set tutState directly or let frames run, then compare the step with the panels that show.
 * A press changes the step at once, while the panels follow on a later frame. Frames last 0.02 s
 * here, and the frame counts are chosen around the waits being tested.
 */
using Skyhop.Game;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Tutorial;

public class TutorialControllerTests
{
    private sealed class Sequencer : IDisposable
    {
        public Sequencer()
        {
            // The build callback has filled Panels, Controller and Trigger by the time this
            // constructor returns, so tests can use them before running a frame.
            Host = new EngineHost(scene =>
            {
                Panels = Enumerable.Range(0, 7).Select(i =>
                {
                    var p = scene.Add(new Entity("Panel_" + i));
                    // Panels start hidden, so one that shows was switched on by the controller or
                    // by the test itself.
                    p.SetActive(false);
                    return p;
                }).ToArray();
                var holder = scene.Add(new Entity("TutorialController"));
                Controller = holder.Add(new TutorialController { TutorialSteps = Panels });
                Trigger = scene.Add(new Entity("Trigger"));
                Trigger.Add(new activateTutorial { tutorialController = holder });
            });
        }

        public EngineHost Host { get; }
        public Entity[] Panels { get; private set; } = null!;
        public TutorialController Controller { get; private set; } = null!;
        public Entity Trigger { get; private set; } = null!;

        public void Press() => Controller.onClickActivateAction(null);

        /// <summary>Which panels show, as their numbers.</summary>
        public string Shown() => string.Join(",", Panels.Select((p, i) => (p, i)).Where(x => x.p.ActiveSelf).Select(x => x.i));

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_press_sequence_walks_the_panels_step_by_step()
    {
        using var t = new Sequencer();
        t.Host.Frames(2);
        Assert.Equal((TutorialController.ShowPanel0, "0"), (t.Controller.tutState, t.Shown()));

        // Two quick presses advance two steps, past the delayed change that closes panel 0.
        t.Press();
        t.Press();
        t.Host.Frames(1);
        // Panel 0 stays in this list and the later ones because the presses jumped over the step
        // that would have hidden it.
        Assert.Equal((TutorialController.ShowPanel1, "0,1"), (t.Controller.tutState, t.Shown()));

        // One press per step between the two constants, so the loop still fits if steps are added
        // there. No frame runs in between, so the panels only see the final step.
        for (var step = TutorialController.ShowPanel1; step < TutorialController.ShowPanel2; step++) t.Press();
        t.Host.Frames(1);
        Assert.Equal((TutorialController.ShowPanel2, "0,2"), (t.Controller.tutState, t.Shown()));
        t.Press();
        t.Host.Frames(1);
        Assert.Equal((TutorialController.ShowPanel3, "0,3"), (t.Controller.tutState, t.Shown()));
        t.Press();
        t.Host.Frames(1);
        Assert.Equal((TutorialController.ShowPanel4, "0,4"), (t.Controller.tutState, t.Shown()));
    }

    [Fact]
    public void A_delayed_change_hides_its_panel_at_once_and_advances_after_its_wait_even_past_presses()
    {
        using var t = new Sequencer();
        t.Host.Frames(1);
        // Jumps straight to the closing step, then sets the panels as a player arriving there
        // would see them: 0 hidden, 4 shown.
        t.Controller.tutState = TutorialController.ClosePanel4;
        t.Panels[0].SetActive(false);
        t.Panels[4].SetActive(true);
        t.Host.Frames(2);
        Assert.True(t.Controller.routineLocked);
        Assert.Equal("", t.Shown());

        // A press during the 8 s wait still counts: panel 5 shows at once, and the wait then adds one more step.
        t.Press();
        t.Host.Frames(1);
        Assert.Equal((TutorialController.ShowPanel5, "5"), (t.Controller.tutState, t.Shown()));
        // With the three frames before it, this makes about 7.86 s, so the 8 s wait is still open.
        // The 15 frames after the check add 0.3 s and carry it past the end.
        t.Host.Host.Seconds(7.8f);
        Assert.Equal(TutorialController.ShowPanel5, t.Controller.tutState);
        t.Host.Frames(15);
        Assert.Equal(TutorialController.ClosePanel5, t.Controller.tutState);
        // ClosePanel5 starts its own delayed change, hiding panel 5 and moving on after 7 s.
        t.Host.Frames(2);
        Assert.Equal((true, TutorialController.ClosePanel5), (t.Controller.routineLocked, t.Controller.tutState));
        Assert.Equal("", t.Shown());
        // 355 frames are 7.1 s, just over the 7 s wait.
        t.Host.Frames(355);
        Assert.Equal((TutorialController.ShowPanel6, "6"), (t.Controller.tutState, t.Shown()));
    }

    [Fact]
    public void Switching_the_trigger_off_starts_the_sequence_over()
    {
        using var t = new Sequencer();
        t.Controller.tutState = TutorialController.ShowPanel1 + 5;
        t.Trigger.SetActive(false);
        // The reset happens inside SetActive, before any frame runs. The next frame then moves on
        // from Begin to the first panel.
        Assert.Equal(TutorialController.Begin, t.Controller.tutState);
        t.Host.Frames(1);
        Assert.Equal(TutorialController.ShowPanel0, t.Controller.tutState);
    }

    [Fact]
    public void An_action_point_press_bursts_an_effect_at_the_point_under_its_canvas()
    {
        using var t = new Sequencer();
        var canvas = t.Host.Scene.Add(new Entity("Canvas"));
        canvas.Add(new Canvas());
        var point = canvas.AddChild("ActionPoint", new Vector3(300, -120, 0));
        t.Controller.AttentionExplosion = new Template("Burst", () => new Entity("Burst"));
        t.Controller.tutState = TutorialController.ShowPanel1 + 1;
        t.Controller.onClickIncreaseTutState(point);
        var burst = canvas.FindChild("Burst")!;
        // The point is a direct child of the canvas, so the burst must have the same local
        // position. The press also adds exactly one step.
        Assert.Equal((TutorialController.ShowPanel1 + 2, new Vector3(300, -120, 0)), (t.Controller.tutState, burst.LocalPosition));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_attention_prompt_slows_time_then_shows_its_hint_and_hidden_early_restores_speed(bool hiddenEarly)
    {
        ScheduleAttention? prompt = null;
        Entity warning = null!, hint = null!;
        using var host = new EngineHost(scene =>
        {
            var e = scene.Add(new Entity("Prompt"));
            warning = e.AddChild("Warning");
            hint = e.AddChild("Hint");
            hint.SetActive(false);
            // The entity is off before the prompt is added, so the slowdown begins only with the
            // SetActive(true) below.
            e.SetActive(false);
            prompt = e.Add(new ScheduleAttention());
        });
        var time = host.Runtime.Time;
        prompt!.Entity.SetActive(true);
        Assert.Equal(0.5f, time.TimeScale);
        host.Frames(150); // 3 s of real time, 1.5 s of game time
        Assert.Equal((0.5f, true, false), (time.TimeScale, warning.ActiveSelf, hint.ActiveSelf));
        if (hiddenEarly)
        {
            prompt.Entity.SetActive(false);
            Assert.Equal(1f, time.TimeScale);
            // At full speed 200 frames are 4 s of game time, well past the 2 s at which the hint
            // would appear. Hiding the prompt must therefore have dropped the rest of its
            // sequence.
            host.Frames(200);
            Assert.Equal((1f, true, false), (time.TimeScale, warning.ActiveSelf, hint.ActiveSelf));
            return;
        }
        // 202 frames at half speed make 2.02 s of game time, just enough for the hint to appear
        // beside the warning.
        host.Frames(52); // past 2 s of game time
        Assert.Equal((0.5f, true, true), (time.TimeScale, warning.ActiveSelf, hint.ActiveSelf));
        // By 2.24 s of game time the warning is gone and normal speed is back, while the hint
        // stays.
        host.Frames(22);
        Assert.Equal((1f, false, true), (time.TimeScale, warning.ActiveSelf, hint.ActiveSelf));
    }
}
