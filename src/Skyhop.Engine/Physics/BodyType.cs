namespace Skyhop.Engine;

/// <summary>
/// Dynamic bodies move under forces and gravity; kinematic ones move only by their velocity; static ones do not move.
/// Contacts need a dynamic body on one side: a mover that must notice triggers of static or kinematic
/// entities is made dynamic with gravity scale 0.
/// </summary>
public enum BodyType { Dynamic, Kinematic, Static }

[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePositionX | FreezePositionY | FreezeRotation,
}
