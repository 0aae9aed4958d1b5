namespace Skyhop.Game;

/// <summary>The one saving component: the local save file and the cloud copy of the profile.</summary>
public sealed class ZT_CloudSaving : Behaviour
{
    public static ZT_CloudSaving? CloudSavingInstance;

    public void SaveLocalGameData() { }
    public void saveCloudData() { }
    public void ForceSynchronization() { }
    public void SetCloudDataInt(string key, int value) { }
    public void SetCloudDataFloat(string key, float value) { }
}
