/*
 * Checks when and in what order the engine calls a behaviour's callbacks: awake, enable, start,
 * step, frame, disable and remove. Most tests attach Probes that write "id.callback" into one
 * shared list, then change the scene or run frames and compare the list. Awake and enable come as
 * soon as an object becomes active in a running scene, while start waits for the next frame. Many
 * tests clear the list after a first frame, so that only the later calls are compared.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Scene_objects_all_awake_before_any_start_and_start_precedes_the_first_step_and_frame()
    {
        var calls = new List<string>();
        using var host = new EngineHost(scene =>
        {
            var a = new Entity("a");
            a.Add(new Probe { Id = "a", Calls = calls });
            var b = new Entity("b");
            b.Add(new Probe { Id = "b", Calls = calls });
            scene.Add(a);
            scene.Add(b);
        });
        // A frame of 0.02 seconds gives exactly one step here, so every phase shows up once. Each
        // phase finishes for both objects before the next begins, except that awake and enable run
        // as a pair per behaviour.
        host.Frame(0.02f);

        Assert.Equal(new[] { "a.awake", "a.enable", "b.awake", "b.enable", "a.start", "b.start", "a.step", "b.step", "a.frame", "b.frame" }, calls);
    }

    [Fact]
    public void Disable_and_reenable_fire_their_callbacks_once_each_and_start_runs_only_once()
    {
        var calls = new List<string>();
        Probe? probe = null;
        Entity? entity = null;
        using var host = new EngineHost(scene =>
        {
            entity = scene.Add(new Entity("e"));
            probe = entity.Add(new Probe { Calls = calls });
        });
        host.Frames(1);
        calls.Clear();

        probe!.Enabled = false;
        // Setting the same value again must not log a second disable.
        probe.Enabled = false;
        // The behaviour is already off, so switching its entity off and on logs nothing. Only the
        // Enabled = true below brings the enable, and no second start follows it.
        entity!.SetActive(false);
        entity.SetActive(true); // the behaviour itself is still off
        probe.Enabled = true;
        host.Frame(0.02f);

        Assert.Equal(new[] { "p.disable", "p.enable", "p.step", "p.frame" }, calls);
    }

    [Fact]
    public void A_parent_switched_off_disables_its_children_and_awakes_children_that_were_never_active()
    {
        var calls = new List<string>();
        Entity? parent = null;
        using var host = new EngineHost(scene =>
        {
            parent = new Entity("parent");
            var child = parent.AddChild("child");
            child.Add(new Probe { Id = "child", Calls = calls });
            var late = parent.AddChild("late");
            // Switched off before its Probe is added and before the parent joins the scene, so
            // this Probe has never been active and must not have been woken.
            late.SetActive(false);
            late.Add(new Probe { Id = "late", Calls = calls });
            scene.Add(parent);
        });
        host.Frames(1);
        Assert.DoesNotContain("late.awake", calls);

        calls.Clear();
        parent!.SetActive(false);
        Assert.Equal(new[] { "child.disable" }, calls);

        // Only "child" comes back with the parent, because "late" is still off by its own flag.
        // Switching that on wakes it at once, with no frame run in between.
        parent.SetActive(true);
        parent.FindChild("late")!.SetActive(true);
        Assert.Equal(new[] { "child.disable", "child.enable", "late.awake", "late.enable" }, calls);
    }

    [Fact]
    public void A_behaviour_added_during_a_frame_starts_before_its_own_first_callback_not_in_the_same_phase()
    {
        var calls = new List<string>();
        using var host = new EngineHost(scene => scene.Add(new Entity("spawner")).Add(new SpawnsOnFirstFrame { Calls = calls }));
        // The spawner adds the new entity during the frame phase. It is woken and enabled on the
        // spot, but gets no frame call in the phase that is already running.
        host.Frame(0.02f);
        Assert.Equal(new[] { "new.awake", "new.enable" }, calls.Where(c => c.StartsWith("new.")));
        host.Frame(0.02f);
        Assert.Equal(new[] { "new.awake", "new.enable", "new.start", "new.step", "new.frame" }, calls.Where(c => c.StartsWith("new.")));
    }

    [Fact]
    public void Behaviours_keep_their_order_across_removals_and_additions()
    {
        var calls = new List<string>();
        var entities = new Dictionary<string, Entity>();
        using var host = new EngineHost(scene =>
        {
            foreach (var id in new[] { "a", "b", "c", "d" })
                (entities[id] = scene.Add(new Entity(id))).Add(new Probe { Id = id, Calls = calls });
        });
        host.Frames(1);
        // Removes one from the middle, adds one, then removes the one that was last before it, so
        // gaps and a new end must both be handled without reordering the rest.
        entities["b"].Remove();
        entities["e"] = host.Scene.Add(new Entity("e"));
        entities["e"].Add(new Probe { Id = "e", Calls = calls });
        entities["d"].Remove();
        host.Frames(1);
        calls.Clear();
        host.Frame(1f / 60);
        // Only frame calls are compared, so it does not matter whether this shorter frame also
        // runs a step.
        Assert.Equal(new[] { "a.frame", "c.frame", "e.frame" }, calls.Where(c => c.EndsWith(".frame")));
    }

    [Fact]
    public void Removing_an_entity_disables_and_removes_its_behaviours_and_stops_their_callbacks()
    {
        var calls = new List<string>();
        Entity? e = null;
        using var host = new EngineHost(scene =>
        {
            e = scene.Add(new Entity("e"));
            e.AddChild("kid").Add(new Probe { Id = "kid", Calls = calls });
        });
        host.Frames(1);
        calls.Clear();
        // The Probe sits on a child, so this shows that removal reaches down the tree: disable
        // comes before remove, and the two frames afterwards add nothing.
        e!.Remove();
        host.Frames(2);
        Assert.Equal(new[] { "kid.disable", "kid.remove" }, calls);
        Assert.True(e.IsRemoved);
        Assert.True(e.GetChild(0).IsRemoved);
    }

    [Fact]
    public void While_a_scene_wakes_up_lookups_find_entities_that_come_later_in_it()
    {
        FindsOnAwake? finder = null;
        using var host = new EngineHost(scene =>
        {
            // At this point "ShieldMain" does not exist yet. Found can only be true if waking is
            // put off until the whole callback has built the scene, and no frame is needed for it.
            finder = scene.Add(new Entity("first")).Add(new FindsOnAwake());
            scene.Add(new Entity("later")).AddChild("ShieldMain");
        });
        Assert.True(finder!.Found);
    }

    private sealed class FindsOnAwake : Behaviour
    {
        public bool Found;
        protected override void OnAwake() => Found = Find("ShieldMain") != null;
    }

    /// <summary>
    /// Adds an entity with a Probe from inside a running frame phase, writing into the list the
    /// test hands over.
    /// </summary>
    private sealed class SpawnsOnFirstFrame : Behaviour
    {
        public List<string> Calls = new();
        private bool _done;

        protected override void OnFrame()
        {
            // OnFrame runs again in the second frame; without this guard another "new" would be
            // added and its awake and enable would spoil the expected list.
            if (_done) return;
            _done = true;
            Scene!.Add(new Entity("new")).Add(new Probe { Id = "new", Calls = Calls });
        }
    }
}
