/*
 * Decodes a saved picture into a flat byte array, so that tests can ask for the colour at a given
 * x and y.
 */
using StbImageSharp;

namespace Skyhop.Desktop.Tests.Support;

/// <summary>A screenshot read back as RGB pixels, rows from the top.</summary>
internal sealed class Png
{
    private readonly byte[] _rgb;

    private Png(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // At 1920 wide, pixel (905, 370) starts at byte (370 * 1920 + 905) * 3 = 2133915. Keep
            // x below Width: a larger one lands in a later row.
            var i = (y * Width + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    public static Png Read(string path)
    {
        using var file = File.OpenRead(path);
        var image = ImageResult.FromStream(file, ColorComponents.RedGreenBlue);
        return new Png(image.Width, image.Height, image.Data);
    }
}
