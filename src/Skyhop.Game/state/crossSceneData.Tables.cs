using System.Collections.ObjectModel;

namespace Skyhop.Game;

// The upgrade tables and prices. Built once and never replaced; entry i of a value table is upgrade level i.
public static partial class crossSceneData
{
    // ---- value tables, entries for levels 0–5 ----

    public static readonly int[] MISSLEDAMAGE_values_Shadow = [0, 1, 2, 3, 4, 5];
    public static readonly int[] MISSLEDAMAGE_values_Flame = [0, 1, 2, 3, 4, 5];
    public static readonly int[] MISSLEDAMAGE_values_Lightning = [0, 1, 2, 3, 4, 5];

    public static readonly float[] MISSLEVELOCITY_values_Shadow = [7, 8, 9, 10, 11, 12];
    public static readonly float[] MISSLEVELOCITY_values_Flame = [7, 9, 11, 13, 15, 17];
    public static readonly float[] MISSLEVELOCITY_values_Lightning = [7, 10, 13, 16, 19, 22];

    // Falls as the level rises: less magic used per shot.
    public static readonly float[] MAGICREDUCEFACTOR_values_Shadow = [1.2f, 1.1f, 1.05f, 1.0f, 0.95f, 0.9f];
    public static readonly float[] MAGICREDUCEFACTOR_values_Flame = [1.2f, 1.1f, 1.05f, 1.0f, 0.9f, 0.8f];
    public static readonly float[] MAGICREDUCEFACTOR_values_Lightning = [1.1f, 1.0f, 0.9f, 0.8f, 0.7f, 0.6f];

    public static readonly float[] SHIELDTIME_values_Shadow = [7, 8, 9, 10, 11, 12];
    public static readonly float[] SHIELDTIME_values_Flame = [7, 8, 9, 11, 13, 15];
    public static readonly float[] SHIELDTIME_values_Lightning = [7, 8, 9, 11, 13, 15];

    public static readonly int[] SHIELDSPECIAL_values_Shadow = [0, 1, 2, 3, 4, 5];
    public static readonly int[] SHIELDSPECIAL_values_Flame = [0, 1, 2, 3, 4, 5];
    public static readonly int[] SHIELDSPECIAL_values_Lightning = [0, 1, 2, 3, 4, 5];

    // Falls as the level rises: a shorter recharge.
    public static readonly float[] SHIELDCHARGETIME_values_Shadow = [30, 28, 26, 24, 22, 20];
    public static readonly float[] SHIELDCHARGETIME_values_Flame = [30, 28, 26, 24, 22, 20];
    public static readonly float[] SHIELDCHARGETIME_values_Lightning = [30, 28, 26, 24, 22, 20];

    public static readonly float[] SPECIALTIME_values_Shadow = [3, 4, 5, 6, 7, 8];
    public static readonly float[] SPECIALTIME_values_Flame = [5, 7, 8, 9, 10, 12];
    public static readonly float[] SPECIALTIME_values_Lightning = [5, 7, 8, 9, 10, 12];

    public static readonly int[] SPECIALPREC_values_Shadow = [0, 1, 2, 3, 4, 5];
    public static readonly int[] SPECIALPREC_values_Flame = [0, 1, 2, 3, 4, 5];
    public static readonly int[] SPECIALPREC_values_Lightning = [0, 1, 2, 3, 4, 5];

    public static readonly float[] SPECIALCHARGETIME_values_Shadow = [30, 28, 26, 24, 22, 20];
    public static readonly float[] SPECIALCHARGETIME_values_Flame = [30, 28, 26, 24, 22, 20];
    public static readonly float[] SPECIALCHARGETIME_values_Lightning = [30, 28, 26, 24, 22, 20];

    public static readonly float[] PLAYERHEALTH_values_Shadow = [50, 100, 150, 200, 250, 350];
    public static readonly float[] PLAYERHEALTH_values_Flame = [200, 300, 400, 500, 600, 700];
    public static readonly float[] PLAYERHEALTH_values_Lightning = [300, 400, 500, 600, 700, 800];

    // Six equal entries: a stored 1 counts as the top level (the last match wins).
    public static readonly int[] LEARNTOFLY_values_Shadow = [1, 1, 1, 1, 1, 1];
    public static readonly int[] LEARNTOFLY_values_Flame = [1, 1, 1, 1, 1, 1];
    public static readonly int[] LEARNTOFLY_values_Lightning = [1, 1, 1, 1, 1, 1];

    public static readonly float[] GENEMI_values_Shadow = [5, 7, 9, 11, 13, 15];
    public static readonly float[] GENEMI_values_Flame = [5, 8, 11, 14, 17, 20];
    public static readonly float[] GENEMI_values_Lightning = [5, 8, 11, 14, 17, 20];

    // Shadow's special weapon, indexed by CD_Shadow_specialLevel: damage of one slash and its hit chance in percent.
    public static readonly int[] Skill_values_Shadow = [60, 70, 100, 120, 130, 140];
    public static readonly int[] Skill_Probability_Shadow = [65, 65, 70, 75, 75, 75];

    // ---- prices ----

    // Per price name (in the order of the value tables): UP_1..UP_5 and DOWN_2..DOWN_6 for Shadow, Flame, Lightning.
    private static readonly (string PriceName, (int[] Up, int[] Down)[] PerCharacter)[] StepPrices =
    [
        ("MISSLEDAMAGE", [
            ([200, 500, 800, 1500, 2500], [40, 100, 160, 300, 500]),
            ([500, 1000, 1500, 2500, 3500], [100, 200, 300, 500, 500]),
            ([500, 1000, 1500, 2500, 3500], [100, 200, 300, 500, 500])]),
        ("MISSLEVELOCITY", [
            ([200, 400, 1000, 1500, 2000], [40, 80, 200, 300, 400]),
            ([300, 500, 1000, 1500, 2000], [60, 100, 200, 300, 400]),
            ([300, 500, 1500, 2000, 2500], [60, 100, 300, 400, 500])]),
        ("MAGICREDUCEFACTOR", [
            ([200, 400, 800, 1000, 2000], [40, 80, 160, 200, 400]),
            ([300, 500, 1000, 1500, 2500], [60, 100, 200, 300, 500]),
            ([300, 500, 1000, 2000, 2500], [60, 100, 200, 400, 500])]),
        ("SHIELDTIMELVL", [
            ([400, 600, 1000, 2000, 3000], [80, 120, 200, 400, 600]),
            ([400, 800, 1500, 2500, 3500], [80, 160, 300, 500, 500]),
            ([400, 600, 1000, 2500, 3500], [80, 120, 200, 500, 500])]),
        ("SHIELDSPECIALLVL", [
            ([200, 400, 1000, 1500, 2000], [40, 80, 200, 300, 400]),
            ([400, 800, 1500, 2000, 2500], [80, 160, 300, 400, 500]),
            ([600, 1000, 1500, 2000, 2500], [120, 200, 300, 400, 500])]),
        ("SHIELDCHARGETIME", [
            ([400, 800, 1000, 2000, 2500], [80, 160, 200, 400, 500]),
            ([400, 800, 1000, 2000, 2500], [80, 160, 200, 400, 500]),
            ([400, 800, 1000, 2000, 2500], [80, 160, 200, 400, 500])]),
        ("SPECIALTIMELVL", [
            ([400, 600, 1000, 2000, 2500], [80, 120, 200, 400, 500]),
            ([400, 1000, 1500, 2500, 3500], [80, 200, 300, 500, 500]),
            ([400, 1000, 1500, 2500, 3500], [80, 200, 300, 500, 500])]),
        ("SPECIALPRECLVL", [
            ([500, 1000, 1500, 2000, 2500], [100, 200, 300, 400, 500]),
            ([1000, 1500, 2500, 3000, 3500], [200, 300, 500, 500, 500]),
            ([1000, 1500, 2500, 3000, 3500], [200, 300, 500, 500, 500])]),
        ("SPECIALCHARGETIMELVL", [
            ([400, 800, 1500, 2500, 3000], [80, 160, 300, 500, 500]),
            ([400, 800, 1500, 2500, 3000], [80, 160, 300, 500, 500]),
            ([400, 800, 1500, 2500, 3000], [80, 160, 300, 500, 500])]),
        ("PLAYERHEALTHLVL", [
            ([500, 1000, 2000, 2500, 3000], [100, 200, 400, 500, 500]),
            ([1000, 2500, 3000, 3500, 4000], [200, 500, 500, 500, 500]),
            ([1000, 3000, 3500, 4000, 4500], [200, 500, 500, 500, 500])]),
        ("LEARNTOFLY", [
            ([500, 500, 500, 500, 500], [500, 500, 500, 500, 500]),
            ([600, 600, 600, 600, 600], [600, 600, 600, 600, 600]),
            ([600, 600, 600, 600, 600], [600, 600, 600, 600, 600])]),
        ("GENEMILVL", [
            ([500, 1000, 1500, 2000, 2500], [100, 200, 300, 400, 500]),
            ([800, 1500, 2000, 2500, 3000], [160, 300, 400, 500, 500]),
            ([800, 1500, 2000, 2500, 3000], [160, 300, 400, 500, 500])]),
    ];

    // One-time unlocks per character (Shadow, Flame, Lightning), in the order they are added after the steps.
    private static readonly (string Key, int[] PerCharacter)[] UnlockPrices =
    [
        ("GENEMIACTIVATED", [500, 500, 500]),
        ("SHIELDACTIVATED", [500, 1000, 1000]),
        ("SKILLACTIVATED", [500, 1000, 1000]),
        ("LEARNTOFLYLVL", [500, 500, 500]),
    ];

    /// <summary>
    /// Coin prices by key: "&lt;PRICE&gt;_&lt;Character&gt;_UP_&lt;n&gt;" (n = 1–5) costs raising level n to n + 1,
    /// "…_DOWN_&lt;n&gt;" (n = 2–6) returns coins for lowering level n to n − 1, where level = table entry + 1;
    /// plus the one-time unlock prices. 372 entries, enumerated in the order they were added.
    /// </summary>
    // Declared below the price data because static fields initialise in text order.
    public static readonly IReadOnlyDictionary<string, int> powerUpCosts = BuildPowerUpCosts();

    private static ReadOnlyDictionary<string, int> BuildPowerUpCosts()
    {
        // OrderedDictionary keeps the fill order for anyone who lists the prices.
        var costs = new OrderedDictionary<string, int>(StringComparer.Ordinal);
        for (var character = 0; character < Characters.Count; character++)
        {
            var name = Characters.Name(character);
            foreach (var (priceName, perCharacter) in StepPrices)
            {
                var (up, down) = perCharacter[character];
                for (var n = 1; n <= 5; n++)
                {
                    costs.Add($"{priceName}_{name}_UP_{n}", up[n - 1]);
                    costs.Add($"{priceName}_{name}_DOWN_{n + 1}", down[n - 1]);
                }
            }
            foreach (var (key, perCharacterPrice) in UnlockPrices)
                costs.Add($"{key}_{name}", perCharacterPrice[character]);
        }
        return new ReadOnlyDictionary<string, int>(costs);
    }
}
