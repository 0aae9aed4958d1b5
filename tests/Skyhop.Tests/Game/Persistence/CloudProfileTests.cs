/*
 * Checks the player's profile on its way between the static fields of crossSceneData, a key-value
 * cloud store, JSON records, preferences and a binary save file. In the cloud tests ProfileHost
 * supplies the surroundings: StartSaving brings up the saving component, writes land in h.Store,
 * and FinishSynchronizations lets that store exchange them with the shared copy. OtherDevice plays
 * a second store on the same copy, which receives or hands over changes when its own
 * SynchronizeNow runs. Expected values are therefore checked in up to three places: the field,
 * this device's store and the other device's store.
 */
using System.Formats.Nrbf;
using Skyhop.Game;
using Skyhop.Tests.Engine;

namespace Skyhop.Tests.Game.Persistence;

public class CloudProfileTests
{
    /// <summary>
    /// Gives a value of the key's own type that differs between i and i + 1: for i = 4 a bool is
    /// false, an int 504 and a float 4.5; for i = 5 they are true, 505 and 5.5. The round trip
    /// below needs this to tell the second write from the first.
    /// </summary>
    private static object Distinct(CloudKey key, int i) => key.Type switch
    {
        CloudValueType.Bool => i % 2 == 1,
        CloudValueType.Int => 500 + i,
        _ => i + 0.5f,
    };

    /// <summary>
    /// GetValue takes null because the fields are static. A name that matches no public field ends
    /// in a NullReferenceException, so a wrong FieldName in the key table fails the test too.
    /// </summary>
    private static object? Field(string name) => typeof(crossSceneData).GetField(name)!.GetValue(null);

    [Fact]
    public void A_full_write_sets_the_92_keys_from_their_fields_and_a_later_completion_reads_them_back()
    {
        var keys = CloudKeys.All;
        Assert.Equal(92, keys.Count);
        Assert.Equal(92, keys.Select(k => k.Key).Distinct().Count());
        // Pins the order of the table. The groups for Shadow, Flame and Lightning begin at 47, 62
        // and 77, 15 keys apart, and the last one ends at 91, the 92nd key.
        Assert.Equal(["CLOUDSAVINGCOUNTER", "NUMOFSTARS_W1L1", "MISSLEDAMAGELVL_Shadow", "MISSLEDAMAGELVL_Flame", "MISSLEDAMAGELVL_Lightning", "GENEMILVL_Lightning"],
            new[] { 0, 32, 47, 62, 77, 91 }.Select(i => keys[i].Key));
        Assert.Equal((CloudValueType.Float, "CD_globalHighScore"), (CloudKeys.Get("HIGHSCORE").Type, CloudKeys.Get("HIGHSCORE").FieldName));
        Assert.Equal((CloudValueType.Bool, "CD_Flame_shieldActivated"), (CloudKeys.Get("SHIELDACTIVATED_Flame").Type, CloudKeys.Get("SHIELDACTIVATED_Flame").FieldName));
        Assert.Equal((CloudValueType.Float, "CD_Lightning_genemiTime"), (CloudKeys.Get("GENEMILVL_Lightning").Type, CloudKeys.Get("GENEMILVL_Lightning").FieldName));
        Assert.DoesNotContain(keys, k => k.FieldName.Contains("initMagicTime") || k.FieldName.Contains("initMagicFillTime"));

        using var h = new ProfileHost();
        var saving = h.StartSaving();
        var values = CloudKeys.Values.ToArray();
        for (var i = 0; i < values.Length; i++) typeof(crossSceneData).GetField(values[i].FieldName)!.SetValue(null, Distinct(values[i], i));
        // Saving raises the local counter by one and stores the result, so 30 becomes 31 in the
        // cloud key.
        crossSceneData.CD_LocalSavingCounter = 30;
        saving.saveCloudData();

        Assert.Equal(31, h.Store.GetInt("CLOUDSAVINGCOUNTER"));
        // The number behind each value is the key's position in values, not in keys, so it is
        // looked up again to rebuild the expected float.
        Assert.Equal(Distinct(CloudKeys.Get("HIGHSCORE"), Array.IndexOf(values, CloudKeys.Get("HIGHSCORE"))), h.Store.GetFloat("HIGHSCORE"));
        // The values are so far in this device's store; the other device sees them after both
        // sides have synchronised, this one first.
        saving.checkCloudAvailability();
        h.FinishSynchronizations();
        var other = h.OtherDevice().Also(o => o.SynchronizeNow());
        Assert.Equal(31, other.GetInt("CLOUDSAVINGCOUNTER"));

        // Another device writes every key anew; the next completion reads each into its field.
        for (var i = 0; i < values.Length; i++) CloudKey(values[i], other, Distinct(values[i], i + 1));
        // 20 is below the 31 reached on this device, yet the other values must still arrive: a
        // lower counter does not hold back this completion.
        other.SetInt("CLOUDSAVINGCOUNTER", 20);
        Assert.True(other.SynchronizeNow());
        saving.checkCloudAvailability();
        h.FinishSynchronizations();
        for (var i = 0; i < values.Length; i++) Assert.Equal(Distinct(values[i], i + 1), Field(values[i].FieldName));
        Assert.Equal(31, crossSceneData.CD_CloudSavingCounter); // a counter from elsewhere only ever raises it
    }

    /// <summary>
    /// Picks the setter by the key's type. The casts unbox, so the value must have exactly that
    /// type: a boxed int for a float key would throw InvalidCastException. Distinct switches on the
    /// same type and so always fits.
    /// </summary>
    private static void CloudKey(CloudKey key, ICloudKeyValueStore store, object value)
    {
        switch (key.Type)
        {
            case CloudValueType.Bool: store.SetBool(key.Key, (bool)value); break;
            case CloudValueType.Int: store.SetInt(key.Key, (int)value); break;
            default: store.SetFloat(key.Key, (float)value); break;
        }
    }

    [Fact]
    public void The_profile_reset_pushes_what_it_names_and_the_test_profile_fills_the_state()
    {
        using var h = new ProfileHost();
        var saving = h.StartSaving();
        // The fields start away from their reset values, so a field the reset sets can be told
        // from one it leaves: 500 coins must become 0, while 9 revives and the false tutorial flag
        // must still be there afterwards.
        crossSceneData.CD_numofRevives = 9;
        crossSceneData.CD_Tutorial = false;
        crossSceneData.CD_totalCoins = 500;
        crossSceneData.CD_Flame_playerHealth = 999f;
        crossSceneData.CD_Lightning_genemiActivated = true;

        saving.pushInitialData();
        Assert.Equal((0, 0), (crossSceneData.CD_totalCoins, h.Store.GetInt("TOTALCOINS")));
        Assert.Equal((10, 10), (crossSceneData.CD_numOfSmallBooster, h.Store.GetInt("NUMOFSMALLBOOSTERS")));
        Assert.Equal((200f, 200f), (crossSceneData.CD_Flame_playerHealth, h.Store.GetFloat("PLAYERHEALTHLVL_Flame")));
        Assert.Equal((false, false), (crossSceneData.CD_Lightning_genemiActivated, h.Store.GetBool("GENEMIACTIVATED_Lightning")));
        Assert.Equal((9, 5), (crossSceneData.CD_numofRevives, h.Store.GetInt("NUMOFREVIVES"))); // revives are left alone
        Assert.False(crossSceneData.CD_Tutorial);
        Assert.True(h.Store.GetBool("TUTORIAL"));
        h.FinishSynchronizations();
        Assert.Equal(10, h.OtherDevice().Also(o => o.SynchronizeNow()).GetInt("NUMOFSMALLBOOSTERS"));

        saving.setInitialData_test();
        Assert.Equal(10_000_000, crossSceneData.CD_totalCoins);
        // Shadow's missile velocity comes from index 0 of its table, the Flame and Lightning
        // values checked here from index 5.
        Assert.Equal(crossSceneData.MISSLEVELOCITY_values_Shadow[0], crossSceneData.CD_Shadow_missleVelocity);
        Assert.Equal(crossSceneData.MISSLEVELOCITY_values_Flame[5], crossSceneData.CD_Flame_missleVelocity);
        Assert.Equal(crossSceneData.PLAYERHEALTH_values_Lightning[5], crossSceneData.CD_Lightning_playerHealth);
        Assert.Equal((1, 1), (crossSceneData.CD_numOfStars_W1L1, crossSceneData.CD_numOfStars_W5L3));
        Assert.Equal(10, crossSceneData.CD_numOfUltraBooster);
    }

    [Fact]
    public void Remote_changes_of_the_json_records_keep_the_larger_values_and_are_written_back()
    {
        Assert.Equal("""{"highScore":3,"hasRemoveAds":true}""", CloudRecords.ToJson(new ZT_CloudData { highScore = 3, hasRemoveAds = true }));
        Assert.Equal("""{"highScore":3,"hasRemoveAds":false,"Shadow_PlayerHealth":1.5}""", CloudRecords.ToJson(new QB_CloudData { highScore = 3, Shadow_PlayerHealth = 1.5f }));

        using var h = new ProfileHost(rt => rt.Scenes.Register("Qb", s => s.Add(new Entity("QbSaving")).Add(new QB_CloudSaving())));
        var saving = h.StartSaving();
        h.Runtime.Scenes.Load("Qb");
        h.Host.Frame();
        h.FinishSynchronizations();
        var qb = QB_CloudSaving.instance!;
        // Neither side holds the larger value throughout, so taking one record whole would fail.
        // 20 without the ads flag meets 10 with it and must give 20 and true; 5 and 300 meet 50
        // and 120 and must give 50 and 300.
        saving.myCloudData = new ZT_CloudData { highScore = 20 };
        qb.myCloudData = new QB_CloudData { highScore = 5, Shadow_PlayerHealth = 300f };

        var other = h.OtherDevice();
        other.SetString(saving.cloudDataKey, CloudRecords.ToJson(new ZT_CloudData { highScore = 10, hasRemoveAds = true }));
        other.SetString(qb.cloudDataKey, CloudRecords.ToJson(new QB_CloudData { highScore = 50, Shadow_PlayerHealth = 120f }));
        Assert.True(other.SynchronizeNow());
        // One call on this component serves both records: the QB component merges its own when the
        // same synchronisation completes.
        saving.ForceSynchronization();
        h.FinishSynchronizations();

        Assert.Equal((20, true), (saving.myCloudData.highScore, saving.myCloudData.hasRemoveAds));
        var stored = saving.GetCloudData(saving.cloudDataKey);
        Assert.Equal((20, true), (stored.highScore, stored.hasRemoveAds));
        Assert.Equal((50, 300f), (qb.myCloudData.highScore, qb.myCloudData.Shadow_PlayerHealth));
        Assert.Equal(300f, qb.GetCloudData(qb.cloudDataKey).Shadow_PlayerHealth);

        // The merged record is written once the remote one has come in, so it takes a second
        // synchronisation to carry it out. The other device then reads 20 in place of its own 10.
        saving.ForceSynchronization();
        h.FinishSynchronizations();
        Assert.True(other.SynchronizeNow());
        Assert.Equal(20, CloudRecords.ParseZT(other.GetString(saving.cloudDataKey), null).highScore);
    }

    [Fact]
    public void Preference_reads_fall_back_to_their_defaults_and_return_stored_values()
    {
        using var h = new ProfileHost();
        var prefs = h.Runtime.Prefs;
        Assert.Equal(0.5f, PreferenceKeys.ReadMusicVolume(prefs));
        Assert.Equal(1, PreferenceKeys.ReadVibration(prefs));
        Assert.Equal("de", PreferenceKeys.ReadLanguage(prefs));
        Assert.Equal(1, PreferenceKeys.ReadCurrentSelectedLevel(prefs));
        Assert.Equal(0, PreferenceKeys.ReadAttention(prefs, PreferenceKeys.AttentionLevel(2, 3)));
        Assert.Equal(("ATTENTIONW2", "ATTENTIONW2L3", "SHIELDTIMELVL_1"),
            (PreferenceKeys.AttentionWorld(2), PreferenceKeys.AttentionLevel(2, 3), PreferenceKeys.UpgradeValue("SHIELDTIMELVL", 1)));

        // 0f and 0 differ from the defaults 0.5 and 1, so a reader that took a stored zero for a
        // missing value would fail here.
        prefs.SetFloat("AUDIO_MUSIC_VOLUME", 0f);
        prefs.SetInt("VIBRATION", 0);
        prefs.SetString("LANGID", "en");
        Assert.Equal((0f, 0, "en"), (PreferenceKeys.ReadMusicVolume(prefs), PreferenceKeys.ReadVibration(prefs), PreferenceKeys.ReadLanguage(prefs)));
    }

    [Fact]
    public void The_developer_panel_saves_and_loads_its_record_and_shows_the_cloud_value()
    {
        using var h = new ProfileHost();
        SkyhopGame.Install(h.Runtime, new GameStart { Scene = "SaveSerial" });
        h.Host.Frame();
        // Finds the button anew at each call by the caption on its first child. Single throws on
        // no match or on several, so a caption must be unique among the panel's buttons.
        Entity ButtonOf(string caption) =>
            h.Runtime.Scenes.ActiveScene.Roots.Single(r => r.Name == "ImmediateGui").Children
                .Single(c => c.Name == "Button" && c.GetChild(0).Get<TextLabel>()!.Text == caption);
        string Labels() => string.Join("|", h.Runtime.Scenes.ActiveScene.Roots.Single(r => r.Name == "ImmediateGui").Children
            .Where(c => c.Name == "Label").Select(c => c.Get<TextLabel>()!.Text));

        h.Host.Click(ButtonOf("Raise Integer"));
        h.Host.Click(ButtonOf("Raise Integer"));
        h.Host.Click(ButtonOf("Raise Float"));
        h.Host.Click(ButtonOf("Change Bool"));
        Assert.Equal("Integer value is 2|Float value is 0.1|Bool value is True", Labels());
        h.Host.Click(ButtonOf("Save Your Game"));

        // Reads the file with the platform's NRBF decoder and not with the panel's own load, so
        // the type name, member names and their order are checked independently of the game's
        // reader.
        var record = NrbfDecoder.DecodeClassRecord(new MemoryStream(File.ReadAllBytes(Path.Combine(h.DataDirectory, "gameData.dat"))));
        Assert.Equal("SaveData", record.TypeName.FullName);
        Assert.Equal(["savedInt", "savedFloat", "savedBool"], record.MemberNames);
        Assert.Equal((2, 0.1f, true), (record.GetInt32("savedInt"), record.GetSingle("savedFloat"), record.GetBoolean("savedBool")));

        // Moves the panel to 3 and False, away from what was saved, so the labels return to 2 and
        // True only if the load took effect.
        h.Host.Click(ButtonOf("Raise Integer"));
        h.Host.Click(ButtonOf("Change Bool"));
        h.Host.Click(ButtonOf("Load Your Game"));
        h.Host.Frame();
        Assert.Equal("Integer value is 2|Float value is 0.1|Bool value is True", Labels());

        // A fresh profile gives Shadow 50 health, written to the cloud store at start-up.
        Assert.Equal("50", h.Runtime.Scenes.Find("CloudValue")!.Get<TextLabel>()!.Text);
    }
}
