namespace Skyhop.Engine;

/// <summary>
/// The buttons of a standard gamepad as the game sees them. Triggers and the left stick's four directions count as
/// buttons once pushed past half way, so they can be bound like any other; the right stick is the aim
/// (<see cref="InputState.PadAim"/>). At most 32, as held buttons are kept as bits.
/// </summary>
public enum PadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Back,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,
    LeftStickPress, RightStickPress,
}
