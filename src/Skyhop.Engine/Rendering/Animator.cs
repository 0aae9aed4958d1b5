namespace Skyhop.Engine;

/// <summary>
/// Boolean animation parameters ("Jump", "FLY", "KO", ...). Drawing code picks poses from them; while the
/// animator is disabled the pose it shows is held.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public IReadOnlyDictionary<string, bool> Parameters => _bools;

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
    }
}
