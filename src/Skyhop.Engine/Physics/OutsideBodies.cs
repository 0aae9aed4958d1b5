using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Skyhop.Engine;

/// <summary>
/// The bodies without shapes that are out of Aether's world (ShapelessMotion), kept apart from the bodies Aether
/// moves: each step they are walked once, placed where code put them, pushed, moved, held on frozen axes and
/// written back to their entities, and no other walk over the world's bodies sees them.
/// While a body is here its velocity lives in this list, with the mass and damping it is moved by: anything
/// that changes them on the Rigidbody lends the velocity to Aether's body object, lets Aether do it there and
/// takes the results back (Lend, Take), so Aether's own rules for them still hold.
/// </summary>
internal sealed class OutsideBodies
{
    private struct Motion
    {
        public Rigidbody Body;
        public ShapelessMotion.State State;
    }

    private Motion[] _items = new Motion[16];
    private int _count;

    public int Count => _count;

    public Rigidbody this[int i] => _items[i].Body;

    public bool Contains(Rigidbody rb) => rb.Outside == this;

    public void Add(Rigidbody rb)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        rb.Outside = this;
        rb.OutsideSlot = _count;
        _items[_count].Body = rb;
        _count++;
        Take(rb);
    }

    // Bodies are walked in no particular order, so a removal moves the last one into the gap.
    public void Remove(Rigidbody rb)
    {
        if (!Contains(rb)) return;
        var slot = rb.OutsideSlot;
        _count--;
        _items[slot] = _items[_count];
        _items[slot].Body.OutsideSlot = slot;
        _items[_count] = default;
        rb.Outside = null;
        rb.OutsideSlot = -1;
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++) _items[i].Body.Outside = null;
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    public AVec Velocity(Rigidbody rb) => _items[rb.OutsideSlot].State.Velocity;

    public float Spin(Rigidbody rb) => _items[rb.OutsideSlot].State.Spin;

    /// <summary>Gives Aether's body object the velocity kept here, before Aether reads or changes it.</summary>
    public void Lend(Rigidbody rb)
    {
        ref var m = ref _items[rb.OutsideSlot].State;
        var body = rb.Body!;
        body.LinearVelocity = m.Velocity;
        body.AngularVelocity = m.Spin;
    }

    /// <summary>Takes back from Aether's body object what it moves the body by.</summary>
    public void Take(Rigidbody rb) => _items[rb.OutsideSlot].State = ShapelessMotion.State.Of(rb.Body!);

    /// <summary>One step of every body out of Aether's world, in the same float operations as the world's own walk.</summary>
    public void Step(Vector2 gravity, float dt)
    {
        for (var i = 0; i < _count; i++)
        {
            var rb = _items[i].Body;
            ref var m = ref _items[i].State;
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
                var g = gravity * rb.GravityScale * m.Mass;
                if (g != Vector2.Zero) force += PhysicsWorld.ToAether(g);
            }
            var constraints = rb.Constraints;
            var pinned = rb.OutsidePosition;
            if ((constraints & BodyConstraints.FreezePosition) != 0) m.Velocity = Frozen(m.Velocity, constraints);
            if ((constraints & BodyConstraints.FreezeRotation) != 0) m.Spin = 0;
            if (dt > 0) ShapelessMotion.Advance(ref m, dynamic, force, dt, ref rb.OutsidePosition, ref rb.OutsideAngle);
            if ((constraints & BodyConstraints.FreezePosition) != 0)
            {
                var p = rb.OutsidePosition;
                if ((constraints & BodyConstraints.FreezePositionX) != 0) p.X = pinned.X;
                if ((constraints & BodyConstraints.FreezePositionY) != 0) p.Y = pinned.Y;
                rb.OutsidePosition = p;
                m.Velocity = Frozen(m.Velocity, constraints);
            }
            // Aether's fixed rotation follows the frozen-rotation constraint (Rigidbody.Constraints).
            BodyPose.WriteBack(rb, rb.OutsidePosition, rb.OutsideAngle, (constraints & BodyConstraints.FreezeRotation) != 0);
        }
    }

    private static AVec Frozen(AVec v, BodyConstraints constraints)
    {
        if ((constraints & BodyConstraints.FreezePositionX) != 0) v.X = 0;
        if ((constraints & BodyConstraints.FreezePositionY) != 0) v.Y = 0;
        return v;
    }
}
