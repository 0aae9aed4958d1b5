namespace Skyhop.Game;

/// <summary>Price label of an offer with a fixed price: shows "1000" on its "ButtonText" child.</summary>
public sealed class GetPowerUpCosts : Behaviour
{
    protected override void OnEnable() => Label.Set(Entity.FindChild("ButtonText"), "1000");
}
