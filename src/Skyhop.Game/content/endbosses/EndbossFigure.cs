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
    /// <summary>Seconds of game time the figure flashes after a hit.</summary>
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
