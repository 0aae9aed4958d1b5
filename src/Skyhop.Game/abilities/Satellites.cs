namespace Skyhop.Game;

/// <summary>Switches a shot's satellites on once the shot has left the place it was made at (the muzzle).</summary>
public sealed class activateSatellite_Missles : Behaviour
{
    public bool isActive;
    public Vector3 initPos;
    public Entity? Satellites;

    protected override void OnAwake() => initPos = Entity.Position;

    protected override void OnFrame()
    {
        if (isActive || (Entity.Position - initPos).LengthSquared() < 1e-10f) return;
        Satellites?.SetActive(true);
        isActive = true;
    }
}

/// <summary>Switches its children on as soon as the shot above it flies forward or back.</summary>
public sealed class Flame_setSatallitesActive : Behaviour
{
    protected override void OnFrame()
    {
        var rb = Parent?.Get<Rigidbody>();
        if (rb == null || rb.Velocity.X == 0) return;
        foreach (var child in Entity.Children) child.SetActive(true);
    }
}

/// <summary>Leaves a trail of short-lived flame pieces behind a flying shot (it sits two levels below the shot).</summary>
public sealed class spawnSatelliteBullets_Flame : Behaviour
{
    public bool spawnFlag = true;
    public bool activateUnstoppable;
    public bool unstoppableFlag;
    public float frequency = 0.1f;
    public float DestroyDelay = 0.1f;
    public float InitDelay = 0.1f;
    public Template? missle;

    // The spawn wait as a countdown: a routine per trail piece costs more than the piece itself, and a
    // countdown also carries on after a pause has switched the shot off and on again.
    private float _wait = -1f;

    private Entity? Shot => Parent?.Parent;

    protected override void OnFrame()
    {
        InitDelay -= Time.DeltaTime;
        var v = Shot?.Get<Rigidbody>()?.Velocity ?? Vector2.Zero;
        if (InitDelay <= 0 && spawnFlag)
        {
            if (unstoppableFlag && v.X == 0) activateUnstoppable = true;
            spawnFlag = false;
            _wait = frequency;
        }
        if (v.Y != 0 && activateUnstoppable && Shot != null) Shot.Tag = "Bullet_unstoppable";
        if (_wait < 0) return;
        _wait -= Time.DeltaTime;
        if (_wait > 0) return;
        _wait = -1f;
        if (missle != null)
        {
            var piece = Spawn(missle, Entity.Position, Quaternion.Identity);
            piece.Get<CollisionPlayerBulletController_Satellite>()?.setDelay(DestroyDelay);
        }
        spawnFlag = true;
    }
}

/// <summary>Sends one companion shot alongside its shot, at the shot's velocity, once the shot is flying.</summary>
public sealed class spawnSatelliteBullets_Lightning : Behaviour
{
    public bool spawnFlag = true;
    public Template? missle;

    protected override void OnFrame()
    {
        if (!spawnFlag) return;
        var v = Parent?.Get<Rigidbody>()?.Velocity ?? Vector2.Zero;
        if (v.LengthSquared() < 1e-10f) return;
        if (missle != null) Spawn(missle, Entity.Position, Quaternion.Identity).Get<moveStraightController_y>()?.setVelocity(v);
        spawnFlag = false;
    }
}

/// <summary>
/// A ghost circling its centre. A shot that strikes it makes another ghost beside it, up to fourteen under
/// one parent.
/// </summary>
public sealed class RotateAround_ghost : Behaviour
{
    public const int MaxSiblingsBeforeCopy = 13;

    public Entity? rotationCenter;
    public float rotationRadius = 2f;
    public float angularSpeed = 2f;
    public float angle;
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
        if (!other.CompareTag("Bullet") || parent == null || parent.ChildCount > MaxSiblingsBeforeCopy || ghost == null) return null;
        tmpGO = Spawn(ghost, Entity.Position, Quaternion.Identity, parent);
        tmpGO.Get<RotateAround_ghost>()?.setCirculationParams(rotationCenter, rotationRadius, angularSpeed);
        tmpGO.SetActive(true);
        return tmpGO;
    }
}

/// <summary>Looks at what enters it and leaves it at that.</summary>
public sealed class instantiateGhost : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => _ = other.Entity.CompareTag("Player");
}
