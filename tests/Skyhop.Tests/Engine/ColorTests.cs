/*
 * Checks that Color.FromHex reads six or eight digits, with or without #, and refuses anything
 * else.
 */
namespace Skyhop.Tests.Engine;

public class ColorTests
{
    [Theory]
    [InlineData("#ff7a1c", 255, 122, 28, 255)]
    [InlineData("3AD0FF", 58, 208, 255, 255)]
    [InlineData("#10203080", 16, 32, 48, 128)]
    public void Hex_colours_read_as_their_bytes(string hex, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(Color.FromBytes(r, g, b, a), Color.FromHex(hex));
    }

    [Fact]
    public void A_malformed_hex_colour_is_refused()
    {
        Assert.Throws<FormatException>(() => Color.FromHex("#ff7g1c"));
        // .NET's usual hex parsing accepts leading white space, so " f" could pass as 15 unless it
        // is refused.
        Assert.Throws<FormatException>(() => Color.FromHex("# f7a1c"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Color.FromHex("#ff7a"));
    }
}
