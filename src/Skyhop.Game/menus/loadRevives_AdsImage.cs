namespace Skyhop.Game;

/// <summary>On the revive button: its first child, the advert image, shows exactly when the stock is empty.</summary>
public sealed class loadRevives_AdsImage : Behaviour
{
    protected override void OnEnable()
    {
        if (Entity.ChildCount > 0) Entity.GetChild(0).SetActive(crossSceneData.CD_numofRevives <= 0);
    }
}
