using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// What is held after a run of input events: the primary press, the keys (one bit each) and the pointer, and the
/// gamepad's buttons (one bit each), its aim and whether one is connected.
/// </summary>
public record struct HeldInput(bool Primary, ulong Keys, Vector2 Pointer, bool Touch)
{
    /// <summary>A pointer event has said where the pointer is (before that it is a guess).</summary>
    public bool PointerKnown { get; set; }

    public uint Pads { get; set; }
    public Vector2 PadAim { get; set; }
    public bool PadConnected { get; set; }

    public static ulong Bit(Key key) => 1UL << (int)key;
    public static uint Bit(PadButton button) => 1U << (int)button;

    public readonly bool IsDown(Key key) => (Keys & Bit(key)) != 0;
    public readonly bool IsDown(PadButton button) => (Pads & Bit(button)) != 0;

    public readonly HeldInput After(in InputEvent e)
    {
        var next = this;
        if (e.HasPosition)
        {
            next.Pointer = e.Position;
            next.Touch = e.Touch;
            next.PointerKnown = true;
        }
        switch (e.Kind)
        {
            case InputEventKind.PrimaryDown: next.Primary = true; break;
            case InputEventKind.PrimaryUp: next.Primary = false; break;
            case InputEventKind.KeyDown: next.Keys |= Bit(e.Key); break;
            case InputEventKind.KeyUp: next.Keys &= ~Bit(e.Key); break;
            case InputEventKind.ReleaseAll:
                next.Primary = false;
                next.Keys = 0;
                break;
            // A pad's buttons only count while it is connected; the host says so first.
            case InputEventKind.PadDown: if (next.PadConnected) next.Pads |= Bit(e.Button); break;
            case InputEventKind.PadUp: next.Pads &= ~Bit(e.Button); break;
            case InputEventKind.PadAim: if (next.PadConnected) next.PadAim = ClampAim(e.Position); break;
            case InputEventKind.PadConnected: next.PadConnected = true; break;
            case InputEventKind.PadDisconnected:
                next.PadConnected = false;
                next.Pads = 0;
                next.PadAim = Vector2.Zero;
                break;
        }
        return next;
    }

    // A stick reports each axis in -1..1; anything else (a broken report) is held to that square.
    private static Vector2 ClampAim(Vector2 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) ? Vector2.Clamp(v, -Vector2.One, Vector2.One) : Vector2.Zero;
}
