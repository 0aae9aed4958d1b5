/*
 * Checks how achievements and scores get from the game through HVLO_GameServices into the local
 * store, and how the two views show them. Some tests run a whole level; the others use MenuHost, a
 * small game with near-empty scenes. Reported and Posted show what was sent, while Stored and
 * LoadScores show what the store holds. The profile and the sign-in flag live in the static
 * crossSceneData, which outlasts a scene and a host, so the menu tests reset it before setting
 * their own values.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Game.Level;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Services;

public class GameServicesTests
{
    /// <summary>A bare game: the main menu and one other scene, the texts, and the kept reporter as start-up makes it.</summary>
    private sealed class MenuHost : IDisposable
    {
        private readonly TempDir _dir = new();

        public MenuHost(string firstScene = "Other")
        {
            // This callback runs during start-up: texts and scenes have to be registered before
            // firstScene can be loaded. ThrowOnErrors makes an error inside the game fail the
            // test.
            Host = new HeadlessHost(new RuntimeOptions { DataDirectory = _dir.Path, Seed = 1, ThrowOnErrors = true, LogToConsole = false }, rt =>
            {
                UiTexts.Load(rt.Localization);
                rt.Scenes.Register(SceneNames.MainMenu, BuildEmpty);
                rt.Scenes.Register("Other", BuildEmpty);
                GameServicesViews.Register(rt.Scenes);
                Services = ServicesContent.CreateKept(rt);
            }, firstScene);
            Host.FrameTime = 0.02f;
        }

        public HeadlessHost Host { get; }
        /// <summary>
        /// Set by the start-up callback in the constructor, so it is filled by the time a test can
        /// reach it.
        /// </summary>
        public HVLO_GameServices Services { get; private set; } = null!;
        public string DataDirectory => _dir.Path;

        /// <summary>
        /// Two frames are run after the request, so the new scene has started before the test looks
        /// at it.
        /// </summary>
        public void Load(string scene)
        {
            Host.Runtime.Scenes.Load(scene);
            Host.Frames(2);
        }

        private static void BuildEmpty(Scene scene) =>
            scene.Add(new Entity("Main Camera") { Tag = Tags.MainCamera }).Add(new Camera());

        /// <summary>
        /// The host goes first, so that it has let go of its files before their folder is removed.
        /// The static profile is reset last, so nothing from this game reaches the next test.
        /// </summary>
        public void Dispose()
        {
            Host.Dispose();
            _dir.Dispose();
            crossSceneData.ResetToInitialValues();
        }
    }

    /// <summary>
    /// The answer comes through a callback, hence the frame before the list is used. The list also
    /// holds achievements with no progress, at 0 percent.
    /// </summary>
    private static List<AchievementProgress> Stored(IGameServices services, HeadlessHost host)
    {
        List<AchievementProgress>? list = null;
        services.LoadAchievements(l => list = l.ToList());
        host.Frame();
        return list!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Achievements_and_the_best_score_reach_the_services_only_after_a_successful_synchronisation(bool loggedIn)
    {
        // The flag is set through the profile callback so that it is in place for the level; each
        // action below is the same in both cases.
        using var level = new LevelFixture(profile: () => crossSceneData.CD_LoginSuccessful = loggedIn);
        var gm = level.Manager;
        // 40 coins pass the mark of 30, and ten counted enemies just reach the mark of ten.
        gm.setCoin(40);
        for (var i = 0; i < 10; i++) gm.increaseEnemyCounter();
        gm.globalScore = 9000;
        gm.setHighScore();
        level.Frames(2);

        // Entries at 0 percent are dropped, as the store lists achievements that were never
        // reported as well.
        var stored = Stored(level.Services.Services!, level.Host).Where(a => a.Percent > 0).Select(a => a.Id).ToList();
        List<LeaderboardScore>? best = null;
        level.Services.Services!.LoadScores(AchievementCatalog.Leaderboard, LeaderboardTimeScope.AllTime, s => best = s.ToList());
        level.Frames(1);
        if (loggedIn)
        {
            Assert.Contains("Collect 30 Coins", stored);
            Assert.Contains("10 Enemies World 1", stored);
            Assert.Equal(new[] { ("highscore", 9000L) }, level.Services.Posted);
            Assert.Equal(9000L, best!.Single().Value);
            Assert.True(level.Host.Runtime.Log.Contains("Request to submit progress finished successfully."));
        }
        else
        {
            Assert.Empty(level.Services.Reported);
            Assert.Empty(level.Services.Posted);
            Assert.Empty(stored);
            Assert.Empty(best!);
            // Without synchronisation not even an empty store file may appear.
            Assert.False(File.Exists(Path.Combine(level.Host.Runtime.DataDirectory, PlatformBackends.GameServicesFile)));
        }
    }

    [Fact]
    public void A_best_score_of_a_run_with_an_assist_on_is_kept_marked_and_shown_marked()
    {
        // A game speed below 100 counts as an assist, so the first score is posted with the mark.
        using var level = new LevelFixture(profile: () => crossSceneData.CD_LoginSuccessful = true,
            prefs: p => p.SetInt(PreferenceKeys.GameSpeed, 85));
        var gm = level.Manager;
        gm.globalScore = 9000;
        gm.setHighScore();
        // Back to normal speed before the second score. The first keeps its mark, so the mark is
        // fixed when a score is posted and does not follow the setting.
        level.Runtime.Prefs.SetInt(PreferenceKeys.GameSpeed, 100);
        // A second run: posts of one run make one entry.
        crossSceneData.runNumber++;
        gm.globalScore = 9500;
        gm.setHighScore();
        level.Frames(2);

        // Read back from the file, as a later start would.
        var services = new LocalGameServices(((LocalGameServices)level.Services.Services!).FilePath, AchievementCatalog.Ids, new[] { AchievementCatalog.Leaderboard }, a => a());
        // A second service on the same file knows only what was written to disk. Its a => a() runs
        // callbacks at once, so no frame is needed before the result is read.
        List<LeaderboardScore>? best = null;
        services.LoadScores(AchievementCatalog.Leaderboard, LeaderboardTimeScope.AllTime, s => best = s.ToList());
        // Highest first, so the later run without an assist stands above the marked one.
        Assert.Equal(new[] { (9500L, false), (9000L, true) }, best!.Select(s => (s.Value, s.Assisted)));

        level.Runtime.Localization.CurrentLocale = "en";
        level.Services.DisplayDefaultLeaderboard();
        level.Frames(3);
        var rows = level.Host.Get<LeaderboardView>()!.rows;
        Assert.DoesNotContain("assists on", rows[0].Player.Text);
        Assert.EndsWith(" · assists on", rows[1].Player.Text);
    }

    [Fact]
    public void The_legacy_check_runs_only_in_the_main_menu_once_signed_in_and_repeats_per_unlocked_world()
    {
        crossSceneData.ResetToInitialValues();
        // Starts in the other scene, so that the main menu has not been visited when the check is
        // asked for.
        using var game = new MenuHost();
        crossSceneData.CD_unlockedWorld = 2;
        crossSceneData.CD_unlockedLevel_W1 = 3;
        crossSceneData.CD_unlockedLevel_W2 = 1;
        crossSceneData.CD_unlockedPlayers = 1;
        crossSceneData.CD_globalHighScore = 8000;
        game.Host.Frames(2);
        Assert.True(HVLO_GameServices.IsAthenticated);

        // Asked for outside the main menu, the check must report nothing, even after another scene
        // load.
        game.Services.checkLegacyAchievments();
        game.Load("Other");
        Assert.Empty(game.Services.Reported);

        game.Load(SceneNames.MainMenu);
        Assert.True(game.Host.Runtime.Log.Contains("I'm in Main Menu now"));
        Assert.True(game.Host.Runtime.Log.Contains("crossSceneData.CD_unlockedWorld 2"));
        // A best score of 8000 meets the marks of 3,000, 5,000 and 8,000, so reaching a mark
        // exactly is enough.
        var perWorld = new List<(string, double)> { ("Unlock Flame", 100), ("Score 3.000", 100), ("Score 5.000", 100), ("Score 8.000", 100) };
        var expected = new List<(string, double)> { ("FinishWorld1", 70), ("FinishWorld1", 100) };
        // Added twice because two worlds are unlocked. With the two FinishWorld1 reports that
        // makes ten, and the comparison below also fixes their order.
        expected.AddRange(perWorld);
        expected.AddRange(perWorld);
        Assert.Equal(expected, game.Services.Reported);
        // Of the reports at 70 and at 100, the store ends with 100.
        Assert.Equal(100, Stored(game.Services.Services!, game.Host).Single(a => a.Id == "FinishWorld1").Percent);
    }

    [Fact]
    public void Without_a_successful_synchronisation_it_does_not_sign_in_and_switches_itself_off()
    {
        crossSceneData.ResetToInitialValues();
        // Must be set before the host is made, because this game starts right in the main menu.
        crossSceneData.CD_LoginSuccessful = false;
        using var game = new MenuHost(SceneNames.MainMenu);
        game.Host.Frames(3);
        Assert.False(HVLO_GameServices.IsAthenticated);
        // The entity is switched off but not removed, and instance still points to it, so a later
        // menu visit can wake the same object.
        Assert.False(game.Services.Entity.ActiveSelf);
        Assert.Same(game.Services, HVLO_GameServices.instance);

        // The next menu visit tries again.
        crossSceneData.CD_LoginSuccessful = true;
        game.Load(SceneNames.MainMenu);
        game.Host.Frames(1);
        Assert.True(game.Services.Entity.ActiveSelf);
        Assert.True(HVLO_GameServices.IsAthenticated);
    }

    /// <summary>
    /// With five uses before, this is the sixth, so the ten-use achievement stands at 60 percent.
    /// With ten before, only the single-use achievement is reported.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 100.0, 60.0 })]
    [InlineData(10, new[] { 100.0 })]
    public void A_mega_booster_use_reports_the_ten_use_achievement_only_for_the_first_ten(int usedBefore, double[] completions)
    {
        using var level = new LevelFixture(profile: () => crossSceneData.CD_numOfMegaBoosterUsed = usedBefore);
        level.Manager.decreaseNumOfBooster(2);
        // Zip stops at the shorter list: with one completion value, only the first name is
        // expected.
        var expected = new[] { "Use a Mega Booster", "Use 10 Mega Booster" }.Zip(completions, (id, c) => (id, c));
        Assert.Equal(expected, level.Services.Reported);
        level.Frames(1);
        var stored = Stored(level.Services.Services!, level.Host);
        // After ten earlier uses nothing is sent for this achievement, and in this fresh store it
        // stays at 0.
        Assert.Equal(usedBefore < 10 ? 60 : 0, stored.Single(a => a.Id == "Use 10 Mega Booster").Percent);
    }

    [Fact]
    public void The_views_open_over_the_running_scene_with_every_achievement_named_in_the_current_language()
    {
        crossSceneData.ResetToInitialValues();
        using var game = new MenuHost(SceneNames.MainMenu);
        var texts = game.Host.Runtime.Localization;
        texts.CurrentLocale = "en";
        game.Host.Frames(2);
        // One unfinished and one finished achievement, so the first two rows show both states and
        // the summary counts one.
        game.Services.ReportAchivement("FinishWorld1", 35);
        game.Services.ReportAchivement("FinishWorld2", 100);
        game.Services.ReportLeaderboard(AchievementCatalog.Leaderboard, 1200);
        game.Services.ReportLeaderboard(AchievementCatalog.Leaderboard, 4500);
        game.Host.Frames(1);

        game.Services.DisplayDefaultAchivements();
        game.Host.Frames(3);
        var view = game.Host.Get<AchievementsView>()!;
        Assert.Equal(SceneNames.MainMenu, view.Scene!.Name);
        Assert.Equal(AchievementCatalog.Ids.Count, view.Achievements.Count);
        Assert.Equal($"1 of {AchievementCatalog.Ids.Count} unlocked", view.summaryLabel!.Text);
        Assert.Equal(("Finish World 1", "35%", "Not unlocked yet"), (view.rows[0].Name.Text, view.rows[0].Percent.Text, view.rows[0].State.Text));
        Assert.StartsWith("Unlocked ", view.rows[1].State.Text);
        // The view stays open while the language changes, so its rows must rewrite their own
        // texts. The German percentage has a space before the sign.
        texts.CurrentLocale = "de";
        Assert.Equal(("Welt 1 abgeschlossen", "35 %"), (view.rows[0].Name.Text, view.rows[0].Percent.Text));
        // The date comes from the game's platform clock and is written day first, as in 31.12.
        Assert.StartsWith("Freigeschaltet am " + game.Host.Runtime.Platform.Now.ToString("dd.MM.yyyy", System.Globalization.CultureInfo.InvariantCulture), view.rows[1].State.Text);
        // The rows are reused from page to page, so rows[0] now shows the first achievement of
        // page 2.
        view.NextPage();
        Assert.Equal(("2 / 5", "Sammle 1.000 Münzen in einem Level"), (view.pageLabel!.Text, view.rows[0].Name.Text));

        game.Services.DisplayDefaultLeaderboard();
        game.Host.Frames(3);
        // Opening the best-score list removes the achievements view, so the two are not stacked.
        Assert.True(view.Entity.IsRemoved);
        var board = game.Host.Get<LeaderboardView>()!;
        Assert.Equal(LeaderboardTimeScope.AllTime, board.scope);
        // Rows without an entry are hidden, not removed, so only the active ones are compared.
        Assert.Equal(new[] { "4.500", "1.200" }, board.rows.Where(r => r.Root.ActiveSelf).Select(r => r.Score.Text));
        board.Close();
        // Closing must take the overlay away as well, not just the view in it.
        Assert.Null(game.Host.Runtime.Scenes.Find(GameServicesViews.OverlayName));
    }

    [Theory]
    [InlineData("de")]
    [InlineData("en")]
    public void Every_achievement_has_a_name_in_both_languages(string locale)
    {
        var texts = new Localization();
        UiTexts.Load(texts);
        // Asks for the text in one given language; a blank text counts as missing, just like an
        // absent one.
        var missing = AchievementCatalog.Ids.Where(id => string.IsNullOrWhiteSpace(texts.TryGet(UiTexts.Table, AchievementCatalog.NameKey(id), locale))).ToList();
        Assert.Empty(missing);
        // Two ids with the same key would share one name and still pass the check above, so the
        // keys must all differ.
        Assert.Equal(AchievementCatalog.Ids.Count, AchievementCatalog.Ids.Select(AchievementCatalog.NameKey).Distinct().Count());
    }
}
