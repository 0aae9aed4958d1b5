/*
 * Booster stock is read, spent and stored here, and the level is switched into and out of a
 * booster flight. Types 1 to 3 pick the small, mega or ultra booster. Spending lowers the level's
 * own count first, then copies it to the cloud keys and the cross-scene data, so these stay in
 * step. The flight takes separate calls: one toggles shooting, collision and the special spawner,
 * the others set and reset the ground speed.
 */
namespace Skyhop.Game;

// The booster counts and the switches a booster flight needs.
public sealed partial class GameManager
{
    public int getNumOfBooster(int type) => type switch
    {
        1 => numOfSmallBooster,
        2 => numOfMegaBooster,
        3 => numOfUltraBooster,
        _ => 0,
    };

    /// <summary>Spends one booster: raises the used count, reports the use achievements and writes the cloud keys.</summary>
    public void decreaseNumOfBooster(int type)
    {
        int used, left;
        string single, ten, countKey, usedKey;
        switch (type)
        {
            case 3:
                used = ++crossSceneData.CD_numOfUltraBoosterUsed;
                left = --numOfUltraBooster;
                (single, ten, countKey, usedKey) = ("Use an Ultra Booster", "Use 10 Ultra Booster", "NUMOFULTRABOOSTERS", "NUMOFULTRABOOSTERSUSED");
                break;
            case 2:
                used = ++crossSceneData.CD_numOfMegaBoosterUsed;
                left = --numOfMegaBooster;
                (single, ten, countKey, usedKey) = ("Use a Mega Booster", "Use 10 Mega Booster", "NUMOFMEGABOOSTERS", "NUMOFMEGABOOSTERSUSED");
                break;
            case 1:
                used = ++crossSceneData.CD_numOfSmallBoosterUsed;
                left = --numOfSmallBooster;
                (single, ten, countKey, usedKey) = ("Use a Booster", "Use 10 Booster", "NUMOFSMALLBOOSTERS", "NUMOFSMALLBOOSTERSUSED");
                break;
            default:
                return;
        }
        Report(single, 100);
        // Percent of ten uses: the third use reports 30 and the tenth 100. From the eleventh on
        // nothing is sent.
        if (used is >= 1 and <= 10) Report(ten, 10 * used);
        ProfileSaving.SetCloudInt(countKey, left);
        ProfileSaving.SetCloudInt(usedKey, used);
        switch (type)
        {
            case 3: crossSceneData.CD_numOfUltraBooster = left; break;
            case 2: crossSceneData.CD_numOfMegaBooster = left; break;
            default: crossSceneData.CD_numOfSmallBooster = left; break;
        }
        ProfileSaving.SyncIfLoggedIn();
    }

    public void setBoosterActive(bool state)
    {
        // While this is set, increaseMultiplier and resetMultiplier return at once, so the
        // multiplier holds through the flight.
        boosterActive = state;
        SpecialSpawner?.SetActive(!state);
        var shooter = ShooterOf(local_Player);
        if (shooter != null)
        {
            shooter.Enabled = !state;
            shooter.lockSpawner = false;
        }
        var box = local_Player?.Get<BoxCollider>();
        if (box != null) box.Enabled = !state;
    }

    public void setBoosterScrollSpeed()
    {
        if (Background == null) return;
        // A speed of 1 lies above the 0.5 limit in increaseDifficulty, so no further speed-up is
        // added during the flight.
        Background.setSpeed = 1f;
        Background.scrollBgFactor = 0.1f;
    }

    public void resetBoosterScrollSPeed()
    {
        if (Background == null) return;
        // Any speed gained through increaseDifficulty is dropped: the ground starts again at 0.3
        // and climbs in steps of 0.01.
        Background.scrollBgFactor = 0.0001f;
        Background.scrollSpeed = 0.3f;
        Background.setSpeed = 0.3f;
    }
}
