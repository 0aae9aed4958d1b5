using Microsoft.Xna.Framework.Input;
using Skyhop.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Skyhop.Desktop.Input;

/// <summary>
/// Turns the window library's gamepads into the engine's pad events, once a frame: connection, each button that
/// changed, and the aim. One pad plays: the first connected one, until it goes away (the engine then pauses a
/// running level); another pad takes over from the next frame. A poll sees the state at that moment, so a button
/// pressed and let go between two frames can be missed (SDL's pad events are not watched).
/// Rumble goes to the pad that plays, and stops by itself after its time.
/// </summary>
internal sealed class GamePadEvents
{
    private readonly Func<int, GamePadState> _state;
    private readonly Func<int, float, float, bool> _vibrate;
    private readonly int _slots;
    private int _active = -1;
    private uint _buttons;
    private Vector2 _aim;
    private double _rumbleLeft;

    /// <param name="state">The state of pad slot i (the window library's GamePad.GetState).</param>
    /// <param name="vibrate">Sets the motors of slot i (left, right, 0..1); false when the pad cannot.</param>
    public GamePadEvents(Func<int, GamePadState> state, Func<int, float, float, bool> vibrate, int slots)
    {
        _state = state;
        _vibrate = vibrate;
        _slots = Math.Max(0, slots);
    }

    /// <summary>The slot of the pad that plays, or -1.</summary>
    public int Active => _active;

    public bool Connected => _active >= 0;

    public void Poll(Action<InputEvent> push, double frameSeconds)
    {
        if (_active >= 0)
        {
            var state = _state(_active);
            if (!state.IsConnected)
            {
                push(InputEvent.PadDisconnected());
                _active = -1;
                _buttons = 0;
                _aim = Vector2.Zero;
                _rumbleLeft = 0;
                return;
            }
            Changes(push, state);
        }
        else
        {
            for (var i = 0; i < _slots; i++)
            {
                var state = _state(i);
                if (!state.IsConnected) continue;
                _active = i;
                push(InputEvent.PadConnected());
                Changes(push, state);
                break;
            }
        }
        if (_rumbleLeft > 0)
        {
            _rumbleLeft -= frameSeconds;
            if (_rumbleLeft <= 0) Motors(0f);
        }
    }

    /// <summary>Rumbles the pad that plays; false without one.</summary>
    public bool Rumble(float strength, float seconds)
    {
        if (_active < 0 || seconds <= 0) return false;
        _rumbleLeft = Math.Max(_rumbleLeft, seconds);
        return Motors(strength);
    }

    public void StopRumble()
    {
        if (_active >= 0) Motors(0f);
        _rumbleLeft = 0;
    }

    private bool Motors(float strength)
    {
        try { return _vibrate(_active, strength, strength); }
        catch (Exception) { return false; } // a pad that went away mid-call
    }

    private void Changes(Action<InputEvent> push, in GamePadState state)
    {
        var buttons = PadMapping.Buttons(state, _buttons);
        var changed = buttons ^ _buttons;
        for (var b = 0; changed != 0; b++, changed >>= 1)
        {
            if ((changed & 1) == 0) continue;
            var button = (PadButton)b;
            push((buttons & (1U << b)) != 0 ? InputEvent.PadDown(button) : InputEvent.PadUp(button));
        }
        _buttons = buttons;
        var aim = PadMapping.Aim(state);
        if (aim != _aim) push(InputEvent.PadAim(aim));
        _aim = aim;
    }
}
