namespace Skyhop.Game;

/// <summary>
/// Shows each of its targets exactly while its condition holds, checked every frame. It sits on an entity that
/// stays on, since a hidden entity could not decide to show itself.
/// </summary>
public sealed class TutorialVisibility : Behaviour
{
    private readonly List<(Entity Target, Func<bool> Visible)> _rules = new();

    public TutorialVisibility Show(Entity target, Func<bool> when)
    {
        _rules.Add((target, when));
        return this;
    }

    protected override void OnFrame() => Apply();

    public void Apply()
    {
        foreach (var (target, visible) in _rules)
        {
            if (target.IsRemoved) continue;
            var show = visible();
            if (target.ActiveSelf != show) target.SetActive(show);
        }
    }
}
