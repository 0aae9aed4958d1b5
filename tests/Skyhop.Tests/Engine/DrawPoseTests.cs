/*
 * Checks where DrawPose places entities when frames and fixed simulation steps do not line up.
 * Drawing runs one step behind, gliding between the last two step poses by the clock's
 * StepFraction, so motion looks even at any frame rate. Each test builds an EngineHost scene, sets
 * a frame time, runs frames and compares the drawn position with the simulated one. Small
 * behaviours defined here move or spawn entities from a step or a frame callback, because the two
 * are drawn differently: a move in a step glides, one in a frame jumps.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

public class DrawPoseTests
{
    /// <summary>
    /// Gravity is off, so the body keeps its velocity until something stops it and its position can
    /// be worked out from the time alone.
    /// </summary>
    private static Entity Ball(Scene scene, Vector3 at, Vector2 velocity, float radius = 0.25f)
    {
        var e = scene.Add(new Entity("ball") { LocalPosition = at });
        e.Add(new Rigidbody { GravityScale = 0, Velocity = velocity });
        e.Add(new CircleCollider { Radius = radius });
        return e;
    }

    /// <summary>
    /// The share of the next step that the clock has already covered. At 0.25 the drawn pose lies a
    /// quarter of the way from the previous step's pose to the latest.
    /// </summary>
    private static float Fraction(EngineHost host) => host.Runtime.Time.StepFraction;

    private static Vector2 Drawn(EngineHost host, Entity e) => DrawPose.Position2(e, Fraction(host));

    [Theory]
    [InlineData(60, 1f)]
    [InlineData(75, 1f)]
    [InlineData(120, 1f)]
    [InlineData(144, 1f)]
    [InlineData(144, 0.6f)]
    [InlineData(60, 3f)]
    public void A_steady_body_is_drawn_moving_on_every_frame_one_step_behind_the_simulation(int hz, float timeScale)
    {
        Entity? ball = null;
        using var host = new EngineHost(scene => ball = Ball(scene, Vector3.Zero, new Vector2(3, 0)));
        host.Host.FrameTime = 1f / hz;
        host.Runtime.Time.TimeScale = timeScale;
        // Gliding needs two step poses, so the comparison starts only after the second step.
        host.Host.RunUntil(() => host.Runtime.Time.StepCount >= 2);
        var last = Drawn(host, ball!).X;
        for (var i = 0; i < hz; i++)
        {
            host.Frames(1);
            var drawn = Drawn(host, ball!).X;
            Assert.True(drawn > last, $"frame {i}: drawn at {drawn}, the frame before at {last}");
            // The drawn position follows the continuous clock, not the step count. With steps of
            // 0.02 s, at time 0.50 the body is drawn at 3 * 0.48 = 1.44.
            Assert.Equal(3f * (host.Runtime.Time.Time - GameTime.FixedStep), drawn, 0.0001f);
            last = drawn;
        }
    }

    [Fact]
    public void Without_gliding_the_same_body_stands_still_on_one_frame_in_six_at_60_hz()
    {
        Entity? ball = null;
        using var host = new EngineHost(scene => ball = Ball(scene, Vector3.Zero, new Vector2(3, 0)));
        host.Host.FrameTime = 1f / 60;
        var frozen = 0;
        var last = ball!.Position.X;
        for (var i = 0; i < 60; i++)
        {
            host.Frames(1);
            // An exact comparison works because the simulated position changes only in a step, so
            // a frame without a step leaves the same float.
            if (ball.Position.X == last) frozen++;
            last = ball.Position.X;
        }
        // One second holds 50 steps but 60 frames, which leaves 10 frames without a step.
        Assert.Equal(10, frozen);
    }

    [Fact]
    public void A_body_stopped_by_a_wall_is_never_drawn_inside_it()
    {
        Entity? ball = null;
        const float face = 2f, radius = 0.25f;
        using var host = new EngineHost(scene =>
        {
            // The box is 1 wide and centred half a unit past the face, which puts its near side
            // exactly at 2.
            var wall = scene.Add(new Entity("wall") { LocalPosition = new Vector3(face + 0.5f, 0, 0) });
            wall.Add(new BoxCollider { Size = new Vector2(1, 10) });
            // At speed 40 the body covers 0.8 units a step, so drawing it ahead along its velocity
            // would show it well inside the wall.
            ball = Ball(scene, Vector3.Zero, new Vector2(40, 0), radius);
        });
        host.Host.FrameTime = 1f / 144;
        var reached = false;
        for (var i = 0; i < 144; i++)
        {
            host.Frames(1);
            var drawn = Drawn(host, ball!).X;
            Assert.True(drawn + radius <= face + 0.01f, $"frame {i}: drawn at {drawn}, the wall's face is at {face}");
            reached |= drawn + radius > face - 0.05f;
        }
        // Guards against an empty pass: without it, a body that never got to the wall would
        // satisfy the check above.
        Assert.True(reached);
    }

    /// <summary>Moves its entity 5 units up in a chosen step, from a step callback or from a frame callback.</summary>
    private sealed class Jumper : Behaviour
    {
        /// <summary>
        /// The default -1 leaves that jump off, so a test sets just the one it wants.
        /// </summary>
        public long AtStep = -1, AtFrame = -1;
        public bool Snap;

        protected override void OnStep()
        {
            // The count has already gone up when step callbacks run, so the next step is StepCount
            // + 1 as seen between frames.
            if (Time.StepCount != AtStep) return;
            Entity.Position += new Vector3(0, 5, 0);
            if (Snap) Entity.SnapMotion();
        }

        protected override void OnFrame()
        {
            if (Time.FrameCount == AtFrame) Entity.Position += new Vector3(0, 5, 0);
        }
    }

    [Theory]
    [InlineData("step, snapped", false)]
    [InlineData("frame", false)]
    [InlineData("step, not snapped", true)]
    public void A_teleport_snaps_while_a_move_in_a_step_glides_like_motion(string how, bool glides)
    {
        Entity? ball = null;
        Jumper? jumper = null;
        using var host = new EngineHost(scene =>
        {
            ball = Ball(scene, Vector3.Zero, new Vector2(1, 0));
            jumper = ball.Add(new Jumper { Snap = how == "step, snapped" });
        });
        // The child has no motion of its own and must glide or snap with its parent.
        var child = ball!.AddChild("look", new Vector3(0.5f, 0, 0));
        host.Host.FrameTime = 1f / 144;
        host.Frames(10);
        if (how == "frame") jumper!.AtFrame = host.Runtime.Time.FrameCount + 1;
        else jumper!.AtStep = host.Runtime.Time.StepCount + 1;

        var drawnBetween = false;
        // Twelve frames at 144 Hz last about 0.083 s, or four steps, enough for the jump and the
        // whole glide after it.
        for (var i = 0; i < 12; i++)
        {
            host.Frames(1);
            foreach (var e in new[] { ball, child })
            {
                var y = Drawn(host, e).Y;
                // A height clearly between 0 and 5 can only come from gliding, since the
                // simulation itself passes from one to the other at once.
                if (y > 0.01f && y < 4.99f) drawnBetween = true;
            }
        }
        Assert.Equal(glides, drawnBetween);
        Assert.Equal(5f, ball.Position.Y, 3);
    }

    // 0.09 s frames run four or five steps each.
    private const float SeveralStepsFrame = 0.09f;

    [Theory]
    [InlineData("last step", false, true)]
    [InlineData("last step", true, false)]
    [InlineData("first step", false, false)]
    [InlineData("first step", true, false)]
    public void In_a_frame_of_several_steps_drawing_glides_along_its_last_step_alone(string when, bool snap, bool glides)
    {
        Entity? ball = null;
        Jumper? jumper = null;
        // Builds the same scene for the dry run and the real one, and points ball and jumper at
        // the latest.
        EngineHost Host() => new(scene =>
        {
            ball = Ball(scene, Vector3.Zero, new Vector2(1, 0));
            jumper = ball.Add(new Jumper { Snap = snap });
        });
        long stepsBefore, stepsAfter;
        // Which step is the last of a frame is known only once the frame has run. A first run with
        // the same frame times finds the numbers, and the check after the second host's ten frames
        // confirms that they still apply.
        using (var dry = Host())
        {
            dry.Host.FrameTime = SeveralStepsFrame;
            dry.Frames(10);
            stepsBefore = dry.Runtime.Time.StepCount;
            dry.Frames(1);
            stepsAfter = dry.Runtime.Time.StepCount;
        }
        Assert.True(stepsAfter - stepsBefore >= 4, $"the frame ran {stepsAfter - stepsBefore} steps");

        using var host = Host();
        host.Host.FrameTime = SeveralStepsFrame;
        host.Frames(10);
        Assert.Equal(stepsBefore, host.Runtime.Time.StepCount);
        // The frame runs steps stepsBefore + 1 to stepsAfter, both included.
        jumper!.AtStep = when == "last step" ? stepsAfter : stepsBefore + 1;
        host.Frames(1);
        Assert.Equal(5f, ball!.Position.Y, 3);
        var y = Drawn(host, ball).Y;
        // A jump in the first step is over before the last step's glide begins, so it is never
        // drawn halfway, snapped or not.
        Assert.Equal(glides, y > 0.01f && y < 4.99f);
        // One step behind the simulation along the last step's motion, or where it is once that step snapped it.
        var behind = snap && when == "last step" ? 0f : GameTime.FixedStep * (1 - Fraction(host));
        // The speed is 1, so distance equals time: at a fraction of 0.5 the body is drawn 0.01
        // behind.
        Assert.Equal(ball.Position.X - behind, Drawn(host, ball).X, 4);
    }

    [Fact]
    public void What_a_turning_body_carries_is_drawn_turned_and_moved_with_it()
    {
        Entity? ball = null;
        using var host = new EngineHost(scene =>
        {
            ball = Ball(scene, Vector3.Zero, new Vector2(2, 1));
            ball.Get<Rigidbody>()!.AngularVelocity = 90;
        });
        var arm = ball!.AddChild("arm", new Vector3(1, 0, 0));
        host.Host.FrameTime = 1f / 75;
        for (var i = 0; i < 40; i++)
        {
            host.Frames(1);
            var f = Fraction(host);
            var body = DrawPose.WorldMatrix(ball, f);
            // In System.Numerics the first row of a rotation about Z is (cos, sin), so these two
            // entries give the drawn angle.
            var drawnAngle = MathF.Atan2(body.M12, body.M11);
            // The arm sits one unit along the body's x axis, so it belongs at the drawn centre
            // plus the unit vector of the drawn angle.
            var expected = DrawPose.Position2(ball, f) + new Vector2(MathF.Cos(drawnAngle), MathF.Sin(drawnAngle));
            var drawnArm = DrawPose.Position2(arm, f);
            Assert.Equal(expected.X, drawnArm.X, 4);
            Assert.Equal(expected.Y, drawnArm.Y, 4);
            // One step behind the simulation's angle, which turns 1.8 degrees a step.
            var real = ball.EulerAngles.Z * MathF.PI / 180f;
            Assert.InRange(Euler.Wrap((real - drawnAngle) * 180f / MathF.PI), 0f, 1.81f);
        }
    }

    /// <summary>Keeps its entity at another one every frame, as a held shot is kept at the muzzle.</summary>
    private sealed class KeepAt : Behaviour
    {
        public Entity? Target;

        protected override void OnFrame()
        {
            // Copies the simulated position and not the drawn one. As a frame move it is drawn
            // without a glide, which puts the follower ahead of a gliding target.
            if (Target != null) Entity.Position = Target.Position;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_code_keeps_at_a_gliding_entity_is_drawn_with_it_once_it_says_so(bool drawnWith)
    {
        Entity? ball = null, follower = null;
        using var host = new EngineHost(scene =>
        {
            ball = Ball(scene, Vector3.Zero, new Vector2(0, 6));
            follower = Ball(scene, new Vector3(1, 0, 0), Vector2.Zero, 0.1f);
        });
        var muzzle = ball!.AddChild("muzzle", new Vector3(1, 0, 0));
        follower!.Add(new KeepAt { Target = muzzle });
        // Naming the muzzle here makes the follower share its drawn offset.
        follower.DrawnWith = drawnWith ? muzzle : null;
        host.Host.FrameTime = 1f / 60;
        var apart = 0f;
        for (var i = 0; i < 30; i++)
        {
            host.Frames(1);
            apart = Math.Max(apart, Vector2.Distance(Drawn(host, follower), Drawn(host, muzzle)));
        }
        // At speed 6 a step covers 0.12 units, the most the two can be drawn apart when they are
        // not tied together.
        if (drawnWith) Assert.True(apart < 1e-4f, $"drawn {apart} units apart");
        else Assert.True(apart > 0.05f, $"drawn only {apart} units apart");
    }

    [Fact]
    public void A_body_spawned_and_placed_during_a_step_is_drawn_where_it_was_placed()
    {
        Entity? spawned = null;
        using var host = new EngineHost(scene => scene.Add(new Entity("spawner")).Add(new StepSpawner { Made = e => spawned = e }));
        host.Host.FrameTime = 1f / 144;
        Assert.True(host.Host.RunUntil(() => spawned != null));
        // Looks before each further frame, starting with the one that spawned the body. A glide
        // from the origin would show as a point short of (4, 4).
        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(new Vector2(4, 4), Drawn(host, spawned!));
            host.Frames(1);
        }
    }

    /// <summary>In its first step, adds a body at the origin and then puts it in its place, as spawning code does.</summary>
    private sealed class StepSpawner : Behaviour
    {
        public Action<Entity>? Made;
        private bool _done;

        protected override void OnStep()
        {
            if (_done) return;
            _done = true;
            var e = Scene!.Add(new Entity("new"));
            e.Add(new Rigidbody { GravityScale = 0 });
            e.Add(new CircleCollider { Radius = 0.2f });
            // The placing comes after the body was added at the origin and within the same step,
            // so no earlier pose may be left to glide from.
            e.Position = new Vector3(4, 4, 0);
            Made?.Invoke(e);
        }
    }
}
