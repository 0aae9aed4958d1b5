using System.Numerics;

namespace Skyhop.Engine;

/// <summary>A touch between two solid colliders, as seen from one side.</summary>
public sealed class Contact
{
    internal Contact(Collider collider, Collider other, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }

    public Collider OtherCollider { get; }

    /// <summary>The entity of the other collider (its tag decides what the touch means).</summary>
    public Entity Other => OtherCollider.Entity;

    public Rigidbody? OtherBody => OtherCollider.AttachedBody;

    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public Vector2 RelativeVelocity { get; }
}
