namespace Skyhop.Game;

/// <summary>Hop arcs: the finish flight, menu hops and the world hop of the level select.</summary>
public static class MathParabola
{
    /// <summary>
    /// The straight line from <paramref name="start"/> to <paramref name="end"/> at t (clamped to 0–1), lifted
    /// on y by −4·h·t² + 4·h·t with the unclamped t: at the end points for t = 0 and 1, <paramref name="height"/>
    /// above the line at t = 0.5.
    /// </summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        var lift = -4f * height * t * t + 4f * height * t;
        var onLine = Vector3.Lerp(start, end, Math.Clamp(t, 0f, 1f));
        return new Vector3(onLine.X, onLine.Y + lift, onLine.Z);
    }
}
