/*
 * Pins the binary layout of the save file and what a start does with a file that breaks it.
 * BuildExpected spells out the member table by hand, and two tests hold it against written bytes,
 * one through NrbfDecoder after a real save, one byte by byte. Damaged turns a good file into a
 * broken or foreign one, which is put in the data folder before StartSaving to see which profile
 * comes out. The profile lives in static fields of crossSceneData, so the order of setting,
 * saving, resetting and loading matters.
 */
using System.Formats.Nrbf;
using System.Text;
using Skyhop.Game;

namespace Skyhop.Tests.Game.Persistence;

public class SaveFileFormatTests
{
    private const string Library = "Skyhop.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    // The record as the file format fixes it: name and binary type (B Boolean, I Int32, F Single, S String).
    private static readonly (string Name, char Type)[] Expected = BuildExpected();

    /// <summary>
    /// A member's index decides its place in the file, whether it is mirrored and its test value,
    /// so the order here is part of the format.
    /// </summary>
    private static (string, char)[] BuildExpected()
    {
        var list = new List<(string, char)>();
        void Add(string items)
        {
            // The last character is the type and the last two are cut from the name:
            // "SD_totalCoins:I" gives SD_totalCoins and I.
            foreach (var item in items.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                list.Add((item[..^2], item[^1]));
        }
        Add("SD_CanvasInteractions:B SD_WriteCloudInteractions:B unlockkey:S currentPlayer:I itemPrice:I SD_numofPurchasedBoosters:I SD_currentScore:F");
        Add("SD_LocalSavingCounter:I SD_ShareCoinsReceived:B SD_Tutorial:B SD_coinDoubling:B SD_ElixirInterval1:B SD_ElixirInterval2:B SD_ElixirInterval3:B");
        Add("SD_ElixirInterval:I SD_MultiplierInterval1:B SD_MultiplierInterval2:B SD_MultiplierInterval3:B SD_MultiplierInterval:I SD_initialization:B");
        Add("SD_activePlayerIdentifier:I SD_unlockedPlayers:I SD_unlockedWorld:I SD_activeWorld:I SD_unlockedLevel_W1:I SD_unlockedLevel_W2:I");
        Add("SD_unlockedLevel_W3:I SD_unlockedLevel_W4:I SD_unlockedLevel_W5:I SD_activeLevel:I SD_totalCoins:I SD_globalHighScore:F");
        Add("SD_numOfSmallBooster:I SD_numOfMegaBooster:I SD_numOfUltraBooster:I SD_numOfSmallBoosterUsed:I SD_numOfMegaBoosterUsed:I");
        Add("SD_numOfUltraBoosterUsed:I SD_numofRevives:I");
        // 17 members per character make 51, which with the 39 before and the 15 star counts after
        // gives 105.
        foreach (var c in new[] { "Shadow", "Flame", "Lightning" })
            Add($"SD_{c}_missleDamage:I SD_{c}_missleVelocity:F SD_{c}_initMagicTime:F SD_{c}_initMagicFillTime:F SD_{c}_initMagicReduceFactor:F " +
                $"SD_{c}_shieldActivated:B SD_{c}_shieldTime:F SD_{c}_shieldSpecialLVL:I SD_{c}_shieldChargeTime:F SD_{c}_specialActivated:B " +
                $"SD_{c}_specialTime:F SD_{c}_specialLevel:I SD_{c}_specialChargeTime:F SD_{c}_learnToFlyLVL:I SD_{c}_playerHealth:F " +
                $"SD_{c}_genemiActivated:B SD_{c}_genemiTime:F");
        Add("SD_numOfStars_W1L1:I SD_numOfStars_W1L2:I SD_numOfStars_W1L3:I SD_numOfStars_W2L1:I SD_numOfStars_W2L2:I SD_numOfStars_W2L3:I");
        Add("SD_numOfStars_W3L1:I SD_numOfStars_W3L2:I SD_numOfStars_W3L3:I SD_numOfStars_W4L1:I SD_numOfStars_W4L2:I SD_numOfStars_W4L3:I");
        Add("SD_numOfStars_W5L1:I SD_numOfStars_W5L2:I SD_numOfStars_W5L3:I");
        return list.ToArray();
    }

    private static bool Mirrored(int index) => index >= 7;

    /// <summary>
    /// SD_totalCoins leads to the field CD_totalCoins. Some of the first seven members lack the SD_
    /// prefix, so callers start at index 8.
    /// </summary>
    private static System.Reflection.FieldInfo StateFieldOf(string member) =>
        typeof(crossSceneData).GetField("CD_" + member["SD_".Length..])!;

    /// <summary>
    /// Numbers carry the index, so swapped members show: SD_totalCoins at 30 gets 1030,
    /// SD_globalHighScore at 31 gets 31.25, which a float holds exactly. Booleans only alternate.
    /// </summary>
    private static object Distinct(char type, int i) => type switch
    {
        'B' => i % 2 == 0,
        'I' => 1000 + i,
        _ => i + 0.25f,
    };

    [Fact]
    public void The_saved_file_decodes_with_every_member_in_order_with_its_type_and_value_and_loads_back()
    {
        Assert.Equal(105, Expected.Length);
        using var h = new ProfileHost();
        var saving = h.StartSaving();
        // Set after StartSaving, because starting loads a profile into these same static fields.
        for (var i = 8; i < Expected.Length; i++)
            if (Expected[i].Name != "SD_initialization") StateFieldOf(Expected[i].Name).SetValue(null, Distinct(Expected[i].Type, i));
        // Members 1–7 are never mirrored, SD_initialization is always written true.
        crossSceneData.CD_CanvasInteractions = crossSceneData.CD_WriteCloudInteractions = true;
        crossSceneData.unlockkey = "SHIELDTIME";
        crossSceneData.currentPlayer = 2;
        crossSceneData.itemPrice = 9;
        crossSceneData.CD_numofPurchasedBoosters = 4;
        crossSceneData.CD_currentScore = 3.5f;
        crossSceneData.CD_initialization = false;
        crossSceneData.CD_LocalSavingCounter = 4;
        // A save takes the larger counter plus one: max(4, 6) + 1 = 7, the value expected in the
        // file.
        crossSceneData.CD_CloudSavingCounter = 6;

        saving.SaveLocalGameData();
        var bytes = File.ReadAllBytes(saving.SaveFilePath);
        var record = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

        Assert.Equal("SerialData", record.TypeName.FullName);
        Assert.Equal(Library, record.TypeName.AssemblyName!.FullName);
        Assert.Equal(Expected.Select(e => e.Name), record.MemberNames);
        for (var i = 0; i < Expected.Length; i++)
        {
            var (name, type) = Expected[i];
            var expected = name switch
            {
                "SD_LocalSavingCounter" => 7,
                "SD_initialization" => true,
                _ when !Mirrored(i) => type switch { 'B' => false, 'I' => 0, 'F' => 0f, _ => null },
                _ => Distinct(type, i),
            };
            var raw = record.GetRawValue(name);
            // Equals on boxed values compares the type too, so an Int32 0 does not pass for a
            // Single 0.
            Assert.True(Equals(expected, raw), $"{name} holds {raw ?? "null"}, expected {expected ?? "null"}");
        }

        // Loading puts every mirrored field back, and leaves what the file does not hold alone.
        var loaded = SerialData.FromBytes(bytes, out var problem);
        Assert.True(loaded != null, problem);
        // Wiping the state first proves that the values seen later came from the file. The 42 goes
        // into a field the file has no member for, so the load must leave it.
        crossSceneData.ResetToInitialValues();
        crossSceneData.CD_Shadow_missleDamage_lastUpdate = 42;
        loaded.CopyToState();
        for (var i = 8; i < Expected.Length; i++)
            if (Expected[i].Name is not ("SD_initialization" or "SD_LocalSavingCounter"))
                Assert.Equal(Distinct(Expected[i].Type, i), StateFieldOf(Expected[i].Name).GetValue(null));
        Assert.Equal(7, crossSceneData.CD_LocalSavingCounter);
        Assert.True(crossSceneData.CD_initialization);
        Assert.Equal(42, crossSceneData.CD_Shadow_missleDamage_lastUpdate);
        Assert.Null(crossSceneData.unlockkey);
    }

    [Fact]
    public void The_header_library_and_class_records_are_laid_out_byte_for_byte()
    {
        // A default record has predictable values: zeros, and one byte for the null string. The
        // reads share one stream, so each must take exactly its own section or the later ones fall
        // out of step.
        var bytes = new SerialData().ToBytes();
        using var r = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);

        Assert.Equal(new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0 }, r.ReadBytes(17));
        // One length byte is enough because the name is ASCII and 66 characters long; from 128 on
        // the prefix would take two.
        Assert.Equal(new byte[] { 12, 2, 0, 0, 0, (byte)Library.Length }, r.ReadBytes(6));
        Assert.Equal(Library, Encoding.UTF8.GetString(r.ReadBytes(Library.Length)));

        Assert.Equal(5, r.ReadByte());
        Assert.Equal(1, r.ReadInt32());
        Assert.Equal("SerialData", r.ReadString());
        Assert.Equal(105, r.ReadInt32());
        foreach (var (name, _) in Expected) Assert.Equal(name, r.ReadString());
        Assert.Equal(Expected.Select(e => e.Type == 'S' ? (byte)1 : (byte)0), r.ReadBytes(105));
        // The single string member has no primitive type byte, hence 104 and not 105.
        Assert.Equal(Expected.Where(e => e.Type != 'S').Select(e => e.Type switch { 'B' => (byte)1, 'I' => (byte)8, _ => (byte)11 }), r.ReadBytes(104));
        Assert.Equal(2, r.ReadInt32());

        foreach (var (_, type) in Expected)
        {
            var value = r.ReadBytes(type switch { 'I' or 'F' => 4, _ => 1 });
            Assert.Equal(type == 'S' ? new byte[] { 10 } : new byte[value.Length], value);
        }
        Assert.Equal(11, r.ReadByte());
        Assert.Equal(bytes.Length, r.BaseStream.Position);
    }

    /// <summary>
    /// MemberDeclaredAsObject has no case in Damaged and takes the default branch, as would a new
    /// value added without a case.
    /// </summary>
    public enum Damage { Empty, Truncated, LastByteCut, TrailingByte, OtherClassName, RenamedMember, MemberOfOtherType, MemberDeclaredAsObject, OtherRecord, Text, OtherLibrary, OtherLibraryVersion }

    private static byte[] Damaged(byte[] good, Damage damage)
    {
        // Overwrites the first match in a copy. Both texts must have the same byte length, or the
        // length prefixes and the data behind them no longer fit.
        byte[] Replace(string from, string to)
        {
            var f = Encoding.UTF8.GetBytes(from);
            var at = good.AsSpan().IndexOf(f);
            Assert.True(at >= 0);
            var copy = (byte[])good.Clone();
            Encoding.UTF8.GetBytes(to).CopyTo(copy, at);
            return copy;
        }

        switch (damage)
        {
            case Damage.Empty: return [];
            case Damage.Truncated: return good[..(good.Length / 2)];
            case Damage.LastByteCut: return good[..^1];
            case Damage.TrailingByte: return [.. good, 0];
            case Damage.OtherClassName: return Replace("SerialData", "SerialDatb");
            case Damage.RenamedMember: return Replace("SD_totalCoins", "SD_totalCoinz");
            case Damage.OtherRecord: return new SaveData { savedInt = 9 }.ToBytes();
            case Damage.Text: return Encoding.UTF8.GetBytes("coins=111\n");
            case Damage.OtherLibrary:
                // This library name is longer than the good one, so the record is written anew
                // from its decoded values instead of being patched in place.
                Assert.True(SerialData.Format.TryRead(good, out var decoded, out _));
                return SerialData.Format.Write(decoded, "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
            case Damage.OtherLibraryVersion: return Replace("Version=1.0.0.0", "Version=2.0.0.0");
            case Damage.MemberOfOtherType:
            {
                // A well-formed record with the right names and values, in which only the type of
                // SD_totalCoins differs.
                var members = SerialData.Members.Select(m => m.Name == "SD_totalCoins" ? m with { Type = RecordMemberType.Single } : m).ToArray();
                var values = members.Select(m => m.Name == "SD_totalCoins" ? 111f : m.Name == "SD_LocalSavingCounter" ? 9 : m.Name == "SD_initialization" ? true : m.DefaultValue).ToArray();
                return new NrbfClassFormat("SerialData", members).Write(values);
            }
            default:
            {
                // The last member (an Int32) declared as Object and written as a typed primitive record:
                // the decoder accepts that, the game must not.
                var valueBytes = SerialData.Members.Sum(m => m.Type is RecordMemberType.Int32 or RecordMemberType.Single ? 4 : 1);
                // Offsets count back from the end: one end byte, 354 value bytes (22 members of
                // one byte, 83 of four), the four-byte library id, then 104 primitive types. The
                // byte before those is the last member's binary type.
                var valuesStart = good.Length - 1 - valueBytes;
                var libraryId = valuesStart - 4;
                var primitiveTypes = libraryId - 104;
                // Replaces that binary type with 2, drops the last primitive type and puts 8, 8
                // before the last four value bytes, so the file grows by one byte. The ^5 covers
                // those four bytes and the end byte.
                return [.. good[..(primitiveTypes - 1)], 2, .. good[primitiveTypes..(libraryId - 1)], .. good[libraryId..^5], 8, 8, .. good[^5..^1], 11];
            }
        }
    }

    /// <summary>
    /// The local counter of 9 would beat the cloud's 5, so a file accepted by mistake would show up
    /// as 111 coins; 222 coins and a counter of 0 show that nothing was taken from it.
    /// </summary>
    [Theory]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.LastByteCut)]
    [InlineData(Damage.TrailingByte)]
    [InlineData(Damage.OtherClassName)]
    [InlineData(Damage.RenamedMember)]
    [InlineData(Damage.MemberOfOtherType)]
    [InlineData(Damage.MemberDeclaredAsObject)]
    [InlineData(Damage.OtherRecord)]
    [InlineData(Damage.Text)]
    [InlineData(Damage.OtherLibrary)]
    [InlineData(Damage.OtherLibraryVersion)]
    public void A_damaged_or_foreign_save_file_is_set_aside_with_one_log_line_and_the_cloud_copy_is_used(Damage damage)
    {
        using var h = new ProfileHost();
        h.CloudHasProfile(counter: 5, coins: 222);
        var good = new SerialData { SD_LocalSavingCounter = 9, SD_initialization = true };
        good["SD_totalCoins"] = 111;
        var bad = Damaged(good.ToBytes(), damage);
        if (damage == Damage.MemberDeclaredAsObject) Assert.Equal(9, NrbfDecoder.DecodeClassRecord(new MemoryStream(bad)).GetInt32("SD_LocalSavingCounter"));
        File.WriteAllBytes(h.SaveFile(), bad);

        h.StartSaving();

        Assert.Equal(222, crossSceneData.CD_totalCoins);
        Assert.Equal(0, crossSceneData.CD_LocalSavingCounter);
        Assert.Equal(bad, File.ReadAllBytes(h.SaveFile() + ".bad"));
        Assert.Single(h.Runtime.Log.Recent, l => l.Contains("is not a valid save record", StringComparison.Ordinal));
        Assert.Empty(h.Runtime.Errors);
    }

    [Fact]
    public void A_damaged_save_file_with_no_other_copy_gives_a_fresh_profile_in_a_new_file()
    {
        using var h = new ProfileHost();
        // Delete without recursion needs an empty folder, so this must come before anything is
        // synchronised.
        Directory.Delete(h.Store.Folder); // no cloud either
        h.LocalFileHas(counter: 9, coins: 111);
        var bad = File.ReadAllBytes(h.SaveFile())[..^3];
        File.WriteAllBytes(h.SaveFile(), bad);

        h.StartSaving();

        Assert.Equal(0, crossSceneData.CD_totalCoins);
        // Five revives mark a fresh profile, and the counter of 1 below shows that numbering
        // starts over instead of going on from the damaged file's 9.
        Assert.Equal(5, crossSceneData.CD_numofRevives);
        Assert.Equal(bad, File.ReadAllBytes(h.SaveFile() + ".bad"));
        Assert.Equal(1, SerialData.FromBytes(File.ReadAllBytes(h.SaveFile()), out _)!.SD_LocalSavingCounter);
    }
}
