namespace Skyhop.Game;

/// <summary>
/// The one gesture that drives a character. A press more than one unit ahead of the muzzle takes a shot and
/// holds it there; releasing ahead fires it toward the release point (with a finger, a point below it). A press at or behind that
/// line jumps, or flaps once the character has jumped and may fly. Shots at missile levels 4 and 5 charge while held.
/// </summary>
public sealed class spawnBulletController : Behaviour
{
    /// <summary>World units below a touch release that a shot aims at: the finger covers the point it lifts from.</summary>
    public const float TouchAimDrop = 2f;

    /// <summary>Upward force of a jump, held for one physics step (mass × units per second²).</summary>
    public float jumpForce = 760f;
    /// <summary>Upward force of a flap, held for one physics step (mass × units per second²).</summary>
    public float flyForce = 260f;
    public float flyGravityScale = 1f;
    public float runGravityScale = 4f;
    public bool canFly;
    public bool isGrounded;
    /// <summary>Shots are refused (the magic bar is empty, or the partner holds its copies back).</summary>
    public bool lockMissle;
    public bool jumpFlag;
    public bool reduceMagicBar = true;
    /// <summary>Seconds of game time until a held shot starts to charge.</summary>
    public float damageIncreaseTime;
    /// <summary>Seconds of game time a shot is held before it charges; it then gains 0.1 damage a frame.</summary>
    public float initDamageIncreaseTime = 0.2f;
    public bool increaseDamageFlag;
    public float initMissleDamage;
    public float tmpMissleDamage;
    public float maxDamage = 150f;
    /// <summary>All press and release handling is off (while the booster panel shows).</summary>
    public bool lockSpawner;
    /// <summary>Shot speed, units per second.</summary>
    public float missleVelocity = 20f;
    /// <summary>The muzzle: where shots are held and fired from.</summary>
    public Entity? bulletSpawner;
    /// <summary>The shot currently held, or the last one fired.</summary>
    public Entity? bullet;
    /// <summary>One shot template per missile level; levels 4 and above charge.</summary>
    public Template[] currentMissle = Array.Empty<Template>();
    public int missleLevel;
    /// <summary>Seconds of game time before the next shot may be taken.</summary>
    public float bulletTimeBetweenShots;
    /// <summary>Seconds of game time until the next shot may be taken.</summary>
    public float tmpBulletTime;
    public bool touchFlag;
    public bool canFire;
    public bool isBullet;
    public int bulletState;
    public const int NoShot = 0, ShotHeld = 1, ShotFired = 2;
    public AudioClip? fireSound, jumpSound, flapSound, coinSound;
    public float soundVolume = 0.5f;

    private Rigidbody? _body;
    private Animator? _animator;

    public void setLockState(bool state) => lockSpawner = state;

    protected override void OnStart()
    {
        _body = Entity.Get<Rigidbody>();
        _animator = Entity.Get<Animator>();
        isGrounded = true;
        var gm = GameManager.singleton;
        if (!Singleton.IsAbsent(gm))
        {
            missleLevel = gm.global_missleDamage;
            missleVelocity = gm.global_missleVelocity;
        }
        if (currentMissle.Length > 0 && (missleLevel < 0 || missleLevel >= currentMissle.Length))
        {
            Log.Line($"Missile level {missleLevel} has no shot; using level {Math.Clamp(missleLevel, 0, currentMissle.Length - 1)}");
            missleLevel = Math.Clamp(missleLevel, 0, currentMissle.Length - 1);
        }
        tmpBulletTime = 0;
        initMissleDamage = TemplateDamage();
        damageIncreaseTime = initDamageIncreaseTime;
        increaseDamageFlag = false;
    }

    protected override void OnFrame()
    {
        var muzzle = (bulletSpawner ?? Entity).Position;
        var pointer = PointerInWorld();
        var dx = pointer.X - muzzle.X;
        HandleRelease(muzzle, pointer, dx);
        HandlePress(muzzle, dx);
        HandleCharge();
    }

    private void HandleRelease(Vector3 muzzle, Vector2 pointer, float dx)
    {
        if (!Input.GetButtonUp(InputState.PrimaryButton) || lockSpawner) return;
        if (isBullet && dx > 1 && !lockMissle)
        {
            var gm = GameManager.singleton;
            if (reduceMagicBar && !Singleton.IsAbsent(gm)) gm.reduceMagicBar();
            var drop = Input.PointerIsTouch ? TouchAimDrop : 0f;
            var d = new Vector2(pointer.X - muzzle.X, pointer.Y - muzzle.Y - drop);
            d = d.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
            if (!Exists(bullet)) return;
            bulletState = ShotFired;
            bullet!.DrawnWith = null;
            bullet.Position = new Vector3(muzzle.X + 0.5f * d.X, muzzle.Y + 0.5f * d.Y, muzzle.Z);
            bullet.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
            var rb = bullet.Get<Rigidbody>();
            if (rb != null) rb.Velocity = d * missleVelocity;
            Audio.Play(fireSound, soundVolume);
            increaseDamageFlag = false;
            touchFlag = false;
            isBullet = false;
            damageIncreaseTime = initDamageIncreaseTime;
            tmpBulletTime = bulletTimeBetweenShots;
            tmpMissleDamage = initMissleDamage;
            if (missleLevel >= 4 && bullet.ChildCount > 2) bullet.GetChild(2).SetActive(false);
        }
        else if (dx < 1 && Exists(bullet) && bulletState == ShotHeld)
        {
            bullet!.Remove();
            bulletState = NoShot;
        }
    }

    private void HandlePress(Vector3 muzzle, float dx)
    {
        if (Input.GetButtonDown(InputState.PrimaryButton) && !lockSpawner)
        {
            if (canFire && dx > 1 && !lockMissle)
            {
                isBullet = true;
                touchFlag = true;
                if (missleLevel >= 0 && missleLevel < currentMissle.Length)
                {
                    if (bullet != null) bullet.DrawnWith = null; // a shot left behind stays where it is
                    bullet = Spawn(currentMissle[missleLevel], muzzle, Quaternion.Identity);
                    bullet.DrawnWith = bulletSpawner ?? Entity; // held at the muzzle every frame below
                    bulletState = ShotHeld;
                    if (missleLevel >= 4)
                    {
                        increaseDamageFlag = true;
                        tmpMissleDamage = bullet.Get<CollisionPlayerBulletController>()?.damage ?? 0f;
                    }
                }
            }
            else if (dx <= 1)
            {
                Jump();
                if (Exists(bullet) && bulletState == ShotHeld)
                {
                    bulletState = NoShot;
                    bullet!.Remove();
                }
            }
        }
        if (touchFlag && Exists(bullet)) bullet!.Position = muzzle;
        tmpBulletTime -= Time.DeltaTime;
        canFire = tmpBulletTime <= 0;
    }

    private void Jump()
    {
        if (canFly)
        {
            _animator?.SetBool("Jump", true);
            if (jumpFlag)
            {
                _animator?.SetBool("FLY", true);
                _body?.AddForce(Vector2.UnitY * flyForce);
                Audio.Play(flapSound, soundVolume);
                if (_body != null) _body.GravityScale = flyGravityScale;
            }
            else
            {
                jumpFlag = true;
                _body?.AddForce(Vector2.UnitY * jumpForce);
                Audio.Play(jumpSound, soundVolume);
            }
        }
        else if (isGrounded)
        {
            _animator?.SetBool("Jump", true);
            _body?.AddForce(Vector2.UnitY * jumpForce);
            Audio.Play(jumpSound, soundVolume);
            isGrounded = false;
        }
    }

    private void HandleCharge()
    {
        if (!increaseDamageFlag || !Exists(bullet)) return;
        damageIncreaseTime -= Time.DeltaTime;
        if (damageIncreaseTime >= 0) return;
        if (tmpMissleDamage < maxDamage) tmpMissleDamage += 0.1f;
        var shot = bullet!.Get<CollisionPlayerBulletController>();
        if (shot != null) shot.damage = tmpMissleDamage;
        if (bullet.ChildCount > 2) bullet.GetChild(2).SetActive(true);
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (!contact.Other.CompareTag(Tags.Ground)) return;
        _animator?.SetBool("Jump", false);
        _animator?.SetBool("FLY", false);
        jumpFlag = false;
        isGrounded = true;
        if (_body != null) _body.GravityScale = runGravityScale;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var amount = other.Entity.Tag switch
        {
            Tags.Coin => 1,
            Tags.CoinMega => 50,
            Tags.CoinUltra => 100,
            _ => 0,
        };
        if (amount == 0) return;
        var gm = GameManager.singleton;
        if (!Singleton.IsAbsent(gm)) gm.increaseCoin(amount);
        Audio.Play(coinSound, soundVolume);
        other.Entity.Remove();
    }

    private Vector2 PointerInWorld()
    {
        var camera = Scene?.MainCamera;
        return camera != null ? camera.ScreenToWorld(Input.PointerPosition) : Input.PointerPosition;
    }

    private float TemplateDamage()
    {
        if (missleLevel < 0 || missleLevel >= currentMissle.Length) return 0;
        // The template is built once to read its configured damage; the copy is never shown.
        return currentMissle[missleLevel].Build().Get<CollisionPlayerBulletController>()?.damage ?? 0f;
    }

    private static bool Exists(Entity? e) => e != null && !e.IsRemoved;
}
