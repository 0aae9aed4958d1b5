namespace Skyhop.Game;

/// <summary>
/// The save record: 105 members in a fixed order (names and order are part of the file format). Its
/// member table is the one list that writing, reading and copying to and from <see cref="crossSceneData"/>
/// all walk.
/// </summary>
public sealed class SerialData
{
    /// <summary>A member and the state field it mirrors (null: always written at its default, never loaded).</summary>
    internal sealed record Member(RecordMember Record, StateField? Field);

    public const string CounterMember = "SD_LocalSavingCounter";
    public const string InitializationMember = "SD_initialization";

    internal static readonly IReadOnlyList<Member> Table = BuildTable();
    private static readonly Dictionary<string, int> IndexByName =
        Table.Select((m, i) => (m.Record.Name, i)).ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);

    /// <summary>How the record sits in the file.</summary>
    public static readonly NrbfClassFormat Format = new(nameof(SerialData), Table.Select(m => m.Record).ToArray());

    private readonly object?[] _values;

    /// <summary>A record with every member at its default (false, 0, null).</summary>
    public SerialData() => _values = Format.Defaults();

    /// <summary>A record from values already checked against the member table (a decoded file).</summary>
    internal SerialData(object?[] values)
    {
        if (values.Length != Table.Count) throw new ArgumentException($"SerialData has {Table.Count} members, not {values.Length}", nameof(values));
        _values = values;
    }

    public static IReadOnlyList<RecordMember> Members => Format.Members;

    public object? this[string member]
    {
        get => _values[IndexOf(member)];
        set
        {
            var i = IndexOf(member);
            if (!Table[i].Record.Accepts(value)) throw new ArgumentException($"{member} cannot hold {value?.GetType().Name ?? "null"}", nameof(value));
            _values[i] = value;
        }
    }

    public bool GetBoolean(string member) => (bool)this[member]!;
    public int GetInt32(string member) => (int)this[member]!;
    public float GetSingle(string member) => (float)this[member]!;

    public int SD_LocalSavingCounter
    {
        get => GetInt32(CounterMember);
        set => this[CounterMember] = value;
    }

    public bool SD_initialization
    {
        get => GetBoolean(InitializationMember);
        set => this[InitializationMember] = value;
    }

    public byte[] ToBytes() => Format.Write(_values);

    /// <summary>A whole record decoded from a file, or null with the reason.</summary>
    public static SerialData? FromBytes(byte[] bytes, out string problem) =>
        Format.TryRead(bytes, out var values, out problem) ? new SerialData(values) : null;

    /// <summary>
    /// The record a save writes: members 9 to 105 from the state, <c>SD_initialization</c> always true,
    /// members 1 to 7 at their defaults. The counter is left to the caller.
    /// </summary>
    public static SerialData FromState()
    {
        var data = new SerialData();
        foreach (var m in Table)
            if (m.Field != null && m.Record.Name != CounterMember) data[m.Record.Name] = m.Field.Get();
        data.SD_initialization = true;
        return data;
    }

    /// <summary>Copies members 8 to 105 (the counter and <c>SD_initialization</c> included) into the state.</summary>
    public void CopyToState()
    {
        for (var i = 0; i < Table.Count; i++)
            Table[i].Field?.Set(_values[i]);
    }

    private static int IndexOf(string member) =>
        IndexByName.TryGetValue(member, out var i) ? i : throw new ArgumentException($"SerialData has no member {member}", nameof(member));

    private static Type ClrType(RecordMemberType t) => t switch
    {
        RecordMemberType.Boolean => typeof(bool),
        RecordMemberType.Int32 => typeof(int),
        RecordMemberType.Single => typeof(float),
        _ => typeof(string),
    };

    private static List<Member> BuildTable()
    {
        const RecordMemberType B = RecordMemberType.Boolean, I = RecordMemberType.Int32, F = RecordMemberType.Single, S = RecordMemberType.String;
        var table = new List<Member>();

        // 1–7: kept in the format, never mirrored.
        foreach (var (name, type) in new[]
                 {
                     ("SD_CanvasInteractions", B), ("SD_WriteCloudInteractions", B), ("unlockkey", S), ("currentPlayer", I),
                     ("itemPrice", I), ("SD_numofPurchasedBoosters", I), ("SD_currentScore", F),
                 })
            table.Add(new Member(new RecordMember(name, type), null));

        // 8–39: "SD_" + suffix mirrors "CD_" + suffix.
        foreach (var (suffix, type) in new[]
                 {
                     ("LocalSavingCounter", I), ("ShareCoinsReceived", B), ("Tutorial", B), ("coinDoubling", B),
                     ("ElixirInterval1", B), ("ElixirInterval2", B), ("ElixirInterval3", B), ("ElixirInterval", I),
                     ("MultiplierInterval1", B), ("MultiplierInterval2", B), ("MultiplierInterval3", B), ("MultiplierInterval", I),
                     ("initialization", B), ("activePlayerIdentifier", I), ("unlockedPlayers", I), ("unlockedWorld", I), ("activeWorld", I),
                     ("unlockedLevel_W1", I), ("unlockedLevel_W2", I), ("unlockedLevel_W3", I), ("unlockedLevel_W4", I), ("unlockedLevel_W5", I),
                     ("activeLevel", I), ("totalCoins", I), ("globalHighScore", F),
                     ("numOfSmallBooster", I), ("numOfMegaBooster", I), ("numOfUltraBooster", I),
                     ("numOfSmallBoosterUsed", I), ("numOfMegaBoosterUsed", I), ("numOfUltraBoosterUsed", I), ("numofRevives", I),
                 })
            table.Add(new Member(new RecordMember("SD_" + suffix, type), new StateField("CD_" + suffix, ClrType(type))));

        // 40–90: seventeen per character, Shadow, Flame, Lightning.
        var perCharacter = new[]
        {
            ("missleDamage", I), ("missleVelocity", F), ("initMagicTime", F), ("initMagicFillTime", F), ("initMagicReduceFactor", F),
            ("shieldActivated", B), ("shieldTime", F), ("shieldSpecialLVL", I), ("shieldChargeTime", F),
            ("specialActivated", B), ("specialTime", F), ("specialLevel", I), ("specialChargeTime", F),
            ("learnToFlyLVL", I), ("playerHealth", F), ("genemiActivated", B), ("genemiTime", F),
        };
        for (var c = 0; c < Characters.Count; c++)
            foreach (var (suffix, type) in perCharacter)
                table.Add(new Member(new RecordMember($"SD_{Characters.Name(c)}_{suffix}", type), StateField.OfCharacter(c, suffix, ClrType(type))));

        // 91–105: stars, world by world.
        for (var w = 1; w <= 5; w++)
            for (var l = 1; l <= 3; l++)
                table.Add(new Member(new RecordMember($"SD_numOfStars_W{w}L{l}", I), new StateField($"CD_numOfStars_W{w}L{l}", typeof(int))));

        return table;
    }
}
