using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Skyhop.Engine;

/// <summary>
/// Moves a body without any shape through one step, bit for bit as Aether's island solver would. Nothing can touch
/// such a body, so it is switched off in Aether (no island, no broad phase) and only its motion is worked out here,
/// in the same order of float operations: force, damping, the per-step limits on travel and turn, then position.
/// </summary>
internal static class ShapelessMotion
{
    /// <summary>Switched off in Aether while it has no shape; switched on again before its first shape is made.</summary>
    public static bool IsShapeless(AetherBody body) => body.FixtureList.Count == 0;

    public static void Step(AetherBody body, bool dynamic, AVec force, float dt)
    {
        var v = body.LinearVelocity;
        var w = body.AngularVelocity;
        if (dynamic)
        {
            // Aether keeps 1 / mass from its mass setter; no torque reaches a body without shapes (w + dt·0·0).
            v += dt * (1f / body.Mass * force);
            w += 0f;
            v *= MathUtils.Clamp(1f - dt * body.LinearDamping, 0f, 1f);
            w *= MathUtils.Clamp(1f - dt * body.AngularDamping, 0f, 1f);
        }
        var travel = dt * v;
        if (travel.X * travel.X + travel.Y * travel.Y > Settings.MaxTranslationSquared)
            v *= Settings.MaxTranslation / travel.Length();
        var turn = dt * w;
        if (turn * turn > Settings.MaxRotationSquared)
            w *= Settings.MaxRotation / MathF.Abs(turn);
        // Without shapes the centre of mass is the body's origin, so the centre Aether moves is its position.
        var position = body.Position + dt * v;
        body.SetTransformIgnoreContacts(ref position, body.Rotation + dt * w);
        body.LinearVelocity = v;
        body.AngularVelocity = w;
    }
}
