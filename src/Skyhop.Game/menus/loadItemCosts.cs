using System.Globalization;

namespace Skyhop.Game;

/// <summary>The price of the offer in a confirmation scene: "-" before a purchase price, "+" before a refund.</summary>
public sealed class loadItemCosts : Behaviour
{
    public bool downgrade;

    protected override void OnStart()
    {
        var text = (downgrade ? "+" : "-") + crossSceneData.itemPrice.ToString(CultureInfo.InvariantCulture);
        var own = Entity.Get<TextLabel>();
        if (own != null) own.Text = text;
        else Label.Set(Entity, text);
    }
}
