using System.Globalization;

namespace Skyhop.Game;

/// <summary>The best score as a whole number, in both texts of the label.</summary>
public sealed class loadHighscore : Behaviour
{
    protected override void OnStart() => Label.Set(Entity, crossSceneData.CD_globalHighScore.ToString("F0", CultureInfo.InvariantCulture));
}
