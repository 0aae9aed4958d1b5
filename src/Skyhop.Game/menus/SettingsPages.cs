namespace Skyhop.Game;

/// <summary>The pages of the settings panel behind their tabs: exactly one page shows, its tab marked "Current".</summary>
public sealed class SettingsPages : Behaviour
{
    public Entity[] pages = [];
    public Button[] tabs = [];

    public int Current { get; private set; }

    protected override void OnStart()
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            var page = i;
            tabs[i].OnClick(() => Open(page));
        }
        Open(0);
    }

    public void Open(int page)
    {
        Current = Math.Clamp(page, 0, pages.Length - 1);
        for (var i = 0; i < pages.Length; i++) pages[i].SetActive(i == Current);
        for (var i = 0; i < tabs.Length; i++) tabs[i].Entity.FindChild("Current")?.SetActive(i == Current);
    }
}
