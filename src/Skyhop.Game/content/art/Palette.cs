namespace Skyhop.Game.Content;

/// <summary>
/// The colours the game uses in many places. The interface colours are named for what they mark; the painted
/// ones for how they look. Tables of one thing's colours (a world, a character's skin) keep their own.
/// </summary>
public static class Palette
{
    // ---- the interface ----
    /// <summary>Coins, the level bar, highlights and the marker of the current choice.</summary>
    public static readonly Color Gold = Color.FromHex("#ffd23f");
    /// <summary>Captions and small labels.</summary>
    public static readonly Color Caption = Color.FromHex("#ffe9a8");
    /// <summary>Titles.</summary>
    public static readonly Color Title = Color.FromHex("#ffec27");
    /// <summary>Hints and secondary text.</summary>
    public static readonly Color Hint = Color.FromHex("#c9d3ff");
    /// <summary>The main action buttons: play, revive, select, back.</summary>
    public static readonly Color ActionButton = Color.FromHex("#ff7b1c");
    /// <summary>The confirming buttons: next, resume, buy, OK.</summary>
    public static readonly Color ConfirmButton = Color.FromHex("#2ecc71");
    /// <summary>The replay buttons: watch, save replay.</summary>
    public static readonly Color ReplayButton = Color.FromHex("#2f8f9d");
    /// <summary>Count badges and sale ribbons.</summary>
    public static readonly Color Badge = Color.FromHex("#ff2e63");
    /// <summary>Behind the splash screen, the level select and the service views.</summary>
    public static readonly Color Navy = Color.FromHex("#1d2b53");

    // ---- painted art ----
    public static readonly Color HotGold = Color.FromHex("#ffd23a");
    public static readonly Color PaleGold = Color.FromHex("#fff2a0");
    public static readonly Color GoldShade = Color.FromHex("#e08a10");
    public static readonly Color GoldLine = Color.FromHex("#3a2000");
    public static readonly Color Amber = Color.FromHex("#ffc43a");
    public static readonly Color Tangerine = Color.FromHex("#ffb21a");
    public static readonly Color Ember = Color.FromHex("#ff7a1a");
    public static readonly Color Lava = Color.FromHex("#ff6a1a");
    /// <summary>The ghost endboss's green fire.</summary>
    public static readonly Color GhostFire = Color.FromHex("#7dff6a");
    /// <summary>Ice of the frost endbosses.</summary>
    public static readonly Color Ice = Color.FromHex("#c8fbff");
    /// <summary>The glow of ice crystals.</summary>
    public static readonly Color Frost = Color.FromHex("#7dffe9");
}
