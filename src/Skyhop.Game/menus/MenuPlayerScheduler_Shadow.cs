namespace Skyhop.Game;

/// <summary>
/// Shadow's menu preview: regular shots, and now and then its special: the figure fades into a beam, slashes
/// the enemies on screen for 4 s, and bursts back into view.
/// </summary>
public sealed class MenuPlayerScheduler_Shadow : MenuPlayerScheduler
{
    public const float ShakeStrength = 0.7f;
    /// <summary>Health one slash takes.</summary>
    public const float SlashDamage = 1000f;
    /// <summary>Alpha the figure loses per dim step.</summary>
    public const float FadeOutStep = 0.4f;
    /// <summary>Upward push per brighten step.</summary>
    public const float BurstForce = 10f;
    /// <summary>Seconds of game time a slash copy stays.</summary>
    public const float SlashLifetime = 1f;

    public int shadowSpecState;
    public Template? shadowSlash;
    public Entity? tmpShadowSlash;
    public Camera? mainCamera;
    /// <summary>Seconds of game time: spawnTime is drawn between this and maxTime.</summary>
    public float minTime;
    /// <summary>Seconds of game time the slash countdown starts from.</summary>
    public float maxTime = 0.2f;
    /// <summary>Seconds of game time the slash countdown has left.</summary>
    public float time;
    /// <summary>A slash is due once time has fallen to this.</summary>
    public float spawnTime;

    /// <summary>The figure's sprite (default: the child "Figure") and body (default: its own or its parent's).</summary>
    public SpriteRenderer? figureSprite;
    public Rigidbody? figureBody;

    public MenuPlayerScheduler_Shadow()
    {
        fadeTime = 0.1f;
        specialWeaponTime = 4f;
        global_initSpecialWeaponTime = 4f;
    }

    public override int SpecState => shadowSpecState;

    protected override void OnAwake()
    {
        figureSprite ??= Entity.FindChild("Figure")?.Get<SpriteRenderer>() ?? Entity.Get<SpriteRenderer>();
        figureBody ??= Entity.Get<Rigidbody>() ?? Parent?.Get<Rigidbody>();
    }

    public void setShadowWeaponActive()
    {
        if (shadowSpecState != SpecReady) return;
        shootFlag = false;
        cameraShake.Shake(ShakeStrength);
        shadowSpecState = SpecStart;
    }

    protected override void StartSpecial() => setShadowWeaponActive();

    protected override void StepSpecial()
    {
        switch (shadowSpecState)
        {
            case SpecStart:
                Child("ShadowBeamStatic_self")?.SetActive(true);
                if (figureBody != null) figureBody.Constraints = BodyConstraints.FreezeAll;
                shadowSpecState = SpecDimming;
                fadeTime = FadeStep;
                break;
            case SpecDimming:
                if (Dim(FadeFigureOut)) shadowSpecState = SpecDimmed;
                break;
            case SpecDimmed:
                Child("ShadowBeamStatic_self")?.SetActive(false);
                Child("ShadowMeshGlow_self")?.SetActive(true);
                shadowSpecState = SpecActing;
                break;
            case SpecActing:
                Slash();
                if (!ActivePhaseOver()) break;
                shadowSpecState = SpecBrightening;
                cameraShake.Shake(ShakeStrength);
                Vibrate();
                break;
            case SpecBrightening:
                if (Brighten(Burst)) shadowSpecState = SpecBright;
                break;
            case SpecBright:
                Child("ShadowBeamStatic_self")?.SetActive(false);
                Child("ShadowMeshGlow_self")?.SetActive(false);
                Child("ShadowExplosionSpecialWeapon")?.SetActive(false);
                shootFlag = true;
                shadowSpecState = SpecReady;
                break;
        }
    }

    private Entity? Child(string name) => Entity.FindChild(name);

    private void FadeFigureOut()
    {
        if (figureSprite != null) figureSprite.Alpha = Math.Max(0f, figureSprite.Alpha - FadeOutStep);
    }

    private void Burst()
    {
        Child("ShadowExplosionSpecialWeapon")?.SetActive(true);
        figureBody?.AddForce(new Vector2(0f, BurstForce));
        if (figureSprite != null) figureSprite.Alpha = 1f;
    }

    private void Slash()
    {
        time -= Time.DeltaTime;
        if (time > spawnTime) return;

        var target = FindWithTag(Tags.EnemyEndboss);
        var isBoss = target != null;
        if (target == null)
        {
            var enemies = FindAllWithTag(Tags.Enemy);
            // The upper bound is exclusive: with two or more enemies the last one found is never chosen.
            if (enemies.Count > 0) target = enemies[Random.Range(0, enemies.Count - 1)];
        }
        if (target == null || !OnScreen(target, isBoss)) return;

        if (shadowSlash != null) tmpShadowSlash = Spawn(shadowSlash, target.Position, Quaternion.Identity);
        if (isBoss)
        {
            var health = target.Get<BulletEnemyCollision>();
            if (health != null) health.currentHealth -= SlashDamage;
        }
        else
        {
            var health = target.Get<BulletEnemyCollision_Menu>();
            if (health != null) health.currentHealth -= SlashDamage;
        }
        cameraShake.Shake(ShakeStrength);
        Vibrate();
        Remove(tmpShadowSlash, SlashLifetime);

        spawnTime = Random.Range(minTime, maxTime);
        time = maxTime;
    }

    private bool OnScreen(Entity target, bool isBoss)
    {
        var cam = mainCamera ?? Scene?.MainCamera;
        if (cam == null) return false;
        var v = cam.WorldToViewport(target.Position);
        var xInView = isBoss ? v.X is > 0f and <= 1f : v.X is > 0f and < 0.9f;
        return xInView && v.Y is > 0f and < 1f && v.Z > 0f;
    }

    private void Vibrate()
    {
        if (crossSceneData.CD_VibrationActive == 1) Platform.Vibrate();
    }
}
