/*
 * Repeats clicks on the booster, revive and spin buttons, then checks the static profile counters
 * to prove that one action was paid for. Each test builds its own LevelFixture, seeds the stock
 * through the profile callback where the amount matters, and waits with RunUntil for the state in
 * which the action has finished.
 */
using Skyhop.Game;

namespace Skyhop.Tests.Game.Level;

/// <summary>Clicks that come too fast or too early: on panels while they open or animate.</summary>
public class BadInputTests
{
    private static boosterPanel Panel(LevelFixture level) => level.Host.Runtime.Scenes.Find("BoosterPanel")!.Get<boosterPanel>()!;

    [Fact]
    public void A_booster_clicked_again_and_again_while_the_panel_opens_and_flies_is_spent_once()
    {
        using var level = new LevelFixture(profile: () => crossSceneData.CD_numOfSmallBooster = 3);
        var panel = Panel(level);
        var button = level.Host.Find("Booster_Small");
        // Before the panel shows (0.5 s) the buttons are not there to click.
        Assert.Null(button);
        Assert.True(level.Host.RunUntil(() => level.Host.Find("Booster_Small") != null, 2f));
        button = level.Host.Find("Booster_Small")!;
        // Six clicks on a stock of 3 have to leave 2, both straight away and after the flight is
        // over.
        for (var i = 0; i < 6; i++) level.Host.Click(button);
        Assert.Equal(2, crossSceneData.CD_numOfSmallBooster);
        Assert.Equal(20f, panel.boosterTime, 3);
        Assert.True(level.Host.RunUntil(() => panel.boosterState == boosterPanel.FlightOver, 40f));
        Assert.Equal(2, crossSceneData.CD_numOfSmallBooster);
    }

    [Fact]
    public void Revive_clicked_again_and_again_spends_one_stored_revive()
    {
        using var level = new LevelFixture(profile: () => crossSceneData.CD_numofRevives = 3);
        level.SkipBoosterPanel();
        var gm = level.Manager;
        // A hit of 10000 knocks the player out, which brings up the panel with the revive button.
        gm.setCurrentHealth(10000, true);
        level.Frames(2);
        var revive = gm.gameOverPanel!.FindChild("Revive")!;
        for (var i = 0; i < 5; i++) level.Host.Click(revive);
        Assert.True(level.Host.RunUntil(() => gm.gameState == GameManager.Running, 5f));
        Assert.Equal(2, crossSceneData.CD_numofRevives);
    }

    [Fact]
    public void The_spin_clicked_again_and_again_spins_the_wheel_once()
    {
        using var level = new LevelFixture();
        var panel = Panel(level);
        Assert.True(level.Host.RunUntil(() => panel.activeFlag, 5f));
        level.Host.Click(level.Host.Find("Booster_Mega")!);
        var spin = panel.SpinButton_Mega!;
        var wheel = panel.Wheel_Mega!.Get<WheelOfFortune>()!;
        // Once the spin button is hidden it can't be clicked, so the remaining rounds just let two
        // frames pass.
        for (var i = 0; i < 4; i++)
            if (spin.ActiveInHierarchy) level.Host.Click(spin);
            else level.Host.Frames(2);
        // The step count is kept to compare after the spin: a second spin would draw a new one.
        var steps = wheel.randomValue;
        Assert.InRange(steps, 20, 99);
        Assert.True(level.Host.RunUntil(() => panel.boosterActive, 20f));
        Assert.Equal(steps, wheel.randomValue);
        Assert.Equal(1, crossSceneData.CD_numOfMegaBoosterUsed);
    }
}
