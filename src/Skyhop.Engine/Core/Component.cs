namespace Skyhop.Engine;

/// <summary>
/// Anything attached to an entity: behaviours, renderers, bodies, colliders.
/// The lifecycle (awake, enable, start, disable, remove) is driven by the entity
/// and described once on <see cref="Behaviour"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool IsAwake;
    internal bool IsStarted;
    internal bool IsEnabledCallbackFired;
    internal bool IsRemovedFlag;

    /// <summary>The entity this component sits on. Set when it is added.</summary>
    public Entity Entity { get; internal set; } = null!;

    /// <summary>False once the component or its entity has been removed.</summary>
    public bool IsAlive => !IsRemovedFlag && Entity is { IsRemoved: false };

    /// <summary>
    /// The component's own switch. A disabled behaviour gets no callbacks; a disabled
    /// renderer draws nothing; a disabled collider takes no part in physics.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Entity?.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its entity is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Entity is { ActiveInHierarchy: true } && !IsRemovedFlag;

    public Scene? Scene => Entity?.Scene;
    public Runtime Runtime => Entity?.Scene?.Runtime ?? Runtime.Current
        ?? throw new InvalidOperationException("component is not attached to a running scene");

    // Engine-side hooks; behaviours see these through their virtual callbacks.
    internal virtual void EngineAwake() { }
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineRemove() { }

    /// <summary>Called on a fresh copy made by <see cref="Entity.Clone"/>, before references are remapped.</summary>
    internal virtual void ResetAfterClone()
    {
        IsAwake = false;
        IsStarted = false;
        IsEnabledCallbackFired = false;
        IsRemovedFlag = false;
        Entity = null!;
    }

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    public override string ToString() => $"{GetType().Name} on {Entity?.Name ?? "(none)"}";
}
