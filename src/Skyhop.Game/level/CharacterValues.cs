/*
 * Gathers one character's upgrade values from the static crossSceneData fields, which hold a
 * separate set for each character, into a single value that is read the same way for all three.
 * TryRead picks the set by number and reports through its result whether the number was a valid
 * one. The result is a snapshot: a later change to those fields shows only after another TryRead.
 */
namespace Skyhop.Game;

/// <summary>One character's current upgrade values and unlocks, as the profile holds them.</summary>
public readonly record struct CharacterValues(
    int missleDamage, float missleVelocity, float initMagicReduceFactor,
    bool shieldActivated, float shieldTime, int shieldSpecialLVL, float shieldChargeTime,
    bool specialActivated, float specialTime, int specialLevel, float specialChargeTime,
    int learnToFlyLVL, float playerHealth, bool genemiActivated, float genemiTime)
{
    /// <summary>Reads character 0, 1 or 2; any other number reads nothing.</summary>
    public static bool TryRead(int character, out CharacterValues values)
    {
        // Arguments are matched to the record's parameters by position alone, so a new or moved
        // parameter has to be changed in all three arms alike. The compiler won't catch a swap of
        // two values of the same type, such as shieldTime and shieldChargeTime, both passed as
        // float.
        values = character switch
        {
            0 => new(crossSceneData.CD_Shadow_missleDamage, crossSceneData.CD_Shadow_missleVelocity, crossSceneData.CD_Shadow_initMagicReduceFactor,
                crossSceneData.CD_Shadow_shieldActivated, crossSceneData.CD_Shadow_shieldTime, crossSceneData.CD_Shadow_shieldSpecialLVL, crossSceneData.CD_Shadow_shieldChargeTime,
                crossSceneData.CD_Shadow_specialActivated, crossSceneData.CD_Shadow_specialTime, crossSceneData.CD_Shadow_specialLevel, crossSceneData.CD_Shadow_specialChargeTime,
                crossSceneData.CD_Shadow_learnToFlyLVL, crossSceneData.CD_Shadow_playerHealth, crossSceneData.CD_Shadow_genemiActivated, crossSceneData.CD_Shadow_genemiTime),
            1 => new(crossSceneData.CD_Flame_missleDamage, crossSceneData.CD_Flame_missleVelocity, crossSceneData.CD_Flame_initMagicReduceFactor,
                crossSceneData.CD_Flame_shieldActivated, crossSceneData.CD_Flame_shieldTime, crossSceneData.CD_Flame_shieldSpecialLVL, crossSceneData.CD_Flame_shieldChargeTime,
                crossSceneData.CD_Flame_specialActivated, crossSceneData.CD_Flame_specialTime, crossSceneData.CD_Flame_specialLevel, crossSceneData.CD_Flame_specialChargeTime,
                crossSceneData.CD_Flame_learnToFlyLVL, crossSceneData.CD_Flame_playerHealth, crossSceneData.CD_Flame_genemiActivated, crossSceneData.CD_Flame_genemiTime),
            2 => new(crossSceneData.CD_Lightning_missleDamage, crossSceneData.CD_Lightning_missleVelocity, crossSceneData.CD_Lightning_initMagicReduceFactor,
                crossSceneData.CD_Lightning_shieldActivated, crossSceneData.CD_Lightning_shieldTime, crossSceneData.CD_Lightning_shieldSpecialLVL, crossSceneData.CD_Lightning_shieldChargeTime,
                crossSceneData.CD_Lightning_specialActivated, crossSceneData.CD_Lightning_specialTime, crossSceneData.CD_Lightning_specialLevel, crossSceneData.CD_Lightning_specialChargeTime,
                crossSceneData.CD_Lightning_learnToFlyLVL, crossSceneData.CD_Lightning_playerHealth, crossSceneData.CD_Lightning_genemiActivated, crossSceneData.CD_Lightning_genemiTime),
            _ => default,
        };
        // The switch and this check decide separately: a number without an arm gets default (zeros
        // and false), so a new character needs its own arm as well as acceptance by IsValid.
        return Characters.IsValid(character);
    }
}
