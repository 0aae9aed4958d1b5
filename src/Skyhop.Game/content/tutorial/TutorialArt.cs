/*
 * Paints the tutorial's enemies and arrow from distance-field shapes, each requested from ArtCache
 * under its own fixed key with a callback that draws it. The shapes are laid down back to front,
 * so the order of the calls decides what covers what. Pixel y grows downward, while the pivot is a
 * fraction of the canvas measured from the bottom. Both enemies look left.
 */
namespace Skyhop.Game.Content;

/// <summary>The tutorial's two practice enemies and its pointer arrow.</summary>
public static class TutorialArt
{
    /// <summary>
    /// Fixes the world size of the sprites: the walker's 144 × 128 canvas is 1.125 × 1 units and
    /// the flyer's 176 × 112 canvas is 1.375 × 0.875.
    /// </summary>
    public const float PixelsPerUnit = 128f;
    /// <summary>
    /// Besides the rims, this colours the pupils of both enemies and the walker's brows and mouth.
    /// </summary>
    private static readonly Color Outline = Color.FromHex("#1a0d24");

    /// <summary>A round, grumpy walker about 1 unit wide, standing on its pivot.</summary>
    public static Sprite Walker() => ArtCache.Get(("tut-walker", 0, 0, 0), static _ =>
        Ink.Sprite("tutorial-walker", 144, 128, PixelsPerUnit, new Vector2(0.5f, 0.03f), ink =>
        {
            var body = new Tone(Color.FromHex("#c04ad8"), Color.FromHex("#8a2aa8"), Color.FromHex("#f08cff"), Outline);
            var feet = new Tone(Color.FromHex("#5b1e73"), Color.FromHex("#3d124f"), Color.FromHex("#8a3aa8"), Outline);
            // Feet and horns come before the body so that it covers where they join: the body
            // reaches down to y = 116 and the feet begin at y = 109.
            ink.Fill(Sdf.Ellipse(new Vector2(48, 118), 20f, 9f), feet, 4f);
            ink.Fill(Sdf.Ellipse(new Vector2(96, 118), 20f, 9f), feet, 4f);
            ink.Fill(Sdf.Polygon(new Vector2(34, 40), new Vector2(26, 8), new Vector2(54, 30)), new Tone(Palette.Gold, Color.FromHex("#e09a10"), Color.White, Outline), 4f);
            ink.Fill(Sdf.Polygon(new Vector2(110, 40), new Vector2(118, 8), new Vector2(90, 30)), new Tone(Palette.Gold, Color.FromHex("#e09a10"), Color.White, Outline), 4f);
            ink.Fill(Sdf.Ellipse(new Vector2(72, 72), 50f, 44f), body, 5f);
            ink.Fill(Sdf.Ellipse(new Vector2(72, 92), 30f, 16f), Color.FromHex("#e9a6f5").WithAlpha(0.6f));
            // Eyes look left, toward the hero.
            foreach (var x in new[] { 52f, 82f })
            {
                ink.Fill(Sdf.Ellipse(new Vector2(x, 62), 12f, 14f), Color.White, 3f, Outline);
                // The pupil is 5 pixels left of the eye centre and the glint 2 further left; for
                // the eye at 52 that gives x = 47 and 45.
                ink.Fill(Sdf.Circle(new Vector2(x - 5, 64), 6f), Outline);
                ink.Fill(Sdf.Circle(new Vector2(x - 7, 61), 2f), Color.White);
            }
            // The inner ends of the brows are lower (y = 52 against 44), which makes the scowl.
            // They are painted after the eyes because they cut across their tops.
            ink.Fill(Sdf.Segment(new Vector2(40, 44), new Vector2(62, 52), 6f), Outline);
            ink.Fill(Sdf.Segment(new Vector2(94, 44), new Vector2(72, 52), 6f), Outline);
            ink.Fill(Sdf.Capsule(new Vector2(56, 90), new Vector2(76, 88), 4f, 4f), Outline);
        }));

    /// <summary>A bat-winged flyer about 1.3 units across.</summary>
    public static Sprite Flyer() => ArtCache.Get(("tut-flyer", 0, 0, 0), static _ =>
        Ink.Sprite("tutorial-flyer", 176, 112, PixelsPerUnit, new Vector2(0.5f, 0.5f), ink =>
        {
            var wing = new Tone(Color.FromHex("#2f8f86"), Color.FromHex("#1d5f5a"), Color.FromHex("#5fd6c8"), Outline);
            // The two wings mirror each other around x = 88, the middle of the canvas: matching x
            // values add up to 176. A point moved in one needs its partner moved in the other.
            ink.Fill(Sdf.Polygon(new Vector2(70, 50), new Vector2(8, 18), new Vector2(22, 50), new Vector2(6, 62), new Vector2(30, 70), new Vector2(24, 86), new Vector2(70, 70)), wing, 4f);
            ink.Fill(Sdf.Polygon(new Vector2(106, 50), new Vector2(168, 18), new Vector2(154, 50), new Vector2(170, 62), new Vector2(146, 70), new Vector2(152, 86), new Vector2(106, 70)), wing, 4f);
            var body = new Tone(Color.FromHex("#ff8a3a"), Color.FromHex("#d4581a"), Color.FromHex("#ffc07a"), Outline);
            ink.Fill(Sdf.Ellipse(new Vector2(88, 60), 34f, 30f), body, 5f);
            ink.Fill(Sdf.Polygon(new Vector2(70, 34), new Vector2(64, 14), new Vector2(80, 30)), body, 4f);
            ink.Fill(Sdf.Polygon(new Vector2(106, 34), new Vector2(112, 14), new Vector2(96, 30)), body, 4f);
            foreach (var x in new[] { 76f, 98f })
            {
                ink.Fill(Sdf.Ellipse(new Vector2(x, 56), 9f, 11f), Color.FromHex("#fff6c8"), 3f, Outline);
                ink.Fill(Sdf.Circle(new Vector2(x - 4, 58), 5f), Outline);
            }
            ink.Fill(Sdf.Polygon(new Vector2(80, 74), new Vector2(96, 74), new Vector2(88, 84)), Color.White, 2f, Outline);
        }));

    /// <summary>A fat arrow pointing right, white with a dark rim (tinted by its renderer).</summary>
    public static Sprite Arrow() => ArtCache.Get(("tut-arrow", 0, 0, 0), static _ =>
        Ink.Sprite("tutorial-arrow", 160, 96, PixelsPerUnit, new Vector2(0.5f, 0.5f), ink =>
        {
            // The negative growth pulls the edges in by 2 pixels, the tail from x = 8 to x = 10,
            // which leaves more room for the glow inside the canvas.
            var arrow = Sdf.Polygon(new Vector2(8, 34), new Vector2(96, 34), new Vector2(96, 10), new Vector2(152, 48), new Vector2(96, 86), new Vector2(96, 62), new Vector2(8, 62)).Grow(-2f);
            ink.GlowAround(arrow, 10f, Color.Black.WithAlpha(0.35f));
            // White fill lets the renderer's colour come through as the arrow's colour, while the
            // dark rim stays dark.
            ink.Fill(arrow, Color.White, 5f, Color.FromHex("#20243a"));
        }));
}
