namespace Skyhop.Game.Content;

/// <summary>
/// Clicks on the level-select map: a press and a release on the same island or level ball choose it. The
/// targets sit under the "Unlocked" children, so locked worlds and levels offer nothing. The arrow keys hop to
/// the neighbouring island when it is open.
/// </summary>
public sealed class LevelMapInput : Behaviour
{
    private MapTarget? _pressed;

    protected override void OnFrame()
    {
        var manager = LevelSelectManager.singleton;
        if (Singleton.IsAbsent(manager)) return;
        if (Input.GetButtonDown(InputState.PrimaryButton)) _pressed = TargetAt(Input.PointerPosition);
        if (Input.GetButtonUp(InputState.PrimaryButton))
        {
            var released = TargetAt(Input.PointerPosition);
            if (released != null && released == _pressed) Choose(manager, released);
            _pressed = null;
        }
        if (manager.worldState != LevelSelectManager.StateIdle) return;
        if (Input.GetKeyDown(Key.Right)) HopIfOpen(manager, manager.currentWorld + 1);
        else if (Input.GetKeyDown(Key.Left)) HopIfOpen(manager, manager.currentWorld - 1);
    }

    private static void Choose(LevelSelectManager manager, MapTarget target)
    {
        if (target.IsLevel) manager.setLevel(target.level);
        else manager.LoadLvl(target.world);
    }

    private void HopIfOpen(LevelSelectManager manager, int world)
    {
        if (Find("World_" + world)?.FindChild("Unlocked") is { ActiveInHierarchy: true }) manager.LoadLvl(world);
    }

    /// <summary>The level ball under a screen point, else the island, else null.</summary>
    private MapTarget? TargetAt(Vector2 screen)
    {
        var scene = Scene;
        var camera = scene?.MainCamera;
        if (scene == null || camera == null) return null;
        MapTarget? island = null;
        foreach (var collider in scene.Physics.OverlapPoint(camera.ScreenToWorld(screen)))
        {
            var target = collider.Entity.Get<MapTarget>();
            if (target is not { IsActiveAndEnabled: true }) continue;
            if (target.IsLevel) return target;
            island ??= target;
        }
        return island;
    }
}
