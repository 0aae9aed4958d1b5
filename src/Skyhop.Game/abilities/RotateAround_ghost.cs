namespace Skyhop.Game;

/// <summary>
/// A ghost circling its centre. A shot that strikes it makes another ghost beside it, up to fourteen under
/// one parent.
/// </summary>
public sealed class RotateAround_ghost : Behaviour
{
    public const int MaxSiblingsBeforeCopy = 13;

    public Entity? rotationCenter;
    /// <summary>World units.</summary>
    public float rotationRadius = 2f;
    /// <summary>Radians per second of game time.</summary>
    public float angularSpeed = 2f;
    /// <summary>Radians.</summary>
    public float angle;
    /// <summary>Radians.</summary>
    public float angleOffset;
    public float posX, posY;
    public Vector3 startPosition;
    public Entity? tmpGO;
    public Template? ghost;
    public bool startFlag;

    public void setCirculationParams(Entity? center, float radius, float speed)
    {
        rotationCenter = center;
        rotationRadius = radius;
        angularSpeed = speed;
    }

    public void setAngularSpeed(float speed) => angularSpeed = speed;
    public float getAngularSpeed() => angularSpeed;

    protected override void OnAwake() => startPosition = Entity.Position;

    protected override void OnEnable() => startFlag = true;

    protected override void OnFrame()
    {
        if (!startFlag || rotationCenter == null) return;
        var c = rotationCenter.Position;
        posX = c.X + rotationRadius * MathF.Cos(angle + angleOffset);
        posY = c.Y + rotationRadius * MathF.Sin(angle + angleOffset);
        Entity.Position = new Vector3(posX, posY, 0);
        // The angle is in radians but wraps at 360, as the original tuning has it.
        angle += Time.DeltaTime * angularSpeed;
        if (angle >= 360f) angle = 0f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var copy = Copy(other.Entity);
        if (copy != null) copy.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
    }

    protected override void OnContactEnter(Contact contact) => Copy(contact.Other);

    private Entity? Copy(Entity other)
    {
        var parent = Parent;
        if (!other.CompareTag(Tags.Bullet) || parent == null || parent.ChildCount > MaxSiblingsBeforeCopy || ghost == null) return null;
        tmpGO = Spawn(ghost, Entity.Position, Quaternion.Identity, parent);
        tmpGO.Get<RotateAround_ghost>()?.setCirculationParams(rotationCenter, rotationRadius, angularSpeed);
        tmpGO.SetActive(true);
        return tmpGO;
    }
}
