namespace Skyhop.Game;

/// <summary>Shows the child of the character an offer concerns (<c>crossSceneData.currentPlayer</c>).</summary>
public sealed class loadTmpPlayer : Behaviour
{
    protected override void OnStart() => FigureChildren.ShowOnly(Entity, crossSceneData.currentPlayer);
}
