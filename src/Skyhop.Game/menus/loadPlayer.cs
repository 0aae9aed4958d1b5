namespace Skyhop.Game;

/// <summary>Shows the child of the active character (children are indexed by character number).</summary>
public sealed class loadPlayer : Behaviour
{
    protected override void OnStart() => FigureChildren.ShowOnly(Entity, crossSceneData.CD_activePlayerIdentifier);
}

internal static class FigureChildren
{
    /// <summary>Deactivates every child, then activates child <paramref name="index"/> if there is one.</summary>
    public static void ShowOnly(Entity parent, int index)
    {
        foreach (var child in parent.Children) child.SetActive(false);
        if (index >= 0 && index < parent.ChildCount) parent.GetChild(index).SetActive(true);
    }
}
