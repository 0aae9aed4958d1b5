namespace Skyhop.Game;

/// <summary>
/// The charger. From its play position it charges at the character, stops 2.5 units short of it, strikes
/// (its body grows to reach the character) and backs off to the play position again.
/// It is not switched off on its death; it simply does nothing once its health has run out.
/// </summary>
public sealed class Endboss1Controller : EndbossBehaviour
{
    /// <summary>World x where it stands to fight.</summary>
    public float playPositionX = 7f;
    /// <summary>World x off screen where it waits and returns to.</summary>
    public float outsideScreenPositionX = 14f;
    /// <summary>Charge speed, units per second.</summary>
    public float attackVelocity = -20f;
    /// <summary>Played when a charge begins.</summary>
    public AudioClip? chargeSound;
    public float soundVolume = 0.3f;

    internal bool backwardsFlag;

    private static readonly Vector2 RestSize = new(5, 4);
    private static readonly Vector2 StrikeSize = new(10, 4);
    private CapsuleCollider? _capsule;
    private Entity? _playerMain;

    public Endboss1Controller() : base(behaviourInterval: 0.8f, shotDelay: 0.4f) { }

    protected override bool TicksOnStep => true;
    protected override float PlayPositionX => playPositionX;
    protected override float OutsideScreenPositionX => outsideScreenPositionX;

    protected override void OnStart()
    {
        base.OnStart();
        _capsule = Entity.Get<CapsuleCollider>();
    }

    protected internal override void Roll(float r)
    {
        if (r >= 0.4f || attackFlag) return;
        attackFlag = true;
        Audio.Play(chargeSound, soundVolume);
    }

    protected override void HandleAttack(float dt)
    {
        if (attackFlag && !backwardsFlag)
        {
            if (_playerMain is null or { IsRemoved: true } || !_playerMain.ActiveInHierarchy) _playerMain = FindWithTag(Tags.PlayerMain);
            if (_playerMain != null && X > _playerMain.Position.X + 2.5f)
            {
                velocity = new Vector2(attackVelocity, 0);
                Pose(attack: false, forwards: true, backwards: false);
                return;
            }
            velocity = Vector2.Zero;
            Pose(attack: true, forwards: false, backwards: false);
            bulletTime -= dt;
            if (bulletTime > 0) return;
            if (_capsule != null) _capsule.Size = StrikeSize;
            backwardsFlag = true;
            bulletTime = iinitBulletTime;
            return;
        }
        if (X < playPositionX - 1f)
        {
            attackFlag = false;
            backwardsFlag = true;
            velocity = new Vector2(10, 0);
            Pose(attack: false, forwards: false, backwards: true);
            return;
        }
        if (_capsule != null) _capsule.Size = RestSize;
        velocity = Vector2.Zero;
        backwardsFlag = false;
    }
}
