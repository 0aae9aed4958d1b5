/*
 * Files each entity in two sets, the scene's and its tag's; Remove finds the second by the
 * entity's current tag, so a tag change must go through Retag.
 */
namespace Skyhop.Engine;

/// <summary>Live entities of one scene, in creation order, and by tag for fast tag lookups.</summary>
internal sealed class EntityIndex
{
    private readonly OrderedSet<Entity> _all = new(EntityIdentity.Instance);
    private readonly Dictionary<string, OrderedSet<Entity>> _byTag = new();

    public OrderedSet<Entity> All => _all;

    public void Add(Entity e)
    {
        _all.Add(e);
        TagList(e.Tag).Add(e);
    }

    public void Remove(Entity e)
    {
        _all.Remove(e);
        if (_byTag.TryGetValue(e.Tag, out var list)) list.Remove(e);
    }

    /// <summary>
    /// Leaves _all alone: the entity keeps its place there but joins the end of the new tag's set.
    /// </summary>
    public void Retag(Entity e, string oldTag, string newTag)
    {
        if (_byTag.TryGetValue(oldTag, out var list)) list.Remove(e);
        TagList(newTag).Add(e);
    }

    /// <summary>
    /// An unknown tag yields the shared Empty set, so callers must never add to the result.
    /// </summary>
    public OrderedSet<Entity> WithTag(string tag) => _byTag.TryGetValue(tag, out var list) ? list : OrderedSet<Entity>.Empty;

    private OrderedSet<Entity> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new OrderedSet<Entity>(EntityIdentity.Instance);
        return list;
    }
}
