/*
 * Drives GamePadEvents through a Rig, which stands in for the pad slots and the rumble motors. A
 * test sets a slot, calls Poll and compares the events sent for that step. GamePadEvents reports
 * changes against the poll before, so the sequence of slot settings and polls is part of each
 * test.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Skyhop.Desktop.Input;
using Skyhop.Engine;
using XnaButtons = Microsoft.Xna.Framework.Input.Buttons;

namespace Skyhop.Desktop.Tests;

/// <summary>
/// Gamepads as the window library reports them, fed by hand (there is no pad under the virtual screen), turned
/// into the engine's pad events; no window is opened.
/// </summary>
public sealed class GamePadTests
{
    /// <summary>
    /// A state built this way counts as connected, even with nothing pressed, unlike
    /// GamePadState.Default. The directional pad is a separate part of the state, so its four flags
    /// are picked out of the buttons here.
    /// </summary>
    private static GamePadState Pad(XnaButtons buttons = 0, float rightTrigger = 0, Vector2 leftStick = default, Vector2 rightStick = default) =>
        new(new GamePadThumbSticks(leftStick, rightStick), new GamePadTriggers(0, rightTrigger), new GamePadButtons(buttons),
            new GamePadDPad(Down(buttons, XnaButtons.DPadUp), Down(buttons, XnaButtons.DPadDown), Down(buttons, XnaButtons.DPadLeft), Down(buttons, XnaButtons.DPadRight)));

    private static ButtonState Down(XnaButtons all, XnaButtons one) => (all & one) != 0 ? ButtonState.Pressed : ButtonState.Released;

    /// <summary>Two pad slots the test sets and the rumble calls they received.</summary>
    private sealed class Rig
    {
        public readonly GamePadState[] Slots = { GamePadState.Default, GamePadState.Default };
        public readonly List<(int Slot, float Strength)> Motors = new();
        public readonly GamePadEvents Pads;

        /// <summary>
        /// Reads go through Slots at each poll, so a test changes the pad by replacing an element.
        /// Only the left motor's strength is recorded, and every rumble call reports success.
        /// </summary>
        public Rig() => Pads = new GamePadEvents(i => Slots[i], (i, l, r) => { Motors.Add((i, l)); return true; }, Slots.Length);

        public List<InputEvent> Poll()
        {
            var sent = new List<InputEvent>();
            // Each poll stands for a sixtieth of a second, which is the only clock the rumble time
            // sees.
            Pads.Poll(sent.Add, 1 / 60.0);
            return sent;
        }
    }

    [Fact]
    public void Buttons_triggers_and_the_left_stick_become_pad_buttons_and_the_right_stick_the_aim()
    {
        var rig = new Rig();
        rig.Slots[0] = Pad(XnaButtons.A | XnaButtons.Start | XnaButtons.DPadUp, rightTrigger: 0.8f, leftStick: new Vector2(0, 0.9f), rightStick: new Vector2(0.6f, 0.6f));
        var events = rig.Poll();
        // The connection must come before any button, and the aim comes last in the step.
        Assert.Equal(InputEvent.PadConnected(), events[0]);
        // Order sorts by enum value, so the expected buttons are listed in that order, not the
        // order they are sent.
        Assert.Equal(new[] { PadButton.A, PadButton.RightTrigger, PadButton.Start, PadButton.DPadUp, PadButton.LeftStickUp },
            events.Where(e => e.Kind == InputEventKind.PadDown).Select(e => e.Button).Order());
        Assert.Equal(InputEvent.PadAim(new System.Numerics.Vector2(0.6f, 0.6f)), events[^1]);

        // A trigger let go to 0.4 is still held (it lets go below 0.35); the stick back in its dead zone centres the aim.
        rig.Slots[0] = Pad(rightTrigger: 0.4f, rightStick: new Vector2(0.1f, 0));
        events = rig.Poll();
        Assert.DoesNotContain(InputEvent.PadUp(PadButton.RightTrigger), events);
        Assert.Contains(InputEvent.PadUp(PadButton.A), events);
        Assert.Contains(InputEvent.PadAim(System.Numerics.Vector2.Zero), events);
        // 0.3 is under the release point of 0.35, so only now does the trigger come up.
        rig.Slots[0] = Pad(rightTrigger: 0.3f);
        Assert.Equal(new[] { InputEvent.PadUp(PadButton.RightTrigger) }, rig.Poll());
        Assert.Empty(rig.Poll()); // nothing changed, nothing sent
    }

    [Fact]
    public void With_two_pads_the_first_plays_and_when_it_is_unplugged_the_other_takes_over_a_frame_later()
    {
        var rig = new Rig();
        rig.Slots[0] = Pad();
        rig.Slots[1] = Pad(XnaButtons.B);
        // The B held on the second pad sends nothing, as slot 0 is taken first.
        Assert.Equal(new[] { InputEvent.PadConnected() }, rig.Poll());
        Assert.Equal(0, rig.Pads.Active);
        rig.Slots[1] = Pad(XnaButtons.A);
        Assert.Empty(rig.Poll()); // the second pad is not heard

        rig.Slots[0] = GamePadState.Default; // unplugged
        Assert.Equal(new[] { InputEvent.PadDisconnected() }, rig.Poll());
        // The disconnect had a poll to itself. The A already held on the second pad is then sent
        // as a new press, since the game has not heard of it.
        Assert.Equal(new[] { InputEvent.PadConnected(), InputEvent.PadDown(PadButton.A) }, rig.Poll());
        Assert.Equal(1, rig.Pads.Active);
    }

    [Fact]
    public void Rumble_reaches_the_pad_that_plays_stops_after_its_time_and_is_refused_without_a_pad()
    {
        var rig = new Rig();
        Assert.False(rig.Pads.Rumble(0.5f, 0.1f));
        rig.Slots[1] = Pad();
        rig.Poll();
        Assert.True(rig.Pads.Rumble(0.5f, 0.1f));
        for (var i = 0; i < 10; i++) rig.Poll();
        // Ten polls make 0.167 s, past the 0.1 s asked for. The motor is called just twice, to
        // start and to stop, and the refused request before the pad appeared left no call.
        Assert.Equal(new[] { (1, 0.5f), (1, 0f) }, rig.Motors);
    }
}
