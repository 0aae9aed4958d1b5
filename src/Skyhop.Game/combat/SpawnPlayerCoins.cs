namespace Skyhop.Game;

/// <summary>A burst of coins flying up out of the character (the coins it stands for are credited by the caller).</summary>
public sealed class SpawnPlayerCoins : Behaviour
{
    public int numOfCoins;
    public Template? coinGO;
    /// <summary>Bounds of the impulse each coin gets (mass × units per second).</summary>
    public float minForce = 2f;
    public float maxForce = 3f;
    /// <summary>Degrees of the last coin's direction.</summary>
    public int rotation;

    public void setNumOfCoins(int num) => numOfCoins = num;

    protected override void OnEnable()
    {
        if (coinGO == null) return;
        for (var i = 0; i < numOfCoins; i++)
        {
            rotation = Random.Range(-30, 30);
            Entity.LocalEulerAngles = new Vector3(0, 0, rotation);
            var coin = Spawn(coinGO, Entity.Position, Entity.Rotation);
            var up = Entity.Up;
            coin.Get<Rigidbody>()?.AddImpulse(new Vector2(up.X, up.Y) * Random.Range(minForce, maxForce));
            coin.Remove(6f);
        }
    }
}
