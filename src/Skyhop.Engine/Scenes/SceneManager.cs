namespace Skyhop.Engine;

/// <summary>
/// Scenes by name. Loading replaces the active scene at the end of the current frame (at once outside a
/// frame); entities kept across loads live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pendingLoad;
    private int _youngCollectionsDue;
    private readonly List<SceneLoad> _backgroundLoads = new();
    private Scene _active;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Kept = new Scene(runtime, "KeptAcrossLoads");
        Kept.MarkLoaded();
        _active = new Scene(runtime, "");
        _active.MarkLoaded();
    }

    /// <summary>The scene holding the entities kept across loads.</summary>
    public Scene Kept { get; }

    public Scene ActiveScene => _active;
    public string ActiveSceneName => _active.Name;
    public IEnumerable<string> SceneNames => _builders.Keys;

    /// <summary>Raised after a scene has become the active one.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Loads a scene by name, replacing the active one. An unknown name logs a line and changes nothing.</summary>
    public bool Load(string name)
    {
        if (!Exists(name))
        {
            _runtime.Log.Line($"Scene \"{name}\" is not part of the game; staying in \"{_active.Name}\"");
            return false;
        }
        if (_runtime.InFrame) _pendingLoad = name;
        else Activate(Build(name));
        return true;
    }

    /// <summary>Starts a background load; the scene is shown only once the load is allowed to activate.</summary>
    public SceneLoad LoadInBackground(string name)
    {
        if (!Exists(name))
        {
            _runtime.Log.Line($"Scene \"{name}\" is not part of the game; staying in \"{_active.Name}\"");
            return new SceneLoad(name, null) { IsDone = true };
        }
        var load = new SceneLoad(name, Build(name));
        _backgroundLoads.Add(load);
        return load;
    }

    // ---------------- lookups over the active scene and the kept entities ----------------

    public Entity? Find(string name) => _active.Find(name) ?? Kept.Find(name);

    public Entity? FindWithTag(string tag) => _active.FindWithTag(tag) ?? Kept.FindWithTag(tag);

    public List<Entity> FindAllWithTag(string tag)
    {
        var list = new List<Entity>();
        _active.CollectWithTag(tag, list);
        Kept.CollectWithTag(tag, list);
        return list;
    }

    public int CountWithTag(string tag) => _active.CountWithTag(tag) + Kept.CountWithTag(tag);

    // ---------------- runtime plumbing ----------------

    internal IEnumerable<Scene> RunningScenes
    {
        get
        {
            yield return Kept;
            yield return _active;
        }
    }

    internal void Keep(Entity root)
    {
        var from = root.Scene;
        if (from == Kept) return;
        if (from == null)
        {
            Kept.Add(root);
            return;
        }
        from.RemoveRoot(root);
        Kept.AddRoot(root);
        root.TransferTo(from, Kept);
    }

    internal void ProcessPending()
    {
        for (var i = 0; i < _backgroundLoads.Count; i++)
        {
            var load = _backgroundLoads[i];
            if (!load.AllowActivation) continue;
            _backgroundLoads.RemoveAt(i--);
            Activate(load.Scene!);
            load.IsDone = true;
            _pendingLoad = null;
        }
        if (_pendingLoad != null)
        {
            var name = _pendingLoad;
            _pendingLoad = null;
            Activate(Build(name));
        }
    }

    internal bool CollectionDue => _youngCollectionsDue > 0;

    /// <summary>
    /// Makes one of the last load's collections once the new scene has run a frame; a window calls it before the
    /// frames of each refresh. The load's refresh and the scene's first (its starts, the first picture) make one long
    /// picture already, so the collections (4-14 ms under load together) go into the next two, one in each.
    /// </summary>
    internal void CollectIfDue()
    {
        if (_youngCollectionsDue == 0 || !_active.HasRunFrame) return;
        // The new scene was made since the last collection, so it is all in the youngest generation, and one
        // collection ages it by one only. Then it reached the oldest generation in play, a few seconds later, overran
        // that generation's budget (set while it held little) and started a full collection there. Two young
        // collections carry it over, and the background full collection after them sets the budget with it.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        _youngCollectionsDue--;
        if (_youngCollectionsDue == 0) GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }

    private Scene Build(string name)
    {
        var scene = new Scene(_runtime, name);
        _builders[name](scene);
        return scene;
    }

    private void Activate(Scene scene)
    {
        var old = _active;
        _active = scene;
        old.Unload();
        // Background loads of the old scene's making stay valid: they belong to no scene.
        scene.MarkLoaded();
        // A load is the moment for a full collection: the old scene and the new one's building are garbage now.
        if (_runtime.CollectAtSceneLoads) _youngCollectionsDue = 2;
        _runtime.Log.Line($"Scene \"{scene.Name}\" loaded");
        foreach (var handler in SceneLoaded?.GetInvocationList() ?? [])
        {
            try { ((Action<Scene>)handler)(scene); }
            catch (Exception e) when (e is not BehaviourException) { _runtime.ReportError("scene-loaded handler", e); }
        }
    }
}
