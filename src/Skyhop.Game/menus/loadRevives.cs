namespace Skyhop.Game;

/// <summary>The revive stock badge: hidden when there is no stock, otherwise the count.</summary>
public sealed class loadRevives : Behaviour
{
    protected override void OnEnable()
    {
        if (crossSceneData.CD_numofRevives <= 0)
        {
            Entity.SetActive(false);
            return;
        }
        Label.Set(Entity, crossSceneData.CD_numofRevives.ToString());
    }
}
