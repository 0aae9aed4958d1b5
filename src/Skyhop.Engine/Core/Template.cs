namespace Skyhop.Engine;

/// <summary>
/// Something that can be spawned as a fresh copy: either a factory that builds a detached entity tree,
/// or an existing entity (a scene object or a detached prototype) that is cloned.
/// </summary>
public sealed class Template
{
    private readonly Func<Entity>? _factory;
    private readonly Entity? _prototype;

    public Template(string name, Func<Entity> factory)
    {
        Name = name;
        _factory = factory;
    }

    private Template(Entity prototype)
    {
        Name = prototype.Name;
        _prototype = prototype;
    }

    public string Name { get; }

    /// <summary>A template that spawns copies of an entity; the copy's name is the entity's name.</summary>
    public static Template Of(Entity prototype) => new(prototype);

    /// <summary>Builds a detached copy; nothing of its lifecycle runs until it is added to a scene.</summary>
    public Entity Build()
    {
        if (_prototype != null) return _prototype.Clone();
        var entity = _factory!();
        if (entity.Scene != null) throw new InvalidOperationException($"template {Name} must build a detached entity");
        return entity;
    }

    public override string ToString() => $"Template {Name}";
}
