namespace Skyhop.Game.Content;

/// <summary>
/// Shows an endboss's pose on this entity's renderer, read from the boss's animator flags, its movement and its
/// health; it flashes when hit and groans once when knocked out. The boss is the parent entity.
/// </summary>
public sealed class EndbossFigure : Behaviour
{
    public int boss = 1;
    public AudioClip? knockOutSound;

    /// <summary>A one-frame attack request still shows for this long.</summary>
    private const float AttackHold = 0.35f;
    private const float FlashTime = 0.08f;

    private SpriteRenderer? _renderer;
    private Animator? _flags;
    private BulletEnemyCollision? _health;
    private Rigidbody? _body;
    private Endboss_6_controller? _ghostMaster;
    private EndbossPose _pose;
    private int _frame = -1;
    private float _poseStart, _attackUntil, _flashUntil, _lastHealth;
    private bool _knocked;

    public EndbossPose Pose => _pose;

    protected override void OnStart()
    {
        _renderer = Entity.Get<SpriteRenderer>();
        var root = Parent ?? Entity;
        _flags = root.Get<Animator>();
        _health = root.Get<BulletEnemyCollision>();
        _body = root.Get<Rigidbody>();
        _ghostMaster = root.Get<Endboss_6_controller>();
        _lastHealth = _health?.currentHealth ?? 0f;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var now = Time.Time;
        var knocked = _health is { currentHealth: <= 0 };
        if (knocked && !_knocked) Audio.Play(knockOutSound, BossSounds.Volume * 1.6f);
        _knocked = knocked;

        if (_flags != null && _flags.GetBool("attack")) _attackUntil = now + AttackHold;
        var moving = _body != null && MathF.Abs(_body.Velocity.X) > 0.1f;
        var pose = knocked ? EndbossPose.KO
            : _flags != null && _flags.GetBool("skill") ? EndbossPose.Skill
            : now < _attackUntil || _ghostMaster is { spawnFlag: false } ? EndbossPose.Attack
            : moving ? EndbossPose.Walk
            : EndbossPose.Idle;
        var changed = pose != _pose || _frame < 0;
        if (changed)
        {
            _pose = pose;
            _poseStart = now;
        }
        // A charge or a retreat runs the legs faster than a walk.
        var speed = moving ? Math.Clamp(MathF.Abs(_body!.Velocity.X) / EndbossBehaviour.WalkSpeed, 1f, 3f) : 1f;
        var frame = (int)MathF.Floor((now - _poseStart) * EndbossArt.FramesPerSecond(pose) * speed) % EndbossArt.FrameCount(pose);
        if (changed || frame != _frame)
        {
            _frame = frame;
            if (_renderer != null) _renderer.Sprite = EndbossArt.Pose(boss, pose, frame);
        }

        if (_health != null)
        {
            if (_health.currentHealth < _lastHealth && !knocked) _flashUntil = now + FlashTime;
            _lastHealth = _health.currentHealth;
        }
        if (_renderer != null) _renderer.Color = now < _flashUntil ? new Color(1f, 0.62f, 0.62f) : Color.White;
    }
}

/// <summary>Turns this entity to point along its parent body's flight (projectile art points right).</summary>
public sealed class FaceFlight : Behaviour
{
    private Rigidbody? _body;

    protected override void OnStart() => _body = Parent?.Get<Rigidbody>();

    protected override void OnFrame()
    {
        var v = _body?.Velocity ?? Vector2.Zero;
        if (v.LengthSquared() < 1e-6f) return;
        Entity.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI);
    }
}

/// <summary>Steps its renderer through a few sprites on the game clock (flames, ghosts).</summary>
public sealed class SpriteCycle : Behaviour
{
    public Sprite[] frames = Array.Empty<Sprite>();
    public float framesPerSecond = 6f;
    private SpriteRenderer? _renderer;

    protected override void OnStart() => _renderer = Entity.Get<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (_renderer == null || frames.Length == 0) return;
        _renderer.Sprite = frames[(int)MathF.Floor(Time.Time * framesPerSecond) % frames.Length];
    }
}

/// <summary>Plays a sound when its endboss part is shot off (removed with no health left).</summary>
public sealed class PartBreakSound : Behaviour
{
    public AudioClip? sound;
    private BulletEnemyCollision? _health;

    protected override void OnStart() => _health = Entity.Get<BulletEnemyCollision>();

    protected override void OnRemove()
    {
        if (_health is { currentHealth: <= 0 }) Audio.Play(sound, BossSounds.Volume);
    }
}

/// <summary>Flashes a boss part's "Art" child when the part is hit.</summary>
public sealed class PartFlash : Behaviour
{
    private BulletEnemyCollision? _health;
    private SpriteRenderer? _art;
    private float _last, _until;

    protected override void OnStart()
    {
        _health = Entity.Get<BulletEnemyCollision>();
        _art = Entity.FindChild("Art")?.Get<SpriteRenderer>();
        _last = _health?.currentHealth ?? 0f;
    }

    protected override void OnFrame()
    {
        if (_health == null || _art == null) return;
        if (_health.currentHealth < _last) _until = Time.Time + 0.08f;
        _last = _health.currentHealth;
        _art.Color = Time.Time < _until ? new Color(1f, 0.62f, 0.62f) : Color.White;
    }
}

/// <summary>Puts its entity at a fixed world height when it appears (an area cast by a hovering boss).</summary>
public sealed class HoldHeight : Behaviour
{
    public float y;

    protected override void OnAwake()
    {
        var p = Entity.Position;
        Entity.Position = new Vector3(p.X, y, p.Z);
    }
}

/// <summary>Stops a missile where it burst, so its explosion does not sail on while it fades.</summary>
public sealed class HaltWhenSpent : Behaviour
{
    public Entity? explosion;
    private Rigidbody? _body;
    private bool _halted;

    protected override void OnStart() => _body = Entity.Get<Rigidbody>();

    protected override void OnStep()
    {
        if (_halted || explosion is not { ActiveSelf: true }) return;
        _halted = true;
        var straight = Entity.Get<moveStraightController>();
        if (straight != null) straight.Enabled = false;
        var vector = Entity.Get<moveVectorController>();
        if (vector != null) vector.Enabled = false;
        if (_body != null) _body.Velocity = Vector2.Zero;
    }
}
