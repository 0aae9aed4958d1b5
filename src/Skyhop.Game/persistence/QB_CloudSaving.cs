namespace Skyhop.Game;

/// <summary>
/// A second, smaller cloud component: it only keeps its JSON record, reloading it after every synchronisation
/// and merging in what another device wrote. Kept alive across scenes once started.
/// </summary>
public sealed class QB_CloudSaving : Behaviour
{
    public static QB_CloudSaving? instance;

    public QB_CloudData myCloudData = new();
    public string cloudDataKey = "QB_CLOUDDATA";

    /// <summary>The store to use; null: the runtime's (<see cref="CloudStores.For"/>).</summary>
    public ICloudKeyValueStore? Store;

    private ICloudKeyValueStore _store = null!;
    private bool _subscribed;

    protected override void OnAwake()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        _store = Store ?? CloudStores.For(Runtime);
    }

    protected override void OnEnable()
    {
        if (instance != this || _subscribed) return;
        _store.SynchronizeCompleted += OnSynchronizeComplete;
        _store.UserChanged += OnUserChange;
        _store.SavedDataChanged += OnSavedDataChange;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        _store.SynchronizeCompleted -= OnSynchronizeComplete;
        _store.UserChanged -= OnUserChange;
        _store.SavedDataChanged -= OnSavedDataChange;
        _subscribed = false;
    }

    protected override void OnStart()
    {
        if (instance != this) return;
        if (Entity.Parent == null) Entity.KeepAcrossLoads();
        if (_store.IsAvailable) _store.Synchronize();
    }

    private void OnSynchronizeComplete(bool success) => myCloudData = GetCloudData(cloudDataKey);

    // Registered like the other two; a user change needs nothing from this component.
    private void OnUserChange(CloudUser? newUser, string? error) { }

    private void OnSavedDataChange(string[] changedKeys)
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
