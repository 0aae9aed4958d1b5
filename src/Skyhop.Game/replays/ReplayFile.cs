/*
 * Turns a Replay into bytes for ReplayStore to save, and such bytes back into a Replay. Write
 * builds the body in memory, deflates it, then puts a header with the packed length and checksum
 * in front. Read works from the outside in: magic, versions, length and checksum are settled
 * before anything is unpacked and ReadBody parses it. The body carries no field names or offsets,
 * so the writing and reading methods must handle the same fields in the same order and width. The
 * small checking readers at the end throw InvalidDataException, which Read turns into a Damaged
 * refusal.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Skyhop.Game;

/// <summary>
/// A replay as a small binary file: "SKYHOPRP", the file version and the rules version (two bytes each), the length
/// and CRC-32 of the body (four bytes each, little-endian), then the body, deflated. The body holds the start state,
/// the events (frame as a difference from the last, kind, and only what that kind carries) and the result.
/// <see cref="Read(ReadOnlySpan{byte}, out string)"/> is strict: another version, a damaged or a foreign file is refused with a message, never a
/// crash, and nothing it returns is out of range.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Eight bytes long, a length that HeaderBytes, the slice in Read and the fixed offsets in
    /// Write all count on.
    /// </summary>
    public static ReadOnlySpan<byte> Magic => "SKYHOPRP"u8;

    /// <summary>The layout of the file.</summary>
    public const ushort FormatVersion = 1;

    /// <summary>
    /// The game's rules as far as a run depends on them. Raise it with every change that makes the same input play
    /// differently: older replays are then refused by it, not played wrong.
    /// </summary>
    public const ushort RulesVersion = 1;

    /// <summary>
    /// The name pattern in ReplayStore spells this ending out itself, so a change here must be made
    /// there too, or saved files are no longer listed or pruned.
    /// </summary>
    public const string Extension = ".skyreplay";

    /// <summary>Far beyond the longest run (an hour of play is a few megabytes); a body above it is not unpacked.</summary>
    public const int MaxBodyBytes = 32 * 1024 * 1024;

    /// <summary>Numbers drawn before a level is built, at most: days of play, and drawn again within a second.</summary>
    public const long MaxRandomDraws = 1L << 28;

    /// <summary>Frames of one run, at most: two days at 60 a second (a run left paused goes on counting frames).</summary>
    public const int MaxFrames = 60 * 60 * 60 * 48;

    /// <summary>
    /// 20 bytes: magic at 0, file version at 8, rules version at 10, body length at 12, checksum at
    /// 16. The body starts at 20.
    /// </summary>
    private const int HeaderBytes = 8 + 2 + 2 + 4 + 4;
    /// <summary>
    /// Longest text accepted on reading, in UTF-16 units: 256 passes, 257 is refused.
    /// </summary>
    private const int MaxText = 256;

    /// <summary>
    /// The body is made first because the header needs its packed length and checksum. The checksum
    /// covers the deflated bytes, so Read can test it without unpacking.
    /// </summary>
    public static byte[] Write(Replay replay)
    {
        var body = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps the memory stream usable for the
        // ToArray that follows.
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true)) WriteBody(w, replay);
        var raw = body.ToArray();
        var packed = new MemoryStream();
        // The deflate stream writes its last block only when disposed, so it must be closed before
        // the packed bytes are taken; otherwise they would end too early.
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(raw);
        var bodyBytes = packed.ToArray();
        var file = new byte[HeaderBytes + bodyBytes.Length];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), FormatVersion);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(10), RulesVersion);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(12), bodyBytes.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), Crc32.Of(bodyBytes));
        bodyBytes.CopyTo(file, HeaderBytes);
        return file;
    }

    /// <summary>The replay in these bytes, or null with the reason it is refused in <paramref name="problem"/>.</summary>
    public static Replay? Read(ReadOnlySpan<byte> file, out string problem) => Read(file, out problem, out _);

    /// <summary>As <see cref="Read(ReadOnlySpan{byte}, out string)"/>, with the kind of refusal (for a message in the player's language).</summary>
    public static Replay? Read(ReadOnlySpan<byte> file, out string problem, out ReplayRefusal refusal)
    {
        // The refusal is set ahead of each group of checks, so an early return carries the right
        // kind without setting it again.
        refusal = ReplayRefusal.NotAReplay;
        // The length test comes first: it makes the slice here and the fixed-offset header reads
        // below stay within the file.
        if (file.Length < HeaderBytes || !file[..8].SequenceEqual(Magic))
        {
            problem = "This is not a Skyhop replay.";
            return null;
        }
        var format = BinaryPrimitives.ReadUInt16LittleEndian(file[8..]);
        var rules = BinaryPrimitives.ReadUInt16LittleEndian(file[10..]);
        // The file version is judged before the rules version and the checksum, so a file with
        // another layout is reported as such and not as damaged.
        if (format != FormatVersion)
        {
            problem = $"This replay was saved by another version of Skyhop (file version {format}; this one reads {FormatVersion}).";
            refusal = ReplayRefusal.OtherVersion;
            return null;
        }
        if (rules != RulesVersion)
        {
            problem = $"This replay was recorded under other game rules (rules {rules}; this game plays {RulesVersion}), so it would not play the same.";
            refusal = ReplayRefusal.OtherRules;
            return null;
        }
        refusal = ReplayRefusal.Damaged;
        var length = BinaryPrimitives.ReadInt32LittleEndian(file[12..]);
        var crc = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        var packed = file[HeaderBytes..];
        // The length must match exactly: a 120-byte file has to state 100. Bytes cut off or added
        // at the end are refused here, and so is a negative length, which can equal no span's
        // length.
        if (length != packed.Length || Crc32.Of(packed) != crc)
        {
            problem = "This replay is damaged (its contents do not match their checksum).";
            return null;
        }
        // A matching checksum shows only that the bytes are those it was computed from, not that
        // the values make sense, so unpacking and parsing can still fail here.
        try
        {
            var raw = Unpack(packed.ToArray());
            using var r = new BinaryReader(new MemoryStream(raw), Encoding.UTF8);
            var replay = ReadBody(r);
            // ReadBody must use up the whole body. Bytes left over mean that writer and reader
            // disagree about the layout, even if each value passed its own check.
            if (r.BaseStream.Position != r.BaseStream.Length) throw new InvalidDataException("bytes after the end");
            problem = "";
            refusal = ReplayRefusal.None;
            return replay;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or ArgumentException or OverflowException or DecoderFallbackException)
        {
            problem = $"This replay is damaged ({e.Message}).";
            return null;
        }
    }

    /// <summary>
    /// Inflates in pieces of up to 81920 bytes, since the unpacked size is not stored in the file.
    /// </summary>
    private static byte[] Unpack(byte[] packed)
    {
        using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = deflate.Read(buffer)) > 0)
        {
            // Tested before the piece is added, so the collected body cannot pass MaxBodyBytes
            // however far a small file would expand.
            if (raw.Length + n > MaxBodyBytes) throw new InvalidDataException("far too large");
            raw.Write(buffer, 0, n);
        }
        return raw.ToArray();
    }

    // ---------------- body ----------------

    private enum ValueKind : byte { Int, Float, Bool, Text, None }

    /// <summary>
    /// BinaryWriter picks the width from each property's type, so changing a type in Replay or its
    /// parts silently changes the layout. ReadBody must then change with it, and FormatVersion be
    /// raised.
    /// </summary>
    private static void WriteBody(BinaryWriter w, Replay replay)
    {
        w.Write(replay.Seed);
        w.Write7BitEncodedInt64(replay.RandomDraws);
        w.Write((byte)replay.World);
        w.Write((byte)replay.Level);
        w.Write((byte)replay.Character);
        w.Write(replay.FrameSeconds);
        w.Write(replay.RecordedAt);
        w.Write(replay.RunId);

        var c = replay.Clock;
        w.Write(c.Time);
        w.Write(c.FixedTime);
        w.Write(c.UnscaledTime);
        w.Write(c.FrameCount);
        w.Write(c.StepCount);
        w.Write(c.TimeScale);
        w.Write(c.SpeedMultiplier);

        var i = replay.Input;
        WriteHeld(w, i.Held);
        w.Write(i.PressOwnedByInterface);
        w.Write(i.PointerIgnored);
        w.Write(i.SourceHolds);
        w.Write(i.SourceAsked);
        WriteVector(w, i.SourcePoint);

        w.Write7BitEncodedInt(replay.Profile.Values.Count);
        foreach (var (name, value) in replay.Profile.Values)
        {
            w.Write(name);
            WriteValue(w, value);
        }
        w.Write7BitEncodedInt(replay.Settings.Values.Count);
        foreach (var (key, value) in replay.Settings.Values)
        {
            w.Write(key);
            WriteValue(w, value);
        }

        w.Write7BitEncodedInt(replay.Frames);
        w.Write7BitEncodedInt(replay.Events.Length);
        var last = 0;
        for (var k = 0; k < replay.Events.Length; k++)
        {
            // Only the distance from the previous event is stored: frames 10, 10, 25 become 10, 0,
            // 15. Distances up to 127 take a single byte.
            w.Write7BitEncodedInt(replay.EventFrames[k] - last);
            last = replay.EventFrames[k];
            WriteEvent(w, replay.Events[k]);
        }

        var result = replay.Result;
        w.Write(result.Score);
        w.Write(result.Coins);
        w.Write(result.Kills);
        w.Write7BitEncodedInt(result.Frames);
        w.Write(result.StateHash);
    }

    /// <summary>
    /// Checks each count before anything is allocated or looped over by it, and builds the Replay
    /// only once every field has been read.
    /// </summary>
    private static Replay ReadBody(BinaryReader r)
    {
        var seed = r.ReadInt32();
        var draws = r.Read7BitEncodedInt64();
        if (draws < 0 || draws > MaxRandomDraws) throw new InvalidDataException("random draws out of range");
        var world = InRange(r.ReadByte(), 1, 5, "world");
        var level = InRange(r.ReadByte(), 1, 3, "level");
        var character = InRange(r.ReadByte(), 0, 2, "character");
        var frameSeconds = r.ReadSingle();
        // Written as a negated condition so that NaN, for which both comparisons are false, is
        // refused as well.
        if (!(frameSeconds > 0f && frameSeconds <= GameTime.MaxFrameTime)) throw new InvalidDataException("frame length out of range");
        var recordedAt = r.ReadInt64();
        var runId = Text(r);

        // C# evaluates arguments from left to right, so their order here is the order in the
        // stream and must match WriteBody. The same holds for the input start below.
        var clock = new ClockReading(Finite(r.ReadDouble()), Finite(r.ReadDouble()), Finite(r.ReadDouble()),
            NotNegative(r.ReadInt64()), NotNegative(r.ReadInt64()), Finite(r.ReadSingle()), Finite(r.ReadSingle()));
        var input = new InputStart(ReadHeld(r), r.ReadBoolean(), r.ReadBoolean(), r.ReadBoolean(), r.ReadBoolean(), ReadVector(r));

        var profileCount = Count(r, 4096, "profile values");
        var profile = new List<(string, object?)>(profileCount);
        for (var k = 0; k < profileCount; k++)
        {
            var name = Text(r);
            var value = ReadValue(r);
            // ProfileSnapshot decides whether a name and value fit; its answer becomes the
            // refusal's message.
            if (ProfileSnapshot.Misfit(name, value) is { } misfit) throw new InvalidDataException(misfit);
            profile.Add((name, value));
        }
        var settingsCount = Count(r, SettingsSnapshot.Keys.Length, "settings");
        var settings = new List<(string, object)>(settingsCount);
        for (var k = 0; k < settingsCount; k++)
        {
            var key = Text(r);
            var value = ReadValue(r);
            // SettingsSnapshot.Apply casts whatever is not a string to int, so a float, bool or
            // null has to be stopped here.
            if (!SettingsSnapshot.Keys.Contains(key, StringComparer.Ordinal) || value is not (int or string))
                throw new InvalidDataException($"unknown setting \"{key}\"");
            settings.Add((key, value));
        }

        var frames = Count(r, MaxFrames, "frames");
        // An event takes at least two bytes, one for the distance and one for the kind, so a body
        // of the largest size cannot hold more than half as many events as bytes.
        var count = Count(r, MaxBodyBytes / 2, "events");
        var eventFrames = new int[count];
        var events = new InputEvent[count];
        // A long, because the sum is tested only after adding: an earlier frame plus a distance
        // near int.MaxValue would overflow an int.
        long frame = 0;
        for (var k = 0; k < count; k++)
        {
            frame += r.Read7BitEncodedInt();
            // Frames count from 0, so with 100 frames the last valid one is 99, and a run of 0
            // frames can have no events.
            if (frame < 0 || frame >= frames) throw new InvalidDataException("an event past the last frame");
            eventFrames[k] = (int)frame;
            events[k] = ReadEvent(r);
        }

        var result = new ReplayResult(Finite(r.ReadSingle()), r.ReadInt32(), r.ReadInt32(), Count(r, MaxFrames, "result frames"), r.ReadUInt64());
        return new Replay
        {
            Seed = seed, RandomDraws = draws, World = world, Level = level, Character = character, FrameSeconds = frameSeconds,
            RecordedAt = recordedAt, RunId = runId, Clock = clock, Input = input,
            Profile = new ProfileSnapshot(profile), Settings = new SettingsSnapshot(settings),
            Frames = frames, EventFrames = eventFrames, Events = events, Result = result,
        };
    }

    /// <summary>
    /// Kinds without a case here, such as ReleaseAll, are stored as the kind byte alone. A new kind
    /// needs an arm in ReadEvent, and a case here if it carries data.
    /// </summary>
    private static void WriteEvent(BinaryWriter w, in InputEvent e)
    {
        w.Write((byte)e.Kind);
        switch (e.Kind)
        {
            case InputEventKind.PointerMove or InputEventKind.PrimaryDown or InputEventKind.PrimaryUp:
                WriteVector(w, e.Position);
                w.Write(e.Touch);
                break;
            case InputEventKind.KeyDown or InputEventKind.KeyUp:
                w.Write((byte)e.Key);
                break;
            case InputEventKind.PadDown or InputEventKind.PadUp:
                w.Write((byte)e.Button);
                break;
            case InputEventKind.PadAim:
                WriteVector(w, e.Position);
                break;
        }
    }

    private static InputEvent ReadEvent(BinaryReader r)
    {
        var kind = (InputEventKind)r.ReadByte();
        return kind switch
        {
            InputEventKind.PointerMove or InputEventKind.PrimaryDown or InputEventKind.PrimaryUp =>
                new InputEvent(kind, ReadVector(r), Touch: r.ReadBoolean()),
            InputEventKind.KeyDown or InputEventKind.KeyUp => new InputEvent(kind, Key: Defined<Key>(r.ReadByte())),
            InputEventKind.PadDown or InputEventKind.PadUp => new InputEvent(kind, Button: Defined<PadButton>(r.ReadByte())),
            InputEventKind.PadAim => new InputEvent(kind, ReadVector(r)),
            InputEventKind.ReleaseAll or InputEventKind.PadConnected or InputEventKind.PadDisconnected => new InputEvent(kind),
            _ => throw new InvalidDataException($"unknown input event {(byte)kind}"),
        };
    }

    private static void WriteHeld(BinaryWriter w, in HeldInput h)
    {
        w.Write(h.Primary);
        w.Write(h.Keys);
        WriteVector(w, h.Pointer);
        w.Write(h.Touch);
        w.Write(h.PointerKnown);
        w.Write(h.Pads);
        WriteVector(w, h.PadAim);
        w.Write(h.PadConnected);
    }

    /// <summary>
    /// The constructor arguments are read first, then the initializers from top to bottom.
    /// Reordering these lines still compiles but reads the wrong bytes.
    /// </summary>
    private static HeldInput ReadHeld(BinaryReader r) =>
        new(r.ReadBoolean(), r.ReadUInt64(), ReadVector(r), r.ReadBoolean())
        {
            PointerKnown = r.ReadBoolean(),
            Pads = r.ReadUInt32(),
            PadAim = ReadVector(r),
            PadConnected = r.ReadBoolean(),
        };

    /// <summary>
    /// A tag byte, then the value: the int 5 becomes 0, 5, 0, 0, 0, and null is its tag alone.
    /// </summary>
    private static void WriteValue(BinaryWriter w, object? value)
    {
        switch (value)
        {
            case int n: w.Write((byte)ValueKind.Int); w.Write(n); break;
            case float f: w.Write((byte)ValueKind.Float); w.Write(f); break;
            case bool b: w.Write((byte)ValueKind.Bool); w.Write(b); break;
            case string s: w.Write((byte)ValueKind.Text); w.Write(s); break;
            case null: w.Write((byte)ValueKind.None); break;
            default: throw new ArgumentException($"A {value.GetType().Name} cannot be kept in a replay", nameof(value));
        }
    }

    private static object? ReadValue(BinaryReader r) => (ValueKind)r.ReadByte() switch
    {
        ValueKind.Int => r.ReadInt32(),
        ValueKind.Float => r.ReadSingle(),
        ValueKind.Bool => r.ReadBoolean(),
        ValueKind.Text => Text(r),
        ValueKind.None => null,
        var k => throw new InvalidDataException($"unknown value kind {(byte)k}"),
    };

    private static void WriteVector(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static Vector2 ReadVector(BinaryReader r) => new(Finite(r.ReadSingle()), Finite(r.ReadSingle()));

    private static string Text(BinaryReader r)
    {
        var s = r.ReadString();
        return s.Length <= MaxText ? s : throw new InvalidDataException("a text far too long");
    }

    /// <summary>
    /// The 7-bit encoding can yield a negative int, hence the lower bound. Zero and max itself are
    /// accepted.
    /// </summary>
    private static int Count(BinaryReader r, int max, string what)
    {
        var n = r.Read7BitEncodedInt();
        return n >= 0 && n <= max ? n : throw new InvalidDataException($"{what} out of range");
    }

    private static int InRange(int value, int min, int max, string what) =>
        value >= min && value <= max ? value : throw new InvalidDataException($"{what} {value} out of range");

    /// <summary>
    /// Enum.IsDefined takes an integer only of the enum's own underlying type, so the cast to int
    /// means T must be an int-based enum.
    /// </summary>
    private static T Defined<T>(byte value) where T : struct, Enum =>
        Enum.IsDefined(typeof(T), (int)value) ? (T)Enum.ToObject(typeof(T), value) : throw new InvalidDataException($"unknown {typeof(T).Name} {value}");

    /// <summary>
    /// Refuses NaN and both infinities; ReadVector passes both components through it.
    /// </summary>
    private static float Finite(float v) => float.IsFinite(v) ? v : throw new InvalidDataException("a number that is not finite");
    private static double Finite(double v) => double.IsFinite(v) ? v : throw new InvalidDataException("a number that is not finite");
    private static long NotNegative(long v) => v >= 0 ? v : throw new InvalidDataException("a negative count");
}
