/*
 * Keeps the health, level and magic values and draws each as a fraction of its bar's rest width.
 * Changes to health and level go through setGlobalHealth and setGlobalLevelBar, which redraw and
 * then apply the end rules by setting gameState for the next step. The Draw… methods only draw,
 * for use while the limits are not known yet. The getOriginal… methods must have stored the rest
 * widths before anything is drawn, and OnAwake calls them in that order.
 */
namespace Skyhop.Game;

// Health, level progress and magic, and their bars.
public sealed partial class GameManager
{
    /// <summary>Damage (substraction) or healing by <paramref name="damage"/>; nothing at all in the tutorial.</summary>
    public void setCurrentHealth(float damage, bool substraction)
    {
        if (tutFlag) return;
        // A negative amount counts as zero, so damage cannot heal nor healing hurt; the bar is
        // still redrawn and the zero check still runs.
        damage = Math.Max(damage, 0f);
        if (substraction)
        {
            global_currentHealth -= damage;
            if (damage > 0) AbilityFeedback.RumbleHit();
        }
        else
        {
            global_currentHealth += damage;
            // Only healing past the maximum gets here: 90 of 100 plus 20 makes 110 and is cut to
            // 100.
            if (global_currentHealth > global_playerHealth)
            {
                global_currentHealth = global_playerHealth;
                Elexiercontroller?.SetActive(false);
                Time.TimeScale = 1;
            }
        }
        setGlobalHealth();
    }

    /// <summary>Redraws the health bar; at zero health the character is knocked out.</summary>
    public void setGlobalHealth()
    {
        DrawHealthBar();
        if (global_currentHealth > 0) return;
        // The flag is set just below, so further hits at zero health do not repeat the sound.
        // StepKnockedOut also needs it to move on to GameOverState.
        if (!GameOverFlag) Audio.Play(knockOutSound, 0.6f);
        GameOverFlag = true;
        gameOverTimeOut = 1;
        gameState = KnockedOut;
        Elexiercontroller?.SetActive(false);
        playerAnimator?.SetBool("KO", true);
    }

    private void DrawHealthBar()
    {
        // Without a maximum the bar is drawn empty instead of dividing by zero, and health below
        // zero, such as -20 of 100, is drawn as 0.
        var fill = global_playerHealth > 0 ? global_currentHealth / global_playerHealth : 0f;
        Bar.SetFill(GOhealthBarMain, originalScale, fill > 0 ? fill : 0f);
    }

    public void getOriginalHealthScale()
    {
        if (GOhealthBarMain != null) originalScale = Bar.RestWidth(GOhealthBarMain);
    }

    /// <summary>
    /// Sets value and bar to full without touching gameState or GameOverFlag.
    /// </summary>
    public void setOriginalHealthScale()
    {
        global_currentHealth = global_playerHealth;
        Bar.SetFill(GOhealthBarMain, originalScale, 1f);
    }

    public void setCurrentLevel(float increase)
    {
        global_currentLevelBar += Math.Max(increase, 0f);
        setGlobalLevelBar();
    }

    public void setLevelBar(float val)
    {
        global_currentLevelBar = val;
        setGlobalLevelBar();
    }

    public void reduceLevelBar(float factor)
    {
        // No lower limit: a value below zero is drawn as an empty bar, and the shortfall has to be
        // made up before it shows again.
        global_currentLevelBar -= factor;
        setGlobalLevelBar();
    }

    public void setGlobalMaxLevel(float value)
    {
        global_maxLevel = value;
        setOriginalLevelScale();
    }

    public void getOriginalLevelScale()
    {
        if (GOLevelBarMain != null) originalScaleLevel = Bar.RestWidth(GOLevelBarMain);
    }

    public void setOriginalLevelScale()
    {
        Bar.SetFill(GOLevelBarMain, originalScaleLevel, 1f);
        // Fills the bar without the end rule. If it is still full at the next setGlobalLevelBar
        // call, that call ends the level or calls the endboss.
        global_currentLevelBar = global_maxLevel;
    }

    /// <summary>Redraws the level bar; a full bar wins the level, or calls the endboss in a third level.</summary>
    public void setGlobalLevelBar()
    {
        DrawLevelBar();
        // Needs global_maxLevel to be set: with both values still 0 the test fails and the level
        // would count as won.
        if (global_currentLevelBar < global_maxLevel) return;
        Bar.SetFill(GOLevelBarMain, originalScaleLevel, 1f);
        if (endbossFlag)
        {
            // The level keeps running here; StepRunning sees the flag and calls the endboss in
            // place of raising the difficulty.
            callEndbossFlag = true;
            if (Background != null) Background.endbossFlag = true;
        }
        else
        {
            // StepWon counts this second down before the finish sequence.
            gameOverTimeOut = 1;
            gameState = Won;
        }
    }

    private void DrawLevelBar()
    {
        var fill = global_maxLevel > 0 ? global_currentLevelBar / global_maxLevel : 0f;
        Bar.SetFill(GOLevelBarMain, originalScaleLevel, fill > 0 ? fill : 0f);
    }

    public void getOriginalMagicBarScale()
    {
        if (MagicBarGO != null) originalMagicBarScale = Bar.RestWidth(MagicBarGO);
    }

    /// <summary>Refills the magic bar; regular shots stay locked while it is at most 1 % full.</summary>
    public void handleMagicBar()
    {
        magicFillTime += Time.DeltaTime;
        Bar.SetFill(MagicBarGO, originalMagicBarScale, magicFillTime / global_initMagicFillTime);
        // The lock reads the drawn bar back, as the bar is what the player sees.
        var shown = MagicBarGO != null && originalMagicBarScale > 0
            ? MagicBarGO.LocalScale.X / originalMagicBarScale
            : Math.Clamp(magicFillTime / global_initMagicFillTime, 0f, 1f);
        // With a fill time of 4 s the shots are locked up to 0.04 s of filling. The partner shares
        // the lock, as both draw on the same bar.
        var locked = shown <= 0.01f;
        var shooter = ShooterOf(local_Player);
        if (shooter != null) shooter.lockMissle = locked;
        var partner = ShooterOf(local_Partner);
        if (partner != null) partner.lockMissle = locked;
        if (magicFillTime >= global_initMagicFillTime) magicFillTime = global_initMagicFillTime;
    }

    /// <summary>
    /// A cost of 0.5 s on a 4 s bar takes an eighth of it. The bar and the lock follow at the next
    /// handleMagicBar call.
    /// </summary>
    public void reduceMagicBar() => magicFillTime -= global_initMagicReduceFactor;

    public void activateElexiercontroller(bool state) => Elexiercontroller?.SetActive(state);
}
