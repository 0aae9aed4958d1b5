namespace Skyhop.Game.Content;

/// <summary>
/// Input on the level-select map. Clicks: a press and a release on the same island or level ball choose it. The
/// targets sit under the "Unlocked" children, so locked worlds and levels offer nothing. Keys and pad: Left and
/// Right (d-pad, left stick) hop to the neighbouring island when it is open; Up, Down and Tab move the focus ring
/// between the open level balls of the island; Enter or A chooses the focused one. The mouse moving over a ball
/// moves the ring there too.
/// </summary>
public sealed class LevelMapInput : Behaviour
{
    /// <summary>The ring drawn around the focused level ball.</summary>
    public Entity? focusRing;

    private MapTarget? _pressed;
    private int _focused; // level number, 0: none yet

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
        if (Input.DevicePointerMoved && TargetAt(Input.DevicePointer) is { IsLevel: true } hovered && hovered.world == manager.currentWorld)
            _focused = hovered.level;
        if (manager.worldState == LevelSelectManager.StateIdle) Keys(manager);
        ShowRing(manager);
    }

    private void Keys(LevelSelectManager manager)
    {
        if (Pressed(Key.Right, PadButton.DPadRight, PadButton.LeftStickRight)) HopIfOpen(manager, manager.currentWorld + 1);
        else if (Pressed(Key.Left, PadButton.DPadLeft, PadButton.LeftStickLeft)) HopIfOpen(manager, manager.currentWorld - 1);
        else if (Pressed(Key.Up, PadButton.DPadUp, PadButton.LeftStickUp)) MoveFocus(manager, 1);
        else if (Pressed(Key.Down, PadButton.DPadDown, PadButton.LeftStickDown)) MoveFocus(manager, -1);
        else if (Input.GetKeyDown(Key.Tab)) MoveFocus(manager, Input.ShiftHeld ? -1 : 1);
        else if (Pressed(Key.Enter, PadButton.A, PadButton.A))
        {
            if (_focused > 0 && IsOpen(manager.currentWorld, _focused)) manager.setLevel(_focused);
            else MoveFocus(manager, 1);
        }
    }

    private bool Pressed(Key key, PadButton pad, PadButton stick) => Input.GetKeyDown(key) || Input.GetPadDown(pad) || Input.GetPadDown(stick);

    // The balls go round the island from the left, over the top to the right: level 1, 2, 3, then round again.
    private void MoveFocus(LevelSelectManager manager, int step)
    {
        const int levels = LevelSelectManager.LevelsPerWorld;
        var from = _focused > 0 ? _focused : step > 0 ? 0 : levels + 1;
        for (var i = 1; i <= levels; i++)
        {
            var level = ((from - 1 + step * i) % levels + levels) % levels + 1;
            if (!IsOpen(manager.currentWorld, level)) continue;
            _focused = level;
            return;
        }
    }

    private void ShowRing(LevelSelectManager manager)
    {
        if (focusRing == null) return;
        var ball = _focused > 0 && manager.worldState == LevelSelectManager.StateIdle ? Ball(manager.currentWorld, _focused) : null;
        var show = ball != null && ball.ActiveInHierarchy;
        if (focusRing.ActiveSelf != show) focusRing.SetActive(show);
        if (show) focusRing.Position = ball!.Position;
    }

    private Entity? Ball(int world, int level) => Find("World_" + world)?.FindChild("Unlocked")?.FindChild("Level_" + level)?.FindChild("Unlocked");

    private bool IsOpen(int world, int level) => Ball(world, level) is { ActiveInHierarchy: true };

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
