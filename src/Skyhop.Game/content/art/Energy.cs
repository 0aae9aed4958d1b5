/*
 * Looks up a character's four energy colours, building them anew from hex text on each call.
 */
namespace Skyhop.Game.Content;

/// <summary>A character's energy colours: shots, glows, beams, shields.</summary>
internal readonly record struct Energy(Color Main, Color Light, Color Dark, Color Spark)
{
    /// <summary>
    /// Number 2 shares the fallback arm, so -1 or 7 also gets the blue set.
    /// </summary>
    public static Energy Of(int character) => character switch
    {
        0 => new(Color.FromHex("#a052ff"), Color.FromHex("#e4c2ff"), Color.FromHex("#4a1d8c"), Color.FromHex("#ff7ae6")),
        1 => new(Color.FromHex("#ff7a1c"), Color.FromHex("#ffe27a"), Color.FromHex("#b8260f"), Color.FromHex("#ffd23a")),
        _ => new(Color.FromHex("#3ad0ff"), Color.FromHex("#e8fdff"), Color.FromHex("#1363a8"), Color.FromHex("#ffe53a")),
    };
}
