/*
 * Checks the timing between display refreshes and logic frames on two levels. Tests of the bare
 * LogicClock feed it refresh lengths and count the logic frames that Advance says are due. The
 * others run a whole EngineHost: its callback fills the scene, Runtime.Advance plays one refresh,
 * and Runtime.Poses then gives what is drawn, which may lie between two logic frames. A pose has
 * to be read after the Advance it belongs to, because the entity itself holds only its newest
 * logic position.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

/// <summary>The window's loop: logic frames of a fixed length out of display frames of any length, and drawing between them.</summary>
public class LogicFrameTests
{
    /// <summary>Moves its entity along x at a steady speed every frame (a frame-moved entity).</summary>
    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// Units per second. The bounds in the drawing test are worked out with the same 3, so the
        /// two must change together.
        /// </summary>
        public float Speed = 3f;
        protected override void OnFrame() => Entity.LocalPosition += new Vector3(Speed * Time.DeltaTime, 0, 0);
    }

    private static Entity Drawn(Scene scene, string name, Vector3 at)
    {
        var e = scene.Add(new Entity(name) { LocalPosition = at });
        e.Add(new SpriteRenderer());
        return e;
    }

    /// <summary>
    /// M41 is the x translation of a row-vector matrix, so this is the drawn x, not the entity's
    /// own Position.X.
    /// </summary>
    private static float DrawnX(Runtime runtime, Entity e) => runtime.Poses.WorldMatrix(e).M41;

    public static TheoryData<string> Displays => new() { "60", "75", "120", "144", "jittery" };

    /// <summary>
    /// Gives a function that returns the next refresh length in seconds. "jittery" draws lengths
    /// from 4 to 22 ms, so some refreshes are longer than a logic frame and some much shorter; the
    /// fixed seed repeats the same sequence on a rerun.
    /// </summary>
    private static Func<float> Refreshes(string display)
    {
        if (display != "jittery") return () => 1f / int.Parse(display);
        var random = new Random(5);
        return () => 0.004f + 0.018f * (float)random.NextDouble();
    }

    [Theory]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(120)]
    [InlineData(144)]
    public void Every_display_rate_gets_60_logic_frames_a_second(int hz)
    {
        var clock = new LogicClock();
        var frames = 0;
        // Ten seconds of refreshes, so 600 frames are due. Summing rounded floats can leave the
        // last one a hair short, hence 599 is accepted too.
        for (var i = 0; i < hz * 10; i++) frames += clock.Advance(1f / hz);
        Assert.InRange(frames, 599, 600);
    }

    [Fact]
    public void A_stall_counts_for_a_third_of_a_second_at_most_and_speed_scales_what_is_owed()
    {
        var clock = new LogicClock();
        // Five seconds are cut to a third of a second: 60 / 3 = 20 frames.
        Assert.Equal(20, clock.Advance(5f));
        Assert.Equal(0, clock.Advance(float.NaN));
        clock.Speed = 0;
        Assert.Equal(0, clock.Advance(1f / 60));
        clock.Speed = 4;
        Assert.Equal(4, clock.Advance(1f / 60));
        clock.Speed = 100;
        Assert.Equal(LogicClock.MaxSpeed, clock.Speed);
    }

    [Fact]
    public void A_replay_keeps_the_frame_length_it_was_recorded_in()
    {
        var clock = new LogicClock();
        var frames = 0;
        // Ten seconds cut into steps of 0.02 s instead of 1/60 s make 500 frames, again with one
        // allowed to be still owed.
        for (var i = 0; i < 600; i++) frames += clock.Advance(1f / 60, GameTime.FixedStep);
        Assert.InRange(frames, 499, 500);
    }

    [Fact]
    public void In_step_with_a_60_hz_display_drawing_shows_the_newest_logic_frame()
    {
        var clock = new LogicClock();
        for (var i = 0; i < 180; i++) clock.Advance(1f / 60);
        Assert.Equal(1f, clock.Glide);
    }

    [Theory]
    [MemberData(nameof(Displays))]
    public void A_frame_moved_and_a_body_moved_entity_are_drawn_moving_forward_on_every_refresh(string display)
    {
        Entity? walker = null, ball = null;
        using var host = new EngineHost(scene =>
        {
            walker = Drawn(scene, "walker", Vector3.Zero);
            walker.Add(new Walker());
            ball = Drawn(scene, "ball", new Vector3(0, 2, 0));
            ball.Add(new Rigidbody { GravityScale = 0, Velocity = new Vector2(3, 0) });
            ball.Add(new CircleCollider { Radius = 0.25f });
        });
        var runtime = host.Runtime;
        var refresh = Refreshes(display);
        // Lets both entities get going first, so that the loop below compares refreshes in which
        // motion is already under way.
        for (var i = 0; i < 30; i++) runtime.Advance(refresh());
        float lastWalker = DrawnX(runtime, walker!), lastBall = DrawnX(runtime, ball!);
        for (var i = 0; i < 300; i++)
        {
            runtime.Advance(refresh());
            float w = DrawnX(runtime, walker!), b = DrawnX(runtime, ball!);
            Assert.True(w > lastWalker && b > lastBall, $"refresh {i}: walker {lastWalker} -> {w}, ball {lastBall} -> {b}");
            // Never ahead of the game, never more than a logic frame and a step behind it.
            Assert.InRange(w, walker!.Position.X - 3f * LogicClock.FrameSeconds - 1e-4f, walker.Position.X + 1e-4f);
            // The ball may lag by a physics step on top of the logic frame: 3 × (1/60 + 0.02) =
            // 0.11 units, against 0.05 for the walker.
            Assert.InRange(b, ball!.Position.X - 3f * (LogicClock.FrameSeconds + GameTime.FixedStep) - 1e-4f, ball.Position.X + 1e-4f);
            (lastWalker, lastBall) = (w, b);
        }
    }

    [Fact]
    public void A_jump_a_mirroring_and_a_new_entity_are_drawn_where_they_are_at_once()
    {
        Entity? walker = null, flipped = null;
        using var host = new EngineHost(scene =>
        {
            walker = Drawn(scene, "walker", Vector3.Zero);
            walker.Add(new Walker());
            flipped = Drawn(scene, "flipped", Vector3.Zero);
        });
        var runtime = host.Runtime;
        for (var i = 0; i < 10; i++) runtime.Advance(1f / 144);
        // The walker has come only about 0.2 units in ten short refreshes, so this move is longer
        // than MaxWorldGlide and must not be glided.
        walker!.LocalPosition = new Vector3(FramePoses.MaxWorldGlide + 1f, 0, 0);
        flipped!.LocalScale = new Vector3(-1, 1, 1);
        var spawned = Drawn(host.Scene, "new", new Vector3(5, 5, 0));
        // Advance returns the number of logic frames it ran. At 144 Hz some refreshes run none,
        // and the changes above show only once a logic frame has taken them in.
        while (runtime.Advance(1f / 144) == 0) { }
        Assert.True(DrawnX(runtime, walker) > FramePoses.MaxWorldGlide + 1f - 1e-4f, "the jump was swept across the screen");
        // Gliding the scale from 1 to -1 would draw the image squeezed to nothing on the way.
        Assert.Equal(-1f, runtime.Poses.WorldMatrix(flipped).M11, 1e-5f);
        Assert.Equal(5f, DrawnX(runtime, spawned), 1e-5f);
    }

    [Fact]
    public void A_scrolling_image_glides_the_short_way_round_where_its_offset_wraps()
    {
        SpriteRenderer? sprite = null;
        using var host = new EngineHost(scene => sprite = Drawn(scene, "ground", Vector3.Zero).Get<SpriteRenderer>());
        var runtime = host.Runtime;
        sprite!.TextureOffset = new Vector2(0.98f, 0);
        runtime.Advance(1f / 60);
        sprite.TextureOffset = new Vector2(0.02f, 0);
        runtime.Advance(1f / 60);
        runtime.Advance(1f / 120); // halfway to the next logic frame
        // The short way from 0.98 to 0.02 goes up through the wrap to 1.02, so halfway is about
        // 1.00. The long way back would give 0.5 and slide the whole image across.
        var drawn = runtime.Poses.TextureOffset(sprite).X;
        Assert.True(drawn is > 0.98f and < 1.02f, $"drawn at {drawn}, not between 0.98 and 1.02");
    }
}
