using Skyhop.Game;

namespace Skyhop.Tests.Game.Level;

public class GameSpeedTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(85)]
    [InlineData(70)]
    public void Game_speed_slows_the_levels_steps_and_scaled_timers_but_not_its_real_time_routines(int percent)
    {
        using var level = new LevelFixture(prefs: p => p.SetInt(PreferenceKeys.GameSpeed, percent));
        Assists.ApplyGameSpeed(level.Runtime);
        level.SkipBoosterPanel();
        level.Quiet();
        var time = level.Runtime.Time;
        var (steps, clock) = (time.StepCount, time.Time);
        level.Host.Seconds(2f);
        Assert.InRange(time.StepCount - steps, 100 * percent / 100 - 1, 100 * percent / 100 + 1);
        Assert.Equal(2f * percent / 100f, time.Time - clock, 2);
        Assert.Equal(1f, time.TimeScale); // the level's own time scale reads as it set it

        // The best-score celebration counts in real time: its five bursts take a second at any speed.
        var bursts = level.Manager.gameOverPanel!.FindChild("Score")!.FindChild("Explosions")!;
        level.Manager.gameOverPanel!.SetActive(true);
        bursts.SetActive(true);
        var last = bursts.FindChild("Burst_4")!;
        var frames = 0;
        while (!last.ActiveSelf && frames < 200)
        {
            level.Frames(1);
            frames++;
        }
        // Five intervals of 0.2 s of real time (and a few frames to start): scaled, it would take 1.43 s at 70 %.
        Assert.InRange(frames * GameTime.FixedStep, 0.98f, 1.15f);
    }
}
