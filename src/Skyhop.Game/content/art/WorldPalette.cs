/*
 * Pairs each world number with the eight colours its scenery is drawn in. WorldArt calls Of with a
 * world number and paints its sky, hills and ground from the record it gets back. The clamp sends
 * 0 to the first palette and 9 to the fifth, while 3 reads index 2.
 */
namespace Skyhop.Game.Content;

/// <summary>The colours that make each world its own place.</summary>
public sealed record WorldPalette(string Name, Color SkyTop, Color SkyBottom, Color Far, Color Near, Color GroundTop, Color Ground, Color GroundDark, Color Accent)
{
    /// <summary>
    /// The position in this array is the world number minus one. WorldArt also tests numbers
    /// directly, such as world 3 for white peaks and world 4 for streaks in the ground, so
    /// reordering entries would part those details from their colours.
    /// </summary>
    public static readonly WorldPalette[] All =
    {
        new("Meadow", Color.FromHex("#4aa8ff"), Color.FromHex("#d6f1ff"), Color.FromHex("#8fc9a8"), Color.FromHex("#4f9a5c"), Color.FromHex("#5fcf4a"), Color.FromHex("#8a5a32"), Color.FromHex("#5e3b1f"), Color.FromHex("#ffe066")),
        new("Desert", Color.FromHex("#ff8a4c"), Color.FromHex("#ffe0a8"), Color.FromHex("#e8a867"), Color.FromHex("#c97d43"), Color.FromHex("#f2c46d"), Color.FromHex("#d49a4e"), Color.FromHex("#a56a2c"), Color.FromHex("#7a3b9e")),
        new("Glacier", Color.FromHex("#14224f"), Color.FromHex("#5a7fc8"), Color.FromHex("#9db8e8"), Color.FromHex("#dfeaff"), Color.FromHex("#f4fbff"), Color.FromHex("#8fb9e0"), Color.FromHex("#557fae"), Color.FromHex("#7dffe9")),
        new("Volcano", Color.FromHex("#1a0a14"), Color.FromHex("#7d2a1f"), Color.FromHex("#4a2230"), Color.FromHex("#2b1720"), Color.FromHex("#ff6a1a"), Color.FromHex("#3b2a2a"), Color.FromHex("#1e1416"), Color.FromHex("#ffb21a")),
        new("Sky Castle", Color.FromHex("#3b1f6e"), Color.FromHex("#c79bff"), Color.FromHex("#e9d8ff"), Color.FromHex("#b48ae6"), Color.FromHex("#ffffff"), Color.FromHex("#cdb6f0"), Color.FromHex("#9676c8"), Color.FromHex("#ffd1f0")),
    };

    /// <summary>Palette of world 1–5; out-of-range numbers are clamped so drawing never fails.</summary>
    public static WorldPalette Of(int world) => All[Math.Clamp(world, 1, All.Length) - 1];
}
