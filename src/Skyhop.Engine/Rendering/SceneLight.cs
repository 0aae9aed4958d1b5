namespace Skyhop.Engine;

/// <summary>The scene's main light: everything in the world is drawn tinted by its colour times its intensity (up to 1).</summary>
public sealed class SceneLight : Component
{
    public float Intensity { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;

    public Color Tint
    {
        get
        {
            var f = Math.Clamp(Intensity, 0f, 1f);
            return new Color(Color.R * f, Color.G * f, Color.B * f, 1f);
        }
    }
}
