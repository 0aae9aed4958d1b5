using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Complex = nkast.Aether.Physics2D.Common.Complex;

namespace Skyhop.Engine;

/// <summary>
/// A 2D physics body on its entity. The entity's colliders and those of its descendants (down to the next
/// body) belong to it. Forces act during the next step (velocity change F / m × step time); impulses act at once.
/// </summary>
public sealed class Rigidbody : Component
{
    private BodyType _type = BodyType.Dynamic;
    private float _mass = 1f;
    private BodyConstraints _constraints;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _pendingForce;

    internal AetherBody? Body;
    internal int SyncedVersion = -1;
    internal float WrittenAngle;
    // Where the last write-back left the entity, in the physics world's units.
    internal AVec WrittenPosition = new(float.NaN, float.NaN);
    internal int SlotInWorld = -1;
    // The list of shapeless bodies out of Aether's world that keeps this one's velocity, and its place there
    // (OutsideBodies); null and -1 while Aether holds it.
    internal OutsideBodies? Outside;
    internal int OutsideSlot = -1;
    // Ties the body into the island of trigger-only bodies while all its shapes are triggers (TriggerIsland).
    internal Joint? IslandLink;
    internal bool IslandChanged;
    // Aether holds this body's trigger shapes too, because they weigh in its centre of mass (PhysicsWorld.HoldsTriggers).
    internal bool TriggersInAether;
    // Trigger shapes of its colliders that Aether does not hold (PhysicsWorld.AddFixture).
    internal int OwnShapeCount;
    // The turn of its pose for its own trigger shapes, kept for the angle it was made for (PhysicsWorld.PoseOf).
    internal float PosedAngle;
    internal Complex PosedTurn;
    internal bool HasPosedTurn;
    // The forces pushed on the body since the last step, summed as Aether sums them (for ShapelessMotion).
    internal AVec StepForce;
    // The pose while the body is out of Aether's world (ShapelessMotion): Aether cannot place a body it does not hold.
    internal AVec OutsidePosition;
    internal float OutsideAngle;

    // Where the entity stood when the last physics step began and ended; drawing glides between them (DrawPose).
    internal Vector2 StepStartPosition, StepEndPosition;
    internal Quaternion StepStartRotation = Quaternion.Identity, StepEndRotation = Quaternion.Identity;
    internal int StepEndVersion = -1;
    // Drawn without gliding at the end of this step: the body came into the world or was teleported during it.
    internal bool SnapAtStepEnd;

    public BodyType BodyType
    {
        get => _type;
        set
        {
            _type = value;
            if (Body == null) return;
            // Aether re-places a body made static, which it can do only for a body it holds (ShapelessMotion).
            if (Body.World == null) Scene?.Physics.PutBack(this);
            Body.BodyType = PhysicsWorld.ToAether(value);
            Scene?.Physics.BodyTypeChanged(this);
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(1e-4f, value);
            if (Body == null || _type != BodyType.Dynamic) return;
            Outside?.Lend(this);
            Body.Mass = _mass;
            Outside?.Take(this);
        }
    }

    /// <summary>Multiplies world gravity for this body (0: floats).</summary>
    public float GravityScale { get; set; } = 1f;

    public BodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body == null) return;
            // Aether stops the spin and resets the mass of a body whose rotation is freed or frozen.
            Outside?.Lend(this);
            Body.FixedRotation = (value & BodyConstraints.FreezeRotation) != 0;
            Outside?.Take(this);
        }
    }

    /// <summary>Fast movers (shots) test for tunnelling through thin colliders.</summary>
    public bool IsBullet { get; set; }

    public Vector2 Velocity
    {
        get => Outside != null ? PhysicsWorld.FromAether(Outside.Velocity(this)) : Body != null ? PhysicsWorld.FromAether(Body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body == null || _type == BodyType.Static) return;
            Outside?.Lend(this);
            Body.LinearVelocity = PhysicsWorld.ToAether(value);
            Outside?.Take(this);
        }
    }

    /// <summary>Degrees per second about z.</summary>
    public float AngularVelocity
    {
        get => Outside != null ? Outside.Spin(this) * 180f / MathF.PI : Body != null ? Body.AngularVelocity * 180f / MathF.PI : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body == null || _type == BodyType.Static) return;
            Outside?.Lend(this);
            Body.AngularVelocity = value * MathF.PI / 180f;
            Outside?.Take(this);
        }
    }

    /// <summary>World position of the body (the entity's x and y).</summary>
    public Vector2 Position
    {
        get => Entity.Position2;
        set => Entity.Position = new Vector3(value, Entity.Position.Z);
    }

    public void AddForce(Vector2 force)
    {
        if (_type != BodyType.Dynamic) return;
        if (Body != null) PushForce(PhysicsWorld.ToAether(force));
        else _pendingForce += force;
    }

    public void AddImpulse(Vector2 impulse)
    {
        if (_type != BodyType.Dynamic) return;
        if (Body == null)
        {
            _velocity += impulse / _mass;
            return;
        }
        Outside?.Lend(this);
        Body.ApplyLinearImpulse(PhysicsWorld.ToAether(impulse));
        Outside?.Take(this);
    }

    internal void PushForce(AVec force)
    {
        // Out of Aether's world nobody clears Aether's sum at a step's end: only ours is kept (ShapelessMotion).
        if (Body!.World != null) Body.ApplyForce(force);
        StepForce += force;
    }

    internal Vector2 TakePendingForce()
    {
        var f = _pendingForce;
        _pendingForce = Vector2.Zero;
        return f;
    }

    internal Vector2 InitialVelocity => _velocity;
    internal float InitialAngularVelocity => _angularVelocity;

    internal override void EngineEnable() => Scene?.Physics.AddBody(this);
    internal override void EngineDisable() => Scene?.Physics.RemoveBody(this);
    internal override void EngineRemove() => Scene?.Physics.RemoveBody(this);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        Body = null;
        SyncedVersion = -1;
        SlotInWorld = -1;
        Outside = null;
        OutsideSlot = -1;
        IslandLink = null;
        IslandChanged = false;
        TriggersInAether = false;
        OwnShapeCount = 0;
        HasPosedTurn = false;
        StepForce = default;
        WrittenPosition = new AVec(float.NaN, float.NaN);
        StepEndVersion = -1;
        _velocity = Vector2.Zero;
        _pendingForce = Vector2.Zero;
    }
}
