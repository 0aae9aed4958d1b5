using System.Reflection;

namespace Skyhop.Game;

/// <summary>
/// A field of <see cref="crossSceneData"/> reached by name, so the save record and the cloud keys can be
/// tables of data instead of long lists of assignments. Checked when made: a misspelt name or a wrong type
/// fails at start-up, not on some later save.
/// </summary>
internal sealed class StateField
{
    private readonly FieldInfo _field;

    public StateField(string name, Type expectedType)
    {
        _field = typeof(crossSceneData).GetField(name, BindingFlags.Public | BindingFlags.Static)
                 ?? throw new InvalidOperationException($"crossSceneData has no field {name}");
        if (_field.FieldType != expectedType || _field.IsInitOnly || _field.IsLiteral)
            throw new InvalidOperationException($"crossSceneData.{name} is not a writable {expectedType.Name}");
    }

    public string Name => _field.Name;

    public object? Get() => _field.GetValue(null);

    public void Set(object? value) => _field.SetValue(null, value);

    /// <summary>The field "CD_" + character name + "_" + suffix, e.g. (1, "shieldTime") → CD_Flame_shieldTime.</summary>
    public static StateField OfCharacter(int character, string suffix, Type type) => new($"CD_{Characters.Name(character)}_{suffix}", type);
}
