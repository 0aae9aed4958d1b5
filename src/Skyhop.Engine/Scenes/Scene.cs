using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Skyhop.Engine;

/// <summary>
/// One loaded scene: its root entities, the behaviours that run in it, its routines, physics world and timers.
/// A scene is built completely before anything in it awakes, so every entity exists when the first awake runs.
/// </summary>
public sealed class Scene
{
    private readonly List<Entity> _roots = new();
    private readonly List<Behaviour> _stepList = new(), _frameList = new(), _lateList = new();
    private readonly Queue<Behaviour> _pendingStarts = new();
    private readonly List<(Entity Entity, double Due)> _delayedRemovals = new();
    private readonly Stack<Behaviour[]> _bufferPool = new();
    private int _behavioursRemoved;
    // Per phase (step, frame, late frame): the count of removals its list was last compacted at.
    private readonly int[] _removalsDropped = new int[3];
    private PhysicsWorld? _physics;

    internal Scene(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Routines = new RoutineRunner(runtime);
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    public bool IsLoaded { get; private set; }

    /// <summary>
    /// True once a frame has run with the scene loaded: its behaviours have started, and whatever their starts hide
    /// or place is hidden and placed. Before that a window has nothing right to show of it.
    /// </summary>
    public bool HasRunFrame { get; private set; }
    public IReadOnlyList<Entity> Roots => _roots;

    internal EntityIndex Index { get; } = new();

    /// <summary>Live entities of the scene, active or not.</summary>
    public int EntityCount => Index.All.Count;
    internal RoutineRunner Routines { get; }

    /// <summary>The scene's 2D physics world, made when the first body or collider needs it.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);
    internal bool HasPhysics => _physics != null;

    /// <summary>The camera the scene is seen through: the first enabled one tagged "MainCamera", else the first enabled one.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (_mainCamera is { IsActiveAndEnabled: true }) return _mainCamera;
            return _mainCamera = FindMainCamera();
        }
    }

    private Camera? _mainCamera;

    private Camera? FindMainCamera()
    {
        Camera? first = null;
        foreach (var e in Index.All)
        {
            if (!e.ActiveInHierarchy) continue;
            var cam = e.Get<Camera>();
            if (cam == null || !cam.Enabled) continue;
            if (e.Tag == "MainCamera") return cam;
            first ??= cam;
        }
        return first;
    }

    /// <summary>Adds a root entity (and its tree); it awakes at once when the scene is loaded.</summary>
    public Entity Add(Entity entity)
    {
        if (entity.Scene != null && entity.Scene != this) throw new InvalidOperationException($"{entity} already belongs to scene {entity.Scene.Name}");
        if (entity.Parent != null) entity.SetParent(null, keepWorldPosition: false);
        AddRoot(entity);
        entity.AttachToScene(this);
        return entity;
    }

    /// <summary>Spawns a copy of a template at a world position and rotation, under a parent or as a root.</summary>
    public Entity Spawn(Template template, Vector3 position, Quaternion rotation, Entity? parent = null)
    {
        var entity = template.Build();
        if (parent == null)
        {
            entity.LocalPosition = position;
            entity.LocalRotation = rotation;
            return Add(entity);
        }
        entity.LocalPosition = parent.InverseTransformPoint(position);
        entity.LocalRotation = Quaternion.Concatenate(rotation, Quaternion.Inverse(parent.Rotation));
        parent.AddChild(entity);
        return entity;
    }

    public Entity Spawn(Template template, Vector3 position) => Spawn(template, position, Quaternion.Identity);

    /// <summary>First active entity with the name (depth-first over the scene), or null.</summary>
    public Entity? Find(string name)
    {
        foreach (var e in Index.All)
            if (e.ActiveInHierarchy && e.Name == name) return e;
        return null;
    }

    public Entity? FindWithTag(string tag)
    {
        foreach (var e in Index.WithTag(tag))
            if (e.ActiveInHierarchy) return e;
        return null;
    }

    public void CollectWithTag(string tag, List<Entity> into)
    {
        foreach (var e in Index.WithTag(tag))
            if (e.ActiveInHierarchy) into.Add(e);
    }

    /// <summary>Every live entity with the tag, active or not (the sweeps that switch entities on use it).</summary>
    public void CollectWithTagIncludingInactive(string tag, List<Entity> into)
    {
        foreach (var e in Index.WithTag(tag)) into.Add(e);
    }

    public int CountWithTag(string tag)
    {
        var n = 0;
        foreach (var e in Index.WithTag(tag))
            if (e.ActiveInHierarchy) n++;
        return n;
    }

    public IEnumerable<T> FindAll<T>() where T : class
    {
        foreach (var e in Index.All.ToArray())
        {
            if (!e.ActiveInHierarchy) continue;
            foreach (var c in e.Components)
                if (c is T t && c.Enabled && !c.IsRemovedFlag) yield return t;
        }
    }

    // ---------------- loading ----------------

    internal void MarkLoaded()
    {
        IsLoaded = true;
        var roots = _roots.ToArray();
        foreach (var root in roots) root.MarkActiveForLoad();
        foreach (var root in roots) root.AwakeLoadedTree();
    }

    internal void Unload()
    {
        foreach (var root in _roots.ToArray()) root.Remove();
        foreach (var root in _roots) root.RootOf = null;
        _roots.Clear();
        Routines.Clear();
        _delayedRemovals.Clear();
        _pendingStarts.Clear();
        _physics?.Dispose();
        _physics = null;
        IsLoaded = false;
    }

    // Each entity knows whose root it is, so adding one is not a search through all the roots.
    internal void AddRoot(Entity e)
    {
        if (e.RootOf == this) return;
        _roots.Add(e);
        e.RootOf = this;
    }

    internal void RemoveRoot(Entity e)
    {
        if (!_roots.Remove(e)) return;
        if (e.RootOf == this) e.RootOf = null;
    }
    internal int RootIndexOf(Entity e) => _roots.IndexOf(e);

    // ---------------- behaviours ----------------

    internal void Register(Component c)
    {
        if (c is not Behaviour b) return;
        var hooks = Hooks.Of(b.GetType());
        if (hooks.Step) _stepList.Add(b);
        if (hooks.Frame) _frameList.Add(b);
        if (hooks.Late) _lateList.Add(b);
    }

    // Lists are compacted lazily, when they are next walked after a removal.
    internal void Unregister(Component c)
    {
        if (c is Behaviour) _behavioursRemoved++;
    }

    internal void MoveBehaviour(Behaviour b, Scene to)
    {
        _stepList.Remove(b);
        _frameList.Remove(b);
        _lateList.Remove(b);
        to.Register(b);
        if (!b.IsStarted && b.IsEnabledCallbackFired) to.QueueStart(b);
        Routines.MoveOwnedBy(b, to.Routines);
    }

    internal void QueueStart(Behaviour b) => _pendingStarts.Enqueue(b);

    internal void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            var b = _pendingStarts.Dequeue();
            if (b.IsStarted || b.IsRemovedFlag || !b.IsEnabledCallbackFired) continue;
            b.IsStarted = true;
            try { b.CallStart(); }
            catch (Exception e) { Runtime.ReportError(b, e); }
        }
    }

    internal void RunSteps() => RunPhase(_stepList, Phase.Step);
    internal void RunFrames()
    {
        RunPhase(_frameList, Phase.Frame);
        HasRunFrame = true;
    }

    internal void RunLateFrames() => RunPhase(_lateList, Phase.LateFrame);

    private enum Phase { Step, Frame, LateFrame }

    private void RunPhase(List<Behaviour> list, Phase phase)
    {
        if (_removalsDropped[(int)phase] != _behavioursRemoved)
        {
            DropRemoved(list);
            _removalsDropped[(int)phase] = _behavioursRemoved;
        }
        var count = list.Count;
        if (count == 0) return;
        // A callback may run a nested phase (tests that step from inside), so buffers are rented, not shared.
        var buffer = _bufferPool.Count > 0 && _bufferPool.Peek().Length >= count ? _bufferPool.Pop() : new Behaviour[Math.Max(64, count * 2)];
        // One block copy: behaviours added by a callback join from the next phase on.
        CollectionsMarshal.AsSpan(list).CopyTo(buffer);
        for (var i = 0; i < count; i++)
        {
            var b = buffer[i];
            if (b.IsRemovedFlag || !b.IsEnabledCallbackFired || !b.IsStarted) continue;
            try
            {
                if (phase == Phase.Step) b.CallStep();
                else if (phase == Phase.Frame) b.CallFrame();
                else b.CallLateFrame();
            }
            catch (Exception e) { Runtime.ReportError(b, e); }
        }
        Array.Clear(buffer, 0, count);
        _bufferPool.Push(buffer);
    }

    // Removed behaviours leave their lists here, keeping the order of the others.
    private static void DropRemoved(List<Behaviour> list)
    {
        var items = CollectionsMarshal.AsSpan(list);
        var live = 0;
        for (var i = 0; i < items.Length; i++)
        {
            var b = items[i];
            if (b.IsRemovedFlag) continue;
            if (live != i) items[live] = b;
            live++;
        }
        if (live != items.Length) list.RemoveRange(live, items.Length - live);
    }

    // ---------------- removals ----------------

    internal void ScheduleRemoval(Entity e, float delaySeconds) =>
        _delayedRemovals.Add((e, Runtime.Time.Time + (double)delaySeconds));

    internal void RunDueRemovals()
    {
        if (_delayedRemovals.Count == 0) return;
        var now = (double)Runtime.Time.Time;
        // One pass that closes the gaps behind it: removing entries one by one moved all later ones each time.
        // Removals its callbacks schedule are added at the end and seen in the same pass, as before.
        var kept = 0;
        for (var i = 0; i < _delayedRemovals.Count; i++)
        {
            var (e, due) = _delayedRemovals[i];
            if (due > now + 1e-6 && !e.IsRemoved)
            {
                _delayedRemovals[kept++] = (e, due);
                continue;
            }
            e.Remove();
        }
        _delayedRemovals.RemoveRange(kept, _delayedRemovals.Count - kept);
    }

    public override string ToString() => $"Scene {Name}";

    /// <summary>Which per-step or per-frame callbacks a behaviour type overrides; the others are never called.</summary>
    internal readonly record struct Hooks(bool Step, bool Frame, bool Late, TouchHooks Touches)
    {
        // Asked for every behaviour spawned, and from the warm-up thread too: reads take no lock.
        private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

        public static Hooks Of(Type type) => Cache.TryGetValue(type, out var h) ? h : Cache.GetOrAdd(type, Find);

        private static Hooks Find(Type type) =>
            new(Overrides(type, "OnStep"), Overrides(type, "OnFrame"), Overrides(type, "OnLateFrame"), TouchesOf(type));

        private static TouchHooks TouchesOf(Type type)
        {
            var touches = TouchHooks.None;
            if (Overrides(type, "OnTriggerEnter", typeof(Collider))) touches |= TouchHooks.TriggerEnter;
            if (Overrides(type, "OnTriggerStay", typeof(Collider))) touches |= TouchHooks.TriggerStay;
            if (Overrides(type, "OnTriggerExit", typeof(Collider))) touches |= TouchHooks.TriggerExit;
            if (Overrides(type, "OnContactEnter", typeof(Contact))) touches |= TouchHooks.ContactEnter;
            if (Overrides(type, "OnContactStay", typeof(Contact))) touches |= TouchHooks.ContactStay;
            if (Overrides(type, "OnContactExit", typeof(Contact))) touches |= TouchHooks.ContactExit;
            return touches;
        }

        private static bool Overrides(Type type, string name, params Type[] parameters) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters)?.DeclaringType != typeof(Behaviour);
    }

}
