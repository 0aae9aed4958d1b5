using System.Globalization;

namespace Skyhop.Game;

/// <summary>The coin balance, in the entity's own text.</summary>
public sealed class loadTotalCoins : Behaviour
{
    protected override void OnStart() => updateCoins();

    /// <summary>Shows the balance again (after a coin reward outside a level).</summary>
    public void updateCoins()
    {
        var text = Entity.Get<TextLabel>();
        if (text != null) text.Text = crossSceneData.CD_totalCoins.ToString(CultureInfo.InvariantCulture);
    }
}
