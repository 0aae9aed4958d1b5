/*
 * Plays the tutorial in the real level, with taps and button clicks in place of the player. The
 * path starts at the booster panel, goes through the cards of the moves drill and the later
 * panels, and ends with the change to the first normal level. The helpers wait for a step, tap at
 * a point relative to the muzzle, or skip the booster. The steps build on each other, so a failed
 * tap shows up as a step that does not come. What the tutorial leaves behind is checked in
 * crossSceneData and, where saving is on, in the save file.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Game.Level;

namespace Skyhop.Tests.Game.Tutorial;

public class TutorialLevelTests
{
    private static TutorialController Controller(LevelFixture level) => level.Host.Get<TutorialController>()!;
    private static boosterPanel Booster(LevelFixture level) => level.Host.Get<boosterPanel>()!;
    private static Entity Panel(LevelFixture level, int i) => level.Host.Get<TutorialController>()!.TutorialSteps[i]!;

    /// <summary>The step that shows card <paramref name="index"/> of the moves drill.</summary>
    private static int Card(int index) => TutorialContent.FirstCardStep + index;

    /// <summary>
    /// Succeeds only while tutState equals the step exactly, so a step that has already been passed
    /// runs into the time limit. The message is built after the wait and so reports where the
    /// tutorial stopped.
    /// </summary>
    private static void WaitForStep(LevelFixture level, int step, float seconds = 20f) =>
        Assert.True(level.Host.RunUntil(() => Controller(level).tutState == step, seconds), $"step {step} never came (at {Controller(level).tutState})");

    private static void Tap(LevelFixture level, Vector2 offsetFromMuzzle, int holdFrames = 1)
    {
        // The muzzle is read once, so press and release land on the same point even if the player
        // moves during the hold. With the default of 1 no extra frames run between them.
        var at = level.Muzzle + offsetFromMuzzle;
        level.PressAt(at);
        if (holdFrames > 1) level.Frames(holdFrames - 1);
        level.ReleaseAt(at);
    }

    /// <summary>Skips the booster panel with the tutorial's own button.</summary>
    private static void SkipBooster(LevelFixture level)
    {
        Assert.True(level.Host.RunUntil(() => Booster(level).activeFlag, 5f));
        // The tutorial's Skip button is checked one frame after the booster panel reports itself
        // active, which gives the tutorial time to show it.
        level.Frames(1);
        var skip = Panel(level, 0).FindChild("Skip")!;
        Assert.True(skip.ActiveSelf);
        level.Host.Click(skip);
    }

    [Fact]
    public void The_drill_advances_on_the_players_own_moves_and_the_end_saves_and_hands_over_to_the_first_level()
    {
        // Saving must be on here, because the end of the test reads the profile back from the save
        // file.
        using var level = new LevelFixture(tutorial: true, saving: true);
        var tut = Controller(level);
        level.Frames(1);
        Assert.True(Panel(level, 0).ActiveSelf);
        Assert.True(level.Shooter.canFly);

        SkipBooster(level);
        // Skipping has to undo what the booster panel holds up: normal speed returns, the spawner
        // is unlocked and the level bar shows.
        Assert.False(Booster(level).Entity.ActiveSelf);
        Assert.Equal(1f, level.Host.Runtime.Time.TimeScale);
        Assert.False(level.Shooter.lockSpawner);
        Assert.True(level.Manager.levelBarMain!.ActiveSelf);
        WaitForStep(level, Card(0), 1f);
        level.Frames(1);
        Assert.False(Panel(level, 0).ActiveSelf);

        // Magic is refilled before each shot, so a tap that does not count is judged by its aim or
        // hold, not by a lack of magic.
        level.FillMagic();
        Tap(level, new Vector2(4, 1));
        Assert.Equal(Card(1), tut.tutState);
        Assert.NotNull(level.Host.Find("AttentionExplosion"));

        level.FillMagic();
        Tap(level, new Vector2(4, 0)); // a flat shot does not count as aiming up
        Assert.Equal(Card(1), tut.tutState);
        level.FillMagic();
        // The same height as width, a 45 degree shot, counts as aiming up, where the flat one
        // above left the card in place.
        Tap(level, new Vector2(6, 6));
        Assert.Equal(Card(2), tut.tutState);

        // The walker comes in slow motion and leaves, shot or not.
        level.Frames(2);
        Assert.Equal(ScheduleAttention.SlowScale, level.Host.Runtime.Time.TimeScale);
        // No tap is made here: the card moves on by itself, and normal speed must be back when it
        // does.
        WaitForStep(level, Card(3));
        Assert.Equal(1f, level.Host.Runtime.Time.TimeScale);

        level.FillMagic();
        Tap(level, new Vector2(4, 1)); // too short to be charged
        Assert.Equal(Card(3), tut.tutState);
        level.FillMagic();
        // The same point as the tap before, so only the longer hold can explain the advance.
        Tap(level, new Vector2(4, 1), holdFrames: 50);
        Assert.Equal(Card(4), tut.tutState);

        level.Frames(1);
        // A negative x puts the tap behind the muzzle. This card and the next need no refill, and
        // differ only in the height of the tap.
        Tap(level, new Vector2(-3, 0));
        Assert.Equal(Card(5), tut.tutState);
        level.Frames(1);
        Tap(level, new Vector2(-3, 2));
        Assert.Equal(Card(6), tut.tutState);

        WaitForStep(level, Card(7)); // the flyer
        WaitForStep(level, Card(8)); // back on the ground
        level.Frames(1);
        // Card 8 is the last of the drill and has its own button, which leads to panel 2 instead
        // of another card.
        level.Host.Click(tut.TutorialSteps[1]!.FindChild("Card_8")!.FindChild("Next")!);
        Assert.Equal(TutorialController.ShowPanel2, tut.tutState);

        // Each click moves on at once, but the one on panel 4 lands on ClosePanel4, a closing step
        // that has to wait before panel 5 comes.
        foreach (var (panel, next) in new[] { (2, TutorialController.ShowPanel3), (3, TutorialController.ShowPanel4), (4, TutorialController.ClosePanel4) })
        {
            level.Frames(1);
            Assert.True(Panel(level, panel).ActiveSelf);
            level.Host.Click(Panel(level, panel).FindChild("Next")!);
            Assert.Equal(next, tut.tutState);
        }
        Assert.True(tut.EnemySpawner!.ActiveSelf);
        // The limits of 9 s here and 8 s for panel 6 lie just above the waits of 8 s and 7 s that
        // those closing steps take.
        WaitForStep(level, TutorialController.ShowPanel5, 9f);
        level.Frames(1);
        level.Host.Click(Panel(level, 5).FindChild("Next")!);
        WaitForStep(level, TutorialController.ShowPanel6, 8f);
        level.Frames(1);
        level.Host.Click(Panel(level, 6).FindChild("Next")!);
        // The last click hides its panel directly, without a frame in between.
        Assert.Equal(TutorialController.ShowPanel6 + 1, tut.tutState);
        Assert.False(Panel(level, 6).ActiveSelf);

        // Winning the tutorial level clears the tutorial, saves it and starts the first real level.
        level.Manager.setCurrentLevel(10000);
        Assert.True(level.Host.RunUntil(() => level.Host.Runtime.Scenes.ActiveSceneName == SceneNames.Level, 30f));
        // The flag must be cleared both in memory and in the file, or the tutorial would still be
        // marked as open after a reload.
        Assert.False(crossSceneData.CD_Tutorial);
        Assert.False(level.SavedProfile().GetBoolean("SD_Tutorial"));
        Assert.Null(level.Host.Get<TutorialController>());
    }

    [Fact]
    public void A_booster_picked_in_the_tutorial_costs_nothing_and_the_drill_waits_for_the_landing()
    {
        using var level = new LevelFixture(tutorial: true);
        var booster = Booster(level);
        Assert.True(level.Host.RunUntil(() => booster.activeFlag, 5f));
        // The stock is read before the click, so the comparison at the end covers both the choice
        // and the whole flight.
        var stock = crossSceneData.CD_numOfSmallBooster;
        level.Host.Click(booster.Booster[0]!);
        Assert.True(booster.boosterActive);
        WaitForStep(level, Card(0), 1f);
        level.Frames(2);
        var drill = Panel(level, 1);
        // The step is already at the first card during the flight; only its display is held back,
        // with the flight note in its place.
        Assert.True(drill.FindChild("FlightNote")!.ActiveSelf);
        Assert.False(drill.FindChild("Card_0")!.ActiveSelf);

        Assert.True(level.Host.RunUntil(() => booster.boosterState == boosterPanel.FlightOver, 30f));
        level.Frames(1);
        Assert.False(drill.FindChild("FlightNote")!.ActiveSelf);
        Assert.True(drill.FindChild("Card_0")!.ActiveSelf);
        Assert.Equal(stock, crossSceneData.CD_numOfSmallBooster);
        Assert.Equal(Card(0), Controller(level).tutState);
    }

    [Fact]
    public void The_coins_collected_in_the_tutorial_are_stored_at_its_end()
    {
        // The profile callback sets 100 coins as the starting total, so the 40 collected must be
        // added to it and not replace it.
        using var level = new LevelFixture(tutorial: true, saving: true, profile: () => crossSceneData.CD_totalCoins = 100);
        SkipBooster(level);
        level.Manager.setCoin(40);

        level.Manager.setCurrentLevel(10000);
        Assert.True(level.Host.RunUntil(() => level.Host.Runtime.Scenes.ActiveSceneName == SceneNames.Level, 30f));

        // 100 + 40 = 140 has to appear in all three places: the running state, the save file and
        // the preferences.
        Assert.Equal(140, crossSceneData.CD_totalCoins);
        Assert.Equal(140, level.SavedProfile().GetInt32("SD_totalCoins"));
        Assert.Equal(140, level.Host.Runtime.Prefs.GetInt("TotalCoins"));
    }
}
