namespace Skyhop.Game;

/// <summary>
/// The pause keys (Escape and P unless remapped, pad Start) pause a running level where it may be paused and resume
/// a paused one, through the same operations as the buttons; pad B resumes too. A gamepad unplugged while the level
/// runs pauses it, so the player can pick it up again (or go on with the keys); where pause is refused (the booster
/// panel, a flight, the elixir) that pause waits until it is allowed, unless a pad is back by then.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    private Bindings _bindings = Bindings.Defaults();
    private bool _pauseWhenAllowed;

    protected override void OnStart() => _bindings = Bindings.Load(Prefs);

    protected override void OnFrame()
    {
        var gm = GameManager.singleton;
        if (Singleton.IsAbsent(gm)) return;
        if (Input.PadDisconnectedThisFrame && gm.gameState == GameManager.Running)
        {
            Log.Line(gm.CanPause ? "The gamepad went away: the level pauses" : "The gamepad went away: the level pauses once it may");
            _pauseWhenAllowed = true;
        }
        if (_pauseWhenAllowed && (Input.PadConnected || gm.gameState != GameManager.Running)) _pauseWhenAllowed = false;
        if (_pauseWhenAllowed && gm.CanPause)
        {
            _pauseWhenAllowed = false;
            gm.requestPause();
            return;
        }
        // An overlay (an advert, a view) closes first, as its own button would.
        if (CloseOnBack.BackPressed(Input) && CloseOnBack.CloseTopmost(Scene)) return;
        var toggle = _bindings.WasPressed(Input, PlayAction.Pause);
        if (toggle && gm.gameState == GameManager.Running) gm.requestPause();
        else if ((toggle || Input.GetPadDown(PadButton.B)) && gm.gameState == GameManager.Paused) gm.resumeGame();
    }
}
