namespace Skyhop.Game;

/// <summary>An enemy of the menu previews: it bursts coins when its health runs out, but nothing is counted.</summary>
public sealed class BulletEnemyCollision_Menu : Behaviour
{
    public Entity[] coinSpawnPlaces = Array.Empty<Entity>();
    /// <summary>Bounds of the coin burst impulse (mass × units per second).</summary>
    public float minForce = 4f;
    public float maxForce = 8f;
    public Template? goCoin;
    public bool destroyFlag;
    public float currentHealth = 10f;

    protected override void OnFrame()
    {
        if (destroyFlag || currentHealth > 0) return;
        if (goCoin != null)
            foreach (var place in coinSpawnPlaces) CoinBurst.Throw(Scene!, Random, goCoin, place, minForce, maxForce);
        destroyFlag = true;
        Entity.Remove();
    }
}
