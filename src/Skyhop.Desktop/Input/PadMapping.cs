using Microsoft.Xna.Framework.Input;
using Skyhop.Engine;
using XnaButtons = Microsoft.Xna.Framework.Input.Buttons;
using Vector2 = System.Numerics.Vector2;

namespace Skyhop.Desktop.Input;

/// <summary>
/// A gamepad's state as the window library reports it, as the engine's pad buttons and aim: the buttons one to one,
/// the triggers and the left stick's directions as buttons once pushed past half way (let go below a third, so a
/// trigger held near the line does not chatter), the right stick as the aim outside its dead zone.
/// </summary>
internal static class PadMapping
{
    /// <summary>Trigger or stick travel (0..1) that presses, and that releases again.</summary>
    public const float PressAt = 0.5f, ReleaseAt = 0.35f;

    /// <summary>Right-stick travel below which the aim reads as centred.</summary>
    public const float AimDeadZone = 0.2f;

    private static readonly (XnaButtons From, PadButton To)[] ButtonMap =
    {
        (XnaButtons.A, PadButton.A), (XnaButtons.B, PadButton.B), (XnaButtons.X, PadButton.X), (XnaButtons.Y, PadButton.Y),
        (XnaButtons.LeftShoulder, PadButton.LeftShoulder), (XnaButtons.RightShoulder, PadButton.RightShoulder),
        (XnaButtons.Start, PadButton.Start), (XnaButtons.Back, PadButton.Back),
        (XnaButtons.DPadUp, PadButton.DPadUp), (XnaButtons.DPadDown, PadButton.DPadDown),
        (XnaButtons.DPadLeft, PadButton.DPadLeft), (XnaButtons.DPadRight, PadButton.DPadRight),
        (XnaButtons.LeftStick, PadButton.LeftStickPress), (XnaButtons.RightStick, PadButton.RightStickPress),
    };

    /// <summary>The buttons held (one bit each, as <see cref="HeldInput.Pads"/>), given the ones held before.</summary>
    public static uint Buttons(in GamePadState state, uint before)
    {
        uint held = 0;
        foreach (var (from, to) in ButtonMap)
            if (state.IsButtonDown(from)) held |= HeldInput.Bit(to);
        var left = state.ThumbSticks.Left;
        held |= Analogue(state.Triggers.Left, PadButton.LeftTrigger, before);
        held |= Analogue(state.Triggers.Right, PadButton.RightTrigger, before);
        held |= Analogue(left.Y, PadButton.LeftStickUp, before);
        held |= Analogue(-left.Y, PadButton.LeftStickDown, before);
        held |= Analogue(-left.X, PadButton.LeftStickLeft, before);
        held |= Analogue(left.X, PadButton.LeftStickRight, before);
        return held;
    }

    /// <summary>The right stick's direction, y up, or zero inside the dead zone.</summary>
    public static Vector2 Aim(in GamePadState state)
    {
        var r = state.ThumbSticks.Right;
        var v = new Vector2(r.X, r.Y);
        return float.IsFinite(v.X) && float.IsFinite(v.Y) && v.Length() >= AimDeadZone ? v : Vector2.Zero;
    }

    private static uint Analogue(float travel, PadButton button, uint before)
    {
        var wasDown = (before & HeldInput.Bit(button)) != 0;
        return travel >= (wasDown ? ReleaseAt : PressAt) ? HeldInput.Bit(button) : 0;
    }
}
