using System.Numerics;

namespace Skyhop.Engine;

/// <summary>What is held after a run of input events: the primary press, the keys (one bit each) and the pointer.</summary>
public record struct HeldInput(bool Primary, ulong Keys, Vector2 Pointer, bool Touch)
{
    public static ulong Bit(Key key) => 1UL << (int)key;

    public readonly bool IsDown(Key key) => (Keys & Bit(key)) != 0;

    public readonly HeldInput After(in InputEvent e)
    {
        var next = this;
        if (e.HasPosition)
        {
            next.Pointer = e.Position;
            next.Touch = e.Touch;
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
        }
        return next;
    }
}
