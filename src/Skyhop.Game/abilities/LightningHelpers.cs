namespace Skyhop.Game;

/// <summary>
/// A thunderstorm control: its button darkens the light, lets a storm rage for a while, brings the light back
/// and offers the button again after a lock time.
/// </summary>
public sealed class spawnThunderController : Behaviour
{
    public Entity? ThunderButton;
    public Template? ThunderStorm1;
    public Entity? thunderPlacement;
    public Entity? ThunderStorm;
    public SceneLight? myLight;
    public float thunderTimeOut;
    public float InitThunderTimeOut = 5f;
    public float LockTime;
    public float initLockTime = 10f;
    public float dimmLight = 0.01f;
    public float minLightIntensity = 0.7f;
    public float initLightIntensity = 1.5f;
    public float lightIntensity;
    public bool lockFlag;

    protected override void OnStart()
    {
        thunderTimeOut = LockTime = 1f;
        lightIntensity = initLightIntensity;
    }

    public void callThunder()
    {
        cameraShake.Shake(0.7f);
        lockFlag = true;
        if (ThunderStorm1 != null)
        {
            ThunderStorm = Spawn(ThunderStorm1, thunderPlacement?.Position ?? Entity.Position, Quaternion.Identity);
            ThunderStorm.SetActive(false);
        }
        ThunderButton?.SetActive(false);
        thunderTimeOut = InitThunderTimeOut;
        LockTime = initLockTime;
    }

    protected override void OnFrame()
    {
        if (lockFlag)
        {
            lightIntensity -= dimmLight;
            if (lightIntensity < minLightIntensity)
            {
                ThunderStorm?.SetActive(true);
                thunderTimeOut -= Time.DeltaTime;
                if (thunderTimeOut <= 0)
                {
                    ThunderStorm?.SetActive(false);
                    lightIntensity = minLightIntensity;
                    lockFlag = false;
                }
            }
        }
        else if (lightIntensity < initLightIntensity)
        {
            lightIntensity = Math.Min(lightIntensity + dimmLight, initLightIntensity);
        }
        if (myLight != null) myLight.Intensity = Math.Max(lightIntensity, 0f);
        LockTime -= Time.DeltaTime;
        if (LockTime < 0) ThunderButton?.SetActive(true);
    }
}

/// <summary>Swings the colour of a light between red and blue and back every two seconds of game time.</summary>
public sealed class Thunderscript : Behaviour
{
    public Entity? lightEntity;
    public float duration = 1f;
    public Color color0 = new(1, 0, 0, 1);
    public Color color1 = new(0, 0, 1, 1);

    protected override void OnFrame()
    {
        var light = (lightEntity ?? Entity).Get<SceneLight>();
        if (light == null) return;
        var t = Time.Time % (2 * duration);
        light.Color = Color.Lerp(color0, color1, (duration - MathF.Abs(t - duration)) / duration);
    }
}

/// <summary>Spins a lightning shot about its depth axis, one degree every hundredth of a second.</summary>
public sealed class RotateLightningBullet : Behaviour
{
    public float rot = 1.5f;
    public float initTimeLeft = 0.01f;
    public float timeLeft;

    protected override void OnStart() => Entity.LocalEulerAngles = new Vector3(70, 0, rot);

    protected override void OnFrame()
    {
        timeLeft -= Time.DeltaTime;
        if (timeLeft > 0) return;
        Entity.LocalEulerAngles = new Vector3(70, 0, rot);
        rot += 1f;
        timeLeft = initTimeLeft;
    }
}

/// <summary>A bolt lets the character and its shots pass through it.</summary>
public sealed class collisionLightning : Behaviour
{
    protected override void OnContactEnter(Contact contact) => Pass(contact.Collider, contact.OtherCollider);
    protected override void OnContactStay(Contact contact) => Pass(contact.Collider, contact.OtherCollider);
    protected override void OnTriggerEnter(Collider other) => Pass(Entity.Get<Collider>(), other);
    protected override void OnTriggerStay(Collider other) => Pass(Entity.Get<Collider>(), other);

    private void Pass(Collider? own, Collider other)
    {
        if (own == null || !(other.Entity.CompareTag("Player") || other.Entity.CompareTag("Bullet"))) return;
        Scene?.Physics.IgnoreCollision(own, other);
    }
}

/// <summary>Flies towards the lightning bolt at a speed drawn when it first becomes active.</summary>
public sealed class MoveToLightning : Behaviour
{
    public Vector2 setSpeed = new(2, 4);
    public float speed;

    protected override void OnStart()
    {
        speed = Random.Range(setSpeed.X, setSpeed.Y);
        var target = FindWithTag("Lightning");
        var rb = Entity.Get<Rigidbody>();
        if (target == null || rb == null) return;
        var d = target.Position2 - Entity.Position2;
        rb.Velocity = d.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(d) * speed;
    }
}
