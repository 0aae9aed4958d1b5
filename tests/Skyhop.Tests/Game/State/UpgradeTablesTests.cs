/*
 * Pins the upgrade tables and the price list of crossSceneData, together with the UpgradeTables
 * lookups that read them. Table tests go from a property name and character number to a six-entry
 * array, then from a value back to its level. Price tests cover the set of keys, their enumeration
 * order and selected amounts. A change to one table entry, key format or fill order should fail
 * here. No engine is started, since the data is static.
 */
using System.Reflection;
using Skyhop.Game;

namespace Skyhop.Tests.Game.State;

public class UpgradeTablesTests
{
    /// <summary>
    /// The entry is a zero-based index, so 5 is the last. Values are compared without tolerance, so
    /// an expected literal must give exactly the stored float.
    /// </summary>
    [Theory]
    [InlineData("MISSLEVELOCITY", 1, 1, 9f)]
    [InlineData("MISSLEVELOCITY", 2, 5, 22f)]
    [InlineData("MAGICREDUCEFACTOR", 0, 2, 1.05f)]
    [InlineData("MAGICREDUCEFACTOR", 0, 4, 0.95f)]
    [InlineData("MAGICREDUCEFACTOR", 2, 5, 0.6f)]
    [InlineData("SHIELDTIME", 1, 3, 11f)]
    [InlineData("SHIELDCHARGETIME", 2, 5, 20f)]
    [InlineData("SPECIALTIME", 0, 0, 3f)]
    [InlineData("SPECIALTIME", 1, 5, 12f)]
    [InlineData("SPECIALCHARGETIME", 1, 1, 28f)]
    [InlineData("PLAYERHEALTH", 0, 5, 350f)]
    [InlineData("PLAYERHEALTH", 2, 0, 300f)]
    [InlineData("GENEMI", 0, 5, 15f)]
    [InlineData("GENEMI", 2, 3, 14f)]
    public void Float_tables_hold_their_entries(string table, int character, int entry, float expected) =>
        Assert.Equal(expected, UpgradeTables.FloatValues(table, character)[entry]);

    [Theory]
    [InlineData("MISSLEDAMAGE", 2, 4, 4)]
    [InlineData("SHIELDSPECIAL", 1, 5, 5)]
    [InlineData("SPECIALPREC", 0, 0, 0)]
    [InlineData("LEARNTOFLY", 1, 3, 1)]
    public void Int_tables_hold_their_entries(string table, int character, int entry, int expected) =>
        Assert.Equal(expected, UpgradeTables.IntValues(table, character)[entry]);

    [Fact]
    public void Shadow_skill_tables_hold_damage_and_hit_chance()
    {
        Assert.Equal([60, 70, 100, 120, 130, 140], crossSceneData.Skill_values_Shadow);
        Assert.Equal([65, 65, 70, 75, 75, 75], crossSceneData.Skill_Probability_Shadow);
    }

    [Fact]
    public void Every_property_has_a_six_entry_table_per_character_under_its_field_name()
    {
        // Twelve properties for three characters make 36 tables, and the loops below visit each
        // one.
        Assert.Equal(12, UpgradeTables.Properties.Count);
        foreach (var property in UpgradeTables.Properties)
            for (var c = 0; c < Characters.Count; c++)
            {
                // Reflection ties the field's name to the lookup: the table name, "_values_" and
                // the character's name, as in SHIELDTIME_values_Shadow. Renaming a field breaks
                // this even if the lookup still works.
                var field = typeof(crossSceneData).GetField($"{property.Table}_values_{Characters.Name(c)}", BindingFlags.Public | BindingFlags.Static);
                Assert.NotNull(field);
                // Readonly stops the field from being pointed at another array, but the entries
                // themselves can still be written.
                Assert.True(field.IsInitOnly, field.Name);
                Array fromLookup = property.IsInt ? UpgradeTables.IntValues(property.Table, c) : UpgradeTables.FloatValues(property.Table, c);
                // The lookup must hand out the field's own array. A copy with equal contents
                // fails, and a write through the result would change the shared table.
                Assert.Same(field.GetValue(null), fromLookup);
                Assert.Equal(UpgradeTables.Entries, fromLookup.Length);
            }
    }

    [Fact]
    public void Lookups_reject_unknown_tables_wrong_types_and_characters()
    {
        // SHIELDTIME exists but holds floats, so asking for it as int fails just like an unknown
        // name. Characters run from 0 to 2, which makes 3 the first invalid number.
        Assert.Throws<ArgumentException>(() => UpgradeTables.IntValues("SHIELDTIME", 0));
        Assert.Throws<ArgumentException>(() => UpgradeTables.FloatValues("NOPE", 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => UpgradeTables.FloatValues("SHIELDTIME", 3));
        // Find takes the table name, not the price name, and answers null where the value lookups
        // throw. The two names can differ, here by the LVL suffix.
        Assert.Null(UpgradeTables.Find("SHIELDTIMELVL"));
        Assert.Equal("SHIELDTIMELVL", UpgradeTables.Find("SHIELDTIME")!.PriceName);
    }

    /// <summary>
    /// The level is the index of the last entry equal to the value, or 0 when none matches. A
    /// result of 0 therefore does not tell the lowest level from an unknown value.
    /// </summary>
    [Theory]
    [InlineData("LEARNTOFLY", 0, 1, 5)] // six equal entries: the last one wins
    [InlineData("MISSLEDAMAGE", 1, 3, 3)]
    [InlineData("MISSLEDAMAGE", 1, 0, 0)]
    [InlineData("SPECIALPREC", 2, 9, 0)] // not in the table
    [InlineData("LEARNTOFLY", 2, 0, 0)]
    public void Level_of_an_int_value(string table, int character, int value, int level) =>
        Assert.Equal(level, UpgradeTables.LevelOf(UpgradeTables.IntValues(table, character), value));

    /// <summary>
    /// 1.0500001f is the next float above 1.05f, so even the smallest difference counts as no match
    /// and gives level 0. A value between two entries is not rounded to either.
    /// </summary>
    [Theory]
    [InlineData("MAGICREDUCEFACTOR", 0, 1.05f, 2)]
    [InlineData("MAGICREDUCEFACTOR", 0, 0.95f, 4)]
    [InlineData("MAGICREDUCEFACTOR", 0, 1.0500001f, 0)] // exact match only
    [InlineData("SHIELDCHARGETIME", 1, 20f, 5)] // falls as the level rises
    [InlineData("SHIELDCHARGETIME", 1, 30f, 0)]
    [InlineData("PLAYERHEALTH", 0, 300f, 0)] // between two entries
    [InlineData("MISSLEVELOCITY", 2, 16f, 3)]
    public void Level_of_a_float_value(string table, int character, float value, int level) =>
        Assert.Equal(level, UpgradeTables.LevelOf(UpgradeTables.FloatValues(table, character), value));

    [Fact]
    public void Price_list_has_every_step_and_unlock_key_and_nothing_else()
    {
        var costs = crossSceneData.powerUpCosts;
        // Each character has 12 properties with 5 steps up and 5 down, plus 4 unlock keys: 3 * (12
        // * 10 + 4) = 372.
        Assert.Equal(372, costs.Count);
        foreach (var property in UpgradeTables.Properties)
            for (var c = 0; c < Characters.Count; c++)
            {
                // Up keys run from 1 to 5 and down keys from 2 to 6, so n = 1 checks UP_1 and
                // DOWN_2. The loops find 360 keys; the exact count above leaves room for only the
                // 12 unlock keys.
                for (var n = 1; n <= 5; n++)
                {
                    Assert.True(costs.ContainsKey(UpgradeTables.UpKey(property.PriceName, c, n)));
                    Assert.True(costs.ContainsKey(UpgradeTables.DownKey(property.PriceName, c, n + 1)));
                }
                Assert.False(costs.ContainsKey(UpgradeTables.UpKey(property.PriceName, c, 6)));
                Assert.False(costs.ContainsKey(UpgradeTables.DownKey(property.PriceName, c, 1)));
            }
        // The cast reaches the writing indexer of the dictionary interface, which must refuse, so
        // the shared prices cannot be changed at run time.
        Assert.Throws<NotSupportedException>(() => ((IDictionary<string, int>)costs)["X"] = 1);
    }

    /// <summary>
    /// Positions follow a fixed layout. Each character takes 124 places: Shadow from 0, Flame from
    /// 124, Lightning from 248. Inside a block each property takes ten, alternating UP_1, DOWN_2,
    /// UP_2 and so on to DOWN_6, and the four unlock keys come last. SHIELDACTIVATED_Flame is thus
    /// at 124 + 120 + 1 = 245.
    /// </summary>
    [Theory]
    [InlineData(0, "MISSLEDAMAGE_Shadow_UP_1", 200)]
    [InlineData(1, "MISSLEDAMAGE_Shadow_DOWN_2", 40)]
    [InlineData(2, "MISSLEDAMAGE_Shadow_UP_2", 500)]
    [InlineData(9, "MISSLEDAMAGE_Shadow_DOWN_6", 500)]
    [InlineData(10, "MISSLEVELOCITY_Shadow_UP_1", 200)]
    [InlineData(119, "GENEMILVL_Shadow_DOWN_6", 500)]
    [InlineData(120, "GENEMIACTIVATED_Shadow", 500)]
    [InlineData(121, "SHIELDACTIVATED_Shadow", 500)]
    [InlineData(122, "SKILLACTIVATED_Shadow", 500)]
    [InlineData(123, "LEARNTOFLYLVL_Shadow", 500)]
    [InlineData(124, "MISSLEDAMAGE_Flame_UP_1", 500)]
    [InlineData(245, "SHIELDACTIVATED_Flame", 1000)]
    [InlineData(246, "SKILLACTIVATED_Flame", 1000)]
    [InlineData(248, "MISSLEDAMAGE_Lightning_UP_1", 500)]
    [InlineData(367, "GENEMILVL_Lightning_DOWN_6", 500)]
    [InlineData(368, "GENEMIACTIVATED_Lightning", 500)]
    [InlineData(371, "LEARNTOFLYLVL_Lightning", 500)]
    public void Price_list_enumerates_in_fill_order(int position, string key, int price)
    {
        var entry = crossSceneData.powerUpCosts.ElementAt(position);
        Assert.Equal(key, entry.Key);
        Assert.Equal(price, entry.Value);
    }

    [Theory]
    [InlineData("PLAYERHEALTHLVL_Lightning_UP_5", 4500)]
    [InlineData("PLAYERHEALTHLVL_Flame_UP_2", 2500)]
    [InlineData("SHIELDSPECIALLVL_Lightning_DOWN_2", 120)]
    [InlineData("SPECIALPRECLVL_Flame_UP_3", 2500)]
    [InlineData("MISSLEVELOCITY_Lightning_DOWN_4", 300)]
    [InlineData("LEARNTOFLY_Flame_UP_3", 600)]
    public void Step_prices_by_key(string key, int price) => Assert.Equal(price, crossSceneData.powerUpCosts[key]);

    [Fact]
    public void Refunds_are_at_most_500_except_flying_and_the_Shadow_shield_top_step()
    {
        Assert.Equal(600, crossSceneData.powerUpCosts["SHIELDTIMELVL_Shadow_DOWN_6"]);
        Assert.Equal(600, crossSceneData.powerUpCosts["LEARNTOFLY_Lightning_DOWN_6"]);
        var refunds = crossSceneData.powerUpCosts
            .Where(p => p.Key.Contains("_DOWN_", StringComparison.Ordinal) && !p.Key.StartsWith("LEARNTOFLY_", StringComparison.Ordinal)
                        && p.Key != "SHIELDTIMELVL_Shadow_DOWN_6")
            .ToList();
        // Eleven properties remain without flying, times 3 characters and 5 down steps, less the
        // one excluded key: 164. The count keeps the range check below from passing on a filter
        // that matches too little.
        Assert.Equal(11 * 3 * 5 - 1, refunds.Count);
        Assert.All(refunds, p => Assert.InRange(p.Value, 1, 500));
    }
}
