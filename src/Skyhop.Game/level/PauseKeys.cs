namespace Skyhop.Game;

/// <summary>Escape or P pauses a running level (where it may be paused) and resumes a paused one, through the same operations as the buttons.</summary>
public sealed class PauseKeys : Behaviour
{
    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetKeyDown(Key.P)) return;
        var gm = GameManager.singleton;
        if (Singleton.IsAbsent(gm)) return;
        if (gm.gameState == GameManager.Paused) gm.resumeGame();
        else gm.requestPause();
    }
}
