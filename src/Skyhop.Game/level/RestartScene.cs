namespace Skyhop.Game;

/// <summary>A button that keeps the level knocked out without the result panel (the game-over flag cleared).</summary>
public sealed class RestartScene : Behaviour
{
    public Button? RestartButton;

    protected override void OnStart() =>
        RestartButton?.OnClick(() => CombatRules.Manager?.setGameOver(false, 1));
}
