using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Where drawing shows an entity. The simulation moves bodies in steps of 0.02 s, so drawn as they stand they
/// would freeze on every frame without a step. Instead a body, and everything it carries, is drawn between where
/// it stood when the last step began and where the step left it, as far along as the game clock is past that
/// step (<see cref="GameTime.StepFraction"/>): one step behind the simulation, and smooth at any frame rate.
/// Both ends are places the body really was, so it is never drawn inside a wall it stopped at.
/// A body moved since the step ended (per frame, or teleported) is drawn where it is, unless code keeps it at
/// another entity (<see cref="Entity.DrawnWith"/>): then it glides with that one.
/// Only drawing reads these poses; game logic and tests see the stepped state.
/// </summary>
public static class DrawPose
{
    /// <summary>The entity's world matrix as drawn.</summary>
    public static Matrix4x4 WorldMatrix(Entity e, float stepFraction) =>
        TryGlide(e, stepFraction, out var glide) ? e.LocalToWorld * glide : e.LocalToWorld;

    /// <summary>The entity's world position (x, y) as drawn.</summary>
    public static Vector2 Position2(Entity e, float stepFraction)
    {
        if (!TryGlide(e, stepFraction, out var glide)) return e.Position2;
        var p = Vector3.Transform(e.Position, glide);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The move from where the nearest body at or above the entity stands to where it is drawn: a turn about the
    /// body's place and a shift. An entity drawn with another one takes that one's move instead. False when there
    /// is nothing to glide.
    /// </summary>
    private static bool TryGlide(Entity e, float stepFraction, out Matrix4x4 glide)
    {
        for (var at = e; at != null; at = at.Parent)
        {
            if (at.DrawnWith is { IsRemoved: false } leader) return TryBodyGlide(leader, stepFraction, out glide);
            if (at.SteppedBody != null) return TryBodyGlide(at, stepFraction, out glide);
        }
        glide = Matrix4x4.Identity;
        return false;
    }

    private static bool TryBodyGlide(Entity e, float stepFraction, out Matrix4x4 glide)
    {
        glide = Matrix4x4.Identity;
        var holder = e;
        while (holder.SteppedBody == null)
        {
            holder = holder.Parent;
            if (holder == null) return false;
        }
        var rb = holder.SteppedBody;
        if (holder.TransformVersion != rb.StepEndVersion) return false;
        if (rb.StepStartPosition == rb.StepEndPosition && rb.StepStartRotation == rb.StepEndRotation) return false;

        var f = Math.Clamp(stepFraction, 0f, 1f);
        var shown = Vector2.Lerp(rb.StepStartPosition, rb.StepEndPosition, f);
        var turned = Quaternion.Slerp(rb.StepStartRotation, rb.StepEndRotation, f);
        // Undo the rotation the step ended with, then turn to the one shown.
        var turn = Quaternion.Concatenate(Quaternion.Conjugate(rb.StepEndRotation), turned);
        glide = Matrix4x4.CreateTranslation(new Vector3(-rb.StepEndPosition, 0))
                * Matrix4x4.CreateFromQuaternion(turn)
                * Matrix4x4.CreateTranslation(new Vector3(shown, 0));
        return true;
    }
}
