using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Skyhop.Engine;

/// <summary>
/// What passes between a body and its entity each step: the pose written back after the step, and the poses
/// drawing glides between. One body at a time, so the bodies Aether moves and those moved outside it
/// (OutsideBodies) go through the same code.
/// </summary>
internal static class BodyPose
{
    /// <summary>Writes a moved body's pose to its entity; a body kept from turning leaves the entity's angle alone.</summary>
    public static void WriteBack(Rigidbody rb, AVec p, float angle, bool fixedRotation)
    {
        var e = rb.Entity;
        // A body where it was last written (resting, or pinned by a frozen axis) leaves its entity alone.
        if (p != rb.WrittenPosition || e.TransformVersion != rb.SyncedVersion)
        {
            var current = e.Position;
            if (current.X != p.X || current.Y != p.Y) e.Position = new Vector3(p.X, p.Y, current.Z);
            rb.WrittenPosition = p;
        }
        if (!fixedRotation && MathF.Abs(angle - rb.WrittenAngle) > 1e-6f)
        {
            var euler = e.EulerAngles;
            e.EulerAngles = new Vector3(euler.X, euler.Y, Euler.Wrap(angle * 180f / MathF.PI));
            rb.WrittenAngle = angle;
        }
        rb.SyncedVersion = e.TransformVersion;
    }

    /// <summary>Notes where the body stands before a step's callbacks move it; drawing glides on from here.</summary>
    public static void BeginStep(Rigidbody rb)
    {
        var e = rb.Entity;
        if (e.TransformVersion == rb.StepEndVersion)
        {
            rb.StepStartPosition = rb.StepEndPosition;
            rb.StepStartRotation = rb.StepEndRotation;
        }
        else
        {
            // Moved since the last step (per frame, or placed by code): the glide starts where it is now.
            rb.StepStartPosition = e.Position2;
            rb.StepStartRotation = e.Rotation;
        }
        rb.SnapAtStepEnd = false;
    }

    /// <summary>Notes where the body stands once the step, its callbacks and its contacts are done.</summary>
    public static void EndStep(Rigidbody rb)
    {
        var e = rb.Entity;
        // Not moved since the last step ended: its pose is the one noted then.
        if (e.TransformVersion == rb.StepEndVersion && !rb.SnapAtStepEnd) return;
        rb.StepEndPosition = e.Position2;
        rb.StepEndRotation = e.Rotation;
        rb.StepEndVersion = e.TransformVersion;
        if (!rb.SnapAtStepEnd) return;
        rb.StepStartPosition = rb.StepEndPosition;
        rb.StepStartRotation = rb.StepEndRotation;
        rb.SnapAtStepEnd = false;
    }
}
