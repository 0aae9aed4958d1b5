/*
 * Checks how BenchOptions.Parse turns command-line words into a scenario and its numbers. Accepted
 * arguments give options that are compared by value with the expected ones; refused arguments give
 * null, with the reason in the out parameter.
 */
using Skyhop.Bench;

namespace Skyhop.Tests.Bench;

public class BenchOptionsTests
{
    [Fact]
    public void A_scenario_alone_takes_the_defaults_and_each_option_sets_its_own_number()
    {
        Assert.Equal(new BenchOptions("level", 3000, 300, 300), BenchOptions.Parse(["level"], out _));
        // The options come in a different order from the constructor's numbers, which are frames,
        // warmup and bodies: 50, 0, 20.
        Assert.Equal(new BenchOptions("physics", 50, 0, 20),
            BenchOptions.Parse(["physics", "--bodies", "20", "--frames", "50", "--warmup", "0"], out var error));
        Assert.Equal("", error);
        Assert.Equal(new BenchOptions("busiest", Crowd: 10), BenchOptions.Parse(["busiest", "--crowd", "10"], out _));
    }

    /// <summary>
    /// A missing, non-numeric or too small value gets the same message. The lowest accepted number
    /// depends on the option: warmup may be 0, while frames, bodies and crowd start at 1.
    /// </summary>
    [Theory]
    [InlineData("unknown scenario 'levels'", "levels")]
    [InlineData("the first argument names the scenario", "--frames", "10", "level")]
    [InlineData("unknown option '--frame'", "level", "--frame", "10")]
    [InlineData("unknown option '10'", "level", "10")]
    [InlineData("--frames needs a whole number of at least 1", "level", "--frames")]
    [InlineData("--frames needs a whole number of at least 1", "level", "--frames", "many")]
    [InlineData("--frames needs a whole number of at least 1", "level", "--frames", "0")]
    [InlineData("--bodies needs a whole number of at least 1", "physics", "--bodies", "-5")]
    [InlineData("--warmup needs a whole number of at least 0", "level", "--warmup", "1.5")]
    [InlineData("--crowd needs a whole number of at least 1", "busiest", "--crowd", "0")]
    [InlineData("--frames is given twice", "level", "--frames", "10", "--frames", "20")]
    public void A_wrong_argument_is_refused_with_what_is_wrong(string message, params string[] args)
    {
        Assert.Null(BenchOptions.Parse(args, out var error));
        // Only the start of the message is compared, so further text may follow it.
        Assert.StartsWith(message, error);
    }
}
