/*
 * Maps a world number onto five separate crossSceneData members, which Get reads and Set
 * overwrites, without saving the profile.
 */
namespace Skyhop.Game;

/// <summary>The highest playable level of each world (1–5), kept in the profile fields.</summary>
public static class UnlockedLevels
{
    /// <summary>
    /// An unknown world gives 0, below the first level number, 1.
    /// </summary>
    public static int Get(int world) => world switch
    {
        1 => crossSceneData.CD_unlockedLevel_W1,
        2 => crossSceneData.CD_unlockedLevel_W2,
        3 => crossSceneData.CD_unlockedLevel_W3,
        4 => crossSceneData.CD_unlockedLevel_W4,
        5 => crossSceneData.CD_unlockedLevel_W5,
        _ => 0,
    };

    /// <summary>
    /// Stores the level unchecked, so a smaller number locks levels again; an unknown world is
    /// ignored.
    /// </summary>
    public static void Set(int world, int level)
    {
        switch (world)
        {
            case 1: crossSceneData.CD_unlockedLevel_W1 = level; break;
            case 2: crossSceneData.CD_unlockedLevel_W2 = level; break;
            case 3: crossSceneData.CD_unlockedLevel_W3 = level; break;
            case 4: crossSceneData.CD_unlockedLevel_W4 = level; break;
            case 5: crossSceneData.CD_unlockedLevel_W5 = level; break;
        }
    }
}
