/*
 * Checks the binary form of a replay by writing one bot run to bytes and reading it back, whole or
 * damaged. The fixture records the run once and shares it; xUnit builds the test class anew for
 * each case, so each case gets its own byte array from the constructor. ReplayFile.Read answers
 * refused bytes with null and a message, and the refusal tests check both.
 */
using System.Buffers.Binary;
using Skyhop.Bench;
using Skyhop.Game;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Replays;

/// <summary>The replay file: small, the same replay read back, and anything else refused with a message.</summary>
public class ReplayFileTests : IClassFixture<ReplayFileTests.Recorded>
{
    /// <summary>One bot run recorded once for the whole class.</summary>
    public sealed class Recorded : IDisposable
    {
        private readonly TempDir _dir = new();
        public Recorded() => Replay = BotRuns.Record(BotRuns.Twenty[2], _dir.Path, GameTime.FixedStep, 60f)!;
        public Replay Replay { get; }
        public void Dispose() => _dir.Dispose();
    }

    private readonly Replay _replay;
    private readonly byte[] _file;

    public ReplayFileTests(Recorded recorded)
    {
        _replay = recorded.Replay;
        _file = ReplayFile.Write(_replay);
    }

    /// <summary>
    /// The size check scales with the run's length: a 60-second run may take up to 16,666 bytes,
    /// because three times that is still under 50,000.
    /// </summary>
    [Fact]
    public void A_replay_read_back_is_the_one_written_and_a_run_takes_a_few_kilobytes()
    {
        var read = ReplayFile.Read(_file, out var problem);
        Assert.True(read != null, problem);
        Assert.Equal((_replay.Seed, _replay.RandomDraws, _replay.World, _replay.Level, _replay.Character, _replay.FrameSeconds, _replay.RecordedAt, _replay.RunId),
            (read.Seed, read.RandomDraws, read.World, read.Level, read.Character, read.FrameSeconds, read.RecordedAt, read.RunId));
        Assert.Equal((_replay.Clock, _replay.Input, _replay.Frames, _replay.Result), (read.Clock, read.Input, read.Frames, read.Result));
        // Assert.Equal compares these element by element, so a lost, added or reordered event
        // fails the test.
        Assert.Equal(_replay.EventFrames, read.EventFrames);
        Assert.Equal(_replay.Events, read.Events);
        Assert.True(_replay.Profile.SameAs(read.Profile));
        Assert.Equal(_replay.Settings.Values, read.Settings.Values);
        // Well under 50 KB for three minutes: this run's rate, stretched to three minutes.
        Assert.True(_file.Length * 180f / _replay.Seconds < 50_000, $"{_file.Length} bytes for {_replay.Seconds:F0} s");
    }

    [Theory]
    [InlineData("foreign", "not a Skyhop replay")]
    [InlineData("empty", "not a Skyhop replay")]
    [InlineData("other file version", "another version of Skyhop")]
    [InlineData("other rules", "other game rules")]
    [InlineData("truncated", "damaged")]
    [InlineData("bit flipped", "damaged")]
    [InlineData("longer", "damaged")]
    public void A_file_that_is_not_this_games_replay_is_refused_with_a_message(string fault, string message)
    {
        var bytes = (byte[])_file.Clone();
        switch (fault)
        {
            case "foreign": bytes = System.Text.Encoding.UTF8.GetBytes("{\"level\": 1, \"score\": 99999}"); break;
            case "empty": bytes = []; break;
            // Bytes 8 and 10 hold the file version and the rules version as little-endian 16-bit
            // numbers. One above the current value must give the version message, not the one for
            // damage.
            case "other file version": BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(8), ReplayFile.FormatVersion + 1); break;
            case "other rules": BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(10), ReplayFile.RulesVersion + 1); break;
            case "truncated": bytes = bytes[..(bytes.Length / 2)]; break;
            // Flips one bit in the middle and leaves the length alone, so a length check could not
            // notice it.
            case "bit flipped": bytes[bytes.Length / 2] ^= 0x10; break;
            // The "longer" case: a single extra zero byte after a complete file must be refused
            // too.
            default: bytes = [.. bytes, 0]; break;
        }
        Assert.Null(ReplayFile.Read(bytes, out var problem));
        Assert.Contains(message, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_body_that_matches_its_checksum_but_holds_nonsense_is_refused_not_played()
    {
        // A well-made header over a body that is not a replay: the checks past the checksum catch it.
        var body = new byte[64];
        new Random(4).NextBytes(body);
        var packed = new MemoryStream();
        // The stream has to be disposed before ToArray, since only then is the last compressed
        // block written; leaveOpen keeps the memory stream usable afterwards.
        using (var deflate = new System.IO.Compression.DeflateStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(body);
        var file = ReplayFuzz.WithHeader(_file, packed.ToArray());
        Assert.Null(ReplayFile.Read(file, out var problem));
        Assert.Contains("damaged", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_seeded_fuzz_run_of_truncated_flipped_and_rewritten_files_never_crashes_the_reader()
    {
        var report = ReplayFuzz.Run(_file, seed: 19, cases: 300);
        Assert.Equal(300, report.Cases);
        Assert.Equal(0, report.Crashes);
        // At most 49 of the 300 changed files may be accepted, so the run cannot pass on changes
        // that do no harm.
        Assert.True(report.Refused > 250, report.ToString());
    }
}
