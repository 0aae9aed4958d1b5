using static Skyhop.Game.crossSceneData;

namespace Skyhop.Game;

// A new player's profile, the profile reset that also pushes every value to the cloud, and the test profile.
public sealed partial class ZT_CloudSaving
{
    // The twelve upgradeable properties in the order a new profile sets them.
    private static readonly string[] ProfileTables =
    [
        "MISSLEDAMAGE", "MISSLEVELOCITY", "MAGICREDUCEFACTOR", "SHIELDTIME", "SHIELDSPECIAL", "SHIELDCHARGETIME",
        "SPECIALTIME", "SPECIALPREC", "SPECIALCHARGETIME", "LEARNTOFLY", "PLAYERHEALTH", "GENEMI",
    ];

    private static readonly string[] ActivatedSuffixes = ["shieldActivated", "specialActivated", "genemiActivated"];

    /// <summary>A new player's profile, in the global state only; the counters and the magic times stay.</summary>
    public void setInitialData()
    {
        CD_ShareCoinsReceived = false;
        SetFreshProfile(coins: 0, smallBoosters: 5, megaBoosters: 2, ultraBoosters: 2, stars: 0);
        CD_numOfSmallBoosterUsed = 0;
        CD_numOfMegaBoosterUsed = 0;
        CD_numOfUltraBoosterUsed = 0;
        for (var c = 0; c < Characters.Count; c++) SetCharacter(c, _ => 0);
    }

    /// <summary>
    /// Resets the profile, setting each field and its cloud key together, then synchronises. Leaves the share
    /// reward, the tutorial, the used boosters, the revives and the counter alone.
    /// </summary>
    public void pushInitialData()
    {
        foreach (var key in new[] { "COINDOUBLING", "ELIXIRINTERVAL1", "ELIXIRINTERVAL2", "ELIXIRINTERVAL3", "MULTIPLIERINTERVAL1", "MULTIPLIERINTERVAL2", "MULTIPLIERINTERVAL3" })
            Push(key, false);
        Push("ELIXIRINTERVAL", 0);
        Push("MULTIPLIERINTERVAL", 0);
        Push("INITIALIZATION", true);
        Push("ACTIVEPLAYERIDENTIFIER", 0);
        Push("UNLOCKEDPLAYERS", 0);
        Push("UNLOCKEDWORLDS", 1);
        Push("ACTIVEWORLDS", 1);
        for (var w = 1; w <= 5; w++) Push("UNLOCKEDLEVELS_W" + w, 1);
        Push("ACTIVELEVELS", 1);
        Push("TOTALCOINS", 0);
        Push("HIGHSCORE", 0f);
        Push("NUMOFSMALLBOOSTERS", 10);
        Push("NUMOFMEGABOOSTERS", 5);
        Push("NUMOFULTRABOOSTERS", 2);
        for (var w = 1; w <= 5; w++)
            for (var l = 1; l <= 3; l++)
                Push($"NUMOFSTARS_W{w}L{l}", 0);
        for (var c = 0; c < Characters.Count; c++)
        {
            foreach (var table in ProfileTables)
            {
                var p = UpgradeTables.Find(table)!;
                Push(CloudKeys.CharacterKeyOfField(p.FieldSuffix, c), TableEntry(p, c, 0));
            }
            foreach (var suffix in ActivatedSuffixes) Push(CloudKeys.CharacterKeyOfField(suffix, c), false);
        }
        ForceSynchronization();
    }

    /// <summary>A profile for trying things out: everything at the top, plenty of coins, one star everywhere.</summary>
    public void setInitialData_test()
    {
        SetFreshProfile(coins: 10_000_000, smallBoosters: 10, megaBoosters: 10, ultraBoosters: 10, stars: 1);
        var top = UpgradeTables.Entries - 1;
        for (var c = 0; c < Characters.Count; c++)
        {
            var character = c;
            SetCharacter(c, p => character == Characters.Shadow && p.Table == "MISSLEVELOCITY" ? 0 : top);
        }
    }

    // What the new and the test profile both set, only the amounts differing.
    private static void SetFreshProfile(int coins, int smallBoosters, int megaBoosters, int ultraBoosters, int stars)
    {
        CD_Tutorial = true;
        SetFeaturesOff();
        CD_initialization = true;
        SetStartingProgress();
        CD_totalCoins = coins;
        CD_globalHighScore = 0f;
        CD_numOfSmallBooster = smallBoosters;
        CD_numOfMegaBooster = megaBoosters;
        CD_numOfUltraBooster = ultraBoosters;
        CD_numofRevives = 5;
        SetAllStars(stars);
    }

    private static void SetFeaturesOff()
    {
        CD_coinDoubling = false;
        CD_ElixirInterval1 = false;
        CD_ElixirInterval2 = false;
        CD_ElixirInterval3 = false;
        CD_MultiplierInterval1 = false;
        CD_MultiplierInterval2 = false;
        CD_MultiplierInterval3 = false;
        CD_ElixirInterval = 0;
        CD_MultiplierInterval = 0;
    }

    private static void SetStartingProgress()
    {
        CD_activePlayerIdentifier = 0;
        CD_unlockedPlayers = 0;
        CD_unlockedWorld = 1;
        CD_activeWorld = 1;
        CD_unlockedLevel_W1 = 1;
        CD_unlockedLevel_W2 = 1;
        CD_unlockedLevel_W3 = 1;
        CD_unlockedLevel_W4 = 1;
        CD_unlockedLevel_W5 = 1;
        CD_activeLevel = 1;
    }

    private static void SetAllStars(int stars)
    {
        for (var w = 1; w <= 5; w++)
            for (var l = 1; l <= 3; l++)
                new StateField($"CD_numOfStars_W{w}L{l}", typeof(int)).Set(stars);
    }

    /// <summary>Each upgradeable value of a character to the table entry chosen for its property; the unlocks off.</summary>
    private static void SetCharacter(int character, Func<UpgradeProperty, int> entry)
    {
        foreach (var table in ProfileTables)
        {
            var p = UpgradeTables.Find(table)!;
            StateField.OfCharacter(character, p.FieldSuffix, p.IsInt ? typeof(int) : typeof(float)).Set(TableEntry(p, character, entry(p)));
        }
        foreach (var suffix in ActivatedSuffixes) StateField.OfCharacter(character, suffix, typeof(bool)).Set(false);
    }

    private static object TableEntry(UpgradeProperty p, int character, int entry) =>
        p.IsInt ? UpgradeTables.IntValues(p.Table, character)[entry] : (object)UpgradeTables.FloatValues(p.Table, character)[entry];

    private void Push(string key, object value)
    {
        var k = CloudKeys.Get(key);
        k.Field.Set(value);
        k.Write(_store, value);
    }
}
