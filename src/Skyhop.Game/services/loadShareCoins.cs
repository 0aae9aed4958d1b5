namespace Skyhop.Game;

/// <summary>The badge offering coins for sharing: it stays only while the reward is still to be had.</summary>
public sealed class loadShareCoins : Behaviour
{
    protected override void OnStart()
    {
        if (crossSceneData.CD_ShareCoinsReceived || crossSceneData.CD_Tutorial) Entity.SetActive(false);
    }
}
