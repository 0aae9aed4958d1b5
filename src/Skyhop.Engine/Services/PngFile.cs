/*
 * Builds the PNG in memory as a signature, a header chunk, one compressed data chunk and an empty
 * end chunk, in the order the format requires; Chunk frames each with its length, type and
 * checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skyhop.Engine;

/// <summary>Encodes an <see cref="ImageData"/> as an 8-bit RGBA PNG.</summary>
public static class PngFile
{
    public static byte[] Encode(ImageData image)
    {
        using var output = new MemoryStream();
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);

        // The last three bytes stay 0: deflate, standard filtering, no interlacing.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(output, "IHDR", header);

        using var raw = new MemoryStream();
        // Disposing the stream writes the end of the compressed data, so it must close before raw
        // is read.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            // One filter byte, then four per pixel: width 2 gives 9 bytes.
            var row = new byte[1 + image.Width * 4];
            for (var y = 0; y < image.Height; y++)
            {
                row[0] = 0; // no filter
                for (var x = 0; x < image.Width; x++)
                {
                    var p = image.Pixels[y * image.Width + x];
                    var i = 1 + x * 4;
                    // Red is the lowest byte: 0xFF332211 is written as 11 22 33 FF.
                    row[i] = (byte)p;
                    row[i + 1] = (byte)(p >> 8);
                    row[i + 2] = (byte)(p >> 16);
                    row[i + 3] = (byte)(p >> 24);
                }
                z.Write(row);
            }
        }
        Chunk(output, "IDAT", raw.ToArray());
        Chunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    private static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // Counts the data alone, without type or checksum.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (var i = 0; i < 4; i++) name[i] = (byte)type[i];
        s.Write(name);
        s.Write(data);
        // Covers type and data, but not the length.
        var crc = Crc32.Finish(Crc32.Update(Crc32.Update(Crc32.Start, name), data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }
}
