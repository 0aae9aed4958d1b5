namespace Skyhop.Engine;

/// <summary>
/// Tells entities apart by identity, hashed by a number each entity gets when it is made. The runtime's identity
/// hash is a slow call the first time it is asked of an object, and every spawned entity is filed in the scene's
/// lists at once.
/// </summary>
internal sealed class EntityIdentity : IEqualityComparer<Entity>
{
    public static readonly EntityIdentity Instance = new();

    public bool Equals(Entity? x, Entity? y) => ReferenceEquals(x, y);

    public int GetHashCode(Entity entity) => entity.HashKey;
}
