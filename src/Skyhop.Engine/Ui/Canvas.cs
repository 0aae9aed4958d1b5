namespace Skyhop.Engine;

/// <summary>
/// Root of an interface layer drawn over the world. Everything below it is placed in design pixels with
/// (0, 0) at the centre of the screen and y upwards; later siblings are drawn on top of earlier ones.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases with a higher order are drawn (and hit) above lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>Converts a design screen point (origin bottom left) into this canvas's coordinates.</summary>
    public static System.Numerics.Vector2 FromScreen(System.Numerics.Vector2 screen) =>
        new(screen.X - Screen.Width / 2f, screen.Y - Screen.Height / 2f);

    public static System.Numerics.Vector2 ToScreen(System.Numerics.Vector2 canvas) =>
        new(canvas.X + Screen.Width / 2f, canvas.Y + Screen.Height / 2f);
}
