/*
 * Tests how a press source, the pad and the mouse share the one "Fire1" press. Stage builds a
 * scene with a UI button and a Logger, then installs a KeySource as the press source. Tests hand
 * device events to the headless host, which take effect when the next Frame runs; during that
 * frame the Logger writes down where Fire1 went down or up and who pressed it. The log is
 * therefore checked after the frames, and in order.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

public class PadAndPressSourceTests
{
    /// <summary>
    /// To the right and left of the screen's middle at (960, 540), where the button is, so a press
    /// at one of them can be told from a press on the button by its position alone.
    /// </summary>
    private static readonly Vector2 Ahead = new(1500, 500), Behind = new(300, 500);

    /// <summary>Holds "Fire1" at <see cref="At"/> while the J key or pad A is held.</summary>
    private sealed class KeySource : IPressSource
    {
        public Vector2 At = Ahead;

        /// <summary>
        /// Writes the point even when nothing is held, so the input has a current point in the
        /// frame of the release as well.
        /// </summary>
        public bool Holds(InputState input, out Vector2 at)
        {
            at = At;
            return input.GetKey(Key.J) || input.GetPad(PadButton.A);
        }
    }

    /// <summary>One button at the screen's middle, a log of "Fire1", and a key press source.</summary>
    private sealed class Stage : IDisposable
    {
        public readonly EngineHost Engine;
        public readonly List<string> Lines = new();
        public readonly KeySource Source = new();
        public Entity Button = null!;
        public int Clicks;

        /// <summary>
        /// The scene callback fills Button, and the tests use it straight after construction. The
        /// Logger gets the same list object as Lines, so its entries show up here without copying.
        /// </summary>
        public Stage()
        {
            Engine = new EngineHost(scene =>
            {
                var canvas = scene.Add(new Entity("canvas"));
                canvas.Add(new Canvas());
                Button = canvas.AddChild("button");
                Button.Add(new UiImage { Size = new Vector2(200, 80) });
                Button.Add(new Button()).OnClick(() => Clicks++);
                scene.Add(new Entity("log")).Add(new Logger { Lines = Lines });
            });
            // Set after the host is built, because Input reads from the host's runtime.
            Input.PressSource = Source;
        }

        public HeadlessHost Host => Engine.Host;
        public InputState Input => Engine.Runtime.Input;
        public void Dispose() => Engine.Dispose();
    }

    private sealed class Logger : Behaviour
    {
        public List<string> Lines = null!;

        /// <summary>
        /// Writes a line only in the frame where Fire1 changes, so a long hold adds nothing and a
        /// lost or doubled press shows up in the list.
        /// </summary>
        protected override void OnFrame()
        {
            if (Input.GetButtonDown(InputState.PrimaryButton)) Lines.Add($"down {Input.PointerPosition} {(Input.PressFromSource ? "source" : "pointer")}");
            if (Input.GetButtonUp(InputState.PrimaryButton)) Lines.Add($"up {Input.PointerPosition} {(Input.PressFromSource ? "source" : "pointer")}");
        }
    }

    [Fact]
    public void A_held_key_presses_fire1_at_the_sources_point_and_lets_go_where_the_point_has_moved()
    {
        using var stage = new Stage();
        stage.Host.HoldKey(Key.J);
        stage.Host.Frame();
        Assert.True(stage.Input.GetButton(InputState.PrimaryButton));
        // Moves the point during the hold; the release must then be logged at (1500, 700), not at
        // the (1500, 500) of the press.
        stage.Source.At = Ahead + new Vector2(0, 200);
        stage.Host.Frames(2);
        stage.Host.ReleaseKey(Key.J);
        stage.Host.Frame();

        Assert.Equal(new[] { $"down {Ahead} source", $"up {Ahead + new Vector2(0, 200)} source" }, stage.Lines);
        Assert.False(stage.Input.GetButton(InputState.PrimaryButton));
        Assert.Equal(Ahead + new Vector2(0, 200), stage.Input.PointerPosition); // the release point, for this frame
        stage.Host.Frame();
        Assert.Equal(new Vector2(960, 540), stage.Input.PointerPosition); // then the mouse again, where the host started it
    }

    [Fact]
    public void A_key_press_over_a_button_does_not_click_it_and_a_mouse_click_while_the_key_holds_is_not_fire1()
    {
        using var stage = new Stage();
        var middle = HeadlessHost.ScreenPointOf(stage.Button);
        stage.Source.At = middle;
        stage.Host.HoldKey(Key.J);
        stage.Host.Frame();
        // The mouse goes down and up while the key still holds Fire1. Had it got through, the log
        // would hold a second pair marked "pointer".
        stage.Host.PressAtScreen(Behind);
        stage.Host.Frame();
        stage.Host.ReleaseAtScreen(Behind);
        stage.Host.Frame();
        stage.Host.ReleaseKey(Key.J);
        stage.Host.Frame();

        // The source's point lay right on the button, yet UI clicks belong to the device pointer,
        // which was pressed elsewhere.
        Assert.Equal(0, stage.Clicks);
        Assert.Equal(new[] { $"down {middle} source", $"up {middle} source" }, stage.Lines);
    }

    [Fact]
    public void While_the_mouse_holds_fire1_a_key_waits_for_its_own_next_press()
    {
        using var stage = new Stage();
        stage.Host.PressAtScreen(Behind);
        stage.Host.Frame();
        stage.Host.HoldKey(Key.J);
        stage.Host.Frame();
        stage.Host.ReleaseAtScreen(Behind);
        // The key is still held after the mouse lets go. Two more frames give it the chance to
        // take over, which would add a "down" line from the source.
        stage.Host.Frames(2);
        Assert.Equal(new[] { $"down {Behind} pointer", $"up {Behind} pointer" }, stage.Lines);

        // Only letting go and pressing again counts as a new press for the key.
        stage.Host.ReleaseKey(Key.J);
        stage.Host.Frame();
        stage.Host.HoldKey(Key.J);
        stage.Host.Frame();
        Assert.Equal($"down {Ahead} source", stage.Lines[^1]);
    }

    [Fact]
    public void Pad_buttons_count_only_while_a_pad_is_connected_and_are_released_when_it_goes()
    {
        using var stage = new Stage();
        var input = stage.Input;
        stage.Host.Push(InputEvent.PadDown(PadButton.A)); // no pad yet: ignored
        stage.Host.Frame();
        Assert.False(input.GetPad(PadButton.A));

        stage.Host.Push(InputEvent.PadConnected());
        stage.Host.Push(InputEvent.PadDown(PadButton.A));
        // The y of 3 is out of range. It is cut to 1 on its own axis while x stays 0.5; scaling
        // the whole vector down would have changed x too.
        stage.Host.Push(InputEvent.PadAim(new Vector2(0.5f, 3f)));
        stage.Host.Frame();
        Assert.True(input.PadConnected && input.GetPadDown(PadButton.A) && input.GetButtonDown(InputState.PrimaryButton));
        Assert.Equal(new Vector2(0.5f, 1f), input.PadAim);

        stage.Host.Push(InputEvent.PadDisconnected());
        stage.Host.Frame();
        Assert.True(input.PadDisconnectedThisFrame);
        // No PadUp event was sent: the disconnection itself releases the button, and with it the
        // Fire1 that the source was holding through pad A.
        Assert.True(input.GetPadUp(PadButton.A) && input.GetButtonUp(InputState.PrimaryButton));
        Assert.Equal(Vector2.Zero, input.PadAim);
        stage.Host.Frame();
        Assert.False(input.PadDisconnectedThisFrame);
    }

    [Fact]
    public void A_pad_tap_between_two_frames_is_down_in_one_frame_and_up_in_the_next()
    {
        using var stage = new Stage();
        var input = stage.Input;
        stage.Host.Push(InputEvent.PadConnected());
        stage.Host.Push(InputEvent.PadDown(PadButton.Start));
        // Both events wait in the queue before one frame runs. If they were taken together, the
        // press would be over before game code could see it, so the release is kept for the next
        // frame.
        stage.Host.Push(InputEvent.PadUp(PadButton.Start));
        stage.Host.Frame();
        Assert.True(input.GetPadDown(PadButton.Start));
        Assert.True(input.TryGetPadPressed(out var pressed) && pressed == PadButton.Start);
        stage.Host.Frame();
        Assert.True(input.GetPadUp(PadButton.Start));
    }

    [Fact]
    public void A_flood_leaves_no_pad_button_held_that_was_let_go()
    {
        using var stage = new Stage();
        var host = stage.Host;
        host.Push(InputEvent.PadConnected());
        // Sends 9000 events with no frame in between, to overrun the queue. The aim's x takes only
        // 0, 0.3 and 0.6 here, so the 0.9 sent afterwards can be recognised as the last one.
        for (var i = 0; i < 3000; i++)
        {
            host.Push(InputEvent.PadDown(PadButton.RightTrigger));
            host.Push(InputEvent.PadAim(new Vector2(i % 3 * 0.3f, 0.2f)));
            host.Push(InputEvent.PadUp(PadButton.RightTrigger));
        }
        host.Push(InputEvent.PadDown(PadButton.B));
        host.Push(InputEvent.PadAim(new Vector2(0.9f, -0.1f)));
        // The limit allows two frames for each place in the queue, so a queue that does not empty
        // fails the test instead of hanging it.
        var drained = host.RunUntil(() => stage.Input.Events.Count == 0, InputQueue.Capacity * host.FrameTime * 2);
        Assert.True(drained, $"{stage.Input.Events.Count} left, {stage.Input.Events.Dropped} dropped");
        host.Push(InputEvent.PadUp(PadButton.X)); // the next event brings back what the dropped ones left
        host.Frames(3);
        Assert.False(stage.Input.GetPad(PadButton.RightTrigger));
        Assert.True(stage.Input.GetPad(PadButton.B));
        Assert.Equal(new Vector2(0.9f, -0.1f), stage.Input.PadAim);
    }

    /// <summary>
    /// A 32-bit mask has room for bits 0 to 31. C# takes the shift count of an int modulo 32, so a
    /// button numbered 32 would share the bit of button 0.
    /// </summary>
    [Fact]
    public void Every_pad_button_fits_in_the_held_bits() => Assert.True(Enum.GetValues<PadButton>().Max(b => (int)b) < 32);

    [Fact]
    public void The_pointer_first_becoming_known_is_no_move_and_a_later_change_is()
    {
        // Works on a bare InputState without a host, so the test calls BeginFrame itself; that is
        // where queued events are taken in.
        var input = new InputState();
        input.Events.Push(InputEvent.Move(new Vector2(700, 300)));
        input.BeginFrame();
        // There was no earlier position to compare with, so the first report must not pass for the
        // player moving the mouse.
        Assert.False(input.DevicePointerMoved);
        input.EndFrame();
        input.BeginFrame();
        Assert.False(input.DevicePointerMoved);
        input.Events.Push(InputEvent.Move(new Vector2(710, 300)));
        input.BeginFrame();
        Assert.True(input.DevicePointerMoved);
    }
}
