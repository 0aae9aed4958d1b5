namespace Skyhop.Game;

/// <summary>
/// What both cloud components share: the one live instance of each takes the store and listens to its three
/// events while enabled.
/// </summary>
public abstract class CloudStoreBehaviour : Behaviour
{
    /// <summary>The store to use; null: the runtime's (<see cref="CloudStores.For"/>).</summary>
    public ICloudKeyValueStore? Store;

    private protected ICloudKeyValueStore _store = null!;
    private bool _subscribed;

    /// <summary>Takes this kind's instance slot (or gives way to the one already there); true when this one holds it.</summary>
    private protected abstract bool ClaimInstance();

    private protected abstract bool IsInstance { get; }

    protected override void OnAwake()
    {
        if (!ClaimInstance()) return;
        _store = Store ?? CloudStores.For(Runtime);
    }

    protected override void OnEnable()
    {
        if (!IsInstance || _subscribed) return;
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

    private protected abstract void OnSynchronizeComplete(bool success);

    private protected abstract void OnUserChange(CloudUser? newUser, string? error);

    private protected abstract void OnSavedDataChange(string[] changedKeys);
}
