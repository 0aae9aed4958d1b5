namespace Skyhop.Game;

/// <summary>Shows the child of the active world (child world − 1) each time it is enabled.</summary>
public sealed class loadWorldID : Behaviour
{
    protected override void OnEnable() => FigureChildren.ShowOnly(Entity, crossSceneData.CD_activeWorld - 1);
}
