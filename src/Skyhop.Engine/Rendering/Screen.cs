namespace Skyhop.Engine;

/// <summary>The design screen the game is laid out on; windows show it letterboxed at any size.</summary>
public static class Screen
{
    public const int Width = 1920;
    public const int Height = 1080;
    public const float Aspect = Width / (float)Height;
}
