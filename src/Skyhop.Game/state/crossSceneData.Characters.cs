namespace Skyhop.Game;

// Each character's current upgrade values, one block per character with the same suffixes.
// An upgradeable value always holds an entry of that character's table (crossSceneData.Tables.cs):
//   missleDamage          MISSLEDAMAGE       missile level of the regular shot
//   missleVelocity        MISSLEVELOCITY     speed of the regular shot
//   initMagicReduceFactor MAGICREDUCEFACTOR  magic seconds used per regular shot
//   shieldTime            SHIELDTIME         seconds the shield stays up
//   shieldSpecialLVL      SHIELDSPECIAL      level of the shield's extra skill, 0 = none
//   shieldChargeTime      SHIELDCHARGETIME   seconds the shield needs to recharge
//   specialTime           SPECIALTIME        seconds the special weapon lasts
//   specialLevel          SPECIALPREC        level of the special weapon
//   specialChargeTime     SPECIALCHARGETIME  seconds the special weapon needs to recharge
//   learnToFlyLVL         LEARNTOFLY         the character may fly when above 0
//   playerHealth          PLAYERHEALTH       maximum health
//   genemiTime            GENEMI             seconds the partner stays
// initMagicTime and initMagicFillTime are only saved with the profile: a level always starts with
// 20 s of magic and refills it in 4 s. The …Activated flags are the one-time unlocks.
public static partial class crossSceneData
{
    // ---- Shadow ----
    public static int CD_Shadow_missleDamage;
    public static int CD_Shadow_missleDamage_lastUpdate; // save bookkeeping, never written to the file
    public static float CD_Shadow_missleVelocity;

    public static float CD_Shadow_initMagicTime;
    public static float CD_Shadow_initMagicFillTime;
    public static float CD_Shadow_initMagicReduceFactor;

    public static bool CD_Shadow_shieldActivated;
    public static float CD_Shadow_shieldTime;
    public static int CD_Shadow_shieldSpecialLVL;
    public static float CD_Shadow_shieldChargeTime;

    public static bool CD_Shadow_specialActivated;
    public static float CD_Shadow_specialTime;
    public static int CD_Shadow_specialLevel;
    public static float CD_Shadow_specialChargeTime;

    public static int CD_Shadow_learnToFlyLVL;
    public static float CD_Shadow_playerHealth;

    public static bool CD_Shadow_genemiActivated;
    public static float CD_Shadow_genemiTime;

    // ---- Flame ----
    public static int CD_Flame_missleDamage;
    public static float CD_Flame_missleVelocity;

    public static float CD_Flame_initMagicTime;
    public static float CD_Flame_initMagicFillTime;
    public static float CD_Flame_initMagicReduceFactor;

    public static bool CD_Flame_shieldActivated;
    public static float CD_Flame_shieldTime;
    public static int CD_Flame_shieldSpecialLVL;
    public static float CD_Flame_shieldChargeTime;

    public static bool CD_Flame_specialActivated;
    public static float CD_Flame_specialTime;
    public static int CD_Flame_specialLevel;
    public static float CD_Flame_specialChargeTime;

    public static int CD_Flame_learnToFlyLVL;
    public static float CD_Flame_playerHealth;

    public static bool CD_Flame_genemiActivated;
    public static float CD_Flame_genemiTime;

    // ---- Lightning ----
    public static int CD_Lightning_missleDamage;
    public static float CD_Lightning_missleVelocity;

    public static float CD_Lightning_initMagicTime;
    public static float CD_Lightning_initMagicFillTime;
    public static float CD_Lightning_initMagicReduceFactor;

    public static bool CD_Lightning_shieldActivated;
    public static float CD_Lightning_shieldTime;
    public static int CD_Lightning_shieldSpecialLVL;
    public static float CD_Lightning_shieldChargeTime;

    public static bool CD_Lightning_specialActivated;
    public static float CD_Lightning_specialTime;
    public static int CD_Lightning_specialLevel;
    public static float CD_Lightning_specialChargeTime;

    public static int CD_Lightning_learnToFlyLVL;
    public static float CD_Lightning_playerHealth;

    public static bool CD_Lightning_genemiActivated;
    public static float CD_Lightning_genemiTime;
}
