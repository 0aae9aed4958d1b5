/*
 * Follows scores from a run into the best-score list and checks the number of entries, their
 * rounding and the names they carry. The run tests set coins, health and level progress on
 * GameManager directly instead of playing, then let frames pass so that score and state catch up.
 * Board reads back what the service holds, while Posted shows what was sent to it, and the two can
 * differ because several posts of one run end as one entry. The name tests at the end work on
 * plain strings and need no level.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Game.Level;
using Skyhop.Tests.Game.Menus.Flow;

namespace Skyhop.Tests.Game.Services;

/// <summary>The best-score list: one entry per run with its final score, the same numbers everywhere, and the player's name.</summary>
public class BestScoreTests
{
    /// <summary>
    /// LoadScores answers through a callback, so a frame is run before the list is used; without an
    /// answer it would still be null.
    /// </summary>
    private static List<LeaderboardScore> Board(LevelFixture level)
    {
        List<LeaderboardScore>? list = null;
        level.Services.Services!.LoadScores(AchievementCatalog.Leaderboard, LeaderboardTimeScope.AllTime, s => list = s.ToList());
        level.Frames(1);
        return list!;
    }

    /// <summary>
    /// Checks the result panel itself, so a knock-out that did not happen fails here and not in a
    /// later score check.
    /// </summary>
    private static void KnockOut(LevelFixture level)
    {
        level.Manager.setCurrentHealth(10000, true);
        level.Frames(2);
        Assert.Equal(GameManager.ResultPanel, level.Manager.gameState);
    }

    [Fact]
    public void A_run_revived_twice_and_left_for_the_menu_is_one_entry_with_its_final_score()
    {
        using var level = new LevelFixture(profile: () => crossSceneData.CD_numofRevives = 2);
        level.SkipBoosterPanel();
        var gm = level.Manager;
        // Three lives with two revives: lives 0 and 1 end in a revive, and life 2 stays on the
        // result panel.
        for (var life = 0; life < 3; life++)
        {
            gm.setCoin(100);
            level.Frames(1);
            KnockOut(level);
            if (life == 2) break;
            gm.OnClickReviveButton();
            Assert.True(level.Host.RunUntil(() => gm.gameState == GameManager.Running, 5f));
        }
        // Read before leaving, since loading the menu ends the level this manager belongs to.
        var final = (long)gm.globalScore;
        gm.LoadMainMenu();
        level.Frames(1);

        // Shows that the run really posted several times; otherwise the single entry below would
        // prove nothing.
        Assert.True(level.Services.Posted.Count >= 3, "the run should have posted at every knock-out and on leaving");
        var board = Board(level);
        Assert.Equal(final, Assert.Single(board).Value);
    }

    [Fact]
    public void Two_runs_are_two_entries_and_a_run_continued_into_the_next_level_stays_one()
    {
        using var level = new LevelFixture();
        level.SkipBoosterPanel();
        level.Manager.setCoin(50);
        level.Frames(1);
        KnockOut(level);
        // A restart begins a new run, so what follows must become a second entry.
        level.Manager.OnClickRestartButton();
        level.Frames(2);

        level.SkipBoosterPanel();
        level.Manager.setCoin(80);
        level.Frames(1);
        // The list is sorted with the highest score first, so the second run has to be ahead for
        // board[0] to be its entry.
        Assert.True(level.Manager.globalScore > crossSceneData.CD_globalHighScore, "the second run should beat the first");
        level.Manager.setCurrentLevel(level.Manager.global_maxLevel);
        Assert.True(level.Host.RunUntil(() => level.Manager.gameState == GameManager.ResultPanel, 10f));
        // Going on to the next level keeps the same run. Three result panels are reached in this
        // test, yet only two entries may come of them.
        level.Manager.LoadNextLvlScene();
        level.Frames(2);
        Assert.Equal(2, crossSceneData.CD_activeLevel);
        level.SkipBoosterPanel();
        level.Manager.setCoin(300);
        level.Frames(1);
        KnockOut(level);
        var final = (long)level.Manager.globalScore;

        var board = Board(level);
        Assert.Equal(2, board.Count);
        Assert.Equal(final, board[0].Value);
    }

    [Theory]
    [InlineData(11.1f, "11")]
    [InlineData(11.6f, "12")]
    [InlineData(0f, "0")]
    public void The_levels_best_score_is_written_as_a_whole_number_like_the_result_panel(float best, string shown)
    {
        using var level = new LevelFixture(profile: () => crossSceneData.CD_globalHighScore = best);
        Assert.Equal(shown, Label.Get(level.Manager.Highscore));
    }

    /// <summary>
    /// The halves matter most: rounding to even turns 11.5 and 12.5 both into 12, while rounding
    /// away from zero gives 12 and 13. Panel and list must use the same rule.
    /// </summary>
    [Theory]
    [InlineData(2951.6f)]
    [InlineData(2951.4f)]
    [InlineData(11.5f)]
    [InlineData(12.5f)]
    public void The_list_enters_the_score_the_result_panel_shows(float score)
    {
        using var level = new LevelFixture();
        var gm = level.Manager;
        gm.globalScore = score;
        // showScore fills the panel's text and setHighScore posts, so both work from the same
        // globalScore.
        gm.showScore();
        gm.setHighScore();
        Assert.Equal(Label.Get(gm.gameOverScore), level.Services.Posted.Last().Score.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_chosen_tab_of_the_list_stays_a_live_button_and_its_marker_shows_the_choice()
    {
        using var game = new MenuHost();
        GameServicesViews.Open(game.Runtime, GameServicesView.Leaderboards);
        game.Host.Frames(3);
        var board = game.Host.Get<LeaderboardView>()!;
        for (var scope = 0; scope < 3; scope++)
        {
            board.setScope(scope);
            Assert.All(board.scopeButtons, b => Assert.True(b.Interactable));
            // For scope 1 the markers must read off, on, off: exactly one is lit, at the chosen
            // index.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == scope), board.scopeMarkers.Select(m => m.ActiveSelf));
        }
    }

    [Fact]
    public void An_entry_carries_the_name_set_in_the_settings_or_else_the_systems_name_for_the_player()
    {
        using var level = new LevelFixture();
        var prefs = level.Host.Runtime.Prefs;
        level.Services.ReportLeaderboard(AchievementCatalog.Leaderboard, 100);
        PlayerName.Set(prefs, "  Zoë  ");
        level.Services.ReportLeaderboard(AchievementCatalog.Leaderboard, 200);
        var board = Board(level);
        // The higher score comes first. The entry of 100 was made before the name was set and
        // keeps the system's name, so a name belongs to its entry and is not looked up on reading.
        Assert.Equal(new[] { "Zoë", PlayerName.SystemName }, board.Select(s => s.PlayerName));
        Assert.Equal("Zoë", PlayerName.Current(prefs));
    }

    /// <summary>
    /// The full name is the fifth colon-separated field, up to its first comma. An empty field or a
    /// line of another user gives null, and a tab or control character does not survive in the
    /// result.
    /// </summary>
    [Theory]
    [InlineData("ada:x:1000:1000:Ada Lovelace,,,:/home/ada:/bin/bash", "Ada Lovelace")]
    [InlineData("ada:x:1000:1000::/home/ada:/bin/bash", null)]
    [InlineData("bob:x:1001:1001:Bob:/home/bob:/bin/sh", null)]
    [InlineData("ada:x:1000:1000:Ada\tthe\u0007 Great:/home/ada:/bin/bash", "Ada the Great")]
    public void The_systems_full_name_comes_from_the_users_own_passwd_line_cleaned(string line, string? expected)
    {
        // The root line and the malformed line must both be passed over without an error.
        var lines = new[] { "root:x:0:0:root:/root:/bin/bash", line, "malformed line without fields" };
        Assert.Equal(expected, OsUserName.FullNameFromPasswd(lines, "ada"));
    }

    [Fact]
    public void A_name_is_cleaned_of_control_characters_and_cut_to_a_length_that_fits_the_list()
    {
        Assert.Equal("Ada Lovelace", OsUserName.Clean("\u0001 Ada\n  Lovelace "));
        // A name with nothing left after cleaning is null, not an empty string.
        Assert.Null(OsUserName.Clean(" \t "));
        Assert.Equal(OsUserName.MaxLength, OsUserName.Clean(new string('x', 500))!.Length);
        Assert.False(string.IsNullOrWhiteSpace(PlayerName.SystemName));
    }
}
