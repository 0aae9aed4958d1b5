using Skyhop.Game;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Persistence;

/// <summary>
/// One profile on two computers, each with its own data folder and its own replica of the cloud folder; a
/// sync engine is played by copying each device's file into the other replica.
/// </summary>
public class SeveralComputersTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private sealed record Computer(string Data, string Replica);

    private Computer NewComputer(string name)
    {
        var computer = new Computer(_dir.File(name + "-data"), _dir.File(name + "-replica"));
        Directory.CreateDirectory(computer.Replica);
        return computer;
    }

    /// <summary>
    /// A session of the game: start, change the profile, save it (local file, cloud, synchronisation), quit.
    /// Returns the profile as the session had it.
    /// </summary>
    private static (int Coins, int StarsW2L1, int StarsW2L2, int Revives) Play(Computer computer, Action? change = null, Action? save = null)
    {
        using var h = new ProfileHost(rt => rt.Prefs.SetString("CLOUD_FOLDER", computer.Replica), ownStore: false, dataDirectory: computer.Data);
        h.StartSaving();
        if (change != null)
        {
            change();
            (save ?? ProfileSaving.SaveAll)();
        }
        h.FinishSynchronizations();
        h.Host.Frame();
        return (crossSceneData.CD_totalCoins, crossSceneData.CD_numOfStars_W2L1, crossSceneData.CD_numOfStars_W2L2, crossSceneData.CD_numofRevives);
    }

    // As an engine does: a file goes over only where it is newer than the copy there.
    private static void Replicate(Computer from, Computer to)
    {
        foreach (var file in Directory.GetFiles(from.Replica, "*.cloud.json"))
        {
            var there = Path.Combine(to.Replica, Path.GetFileName(file));
            if (!File.Exists(there) || File.GetLastWriteTimeUtc(file) > File.GetLastWriteTimeUtc(there)) File.Copy(file, there, overwrite: true);
        }
    }

    [Fact]
    public void After_both_played_apart_each_start_keeps_every_change_and_the_newer_of_the_same_key()
    {
        var a = NewComputer("a");
        var b = NewComputer("b");
        Play(a, () => crossSceneData.CD_totalCoins = 100);
        Replicate(a, b);
        Assert.Equal(100, Play(b).Coins);
        Replicate(b, a);

        // A is offline; B plays two sessions, then A one: A's coins are the newer.
        Play(b, () => (crossSceneData.CD_numOfStars_W2L2, crossSceneData.CD_totalCoins) = (3, 5000));
        Play(b, () => crossSceneData.CD_numofRevives = 9);
        Play(a, () => (crossSceneData.CD_numOfStars_W2L1, crossSceneData.CD_totalCoins) = (2, 4000));

        Replicate(a, b);
        Replicate(b, a);
        Assert.Equal((4000, 2, 3, 9), Play(b));
        Assert.Equal((4000, 2, 3, 9), Play(a));
    }

    [Fact]
    public void A_local_copy_that_wins_at_start_keeps_what_another_computer_changed_meanwhile()
    {
        var a = NewComputer("a");
        var b = NewComputer("b");
        Play(a, () => crossSceneData.CD_totalCoins = 100);
        Replicate(a, b);
        Play(b);

        // A saves its file only (as after a revive); B uses a booster, a write of one cloud key.
        Play(a, () => crossSceneData.CD_numOfStars_W2L1 = 2, save: ProfileSaving.SaveLocal);
        Play(b, () => { }, save: () =>
        {
            ProfileSaving.SetCloudInt("NUMOFSMALLBOOSTERS", 4);
            ProfileSaving.SyncIfLoggedIn();
        });
        Replicate(b, a);

        using var h = new ProfileHost(rt => rt.Prefs.SetString("CLOUD_FOLDER", a.Replica), ownStore: false, dataDirectory: a.Data);
        h.StartSaving();
        Assert.Equal((2, 4, 100), (crossSceneData.CD_numOfStars_W2L1, crossSceneData.CD_numOfSmallBooster, crossSceneData.CD_totalCoins));
        h.FinishSynchronizations();
        Assert.Equal((2, 4), (h.Store.GetInt("NUMOFSTARS_W2L1"), h.Store.GetInt("NUMOFSMALLBOOSTERS")));
    }
}
