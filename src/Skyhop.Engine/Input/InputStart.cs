using System.Numerics;

namespace Skyhop.Engine;

/// <summary>The input's state between two frames (<see cref="InputState.Snapshot"/>): what a recording starts from.</summary>
public readonly record struct InputStart(
    HeldInput Held, bool PressOwnedByInterface, bool PointerIgnored, bool SourceHolds, bool SourceAsked, Vector2 SourcePoint);
