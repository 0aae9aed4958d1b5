namespace Skyhop.Engine;

/// <summary>
/// A picture made by the game at run time (rows from the top, colours packed as <see cref="Color.Packed"/>,
/// not premultiplied). Hosts upload it as a texture and upload it again when <see cref="Version"/> changes.
/// </summary>
public sealed class ImageData
{
    public ImageData(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }
    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Pixels"/> directly.</summary>
    public void Touch() => Version++;

    public Color GetPixel(int x, int y)
    {
        var p = Pixels[y * Width + x];
        return Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }
}
