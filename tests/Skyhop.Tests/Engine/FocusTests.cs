/*
 * Checks how keys, the pad and the mouse move the interface focus between buttons on a canvas, and
 * what pressing the focused one does. The first tests share a Stage, which builds a scene inside
 * an EngineHost and runs one frame, after which "play" holds the focus. The last ones lay out two
 * or three rectangles with At, set the focus by hand and press arrows, to pin down which neighbour
 * wins by its geometry. Canvas y grows upwards, and each test builds and disposes an engine of its
 * own.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

public class FocusTests
{
    /// <summary>
    /// A grid of buttons a1 a2 (top row) and b1 b2, a main action "play" below them, a modal panel (hidden at
    /// first) with a blocker over everything and its own "ok" button, and a slider "level".
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public readonly EngineHost Engine;
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicks = new();
        public Entity Panel = null!;
        /// <summary>
        /// The running sum of the steps "level" receives: +1 for a right press and -1 for a left
        /// one while it is focused.
        /// </summary>
        public int Level;

        public Stage()
        {
            Engine = new EngineHost(scene =>
            {
                var canvas = scene.Add(new Entity("canvas"));
                canvas.Add(new Canvas());
                // The order of these calls matters: b1 and b2 lie equally far from "play", and the
                // tie goes to the one added first.
                Add(canvas, "a1", -300, 200);
                Add(canvas, "a2", 300, 200);
                Add(canvas, "b1", -300, 0);
                Add(canvas, "b2", 300, 0);
                Add(canvas, "play", 0, -250).DefaultFocus = true;
                var level = Add(canvas, "level", 0, -450);
                // Listening to Adjusted is the only thing that sets this button apart from the
                // others built by Add; the slider test relies on it.
                level.Adjusted += step => Level += step;
                Panel = canvas.AddChild("panel");
                // The image covers the whole canvas and blocks input, so while the panel is active
                // only its own child "ok" can take the focus.
                Panel.Add(new UiImage { Size = new Vector2(1920, 1080), BlocksInput = true });
                Add(Panel, "ok", 0, 100);
                Panel.SetActive(false);
            });
            Host.Frame();
        }

        /// <summary>
        /// Names serve as entity name, dictionary key and click record at once, so they must be
        /// unique: a repeated name would replace the earlier button in Buttons.
        /// </summary>
        private Button Add(Entity parent, string name, float x, float y)
        {
            var e = parent.AddChild(name, new Vector3(x, y, 0));
            e.Add(new UiImage { Size = new Vector2(200, 80) });
            var b = e.Add(new Button());
            b.OnClick(() => Clicks.Add(name));
            Buttons[name] = b;
            return b;
        }

        public HeadlessHost Host => Engine.Host;
        public FocusNavigator Focus => Engine.Runtime.Interface.Focus;
        /// <summary>
        /// Null when nothing is focused, so a comparison with a name fails instead of throwing.
        /// </summary>
        public string? Focused => Focus.Current?.Entity.Name;

        /// <summary>
        /// The tests read Focused straight after a tap with no Frame call between, so they rely on
        /// TapKey running the frames that handle the key.
        /// </summary>
        public void Tap(Key key) => Host.TapKey(key);

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// From "play" at (0, -250) both b1 and b2 are 300 to the side and 250 up, hence the tie. From
    /// b2 at (300, 0), Up goes to a2 straight above at (300, 200).
    /// </summary>
    [Fact]
    public void The_screen_opens_with_its_main_action_focused_and_the_arrows_move_to_the_nearest_button_that_way()
    {
        using var stage = new Stage();
        Assert.Equal("play", stage.Focused);
        stage.Tap(Key.Up);
        Assert.Equal("b1", stage.Focused); // of the two at the same distance, the first in the walk
        stage.Tap(Key.Right);
        Assert.Equal("b2", stage.Focused);
        stage.Tap(Key.Up);
        Assert.Equal("a2", stage.Focused);
        stage.Tap(Key.Up);
        Assert.Equal("a2", stage.Focused); // nothing further up: it stays
        stage.Tap(Key.Enter);
        Assert.Equal(new[] { "a2" }, stage.Clicks);
    }

    /// <summary>
    /// Six tabs for six active buttons make one full round: it starts after "play", wraps from
    /// "level" at the bottom to a1 at the top and ends on "play" again. The hidden "ok" takes no
    /// turn.
    /// </summary>
    [Fact]
    public void Tab_goes_through_the_buttons_in_reading_order_and_shift_tab_back()
    {
        using var stage = new Stage();
        var seen = new List<string?>();
        for (var i = 0; i < 6; i++)
        {
            stage.Tap(Key.Tab);
            seen.Add(stage.Focused);
        }
        Assert.Equal(new[] { "level", "a1", "a2", "b1", "b2", "play" }, seen);
        // The shift key stays held during the tap, which turns Tab from "play" back to b2.
        stage.Host.HoldKey(Key.LeftShift);
        stage.Tap(Key.Tab);
        Assert.Equal("b2", stage.Focused);
    }

    [Fact]
    public void The_pad_moves_with_the_dpad_and_the_left_stick_and_presses_with_a()
    {
        using var stage = new Stage();
        var host = stage.Host;
        host.Push(InputEvent.PadConnected());
        // Each button goes down in one frame and up in the next, so every call is a separate
        // press.
        void Pad(PadButton b)
        {
            host.Push(InputEvent.PadDown(b));
            host.Frame();
            host.Push(InputEvent.PadUp(b));
            host.Frame();
        }
        // The route is "play" to b1 by the dpad, b1 to a1 by the stick, then a1 to a2. The single
        // click recorded at the end proves all three moves, since any missed one would press
        // another button.
        Pad(PadButton.DPadUp);
        Pad(PadButton.LeftStickUp);
        Pad(PadButton.DPadRight);
        Pad(PadButton.A);
        Assert.Equal(new[] { "a2" }, stage.Clicks);
    }

    [Fact]
    public void A_modal_panel_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        using var stage = new Stage();
        // Moving to b1 first shows that closing the panel restores the previous focus and not the
        // default one, which would be "play".
        stage.Tap(Key.Up);
        stage.Panel.SetActive(true);
        stage.Host.Frame();
        Assert.Equal("ok", stage.Focused);
        stage.Tap(Key.Down); // the buttons under the panel cannot be reached
        Assert.Equal("ok", stage.Focused);
        stage.Panel.SetActive(false);
        stage.Host.Frame();
        Assert.Equal("b1", stage.Focused);
    }

    [Fact]
    public void Hovering_with_the_mouse_focuses_the_button_under_it_and_a_resting_mouse_leaves_the_keys_alone()
    {
        using var stage = new Stage();
        stage.Host.PointerAtScreen(HeadlessHost.ScreenPointOf(stage.Buttons["a2"].Entity));
        stage.Host.Frame();
        Assert.Equal("a2", stage.Focused);
        // The pointer still rests on a2 while the key moves the focus to a1. The three further
        // frames would expose a hover that is applied again on every frame instead of only when
        // the mouse moves.
        stage.Tap(Key.Left);
        stage.Host.Frames(3);
        Assert.Equal("a1", stage.Focused);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_instead_of_moving_and_a_greyed_button_is_skipped()
    {
        using var stage = new Stage();
        stage.Tap(Key.Down);
        Assert.Equal("level", stage.Focused);
        stage.Tap(Key.Right);
        stage.Tap(Key.Right);
        stage.Tap(Key.Left);
        // Two steps right and one left give 1 + 1 - 1 = 1, with the focus still on "level".
        Assert.Equal(("level", 1), (stage.Focused, stage.Level));

        // "play" at y -250 is the nearest button above "level" at y -450. Once it is not
        // interactable, Up passes over it to the next row and again takes b1 in the tie with b2.
        stage.Buttons["play"].Interactable = false;
        stage.Tap(Key.Up);
        Assert.Equal("b1", stage.Focused);
    }

    [Fact]
    public void Without_a_focus_the_first_key_only_shows_it()
    {
        using var stage = new Stage();
        // All three steps are needed for an empty start: the default flag would bring the focus
        // back, Set(null) clears the current one, and hiding "play" leaves a1 to b2 and "level" as
        // candidates.
        stage.Buttons["play"].DefaultFocus = false;
        stage.Focus.Set(null);
        stage.Buttons["play"].Entity.SetActive(false);
        stage.Host.Frame();
        stage.Tap(Key.Enter);
        Assert.Equal("a1", stage.Focused); // the first in reading order
        Assert.Empty(stage.Clicks);
    }

    /// <summary>A button of the given size at a canvas point.</summary>
    private static Button At(Entity canvas, string name, float x, float y, float w, float h)
    {
        var e = canvas.AddChild(name, new Vector3(x, y, 0));
        e.Add(new UiImage { Size = new Vector2(w, h) });
        return e.Add(new Button());
    }

    /// <summary>
    /// The toggle's centre is about 169 from the middle tab's, the next tab's 380. But tab3 shares
    /// the tab's y range of 278 to 358, while the toggle ends at 238, so for Right only tab3 counts
    /// as in line.
    /// </summary>
    [Fact]
    public void A_button_in_line_wins_over_a_nearer_one_off_to_the_side()
    {
        // Tabs side by side, and a wide control just below and ahead of the middle tab (as on the settings panel).
        Button? middle = null, next = null;
        using var engine = new EngineHost(scene =>
        {
            var canvas = scene.Add(new Entity("canvas"));
            canvas.Add(new Canvas());
            middle = At(canvas, "tab2", 190, 318, 360, 80);
            next = At(canvas, "tab3", 570, 318, 360, 80);
            At(canvas, "toggle", 300, 190, 400, 96);
        });
        engine.Frames(1);
        engine.Runtime.Interface.Focus.Set(middle);
        engine.Host.TapKey(Key.Right);
        Assert.Same(next, engine.Runtime.Interface.Focus.Current);
    }

    /// <summary>
    /// "done" spans x from -180 to 180. The toggle starts at 100 and overlaps it by 80, the slider
    /// starts at -35 and overlaps by 215, so both are in line. The gap upwards decides: 15 to the
    /// toggle against 137 to the slider.
    /// </summary>
    [Fact]
    public void Among_buttons_in_line_the_next_row_wins_over_a_farther_one_more_squarely_in_line()
    {
        // A settings page: Done at the bottom, a toggle right above it off to the right, a slider above that nearer the middle.
        Button? done = null;
        using var engine = new EngineHost(scene =>
        {
            var canvas = scene.Add(new Entity("canvas"));
            canvas.Add(new Canvas());
            done = At(canvas, "done", 0, -458, 360, 92);
            At(canvas, "toggle", 300, -349, 400, 96);
            At(canvas, "slider", 215, -233, 500, 84);
        });
        engine.Frames(1);
        engine.Runtime.Interface.Focus.Set(done);
        engine.Host.TapKey(Key.Up);
        Assert.Equal("toggle", engine.Runtime.Interface.Focus.Current?.Entity.Name);
        engine.Host.TapKey(Key.Up);
        Assert.Equal("slider", engine.Runtime.Interface.Focus.Current?.Entity.Name);
    }

    /// <summary>
    /// The medal's centre is only 25 further right but 928 higher. Right must therefore leave the
    /// focus alone, while Up reaches the medal, whose x range of 573 to 677 lies within the 430 to
    /// 770 of "levels".
    /// </summary>
    [Fact]
    public void Nothing_that_way_keeps_the_focus_rather_than_jumping_far_to_the_side()
    {
        // The main menu's last button at the bottom right, and a round button at the top right just beyond it.
        Button? levels = null;
        using var engine = new EngineHost(scene =>
        {
            var canvas = scene.Add(new Entity("canvas"));
            canvas.Add(new Canvas());
            var e = canvas.AddChild("levels", new Vector3(600, -458, 0));
            e.Add(new UiImage { Size = new Vector2(340, 104) });
            levels = e.Add(new Button());
            var medal = canvas.AddChild("medal", new Vector3(625, 470, 0));
            medal.Add(new UiImage { Size = new Vector2(104, 104) });
            medal.Add(new Button());
        });
        engine.Frames(1);
        engine.Runtime.Interface.Focus.Set(levels);
        engine.Host.TapKey(Key.Right);
        Assert.Same(levels, engine.Runtime.Interface.Focus.Current);
        engine.Host.TapKey(Key.Up);
        Assert.Equal("medal", engine.Runtime.Interface.Focus.Current?.Entity.Name);
    }
}
