namespace Skyhop.Game;

/// <summary>
/// The Escape key (and pad B) of the menus: closes an overlay (<see cref="CloseOnBack"/>) or the topmost open panel,
/// otherwise goes back one screen. In the main menu, with <see cref="quitPanel"/> set, it asks whether to quit instead.
/// </summary>
public sealed class MenuBack : Behaviour
{
    /// <summary>Panels Escape closes before anything else, the last one first.</summary>
    public List<Entity> panels = new();

    /// <summary>The scene's way back; null: the main menu.</summary>
    public Action? back;

    /// <summary>The quit question, shown by Escape when nothing else is open.</summary>
    public Entity? quitPanel;

    protected override void OnFrame()
    {
        if (Input.KeyCapture != null || !CloseOnBack.BackPressed(Input)) return;
        if (!CloseOnBack.CloseTopmost(Scene)) GoBack();
    }

    public void GoBack()
    {
        var manager = MenuManager.singleton;
        // Once a run is starting the scene is on its way out.
        if (!Singleton.IsAbsent(manager) && manager.gameState != MenuManager.RunIdle) return;
        for (var i = panels.Count - 1; i >= 0; i--)
        {
            if (!panels[i].ActiveInHierarchy) continue;
            panels[i].SetActive(false);
            return;
        }
        if (quitPanel != null)
        {
            quitPanel.SetActive(true);
            return;
        }
        if (back != null) back();
        else if (!Singleton.IsAbsent(manager)) manager.LoadMainMenu();
        else
        {
            Time.TimeScale = 1f;
            Scenes.Load(SceneNames.MainMenu);
        }
    }
}
