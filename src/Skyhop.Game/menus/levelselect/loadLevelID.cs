namespace Skyhop.Game;

/// <summary>Shows the child of the active level (child level − 1) when it starts and each time it is enabled.</summary>
public sealed class loadLevelID : Behaviour
{
    protected override void OnStart() => Show();

    protected override void OnEnable() => Show();

    private void Show() => FigureChildren.ShowOnly(Entity, crossSceneData.CD_activeLevel - 1);
}
