namespace Skyhop.Game;

/// <summary>The feedback the abilities share: effect copies, and vibration only when the player allows it.</summary>
public static class AbilityFeedback
{
    /// <summary>A hit on the character rumbles a connected gamepad this hard (0..1) for this many seconds.</summary>
    public const float HitRumbleStrength = 0.45f, HitRumbleSeconds = 0.15f;

    public static void Vibrate()
    {
        if (crossSceneData.CD_VibrationActive == 1) Runtime.Current?.Platform.Vibrate();
    }

    /// <summary>The character was hit: a short rumble of the pad when vibration is allowed (nothing else moves).</summary>
    public static void RumbleHit()
    {
        if (crossSceneData.CD_VibrationActive == 1) Runtime.Current?.Platform.Rumble(HitRumbleStrength, HitRumbleSeconds);
    }

    /// <summary>Spawns a copy of an effect template that removes itself after <paramref name="life"/> seconds.</summary>
    public static Entity? Effect(Scene? scene, Template? effect, Vector3 at, float life = 1f)
    {
        if (effect == null || scene == null) return null;
        var copy = scene.Spawn(effect, at, Quaternion.Identity);
        copy.SetActive(true);
        copy.Remove(life);
        return copy;
    }

    /// <summary>Whether the level treats the character's partner as unlocked (profile or development switch).</summary>
    public static bool PartnerUnlocked(int character) => character switch
    {
        0 => crossSceneData.CD_Shadow_genemiActivated || DevOptions.UnlockAbilities,
        1 => crossSceneData.CD_Flame_genemiActivated || DevOptions.UnlockAbilities,
        2 => crossSceneData.CD_Lightning_genemiActivated || DevOptions.UnlockAbilities,
        _ => false,
    };

    internal static bool IsEnemyTag(string tag) => tag is Tags.Enemy or Tags.EnemyEndboss or Tags.EnemyEndbossPart;

    internal static bool IsBossTag(string tag) => tag is Tags.EnemyEndboss or Tags.EnemyEndbossPart;
}
