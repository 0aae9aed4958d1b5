/*
 * A run ends in the result panel and goes on from there by a revive or by moving to the next
 * level. The revive is driven by gameState: the button or a rewarded advert sets Reviving,
 * reviveRequest settles the cost once, and handleRevive is repeated step by step until it sets
 * Running. Stars are worked out from the kill count and stored, while unlockWorlds and
 * AdvanceActiveLevel move the unlocked and the active level on and sync them. The panel reads
 * gameState to choose its heading and buttons, so the state must be set before
 * displayGameOverPanel runs.
 */
namespace Skyhop.Game;

// The ends of a run: the result panel, the revive, stars and unlocking.
public sealed partial class GameManager
{
    public void displayGameOverPanel()
    {
        resetMultiplier();
        setBackgroundScolling(false);
        runtimeSprites?.SetActive(false);
        specialSpawner?.SetActive(false);
        activateEnemySpawner(false);
        coinSpawner?.SetActive(false);
        // Every way out of the result panel banks this level's coins, so its total includes them.
        Label.Set(calculatedCoins, (tutFlag ? totalCoins : totalCoins + globalCoins).ToString());
        gameOverPanel?.SetActive(true);
        coinLabel?.SetActive(false);
        coinLabel?.Parent?.SetActive(false);
        levelScore?.SetActive(false);
        gameOverPanel?.FindChild("nextLVL")?.SetActive(gameState == LevelComplete);
        // A revive is offered after a loss if either source is left: with reviveCounter at
        // maxAddRevives the button still shows as long as one stored revive remains.
        gameOverPanel?.FindChild("Revive")?.SetActive(gameState != LevelComplete && (reviveCounter < maxAddRevives || crossSceneData.CD_numofRevives > 0));
        gameOverPanel?.FindChild("Resume")?.SetActive(false);
        ShowPanelHeading(gameState == LevelComplete ? HeadingLevelComplete : HeadingKnockedOut);
    }

    /// <summary>Shows the result panel's heading of that name and hides the others.</summary>
    private void ShowPanelHeading(string shown)
    {
        var heading = gameOverPanel?.FindChild("Heading");
        if (heading == null) return;
        foreach (var h in heading.Children) h.SetActive(h.Name == shown);
    }

    public void hideGameOverPanel() => gameOverPanel?.SetActive(false);

    public void OnClickReviveButton() => gameState = Reviving;

    public void OnRewardedAdsSuccess()
    {
        // The flag makes reviveRequest take its second branch, so this revive leaves the stored
        // ones untouched.
        reviveFlag = true;
        gameState = Reviving;
    }

    public void setReviveFlag(bool state) => reviveFlag = state;
    public int getReviveCounter() => reviveCounter;
    public void increaseReviveCounter() => reviveCounter++;
    public int getMaxAddRevives() => maxAddRevives;

    /// <summary>One step of <see cref="Reviving"/>: spend a stored revive (saved at once) unless an advert revive waits, then animate.</summary>
    private void reviveRequest()
    {
        if (crossSceneData.CD_numofRevives >= 1 && !reviveFlag)
        {
            crossSceneData.CD_numofRevives -= 1;
            ProfileSaving.SaveLocal();
            ProfileSaving.SetCloudInt("NUMOFREVIVES", crossSceneData.CD_numofRevives);
            ProfileSaving.SyncIfLoggedIn();
            // The flag marks the revive as paid. The following steps go straight to handleRevive,
            // so an animation over many steps costs one: 3 stored become 2.
            reviveFlag = true;
            handleRevive();
        }
        else if (reviveFlag)
        {
            handleRevive();
        }
    }

    /// <summary>Five blasts half a second apart, then the character springs back into play.</summary>
    public void handleRevive()
    {
        // Everything down to the timer check repeats on each step of the revive, which keeps the
        // panel hidden and shooting off until the last blast.
        setOriginalHealthScale();
        hideGameOverPanel();
        SetShooting(false);
        reviveTime -= Time.DeltaTime;
        Time.TimeScale = 1;
        if (reviveTime > 0) return;
        reviveTime = InitReviveTime;
        cameraShake.Shake(0.7f);
        local_Player?.FindChild("ReviveBlast_" + reviveGOcounter)?.SetActive(true);
        reviveGOcounter++;
        // Counting from 1, the blasts ReviveBlast_1 to ReviveBlast_5 fire one per expired timer.
        // The fifth raises the counter to 6, so the return to play follows in that same step.
        if (reviveGOcounter <= 5) return;

        reviveGOcounter = 1;
        GameOverFlag = false;
        local_Player?.FindChild("BlastExplosion")?.SetActive(true);
        var anim = playerAnimator;
        anim?.SetBool("KO", false);
        anim?.SetBool("Jump", true);
        anim?.SetBool("REVIVE", true);
        local_Player?.Get<Rigidbody>()?.AddForce(new Vector2(0, 500));
        SetShooting(true);
        setOriginalHealthScale();
        gameState = Running;
        activateDeathLayer(true);
        coinLabel?.SetActive(true);
        coinLabel?.Parent?.SetActive(true);
        levelScore?.SetActive(true);
        // With the flag cleared, the next revive has to be paid for again.
        reviveFlag = false;
        resetGameOverFlags();
    }

    public void resetGameOverFlags()
    {
        // Turns back on the scrolling, sprites and spawners that displayGameOverPanel turned off.
        setBackgroundScolling(true);
        runtimeSprites?.SetActive(true);
        specialSpawner?.SetActive(true);
        coinSpawner?.SetActive(true);
        activateEnemySpawner(true);
    }

    // ---------------- stars and unlocking ----------------

    /// <summary>1 star below the two-star count, 3 from the three-star count, 2 between.</summary>
    public static int StarsFor(Level level, int defeated) =>
        defeated < level.EnemiesTwoStar ? 1 : defeated >= level.EnemiesThreeStar ? 3 : 2;

    public void setArchievedStars()
    {
        // StarsFor returns at least 1, so even a level finished without a kill stores a star. With
        // limits of 20 and 40, 19 kills give 1, 20 give 2 and 40 give 3.
        var stars = StarsFor(CurrentLevel, enemyCounter);
        saveUnlockedStars(stars);
        starsMain?.SetActive(true);
        setStars(stars);
    }

    /// <summary>Raises the level's stored rating (never lowers it) and saves.</summary>
    public void saveUnlockedStars(int stars)
    {
        StarRatings.Raise(crossSceneData.CD_activeWorld, crossSceneData.CD_activeLevel, stars);
        SaveProfile();
    }

    public void setStars(int numOfStars)
    {
        if (starsMain == null) return;
        // All stars are locked first, so a lower rating than the one shown before leaves none
        // unlocked by mistake.
        foreach (var star in starsMain.Children)
        {
            star.FindChild("Locked")?.SetActive(true);
            star.FindChild("Unlocked")?.SetActive(false);
        }
        // The smaller of the two counts keeps GetChild in range; a count of zero leaves all stars
        // locked.
        for (var i = 0; i < Math.Min(numOfStars, starsMain.ChildCount); i++)
        {
            starsMain.GetChild(i).FindChild("Unlocked")?.SetActive(true);
            starsMain.GetChild(i).FindChild("Locked")?.SetActive(false);
        }
    }

    public void unlockWorlds()
    {
        // Reads the level just played, so this must run before AdvanceActiveLevel changes the
        // active world and level.
        var world = crossSceneData.CD_activeWorld;
        var level = crossSceneData.CD_activeLevel;
        if (level == 3)
        {
            // Replaying an earlier world changes nothing: in world 2 with world 4 unlocked, 4 < 3
            // fails and neither the report nor the cloud write happens.
            if (crossSceneData.CD_unlockedWorld < world + 1)
            {
                Report("FinishWorld" + world, 100);
                crossSceneData.CD_unlockedWorld = world + 1;
                ProfileSaving.SetCloudInt("UNLOCKEDWORLDS", crossSceneData.CD_unlockedWorld);
            }
        }
        else
        {
            // Progress in percent through the world's three levels: 35 after the first, 70 after
            // the second, and the 100 comes from the branch above.
            Report("FinishWorld" + world, level == 1 ? 35 : 70);
            if (world is >= 1 and <= 5)
            {
                if (UnlockedLevels.Get(world) < level + 1)
                {
                    UnlockedLevels.Set(world, level + 1);
                    ProfileSaving.SetCloudInt("UNLOCKEDLEVELS_W" + world, level + 1);
                }
            }
            else
            {
                Log.Line("Error, out of world range");
            }
        }
        ProfileSaving.SyncIfLoggedIn();
    }

    /// <summary>Carries the score into the next level and moves the active level on (to the next world after a third level).</summary>
    public void setNextLevel()
    {
        crossSceneData.CD_currentScore = globalScore;
        AdvanceActiveLevel();
    }

    private void AdvanceActiveLevel()
    {
        // Level 3 of world 2 leads to level 1 of world 3. There is no upper limit here;
        // LoadNextLvlScene and LoadMainMenu check IsLastLevel before they get this far.
        if (crossSceneData.CD_activeLevel == 3)
        {
            crossSceneData.CD_activeLevel = 1;
            crossSceneData.CD_activeWorld += 1;
        }
        else
        {
            crossSceneData.CD_activeLevel += 1;
        }
        ProfileSaving.SetCloudInt("ACTIVEWORLDS", crossSceneData.CD_activeWorld);
        ProfileSaving.SetCloudInt("ACTIVELEVELS", crossSceneData.CD_activeLevel);
        ProfileSaving.SyncIfLoggedIn();
    }
}
