namespace Skyhop.Game;

/// <summary>The left border: coins that scroll past it are removed.</summary>
public sealed class borderCollision : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag is "coin" or "Coin_Mega" or "Coin_Ultra") other.Entity.Remove();
    }
}
