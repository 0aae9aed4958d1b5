/*
 * Maps the profile's state fields to named keys in the cloud store, so that saving and loading can
 * walk one table. CloudKeys builds that table once, during static initialisation, from a literal
 * list and two generated groups, then derives from it the list without the counter and a lookup by
 * name. Each CloudKey carries a value type that selects the store accessor, and a StateField
 * through which the value is fetched or assigned. Write moves data from state to store and Read
 * moves it back; neither does anything beyond that one accessor call, so looping over the keys is
 * the caller's job.
 */
namespace Skyhop.Game;

/// <summary>The typed accessor a cloud key is written and read with.</summary>
public enum CloudValueType { Bool, Int, Float }

/// <summary>One profile key of the cloud store and the state field it mirrors.</summary>
public sealed class CloudKey
{
    internal CloudKey(string key, CloudValueType type, string fieldName)
    {
        Key = key;
        Type = type;
        // The runtime type has to agree with the casts in Write and the accessors in Value,
        // because field values travel between them boxed. A new CloudValueType would fall into the
        // float arm here and in both of those switches, so extend all three together.
        Field = new StateField(fieldName, type switch
        {
            CloudValueType.Bool => typeof(bool),
            CloudValueType.Int => typeof(int),
            _ => typeof(float),
        });
    }

    public string Key { get; }
    public CloudValueType Type { get; }
    public string FieldName => Field.Name;
    internal StateField Field { get; }

    /// <summary>Copies the field into the store with this key's accessor.</summary>
    public void Write(ICloudKeyValueStore store) => Write(store, Field.Get());

    /// <summary>
    /// Takes the value from the caller instead of the field, so a key can be written without
    /// touching the state.
    /// </summary>
    public void Write(ICloudKeyValueStore store, object? value)
    {
        // Unboxing needs the exact type: an int passed for a Float key throws InvalidCastException
        // rather than converting, and null throws NullReferenceException. Either happens before
        // the store is called.
        switch (Type)
        {
            case CloudValueType.Bool: store.SetBool(Key, (bool)value!); break;
            case CloudValueType.Int: store.SetInt(Key, (int)value!); break;
            default: store.SetFloat(Key, (float)value!); break;
        }
    }

    /// <summary>Copies the store's value into the field.</summary>
    public void Read(ICloudKeyValueStore store) => Field.Set(Value(store));

    /// <summary>The store's value, boxed as the field's type.</summary>
    public object Value(ICloudKeyValueStore store) => Type switch
    {
        CloudValueType.Bool => store.GetBool(Key),
        CloudValueType.Int => store.GetInt(Key),
        _ => store.GetFloat(Key),
    };

    public override string ToString() => $"{Key} ({Type}) → {FieldName}";
}

/// <summary>
/// The 92 profile keys in the order a full write sets them: the counter and the other general keys, the
/// fifteen star keys, then fifteen keys for Shadow, Flame and Lightning in turn.
/// </summary>
public static class CloudKeys
{
    /// <summary>
    /// Build puts this key first in All, and Values filters it out by the same constant, which
    /// leaves 91 of the 92 keys for a load.
    /// </summary>
    public const string SavingCounter = "CLOUDSAVINGCOUNTER";

    /// <summary>bool: a profile exists (mirrors <c>CD_initialization</c>).</summary>
    public const string Initialization = "INITIALIZATION";

    /// <summary>Per-character key stems, the key being stem + "_" + character name.</summary>
    public static readonly IReadOnlyList<(string Stem, CloudValueType Type, string FieldSuffix)> CharacterStems =
    [
        ("MISSLEDAMAGELVL", CloudValueType.Int, "missleDamage"),
        ("MISSLEVELOCITYLVL", CloudValueType.Float, "missleVelocity"),
        ("MAGICREDUCEFACTOR", CloudValueType.Float, "initMagicReduceFactor"),
        ("SHIELDACTIVATED", CloudValueType.Bool, "shieldActivated"),
        ("SHIELDTIMELVL", CloudValueType.Float, "shieldTime"),
        ("SHIELDSPECIALLVL", CloudValueType.Int, "shieldSpecialLVL"),
        ("SHIELDCHARGETIME", CloudValueType.Float, "shieldChargeTime"),
        ("SPECIALACTIVATED", CloudValueType.Bool, "specialActivated"),
        ("SPECIALTIMELVL", CloudValueType.Float, "specialTime"),
        ("SPECIALPRECLVL", CloudValueType.Int, "specialLevel"),
        ("SPECIALCHARGETIMELVL", CloudValueType.Float, "specialChargeTime"),
        ("LEARNTOFLYLVL", CloudValueType.Int, "learnToFlyLVL"),
        ("PLAYERHEALTHLVL", CloudValueType.Float, "playerHealth"),
        ("GENEMIACTIVATED", CloudValueType.Bool, "genemiActivated"),
        ("GENEMILVL", CloudValueType.Float, "genemiTime"),
    ];

    /// <summary>
    /// Static fields initialise in textual order. This must stay below CharacterStems, which Build
    /// reads, and above Values and ByKey, which read it; moved out of place, one of them would see
    /// null and the class would fail to initialise.
    /// </summary>
    public static readonly IReadOnlyList<CloudKey> All = Build();

    /// <summary>Every key but the counter: the ones a load reads.</summary>
    public static readonly IReadOnlyList<CloudKey> Values = All.Where(k => k.Key != SavingCounter).ToArray();

    /// <summary>
    /// Names match case-sensitively. A key listed twice makes ToDictionary throw, so a duplicate
    /// shows up at first use of the class.
    /// </summary>
    private static readonly Dictionary<string, CloudKey> ByKey = All.ToDictionary(k => k.Key, StringComparer.Ordinal);

    /// <summary>
    /// For names that must exist: an unknown one throws, where Find returns null.
    /// </summary>
    public static CloudKey Get(string key) =>
        ByKey.TryGetValue(key, out var k) ? k : throw new ArgumentException($"\"{key}\" is not a profile key", nameof(key));

    /// <summary>The profile key of that name, or null for any other key.</summary>
    public static CloudKey? Find(string key) => ByKey.GetValueOrDefault(key);

    /// <summary>Stem + "_" + character name, e.g. ("MISSLEDAMAGELVL", 1) → MISSLEDAMAGELVL_Flame.</summary>
    public static string CharacterKey(string stem, int character) => stem + "_" + Characters.Name(character);

    /// <summary>The per-character key mirroring a field suffix, e.g. ("shieldTime", 2) → SHIELDTIMELVL_Lightning.</summary>
    public static string CharacterKeyOfField(string fieldSuffix, int character)
    {
        // The first matching suffix wins, so suffixes must stay unique in CharacterStems. The
        // comparison is exact, including case.
        foreach (var s in CharacterStems)
            if (s.FieldSuffix == fieldSuffix) return CharacterKey(s.Stem, character);
        throw new ArgumentException($"no cloud key mirrors {fieldSuffix}", nameof(fieldSuffix));
    }

    private static List<CloudKey> Build()
    {
        const CloudValueType B = CloudValueType.Bool, I = CloudValueType.Int, F = CloudValueType.Float;
        var keys = new List<CloudKey>();
        // Key and field are paired by hand because their names do not follow one rule, as with
        // UNLOCKEDWORLDS and CD_unlockedWorld. Field names are plain strings, so renaming a state
        // field means editing its entry here too. Changing a key string makes values stored under
        // the old one unreachable.
        foreach (var (key, type, field) in new[]
                 {
                     (SavingCounter, I, "CD_CloudSavingCounter"),
                     ("SHARECOINSRECEIVED", B, "CD_ShareCoinsReceived"),
                     ("TUTORIAL", B, "CD_Tutorial"),
                     ("COINDOUBLING", B, "CD_coinDoubling"),
                     ("ELIXIRINTERVAL1", B, "CD_ElixirInterval1"),
                     ("ELIXIRINTERVAL2", B, "CD_ElixirInterval2"),
                     ("ELIXIRINTERVAL3", B, "CD_ElixirInterval3"),
                     ("MULTIPLIERINTERVAL1", B, "CD_MultiplierInterval1"),
                     ("MULTIPLIERINTERVAL2", B, "CD_MultiplierInterval2"),
                     ("MULTIPLIERINTERVAL3", B, "CD_MultiplierInterval3"),
                     ("ELIXIRINTERVAL", I, "CD_ElixirInterval"),
                     ("MULTIPLIERINTERVAL", I, "CD_MultiplierInterval"),
                     (Initialization, B, "CD_initialization"),
                     ("ACTIVEPLAYERIDENTIFIER", I, "CD_activePlayerIdentifier"),
                     ("UNLOCKEDPLAYERS", I, "CD_unlockedPlayers"),
                     ("UNLOCKEDWORLDS", I, "CD_unlockedWorld"),
                     ("ACTIVEWORLDS", I, "CD_activeWorld"),
                     ("UNLOCKEDLEVELS_W1", I, "CD_unlockedLevel_W1"),
                     ("UNLOCKEDLEVELS_W2", I, "CD_unlockedLevel_W2"),
                     ("UNLOCKEDLEVELS_W3", I, "CD_unlockedLevel_W3"),
                     ("UNLOCKEDLEVELS_W4", I, "CD_unlockedLevel_W4"),
                     ("UNLOCKEDLEVELS_W5", I, "CD_unlockedLevel_W5"),
                     ("ACTIVELEVELS", I, "CD_activeLevel"),
                     ("TOTALCOINS", I, "CD_totalCoins"),
                     ("HIGHSCORE", F, "CD_globalHighScore"),
                     ("NUMOFSMALLBOOSTERS", I, "CD_numOfSmallBooster"),
                     ("NUMOFMEGABOOSTERS", I, "CD_numOfMegaBooster"),
                     ("NUMOFULTRABOOSTERS", I, "CD_numOfUltraBooster"),
                     ("NUMOFSMALLBOOSTERSUSED", I, "CD_numOfSmallBoosterUsed"),
                     ("NUMOFMEGABOOSTERSUSED", I, "CD_numOfMegaBoosterUsed"),
                     ("NUMOFULTRABOOSTERSUSED", I, "CD_numOfUltraBoosterUsed"),
                     ("NUMOFREVIVES", I, "CD_numofRevives"),
                 })
            keys.Add(new CloudKey(key, type, field));

        // World is the outer loop, so the order is W1L1, W1L2, W1L3, W2L1 and so on; w = 2, l = 3
        // pairs NUMOFSTARS_W2L3 with CD_numOfStars_W2L3.
        for (var w = 1; w <= 5; w++)
            for (var l = 1; l <= 3; l++)
                keys.Add(new CloudKey($"NUMOFSTARS_W{w}L{l}", I, $"CD_numOfStars_W{w}L{l}"));

        // One character's keys stay together, in stem order. For character 2 and the SHIELDTIMELVL
        // stem this pairs SHIELDTIMELVL_Lightning with CD_Lightning_shieldTime, so a new stem
        // needs a matching state field for every character.
        for (var c = 0; c < Characters.Count; c++)
            foreach (var (stem, type, suffix) in CharacterStems)
                keys.Add(new CloudKey(CharacterKey(stem, c), type, $"CD_{Characters.Name(c)}_{suffix}"));

        return keys;
    }
}
