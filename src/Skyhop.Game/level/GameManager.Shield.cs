namespace Skyhop.Game;

// The shield: up for the shield time, then the character's skill, then a recharge before it can rise again.
public sealed partial class GameManager
{
    // shieldState
    public const int ShieldReady = 0, ShieldUp = 1, ShieldSkill = 2, ShieldRecharging = 3;

    public int shieldState;

    /// <summary>Marker shown while the shield bar is full.</summary>
    public Entity? filledBarIndicator_shield;

    public AudioClip? shieldUpSound, shieldReadySound;

    /// <summary>The skill sound per character, played when the shield time ends with a skill.</summary>
    public AudioClip?[] shieldSkillSounds = new AudioClip?[3];

    /// <summary>The active character's shield bubble: child 0 of its character entity.</summary>
    public Entity? ShieldBubble => ChildOrNull(ChildOrNull(global_Player, global_activePlayerIdentifier), 0);

    public void setShieldActive()
    {
        if (shieldState != ShieldReady) return;
        filledBarIndicator_shield?.SetActive(false);
        cameraShake.Shake(0.7f);
        AbilityFeedback.Vibrate();
        ShieldBubble?.SetActive(true);
        Audio.Play(shieldUpSound, 0.35f);
        shieldState = ShieldUp;
    }

    private void handleShield()
    {
        switch (shieldState)
        {
            case ShieldUp:
                isShield = true;
                shieldTime -= Time.DeltaTime;
                Bar.SetFill(GOShieldBar, originalShieldBarScale, shieldTime / global_initShieldTime);
                if (shieldTime > 0) return;
                shieldTime = global_initShieldTime;
                isShield = false;
                shieldState = ShieldSkill;
                break;
            case ShieldSkill:
                var bubble = ShieldBubble;
                if (global_shieldSpecialLVL <= 0)
                {
                    bubble?.SetActive(false);
                }
                else
                {
                    bubble?.Get<initShield>()?.activateSkill(global_activePlayerIdentifier, global_shieldSpecialLVL);
                    if (global_activePlayerIdentifier is >= 0 and < 3) Audio.Play(shieldSkillSounds[global_activePlayerIdentifier], 0.4f);
                }
                shieldState = ShieldRecharging;
                break;
            case ShieldRecharging:
                shieldFillTime += Time.DeltaTime;
                Bar.SetFill(GOShieldBar, originalShieldBarScale, shieldFillTime / globale_initShieldFillTime);
                if (shieldFillTime < globale_initShieldFillTime) return;
                filledBarIndicator_shield?.SetActive(true);
                Audio.Play(shieldReadySound, 0.25f);
                shieldState = ShieldReady;
                shieldFillTime = 0;
                break;
        }
    }
}
