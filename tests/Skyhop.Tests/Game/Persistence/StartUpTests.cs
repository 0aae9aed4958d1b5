/*
 * Checks which profile a start ends up with, from the local file, the cloud or neither, and how
 * the save counters move. Some tests install the whole game and run frames from the splash screen
 * to the main menu; others call StartSaving on a bare ProfileHost and look at the result at once.
 * Files and cloud contents have to be in place before the profile is loaded. Results are read from
 * the static crossSceneData, the save file on disk and the cloud store, which can hold different
 * counters.
 */
using Skyhop.Game;

namespace Skyhop.Tests.Game.Persistence;

public class StartUpTests
{
    /// <summary>
    /// An empty scene stands in for the main menu, so the tests can wait for its name without
    /// anything of the menu running.
    /// </summary>
    private static void InstallWithPlainMainMenu(Runtime rt)
    {
        SkyhopGame.Install(rt, new GameStart { Scene = "Splashscreen" });
        rt.Scenes.Register("MainMenu", _ => { });
    }

    [Fact]
    public void A_first_start_in_an_empty_folder_saves_a_fresh_profile_and_the_splash_moves_on_to_the_main_menu()
    {
        using var h = new ProfileHost(InstallWithPlainMainMenu, ownStore: false);
        Assert.Equal("Splashscreen", h.Runtime.Scenes.ActiveSceneName);
        h.Host.Frame();
        // Waits for the background synchronisation and runs one more frame, since completions are
        // delivered on a frame. What keeps the splash up after this is its delay alone.
        h.FinishSynchronizations();
        var saving = ZT_CloudSaving.CloudSavingInstance!;

        h.Host.Seconds(1f);
        Assert.Equal("Splashscreen", h.Runtime.Scenes.ActiveSceneName); // synced, but the delay still runs
        var fill = saving.GOLoadingBarMain!;
        Assert.InRange(fill.LocalScale.X, 0.01f, 0.2f);
        Assert.False(saving.filledIndicator!.ActiveSelf);

        Assert.True(h.Host.RunUntil(() => h.Runtime.Scenes.ActiveSceneName == "MainMenu", 10f));
        // Simulated time, added up from steps of 0.02 s, so the 2.5 s delay is checked with a
        // small tolerance for float rounding.
        Assert.True(h.Runtime.Time.Time >= 2.5f - 1e-3f);
        Assert.Equal(1f, fill.LocalScale.X);
        Assert.True(saving.filledIndicator.ActiveSelf);
        Assert.True(saving.IsAlive);

        var expectedPath = Path.Combine(h.DataDirectory, DataDirectory.SafeFileName(h.Store.UserId) + "_gameData.dat");
        Assert.Equal(expectedPath, saving.SaveFilePath);
        var data = SerialData.FromBytes(File.ReadAllBytes(expectedPath), out var problem);
        Assert.True(data != null, problem);
        Assert.True(data.SD_initialization);
        Assert.Equal(1, data.SD_LocalSavingCounter);
        Assert.True(data.GetBoolean("SD_Tutorial"));
        Assert.Equal(5, data.GetInt32("SD_numOfSmallBooster"));
        Assert.Equal(5, data.GetInt32("SD_numofRevives"));
        Assert.Equal(1, data.GetInt32("SD_unlockedLevel_W5"));
        Assert.Equal(200f, data.GetSingle("SD_Flame_playerHealth"));
        Assert.Equal(1, data.GetInt32("SD_Lightning_learnToFlyLVL"));
        // The counters start at 0: the local save writes max(0, 0) + 1 = 1, and the cloud save
        // after it max(1, 0) + 1 = 2.
        Assert.Equal(2, crossSceneData.CD_CloudSavingCounter);
        Assert.Equal(2, h.Store.GetInt("CLOUDSAVINGCOUNTER"));
        Assert.True(crossSceneData.startup);
        Assert.True(crossSceneData.CD_LoginSuccessful);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_cloud_unavailable_the_splash_goes_on_with_the_local_profile_after_its_delay(bool fileExists)
    {
        using var h = new ProfileHost(rt =>
        {
            // The folder is not created, which makes the cloud unavailable. It is set before the
            // game is installed, so the start already meets it.
            rt.Prefs.SetString("CLOUD_FOLDER", Path.Combine(rt.DataDirectory, "unplugged"));
            InstallWithPlainMainMenu(rt);
        }, ownStore: false);
        // The file is named after the store's user even while the store cannot be reached.
        var user = h.Store.UserId;
        // No frame has run yet, and the profile is read only in the frames below, so the file
        // still arrives in time.
        if (fileExists) h.LocalFileHas(counter: 3, coins: 77, user: user);

        Assert.True(h.Host.RunUntil(() => h.Runtime.Scenes.ActiveSceneName == "MainMenu", 10f));
        Assert.True(h.Runtime.Time.Time >= 2.5f - 1e-3f);

        var data = SerialData.FromBytes(File.ReadAllBytes(h.SaveFile(user)), out _)!;
        Assert.True(data.SD_initialization);
        // Loading a file does not count as a save, so its counter stays 3; without a file the
        // fresh profile is saved as number 1.
        Assert.Equal(fileExists ? 3 : 1, data.SD_LocalSavingCounter);
        Assert.Equal(fileExists ? 77 : 0, crossSceneData.CD_totalCoins);
        // LocalFileHas leaves the boosters at 0, and a loaded profile is not topped up with the 5
        // that a fresh one gets.
        Assert.Equal(fileExists ? 0 : 5, crossSceneData.CD_numOfSmallBooster);
        Assert.False(crossSceneData.CD_LoginSuccessful);
    }

    [Fact]
    public void A_direct_start_has_the_profile_before_its_scene_loads_then_takes_world_level_and_character()
    {
        using var h = new ProfileHost();
        h.CloudHasProfile(counter: 4, coins: 1234);

        // Installed only now, after the cloud has its profile. No frame runs before the checks, so
        // the profile, the scene and the chosen world, level and character must be in place when
        // Install returns.
        SkyhopGame.Install(h.Runtime, new GameStart { Scene = "SaveSerial", World = 3, Level = 2, Character = 1 });

        Assert.Equal("SaveSerial", h.Runtime.Scenes.ActiveSceneName);
        Assert.True(crossSceneData.startup);
        Assert.Equal(1234, crossSceneData.CD_totalCoins);
        Assert.Equal(3, crossSceneData.CD_activeWorld);
        Assert.Equal(2, crossSceneData.CD_activeLevel);
        Assert.Equal(1, crossSceneData.CD_activePlayerIdentifier);
        Assert.True(File.Exists(h.SaveFile()));
        Assert.Same(ZT_CloudSaving.CloudSavingInstance!.Entity.Scene, h.Runtime.Scenes.Kept);
    }

    /// <summary>
    /// The cases are a tie, a newer local file and a newer cloud; the tie at 5 goes to the cloud.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(6, 5, true)]
    [InlineData(4, 5, false)]
    public void At_the_first_completion_the_local_file_wins_only_with_the_higher_counter(int local, int cloud, bool localWins)
    {
        using var h = new ProfileHost();
        h.CloudHasProfile(cloud, coins: 222);
        h.LocalFileHas(local, coins: 111);

        h.StartSaving();

        Assert.Equal(localWins ? 111 : 222, crossSceneData.CD_totalCoins);
        // A winning local copy is written to the cloud at once, its counter one above the local one.
        Assert.Equal(localWins ? local + 1 : cloud, crossSceneData.CD_CloudSavingCounter);
        Assert.Equal(localWins ? local + 1 : cloud, h.Store.GetInt("CLOUDSAVINGCOUNTER"));
        Assert.Equal(localWins ? 111 : 222, h.Store.GetInt("TOTALCOINS"));
        // The local counter keeps the file's number even when the cloud's profile is used: with 4
        // against 5 the coins are 222 and the counter stays 4.
        Assert.Equal(local, crossSceneData.CD_LocalSavingCounter);
        Assert.True(crossSceneData.CD_initialization);
        Assert.True(crossSceneData.startup);
    }

    [Fact]
    public void A_failed_first_sync_loads_the_local_file_and_later_completions_take_in_only_what_changed_elsewhere()
    {
        using var h = new ProfileHost();
        h.CloudHasProfile(counter: 9, coins: 222);
        h.LocalFileHas(counter: 3, coins: 111);
        // Unreadable content makes the first synchronisation fail, so the local file is used
        // although its counter of 3 is below the cloud's 9.
        File.WriteAllText(h.Store.FilePath, "{ torn");

        var saving = h.StartSaving();
        Assert.False(crossSceneData.CD_LoginSuccessful);
        Assert.Equal(111, crossSceneData.CD_totalCoins);
        Assert.True(crossSceneData.startup);

        // CloudHasProfile asserts that its own synchronisation succeeded, so the cloud is readable
        // again before the next check.
        h.CloudHasProfile(counter: 10, coins: 333);
        saving.checkCloudAvailability();
        h.FinishSynchronizations();
        Assert.True(crossSceneData.CD_LoginSuccessful);
        Assert.Equal(333, crossSceneData.CD_totalCoins);

        // What this run wrote itself, or a failed synchronisation, never goes back into the profile.
        var localCounter = crossSceneData.CD_LocalSavingCounter;
        h.Store.SetInt("TOTALCOINS", 444);
        File.WriteAllText(h.Store.FilePath, "{ torn");
        saving.ForceSynchronization();
        // The flag is down while the synchronisation is pending and comes back with its
        // completion, even a failed one.
        Assert.False(crossSceneData.CD_WriteCloudInteractions);
        h.FinishSynchronizations();
        Assert.False(crossSceneData.CD_LoginSuccessful);
        // The store holds 444 from this run's own SetInt, but the profile keeps the 333 it took in
        // before.
        Assert.Equal(333, crossSceneData.CD_totalCoins);
        Assert.True(crossSceneData.CD_WriteCloudInteractions);
        Assert.Equal(localCounter, crossSceneData.CD_LocalSavingCounter); // no further reconciliation
    }

    /// <summary>
    /// Both saves take the larger counter plus one. For 3 and 7 the local save gives 8 and leaves
    /// the cloud at 7; the cloud save then gives max(8, 7) + 1 = 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(3, 7, 8)]
    [InlineData(9, 2, 10)]
    public void Each_save_goes_one_above_the_larger_counter(int local, int cloud, int expected)
    {
        using var h = new ProfileHost();
        var saving = h.StartSaving();
        crossSceneData.CD_LocalSavingCounter = local;
        crossSceneData.CD_CloudSavingCounter = cloud;

        saving.SaveLocalGameData();
        Assert.Equal(expected, SerialData.FromBytes(File.ReadAllBytes(h.SaveFile()), out _)!.SD_LocalSavingCounter);
        Assert.Equal(expected, crossSceneData.CD_LocalSavingCounter);
        Assert.Equal(cloud, crossSceneData.CD_CloudSavingCounter);

        saving.saveCloudData();
        Assert.Equal(expected + 1, h.Store.GetInt("CLOUDSAVINGCOUNTER"));
        Assert.Equal(expected + 1, crossSceneData.CD_CloudSavingCounter);
    }

    [Fact]
    public void A_save_after_the_file_went_missing_writes_it_again()
    {
        using var h = new ProfileHost();
        var saving = h.StartSaving();
        File.Delete(saving.SaveFilePath);
        crossSceneData.CD_totalCoins = 55;

        saving.SaveLocalGameData();

        Assert.Equal(55, SerialData.FromBytes(File.ReadAllBytes(saving.SaveFilePath), out _)!.GetInt32("SD_totalCoins"));
    }

    [Theory]
    [InlineData("../evil")]
    [InlineData("a/b")]
    [InlineData("..\\x")]
    [InlineData("/tmp/abs")]
    public void An_outside_user_id_cannot_move_a_save_file_out_of_the_data_folder(string userId)
    {
        using var h = new ProfileHost(user: userId);
        var saving = h.StartSaving();
        // The frame lets the change of user take effect: a file for the new id then exists, while
        // saving.user still holds the id from the start.
        h.Store.SwitchUser(userId + "/next");
        h.Host.Frame();

        Assert.Equal(userId, saving.user);
        var files = new[] { saving.SaveFilePath, saving.UserSpecificFilePath(userId + "/next") };
        foreach (var file in files)
        {
            // The parent must be the data folder itself, so a separator in the id may not create a
            // subfolder either.
            Assert.Equal(h.DataDirectory, Path.GetDirectoryName(file));
            Assert.True(File.Exists(file), file);
        }
        // Where the id "../evil" would end up if it were joined to the path as it is.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(h.DataDirectory)!, "evil_gameData.dat")));
    }
}
