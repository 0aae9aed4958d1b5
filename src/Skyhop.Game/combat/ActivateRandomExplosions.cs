using System.Collections;

namespace Skyhop.Game;

/// <summary>A cluster of explosions showing one at random every 2 s (the last child is never chosen).</summary>
public sealed class ActivateRandomExplosions : Behaviour
{
    private bool _running;

    protected override void OnFrame()
    {
        if (!_running) StartRoutine(Show());
    }

    private IEnumerator Show()
    {
        _running = true;
        foreach (var child in Entity.Children) child.SetActive(false);
        if (Entity.ChildCount > 1) Entity.GetChild(Random.Range(0, Entity.ChildCount - 1)).SetActive(true);
        yield return Wait.ForSeconds(2f);
        _running = false;
    }

    protected override void OnDisable() => _running = false;
}
