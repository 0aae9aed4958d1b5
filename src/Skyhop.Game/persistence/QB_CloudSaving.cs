namespace Skyhop.Game;

/// <summary>
/// A second, smaller cloud component: it only keeps its JSON record, reloading it after every synchronisation
/// and merging in what another device wrote. Kept alive across scenes once started.
/// </summary>
public sealed class QB_CloudSaving : CloudStoreBehaviour
{
    public static QB_CloudSaving? instance;

    public QB_CloudData myCloudData = new();
    public string cloudDataKey = "QB_CLOUDDATA";

    private protected override bool ClaimInstance() => Singleton.Claim(ref instance, this);

    private protected override bool IsInstance => instance == this;

    protected override void OnStart()
    {
        if (instance != this) return;
        if (Entity.Parent == null) Entity.KeepAcrossLoads();
        if (_store.IsAvailable) _store.Synchronize();
    }

    private protected override void OnSynchronizeComplete(bool success) => myCloudData = GetCloudData(cloudDataKey);

    // Registered like the other two; a user change needs nothing from this component.
    private protected override void OnUserChange(CloudUser? newUser, string? error) { }

    private protected override void OnSavedDataChange(string[] changedKeys)
    {
        foreach (var key in changedKeys)
        {
            if (key != cloudDataKey) continue;
            myCloudData.MergeFrom(GetCloudData(cloudDataKey));
            SaveCloudData(cloudDataKey, myCloudData);
        }
    }

    public void SaveCloudData(string key, QB_CloudData data) => _store.SetString(key, CloudRecords.ToJson(data));

    public QB_CloudData GetCloudData(string key) => CloudRecords.ParseQB(_store.GetString(key), Log);
}
