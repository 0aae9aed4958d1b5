using System.Collections;
using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Base class of every game behaviour. The engine calls the virtual methods below at fixed moments.
///
/// Lifecycle, per behaviour:
///   1. <see cref="OnAwake"/>  once, when its entity is first active in the hierarchy of a loaded scene
///      (at once when the behaviour is added to such an entity). Every field set before adding is visible.
///   2. <see cref="OnEnable"/> right after awake, and again every time the behaviour or its entity
///      (or an ancestor) goes from off to on.
///   3. <see cref="OnStart"/>  once, before its first <see cref="OnStep"/> or <see cref="OnFrame"/>,
///      and only while enabled (a behaviour that is never enabled never starts).
///   4. <see cref="OnDisable"/> every time it goes from on to off, and before removal.
///   5. <see cref="OnRemove"/> once, when its entity is removed or its scene unloaded (only if it awoke).
///
/// Frame order (see <see cref="Runtime.Frame"/>): input snapshot; interface presses; zero or more physics
/// steps of 0.02 s game time, each running every <see cref="OnStep"/>, then routines waiting for a step,
/// then the physics world step, then contact and trigger callbacks; then every <see cref="OnFrame"/>;
/// then routines; then every <see cref="OnLateFrame"/>; then due delayed removals and pending scene loads.
/// Behaviours added during a phase join from the next phase on.
///
/// Contact and trigger callbacks go to the behaviours on the collider's entity and on its body's entity.
/// Routines stop when the behaviour's entity is deactivated or removed (not when only the behaviour is disabled).
/// </summary>
public abstract class Behaviour : Component
{
    private List<Routine>? _routines;

    protected virtual void OnAwake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnStep() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnDisable() { }
    protected virtual void OnRemove() { }

    protected virtual void OnContactEnter(Contact contact) { }
    protected virtual void OnContactStay(Contact contact) { }
    protected virtual void OnContactExit(Contact contact) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    // ---- services, reached through the running scene ----
    protected GameTime Time => Runtime.Time;
    protected InputState Input => Runtime.Input;
    protected RandomSource Random => Runtime.Random;
    protected Log Log => Runtime.Log;
    protected PreferenceStore Prefs => Runtime.Prefs;
    protected SceneManager Scenes => Runtime.Scenes;
    protected AudioSystem Audio => Runtime.Audio;
    protected Localization Localization => Runtime.Localization;
    protected PlatformServices Platform => Runtime.Platform;

    // ---- the entity's own parts ----
    public T? GetComponent<T>() where T : class => Entity.Get<T>();
    public Entity? Parent => Entity.Parent;

    // ---- lookups over the active scene and the entities kept across loads ----
    protected Entity? Find(string name) => Runtime.Scenes.Find(name);
    protected Entity? FindWithTag(string tag) => Runtime.Scenes.FindWithTag(tag);
    protected List<Entity> FindAllWithTag(string tag) => Runtime.Scenes.FindAllWithTag(tag);
    protected int CountWithTag(string tag) => Runtime.Scenes.CountWithTag(tag);

    // ---- spawning and removal ----
    protected Entity Spawn(Template template, Vector3 position, Quaternion rotation, Entity? parent = null)
        => (Scene ?? Runtime.Scenes.ActiveScene).Spawn(template, position, rotation, parent);

    protected Entity Spawn(Template template, Vector3 position) => Spawn(template, position, Quaternion.Identity);

    protected static void Remove(Entity? entity, float delaySeconds = 0f) => entity?.Remove(delaySeconds);

    // ---- routines ----

    /// <summary>Starts a routine; its first part runs at once. It may yield <see cref="Wait"/> values,
    /// null (next frame) or another <see cref="Routine"/> (wait until it ends).</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var scene = Scene ?? throw new InvalidOperationException($"{this} is not in a scene");
        var routine = new Routine(this, body);
        (_routines ??= new List<Routine>()).Add(routine);
        scene.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null) return;
        routine.Stop();
        _routines?.Remove(routine);
    }

    public void StopAllRoutines()
    {
        if (_routines == null) return;
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    // ---- engine plumbing: how the engine reaches the protected callbacks ----
    internal void CallStart() => OnStart();
    internal void CallStep() => OnStep();
    internal void CallFrame() => OnFrame();
    internal void CallLateFrame() => OnLateFrame();
    internal void CallContactEnter(Contact c) => OnContactEnter(c);
    internal void CallContactStay(Contact c) => OnContactStay(c);
    internal void CallContactExit(Contact c) => OnContactExit(c);
    internal void CallTriggerEnter(Collider c) => OnTriggerEnter(c);
    internal void CallTriggerStay(Collider c) => OnTriggerStay(c);
    internal void CallTriggerExit(Collider c) => OnTriggerExit(c);

    internal override void EngineAwake() => OnAwake();
    internal override void EngineEnable() => OnEnable();
    internal override void EngineDisable() => OnDisable();
    internal override void EngineRemove()
    {
        StopAllRoutines();
        OnRemove();
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _routines = null;
    }
}
