using System.Formats.Nrbf;
using System.Text;

namespace Skyhop.Game;

/// <summary>Binary types of the members a save record may have.</summary>
public enum RecordMemberType : byte { Boolean, Int32, Single, String }

/// <summary>One member of a save record: its name (part of the format) and its binary type.</summary>
public sealed record RecordMember(string Name, RecordMemberType Type)
{
    public object? DefaultValue => Type switch
    {
        RecordMemberType.Boolean => false,
        RecordMemberType.Int32 => 0,
        RecordMemberType.Single => 0f,
        _ => null,
    };

    public bool Accepts(object? value) => Type switch
    {
        RecordMemberType.Boolean => value is bool,
        RecordMemberType.Int32 => value is int,
        RecordMemberType.Single => value is float,
        _ => value is null or string,
    };
}

/// <summary>
/// One flat class serialised in the MS-NRBF format, the way the game's save files hold it: the header, one
/// library record, one class-with-members-and-types record, the member values, the message end. Written by
/// hand; read with System.Formats.Nrbf and accepted only when it names this game's library and the bytes are
/// exactly what this writer would write for the values found (so no other library, record kind, member type
/// or trailing data gets through).
/// No general object deserialiser is involved.
/// </summary>
public sealed class NrbfClassFormat
{
    /// <summary>The library the records name: the game's code library.</summary>
    public const string GameLibraryName = "Skyhop.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>Far above any record of ours; a larger file is refused unread.</summary>
    public const int MaxBytes = 64 * 1024;

    private const byte SerializedStreamHeader = 0, ClassWithMembersAndTypes = 5, BinaryObjectString = 6,
        ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12;
    private const int RootId = 1, LibraryId = 2;

    private static readonly PayloadOptions DecoderOptions = new();

    public NrbfClassFormat(string className, IReadOnlyList<RecordMember> members)
    {
        ClassName = className;
        Members = members;
    }

    public string ClassName { get; }
    public IReadOnlyList<RecordMember> Members { get; }

    public object?[] Defaults() => Members.Select(m => m.DefaultValue).ToArray();

    public byte[] Write(IReadOnlyList<object?> values, string libraryName = GameLibraryName)
    {
        if (values.Count != Members.Count) throw new ArgumentException($"{ClassName} has {Members.Count} members, not {values.Count}", nameof(values));
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(SerializedStreamHeader);
            w.Write(RootId);
            w.Write(-1); // header id
            w.Write(1); // major version
            w.Write(0); // minor version

            w.Write(BinaryLibrary);
            w.Write(LibraryId);
            w.Write(libraryName);

            w.Write(ClassWithMembersAndTypes);
            w.Write(RootId);
            w.Write(ClassName);
            w.Write(Members.Count);
            foreach (var m in Members) w.Write(m.Name);
            foreach (var m in Members) w.Write((byte)(m.Type == RecordMemberType.String ? 1 : 0)); // binary type: primitive or string
            foreach (var m in Members)
                if (m.Type != RecordMemberType.String) w.Write(PrimitiveCode(m.Type));
            w.Write(LibraryId);

            var nextId = LibraryId + 1;
            for (var i = 0; i < Members.Count; i++)
            {
                var m = Members[i];
                var v = values[i];
                if (!m.Accepts(v)) throw new ArgumentException($"member {m.Name} cannot hold {v?.GetType().Name ?? "null"}", nameof(values));
                switch (v)
                {
                    case bool b: w.Write(b); break;
                    case int n: w.Write(n); break;
                    case float f: w.Write(f); break;
                    case string s:
                        w.Write(BinaryObjectString);
                        w.Write(nextId++);
                        w.Write(s);
                        break;
                    default: w.Write(ObjectNull); break;
                }
            }
            w.Write(MessageEnd);
        }
        return ms.ToArray();
    }

    /// <summary>Decodes a record of this class; on any deviation returns false with the reason and no values.</summary>
    public bool TryRead(byte[] bytes, out object?[] values, out string problem)
    {
        values = [];
        if (bytes.Length > MaxBytes)
        {
            problem = $"{bytes.Length} bytes is too large";
            return false;
        }
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var record = NrbfDecoder.DecodeClassRecord(stream, DecoderOptions, leaveOpen: true);
            if (record.RecordType != SerializationRecordType.ClassWithMembersAndTypes)
                return Fail($"a {record.RecordType} record instead of a class with members and types", out problem);
            if (record.TypeName.FullName != ClassName)
                return Fail($"class {record.TypeName.FullName} instead of {ClassName}", out problem);
            var names = record.MemberNames.ToArray();
            if (!names.SequenceEqual(Members.Select(m => m.Name), StringComparer.Ordinal))
                return Fail("the members are not the expected ones in the expected order", out problem);

            var found = new object?[Members.Count];
            for (var i = 0; i < Members.Count; i++)
            {
                var m = Members[i];
                var raw = record.GetRawValue(m.Name);
                if (!m.Accepts(raw)) return Fail($"member {m.Name} holds {raw?.GetType().Name ?? "null"}", out problem);
                found[i] = raw;
            }

            var library = record.TypeName.AssemblyName?.FullName;
            if (library != GameLibraryName) return Fail($"the record names the library \"{library}\", not this game's", out problem);
            if (!Write(found).AsSpan().SequenceEqual(bytes))
                return Fail("the records are not in the expected form", out problem);

            values = found;
            problem = "";
            return true;
        }
        // The decoder signals malformed input with several exception types (end of stream, serialisation,
        // format, argument...); whatever it throws, the file is simply not ours.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Fail($"{e.GetType().Name}: {e.Message}", out problem);
        }
    }

    private static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }

    private static byte PrimitiveCode(RecordMemberType type) => type switch
    {
        RecordMemberType.Boolean => 1,
        RecordMemberType.Int32 => 8,
        RecordMemberType.Single => 11,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };
}
