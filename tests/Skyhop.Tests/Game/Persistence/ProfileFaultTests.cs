/*
 * Puts the profile through lost cloud folders, damaged files and failed writes, and checks which
 * copy wins and that the game still starts. The usual path is to prepare files or a cloud store,
 * let StartSaving choose between the local file and the cloud, change crossSceneData and send it
 * out through ProfileSaving, then read the result with a separate store or from the file. Whatever
 * the start should find must be on disk before it runs. Renaming the cloud folder plays a drive
 * that goes away and returns, and hosts sharing one data directory play successive runs of the
 * game.
 */
using Skyhop.Game;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Persistence;

/// <summary>The profile under faults: a winner that must stay the winner, a cloud folder that comes and goes, bad files.</summary>
public class ProfileFaultTests
{
    /// <summary>
    /// MainMenu is registered after Install so that the empty scene is the one that counts under
    /// that name. The tests using this wait for the scene to become active and need nothing from
    /// its content.
    /// </summary>
    private static void SplashThenPlainMenu(Runtime rt)
    {
        SkyhopGame.Install(rt, new GameStart { Scene = "Splashscreen" });
        rt.Scenes.Register("MainMenu", _ => { });
    }

    /// <summary>
    /// Stands for one change by the player: SaveAll writes the local file and the cloud keys, and
    /// repeated calls push the saving counter up.
    /// </summary>
    private static void Profile(int coins)
    {
        crossSceneData.CD_totalCoins = coins;
        ProfileSaving.SaveAll();
    }

    [Fact]
    public void The_local_copy_that_wins_at_start_survives_two_later_synchronisations_and_reaches_the_cloud()
    {
        using var h = new ProfileHost();
        h.CloudHasProfile(counter: 5, coins: 100);
        // The local counter 6 beats the cloud's 5, so the start must take 999 coins over 100. The
        // file has to be in place before StartSaving, which makes that choice.
        var local = new SerialData { SD_LocalSavingCounter = 6, SD_initialization = true };
        local["SD_totalCoins"] = 999;
        local["SD_numOfStars_W1L1"] = 3;
        local["SD_unlockedLevel_W1"] = 3;
        File.WriteAllBytes(h.SaveFile(), local.ToBytes());

        h.StartSaving();
        Assert.Equal(999, crossSceneData.CD_totalCoins);

        // A booster used (two cloud keys), then a revive (saved locally, one cloud key): each synchronises.
        crossSceneData.CD_numOfSmallBooster--;
        ProfileSaving.SetCloudInt("NUMOFSMALLBOOSTERS", crossSceneData.CD_numOfSmallBooster);
        ProfileSaving.SyncIfLoggedIn();
        h.FinishSynchronizations();
        crossSceneData.CD_numofRevives--;
        ProfileSaving.SaveLocal();
        ProfileSaving.SetCloudInt("NUMOFREVIVES", crossSceneData.CD_numofRevives);
        ProfileSaving.SyncIfLoggedIn();
        h.FinishSynchronizations();

        // The steps above set cloud keys for boosters and revives, not for coins, stars or levels.
        // Finding 999 here and on the other device shows that the winning local profile itself
        // went to the cloud and that neither synchronisation brought the old 100 back.
        Assert.Equal((999, 3, 3), (crossSceneData.CD_totalCoins, crossSceneData.CD_numOfStars_W1L1, crossSceneData.CD_unlockedLevel_W1));
        var other = h.OtherDevice();
        Assert.True(other.SynchronizeNow());
        Assert.Equal((999, 3), (other.GetInt("TOTALCOINS"), other.GetInt("NUMOFSTARS_W1L1")));
    }

    [Fact]
    public void A_start_without_the_cloud_folder_shows_the_same_profile_and_when_it_returns_nothing_is_lost()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        var synced = dir.File("synced");
        Directory.CreateDirectory(synced);
        void Chosen(Runtime rt) => rt.Prefs.SetString("CLOUD_FOLDER", synced);
        string user;

        // The three hosts of this test share one data directory, so each later one finds the local
        // files of the one before. Each is disposed before the folder is renamed or the next host
        // starts.
        using (var h = new ProfileHost(Chosen, ownStore: false, dataDirectory: data))
        {
            h.StartSaving();
            Profile(coins: 5000);
            h.FinishSynchronizations();
            user = h.Store.UserId;
        }

        // The rename makes the chosen path vanish but keeps its content, with 5000 coins, for the
        // return.
        Directory.Move(synced, synced + ".unplugged");
        using (var h = new ProfileHost(Chosen, ownStore: false, dataDirectory: data))
        {
            h.StartSaving();
            Assert.False(crossSceneData.CD_LoginSuccessful);
            Assert.Equal(5000, crossSceneData.CD_totalCoins);
            // Saved while the folder is away, so the folder still holds 5000 when it comes back.
            // The later 5100 must survive the first synchronisation and replace it.
            Profile(coins: 5100);

            Directory.Move(synced + ".unplugged", synced);
            Assert.True(h.RunUntilSynchronized(() => crossSceneData.CD_LoginSuccessful, 60f), "the synchronisation was never tried again");
            h.FinishSynchronizations();
            Assert.Equal(5100, crossSceneData.CD_totalCoins);
            Assert.True(h.Runtime.Log.Contains("can be reached again"));
        }

        // A separate store under the same user id reads what reached the folder, not what the host
        // had in memory.
        var elsewhere = new FolderCloudStore(synced, _ => { }, null, user);
        Assert.True(elsewhere.SynchronizeNow());
        Assert.Equal(5100, elsewhere.GetInt("TOTALCOINS"));
        using (var h = new ProfileHost(Chosen, ownStore: false, dataDirectory: data))
        {
            h.StartSaving();
            Assert.Equal(5100, crossSceneData.CD_totalCoins);
        }
    }

    [Fact]
    public void A_fresh_profile_made_while_the_cloud_is_away_never_overwrites_the_players_profile_there()
    {
        using var dir = new TempDir();
        var synced = dir.File("synced");
        // Just the renamed folder is created, so the path in the preference does not exist when
        // the host starts. The other device fills the renamed one under the host's user id, which
        // makes it this player's profile.
        Directory.CreateDirectory(synced + ".unplugged");
        void Chosen(Runtime rt) => rt.Prefs.SetString("CLOUD_FOLDER", synced);

        using var h = new ProfileHost(Chosen, ownStore: false, dataDirectory: dir.File("data"));
        var user = h.Store.UserId;
        var otherDevice = new FolderCloudStore(synced + ".unplugged", _ => { }, null, user);
        otherDevice.SetInt("CLOUDSAVINGCOUNTER", 40);
        otherDevice.SetInt("TOTALCOINS", 5000);
        otherDevice.SetBool("INITIALIZATION", true);
        otherDevice.SetInt("UNLOCKEDWORLDS", 3);
        Assert.True(otherDevice.SynchronizeNow());

        h.StartSaving();
        Assert.Equal((true, 0), (crossSceneData.CD_initialization, crossSceneData.CD_totalCoins)); // nothing else to show yet
        // The loop ends at 69 coins with 60 saves against the cloud's counter of 40. Comparing
        // counters alone would pick the fresh profile, yet the cloud's 5000 coins have to win.
        for (var i = 0; i < 60; i++) Profile(coins: 10 + i); // more saves than the cloud profile's counter

        Directory.Move(synced + ".unplugged", synced);
        Assert.True(h.RunUntilSynchronized(() => crossSceneData.CD_LoginSuccessful, 60f), "the synchronisation was never tried again");
        h.FinishSynchronizations();

        Assert.Equal((5000, 3), (crossSceneData.CD_totalCoins, crossSceneData.CD_unlockedWorld));
        var reader = new FolderCloudStore(synced, _ => { }, null, user);
        Assert.True(reader.SynchronizeNow());
        Assert.Equal((5000, 3), (reader.GetInt("TOTALCOINS"), reader.GetInt("UNLOCKEDWORLDS")));
        // The local file must take over the cloud profile as well, or a later start without the
        // folder would show the fresh profile's coins again.
        Assert.Equal(5000, SerialData.FromBytes(File.ReadAllBytes(ZT_CloudSaving.CloudSavingInstance!.SaveFilePath), out _)!.GetInt32("SD_totalCoins"));
    }

    [Fact]
    public void A_preference_of_1e400_and_a_game_services_file_with_a_null_date_still_start_normally()
    {
        using var h = new ProfileHost(SplashThenPlainMenu, ownStore: false, beforeStart: data =>
        {
            // 1e400 is valid JSON but lies beyond the largest double, about 1.8e308, so it yields
            // no usable volume and the read below must fall back to 0.5.
            File.WriteAllText(Path.Combine(data, "prefs.json"), """{"floats":{"AUDIO_MUSIC_VOLUME":1e400}}""");
            File.WriteAllText(Path.Combine(data, "gameservices.json"),
                """{"format":"skyhop-gameservices-1","achievements":{},"leaderboards":{"highscore":[{"score":5,"date":null,"player":"Ada"}]}}""");
        });

        Assert.True(h.RunUntilSynchronized(() => h.Runtime.Scenes.ActiveSceneName == "MainMenu", 10f));
        Assert.Equal(0.5f, PreferenceKeys.ReadMusicVolume(h.Runtime.Prefs));
        h.Runtime.Prefs.SetInt("TotalCoins", 1);
        // A second store opened on the same file shows that the new preference reached the disk
        // and that the file can be read again.
        Assert.Equal(1, new PreferenceStore(Path.Combine(h.DataDirectory, "prefs.json"), h.Runtime.Log).GetInt("TotalCoins"));
        var services = HVLO_GameServices.instance!;
        Assert.NotNull(services.Services);
        services.ReportAchivement("Unlock Flame", 100);
        h.Host.Frame();
        Assert.Contains("Unlock Flame", File.ReadAllText(Path.Combine(h.DataDirectory, "gameservices.json")));
        Assert.Empty(h.Runtime.Errors);
    }

    [Theory]
    [InlineData("prefs.json", "empty")]
    [InlineData("prefs.json", "garbage")]
    [InlineData("prefs.json", "a folder")]
    [InlineData("prefs.json", "huge")]
    [InlineData("gameservices.json", "empty")]
    [InlineData("gameservices.json", "garbage")]
    [InlineData("gameservices.json", "a folder")]
    [InlineData("gameservices.json", "huge")]
    [InlineData("save", "empty")]
    [InlineData("save", "garbage")]
    [InlineData("save", "a folder")]
    [InlineData("save", "huge")]
    [InlineData("cloud", "empty")]
    [InlineData("cloud", "garbage")]
    [InlineData("cloud", "a folder")]
    [InlineData("cloud", "huge")]
    [InlineData("local copy", "garbage")]
    [InlineData("local copy", "a folder")]
    [InlineData("skyhop.log", "a folder")]
    [InlineData("skyhop.log.1", "a folder")]
    public void Any_file_of_the_data_or_cloud_folder_empty_garbage_a_folder_or_huge_still_starts_into_the_menu(string file, string kind)
    {
        var user = Environment.UserName;
        using var h = new ProfileHost(SplashThenPlainMenu, ownStore: false, beforeStart: data =>
        {
            // These paths must match the ones the game builds, including the user name passed
            // through SafeFileName. Otherwise the game would never meet the damaged file and the
            // test would pass without checking anything.
            var path = file switch
            {
                "save" => Path.Combine(data, DataDirectory.SafeFileName(user) + "_gameData.dat"),
                "cloud" => Path.Combine(data, "cloud", DataDirectory.SafeFileName(user) + ".cloud.json"),
                "local copy" => Path.Combine(data, "cloud-local", DataDirectory.SafeFileName(user) + ".local.json"),
                _ => Path.Combine(data, file),
            };
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            switch (kind)
            {
                case "empty": File.WriteAllBytes(path, []); break;
                case "garbage": File.WriteAllBytes(path, [0x7B, 0x00, 0xFF, 0x22, 0x0B, 0x0C]); break;
                case "a folder": Directory.CreateDirectory(path); break;
                default:
                    // SetLength gives the file 9 × 1024 × 1024 = 9,437,184 bytes without writing
                    // any content. The using closes it before the game opens the same path.
                    using (var f = File.Create(path)) f.SetLength(9L * 1024 * 1024);
                    break;
            }
        });

        Assert.True(h.RunUntilSynchronized(() => h.Runtime.Scenes.ActiveSceneName == "MainMenu", 10f));
        Assert.True(crossSceneData.CD_initialization);
        // Reaching the menu is not enough: a save must also raise no runtime error, even where a
        // folder sits at the path to be written.
        Profile(coins: 77);
        h.FinishSynchronizations();
        Assert.Empty(h.Runtime.Errors);
    }
}

public class SaveNoticeTests
{
    [Theory]
    [InlineData("en", "Could not save: the save file could not be written. Trying again at the next save.")]
    [InlineData("de", "Speichern fehlgeschlagen: die Spielstanddatei ließ sich nicht schreiben. Beim nächsten Speichern wird es erneut versucht.")]
    public void A_save_that_fails_shows_a_notice_in_the_main_menu_and_the_next_save_tries_again(string locale, string shown)
    {
        using var h = new ProfileHost();
        SkyhopGame.Install(h.Runtime, new GameStart { Scene = "MainMenu" });
        h.Runtime.Localization.CurrentLocale = locale;
        h.Host.Frames(2);
        var panel = h.Runtime.Scenes.Find("SaveNotice")!.FindChild("Panel")!;
        Assert.False(panel.ActiveSelf);

        var saving = ZT_CloudSaving.CloudSavingInstance!;
        // CreateDirectory throws if a file of that name exists, so the save file has to go first.
        // The folder then makes the next write to this path fail.
        File.Delete(saving.SaveFilePath);
        Directory.CreateDirectory(saving.SaveFilePath); // something in the file's way
        crossSceneData.CD_totalCoins = 300;
        ProfileSaving.SaveAll();
        // The panel follows the result of a save during a frame, so one must run between the save
        // and the check.
        h.Host.Frame();
        Assert.True(panel.ActiveSelf);
        Assert.Equal(shown, panel.FindChild("Text")!.Get<LocalizedText>()!.Text);

        // With the folder gone the path can be written again. 301 differs from the 300 whose save
        // failed, so reading it back proves that the second save wrote the file.
        Directory.Delete(saving.SaveFilePath);
        crossSceneData.CD_totalCoins = 301;
        ProfileSaving.SaveAll();
        h.Host.Frame();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(301, SerialData.FromBytes(File.ReadAllBytes(saving.SaveFilePath), out _)!.GetInt32("SD_totalCoins"));
        h.FinishSynchronizations();
    }

    [Fact]
    public void The_record_of_reports_stays_bounded_in_a_long_session()
    {
        using var h = new ProfileHost();
        h.StartSaving();
        var services = Skyhop.Game.Content.ServicesContent.CreateKept(h.Runtime);
        h.Host.Frame();
        // At one entry per report, 5000 rounds would leave 5000 entries in each list if nothing
        // were dropped. The lower bound of 1 below keeps a list that records nothing from passing
        // as bounded.
        for (var i = 0; i < 5000; i++)
        {
            services.ReportAchivement("Unlock Flame", 100);
            services.ReportLeaderboard("highscore", 5);
        }
        h.Host.Frame();

        Assert.InRange(services.Reported.Count, 1, 1000);
        Assert.InRange(services.Posted.Count, 1, 1000);
    }
}
