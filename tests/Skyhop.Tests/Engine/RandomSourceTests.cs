namespace Skyhop.Tests.Engine;

/// <summary>The random source's whole state is its seed and its count of draws: put back there, it goes on alike.</summary>
public class RandomSourceTests
{
    [Fact]
    public void Restored_to_its_seed_and_draws_it_goes_on_with_the_same_numbers_whatever_kinds_were_drawn()
    {
        var a = new RandomSource(42);
        for (var i = 0; i < 50; i++)
        {
            _ = a.Value;
            _ = a.Range(0, 10);
            _ = a.Range(int.MinValue, int.MaxValue); // wide: two of the generator's numbers
            _ = a.Range(5, 5);                       // empty: none
            _ = a.InsideUnitCircle;
        }
        var b = new RandomSource(7);
        b.Restore(42, a.Draws);
        Assert.Equal(a.Draws, b.Draws);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => (a.Value, a.Range(-3, 3000))), Enumerable.Range(0, 20).Select(_ => (b.Value, b.Range(-3, 3000))));
    }
}
