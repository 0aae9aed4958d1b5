namespace Skyhop.Game;

/// <summary>The coin spawner with its chance fixed at one in twenty.</summary>
public sealed class spawnCoinsSingle : spawnCoins
{
    protected override float Chance => 0.05f;
}
