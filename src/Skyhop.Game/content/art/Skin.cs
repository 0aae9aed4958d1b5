/*
 * Keeps one fixed set of colours per character and hands it out by number through Of. The three
 * sets are static and immutable, so callers share the same instances, and T turns four hex strings
 * into each Tone they hold. Parts come in pairs, with the Back version in darker colours than its
 * partner.
 */
namespace Skyhop.Game.Content;

/// <summary>A character's colours.</summary>
internal sealed record Skin(Tone Body, Tone Limb, Tone LimbBack, Tone Hand, Tone HandBack, Tone Foot, Tone FootBack,
    Tone Accent, Tone AccentBack, Tone Flame, Tone FlameBack, Color Glow, Color Jet)
{
    /// <summary>
    /// Every number other than 0 and 1 gets the lightning colours, negative ones included, whereas
    /// ShotArt clamps a negative character to 0.
    /// </summary>
    public static Skin Of(int character) => character switch { 0 => ShadowSkin, 1 => FlameSkin, _ => LightningSkin };

    /// <summary>
    /// The order is that of Tone: fill, shadow, light, line. All four are strings, so a swapped
    /// pair still compiles and only shows in the picture.
    /// </summary>
    private static Tone T(string fill, string shadow, string light, string line) =>
        new(Color.FromHex(fill), Color.FromHex(shadow), Color.FromHex(light), Color.FromHex(line));

    /// <summary>
    /// Flame repeats the Accent colours and Foot those of Hand, so a change to one has to be copied
    /// to keep them matching. One outline colour serves all parts.
    /// </summary>
    private static readonly Skin ShadowSkin = new(
        Body: T("#3f2d66", "#2a1d46", "#7560b4", "#0b0614"),
        Limb: T("#4a3878", "#33255a", "#8470c8", "#0b0614"),
        LimbBack: T("#2c1f48", "#1d1433", "#463470", "#0b0614"),
        Hand: T("#231836", "#170f26", "#4a3870", "#0b0614"),
        HandBack: T("#1a1229", "#100a1c", "#30244c", "#0b0614"),
        Foot: T("#231836", "#170f26", "#4a3870", "#0b0614"),
        FootBack: T("#1a1229", "#100a1c", "#30244c", "#0b0614"),
        Accent: T("#a052ff", "#6d2fc8", "#d4a6ff", "#0b0614"),
        AccentBack: T("#7233c4", "#4f2090", "#9a66e0", "#0b0614"),
        Flame: T("#a052ff", "#6d2fc8", "#d4a6ff", "#0b0614"),
        FlameBack: T("#7233c4", "#4f2090", "#9a66e0", "#0b0614"),
        Glow: Color.FromHex("#d9a8ff"),
        Jet: Color.FromHex("#8a3cff"));

    /// <summary>
    /// Here Flame has its own orange and its own outline colour, apart from the yellow Accent.
    /// </summary>
    private static readonly Skin FlameSkin = new(
        Body: T("#f0502c", "#b92f1b", "#ff8a57", "#3d0c06"),
        Limb: T("#e2462a", "#a8281a", "#ff7a4e", "#3d0c06"),
        LimbBack: T("#b8321d", "#862012", "#d44a30", "#3d0c06"),
        Hand: T("#a8281b", "#7a1a10", "#cf4230", "#3d0c06"),
        HandBack: T("#861d12", "#60140c", "#a82e20", "#3d0c06"),
        Foot: T("#a8281b", "#7a1a10", "#cf4230", "#3d0c06"),
        FootBack: T("#861d12", "#60140c", "#a82e20", "#3d0c06"),
        Accent: T("#ffc43a", "#f59a1a", "#fff3b8", "#3d0c06"),
        AccentBack: T("#e8a22a", "#c77a14", "#ffd77a", "#3d0c06"),
        Flame: T("#ff7a1c", "#e8501a", "#ffb04a", "#5a1206"),
        FlameBack: T("#e05518", "#b83a12", "#ff8a3a", "#5a1206"),
        Glow: Color.FromHex("#ffd27a"),
        Jet: Color.FromHex("#ff6a1a"));

    /// <summary>
    /// Hand, Accent and Flame share one yellow, as do their Back versions, while Foot is dark blue
    /// and does not follow Hand as in the other two sets.
    /// </summary>
    private static readonly Skin LightningSkin = new(
        Body: T("#38c8f5", "#1e8fc6", "#a6f0ff", "#08274a"),
        Limb: T("#30b6ea", "#1b7fb5", "#8ae6ff", "#08274a"),
        LimbBack: T("#2490c4", "#166894", "#4fb8e4", "#08274a"),
        Hand: T("#ffe53a", "#f2aa0a", "#fffbd0", "#08274a"),
        HandBack: T("#e0b820", "#b88a08", "#f7e27a", "#08274a"),
        Foot: T("#1e3f86", "#142c62", "#3f66b8", "#08274a"),
        FootBack: T("#172f66", "#0f2049", "#2c4c90", "#08274a"),
        Accent: T("#ffe53a", "#f2aa0a", "#fffbd0", "#08274a"),
        AccentBack: T("#e0b820", "#b88a08", "#f7e27a", "#08274a"),
        Flame: T("#ffe53a", "#f2aa0a", "#fffbd0", "#08274a"),
        FlameBack: T("#e0b820", "#b88a08", "#f7e27a", "#08274a"),
        Glow: Color.FromHex("#b8f6ff"),
        Jet: Color.FromHex("#36d6ff"));
}
