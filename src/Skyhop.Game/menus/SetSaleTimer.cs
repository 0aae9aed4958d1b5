using System.Globalization;

namespace Skyhop.Game;

/// <summary>
/// The countdown of a time-limited offer. Once its deadline has passed (or while the tutorial is pending) it
/// takes the offer down: the breathing stops, the sale product and the timer itself are hidden.
/// </summary>
public sealed class SetSaleTimer : Behaviour
{
    public Entity? timerText;
    /// <summary>What is taken down with the offer; may be absent.</summary>
    public Entity? SaleProduct;
    /// <summary>The offer that breathes while the sale runs.</summary>
    public Entity? mainGO;

    public DateTime deadline = new(2023, 9, 9, 9, 9, 9, DateTimeKind.Local);

    protected override void OnFrame()
    {
        var left = deadline - Platform.Now;
        var hours = left.Days * 24 + left.Hours;
        var minutes = left.Minutes;
        var seconds = left.Seconds;
        if (!crossSceneData.CD_Tutorial && (hours > 0 || minutes > 0 || seconds > 0))
        {
            var text = hours > 0 ? $"{N(hours)}h {N(minutes)}min {N(seconds)}s" : $"{N(minutes)}min {N(seconds)}s";
            Label.Set(timerText, text);
            return;
        }
        mainGO?.Get<BreathEffect>()?.setBreathFlag(false);
        SaleProduct?.SetActive(false);
        Entity.SetActive(false);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
