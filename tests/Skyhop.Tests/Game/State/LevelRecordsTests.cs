/*
 * Checks the level table that LevelRecords creates: its shape, its rising enemy caps, and whether
 * its distances and star limits suit players of different skill. The balance tests pass a kill
 * rate and a score multiplier to Play, which steps through a level and returns the time and kills
 * at which it ends.
 */
using Skyhop.Game.Content;

namespace Skyhop.Tests.Game.State;

public class LevelRecordsTests
{
    [Fact]
    public void Five_worlds_of_three_sound_levels()
    {
        var config = LevelRecords.CreateConfig();
        Assert.Equal(5, config.WorldList.Count);
        Assert.All(config.WorldList, w => Assert.Equal(3, w.LevelList.Count));
        foreach (var level in config.WorldList.SelectMany(w => w.LevelList))
        {
            Assert.InRange(level.EnemiesTwoStar, 1, level.EnemiesThreeStar);
            Assert.True(level.levelDistance > 0);
            Assert.True(level.maxEnemiesonScreen > 0);
        }
        // LevelFor counts from 1 and the lists from 0, so world 4, level 3 is index 3, 2.
        Assert.Same(config.WorldList[3].LevelList[2], config.LevelFor(4, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => config.LevelFor(6, 1));
    }

    [Fact]
    public void Enemy_cap_rises_across_the_levels_of_a_world_and_across_worlds()
    {
        var worlds = LevelRecords.CreateConfig().WorldList;
        for (var w = 0; w < 5; w++)
            for (var l = 0; l < 3; l++)
            {
                // Compared with the level before it in the same world and with the same level of
                // the previous world. The first level of a world may therefore have a lower cap
                // than the last level of the world before.
                var cap = worlds[w].LevelList[l].maxEnemiesonScreen;
                if (l > 0) Assert.True(cap > worlds[w].LevelList[l - 1].maxEnemiesonScreen, $"W{w + 1}L{l + 1}");
                if (w > 0) Assert.True(cap > worlds[w - 1].LevelList[l].maxEnemiesonScreen, $"W{w + 1}L{l + 1}");
            }
    }

    [Fact]
    public void Each_level_scene_gets_its_own_records()
    {
        var a = LevelRecords.CreateConfig();
        var b = LevelRecords.CreateConfig();
        // Separate objects keep a change made in one scene out of the next.
        Assert.NotSame(a.WorldList, b.WorldList);
        Assert.NotSame(a.LevelFor(1, 1), b.LevelFor(1, 1));
    }

    // Plays the bar-filling rule (distance per step plus multiplier per kill) for steady players.
    [Theory]
    [InlineData(14f, 1.9f, 120f, 240f)] // the reference player: two to four minutes
    [InlineData(30f, 2.8f, 45f, 120f)]  // an expert is quicker but still plays a while
    public void A_steady_player_finishes_every_level_in_the_intended_time(float killsPerMinute, float multiplier, float minSeconds, float maxSeconds)
    {
        foreach (var level in LevelRecords.CreateConfig().WorldList.SelectMany(w => w.LevelList))
        {
            var (seconds, _) = Play(level.levelDistance, killsPerMinute, multiplier);
            Assert.InRange(seconds, minSeconds, maxSeconds);
        }
    }

    [Fact]
    public void Fighting_throughout_earns_three_stars_and_dodging_one()
    {
        foreach (var level in LevelRecords.CreateConfig().WorldList.SelectMany(w => w.LevelList))
        {
            // A higher multiplier fills the bar with fewer kills, so faster players do not
            // automatically have the most kills at the end. That is why several kinds of player
            // are tried.
            foreach (var (rate, multiplier) in new[] { (9f, 1.5f), (14f, 1.9f), (22f, 2.5f), (30f, 2.8f) })
                Assert.True(Play(level.levelDistance, rate, multiplier).Kills >= level.EnemiesThreeStar, $"{rate}/min at {level.levelDistance}");
            Assert.True(Play(level.levelDistance, 6f, 1.3f).Kills < level.EnemiesTwoStar, $"novice at {level.levelDistance}");
        }
    }

    /// <summary>
    /// Simulates one level in steps of 0.02 seconds. At 14 kills a minute and a multiplier of 1.9,
    /// two minutes bring 28 kills worth 53.2, plus a little over 24 of distance at the starting
    /// speed of 0.2 a second. Kills are a steady rate and may be fractions.
    /// </summary>
    private static (float Seconds, float Kills) Play(float levelDistance, float killsPerMinute, float multiplier)
    {
        float speed = 0.2f, target = 0.2f, bar = 0f, untilHarder = 5f;
        // Fifty steps a second for 600 seconds, so a level may take ten minutes at most.
        for (var step = 1; step <= 50 * 600; step++)
        {
            // Closes only a ten-thousandth of the gap per step, so the speed trails far behind the
            // target.
            speed += (target - speed) * 0.0001f;
            bar += speed / 50f;
            untilHarder -= 0.02f;
            if (untilHarder <= 0f)
            {
                // The target rises every five seconds until it has passed 0.5.
                if (target <= 0.5f) target += 0.01f;
                untilHarder = 5f;
            }
            var seconds = step * 0.02f;
            var kills = killsPerMinute * seconds / 60f;
            if (bar + kills * multiplier >= levelDistance) return (seconds, kills);
        }
        // Throws instead of returning a time, so that a distance out of reach fails the test with
        // its numbers.
        throw new InvalidOperationException($"a level of {levelDistance} never ends at {killsPerMinute} kills per minute");
    }
}
