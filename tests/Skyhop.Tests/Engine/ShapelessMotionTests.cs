/*
 * Plays the same scene twice, once with shapeless bodies left in Aether and once with
 * MoveShapelessBodies on, and demands equal results from both runs. A Run or Play helper builds
 * the scene for the given switch, advances it frame by frame and notes poses, calls or body
 * counts; the test then compares the two records without tolerance. Extra checks on fixed numbers
 * make sure that the situation meant did arise, since two runs could also agree by both doing
 * nothing. One test stands apart and checks velocity, force and impulse against worked values.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

/// <summary>Bodies without shapes are moved outside Aether; their motion must be Aether's to the last bit.</summary>
public class ShapelessMotionTests
{
    private sealed class Pusher : Behaviour
    {
        /// <summary>
        /// Both are applied at every step, and AddImpulse is called even when Impulse was left at
        /// zero.
        /// </summary>
        public Vector2 Force, Impulse;
        protected override void OnStep()
        {
            var rb = Entity.Get<Rigidbody>()!;
            rb.AddForce(Force);
            rb.AddImpulse(Impulse);
        }
    }

    // Only a force: an impulse, even of zero, would hand the body's state to Aether and back every step.
    private sealed class ForcePusher : Behaviour
    {
        public Vector2 Force;
        protected override void OnStep() => Entity.Get<Rigidbody>()!.AddForce(Force);
    }

    /// <summary>
    /// Adds a rigidbody but no collider, which is what makes the body shapeless. The mass of 0.7 is
    /// not a power of two, so dividing by it rounds, and a different order of arithmetic can show
    /// in the last bits.
    /// </summary>
    private static Entity Shapeless(Scene scene, string name, Vector3 at, Vector2 velocity, float gravity = 1, BodyType type = BodyType.Dynamic)
    {
        var e = scene.Add(new Entity(name) { LocalPosition = at });
        e.Add(new Rigidbody { BodyType = type, GravityScale = gravity, Mass = 0.7f, Velocity = velocity });
        return e;
    }

    /// <summary>
    /// Adds three entries per mover: position, angles, then velocity with the spin in Z. Tests that
    /// index from the end rely on this, as Poses[^3] is the last noted position.
    /// </summary>
    private static void Note(List<Vector3> poses, Entity mover)
    {
        var rb = mover.Get<Rigidbody>()!;
        poses.Add(mover.Position);
        poses.Add(mover.EulerAngles);
        poses.Add(new Vector3(rb.Velocity, rb.AngularVelocity));
    }

    /// <summary>
    /// Returns one flat list, frame by frame and mover by mover. With seven movers, 150 frames and
    /// three entries each that is 3150 vectors, and both runs must fill it in the same order to be
    /// comparable.
    /// </summary>
    private static List<Vector3> Run(bool shapelessOutside, Action<Scene, List<Entity>> build, int frames = 150)
    {
        var movers = new List<Entity>();
        using var host = new EngineHost(scene =>
        {
            // Set before build adds any body, so the whole run goes one way.
            scene.Physics.MoveShapelessBodies = shapelessOutside;
            build(scene, movers);
        });
        var poses = new List<Vector3>();
        for (var f = 0; f < frames; f++)
        {
            host.Frames(1);
            foreach (var m in movers) Note(poses, m);
        }
        return poses;
    }

    [Fact]
    public void Falling_gliding_pushed_spinning_and_speed_limited_bodies_move_bit_for_bit_as_Aether_moves_them()
    {
        void Build(Scene scene, List<Entity> movers)
        {
            movers.Add(Shapeless(scene, "falls", new Vector3(0.1f, 3, 0), new Vector2(0.37f, 2.9f), gravity: 1.3f));
            movers.Add(Shapeless(scene, "glides", new Vector3(-4, 1, 0), new Vector2(1.1f, -0.3f), gravity: 0));
            var pushed = Shapeless(scene, "pushed", new Vector3(2, 0, 0), Vector2.Zero, gravity: 0.5f);
            pushed.Add(new Pusher { Force = new Vector2(3.3f, 1.7f), Impulse = new Vector2(-0.01f, 0.003f) });
            movers.Add(pushed);
            var spins = Shapeless(scene, "spins", new Vector3(1, 1, 0), new Vector2(0.2f, 0), gravity: 0);
            spins.Get<Rigidbody>()!.AngularVelocity = 333f;
            movers.Add(spins);
            // Over 2 units a step and over a quarter turn a step: both are cut back as Aether cuts them.
            var fast = Shapeless(scene, "fast", Vector3.Zero, new Vector2(140f, -90f), gravity: 0);
            fast.Get<Rigidbody>()!.AngularVelocity = 6000f;
            // Its speed is the root of 140² + 90², about 166 units a second, or 3.3 units in a
            // step of 0.02 s if nothing cut it.
            movers.Add(fast);
            movers.Add(Shapeless(scene, "kinematic", new Vector3(0, -2, 0), new Vector2(-0.6f, 0.45f), type: BodyType.Kinematic));
            var frozen = Shapeless(scene, "frozen", new Vector3(3, 3, 0), new Vector2(1f, 1f));
            // X and the rotation are held while y stays free, so gravity still acts on this body.
            frozen.Get<Rigidbody>()!.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation;
            movers.Add(frozen);
        }

        var inAether = Run(shapelessOutside: false, Build);
        var outside = Run(shapelessOutside: true, Build);
        // Compares entry by entry with exact floats; a difference in the last bit of one step
        // fails the test.
        Assert.Equal(inAether, outside);
        // The fast one was held to 2 units a step.
        Assert.Contains(inAether, p => MathF.Abs(p.X) > 100);
    }

    [Fact]
    public void A_shapeless_body_given_a_trigger_later_meets_what_it_overlaps_in_the_same_step_as_in_Aether()
    {
        (List<string> Calls, List<Vector3> Poses) Play(bool shapelessOutside)
        {
            var calls = new List<string>();
            Entity? mover = null;
            using var host = new EngineHost(scene =>
            {
                scene.Physics.MoveShapelessBodies = shapelessOutside;
                // The zone reaches from x = 0.5 to 1.5. The mover goes 1.3 × 0.02 = 0.026 units a
                // step, which places it for each change below.
                var zone = scene.Add(new Entity("zone") { LocalPosition = new Vector3(1, 0, 0) });
                zone.Add(new BoxCollider { Size = new Vector2(1, 1), IsTrigger = true });
                mover = Shapeless(scene, "mover", Vector3.Zero, new Vector2(1.3f, 0), gravity: 0);
                mover.Add(new Probe { Id = "mover", Calls = calls });
            });
            void Frames(int n)
            {
                for (var i = 0; i < n; i++)
                {
                    host.Frames(1);
                    // A mark after each frame, so a trigger call that comes one step late lands
                    // behind another mark and the lists differ.
                    calls.Add("frame");
                }
            }

            Frames(20);
            // After 20 steps the mover is at x = 0.52, so the new circle overlaps the zone from
            // the start and the enter cannot come from moving in.
            var made = mover!.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
            calls.Add("shape made");
            Frames(30);
            // At x = 1.3 the circle is still within the zone, so the exit comes from switching the
            // shape off and not from leaving.
            made.Enabled = false;
            calls.Add("shape off");
            Frames(20);
            // By now the mover is at about x = 1.82 and the circle's edge at 1.52, just past the
            // zone, so no second enter is due.
            mover.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
            calls.Add("shape made");
            Frames(5);
            // Drops the probe's own step and frame calls. The test's marks stay, as they are plain
            // "frame" without a dot.
            return (calls.Where(c => !c.EndsWith(".step") && !c.EndsWith(".frame")).ToList(), [mover.Position]);
        }

        var inAether = Play(shapelessOutside: false);
        var outside = Play(shapelessOutside: true);
        Assert.Equal(inAether.Calls, outside.Calls);
        Assert.Equal(inAether.Poses, outside.Poses);
        // Without these two checks, runs that both missed the trigger would pass as equal.
        Assert.Contains("mover.trigger-enter:zone", outside.Calls);
        Assert.Contains("mover.trigger-exit:zone", outside.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Velocity_force_and_impulse_read_back_on_shapeless_and_trigger_only_bodies_as_on_any_other(bool withTrigger)
    {
        Rigidbody? rb = null;
        using var host = new EngineHost(scene =>
        {
            // Aether holds the trigger's shape here, so the body is one of the shared island's.
            scene.Physics.FindTriggerTouches = false;
            var e = Shapeless(scene, "m", Vector3.Zero, Vector2.Zero, gravity: 0);
            if (withTrigger) e.Add(new CircleCollider { IsTrigger = true });
            rb = e.Get<Rigidbody>();
        });
        host.Frames(1);
        // Confirms that each case is the one it stands for: a trigger-only body with the trigger,
        // none without it.
        Assert.Equal(withTrigger ? 1 : 0, host.Scene.Physics.TriggerOnlyBodies);
        rb!.Mass = 2f;
        rb.Velocity = new Vector2(1, 0);
        // Read back before any step has run, so the setter's value must be visible at once.
        Assert.Equal(new Vector2(1, 0), rb.Velocity);
        rb.AddImpulse(new Vector2(0, 4));
        // An impulse acts at once and is divided by the mass: 4 / 2 adds 2 on y. The force below
        // waits for the step.
        Assert.Equal(new Vector2(1, 2), rb.Velocity);
        rb.AddForce(new Vector2(100, 0));
        host.Frames(1);
        // 100 N on 2 kg over one 0.02 s step: 1 unit per second more, and only in that step.
        Assert.Equal(2f, rb.Velocity.X, 4);
        host.Frames(1);
        Assert.Equal(2f, rb.Velocity.X, 4);
        Assert.Equal(2f, rb.Velocity.Y, 4);
    }

    [Fact]
    public void A_shapeless_body_out_of_Aether_is_placed_switched_off_and_on_retyped_and_given_a_solid_shape_as_in_Aether()
    {
        (List<Vector3> Poses, List<int> InAether) Play(bool shapelessOutside)
        {
            var poses = new List<Vector3>();
            // One count for each call of Frames: the first entry is from the shapeless start, the
            // last from after the solid shape was added.
            var held = new List<int>();
            Entity? mover = null;
            using var host = new EngineHost(scene =>
            {
                scene.Physics.MoveShapelessBodies = shapelessOutside;
                var floor = scene.Add(new Entity("floor") { LocalPosition = new Vector3(0, -3, 0) });
                floor.Add(new BoxCollider { Size = new Vector2(20, 1) });
                mover = Shapeless(scene, "mover", Vector3.Zero, new Vector2(0.8f, 1.5f));
                mover.Get<Rigidbody>()!.AngularVelocity = 90f;
            });
            var rb = mover!.Get<Rigidbody>()!;
            void Frames(int n)
            {
                for (var i = 0; i < n; i++)
                {
                    host.Frames(1);
                    Note(poses, mover);
                }
                held.Add(host.Scene.Physics.BodiesInAether);
            }

            Frames(10);
            // Placed through the entity and not through the rigidbody, so the move has to reach
            // the body wherever it is being simulated.
            mover.LocalPosition = new Vector3(-2, 1, 0);
            mover.EulerAngles = new Vector3(0, 0, 30);
            Frames(10);
            // The poses are noted while the body is off too, so what it reads back then must also
            // agree.
            rb.Enabled = false;
            Frames(3);
            rb.Enabled = true;
            Frames(10);
            // Three changes without a step between them: the impulse must meet the new mass and
            // the new constraints.
            rb.Constraints = BodyConstraints.FreezeRotation | BodyConstraints.FreezePositionY;
            rb.Mass = 2.5f;
            rb.AddImpulse(new Vector2(1, 1));
            Frames(5);
            rb.Constraints = BodyConstraints.None;
            rb.AngularVelocity = -45f;
            Frames(5);
            rb.BodyType = BodyType.Kinematic;
            Frames(5);
            rb.BodyType = BodyType.Static;
            // Moved by hand while static, so the body must start from this place when it turns
            // dynamic again.
            mover.LocalPosition = new Vector3(-1, 2, 0);
            Frames(3);
            rb.BodyType = BodyType.Dynamic;
            Frames(5);
            // A solid shape: it falls onto the floor and rests there, as any body would.
            mover.Add(new CircleCollider { Radius = 0.4f });
            Frames(80);
            return (poses, held);
        }

        var inAether = Play(shapelessOutside: false);
        var outside = Play(shapelessOutside: true);
        Assert.Equal(inAether.Poses, outside.Poses);
        // Out of Aether while shapeless (only the floor's holder is left there), back in once it has a shape.
        Assert.Equal(1, outside.InAether[0]);
        // The floor and the mover, which came back when it was given its circle.
        Assert.Equal(2, outside.InAether[^1]);
        // The floor's top is at -2.5 and the radius is 0.4, so the resting centre is near y =
        // -2.1, inside the range checked.
        Assert.True(outside.Poses[^3].Y > -3 && outside.Poses[^3].Y < -2, $"rests on the floor: {outside.Poses[^3]}");
    }

    [Fact]
    public void Shapeless_bodies_held_on_frozen_axes_against_force_and_gravity_glide_and_count_as_in_Aether()
    {
        (List<Vector3> Poses, List<int> Counts) Play(bool shapelessOutside)
        {
            var movers = new List<Entity>();
            var poses = new List<Vector3>();
            var counts = new List<int>();
            using var host = new EngineHost(scene =>
            {
                scene.Physics.MoveShapelessBodies = shapelessOutside;
                // Gravity pulls along the frozen axis, the pusher pushes along it: only the hold keeps them there.
                var heldUp = Shapeless(scene, "heldUp", new Vector3(1, 2, 0), new Vector2(0.9f, 0.4f), gravity: 1.5f);
                heldUp.Get<Rigidbody>()!.Constraints = BodyConstraints.FreezePositionY;
                movers.Add(heldUp);
                var heldSide = Shapeless(scene, "heldSide", new Vector3(-1, 0, 0), new Vector2(0.3f, 0.6f), gravity: 0.2f);
                heldSide.Get<Rigidbody>()!.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation;
                // Impulse is left at zero but still applied every step, so this body takes the
                // impulse path as well as the force path.
                heldSide.Add(new Pusher { Force = new Vector2(2.7f, 0.4f) });
                movers.Add(heldSide);
                movers.Add(Shapeless(scene, "falls", new Vector3(0, 4, 0), new Vector2(-0.5f, 1.2f)));
            });
            for (var f = 0; f < 60; f++)
            {
                host.Frames(1);
                // Removed after the frame and before the count, so BodyCount must already leave it
                // out without another step.
                if (f == 30) movers[2].Remove();
                counts.Add(host.Scene.Physics.BodyCount);
                foreach (var m in movers)
                {
                    // A removed mover adds no entries, so from here on each frame notes two movers
                    // instead of three.
                    if (m.IsRemoved) continue;
                    var rb = m.Get<Rigidbody>()!;
                    poses.Add(m.Position);
                    poses.Add(new Vector3(rb.Velocity, rb.AngularVelocity));
                    // What drawing glides between.
                    poses.Add(new Vector3(rb.StepStartPosition, 0));
                    poses.Add(new Vector3(rb.StepEndPosition, 0));
                }
            }
            return (poses, counts);
        }

        var inAether = Play(shapelessOutside: false);
        var outside = Play(shapelessOutside: true);
        Assert.Equal(inAether.Poses, outside.Poses);
        Assert.Equal(inAether.Counts, outside.Counts);
        Assert.Equal(3, outside.Counts[0]);
        Assert.Equal(2, outside.Counts[^1]);
        // The hold did hold: the first mover is where it started on y, the second on x.
        Assert.Equal(2f, outside.Poses[^8].Y);
        // The last frame holds two movers with four entries each, so ^8 is the first one's
        // position and ^4 the second's. Both are compared exactly: even a tiny drift counts as a
        // failed hold.
        Assert.Equal(-1f, outside.Poses[^4].X);
    }

    [Fact]
    public void A_shapeless_body_out_of_Aether_given_a_new_mass_velocity_spin_impulse_or_an_empty_collider_moves_as_in_Aether()
    {
        (List<Vector3> Poses, int InAether) Play(bool shapelessOutside)
        {
            var poses = new List<Vector3>();
            Entity? mover = null;
            using var host = new EngineHost(scene =>
            {
                scene.Physics.MoveShapelessBodies = shapelessOutside;
                mover = Shapeless(scene, "mover", Vector3.Zero, new Vector2(0.6f, 2.2f), gravity: 0.8f);
                // The force goes on in every step, so each change below must work together with
                // it. ForcePusher is used so that the only impulse is the one given on purpose.
                mover.Add(new ForcePusher { Force = new Vector2(-1.3f, 0.9f) });
            });
            var rb = mover!.Get<Rigidbody>()!;
            void Frames(int n)
            {
                for (var i = 0; i < n; i++)
                {
                    host.Frames(1);
                    Note(poses, mover);
                }
            }

            Frames(5);
            // Each change alone: the force it is pushed by is worth another velocity for each mass.
            rb.Mass = 3.1f;
            // Five frames after each change let an error grow and be noted before the next change
            // could cover it.
            Frames(5);
            rb.Velocity = new Vector2(-0.4f, 1.7f);
            Frames(5);
            rb.AngularVelocity = 120f;
            Frames(5);
            rb.AddImpulse(new Vector2(0.5f, -0.25f));
            Frames(5);
            // A collider too small to make a shape: the body stays shapeless, its mass is set again.
            var empty = mover.Add(new CircleCollider { Radius = 0f });
            Frames(5);
            // Switching off a collider that never made a shape must leave the motion alone as
            // well.
            empty.Enabled = false;
            Frames(5);
            // There is no floor in this scene, so the count is the mover's alone.
            return (poses, host.Scene.Physics.BodiesInAether);
        }

        var inAether = Play(shapelessOutside: false);
        var outside = Play(shapelessOutside: true);
        Assert.Equal(inAether.Poses, outside.Poses);
        // It was out of Aether all along.
        Assert.Equal(0, outside.InAether);
    }
}
