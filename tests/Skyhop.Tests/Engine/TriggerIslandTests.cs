/*
 * Compares trigger-only bodies solved together in one shared island with the same bodies solved
 * apart, then checks when a body joins or leaves that island. Every scene switches
 * FindTriggerTouches off first, so that Aether holds the trigger shapes and the island has work.
 * Tests advance the host frame by frame and read positions, probe calls and the TriggerOnlyBodies
 * count, which follows changes of collider or body type after the next frame.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

/// <summary>
/// Bodies whose colliders are all triggers are solved as one island; nothing of their motion or touching may change.
/// The island serves bodies whose trigger shapes Aether holds (off-centre ones); here Aether holds them all.
/// </summary>
public class TriggerIslandTests
{
    /// <summary>
    /// Builds a circle body of radius 0.25, so two of them touch when their centres are less than
    /// 0.5 apart. A probe is attached only if a call list is given.
    /// </summary>
    private static Entity Mover(Scene scene, string name, Vector3 at, bool trigger = true, List<string>? calls = null, float gravity = 0)
    {
        var e = scene.Add(new Entity(name) { LocalPosition = at });
        if (calls != null) e.Add(new Probe { Id = name, Calls = calls });
        e.Add(new Rigidbody { GravityScale = gravity });
        e.Add(new CircleCollider { Radius = 0.25f, IsTrigger = trigger });
        return e;
    }

    // Falling, gliding, spinning and off-centre movers, some of them overlapping a static trigger and each other.
    private static List<Entity> Movers(Scene scene)
    {
        var zone = scene.Add(new Entity("zone") { LocalPosition = new Vector3(0, -2, 0) });
        zone.Add(new BoxCollider { Size = new Vector2(6, 2), IsTrigger = true });
        var movers = new List<Entity>();
        for (var i = 0; i < 6; i++)
        {
            // Even movers fall and odd ones glide. Starts are only 0.7 apart in x and velocities
            // run from 1.5 down to -1.5, so the paths cross.
            var e = Mover(scene, "m" + i, new Vector3(-3 + i * 0.7f, 1 + i * 0.3f, 0), gravity: i % 2 == 0 ? 1.2f : 0);
            var rb = e.Get<Rigidbody>()!;
            rb.Velocity = new Vector2(1.5f - i * 0.6f, i * 0.25f);
            // The fourth mover spins; the others have their rotation frozen, so both kinds of
            // motion enter the comparison.
            if (i == 3) rb.AngularVelocity = 140f;
            else rb.Constraints = BodyConstraints.FreezeRotation;
            if (i == 4) e.Get<CircleCollider>()!.Offset = new Vector2(0.3f, -0.2f);
            movers.Add(e);
        }
        return movers;
    }

    [Fact]
    public void Trigger_only_movers_move_bit_for_bit_as_when_each_is_an_island_of_its_own()
    {
        (List<Vector3> Poses, List<string> Calls, int Shared) Run(bool share)
        {
            // List, scene and host are made anew for each run, so the two runs differ in nothing
            // but ShareTriggerIsland.
            var calls = new List<string>();
            List<Entity>? movers = null;
            using var host = new EngineHost(scene =>
            {
                scene.Physics.FindTriggerTouches = false;
                scene.Physics.ShareTriggerIsland = share;
                movers = Movers(scene);
                // Movers was called without a call list, so the probes are added here, once for
                // each mover.
                foreach (var m in movers) m.Add(new Probe { Id = m.Name, Calls = calls });
            });
            var poses = new List<Vector3>();
            for (var f = 0; f < 120; f++)
            {
                host.Frames(1);
                foreach (var m in movers!) { poses.Add(m.Position); poses.Add(m.EulerAngles); }
            }
            return (poses, calls.Where(c => c.Contains("trigger-")).ToList(), host.Scene.Physics.TriggerOnlyBodies);
        }

        var own = Run(share: false);
        var shared = Run(share: true);
        Assert.Equal(0, own.Shared);
        Assert.Equal(6, shared.Shared);
        // Exact equality with no tolerance: over 120 frames even the last bit of each position and
        // angle must agree.
        Assert.Equal(own.Poses, shared.Poses);
        Assert.Equal(own.Calls, shared.Calls);
        // Makes sure touches did occur, since two empty call lists would also be equal.
        Assert.Contains("m0.trigger-enter:zone", shared.Calls);
    }

    [Theory]
    [InlineData("trigger mover", true, BodyType.Dynamic)]
    [InlineData("solid mover", false, BodyType.Dynamic)]
    [InlineData("static trigger", true, BodyType.Static)]
    [InlineData("static solid", false, BodyType.Static)]
    public void A_trigger_only_mover_meets_and_leaves_every_kind_of_collider(string kind, bool otherIsTrigger, BodyType otherType)
    {
        var calls = new List<string>();
        using var host = new EngineHost(scene =>
        {
            scene.Physics.FindTriggerTouches = false;
            var shot = Mover(scene, "shot", new Vector3(-2, 0, 0), calls: calls);
            shot.Get<Rigidbody>()!.Velocity = new Vector2(4, 0);
            var other = scene.Add(new Entity("other"));
            // The static cases get no Rigidbody at all, only a collider.
            if (otherType != BodyType.Static) other.Add(new Rigidbody { GravityScale = 0, BodyType = otherType });
            other.Add(new CircleCollider { Radius = 0.25f, IsTrigger = otherIsTrigger });
        });
        // 2 units apart, touching below 0.5, closing 0.08 a step: the 20th step is the first to start touching.
        host.Frames(19);
        // Nineteen moves of 0.08 bring the centres from 2 to 0.48 apart, but the touch is only
        // noticed in the following step.
        Assert.DoesNotContain(calls, c => c.Contains("enter"));
        host.Frames(2);
        Assert.Equal(["shot.trigger-enter:other"], calls.Where(c => c.Contains("enter")).ToList());
        // After 51 steps the shot has gone 4.08 units and is 2.08 beyond the other's start, well
        // out of reach.
        host.Frames(30);
        Assert.Contains("shot.trigger-exit:other", calls);
        // A static trigger is not counted, so only a dynamic trigger partner raises the count from
        // 1 to 2.
        var bothTriggerOnly = otherIsTrigger && otherType != BodyType.Static;
        Assert.True(host.Scene.Physics.TriggerOnlyBodies == (bothTriggerOnly ? 2 : 1), kind);
    }

    [Fact]
    public void A_body_leaves_the_shared_island_when_a_collider_turns_solid_or_a_solid_one_is_added_and_comes_back_without_it()
    {
        Entity? a = null, b = null;
        using var host = new EngineHost(scene =>
        {
            scene.Physics.FindTriggerTouches = false;
            a = Mover(scene, "a", new Vector3(-2, 0, 0));
            b = Mover(scene, "b", new Vector3(2, 0, 0));
            var still = scene.Add(new Entity("still") { LocalPosition = new Vector3(0, 3, 0) });
            // A static body with a trigger, present throughout to show that it never enters the
            // count.
            still.Add(new Rigidbody { BodyType = BodyType.Static });
            still.Add(new CircleCollider { IsTrigger = true });
        });
        var physics = host.Scene.Physics;
        host.Frames(1);
        Assert.Equal(2, physics.TriggerOnlyBodies);

        a!.Get<CircleCollider>()!.IsTrigger = false;
        // The body keeps its trigger circle; one enabled solid collider beside it is enough to
        // take it out of the island.
        var solid = b!.Add(new BoxCollider { Size = new Vector2(0.2f, 0.2f) });
        host.Frames(1);
        Assert.Equal(0, physics.TriggerOnlyBodies);

        a.Get<CircleCollider>()!.IsTrigger = true;
        // The solid box is only disabled, not removed, and must no longer count.
        solid.Enabled = false;
        host.Frames(1);
        Assert.Equal(2, physics.TriggerOnlyBodies);

        b.Get<Rigidbody>()!.BodyType = BodyType.Static;
        host.Frames(1);
        Assert.Equal(1, physics.TriggerOnlyBodies);
    }

    [Fact]
    public void A_trigger_only_body_switched_off_mid_overlap_gives_exit_and_one_removed_leaves_the_world_stepping_on()
    {
        var calls = new List<string>();
        Entity? a = null, b = null, c = null;
        using var host = new EngineHost(scene =>
        {
            scene.Physics.FindTriggerTouches = false;
            a = Mover(scene, "a", Vector3.Zero, calls: calls);
            // All three overlap one another: b and c are 0.4 apart, still below the touching
            // distance of 0.5.
            b = Mover(scene, "b", new Vector3(0.2f, 0, 0), calls: calls);
            c = Mover(scene, "c", new Vector3(-0.2f, 0, 0), calls: calls);
        });
        host.Frames(2);
        Assert.Contains("a.trigger-enter:b", calls);
        Assert.Contains("a.trigger-enter:c", calls);
        Assert.Equal(3, host.Scene.Physics.TriggerOnlyBodies);

        b!.Get<CircleCollider>()!.Enabled = false;
        host.Frames(1);
        Assert.Contains("a.trigger-exit:b", calls);

        // Without a shape b is moved outside Aether altogether (ShapelessMotion).
        Assert.Equal(2, host.Scene.Physics.TriggerOnlyBodies);
        c!.Remove();
        host.Frames(2);
        Assert.Equal(1, host.Scene.Physics.TriggerOnlyBodies);
        // Body b has lost its shape but not its Rigidbody, so it still counts next to a.
        Assert.Equal(2, host.Scene.Physics.BodyCount);
        calls.Clear();
        a!.Get<Rigidbody>()!.Velocity = new Vector2(1, 0);
        host.Frames(5);
        // Five steps of 0.02 at speed 1 give 0.1, which shows that a is still being moved after
        // its neighbours went.
        Assert.Equal(0.1f, a.Position.X, 4);
        Assert.DoesNotContain(calls, x => x.Contains("trigger-"));
    }
}
