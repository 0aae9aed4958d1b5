using System.Reflection;

namespace Skyhop.Game;

/// <summary>
/// The game state that survives every scene change: run-wide flags, the profile, each character's
/// current upgrade values (crossSceneData.Characters.cs) and the read-only tables (crossSceneData.Tables.cs).
/// Every behaviour reads and writes the fields directly; whoever changes a profile field also saves it.
/// </summary>
public static partial class crossSceneData
{
    // Only CD_Tutorial and CD_LoginSuccessful start as true; every other field starts at zero, false or null.
    static crossSceneData() => ResetToInitialValues();

    // ---- run-wide flags and hand-over values ----

    /// <summary>Copy of the level controller's state number; 0 = running.</summary>
    public static int CD_globalGameState;

    /// <summary>1 = device vibration on.</summary>
    public static int CD_VibrationActive;

    public static bool CD_ShareCoinsReceived;

    /// <summary>The guided first level is still pending. Starts true.</summary>
    public static bool CD_Tutorial;

    /// <summary>Result of the latest cloud synchronisation. Starts true, so saves made before the first one also sync.</summary>
    public static bool CD_LoginSuccessful;

    public static bool CD_CanvasInteractions;
    public static bool CD_WriteCloudInteractions;

    // Shop hand-over: the item being looked at, the character page and the unlock price.
    public static string? unlockkey;
    public static int currentPlayer;
    public static int itemPrice;
    public static int CD_numofPurchasedBoosters;
    /// <summary>The upgrade shop's page when it opened a confirmation; the way back opens that page again.</summary>
    public static int powerUpPage;

    /// <summary>Score carried from one level of a run into the next.</summary>
    public static float CD_currentScore;

    /// <summary>Counts the runs of this process: a run starts at score 0 and goes on through the next levels it
    /// continues into. Its best-score posts name it, so the run keeps one entry in the list.</summary>
    public static int runNumber;

    // Save generation numbers; the higher one wins at start-up.
    public static int CD_CloudSavingCounter;
    public static int CD_LocalSavingCounter;

    /// <summary>The first cloud synchronisation of this process has completed.</summary>
    public static bool startup;

    public static bool CD_coinDoubling;

    public static bool CD_ElixirInterval1;
    public static bool CD_ElixirInterval2;
    public static bool CD_ElixirInterval3;
    public static int CD_ElixirInterval;

    public static bool CD_MultiplierInterval1;
    public static bool CD_MultiplierInterval2;
    public static bool CD_MultiplierInterval3;
    public static int CD_MultiplierInterval;

    /// <summary>The profile has been given its fresh-profile values.</summary>
    public static bool CD_initialization;

    // ---- profile progress ----

    /// <summary>Selected character: 0 Shadow, 1 Flame, 2 Lightning.</summary>
    public static int CD_activePlayerIdentifier;

    /// <summary>Characters unlocked besides the first (0–2).</summary>
    public static int CD_unlockedPlayers;

    // Worlds are 1–5 and levels 1–3 once a profile exists; 0 before.
    public static int CD_unlockedWorld;
    public static int CD_activeWorld;
    public static int CD_unlockedLevel_W1;
    public static int CD_unlockedLevel_W2;
    public static int CD_unlockedLevel_W3;
    public static int CD_unlockedLevel_W4;
    public static int CD_unlockedLevel_W5;
    public static int CD_activeLevel;

    public static int CD_totalCoins;
    public static float CD_globalHighScore;

    public static int CD_numOfSmallBooster;
    public static int CD_numOfMegaBooster;
    public static int CD_numOfUltraBooster;
    public static int CD_numOfSmallBoosterUsed;
    public static int CD_numOfMegaBoosterUsed;
    public static int CD_numOfUltraBoosterUsed;

    public static int CD_numofRevives;

    // Best rating per level: 0 = never completed, else 1–3. Only ever raised.
    public static int CD_numOfStars_W1L1;
    public static int CD_numOfStars_W1L2;
    public static int CD_numOfStars_W1L3;
    public static int CD_numOfStars_W2L1;
    public static int CD_numOfStars_W2L2;
    public static int CD_numOfStars_W2L3;
    public static int CD_numOfStars_W3L1;
    public static int CD_numOfStars_W3L2;
    public static int CD_numOfStars_W3L3;
    public static int CD_numOfStars_W4L1;
    public static int CD_numOfStars_W4L2;
    public static int CD_numOfStars_W4L3;
    public static int CD_numOfStars_W5L1;
    public static int CD_numOfStars_W5L2;
    public static int CD_numOfStars_W5L3;

    /// <summary>
    /// Puts every mutable field back to the value it has when the process starts. The tables are
    /// readonly and stay as they are.
    /// </summary>
    public static void ResetToInitialValues()
    {
        // Reflection so that a field added later cannot be forgotten here.
        foreach (var field in typeof(crossSceneData).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.IsInitOnly || field.IsLiteral) continue;
            field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
        }
        CD_Tutorial = true;
        CD_LoginSuccessful = true;
    }
}
