using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skyhop.Engine;

// The transform of an entity: local position, rotation and scale, and the world forms derived from them.
// World units in a level are small (the camera shows about 18 × 10 of them); interface entities under a
// canvas use design pixels instead (see Canvas).
public sealed partial class Entity
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;

    // Changes of this entity's own transform. Its version is the sum of these along its chain of parents, so a
    // change of an ancestor need not visit it; the sum only ever grows (see Reparented and Detached).
    private long _changes;
    // The chain's sum when the world pose was last built; it holds while the pose is clean.
    private long _cleanVersion;

    /// <summary>Differs after every transform change of this entity or an ancestor; bodies use it to notice teleports.</summary>
    internal int TransformVersion
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => unchecked((int)(Parent == null ? _changes : _worldDirty ? ChainChanges(this) : _cleanVersion));
    }

    private static long ChainChanges(Entity? from)
    {
        long sum = 0;
        for (var e = from; e != null; e = e.Parent) sum += e._changes;
        return sum;
    }

    /// <summary>The physics body that moves this entity, while it is in the world.</summary>
    internal Rigidbody? SteppedBody { get; set; }

    /// <summary>
    /// An entity that code keeps this one at, every frame (a held shot at the muzzle). Drawing then moves this
    /// one along with that entity's glide, so it does not shake against it; null draws it by its own body.
    /// </summary>
    public Entity? DrawnWith { get; set; }

    /// <summary>Where drawing showed this entity at the last two logic frames (made when it is first drawn).</summary>
    internal DrawnPose? Drawn { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkTransformDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkTransformDirty(); }
    }

    /// <summary>Local rotation as angles in degrees, applied about z, then x, then y; each read in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkTransformDirty(); }
    }

    public Matrix4x4 LocalToWorld
    {
        get { UpdateWorld(); return _worldMatrix; }
    }

    public Vector3 Position
    {
        // A root's world position is its local one; the matrix is only built when someone needs all of it.
        get
        {
            if (Parent == null) return _localPosition;
            UpdateWorld();
            return _worldMatrix.Translation;
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            var parent = Parent.LocalToWorld;
            // Under a parent that is only moved (most groups), the inverse is a subtraction.
            if (IsTranslationOnly(parent)) { LocalPosition = value - parent.Translation; return; }
            Matrix4x4.Invert(parent, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent == null) return _localRotation;
            UpdateWorld();
            return _worldRotation;
        }
        set
        {
            if (Parent == null) { LocalRotation = value; return; }
            LocalRotation = Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
        }
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring the skew that rotated parents could add.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector2 Position2
    {
        get
        {
            var p = Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Turns the entity by the given angles (degrees) about its own axes, or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = Euler.ToQuaternion(eulerDegrees);
        if (worldSpace) Rotation = Quaternion.Concatenate(Rotation, delta);
        else LocalRotation = Quaternion.Concatenate(delta, _localRotation);
    }

    public void RotateZ(float degrees, bool worldSpace = false) => Rotate(new Vector3(0, 0, degrees), worldSpace);

    /// <summary>Moves by a vector given in the entity's own axes (or world axes).</summary>
    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        Position += worldSpace ? delta : Vector3.Transform(delta, Rotation);
    }

    /// <summary>Turns the entity so that its forward (+z) axis points along <paramref name="forward"/> with the given up.</summary>
    public void LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = Euler.LookRotation(forward, up);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>
    /// Says the latest move of this entity, and of everything it carries, was a jump and not motion: drawing shows
    /// it at its new place at once instead of gliding there during the step. Needed only for moves made inside a
    /// physics step (step callbacks, contacts); whatever is moved outside one is drawn where it is anyway.
    /// </summary>
    public void SnapMotion()
    {
        if (SteppedBody != null) SteppedBody.SnapAtStepEnd = true;
        foreach (var child in _children) child.SnapMotion();
    }

    private static bool IsTranslationOnly(in Matrix4x4 m) =>
        m.M11 == 1f && m.M22 == 1f && m.M33 == 1f && m.M44 == 1f
        && m.M12 == 0f && m.M13 == 0f && m.M14 == 0f && m.M21 == 0f && m.M23 == 0f && m.M24 == 0f
        && m.M31 == 0f && m.M32 == 0f && m.M34 == 0f;

    // Removal lets go of the parent without moving anything: the version stays what it was.
    private void Detached(Entity oldParent) => _changes += ChainChanges(oldParent);

    // A new parent is a change even where its chain has seen fewer changes than the old one's: the version grows.
    private void Reparented(Entity? oldParent)
    {
        _changes += Math.Max(0, ChainChanges(oldParent) - ChainChanges(Parent));
        MarkTransformDirty();
    }

    internal void MarkTransformDirty()
    {
        _changes++;
        MarkWorldDirty();
    }

    // A dirty entity's whole tree is dirty (cleaning one cleans its ancestors first), so the walk stops there.
    private void MarkWorldDirty()
    {
        _worldDirty = true;
        foreach (var child in _children)
            if (!child._worldDirty) child.MarkWorldDirty();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _worldMatrix = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _worldMatrix = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, Parent.Rotation));
        }
        // The parent's pose was built just now or is clean.
        _cleanVersion = _changes + (Parent?._cleanVersion ?? 0);
        _worldDirty = false;
    }

    internal void CopyTransformFrom(Entity other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkTransformDirty();
    }
}
