using System.Buffers.Binary;
using System.IO.Compression;
using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>What a fuzz run of the replay reader came to.</summary>
public sealed record ReplayFuzzReport(int Cases, int Refused, int Accepted, int Crashes, string? FirstCrash)
{
    public override string ToString() =>
        $"{Cases} damaged files: {Refused} refused, {Accepted} still read (a change the checks cannot see), {Crashes} crashes{(FirstCrash != null ? " — first: " + FirstCrash : "")}";
}

/// <summary>
/// Feeds the replay reader damaged copies of a good file, from a seed: cut short, bits flipped, and (so the reader's
/// checks past the checksum are reached too) bodies with bits flipped, bytes changed or cut, packed and checksummed
/// again. Every one must be refused or read, never crash.
/// </summary>
public static class ReplayFuzz
{
    public const string Name = "replay-fuzz";

    /// <summary>The command: records a seeded bot run, fuzzes its file and exits non-zero if the reader crashed.</summary>
    public static int Command(int cases, int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), "skyhop-replay-fuzz-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var plan = BotRuns.Twenty[seed % BotRuns.Twenty.Length];
            var replay = BotRuns.Record(plan, dir, LogicClock.FrameSeconds, 60f) ?? throw new InvalidOperationException("the bot run made no replay");
            var report = Run(ReplayFile.Write(replay), seed, cases);
            Console.WriteLine($"replay of {plan}, seed {seed}: {report}");
            return report.Crashes == 0 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private const int HeaderBytes = 20;

    public static ReplayFuzzReport Run(byte[] good, int seed, int cases)
    {
        var random = new Random(seed);
        var body = Unpack(good.AsSpan(HeaderBytes).ToArray());
        int refused = 0, accepted = 0, crashes = 0;
        string? firstCrash = null;
        for (var i = 0; i < cases; i++)
        {
            var file = Damage(good, body, random, i % 5);
            try
            {
                if (ReplayFile.Read(file, out _) == null) refused++;
                else accepted++;
            }
            catch (Exception e)
            {
                crashes++;
                firstCrash ??= $"case {i}: {e.GetType().Name}: {e.Message}";
            }
        }
        return new ReplayFuzzReport(cases, refused, accepted, crashes, firstCrash);
    }

    /// <summary>The good file's header (magic and versions) over another packed body, its length and checksum made to match.</summary>
    public static byte[] WithHeader(byte[] good, byte[] packed)
    {
        var file = new byte[HeaderBytes + packed.Length];
        good.AsSpan(0, 12).CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(12), packed.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), Crc32.Of(packed));
        packed.CopyTo(file, HeaderBytes);
        return file;
    }

    private static byte[] Damage(byte[] good, byte[] body, Random random, int kind)
    {
        switch (kind)
        {
            case 0:
                return good[..random.Next(good.Length)];
            case 1:
            {
                var file = (byte[])good.Clone();
                for (var n = random.Next(1, 4); n > 0; n--) file[random.Next(file.Length)] ^= (byte)(1 << random.Next(8));
                return file;
            }
            case 2:
            {
                var raw = (byte[])body.Clone();
                for (var n = random.Next(1, 4); n > 0; n--) raw[random.Next(raw.Length)] ^= (byte)(1 << random.Next(8));
                return WithHeader(good, Pack(raw));
            }
            case 3:
            {
                var raw = (byte[])body.Clone();
                raw[random.Next(raw.Length)] = (byte)random.Next(256);
                return WithHeader(good, Pack(raw));
            }
            default:
                return WithHeader(good, Pack(body[..random.Next(body.Length)]));
        }
    }

    private static byte[] Pack(byte[] raw)
    {
        var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(raw);
        return packed.ToArray();
    }

    private static byte[] Unpack(byte[] packed)
    {
        using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        deflate.CopyTo(raw);
        return raw.ToArray();
    }
}
