namespace Skyhop.Game;

/// <summary>The left border: coins that scroll past it are removed.</summary>
public sealed class borderCollision : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag is Tags.Coin or Tags.CoinMega or Tags.CoinUltra) other.Entity.Remove();
    }
}
