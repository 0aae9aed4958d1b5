/*
 * Checks how pointer and key events pushed between frames turn into the down, up and held states
 * that game code reads. Stage builds a scene with a button and a PressLog, whose lines carry the
 * frame number and pointer position at which each change was seen. Tests push events through the
 * host, run frames and compare those lines, so they prove both the order of changes and the frame
 * each one lands in. Events wait in a queue on the input state, which also has a bounded size.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

public class InputTests
{
    /// <summary>
    /// Three points off the centred button, far enough apart that a logged position tells which
    /// event it belongs to.
    /// </summary>
    private static readonly Vector2 A = new(400, 300), B = new(900, 600), C = new(1500, 200);

    /// <summary>A scene with one button in the middle of the screen and a behaviour that notes what "Fire1" does.</summary>
    private sealed class Stage : IDisposable
    {
        public readonly EngineHost Engine;
        public readonly Entity Button;
        public readonly PressLog Log;
        public int Clicks;

        public Stage()
        {
            // Locals stand in for the readonly fields, which C# does not let a lambda assign. The
            // callback has run by the time EngineHost is constructed, so both are set when they
            // are copied below.
            Entity? button = null;
            PressLog? log = null;
            Engine = new EngineHost(scene =>
            {
                scene.Add(new Entity("cam") { Tag = "MainCamera" }).Add(new Camera());
                var canvas = scene.Add(new Entity("canvas"));
                canvas.Add(new Canvas());
                button = canvas.AddChild("button");
                button.Add(new UiImage { Size = new Vector2(200, 80) });
                button.Add(new Button()).OnClick(() => Clicks++);
                log = scene.Add(new Entity("log")).Add(new PressLog());
            });
            Button = button!;
            Log = log!;
        }

        public HeadlessHost Host => Engine.Host;
        public InputState Input => Engine.Runtime.Input;
        public Vector2 ButtonCentre => HeadlessHost.ScreenPointOf(Button);

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// Reads input from inside a frame as game code does. The button is checked before the key, and
    /// down before up, which fixes the order of lines that share a frame number.
    /// </summary>
    private sealed class PressLog : Behaviour
    {
        public readonly List<string> Lines = new();

        protected override void OnFrame()
        {
            var frame = Time.FrameCount;
            if (Input.GetButtonDown(InputState.PrimaryButton)) Lines.Add($"{frame} down {Input.PointerPosition}");
            if (Input.GetButtonUp(InputState.PrimaryButton)) Lines.Add($"{frame} up {Input.PointerPosition}");
            if (Input.GetKeyDown(Key.Space)) Lines.Add($"{frame} space down");
            if (Input.GetKeyUp(Key.Space)) Lines.Add($"{frame} space up");
        }
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_pressed_in_one_frame_and_released_in_the_next()
    {
        using var stage = new Stage();
        // Read before any frame has run, so the first frame logs this same number.
        var start = stage.Engine.Runtime.Time.FrameCount;
        stage.Host.QuickClickAtScreen(A);
        // The quick click runs one frame by itself. That frame shows only the press, and the
        // release is held back for the next.
        Assert.True(stage.Input.PrimaryHeld);
        stage.Host.Frame();
        Assert.False(stage.Input.PrimaryHeld);
        Assert.Equal(new[] { $"{start} down {A}", $"{start + 1} up {A}" }, stage.Log.Lines);
    }

    [Fact]
    public void Quick_clicks_on_a_button_click_it_each_time_and_never_reach_the_game()
    {
        using var stage = new Stage();
        for (var i = 0; i < 3; i++)
        {
            // The extra frame below lets the release through, which completes the click before the
            // next one begins.
            stage.Host.QuickClickAtScreen(stage.ButtonCentre);
            stage.Host.Frame();
        }
        Assert.Equal(3, stage.Clicks);
        Assert.Empty(stage.Log.Lines);
    }

    /// <summary>
    /// Seven events need five frames. The move to B waits with the release, so the first press
    /// still reports A. Releasing the pointer and pressing Space may share a frame because they are
    /// different controls, but Space cannot go down and up in one, so its release takes a fifth.
    /// </summary>
    [Fact]
    public void Events_of_one_frame_are_spread_over_frames_in_order_each_change_at_its_own_pointer()
    {
        using var stage = new Stage();
        var start = stage.Engine.Runtime.Time.FrameCount;
        var host = stage.Host;
        host.PressAtScreen(A);
        host.PointerAtScreen(B);
        host.ReleaseAtScreen(B);
        host.PressAtScreen(C);
        host.ReleaseAtScreen(C);
        host.HoldKey(Key.Space);
        host.ReleaseKey(Key.Space);
        host.Frames(5);
        // Strictly in order: the key waits behind the clicks that came before it.
        Assert.Equal(new[]
        {
            $"{start} down {A}",
            $"{start + 1} up {B}",
            $"{start + 2} down {C}",
            $"{start + 3} up {C}", $"{start + 3} space down",
            $"{start + 4} space up",
        }, stage.Log.Lines);
        Assert.Equal(0, stage.Input.Events.Count);
    }

    [Fact]
    public void A_release_without_a_press_and_a_second_press_while_held_change_nothing()
    {
        using var stage = new Stage();
        // Nothing is held yet, so this release must not be reported as an up.
        stage.Host.ReleaseAtScreen(A);
        stage.Host.Frame();
        Assert.Empty(stage.Log.Lines);

        stage.Host.PressAtScreen(A);
        stage.Host.Frame();
        stage.Host.PressAtScreen(B);
        stage.Host.Frame();
        // The one line is the down at A. The second press adds no other, yet its position is still
        // taken over, as the next check shows.
        Assert.Single(stage.Log.Lines);
        Assert.Equal(B, stage.Input.PointerPosition);
        Assert.True(stage.Input.GetButton(InputState.PrimaryButton));
    }

    [Fact]
    public void Losing_focus_releases_the_press_and_the_keys_where_the_pointer_was()
    {
        using var stage = new Stage();
        var start = stage.Engine.Runtime.Time.FrameCount;
        stage.Host.PressAtScreen(A);
        stage.Host.HoldKey(Key.Space);
        stage.Host.Frame();
        // The event carries no position, so the up is logged at A, the last known one. Pointer and
        // key are let go in the same frame.
        stage.Host.Push(InputEvent.ReleaseAll());
        stage.Host.Frame();
        Assert.Equal(new[] { $"{start} down {A}", $"{start} space down", $"{start + 1} up {A}", $"{start + 1} space up" }, stage.Log.Lines);
        Assert.False(stage.Input.GetKey(Key.Space));
    }

    /// <summary>
    /// The loop pushes 5 × 5000 events and Space makes 25001, with no frame in between to drain
    /// them. Whatever exceeds the capacity must be counted as dropped, without the held state
    /// getting out of step.
    /// </summary>
    [Fact]
    public void A_flood_of_events_is_bounded_allocates_nothing_and_leaves_nothing_held()
    {
        using var stage = new Stage();
        var host = stage.Host;
        host.Frames(2);
        // Counts only this thread's allocations, so tests running in parallel do not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5000; i++)
        {
            host.PressAtScreen(A);
            // The offset runs from 0 to 6 and repeats, so successive moves differ.
            host.PointerAtScreen(B + new Vector2(i % 7, 0));
            host.ReleaseAtScreen(B);
            host.HoldKey(Key.Left);
            host.ReleaseKey(Key.Left);
        }
        host.HoldKey(Key.Space); // the last thing pushed: dropped with the rest, but restored later
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var queue = stage.Input.Events;
        Assert.Equal(InputQueue.Capacity, queue.Count);
        Assert.True(queue.Dropped > 20000);

        host.Frame();
        // One frame takes only a few events however long the queue is, since a release cannot
        // share a frame with its own press.
        Assert.InRange(stage.Input.FrameEvents.Length, 1, 3);

        // The backlog drains at one change per frame; with room again the dropped events' end state goes first.
        Assert.True(host.RunUntil(() => queue.Count == 0, InputQueue.Capacity * host.FrameTime));
        // This new event finds room in the queue. Space ends up held although its own event was
        // dropped, and the pointer ends at C, so the restored state was applied before this
        // release.
        host.ReleaseAtScreen(C);
        host.Frames(3);
        Assert.False(stage.Input.PrimaryHeld);
        Assert.True(stage.Input.GetKey(Key.Space));
        Assert.False(stage.Input.GetKey(Key.Left));
        Assert.Equal(C, stage.Input.PointerPosition);
    }

    [Fact]
    public void A_polled_state_still_works_but_sees_only_what_is_held_at_each_poll()
    {
        using var stage = new Stage();
        var start = stage.Engine.Runtime.Time.FrameCount;
        stage.Input.Feed(A, true, new[] { Key.Space });
        stage.Host.Frame();
        // No keys are passed, which counts as Space being let go. The pointer moves and releases
        // in the same poll, so the up is logged at B.
        stage.Input.Feed(B, false);
        stage.Host.Frame();
        Assert.Equal(new[] { $"{start} down {A}", $"{start} space down", $"{start + 1} up {B}", $"{start + 1} space up" }, stage.Log.Lines);
    }

    /// <summary>
    /// The highest value allowed is 63, the last bit of a 64-bit mask. A new key numbered 64 or
    /// more makes this fail.
    /// </summary>
    [Fact]
    public void Every_key_fits_in_the_held_keys_bits() => Assert.True(Enum.GetValues<Key>().Max(k => (int)k) < 64);
}
