namespace Skyhop.Game;

/// <summary>Small pieces shared by the movers.</summary>
public static class Movers
{
    /// <summary>The unit vector from one point toward another, measured in three dimensions; zero when they meet.</summary>
    public static Vector2 Toward(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        return length <= 0.00001f ? Vector2.Zero : new Vector2(d.X / length, d.Y / length);
    }
}
