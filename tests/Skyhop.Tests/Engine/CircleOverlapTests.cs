namespace Skyhop.Tests.Engine;

/// <summary>The engine's own test for two circles answers as Aether's overlap test does, to the last bit of distance.</summary>
public class CircleOverlapTests
{
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 1e-7f)]
    [InlineData(3, 1e-6f)]
    [InlineData(4, 1.2e-6f)]
    [InlineData(5, 1e-4f)]
    [InlineData(6, 0.3f)]
    public void Circles_at_and_around_touching_distance_answer_as_Aether(int seed, float gap)
    {
        var random = new Random(seed);
        float Next(float from, float to) => from + (float)random.NextDouble() * (to - from);
        var disagreements = 0;
        var touching = 0;
        for (var i = 0; i < 20_000; i++)
        {
            var a = new nkast.Aether.Physics2D.Collision.Shapes.CircleShape(Next(0.05f, 1f), 1f) { Position = new(Next(-0.5f, 0.5f), Next(-0.5f, 0.5f)) };
            var b = new nkast.Aether.Physics2D.Collision.Shapes.CircleShape(Next(0.05f, 1f), 1f) { Position = new(Next(-0.5f, 0.5f), Next(-0.5f, 0.5f)) };
            var poseA = new nkast.Aether.Physics2D.Common.Transform(new(Next(-50, 50), Next(-10, 10)), Next(-7, 7));
            var poseB = new nkast.Aether.Physics2D.Common.Transform(poseA.p, Next(-7, 7));
            // Put b's centre in the direction of a random angle, its shapes' gap apart (give or take float rounding).
            var centreA = nkast.Aether.Physics2D.Common.Transform.Multiply(a.Position, ref poseA);
            var centreB = nkast.Aether.Physics2D.Common.Transform.Multiply(b.Position, ref poseB);
            var angle = Next(0, MathF.Tau);
            var wanted = a.Radius + b.Radius + gap * Next(-1.5f, 1.5f);
            poseB.p += centreA + wanted * new nkast.Aether.Physics2D.Common.Vector2(MathF.Cos(angle), MathF.Sin(angle)) - centreB;
            var aether = nkast.Aether.Physics2D.Collision.Collision.TestOverlap(a, 0, b, 0, ref poseA, ref poseB);
            if (aether) touching++;
            if (TriggerTouches.CirclesOverlap(a, poseA, b, poseB) != aether) disagreements++;
        }
        Assert.Equal(0, disagreements);
        // Both answers occur, so the cases sit on the edge (the widest gap has most apart).
        Assert.InRange(touching, 1, 19_999);
    }
}
