/*
 * Times a crowd of falling balls and drifting floaters between a floor and two side walls. Run
 * passes Build to the headless host as the scene's set-up, then measures the host's frames. Bounce
 * turns the floaters round at the edges, since as triggers they pass through the walls.
 */
namespace Skyhop.Bench;

/// <summary>Many moving bodies in a walled box: falling solids piling up and floating triggers passing through them.</summary>
public static class PhysicsScenario
{
    public static Measurement Run(RuntimeOptions options, int frames, int warmup, int bodies)
    {
        using var host = new HeadlessHost(options, rt => rt.Scenes.Register("Bench", scene => Build(scene, bodies, rt.Random)), "Bench");
        var m = Measurement.Of("physics", $"{bodies} bodies", host, frames, warmup);
        // The pair count is known only once the frames have run, so the record is copied with a
        // new Detail and its timings kept; the host must still be open here.
        return m with { Detail = $"{bodies} bodies, {host.Scene.Physics.TouchingPairs} touching pairs at the end" };
    }

    private static void Build(Scene scene, int bodies, RandomSource random)
    {
        scene.Add(new Entity("cam") { Tag = "MainCamera" }).Add(new Camera());
        void Wall(Vector3 at, Vector2 size)
        {
            var w = scene.Add(new Entity("wall") { Tag = "Wall", LocalPosition = at });
            w.Add(new BoxCollider { Size = size });
        }
        Wall(new Vector3(0, -5, 0), new Vector2(18, 0.5f));
        Wall(new Vector3(-9, 0, 0), new Vector2(0.5f, 10));
        Wall(new Vector3(9, 0, 0), new Vector2(0.5f, 10));
        for (var i = 0; i < bodies; i++)
        {
            // Every third body floats, starting with the first: of 10 bodies, 0, 3, 6 and 9 are
            // floaters and the other six fall.
            var trigger = i % 3 == 0;
            var e = scene.Add(new Entity(trigger ? "floater" : "ball") { Tag = trigger ? "Enemy" : "coin", LocalPosition = new Vector3(random.Range(-8f, 8f), random.Range(-4f, 8f), 0) });
            e.Add(new Rigidbody { GravityScale = trigger ? 0 : 1, Velocity = trigger ? new Vector2(random.Range(-3f, 3f), random.Range(-1f, 1f)) : Vector2.Zero });
            e.Add(new CircleCollider { Radius = 0.15f, IsTrigger = trigger });
            if (trigger) e.Add(new Bounce());
        }
    }

    /// <summary>Keeps floating triggers inside the box.</summary>
    private sealed class Bounce : Behaviour
    {
        private Rigidbody? _rb;

        protected override void OnAwake() => _rb = Entity.Get<Rigidbody>();

        protected override void OnStep()
        {
            var p = Entity.Position;
            var v = _rb!.Velocity;
            // Only a velocity that still points outwards is reversed. At X = -8.6 a speed of -2
            // becomes 2, and the next step leaves it alone even if the body is still past -8.5;
            // without the sign test it would flip back and forth there.
            if (p.X < -8.5f && v.X < 0 || p.X > 8.5f && v.X > 0) v.X = -v.X;
            if (p.Y < -4.5f && v.Y < 0 || p.Y > 4.5f && v.Y > 0) v.Y = -v.Y;
            _rb.Velocity = v;
        }
    }
}
