namespace Skyhop.Game.Content;

/// <summary>The authored level records: five worlds of three levels, put on every level scene.</summary>
public static class LevelRecords
{
    // How the level bar fills (one physics step = 0.02 s):
    //  * Distance: every step adds the ground's scroll speed / 50. The speed starts at 0.2 and eases toward
    //    its target by 0.0001 of the gap per step (a 200 s time constant), while the target rises by 0.01
    //    every 5 s up to about 0.51. The speed therefore lags far behind: 0.20 → 0.22 after 1 min, 0.26
    //    after 2, 0.32 after 3, 0.37 after 4. Distance alone gives about 12 units in the first minute,
    //    26 in two, 44 in three, 64 in four — far too slow to finish a level by itself.
    //  * Kills: each kill adds the multiplier at that moment (1–3; it rises every third kill and falls back
    //    to 1 when an enemy slips past).
    //
    // Assumed players (kills per minute, mean multiplier) and what a levelDistance L means for them:
    //    novice   6/min ×1.3    mostly dodges; the bar fills on distance
    //    casual   9/min ×1.5
    //    average 14/min ×1.9    the reference player
    //    good    22/min ×2.5
    //    expert  30/min ×2.8    keeps the multiplier at 3
    //    L = 100: average 149 s, good 89 s, expert 62 s, novice 249 s.
    //    L = 155: average 221 s, good 136 s, expert 96 s, novice 352 s.
    //  L is 100 in the first level and grows by 10 per world and by 15 in the second level of a world, so
    //  the reference player needs 2.5 to 3.7 minutes. The third level is 10 below the second: its endboss
    //  fight follows when the bar is full. A booster flight at the start shortens every level a little.
    //
    // Stars count kills, and the kills at the moment the bar fills are about (L − distance part) / mean
    // multiplier: a faster killer finishes sooner at a higher multiplier and needs fewer kills for the same
    // bar, so casual to expert players end with nearly the same count (W1L1: 31–35) while a player who lets
    // the distance do the work ends clearly lower (W1L1: 25). So:
    //    EnemiesThreeStar = 95 % of the lowest count among casual .. expert, so fighting throughout earns 3;
    //    EnemiesTwoStar   = the novice count + 1 (rounded up), so a level won mostly by dodging earns 1.
    //  EnemiesOneStar is 0: completing a level always earns a star.
    //
    // maxEnemiesonScreen rises by one per level and per world (3 … 9), so the later levels keep more
    // enemies in the air at once; the spawners' shrinking intervals do the rest within a level.
    private static readonly (float Distance, int TwoStar, int ThreeStar, int MaxOnScreen)[][] Records =
    [
        [(100, 26, 29, 3), (115, 29, 33, 4), (105, 27, 30, 5)], // world 1
        [(110, 28, 32, 4), (125, 31, 35, 5), (115, 29, 33, 6)], // world 2
        [(120, 30, 34, 5), (135, 33, 38, 6), (125, 31, 35, 7)], // world 3
        [(130, 32, 37, 6), (145, 35, 40, 7), (135, 33, 38, 8)], // world 4
        [(140, 34, 39, 7), (155, 37, 42, 8), (145, 35, 40, 9)], // world 5
    ];

    /// <summary>A fresh configuration with every world and level filled.</summary>
    public static LevelConfig CreateConfig()
    {
        var config = new LevelConfig();
        foreach (var world in Records)
        {
            var levels = new Worlds();
            foreach (var (distance, twoStar, threeStar, maxOnScreen) in world)
            {
                levels.LevelList.Add(new Level
                {
                    EnemiesOneStar = 0,
                    EnemiesTwoStar = twoStar,
                    EnemiesThreeStar = threeStar,
                    levelDistance = distance,
                    maxEnemiesonScreen = maxOnScreen,
                });
            }
            config.WorldList.Add(levels);
        }
        return config;
    }
}
