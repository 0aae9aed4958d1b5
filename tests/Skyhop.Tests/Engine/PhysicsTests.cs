/*
 * Tests bodies, colliders and triggers by running small scenes and reading back what happened.
 * Each test fills a scene inside the EngineHost callback, mostly through Ground and Body, then
 * runs a number of frames; one frame is one physics step of 0.02 s, so 50 frames are a second.
 * Probes write the callbacks they get into a shared list as "entity.event:other", and tests check
 * that list together with positions and velocities. Start points and speeds are chosen so that a
 * meeting falls well inside the frames that are run.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

public class PhysicsTests
{
    /// <summary>
    /// Centred at y = -1 with a height of 1, so its top is at -0.5. It has no Rigidbody and so is
    /// static.
    /// </summary>
    private static Entity Ground(Scene scene, bool trigger = false)
    {
        var g = scene.Add(new Entity("ground") { Tag = "Ground", LocalPosition = new Vector3(0, -1, 0) });
        g.Add(new BoxCollider { Size = new Vector2(20, 1), IsTrigger = trigger });
        return g;
    }

    /// <summary>
    /// Builds a round body of radius 0.25. Without a calls list it gets no Probe, and what it hears
    /// is not recorded; its partner can still record the meeting from the other side.
    /// </summary>
    private static Entity Body(Scene scene, string name, Vector3 at, BodyType type = BodyType.Dynamic, float gravity = 1, bool trigger = false, List<string>? calls = null)
    {
        var e = scene.Add(new Entity(name) { LocalPosition = at });
        if (calls != null) e.Add(new Probe { Id = name, Calls = calls });
        e.Add(new Rigidbody { BodyType = type, GravityScale = gravity });
        e.Add(new CircleCollider { Radius = 0.25f, IsTrigger = trigger });
        return e;
    }

    [Fact]
    public void A_falling_body_lands_on_static_ground_with_contact_enter_then_stay_and_exit_when_it_leaves()
    {
        var calls = new List<string>();
        Entity? ball = null;
        using var host = new EngineHost(scene =>
        {
            Ground(scene);
            ball = Body(scene, "ball", new Vector3(0, 1, 0), calls: calls);
        });
        host.Frames(100);
        // Exactly one enter: a ball that bounced or flickered between touching and not touching
        // would log more.
        Assert.Equal(1, calls.Count(c => c == "ball.contact-enter:ground"));
        Assert.Contains("ball.contact-stay:ground", calls);
        // At rest the centre is one radius above the ground's top: -0.5 + 0.25 = -0.25.
        Assert.InRange(ball!.Position.Y, -0.3f, -0.2f);

        // Eight units a second upwards lifts the ball about 1.4 units in the 10 frames that
        // follow, far enough to end the contact.
        ball.Get<Rigidbody>()!.Velocity = new Vector2(0, 8);
        host.Frames(10);
        Assert.Contains("ball.contact-exit:ground", calls);
    }

    [Theory]
    [InlineData("Enemy", "Enemy", false)]
    [InlineData("Enemy", "coin", true)]
    [InlineData("coin", "Coin_Mega", false)]
    public void Triggers_whose_tags_pass_through_each_other_never_meet_and_others_still_do(string tagA, string tagB, bool meet)
    {
        var calls = new List<string>();
        using var host = new EngineHost(scene =>
        {
            scene.Physics.TriggersPassThrough("Enemy", "Enemy");
            scene.Physics.TriggersPassThrough("coin", "Coin_Mega");
            var a = Body(scene, "a", new Vector3(-1, 0, 0), gravity: 0, trigger: true, calls: calls);
            var b = Body(scene, "b", new Vector3(1, 0, 0), gravity: 0, trigger: true, calls: calls);
            a.Tag = tagA;
            b.Tag = tagB;
            // At 3 units a second for 1.2 s, a travels 3.6 units from -1 and passes right through
            // b at 1, so a missing callback means the pair was skipped, not that they failed to
            // reach each other.
            a.Get<Rigidbody>()!.Velocity = new Vector2(3, 0);
        });
        host.Frames(60);
        Assert.Equal(meet, calls.Contains("a.trigger-enter:b"));
        Assert.Equal(meet, calls.Contains("b.trigger-enter:a"));
    }

    /// <summary>
    /// In turn: a pair that passes through is broken by a new tag, a pair that meets is turned into
    /// one that passes through, and the tags stay while the rule is added late. In all three, an
    /// answer kept from before the change would be wrong.
    /// </summary>
    [Theory]
    [InlineData("Enemy", "Player", false, true)]
    [InlineData("Player", "Enemy", false, false)]
    [InlineData("Player", "Player", true, false)]
    public void A_trigger_retagged_or_a_pair_declared_on_its_way_meets_the_other_as_the_tags_say_then(string before, string after, bool declareLater, bool meet)
    {
        var calls = new List<string>();
        Entity? a = null;
        using var host = new EngineHost(scene =>
        {
            scene.Physics.TriggersPassThrough("Enemy", "Enemy");
            a = Body(scene, "a", new Vector3(-4, 0, 0), gravity: 0, trigger: true, calls: calls);
            var b = Body(scene, "b", new Vector3(4, 0, 0), gravity: 0, trigger: true, calls: calls);
            a.Tag = before;
            b.Tag = "Enemy";
            a.Get<Rigidbody>()!.Velocity = new Vector2(6, 0);
            // Passed on the way, so that a's tag has been looked at before it changes.
            var gate = scene.Add(new Entity("gate") { LocalPosition = new Vector3(-2, 0, 0) });
            gate.Add(new BoxCollider { Size = new Vector2(0.5f, 2), IsTrigger = true });
        });
        // After 0.6 s at speed 6, a has gone from -4 to about -0.4: past the gate at -2, but not
        // yet at b, which it would touch at 3.5.
        host.Frames(30);
        Assert.Contains("a.trigger-exit:gate", calls);
        Assert.DoesNotContain("a.trigger-enter:b", calls);
        a!.Tag = after;
        if (declareLater) host.Scene.Physics.TriggersPassThrough("Player", "Enemy");
        // Another 7.2 units take a well beyond b.
        host.Frames(60);
        Assert.Equal(meet, calls.Contains("a.trigger-enter:b"));
    }

    [Fact]
    public void Solid_colliders_with_tags_that_pass_through_as_triggers_still_collide()
    {
        var calls = new List<string>();
        Entity? ball = null;
        using var host = new EngineHost(scene =>
        {
            scene.Physics.TriggersPassThrough("Enemy", "Ground");
            // The tags are the two of the declared pair, swapped between ground and ball. The
            // Probe logs entity names, so its lines still say "ground".
            Ground(scene).Tag = "Enemy";
            ball = Body(scene, "ball", new Vector3(0, 1, 0), calls: calls);
            ball.Tag = "Ground";
        });
        host.Frames(100);
        Assert.Contains("ball.contact-enter:ground", calls);
        Assert.InRange(ball!.Position.Y, -0.3f, -0.2f);
    }

    [Theory]
    [InlineData(BodyType.Dynamic, true)]
    [InlineData(BodyType.Kinematic, false)]
    public void A_trigger_against_a_static_trigger_reports_only_when_the_mover_is_dynamic(BodyType moverType, bool expected)
    {
        var calls = new List<string>();
        using var host = new EngineHost(scene =>
        {
            var border = scene.Add(new Entity("border") { LocalPosition = new Vector3(-3, 0, 0) });
            border.Add(new BoxCollider { Size = new Vector2(0.5f, 10), IsTrigger = true });
            var coin = Body(scene, "coin", Vector3.Zero, moverType, gravity: 0, trigger: true, calls: calls);
            // From 0 at speed 5 the coin touches the border at -2.5 after half a second and ends
            // near -6, so both the enter and the exit fall within the 60 frames.
            coin.Get<Rigidbody>()!.Velocity = new Vector2(-5, 0);
        });
        host.Frames(60);
        Assert.Equal(expected, calls.Contains("coin.trigger-enter:border"));
        Assert.Equal(expected, calls.Contains("coin.trigger-exit:border"));
    }

    [Fact]
    public void Two_dynamic_triggers_meet_without_pushing_and_both_sides_hear_of_it()
    {
        var calls = new List<string>();
        Entity? shot = null, foe = null;
        using var host = new EngineHost(scene =>
        {
            shot = Body(scene, "shot", new Vector3(-2, 0, 0), gravity: 0, trigger: true, calls: calls);
            foe = Body(scene, "foe", new Vector3(2, 0, 0), gravity: 0, trigger: true, calls: calls);
            shot.Get<Rigidbody>()!.Velocity = new Vector2(10, 0);
        });
        host.Frames(30);
        Assert.Contains("shot.trigger-enter:foe", calls);
        Assert.Contains("foe.trigger-enter:shot", calls);
        Assert.Equal(2f, foe!.Position.X, 3);
        // The two stop overlapping when their centres are 0.25 + 0.25 apart, so beyond 2.5 the
        // shot has come out on the far side of the foe at 2.
        Assert.True(shot!.Position.X > 2.5f);
    }

    [Fact]
    public void Ignored_colliders_pass_through_each_other_silently()
    {
        var calls = new List<string>();
        Entity? ball = null;
        using var host = new EngineHost(scene =>
        {
            var ground = Ground(scene);
            ball = Body(scene, "ball", new Vector3(0, 0.5f, 0), calls: calls);
            // Both colliders must exist before the pair can be named, so this comes after Ground
            // and Body.
            scene.Physics.IgnoreCollision(ball.Get<Collider>()!, ground.Get<Collider>()!);
        });
        host.Frames(60);
        Assert.DoesNotContain(calls, c => c.Contains("ground"));
        // The underside of the ground is at -1.5, so below -2 the ball has fallen clean through.
        Assert.True(ball!.Position.Y < -2f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(4f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        Entity? ball = null;
        using var host = new EngineHost(scene => ball = Body(scene, "ball", new Vector3(0, 50, 0), gravity: scale));
        host.Frames(50);
        // 50 steps of 0.02 s make one second, so the speed equals the acceleration: -9.81 at scale
        // 1, -39.24 at scale 4. The ball starts high over an empty scene, so no landing can cut
        // the fall short.
        Assert.Equal(-9.81f * scale, ball!.Get<Rigidbody>()!.Velocity.Y, 1);
    }

    [Fact]
    public void Forces_act_over_the_next_step_and_impulses_at_once()
    {
        Rigidbody? rb = null;
        using var host = new EngineHost(scene =>
        {
            rb = Body(scene, "ball", Vector3.Zero, gravity: 0).Get<Rigidbody>()!;
            rb.Mass = 2;
        });
        host.Frames(1);
        rb!.AddImpulse(new Vector2(4, 0));
        // Read before another step runs: 4 / 2 = 2 must be there as soon as AddImpulse returns.
        Assert.Equal(2f, rb.Velocity.X, 4);
        rb.AddForce(new Vector2(0, 500));
        host.Frames(1);
        Assert.Equal(5f, rb.Velocity.Y, 3); // 500 / 2 × 0.02
    }

    [Fact]
    public void Frozen_axes_and_rotation_stay_put()
    {
        Entity? box = null;
        using var host = new EngineHost(scene =>
        {
            box = scene.Add(new Entity("box"));
            box.Add(new Rigidbody { Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation });
            box.Add(new BoxCollider());
        });
        host.Frames(1);
        var rb = box!.Get<Rigidbody>()!;
        // Pushes against the frozen x and rotation while y stays free, so the fall checked below
        // shows that the body is still being simulated.
        rb.Velocity = new Vector2(5, 0);
        rb.AngularVelocity = 90;
        host.Frames(25);
        Assert.Equal(0f, box.Position.X, 4);
        Assert.True(box.Position.Y < -0.5f);
        Assert.Equal(0f, box.EulerAngles.Z, 3);

        // The box is falling at about 5 units a second by now, and would drop another unit or so
        // in 10 frames if its speed carried on.
        rb.Constraints = BodyConstraints.FreezeAll;
        var y = box.Position.Y;
        host.Frames(10);
        Assert.Equal(y, box.Position.Y, 4);
    }

    [Fact]
    public void Removing_entities_inside_trigger_callbacks_is_safe_and_ends_their_callbacks_at_once()
    {
        var calls = new List<string>();
        Entity? shot = null, foe = null;
        using var host = new EngineHost(scene =>
        {
            foe = scene.Add(new Entity("foe") { LocalPosition = new Vector3(1, 0, 0) });
            shot = scene.Add(new Entity("shot") { LocalPosition = new Vector3(-1, 0, 0) });
            foreach (var e in new[] { foe, shot })
            {
                // Added ahead of the Probe, so that the entity is already gone when its own Probe
                // would have its turn to log the touch.
                e.Add(new RemovesOnTrigger());
                e.Add(new Probe { Id = e.Name, Calls = calls });
                e.Add(new Rigidbody { GravityScale = 0 });
                e.Add(new CircleCollider { Radius = 0.25f, IsTrigger = true });
            }
            shot.Get<Rigidbody>()!.Velocity = new Vector2(10, 0);
        });
        host.Frames(20);
        Assert.True(shot!.IsRemoved);
        Assert.True(foe!.IsRemoved);
        // Removal has to take the bodies out of the physics world as well, not only the entities
        // out of the scene.
        Assert.Equal(0, host.Scene.Physics.BodyCount);
        // Whoever heard of the touch first removed both: nobody else hears of it.
        Assert.DoesNotContain(calls, c => c.Contains("trigger"));
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_the_body_and_reports_to_both_entities()
    {
        var calls = new List<string>();
        using var host = new EngineHost(scene =>
        {
            Ground(scene);
            var body = scene.Add(new Entity("body") { LocalPosition = new Vector3(0, 2, 0) });
            body.Add(new Probe { Id = "body", Calls = calls });
            body.Add(new Rigidbody());
            // The child has a collider but no Rigidbody, so its shape belongs to the parent's
            // body, and a touch is reported to both Probes.
            var feet = body.AddChild("feet", new Vector3(0, -0.5f, 0));
            feet.Add(new Probe { Id = "feet", Calls = calls });
            feet.Add(new BoxCollider { Size = new Vector2(0.5f, 0.2f) });
        });
        host.Frames(100);
        Assert.Contains("feet.contact-enter:ground", calls);
        Assert.Contains("body.contact-enter:ground", calls);
        // The feet reach 0.5 + 0.1 = 0.6 below the body's centre, so on ground with its top at
        // -0.5 the body rests near 0.1.
        Assert.InRange(host.Runtime.Scenes.Find("body")!.Position.Y, -0.05f, 0.15f);
    }

    [Fact]
    public void A_disabled_collider_stops_touching_and_reports_the_exit()
    {
        var calls = new List<string>();
        Entity? ball = null;
        using var host = new EngineHost(scene =>
        {
            Ground(scene);
            ball = Body(scene, "ball", new Vector3(0, 0, 0), calls: calls);
        });
        // The ball has only 0.25 units to fall, so 40 frames are enough for it to land and lie
        // still before its collider goes.
        host.Frames(40);
        ball!.Get<Collider>()!.Enabled = false;
        host.Frames(30);
        Assert.Contains("ball.contact-exit:ground", calls);
        // With nothing to hold it, the ball falls about 1.8 units in 0.6 s from its rest at -0.25.
        Assert.True(ball.Position.Y < -1.5f);
    }

    [Fact]
    public void Scaling_an_entity_grows_its_collider()
    {
        var calls = new List<string>();
        Entity? bubble = null;
        using var host = new EngineHost(scene =>
        {
            bubble = Body(scene, "bubble", Vector3.Zero, gravity: 0, trigger: true, calls: calls);
            Body(scene, "foe", new Vector3(1.2f, 0, 0), gravity: 0, trigger: true);
        });
        host.Frames(5);
        Assert.DoesNotContain("bubble.trigger-enter:foe", calls);
        // The radius grows from 0.25 to 1.25 and passes the foe's near edge at 1.2 - 0.25 = 0.95.
        // Neither body moves, so only the new size can bring them together.
        bubble!.LocalScale = new Vector3(5, 5, 5);
        host.Frames(5);
        Assert.Contains("bubble.trigger-enter:foe", calls);
    }

    [Fact]
    public void A_collider_switched_off_in_a_callback_touches_nothing_more_in_the_same_step()
    {
        var calls = new List<string>();
        using var host = new EngineHost(scene =>
        {
            // Two targets side by side, both reached by the shot in the same step.
            for (var i = 0; i < 2; i++)
            {
                var foe = Body(scene, "foe" + i, new Vector3(1.5f, -0.2f + 0.4f * i, 0), gravity: 0, trigger: true);
                foe.Add(new Probe { Id = foe.Name, Calls = calls });
            }
            var shot = Body(scene, "shot", new Vector3(-1, 0, 0), gravity: 0, trigger: true);
            shot.Add(new SpendsOnFirstHit());
            // The shot covers 0.6 units a step along y = 0, halfway between the targets at -0.2
            // and 0.2. It is equally far from both, so it reaches them in the same step.
            shot.Get<Rigidbody>()!.Velocity = new Vector2(30, 0);
        });
        host.Frames(10);
        // The targets are 0.4 apart with radii of 0.25 and so overlap each other; counting only
        // enters that name the shot leaves those out.
        Assert.Single(calls, c => c.Contains("trigger-enter:shot"));
    }

    private sealed class SpendsOnFirstHit : Behaviour
    {
        /// <summary>
        /// Switches off its own collider while the step's other touches are still to be reported,
        /// which must silence the second target.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Entity.Get<Collider>()!.Enabled = false;
    }

    private sealed class RemovesOnTrigger : Behaviour
    {
        /// <summary>
        /// Removes both sides, so the outcome is the same whichever entity is told first.
        /// </summary>
        protected override void OnTriggerEnter(Collider other)
        {
            other.Entity.Remove();
            Entity.Remove();
        }
    }
}
