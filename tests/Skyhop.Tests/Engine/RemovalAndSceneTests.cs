/*
 * Runs small scenes on an engine host and checks how entities leave a scene, how one scene takes
 * the place of another, and how the list of root entities is kept. Each test builds its scene in
 * the host's callback, advances it by whole frames with Frames, and reads the outcome from the
 * runtime's scenes, log and errors. Probe behaviours write calls such as "new.awake" into a list
 * the test holds, so the test can see which engine calls were made and count them. A further scene
 * is registered in the install callback, because a load finds it by name.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

public class RemovalAndSceneTests
{
    [Fact]
    public void Removal_at_once_hides_from_lookups_immediately_and_a_delayed_one_waits_in_game_time()
    {
        // Filled in by the scene callback, which has run by the time the host is constructed,
        // hence the null-forgiving use below.
        Entity? now = null, later = null;
        using var host = new EngineHost(scene =>
        {
            now = scene.Add(new Entity("now") { Tag = "Bullet" });
            later = scene.Add(new Entity("later") { Tag = "Bullet" });
        });
        now!.Remove();
        // No frame has run since Remove, so the lookup itself must leave out the removed entity;
        // the one bullet still counted is "later".
        Assert.Null(host.Runtime.Scenes.Find("now"));
        Assert.Equal(1, host.Runtime.Scenes.CountWithTag("Bullet"));

        later!.Remove(0.5f);
        host.Frames(20); // 0.4 s
        Assert.False(later.IsRemoved);
        // At scale 0 the hundred frames add no game time, so the last 0.1 s of the delay is still
        // owed.
        host.Runtime.Time.TimeScale = 0;
        host.Frames(100);
        Assert.False(later.IsRemoved);
        host.Runtime.Time.TimeScale = 1;
        // Six frames of 0.02 s bring the game time to 0.52 s, just past the 0.5 s asked for.
        host.Frames(6);
        Assert.True(later.IsRemoved);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_a_line_and_keeps_the_current_one()
    {
        using var host = new EngineHost(scene => scene.Add(new Entity("stay")));
        Assert.False(host.Runtime.Scenes.Load("Nowhere"));
        // A frame runs before the checks, so a load that was only put off would show here as well.
        host.Frames(1);
        Assert.Equal("Test", host.Runtime.Scenes.ActiveSceneName);
        Assert.True(host.Runtime.Log.Contains("\"Nowhere\" is not part of the game"));
        Assert.NotNull(host.Runtime.Scenes.Find("stay"));
    }

    [Fact]
    public void A_background_load_is_held_until_released_and_then_replaces_the_scene()
    {
        var awoken = new List<string>();
        using var host = new EngineHost(scene => scene.Add(new Entity("old")), install: rt =>
            rt.Scenes.Register("Next", scene => scene.Add(new Entity("new")).Add(new Probe { Id = "new", Calls = awoken })));
        // AllowActivation is not touched yet, and ten frames alone must not finish the load or
        // awaken anything in the new scene.
        var load = host.Runtime.Scenes.LoadInBackground("Next");
        host.Frames(10);
        Assert.False(load.IsDone);
        Assert.Empty(awoken);
        Assert.Equal("Test", host.Runtime.Scenes.ActiveSceneName);

        load.AllowActivation = true;
        host.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal("Next", host.Runtime.Scenes.ActiveSceneName);
        Assert.Null(host.Runtime.Scenes.Find("old"));
        Assert.Contains("new.awake", awoken);
    }

    [Fact]
    public void A_scene_loaded_at_the_end_of_a_frame_has_run_a_frame_only_after_the_next_one_has_started_it()
    {
        var calls = new List<string>();
        using var host = new EngineHost(scene => scene.Add(new Entity("old")), install: rt =>
            rt.Scenes.Register("Next", scene => scene.Add(new Entity("new")).Add(new Probe { Id = "new", Calls = calls })));
        host.Frames(1);
        Assert.True(host.Runtime.Scenes.ActiveScene.HasRunFrame);

        // Posted rather than called directly, so the load happens inside the next frame. That
        // frame ends with "Next" active but its behaviours not yet started.
        host.Runtime.MainThread.Post(() => host.Runtime.Scenes.Load("Next"));
        host.Frames(1);
        Assert.Equal("Next", host.Runtime.Scenes.ActiveSceneName);
        Assert.False(host.Runtime.Scenes.ActiveScene.HasRunFrame);
        Assert.DoesNotContain("new.start", calls);

        host.Frames(1);
        Assert.True(host.Runtime.Scenes.ActiveScene.HasRunFrame);
        Assert.Contains("new.start", calls);
    }

    [Fact]
    public void An_entity_kept_across_loads_survives_and_the_rest_of_the_scene_is_removed()
    {
        var calls = new List<string>();
        Entity? keeper = null;
        using var host = new EngineHost(scene =>
        {
            keeper = scene.Add(new Entity("keeper"));
            keeper.Add(new Probe { Id = "keeper", Calls = calls });
            scene.Add(new Entity("gone")).Add(new Probe { Id = "gone", Calls = calls });
        }, install: rt => rt.Scenes.Register("Other", _ => { }));
        host.Frames(1);
        // Has to come before the load: it is what takes the keeper out of the set the load
        // removes.
        keeper!.KeepAcrossLoads();
        host.Runtime.Scenes.Load("Other");
        host.Frames(2);

        Assert.Equal("Other", host.Runtime.Scenes.ActiveSceneName);
        Assert.Same(keeper, host.Runtime.Scenes.Find("keeper"));
        Assert.Contains("gone.remove", calls);
        Assert.DoesNotContain("keeper.remove", calls);
        // One frame before the load and two after it: the keeper misses none and runs none twice.
        Assert.Equal(3, calls.Count(c => c == "keeper.frame"));
    }

    [Fact]
    public void An_error_in_one_behaviour_is_logged_and_the_others_keep_running()
    {
        var calls = new List<string>();
        // The error is expected here, so the host is told not to throw on it and the test reads it
        // from Runtime.Errors.
        using var host = new EngineHost(scene =>
        {
            scene.Add(new Entity("bad")).Add(new Throws());
            scene.Add(new Entity("good")).Add(new Probe { Id = "good", Calls = calls });
        }, throwOnErrors: false);
        host.Frames(3);
        // One call for each of the three frames, although "bad" throws in every one of them.
        Assert.Equal(3, calls.Count(c => c == "good.frame"));
        Assert.Contains(host.Runtime.Errors, e => e.Contains("boom"));
    }

    private sealed class Throws : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    // Steps: "+x" adds x as a root, "x>y" puts x under y, "x>" makes x a root again, "-x" removes x, "keep x" keeps it across loads.
    [Theory]
    [InlineData("+a +b +a", "a b", "")]
    [InlineData("+a +b b>a b> +b", "a b", "")]
    [InlineData("+a +b +c a>b a> c>b -b +c", "a c", "")]
    [InlineData("+a +b +c keep b c>a c>", "a c", "b")]
    [InlineData("+a +b +c -a +a", "b c a", "")]
    public void Each_root_is_listed_once_in_the_order_it_became_one(string steps, string roots, string kept)
    {
        var made = new Dictionary<string, Entity>();
        using var host = new EngineHost(_ => { });
        var scene = host.Scene;
        // Gives the live entity of that name, or makes a new one when the name is new or its
        // entity was removed. So in "-a +a" the second a is another entity and joins at the end:
        // "b c a".
        Entity Of(string name) => made.TryGetValue(name, out var e) && !e.IsRemoved ? e : made[name] = new Entity(name);
        foreach (var step in steps.Split(' '))
        {
            // The order of the cases matters: "x>" also contains '>', so it is tested before
            // "x>y". "keep b" is split into two steps, of which "keep" is skipped and the bare "b"
            // reaches the last case. Traced for "+a +b +c keep b c>a c>": the roots go from "a b
            // c" to "a c", then "a", then "a c", while b is listed among the kept.
            if (step.StartsWith('+')) scene.Add(Of(step[1..]));
            else if (step.StartsWith('-')) Of(step[1..]).Remove();
            else if (step == "keep") continue;
            else if (step.EndsWith('>')) Of(step[..^1]).SetParent(null);
            else if (step.Contains('>')) Of(step[..step.IndexOf('>')]).SetParent(Of(step[(step.IndexOf('>') + 1)..]));
            else Of(step).KeepAcrossLoads();
        }
        Assert.Equal(roots, string.Join(" ", scene.Roots.Select(r => r.Name)));
        Assert.Equal(kept, string.Join(" ", host.Runtime.Scenes.Kept.Roots.Select(r => r.Name)));
        // The index each root reports must follow its place in the list, also when an earlier root
        // has left: once a is removed from "a b c", b moves from 1 to 0.
        Assert.All(scene.Roots, r => Assert.Equal(r.SiblingIndex, scene.Roots.ToList().IndexOf(r)));
    }
}
