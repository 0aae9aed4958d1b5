namespace Skyhop.Game;

/// <summary>One upgradeable property: its value-table prefix, its price name and the suffix of its profile field.</summary>
public sealed record UpgradeProperty(string Table, string PriceName, string FieldSuffix, bool IsInt);

/// <summary>Lookups over the value tables and prices of <see cref="crossSceneData"/> for the shop and its displays.</summary>
public static class UpgradeTables
{
    /// <summary>Entries per value table: upgrade levels 0–5.</summary>
    public const int Entries = 6;

    /// <summary>The twelve properties in table order (which is also the order of the price list).</summary>
    public static readonly IReadOnlyList<UpgradeProperty> Properties =
    [
        new("MISSLEDAMAGE", "MISSLEDAMAGE", "missleDamage", IsInt: true),
        new("MISSLEVELOCITY", "MISSLEVELOCITY", "missleVelocity", IsInt: false),
        new("MAGICREDUCEFACTOR", "MAGICREDUCEFACTOR", "initMagicReduceFactor", IsInt: false),
        new("SHIELDTIME", "SHIELDTIMELVL", "shieldTime", IsInt: false),
        new("SHIELDSPECIAL", "SHIELDSPECIALLVL", "shieldSpecialLVL", IsInt: true),
        new("SHIELDCHARGETIME", "SHIELDCHARGETIME", "shieldChargeTime", IsInt: false),
        new("SPECIALTIME", "SPECIALTIMELVL", "specialTime", IsInt: false),
        new("SPECIALPREC", "SPECIALPRECLVL", "specialLevel", IsInt: true),
        new("SPECIALCHARGETIME", "SPECIALCHARGETIMELVL", "specialChargeTime", IsInt: false),
        new("PLAYERHEALTH", "PLAYERHEALTHLVL", "playerHealth", IsInt: false),
        new("LEARNTOFLY", "LEARNTOFLY", "learnToFlyLVL", IsInt: true),
        new("GENEMI", "GENEMILVL", "genemiTime", IsInt: false),
    ];

    // Indexed by character number.
    private static readonly Dictionary<string, int[][]> IntTables = new(StringComparer.Ordinal)
    {
        ["MISSLEDAMAGE"] = [crossSceneData.MISSLEDAMAGE_values_Shadow, crossSceneData.MISSLEDAMAGE_values_Flame, crossSceneData.MISSLEDAMAGE_values_Lightning],
        ["SHIELDSPECIAL"] = [crossSceneData.SHIELDSPECIAL_values_Shadow, crossSceneData.SHIELDSPECIAL_values_Flame, crossSceneData.SHIELDSPECIAL_values_Lightning],
        ["SPECIALPREC"] = [crossSceneData.SPECIALPREC_values_Shadow, crossSceneData.SPECIALPREC_values_Flame, crossSceneData.SPECIALPREC_values_Lightning],
        ["LEARNTOFLY"] = [crossSceneData.LEARNTOFLY_values_Shadow, crossSceneData.LEARNTOFLY_values_Flame, crossSceneData.LEARNTOFLY_values_Lightning],
    };

    private static readonly Dictionary<string, float[][]> FloatTables = new(StringComparer.Ordinal)
    {
        ["MISSLEVELOCITY"] = [crossSceneData.MISSLEVELOCITY_values_Shadow, crossSceneData.MISSLEVELOCITY_values_Flame, crossSceneData.MISSLEVELOCITY_values_Lightning],
        ["MAGICREDUCEFACTOR"] = [crossSceneData.MAGICREDUCEFACTOR_values_Shadow, crossSceneData.MAGICREDUCEFACTOR_values_Flame, crossSceneData.MAGICREDUCEFACTOR_values_Lightning],
        ["SHIELDTIME"] = [crossSceneData.SHIELDTIME_values_Shadow, crossSceneData.SHIELDTIME_values_Flame, crossSceneData.SHIELDTIME_values_Lightning],
        ["SHIELDCHARGETIME"] = [crossSceneData.SHIELDCHARGETIME_values_Shadow, crossSceneData.SHIELDCHARGETIME_values_Flame, crossSceneData.SHIELDCHARGETIME_values_Lightning],
        ["SPECIALTIME"] = [crossSceneData.SPECIALTIME_values_Shadow, crossSceneData.SPECIALTIME_values_Flame, crossSceneData.SPECIALTIME_values_Lightning],
        ["SPECIALCHARGETIME"] = [crossSceneData.SPECIALCHARGETIME_values_Shadow, crossSceneData.SPECIALCHARGETIME_values_Flame, crossSceneData.SPECIALCHARGETIME_values_Lightning],
        ["PLAYERHEALTH"] = [crossSceneData.PLAYERHEALTH_values_Shadow, crossSceneData.PLAYERHEALTH_values_Flame, crossSceneData.PLAYERHEALTH_values_Lightning],
        ["GENEMI"] = [crossSceneData.GENEMI_values_Shadow, crossSceneData.GENEMI_values_Flame, crossSceneData.GENEMI_values_Lightning],
    };

    /// <summary>The property with this table prefix (for example "SHIELDTIME"), or null.</summary>
    public static UpgradeProperty? Find(string table)
    {
        foreach (var p in Properties)
            if (p.Table == table) return p;
        return null;
    }

    /// <summary>A character's int table, for example ("SPECIALPREC", 1) → SPECIALPREC_values_Flame.</summary>
    public static int[] IntValues(string table, int character) =>
        IntTables.TryGetValue(table, out var perCharacter)
            ? perCharacter[CheckedCharacter(character)]
            : throw new ArgumentException($"\"{table}\" is not an int value table", nameof(table));

    /// <summary>A character's float table, for example ("SHIELDTIME", 2) → SHIELDTIME_values_Lightning.</summary>
    public static float[] FloatValues(string table, int character) =>
        FloatTables.TryGetValue(table, out var perCharacter)
            ? perCharacter[CheckedCharacter(character)]
            : throw new ArgumentException($"\"{table}\" is not a float value table", nameof(table));

    /// <summary>
    /// Upgrade level of a stored value: the index of the last entry equal to it, or 0 when none is
    /// (a value edited by hand counts as level 0).
    /// </summary>
    public static int LevelOf(int[] table, int value)
    {
        var level = 0;
        for (var i = 0; i < table.Length; i++)
            if (table[i] == value) level = i;
        return level;
    }

    /// <inheritdoc cref="LevelOf(int[], int)"/>
    public static int LevelOf(float[] table, float value)
    {
        var level = 0;
        for (var i = 0; i < table.Length; i++)
            if (table[i] == value) level = i;
        return level;
    }

    /// <summary>Price key of the step up from level number <paramref name="number"/> (1–5; level number = entry + 1).</summary>
    public static string UpKey(string priceName, int character, int number) => $"{priceName}_{Characters.Name(character)}_UP_{number}";

    /// <summary>Refund key of the step down from level number <paramref name="number"/> (2–6).</summary>
    public static string DownKey(string priceName, int character, int number) => $"{priceName}_{Characters.Name(character)}_DOWN_{number}";

    private static int CheckedCharacter(int character) =>
        Characters.IsValid(character) ? character : throw new ArgumentOutOfRangeException(nameof(character), character, "characters are 0–2");
}
