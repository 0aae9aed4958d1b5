using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// A node of the scene graph: name, tag, active flag, ordered children, a transform and components.
/// An entity made with <c>new</c> is detached: nothing of its lifecycle runs until it is added to a
/// loaded scene (<see cref="Scene.Add"/>) or to a parent that is in one. Templates build detached trees.
/// </summary>
public sealed partial class Entity
{
    public const string Untagged = "Untagged";

    private readonly List<Entity> _children = new();
    private readonly List<Component> _components = new();
    private string _tag = Untagged;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _removed;
    private bool _keptAcrossLoads;
    private bool _listenersKnown;
    private TouchHooks _hears;
    private static int _lastHashKey;

    public Entity(string name = "Entity") => Name = name;

    /// <summary>A hash of this entity's identity, made with it (see EntityIdentity).</summary>
    internal int HashKey { get; } = Interlocked.Increment(ref _lastHashKey);

    public string Name { get; set; }

    /// <summary>The combat and lookup identity of the entity ("Player", "Enemy", ...).</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            value ??= Untagged;
            if (_tag == value) return;
            var old = _tag;
            _tag = value;
            if (Scene != null && !_removed) Scene.Index.Retag(this, old, value);
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    public Scene? Scene { get; private set; }

    /// <summary>The scene whose list of roots holds this entity, kept by that scene.</summary>
    internal Scene? RootOf { get; set; }
    public Entity? Parent { get; private set; }
    public IReadOnlyList<Entity> Children => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsRemoved => _removed;
    public bool IsKeptAcrossLoads => _keptAcrossLoads;

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex => Parent != null ? Parent._children.IndexOf(this) : Scene?.RootIndexOf(this) ?? -1;

    public Entity GetChild(int index) => _children[index];

    /// <summary>Direct child by name (inactive ones too); "a/b" walks down a path.</summary>
    public Entity? FindChild(string name)
    {
        var slash = name.IndexOf('/');
        if (slash >= 0) return FindChild(name[..slash])?.FindChild(name[(slash + 1)..]);
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>Depth-first search below this entity by name, inactive ones too.</summary>
    public Entity? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var found = child.FindDescendant(name);
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (_removed || _activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    // ---------------- hierarchy ----------------

    /// <summary>Adds a child at the end; the child keeps its local transform.</summary>
    public Entity AddChild(Entity child)
    {
        child.SetParent(this, keepWorldPosition: false);
        return child;
    }

    /// <summary>Builds a named child and returns it (convenience for content code).</summary>
    public Entity AddChild(string name, Vector3 localPosition = default)
    {
        var child = new Entity(name) { LocalPosition = localPosition };
        return AddChild(child);
    }

    public void SetParent(Entity? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        if (parent != null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"cannot parent {Name} under its own descendant");
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (keepWorldPosition) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }

        var oldScene = Scene;
        var oldParent = Parent;
        if (Parent != null) Parent._children.Remove(this);
        else oldScene?.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this);

        var newScene = parent != null ? parent.Scene : oldScene;
        if (parent == null && newScene != null) newScene.AddRoot(this);
        if (newScene != oldScene) MoveToScene(newScene);

        Reparented(oldParent);
        if (keepWorldPosition)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(worldScale.X, parentScale.X), SafeDiv(worldScale.Y, parentScale.Y), SafeDiv(worldScale.Z, parentScale.Z));
        }
        RefreshActive();
    }

    public bool IsDescendantOf(Entity other)
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    // ---------------- components ----------------

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component configured beforehand (object initialiser fields are seen by its awake).</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.Entity != null && component.Entity != this)
            throw new InvalidOperationException($"{component} already belongs to another entity");
        component.Entity = this;
        _components.Add(component);
        _listenersKnown = false;
        if (_activeInHierarchy) ActivateComponent(component);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsRemovedFlag) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component != null;
    }

    public List<T> GetAll<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsRemovedFlag) result.Add(t);
        return result;
    }

    /// <summary>First component of the type on this entity or below it (depth first).</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy || Scene == null)
        {
            var own = Get<T>();
            if (own != null) return own;
        }
        foreach (var child in _children)
        {
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components)
            if (c is T t && !c.IsRemovedFlag) result.Add(t);
        foreach (var child in _children) child.CollectInChildren(result, includeInactive);
    }

    /// <summary>Removes one component; its disable and remove callbacks run at once.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Entity != this || component.IsRemovedFlag) return;
        DeactivateComponent(component);
        FinishComponent(component);
        _components.Remove(component);
        _listenersKnown = false;
    }

    // ---------------- removal ----------------

    /// <summary>
    /// Removes the entity and everything below it. With a delay (scaled game seconds) it stays until then.
    /// At once: lookups stop finding it immediately and its callbacks end; physics bodies are
    /// released at the next safe point of the step.
    /// </summary>
    public void Remove(float delaySeconds = 0f)
    {
        if (_removed) return;
        if (delaySeconds > 0f && Scene != null)
        {
            Scene.ScheduleRemoval(this, delaySeconds);
            return;
        }
        var scene = Scene;
        var wasActive = _activeInHierarchy;
        if (wasActive) DeactivateTree();
        RemoveTree();
        if (Parent != null) Parent._children.Remove(this);
        else scene?.RemoveRoot(this);
        if (Parent != null) Detached(Parent);
        Parent = null;
    }

    private void RemoveTree()
    {
        _removed = true;
        _activeInHierarchy = false;
        foreach (var c in _components) FinishComponent(c);
        foreach (var child in _children) child.RemoveTree();
        Scene?.Index.Remove(this);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsRemovedFlag) return;
        c.IsRemovedFlag = true;
        if (!c.IsAwake) return;
        Scene?.Unregister(c);
        try { c.EngineRemove(); }
        catch (Exception e) { Scene?.Runtime.ReportError(c, e); }
    }

    /// <summary>Keeps this root entity alive when another scene is loaded.</summary>
    public void KeepAcrossLoads()
    {
        if (Parent != null) throw new InvalidOperationException("only root entities can be kept across loads");
        if (_keptAcrossLoads) return;
        _keptAcrossLoads = true;
        Scene?.Runtime.Scenes.Keep(this);
    }

    // ---------------- activation ----------------

    /// <summary>Moves a live tree to another loaded scene without switching it off (entities kept across loads).</summary>
    internal void TransferTo(Scene from, Scene to)
    {
        if (!_removed) from.Index.Remove(this);
        Scene = to;
        if (!_removed) to.Index.Add(this);
        foreach (var c in _components)
        {
            if (!c.IsAwake || c.IsRemovedFlag) continue;
            if (c is Behaviour b) from.MoveBehaviour(b, to);
            if (c is Rigidbody or Collider) to.Runtime.Log.Line($"{c} was kept across loads; its physics stays behind");
        }
        foreach (var child in _children) child.TransferTo(from, to);
    }

    internal void AttachToScene(Scene scene)
    {
        MoveToScene(scene);
        RefreshActive();
    }

    private void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        if (Scene != null && !_removed) Scene.Index.Remove(this);
        Scene = scene;
        if (scene != null && !_removed) scene.Index.Add(this);
        foreach (var child in _children) child.MoveToScene(scene);
    }

    /// <summary>First pass of a scene load: every entity that will be active is marked so before any awake runs,
    /// so that lookups made while the scene wakes up find all of it.</summary>
    internal void MarkActiveForLoad()
    {
        _activeInHierarchy = !_removed && _activeSelf && (Parent == null || Parent._activeInHierarchy);
        foreach (var child in _children) child.MarkActiveForLoad();
    }

    /// <summary>Second pass of a scene load: awake and enable the components of every active entity.</summary>
    internal void AwakeLoadedTree()
    {
        if (!_activeInHierarchy || !ActivateComponents()) return;
        using var children = new Snapshot<Entity>(_children);
        for (var i = 0; i < children.Count; i++)
            if (children[i].Parent == this) children[i].AwakeLoadedTree();
    }

    internal void RefreshActive()
    {
        var shouldBeActive = Scene != null && Scene.IsLoaded && !_removed && _activeSelf
                             && (Parent == null || Parent._activeInHierarchy);
        if (shouldBeActive == _activeInHierarchy) return;
        if (shouldBeActive) ActivateTree();
        else DeactivateTree();
    }

    private void ActivateTree()
    {
        _activeInHierarchy = true;
        // Components may be added or the tree changed by the callbacks: walk snapshots.
        if (!ActivateComponents()) return;
        using var children = new Snapshot<Entity>(_children);
        for (var i = 0; i < children.Count; i++)
        {
            if (!_activeInHierarchy) return;
            if (children[i].Parent == this) children[i].RefreshActive();
        }
    }

    // False when a callback switched the entity off before all of them were activated.
    private bool ActivateComponents()
    {
        using var components = new Snapshot<Component>(_components);
        for (var i = 0; i < components.Count; i++)
        {
            if (!_activeInHierarchy) return false;
            ActivateComponent(components[i]);
        }
        return true;
    }

    private void DeactivateTree()
    {
        _activeInHierarchy = false;
        using (var components = new Snapshot<Component>(_components))
            for (var i = 0; i < components.Count; i++)
            {
                DeactivateComponent(components[i]);
                if (components[i] is Behaviour b) b.StopAllRoutines();
            }
        using var children = new Snapshot<Entity>(_children);
        for (var i = 0; i < children.Count; i++)
            if (children[i]._activeInHierarchy) children[i].DeactivateTree();
    }

    private void ActivateComponent(Component c)
    {
        if (c.IsRemovedFlag || Scene == null) return;
        if (!c.IsAwake)
        {
            c.IsAwake = true;
            Scene.Register(c);
            try { c.EngineAwake(); }
            catch (Exception e) { Scene.Runtime.ReportError(c, e); }
            if (!_activeInHierarchy || c.IsRemovedFlag) return;
        }
        if (c.Enabled && !c.IsEnabledCallbackFired)
        {
            c.IsEnabledCallbackFired = true;
            try { c.EngineEnable(); }
            catch (Exception e) { Scene.Runtime.ReportError(c, e); }
            if (c is Behaviour b && !b.IsStarted) Scene.QueueStart(b);
        }
    }

    private void DeactivateComponent(Component c)
    {
        if (!c.IsEnabledCallbackFired) return;
        c.IsEnabledCallbackFired = false;
        try { c.EngineDisable(); }
        catch (Exception e) { Scene?.Runtime.ReportError(c, e); }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (!_activeInHierarchy || c.IsRemovedFlag) return;
        if (c.Enabled) ActivateComponent(c);
        else DeactivateComponent(c);
    }

    // Content code builds lists of children with this; keeps the intent readable.
    public IEnumerable<Entity> Descendants()
    {
        foreach (var child in _children)
        {
            yield return child;
            foreach (var d in child.Descendants()) yield return d;
        }
    }

    internal void AddComponentForClone(Component c)
    {
        _components.Add(c);
        _listenersKnown = false;
    }

    /// <summary>Which touch callbacks some behaviour here overrides (enabled or not); known until the components change.</summary>
    internal TouchHooks Hears
    {
        get
        {
            if (_listenersKnown) return _hears;
            _hears = TouchHooks.None;
            foreach (var c in _components)
                if (c is Behaviour b) _hears |= Scene.Hooks.Of(b.GetType()).Touches;
            _listenersKnown = true;
            return _hears;
        }
    }

    internal void AddChildForClone(Entity child) { child.Parent = this; _children.Add(child); }
    internal void SetActiveSelfForClone(bool active) => _activeSelf = active;
    internal void SetTagForClone(string tag) => _tag = tag;

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public override string ToString() => $"{Name} [{_tag}]";
}
