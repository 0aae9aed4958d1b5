using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Skyhop.Engine;

/// <summary>
/// The bodies without shapes that are out of Aether's world (ShapelessMotion), kept apart from the bodies Aether
/// moves: each step they are walked once, placed where code put them, pushed, moved, held on frozen axes and
/// written back to their entities, and no other walk over the world's bodies sees them. Bodies are walked in no
/// particular order, so a removal moves the last one into the gap.
/// </summary>
internal sealed class OutsideBodies
{
    private readonly List<Rigidbody> _bodies = new();

    public int Count => _bodies.Count;

    public Rigidbody this[int i] => _bodies[i];

    public void Add(Rigidbody rb)
    {
        rb.OutsideSlot = _bodies.Count;
        _bodies.Add(rb);
    }

    public void Remove(Rigidbody rb)
    {
        var slot = rb.OutsideSlot;
        if (slot < 0 || slot >= _bodies.Count || _bodies[slot] != rb) return;
        var last = _bodies[^1];
        _bodies[slot] = last;
        last.OutsideSlot = slot;
        _bodies.RemoveAt(_bodies.Count - 1);
        rb.OutsideSlot = -1;
    }

    public bool Contains(Rigidbody rb) => rb.OutsideSlot >= 0 && rb.OutsideSlot < _bodies.Count && _bodies[rb.OutsideSlot] == rb;

    public void Clear() => _bodies.Clear();

    /// <summary>One step of every body out of Aether's world, in the same float operations as the world's own walk.</summary>
    public void Step(Vector2 gravity, float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var e = rb.Entity;
            if (e.TransformVersion != rb.SyncedVersion)
            {
                // Placed by code since the last step.
                rb.OutsidePosition = PhysicsWorld.ToAether(e.Position2);
                rb.OutsideAngle = Euler.ZAngle(e.Rotation) * MathF.PI / 180f;
                rb.SyncedVersion = e.TransformVersion;
            }
            var force = rb.StepForce;
            rb.StepForce = default;
            // A body made static is put back into Aether first, so only dynamic and kinematic ones are here.
            var dynamic = rb.BodyType == BodyType.Dynamic;
            if (dynamic)
            {
                var g = gravity * rb.GravityScale * body.Mass;
                if (g != Vector2.Zero) force += PhysicsWorld.ToAether(g);
            }
            var constraints = rb.Constraints;
            var pinned = rb.OutsidePosition;
            if ((constraints & BodyConstraints.FreezePosition) != 0) body.LinearVelocity = Frozen(body.LinearVelocity, constraints);
            if ((constraints & BodyConstraints.FreezeRotation) != 0) body.AngularVelocity = 0;
            if (dt > 0) ShapelessMotion.Advance(body, dynamic, force, dt, ref rb.OutsidePosition, ref rb.OutsideAngle);
            if ((constraints & BodyConstraints.FreezePosition) != 0)
            {
                var p = rb.OutsidePosition;
                if ((constraints & BodyConstraints.FreezePositionX) != 0) p.X = pinned.X;
                if ((constraints & BodyConstraints.FreezePositionY) != 0) p.Y = pinned.Y;
                rb.OutsidePosition = p;
                body.LinearVelocity = Frozen(body.LinearVelocity, constraints);
            }
            BodyPose.WriteBack(rb, rb.OutsidePosition, rb.OutsideAngle);
        }
    }

    private static AVec Frozen(AVec v, BodyConstraints constraints)
    {
        if ((constraints & BodyConstraints.FreezePositionX) != 0) v.X = 0;
        if ((constraints & BodyConstraints.FreezePositionY) != 0) v.Y = 0;
        return v;
    }
}
