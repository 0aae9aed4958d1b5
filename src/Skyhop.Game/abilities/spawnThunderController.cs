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
    /// <summary>Seconds of game time the storm has left.</summary>
    public float thunderTimeOut;
    /// <summary>Seconds of game time a storm rages once the light is down.</summary>
    public float InitThunderTimeOut = 5f;
    /// <summary>Seconds of game time until the button is offered again.</summary>
    public float LockTime;
    /// <summary>Seconds of game time the button stays away after a storm is called.</summary>
    public float initLockTime = 10f;
    /// <summary>Light intensity lost (or regained) every frame.</summary>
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
