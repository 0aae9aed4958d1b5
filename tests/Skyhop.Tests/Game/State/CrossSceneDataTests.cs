/*
 * Guards the static fields of crossSceneData, which hold the game's state between scenes, by
 * reading them through reflection. One test changes all the mutable fields, resets them and
 * compares them with their initial values; the other checks that a written-out list of fields
 * exists with the right types. Both work from MutableFields, so a newly added field joins the
 * reset test by itself.
 */
using System.Reflection;
using Skyhop.Game;

namespace Skyhop.Tests.Game.State;

public class CrossSceneDataTests : IDisposable
{
    /// <summary>
    /// Leaves out readonly fields and constants, such as lookup tables, which a reset must not
    /// touch. Only fields are found, so turning one into a property would make it go missing here.
    /// </summary>
    private static readonly FieldInfo[] MutableFields = typeof(crossSceneData)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => !f.IsInitOnly && !f.IsLiteral)
        .ToArray();

    /// <summary>
    /// xUnit calls this after each test, so the changed static values do not reach other test
    /// classes.
    /// </summary>
    public void Dispose() => crossSceneData.ResetToInitialValues();

    [Fact]
    public void Reset_restores_the_initial_column_after_every_field_was_changed()
    {
        // A field that ResetToInitialValues forgets keeps its changed value and fails the loop
        // below by name.
        foreach (var field in MutableFields) field.SetValue(null, SomethingElse(field));
        var tableBefore = crossSceneData.SHIELDTIME_values_Flame;
        var costsBefore = crossSceneData.powerUpCosts;

        crossSceneData.ResetToInitialValues();

        Assert.True(crossSceneData.CD_Tutorial);
        Assert.True(crossSceneData.CD_LoginSuccessful);
        Assert.Equal(0, crossSceneData.CD_activeWorld);
        Assert.Equal(0, crossSceneData.CD_numOfStars_W5L3);
        Assert.Equal(0f, crossSceneData.CD_Lightning_genemiTime);
        Assert.False(crossSceneData.CD_Flame_shieldActivated);
        Assert.Null(crossSceneData.unlockkey);
        foreach (var field in MutableFields)
        {
            // Two flags start as true. Other value types are expected at their default, which
            // CreateInstance gives as zero or false, and reference types at null.
            var expected = field.Name is "CD_Tutorial" or "CD_LoginSuccessful" ? true
                : field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null;
            Assert.True(Equals(expected, field.GetValue(null)), $"{field.Name} is {field.GetValue(null)}");
        }
        // The same objects must still be there, so the reset may not even replace the tables with
        // equal copies.
        Assert.Same(tableBefore, crossSceneData.SHIELDTIME_values_Flame);
        Assert.Same(costsBefore, crossSceneData.powerUpCosts);
    }

    [Fact]
    public void Every_profile_field_exists_with_its_type()
    {
        (string Suffix, Type Type)[] perCharacter =
        [
            ("missleDamage", typeof(int)), ("missleVelocity", typeof(float)), ("initMagicTime", typeof(float)),
            ("initMagicFillTime", typeof(float)), ("initMagicReduceFactor", typeof(float)), ("shieldActivated", typeof(bool)),
            ("shieldTime", typeof(float)), ("shieldSpecialLVL", typeof(int)), ("shieldChargeTime", typeof(float)),
            ("specialActivated", typeof(bool)), ("specialTime", typeof(float)), ("specialLevel", typeof(int)),
            ("specialChargeTime", typeof(float)), ("learnToFlyLVL", typeof(int)), ("playerHealth", typeof(float)),
            ("genemiActivated", typeof(bool)), ("genemiTime", typeof(float)),
        ];
        // Grows to 17 fields for each of three characters, then 4 for each of five worlds, then
        // the single fields.
        var expected = new List<(string, Type)>();
        foreach (var name in new[] { "Shadow", "Flame", "Lightning" })
            expected.AddRange(perCharacter.Select(p => ($"CD_{name}_{p.Suffix}", p.Type)));
        for (var w = 1; w <= 5; w++)
        {
            expected.Add(($"CD_unlockedLevel_W{w}", typeof(int)));
            for (var l = 1; l <= 3; l++) expected.Add(($"CD_numOfStars_W{w}L{l}", typeof(int)));
        }
        expected.AddRange([
            ("CD_Shadow_missleDamage_lastUpdate", typeof(int)), ("CD_globalGameState", typeof(int)), ("CD_VibrationActive", typeof(int)),
            ("CD_ShareCoinsReceived", typeof(bool)), ("CD_CanvasInteractions", typeof(bool)), ("CD_WriteCloudInteractions", typeof(bool)),
            ("unlockkey", typeof(string)), ("currentPlayer", typeof(int)), ("itemPrice", typeof(int)), ("CD_numofPurchasedBoosters", typeof(int)),
            ("CD_currentScore", typeof(float)), ("CD_CloudSavingCounter", typeof(int)), ("CD_LocalSavingCounter", typeof(int)),
            ("startup", typeof(bool)), ("CD_coinDoubling", typeof(bool)), ("CD_ElixirInterval3", typeof(bool)), ("CD_ElixirInterval", typeof(int)),
            ("CD_MultiplierInterval1", typeof(bool)), ("CD_MultiplierInterval", typeof(int)), ("CD_initialization", typeof(bool)),
            ("CD_activePlayerIdentifier", typeof(int)), ("CD_unlockedPlayers", typeof(int)), ("CD_unlockedWorld", typeof(int)),
            ("CD_activeLevel", typeof(int)), ("CD_totalCoins", typeof(int)), ("CD_globalHighScore", typeof(float)),
            ("CD_numOfUltraBooster", typeof(int)), ("CD_numOfMegaBoosterUsed", typeof(int)), ("CD_numofRevives", typeof(int)),
        ]);

        // An absent field gives null and a mistyped one gives another type, so both count as
        // missing. Fields that the list does not name pass unnoticed.
        var missing = expected.Where(e => MutableFields.SingleOrDefault(f => f.Name == e.Item1)?.FieldType != e.Item2).ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Picks a value that differs from the initial one. A null string matches none of the type
    /// patterns, so strings are recognised by the declared type of the field. A field of a new type
    /// throws until a value is added here.
    /// </summary>
    private static object SomethingElse(FieldInfo field) => field.GetValue(null) switch
    {
        int => 7,
        float => 7.5f,
        bool b => !b,
        _ when field.FieldType == typeof(string) => "x",
        _ => throw new InvalidOperationException($"no test value for {field.Name}"),
    };
}
