using System.Globalization;

namespace Skyhop.Game;

/// <summary>The price on an offer button, from the price list: "- 500" to pay, "+ 100" as a refund.</summary>
public sealed class loadItemPowerupCosts : Behaviour
{
    /// <summary>Cost key, e.g. "SHIELDTIMELVL_Flame_UP_3".</summary>
    public string ID = "";
    public bool upgrade = true;

    protected override void OnStart()
    {
        if (!crossSceneData.powerUpCosts.TryGetValue(ID, out var price))
        {
            Log.Line($"No price for \"{ID}\"");
            return;
        }
        Label.Set(Entity.FindChild("ButtonText"), (upgrade ? "- " : "+ ") + price.ToString(CultureInfo.InvariantCulture));
    }
}
