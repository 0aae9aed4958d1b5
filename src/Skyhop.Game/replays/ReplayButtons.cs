using Skyhop.Game.Content;

namespace Skyhop.Game;

/// <summary>
/// The result panel's row under its buttons: "Watch" plays the run just ended again (leaving the level as "Menu"
/// does, so its coins are banked), "Save replay" keeps its file. Shown only on a result, never while watching.
/// </summary>
public sealed class ReplayButtons : Behaviour, IReplayInterface
{
    public Func<GameManager?> manager = () => null;
    public Entity watch = null!, save = null!;

    public static ReplayButtons Build(Entity panel, Vector2 at, Localization texts, Func<GameManager?> manager)
    {
        string T(string key) => texts.Get(UiTexts.Table, key);
        var row = panel.AddChild("ReplayRow", new Vector3(at, 0));
        var buttons = row.Add(new ReplayButtons { manager = manager });
        buttons.watch = Ui.Button(row, "Watch", new Vector2(-150, 0), new Vector2(270, 72), Palette.ReplayButton, T("REPLAY_WATCH"), buttons.Watch, 30);
        buttons.save = Ui.Button(row, "SaveReplay", new Vector2(150, 0), new Vector2(270, 72), Palette.ReplayButton, T("REPLAY_SAVE"), buttons.Save, 30);
        buttons.Apply();
        return buttons;
    }

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        var shown = manager()?.gameState == GameManager.ResultPanel && LevelReplay.LastFinished != null && !ReplayWatch.Active;
        watch.SetActive(shown);
        save.SetActive(shown);
    }

    private void Watch()
    {
        if (LevelReplay.LastFinished is not { } replay || manager() is not { } gm) return;
        gm.LoadMainMenu();
        ReplayWatch.Start(Runtime, replay);
    }

    private void Save()
    {
        var saved = LevelReplay.SaveLast(Runtime) != null;
        Label.Set(save.FindChild("Caption"), Localization.Get(UiTexts.Table, saved ? "REPLAY_SAVED" : "REPLAY_NOT_SAVED"));
    }
}
