using Skyhop.Game;

namespace Skyhop.Tests.Game.Effects;

public class MathParabolaTests
{
    private static readonly Vector3 Start = new(-2f, 1f, 3f);
    private static readonly Vector3 End = new(6f, 5f, -1f);

    [Theory]
    [InlineData(0f, -2f, 1f, 3f)]
    [InlineData(1f, 6f, 5f, -1f)]
    [InlineData(0.5f, 2f, 3f + 2.5f, 1f)]   // the height above the mid point of the line
    [InlineData(0.25f, 0f, 2f + 1.875f, 2f)] // 4·h·t·(1 − t) = 0.75·h
    [InlineData(1.5f, 6f, 5f - 7.5f, -1f)]  // past the end: the line is clamped, the arc is not
    [InlineData(-0.5f, -2f, 1f - 7.5f, 3f)]
    public void Parabola_follows_the_line_with_an_arc_on_y(float t, float x, float y, float z)
    {
        var p = MathParabola.Parabola(Start, End, 2.5f, t);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(z, p.Z, 4);
    }
}
