/*
 * Covers the booster panel from its opening countdown through the wheel to the end of a flight,
 * and the stock and achievement counts that go with it. The flight tests first wait for
 * FlightRaining, sample the time scale frame by frame while that state lasts, and then wait for
 * FlightOver, where the scale has to be back at 1. Stocks live in the static crossSceneData, so a
 * test sets them in the fixture's profile callback before the level starts.
 */
using Skyhop.Game;

namespace Skyhop.Tests.Game.Level;

public class BoosterTests
{
    private static boosterPanel Panel(LevelFixture level) => level.Host.Runtime.Scenes.Find("BoosterPanel")!.Get<boosterPanel>()!;

    [Fact]
    public void The_panel_closes_by_itself_after_its_countdown_outside_the_tutorial_and_never_inside()
    {
        // The block disposes the first level before the tutorial level is built; both work on the
        // same static profile.
        using (var level = new LevelFixture())
        {
            level.SkipBoosterPanel();
            Assert.True(level.Manager.levelBarMain!.ActiveSelf);
            Assert.True(level.Manager.enemySpawner[0].ActiveSelf);
            Assert.Equal(1f, level.Host.Runtime.Time.TimeScale);
        }
        using (var tutorial = new LevelFixture(tutorial: true))
        {
            var panel = Panel(tutorial);
            // Fifteen seconds is well past the moment the panel closes elsewhere, yet here it has
            // to stay open at time scale 0.6.
            tutorial.Host.Seconds(15);
            Assert.True(panel.Entity.ActiveSelf);
            Assert.True(panel.activeFlag);
            Assert.Equal(0.6f, tutorial.Host.Runtime.Time.TimeScale, 3);
        }
    }

    [Fact]
    public void With_no_stock_the_lock_shows_and_neither_wheel_nor_flight_starts()
    {
        using var level = new LevelFixture(profile: () => crossSceneData.CD_numOfMegaBooster = crossSceneData.CD_numOfSmallBooster = 0);
        var panel = Panel(level);
        level.Host.RunUntil(() => panel.activeFlag, 5f);
        Assert.True(panel.BoosterLock[0]!.ActiveSelf);
        Assert.True(panel.BoosterLock[1]!.ActiveSelf);
        // Only the mega and small stocks were set to 0, so the third lock stays hidden.
        Assert.False(panel.BoosterLock[2]!.ActiveSelf);

        // The panel's methods are called directly, past the buttons, so the refusal has to come
        // from the methods themselves.
        panel.activateWheelOfFortune(2);
        panel.activateBooster(1);
        Assert.False(panel.WheelOfFortune!.ActiveSelf);
        Assert.False(panel.boosterActive);
    }

    [Fact]
    public void A_mega_flight_lasts_40_seconds_of_game_time_between_time_scales_3_and_5_and_spends_one_booster()
    {
        using var level = new LevelFixture();
        var panel = Panel(level);
        level.Host.RunUntil(() => panel.activeFlag, 5f);
        // The reward is set by hand and activateBooster called directly, so no wheel has to spin
        // first.
        panel.setCoin(2);
        panel.setCoinInterval(1f);
        panel.setMultiplier(0);
        panel.activateBooster(2);
        Assert.Equal(1, crossSceneData.CD_numOfMegaBooster);
        Assert.Equal(1, crossSceneData.CD_numOfMegaBoosterUsed);

        var time = level.Host.Runtime.Time;
        Assert.True(level.Host.RunUntil(() => panel.boosterState == boosterPanel.FlightRaining, 10f), "the flight did not take off");
        // Time is scaled game time: at scale 4, the 40 seconds measured here pass in about 10 real
        // ones.
        var start = time.Time;
        var maxScale = 0f;
        while (panel.boosterState == boosterPanel.FlightRaining)
        {
            level.Host.Frame();
            maxScale = Math.Max(maxScale, time.TimeScale);
        }
        Assert.InRange(time.Time - start, 39.9f, 40.5f);
        Assert.InRange(maxScale, 3f, 5.02f);
        Assert.True(level.Manager.globalCoins > 0);
        Assert.Equal(1, level.Manager.global_multiplier);

        Assert.True(level.Host.RunUntil(() => panel.boosterState == boosterPanel.FlightOver, 10f));
        Assert.Equal(1f, time.TimeScale);
        Assert.False(level.Manager.boosterActive);
        Assert.True(level.Manager.enemySpawner[0].ActiveSelf);
    }

    /// <summary>
    /// The chosen moments fall at different points of the opening, whose own changes to the time
    /// scale must not reach into the flight.
    /// </summary>
    [Theory]
    [InlineData("Booster_Small", 0.6f)]
    [InlineData("Booster_Small", 1.0f)]
    [InlineData("Booster_Small", 1.6f)]
    [InlineData("Booster_Small", 2.2f)]
    [InlineData("Booster_Mega", 0.6f)]
    [InlineData("Booster_Mega", 1.4f)]
    [InlineData("Booster_Ultra", 2.0f)]
    public void A_booster_chosen_at_any_moment_of_the_opening_owns_the_time_scale_for_its_whole_flight(string button, float chosenAt)
    {
        using var level = new LevelFixture();
        var panel = Panel(level);
        var time = level.Host.Runtime.Time;
        Assert.True(level.Host.RunUntil(() => time.Time >= chosenAt, 5f));
        level.Host.Click(level.Host.Find(button)!);
        if (button != "Booster_Small")
        {
            var wheel = (button == "Booster_Mega" ? panel.Wheel_Mega : panel.Wheel_Ultra)!.Get<WheelOfFortune>()!;
            Assert.True(wheel.Entity.ActiveInHierarchy, "the wheel did not open");
            // Starts the wheel from code instead of through its spin button; the flight follows
            // when it has stopped.
            wheel.allowCoroutine(true);
        }
        Assert.True(level.Host.RunUntil(() => panel.boosterState == boosterPanel.FlightRaining, 20f), "the flight did not take off");
        // Starting at the largest float lets the first sampled frame set the minimum.
        var slowest = float.MaxValue;
        while (panel.boosterState == boosterPanel.FlightRaining)
        {
            level.Host.Frame();
            slowest = Math.Min(slowest, time.TimeScale);
        }
        Assert.True(slowest >= 3f, $"the flight slowed to time scale {slowest}");
        Assert.True(level.Host.RunUntil(() => panel.boosterState == boosterPanel.FlightOver, 10f));
        Assert.Equal(1f, time.TimeScale);
    }

    [Fact]
    public void The_wheel_stops_on_each_of_its_eight_sectors_for_ten_of_its_eighty_step_counts()
    {
        // One step turns the wheel 22.5 degrees, so 16 steps make a full turn and the 80 counts
        // from 20 to 99 make five. Each of the 16 positions is met five times, and with two
        // positions to a sector that gives ten. For example, 20 steps turn 450 degrees, which is
        // 90 past a full turn, while 21 steps end halfway between two multiples of 45 and need
        // Snap to decide.
        var counts = new Dictionary<int, int>();
        for (var steps = 20; steps < 100; steps++)
        {
            var wheel = new Entity("wheel");
            for (var i = 0; i < steps; i++) wheel.RotateZ(22.5f);
            var angle = WheelOfFortune.Snap(wheel);
            counts[angle] = counts.GetValueOrDefault(angle) + 1;
        }
        Assert.Equal(new[] { 0, 45, 90, 135, 180, 225, 270, 315 }, counts.Keys.Order());
        Assert.All(counts.Values, n => Assert.Equal(10, n));
        for (var angle = 0; angle < 360; angle += 45) Assert.Equal(0, WheelOfFortune.RewardFor(2, angle).Multiplier);
        Assert.Equal((2, 2, 0.2f), WheelOfFortune.RewardFor(7, 0));
    }

    [Fact]
    public void The_first_ten_uses_of_a_kind_report_the_ten_use_achievement_later_uses_only_the_single_one()
    {
        using var level = new LevelFixture(profile: () => crossSceneData.CD_numOfSmallBooster = 20);
        for (var i = 0; i < 12; i++) level.Manager.decreaseNumOfBooster(1);
        // The completions are kept in the order reported: 10, 20 and so on up to 100 at the tenth
        // use. Uses 11 and 12 must add nothing here, though they still count as single uses.
        var tens = level.Services.Reported.Where(r => r.Id == "Use 10 Booster").Select(r => r.Completion).ToList();
        Assert.Equal(Enumerable.Range(1, 10).Select(n => 10.0 * n), tens);
        Assert.Equal(12, level.Services.Reported.Count(r => r.Id == "Use a Booster"));
        Assert.Equal(8, crossSceneData.CD_numOfSmallBooster);
        Assert.Equal(12, crossSceneData.CD_numOfSmallBoosterUsed);
    }
}
