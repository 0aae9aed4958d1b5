namespace Skyhop.Game;

/// <summary>What the player is asked to do on a tutorial card.</summary>
public enum TutorialGesture
{
    /// <summary>Nothing to watch: a button finishes the card.</summary>
    None,
    Shoot,
    /// <summary>A shot fired upwards (released well above the hero).</summary>
    ShootUp,
    /// <summary>A shot held for a while before it is fired.</summary>
    Charge,
    Jump,
    Fly,
    /// <summary>Back on the ground after being in the air.</summary>
    Land,
    /// <summary>The card's enemy is gone, shot down or slipped past.</summary>
    EnemyGone,
    /// <summary>The task's <see cref="TutorialTask.condition"/> holds.</summary>
    Condition,
}

/// <summary>
/// On a tutorial card: watches the hero for the gesture the card asks for and then calls <see cref="done"/>
/// once, as the card's button would. <see cref="onShow"/> runs each time the card appears.
/// </summary>
public sealed class TutorialTask : Behaviour
{
    public TutorialGesture gesture;
    public Entity? enemy;
    /// <summary>Real seconds a shot must be held for <see cref="TutorialGesture.Charge"/>.</summary>
    public float chargeSeconds = 0.8f;
    /// <summary>Real seconds the card shows at least before <see cref="TutorialGesture.Land"/> counts.</summary>
    public float minimumSeconds = 1f;
    /// <summary>How steep a shot must fly for <see cref="TutorialGesture.ShootUp"/> (sine of its angle).</summary>
    public float upwards = 0.35f;
    public Func<bool>? condition;
    public Action? onShow;
    public Action? done;
    public bool completed;

    private Entity? _seenShot;
    private float _held, _shown;
    private bool _wasGrounded;

    protected override void OnEnable()
    {
        completed = false;
        _seenShot = Shooter?.bullet;
        _held = 0;
        _shown = 0;
        _wasGrounded = !Airborne;
        onShow?.Invoke();
    }

    protected override void OnLateFrame()
    {
        if (completed) return;
        _shown += Time.UnscaledDeltaTime;
        var shooter = Shooter;
        var fired = false;
        var heldFor = 0f;
        if (shooter != null)
        {
            if (shooter.bulletState == spawnBulletController.ShotHeld) _held += Time.UnscaledDeltaTime;
            if (shooter.bulletState == spawnBulletController.ShotFired && shooter.bullet != null && !ReferenceEquals(shooter.bullet, _seenShot))
            {
                fired = true;
                heldFor = _held;
                _seenShot = shooter.bullet;
            }
            if (shooter.bulletState != spawnBulletController.ShotHeld) _held = 0;
        }
        var airborne = Airborne;
        var ok = gesture switch
        {
            TutorialGesture.Shoot => fired,
            TutorialGesture.ShootUp => fired && FiredUpwards(shooter!.bullet!),
            TutorialGesture.Charge => fired && heldFor >= chargeSeconds,
            TutorialGesture.Jump => airborne && _wasGrounded,
            TutorialGesture.Fly => Hero?.Get<Animator>()?.GetBool("FLY") == true,
            TutorialGesture.Land => !airborne && _shown >= minimumSeconds,
            TutorialGesture.EnemyGone => enemy == null || enemy.IsRemoved,
            TutorialGesture.Condition => condition?.Invoke() == true,
            _ => false,
        };
        _wasGrounded = !airborne;
        if (ok) Complete();
    }

    /// <summary>Finishes the card (a button on it may call this too).</summary>
    public void Complete()
    {
        if (completed) return;
        completed = true;
        done?.Invoke();
    }

    private static Entity? Hero => Singleton.IsAbsent(GameManager.singleton) ? null : GameManager.singleton.local_Player;

    private static spawnBulletController? Shooter => GameManager.ShooterOf(Hero);

    // A flying hero jumped (jumpFlag); one that cannot fly has left the ground.
    private static bool Airborne => Shooter is { } s && (s.jumpFlag || !s.isGrounded);

    private bool FiredUpwards(Entity shot)
    {
        var v = shot.Get<Rigidbody>()?.Velocity ?? Vector2.Zero;
        return v.LengthSquared() > 0 && v.Y / v.Length() >= upwards;
    }
}
