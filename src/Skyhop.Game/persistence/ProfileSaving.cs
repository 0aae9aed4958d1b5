namespace Skyhop.Game;

/// <summary>
/// The three steps every writer of the profile takes, through the one saving component: the local file,
/// the cloud copy, and a synchronisation when the last one succeeded. Without a saving component (a scene
/// started on its own in tests), or while a replay is watched, nothing is written.
/// </summary>
public static class ProfileSaving
{
    public static void SaveAll()
    {
        var saving = ZT_CloudSaving.CloudSavingInstance;
        if (Singleton.IsAbsent(saving) || ReplayWatch.Active) return;
        saving.SaveLocalGameData();
        saving.saveCloudData();
        if (crossSceneData.CD_LoginSuccessful) saving.ForceSynchronization();
    }

    public static void SaveLocal()
    {
        var saving = ZT_CloudSaving.CloudSavingInstance;
        if (!Singleton.IsAbsent(saving) && !ReplayWatch.Active) saving.SaveLocalGameData();
    }

    public static void SetCloudInt(string key, int value)
    {
        var saving = ZT_CloudSaving.CloudSavingInstance;
        if (!Singleton.IsAbsent(saving) && !ReplayWatch.Active) saving.SetCloudDataInt(key, value);
    }

    public static void SetCloudFloat(string key, float value)
    {
        var saving = ZT_CloudSaving.CloudSavingInstance;
        if (!Singleton.IsAbsent(saving) && !ReplayWatch.Active) saving.SetCloudDataFloat(key, value);
    }

    public static void SyncIfLoggedIn()
    {
        var saving = ZT_CloudSaving.CloudSavingInstance;
        if (!Singleton.IsAbsent(saving) && !ReplayWatch.Active && crossSceneData.CD_LoginSuccessful) saving.ForceSynchronization();
    }
}
