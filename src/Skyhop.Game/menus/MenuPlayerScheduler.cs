namespace Skyhop.Game;

/// <summary>
/// What the three menu previews share: about once a second a decision to fire the regular shot at the menu
/// enemies (four in five) or to start the special weapon (one in five), and the paced dim and brighten phases
/// around the special. The subclasses run their special one step per frame.
/// </summary>
public abstract class MenuPlayerScheduler : Behaviour
{
    /// <summary>Pacing level while no special runs; the brighten phase ends here.</summary>
    public const float RestIntensity = 1.5f;
    /// <summary>Seconds of game time between two dim or brighten steps.</summary>
    public const float FadeStep = 0.1f;
    /// <summary>A decision up to this draw (of 0–100) fires a shot; above it starts the special.</summary>
    public const float ShotChance = 80f;
    /// <summary>The brighten phase steps this many times faster than the dim phase.</summary>
    public const float BrightenFactor = 2.5f;
    /// <summary>Light lost per unit of pacing level below rest.</summary>
    public const float LightFollow = 0.5f;

    /// <summary>Seconds of game time between two shot decisions.</summary>
    public float initShootTime = 1f;
    /// <summary>Seconds of game time until the next shot decision.</summary>
    public float shootTimer = 1f;
    public bool shootFlag = true;
    public Entity? bulletSpawner;
    public Template? currentMissle;
    public Entity? bullet;

    /// <summary>Seconds of game time until the next dim or brighten step.</summary>
    public float fadeTime;
    public float intensity = RestIntensity;
    /// <summary>Pacing level lost per dim step.</summary>
    public float dimmFactor = 0.06f;
    /// <summary>Pacing level the dim phase ends at.</summary>
    public float minimum = 0.7f;
    /// <summary>Seconds of game time of the special's active phase, and the value it is reloaded with.</summary>
    public float specialWeaponTime = 8f;
    /// <summary>Seconds of game time the active phase is reloaded with.</summary>
    public float global_initSpecialWeaponTime = 8f;

    /// <summary>Optional scene light that follows the pacing level while the figure is in view.</summary>
    public SceneLight? dirLight;

    // The steps of the special; the last one hands back to the shots.
    public const int SpecReady = 0, SpecStart = 1, SpecDimming = 2, SpecDimmed = 3, SpecActing = 4, SpecBrightening = 5, SpecBright = 6;

    /// <summary><see cref="SpecReady"/> while no special runs; its step otherwise.</summary>
    public abstract int SpecState { get; }

    protected override void OnFrame()
    {
        StepSpecial();
        FollowLight();
        shootTimer -= Time.DeltaTime;
        if (shootTimer > 0f) return;
        shootTimer = initShootTime;
        var r = Random.Range(0f, 100f);
        if (r <= ShotChance)
        {
            if (shootFlag && currentMissle != null && bulletSpawner != null && CountWithTag(Tags.Enemy) > 0)
                bullet = Spawn(currentMissle, bulletSpawner.Position, Quaternion.Identity);
        }
        else
        {
            StartSpecial();
        }
    }

    /// <summary>Starts the special from a shot decision.</summary>
    protected abstract void StartSpecial();

    /// <summary>One frame of the special.</summary>
    protected abstract void StepSpecial();

    /// <summary>One frame of the dim phase; true once it is done (the pacing level has reached <see cref="minimum"/>).</summary>
    protected bool Dim(Action? eachStep = null)
    {
        fadeTime -= Time.DeltaTime;
        if (fadeTime >= 0f) return false;
        fadeTime = FadeStep;
        intensity -= dimmFactor;
        eachStep?.Invoke();
        if (intensity > minimum) return false;
        intensity = minimum;
        return true;
    }

    /// <summary>One frame of the brighten phase; true once it is done (back at <see cref="RestIntensity"/>).</summary>
    protected bool Brighten(Action? eachStep = null)
    {
        fadeTime -= Time.DeltaTime;
        if (fadeTime >= 0f) return false;
        fadeTime = FadeStep;
        intensity += BrightenFactor * dimmFactor;
        eachStep?.Invoke();
        if (intensity < RestIntensity) return false;
        intensity = RestIntensity;
        return true;
    }

    /// <summary>Counts the active phase down; true (with the time reloaded) once it has run out.</summary>
    protected bool ActivePhaseOver()
    {
        specialWeaponTime -= Time.DeltaTime;
        if (specialWeaponTime > 0f) return false;
        specialWeaponTime = global_initSpecialWeaponTime;
        return true;
    }

    private void FollowLight()
    {
        if (dirLight == null || SpecState == SpecReady) return;
        var cam = Scene?.MainCamera;
        if (cam == null) return;
        var v = cam.WorldToViewport(Entity.Position);
        if (v.X is < 0f or > 1f || v.Y is < 0f or > 1f) return;
        // Half the pacing drop: the world darkens noticeably but the effects stay readable.
        dirLight.Intensity = 1f - (RestIntensity - intensity) * LightFollow;
    }
}
