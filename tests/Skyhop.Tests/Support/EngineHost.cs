/*
 * Wraps a headless engine around scenes that a test builds in code, and supplies a component that
 * logs its callbacks. Both public constructors lead to one private constructor, which makes the
 * host in its own temporary folder. Tests then advance time by frames and read the state through
 * Runtime and Scene. The caller must dispose the host, which also removes the folder.
 */
namespace Skyhop.Tests.Support;

/// <summary>
/// A headless engine with test scenes built by the caller: one scene "Test" with frames of 1/50 s unless set,
/// or several named ones, the first loaded, with the host's own frames of 1/60 s.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly TempDir _dir = new();

    public EngineHost(Action<Scene> build, int seed = 1, bool throwOnErrors = true, Action<Runtime>? install = null)
        : this([("Test", build)], seed, throwOnErrors, install)
    {
        Host.FrameTime = 0.02f;
    }

    public EngineHost(params (string Name, Action<Scene> Build)[] scenes) : this(scenes, seed: 1, throwOnErrors: true, install: null) { }

    private EngineHost((string Name, Action<Scene> Build)[] scenes, int seed, bool throwOnErrors, Action<Runtime>? install)
    {
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = _dir.Path, Seed = seed, ThrowOnErrors = throwOnErrors, LogToConsole = false }, rt =>
        {
            foreach (var (name, build) in scenes) rt.Scenes.Register(name, build);
            // Runs after all scenes are registered, so the caller's setup can already refer to
            // them by name.
            install?.Invoke(rt);
        }, scenes.Length > 0 ? scenes[0].Name : null);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public Scene Scene => Host.Scene;
    public string DataDirectory => _dir.Path;

    public void Frames(int n) => Host.Frames(n);
    public void Frame(float seconds) => Host.Frame(seconds);

    public void Dispose()
    {
        // The host goes first so that it can let go of its files. A folder with open files might
        // not be deleted, and TempDir would not report that.
        Host.Dispose();
        _dir.Dispose();
    }
}

/// <summary>Records the callbacks it receives, in order, into a shared list.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Public and replaceable, so several probes can write to one list; Id then tells their entries
    /// apart.
    /// </summary>
    public List<string> Calls = new();
    public string Id = "p";

    private void Note(string what) => Calls.Add($"{Id}.{what}");

    protected override void OnAwake() => Note("awake");
    protected override void OnEnable() => Note("enable");
    protected override void OnStart() => Note("start");
    protected override void OnDisable() => Note("disable");
    protected override void OnRemove() => Note("remove");
    protected override void OnStep() => Note("step");
    protected override void OnFrame() => Note("frame");
    protected override void OnContactEnter(Contact c) => Note("contact-enter:" + c.Other.Name);
    protected override void OnContactStay(Contact c) => Note("contact-stay:" + c.Other.Name);
    protected override void OnContactExit(Contact c) => Note("contact-exit:" + c.Other.Name);
    protected override void OnTriggerEnter(Collider o) => Note("trigger-enter:" + o.Entity.Name);
    protected override void OnTriggerStay(Collider o) => Note("trigger-stay:" + o.Entity.Name);
    protected override void OnTriggerExit(Collider o) => Note("trigger-exit:" + o.Entity.Name);

    /// <summary>
    /// Matches the end of an entry, so "step" drops "p.step". Contact and trigger entries end in
    /// the other entity's name, so the bare kind "contact-enter" does not remove them. Calls itself
    /// stays unchanged.
    /// </summary>
    public List<string> Without(params string[] kinds) => Calls.Where(c => !kinds.Any(k => c.EndsWith("." + k))).ToList();
}
