namespace Skyhop.Game.Content;

/// <summary>The upgrade tip under a level's result: a label whose tip <see cref="showRandomMessage"/> picks each time it is shown.</summary>
public static class TipPanel
{
    public static Entity Build(Entity canvas, Vector2 at, float wrapWidth = 1400f)
    {
        var tip = canvas.AddChild("RandomMessage", new Vector3(at, 0));
        MenuSceneKit.LabelTexts(tip, Vector2.Zero, 36, color: Color.FromHex("#fff6d5"), wrapWidth: wrapWidth);
        tip.Add(new showRandomMessage());
        tip.SetActive(false);
        return tip;
    }
}
