/*
 * Builds raw SDL event records byte by byte and checks what SdlInputEvents.Translate makes of
 * them. Event writes the type, and Mouse and KeyEvent fill in the fields at SDL's own offsets. The
 * Translate helper here narrows the result to the game's event or null, while the tests for window
 * keys call the real method to see its host key too. Positions depend on a ViewMapping, a 1280 ×
 * 720 window unless a test passes another.
 */
using System.Buffers.Binary;
using System.Numerics;
using Skyhop.Desktop.Input;
using Skyhop.Desktop.Rendering;
using Skyhop.Engine;

namespace Skyhop.Desktop.Tests;

/// <summary>SDL's events as the window sees them, turned into the engine's input events (no window is opened).</summary>
public sealed class InputTranslationTests
{
    private static readonly ViewMapping Window720 = new(1280, 720);

    private static byte[] Event(uint type)
    {
        var bytes = new byte[SdlInputEvents.EventSize];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, type);
        return bytes;
    }

    /// <summary>
    /// Button and motion records both keep the mouse id at byte 12 and x and y at 20 and 24, so one
    /// builder serves both.
    /// </summary>
    private static byte[] Mouse(uint type, int x, int y, byte button = SdlInputEvents.LeftButton, uint which = 0)
    {
        var bytes = Event(type);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(12), which);
        bytes[16] = button;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(20), x);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), y);
        return bytes;
    }

    private static byte[] KeyEvent(bool down, int sym, bool repeat = false)
    {
        var bytes = Event(down ? SdlInputEvents.KeyDownType : SdlInputEvents.KeyUpType);
        // The pressed state is set for releases too, so it is the event type that must tell a key
        // down from a key up.
        bytes[12] = 1;
        bytes[13] = repeat ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(20), sym);
        return bytes;
    }

    /// <summary>
    /// Null means either that nothing was translated or that the key belongs to the window; a test
    /// that must tell these apart needs the host value itself.
    /// </summary>
    private static InputEvent? Translate(byte[] sdl, ViewMapping? view = null) =>
        SdlInputEvents.Translate(sdl, view ?? Window720, out var e, out var host) && host == null ? e : null;

    [Fact]
    public void The_left_button_and_motion_become_presses_releases_and_moves_at_design_points()
    {
        // Design space is 1920 × 1080 with y counted up, while SDL counts y down. A factor of 1.5
        // turns (640, 360) into (960, 540), and SDL's top left corner becomes (0, 1080).
        Assert.Equal(InputEvent.Down(new Vector2(960, 540)), Translate(Mouse(SdlInputEvents.MouseButtonDownType, 640, 360)));
        Assert.Equal(InputEvent.Up(new Vector2(0, 1080)), Translate(Mouse(SdlInputEvents.MouseButtonUpType, 0, 0)));
        Assert.Equal(InputEvent.Move(new Vector2(1920, 0)), Translate(Mouse(SdlInputEvents.MouseMotionType, 1280, 720)));
        // Button 3 is SDL's right button, which the game does not hear.
        Assert.Null(Translate(Mouse(SdlInputEvents.MouseButtonDownType, 640, 360, button: 3)));
    }

    [Fact]
    public void Points_outside_the_picture_are_held_at_its_edge()
    {
        // A release after the pointer left the window, and a press on a black bar beside a wide picture.
        Assert.Equal(InputEvent.Up(new Vector2(0, 0)), Translate(Mouse(SdlInputEvents.MouseButtonUpType, -50, 2000)));
        // At this size the picture is 1280 wide with a bar of 160 on each side, so x = 20 is on
        // the left bar and is held at 0.
        var wide = new ViewMapping(1600, 720);
        Assert.Equal(InputEvent.Down(new Vector2(0, 540)), Translate(Mouse(SdlInputEvents.MouseButtonDownType, 20, 360), wide));
    }

    [Fact]
    public void Mouse_events_made_from_a_touch_screen_are_marked_as_touch()
    {
        var e = Translate(Mouse(SdlInputEvents.MouseButtonUpType, 640, 360, which: SdlInputEvents.TouchMouseId));
        Assert.True(e!.Value.Touch);
        Assert.False(Translate(Mouse(SdlInputEvents.MouseButtonUpType, 640, 360))!.Value.Touch);
    }

    [Fact]
    public void Keys_map_over_without_their_repeats_and_unknown_keys_are_ignored()
    {
        Assert.Equal(InputEvent.KeyDown(Key.P), Translate(KeyEvent(true, 'p')));
        Assert.Equal(InputEvent.KeyUp(Key.Escape), Translate(KeyEvent(false, 27)));
        // SDL gives keys without a character a code of bit 30 plus the scancode; 80 is the left
        // arrow.
        Assert.Equal(InputEvent.KeyDown(Key.Left), Translate(KeyEvent(true, 1 << 30 | 80)));
        Assert.Null(Translate(KeyEvent(true, 'p', repeat: true)));
        // Every letter, digit and modifier is a key of the game now (they can be bound); F5 is one it does not know.
        Assert.Null(Translate(KeyEvent(true, 1 << 30 | 62)));
    }

    [Theory]
    [InlineData('q', Key.Q)]
    [InlineData('j', Key.J)]
    [InlineData('7', Key.D7)]
    [InlineData(9, Key.Tab)]
    [InlineData(1 << 30 | 224, Key.LeftControl)]
    [InlineData(1 << 30 | 229, Key.RightShift)]
    public void Letters_digits_tab_and_the_modifier_keys_map_over_for_bindings(int sym, Key key) =>
        Assert.Equal(InputEvent.KeyDown(key), Translate(KeyEvent(true, sym)));

    [Theory]
    [InlineData(1 << 30 | 68, true)]
    [InlineData(1 << 30 | 69, false)]
    public void F11_and_F12_go_to_the_window_not_the_game(int sym, bool fullscreen)
    {
        Assert.True(SdlInputEvents.Translate(KeyEvent(true, sym), Window720, out _, out var host));
        Assert.Equal(fullscreen ? HostKey.Fullscreen : HostKey.Screenshot, host);
        // Only the press acts; the release of a window key is not translated at all, so it reaches
        // neither the window nor the game.
        Assert.False(SdlInputEvents.Translate(KeyEvent(false, sym), Window720, out _, out _));
    }

    [Fact]
    public void Losing_focus_releases_everything_and_other_window_events_mean_nothing()
    {
        var focusLost = Event(SdlInputEvents.WindowEventType);
        // In a window event byte 12 says which kind it is, so the same type with another value
        // there must give nothing.
        focusLost[12] = SdlInputEvents.FocusLost;
        Assert.Equal(InputEvent.ReleaseAll(), Translate(focusLost));
        var moved = Event(SdlInputEvents.WindowEventType);
        moved[12] = 4;
        Assert.Null(Translate(moved));
        // A record shorter than an SDL event is turned down without reading past its end.
        Assert.False(SdlInputEvents.Translate(new byte[8], Window720, out _, out _));
    }
}
