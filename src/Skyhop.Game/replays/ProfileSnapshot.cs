using System.Reflection;

namespace Skyhop.Game;

/// <summary>
/// Every value of the profile and run state (<see cref="crossSceneData"/>) by name, as a level finds it when it is
/// built: what a replay starts from, and what watching one puts back afterwards. Taken by reflection so a field
/// added later is not forgotten; ordered by name so two snapshots of one game list the same fields alike.
/// </summary>
public sealed class ProfileSnapshot
{
    private static readonly FieldInfo[] Fields = typeof(crossSceneData)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => !f.IsInitOnly && !f.IsLiteral)
        .OrderBy(f => f.Name, StringComparer.Ordinal)
        .ToArray();

    private static readonly Dictionary<string, FieldInfo> ByName = Fields.ToDictionary(f => f.Name, StringComparer.Ordinal);

    public ProfileSnapshot(IReadOnlyList<(string Name, object? Value)> values) => Values = values;

    public IReadOnlyList<(string Name, object? Value)> Values { get; }

    public static ProfileSnapshot Take() => new(Fields.Select(f => (f.Name, f.GetValue(null))).ToArray());

    /// <summary>Why a value of another game's profile does not fit this one (an unknown name, another type); null: it fits.</summary>
    public static string? Misfit(string name, object? value)
    {
        if (!ByName.TryGetValue(name, out var field)) return $"the profile has no value \"{name}\"";
        var type = field.FieldType;
        var fits = value == null ? type == typeof(string) : value.GetType() == type;
        return fits ? null : $"the profile value \"{name}\" is not a {type.Name}";
    }

    /// <summary>Sets the profile to these values; values the snapshot lacks get their start values.</summary>
    public void Apply()
    {
        crossSceneData.ResetToInitialValues();
        foreach (var (name, value) in Values)
            if (Misfit(name, value) == null) ByName[name].SetValue(null, value);
    }

    /// <summary>The same names with the same values.</summary>
    public bool SameAs(ProfileSnapshot other) =>
        Values.Count == other.Values.Count && Values.Zip(other.Values).All(p => p.First.Name == p.Second.Name && Equals(p.First.Value, p.Second.Value));
}
