/*
 * Maps a world and level number onto fifteen separate crossSceneData members, so callers can
 * address a rating by number. Get reads a member and Set overwrites it; Raise goes through both,
 * so a rating changed by Raise can only go up. Nothing here saves the profile, so storing a change
 * for good is left to the caller.
 */
namespace Skyhop.Game;

/// <summary>The best star rating of each level (world 1–5, level 1–3), kept in the profile fields.</summary>
public static class StarRatings
{
    /// <summary>
    /// These bounds must match the cases in Get and Set; widening them alone would let Raise report
    /// a change that Set never stored.
    /// </summary>
    public static bool InRange(int world, int level) => world is >= 1 and <= 5 && level is >= 1 and <= 3;

    /// <summary>
    /// An unknown pair gives 0, the same as a stored 0; InRange tells the two apart.
    /// </summary>
    public static int Get(int world, int level) => (world, level) switch
    {
        (1, 1) => crossSceneData.CD_numOfStars_W1L1, (1, 2) => crossSceneData.CD_numOfStars_W1L2, (1, 3) => crossSceneData.CD_numOfStars_W1L3,
        (2, 1) => crossSceneData.CD_numOfStars_W2L1, (2, 2) => crossSceneData.CD_numOfStars_W2L2, (2, 3) => crossSceneData.CD_numOfStars_W2L3,
        (3, 1) => crossSceneData.CD_numOfStars_W3L1, (3, 2) => crossSceneData.CD_numOfStars_W3L2, (3, 3) => crossSceneData.CD_numOfStars_W3L3,
        (4, 1) => crossSceneData.CD_numOfStars_W4L1, (4, 2) => crossSceneData.CD_numOfStars_W4L2, (4, 3) => crossSceneData.CD_numOfStars_W4L3,
        (5, 1) => crossSceneData.CD_numOfStars_W5L1, (5, 2) => crossSceneData.CD_numOfStars_W5L2, (5, 3) => crossSceneData.CD_numOfStars_W5L3,
        _ => 0,
    };

    /// <summary>Raises the stored rating to <paramref name="stars"/> if it is lower; returns whether it changed.</summary>
    public static bool Raise(int world, int level, int stars)
    {
        // The range check is needed because Get gives 0 for world 6, which would pass as lower
        // than 2 stars. With 2 stored, 2 returns false and 3 is written.
        if (!InRange(world, level) || Get(world, level) >= stars) return false;
        Set(world, level, stars);
        return true;
    }

    /// <summary>
    /// Neither compares nor limits stars, so it can lower a rating; an unknown pair is silently
    /// ignored.
    /// </summary>
    public static void Set(int world, int level, int stars)
    {
        switch (world, level)
        {
            case (1, 1): crossSceneData.CD_numOfStars_W1L1 = stars; break;
            case (1, 2): crossSceneData.CD_numOfStars_W1L2 = stars; break;
            case (1, 3): crossSceneData.CD_numOfStars_W1L3 = stars; break;
            case (2, 1): crossSceneData.CD_numOfStars_W2L1 = stars; break;
            case (2, 2): crossSceneData.CD_numOfStars_W2L2 = stars; break;
            case (2, 3): crossSceneData.CD_numOfStars_W2L3 = stars; break;
            case (3, 1): crossSceneData.CD_numOfStars_W3L1 = stars; break;
            case (3, 2): crossSceneData.CD_numOfStars_W3L2 = stars; break;
            case (3, 3): crossSceneData.CD_numOfStars_W3L3 = stars; break;
            case (4, 1): crossSceneData.CD_numOfStars_W4L1 = stars; break;
            case (4, 2): crossSceneData.CD_numOfStars_W4L2 = stars; break;
            case (4, 3): crossSceneData.CD_numOfStars_W4L3 = stars; break;
            case (5, 1): crossSceneData.CD_numOfStars_W5L1 = stars; break;
            case (5, 2): crossSceneData.CD_numOfStars_W5L2 = stars; break;
            case (5, 3): crossSceneData.CD_numOfStars_W5L3 = stars; break;
        }
    }
}
