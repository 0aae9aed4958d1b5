namespace Skyhop.Game;

/// <summary>
/// The pause keys (Escape and P unless remapped, pad Start) pause a running level and resume a paused one, through
/// the same operations as the buttons; pad B resumes too. A gamepad unplugged while the level runs pauses it, so the
/// player can pick it up again (or go on with the keys).
/// </summary>
public sealed class PauseKeys : Behaviour
{
    private Bindings _bindings = Bindings.Defaults();

    protected override void OnStart() => _bindings = Bindings.Load(Prefs);

    protected override void OnFrame()
    {
        var gm = GameManager.singleton;
        if (Singleton.IsAbsent(gm)) return;
        if (Input.PadDisconnectedThisFrame && gm.gameState == GameManager.Running)
        {
            Log.Line("The gamepad went away: the level pauses");
            gm.setGameStateWithoutTime(GameManager.PauseRequested);
            return;
        }
        // An overlay (an advert, a view) closes first, as its own button would.
        if (CloseOnBack.BackPressed(Input) && CloseOnBack.CloseTopmost(Scene)) return;
        var toggle = _bindings.WasPressed(Input, PlayAction.Pause);
        if (toggle && gm.gameState == GameManager.Running) gm.setGameStateWithoutTime(GameManager.PauseRequested);
        else if ((toggle || Input.GetPadDown(PadButton.B)) && gm.gameState == GameManager.Paused) gm.resumeGame();
    }
}
