namespace Skyhop.Game;

/// <summary>
/// Health and death of an enemy, an endboss or an endboss part. Hitters subtract from <see cref="currentHealth"/>;
/// the death is handled once, on the next frame: coins burst and are credited, the kill is counted, and an
/// endboss completes the level. An endboss's health is shown on the level bar.
/// </summary>
public sealed class BulletEnemyCollision : Behaviour
{
    /// <summary>Where coins burst out; each point's up direction is the burst direction.</summary>
    public Entity[] coinSpawnPlaces = Array.Empty<Entity>();
    /// <summary>Bounds of the coin burst impulse (mass × units per second).</summary>
    public float minForce = 4f;
    public float maxForce = 8f;
    public Template? goCoin;
    public bool destroyFlag;
    public float currentHealth = 10f;
    public float initHealth;

    private bool IsBoss => Entity.CompareTag(Tags.EnemyEndboss);

    protected override void OnStart()
    {
        if (!IsBoss) return;
        initHealth = currentHealth;
        Manager?.setGlobalMaxLevel(currentHealth);
    }

    protected override void OnFrame()
    {
        var gm = Manager;
        if (IsBoss) gm?.setLevelBar(currentHealth);
        if (destroyFlag || currentHealth > 0) return;
        destroyFlag = true;
        BurstCoins(gm);
        if (!IsBoss)
        {
            Entity.Remove();
            gm?.increaseMultiplier(1);
            gm?.increaseEnemyCounter();
            return;
        }
        gm?.setEndbossScore(initHealth * 0.5f);
        gm?.setGameState(GameManager.Won, 3);
        cameraShake.Shake(0.7f);
        Entity.Get<Animator>()?.SetBool("KO", true);
        var rb = Entity.Get<Rigidbody>();
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.Constraints = BodyConstraints.FreezeAll;
        }
        foreach (var c in Entity.Components)
            if (c is IEndbossController) c.Enabled = false;
        Entity.Remove(3f);
    }

    private void BurstCoins(GameManager? gm)
    {
        var m = gm?.global_multiplier ?? 1;
        var n = 0;
        if (IsBoss || Entity.CompareTag(Tags.EnemyEndbossPart))
        {
            foreach (var place in coinSpawnPlaces)
            {
                SpawnCoin(place);
                SpawnCoin(place);
                n += IsBoss ? 100 : 10;
            }
        }
        else if (m > 0)
        {
            for (var i = 0; i < m; i++)
                foreach (var place in coinSpawnPlaces)
                {
                    SpawnCoin(place);
                    n++;
                }
        }
        gm?.setCoin(n);
        gm?.setCurrentLevel(m);
    }

    private void SpawnCoin(Entity place)
    {
        if (goCoin != null) CoinBurst.Throw(Scene!, Random, goCoin, place, minForce, maxForce);
    }

    private static GameManager? Manager => Singleton.IsAbsent(GameManager.singleton) ? null : GameManager.singleton;
}
