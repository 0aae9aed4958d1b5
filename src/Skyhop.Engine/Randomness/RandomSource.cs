using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// The game's one source of randomness, seeded so that tests repeat. Float draws include both ends and
/// take them in either order; int draws include the lower end and exclude the upper one. Its whole state is its
/// seed and how many numbers it has drawn since (<see cref="Draws"/>), so it can be put back where it was.
/// </summary>
public sealed class RandomSource
{
    private Random _random;

    public RandomSource(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Numbers drawn from the generator since it was seeded.</summary>
    public long Draws { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        Draws = 0;
        _random = new Random(seed);
    }

    /// <summary>Puts the source where it was after <paramref name="draws"/> numbers from <paramref name="seed"/>.</summary>
    public void Restore(int seed, long draws)
    {
        Reseed(seed);
        for (; Draws < draws; Draws++) _random.Next();
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value
    {
        get
        {
            Draws++;
            return (float)(_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));
        }
    }

    /// <summary>Uniform between a and b, both included, in either order.</summary>
    public float Range(float a, float b)
    {
        if (a > b) (a, b) = (b, a);
        return a + (b - a) * Value;
    }

    /// <summary>Uniform integer from a (included) to b (excluded); a when b ≤ a.</summary>
    public int Range(int a, int b)
    {
        if (b <= a) return a;
        // A range wider than int.MaxValue takes two of the generator's numbers.
        Draws += (long)b - a > int.MaxValue ? 2 : 1;
        return _random.Next(a, b);
    }

    /// <summary>A point inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>Two-dimensional Perlin noise in 0..1.</summary>
    public static float PerlinNoise(float x, float y) => Perlin.Noise(x, y);
}
