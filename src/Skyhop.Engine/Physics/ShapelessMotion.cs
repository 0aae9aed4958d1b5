using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Skyhop.Engine;

/// <summary>
/// Moves a body without any shape through one step, bit for bit as Aether's island solver would. Nothing can touch
/// such a body, so it is switched off and taken out of Aether's world (no island, no broad phase, none of Aether's
/// walks over its bodies) and only its motion is worked out here, in the same order of float operations: force,
/// damping, the per-step limits on travel and turn, then position. Out of the world its pose is kept on the
/// Rigidbody, because Aether cannot place a body it does not hold, and its velocity with the other bodies out of
/// it (OutsideBodies), which walks them; it is put back before the body's first shape.
/// </summary>
internal static class ShapelessMotion
{
    /// <summary>Switched off in Aether while it has no shape; switched on again before its first shape is made.</summary>
    public static bool IsShapeless(AetherBody body) => body.FixtureList.Count == 0;

    public static AVec Position(Rigidbody rb) => rb.Body!.World != null ? rb.Body.Position : rb.OutsidePosition;

    public static float Angle(Rigidbody rb) => rb.Body!.World != null ? rb.Body.Rotation : rb.OutsideAngle;

    public static void Place(Rigidbody rb, AVec position, float angle)
    {
        if (rb.Body!.World != null)
        {
            rb.Body.SetTransform(ref position, angle);
            return;
        }
        rb.OutsidePosition = position;
        rb.OutsideAngle = angle;
    }

    /// <summary>
    /// Takes the body out of Aether's world, its pose kept; mass and flags stay on Aether's body. The step's
    /// force, already spent here, is taken off Aether's sum (x + -x is exactly 0), which Aether clears only for
    /// the bodies it holds; while out, forces are summed on the Rigidbody alone.
    /// </summary>
    public static void TakeOut(Rigidbody rb, AetherWorld world, AVec stepForce)
    {
        rb.Body!.ApplyForce(-stepForce);
        rb.OutsidePosition = rb.Body.Position;
        rb.OutsideAngle = rb.Body.Rotation;
        world.Remove(rb.Body);
    }

    /// <summary>Puts the body back into Aether's world where the engine moved it, with the forces pushed since.</summary>
    public static void PutBack(Rigidbody rb, AetherWorld world)
    {
        world.Add(rb.Body!);
        var position = rb.OutsidePosition;
        rb.Body!.SetTransform(ref position, rb.OutsideAngle);
        if (rb.StepForce != default) rb.Body.ApplyForce(rb.StepForce);
    }

    /// <summary>What a shapeless body is moved by, as Aether holds it.</summary>
    public struct State(AVec velocity, float spin, float mass, float linearDamping, float angularDamping)
    {
        public AVec Velocity = velocity;
        public float Spin = spin;
        public float Mass = mass;
        // Aether keeps 1 / mass from its mass setter: the same division, made once here instead of every step.
        public float InverseMass = 1f / mass;
        public float LinearDamping = linearDamping, AngularDamping = angularDamping;

        public static State Of(AetherBody body) =>
            new(body.LinearVelocity, body.AngularVelocity, body.Mass, body.LinearDamping, body.AngularDamping);
    }

    public static void Step(Rigidbody rb, bool dynamic, AVec force, float dt)
    {
        var body = rb.Body!;
        var state = State.Of(body);
        var position = Position(rb);
        var angle = Angle(rb);
        Advance(ref state, dynamic, force, dt, ref position, ref angle);
        Place(rb, position, angle);
        body.LinearVelocity = state.Velocity;
        body.AngularVelocity = state.Spin;
    }

    /// <summary>The step itself, on a state and pose held by the caller (OutsideBodies keeps its own).</summary>
    public static void Advance(ref State state, bool dynamic, AVec force, float dt, ref AVec position, ref float angle)
    {
        var v = state.Velocity;
        var w = state.Spin;
        if (dynamic)
        {
            // No torque reaches a body without shapes (w + dt·0·0). Without damping Aether multiplies by exactly 1.
            v += dt * (state.InverseMass * force);
            w += 0f;
            if (state.LinearDamping != 0f) v *= MathUtils.Clamp(1f - dt * state.LinearDamping, 0f, 1f);
            if (state.AngularDamping != 0f) w *= MathUtils.Clamp(1f - dt * state.AngularDamping, 0f, 1f);
        }
        var travel = dt * v;
        if (travel.X * travel.X + travel.Y * travel.Y > Settings.MaxTranslationSquared)
            v *= Settings.MaxTranslation / travel.Length();
        var turn = dt * w;
        if (turn * turn > Settings.MaxRotationSquared)
            w *= Settings.MaxRotation / MathF.Abs(turn);
        // Without shapes the centre of mass is the body's origin, so the centre Aether moves is its position.
        position += dt * v;
        angle += dt * w;
        state.Velocity = v;
        state.Spin = w;
    }
}
