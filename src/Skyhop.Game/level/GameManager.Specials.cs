/*
 * Runs the special weapons as three state machines, which StepRunning advances once per step while
 * the level is running. A set…Active call leaves SpecReady and has Announce remember the light;
 * the matching handle… method then walks the states in order. The fade ticks, Drain and Refill are
 * shared, and so are fadeTime, initLightIntensity and the two bar timers, so the code counts on
 * one weapon being in its cycle at a time. While acting, Shadow calls slashHandler, Lightning
 * calls LightningHandler, and Flame only keeps its spawner switched on.
 */
using System.Collections;

namespace Skyhop.Game;

// The three special weapons. Each runs the same cycle: dim the light, act for the special time while the
// special bar drains, bring the light back, refill the bar over the charge time, ready again.
public sealed partial class GameManager
{
    // shadowSpecState, lightningSpecState, flameSpecState: the steps of the cycle above.
    public const int SpecReady = 0, SpecStart = 1, SpecDimming = 2, SpecDimmed = 3, SpecActing = 4, SpecBrightening = 5,
        SpecBright = 6, SpecRecharging = 7;

    /// <summary>
    /// A set…Active method moves a state off SpecReady; from there the weapon's own handler moves
    /// it on, one state at most per step.
    /// </summary>
    public int shadowSpecState, lightningSpecState, flameSpecState;

    /// <summary>Marker shown while the special bar is full.</summary>
    public Entity? FilledBarIndicator;

    /// <summary>
    /// Taken by Announce before the first dim tick; BrightenTick stops at exactly this value.
    /// </summary>
    public float initLightIntensity;
    /// <summary>Light intensity the dimming stops at.</summary>
    public float minLightIntensity = 0.7f;
    /// <summary>Light intensity lost per fade tick (and 2.5 times that regained).</summary>
    public float dimmLightFactor = 0.06f;
    /// <summary>Seconds of game time until the next fade tick.</summary>
    public float fadeTime = 0.1f;

    // ---- Shadow's slash ----
    public Entity? ShadowBeamStatic_self, ShadowMeshGlow_self, ShadowExplosionSpecialWeapon;
    public Template? shadowSlash;
    public Entity? tmpShadowSlash;
    public float shadowSpecDamage = 200f;
    /// <summary>Seconds of game time the slash countdown has left.</summary>
    public float time;
    /// <summary>A slash is due once time has fallen to this.</summary>
    public float spawnTime;
    /// <summary>Seconds of game time: the slash countdown starts here, and spawnTime is drawn between minTime and this.</summary>
    public float maxTime = 0.2f;
    public float minTime;
    public Camera? mainCamera;

    // ---- Lightning's bolts ----
    public Entity? LightningSpecialWeapon;
    /// <summary>Parent of the bolts: children 0 to 3 are the lanes.</summary>
    public Entity? LightningGO;
    /// <summary>Seconds of game time until the next wave of bolts.</summary>
    public float changeLightningTime;
    public float fRandNum;
    public int iRandNum;

    // ---- Flame's rain ----
    public Entity? flameSpawner;

    /// <summary>Per character, played when its weapon starts.</summary>
    public AudioClip?[] specialStartSounds = new AudioClip?[3];
    public AudioClip? slashSound, thunderSound, specialReadySound;

    /// <summary>
    /// Takes the place of the lamp's intensity when there is no dirLight, so the fades still reach
    /// their limits and the machines do not stall in SpecDimming or SpecBrightening.
    /// </summary>
    private float _lightWithoutLamp = 1f;

    private float LightIntensity
    {
        get => dirLight?.Intensity ?? _lightWithoutLamp;
        set
        {
            if (dirLight != null) dirLight.Intensity = value;
            else _lightWithoutLamp = value;
        }
    }

    /// <summary>
    /// The character index sets the weapon: 0 Shadow, 1 Flame, 2 Lightning, which is not the order
    /// of the state fields. Other values start nothing.
    /// </summary>
    private void StartSpecialWeapon(int character)
    {
        switch (character)
        {
            case 0: setShadowWeaponActive(); break;
            case 1: setFlameSpecActive(); break;
            case 2: setLightningSpecActive(); break;
        }
    }

    public void setShadowWeaponActive()
    {
        // A start during the cycle or the recharge is ignored. Otherwise Announce would store the
        // already dimmed light as the level to return to.
        if (shadowSpecState != SpecReady) return;
        FilledBarIndicator?.SetActive(false);
        // Set at once, as the handler first sees SpecStart only when the next running step comes.
        isShield = true;
        Announce(0, 0.7f);
        shadowSpecState = SpecStart;
    }

    public void setLightningSpecActive()
    {
        if (lightningSpecState != SpecReady) return;
        FilledBarIndicator?.SetActive(false);
        Announce(2, 0.3f);
        lightningSpecState = SpecStart;
    }

    public void setFlameSpecActive()
    {
        if (flameSpecState != SpecReady) return;
        // Looked up by name on each start; if a link of the path is missing the marker stays as it
        // is and the weapon still starts.
        Find("SpecialWeaponMain")?.FindChild("Unlocked")?.FindChild("FilledBarIndicator")?.SetActive(false);
        Announce(1, 0.7f);
        flameSpecState = SpecStart;
    }

    /// <summary>
    /// The character must be 0 to 2, as it indexes specialStartSounds directly.
    /// </summary>
    private void Announce(int character, float shake)
    {
        cameraShake.Shake(shake);
        AbilityFeedback.Vibrate();
        initLightIntensity = LightIntensity;
        Audio.Play(specialStartSounds[character], 0.4f);
    }

    /// <summary>Ends the active character's weapon early: it goes straight to bringing the light back.</summary>
    public void resetSpecialStates()
    {
        // The handler still goes through SpecBright and SpecRecharging after this, so the weapon
        // is ready again only once the bar has refilled.
        switch (global_activePlayerIdentifier)
        {
            case 0: shadowSpecState = SpecBrightening; break;
            case 1: flameSpecState = SpecBrightening; break;
            case 2: lightningSpecState = SpecBrightening; break;
        }
    }

    /// <summary>Every weapon ready at once; the light, the bar and the character are left as they are.</summary>
    public void resetSpecialStatesToZero() => shadowSpecState = lightningSpecState = flameSpecState = SpecReady;

    /// <summary>
    /// The countdown runs from maxTime down to spawnTime, so the wait is the difference: with
    /// maxTime 0.2 and a drawn spawnTime of 0.05 the next slash is due after 0.15 s.
    /// </summary>
    public void SetRandomTime()
    {
        spawnTime = Random.Range(minTime, maxTime);
        time = maxTime;
    }

    /// <summary>The endboss if there is one, otherwise an ordinary enemy at random, otherwise none.</summary>
    public Entity? FindClosestEnemy()
    {
        // Distance plays no part: the boss always wins, and the rest are drawn by index. The draw
        // relies on Range leaving out its upper bound, as Count itself would be past the end.
        var boss = FindWithTag(Tags.EnemyEndboss);
        if (boss != null) return boss;
        var enemies = Tagged(Tags.Enemy);
        return enemies.Count == 0 ? null : enemies[Random.Range(0, enemies.Count)];
    }

    // ---------------- the three machines ----------------

    private void handleShadowSpecWeapon()
    {
        // Spares the component lookups below while the weapon is idle. Both results may be null,
        // and the states then advance without a body or sprite to change.
        if (shadowSpecState == SpecReady) return;
        var body = local_Player?.Get<Rigidbody>();
        var sprite = local_Player != null ? CharacterSprite(local_Player) : null;
        switch (shadowSpecState)
        {
            case SpecStart:
                fadeTime = 0.1f;
                isShield = true;
                ShadowBeamStatic_self?.SetActive(true);
                // Holds the character in place until SpecBrightening loosens the constraints
                // again.
                if (body != null) body.Constraints = BodyConstraints.FreezeAll;
                shadowSpecState = SpecDimming;
                break;
            case SpecDimming:
                if (!FadeTickDue()) return;
                var dimmed = DimTick();
                // The sprite fades in step with the light ticks: alpha 1 goes to 0.6, 0.2 and then
                // 0, where Max holds it. SpecBrightening puts it back to 1.
                if (sprite != null) sprite.Alpha = Math.Max(sprite.Alpha - 0.4f, 0f);
                if (dimmed) shadowSpecState = SpecDimmed;
                break;
            case SpecDimmed:
                ShadowBeamStatic_self?.SetActive(false);
                ShadowMeshGlow_self?.SetActive(true);
                shadowSpecState = SpecActing;
                break;
            case SpecActing:
                // Slashes before the drain is checked, so the step that empties the bar can still
                // strike.
                slashHandler();
                if (!Drain()) return;
                cameraShake.Shake(0.7f);
                AbilityFeedback.Vibrate();
                shadowSpecState = SpecBrightening;
                break;
            case SpecBrightening:
                // Cleared before the tick check, so the protection ends on the first step of this
                // state and not at the first fade tick.
                isShield = false;
                if (!FadeTickDue()) return;
                ShadowExplosionSpecialWeapon?.SetActive(true);
                if (body != null)
                {
                    // The vertical axis has to be free before the upward push, or the force could
                    // not move the body. Sideways movement and rotation stay frozen.
                    body.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation;
                    // Applied on every brightening tick: a light rising from 0.7 to 0.9 needs two
                    // ticks and so gives two pushes.
                    body.AddForce(new Vector2(0, 150));
                }
                if (sprite != null) sprite.Alpha = 1f;
                if (BrightenTick()) shadowSpecState = SpecBright;
                break;
            case SpecBright:
                ShadowBeamStatic_self?.SetActive(false);
                ShadowMeshGlow_self?.SetActive(false);
                ShadowExplosionSpecialWeapon?.SetActive(false);
                shadowSpecState = SpecRecharging;
                break;
            case SpecRecharging:
                if (Refill()) shadowSpecState = SpecReady;
                break;
        }
    }

    private void handleLightningSpecWeapon()
    {
        // SpecReady has no case, so an idle weapon does nothing here.
        switch (lightningSpecState)
        {
            case SpecStart:
                fadeTime = 0.1f;
                LightningSpecialWeapon?.SetActive(true);
                lightningSpecState = SpecDimming;
                break;
            case SpecDimming:
                cameraShake.Shake(0.3f);
                // The order matters: DimTick changes the light, so it may run only when
                // FadeTickDue has returned true.
                if (FadeTickDue() && DimTick()) lightningSpecState = SpecDimmed;
                break;
            case SpecDimmed:
                LightningSpecialWeapon?.SetActive(true);
                cameraShake.Shake(0.7f);
                lightningSpecState = SpecActing;
                break;
            case SpecActing:
                LightningHandler();
                if (!Drain()) return;
                // Hides all lanes at once through their parent; a lane still lit is switched off
                // itself later by its EndStrike routine.
                LightningGO?.SetActive(false);
                lightningSpecState = SpecBrightening;
                break;
            case SpecBrightening:
                if (FadeTickDue() && BrightenTick()) lightningSpecState = SpecBright;
                break;
            case SpecBright:
                LightningSpecialWeapon?.SetActive(false);
                lightningSpecState = SpecRecharging;
                break;
            case SpecRecharging:
                if (Refill()) lightningSpecState = SpecReady;
                break;
        }
    }

    private void handleFlameSpecWeapon()
    {
        switch (flameSpecState)
        {
            case SpecStart:
                fadeTime = 0.1f;
                flameSpecState = SpecDimming;
                break;
            case SpecDimming:
                cameraShake.Shake(0.7f);
                if (FadeTickDue() && DimTick()) flameSpecState = SpecDimmed;
                break;
            case SpecDimmed:
                cameraShake.Shake(0.7f);
                flameSpecState = SpecActing;
                break;
            case SpecActing:
                flameSpawner?.SetActive(true);
                if (!Drain()) return;
                // Switched off in the same step the bar runs empty, so the rain lasts exactly as
                // long as the drain.
                flameSpawner?.SetActive(false);
                flameSpecState = SpecBrightening;
                break;
            case SpecBrightening:
                if (FadeTickDue() && BrightenTick()) flameSpecState = SpecBright;
                break;
            case SpecBright:
                flameSpecState = SpecRecharging;
                break;
            case SpecRecharging:
                if (Refill()) flameSpecState = SpecReady;
                break;
        }
    }

    // ---------------- shared steps ----------------

    /// <summary>The fades advance in ticks of 0.1 s.</summary>
    private bool FadeTickDue()
    {
        // One tick at most per call, and the overshoot is dropped, so the real interval is 0.1 s
        // rounded up to whole steps. With steps of 0.03 s the timer goes 0.07, 0.04, 0.01, -0.02
        // and the tick comes after 0.12 s.
        fadeTime -= Time.DeltaTime;
        if (fadeTime >= 0) return false;
        fadeTime = 0.1f;
        return true;
    }

    private bool DimTick()
    {
        // Returns true on the tick that reaches the minimum, and clamps there. From 0.8 with the
        // default values: 0.74, then 0.68, which is set to 0.7 and ends the fade.
        var intensity = LightIntensity - dimmLightFactor;
        var done = intensity <= minLightIntensity;
        LightIntensity = done ? minLightIntensity : intensity;
        return done;
    }

    private bool BrightenTick()
    {
        // Rises by 0.15 per tick with the default factor and never passes the remembered light:
        // from 0.7 back to 0.9 it goes 0.85, then 1.0, which is set to 0.9.
        var intensity = LightIntensity + dimmLightFactor * 2.5f;
        var done = intensity >= initLightIntensity;
        LightIntensity = done ? initLightIntensity : intensity;
        return done;
    }

    private bool Drain()
    {
        // True only on the step the time runs out. The timer is reloaded at that moment for the
        // next use, while the bar stays drawn empty until Refill takes over: 2 s left of 5 draws
        // it at 0.4.
        specialWeaponTime -= Time.DeltaTime;
        Bar.SetFill(GOSpecialBar, originalSpecialBarScale, specialWeaponTime / global_initSpecialWeaponTime);
        if (specialWeaponTime > 0) return false;
        specialWeaponTime = global_initSpecialWeaponTime;
        return true;
    }

    private bool Refill()
    {
        // Counts up from zero and returns true once, when the charge time is reached. The reset to
        // zero is what makes the next recharge start with an empty bar.
        specialWeaponFillTime += Time.DeltaTime;
        Bar.SetFill(GOSpecialBar, originalSpecialBarScale, specialWeaponFillTime / globale_initSpecialWeaponFillTime);
        if (specialWeaponFillTime < globale_initSpecialWeaponFillTime) return false;
        FilledBarIndicator?.SetActive(true);
        Audio.Play(specialReadySound, 0.25f);
        specialWeaponFillTime = 0;
        return true;
    }

    // ---------------- Shadow's slash ----------------

    /// <summary>Slashes a random on-screen enemy whenever one is due; a failed roll tags the enemy out for good.</summary>
    public void slashHandler()
    {
        time -= Time.DeltaTime;
        // Only a slash that goes through calls SetRandomTime. After any earlier return time stays
        // below spawnTime, so the next step tries again at once.
        if (time > spawnTime) return;
        var target = FindClosestEnemy();
        if (target == null) return;
        var camera = mainCamera ?? Scene?.MainCamera;
        // Without a camera the target counts as being in the middle of the view, in front of the
        // lens, and passes both visibility tests below.
        var vp = camera?.WorldToViewport(target.Position) ?? new Vector3(0.5f, 0.5f, 1f);
        var level = crossSceneData.CD_Shadow_specialLevel;
        // Checked against Skill_values_Shadow alone, yet it also guards the index into
        // Skill_Probability_Shadow, which must be at least as long.
        var known = level >= 0 && level < crossSceneData.Skill_values_Shadow.Length;
        float threshold;
        var boss = target.CompareTag(Tags.EnemyEndboss) || target.CompareTag(Tags.EnemyEndbossPart);
        if (boss)
        {
            if (!(vp.X > 0 && vp.X <= 1 && vp.Y > 0 && vp.Y < 1 && vp.Z > 0)) return;
            var r = Random.Range(0f, 100f);
            threshold = 50;
            if (known)
            {
                shadowSpecDamage = crossSceneData.Skill_values_Shadow[level] / 2;
                // The roll is repeated each step until it succeeds, so 2 in 100 means a boss in
                // view is hit about once in 50 steps.
                threshold = 2;
            }
            else Log.Line("Error, out of world range");
            if (r > threshold) return;
            Slash(target);
            var health = target.Get<BulletEnemyCollision>();
            if (health != null) health.currentHealth -= shadowSpecDamage;
        }
        else
        {
            // Narrower than the boss test: an ordinary enemy in the last tenth of the view on the
            // right is not struck yet.
            if (!(vp.Y > 0 && vp.Y < 1 && vp.Z > 0 && vp.X > 0 && vp.X < 0.9f)) return;
            var r = Random.Range(0f, 100f);
            threshold = 50;
            if (known)
            {
                threshold = crossSceneData.Skill_Probability_Shadow[level];
                shadowSpecDamage = crossSceneData.Skill_values_Shadow[level];
            }
            else Log.Line("Error, out of world range");
            // A roll from 0 to 100 can never exceed this, so in the tutorial every slash hits.
            if (tutFlag) threshold = 100;
            if (r > threshold)
            {
                // The new tag keeps this enemy out of later FindClosestEnemy draws, so each
                // ordinary enemy gets a single roll and the next step picks another.
                target.Tag = Tags.EnemyTaggedOut;
                return;
            }
            Slash(target);
            var health = target.Get<BulletEnemyCollision>();
            // A negative damage value counts as zero, so a slash cannot heal.
            if (health != null) health.currentHealth -= Math.Max(shadowSpecDamage, 0f);
        }
        cameraShake.Shake(0.7f);
        AbilityFeedback.Vibrate();
        Audio.Play(slashSound, 0.3f);
        tmpShadowSlash?.Remove(1f);
        SetRandomTime();
    }

    /// <summary>
    /// Keeps the spawned entity in tmpShadowSlash so that slashHandler can remove it. Without a
    /// template nothing is shown, but the damage still applies.
    /// </summary>
    private void Slash(Entity target)
    {
        if (shadowSlash != null) tmpShadowSlash = Scene!.Spawn(shadowSlash, target.Position, Quaternion.Identity);
    }

    // ---------------- Lightning's lanes ----------------

    /// <summary>Strikes one to three lanes per wave; higher special levels strike more and favour the later lanes.</summary>
    public void LightningHandler()
    {
        LightningGO?.SetActive(true);
        changeLightningTime -= Time.DeltaTime;
        if (changeLightningTime > 0) return;
        var level = global_specialLevel;
        if (level >= 1)
        {
            // Set before the strikes are drawn, as their length depends on it. Level 1 waits 1.5 s
            // between waves and level 3 waits 2.5 s; level 0 waits 1 s, and a negative level waits
            // 1 s without striking.
            changeLightningTime = level * 0.5f + 1f;
        }
        else
        {
            changeLightningTime = 1f;
            if (level < 0) return;
        }
        // Level 0 gives one strike, level 1 two, level 2 and up three. Strikes of one wave may
        // draw the same lane, so fewer lanes can light up.
        var strikes = Math.Min(level, 2) + 1;
        for (var s = 0; s < strikes; s++)
        {
            // The nested draw leans towards low values of b, the first lane allowed. With the
            // upper bounds left out, level 3 gives a from 0 to 2 and b 0 or 1, so lane 0 is
            // sometimes ruled out; at levels 1 and 2 b stays 0.
            var a = Random.Range(0, level);
            var b = Random.Range(0, a);
            fRandNum = b;
            iRandNum = b;
            var lane = ChildOrNull(LightningGO, Random.Range(b, 4));
            lane?.SetActive(true);
            // Ends at least 0.1 s before the next wave is due, so a lane is dark again before it
            // can be struck anew. Level 1 gives 0.9 to 1.4 s, level 3 gives 1.25 to 2.4 s.
            var d = Random.Range(Math.Max(0.5f * changeLightningTime, 0.9f), changeLightningTime - 0.1f);
            if (lane != null) StartRoutine(EndStrike(lane, d));
        }
        Audio.Play(thunderSound, 0.3f);
    }

    /// <summary>
    /// The lane is passed in, so each routine switches off the lane of its own strike.
    /// </summary>
    private static IEnumerator EndStrike(Entity lane, float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        lane.SetActive(false);
    }

    // ---------------- development unlocks ----------------

    /// <summary>Shows the shield and special controls unlocked (the development switch; the profile stays as it is).</summary>
    public void ApplyDevUnlocks(Entity? shieldControl, Entity? specialControl)
    {
        // Has to run after loadGameConfig, which sets both flags anew from the profile.
        if (!DevOptions.UnlockAbilities || tutFlag) return;
        _shieldActivated = _specialActivated = true;
        ShowLockState(shieldControl, true);
        ShowLockState(specialControl, true);
    }
}
