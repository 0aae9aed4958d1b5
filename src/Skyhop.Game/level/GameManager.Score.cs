/*
 * Coins, kills and progress are combined into the score of the running level, and the multiplier
 * weights the progress part. AddCoins and increaseEnemyCounter raise the counters, then showCoins
 * rebuilds the score from them and writes the labels. Once callEndbossFlag is set the rebuilding
 * stops and setEndbossScore adds to the score directly. Achievements go out as thresholds are
 * reached, and setHighScore and setTotalCoins carry the results into the saved profile. The
 * tutorial flag keeps achievements, best scores and coin banking out of a tutorial run.
 */
namespace Skyhop.Game;

// Coins, score, kills and the multiplier of the running level.
public sealed partial class GameManager
{
    /// <summary>
    /// Entry i belongs to coinReportFlags[i], so that array must be at least as long as this table.
    /// </summary>
    private static readonly (int Threshold, string Id)[] CoinAchievements =
    {
        (30, "Collect 30 Coins"), (50, "Collect 50 Coins"), (100, "Collect 100 Coins"), (200, "Collect 200 Coins"),
        (300, "Collect 300 Coins"), (500, "Collect 500 Coins"), (700, "Collect 700 Coins"), (1000, "Collect 1000 Coins"),
        (1200, "Collect 1200 Coins"), (1500, "Collect 1500 Coins"), (2000, "Collect 2000 Coins"), (2500, "Collect 2500 Coins"),
        (3000, "Collect 3000 Coins"), (3500, "Collect 3500 Coins"), (4000, "Collect 4000 Coins"),
    };

    /// <summary>
    /// Paired by index with scoreReportFlags in the same way.
    /// </summary>
    private static readonly (float Threshold, string Id)[] ScoreAchievements =
    {
        (3000, "Score 3.000"), (5000, "Score 5.000"), (8000, "Score 8.000"), (10000, "Score 10.000"),
        (15000, "Score 15.000"), (20000, "Score 20.000"), (25000, "Score 25.000"), (30000, "Score 30.000"),
        (35000, "Score 35.000"), (40000, "Score 40.000"), (50000, "Score 50.000"), (60000, "Score 60.000"),
    };

    /// <summary>
    /// Keyed by world; a world without an entry reports no kill achievements. The counts are
    /// matched exactly, which works without flags because the kill counter rises by one at a time.
    /// </summary>
    private static readonly Dictionary<int, (int Count, string Id)[]> KillAchievements = new()
    {
        [1] = new[] { (10, "10 Enemies World 1"), (20, "20 Enemies World 1"), (50, "50 Enemies World 1"), (90, "90 Enemies World 1") },
        [2] = new[] { (50, "50 Enemies World 2"), (80, "80 Enemies World 2"), (120, "120 Enemies World 2") },
        [3] = new[] { (50, "50 Enemies World 3"), (80, "80 Enemies World 3"), (140, "140 Enemies World 3") },
        [4] = new[] { (30, "30 Enemies World 4"), (50, "50 Enemies World 4"), (80, "80 Enemies World 4"), (100, "100 Enemies World 4") },
    };

    public void increaseCoin(int num) => AddCoins(num);

    public void setCoin(int coinsLocal) => AddCoins(coinsLocal);

    private void AddCoins(int amount)
    {
        // Doubling comes before the addition, so doubled coins also count for achievements, score
        // and the banked total: 5 become 10.
        if (crossSceneData.CD_coinDoubling) amount <<= 1;
        globalCoins += amount;
        if (tutFlag) return;
        for (var i = 0; i < CoinAchievements.Length; i++)
        {
            // The loop goes on after a hit because one pickup can pass several thresholds: from 28
            // to 55 coins reports both 30 and 50.
            if (coinReportFlags[i] || globalCoins < CoinAchievements[i].Threshold) continue;
            Report(CoinAchievements[i].Id, 100);
            coinReportFlags[i] = true;
        }
    }

    /// <summary>Score from progress (faster the further the level is and the higher the multiplier), kills and coins.</summary>
    public void calculateScore()
    {
        // The assignment to globalScore below would wipe out what setEndbossScore has added, so
        // the rebuild stops once the endboss is called.
        if (callEndbossFlag) return;
        // Progress accumulates with each call: a bar of 350 at multiplier 3 adds 350 / 700 * 3 * 2
        // = 3. A second call in the same step would count it twice.
        globalInterimScore += global_currentLevelBar / 700f * global_multiplier * 2f;
        // Kills and coins are taken from their running totals, not accumulated: in world 2, 10
        // kills and 40 coins put 640 on top of the progress part.
        globalScore = globalInterimScore + enemyCounter * crossSceneData.CD_activeWorld * 30 + globalCoins;
        if (tutFlag) return;
        for (var i = 0; i < ScoreAchievements.Length; i++)
        {
            if (scoreReportFlags[i] || globalScore < ScoreAchievements[i].Threshold) continue;
            Report(ScoreAchievements[i].Id, 100);
            scoreReportFlags[i] = true;
        }
    }

    public void setEndbossScore(float value) => globalScore += value;

    public void increaseEnemyCounter()
    {
        enemyCounter++;
        if (tutFlag || !KillAchievements.TryGetValue(crossSceneData.CD_activeWorld, out var table)) return;
        foreach (var (count, id) in table)
            if (enemyCounter == count) Report(id, 100);
    }

    /// <summary>Every third kill raises the multiplier (up to 3) with a flare of the character's flame.</summary>
    public void increaseMultiplier(int num)
    {
        if (boosterActive) return;
        global_multiplierCounter += num;
        local_Player?.FindChild("BlastExplosion")?.SetActive(false);
        // The counter must land on a multiple of three. Starting from zero and multiplier 1, 3
        // gives x2, 6 gives x3, and 9 flares again but stays at x3.
        if (global_multiplierCounter % 3 != 0) return;
        var flame = local_Player?.FindChild("Flame");
        flame?.SetActive(true);
        local_Player?.FindChild("BlastExplosion")?.SetActive(true);
        // The flame grows by 0.5 while its X scale is at most 4, so from the reset size of 2 it
        // ends at 4.5.
        if (flame != null && flame.LocalScale.X <= 4f) flame.LocalScale += new Vector3(0.5f, 0.5f, 0.5f);
        cameraShake.Shake(1.5f);
        global_multiplier = Math.Min(global_multiplier + 1, 3);
        SpawnMultiplierLabel("x" + global_multiplier, null);
    }

    public void resetMultiplier()
    {
        if (boosterActive) return;
        // Cleared even at multiplier 1, so one or two kills towards the next raise are lost; the
        // flame and label are touched only when there is a multiplier to take away.
        global_multiplierCounter = 0;
        if (global_multiplier == 1) return;
        var flame = local_Player?.FindChild("Flame");
        if (flame != null)
        {
            flame.LocalScale = new Vector3(2, 2, 2);
            flame.SetActive(false);
        }
        global_multiplier = 1;
        SpawnMultiplierLabel("x1", new Color(255, 0, 0, 1));
    }

    public void setMultiplier(int num)
    {
        // Sets the value directly, without the cap or the booster check of increaseMultiplier, and
        // leaves the kill counter as it is.
        global_multiplier = num;
        SpawnMultiplierLabel("x" + num, null);
    }

    private void SpawnMultiplierLabel(string text, Color? color)
    {
        if (Multiplier == null || renderCanvas == null) return;
        // Without a MultiplierPos marker the label appears at the canvas's own position.
        var at = MultiplierPos != null ? renderCanvas.TransformPoint(MultiplierPos.LocalPosition) : renderCanvas.Position;
        var label = Spawn(Multiplier, at, Quaternion.Identity, renderCanvas);
        if (MultiplierPos != null) label.LocalPosition = MultiplierPos.LocalPosition;
        // Inactive texts are included, so one that is switched on later already carries the right
        // value.
        foreach (var t in label.GetAllInChildren<TextLabel>(includeInactive: true))
        {
            t.Text = text;
            t.FontSize = 200;
            if (color.HasValue) t.Color = color.Value;
        }
    }

    public int getMultiplier() => global_multiplier;
    public float getScore() => globalScore;
    public float getHighScore() => globalHighScore;
    public float GetDistance() => distance;
    public float GetPoints() => globalScore;

    // Shown every running step: formatted when read, made into new strings only when they read differently.
    private readonly ShownNumber _coinsText = new(), _enemiesText = new(), _scoreText = new("F0"), _distanceText = new("0.#", " m");

    public void displayCoins()
    {
        _coinsText.Show(coinLabel, globalCoins);
        _coinsText.Show(levelCoins, globalCoins);
        _enemiesText.Show(enemyText, enemyCounter);
    }

    public void showScore()
    {
        _scoreText.Show(levelScore, globalScore);
        _scoreText.Show(gameOverScore, globalScore);
    }

    public void showCoins()
    {
        // The score is calculated before it is shown; the other way round the label would lag one
        // call behind.
        displayCoins();
        calculateScore();
        showScore();
    }

    // The label shows the distance travelled: the ground's speed over 100 alone would read "0 m" all level long.
    public void showDistance() => _distanceText.Show(distanceLabel, distanceTravelled);

    /// <summary>This run has stored a new best score (its replay is kept).</summary>
    public bool NewBestScore { get; private set; }

    /// <summary>Stores a new best score; the celebration on the result panel shows exactly when one was stored.</summary>
    public void setHighScore()
    {
        var stored = false;
        // A score equal to the old best does not count as a new one.
        if (globalScore > globalHighScore && !tutFlag)
        {
            crossSceneData.CD_globalHighScore = globalScore;
            SaveProfile();
            // Rounded as every label writes the score: truncated, the list read one less than the result panel.
            if (crossSceneData.CD_LoginSuccessful)
                HVLO_GameServices.instance?.ReportLeaderboard("highscore", (long)MathF.Round(globalScore), "run " + crossSceneData.runNumber, Assists.AnyOn(Prefs));
            stored = true;
            NewBestScore = true;
        }
        // Also runs with false, which hides a celebration left on from before. NewBestScore, by
        // contrast, stays true once set.
        gameOverPanel?.FindChild("Score")?.FindChild("Explosions")?.SetActive(stored);
    }

    public void calculateTotalCoins()
    {
        // Changes the total in memory only; setTotalCoins has to follow to store it. Each call
        // adds the level's coins again, so bank them once.
        if (!tutFlag) totalCoins += globalCoins;
    }

    public void setTotalCoins()
    {
        // Both copies of the total are written before SaveProfile, so the save comes after the new
        // value is in place.
        Prefs.SetInt("TotalCoins", totalCoins);
        crossSceneData.CD_totalCoins = totalCoins;
        SaveProfile();
    }
}
