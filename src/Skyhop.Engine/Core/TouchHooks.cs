namespace Skyhop.Engine;

/// <summary>Which of the six touch callbacks a behaviour type (or any behaviour on an entity) overrides.</summary>
[Flags]
internal enum TouchHooks : byte
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    ContactEnter = 8,
    ContactStay = 16,
    ContactExit = 32,
}
