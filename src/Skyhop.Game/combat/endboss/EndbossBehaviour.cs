namespace Skyhop.Game;

/// <summary>
/// The frame every endboss shares: it walks in from the right to its play position, rolls a behaviour at a fixed
/// interval while the level is in play, and walks back out to the right whenever it is not. A boss whose health
/// has run out touches nothing any more. Each boss adds its roll rule, shot handling and attack handling.
/// </summary>
public abstract class EndbossBehaviour : Behaviour
{
    /// <summary>Units per second on the way in and out.</summary>
    public const float WalkSpeed = 5f;

    /// <summary>The missile spawner; activating it spawns missiles.</summary>
    public Entity? enemyBulletSpawner;

    internal Vector2 velocity;
    internal float behaviorTimer;
    internal float initBehaviorTimer;
    internal bool bulletFlag;
    internal float bulletTime;
    internal float iinitBulletTime;
    internal bool attackFlag;

    protected Rigidbody? body;
    protected Animator? animator;
    protected BulletEnemyCollision? health;

    protected EndbossBehaviour(float behaviourInterval, float shotDelay)
    {
        initBehaviorTimer = behaviourInterval;
        iinitBulletTime = shotDelay;
    }

    /// <summary>Boss 1 runs on the physics step, the others every frame.</summary>
    protected virtual bool TicksOnStep => false;

    protected virtual float PlayPositionX => 7f;
    protected virtual float OutsideScreenPositionX => 14f;

    /// <summary>Only bosses 4 and 5 have the "skill" pose.</summary>
    protected virtual bool HasSkillPose => false;

    protected bool HasHealth => health == null || health.currentHealth > 0;

    protected static bool InPlay => CombatRules.Manager is { gameState: GameManager.Running };

    protected float X => Entity.Position.X;

    protected override void OnStart()
    {
        body = Entity.Get<Rigidbody>();
        animator = Entity.Get<Animator>();
        health = Entity.Get<BulletEnemyCollision>();
        behaviorTimer = initBehaviorTimer;
        bulletTime = iinitBulletTime;
        velocity = new Vector2(-1, 0);
    }

    protected override void OnStep()
    {
        if (TicksOnStep) Tick(Time.DeltaTime);
    }

    protected override void OnFrame()
    {
        if (!TicksOnStep) Tick(Time.DeltaTime);
    }

    protected virtual void Tick(float dt)
    {
        if (!HasHealth) return;
        if (!InPlay)
        {
            if (X <= OutsideScreenPositionX)
            {
                velocity = new Vector2(WalkSpeed, 0);
                Pose(attack: false, forwards: false, backwards: true);
            }
            else
            {
                velocity = Vector2.Zero;
            }
        }
        else
        {
            if (animator != null) animator.Enabled = true;
            if (X > PlayPositionX)
            {
                velocity = new Vector2(-WalkSpeed, 0);
                Pose(attack: false, forwards: true, backwards: false);
            }
            else
            {
                Fight(dt);
            }
        }
        WriteVelocity();
    }

    /// <summary>Counts down to the next roll, rolls, then runs the shot and the attack handling.</summary>
    protected void Fight(float dt)
    {
        behaviorTimer -= dt;
        if (behaviorTimer <= 0)
        {
            Roll(Random.Value);
            behaviorTimer = initBehaviorTimer;
        }
        HandleShot(dt);
        HandleAttack(dt);
    }

    protected void WriteVelocity()
    {
        if (body != null) body.Velocity = velocity;
    }

    protected internal abstract void Roll(float r);

    protected virtual void HandleShot(float dt) { }

    protected abstract void HandleAttack(float dt);

    /// <summary>
    /// Counts a pending shot down; true once its delay has run out, the shot then being no longer pending.
    /// With no shot pending the missile spawner is switched off.
    /// </summary>
    protected bool ShotDue(float dt)
    {
        if (!bulletFlag)
        {
            enemyBulletSpawner?.SetActive(false);
            return false;
        }
        bulletTime -= dt;
        if (bulletTime > 0) return false;
        bulletFlag = false;
        bulletTime = iinitBulletTime;
        return true;
    }

    /// <summary>The shot of bosses 2, 4 and 5: a pending shot fires once its delay has run out.</summary>
    protected void DelayedShot(float dt)
    {
        if (ShotDue(dt)) enemyBulletSpawner?.SetActive(true);
    }

    /// <summary>The roll of bosses 2 to 6: a hit asks for an attack and a shot; a miss drops the attack only.</summary>
    protected void RollAttack(bool hit)
    {
        if (hit)
        {
            attackFlag = true;
            bulletFlag = true;
        }
        else
        {
            attackFlag = false;
        }
    }

    /// <summary>Bosses 2 and 5 stand still and show the attack pose for one frame per attack.</summary>
    protected void AttackPoseForAFrame()
    {
        velocity = Vector2.Zero;
        if (attackFlag)
        {
            Pose(attack: true, forwards: false, backwards: false);
            attackFlag = false;
        }
        else
        {
            Pose(attack: false, forwards: false, backwards: true);
        }
    }

    protected void Pose(bool attack, bool forwards, bool backwards, bool skill = false)
    {
        if (animator == null) return;
        animator.SetBool("attack", attack);
        animator.SetBool("forwards", forwards);
        animator.SetBool("backwards", backwards);
        if (HasSkillPose) animator.SetBool("skill", skill);
    }

    protected static bool ActiveInScene(Entity? e) => e is { IsRemoved: false, ActiveInHierarchy: true };
}
