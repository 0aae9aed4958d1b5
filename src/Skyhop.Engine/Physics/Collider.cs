using System.Numerics;
using Transform = nkast.Aether.Physics2D.Common.Transform;
using Shape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Skyhop.Engine;

/// <summary>
/// A 2D collision shape. It belongs to the nearest body on its entity or above it; without one it is a
/// static collider that follows its entity. Sizes are in the entity's local units and scale with it.
/// A trigger reports overlaps (trigger enter/stay/exit) and never pushes; solid colliders report contacts.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector2 _offset;

    internal List<AetherFixture> Fixtures = new();
    // A trigger's shapes when Aether does not hold them (TriggerTouches tests them): in its body's frame, or in
    // its own entity's frame when it has no body.
    internal List<Shape> OwnShapes = new();
    // Without a body: the pose those shapes stand at, as of the entity's transform version.
    internal Transform PosedAt;
    internal int PosedVersion = -1;
    internal Rigidbody? AttachedTo;
    internal object? ImplicitBody;
    internal int ShapeVersion;
    internal int BuiltVersion = -1;
    internal int CheckedVersion = -1;
    internal Vector3 BuiltScale;
    internal Vector3 BuiltOffset;
    internal int Id;
    // When it came into the physics world; shapes are built in this order.
    internal long Order;
    // The entity's tag as PassingTags last saw it, and that tag's number there.
    internal string? PassingTag;
    internal int PassingVersion;
    internal int PassingNumber;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; ShapeVersion++; }
    }

    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeVersion++; }
    }

    public float Friction { get; set; } = 0.4f;
    public float Bounciness { get; set; }

    /// <summary>The body this collider moves with, if any.</summary>
    public Rigidbody? AttachedBody => AttachedTo;

    /// <summary>Marks the shape to be rebuilt at the next step (subclasses call it when their size changes).</summary>
    protected void ShapeChanged() => ShapeVersion++;

    /// <summary>Local shape description: circles (centre, radius) and polygons (corners), before scaling.</summary>
    internal abstract void Describe(List<(Vector2 Centre, float Radius)> circles, List<Vector2[]> boxes);

    internal override void EngineEnable() => Scene?.Physics.AddCollider(this);
    internal override void EngineDisable() => Scene?.Physics.RemoveCollider(this);
    internal override void EngineRemove() => Scene?.Physics.RemoveCollider(this);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // The shallow copy shares the original's fixtures; the copy builds its own.
        Fixtures = new List<AetherFixture>();
        OwnShapes = new List<Shape>();
        PosedVersion = -1;
        AttachedTo = null;
        ImplicitBody = null;
        BuiltVersion = -1;
        CheckedVersion = -1;
        Id = 0;
    }
}

public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override void Describe(List<(Vector2, float)> circles, List<Vector2[]> boxes) => circles.Add((Offset, _radius));
}

public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override void Describe(List<(Vector2, float)> circles, List<Vector2[]> boxes) =>
        boxes.Add(PhysicsWorld.Box(Offset, _size));
}

/// <summary>A box with round ends along its longer side (upright when taller than wide).</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 _size = new(0.5f, 1f);

    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override void Describe(List<(Vector2, float)> circles, List<Vector2[]> boxes)
    {
        var w = _size.X;
        var h = _size.Y;
        if (h >= w)
        {
            var r = w / 2f;
            var inner = Math.Max(0f, h - w);
            if (inner > 1e-4f) boxes.Add(PhysicsWorld.Box(Offset, new Vector2(w, inner)));
            circles.Add((Offset + new Vector2(0, inner / 2f), r));
            circles.Add((Offset - new Vector2(0, inner / 2f), r));
        }
        else
        {
            var r = h / 2f;
            var inner = w - h;
            boxes.Add(PhysicsWorld.Box(Offset, new Vector2(inner, h)));
            circles.Add((Offset + new Vector2(inner / 2f, 0), r));
            circles.Add((Offset - new Vector2(inner / 2f, 0), r));
        }
    }
}
