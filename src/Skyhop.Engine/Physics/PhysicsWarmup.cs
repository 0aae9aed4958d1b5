using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Skyhop.Engine;

/// <summary>
/// Runs the physics library once in a world of its own: its first world, body and shapes otherwise cost the
/// main thread about 8 ms each where a scene first has them (the main menu's body, the tutorial level's
/// boxes). Touches nothing of any scene; safe on any thread.
/// </summary>
public static class PhysicsWarmup
{
    public static void Run()
    {
        var world = new AetherWorld(new AVec(0, -9.81f));
        var ground = world.CreateBody(new AVec(0, -1), 0f, AetherBodyType.Static);
        ground.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(5f, 0.5f), 1f));
        var box = world.CreateBody(new AVec(0, 1), 0f, AetherBodyType.Dynamic);
        box.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f));
        var ball = world.CreateBody(new AVec(0.2f, 2), 0f, AetherBodyType.Dynamic);
        ball.CreateFixture(new CircleShape(0.3f, 1f)).IsSensor = true;
        for (var i = 0; i < 30; i++) world.Step(1f / 60f);
        world.Clear();
    }
}
